namespace Interceptor.Game.Menus.Settings;

/// <summary>The riding actions a player binds keys and pad buttons to, in their order on the controls page.</summary>
public enum RideAction
{
    Throttle,
    Brake,
    SteerLeft,
    SteerRight,
    PowerSlide,
    Nitro,
    Camera,
    Lights,
    StandUp,
    Pause,
}
