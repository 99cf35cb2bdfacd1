using System.Numerics;
using Salvo.Engine.Tweens;

namespace Salvo.Engine.Animation;

/// <summary>One clip of a skeleton: its length and its timed events.</summary>
public sealed class SkeletonClip
{
    internal SkeletonClip(string name, float duration, AnimationEvent[] events)
    {
        Name = name;
        Duration = MathF.Max(0.0001f, duration);
        EventArray = events.OrderBy(e => e.Time).ToArray();
    }

    // The ticks walk the array itself: a loop over the interface would allocate an enumerator every frame.
    internal readonly AnimationEvent[] EventArray;

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<AnimationEvent> Events => EventArray;
}

/// <summary>The clips a skeleton can play ("stand01", "attack"), shared by every figure of one kind.</summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletonClip> _clips = new(StringComparer.Ordinal);

    public SkeletonData(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyCollection<SkeletonClip> Clips => _clips.Values;

    public SkeletonData AddClip(string name, float duration, params AnimationEvent[] events)
    {
        _clips[name] = new SkeletonClip(name, duration, events);
        return this;
    }

    public SkeletonClip? Find(string name) => _clips.GetValueOrDefault(name);
}

/// <summary>A clip playing on a track: once or looped, at its own time scale, with its completion and events.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, SkeletonClip clip, bool loop, float delay) => Reset(track, clip, loop, delay);

    // An entry the skeleton made for itself (never handed out) is used again once it has left its track.
    internal bool Owned;

    internal void Reset(int track, SkeletonClip clip, bool loop, float delay)
    {
        Track = track;
        Clip = clip;
        Loop = loop;
        Delay = delay;
        TimeScale = 1f;
        Time = 0;
        IsComplete = false;
        Complete = null;
        Event = null;
    }

    public int Track { get; private set; }
    public SkeletonClip Clip { get; private set; } = null!;
    public string Name => Clip.Name;
    public bool Loop { get; private set; }
    public float TimeScale { get; set; } = 1f;
    /// <summary>Seconds before a queued entry starts after the one before it ends.</summary>
    public float Delay { get; internal set; }
    /// <summary>Seconds played, all loops together.</summary>
    public float Time { get; internal set; }
    /// <summary>0 to 1 through the current play of the clip (1 once a clip played once has ended).</summary>
    public float NormalizedTime => IsComplete && !Loop ? 1 : Time <= 0 ? 0 : Time % Clip.Duration / Clip.Duration;
    public bool IsComplete { get; internal set; }

    /// <summary>Raised at the end of each play (every loop for a looped clip).</summary>
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry, string>? Event;

    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEvent(string name) => Event?.Invoke(this, name);
}

/// <summary>
/// The skeletal-animation stand-in: clips by name on numbered tracks, once or looped, at a time scale,
/// with completion and timed events (also delivered to the <see cref="IAnimationEventReceiver"/>s on its
/// object). The host draws it as procedural frames of <see cref="Sprite"/> for the clip and time on track 0,
/// which the render list carries.
/// </summary>
public sealed class Skeleton : TickedComponent, IRenderable
{
    private readonly Dictionary<int, TrackEntry> _tracks = new();
    private readonly Dictionary<int, Queue<TrackEntry>> _queues = new();
    private readonly List<int> _tickTracks = new();

