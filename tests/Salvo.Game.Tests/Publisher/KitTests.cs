/*
 * Pins down the small kit the publisher code rests on: three kinds of singleton, delayed calls in
 * game time, and the MessageCenter that passes named messages to listeners. Much of this state is
 * static, so the tests that touch it begin with TestWorlds.Create, which resets the instances,
 * listeners and sound slot left by the previous world. Time moves only when a test steps the
 * world, which makes frame counts exact.
 */
using Salvo.Engine;
using Salvo.Game.Publisher;

namespace Salvo.Game.Tests.Publisher;

public class KitTests
{
    sealed class Runner : SingletonMono<Runner> { }

    sealed class Placed : Singleton<Placed> { }

    [Fact]
    public void SingletonMono_makes_one_persistent_object_and_ignores_a_placed_copy()
    {
        var world = TestWorlds.Create();
        // The copy is placed before the first use of Instance, so a search of the world would find
        // it; getting another object proves that SingletonMono doesn't adopt it.
        var placed = world.CreateObject("placed").AddComponent(new Runner());

        var a = Runner.Instance;
        Assert.NotSame(placed, a);
        Assert.Equal("Runner", a.GameObject.Name);
        Assert.Same(world.PersistentScene, a.GameObject.Scene);
        Assert.Same(a, Runner.Instance);

        world.Destroy(a.GameObject);
        Assert.NotSame(a, Runner.Instance);
    }

    [Fact]
    public void Singleton_registers_a_live_one_or_makes_one_named_after_the_full_type()
    {
        var world = TestWorlds.Create();
        Assert.False(Placed.exists);
        var made = Placed.Instance;
        Assert.Equal(typeof(Placed).FullName, made.GameObject.Name);
        Assert.True(Placed.exists);

        Placed.RemoveInstance();
        Assert.False(Placed.exists);
        // RemoveInstance clears exists at once; the step then runs before a new copy is placed, so
        // the next Instance has that copy to adopt.
        world.Step(0.016f);

        var placed = world.CreateObject("scene copy").AddComponent(new Placed());
        Assert.Same(placed, Placed.Instance);
    }

    [Fact]
    public void A_new_world_starts_without_the_last_worlds_statics()
    {
        // Fills three separate statics, an instance, a listener and the sound slot, so that the
        // second Create has something to reset in each.
        TestWorlds.Create();
        var first = Runner.Instance;
        MessageCenter.AddMsgListener("m", _ => { });
        KitLinks.Sound = new RecordingSound();

        TestWorlds.Create();
        Assert.NotSame(first, Runner.Instance);
        Assert.Empty(MessageCenter._dicMessage);
        Assert.IsType<KitLinks.NoSound>(KitLinks.Sound);
    }

