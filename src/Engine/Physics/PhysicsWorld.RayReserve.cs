namespace Interceptor.Engine;

// The ray grids grow to the most shapes they ever held: what a tree made ahead will bring when it comes to life is
// counted while it is prepared, and each grid gets room for it on top of everything promised before.
public sealed partial class PhysicsWorld
{
    // A shape spans a column or a few: room for this many entries a shape.
    private const int RayEntriesPerShape = 4;

    private readonly int[] _promisedRayShapes = new int[5];

    /// <summary>Counts the prepared tree's live colliders by the grid they will sit in, and makes room there.</summary>
    private void ReserveRayGrids()
    {
        foreach (var c in _preparing)
        {
            if (c is Collider { Registered: true } collider)
            {
                _promisedRayShapes[RayGridIndex(collider)]++;
            }
        }

        for (var i = 0; i < _promisedRayShapes.Length; i++)
        {
            // A grid promised nothing is left alone (the road's may still be binned on another thread).
            if (_promisedRayShapes[i] == 0)
            {
                continue;
            }

            var grid = RayGridAt(i);
            var shapes = Math.Max(grid.Count, ShapesIn(grid)) + _promisedRayShapes[i];
            grid.Reserve(shapes, shapes * RayEntriesPerShape);
        }
    }

    // The shapes a grid would hold if rebuilt now. Its own count is that of its last rebuild, none before a level's
    // first ray: room for the pools' triggers alone left out the level's coins and gates, and the trigger grid grew in
    // the middle of a ride. Counted without waiting for the road's grid being built on another thread.
    private int ShapesIn(RayGrid grid) => WalkShapes(grid, null);

    private int RayGridIndex(Collider c) =>
        c.AttachedBody != null ? (c.IsTrigger ? 4 : 3) : c is MeshCollider ? 0 : c.IsTrigger ? 2 : 1;

    private RayGrid RayGridAt(int index) => index switch
    {
        0 => MeshGrid,
        1 => _solidGrid,
        2 => _triggerGrid,
        3 => _bodyGrid,
        _ => _bodyTriggerGrid,
    };
}
