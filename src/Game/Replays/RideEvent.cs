namespace Interceptor.Game.Replays;

/// <summary>
/// A page action and the moving frame of the ride (counted from the level's first) after which it was carried out;
/// for <see cref="RideEventKind.Still"/>, how many frames stood still there.
/// </summary>
public readonly record struct RideEvent(int Frame, RideEventKind Kind, int Count = 1)
{
    /// <summary>The most frames of one still stretch a file may hold (about eighteen minutes at 60 a second).</summary>
    public const int MaxCount = ushort.MaxValue;
}
