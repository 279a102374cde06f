namespace Interceptor.Engine;

/// <summary>A text label on the UI canvas.</summary>
public sealed class UiText : Component
{
    public string Text { get; set; } = string.Empty;
}
