using System.Numerics;
using Salvo.Engine.Tweens;

namespace Salvo.Engine.UI;

public enum ClipStyle { Once, Loop, PingPong }

/// <summary>Which time a clip runs on.</summary>
public enum ClipClock { Auto, Real, Game }

internal static class ClipClocks
{
    public static bool Unscaled(ClipClock clock, Component c) => clock switch
    {
        ClipClock.Real => true,
        ClipClock.Game => false,
        _ => c.GameObject is { } go && InUi(go.Transform),
    };

    private static bool InUi(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p.GameObject.GetComponent<UiRoot>() is not null) return true;
        return false;
    }
}

/// <summary>Remembers where a relative clip started, and notices when code has placed the object anew.</summary>
internal struct RelativeBase
{
    private bool _known;
    private Vector3 _base;
    private Vector3 _lastSet;

    public Vector3 Base(Vector3 current)
    {
        if (!_known || current != _lastSet) { _base = current; _known = true; }
        return _base;
    }

    public void Set(Vector3 value) => _lastSet = value;
}

/// <summary>
/// A small animation set on an object in the scene (a banner's slide, a badge's pulse, a flash's fade).
/// It restarts from its beginning whenever its object is shown, so hiding and showing an object replays it.
/// Clips advance with the tweens. A clip under the UI root runs in real time unless told otherwise (a banner
/// moves through a freeze and does not hurry at triple speed); one in the world runs in game time.
/// </summary>
public abstract class WidgetClip : TickedComponent
{
    private float _time;

    /// <summary>Auto: real time under the UI root, game time in the world.</summary>
    public ClipClock Clock { get; set; }

    public override bool Unscaled
    {
        get => ClipClocks.Unscaled(Clock, this);
        set => Clock = value ? ClipClock.Real : ClipClock.Game;
    }

    public float Duration { get; set; } = 1f;
    public float Delay { get; set; }
    public Ease Ease { get; set; } = Ease.Linear;
    public ClipStyle Style { get; set; }
    /// <summary>Restart whenever the object is shown (the default). When false the clip plays only when told.</summary>
    public bool PlayOnShow { get; set; } = true;
    public bool IsPlaying { get; private set; }

    /// <summary>Raised when a clip played once reaches its end.</summary>
    public event Action? Finished;

    protected internal override void OnEnable()
    {
        if (PlayOnShow) Restart();
        else if (IsPlaying) StartTicking();
    }

    /// <summary>Puts the clip at its first frame and plays it.</summary>
    public void Restart()
    {
        ResetToBeginning();
        Play();
    }

    public void ResetToBeginning()
    {
        _time = 0;
        Apply(Easing.Evaluate(Ease, 0));
    }

    public void Play()
    {
        IsPlaying = true;
        StartTicking();
    }

    public void Stop()
    {
        IsPlaying = false;
        StopTicking();
    }

    /// <summary>Shows the clip at a point from 0 to 1 without playing it.</summary>
    public void Sample(float t) => Apply(Easing.Evaluate(Ease, t));

    protected override void Tick(float dt)
    {
        if (!IsPlaying) return;
        _time += dt;
        var local = _time - Delay;
        if (local < 0) return;
        if (Duration <= 0 || (Style == ClipStyle.Once && local >= Duration))
        {
            Sample(1);
            Stop();
            Finished?.Invoke();
            return;
        }
        var cycle = (int)MathF.Floor(local / Duration);
        var t = (local - cycle * Duration) / Duration;
        if (Style == ClipStyle.PingPong && cycle % 2 == 1) t = 1 - t;
        Sample(t);
    }

    protected abstract void Apply(float eased);
}

/// <summary>
/// Moves the object's local position from one point to another. Relative: the points are offsets from where
/// the object was placed (a pooled damage number rises from the monster it was put on).
/// </summary>
public sealed class PositionClip : WidgetClip
{
    private RelativeBase _base;

    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public bool Relative { get; set; }

