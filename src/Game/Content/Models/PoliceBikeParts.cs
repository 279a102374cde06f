using System.Diagnostics.CodeAnalysis;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// A police bike: the parts every bike has (see <see cref="BikeParts"/>) and the two police lamps, red on the left
/// and blue on the right (objects PoliceLightRed and PoliceLightBlue under MainBody, each a point light with its
/// glowing lens; switch an object off to darken both). Players[0] is rider model 0, Players[1] model 1 (inactive).
/// </summary>
public sealed record PoliceBikeParts : BikeParts
{
    [SetsRequiredMembers]
    internal PoliceBikeParts(BikeParts core, int index, Light red, MeshRenderer redLamp, Light blue, MeshRenderer blueLamp)
        : base(core)
    {
        Index = index;
        PoliceLightRed = red;
        PoliceLampRed = redLamp;
        PoliceLightBlue = blue;
        PoliceLampBlue = blueLamp;
    }

    public int Index { get; }

    public BikeStats Stats => BikeCatalog.Stats[Index];

    public Light PoliceLightRed { get; }

    public MeshRenderer PoliceLampRed { get; }

    public Light PoliceLightBlue { get; }

    public MeshRenderer PoliceLampBlue { get; }
}
