using System.Numerics;

namespace Salvo.Engine.Tweens;

public enum LoopType { Restart, Yoyo }

/// <summary>
/// A value moving over time. Runs in game time unless set unscaled; advanced by the world's
/// <see cref="TweenRunner"/> after the late updates. A tween whose target object is destroyed ends
/// quietly: no completion callback, no exception.
/// </summary>
public abstract class Tween
{
    private float _delayLeft;
    private bool _started;
    private float _elapsed;
    private Action? _onComplete;
    private Action? _onUpdate;
    private Func<bool>? _gone;

    protected Tween(World world, object? target, float duration)
    {
        World = world;
        Duration = MathF.Max(0, duration);
        SetTargetCore(target);
    }

    public World World { get; }
    public object? Target { get; private set; }
    public float Duration { get; protected set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    /// <summary>Times the tween plays; -1 plays without end.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    /// <summary>Moves in real time, also while the game is frozen (time scale 0).</summary>
    public bool Unscaled { get; private set; }
    /// <summary>False once completed or killed.</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    internal bool InSequence { get; set; }
    /// <summary>Time consumed so far, delay included (sequences use it to drive their children).</summary>
    internal float Consumed { get; private set; }

    /// <summary>Delay plus every loop; infinity for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    // ---- settings (chainable through the extension methods in TweenSettings) ----

    internal void SetEaseCore(Ease ease) => Ease = ease;
    internal void SetDelayCore(float seconds) { Delay = MathF.Max(0, seconds); _delayLeft = Delay; }
    internal void SetLoopsCore(int loops, LoopType type) { Loops = loops == 0 ? 1 : Math.Max(-1, loops); LoopType = type; }
    internal void SetUnscaledCore(bool unscaled) => Unscaled = unscaled;
    internal void OnCompleteCore(Action? a) => _onComplete += a;
    internal void OnUpdateCore(Action? a) => _onUpdate += a;

    internal void SetTargetCore(object? target)
    {
        Target = target;
        _gone = target switch
        {
            Transform t => () => t.GameObject.IsDestroyed,
            Component c => () => c.IsDestroyed || c.GameObject is { IsDestroyed: true },
            GameObject g => () => g.IsDestroyed,
            _ => null,
        };
    }

    /// <summary>Stops the tween; with complete, it jumps to its end and runs its completion first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !float.IsInfinity(TotalDuration) && !IsGone)
        {
            if (!_started) { _started = true; Begin(); }
            Evaluate(Duration * Loops, true);
            Finish();
            return;
        }
        IsActive = false;
    }

    /// <summary>Jumps to the end and runs the completion.</summary>
    public void Complete() => Kill(true);

    /// <summary>
    /// Plays the tween again from its beginning, as a fresh one with the same settings and callbacks would,
    /// capturing its start values anew: a tween replayed often (a hit's shake) need not be made each time.
    /// A tween inside a sequence is the sequence's to play.
    /// </summary>
    public void Restart()
    {
        if (InSequence) return;
        _started = false;
        Rewind();
        if (!InRunner) TweenRunner.Of(World).Add(this);
    }

    /// <summary>Listed by the world's tween runner.</summary>
    internal bool InRunner { get; set; }

    private bool IsGone => _gone is not null && _gone();

