namespace Interceptor.Game.Vehicles.Pursuit;

/// <summary>Unit of every speed a pursued vehicle shows to its logic.</summary>
public enum SpeedUnit
{
    MPH = 0,
    KPH = 1,
}
