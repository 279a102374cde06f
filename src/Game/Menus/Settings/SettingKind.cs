namespace Interceptor.Game.Menus.Settings;

/// <summary>The rows of the settings page, in their order on the page.</summary>
public enum SettingKind
{
    Window,
    VSync,
    FrameCap,
    RenderScale,
    MasterVolume,
    MusicVolume,
    EffectsVolume,
    KeySteering,
    StickSteering,
    DeadZone,
    ReducedMotion,
    Promotions,
}
