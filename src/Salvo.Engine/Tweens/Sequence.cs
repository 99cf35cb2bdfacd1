/*
 * Builds a timeline from items with a start time, then drives them from the time the base Tween's
 * Step hands to Evaluate. Evaluate turns that time into a loop and a place inside it, and Play
 * steps each child by what it still lacks. Duration grows as items are added, so a child's delay
 * and loops must be set before it goes in.
 */
namespace Salvo.Engine.Tweens;

/// <summary>
/// Tweens and callbacks on one timeline: Append puts a tween after everything so far, Join runs it with
/// the last one appended, callbacks fire when the timeline passes their time. A sequence may loop (restart).
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    /// <summary>
    /// Start of the last appended tween, 0 before the first. After a 1 s tween and a 0.5 s
    /// interval, Join still starts at 0, not at 1.5.
    /// </summary>
    private float _lastStart;
    private int _loop;

    internal Sequence(World world) : base(world, null, 0) => SetEaseCore(Ease.Linear);

    private sealed class Item
    {
        public float At;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
    }

    public Sequence Append(Tween tween)
    {
        _lastStart = Duration;
        return Insert(Duration, tween);
    }

    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    public Sequence AppendInterval(float seconds)
    {
        Duration += MathF.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        _items.Add(new Item { At = Duration, Callback = callback });
        return this;
    }

    public Sequence InsertCallback(float at, Action callback)
    {
        _items.Add(new Item { At = MathF.Max(0, at), Callback = callback });
        // Stretches the timeline so that a callback set past its end is still reached.
        Duration = MathF.Max(Duration, at);
        return this;
    }

    private Sequence Insert(float at, Tween tween)
    {
        // Both checks come before the release, so a refused tween is left as it was.
        if (tween.InSequence) throw new InvalidOperationException("a tween can be in one sequence only");
        if (float.IsInfinity(tween.TotalDuration)) throw new ArgumentException("a tween that loops without end cannot go in a sequence", nameof(tween));
        TweenRunner.Release(tween);
        _items.Add(new Item { At = at, Tween = tween });
        Duration = MathF.Max(Duration, at + tween.TotalDuration);
        return this;
    }

    internal int KillChildren(object target, bool complete)
    {
        var n = 0;
        foreach (var item in _items)
            if (item.Tween is { IsActive: true } t && ReferenceEquals(t.Target, target)) { t.Kill(complete); n++; }
        return n;
    }

    protected override void Evaluate(float elapsed, bool final)
    {
        // The final call stays in the last loop: with Duration 2 and 3 loops, elapsed 6 would
        // otherwise floor to 3, one too many.
        var loop = final ? Math.Max(0, Loops - 1) : Duration <= 0 ? 0 : (int)MathF.Floor(elapsed / Duration);
        while (_loop < loop)
        {
            // Plays each passed loop to its end before rewinding, so a long frame skips no
            // callback.
            Play(Duration);
            foreach (var item in _items)
            {
                item.Fired = false;
                item.Tween?.Rewind();
            }
            _loop++;
        }
        Play(final ? Duration : elapsed - loop * Duration);
    }

    // Brings every child up to the timeline's time, in the order they were added.
    private void Play(float time)
    {
        foreach (var item in _items)
        {
            if (time < item.At) continue;
            if (item.Callback is not null)
            {
                if (item.Fired) continue;
                // Set before the call: a callback that completes this sequence re-enters Play and
                // would otherwise meet itself unfired.
                item.Fired = true;
                item.Callback();
                continue;
            }
            var t = item.Tween!;
            if (!t.IsActive) continue;
            var want = MathF.Min(time - item.At, t.TotalDuration);
            var dt = want - t.Consumed;
            // The zero step lets a child of no length begin and finish.
            if (dt > 0 || t.Consumed == 0) t.Step(MathF.Max(0, dt));
        }
    }
}
