/*
 * Gives each settings row its title, its shown text and its next value, all chosen by SettingKind.
 * Step changes nothing in place: it returns a copy of the settings, which the caller has to store
 * and apply. Lists and number ranges stop at their ends instead of wrapping round. In the three
 * switches the last arm stands for Promotions, so a new kind without an arm of its own would be
 * titled, shown and flipped as Promotions.
 */
using System.Globalization;

namespace Interceptor.Game.Menus.Settings;

/// <summary>How each row of the settings page steps its value and how it shows it.</summary>
public static class SettingSteps
{
    /// <summary>
    /// Not derived from SettingKind: it has to be raised by hand when a row is added there.
    /// </summary>
    public const int Count = 12;

    public static string Title(SettingKind kind) => kind switch
    {
        SettingKind.Window => "DISPLAY",
        SettingKind.VSync => "VSYNC",
        SettingKind.FrameCap => "FRAME CAP",
        SettingKind.RenderScale => "3D RESOLUTION",
        SettingKind.MasterVolume => "MASTER VOLUME",
        SettingKind.MusicVolume => "MUSIC VOLUME",
        SettingKind.EffectsVolume => "EFFECTS VOLUME",
        SettingKind.KeySteering => "KEY STEERING",
        SettingKind.StickSteering => "STICK STEERING",
        SettingKind.DeadZone => "STICK DEAD ZONE",
        SettingKind.ReducedMotion => "REDUCED MOTION",
        _ => "PROMOTIONS",
    };

    /// <summary>
    /// Zero is a mode and not an amount for the frame cap and the render scale, hence NONE and
    /// AUTO.
    /// </summary>
    public static string Show(PlayerSettings s, SettingKind kind) => kind switch
    {
        SettingKind.Window => s.Fullscreen ? "FULLSCREEN" : "WINDOWED",
        SettingKind.VSync => s.VSync ? "ON" : "OFF",
        SettingKind.FrameCap => s.FrameCap == 0 ? "NONE" : s.FrameCap.ToString(CultureInfo.InvariantCulture) + " FPS",
        SettingKind.RenderScale => s.RenderScale == 0 ? "AUTO" : s.RenderScale.ToString(CultureInfo.InvariantCulture) + "%",
        SettingKind.MasterVolume => Percent(s.MasterVolume),
        SettingKind.MusicVolume => Percent(s.MusicVolume),
        SettingKind.EffectsVolume => Percent(s.EffectsVolume),
        SettingKind.KeySteering => Percent(s.KeySteering),
        SettingKind.StickSteering => Percent(s.StickSteering),
        SettingKind.DeadZone => Percent(s.DeadZone),
        SettingKind.ReducedMotion => s.ReducedMotion ? "ON" : "OFF",
        _ => s.Promotions ? "ON" : "OFF",
    };

    /// <summary>The settings one step up (+1) or down (−1) in a row; switches flip either way.</summary>
    public static PlayerSettings Step(PlayerSettings s, SettingKind kind, int direction) => kind switch
    {
        SettingKind.Window => s with { Fullscreen = !s.Fullscreen },
        SettingKind.VSync => s with { VSync = !s.VSync },
        SettingKind.FrameCap => s with { FrameCap = NextCap(s.FrameCap, direction) },
        SettingKind.RenderScale => s with { RenderScale = Next(PlayerSettings.RenderScales, s.RenderScale, direction) },
        SettingKind.MasterVolume => s with { MasterVolume = Stepped(s.MasterVolume, 0.1f, direction, 0f, 1f) },
        SettingKind.MusicVolume => s with { MusicVolume = Stepped(s.MusicVolume, 0.1f, direction, 0f, 1f) },
        SettingKind.EffectsVolume => s with { EffectsVolume = Stepped(s.EffectsVolume, 0.1f, direction, 0f, 1f) },
        SettingKind.KeySteering => s with { KeySteering = Stepped(s.KeySteering, 0.25f, direction, 0.25f, 2f) },
        SettingKind.StickSteering => s with { StickSteering = Stepped(s.StickSteering, 0.25f, direction, 0.25f, 2f) },
        SettingKind.DeadZone => s with { DeadZone = Stepped(s.DeadZone, 0.05f, direction, 0f, 0.5f) },
        SettingKind.ReducedMotion => s with { ReducedMotion = !s.ReducedMotion },
        _ => s with { Promotions = !s.Promotions },
    };

    /// <summary>
    /// Rounded before the cast, which would otherwise cut a product just under 35 down to 34.
    /// </summary>
    private static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    // Rounded to the step, so that ten steps of 0.1 land on 1 exactly and the shown percent never drifts.
    private static float Stepped(float v, float step, int direction, float min, float max) =>
        Math.Clamp(MathF.Round(v / step) * step + (Math.Sign(direction) * step), min, max);

    /// <summary>
    /// Steps by position in the list, not by size: render scales run 0, 100, 75, 50, so up from 100
    /// gives 75 and down gives automatic.
    /// </summary>
    private static int Next(int[] values, int value, int direction)
    {
        // IndexOf gives -1 for a value not in the list, which then counts as the first entry.
        var at = Math.Max(0, Array.IndexOf(values, value));
        return values[Math.Clamp(at + Math.Sign(direction), 0, values.Length - 1)];
    }

    /// <summary>
    /// Needs more than Next does, because Normalised keeps any cap from 30 to 360 and not just the
    /// listed ones.
    /// </summary>
    private static int NextCap(int cap, int direction)
    {
        var caps = PlayerSettings.FrameCaps;
        var at = Array.IndexOf(caps, cap);
        if (at < 0)
        {
            // A hand-written cap between the listed ones: step from the nearest listed one below it.
            at = 0;
            // Keeps the last entry not above the cap, which relies on FrameCaps being in ascending
            // order. For a cap of 100 that is 60 at index 2, so up gives 120 and down gives 30.
            for (var i = 0; i < caps.Length; i++)
            {
                if (caps[i] <= cap)
                {
                    at = i;
                }
            }
        }

        // Only the sign of the direction counts, so a call moves one entry at most; up from 240
        // stays at 240 and down from 0 stays uncapped.
        return caps[Math.Clamp(at + Math.Sign(direction), 0, caps.Length - 1)];
    }
}
