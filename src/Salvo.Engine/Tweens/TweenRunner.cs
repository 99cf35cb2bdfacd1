namespace Salvo.Engine.Tweens;

/// <summary>Something the runner advances every frame: widget clips, animators, skeletons.</summary>
internal interface IFrameTicker
{
    bool Unscaled { get; }
    void Tick(float dt);
}

/// <summary>
/// The world's tweens, advanced once a frame after the late updates: game-time tweens by the frame's
/// scaled delta (stalled at time scale 0), unscaled ones by its real delta.
/// </summary>
public sealed class TweenRunner
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new();
    private readonly List<IFrameTicker> _tickers = new();
    private readonly List<IFrameTicker> _tickSnapshot = new();

    private TweenRunner(World world)
    {
        _world = world;
        world.AddSystem(FramePhase.Tweens, Tick);
    }

    public static TweenRunner Of(World world) => world.Feature(static w => new TweenRunner(w));

    /// <summary>Tweens running on their own (not counting the children of sequences).</summary>
    public int Count => _tweens.Count(static t => t.IsActive && !t.InSequence);

    internal T Add<T>(T tween) where T : Tween
    {
        tween.InRunner = true;
        _tweens.Add(tween);
        return tween;
    }

    // A tween taken into a sequence is left in the list (removing it could skip another mid-tick) and dropped after the tick.
    internal static void Release(Tween tween) => tween.InSequence = true;

    internal void AddTicker(IFrameTicker t)
    {
        if (!_tickers.Contains(t)) _tickers.Add(t);
    }

    internal void RemoveTicker(IFrameTicker t) => _tickers.Remove(t);

    internal int TickerCount => _tickers.Count;

    /// <summary>Kills every tween on a target (a transform, a widget, any object given as target); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        // by index: a completion may add tweens, which land after the ones looked at
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.InSequence) continue;
            if (ReferenceEquals(t.Target, target)) { t.Kill(complete); n++; }
            else if (t is Sequence s) n += s.KillChildren(target, complete);
        }
        return n;
    }

    public bool IsTweening(object target) => _tweens.Any(t => t.IsActive && !t.InSequence && ReferenceEquals(t.Target, target));

    public void KillAll()
    {
        foreach (var t in _tweens.ToArray()) t.Kill();
        foreach (var t in _tweens) t.InRunner = false;
        _tweens.Clear();
    }

    private void Tick()
    {
        var scaled = _world.Time.DeltaTime;
        var real = _world.Time.UnscaledDeltaTime;
        // Tweens started by a callback this frame wait for the next one.
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.InSequence) continue;
            try { t.Step(t.Unscaled ? real : scaled); }
            catch (Exception e)
            {
                _world.Log.Error($"tween on {Describe(t.Target)} failed: {e}");
                t.Kill();
            }
        }
        _tweens.RemoveAll(static t =>
        {
            if (t.IsActive && !t.InSequence) return false;
            t.InRunner = false;
            return true;
        });

        _tickSnapshot.Clear();
        _tickSnapshot.AddRange(_tickers);
        foreach (var k in _tickSnapshot)
        {
            try { k.Tick(k.Unscaled ? real : scaled); }
            catch (Exception e) { _world.Log.Error($"{k.GetType().Name} failed: {e}"); }
        }
    }

    private static string Describe(object? target) => target switch
    {
        Transform t => t.Path,
        Component c => c.ToString(),
        null => "(no target)",
        _ => target.ToString() ?? "?",
    };
}
