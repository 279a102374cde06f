namespace Interceptor.Game.Replays;

/// <summary>A page action and the moving frame of the ride (counted from the level's first) before which it was carried out.</summary>
public readonly record struct RideEvent(int Frame, RideEventKind Kind);
