namespace Interceptor.Game.Content.Models;

/// <summary>The traffic vehicles: a car about 4.4 m long, a van 5.2 m, a truck 9 m and a bus 12 m.</summary>
public enum TrafficKind
{
    Car,
    Van,
    Truck,
    Bus,
}
