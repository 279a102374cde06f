/*
 * Supplies the lens meshes for a bike's brake light, police lamps and headlight. The brake and
 * police lenses are fixed boxes, each built on first use. Headlights depend on the bike's style
 * and its twin-lamp option, so they are built on demand and kept in a dictionary guarded by a
 * lock. Every mesh is frozen before it is handed out, because bikes with the same fittings share
 * one instance.
 */
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>The glowing lenses that sit on the lamp objects, each round its object's origin and facing +Z (or −Z behind).</summary>
internal static class LampMeshes
{
    private static readonly Lazy<Mesh> BrakeLens = new(() => Meshes.Box(new Vector3(0.13f, 0.045f, 0.02f), "Brake lens").Freeze());
    private static readonly Lazy<Mesh> Pod = new(() => Meshes.Box(new Vector3(0.07f, 0.065f, 0.11f), "Police pod").Freeze());
    private static readonly Lazy<Mesh> MastPod = new(() => Meshes.Box(new Vector3(0.12f, 0.08f, 0.1f), "Police mast lamp").Freeze());
    private static readonly Dictionary<string, Mesh> Headlights = [];
    private static readonly Lock Gate = new();

    public static Mesh Brake => BrakeLens.Value;

    public static Mesh Police(BikeDesign spec) => spec.Has(BikeOptions.LightMast) ? MastPod.Value : Pod.Value;

    public static Mesh Headlight(BikeDesign spec)
    {
        var twin = spec.Has(BikeOptions.TwinLamps);
        // The key must hold everything that shapes the mesh, or two bikes would share the wrong
        // lens; a Sport bike with twin lamps gets "Sport twin".
        var key = $"{spec.Style}{(twin ? " twin" : string.Empty)}";
        // Held across lookup, build and store, so concurrent callers cannot build the same lens
        // twice.
        lock (Gate)
        {
            if (!Headlights.TryGetValue(key, out var mesh))
            {
                mesh = BuildHeadlight(spec.Style, twin, key).Freeze();
                Headlights[key] = mesh;
            }

            return mesh;
        }
    }

    private static Mesh BuildHeadlight(BikeStyle style, bool twin, string key)
    {
        var b = new MeshBuilder($"Headlight {key}");
        switch (style)
        {
            case BikeStyle.Sport:
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // The 0.3 radian yaw, mirrored by side, sweeps both outer ends back; twin
                    // lamps are slimmer and sit higher.
                    ModelShapes.AddBox(b, new Vector3(side * 0.055f, twin ? 0.015f : 0f, 0f), new Vector3(0.085f, twin ? 0.035f : 0.05f, 0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 0.3f));
                }

                break;
            case BikeStyle.Touring:
                b.AddBox(Vector3.Zero, new Vector3(0.22f, 0.08f, 0.02f));
                break;
            case BikeStyle.Adventure:
                b.AddBox(new Vector3(0f, 0.035f, 0f), new Vector3(0.11f, 0.045f, 0.02f));
                b.AddBox(new Vector3(0f, -0.025f, 0f), new Vector3(0.09f, 0.04f, 0.02f));
                break;
            // A Naked bike without twin lamps falls through to the single round lamp below.
            case BikeStyle.Naked when twin:
                ModelShapes.AddCylinderZ(b, new Vector3(-0.065f, 0f, 0f), 0.05f, 0.02f, 14);
                ModelShapes.AddCylinderZ(b, new Vector3(0.065f, 0f, 0f), 0.05f, 0.02f, 14);
                break;
            default:
                ModelShapes.AddCylinderZ(b, Vector3.Zero, style == BikeStyle.Chopper ? 0.095f : 0.08f, 0.02f, 16);
                if (twin)
                {
                    ModelShapes.AddCylinderZ(b, new Vector3(-0.16f, -0.1f, -0.03f), 0.045f, 0.02f, 12);
                    ModelShapes.AddCylinderZ(b, new Vector3(0.16f, -0.1f, -0.03f), 0.045f, 0.02f, 12);
                }

                break;
        }

        return b.Build();
    }
}
