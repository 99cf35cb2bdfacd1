using System.Numerics;

namespace Salvo.Game.Tests.Battle.Pools;

public class MissileTests
{
    // Arcs start at the origin. The three scripted draws are the end's y offset, the peak's base and the
    // divisor's draw: the peak height is base + target x / (draw + 20).
    public static TheoryData<float, float, float, float, float, float, float> Arcs => new()
    {
        // target x, y, draws (y offset, base, divisor draw), flight time on the arc's clock, last y
        // peak 0.5 + 6/30 = 0.7: ty = sqrt(2 g 0.7), dat = (2 ty + sqrt(4 ty^2 + 8 g 2)) / 2g
        { 6f, -2f, 0f, 0.5f, 10f, 1.120272f, -2f },
        // peak 0 + 4/20 = 0.2 and an end raised by 1.5: the end 0.5 lies above the peak, no real root;
        // it flies one unit of its clock and leaves at the end's x, wherever the arc has taken it in y
        // (ty - g/2 with ty = sqrt(2 g 0.2))
        { 4f, -1f, 1.5f, 0f, 0f, 1f, -2.92010f },
        // the end far above the peak 0.15
        { 3f, 5f, 0f, 0f, 0f, 1f, -3.18536f },
    };

    [Theory]
    [MemberData(nameof(Arcs))]
    public void AnArcFliesItsClosedFormTimeAtOneAndAHalfTimesGameTimeAndEndsOnItsEndPoint(
        float x, float y, float yOffset, float peakBase, float divisorDraw, float flightTime, float endY)
    {
        var f = new FieldFixture();
        var m = f.Missile(Vector3.Zero, direct: false);
        m.target = f.Point(x, y);
        f.Random.Floats.Enqueue(yOffset);
        f.Random.Floats.Enqueue(peakBase);
        f.Random.Floats.Enqueue(divisorDraw);
        f.Play();

        m.GameObject.SetActive(true);
        Assert.Equal(flightTime, m.dat, 4);

        var frames = 0;
        var highest = float.MinValue;
        while (m.GameObject.ActiveSelf && frames < 600)
        {
            f.Frames(1);
            frames++;
            highest = MathF.Max(highest, m.Transform.Position.Y);
        }
        // It leaves through Exit in the frame its clock reaches the flight time.
        var expected = (int)MathF.Round(flightTime / 1.5f / FieldFixture.Frame);
        Assert.InRange(frames, expected, expected + 1);
        Assert.False(m.WORK_Possible);
        Assert.Equal(0, f.ExplosionsShown);
        Assert.Equal(x, m.Transform.Position.X, 3);
        Assert.Equal(endY, m.Transform.Position.Y, 3);
        if (flightTime != 1f) Assert.Equal(m.h, highest, 1);
    }

    [Theory]
    [InlineData(false)]  // hidden by the pool before it is filled again
    [InlineData(true)]   // taken from the ring while still flying: the shooter clears it and shows it
    public void ARecycledArcMissileStartsAFreshShotAndForgetsTheOldFlight(bool stillFlying)
    {
        var f = new FieldFixture();
        var m = f.Missile(Vector3.Zero, direct: false);
        m.target = f.Point(6, -2);
        f.Play();
        m.GameObject.SetActive(true);
        f.Frames(20);

        if (!stillFlying) m.GameObject.SetActive(false);
        m.Clear();
        Assert.False(m.GameObject.ActiveSelf);
        m.target = null;
        m.Transform.Position = new Vector3(-3, 1, 0);
        m.GameObject.SetActive(true);
        Assert.Equal(5f, m.Life_time);
        f.Frames(30);
        // No target to arc toward: it waits out its life where it was put.
        Assert.Equal(new Vector3(-3, 1, 0), m.Transform.Position);
        Assert.True(m.GameObject.ActiveSelf);
        Assert.Equal(4.5f, m.Life_time, 3);
    }

    [Theory]
    [InlineData(true, GameState.Pause)]
    [InlineData(true, GameState.End)]
    [InlineData(false, GameState.Pause)]
    [InlineData(false, GameState.None)]
    public void AMissileShownOutsidePlayNeitherMovesNorAgesUntilPlayResumes(bool direct, GameState state)
    {
        var f = new FieldFixture();
        var m = f.Missile(new Vector3(1, 0, 0), direct, speed: 6);
        m.target = f.Point(6, -2);
        f.Driver.GS = state;
        m.GameObject.SetActive(true);
        f.Frames(120);
        Assert.Equal(new Vector3(1, 0, 0), m.Transform.Position);
        Assert.Equal(5f, m.Life_time);

        f.Play();
        f.Frames(30);
        Assert.NotEqual(1f, m.Transform.Position.X);
        Assert.Equal(4.5f, m.Life_time, 3);
    }

