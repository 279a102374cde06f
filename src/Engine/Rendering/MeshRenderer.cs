namespace Interceptor.Engine;

/// <summary>
/// Draws a mesh at its object's transform: one material per sub-mesh slot (a missing slot repeats the last
/// material). Disabling the component or deactivating the object hides it.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material[] _materials = [];

    public Mesh? Mesh { get; set; }

    /// <summary>The materials by slot; replace the array (or call <see cref="SetMaterial"/>) to change one.</summary>
    public Material[] Materials
    {
        get => _materials;
        set => _materials = value ?? [];
    }

    /// <summary>The first slot's material; setting it makes it the only one.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => _materials = value == null ? [] : [value];
    }

    internal int RegistryIndex { get; set; } = -1;

    public void SetMaterial(int slot, Material material)
    {
        if (slot >= _materials.Length)
        {
            Array.Resize(ref _materials, slot + 1);
            for (var i = 0; i < _materials.Length; i++)
            {
                _materials[i] ??= material;
            }
        }

        _materials[slot] = material;
    }

    /// <summary>The material that draws a sub-mesh, or null when the renderer has none.</summary>
    public Material? MaterialFor(int subMesh) =>
        _materials.Length == 0 ? null : _materials[Math.Min(subMesh, _materials.Length - 1)];

    protected override void OnEnable() => Engine.Graphics.Add(this);

    protected override void OnDisable() => Engine.Graphics.Remove(this);
}
