namespace Interceptor.Engine;

/// <summary>Whether a position, rotation or offset is meant relative to the parent or to the world.</summary>
public enum Space
{
    Local,
    World,
}
