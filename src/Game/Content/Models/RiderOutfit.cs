using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// One set of rider clothes: the materials of the four slots every rider mesh has, in order base (belt,
/// soles, visor and reflective bands, the same for all), dress (jacket and trousers), body (skin) and props
/// (helmet, gloves and boots, the gloves and boots in a darker shade of it).
/// </summary>
public sealed class RiderOutfit
{
    public const int SlotCount = 4;

    public RiderOutfit(string name, Color dress, Color skin, Color props)
    {
        Name = name;
        Dress = new Material($"{name} dress", dress).Freeze();
        Body = new Material($"{name} skin", skin).Freeze();
        Props = new Material($"{name} props", props).Freeze();
        Materials = [Base, Dress, Body, Props];
    }

    /// <summary>The first slot of every rider; its colours are in the mesh.</summary>
    public static Material Base { get; } = new Material("Rider base", Color.White).Freeze();

    public string Name { get; }

    public Material Dress { get; }

    public Material Body { get; }

    public Material Props { get; }

    /// <summary>The four slots in order, one array shared by every renderer that wears this outfit.</summary>
    public Material[] Materials { get; }

    public override string ToString() => Name;
}
