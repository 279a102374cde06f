namespace Interceptor.Engine;

/// <summary>
/// Draws a mesh at its object's transform: one material per sub-mesh slot (a missing slot repeats the last
/// material). Disabling the component or deactivating the object hides it.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material[] _materials = [];
    private Mesh? _mesh;
    private Mesh? _farMesh;
    private Action<MeshRenderer>? _fill;

    public Mesh? Mesh
    {
        get
        {
            Fill();
            return _mesh;
        }

        set
        {
            Fill();
            _mesh = value;
        }
    }

    /// <summary>
    /// A plainer stand-in drawn instead of <see cref="Mesh"/> from <see cref="FarDistance"/> on (same material
    /// slots): a far tree needs no trunk. Null always draws the mesh.
    /// </summary>
    public Mesh? FarMesh
    {
        get
        {
            Fill();
            return _farMesh;
        }

        set
        {
            Fill();
            _farMesh = value;
        }
    }

    /// <summary>
    /// Leaves the meshes and materials to <paramref name="fill"/>, called the first time any of them is read or
    /// set: a level's road and scenery are the longest part of building it, and a run that never draws (headless)
    /// then never makes them.
    /// </summary>
    public void FillWhenAsked(Action<MeshRenderer> fill) => _fill = fill;

    private void Fill()
    {
        if (_fill is { } fill)
        {
            _fill = null;
            fill(this);
        }
    }

    /// <summary>Metres from the camera at which <see cref="FarMesh"/> takes over.</summary>
    public float FarDistance { get; set; } = 150f;

    /// <summary>The mesh to draw seen from a distance.</summary>
    public Mesh? MeshAt(float distance) => FarMesh != null && distance >= FarDistance ? FarMesh : Mesh;

    /// <summary>The materials by slot; replace the array (or call <see cref="SetMaterial"/>) to change one.</summary>
    public Material[] Materials
    {
        get
        {
            Fill();
            return _materials;
        }

        set
        {
            Fill();
            _materials = value ?? [];
        }
    }

    /// <summary>The first slot's material; setting it makes it the only one.</summary>
    public Material? Material
    {
        get
        {
            Fill();
            return _materials.Length > 0 ? _materials[0] : null;
        }

        set
        {
            Fill();
            _materials = value == null ? [] : [value];
        }
    }

    internal int RegistryIndex { get; set; } = -1;

    public void SetMaterial(int slot, Material material)
    {
        Fill();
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
    public Material? MaterialFor(int subMesh)
    {
        Fill();
        return _materials.Length == 0 ? null : _materials[Math.Min(subMesh, _materials.Length - 1)];
    }

    protected override void OnEnable() => Engine.Graphics.Add(this);

    protected override void OnDisable() => Engine.Graphics.Remove(this);
}
