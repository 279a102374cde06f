namespace Interceptor.Game.Vehicles.Pursuit;

/// <summary>The driven axle of a four-wheel pursued vehicle.</summary>
public enum Propulsion
{
    RWD = 0,
    FWD = 1,
}
