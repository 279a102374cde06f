using Interceptor.Engine;

namespace Interceptor.Game.Content.UiKit;

/// <summary>Marks a service screen and holds what the back key does on it.</summary>
public sealed class ServiceScreenBack : Component
{
    public Action? Back { get; set; }
}
