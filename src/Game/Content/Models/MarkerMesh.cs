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

    private static readonly Lazy<Mesh> CaughtMesh = new(() => BuildCaught().Freeze());

    private static readonly Lazy<Mesh>[] DigitMeshes = [.. Enumerable.Range(1, MaxNumber).Select(n => new Lazy<Mesh>(() => BuildDigit(n).Freeze()))];

    /// <summary>The most bikes a chase numbers (the most a level sends away).</summary>
    public const int MaxNumber = 9;

    /// <summary>How far under the marker's centre its number plate sits, in marker units.</summary>
    public const float DigitDrop = 0.78f;

    public static Mesh Skull => SkullMesh.Value;

    /// <summary>The face of a caught bike's marker: a square, not the round skull, with a tick on it.</summary>
    public static Mesh Caught => CaughtMesh.Value;

    /// <summary>The number plate of bike n (1 to <see cref="MaxNumber"/>), a white digit on a dark plate.</summary>
    public static Mesh Digit(int n) => DigitMeshes[n - 1].Value;

    // Seven segments: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly string[] Segments = ["", "0110000", "1101101", "1111001", "0110011", "1011011", "1011111", "1110000", "1111111", "1111011"];

    private static Mesh BuildDigit(int n)
    {
        var b = new MeshBuilder("Pursuit number " + n) { Color = new Color(0.06f, 0.06f, 0.08f) };
        b.AddBox(Vector3.Zero, new Vector3(0.36f, 0.5f, 0.04f));
        b.Color = Color.White;
        const float w = 0.2f, h = 0.17f, t = 0.05f, z = 0.05f;
        (Vector3 At, Vector3 Size)[] parts =
        [
            (new(0f, h, 0f), new(w, t, z)),
            (new(w / 2f, h / 2f, 0f), new(t, h, z)),
            (new(w / 2f, -h / 2f, 0f), new(t, h, z)),
            (new(0f, -h, 0f), new(w, t, z)),
            (new(-w / 2f, -h / 2f, 0f), new(t, h, z)),
            (new(-w / 2f, h / 2f, 0f), new(t, h, z)),
            (new(0f, 0f, 0f), new(w, t, z)),
        ];
        for (var i = 0; i < parts.Length; i++)
        {
            if (Segments[n][i] == '1')
            {
                b.AddBox(parts[i].At, parts[i].Size);
            }
        }

        return b.Build();
    }

    private static Mesh BuildCaught()
    {
        var b = new MeshBuilder("Caught marker") { Color = new Color(0.08f, 0.08f, 0.1f) };
        b.AddBox(Vector3.Zero, new Vector3(0.84f, 0.84f, 0.06f));
        b.Color = new Color(0.92f, 0.92f, 0.92f);
        b.AddBox(Vector3.Zero, new Vector3(0.72f, 0.72f, 0.08f));

        // The tick, dark on the light square, on both faces.
        b.Color = new Color(0.08f, 0.08f, 0.1f);
        b.At(new Vector3(-0.12f, -0.06f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f));
        b.AddBox(Vector3.Zero, new Vector3(0.26f, 0.09f, 0.1f));
        b.At(new Vector3(0.08f, 0.02f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 3.2f));
        b.AddBox(Vector3.Zero, new Vector3(0.46f, 0.09f, 0.1f));
        b.At(Vector3.Zero);
        return b.Build();
    }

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
