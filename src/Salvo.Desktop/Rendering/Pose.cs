using System.Numerics;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// Animation without skeletons: a clip name and its normalised time become a small change of the
/// picture's place, size, tilt and brightness (bob, squash, recoil, flash, topple).
/// </summary>
/// <param name="OffsetX">Shift along the way the figure faces, a fraction of its width (negative: backwards).</param>
/// <param name="OffsetY">Lift, a fraction of its height.</param>
/// <param name="Rotation">Tilt in degrees, positive backwards (counter-clockwise for a figure facing right).</param>
/// <param name="Flash">0 to 1 toward white.</param>
/// <param name="PivotX">Where the tilt turns about, across: -0.5 the back edge, 0 the middle, 0.5 the front edge.</param>
/// <param name="PivotY">Where the tilt turns about, down from the centre: 0.5 is the feet.</param>
public readonly record struct Pose(float OffsetY, float ScaleX, float ScaleY, float Rotation, float Flash, float OffsetX = 0, float PivotX = 0, float PivotY = 0)
{
    public static readonly Pose Rest = new(0, 1, 1, 0, 0);

    /// <summary>The heel a figure falls about, from the picture's centre toward its back edge, in widths.</summary>
    public const float HeelInset = 0.28f;

    /// <summary>Whether a shot's clip is in its first moment, when a picture with a firing frame shows it.</summary>
    public static bool Firing(string? clip, float time)
    {
        if (string.IsNullOrEmpty(clip)) return false;
        var name = clip.ToLowerInvariant();
        return (name.Contains("attack") || name.Contains("shot") || name.Contains("fire")) && time - MathF.Floor(time) < 0.3f;
    }

    public static Pose For(string? clip, float time)
    {
        if (string.IsNullOrEmpty(clip)) return Rest;
        var name = clip.ToLowerInvariant();
        // one-shot clips hold their last pose; the rest loop
        var once = Math.Clamp(time, 0, 1);
        if (name.Contains("die") || name.Contains("death") || name.Contains("dead"))
        {
            // topples backwards about the heel, gathers speed, lands flat with a small bounce and stays
            // down; the heel sits inside the picture's back edge, where figures leave a margin, so
            // the fallen figure lies on the ground line rather than on its empty margin
            var fall = once < 0.7f ? MathF.Pow(once / 0.7f, 2) : 1 - 0.06f * MathF.Sin((once - 0.7f) / 0.3f * MathF.PI);
            return new Pose(0, 1, 1, 90 * fall, 0, PivotX: -HeelInset, PivotY: 0.5f);
        }
        if (name.Contains("hit") || name.Contains("hurt") || name.Contains("damage"))
            return new Pose(0, 1 + 0.08f * (1 - once), 1 - 0.08f * (1 - once), 0, 1 - once);
        var t = time - MathF.Floor(time);
        var wave = MathF.Sin(t * MathF.Tau);
        if (name.Contains("attack") || name.Contains("shot") || name.Contains("fire") || name.Contains("skill"))
        {
            // a sharp kick back on the shot, then an easy return
            var kick = t < 0.12f ? t / 0.12f : MathF.Pow(1 - (t - 0.12f) / 0.88f, 2);
            return new Pose(0, 1 + 0.06f * kick, 1 - 0.1f * kick, 10 * kick, 0.25f * kick, OffsetX: -0.1f * kick, PivotY: 0.5f);
        }
        if (name.Contains("run") || name.Contains("walk") || name.Contains("move"))
            return new Pose(0.05f * MathF.Abs(wave), 1, 1, 4 * wave, 0, PivotY: 0.5f);
        // idle and anything else breathes
        return new Pose(0, 1 - 0.03f * wave, 1 + 0.05f * wave, 0, 0);
    }

    /// <summary>
    /// The picture's centre, size and tilt (degrees, counter-clockwise on screen) after this pose,
    /// for a picture drawn at a screen centre (y down) with a size and tilt. Squash keeps the feet
    /// where they were; the tilt turns about the pivot. A mirrored picture faces left, so its
    /// shifts, pivot and tilt mirror too.
    /// </summary>
    public (Vector2 Center, float Width, float Height, float Rotation) Apply(Vector2 center, float width, float height, float rotation, bool flipX)
    {
        var face = flipX ? -1f : 1f;
        var w = width * ScaleX;
        var h = height * ScaleY;
        center.Y -= OffsetY * height + (ScaleY - 1) * height / 2;
        center.X += face * OffsetX * width;
        var tilt = face * Rotation;
        if (tilt != 0 && (PivotX != 0 || PivotY != 0))
        {
            var pivot = center + new Vector2(face * PivotX * w, PivotY * h);
            // on screen, y down: a counter-clockwise tilt of a degrees
            var a = -tilt * MathF.PI / 180f;
            var d = center - pivot;
            center = pivot + new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
        }
        return (center, w, h, rotation + tilt);
    }
}
