using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// The collider that fits one limb when the rider becomes a ragdoll, in the limb's own frame: a capsule
/// (radius, height with its caps, along an axis) or, with a non-zero <see cref="BoxSize"/>, a box. The mass
/// share splits the rider's weight over the limbs.
/// </summary>
public sealed record RiderLimbShape(RiderLimb Limb, Vector3 Center, float Radius, float Height, CapsuleDirection Direction, Vector3 BoxSize, float MassShare)
{
    public bool IsBox => BoxSize != Vector3.Zero;
}
