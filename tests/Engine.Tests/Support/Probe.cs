namespace Interceptor.Engine.Tests.Support;

/// <summary>A bare component: a handle for scheduling and sequences in tests.</summary>
public sealed class Probe : Component
{
}
