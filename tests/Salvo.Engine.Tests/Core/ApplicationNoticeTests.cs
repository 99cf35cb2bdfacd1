/*
 * Checks that pause, resume and quit notices reach a component that overrides no per-frame hook,
 * in the order they are sent, and pass over one on a hidden object.
 */
using Salvo.Engine;

namespace Salvo.Engine.Tests.Core;

public class ApplicationNoticeTests
{
    // Overrides only the notices, no per-frame hook: the frame skips it, the notices must not.
    private sealed class NoticeOnly : Component
    {
        public readonly List<string> Heard = new();
        protected internal override void OnApplicationPause(bool paused) => Heard.Add(paused ? "pause" : "resume");
        protected internal override void OnApplicationQuit() => Heard.Add("quit");
    }

    [Fact]
    public void PauseResumeAndQuitReachComponentsWithoutFrameHooks()
    {
        var world = World.CreateForTests();
        var live = world.CreateObject("live").AddComponent(new NoticeOnly());
        var hidden = world.CreateObject("hidden").AddComponent(new NoticeOnly());
        hidden.GameObject.SetActive(false);
        // Lets the world start its components first, so the notices arrive in a running world.
        world.Step(1f / 60);

        world.NotifyApplicationPause(true);
        world.NotifyApplicationPause(false);
        world.NotifyApplicationQuit();

        Assert.Equal(new[] { "pause", "resume", "quit" }, live.Heard);
        // Being hidden silences the quit notice too, not just pause and resume.
        Assert.Empty(hidden.Heard);
    }
}
