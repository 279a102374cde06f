namespace Interceptor.Game.Content.Models;

/// <summary>Fittings that set one bike of a family apart from its sisters.</summary>
[Flags]
public enum BikeOptions
{
    None = 0,
    TopCase = 1,
    Panniers = 2,
    TallScreen = 4,
    CrashBars = 8,
    LightMast = 16,
    SideExhaust = 32,
    Flyscreen = 64,
    BellyPan = 128,
    TwinLamps = 256,
}
