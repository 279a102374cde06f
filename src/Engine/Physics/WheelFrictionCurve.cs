namespace Interceptor.Engine;

/// <summary>
/// Tyre grip against slip (see WHEELS.md): grip rises to <see cref="ExtremumValue"/> at
/// <see cref="ExtremumSlip"/>, then falls to <see cref="AsymptoteValue"/> at <see cref="AsymptoteSlip"/> and stays.
/// Grip values are friction coefficients (force = value × stiffness × load).
/// </summary>
public struct WheelFrictionCurve
{
    public float ExtremumSlip;
    public float ExtremumValue;
    public float AsymptoteSlip;
    public float AsymptoteValue;
    public float Stiffness;

    public static WheelFrictionCurve DefaultForward => new()
    {
        ExtremumSlip = 0.4f,
        ExtremumValue = 1f,
        AsymptoteSlip = 0.8f,
        AsymptoteValue = 0.5f,
        Stiffness = 1f,
    };

    public static WheelFrictionCurve DefaultSideways => new()
    {
        ExtremumSlip = 0.2f,
        ExtremumValue = 1f,
        AsymptoteSlip = 0.5f,
        AsymptoteValue = 0.75f,
        Stiffness = 1f,
    };

    /// <summary>
    /// Friction coefficient at a slip: the full extremum while the tyre still grips (below the extremum slip),
    /// then the falling branch towards the asymptote.
    /// </summary>
    public readonly float Grip(float slip)
    {
        slip = MathF.Abs(slip);
        float value;
        if (slip <= ExtremumSlip)
        {
            value = ExtremumValue;
        }
        else if (slip >= AsymptoteSlip || AsymptoteSlip <= ExtremumSlip)
        {
            value = AsymptoteValue;
        }
        else
        {
            var t = (slip - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
            value = ExtremumValue + ((AsymptoteValue - ExtremumValue) * t);
        }

        return Math.Max(0f, value * Stiffness);
    }
}
