using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Interceptor.Engine;

// Rays through the world's shapes sorted by kind, each kind in a grid of ground columns of its own: the static
// meshes' triangles (the road), the other static solids, the static triggers, and the bodies' solid shapes and
// triggers. A ray asks only the kinds it can hit (triggers only when it asks for them), and a short ray only the
// column or two it crosses: a wheel's ray down never walks the tree's upper boxes, and a car's probe never tests a
// trigger. Every shape is binned by the box the library's tree holds for it, read when the grid is rebuilt; the
// grids are rebuilt lazily, at the first ray after anything that moves a box in that tree (a world step, a body
// placed or rebuilt, a static moved), so a ray tests the same shapes with the same boxes as a walk of the tree.
public sealed partial class PhysicsWorld
{
    // Road triangles in 4 m columns repeating every 4 km (the ground's big ones over up to 16,384 columns); the
    // rest in 8 m columns repeating every 1 km or 512 m.
    private readonly RayGrid _meshGrid = new(4f, 10, 16384);

    // The road's grid binned on another thread once a scene is switched on (some 50 ms for level 20's 25,000
    // triangles), while the scene's first frame sets itself up; everything that touches that grid waits for it first.
    private Task? _meshGridBuild;
    private readonly RayGrid _solidGrid = new(8f, 7, 1024);
    private readonly RayGrid _triggerGrid = new(8f, 7, 1024);
    private readonly RayGrid _bodyGrid = new(8f, 6, 256);
    private readonly RayGrid _bodyTriggerGrid = new(8f, 6, 256);
    private long _rayCount;
    private long _rayBoxTests;

    /// <summary>Rays cast since the world was made.</summary>
    public long RayCount => _rayCount;

    /// <summary>Boxes the rays tested on their way (tree nodes or grid entries): the work a ray costs.</summary>
    public long RayBoxTests => _rayBoxTests;

    /// <summary>Casts rays by walking the library's tree instead of the grids (the yardstick of the tests and the
    /// ray bench): the same hits, found the old way.</summary>
    public bool TreeRayWalk { get; set; }

    /// <summary>The tree's box of a body's shape may have moved: the body grids are rebuilt before the next ray.</summary>
    internal void BodyBoxesMoved()
    {
        _bodyGrid.Stale = true;
        _bodyTriggerGrid.Stale = true;
    }

    private void StaticBoxesMoved(Collider c) => GridOf(c).Stale = true;

    private RayGrid GridOf(Collider c) => c is MeshCollider ? MeshGrid : c.IsTrigger ? _triggerGrid : _solidGrid;

    /// <summary>Which grid a static collider sits in, for telling them apart only: the road's is not waited for.</summary>
    private bool InGrid(Collider c, RayGrid grid) => grid == (c is MeshCollider ? _meshGrid : c.IsTrigger ? _triggerGrid : _solidGrid);

    /// <summary>The static meshes' grid, once a build of it on another thread is over.</summary>
    private RayGrid MeshGrid
    {
        get
        {
            if (_meshGridBuild is { } build)
            {
                _meshGridBuild = null;
                build.GetAwaiter().GetResult();
            }

            return _meshGrid;
        }
    }

    /// <summary>
    /// Starts binning the static meshes' triangles on another thread, when their grid is due for a rebuild: their
    /// boxes are read here, in the order a rebuild at the first ray reads them, so the grid is the same.
    /// </summary>
    internal void PrepareMeshRaysSoon()
    {
        if (_world == null || _meshGridBuild != null || !_meshGrid.Stale)
        {
            return;
        }

        var tree = _world.DynamicTree;
        var nodes = tree.Nodes;
        var shapes = new List<(IDynamicTreeProxy Proxy, Vector3 Lower, Vector3 Upper)>();
        foreach (var c in _statics)
        {
            if (c is MeshCollider && c.StaticBody != null)
            {
                foreach (var shape in c.StaticBody.Shapes)
                {
                    var ptr = ((IDynamicTreeProxy)shape).NodePtr;
                    if ((uint)ptr < (uint)nodes.Length)
                    {
                        ref readonly var box = ref nodes[ptr].ExpandedBox;
                        shapes.Add((shape, new Vector3(box.Min.X, box.Min.Y, box.Min.Z), new Vector3(box.Max.X, box.Max.Y, box.Max.Z)));
                    }
                }
            }
        }

        if (shapes.Count == 0)
        {
            return;
        }

        var grid = _meshGrid;
        _meshGridBuild = Task.Run(() =>
        {
            grid.Clear();
            foreach (var (proxy, lower, upper) in shapes)
            {
                grid.Add(proxy, lower, upper);
            }

            grid.Build();
        });
    }

