using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Interceptor.Engine.Desktop;

/// <summary>
/// One library material per engine material and shader. Colour and texture are written into it before each
/// draw, so a material changed by the game shows at once.
/// </summary>
internal sealed unsafe class MaterialCache : IDisposable
{
    private readonly Dictionary<Material, (RlMaterial Plain, RlMaterial Instanced)> _materials = [];
    private readonly LitShader _shader;
    private readonly TextureCache _textures;

    public MaterialCache(LitShader shader, TextureCache textures)
    {
        _shader = shader;
        _textures = textures;
    }

    public RlMaterial Get(Material material, bool instanced)
    {
        if (!_materials.TryGetValue(material, out var pair))
        {
            pair = (Make(_shader.Plain), Make(_shader.Instanced));
            _materials.Add(material, pair);
        }

        var m = instanced ? pair.Instanced : pair.Plain;
        m.Maps[(int)MaterialMapIndex.Albedo].Color = material.Color.ToRl();
        m.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(material.Texture);
        return m;
    }

    public void Dispose()
    {
        foreach (var (plain, instanced) in _materials.Values)
        {
            // Not UnloadMaterial: that would unload the shared shader and textures with it.
            Raylib.MemFree(plain.Maps);
            Raylib.MemFree(instanced.Maps);
        }

        _materials.Clear();
    }

    private static RlMaterial Make(Shader shader)
    {
        var m = Raylib.LoadMaterialDefault();
        m.Shader = shader;
        return m;
    }
}
