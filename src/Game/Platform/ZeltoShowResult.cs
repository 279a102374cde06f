namespace Interceptor.Game.Platform;

/// <summary>How a Zelto show ended.</summary>
public enum ZeltoShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
