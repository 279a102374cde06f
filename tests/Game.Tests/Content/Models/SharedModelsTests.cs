/*
 * Loads several levels and checks that a mesh or material used more than once is frozen, since a
 * change made through one user would show on the others.
 */
using Interceptor.Engine;

namespace Interceptor.Game.Tests.Content.Models;

public class SharedModelsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(15)]
    [InlineData(20)]
    public void EveryMeshAndMaterialDrawnByMoreThanOneRenderer_InALevel_IsFrozen(int level)
    {
        using var game = GameFixture.AtLevel(level);
        game.Host.StepSeconds(1);
        var renderers = new List<MeshRenderer>();
        foreach (var root in game.Engine.Roots)
        {
            renderers.AddRange(root.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        }

        // Near and far meshes are counted together and missing ones dropped; a group larger than
        // one means shared use.
        var meshes = renderers.SelectMany(r => new[] { r.Mesh, r.FarMesh }).OfType<Mesh>().GroupBy(m => m).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        var materials = renderers.SelectMany(r => r.Materials).GroupBy(m => m).Where(g => g.Count() > 1).Select(g => g.Key).ToList();

        // Without shared items the frozen checks below would pass on empty lists.
        Assert.NotEmpty(meshes);
        Assert.NotEmpty(materials);
        Assert.Empty(meshes.Where(m => !m.IsFrozen).Select(m => m.Name));
        Assert.Empty(materials.Where(m => !m.IsFrozen).Select(m => m.Name));
    }
}
