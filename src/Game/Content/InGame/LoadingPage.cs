using Interceptor.Game.Core;

namespace Interceptor.Game.Content.InGame;

/// <summary>Shown while the next scene loads.</summary>
public sealed class LoadingPage : Page
{
}
