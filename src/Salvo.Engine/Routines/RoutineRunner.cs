using System.Collections;

namespace Salvo.Engine;

/// <summary>A running routine; stop it through its owner or <see cref="RoutineRunner.Stop"/>.</summary>
public sealed class RoutineHandle
{
    // The routine running now; what it was started from waits below it, only for nested routines.
    internal IEnumerator? Top;
    private Stack<IEnumerator>? _below;
    internal Wait? Waiting;
    internal RoutineHandle? WaitingFor;
    internal bool EndOfFrame;
    internal int ResumeFrame;
    internal double Until;

    internal RoutineHandle(Component? owner, GameObject? ownerObject) { Owner = owner; OwnerObject = ownerObject; }

    public Component? Owner { get; private set; }
    internal GameObject? OwnerObject { get; private set; }
    // Handed to nobody (a routine run without a handle): used again once the routine has ended.
    internal bool Pooled;
    internal IEnumerator? Root;

    internal void Release()
    {
        Owner = null;
        OwnerObject = null;
        Root = null;
        Waiting = null;
        WaitingFor = null;
    }

    internal void Reuse(Component owner)
    {
        Owner = owner;
        OwnerObject = owner.GameObject;
        IsRunning = true;
        Waiting = null;
        WaitingFor = null;
        EndOfFrame = false;
        ResumeFrame = 0;
        Until = 0;
    }
    public bool IsRunning { get; internal set; } = true;

    /// <summary>False for the handle of a start that did nothing (its owner was inactive or destroyed).</summary>
    public bool IsValid { get; private init; } = true;

    /// <summary>What a start on an inactive owner returns: never running; stopping it does nothing.</summary>
    internal void Push(IEnumerator routine)
    {
        if (Top is not null) (_below ??= new Stack<IEnumerator>(2)).Push(Top);
        Top = routine;
    }

    internal void Pop() => Top = _below is { Count: > 0 } ? _below.Pop() : null;

    internal void Clear()
    {
        Top = null;
        _below?.Clear();
    }

    public static readonly RoutineHandle Invalid = new(null, null) { IsRunning = false, IsValid = false };
}

/// <summary>A routine object that can run again once it has ended: told so when its run is over or stopped.</summary>
public interface IReusableRoutine
{
    void Ended();
}

