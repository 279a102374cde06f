namespace Interceptor.Game.Platform;

/// <summary>A default ad request: the game asks for no targeting.</summary>
public sealed class AdMobRequest
{
}
