/*
 * Turns a tween's linear progress into its blend: Evaluate pins both ends and picks a formula for
 * what lies between, where Spring and InOutBack can leave the range 0 to 1.
 */
namespace Interceptor.Engine;

public static class EasingCurves
{
    private const float Back = 1.70158f;
    private const float BackInOut = Back * 1.525f;

    public static float Evaluate(Easing easing, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        // Without this, EaseOutExpo would end at 1 - 2^-10, about 0.999.
        if (t >= 1f)
        {
            return 1f;
        }

        return easing switch
        {
            Easing.Spring => Spring(t),
            Easing.EaseInOutBack => InOutBack(t),
            Easing.EaseOutExpo => 1f - MathF.Pow(2f, -10f * t),
            Easing.EaseInOutSine => 0.5f - (0.5f * MathF.Cos(MathF.PI * t)),
            Easing.EaseOutQuad => 1f - ((1f - t) * (1f - t)),
            _ => t,
        };
    }

    // A damped oscillation whose envelope closes at t = 1, so it lands on the target with no jump.
    private static float Spring(float t) => 1f - ((1f - t) * MathF.Exp(-3f * t) * MathF.Cos(2.5f * MathF.PI * t));

    /// <summary>
    /// Two cubics that meet at 0.5 when t is 0.5; t = 0.25 gives about -0.1, the pull back.
    /// </summary>
    private static float InOutBack(float t)
    {
        if (t < 0.5f)
        {
            var u = 2f * t;
            return 0.5f * (u * u * (((BackInOut + 1f) * u) - BackInOut));
        }

        var v = (2f * t) - 2f;
        return 0.5f * ((v * v * (((BackInOut + 1f) * v) + BackInOut)) + 2f);
    }
}
