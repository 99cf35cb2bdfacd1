using System.Collections;

namespace Salvo.Engine;

/// <summary>A running routine; stop it through its owner or <see cref="RoutineRunner.Stop"/>.</summary>
public sealed class RoutineHandle
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal Wait? Waiting;
    internal RoutineHandle? WaitingFor;
    internal bool EndOfFrame;
    internal int ResumeFrame;

    internal RoutineHandle(Component? owner, GameObject? ownerObject) { Owner = owner; OwnerObject = ownerObject; }

    public Component? Owner { get; }
    internal GameObject? OwnerObject { get; }
    public bool IsRunning { get; internal set; } = true;
}

/// <summary>
/// Runs iterator routines. A routine yields null (next frame), a <see cref="Wait"/>, another
/// IEnumerator (run it to its end first) or a <see cref="RoutineHandle"/> (wait until it ends).
/// </summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<RoutineHandle> _routines = new();
    private readonly List<RoutineHandle> _snapshot = new();

    internal RoutineRunner(World world) => _world = world;

    public int Count => _routines.Count;

    public RoutineHandle Start(Component owner, IEnumerator routine)
    {
        var h = new RoutineHandle(owner, owner.GameObject);
        if (!owner.GameObject.ActiveInHierarchyFlag || owner.IsDestroyed)
        {
            _world.Log.Warn($"routine not started: {owner.GameObject.Path} is not active");
            h.IsRunning = false;
            return h;
        }
        return Begin(h, routine);
    }

    /// <summary>A routine with no owner: it survives the hiding or destruction of any object.</summary>
    public RoutineHandle StartPersistent(IEnumerator routine) => Begin(new RoutineHandle(null, null), routine);

    private RoutineHandle Begin(RoutineHandle h, IEnumerator routine)
    {
        h.Stack.Push(routine);
        _routines.Add(h);
        Advance(h);
        return h;
    }

    public void Stop(RoutineHandle? h)
    {
        if (h is null || !h.IsRunning) return;
        h.IsRunning = false;
        h.Stack.Clear();
    }

    public void StopAllOf(Component owner)
    {
        foreach (var h in _routines)
            if (h.Owner == owner) Stop(h);
    }

    internal void StopAllOnObject(GameObject go)
    {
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
        _snapshot.Clear();
        _snapshot.AddRange(_routines);
        foreach (var h in _snapshot)
        {
            if (!h.IsRunning || h.EndOfFrame != endOfFrame) continue;
            if (!endOfFrame && h.ResumeFrame > _world.Time.FrameCount) continue;
            if (h.WaitingFor is { IsRunning: true }) continue;
            if (h.Waiting is not null && !h.Waiting.IsDone(_world)) continue;
            Advance(h);
        }
        _routines.RemoveAll(static h => !h.IsRunning);
    }

    private void Advance(RoutineHandle h)
    {
        h.Waiting = null;
        h.WaitingFor = null;
        h.EndOfFrame = false;
        while (h.IsRunning && h.Stack.Count > 0)
        {
            var it = h.Stack.Peek();
            bool moved;
            try
            {
                moved = it.MoveNext();
            }
            catch (Exception e)
            {
                _world.Log.Error($"routine on {h.OwnerObject?.Path ?? "(persistent)"} failed: {e}");
                Stop(h);
                return;
            }
            if (!h.IsRunning) return;
            if (!moved)
            {
                h.Stack.Pop();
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
                    w.Begin(_world);
                    h.Waiting = w;
                    h.ResumeFrame = 0;
                    return;
                case IEnumerator nested:
                    h.Stack.Push(nested);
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
        if (h.Stack.Count == 0) h.IsRunning = false;
    }
}
