/*
 * Checks tweens by stepping a test world by hand and comparing transforms and widgets with values
 * worked out beforehand. Tweens are started on a transform, a widget or a world, and move only as
 * that world steps. The world's TweenRunner lists the live ones, so a Count of 0 shows that
 * nothing was left behind. Exact values part-way through a tween are asserted only with linear
 * easing, where they can be worked out in the head. The curves themselves are checked directly
 * through Easing.Evaluate.
 */
using System.Numerics;
using Salvo.Engine.Tweens;
using Salvo.Engine.UI;

namespace Salvo.Engine.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// Every call creates its own world, so no tween, clock or object carries over from one test to
    /// another.
    /// </summary>
    private static (World World, Transform T) Object(string name = "o")
    {
        var w = World.CreateForTests();
        return (w, w.CreateObject(name).Transform);
    }

    /// <summary>
    /// The expected values come from the formulas: InCubic at 0.5 is 0.5³ = 0.125, and OutQuad is 1
    /// - 0.5² = 0.75. The three OutBounce samples fall in different arcs of the bounce. The Back
    /// eases leave the range 0 to 1 on purpose, so results below 0 or above 1 are correct there.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InOutCirc, 0.75f, 0.9330127f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.0996818f)]
    public void EasesMatchTheirClosedForms(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
        // Whatever happens in between, each ease must start at 0 and end at 1, or a tween would
        // jump at its ends.
        Assert.Equal(0f, Easing.Evaluate(ease, 0), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1), 5);
    }

    [Theory]
    [InlineData(1f, false, 5f)]
    [InlineData(2f, false, 10f)]   // the time scale speeds game-time tweens up
    [InlineData(0f, false, 0f)]    // and stalls them at 0
    [InlineData(0f, true, 5f)]     // unscaled ones run in real time whatever the scale
    public void GameTimeTweensFollowTheTimeScale(float scale, bool unscaled, float expected)
    {
        var (w, t) = Object();
        w.Time.TimeScale = scale;
        t.LocalMoveX(10, 1).SetEase(Ease.Linear).SetUnscaled(unscaled);
        // Five steps make half a real second. At scale 2 that is one game second, so the
        // one-second move reaches 10; at scale 1 it is halfway, at 5.
        for (var i = 0; i < 5; i++) w.Step(0.1f);
        Assert.Equal(expected, t.LocalPosition.X, 3);
    }

    [Fact]
    public void RelativeStartMovesFromTheOffsetDownToThePlace()
    {
        var (w, t) = Object();
        t.LocalPosition = new Vector3(3, 20, 0);
        var done = 0;
        // The object's Y and the end value are both 20, so only the offset creates movement: from
        // 520 down to 20.
        t.LocalMoveY(20, 0.5f).FromOffset(500).SetEase(Ease.InOutCirc).OnComplete(() => done++);
        // The step is a fiftieth of the duration, where InOutCirc has hardly left its start, so Y
        // must still be near 520.
        w.Step(0.01f);
        Assert.True(t.LocalPosition.Y > 500, $"starts near 520, was {t.LocalPosition.Y}");
        Assert.Equal(3, t.LocalPosition.X);
        w.RunFor(0.6f);
        Assert.Equal(20, t.LocalPosition.Y, 4);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// The columns are strength, vibrato, randomness, snapping and fade-out.
    /// </summary>
    public static TheoryData<float, int, float, bool, bool> ShakeCases => new()
    {
        { 5, 30, 180, false, true },    // the box panel's shake
        { 0.2f, 20, 180, false, false }, // a camera shake without fade-out
        { 30, 30, 180, false, true },
        { 12, 10, 0, true, true },       // snapped to whole pixels, no randomness
    };

    [Fact]
    public void ShakeWithAStrengthPerAxisMovesOnlyThoseAxes()
    {
        var (w, t) = Object();
        t.LocalPosition = new Vector3(1, 2, 3);
        t.ShakePosition(0.5f, new Vector3(0.3f, 0, 0), vibrato: 20, randomness: 0);
        var xs = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            w.Step(1f / 60);
            Assert.Equal(2f, t.LocalPosition.Y);
            Assert.Equal(3f, t.LocalPosition.Z);
            // Twenty frames last a third of a second, so all samples fall within the half-second
            // shake. Subtracting the starting X of 1 leaves the offset.
            xs.Add(t.LocalPosition.X - 1);
        }
        Assert.All(xs, x => Assert.InRange(x, -0.3001f, 0.3001f));
        // Without a lower bound, a shake that never moved would pass the range check above.
        Assert.Contains(xs, x => MathF.Abs(x) > 0.05f);
        w.RunFor(0.3f);
        Assert.Equal(new Vector3(1, 2, 3), t.LocalPosition);
    }

    [Theory]
    [MemberData(nameof(ShakeCases))]
    public void ShakeStaysWithinStrengthAndEndsWhereItStarted(float strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        var (w, t) = Object();
        var start = new Vector3(100.4f, -50.2f, 3);
        t.LocalPosition = start;
        var done = 0;
        t.ShakePosition(1, strength, vibrato, randomness, snapping, fadeOut).OnComplete(() => done++);
        var offsets = new List<(float Time, float X, float Y)>();
        // Stops after 59 frames, just short of the one-second end, so each sample is taken while
        // the shake still runs.
        for (var i = 1; i < 60; i++)
        {
            w.Step(1f / 60);
            var p = t.LocalPosition;
            if (snapping) Assert.True(p.X == MathF.Round(p.X) && p.Y == MathF.Round(p.Y));
            offsets.Add((i / 60f, p.X - start.X, p.Y - start.Y));
            Assert.Equal(start.Z, p.Z);
        }
        // A double step brings the total to 61/60 s, which passes the end even if the summed frame
        // times round down a little.
        w.Step(1f / 30);
        // Snapping rounds the position, not the offset. As the start has fractions (100.4, -50.2),
        // rounding can push an offset past the strength by up to half a unit.
        var slack = snapping ? 1f : 1e-3f;
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= strength + slack && MathF.Abs(o.Y) <= strength + slack, $"{o} beyond {strength}"));
        Assert.Contains(offsets, o => MathF.Abs(o.X) > strength * 0.3f || MathF.Abs(o.Y) > strength * 0.3f);
        if (fadeOut)
            Assert.All(offsets.Where(o => o.Time > 0.9f && o.Time < 1), o => Assert.True(new Vector2(o.X, o.Y).Length() <= strength * 0.2f + slack, $"not fading: {o}"));
        // The return is exact, even for the snapped case, which must end on the fractional start
        // and not on a rounded one.
        Assert.Equal(start, t.LocalPosition);
        Assert.Equal(1, done);
    }

    [Fact]
    public void SequenceRunsAppendsInOrderJoinsTogetherAndCallbacksOnTime()
    {
        var (w, t) = Object();
        var log = new List<string>();
        // The first move runs from 0 to 1 s with the Y move joined to it from 0 to 0.5 s; the
        // "mid" callback falls at 1 s, the second move runs from 1 to 2 s, and "end" falls at 2 s.
        // The joined move adds no length, hence the duration of 2.
        var seq = Tween.Sequence(w)
            .Append(t.LocalMoveX(10, 1).SetEase(Ease.Linear).OnComplete(() => log.Add("x1")))
            .Join(t.LocalMoveY(5, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("y")))
            .AppendCallback(() => log.Add($"mid x={t.LocalPosition.X:0}"))
            .Append(t.LocalMoveX(0, 1).SetEase(Ease.Linear).OnComplete(() => log.Add("x2")))
            .AppendCallback(() => log.Add("end"))
            .OnComplete(() => log.Add("done"));
        Assert.Equal(2f, seq.Duration);

        w.RunFor(0.5f, 0.05f);
        Assert.Equal(5, t.LocalPosition.X, 3);
        Assert.Equal(5, t.LocalPosition.Y, 3);
        Assert.Equal(["y"], log);
        w.RunFor(1f, 0.05f);
        // the second move began from where the first ended, not from where the object was at the start
        Assert.Equal(5, t.LocalPosition.X, 3);
        w.RunFor(0.6f, 0.05f);
        Assert.Equal(0, t.LocalPosition.X, 3);
        // Events at the same moment keep their order: a move completes before the callback
        // appended after it, and the last callback runs before the sequence's own completion.
        Assert.Equal(["y", "x1", "mid x=10", "x2", "end", "done"], log);
        Assert.Equal(0, TweenRunner.Of(w).Count);
    }

    [Fact]
    public void YoyoGoesBackAndForthAndKillByTargetStopsIt()
    {
        var (w, t) = Object();
        var other = w.CreateObject("other").Transform;
        // Each 0.05 s step covers one unit of the three, so a leg takes three steps. The nine
        // samples therefore show up, down and up again. A loop count of -1 keeps it going until it
        // is killed.
        t.RotateTo(3, 0.15f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        t.ScaleTo(2, 10);
        other.LocalMoveX(10, 1).SetEase(Ease.Linear);
        var samples = new List<float>();
        for (var i = 0; i < 9; i++) { w.Step(0.05f); samples.Add(t.LocalRotation); }
        Assert.Equal([1f, 2f, 3f, 2f, 1f, 0f, 1f, 2f, 3f], samples.Select(s => MathF.Round(s, 3)));

        // The rotation and the scale tween share this target, so two are killed. The move on the
        // other object must go on: 0.45 s + 0.5 s at 10 units a second gives 9.5.
        Assert.Equal(2, t.KillTweens());
        var at = t.LocalRotation;
        w.RunFor(0.5f);
        Assert.Equal(at, t.LocalRotation);
        Assert.Equal(9.5f, other.LocalPosition.X, 2);
    }

    [Fact]
    public void KillByTargetReachesIntoSequences()
    {
        var (w, a) = Object("a");
        var b = w.CreateObject("b").Transform;
        var done = 0;
        Tween.Sequence(w)
            .Append(a.LocalMoveX(10, 1).SetEase(Ease.Linear))
            .Join(b.LocalMoveX(10, 1).SetEase(Ease.Linear))
            .OnComplete(() => done++);
        w.RunFor(0.5f, 0.05f);
        // The move of "a" is found and counted although it is a member of a sequence.
        Assert.Equal(1, a.KillTweens());
        Assert.False(TweenRunner.Of(w).IsTweening(a));
        // The total of 1.1 s takes the sequence past its end. The move of "a" stays where it was
        // killed, while "b" arrives and the sequence still completes once.
        w.RunFor(0.6f, 0.05f);
        Assert.Equal(5, a.LocalPosition.X, 3);
        Assert.Equal(10, b.LocalPosition.X, 3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndRunsTheCompletion()
    {
        var (w, t) = Object();
        var done = 0;
        t.LocalMoveTo(new Vector3(4, 5, 0), 3).OnComplete(() => done++);
        w.Step(0.1f);
        // The jump and the completion happen inside this call, without waiting for a step. The
        // step further down checks that the completion does not run a second time.
        TweenRunner.Of(w).Kill(t, complete: true);
        Assert.Equal(new Vector3(4, 5, 0), t.LocalPosition);
        Assert.Equal(1, done);
        w.Step(0.1f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void DestroyedTargetEndsQuietly()
    {
        var (w, t) = Object();
        var log = (MemoryLog)w.Log;
        var label = w.CreateObject("label").AddComponent<Label>();
        var completed = 0;
        t.LocalMoveX(10, 1).OnComplete(() => completed++);
        label.FadeTo(0, 1).OnComplete(() => completed++);
        // The callback adds 10 and the completions above add 1 each, so the final sum tells which
        // of them ran.
        var seq = Tween.Sequence(w).Append(t.ScaleTo(3, 0.5f)).AppendCallback(() => completed += 10);
        w.Step(0.1f);
        w.Destroy(t.GameObject);
        w.Destroy(label.GameObject);
        w.RunFor(2f);
        Assert.Equal(10, completed); // only the sequence's own callback, which needs no target
        Assert.False(seq.IsActive);
        Assert.Equal(0, TweenRunner.Of(w).Count);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("error"));
    }

    [Fact]
    public void FloatSetterAndWidgetFadesAndColours()
    {
        var w = World.CreateForTests();
        var values = new List<float>();
        // The setter is the list's own Add, so the list holds one entry per step and would show an
        // extra call at the start.
        Tween.Float(w, 10, 20, 1, values.Add).SetEase(Ease.Linear);
        var sprite = w.CreateObject("s").AddComponent<UiSprite>();
        sprite.FadeTo(0, 1).SetEase(Ease.Linear);
        sprite.ColorTo(new Rgba(0, 0, 0), 1).SetEase(Ease.Linear);
        w.RunFor(0.5f, 0.25f);
        Assert.Equal([12.5f, 15f], values);
        Assert.Equal(0.5f, sprite.Alpha, 4);
        // Halfway from 255 to 0 is 127.5, which is expected to round to 128. The fade and the
        // colour tween run together, and neither may disturb the other's value.
        Assert.Equal(128, sprite.Color.R);
        w.RunFor(0.5f, 0.25f);
        Assert.Equal(20f, values[^1]);
        Assert.Equal((0f, 0), (sprite.Alpha, (int)sprite.Color.G));
    }

    [Theory]
    [InlineData(false)] // restarted once it has completed (it has left the runner)
    [InlineData(true)]  // killed and restarted in the same frame (it is still listed)
    public void A_restarted_shake_plays_again_from_where_the_object_now_stands(bool killFirst)
    {
        var (w, t) = Object();
        var done = 0;
        var shake = t.ShakePosition(0.1f, new Vector3(0.3f, 0, 0), vibrato: 20, randomness: 0).OnComplete(() => done++);
        w.RunFor(0.05f);
        if (!killFirst) w.RunFor(0.2f);
        else shake.Kill();
        // Kill does not run the completion, while playing to the end runs it once.
        Assert.Equal(killFirst ? 0 : 1, done);

        // The object is moved before the restart, so the shake must take its base from here.
        // Keeping the old base of 0 would put X outside 1.7 to 2.3.
        t.LocalPosition = new Vector3(2, 0, 0);
        shake.Restart();
        // In the killed case the old entry may still be listed, and restarting must not list the
        // tween twice.
        Assert.Equal(1, TweenRunner.Of(w).Count);
        w.Step(1f / 60f);
        Assert.NotEqual(2f, t.LocalPosition.X);
        Assert.InRange(t.LocalPosition.X, 1.7f, 2.3f);
        w.RunFor(0.2f);
        Assert.Equal(new Vector3(2, 0, 0), t.LocalPosition);
        // The completion callback outlives both the kill and the first completion, so the second
        // play adds one to either count.
        Assert.Equal(killFirst ? 1 : 2, done);
        Assert.Equal(0, TweenRunner.Of(w).Count);
    }
}