    [Theory]
    [InlineData(0f, 1f, 1)]      // a zero wait ends on the next frame
    [InlineData(0.5f, 1f, 30)]   // 0.5 s of game time at 60 frames a second
    [InlineData(0.5f, 2f, 15)]   // twice the time scale, half the frames
    public void WaitForTime_waits_in_scaled_game_time(float seconds, float timeScale, int frames)
    {
        var world = TestWorlds.Create();
        world.Time.TimeScale = timeScale;
        var calls = 0;
        WaitToDoSomething.Instance.StartRoutine(WaitToDoSomething.WaitForTime(seconds, () => calls++));

        // Runs one frame fewer than expected and demands silence, then one more for the call. At
        // scale 2 a frame adds 1/30 s, so 0.5 s takes 15 frames; with a single expected frame the
        // loop is skipped, which shows that starting the routine doesn't call at once.
        for (var i = 1; i < frames; i++) world.Step(1f / 60f);
        Assert.Equal(0, calls);
        world.Step(1f / 60f);
        Assert.Equal(1, calls);
        world.RunFor(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void WaitForTime_stands_still_at_time_scale_zero_and_survives_a_scene_load()
    {
        var world = TestWorlds.Create();
        world.RegisterScene("other", _ => { });
        var calls = 0;
        WaitToDoSomething.After(0.1f, () => calls++);
        // A null action must be accepted: its wait ends in the same run as the counted one, and an
        // exception there would fail the test.
        WaitToDoSomething.After(0.1f, null);

        world.Time.TimeScale = 0;
        world.RunFor(1f);
        Assert.Equal(0, calls);

        world.Time.TimeScale = 1;
        world.LoadScene("other");
        world.RunFor(0.2f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void MessageCenter_keeps_repeats_in_order_and_removes_the_last_occurrence()
    {
        TestWorlds.Create();
        var seen = new List<string>();
        var a = new Recorder("a", seen);
        var b = new Recorder("b", seen);
        MessageCenter.AddMsgListener("lang", a.On);
        MessageCenter.AddMsgListener("lang", b.On);
        MessageCenter.AddMsgListener("lang", a.On);

        MessageCenter.DispatchMessage("lang", null);
        Assert.Equal(["a", "b", "a"], seen);

        seen.Clear();
        // The list is a, b, a. Taking out the last a leaves a, b, whereas taking out the first
        // would leave b, a, so the order tells the two apart.
        MessageCenter.RemoveMsgListener("lang", a.On);
        MessageCenter.DispatchMessage("lang", new MessageEntity("k"));
        Assert.Equal(["a", "b"], seen);

        MessageCenter.RemoveMsgListener("lang", a.On);
        MessageCenter.RemoveMsgListener("lang", b.On);
        // The key outlives its last listener, so a later dispatch meets an entry with nobody to
        // call and must stay quiet.
        Assert.True(MessageCenter._dicMessage.ContainsKey("lang"));
        MessageCenter.RemoveMsgListener("none", a.On);

        seen.Clear();
        MessageCenter.DispatchMessage("lang", null);
        MessageCenter.DispatchMessage("", null);
        MessageCenter.DispatchMessage(null, null);
        MessageCenter.DispatchMessage("none", null);
        Assert.Empty(seen);
    }

    [Fact]
    public void A_throwing_handler_ends_the_dispatch_and_reaches_the_caller()
    {
        TestWorlds.Create();
        var seen = new List<string>();
        MessageCenter.AddMsgListener("m", new Recorder("first", seen).On);
        MessageCenter.AddMsgListener("m", _ => throw new InvalidOperationException("boom"));
        MessageCenter.AddMsgListener("m", new Recorder("later", seen).On);

        Assert.Throws<InvalidOperationException>(() => MessageCenter.DispatchMessage("m", null));
        Assert.Equal(["first"], seen);
    }

    [Fact]
    public void MessageEntity_keeps_values_only_when_there_are_some()
    {
        // Passing no values and passing an empty array both end as null, so readers of Value have
        // one empty form to test for.
        Assert.Null(new MessageEntity("k").Value);
        Assert.Null(new MessageEntity("k", []).Value);
        Assert.Equal([1, "x"], new MessageEntity("k", 1, "x").Value!);
    }

    [Fact]
    public void SingletonNormal_makes_one_instance_across_threads_until_forgotten()
    {
        TestWorlds.Create();
        var seen = new System.Collections.Concurrent.ConcurrentBag<object>();
        // Many threads ask for the first instance at once; List<int> compares by reference, so a
        // second instance made in a race would show up in Distinct.
        Parallel.For(0, 64, _ => seen.Add(SingletonNormal<List<int>>.Instance));
        Assert.Single(seen.Distinct());

        var first = SingletonNormal<List<int>>.Instance;
        SingletonNormal<List<int>>.Des();
        Assert.NotSame(first, SingletonNormal<List<int>>.Instance);
    }

    /// <summary>
    /// Listens through a method, not a lambda, because two delegates made from the same object and
    /// method are equal. That lets a freshly written a.On remove a listener added earlier.
    /// </summary>
    sealed class Recorder(string name, List<string> seen)
    {
        public void On(MessageEntity? e) => seen.Add(name);
    }

    internal sealed class RecordingSound : IKitSound
    {
        public List<string> Played { get; } = new();
        public void PlayEffectMusic(string clipName, bool isCover) => Played.Add(clipName);
    }
}
