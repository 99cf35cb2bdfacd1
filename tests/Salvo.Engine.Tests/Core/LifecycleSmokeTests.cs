/*
 * Runs one small scene through loading and a first step. Loading must wake the whole tree, hidden
 * objects included, before it enables the active ones, and Start must wait for the step. The
 * private recorder writes to a static list, so the test clears it first.
 */
using Salvo.Engine;

namespace Salvo.Engine.Tests.Core;

public class LifecycleSmokeTests
{
    private sealed class Recorder : Component
    {
        public static readonly List<string> Log = new();
        public string Id = "";
        protected internal override void Awake() => Log.Add($"{Id}.Awake");
        protected internal override void OnEnable() => Log.Add($"{Id}.OnEnable");
        protected internal override void Start() => Log.Add($"{Id}.Start");
        protected internal override void OnDisable() => Log.Add($"{Id}.OnDisable");
        protected internal override void OnDestroy() => Log.Add($"{Id}.OnDestroy");
    }

    [Fact]
    public void SceneBuildAwakensAllBeforeAnyEnableAndStartsLater()
    {
        Recorder.Log.Clear();
        var world = World.CreateForTests();
        world.RegisterScene("S", scene =>
        {
            var a = scene.CreateObject("a");
            a.AddComponent(new Recorder { Id = "a" });
            var b = world.CreateObject("b", a.Transform);
            // Hidden before its component is added, so b is expected to wake and do nothing more.
            b.SetActive(false);
            b.AddComponent(new Recorder { Id = "b" });
            var c = world.CreateObject("c", a.Transform);
            c.AddComponent(new Recorder { Id = "c" });
        });
        world.LoadSceneNow("S");
        Assert.Equal(new[] { "a.Awake", "b.Awake", "c.Awake", "a.OnEnable", "c.OnEnable" }, Recorder.Log);
        world.Step(1f / 60);
        // Skips the five entries that loading wrote. This recorder has no update hooks, so only
        // the starts follow.
        Assert.Equal(new[] { "a.Start", "c.Start" }, Recorder.Log.Skip(5));
    }
}
