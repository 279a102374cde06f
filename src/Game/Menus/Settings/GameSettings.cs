using Interceptor.Engine;
using Interceptor.Game.Core;

namespace Interceptor.Game.Menus.Settings;

/// <summary>
/// The player's settings of the running game and how they reach the engine. The host binds the file at start;
/// until then (and in tests that do not) the settings live in memory with their defaults.
/// </summary>
public static class GameSettings
{
    private static SettingsFile _file = new(null);

    public static SettingsFile File => _file;

    public static PlayerSettings Current => _file.Current;

    /// <summary>Started with --windowed: the window stays a window whatever the settings or the first start say.</summary>
    public static bool WindowedForced { get; set; }

    /// <summary>Makes a file the running game's settings; what the riding code reads of them follows it from then on.</summary>
    public static void Bind(SettingsFile file)
    {
        _file = file;
        Follow(file.Current);
        file.Changed += settings =>
        {
            if (ReferenceEquals(_file, file))
            {
                Follow(settings);
            }
        };
    }

    private static void Follow(PlayerSettings s) => MotionComfort.Reduced = s.ReducedMotion;

    /// <summary>
    /// Puts the volumes, the frame pacing and the steering feel of the settings on an engine. The window mode is not among them: the
    /// host opens the window in it, and only the settings page's own switch changes it later (F11 may have
    /// changed it meanwhile, and a volume change must not flip it back).
    /// </summary>
    public static void Apply(GameEngine engine, PlayerSettings s)
    {
        engine.Audio.MasterVolume = s.MasterVolume;
        engine.Audio.MusicVolume = s.MusicVolume;
        engine.Audio.EffectsVolume = s.EffectsVolume;
        engine.Graphics.VSync = s.VSync;
        engine.Graphics.FrameCap = s.FrameCap;
        engine.Graphics.Resolution.Fixed = s.RenderScale == 0 ? null : s.RenderScale / 100f;
        engine.Input.KeySensitivity = s.KeySteering;
        engine.Input.StickSensitivity = s.StickSteering;
        engine.Input.DeadZone = s.DeadZone;
    }

    /// <summary>Changes the settings and applies them to the engine.</summary>
    public static void Change(GameEngine engine, Func<PlayerSettings, PlayerSettings> change)
    {
        _file.Set(change(_file.Current));
        Apply(engine, _file.Current);
    }
}
