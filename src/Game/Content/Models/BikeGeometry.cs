using System.Numerics;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// Where a bike's parts sit, in its ground frame: y = 0 on the road, z = 0 midway between the axles, +Z forward.
/// Points with an x are the right-hand one of a mirrored pair.
/// </summary>
public sealed record BikeGeometry(
    BikeStyle Style,
    float Wheelbase,
    float RakeDegrees,
    Vector3 HeadTop,
    Vector3 Seat,
    Vector3 Grip,
    Vector3 Peg,
    float Lean,
    Vector3 Headlight,
    Vector3 BrakeLight,
    Vector3 PoliceLight,
    Vector3 Exhaust)
{
    /// <summary>Wheel radius of every bike: the bike physics uses one radius for all.</summary>
    public const float WheelRadius = 0.3f;

    /// <summary>Height of a bike's root above the road.</summary>
    public const float RootHeight = 0.9f;

    public Vector3 FrontAxle => new(0f, WheelRadius, Wheelbase * 0.5f);

    public Vector3 RearAxle => new(0f, WheelRadius, -Wheelbase * 0.5f);

    /// <summary>Down the fork, from the steering head towards the front axle.</summary>
    public Vector3 ForkAxis => Vector3.Normalize(FrontAxle - HeadTop);

    /// <summary>How the rider sits on this bike, in the seat point's frame.</summary>
    public RideFit Fit => new(Lean, Grip - Seat, Peg - Seat);

    public static BikeGeometry For(BikeDesign spec)
    {
        var wb = spec.Wheelbase;
        var f = wb * 0.5f;
        var r = -wb * 0.5f;
        var tall = spec.Has(BikeOptions.LightMast) || spec.Has(BikeOptions.TopCase);
        return spec.Style switch
        {
            BikeStyle.Sport => Make(spec, 24f, 0.97f,
                seat: new(0f, 0.93f, -0.2f), grip: new(0.29f, 0.96f, 0.34f), peg: new(0.17f, 0.42f, -0.3f), lean: 34f,
                headlight: new(0f, 0.93f, f + 0.08f), brake: new(0f, 0.94f, r - 0.2f), police: new(0.13f, 0.95f, r - 0.06f),
                exhaust: spec.Has(BikeOptions.SideExhaust) ? new(0.2f, 0.58f, r + 0.02f) : new(0.09f, 0.82f, r - 0.16f)),
            BikeStyle.Touring => Make(spec, 27f, 1.02f,
                seat: new(0f, 0.92f, -0.22f), grip: new(0.34f, 1.1f, 0.32f), peg: new(0.18f, 0.38f, -0.1f), lean: 10f,
                headlight: new(0f, 0.92f, f + 0.12f), brake: new(0f, 0.88f, r - 0.22f),
                police: tall ? new(0.2f, 1.55f, r + 0.02f) : new(0.3f, 0.92f, r + 0.12f), exhaust: new(0.22f, 0.42f, r - 0.08f)),
            BikeStyle.Naked => Make(spec, 25f, 1.0f,
                seat: new(0f, 0.92f, -0.18f), grip: new(0.36f, 1.08f, 0.3f), peg: new(0.17f, 0.4f, -0.26f), lean: 18f,
                headlight: new(0f, 0.96f, f - 0.06f), brake: new(0f, 0.9f, r - 0.08f), police: new(0.14f, 0.88f, r - 0.02f),
                exhaust: new(0.19f, 0.66f, r + 0.08f)),
            BikeStyle.Adventure => Make(spec, 26f, 1.12f,
                seat: new(0f, 1.02f, -0.16f), grip: new(0.38f, 1.24f, 0.34f), peg: new(0.18f, 0.46f, -0.16f), lean: 12f,
                headlight: new(0f, 1.06f, f - 0.02f), brake: new(0f, 1.0f, r - 0.12f),
                police: tall ? new(0.22f, 1.5f, r - 0.02f) : new(0.3f, 0.96f, r + 0.1f), exhaust: new(0.2f, 0.8f, r + 0.02f)),
            _ => Make(spec, 33f, 0.96f,
                seat: new(0f, 0.78f, -0.3f), grip: new(0.38f, 1.24f, 0.14f), peg: new(0.22f, 0.42f, 0.38f), lean: -8f,
                headlight: new(0f, 0.9f, f - 0.12f), brake: new(0f, 0.74f, r - 0.2f), police: new(0.22f, 0.72f, r - 0.1f),
                exhaust: new(0.2f, 0.42f, r - 0.12f)),
        };
    }

    private static BikeGeometry Make(BikeDesign spec, float rake, float headY, Vector3 seat, Vector3 grip, Vector3 peg, float lean, Vector3 headlight, Vector3 brake, Vector3 police, Vector3 exhaust)
    {
        var f = spec.Wheelbase * 0.5f;
        var head = new Vector3(0f, headY, f - ((headY - WheelRadius) * MathF.Tan(rake * MathF.PI / 180f)) - 0.03f);
        return new BikeGeometry(spec.Style, spec.Wheelbase, rake, head, seat, grip, peg, lean, headlight, brake, police, exhaust);
    }
}
