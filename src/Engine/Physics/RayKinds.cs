namespace Interceptor.Engine;

/// <summary>Which of the world's shapes a ray may meet: the static ones (road, barriers, props), the bodies', or both.</summary>
[Flags]
public enum RayKinds
{
    Statics = 1,
    Bodies = 2,
    All = Statics | Bodies,
}
