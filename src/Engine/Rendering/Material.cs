namespace Interceptor.Engine;

/// <summary>
/// How a surface looks under the scene's lights: a base colour (times the texture and the vertex colours), a glow
/// that no light dims, and whether it is see-through. Share one material between many renderers: the backend
/// draws renderers of the same mesh and material together.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material")
    {
        Name = name;
    }

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    private string _name = "Material";
    private Color _color = Color.White;
    private Texture? _texture;
    private Color _emissive = Color.Black;
    private bool _transparent;
    private bool _doubleSided;
    private bool _unlit;

    public string Name
    {
        get => _name;
        set => _name = Settable(value);
    }

    public Color Color
    {
        get => _color;
        set => _color = Settable(value);
    }

    public Texture? Texture
    {
        get => _texture;
        set => _texture = Settable(value);
    }

    /// <summary>Added after lighting and fog stay off it: brake lights, police lights, screens.</summary>
    public Color Emissive
    {
        get => _emissive;
        set => _emissive = Settable(value);
    }

    /// <summary>Blended by its alpha, drawn after the solid surfaces, writing no depth (skid marks, glass).</summary>
    public bool Transparent
    {
        get => _transparent;
        set => _transparent = Settable(value);
    }

    /// <summary>Drawn from both sides (thin signs, leaves).</summary>
    public bool DoubleSided
    {
        get => _doubleSided;
        set => _doubleSided = Settable(value);
    }

    /// <summary>No lighting: the colour as it is, fog still applies (sky props, markers).</summary>
    public bool Unlit
    {
        get => _unlit;
        set => _unlit = Settable(value);
    }

    /// <summary>True once <see cref="Freeze"/> was called: every setter then throws.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>
    /// Makes the material read-only, for one shared by many renderers: a change through one of them would show on
    /// all. <see cref="Clone"/> gives a copy that can be changed. Returns the material itself.
    /// </summary>
    public Material Freeze()
    {
        IsFrozen = true;
        return this;
    }

    /// <summary>A copy that can be changed, frozen or not.</summary>
    public Material Clone(string? name = null) => new(name ?? Name)
    {
        Color = Color,
        Texture = Texture,
        Emissive = Emissive,
        Transparent = Transparent,
        DoubleSided = DoubleSided,
        Unlit = Unlit,
    };

    public override string ToString() => Name;

    private T Settable<T>(T value) => IsFrozen
        ? throw new InvalidOperationException($"material {_name} is shared and frozen: change a Clone() of it")
        : value;
}
