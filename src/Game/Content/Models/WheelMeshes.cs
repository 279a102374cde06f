/*
 * Makes wheel meshes on demand and shares them. A design's style, rim colour and wheel end become
 * a cache key; under one lock, the lookup returns the stored mesh or builds, freezes and stores a
 * new one. The near and far builders use the same tyre, rim and hub sizes, so a change of detail
 * keeps the wheel's proportions.
 */
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// Bike wheels of the one physics radius, centred on the axle and round the X axis (they spin about local X):
/// rounded tyre, rim, cast or wire spokes, brake discs. Shared between every bike with the same wheel. The far
/// version, from <see cref="FarDistance"/>, is tyre, rim and hub with fewer sides: spokes and discs are under a
/// pixel or two there.
/// </summary>
internal static class WheelMeshes
{
    public const float FarDistance = 40f;

    /// <summary>
    /// The key carries the inputs that shape or colour a mesh. Any new input to the builders must
    /// join it, or a wheel built for one design would be handed to another.
    /// </summary>
    private static readonly Dictionary<(bool Front, bool Wire, float Width, Color Rim, bool Far), Mesh> Cache = [];
    private static readonly Lock Gate = new();

    public static Mesh For(BikeDesign spec, bool front, bool far = false)
    {
        var wire = spec.Style is BikeStyle.Adventure or BikeStyle.Chopper;
        var width = spec.Style switch
        {
            BikeStyle.Chopper => front ? 0.1f : 0.2f,
            BikeStyle.Adventure => front ? 0.1f : 0.14f,
            BikeStyle.Touring => front ? 0.12f : 0.17f,
            _ => front ? 0.12f : 0.18f,
        };
        var key = (front, wire, width, spec.Livery.Rims, far);
        // The lock spans lookup, build and store, so two threads asking for the same new wheel get
        // one mesh and the dictionary is not written by both at once.
        lock (Gate)
        {
            if (!Cache.TryGetValue(key, out var mesh))
            {
                // Frozen before it is stored, because bikes share the one instance.
                mesh = (far ? BuildFar(front, width, spec.Livery.Rims) : Build(key.front, wire, width, spec.Livery.Rims)).Freeze();
                Cache[key] = mesh;
            }

            return mesh;
        }
    }

    private static Mesh BuildFar(bool front, float width, Color rim)
    {
        var b = new MeshBuilder(front ? "Front wheel far" : "Rear wheel far") { Color = ModelPalette.Tyre };
        ModelShapes.AddTyre(b, Vector3.Zero, BikeGeometry.WheelRadius, width, 0.09f, 10);
        b.Color = rim;
        ModelShapes.AddCylinderX(b, Vector3.Zero, 0.215f, width * 0.55f, 10);
        b.Color = ModelPalette.Steel;
        ModelShapes.AddCylinderX(b, Vector3.Zero, 0.05f, width * 0.9f + 0.02f, 6);
        return b.Build();
    }

    private static Mesh Build(bool front, bool wire, float width, Color rim)
    {
        var r = BikeGeometry.WheelRadius;
        var b = new MeshBuilder(front ? "Front wheel" : "Rear wheel") { Color = ModelPalette.Tyre };
        ModelShapes.AddTyre(b, Vector3.Zero, r, width, 0.09f, 22);
        b.Color = rim;
        ModelShapes.AddCylinderX(b, Vector3.Zero, 0.215f, width * 0.55f, 22);
        b.Color = ModelPalette.Steel;
        ModelShapes.AddCylinderX(b, Vector3.Zero, 0.05f, width * 0.9f + 0.02f, 10);
        if (wire)
        {
            // Spokes stand 22.5 degrees apart. Each starts at radius 0.04, inside the 0.05 hub, on
            // one side and ends at 0.205, inside the 0.215 rim, just across the centre plane; the
            // sides alternate.
            for (var i = 0; i < 16; i++)
            {
                var a = i * MathF.Tau / 16f;
                var side = i % 2 == 0 ? 1f : -1f;
                var at = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
                ModelShapes.AddRod(b, new Vector3(side * 0.04f, 0f, 0f) + (at * 0.04f), new Vector3(-side * 0.015f, 0f, 0f) + (at * 0.205f), 0.005f, 4);
            }
        }
        else
        {
            b.Color = rim;
            for (var i = 0; i < 5; i++)
            {
                var a = i * MathF.Tau / 5f;
                var at = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
                ModelShapes.AddBox(b, at * 0.13f, new Vector3(0.03f, 0.17f, 0.035f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a));
            }
        }

        // The cast branch leaves the builder on the rim colour, so steel is set again for the
        // discs.
        b.Color = ModelPalette.Steel;
        if (front)
        {
            ModelShapes.AddCylinderX(b, new Vector3(0.07f, 0f, 0f), 0.16f, 0.008f, 18);
            ModelShapes.AddCylinderX(b, new Vector3(-0.07f, 0f, 0f), 0.16f, 0.008f, 18);
        }
        else
        {
            ModelShapes.AddCylinderX(b, new Vector3(0.075f, 0f, 0f), 0.11f, 0.008f, 16);
            b.Color = ModelPalette.DarkSteel;
            ModelShapes.AddCylinderX(b, new Vector3(-0.085f, 0f, 0f), 0.1f, 0.01f, 16);
        }

        return b.Build();
    }
}
