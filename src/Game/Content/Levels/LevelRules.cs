namespace Interceptor.Game.Content.Levels;

/// <summary>Limits a level must keep so that it rides well at 80 m/s and the chase rules find what they need.</summary>
public static class LevelRules
{
    public const float MinRoadWidth = 16f;
    public const float MaxRoadWidth = 40f;
    public const float MinLoopLength = 1500f;
    public const float MaxLoopLength = 30000f;
    public const float MaxCoordinate = 50000f;
    public const int MinControlPoints = 6;
    public const int MaxControlPoints = 400;

    /// <summary>Most signals and road works a level may place; the longest level has eight of each.</summary>
    public const int MaxSignals = 64;

    public const int MaxObstacles = 64;

    /// <summary>Sharpest bend allowed, in degrees of heading per metre (about a 70 m radius).</summary>
    public const float MaxCurvature = 0.8f;

    /// <summary>Steepest climb allowed, rise over run.</summary>
    public const float MaxGrade = 0.08f;

    /// <summary>Distances kept clear of bends at the start, so the start poses stand on a straight.</summary>
    public const float StartStraight = 160f;

    public const float StartStraightCurvature = 0.08f;

    public const int MinRouteWaypoints = 100;
    public const int MinRightLaneWaypoints = 16;
    public const int MinCoinPoints = 20;

    /// <summary>Where the player starts and the route's first waypoint, along the loop.</summary>
    public const float PlayerStart = 0f;

    public const float RouteStart = 10f;

    /// <summary>
    /// Metres along the loop ahead of the player that the pursued bikes start, unless the level file says: a lead that
    /// takes the chase a good part of the timer, kept short enough that the traffic round them is still awake when
    /// the player closes in (a lane car parks beyond 500 m of the player, and a fleeing bike swerving round a parked
    /// one runs along the rail).
    /// </summary>
    public const float PursuedStart = 1000f;

    /// <summary>Shortest and longest lead a level file may give the pursued bikes, metres.</summary>
    public const float MinPursuedStart = 100f;

    public const float MaxPursuedStart = 5000f;

    /// <summary>No coin set closer to the start than this, so the first seconds are about the chase.</summary>
    public const float FirstCoin = 200f;
}
