using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// Meshes of the traffic vehicles: the painted body (white, one slot, so that a skin material paints it all),
/// the trim in vertex colours, and the wheels.
/// </summary>
internal static partial class TrafficMeshes
{
    private static readonly Lazy<Mesh>[] Bodies = [.. Enum.GetValues<TrafficKind>().Select(k => new Lazy<Mesh>(() => Body(k).Freeze()))];
    private static readonly Lazy<Mesh>[] Trims = [.. Enum.GetValues<TrafficKind>().Select(k => new Lazy<Mesh>(() => Trim(k).Freeze()))];
    private static readonly Lazy<Mesh>[] WheelMeshes = [.. Enum.GetValues<TrafficKind>().Select(k => new Lazy<Mesh>(() => Wheel(TrafficShape.For(k), false).Freeze()))];
    private static readonly Lazy<Mesh> DualWheel = new(() => Wheel(TrafficShape.For(TrafficKind.Truck), true).Freeze());
    private static readonly Lazy<Mesh>[] FarWheels = [.. Enum.GetValues<TrafficKind>().Select(k => new Lazy<Mesh>(() => Wheel(TrafficShape.For(k), false, far: true).Freeze()))];
    private static readonly Lazy<Mesh> FarDualWheel = new(() => Wheel(TrafficShape.For(TrafficKind.Truck), true, far: true).Freeze());

    /// <summary>Metres from which a wheel draws its far version: fewer sides, too small there to tell.</summary>
    public const float WheelFarDistance = 50f;
    private static readonly Lazy<Mesh> LensMesh = new(() => Meshes.Box(Vector3.One, "Car lamp lens").Freeze());

    public static Mesh BodyOf(TrafficKind kind) => Bodies[(int)kind].Value;

    public static Mesh TrimOf(TrafficKind kind) => Trims[(int)kind].Value;

    public static Mesh WheelOf(TrafficKind kind, bool rear) =>
        rear && TrafficShape.For(kind).DualRear ? DualWheel.Value : WheelMeshes[(int)kind].Value;

    public static Mesh FarWheelOf(TrafficKind kind, bool rear) =>
        rear && TrafficShape.For(kind).DualRear ? FarDualWheel.Value : FarWheels[(int)kind].Value;

    /// <summary>A unit box; lamp objects scale it to their lamp's size.</summary>
    public static Mesh Lens => LensMesh.Value;

    private static Vector2 P(float z, float y) => new(z, y);

    /// <summary>The outline of a wheel arch from its back edge over the top to its front edge, at sill height.</summary>
    private static void Arch(List<Vector2> outline, float axleZ, float wheelRadius, float sill)
    {
        var r = wheelRadius + 0.08f;
        var phi = MathF.Asin(Math.Clamp((sill - wheelRadius) / r, -1f, 1f));
        const int steps = 7;
        for (var i = 0; i <= steps; i++)
        {
            var t = MathF.PI - phi - ((MathF.PI - (2f * phi)) * i / steps);
            outline.Add(P(axleZ + (r * MathF.Cos(t)), wheelRadius + (r * MathF.Sin(t))));
        }
    }

    /// <summary>A side profile: the given top run (front bumper, over the roof, to the rear bumper), closed along the sill with both arches.</summary>
    private static List<Vector2> Profile(TrafficShape s, float sill, params Vector2[] top)
    {
        var outline = new List<Vector2>(top);
        outline.Add(P(-s.Length * 0.5f, sill));
        Arch(outline, s.RearAxle, s.WheelRadius, sill);
        Arch(outline, s.FrontAxle, s.WheelRadius, sill);
        outline.Add(P(s.Length * 0.5f, sill));
        return outline;
    }

    /// <summary>A flat panel on both flanks at half width x (windows, stripes, doors).</summary>
    private static void Sides(MeshBuilder b, float x, float z0, float z1, float y0, float y1, Color color)
    {
        b.Color = color;
        var o = x + 0.004f;
        b.AddQuad(new Vector3(o, y0, z0), new Vector3(o, y1, z0), new Vector3(o, y1, z1), new Vector3(o, y0, z1), Vector3.UnitX);
        b.AddQuad(new Vector3(-o, y0, z0), new Vector3(-o, y1, z0), new Vector3(-o, y1, z1), new Vector3(-o, y0, z1), -Vector3.UnitX);
    }

    /// <summary>A flat panel on a face across the vehicle at z, facing +Z or −Z.</summary>
    private static void Across(MeshBuilder b, float z, float halfWidth, float y0, float y1, Color color, float x = 0f)
    {
        b.Color = color;
        var n = MathF.Sign(z);
        var o = z + (n * 0.004f);
        b.AddQuad(new Vector3(x - halfWidth, y0, o), new Vector3(x - halfWidth, y1, o), new Vector3(x + halfWidth, y1, o), new Vector3(x + halfWidth, y0, o), new Vector3(0f, 0f, n));
    }

    private static Mesh Wheel(TrafficShape s, bool dual, bool far = false)
    {
        var b = new MeshBuilder((dual ? "Dual traffic wheel" : "Traffic wheel") + (far ? " far" : string.Empty));
        var r = s.WheelRadius;
        foreach (var x in dual ? (ReadOnlySpan<float>)[-0.16f, 0.16f] : (ReadOnlySpan<float>)[0f])
        {
            var c = new Vector3(x, 0f, 0f);
            b.Color = ModelPalette.Tyre;
            ModelShapes.AddTyre(b, c, r, s.TyreWidth, r * 0.36f, far ? 8 : 20);
            b.Color = ModelPalette.Chrome;
            ModelShapes.AddCylinderX(b, c, r * 0.66f, s.TyreWidth * 0.78f, far ? 8 : 16);
            b.Color = ModelPalette.DarkSteel;
            ModelShapes.AddCylinderX(b, c, r * 0.25f, s.TyreWidth * 0.86f, far ? 5 : 10);
        }

        return b.Build();
    }
}
