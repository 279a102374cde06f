using System.Numerics;

namespace Interceptor.Engine;

/// <summary>One finger on the screen: its id stays the same while it is down; position in window pixels.</summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase);
