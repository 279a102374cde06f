using Interceptor.Engine;

namespace Interceptor.Game.Content.Levels;

/// <summary>
/// A level file read and laid out on another thread while the game sets itself up, for the level scene to take
/// when it builds that level: a ride started from the command line knows its level before anything else. Reading a
/// level is the same work on any thread (its layout draws from its own seeded random). Taken once; asked for before
/// the other thread got to it, it is done on the asking thread, and half done, it is waited for. Meanwhile a physics
/// world is made, and the level's road and rails are put into it once laid out, for the engine to take as its world.
/// </summary>
public static class LevelPreload
{
    private static Lazy<LevelLoadResult>? _pending;
    private static Task<PreparedStatics>? _statics;
    private static string _path = string.Empty;
    private static int _seed;

    /// <summary>Starts reading level n's file in the background.</summary>
    public static void Start(int level)
    {
        var path = AssetPaths.LevelFile(level);
        var load = new Lazy<LevelLoadResult>(() => LevelLoader.Load(path, seed: level), LazyThreadSafetyMode.ExecutionAndPublication);
        var meshes = new TaskCompletionSource<IReadOnlyList<(System.Numerics.Vector3[] Vertices, int[] Indices)>?>(TaskCreationOptions.RunContinuationsAsynchronously);
        (_path, _seed, _pending, _statics) = (path, level, load, PreparedStatics.Begin(meshes.Task));
        ThreadPool.QueueUserWorkItem(static work =>
        {
            var (load, meshes) = work;
            IReadOnlyList<(System.Numerics.Vector3[] Vertices, int[] Indices)>? made = null;
            try
            {
                if (load.Value.Layout is { } layout)
                {
                    made = [RoadCollider.Build(layout, RoadMeshes.GroundHeight(layout)), RoadCollider.BuildRails(layout)];
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A load that failed is kept in the lazy value: the level scene meets it where it would have loaded
                // the file itself.
            }
            finally
            {
                meshes.SetResult(made);
            }
        }, (load, meshes), preferLocal: false);
    }

    /// <summary>
    /// The road and rails of this file and seed, being put into a physics world of their own on the other thread
    /// (once); null when none was started for them.
    /// </summary>
    public static Task<PreparedStatics>? TakeStatics(string path, int seed)
    {
        if (_statics is { } statics && _path == path && _seed == seed)
        {
            _statics = null;
            return statics;
        }

        return null;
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
