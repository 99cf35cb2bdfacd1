using Salvo.Engine;

namespace Salvo.Game;

/// <summary>Unit of a one-shot task's delay.</summary>
public enum TimerUnit
{
    Milliseconds,
    Seconds,
    Minutes,
    Hours,
    Days,
}

/// <summary>
/// One-shot delayed calls on a clock of its own, advanced by whoever owns it. Tasks fall due in
/// order of their due time, then of their ids; a task added while others run waits for the next advance.
/// </summary>
public sealed class OneShotTimer
{
    private sealed class Entry
    {
        public int Id;
        public Action<int> Callback = null!;
        public GameObject? Target;
        public bool Cancelled;
    }

    // Ordered by due time, then by id; cancelled entries stay in the queue until they surface.
    private readonly PriorityQueue<Entry, (double Due, long Order)> _queue = new();
    private readonly Dictionary<int, Entry> _scheduled = new();
    private readonly List<Entry> _due = new();
    private int _nextId = 1;
    private long _order;

    /// <summary>Seconds this timer has been advanced by.</summary>
    public double Now { get; private set; }

    /// <summary>Tasks scheduled and not yet run or cancelled.</summary>
    public int Count => _scheduled.Count;

    public static double ToSeconds(double delay, TimerUnit unit) => unit switch
    {
        TimerUnit.Milliseconds => delay / 1000.0,
        TimerUnit.Minutes => delay * 60.0,
        TimerUnit.Hours => delay * 3600.0,
        TimerUnit.Days => delay * 86400.0,
        _ => delay,
    };

    /// <summary>Schedules a callback once after a delay; a negative or NaN delay means the next advance.</summary>
    public int Add(Action<int> callback, double delaySeconds, GameObject? target = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (double.IsNaN(delaySeconds) || delaySeconds < 0) delaySeconds = 0;
        var id = _nextId;
        _nextId = _nextId == int.MaxValue ? 1 : _nextId + 1;
        var e = new Entry { Id = id, Callback = callback, Target = target };
        _scheduled[id] = e;
        _queue.Enqueue(e, (Now + delaySeconds, _order++));
        return id;
    }

    /// <summary>Cancels a scheduled task; false when it has already run or is unknown.</summary>
    public bool Delete(int id)
    {
        if (!_scheduled.Remove(id, out var e)) return false;
        e.Cancelled = true;
        return true;
    }

    public void Clear()
    {
        foreach (var e in _scheduled.Values) e.Cancelled = true;
        _scheduled.Clear();
        _queue.Clear();
    }

    /// <summary>Moves the clock on and runs every task that has fallen due. A failing task is logged; the rest still run.</summary>
    public void Advance(double seconds, ILog log)
    {
        if (seconds > 0 && !double.IsInfinity(seconds)) Now += seconds;
        _due.Clear();
        // Take the whole batch first: a task added by a running one waits for the next advance.
        while (_queue.TryPeek(out var e, out var at) && at.Due <= Now + 1e-9)
        {
            _queue.Dequeue();
            if (!e.Cancelled) _due.Add(e);
        }
        if (_due.Count == 0) return;
        try
        {
            foreach (var e in _due)
            {
                // Cancelled by a task that ran before it in this batch.
                if (e.Cancelled) continue;
                e.Cancelled = true;
                _scheduled.Remove(e.Id);
                // A task bound to an object acts on it: once that object is destroyed, the task has nothing to do.
                // A hidden one still gets it ("show this hidden child after a delay").
                if (e.Target is not null && e.Target.IsDestroyed) continue;
                try { e.Callback(e.Id); }
                catch (Exception ex) { log.Error($"timer task {e.Id} failed: {ex}"); }
            }
        }
        finally { _due.Clear(); }
    }
}

/// <summary>
/// The game's real-time one-shot calls: they ignore the time scale and the battle's pause.
/// The component owns the static timer and advances it every frame by the real frame time, in the
/// frame's timer phase (after the late updates and the tweens).
/// </summary>
public sealed class TimerSvc : Component
{
    /// <summary>The running timer; null until a TimerSvc is created.</summary>
    public static OneShotTimer? timer { get; private set; }

    private OneShotTimer? _own;
    private Action? _removeSystem;

    protected override void Awake()
    {
        // A new scene's service starts a clean timer: tasks of the old scene's objects have nothing left to act on.
        timer?.Clear();
        _own = new OneShotTimer();
        timer = _own;
        _removeSystem = World.AddSystem(FramePhase.Timers, Tick);
    }

    private void Tick()
    {
        if (timer == _own && IsActiveAndEnabled) _own?.Advance(World.Time.UnscaledDeltaTime, World.Log);
    }

    protected override void OnDestroy()
    {
        _removeSystem?.Invoke();
        if (timer != _own) return;
        _own?.Clear();
        timer = null;
    }

    /// <summary>
    /// Runs a callback once after a delay in real time; the callback gets the task id, which is also returned.
    /// With a target, the task is dropped if that object has been destroyed by the time it falls due.
    /// Returns -1 when no timer service exists.
    /// </summary>
    public static int AddTask(Action<int> callback, float delay, TimerUnit unit = TimerUnit.Seconds, GameObject? target = null)
    {
        if (timer is null)
        {
            SalvoGame.World?.Log.Warn("TimerSvc.AddTask: no timer service in the scene; the task is not scheduled");
            return -1;
        }
        return timer.Add(callback, OneShotTimer.ToSeconds(delay, unit), target);
    }

    public static int AddTask(Action callback, float delay, TimerUnit unit = TimerUnit.Seconds, GameObject? target = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return AddTask(_ => callback(), delay, unit, target);
    }

    /// <summary>Cancels a task; unknown, finished and -1 ids are ignored.</summary>
    public static void DeleteTask(int id)
    {
        if (id < 0) return;
        timer?.Delete(id);
    }

    internal static void ResetStatics()
    {
        timer?.Clear();
        timer = null;
    }
}
