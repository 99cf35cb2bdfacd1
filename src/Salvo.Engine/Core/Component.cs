using System.Collections;

namespace Salvo.Engine;

/// <summary>
/// Base of every behaviour. Hooks run in the order Awake, OnEnable, Start, then per frame
/// Update / FixedUpdate / LateUpdate, OnDisable when it leaves the active hierarchy, OnDestroy.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Live;          // OnEnable delivered and not yet matched by OnDisable
    internal bool Started;
    internal bool StartQueued;
    internal bool PendingAwake;
    internal bool DestroyDone;
    internal HookMask Hooks;
    internal byte Listed;        // which hook lists hold it
    internal long AttachOrder;   // its place among its object's components

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.World.Lifecycle.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject is { ActiveInHierarchyFlag: true };

    public string Name => GameObject.Name;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // Trigger contacts, once per fixed step, to components on both objects.
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>The host's pause notice (focus lost, minimised) and its resume notice.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);
    /// <summary>Starts a routine nobody will stop or wait for by handle; see <see cref="RoutineRunner.Run"/>.</summary>
    public void RunRoutine(IEnumerator routine) => World.Routines.Run(this, routine);
    public void StopRoutine(RoutineHandle? handle) => World.Routines.Stop(handle);
    public void StopAllRoutines() => World.Routines.StopAllOf(this);

    public override string ToString() => $"{GetType().Name} on {GameObject?.Path}";
}