    [Theory]
    [InlineData(true, 1f, 2f)]
    [InlineData(true, 3f, 6f)]   // the launcher's shot during a frenzy
    [InlineData(true, 1.5f, 3f)]
    [InlineData(false, 3f, 2f)]  // only one-shot missiles take the launcher's speed factor
    public void AStraightMissileFliesAlongItsFacingAtItsSpeedTimesTheOneShotFactor(bool oneshot, float factor, float distance)
    {
        var f = new FieldFixture();
        Now_Data.me.MISSILE_SPEED = factor;
        var m = f.Missile(new Vector3(0, 1, 0), direct: true, speed: 4, oneshot: oneshot);
        m.Transform.Rotation = 90;
        f.Play();
        m.GameObject.SetActive(true);
        f.Frames(30);
        Assert.Equal(0f, m.Transform.Position.X, 3);
        Assert.Equal(1f + distance, m.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(-2.5f, 4, true)]    // sinking below -2: the draw 0..99 below 5 explodes it
    [InlineData(-2.5f, 5, false)]
    [InlineData(-3.5f, 99, true)]   // below -3 whatever the draw
    [InlineData(-1.9f, null, false)] // above -2 nothing is drawn
    public void ANonOneShotStraightMissileSinkingBelowMinusTwoMayExplodeAndBelowMinusThreeDoes(float y, int? draw, bool explodes)
    {
        var f = new FieldFixture();
        var m = f.Missile(new Vector3(2, y, 0), direct: true, speed: 0, oneshot: false);
        if (draw is { } d) f.Random.Ints.Enqueue(d);
        f.Play();
        m.GameObject.SetActive(true);
        f.Frames(1);
        Assert.Empty(f.Random.Ints);
        Assert.Equal(!explodes, m.GameObject.ActiveSelf);
        Assert.Equal(explodes ? 1 : 0, f.ExplosionsShown);
        if (explodes) Assert.Equal(new Vector3(2, y, 0), f.Pool.effect_boom[0].Transform.Position);
    }

    [Fact]
    public void AOneShotMissileNeverSinksAndAnyMissileExplodesWhenItsFiveSecondsRunOut()
    {
        var f = new FieldFixture();
        var m = f.Missile(new Vector3(0, -4, 0), direct: true, speed: 0, oneshot: true);
        f.Play();
        m.GameObject.SetActive(true);
        f.Frames(299);
        Assert.True(m.GameObject.ActiveSelf);
        f.Frames(2);
        Assert.False(m.GameObject.ActiveSelf);
        Assert.Equal(1, f.ExplosionsShown);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(59, true)]
    [InlineData(60, false)]
    [InlineData(75, false)]
    public void OnlyMissileIdsBelowSixtyShowTheirTrail(int id, bool trail)
    {
        var f = new FieldFixture();
        var m = f.Missile(Vector3.Zero);
        m.Clear();
        Assert.False(m.Main_particle!.GameObject.ActiveSelf);
        m.Missile_ID = id;
        m.GameObject.SetActive(true);
        Assert.Equal(trail, m.Main_particle.GameObject.ActiveSelf);
        Assert.True(m.WORK_Possible);
    }

    // What the monster side does with a missile after a hit.
    [Theory]
    [InlineData(false, false, true, false, false, false)]  // one-shot: leaves quietly
    [InlineData(false, false, false, false, false, true)]  // any other: explodes
    [InlineData(false, true, true, false, true, false)]    // piercing flies on
    [InlineData(false, true, true, true, false, false)]    // ... but not through a portal
    [InlineData(true, false, false, true, true, false)]    // after-bomb flies on, portal or not
    public void AHitLetsAfterBombAndPiercingMissilesFlyOnAndEndsTheRest(
        bool afterBomb, bool piercing, bool oneshot, bool portal, bool fliesOn, bool explodes)
    {
        var f = new FieldFixture();
        var m = f.Missile(Vector3.Zero, oneshot: oneshot);
        m.After_Bomb = afterBomb;
        m.Piercing = piercing;
        m.GameObject.SetActive(true);
        m.After_Hit(portal);
        Assert.Equal(fliesOn, m.GameObject.ActiveSelf);
        Assert.Equal(fliesOn, m.WORK_Possible);
        Assert.Equal(explodes ? 1 : 0, f.ExplosionsShown);
    }
}
