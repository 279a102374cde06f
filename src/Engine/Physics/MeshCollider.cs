using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Interceptor.Engine;

/// <summary>
/// A static triangle mesh (roads, walls, terrain) in the object's local frame. Triangles are one-sided: the solid
/// side is the one from which a triangle's corners A, B, C run counter-clockwise, i.e. whose normal is
/// (B − A) × (C − A). Bodies, rays and wheels coming from behind pass through, so wind a road's triangles
/// towards the sky. A mesh collider never moves with a body: under a <see cref="PhysicsBody"/> it stays static.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    // The library's mesh, with each triangle's neighbours found, is worked out on another thread as soon as the
    // triangles are set (some 50 ms for a level's road), while the rest of the scene is built; the mesh is taken when
    // the collider joins the world, at the scale the object had when the triangles were set (else made again there).
    private Task<TriangleMesh>? _mesh;
    private Vector3 _meshScale;

    public int TriangleCount => _indices.Length / 3;

    public IReadOnlyList<Vector3> Vertices => _vertices;

    public IReadOnlyList<int> Indices => _indices;

    /// <summary>Sets the triangles: three indices per triangle, counter-clockwise seen from the solid side.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("three indices per triangle", nameof(indices));
        }

        foreach (var i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), i, "index outside the vertices");
            }
        }

        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        _mesh = null;
        // In the world already, it is made again right away: nothing to win on another thread.
        if (_indices.Length > 0 && !Registered)
        {
            var (v, i, scale) = (_vertices, _indices, Vector3.Abs(Transform.LossyScale));
            _meshScale = scale;
            _mesh = Task.Run(() => MakeMesh(v, i, scale));
        }

        Changed();
    }

    internal override RigidBodyShape? CreateConvex(Vector3 scale) => null;

    /// <summary>The library's triangles for this mesh at the given scale; empty when there are none.</summary>
    internal List<RigidBodyShape> CreateTriangles(Vector3 scale)
    {
        var shapes = new List<RigidBodyShape>();
        if (_indices.Length == 0)
        {
            return shapes;
        }

        var mesh = _mesh != null && _meshScale == scale ? _mesh.GetAwaiter().GetResult() : MakeMesh(_vertices, _indices, scale);
        foreach (var t in TriangleShape.CreateAllShapes(mesh))
        {
            shapes.Add(t);
        }

        return shapes;
    }

    private static TriangleMesh MakeMesh(Vector3[] vertices, int[] indices, Vector3 scale)
    {
        var scaled = new JVector[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            scaled[i] = (vertices[i] * scale).ToJ();
        }

        return new TriangleMesh(scaled, indices, ignoreDegenerated: true);
    }
}
