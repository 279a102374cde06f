using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// The pursuit marker: a white skull on a red warning disc, the same on both faces (it faces along ±Z), drawn
/// unlit so that it reads against any sky when the chase grows it up to ten times its size far away.
/// </summary>
internal static class MarkerMesh
{
    private static readonly Lazy<Mesh> SkullMesh = new(() => Build().Freeze());

    public static Mesh Skull => SkullMesh.Value;

    private static Mesh Build()
    {
        var b = new MeshBuilder("Pursuit skull") { Color = Color.White };
        ModelShapes.AddCylinderZ(b, Vector3.Zero, 0.47f, 0.03f, 28);
        b.Color = new Color(0.9f, 0.07f, 0.05f);
        ModelShapes.AddCylinderZ(b, Vector3.Zero, 0.41f, 0.05f, 28);

        var bone = new Color(0.98f, 0.96f, 0.9f);
        b.Color = bone;
        b.At(new Vector3(0f, 0.05f, 0f), Quaternion.Identity, new Vector3(1f, 1f, 0.35f));
        b.AddSphere(Vector3.Zero, 0.22f, 16, 10);
        b.At(Vector3.Zero);
        b.AddBox(new Vector3(0f, -0.15f, 0f), new Vector3(0.2f, 0.12f, 0.12f));
        var dark = new Color(0.08f, 0.05f, 0.05f);
        b.Color = dark;
        foreach (var face in (ReadOnlySpan<float>)[1f, -1f])
        {
            var n = new Vector3(0f, 0f, face);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                b.AddBox(new Vector3(side * 0.08f, 0.05f, face * 0.074f), new Vector3(0.085f, 0.075f, 0.01f));
            }

            b.AddTriangle(new Vector3(0f, -0.0f, face * 0.077f), new Vector3(-0.03f, -0.06f, face * 0.077f), new Vector3(0.03f, -0.06f, face * 0.077f), n);
            for (var i = -1; i <= 1; i++)
            {
                b.AddBox(new Vector3(i * 0.05f, -0.16f, face * 0.061f), new Vector3(0.012f, 0.09f, 0.004f));
            }
        }

        return b.Build();
    }
}
