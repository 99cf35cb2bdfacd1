/*
 * Draws a frame's commands in list order, so later ones cover earlier ones. Draw fixes the view
 * rectangle first, then hands each command to the method for its kind, which turns its place and
 * size into screen pixels through ToScreen and Scale. The scissor and blend mode are raylib's
 * global state, mirrored in fields so that they change only when a command needs it. Blend changes
 * must therefore go through SetBlend, or the mirror goes stale. Pictures come from the atlas,
 * glyphs from the font book.
 */
using System.Numerics;
using Raylib_cs;
using Salvo.Desktop.Art;
using Salvo.Engine;
using Camera = Salvo.Engine.Camera;

namespace Salvo.Desktop.Rendering;

/// <summary>Turns the frame's render list into pixels: the world through the camera, the UI over it, letterboxed to 16:9.</summary>
public sealed class RenderListDrawer
{
    private readonly Atlas _atlas;
    private readonly FontBook _fonts;
    private readonly ILog _log;
    /// <summary>
    /// Names already warned about, so a missing picture logs once and not on every frame.
    /// </summary>
    private readonly HashSet<string> _unknownLogged = new(StringComparer.Ordinal);
    /// <summary>
    /// Must match raylib's real mode; it starts as Alpha because that is raylib's default.
    /// </summary>
    private BlendMode _blend = BlendMode.Alpha;
    private ClipRect _clip;
    private RenderSpace _clipSpace;
    /// <summary>
    /// The camera's viewport in whole pixels, set at the start of Draw; clips are cut to it.
    /// </summary>
    private (int X, int Y, int W, int H) _view;

    public RenderListDrawer(Atlas atlas, FontBook fonts, ILog log)
    {
        _atlas = atlas;
        _fonts = fonts;
        _log = log;
    }

    public void Draw(RenderList list, Camera camera)
    {
        var (vx, vy, vw, vh) = camera.Viewport;
        _view = ((int)MathF.Round(vx), (int)MathF.Round(vy), (int)MathF.Round(vw), (int)MathF.Round(vh));
        // Black fills the whole window and so makes the bars; the list's clear colour covers only
        // the view.
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawRectangle(_view.X, _view.Y, _view.W, _view.H, ToColor(list.ClearColor));

        _clip = default;
        ApplyScissor(camera);
        foreach (ref readonly var c in list.Items)
        {
            // The space matters only for a set clip, since the same numbers mean other pixels in
            // world and UI space. An unset clip is the whole view in both.
            if (c.Clip != _clip || (c.Clip.IsSet && c.Space != _clipSpace))
            {
                _clip = c.Clip;
                _clipSpace = c.Space;
                ApplyScissor(camera);
            }
            switch (c.Kind)
            {
                case RenderKind.Sprite: DrawSprite(in c, camera); break;
                case RenderKind.Text: DrawText(in c, camera); break;
                case RenderKind.Rect: DrawRect(in c, camera); break;
                case RenderKind.Circle: DrawCircle(in c, camera); break;
                case RenderKind.Line: DrawLine(in c, camera); break;
            }
        }
        // Leaves raylib as the next frame and other drawing expect it, with _blend still telling
        // the truth.
        SetBlend(BlendMode.Alpha);
        Raylib.EndScissorMode();
    }

    // ---- spaces ----

    private static float Scale(RenderSpace space, Camera camera) =>
        space == RenderSpace.World ? camera.PixelsPerUnit : camera.Viewport.Height / Camera.UiHeight;

    private static Vector2 ToScreen(RenderSpace space, Vector2 p, Camera camera) =>
        space == RenderSpace.World ? camera.WorldToScreen(p) : camera.UiToScreen(p);

