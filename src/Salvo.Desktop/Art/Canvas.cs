using System.Numerics;
using Raylib_cs;

namespace Salvo.Desktop.Art;

/// <summary>
/// The painting helpers every picture is built from: filled shapes with a soft drop shadow and a
/// darker outline, gradients and a few details (eyes, stars, glints). Coordinates are the
/// picture's own pixels, origin top left, y down; the atlas sets the scale.
/// </summary>
public sealed class Canvas
{
    public Canvas(int width, int height) { Width = width; Height = height; }

    public int Width { get; }
    public int Height { get; }
    public float Outline { get; set; } = 2.5f;
    public Vector2 ShadowOffset { get; set; } = new(0, 3f);

    private static int Segments(float r) => Math.Clamp((int)(r * 1.5f), 16, 72);

    // ---- plain shapes, no outline ----

    public void FillRect(float x, float y, float w, float h, Color c) => Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), c);

    public void FillRound(float x, float y, float w, float h, float radius, Color c)
    {
        if (w <= 0 || h <= 0) return;
        var m = MathF.Min(w, h);
        var roundness = m <= 0 ? 0 : Math.Clamp(2 * radius / m, 0, 1);
        Raylib.DrawRectangleRounded(new Rectangle(x, y, w, h), roundness, Segments(radius) / 3 + 4, c);
    }

    public void FillCircle(float cx, float cy, float r, Color c)
    {
        if (r <= 0) return;
        Raylib.DrawCircleSector(new Vector2(cx, cy), r, 0, 360, Segments(r), c);
    }

    public void FillEllipse(float cx, float cy, float rx, float ry, Color c)
    {
        if (rx <= 0 || ry <= 0) return;
        var n = Segments(MathF.Max(rx, ry));
        var prev = new Vector2(cx + rx, cy);
        for (var i = 1; i <= n; i++)
        {
            var a = i * MathF.Tau / n;
            var p = new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
            Raylib.DrawTriangle(new Vector2(cx, cy), p, prev, c);
            prev = p;
        }
    }

    /// <summary>A convex polygon (any winding).</summary>
    public void FillPoly(ReadOnlySpan<Vector2> pts, Color c)
    {
        for (var i = 1; i + 1 < pts.Length; i++) Raylib.DrawTriangle(pts[0], pts[i + 1], pts[i], c);
    }

    public void Line(float x1, float y1, float x2, float y2, float thick, Color c)
    {
        Raylib.DrawLineEx(new Vector2(x1, y1), new Vector2(x2, y2), thick, c);
        FillCircle(x1, y1, thick / 2, c);
        FillCircle(x2, y2, thick / 2, c);
    }

    public void Ring(float cx, float cy, float inner, float outer, Color c, float from = 0, float to = 360) =>
        Raylib.DrawRing(new Vector2(cx, cy), inner, outer, from, to, Segments(outer), c);

    public void Sector(float cx, float cy, float r, float from, float to, Color c) =>
        Raylib.DrawCircleSector(new Vector2(cx, cy), r, from, to, Segments(r), c);

    public void VGradient(float x, float y, float w, float h, Color top, Color bottom) =>
        Raylib.DrawRectangleGradientV((int)MathF.Floor(x), (int)MathF.Floor(y), (int)MathF.Ceiling(w), (int)MathF.Ceiling(h), top, bottom);

    public void HGradient(float x, float y, float w, float h, Color left, Color right) =>
        Raylib.DrawRectangleGradientH((int)MathF.Floor(x), (int)MathF.Floor(y), (int)MathF.Ceiling(w), (int)MathF.Ceiling(h), left, right);

    /// <summary>A soft glow: a radial gradient from the colour to clear.</summary>
    public void Glow(float cx, float cy, float r, Color c)
    {
        if (r <= 0) return;
        // a gentle core over a wide falloff reads as light, not as a disc
        Raylib.DrawCircleGradient((int)MathF.Round(cx), (int)MathF.Round(cy), r, Palette.WithAlpha(c, c.A / 255f * 0.7f), Palette.WithAlpha(c, 0));
        Raylib.DrawCircleGradient((int)MathF.Round(cx), (int)MathF.Round(cy), r * 0.55f, Palette.WithAlpha(c, c.A / 255f * 0.5f), Palette.WithAlpha(c, 0));
    }

    // ---- styled shapes: shadow, outline, fill, highlight ----

    public void Circle(float cx, float cy, float r, Color fill, bool shadow = true, bool shine = true)
    {
        if (shadow) FillCircle(cx + ShadowOffset.X, cy + ShadowOffset.Y, r + Outline, Palette.Shadow);
        FillCircle(cx, cy, r + Outline, Palette.Darken(fill));
        FillCircle(cx, cy, r, fill);
        if (shine)
        {
            FillCircle(cx - r * 0.12f, cy - r * 0.12f, r * 0.78f, Palette.Lighten(fill, 0.12f));
            FillEllipse(cx - r * 0.35f, cy - r * 0.45f, r * 0.32f, r * 0.18f, Palette.WithAlpha(Palette.White, 0.45f));
        }
    }

    public void Ellipse(float cx, float cy, float rx, float ry, Color fill, bool shadow = true, bool shine = true)
    {
        if (shadow) FillEllipse(cx + ShadowOffset.X, cy + ShadowOffset.Y, rx + Outline, ry + Outline, Palette.Shadow);
        FillEllipse(cx, cy, rx + Outline, ry + Outline, Palette.Darken(fill));
        FillEllipse(cx, cy, rx, ry, fill);
        if (shine)
        {
            FillEllipse(cx - rx * 0.1f, cy - ry * 0.12f, rx * 0.8f, ry * 0.76f, Palette.Lighten(fill, 0.12f));
            FillEllipse(cx - rx * 0.38f, cy - ry * 0.45f, rx * 0.3f, ry * 0.16f, Palette.WithAlpha(Palette.White, 0.4f));
        }
    }

    public void Round(float x, float y, float w, float h, float radius, Color fill, bool shadow = true, bool shine = true)
    {
        var o = Outline;
        if (shadow) FillRound(x - o + ShadowOffset.X, y - o + ShadowOffset.Y, w + 2 * o, h + 2 * o, radius + o, Palette.Shadow);
        FillRound(x - o, y - o, w + 2 * o, h + 2 * o, radius + o, Palette.Darken(fill));
        FillRound(x, y, w, h, radius, fill);
        if (shine)
        {
            FillRound(x, y + h * 0.55f, w, h * 0.45f, radius, Palette.Darken(fill, 0.12f));
            FillRound(x + w * 0.08f, y + h * 0.08f, w * 0.84f, MathF.Max(2, h * 0.22f), radius * 0.6f, Palette.WithAlpha(Palette.White, 0.28f));
        }
    }

    /// <summary>A convex polygon with shadow and outline.</summary>
    public void Poly(ReadOnlySpan<Vector2> pts, Color fill, bool shadow = true)
    {
        if (shadow) Outlined(pts, Palette.Shadow, ShadowOffset);
        Outlined(pts, Palette.Darken(fill), Vector2.Zero);
        FillPoly(pts, fill);
    }

    public void Poly(Color fill, params Vector2[] pts) => Poly(pts, fill);

    private void Outlined(ReadOnlySpan<Vector2> pts, Color c, Vector2 off)
    {
        Span<Vector2> moved = stackalloc Vector2[pts.Length];
        for (var i = 0; i < pts.Length; i++) moved[i] = pts[i] + off;
        FillPoly(moved, c);
        for (var i = 0; i < moved.Length; i++)
        {
            var a = moved[i];
            var b = moved[(i + 1) % moved.Length];
            Raylib.DrawLineEx(a, b, Outline * 2, c);
            FillCircle(a.X, a.Y, Outline, c);
        }
    }

    /// <summary>A thick stroke with outline: rifles, legs, antennae.</summary>
    public void Stroke(float x1, float y1, float x2, float y2, float thick, Color fill)
    {
        Line(x1, y1, x2, y2, thick + Outline * 2, Palette.Darken(fill));
        Line(x1, y1, x2, y2, thick, fill);
    }

    // ---- fitting ----

    /// <summary>
    /// Draws with the area (left, top)-(right, bottom) of the drawing, outline and shadow included,
    /// shrunk where needed to sit inside the box with a margin: centred across, and standing on the
    /// bottom margin (a figure on its ground line) or centred down.
    /// </summary>
    public void Fit(float left, float top, float right, float bottom, Action draw, bool stand = true, float margin = 2)
    {
        var w = right - left; var h = bottom - top;
        var s = MathF.Min(1, MathF.Min((Width - 2 * margin) / w, (Height - 2 * margin) / h));
        var dx = (Width - w * s) / 2 - left * s;
        var dy = stand ? Height - margin - bottom * s : (Height - h * s) / 2 - top * s;
        Place(0, 0, s, dx, dy, draw);
    }

    /// <summary>Draws at a scale about a point of the drawing that stays where it is.</summary>
    public static void Scaled(float ax, float ay, float scale, Action draw) => Place(ax, ay, scale, ax, ay, draw);

    /// <summary>Draws with the point (sx, sy) of the drawing moved to (dx, dy), at a scale about it.</summary>
    public static void Place(float sx, float sy, float scale, float dx, float dy, Action draw)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(dx, dy, 0);
        Rlgl.Scalef(scale, scale, 1);
        Rlgl.Translatef(-sx, -sy, 0);
        draw();
        Rlgl.PopMatrix();
    }

    // ---- details ----

    /// <summary>A big cartoon eye looking along (dx, dy).</summary>
    public void Eye(float cx, float cy, float r, float dx = -0.3f, float dy = 0.1f, Color? iris = null)
    {
        FillCircle(cx, cy, r + 1.5f, Palette.Ink);
        FillCircle(cx, cy, r, Palette.White);
        var px = cx + dx * r * 0.45f; var py = cy + dy * r * 0.45f;
        if (iris is { } ic) FillCircle(px, py, r * 0.6f, ic);
        FillCircle(px, py, r * 0.4f, Palette.Ink);
        FillCircle(px - r * 0.18f, py - r * 0.2f, r * 0.16f, Palette.White);
    }

    public void Star(float cx, float cy, float outer, float inner, int points, Color fill, float rotation = -90, bool styled = true)
    {
        var n = points * 2;
        var p = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = (rotation + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            p[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        void Draw(Vector2 off, Color c, float grow)
        {
            for (var i = 0; i < n; i++)
            {
                var a = p[i]; var b = p[(i + 1) % n];
                var ga = Vector2.Normalize(a - new Vector2(cx, cy)) * grow;
                var gb = Vector2.Normalize(b - new Vector2(cx, cy)) * grow;
                Raylib.DrawTriangle(new Vector2(cx, cy) + off, b + gb + off, a + ga + off, c);
                Raylib.DrawTriangle(new Vector2(cx, cy) + off, a + ga + off, b + gb + off, c);
            }
        }
        if (styled)
        {
            Draw(ShadowOffset, Palette.Shadow, Outline);
            Draw(Vector2.Zero, Palette.Darken(fill), Outline * 1.6f);
        }
        Draw(Vector2.Zero, fill, 0);
    }

    /// <summary>A four-pointed glint.</summary>
    public void Glint(float cx, float cy, float r, Color c)
    {
        FillPoly([new(cx, cy - r), new(cx + r * 0.22f, cy), new(cx, cy + r), new(cx - r * 0.22f, cy)], c);
        FillPoly([new(cx - r, cy), new(cx, cy - r * 0.22f), new(cx + r, cy), new(cx, cy + r * 0.22f)], c);
    }

    /// <summary>Regular polygon points (hexagons, gems).</summary>
    public static Vector2[] Regular(float cx, float cy, float r, int sides, float rotation = -90, float squashY = 1)
    {
        var p = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = (rotation + i * 360f / sides) * MathF.PI / 180f;
            p[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r * squashY);
        }
        return p;
    }

    /// <summary>Small deterministic noise for placing decorations: the same picture every run.</summary>
    public static float Hash(int a, int b = 0)
    {
        unchecked
        {
            var h = (uint)(a * 374761393 + b * 668265263);
            h = (h ^ (h >> 13)) * 1274126177;
            return (h ^ (h >> 16)) / (float)uint.MaxValue;
        }
    }
}
