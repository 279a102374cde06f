using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Interceptor.Engine.Desktop;

/// <summary>
/// One library material per engine material and kind of draw (plain or instanced). Program, colour and texture
/// are written into it before each draw, so a material changed by the game shows at once.
/// </summary>
internal sealed unsafe class MaterialCache : IDisposable
{
    private const int ForgetAfterFrames = 600;

    private readonly Dictionary<Material, (RlMaterial Plain, RlMaterial Instanced, long LastUsed)> _materials = [];
    private readonly List<Material> _stale = [];
    private long _frame;
    private readonly TextureCache _textures;

    public MaterialCache(TextureCache textures)
    {
        _textures = textures;
    }

    /// <summary>The library material for a draw with <paramref name="shader"/> (the lighting program chosen for it).</summary>
    public RlMaterial Get(Material material, bool instanced, Shader shader)
    {
        if (!_materials.TryGetValue(material, out var entry))
        {
            entry = (Raylib.LoadMaterialDefault(), Raylib.LoadMaterialDefault(), _frame);
            _materials.Add(material, entry);
        }
        else if (entry.LastUsed != _frame)
        {
            entry.LastUsed = _frame;
            _materials[material] = entry;
        }

        var m = instanced ? entry.Instanced : entry.Plain;
        m.Shader = shader;
        m.Maps[(int)MaterialMapIndex.Albedo].Color = material.Color.ToRl();
        m.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(material.Texture);
        return m;
    }

    /// <summary>Once a frame: forgets materials of scenes left behind.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
        {
            return;
        }

        foreach (var (material, entry) in _materials)
        {
            if (_frame - entry.LastUsed > ForgetAfterFrames)
            {
                _stale.Add(material);
            }
        }

        foreach (var material in _stale)
        {
            Free(_materials[material]);
            _materials.Remove(material);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _materials.Values)
        {
            Free(entry);
        }

        _materials.Clear();
    }

    private static void Free((RlMaterial Plain, RlMaterial Instanced, long LastUsed) entry)
    {
        // Not UnloadMaterial: that would unload the shared shader and textures with it.
        Raylib.MemFree(entry.Plain.Maps);
        Raylib.MemFree(entry.Instanced.Maps);
    }
}
