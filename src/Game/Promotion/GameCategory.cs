namespace Interceptor.Game.Promotion;

/// <summary>The game's genre, which picks the genre settings file and the push service's built-in id.</summary>
public enum GameCategory
{
    Driving = 0,
    Simulation = 1,
    Action = 2,
    Racing = 3,
    Casual = 4,
    Tapping = 5,
    Match3 = 6,
    Other = 7,
}
