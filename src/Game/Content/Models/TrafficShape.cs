/*
 * Holds the fixed measurements of the traffic kinds as an immutable record, picked by a switch
 * that reads no other state.
 */
using System.Numerics;

namespace Interceptor.Game.Content.Models;

/// <summary>Sizes and lamp places of one traffic kind, in its frame (road at y = 0, middle at z = 0).</summary>
internal sealed record TrafficShape(
    float Length,
    float Width,
    float WheelRadius,
    float FrontAxle,
    float RearAxle,
    float Track,
    float TyreWidth,
    bool DualRear,
    Vector3 Headlight,
    Vector3 BrakeLight,
    Vector3 LampSize)
{
    /// <summary>
    /// A kind with no arm of its own falls to the last one, 12 long. Lamps sit just past the body's
    /// ends: the car's half length is 2.2, its headlights at z 2.205 and its brake lights at
    /// -2.215.
    /// </summary>
    public static TrafficShape For(TrafficKind kind) => kind switch
    {
        TrafficKind.Car => new(4.4f, 1.8f, 0.33f, 1.32f, -1.33f, 0.77f, 0.22f, false, new(0.6f, 0.72f, 2.205f), new(0.68f, 0.84f, -2.215f), new(0.3f, 0.11f, 0.02f)),
        TrafficKind.Van => new(5.2f, 2.0f, 0.36f, 1.75f, -1.6f, 0.86f, 0.24f, false, new(0.68f, 0.82f, 2.645f), new(0.86f, 0.9f, -2.615f), new(0.3f, 0.14f, 0.02f)),
        TrafficKind.Truck => new(9f, 2.5f, 0.5f, 3.3f, -2.3f, 0.98f, 0.3f, true, new(0.85f, 0.85f, 4.555f), new(1.0f, 0.78f, -4.935f), new(0.32f, 0.16f, 0.02f)),
        _ => new(12f, 2.55f, 0.5f, 3.7f, -3.0f, 1.0f, 0.3f, false, new(0.9f, 0.75f, 6.035f), new(1.05f, 0.9f, -6.015f), new(0.34f, 0.16f, 0.02f)),
    };
}
