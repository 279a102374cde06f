/*
 * Keeps tyre trails as linked sections in a ring and draws each link as a quad. AddSkidMark stores
 * a section and returns its number, which the caller passes back as lastIndex to continue the
 * trail. It only raises updated; OnLateFrame then rebuilds the mesh once, however many sections
 * came in. The first late frame also gives the wheels their WheelSkidmarks.
 */
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Vehicles;

/// <summary>
/// Tyre marks on the road: a ring of the latest 1024 trail sections, drawn as one mesh rebuilt after the frame
/// in which marks were added. The oldest trails are overwritten.
/// </summary>
public sealed class Skidmarks : Component, ILateFrame
{
    /// <summary>
    /// Sizes the ring and the mesh in OnCreate and is also the divisor for slots, so it must not
    /// change afterwards.
    /// </summary>
    public int maxMarks = 1024;
    public float markWidth = 0.275f;
    public float groundOffset = 0.02f;
    /// <summary>
    /// Counts sections ever added and does not wrap; number 1025 lands in slot 1 of 1024.
    /// </summary>
    public int numMarks;
    public MarkSection[] skidmarks = [];
    public bool updated;
    public bool skidmake;

    private DynamicMesh? _mesh;
    private bool _wheelsFound;

    /// <summary>The scene's skid marks, once created.</summary>
    public static Skidmarks? Scene { get; private set; }

    /// <summary>Adds a section to a trail; returns its running number, or −1 for a negative intensity.</summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex)
    {
        // The -1 doubles as the mark of a trail's start: passed back as lastIndex, it begins a new
        // trail.
        if (intensity < 0f || skidmarks.Length == 0)
        {
            return -1;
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
            // The sideways direction is square to both travel and normal. Two sections on the same
            // spot give no direction, and normalising a zero vector would yield NaN, hence the
            // fixed axis.
            var x = cross.LengthSquared() > 1e-12f ? Vector3.Normalize(cross) : Vector3.UnitX;
            section.posl = section.pos + (x * markWidth * 0.5f);
            section.posr = section.pos - (x * markWidth * 0.5f);
            section.tangent = new Vector4(x, 1f);
            // A trail's first section has no direction when it is added, so its edges are filled
            // in here, from the second one.
            if (previous.lastIndex == -1)
            {
                previous.tangent = section.tangent;
                previous.posl = previous.pos + (x * markWidth * 0.5f);
                previous.posr = previous.pos - (x * markWidth * 0.5f);
            }
        }

        var number = numMarks;
        numMarks++;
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

        updated = false;
        Rebuild(_mesh);
    }

    protected override void OnCreate()
    {
        skidmarks = new MarkSection[maxMarks];
        // Room for the worst case, each slot drawn: four vertices and six indices per quad, as
        // neighbouring quads share none.
        _mesh = new DynamicMesh("Skidmarks", maxMarks * 4, maxMarks * 6);
        var renderer = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        renderer.Mesh = _mesh;
        renderer.Material ??= new Material("Skid", new Color(0.05f, 0.05f, 0.05f, 1f)) { Transparent = true };
        Scene = this;
    }

    /// <summary>
    /// Section positions go into the mesh unchanged, so an object away from the origin would shift
    /// the marks.
    /// </summary>
    protected override void OnStart() => Transform.Position = Vector3.Zero;

    protected override void OnDestroy()
    {
        // Leaves the reference alone if another instance has taken it over since.
        if (Scene == this)
        {
            Scene = null;
        }
    }

    private void Rebuild(DynamicMesh mesh)
    {
        var v = 0;
        var n = 0;
        var oldest = numMarks - maxMarks;
        for (var i = 0; i < maxMarks && i < numMarks; i++)
        {
            ref var section = ref skidmarks[i];
            // A trail's start has nothing to join to, and an old predecessor's slot may already
            // hold another trail. With 1030 sections added, oldest is 6, so only links to number 7
            // or later are drawn; otherwise a quad could stretch across the road to an unrelated
            // mark.
            if (section.lastIndex == -1 || section.lastIndex <= oldest)
            {
                continue;
            }

            ref var previous = ref skidmarks[section.lastIndex % maxMarks];
            // The newer section's intensity becomes the alpha of all four corners, so darkness
            // changes in steps from quad to quad.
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
            // Advanced only for drawn sections, so skipped ones leave no gaps in the arrays and
            // the final v and n are the counts in use.
            v += 4;
            n += 6;
        }

        mesh.SetCounts(v, n);
        mesh.RecalculateBounds();
        mesh.MarkChanged();
    }
}
