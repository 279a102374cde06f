namespace Interceptor.Game.Content.Levels;

/// <summary>A loaded level, or the reason it could not be loaded.</summary>
public sealed record LevelLoadResult(LevelLayout? Layout, string? Error)
{
    public bool Ok => Layout != null;
}