/// <summary>
/// Runs iterator routines. A routine yields null (next frame), a <see cref="Wait"/>, another
/// IEnumerator (run it to its end first) or a <see cref="RoutineHandle"/> (wait until it ends).
/// </summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<RoutineHandle> _routines = new();
    private readonly HashSet<Type> _toldInactive = new();
    private readonly Stack<RoutineHandle> _free = new();

    internal RoutineRunner(World world) => _world = world;

    public int Count => _routines.Count;

    /// <summary>
    /// Starts a routine that runs at once up to its first wait. On an inactive or destroyed owner nothing runs and
    /// <see cref="RoutineHandle.Invalid"/> comes back: callers rely on "nothing happens while hidden". The first such
    /// start of each component type is logged, so a fault shows once rather than every frame.
    /// </summary>
    public RoutineHandle Start(Component owner, IEnumerator routine)
    {
        if (!CanStart(owner, routine)) return RoutineHandle.Invalid;
        owner.GameObject.RoutineCount++;
        return Begin(new RoutineHandle(owner, owner.GameObject), routine);
    }

    /// <summary>
    /// <see cref="Start"/> for a routine nobody stops or waits for by handle (a unit's attack): its handle
    /// is used again once it ends, and a routine object that is <see cref="IReusableRoutine"/> hears when it
    /// may be used again, so a routine run over and over makes nothing new each time.
    /// </summary>
    public void Run(Component owner, IEnumerator routine)
    {
        if (!CanStart(owner, routine))
        {
            (routine as IReusableRoutine)?.Ended();
            return;
        }
        owner.GameObject.RoutineCount++;
        RoutineHandle h;
        if (_free.TryPop(out var free)) { free.Reuse(owner); h = free; }
        else h = new RoutineHandle(owner, owner.GameObject) { Pooled = true };
        h.Root = routine;
        Begin(h, routine);
    }

    private bool CanStart(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.GameObject.ActiveInHierarchyFlag && !owner.IsDestroyed) return true;
        if (_toldInactive.Add(owner.GetType()))
            _world.Log.Info($"routine not started: {owner.GameObject.Path} ({owner.GetType().Name}) is not active; further such starts of this type are not logged");
        return false;
    }

    /// <summary>A routine with no owner: it survives the hiding or destruction of any object.</summary>
    public RoutineHandle StartPersistent(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Begin(new RoutineHandle(null, null), routine);
    }

    private RoutineHandle Begin(RoutineHandle h, IEnumerator routine)
    {
        h.Push(routine);
        _routines.Add(h);
        Advance(h);
        return h;
    }

    public void Stop(RoutineHandle? h)
    {
        if (h is null || !h.IsRunning) return;
        h.IsRunning = false;
        h.Clear();
        h.Waiting = null;
        h.WaitingFor = null;
        if (h.OwnerObject is not null) h.OwnerObject.RoutineCount--;
    }

    public void StopAllOf(Component owner)
    {
        if (owner.GameObject is not { RoutineCount: > 0 }) return;
        foreach (var h in _routines)
            if (h.Owner == owner) Stop(h);
    }

    internal void StopAllOnObject(GameObject go)
    {
        if (go.RoutineCount == 0) return;
        foreach (var h in _routines)
            if (h.OwnerObject == go) Stop(h);
    }

    public void StopAll()
    {
        foreach (var h in _routines) Stop(h);
    }

    /// <summary>Frame phase: resume every routine whose wait is over (except end-of-frame waits).</summary>
    internal void Tick() => Resume(endOfFrame: false);

    internal void TickEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        // Routines started meanwhile are appended and have already run to their first wait; finished ones
        // are only marked, and leave the list at the end, so walking by index is safe.
        var n = _routines.Count;
        var frame = _world.Time.FrameCount;
        for (var i = 0; i < n; i++)
        {
            var h = _routines[i];
            if (!h.IsRunning || h.EndOfFrame != endOfFrame) continue;
            if (!endOfFrame && h.ResumeFrame > frame) continue;
            if (h.WaitingFor is { IsRunning: true }) continue;
            if (h.Waiting is { } w)
            {
                bool done;
                try { done = w.IsDone(_world, h); }
                catch (Exception e) { Fail(h, e); continue; }
                if (!done) continue;
            }
            Advance(h);
        }
        // finished ones leave in order; a pooled handle (and its routine, if it asks) waits for the next run
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var h = _routines[i];
            if (h.IsRunning) { _routines[kept++] = h; continue; }
            if (!h.Pooled) continue;
            var root = h.Root;
            h.Release();
            _free.Push(h);
            (root as IReusableRoutine)?.Ended();
        }
        if (kept < _routines.Count) _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private void Fail(RoutineHandle h, Exception e)
    {
        var where = h.OwnerObject is null ? "(persistent)" : $"{h.OwnerObject.Path} ({h.Owner!.GetType().Name})";
        _world.Log.Error($"routine on {where} failed: {e}");
        Stop(h);
    }

    private void Advance(RoutineHandle h)
    {
        h.Waiting = null;
        h.WaitingFor = null;
        h.EndOfFrame = false;
        while (h.IsRunning && h.Top is { } it)
        {
            bool moved;
            try
            {
                moved = it.MoveNext();
            }
            catch (Exception e)
            {
                Fail(h, e);
                return;
            }
            if (!h.IsRunning) return;
            if (!moved)
            {
                h.Pop();
                continue;
            }
            switch (it.Current)
            {
                case null:
                case WaitNextFrame:
                    h.ResumeFrame = _world.Time.FrameCount + 1;
                    return;
                case WaitEndOfFrame:
                    h.EndOfFrame = true;
                    return;
                case Wait w:
                    w.Begin(_world, h);
                    h.Waiting = w;
                    h.ResumeFrame = 0;
                    return;
                case IEnumerator nested:
                    h.Push(nested);
                    continue;
                case RoutineHandle other:
                    h.WaitingFor = other;
                    h.ResumeFrame = 0;
                    return;
                default:
                    h.ResumeFrame = _world.Time.FrameCount + 1;
                    return;
            }
        }
        if (h.IsRunning && h.Top is null) Stop(h);
    }
}
