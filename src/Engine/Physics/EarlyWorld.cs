using System.Numerics;
using Jitter2;

namespace Interceptor.Engine;

/// <summary>
/// The first library world of a ride started from the command line, made and rehearsed on another thread while the
/// game sets itself up, for the first engine's physics to take when it needs its world. Only the world and its
/// rehearsal: nothing of the game joins it there. Taken once; half done, it is waited for.
/// </summary>
public static class EarlyWorld
{
    private static readonly Vector3 StandardGravity = new(0f, -9.81f, 0f);
    private static Task<World>? _pending;

    /// <summary>A world made early waits for an engine to take it.</summary>
    public static bool Waiting => Volatile.Read(ref _pending) != null;

    /// <summary>Starts making the world in the background (a game process does this once, at its start).</summary>
    public static void Start() => _pending ??= Task.Run(() => PhysicsWorld.RehearsedWorld(StandardGravity));

    /// <summary>The world made early, once; null when none was started, or for a world of another gravity (which
    /// leaves it for the next to ask).</summary>
    internal static World? Take(Vector3 gravity) =>
        gravity == StandardGravity && Interlocked.Exchange(ref _pending, null) is { } pending ? pending.GetAwaiter().GetResult() : null;
}
