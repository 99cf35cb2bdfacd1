/*
 * Gives the lifecycle tests a trace they can compare: recorders that share one list show the order
 * of hooks across objects, and OnUpdate lets a test act from inside a frame.
 */
using Salvo.Engine;

namespace Salvo.Engine.Tests.Core;

/// <summary>Writes every hook it receives, as "id.Hook", into a shared list.</summary>
public class Recorder : Component
{
    public Recorder(List<string> log, string id) { Log = log; Id = id; }

    public List<string> Log { get; }
    public string Id { get; }
    public Action<Recorder>? OnUpdate { get; set; }

    protected internal override void Awake() => Log.Add($"{Id}.Awake");
    protected internal override void OnEnable() => Log.Add($"{Id}.OnEnable");
    protected internal override void Start() => Log.Add($"{Id}.Start");
    /// <summary>
    /// The entry is written before the callback runs, so it stands ahead of whatever the callback
    /// logs and remains even if the callback throws.
    /// </summary>
    protected internal override void Update() { Log.Add($"{Id}.Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Log.Add($"{Id}.LateUpdate");
    protected internal override void OnDisable() => Log.Add($"{Id}.OnDisable");
    protected internal override void OnDestroy() => Log.Add($"{Id}.OnDestroy");
}
