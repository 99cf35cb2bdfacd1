/*
 * Checks which sprite a Sprite_Animator shows over time for its idle, attack, walk and
 * free-running sequences. Figure builds a world holding one animated object, lets the test set the
 * animator's fields while the object is inactive, then activates it. Tests start or stop a
 * sequence and step the world by fixed amounts, reading the renderer's sprite after each step, so
 * the expected frames depend on step length against frame time.
 */
using Salvo.Engine;

namespace Salvo.Game.Tests.Battle.Actors;

public class SpriteAnimatorTests
{
    private sealed class Figure
    {
        public readonly World World = BattleWorlds.Create();
        public readonly Sprite_Animator Animator;
        public readonly SpriteRenderer Renderer;

        public Figure(Action<Sprite_Animator> set, bool shown = true)
        {
            (Animator, Renderer) = World.Build(() =>
            {
                var go = World.CreateObject("Figure");
                // Kept inactive until the fields are set, so that whatever starts on activation
                // already finds its sprites and flags.
                go.SetActive(false);
                var r = go.AddComponent(new SpriteRenderer());
                var a = go.AddComponent(new Sprite_Animator { renderer = r });
                set(a);
                return (a, r);
            });
            if (shown) Animator.GameObject.SetActive(true);
        }

        /// <summary>The frame shown after each of n steps of the given length.</summary>
        public string?[] Frames(int n, float step = 0.05f)
        {
            var seen = new string?[n];
            for (var i = 0; i < n; i++)
            {
                World.Step(step);
                seen[i] = Renderer.Sprite;
            }
            return seen;
        }
    }

    [Fact]
    public void TheIdleLoopShowsAFrameEveryTwentiethOfASecond()
    {
        var fig = new Figure(a => { a.Idle = true; a.Idle_Sprite = ["i0", "i1", "i2"]; });
        // Activation alone shows the first frame, so the first step already moves on to i1 and the
        // fourth has wrapped round to i1 again.
        Assert.Equal("i0", fig.Renderer.Sprite);
        Assert.Equal(new string?[] { "i1", "i2", "i0", "i1" }, fig.Frames(4));
    }

    [Fact]
    public void AnAttackInterleavesWithTheIdleLoopWhichGoesOnAfterIt()
    {
        var fig = new Figure(a => { a.Idle = true; a.Idle_Sprite = ["i0", "i1"]; a.Attack_Sprite = ["a0", "a1"]; a.Animation_speed = 0.1f; });
        fig.Animator.Attack();
        Assert.Equal("a0", fig.Renderer.Sprite);
        // the idle loop sets a frame every step, the attack every other; the attack's frame comes last when both do
        var frames = fig.Frames(6);
        Assert.Contains("a1", frames);
        Assert.Contains(frames, s => s is "i0" or "i1");
        // The six steps before this span 0.3 seconds, enough for the two attack frames to finish.
        Assert.All(fig.Frames(4), s => Assert.StartsWith("i", s));
    }

    [Fact]
    public void WalkingLoopsItsFramesAndWobblesUpToThreeDegreesAndBack()
    {
        var fig = new Figure(a => { a.Idle = true; a.Idle_Sprite = ["i0", "i1"]; a.Move_Sprite = ["m0", "m1", "m2"]; });
        fig.Animator.Move();
        var angles = new List<float>();
        var frames = new List<string?>();
        // Twelve steps of 0.025 seconds make one wobble of 0.3 seconds. At 3 degrees per 0.15
        // seconds each step turns 0.5, so index 5 is the peak and index 11 is back at zero.
        for (var i = 0; i < 12; i++)
        {
            fig.World.Step(0.025f);
            angles.Add(fig.Animator.Transform.LocalRotation);
            frames.Add(fig.Renderer.Sprite);
        }
        Assert.DoesNotContain(frames, s => s!.StartsWith('i'));   // the idle loop stopped
        Assert.Contains("m2", frames);
        Assert.InRange(angles.Min(), -0.01f, 0.5f);
        Assert.InRange(angles.Max(), 2.9f, 3.01f);
        Assert.Equal(3f, angles[5], 1);     // 0.15 s up
        Assert.Equal(0f, angles[11], 1);    // and 0.15 s back

        fig.Animator.Stop();
        Assert.Equal("i0", fig.Renderer.Sprite);
        // Stop must end the wobble as well as the frames, so the angle may not change in later
        // steps.
        var still = fig.Animator.Transform.LocalRotation;
        fig.Frames(10);
        Assert.Equal(still, fig.Animator.Transform.LocalRotation);
    }

    [Fact]
    public void StopOnAFigureThatNeverWalkedOnlyShowsItsFirstIdleFrame()
    {
        var fig = new Figure(a => { a.Idle_Sprite = ["i0", "i1"]; a.Move_Sprite = ["m0"]; });
        // A sprite from no sequence, so i0 afterwards can only come from Stop. Idle is off, hence
        // no loop replaces it.
        fig.Renderer.Sprite = "x";
        fig.Animator.Stop();
        Assert.Equal("i0", fig.Renderer.Sprite);
        Assert.All(fig.Frames(5), s => Assert.Equal("i0", s));
    }

    [Theory]
    [InlineData(false, "f2")]   // stops on its last frame
    [InlineData(true, "f0")]    // starts over
    public void TheFreeRunningSequencePlaysOnceOrLoops(bool loop, string after)
    {
        var fig = new Figure(a => { a.AUTO_PLAY = true; a.Loop = loop; a.AUTO_Sprite = ["f0", "f1", "f2"]; a.Animation_speed = 0.1f; });
        // A frame lasts 0.1 seconds, two steps of 0.05. The first step shows f0, and f1 and f2
        // then hold for two steps each, so the sixth step decides between staying and starting
        // over.
        Assert.Equal(new string?[] { "f0", "f1", "f1", "f2", "f2" }, fig.Frames(5));
        fig.Frames(1);
        Assert.Equal(after, fig.Renderer.Sprite);
    }

    [Fact]
    public void TheOneStepAttackShowsTheNextFrameEachCall()
    {
        // The world is never stepped here: each call moves one frame by itself and wraps after the
        // last.
        var fig = new Figure(a => a.Attack_Sprite = ["a0", "a1"]);
        var seen = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            fig.Animator.Attack_One_Action();
            seen.Add(fig.Renderer.Sprite);
        }
        Assert.Equal(new string?[] { "a0", "a1", "a0" }, seen);
    }
}
