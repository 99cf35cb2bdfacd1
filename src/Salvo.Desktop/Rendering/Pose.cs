namespace Salvo.Desktop.Rendering;

/// <summary>
/// Animation without skeletons: a clip name and its normalised time become a small change of the
/// picture's place, size, tilt and brightness (bob, squash, recoil, flash, topple).
/// </summary>
public readonly record struct Pose(float OffsetY, float ScaleX, float ScaleY, float Rotation, float Flash)
{
    public static readonly Pose Rest = new(0, 1, 1, 0, 0);

    /// <summary>OffsetY is a fraction of the picture's height; Rotation in degrees; Flash 0 to 1 toward white.</summary>
    public static Pose For(string? clip, float time)
    {
        if (string.IsNullOrEmpty(clip)) return Rest;
        var name = clip.ToLowerInvariant();
        // one-shot clips hold their last pose; the rest loop
        var once = Math.Clamp(time, 0, 1);
        if (name.Contains("die") || name.Contains("death") || name.Contains("dead"))
            return new Pose(-0.15f * once, 1 + 0.1f * once, 1 - 0.3f * once, -70 * once, 0);
        if (name.Contains("hit") || name.Contains("hurt") || name.Contains("damage"))
            return new Pose(0, 1 + 0.08f * (1 - once), 1 - 0.08f * (1 - once), 0, 1 - once);
        var t = time - MathF.Floor(time);
        var wave = MathF.Sin(t * MathF.Tau);
        if (name.Contains("attack") || name.Contains("shot") || name.Contains("fire") || name.Contains("skill"))
        {
            var kick = t < 0.25f ? t / 0.25f : 1 - (t - 0.25f) / 0.75f;
            return new Pose(0, 1 - 0.1f * kick, 1 + 0.06f * kick, 6 * kick, 0.15f * kick);
        }
        if (name.Contains("run") || name.Contains("walk") || name.Contains("move"))
            return new Pose(0.05f * MathF.Abs(wave), 1, 1, 4 * wave, 0);
        // idle and anything else breathes
        return new Pose(0.015f * wave, 1 + 0.02f * wave, 1 - 0.02f * wave, 0, 0);
    }
}