    public SkeletonData? Data { get; set; }
    /// <summary>The figure the host draws ("launcher_00"); the skin that is shown.</summary>
    public string? Sprite { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;
    public Rgba Color { get; set; } = Rgba.White;
    public float Alpha { get; set; } = 1f;
    public bool FlipX { get; set; }
    public float SortOffset { get; set; }
    /// <summary>Multiplies the speed of every track.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Raised when any entry completes a play or raises an event.</summary>
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry, string>? Event;

    public TrackEntry? GetCurrent(int track = 0) => _tracks.GetValueOrDefault(track);

    /// <summary>The clip on track 0 and how far through it is, for drawing.</summary>
    public string? CurrentClip => GetCurrent()?.Name;
    public float NormalizedTime => GetCurrent()?.NormalizedTime ?? 0;

    /// <summary>Plays a clip on a track now, replacing what played there; null (logged) for a clip the data lacks.</summary>
    public TrackEntry? SetAnimation(int track, string clip, bool loop)
    {
        var c = Resolve(clip);
        return c is null ? null : Set(new TrackEntry(track, c, loop, 0));
    }

    /// <summary>
    /// <see cref="SetAnimation"/> for a caller that does not keep the entry: the skeleton reuses its entries,
    /// so a figure that changes clips often makes no new one each time.
    /// </summary>
    public void PlayAnimation(int track, string clip, bool loop)
    {
        var c = Resolve(clip);
        if (c is not null) Set(Rent(track, c, loop, 0));
    }

    /// <summary>Queues a clip after the track's current one (after a delay); plays at once on an empty track.</summary>
    public TrackEntry? AddAnimation(int track, string clip, bool loop, float delay = 0)
    {
        var c = Resolve(clip);
        return c is null ? null : Add(new TrackEntry(track, c, loop, MathF.Max(0, delay)));
    }

    /// <summary><see cref="AddAnimation"/> for a caller that does not keep the entry.</summary>
    public void QueueAnimation(int track, string clip, bool loop, float delay = 0)
    {
        var c = Resolve(clip);
        if (c is not null) Add(Rent(track, c, loop, MathF.Max(0, delay)));
    }

    private TrackEntry Set(TrackEntry e)
    {
        var track = e.Track;
        if (_tracks.TryGetValue(track, out var old)) Retire(old);
        _tracks[track] = e;
        if (_queues.TryGetValue(track, out var q)) RetireAll(q);
        StartTicking();
        return e;
    }

    private TrackEntry Add(TrackEntry e)
    {
        var track = e.Track;
        if (!_tracks.TryGetValue(track, out var current) || (current.IsComplete && !current.Loop))
        {
            if (current is not null) Retire(current);
            _tracks[track] = e;
            StartTicking();
            return e;
        }
        if (!_queues.TryGetValue(track, out var q)) _queues[track] = q = new Queue<TrackEntry>();
        q.Enqueue(e);
        return e;
    }

    public void ClearTrack(int track)
    {
        if (_tracks.Remove(track, out var current)) Retire(current);
        if (_queues.Remove(track, out var q)) RetireAll(q);
    }

    // Entries that left their track wait for the next tick before they are used again, so a callback
    // that plays a new clip never gets the entry whose play is still being walked.
    private readonly List<TrackEntry> _retired = new();
    private readonly Stack<TrackEntry> _free = new();

    private TrackEntry Rent(int track, SkeletonClip clip, bool loop, float delay)
    {
        if (!_free.TryPop(out var e)) return new TrackEntry(track, clip, loop, delay) { Owned = true };
        e.Reset(track, clip, loop, delay);
        return e;
    }

    private void Retire(TrackEntry e)
    {
        if (e.Owned && _retired.Count < 16) _retired.Add(e);
    }

    private void RetireAll(Queue<TrackEntry> q)
    {
        foreach (var e in q) Retire(e);
        q.Clear();
    }

    private void Recycle()
    {
        foreach (var e in _retired) _free.Push(e);
        _retired.Clear();
    }

    private SkeletonClip? Resolve(string clip)
    {
        var c = Data?.Find(clip);
        if (c is null) World.Log.Warn($"skeleton on {GameObject.Path}: no clip \"{clip}\" in {Data?.Name ?? "(no data)"}");
        return c;
    }

    protected internal override void OnEnable()
    {
        if (_tracks.Count > 0) StartTicking();
    }

    protected override void Tick(float dt)
    {
        if (_retired.Count > 0) Recycle();
        // A callback may change the tracks: walk a copy of their numbers, kept for the next tick.
        _tickTracks.Clear();
        foreach (var track in _tracks.Keys) _tickTracks.Add(track);
        foreach (var track in _tickTracks)
        {
            if (!_tracks.TryGetValue(track, out var e)) continue;
            Advance(e, dt * MathF.Max(0, TimeScale) * MathF.Max(0, e.TimeScale));
        }
    }

    private void Advance(TrackEntry e, float dt)
    {
        if (e.IsComplete && !e.Loop)
        {
            // A finished clip holds its last frame until something is queued after it.
            Next(e);
            return;
        }
        if (e.Time < 0)
        {
            // A queued entry waiting out its delay.
            e.Time += dt;
            if (e.Time < 0) return;
            dt = e.Time;
            e.Time = 0;
        }
        var d = e.Clip.Duration;
        var from = e.Time;
        var to = e.Loop ? from + dt : MathF.Min(from + dt, d);
        e.Time = to;
        var firstLoop = (int)MathF.Floor(from / d);
        var lastLoop = (int)MathF.Floor(to / d);
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            foreach (var ev in e.Clip.EventArray)
            {
                var at = loop * d + ev.Time;
                if ((at > from || (from == 0 && at == 0)) && at <= to) Raise(e, ev.Name);
                if (GetCurrent(e.Track) != e) return;
            }
            var end = (loop + 1) * d;
            if (end <= from || end > to) continue;
            if (!e.Loop) e.IsComplete = true;
            e.RaiseComplete();
            Complete?.Invoke(e);
            if (GetCurrent(e.Track) != e) return;
            // At the end of a play the next queued clip takes over (a looped one gives way at a loop's end).
            if (Next(e)) return;
            if (!e.Loop) return;
        }
    }

    private bool Next(TrackEntry e)
    {
        if (!_queues.TryGetValue(e.Track, out var q) || q.Count == 0) return false;
        var next = q.Dequeue();
        next.Time = -next.Delay;
        _tracks[e.Track] = next;
        Retire(e);
        return true;
    }

    private void Raise(TrackEntry e, string name)
    {
        e.RaiseEvent(name);
        Event?.Invoke(e, name);
        Animator.Deliver(GameObject, name, null, World);
    }

    public void Render(RenderList list)
    {
        if (Sprite is null || Alpha <= 0) return;
        var p = Transform.Position;
        var s = Transform.LossyScale;
        ref var c = ref list.AddSprite(RenderSpace.World, Sprite, new Vector2(p.X, p.Y), new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y)), -(p.Z + SortOffset));
        c.Rotation = Transform.Rotation;
        c.Color = Color.WithAlpha(Alpha);
        c.FlipX = FlipX ^ (s.X < 0);
        c.FlipY = s.Y < 0;
        c.AnimationClip = CurrentClip;
        c.AnimationTime = NormalizedTime;
    }
}
