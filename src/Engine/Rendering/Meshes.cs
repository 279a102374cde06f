/*
 * Each method runs one shape through a new MeshBuilder at the origin and returns the built mesh.
 * Nothing is cached, so every call makes a separate mesh, and a caller that wants to share one
 * must keep it.
 */
using System.Numerics;

namespace Interceptor.Engine;

/// <summary>Ready-made shapes, centred on their origin.</summary>
public static class Meshes
{
    public static Mesh Box(Vector3 size, string name = "Box") => new MeshBuilder(name).AddBox(Vector3.Zero, size).Build();

    public static Mesh Cylinder(float radius, float height, int segments = 16, string name = "Cylinder") =>
        new MeshBuilder(name).AddCylinder(Vector3.Zero, radius, height, segments).Build();

    public static Mesh Sphere(float radius, int segments = 16, int rings = 10, string name = "Sphere") =>
        new MeshBuilder(name).AddSphere(Vector3.Zero, radius, segments, rings).Build();

    public static Mesh Wedge(Vector3 size, string name = "Wedge") => new MeshBuilder(name).AddWedge(Vector3.Zero, size).Build();

    /// <summary>A flat rectangle in the XZ plane facing up.</summary>
    public static Mesh Plane(float width, float length, string name = "Plane")
    {
        var b = new MeshBuilder(name);
        var x = width * 0.5f;
        var z = length * 0.5f;
        // The corners go round the edge as AddQuad needs. One quad spans the whole size, so the
        // texture covers it exactly once, u along X and v along Z.
        b.AddQuad(new Vector3(-x, 0f, -z), new Vector3(-x, 0f, z), new Vector3(x, 0f, z), new Vector3(x, 0f, -z), Vector3.UnitY);
        return b.Build();
    }
}
