using System.Numerics;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// How a rider sits on one bike, in the rider's root frame (the seat point, +Z forward): the forward lean of
/// the back in degrees, the right grip and the right foot peg (the left ones are mirrored).
/// </summary>
public readonly record struct RideFit(float Lean, Vector3 Grip, Vector3 Peg);