    private bool CastIndex(Vector3 origin, Vector3 dir, float maxDistance, bool triggers, RayKinds kinds, out RayLeaf best)
    {
        best = new RayLeaf { Lambda = maxDistance };
        var inv = new Vector3(Inverse(dir.X), Inverse(dir.Y), Inverse(dir.Z));
        var tested = 0;
        var skip = _raySkip?.Rigid;
        var statics = (kinds & RayKinds.Statics) != 0;
        var bodies = (kinds & RayKinds.Bodies) != 0;
        if (statics)
        {
            tested += Ready(MeshGrid).Cast(this, origin, dir, inv, skip, ref best) + Ready(_solidGrid).Cast(this, origin, dir, inv, skip, ref best);
        }

        if (bodies)
        {
            tested += Ready(_bodyGrid).Cast(this, origin, dir, inv, skip, ref best);
        }

        if (triggers)
        {
            tested += (statics ? Ready(_triggerGrid).Cast(this, origin, dir, inv, skip, ref best) : 0)
                + (bodies ? Ready(_bodyTriggerGrid).Cast(this, origin, dir, inv, skip, ref best) : 0);
        }

        _rayBoxTests += tested;
        return best.Proxy != null;
    }

    /// <summary>A shape whose box the ray enters: the world's filter, then the shape's own exact test.</summary>
    internal void TryLeaf(IDynamicTreeProxy proxy, Vector3 origin, Vector3 dir, ref RayLeaf best)
    {
        // The filter passes shapes of bodies only, which the library casts without asking through an interface.
        if (RayFilter(proxy) && ((RigidBodyShape)proxy).RayCast(origin.ToJ(), dir.ToJ(), out var normal, out var lambda) && lambda < best.Lambda)
        {
            best.Lambda = lambda;
            best.Normal = normal;
            best.Proxy = proxy;
        }
    }

    /// <summary>The grid, rebuilt first if anything in it may have moved since it was built.</summary>
    private RayGrid Ready(RayGrid grid)
    {
        if (!grid.Stale)
        {
            return grid;
        }

        grid.Clear();
        WalkShapes(grid, _world!.DynamicTree);
        grid.Build();
        return grid;
    }

    /// <summary>
    /// The shapes that belong in a grid: each added to it from the tree's boxes when a tree is given, counted either
    /// way. One walk for the rebuild and for the room made ahead, so the two never disagree on what a grid holds.
    /// </summary>
    private int WalkShapes(RayGrid grid, DynamicTree? addTo)
    {
        var count = 0;
        if (grid == _bodyGrid || grid == _bodyTriggerGrid)
        {
            var triggers = grid == _bodyTriggerGrid;
            foreach (var b in _bodies)
            {
                if (b.Rigid is not { } rb)
                {
                    continue;
                }

                foreach (var shape in rb.Shapes)
                {
                    if (ColliderOf(shape) is { IsTrigger: var trigger } && trigger == triggers)
                    {
                        count++;
                        if (addTo != null)
                        {
                            AddToGrid(grid, shape, addTo, rb);
                        }
                    }
                }
            }

            return count;
        }

        foreach (var c in _statics)
        {
            if (c.StaticBody != null && InGrid(c, grid))
            {
                foreach (var shape in c.StaticBody.Shapes)
                {
                    count++;
                    if (addTo != null)
                    {
                        AddToGrid(grid, shape, addTo);
                    }
                }
            }
        }

        return count;
    }

    private static void AddToGrid(RayGrid grid, RigidBodyShape shape, DynamicTree tree, RigidBody? owner = null)
    {
        var nodes = tree.Nodes;
        var ptr = ((IDynamicTreeProxy)shape).NodePtr;
        if ((uint)ptr >= (uint)nodes.Length)
        {
            return;
        }

        ref readonly var box = ref nodes[ptr].ExpandedBox;
        grid.Add(shape, new Vector3(box.Min.X, box.Min.Y, box.Min.Z), new Vector3(box.Max.X, box.Max.Y, box.Max.Z), owner);
    }
}
