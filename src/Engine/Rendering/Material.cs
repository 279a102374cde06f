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

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>Added after lighting and fog stay off it: brake lights, police lights, screens.</summary>
    public Color Emissive { get; set; } = Color.Black;

    /// <summary>Blended by its alpha, drawn after the solid surfaces, writing no depth (skid marks, glass).</summary>
    public bool Transparent { get; set; }

    /// <summary>Drawn from both sides (thin signs, leaves).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>No lighting: the colour as it is, fog still applies (sky props, markers).</summary>
    public bool Unlit { get; set; }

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
}
