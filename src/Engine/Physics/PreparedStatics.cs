using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Interceptor.Engine;

/// <summary>
/// A level's static meshes (its road and rails, in the world's frame) put into a fresh library world on another
/// thread while the game sets up, for the engine's physics world to take as its own when it is first needed: putting
/// level 20's 25,000 triangles into the library's tree one by one costs some 150 ms. The world is made and rehearsed
/// as the engine makes one, and each mesh goes in as a static mesh collider at the world's origin goes in; rides meet
/// the same physics (the library's deterministic solve does not depend on the order statics went in, checked on whole
/// rides). Made while no other world is in the making, so the library's running numbering of shapes and bodies is what
/// a start on one thread gives.
/// </summary>
public sealed class PreparedStatics
{
    private readonly Vector3[][] _vertices;
    private readonly int[][] _indices;
    private readonly RigidBody?[] _bodies;

    private PreparedStatics(World world, Vector3[][] vertices, int[][] indices, RigidBody?[] bodies)
    {
        World = world;
        _vertices = vertices;
        _indices = indices;
        _bodies = bodies;
    }

    internal World World { get; }

    /// <summary>
    /// Starts making the world now, on other threads, and the meshes' triangle lists as soon as the meshes are known
    /// (each mesh as its triangles' corners and their indices; null: none, the world stays empty); the meshes go into the
    /// world once both are ready, in their order.
    /// </summary>
    public static async Task<PreparedStatics> Begin(Task<IReadOnlyList<(Vector3[] Vertices, int[] Indices)>?> meshes)
    {
        var made = Task.Run(() => PhysicsWorld.NewLibraryWorld(PhysicsWorld.DefaultGravity));
        var list = await meshes.ConfigureAwait(false) ?? [];
        var triangles = await Task.WhenAll(list.Select(m => Task.Run(() => MeshCollider.MakeMesh(m.Vertices, m.Indices, Vector3.One)))).ConfigureAwait(false);
        var world = await made.ConfigureAwait(false);
        var bodies = new RigidBody?[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            // As a static mesh collider at the world's origin goes in.
            var rb = world.CreateRigidBody();
            rb.Position = Vector3.Zero.ToJ();
            rb.Orientation = Quaternion.Identity.ToJ();
            rb.MotionType = MotionType.Static;
            var shapes = list[i].Indices.Length == 0 ? [] : MeshCollider.CreateTriangles(triangles[i]);
            if (shapes.Count > 0)
            {
                rb.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
            }

            rb.Friction = 0f;
            bodies[i] = rb;
        }

        return new PreparedStatics(world, [.. list.Select(m => m.Vertices)], [.. list.Select(m => m.Indices)], bodies);
    }

    /// <summary>The prepared body of a mesh collider with these triangles at the world's origin, once; else null.</summary>
    internal RigidBody? Take(MeshCollider mesh)
    {
        var t = mesh.Transform;
        if (t.Position != Vector3.Zero || t.Rotation != Quaternion.Identity || Vector3.Abs(t.LossyScale) != Vector3.One)
        {
            return null;
        }

        for (var i = 0; i < _bodies.Length; i++)
        {
            if (_bodies[i] is { } rb && mesh.HasTriangles(_vertices[i], _indices[i]))
            {
                _bodies[i] = null;
                return rb;
            }
        }

        return null;
    }

    /// <summary>Takes the bodies no collider claimed out of the world: nothing may stand there that no collider owns.</summary>
    internal void DropUnclaimed()
    {
        for (var i = 0; i < _bodies.Length; i++)
        {
            if (_bodies[i] is { } rb)
            {
                _bodies[i] = null;
                World.Remove(rb);
            }
        }
    }
}