    /// <summary>Advances by dt seconds; true once the tween is over.</summary>
    internal bool Step(float dt)
    {
        if (!IsActive) return true;
        if (IsGone) { IsActive = false; return true; }
        Consumed += dt;
        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0) return false;
            dt = -_delayLeft;
            _delayLeft = 0;
        }
        if (!_started) { _started = true; Begin(); }
        _elapsed += dt;
        var total = Loops < 0 ? float.PositiveInfinity : Duration * Loops;
        if (_elapsed >= total)
        {
            Evaluate(total, true);
            Finish();
            return true;
        }
        Evaluate(_elapsed, false);
        _onUpdate?.Invoke();
        return !IsActive;
    }

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        _onUpdate?.Invoke();
        _onComplete?.Invoke();
    }

    /// <summary>Back to the start of its first loop, keeping the start values it captured.</summary>
    internal virtual void Rewind()
    {
        _elapsed = 0;
        Consumed = 0;
        _delayLeft = Delay;
        IsActive = true;
        IsComplete = false;
    }

    /// <summary>Places the tween at a time inside its loops (delay excluded).</summary>
    protected virtual void Evaluate(float elapsed, bool final)
    {
        if (Duration <= 0)
        {
            Apply(Easing.Evaluate(Ease, LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0 : 1));
            return;
        }
        int loop;
        float t;
        if (final)
        {
            loop = Loops - 1;
            t = 1;
        }
        else
        {
            loop = (int)MathF.Floor(elapsed / Duration);
            t = (elapsed - loop * Duration) / Duration;
        }
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) t = 1 - t;
        Apply(Easing.Evaluate(Ease, t));
    }

    /// <summary>Captures start values; runs when the tween first moves (after its delay).</summary>
    protected virtual void Begin() { }

    /// <summary>Applies an eased position from 0 (start) to 1 (end).</summary>
    protected virtual void Apply(float eased) { }

    // ---- factories ----

    /// <summary>Tweens a float through a setter (counters, gauges, anything without its own tween).</summary>
    public static PropertyTween<float> Float(World world, float from, float to, float duration, Action<float> setter, object? target = null)
    {
        var value = from;
        var t = new PropertyTween<float>(world, target, duration, () => value, v => { value = v; setter(v); }, to, Lerp, static (a, b) => a + b);
        t.From(from);
        return TweenRunner.Of(world).Add(t);
    }

    /// <summary>Tweens any float through a getter and a setter.</summary>
    public static PropertyTween<float> To(World world, Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        TweenRunner.Of(world).Add(new PropertyTween<float>(world, target, duration, getter, setter, end, Lerp, static (a, b) => a + b));

    public static PropertyTween<Vector3> To(World world, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        TweenRunner.Of(world).Add(new PropertyTween<Vector3>(world, target, duration, getter, setter, end, Vector3.Lerp, static (a, b) => a + b));

    /// <summary>Shakes a position through a getter and a setter (a camera), then puts it back.</summary>
    public static ShakeTween Shake(World world, Func<Vector3> getter, Action<Vector3> setter, float duration, Vector2 strength,
        int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true, object? target = null) =>
        TweenRunner.Of(world).Add(new ShakeTween(world, target, duration, getter, setter, strength, vibrato, randomness, snapping, fadeOut));

    public static Sequence Sequence(World world) => TweenRunner.Of(world).Add(new Sequence(world));

    internal static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

/// <summary>A value of one type moving from its start (captured when it begins, or set with From) to an end.</summary>
public sealed class PropertyTween<T> : Tween where T : struct
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, T> _add;
    private T? _from;
    private T? _fromOffset;

    internal PropertyTween(World world, object? target, float duration, Func<T> get, Action<T> set, T end,
        Func<T, T, float, T> lerp, Func<T, T, T> add) : base(world, target, duration)
    {
        _get = get;
        _set = set;
        _lerp = lerp;
        _add = add;
        End = end;
    }

    public T Start { get; private set; }
    public T End { get; }

    /// <summary>Starts from this value instead of the current one.</summary>
    public PropertyTween<T> From(T start) { _from = start; _fromOffset = null; return this; }

    /// <summary>Starts from the end plus an offset ("from 500 above its place down to its place").</summary>
    public PropertyTween<T> FromOffset(T offset) { _fromOffset = offset; _from = null; return this; }

    protected override void Begin() =>
        Start = _from ?? (_fromOffset is { } o ? _add(End, o) : _get());

    protected override void Apply(float eased) => _set(_lerp(Start, End, eased));
}

/// <summary>
/// Shakes a position about where it started: a zig-zag of offsets within the strength, about
/// vibrato shakes a second, each turning away from the last by up to the randomness in degrees;
/// with fade-out they shrink to nothing. It always ends back at the start.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private Vector2[] _points = [];
    private Vector3 _start;

    internal ShakeTween(World world, object? target, float duration, Func<Vector3> get, Action<Vector3> set,
        Vector2 strength, int vibrato, float randomness, bool snapping, bool fadeOut) : base(world, target, duration)
    {
        _get = get;
        _set = set;
        Strength = new Vector2(MathF.Abs(strength.X), MathF.Abs(strength.Y));
        Vibrato = Math.Max(1, vibrato);
        Randomness = Math.Clamp(randomness, 0, 180);
        Snapping = snapping;
        FadeOut = fadeOut;
        SetEaseCore(Ease.Linear);
    }

    public Vector2 Strength { get; }
    public int Vibrato { get; }
    public float Randomness { get; }
    public bool Snapping { get; }
    public bool FadeOut { get; }
    public Vector3 StartPosition => _start;

    protected override void Begin()
    {
        _start = _get();
        var shakes = Math.Max(1, (int)MathF.Round(Vibrato * Duration));
        var rnd = World.CosmeticRandom;
        // a replayed shake reuses its points
        if (_points.Length != shakes + 2) _points = new Vector2[shakes + 2];
        else Array.Clear(_points);
        var angle = rnd.RangeFloat(0, 360);
        for (var i = 1; i <= shakes; i++)
        {
            var magnitude = FadeOut ? (shakes - i + 1f) / shakes : 1f;
            var r = angle * MathF.PI / 180f;
            // A shake along one axis swings from side to side at full strength: a turned direction would
            // put most of its swing on the axis that does not move.
            _points[i] = Strength.X == 0 || Strength.Y == 0
                ? Strength * (i % 2 == 0 ? -magnitude : magnitude)
                : new Vector2(MathF.Cos(r) * Strength.X, MathF.Sin(r) * Strength.Y) * magnitude;
            angle += 180 + rnd.RangeFloat(-Randomness / 2, Randomness / 2);
        }
    }

    protected override void Apply(float eased)
    {
        if (eased >= 1 || _points.Length < 2)
        {
            _set(_start);
            return;
        }
        var segments = _points.Length - 1;
        var x = eased * segments;
        var i = Math.Min((int)x, segments - 1);
        var o = Vector2.Lerp(_points[i], _points[i + 1], x - i);
        var p = new Vector3(_start.X + o.X, _start.Y + o.Y, _start.Z);
        if (Snapping) p = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), p.Z);
        _set(p);
    }
}
