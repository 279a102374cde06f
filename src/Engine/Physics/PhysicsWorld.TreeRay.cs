using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Interceptor.Engine;

// The nearest ray hit in the library's bounding-volume tree, walked here rather than by the library: front to back,
// with the ray's inverse direction worked out once, every box beyond the nearest hit so far cut, and the stack on the
// stack. The same hits as the library's own walk (tested), in 55-90 % of its time on a level: a ray's cost there is
// the tree's nodes fetched from memory, and the nearer-first order fetches fewer.
public sealed partial class PhysicsWorld
{
    private const int RayStackSize = 128;

    /// <summary>Casts rays with the library's own walk of the tree instead (the yardstick of the tests).</summary>
    internal bool LibraryRayWalk { get; set; }

    private bool CastTree(DynamicTree tree, Vector3 origin, Vector3 dir, float maxDistance,
        out IDynamicTreeProxy? hitProxy, out JVector hitNormal, out float hitLambda)
    {
        hitProxy = null;
        hitNormal = default;
        hitLambda = maxDistance;
        var root = tree.Root;
        if (root == DynamicTree.NullNode)
        {
            return false;
        }

        var nodes = tree.Nodes;
        var inv = new Vector3(Inverse(dir.X), Inverse(dir.Y), Inverse(dir.Z));
        var o = origin.ToJ();
        var d = dir.ToJ();
        Span<int> stack = stackalloc int[RayStackSize];
        var top = 0;
        stack[top++] = root;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            _rayBoxTests++;
            if (!Enters(in node.ExpandedBox, origin, inv, hitLambda, out _))
            {
                continue;
            }

            if (node.IsLeaf)
            {
                var proxy = node.Proxy;
                if (proxy is IRayCastable castable && RayFilter(proxy) && castable.RayCast(o, d, out var normal, out var lambda) && lambda < hitLambda)
                {
                    hitLambda = lambda;
                    hitNormal = normal;
                    hitProxy = proxy;
                }

                continue;
            }

            if (top + 2 > RayStackSize)
            {
                // Far deeper than any tree of a level; the library's own walk takes such a ray.
                return LibraryCast(tree, origin, dir, maxDistance, out hitProxy, out hitNormal, out hitLambda);
            }

            var left = node.Left;
            var right = node.Right;
            var intoLeft = Enters(in nodes[left].ExpandedBox, origin, inv, hitLambda, out var tLeft);
            var intoRight = Enters(in nodes[right].ExpandedBox, origin, inv, hitLambda, out var tRight);

            // The nearer child is taken first, so that a hit in it cuts the farther one.
            if (intoLeft && intoRight)
            {
                var near = tLeft <= tRight ? left : right;
                stack[top++] = near == left ? right : left;
                stack[top++] = near;
            }
            else if (intoLeft)
            {
                stack[top++] = left;
            }
            else if (intoRight)
            {
                stack[top++] = right;
            }
        }

        return hitProxy != null;
    }

    private bool LibraryCast(DynamicTree tree, Vector3 origin, Vector3 dir, float maxDistance,
        out IDynamicTreeProxy? proxy, out JVector normal, out float lambda) =>
        float.IsFinite(maxDistance)
            ? tree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, _rayPre, null, out proxy, out normal, out lambda)
            : tree.RayCast(origin.ToJ(), dir.ToJ(), _rayPre, null, out proxy, out normal, out lambda);

    // A huge finite slope instead of infinity: a ray along a box's face then gives 0 × huge = 0, never NaN.
    private static float Inverse(float v) => MathF.Abs(v) < 1e-20f ? MathF.CopySign(1e30f, v) : 1f / v;

    /// <summary>Whether the ray meets the box before maxLambda, and where it enters (0 when it starts inside).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Enters(in TreeBox box, Vector3 origin, Vector3 inv, float maxLambda, out float enter) =>
        Enters(new Vector3(box.Min.X, box.Min.Y, box.Min.Z), new Vector3(box.Max.X, box.Max.Y, box.Max.Z), origin, inv, maxLambda, out enter);

    /// <summary>The same for a box given by its corners.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool Enters(Vector3 lower, Vector3 upper, Vector3 origin, Vector3 inv, float maxLambda, out float enter)
    {
        var t1 = (lower - origin) * inv;
        var t2 = (upper - origin) * inv;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        var exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxLambda));
        return enter <= exit;
    }
}