    private void ApplyScissor(Camera camera)
    {
        // Raylib holds one scissor rectangle, not a stack, so the old one is ended before the new
        // one begins.
        Raylib.EndScissorMode();
        int x = _view.X, y = _view.Y, w = _view.W, h = _view.H;
        if (_clip.IsSet)
        {
            var a = ToScreen(_clipSpace, new Vector2(_clip.Left, _clip.Top), camera);
            var b = ToScreen(_clipSpace, new Vector2(_clip.Right, _clip.Bottom), camera);
            // Min and Max put the corners in order whichever way the space's axes run. Rounding
            // outward keeps partly covered pixels: 10.3 to 20.2 becomes 10 to 21.
            var l = Math.Max(x, (int)MathF.Floor(MathF.Min(a.X, b.X)));
            var t = Math.Max(y, (int)MathF.Floor(MathF.Min(a.Y, b.Y)));
            var r = Math.Min(x + w, (int)MathF.Ceiling(MathF.Max(a.X, b.X)));
            var bt = Math.Min(y + h, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y)));
            // A clip wholly outside the view gets size 0 and hides its commands, where a negative
            // size would be meaningless.
            x = l; y = t; w = Math.Max(0, r - l); h = Math.Max(0, bt - t);
        }
        Raylib.BeginScissorMode(x, y, w, h);
    }

    private void SetBlend(BlendMode mode)
    {
        // Ending a blend mode already brings back Alpha, so only the other modes need a begin.
        if (mode == _blend) return;
        Raylib.EndBlendMode();
        if (mode != BlendMode.Alpha) Raylib.BeginBlendMode(mode);
        _blend = mode;
    }

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    // ---- kinds ----

    // A picture's firing frame is painted under its name + "_fire"; most pictures have none.
    private readonly Dictionary<string, Atlas.Entry?> _firingFrames = new(StringComparer.Ordinal);

    /// <summary>
    /// Remembers misses as null too, so the name is joined and looked up once per sprite. An answer
    /// holds for the drawer's lifetime.
    /// </summary>
    private Atlas.Entry? FiringFrame(string sprite)
    {
        if (!_firingFrames.TryGetValue(sprite, out var frame))
            _firingFrames[sprite] = frame = _atlas.TryGet(sprite + "_fire", out var e) ? e : null;
        return frame;
    }

    /// <summary>
    /// The pose is applied before the fill, so a fill cuts the box already moved and squashed.
    /// Radial and bordered pictures then leave early through their own methods, and the rest is one
    /// textured quad.
    /// </summary>
    private void DrawSprite(in RenderCommand c, Camera camera)
    {
        if (c.Color.A == 0 || c.Sprite is null) return;
        var s = Scale(c.Space, camera);
        var center = ToScreen(c.Space, c.Position, camera);
        // The sign of the size is dropped; mirroring comes from the flip flags alone.
        var w = MathF.Abs(c.Size.X) * s;
        var h = MathF.Abs(c.Size.Y) * s;
        if (w < 0.01f || h < 0.01f) return;

        if (!_atlas.TryGet(c.Sprite, out var entry))
        {
            if (_unknownLogged.Add(c.Sprite)) _log.Warn($"no picture named \"{c.Sprite}\": drawing a placeholder");
            // Commands tilt counter-clockwise and raylib clockwise, hence the minus sign here and
            // in the other calls.
            DrawPlaceholder(center, w, h, -c.Rotation);
            return;
        }

        var fill = c.FillMethod == FillMethod.None ? 1f : Math.Clamp(c.Fill, 0f, 1f);
        if (fill <= 0) return;
        SetBlend(BlendMode.AlphaPremultiply);
        var color = c.Color;
        var rotation = c.Rotation;
        var flash = 0f;
        if (c.AnimationClip is not null)
        {
            var pose = Pose.For(c.AnimationClip, c.AnimationTime);
            (center, w, h, rotation) = pose.Apply(center, w, h, rotation, c.FlipX);
            flash = pose.Flash;
            // Replaces the entry before its source and border are read below; the size on screen
            // stays the command's own.
            if (Pose.Firing(c.AnimationClip, c.AnimationTime) && FiringFrame(c.Sprite) is { } fire) entry = fire;
        }
        var a = color.A / 255f;
        // Premultiplied blending does not scale colour by alpha, so the tint must bring it in: red
        // 200 at alpha 128 becomes 100. Without this, fading pictures would glow.
        var tint = new Color((byte)(color.R * a), (byte)(color.G * a), (byte)(color.B * a), color.A);
        var src = entry.Source;

        // A full radial fill is the whole picture, so it takes the plain path below.
        if (c.FillMethod == FillMethod.Radial && fill < 1f)
        {
            DrawRadial(entry, center, w, h, fill, tint, c.FlipX, c.FlipY);
            return;
        }

        if (entry.Border > 0 && c.FillMethod is FillMethod.None or FillMethod.Horizontal)
        {
            DrawSliced(entry, center, w, h, fill, camera.Viewport.Height / Camera.UiHeight, tint);
            return;
        }

        // Raylib places the origin point of the quad at the rectangle's X and Y, so half the size
        // as origin centres it and makes it turn about its middle.
        var dest = new Rectangle(center.X, center.Y, w, h);
        var origin = new Vector2(w / 2, h / 2);
        if (c.FillMethod == FillMethod.Horizontal && fill < 1f)
        {
            // The origin stays at half the full width, which pins the left edge: width 100 at fill
            // 0.25 covers -50 to -25 from the centre.
            src.Width *= fill;
            dest.Width *= fill;
            // A mirrored picture shows the source's right end on the left, so that is the part to
            // keep.
            if (c.FlipX) src.X += entry.Source.Width - src.Width;
        }
        else if (c.FillMethod == FillMethod.Vertical && fill < 1f)
        {
            // Fills from the bottom up: height 80 at fill 0.25 gives origin -20, so the strip runs
            // from 20 to 40 below the centre. The source loses its top rows, or its bottom rows
            // when flipped.
            var cut = src.Height * (1 - fill);
            src.Height -= cut;
            if (!c.FlipY) src.Y += cut;
            dest.Height *= fill;
            origin.Y = h * fill - h / 2;
        }
        // A negative source size makes raylib mirror the same region. This comes after the fill,
        // whose sums need positive sizes.
        if (c.FlipX) src.Width = -src.Width;
        if (c.FlipY) src.Height = -src.Height;
        Raylib.DrawTexturePro(entry.Texture, src, dest, origin, -rotation, tint);
        if (flash > 0.01f)
        {
            // a hit flash adds light over the picture's own shape
            SetBlend(BlendMode.Additive);
            // Full flash reaches alpha 170 and fades with the sprite: 0.25 on an opaque one gives
            // 42.
            Raylib.DrawTexturePro(entry.Texture, src, dest, origin, -rotation, new Color((byte)255, (byte)255, (byte)255, (byte)(Math.Clamp(flash, 0, 1) * 170 * a)));
        }
    }

    // Nine pieces: corners keep their size, edges stretch one way, the middle both; a horizontal fill shortens it from the right.
    private static void DrawSliced(Atlas.Entry e, Vector2 center, float w, float h, float fill, float pixel, Color tint)
    {
        // Taken before the width is cut by the fill, so the left edge stays put.
        var left = center.X - w / 2;
        var top = center.Y - h / 2;
        w *= fill;
        // Corners never pass half the shorter side, or they would overlap: a 24 pixel border in a
        // box 30 high shrinks to 15.
        var b = MathF.Min(e.Border * pixel, MathF.Min(w, h) / 2);
        var bs = e.Border * e.Scale;
        var s = e.Source;
        // Four cuts per axis bound three bands; piece (row, col) lies between cuts col and col + 1
        // across, row and row + 1 down.
        float[] sx = [s.X, s.X + bs, s.X + s.Width - bs, s.X + s.Width];
        float[] sy = [s.Y, s.Y + bs, s.Y + s.Height - bs, s.Y + s.Height];
        float[] dx = [left, left + b, left + w - b, left + w];
        float[] dy = [top, top + b, top + h - b, top + h];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var dw = dx[col + 1] - dx[col]; var dh = dy[row + 1] - dy[row];
                // Bands squeezed to nothing are skipped, such as the middle row when the corners
                // take up the full height.
                if (dw <= 0.01f || dh <= 0.01f) continue;
                Raylib.DrawTexturePro(e.Texture,
                    new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]),
                    new Rectangle(dx[col], dy[row], dw, dh), Vector2.Zero, 0, tint);
            }
    }

    // A clockwise pie from the top, cut out of the picture: cool-downs and round timers.
    private static void DrawRadial(Atlas.Entry e, Vector2 center, float w, float h, float fill, Color tint, bool flipX, bool flipY)
    {
        const int steps = 64;
        var tw = (float)e.Texture.Width; var th = (float)e.Texture.Height;
        // Where a ray from the centre meets the unit box, with angle 0 straight up and growing
        // clockwise: 0 gives (0, -0.5), a quarter of pi gives (0.5, -0.5).
        Vector2 Edge(float angle)
        {
            var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            var k = 1f / MathF.Max(MathF.Abs(d.X) / 0.5f, MathF.Abs(d.Y) / 0.5f);
            return d * k; // in -0.5..0.5 of the box
        }
        Vector2 Uv(Vector2 p)
        {
            var u = flipX ? 0.5f - p.X : p.X + 0.5f;
            var v = flipY ? 0.5f - p.Y : p.Y + 0.5f;
            return new Vector2((e.Source.X + u * e.Source.Width) / tw, (e.Source.Y + v * e.Source.Height) / th);
        }
        // The texture after the mode: a change of mode starts a draw call on the default texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(e.Texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var total = fill * MathF.Tau;
        // Steps shrink with the fill to keep the slices about equally fine: 0.3 gives 20 of the
        // 64.
        var n = Math.Max(1, (int)MathF.Ceiling(steps * fill));
        // The box's corners must be vertices, or the pie cuts across them.
        var angles = new List<float>(n + 5);
        for (var i = 0; i <= n; i++) angles.Add(total * i / n);
        for (var k = 0; k < 4; k++)
        {
            // Corners sit at 45, 135, 225 and 315 degrees, and only those inside the pie are
            // added: half a fill takes the first two. One that coincides with a step only makes a
            // triangle without area.
            var corner = MathF.PI / 4 + k * MathF.PI / 2;
            if (corner < total) angles.Add(corner);
        }
        // The fan joins neighbours, so the corners must be sorted in among the steps.
        angles.Sort();
        var prev = Edge(angles[0]);
        for (var i = 1; i < angles.Count; i++)
        {
            var next = Edge(angles[i]);
            // Centre, next, previous runs counter-clockwise on screen; the other order would be
            // culled as a back face.
            Emit(Vector2.Zero); Emit(next); Emit(prev);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Emit(Vector2 p)
        {
            var uv = Uv(p);
            // The coordinate must be set before its vertex, which takes whatever is current.
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(center.X + p.X * w, center.Y + p.Y * h);
        }
    }

    private void DrawPlaceholder(Vector2 center, float w, float h, float rotation)
    {
        // These colours are not premultiplied, so plain alpha blending is needed.
        SetBlend(BlendMode.Alpha);
        Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, w, h), new Vector2(w / 2, h / 2), rotation, Color.Magenta);
        var hw = w / 2; var hh = h / 2;
        var t = MathF.Max(1, MathF.Min(w, h) / 12);
        Raylib.DrawLineEx(center + new Vector2(-hw, -hh), center + new Vector2(hw, hh), t, Color.Black);
        Raylib.DrawLineEx(center + new Vector2(-hw, hh), center + new Vector2(hw, -hh), t, Color.Black);
    }

    private void DrawText(in RenderCommand c, Camera camera)
    {
        if (string.IsNullOrEmpty(c.Text) || c.Color.A == 0) return;
        SetBlend(BlendMode.Alpha);
        var s = Scale(c.Space, camera);
        var size = c.FontSize * s;
        if (size < 1) return;
        var origin = ToScreen(c.Space, c.Position, camera);
        var lineHeight = _fonts.LineHeight(size);
        var outline = c.OutlineWidth * s;
        var lines = c.Text.Split('\n');
        var color = ToColor(c.Color);
        // The outline is given the text's alpha, so both fade together.
        var outlineColor = ToColor(c.OutlineColor.WithAlpha(c.Color.A / 255f));
        var face = _fonts.FaceFor(c.Font);
        var spacing = _fonts.Spacing(size);
        for (var li = 0; li < lines.Length; li++)
        {
            // A text command is one run of one colour: the engine's layout has already resolved any mark-up.
            var text = lines[li];
            var pos = new Vector2(origin.X, origin.Y + li * lineHeight);
            // Layout measured the run in the regular face: a bold run is narrowed to that width.
            var squeeze = false;
            // Texture ids tell the faces apart; text in the regular face needs no measuring.
            if (face.Texture.Id != _fonts.Font.Texture.Id)
            {
                var laid = Raylib.MeasureTextEx(_fonts.Font, text, size, spacing).X;
                var drawn = Raylib.MeasureTextEx(face, text, size, spacing).X;
                // Only narrows, never widens: 90 laid out against 100 drawn scales by 0.9. The
                // test for a positive width avoids scaling a run to nothing.
                squeeze = drawn > laid && laid > 0;
                if (squeeze)
                {
                    Rlgl.PushMatrix();
                    // Moving to zero, scaling and moving back keeps the run's left end at pos.X;
                    // scaling alone would also drag it toward the screen's edge.
                    Rlgl.Translatef(pos.X, 0, 0);
                    Rlgl.Scalef(laid / drawn, 1, 1);
                    Rlgl.Translatef(-pos.X, 0, 0);
                }
            }
            if (outline > 0)
            {
                // Eight copies 45 degrees apart form the outline, drawn first so that the text
                // covers their middle.
                for (var k = 0; k < 8; k++)
                {
                    var a = k * MathF.PI / 4;
                    _fonts.Draw(text, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outline, size, outlineColor, c.Font);
                }
            }
            _fonts.Draw(text, pos, size, color, c.Font);
            // Must pair with the push above, or the squeeze would carry over to later drawing.
            if (squeeze) Rlgl.PopMatrix();
        }
    }

    private void DrawRect(in RenderCommand c, Camera camera)
    {
        SetBlend(BlendMode.Alpha);
        var s = Scale(c.Space, camera);
        var p = ToScreen(c.Space, c.Position, camera);
        var w = MathF.Abs(c.Size.X) * s; var h = MathF.Abs(c.Size.Y) * s;
        // The rounded and outline calls take a top-left corner, unlike the filled one below, which
        // takes a centre and an origin.
        var rec = new Rectangle(p.X - w / 2, p.Y - h / 2, w, h);
        var radius = c.CornerRadius * s;
        var outline = c.OutlineWidth * s;
        if (radius > 0.5f && c.Rotation == 0)
        {
            // Raylib wants the radius as a share of half the shorter side: 10 in an 80 by 40 box
            // is 0.5. The clamp turns larger radii into a pill shape.
            var roundness = Math.Clamp(2 * radius / MathF.Max(1, MathF.Min(w, h)), 0, 1);
            if (c.Color.A > 0) Raylib.DrawRectangleRounded(rec, roundness, 8, ToColor(c.Color));
            if (outline > 0) Raylib.DrawRectangleRoundedLinesEx(rec, roundness, 8, outline, ToColor(c.OutlineColor));
            return;
        }
        if (c.Color.A > 0) Raylib.DrawRectanglePro(new Rectangle(p.X, p.Y, w, h), new Vector2(w / 2, h / 2), -c.Rotation, ToColor(c.Color));
        if (outline > 0) Raylib.DrawRectangleLinesEx(rec, outline, ToColor(c.OutlineColor));
    }

    private void DrawCircle(in RenderCommand c, Camera camera)
    {
        SetBlend(BlendMode.Alpha);
        var s = Scale(c.Space, camera);
        var p = ToScreen(c.Space, c.Position, camera);
        var rx = MathF.Abs(c.Size.X) * s / 2;
        // A height of 0 means a circle, with Size.X as its diameter.
        var ry = MathF.Abs(c.Size.Y == 0 ? c.Size.X : c.Size.Y) * s / 2;
        if (c.Color.A > 0)
        {
            if (MathF.Abs(rx - ry) < 0.5f) Raylib.DrawCircleV(p, rx, ToColor(c.Color));
            else Raylib.DrawEllipse((int)p.X, (int)p.Y, rx, ry, ToColor(c.Color));
        }
        var outline = c.OutlineWidth * s;
        // The outline grows inward: radius 20 with width 3 fills 17 to 20.
        if (outline > 0) Raylib.DrawRing(p, MathF.Max(0, rx - outline), rx, 0, 360, 48, ToColor(c.OutlineColor));
    }

    private void DrawLine(in RenderCommand c, Camera camera)
    {
        SetBlend(BlendMode.Alpha);
        var s = Scale(c.Space, camera);
        var a = ToScreen(c.Space, c.Position, camera);
        var b = ToScreen(c.Space, c.End, camera);
        // Size.X is the thickness, held to at least one pixel so that a thin line survives a
        // zoomed-out camera.
        Raylib.DrawLineEx(a, b, MathF.Max(1, c.Size.X * s), ToColor(c.Color));
    }
}
