using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.PlayerBike;

/// <summary>
/// Tyre marks on the road: a ring of the latest 1024 trail sections, drawn as one mesh rebuilt after the frame
/// in which marks were added. The oldest trails are overwritten.
/// </summary>
public sealed class Skidmarks : Component, ILateFrame
{
    public int maxMarks = 1024;
    public float markWidth = 0.275f;
    public float groundOffset = 0.02f;
    public int numMarks;
    public MarkSection[] skidmarks = [];
    public bool updated;
    public bool skidmake;

    private DynamicMesh? _mesh;
    private bool _wheelsFound;

    // Per ring slot: the running number of the section that continues the trail from the slot's section, or −1.
    private int[] _follower = [];

    /// <summary>The scene's skid marks, once created.</summary>
    public static Skidmarks? Scene { get; internal set; }

    /// <summary>Adds a section to a trail; returns its running number, or −1 for a negative intensity.</summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex)
    {
        if (intensity < 0f || maxMarks <= 0)
        {
            return -1;
        }

        if (skidmarks.Length != maxMarks)
        {
            MakeRing();
        }

        // A trail from before the ring was made anew continues from nothing.
        if (lastIndex >= numMarks)
        {
            lastIndex = -1;
        }

        intensity = MathF.Min(intensity, 1f);
        ref var section = ref skidmarks[numMarks % maxMarks];
        section.pos = pos + (normal * groundOffset);
        section.normal = normal;
        section.intensity = intensity;
        section.lastIndex = lastIndex;
        if (lastIndex != -1)
        {
            ref var previous = ref skidmarks[lastIndex % maxMarks];
            var along = section.pos - previous.pos;
            var cross = Vector3.Cross(along, normal);
            var x = cross.LengthSquared() > 1e-12f ? Vector3.Normalize(cross) : Vector3.UnitX;
            section.posl = section.pos + (x * markWidth * 0.5f);
            section.posr = section.pos - (x * markWidth * 0.5f);
            section.tangent = new Vector4(x, 1f);
            if (previous.lastIndex == -1)
            {
                previous.tangent = section.tangent;
                previous.posl = previous.pos + (x * markWidth * 0.5f);
                previous.posr = previous.pos - (x * markWidth * 0.5f);
            }
        }

        var number = numMarks;
        numMarks++;
        _follower[number % maxMarks] = -1;
        if (lastIndex != -1)
        {
            _follower[lastIndex % maxMarks] = number;
        }

        WriteQuad(number % maxMarks);

        // The oldest section kept no longer counts as a trail's previous: the quad that ran from it goes.
        var boundary = numMarks - maxMarks;
        if (boundary >= 0 && _follower[boundary % maxMarks] is var next && next > boundary && next < numMarks)
        {
            WriteQuad(next % maxMarks);
        }

        updated = true;
        return number;
    }

    public void OnLateFrame()
    {
        if (!_wheelsFound)
        {
            // Every wheel in the scene by now gets a trail; vehicles that come later get none.
            _wheelsFound = true;
            foreach (var root in Engine.Roots)
            {
                foreach (var wheel in root.GetComponentsInChildren<WheelCollider>())
                {
                    if (wheel.GetComponent<WheelSkidmarks>() == null)
                    {
                        wheel.AddComponent<WheelSkidmarks>();
                    }
                }
            }

            skidmake = true;
        }

        if (!updated || _mesh == null)
        {
            return;
        }

        // The quads are written as sections come; the mesh only learns how many slots are in use.
        updated = false;
        var used = Math.Min(numMarks, maxMarks);
        _mesh.SetCounts(used * 4, used * 6);
        _mesh.MarkChanged();
    }

    protected override void OnCreate()
    {
        MakeRing();
        Scene = this;
    }

    /// <summary>The ring of sections and its mesh, sized to <see cref="maxMarks"/>; starts empty.</summary>
    private void MakeRing()
    {
        skidmarks = new MarkSection[Math.Max(1, maxMarks)];
        numMarks = 0;
        _follower = new int[skidmarks.Length];
        Array.Fill(_follower, -1);
        _mesh = new DynamicMesh("Skidmarks", skidmarks.Length * 4, skidmarks.Length * 6);
        var renderer = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        renderer.Mesh = _mesh;
        renderer.Material ??= new Material("Skid", new Color(0.05f, 0.05f, 0.05f, 1f)) { Transparent = true };
    }

    protected override void OnStart() => Transform.Position = Vector3.Zero;

    protected override void OnDestroy()
    {
        if (Scene == this)
        {
            Scene = null;
        }
    }

    // Each ring slot owns one quad of the mesh, written when its section is added: only the sections that change
    // are written, never the whole ring. A section without a drawn quad (a trail's first, or one whose previous
    // section has gone) gets a quad of no area.
    private void WriteQuad(int slot)
    {
        var mesh = _mesh!;
        ref var section = ref skidmarks[slot];
        var v = slot * 4;
        var n = slot * 6;
        var oldest = numMarks - maxMarks;
        if (section.lastIndex == -1 || section.lastIndex <= oldest)
        {
            for (var k = 0; k < 4; k++)
            {
                mesh.Vertices[v + k] = section.pos;
                mesh.Normals![v + k] = section.normal;
                mesh.Tangents![v + k] = section.tangent;
                mesh.Colors![v + k] = default;
                mesh.Uvs![v + k] = Vector2.Zero;
            }

            for (var k = 0; k < 6; k++)
            {
                mesh.Indices[n + k] = v;
            }

            return;
        }

        ref var previous = ref skidmarks[section.lastIndex % maxMarks];
        var shade = new Color(0f, 0f, 0f, section.intensity);
        mesh.Vertices[v] = previous.posl;
        mesh.Vertices[v + 1] = previous.posr;
        mesh.Vertices[v + 2] = section.posl;
        mesh.Vertices[v + 3] = section.posr;
        mesh.Normals![v] = previous.normal;
        mesh.Normals[v + 1] = previous.normal;
        mesh.Normals[v + 2] = section.normal;
        mesh.Normals[v + 3] = section.normal;
        mesh.Tangents![v] = previous.tangent;
        mesh.Tangents[v + 1] = previous.tangent;
        mesh.Tangents[v + 2] = section.tangent;
        mesh.Tangents[v + 3] = section.tangent;
        mesh.Colors![v] = shade;
        mesh.Colors[v + 1] = shade;
        mesh.Colors[v + 2] = shade;
        mesh.Colors[v + 3] = shade;
        mesh.Uvs![v] = new Vector2(0f, 0f);
        mesh.Uvs[v + 1] = new Vector2(1f, 0f);
        mesh.Uvs[v + 2] = new Vector2(0f, 1f);
        mesh.Uvs[v + 3] = new Vector2(1f, 1f);

        // Both triangles face up (along the normal), whichever way the trail runs.
        var up = Vector3.Dot(Vector3.Cross(previous.posr - previous.posl, section.posl - previous.posl), section.normal) >= 0f;
        mesh.Indices[n] = v;
        mesh.Indices[n + 1] = up ? v + 1 : v + 2;
        mesh.Indices[n + 2] = up ? v + 2 : v + 1;
        mesh.Indices[n + 3] = v + 2;
        mesh.Indices[n + 4] = up ? v + 1 : v + 3;
        mesh.Indices[n + 5] = up ? v + 3 : v + 1;
    }
}
