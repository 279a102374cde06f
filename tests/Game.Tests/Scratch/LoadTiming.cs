/*
 * Times the build, activation and first frame of three levels in one engine, and appends the
 * figures to a text file without asserting on them.
 */
using System.Diagnostics;
using Interceptor.Game.Content.Levels;

namespace Interceptor.Game.Tests.Scratch;

public class LoadTiming
{
    [Fact]
    public void Time()
    {
        using var game = new GameFixture();
        // An untimed build first, so that one-time costs such as JIT compilation weigh less on
        // level 1's figure.
        LevelBuilder.Build(game.Engine, 1);
        foreach (var level in new[] { 1, 10, 20 })
        {
            var sw = Stopwatch.StartNew();
            var root = LevelBuilder.Build(game.Engine, level)!;
            root.SetActive(true);
            game.Host.Step();
            var ms = sw.Elapsed.TotalMilliseconds;
            var count = root.GetComponentsInChildren<Interceptor.Engine.MeshRenderer>(true).Count;
            var tris = root.GetComponentsInChildren<Interceptor.Engine.MeshRenderer>(true).Sum(r => r.Mesh!.TriangleCount);
            File.AppendAllText("/tmp/loadtiming.txt", $"level {level}: {ms:0} ms, {count} renderers, {tris} triangles\n");
        }
    }
}
