using System.Runtime;

namespace Interceptor.Desktop;

/// <summary>
/// Holds the garbage collector off from launch to the first frame. Setting a level up allocates some 70 MB, most of
/// it kept (the scene, the physics world, the spawning pools), and the collections on the way were full ones, each a
/// walk of everything built so far: 30-45 ms of a headless level-20 start. After the first frame the collector works
/// as ever (a ride allocates next to nothing). If the start needs more than the room held, the runtime collects
/// and the hold simply ends there.
/// </summary>
internal static class StartupCollectorHold
{
    private const long Room = 256L * 1024 * 1024;

    private static bool _held;

    /// <summary>Only the game's own process: a host that runs the game in its process (the tests) keeps its collector.</summary>
    public static void Begin()
    {
        try
        {
            _held = GC.TryStartNoGCRegion(Room);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            _held = false;
        }
    }

    public static void End()
    {
        if (!_held)
        {
            return;
        }

        _held = false;
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
        {
            try
            {
                GC.EndNoGCRegion();
            }
            catch (InvalidOperationException)
            {
                // The runtime collected in the meantime, which ended the hold.
            }
        }
    }
}
