using Salvo.Engine.Tweens;

namespace Salvo.Engine.Animation;

/// <summary>A named moment in a clip, in seconds from the clip's start.</summary>
public readonly record struct AnimationEvent(float Time, string Name);

/// <summary>Receives the timed events of the animator or skeleton on the same object ("Attack_Fin", "Shake").</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}

public sealed class AnimatorState
{
    internal AnimatorState(string name, float length, bool loop, string? next, AnimationEvent[] events)
    {
        Name = name;
        Length = MathF.Max(0.0001f, length);
        Loop = loop;
        Next = next;
        EventArray = events.OrderBy(e => e.Time).ToArray();
    }

    // The ticks walk the array itself: a loop over the interface would allocate an enumerator every frame.
    internal readonly AnimationEvent[] EventArray;

    public string Name { get; }
    /// <summary>Seconds of one play of the state's clip.</summary>
    public float Length { get; }
    public bool Loop { get; }
    /// <summary>The state a clip that does not loop goes to when it ends; null stays on its last frame.</summary>
    public string? Next { get; }
    public IReadOnlyList<AnimationEvent> Events => EventArray;
}

/// <summary>
/// The states of an animator and how it moves between them: a trigger or a flag takes it to a state,
/// from one state or from any. One controller can serve many animators (templates share it).
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<Transition> _transitions = new();

    internal readonly record struct Transition(string? From, string To, string? Trigger, string? Flag, bool FlagValue);

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    /// <summary>The state an animator starts in: the first one added unless set.</summary>
    public string? DefaultState { get; set; }
    public IReadOnlyCollection<AnimatorState> States => _states.Values;
    internal List<Transition> Transitions => _transitions;

    public AnimatorController AddState(string name, float length, bool loop = false, string? next = null, params AnimationEvent[] events)
    {
        _states[name] = new AnimatorState(name, length, loop, next, events);
        DefaultState ??= name;
        return this;
    }

    /// <summary>Setting the trigger moves to the state (from the given state, or from any when null).</summary>
    public AnimatorController OnTrigger(string trigger, string to, string? from = null) => Add(new Transition(from, to, trigger, null, false));

    /// <summary>The flag taking the value moves to the state (from the given state, or from any other when null).</summary>
    public AnimatorController WhenFlag(string flag, bool value, string to, string? from = null) => Add(new Transition(from, to, null, flag, value));

    public AnimatorState? GetState(string name) => _states.GetValueOrDefault(name);

    private AnimatorController Add(Transition t)
    {
        if (!_states.ContainsKey(t.To)) throw new ArgumentException($"controller \"{Name}\" has no state \"{t.To}\"", nameof(t));
        _transitions.Add(t);
        return this;
    }
}

/// <summary>
/// The state-machine animator stand-in: states with clip lengths, triggers, flags, a speed, and timed
/// events delivered to the receivers on its object. It draws nothing; the figure's sprites do, and code
/// reads <see cref="CurrentState"/> and <see cref="NormalizedTime"/>.
/// </summary>
public sealed class Animator : TickedComponent
{
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _flags = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private float _time;
    private float _lastEventTime;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _state = null;
            EnterDefault();
        }
    }

    /// <summary>Multiplies how fast every clip plays.</summary>
    public float Speed { get; set; } = 1f;

    public string? CurrentState => _state?.Name;

    /// <summary>Plays of the current clip so far: 0.5 halfway through the first, above 1 once it has played through.</summary>
    public float NormalizedTime => _state is null ? 0 : _time / _state.Length;

    /// <summary>Raised with each timed event, after the receivers on the object have had it.</summary>
    public event Action<string>? EventRaised;

    public bool IsInState(string name) => _state?.Name == name;

    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetBool(string name, bool value) => _flags[name] = value;
    public bool GetBool(string name) => _flags.GetValueOrDefault(name);

    /// <summary>Goes to a state now, from its start.</summary>
    public void Play(string state)
    {
        var s = _controller?.GetState(state);
        if (s is null)
        {
            World.Log.Warn($"animator on {GameObject.Path}: no state \"{state}\"");
            return;
        }
        Enter(s);
    }

    /// <summary>A wait for routines: until the state is current and has played through once.</summary>
    public Wait UntilDone(string state) => new WaitUntil(() => IsDestroyed || (IsInState(state) && NormalizedTime > 1));

    /// <summary>Keep state, triggers and flags across hide and show, instead of starting over at the default state.</summary>
    public bool KeepStateOnEnable { get; set; }

    // A pooled figure that died must not come back in its death state: each showing starts afresh.
    protected internal override void OnEnable()
    {
        if (!KeepStateOnEnable)
        {
            _triggers.Clear();
            _flags.Clear();
            _state = null;
        }
        EnterDefault();
        StartTicking();
    }

    private void EnterDefault()
    {
        if (_state is null && _controller?.DefaultState is { } d && _controller.GetState(d) is { } s) Enter(s);
    }

    private void Enter(AnimatorState s)
    {
        _state = s;
        _time = 0;
        _lastEventTime = -1;
    }

    protected override void Tick(float dt)
    {
        if (_controller is null || _state is null) return;
        // A clip that has played through moves on one tick after it ended, so code sees its time pass 1.
        if (!_state.Loop && _time >= _state.Length && _state.Next is { } next && _controller.GetState(next) is { } n) Enter(n);
        Transit();
        var state = _state;
        _time += dt * MathF.Max(0, Speed);
        RaiseEvents(state);
    }

    private void Transit()
    {
        foreach (var t in _controller!.Transitions)
        {
            if (t.From is not null && t.From != _state!.Name) continue;
            if (t.Trigger is not null)
            {
                if (!_triggers.Remove(t.Trigger)) continue;
                Enter(_controller.GetState(t.To)!);
                return;
            }
            if (t.Flag is not null && _state!.Name != t.To && GetBool(t.Flag) == t.FlagValue)
            {
                Enter(_controller.GetState(t.To)!);
                return;
            }
        }
    }

    // Events whose time the clip passed since the last tick, every loop for a looping clip.
    private void RaiseEvents(AnimatorState s)
    {
        if (s.EventArray.Length == 0) { _lastEventTime = _time; return; }
        var from = _lastEventTime;
        var to = s.Loop ? _time : MathF.Min(_time, s.Length);
        _lastEventTime = _time;
        if (to <= from) return;
        var firstLoop = s.Loop ? (int)MathF.Floor(MathF.Max(0, from) / s.Length) : 0;
        var lastLoop = s.Loop ? (int)MathF.Floor(to / s.Length) : 0;
        for (var loop = firstLoop; loop <= lastLoop; loop++)
            foreach (var e in s.EventArray)
            {
                var at = loop * s.Length + e.Time;
                if (at > from && at <= to) Deliver(GameObject, e.Name, EventRaised, World);
                if (_state != s) return;
            }
    }

    internal static void Deliver(GameObject go, string name, Action<string>? extra, World world)
    {
        // By index, without a copy: a receiver may add components (not looked at now), and none leaves the list before the end of the frame.
        var comps = go.ComponentList;
        var n = comps.Count;
        for (var i = 0; i < n; i++)
        {
            var c = comps[i];
            if (c is not IAnimationEventReceiver r || c.IsDestroyed || !c.Enabled) continue;
            try { r.OnAnimationEvent(name); }
            catch (Exception e) { world.Log.Error($"animation event \"{name}\" failed on {go.Path}: {e}"); }
        }
        extra?.Invoke(name);
    }
}
