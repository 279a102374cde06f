using System.Numerics;

namespace Interceptor.Engine;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Sweeps a cross-section along a path: roads, kerbs, barriers, tunnels. The profile is in (right, up) metres
    /// as seen looking along the path; each of its segments faces the left of its direction, so a profile running
    /// left to right faces up, and a closed profile must run clockwise to face outwards. Faces are flat across the
    /// profile and smooth along the path; v of the texture runs with the distance along the path times vScale.
    /// </summary>
    public MeshBuilder AddExtrusion(IReadOnlyList<Vector2> profile, IReadOnlyList<PathPoint> path, bool closedProfile = false, bool closedPath = false, float vScale = 0.1f)
    {
        if (profile.Count < 2 || path.Count < 2)
        {
            return this;
        }

        var segments = closedProfile ? profile.Count : profile.Count - 1;
        var rings = closedPath ? path.Count + 1 : path.Count;
        var frames = new (Vector3 Origin, Vector3 Right, Vector3 Up, float Distance)[rings];
        var distance = 0f;
        for (var j = 0; j < rings; j++)
        {
            var p = path[j % path.Count];
            if (j > 0)
            {
                distance += Vector3.Distance(path[(j - 1) % path.Count].Position, p.Position);
            }

            var forward = Tangent(path, j % path.Count, closedPath);
            var right = Vector3.Cross(p.Up, forward);
            right = right.LengthSquared() > 1e-12f ? Vector3.Normalize(right) : Vector3.UnitX;
            var up = Vector3.Normalize(Vector3.Cross(forward, right));
            frames[j] = (p.Position, right, up, distance);
        }

        var profileLength = 0f;
        for (var s = 0; s < segments; s++)
        {
            profileLength += Vector2.Distance(profile[s], profile[(s + 1) % profile.Count]);
        }

        var u0 = 0f;
        for (var s = 0; s < segments; s++)
        {
            var a2 = profile[s];
            var b2 = profile[(s + 1) % profile.Count];
            var dir = b2 - a2;
            var u1 = u0 + (profileLength > 0f ? dir.Length() / profileLength : 0f);
            var n2 = new Vector2(-dir.Y, dir.X);
            n2 = n2.LengthSquared() > 1e-12f ? Vector2.Normalize(n2) : Vector2.UnitY;
            var first = _positions.Count;
            foreach (var f in frames)
            {
                var n = (f.Right * n2.X) + (f.Up * n2.Y);
                AddVertex(f.Origin + (f.Right * a2.X) + (f.Up * a2.Y), n, new Vector2(u0, f.Distance * vScale));
                AddVertex(f.Origin + (f.Right * b2.X) + (f.Up * b2.Y), n, new Vector2(u1, f.Distance * vScale));
            }

            for (var j = 0; j + 1 < rings; j++)
            {
                var i = first + (j * 2);
                var f = frames[j];
                AddQuad(i, i + 1, i + 3, i + 2, (f.Right * n2.X) + (f.Up * n2.Y));
            }

            u0 = u1;
        }

        return this;
    }

    private static Vector3 Tangent(IReadOnlyList<PathPoint> path, int i, bool closed)
    {
        var n = path.Count;
        var prev = closed ? path[(i - 1 + n) % n].Position : path[Math.Max(0, i - 1)].Position;
        var next = closed ? path[(i + 1) % n].Position : path[Math.Min(n - 1, i + 1)].Position;
        var t = next - prev;
        return t.LengthSquared() > 1e-12f ? Vector3.Normalize(t) : Vector3.UnitZ;
    }
}
