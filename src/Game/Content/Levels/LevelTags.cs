namespace Interceptor.Game.Content.Levels;

/// <summary>Tags and names the chase rules look for on level objects.</summary>
public static class LevelTags
{
    public const string Waypoint = "Waypoint";
    public const string AiWaypoint = "AiWaypoint";
    public const string RedSignal = "Redsignal";
    public const string GreenSignal = "Greensignal";
    public const string Obstacle = "Obstacle";

    /// <summary>The guard rails along the barriers, which a bike scrapes along.</summary>
    public const string Rail = "Rail";
}
