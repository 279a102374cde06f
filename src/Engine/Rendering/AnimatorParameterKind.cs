namespace Interceptor.Engine;

public enum AnimatorParameterKind
{
    Float,
    Bool,

    /// <summary>Set until a pose driver consumes it or the game resets it.</summary>
    Trigger,
}