    protected override void Apply(float eased)
    {
        var v = Vector3.Lerp(From, To, eased);
        if (Relative) v += _base.Base(Transform.LocalPosition);
        Transform.LocalPosition = v;
        _base.Set(v);
    }
}

/// <summary>Scales the object. Relative: the values are factors of the scale the object had when placed.</summary>
public sealed class ScaleClip : WidgetClip
{
    private RelativeBase _base;

    public Vector3 From { get; set; } = Vector3.One;
    public Vector3 To { get; set; } = Vector3.One;
    public bool Relative { get; set; }

    protected override void Apply(float eased)
    {
        var v = Vector3.Lerp(From, To, eased);
        if (Relative) v *= _base.Base(Transform.LocalScale);
        Transform.LocalScale = v;
        _base.Set(v);
    }
}

/// <summary>Turns the local rotation about z, in degrees; ping-pong swings it back and forth.</summary>
public sealed class RotationClip : WidgetClip
{
    public float From { get; set; }
    public float To { get; set; }
    protected override void Apply(float eased) => Transform.LocalRotation = From + (To - From) * eased;
}

/// <summary>Fades the widget, panel or sprite renderer on the same object.</summary>
public sealed class AlphaClip : WidgetClip
{
    public float From { get; set; } = 1f;
    public float To { get; set; } = 1f;

    protected override void Apply(float eased)
    {
        var a = From + (To - From) * eased;
        if (GetComponent<Widget>() is { } w) w.Alpha = a;
        else if (GetComponent<UiPanel>() is { } p) p.Alpha = a;
        else if (GetComponent<SpriteRenderer>() is { } s) s.Alpha = a;
    }
}

/// <summary>Tints the widget or sprite renderer on the same object.</summary>
public sealed class ColorClip : WidgetClip
{
    public Rgba From { get; set; } = Rgba.White;
    public Rgba To { get; set; } = Rgba.White;

    protected override void Apply(float eased)
    {
        var c = TweenExtensions.FromVector(Vector4.Lerp(TweenExtensions.ToVector(From), TweenExtensions.ToVector(To), eased));
        if (GetComponent<Widget>() is { } w) w.Color = c;
        else if (GetComponent<SpriteRenderer>() is { } s) s.Color = c;
    }
}

/// <summary>Types the label on the same object out character by character; restarts whenever the object is shown.</summary>
public sealed class Typewriter : TickedComponent
{
    private float _time;

    /// <summary>Auto: real time under the UI root, game time in the world.</summary>
    public ClipClock Clock { get; set; }

    public override bool Unscaled
    {
        get => ClipClocks.Unscaled(Clock, this);
        set => Clock = value ? ClipClock.Real : ClipClock.Game;
    }

    public float CharactersPerSecond { get; set; } = 20f;
    public float Delay { get; set; }
    public bool PlayOnShow { get; set; } = true;
    public bool IsPlaying { get; private set; }
    public event Action? Finished;

    private Label? Label => GetComponent<Label>();

    protected internal override void OnEnable()
    {
        if (PlayOnShow) Restart();
        else if (IsPlaying) StartTicking();
    }

    /// <summary>Back to no characters shown, and typing.</summary>
    public void Restart()
    {
        _time = 0;
        if (Label is { } l) l.VisibleCharacters = 0;
        IsPlaying = true;
        StartTicking();
    }

    /// <summary>Shows the whole text at once and stops typing.</summary>
    public void Finish()
    {
        if (Label is { } l) l.VisibleCharacters = -1;
        var was = IsPlaying;
        IsPlaying = false;
        StopTicking();
        if (was) Finished?.Invoke();
    }

    protected override void Tick(float dt)
    {
        if (!IsPlaying || Label is not { } l) return;
        _time += dt;
        var shown = (int)MathF.Floor(MathF.Max(0, _time - Delay) * CharactersPerSecond);
        if (shown >= l.CharacterCount) { Finish(); return; }
        l.VisibleCharacters = shown;
    }
}
