/*
 * Turns a UI image into textured triangles. DrawImage drops images with nothing to show, crops the
 * box for a straight fill, then writes one outline into the shared _shape buffer: a rectangle, a
 * rounded rectangle or a radial pie. DrawFan reads that buffer using the point count, so an
 * outline must be drawn before the next is built. Points stay in element space until Vertex maps
 * them to the screen.
 */
using System.Numerics;
using Raylib_cs;

namespace Interceptor.Engine.Desktop;

internal sealed unsafe partial class UiRenderer
{
    /// <summary>
    /// Segments per quarter arc. A rounded outline takes 4 * (6 + 1) = 28 of the 64 points in
    /// _shape, so a value above 15 would overrun it.
    /// </summary>
    private const int CornerSteps = 6;

    private void DrawImage(UiImage image)
    {
        var color = image.DrawColor;
        if (color.A <= 0f)
        {
            return;
        }

        var rect = image.Rect;
        var box = rect.LocalRect;
        // Vertex divides by the box's width and height, so an empty box must not get past here.
        if (box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }

        var texture = _textures.Get(image.Texture);
        var source = image.SourceRect ?? new Rect(0f, 0f, texture.Width, texture.Height);
        var uv = new Rect(source.X / texture.Width, source.Y / texture.Height, source.Width / texture.Width, source.Height / texture.Height);
        var amount = image.FillAmount;
        if (image.Fill != FillMethod.None && amount <= 0f)
        {
            return;
        }

        var shown = box;
        switch (image.Fill)
        {
            case FillMethod.Horizontal:
                // Only the shown part shrinks; texture coordinates still come from the whole box,
                // so a fill uncovers the picture instead of squeezing it. A box 200 wide at X 0
                // with amount 0.25 and origin 1 shows X 150 to 200.
                shown = image.FillOrigin == 1
                    ? new Rect(box.X + (box.Width * (1f - amount)), box.Y, box.Width * amount, box.Height)
                    : new Rect(box.X, box.Y, box.Width * amount, box.Height);
                break;
            case FillMethod.Vertical:
                // Element space runs +Y down: the bottom origin keeps the lower part.
                shown = image.FillOrigin == 1
                    ? new Rect(box.X, box.Y, box.Width, box.Height * amount)
                    : new Rect(box.X, box.Y + (box.Height * (1f - amount)), box.Width, box.Height * amount);
                break;
        }

        int count;
        if (image.Fill == FillMethod.Radial && amount < 1f)
        {
            count = RadialShape(box, image.FillOrigin, image.FillClockwise, amount);
        }
        else if (image.CornerRadius > 0f)
        {
            // Half the shorter side is the limit, or neighbouring arcs would overlap: a 100 by 20
            // strip asking for 16 gets 10.
            count = RoundedShape(shown, MathF.Min(image.CornerRadius, MathF.Min(shown.Width, shown.Height) * 0.5f));
        }
        else
        {
            count = 4;
            _shape[0] = shown.Min;
            _shape[1] = new Vector2(shown.X, shown.Y + shown.Height);
            _shape[2] = shown.Max;
            _shape[3] = new Vector2(shown.X + shown.Width, shown.Y);
        }

        DrawFan(count, rect.ToScreen, box, uv, texture.Id, color);
    }

    /// <summary>A fan from the shape's first point (convex shapes only) with texture coordinates from the box.</summary>
    private void DrawFan(int count, Matrix3x2 toScreen, Rect box, Rect uv, uint texture, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(r, g, b, a);
        // Four points give the triangles 0-1-2 and 0-2-3. The outlines differ in winding, which
        // works because Draw turns backface culling off.
        for (var i = 1; i + 1 < count; i++)
        {
            Vertex(_shape[0], toScreen, box, uv);
            Vertex(_shape[i], toScreen, box, uv);
            Vertex(_shape[i + 1], toScreen, box, uv);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 local, Matrix3x2 toScreen, Rect box, Rect uv)
    {
        var u = uv.X + (uv.Width * ((local.X - box.X) / box.Width));
        var v = uv.Y + (uv.Height * ((local.Y - box.Y) / box.Height));
        var p = Vector2.Transform(local, toScreen);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private int RoundedShape(Rect r, float radius)
    {
        var n = 0;
        // Corner centres clockwise on screen from top-left, each with its quarter arc.
        ReadOnlySpan<Vector2> centres =
        [
            new(r.X + radius, r.Y + radius), new(r.X + r.Width - radius, r.Y + radius),
            new(r.X + r.Width - radius, r.Y + r.Height - radius), new(r.X + radius, r.Y + r.Height - radius),
        ];
        for (var c = 0; c < 4; c++)
        {
            var start = MathF.PI + (c * MathF.PI * 0.5f);
            for (var k = 0; k <= CornerSteps; k++)
            {
                var angle = start + (k * MathF.PI * 0.5f / CornerSteps);
                _shape[n++] = centres[c] + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
            }
        }

        return n;
    }

    /// <summary>
    /// A pie of the box from its centre: the start point, every corner the sweep passes, the end point. The edge
    /// between two of them is straight, so the shape is exact with at most seven points.
    /// </summary>
    private int RadialShape(Rect box, int origin, bool clockwise, float amount)
    {
        var c = box.Center;
        var hw = box.Width * 0.5f;
        var hh = box.Height * 0.5f;
        // Angles in element space (+Y down), where growing angles turn clockwise on screen.
        var start = origin switch
        {
            1 => 0f,
            2 => -MathF.PI * 0.5f,
            3 => MathF.PI,
            _ => MathF.PI * 0.5f,
        };
        var sign = clockwise ? 1f : -1f;
        var sweep = amount * MathF.PI * 2f;
        var n = 0;
        // The centre must come first: the fan's triangles then all start there, which keeps a pie
        // of more than half the box correct although it is not convex.
        _shape[n++] = c;
        _shape[n++] = OnEdge(c, hw, hh, start);
        Span<float> corners = stackalloc float[4];
        var k = 0;
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(hw, hh), (-hw, hh), (-hw, -hh), (hw, -hh)])
        {
            // The corner's distance from the start, measured along the sweep. On a square box with
            // origin 2, clockwise, the corners give 135, 225, 315 and 45 degrees, hence the sort
            // below; amount 0.5 keeps 45 and 135, five points in all.
            var off = Wrap((MathF.Atan2(y, x) - start) * sign);
            if (off > 1e-5f && off < sweep)
            {
                corners[k++] = off;
            }
        }

        corners[..k].Sort();
        for (var i = 0; i < k; i++)
        {
            _shape[n++] = OnEdge(c, hw, hh, start + (sign * corners[i]));
        }

        _shape[n++] = OnEdge(c, hw, hh, start + (sign * sweep));
        return n;
    }

    private static Vector2 OnEdge(Vector2 c, float hw, float hh, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // Distances along the ray to the side edge and to the top or bottom edge; the nearer one
        // is hit. With hw 50 and hh 20 at 45 degrees they are about 70.7 and 28.3, so the offset
        // is (20, 20).
        var tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return c + (d * MathF.Min(tx, ty));
    }

    private static float Wrap(float a)
    {
        var full = MathF.PI * 2f;
        // The remainder keeps the sign of a, so a negative angle needs one full turn added: -90
        // degrees becomes 270.
        a %= full;
        return a < 0f ? a + full : a;
    }
}
