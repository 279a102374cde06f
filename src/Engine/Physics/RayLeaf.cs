using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Interceptor.Engine;

/// <summary>The nearest shape a ray met so far while it walks the world's shapes.</summary>
internal struct RayLeaf
{
    public IDynamicTreeProxy? Proxy;
    public JVector Normal;
    public float Lambda;
}
