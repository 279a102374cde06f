/*
 * Selects whether a tween writes a transform property or calls back.
 */
namespace Interceptor.Engine;

internal enum TweenTarget
{
    Position,
    Rotation,
    Scale,
    Value,
}
