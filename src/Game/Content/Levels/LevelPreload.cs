namespace Interceptor.Game.Content.Levels;

/// <summary>
/// A level file read and laid out on another thread while the game sets itself up, for the level scene to take
/// when it builds that level: a ride started from the command line knows its level before anything else. Reading a
/// level is the same work on any thread (its layout draws from its own seeded random). Taken once; asked for before
/// the other thread got to it, it is done on the asking thread, and half done, it is waited for.
/// </summary>
public static class LevelPreload
{
    private static Lazy<LevelLoadResult>? _pending;
    private static string _path = string.Empty;
    private static int _seed;

    /// <summary>Starts reading level n's file in the background.</summary>
    public static void Start(int level)
    {
        var path = AssetPaths.LevelFile(level);
        var load = new Lazy<LevelLoadResult>(() => LevelLoader.Load(path, seed: level), LazyThreadSafetyMode.ExecutionAndPublication);
        (_path, _seed, _pending) = (path, level, load);
        ThreadPool.QueueUserWorkItem(static l =>
        {
            try
            {
                _ = l.Value;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Kept in the lazy value: the level scene meets it where it would have loaded the file itself.
            }
        }, load, preferLocal: false);
    }

    /// <summary>The preloaded result for this file and seed (once), or a fresh load.</summary>
    public static LevelLoadResult Load(string path, int seed)
    {
        if (_pending is { } pending && _path == path && _seed == seed)
        {
            _pending = null;
            return pending.Value;
        }

        return LevelLoader.Load(path, seed);
    }
}
