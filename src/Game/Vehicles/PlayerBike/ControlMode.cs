namespace Interceptor.Game.Vehicles.PlayerBike;

/// <summary>Where the player's bike takes its input from. There is no value 0: a bike in neither mode reads nothing.</summary>
public enum ControlMode
{
    /// <summary>Keyboard and named axes.</summary>
    simple = 1,

    /// <summary>On-screen buttons or tilt.</summary>
    touch = 2,
}
