using System.Numerics;
using Salvo.Engine.UI;

namespace Salvo.Engine.Tweens;

/// <summary>Chainable settings for every kind of tween.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t.SetEaseCore(ease); return t; }
    public static T SetDelay<T>(this T t, float seconds) where T : Tween { t.SetDelayCore(seconds); return t; }
    /// <summary>Plays the tween a number of times (-1 without end); yoyo goes back and forth.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween { t.SetLoopsCore(loops, type); return t; }
    /// <summary>Runs in real time, for UI that must move while the game is frozen.</summary>
    public static T SetUnscaled<T>(this T t, bool unscaled = true) where T : Tween { t.SetUnscaledCore(unscaled); return t; }
    /// <summary>The object <see cref="TweenRunner.Kill"/> finds the tween by; a destroyed target ends it quietly.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween { t.SetTargetCore(target); return t; }
    public static T OnComplete<T>(this T t, Action? callback) where T : Tween { t.OnCompleteCore(callback); return t; }
    public static T OnUpdate<T>(this T t, Action? callback) where T : Tween { t.OnUpdateCore(callback); return t; }
}

/// <summary>Tweens of transforms and widgets; each targets what it moves, so killing by that target stops it.</summary>
public static class TweenExtensions
{
    // ---- moves ----

    public static PropertyTween<Vector3> MoveTo(this Transform t, Vector3 end, float duration) =>
        Tween.To(t.GameObject.World, () => t.Position, v => t.Position = v, end, duration, t);

    public static PropertyTween<Vector3> LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        Tween.To(t.GameObject.World, () => t.LocalPosition, v => t.LocalPosition = v, end, duration, t);

    public static PropertyTween<float> MoveX(this Transform t, float x, float duration) =>
        Tween.To(t.GameObject.World, () => t.Position.X, v => t.Position = t.Position with { X = v }, x, duration, t);

    public static PropertyTween<float> MoveY(this Transform t, float y, float duration) =>
        Tween.To(t.GameObject.World, () => t.Position.Y, v => t.Position = t.Position with { Y = v }, y, duration, t);

    public static PropertyTween<float> LocalMoveX(this Transform t, float x, float duration) =>
        Tween.To(t.GameObject.World, () => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, x, duration, t);

    public static PropertyTween<float> LocalMoveY(this Transform t, float y, float duration) =>
        Tween.To(t.GameObject.World, () => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration, t);

    // ---- scale and rotation ----

    public static PropertyTween<Vector3> ScaleTo(this Transform t, Vector3 end, float duration) =>
        Tween.To(t.GameObject.World, () => t.LocalScale, v => t.LocalScale = v, end, duration, t);

    public static PropertyTween<Vector3> ScaleTo(this Transform t, float end, float duration) =>
        t.ScaleTo(new Vector3(end, end, end), duration);

    /// <summary>Turns the local rotation about z to an angle in degrees (no wrapping: 0 to 350 turns the long way).</summary>
    public static PropertyTween<float> RotateTo(this Transform t, float degrees, float duration) =>
        Tween.To(t.GameObject.World, () => t.LocalRotation, v => t.LocalRotation = v, degrees, duration, t);

    // ---- shakes ----

    /// <summary>Shakes the local position about where it is and puts it back at the end.</summary>
    public static ShakeTween ShakePosition(this Transform t, float duration, float strength, int vibrato = 10,
        float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        Tween.Shake(t.GameObject.World, () => t.LocalPosition, v => t.LocalPosition = v, duration,
            new Vector2(strength, strength), vibrato, randomness, snapping, fadeOut, t);

    /// <summary>Shakes the local position with a strength per axis ((0.3, 0, 0) shakes along x only; z never moves).</summary>
    public static ShakeTween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        Tween.Shake(t.GameObject.World, () => t.LocalPosition, v => t.LocalPosition = v, duration,
            new Vector2(strength.X, strength.Y), vibrato, randomness, snapping, fadeOut, t);

    /// <summary>Shakes the camera's position with a strength per axis and puts it back at the end.</summary>
    public static ShakeTween Shake(this Camera camera, World world, float duration, Vector2 strength, int vibrato = 10,
        float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        Tween.Shake(world, () => new Vector3(camera.Position, 0), v => camera.Position = new Vector2(v.X, v.Y), duration,
            strength, vibrato, randomness, snapping, fadeOut, camera);

    /// <summary>Shakes the camera's position and puts it back at the end.</summary>
    public static ShakeTween Shake(this Camera camera, World world, float duration, float strength, int vibrato = 10,
        float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        Tween.Shake(world, () => new Vector3(camera.Position, 0), v => camera.Position = new Vector2(v.X, v.Y), duration,
            new Vector2(strength, strength), vibrato, randomness, snapping, fadeOut, camera);

    // ---- widgets ----

    public static PropertyTween<float> FadeTo(this Widget w, float alpha, float duration) =>
        Tween.To(w.World, () => w.Alpha, v => w.Alpha = v, alpha, duration, w);

    public static PropertyTween<float> FadeTo(this UiPanel p, float alpha, float duration) =>
        Tween.To(p.World, () => p.Alpha, v => p.Alpha = v, alpha, duration, p);

    public static PropertyTween<float> FadeTo(this SpriteRenderer s, float alpha, float duration) =>
        Tween.To(s.World, () => s.Alpha, v => s.Alpha = v, alpha, duration, s);

    public static PropertyTween<Vector4> ColorTo(this Widget w, Rgba color, float duration) =>
        TweenRunner.Of(w.World).Add(new PropertyTween<Vector4>(w.World, w, duration, () => ToVector(w.Color),
            v => w.Color = FromVector(v), ToVector(color), Vector4.Lerp, static (a, b) => a + b));

    /// <summary>Kills every tween on this transform.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => TweenRunner.Of(t.GameObject.World).Kill(t, complete);

    /// <summary>Kills every tween on this component (a widget's fades and colours).</summary>
    public static int KillTweens(this Component c, bool complete = false) => TweenRunner.Of(c.World).Kill(c, complete);

    internal static Vector4 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
    internal static Rgba FromVector(Vector4 v) => Rgba.FromFloats(v.X, v.Y, v.Z, v.W);
}
