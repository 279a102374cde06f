using System.Diagnostics.CodeAnalysis;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// A fleeing bike: the parts every bike has (see <see cref="BikeParts"/>), one rider in street clothes, and the
/// pursuit marker "skull" 2.5 m above the root (not under MainBody, so it never leans), inactive until the
/// chase shows it. The marker's face looks along its +Z, the axis the chase turns towards the player.
/// </summary>
public sealed record FleeingBikeParts : BikeParts
{
    [SetsRequiredMembers]
    internal FleeingBikeParts(BikeParts core, int index, SceneObject skull)
        : base(core)
    {
        Index = index;
        Skull = skull;
    }

    public int Index { get; }

    public SceneObject Skull { get; }

    public RiderParts Rider => Riders[0];
}
