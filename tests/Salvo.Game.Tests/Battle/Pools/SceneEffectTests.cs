/*
 * Checks the small scene components around a fight: a zone that explodes missiles, a looping
 * background, depth taken from position, a blinking marker, delayed showing and hiding, a skill's
 * wall, a death effect and camera shakes. Each test creates its objects inside World.Build on a
 * FieldFixture, steps the world by frames or by chosen fractions of a second, and reads the
 * resulting state. Where a component acts on being shown, the test switches its object off and on,
 * so the order of those switches and the steps between them is part of what is checked.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Animation;

namespace Salvo.Game.Tests.Battle.Pools;

public class SceneEffectTests
{
    [Theory]
    [InlineData("Misile", true, true)]
    [InlineData("Untagged", true, false)]
    [InlineData("Misile", false, false)]
    public void ACleanerZoneExplodesOnlyMissileTaggedObjectsThatCarryAMissile(string tag, bool carriesMissile, bool explodes)
    {
        var f = new FieldFixture();
        var zone = f.World.Build(() =>
        {
            var go = f.World.CreateObject("Cleaner");
            go.AddComponent(new BoxCollider { Size = new Vector2(4, 4) });
            return go.AddComponent(new Misile_Cleaner());
        });
        GameObject visitor;
        Misile? m = null;
        if (carriesMissile)
        {
            // The missile has speed 0 by default, so it stays half a unit from the centre of the 4
            // by 4 zone.
            m = f.Missile(new Vector3(0.5f, 0, 0));
            visitor = m.GameObject;
        }
        else
        {
            visitor = f.World.Build(() =>
            {
                var go = f.World.CreateObject("Stray");
                go.Transform.Position = new Vector3(0.5f, 0, 0);
                go.AddComponent(new BoxCollider());
                return go;
            });
        }
        // Set last because Missile gives its object the missile tag, which the Untagged case has
        // to replace before the object is shown.
        visitor.Tag = tag;
        visitor.SetActive(true);

        f.World.Step(0.05f);

        Assert.Equal(!explodes, visitor.ActiveSelf);
        Assert.Equal(explodes ? 1 : 0, f.ExplosionsShown);
        // The zone keeps a reference to the missile it exploded; when it exploded none, the field
        // must still be null.
        Assert.Same(explodes ? m : null, zone.misile);
        zone.Exit();
        Assert.False(zone.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheRunnerBackgroundsTilesLeapfrogEveryTileWidthItMovesLeft()
    {
        var f = new FieldFixture();
        var looping = f.World.Build(() =>
        {
            var bg = f.World.CreateObject("Dungeon_C_BG");
            var a = f.World.CreateObject("Tile A", bg.Transform);
            var b = f.World.CreateObject("Tile B", bg.Transform);
            // Misplaced on purpose: the component has to put the first tile back at zero and the
            // second one tile width, 57.6, to its right.
            a.Transform.LocalPosition = new Vector3(9, 9, 0);
            return bg.AddComponent(new Map_Looping { Maps = [a.Transform, b.Transform], ThisTransform = bg.Transform });
        });
        var (tileA, tileB) = (looping.Maps[0], looping.Maps[1]);
        Assert.Equal(Vector3.Zero, tileA.LocalPosition);
        Assert.Equal(57.6f, tileB.LocalPosition.X);

        (float bgX, float a, float b, int count)[] script =
        [
            (-57.5f, 0f, 57.6f, 1),
            (-57.6f, 115.2f, 57.6f, 2),
            (-100f, 115.2f, 57.6f, 2),
            (-115.2f, 115.2f, 172.8f, 3),
            (-172.8f, 230.4f, 172.8f, 4),
        ];
        // Each time the background passes another multiple of 57.6, the rear tile jumps two
        // widths, 115.2, ahead. At -57.6 tile A goes from 0 to 115.2, at -115.2 tile B from 57.6
        // to 172.8, and at -172.8 A moves on to 230.4. Count starts at 1 and grows by one per
        // jump; -57.5 and -100 cause none.
        foreach (var (bgX, a, b, count) in script)
        {
            looping.Transform.Position = new Vector3(bgX, 0, 0);
            f.Frames(1);
            Assert.Equal(a, tileA.LocalPosition.X, 3);
            Assert.Equal(b, tileB.LocalPosition.X, 3);
            Assert.Equal(count, looping.Count);
        }

        // Shown again, it starts over.
        looping.GameObject.SetActive(false);
        looping.GameObject.SetActive(true);
        // Showing resets both the jump count and the tile that is next to move; a leftover value
        // in either would make the next jump come late or move the wrong tile.
        Assert.Equal((1, 0), (looping.Count, looping.change_Target));
        Assert.Equal(57.6f, tileB.LocalPosition.X);
    }

    /// <summary>
    /// The expected depth is y / 2 - x / 1000. For (3, -2) that is -1 - 0.003 = -1.003, so height
    /// decides first and x only separates objects at nearly the same height.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 0f, -0.0005f)]   // same height, further right: in front by 0.0005
    [InlineData(3f, -2f, -1.003f)]     // lower: in front
    [InlineData(-4f, 2f, 1.004f)]
    public void BattleObjectsTakeTheirDepthFromWhereTheyStand(float x, float y, float z)
    {
        var f = new FieldFixture();
        var go = f.World.Build(() =>
        {
            var o = f.World.CreateObject("Pickup");
            // The starting depth of 7 must be overwritten, not added to.
            o.Transform.Position = new Vector3(x, y, 7);
            o.AddComponent(new Z_Update_Live());
            return o;
        });
        f.Frames(1);
        Assert.Equal(new Vector3(x, y, z), go.Transform.Position);
    }

    [Fact]
    public void ABuffMarkerBlinksBetweenItsTwoFramesEveryHalfSecondFromTheStart()
    {
        var f = new FieldFixture();
        var renderer = f.World.Build(() =>
        {
            var o = f.World.CreateObject("Buff");
            var r = o.AddComponent(new SpriteRenderer());
            o.AddComponent(new PlayBuff { sprite1 = "one", sprite2 = "two", spriteRenderer = r });
            return r;
        });
        var seen = new List<string?>();
        // Samples fall at 0.25, 0.5, 0.75 and 1.0 seconds. A quarter is exact in binary, so the
        // changes at 0.5 and 1.0 land on a sample without rounding error.
        for (var i = 0; i < 4; i++)
        {
            f.World.Step(0.25f);
            seen.Add(renderer.Sprite);
        }
        // at 0.25 s the first frame (shown at once), at 0.5 the second, at 1.0 the first again
        Assert.Equal(["one", "two", "two", "one"], seen);
    }

    // Children of a ShowControl group: each shows and hides on its own real-time delays whenever the group is shown.
    [Fact]
    public void AGroupShownTwiceWithinItsDelaysGivesItsChildTwoPairsOfTasksAndALateShowLeavesItShown()
    {
        var f = new FieldFixture();
        var (group, child) = f.World.Build(() =>
        {
            // The delayed tasks are queued on this timer, so it has to exist before the group is
            // first shown.
            f.World.CreateObject("TimerSvc").AddComponent(new TimerSvc());
            var g = f.World.CreateObject("Effect group");
            g.AddComponent(new ShowControl());
            var c = f.World.CreateObject("Flare", g.Transform);
            c.AddComponent(new ControlShowHide { showDelayTime = 0.2f, hideDelayTime = 0.5f });
            // The group leaves the build hidden, so its first showing is the one at time 0 below.
            g.SetActive(false);
            return (g, c);
        });
        // Real time: the delays hold while the battle's time scale is 0.
        f.World.Time.TimeScale = 0;

        var samples = new List<(float At, bool Shown)>();
        var now = 0f;
        // Steps on from the current time to t and records whether the child is shown. The small
        // slack absorbs the error of adding 0.05 repeatedly, which could otherwise cause one step
        // too many.
        void RunTo(float t)
        {
            for (; now < t - 1e-4f; now += 0.05f) f.World.Step(0.05f);
            samples.Add((t, child.ActiveSelf));
        }

        group.SetActive(true);
        Assert.False(child.ActiveSelf);
        RunTo(0.1f);
        RunTo(0.3f);
        RunTo(0.35f);
        // Shown again within the first pair's delays: hidden at once, and a second pair (show 0.55, hide 0.85)
        // joins the first one's hide still due at 0.5.
        group.SetActive(false);
        group.SetActive(true);
        // At 0.35 the first show, due at 0.2, has already run. Its hide at 0.5 is still queued
        // because hiding the group cancels nothing, and the new pair brings the count to three.
        Assert.Equal(3, TimerSvc.timer!.Count);
        RunTo(0.45f);
        RunTo(0.5f);
        RunTo(0.6f);
        RunTo(0.8f);
        RunTo(0.9f);

        // The old hide at 0.5 finds the child hidden already and changes nothing. Had the group
        // been shown again at 0.25, the child would appear at 0.45 and that old hide would cut it
        // short at 0.5.
        Assert.Equal([(0.1f, false), (0.3f, true), (0.35f, true), (0.45f, false), (0.5f, false), (0.6f, true), (0.8f, true), (0.9f, false)], samples);
    }

    [Fact]
    public void ASkillEffectRaisesOneWallPerShowingAndTakesItDownWhenHidden()
    {
        var f = new FieldFixture();
        var wallData = new SkeletonData("wall").AddClip("attack", 0.8f);
        var skill = f.World.Build(() =>
        {
            // ShowSkill gets its wall from this factory, which must attach it to the given parent,
            // since the test looks for it among the skill's children.
            f.World.CreateObject("MyRes").AddComponent(new MyRes
            {
                pfbWall = (w, parent) =>
                {
                    var go = w.CreateObject("pfbWall", parent);
                    go.AddComponent(new Skeleton { Data = wallData });
                    return go;
                },
            });
            var o = f.World.CreateObject("Skill effect");
            o.SetActive(false);
            return o.AddComponent(new ShowSkill());
        });

        // Three full showings come before the one that stays. If hiding left the wall behind, four
        // children would be found below instead of one.
        for (var i = 0; i < 3; i++)
        {
            skill.GameObject.SetActive(true);
            f.Frames(1);
            skill.GameObject.SetActive(false);
            f.Frames(1);
        }
        // No frame is run after this showing, so the wall and its animation must be in place as
        // soon as the effect is shown.
        skill.GameObject.SetActive(true);

        var wall = Assert.Single(skill.Transform.Children).GameObject;
        Assert.Same(skill.wall, wall);
        Assert.Equal(ShowSkill.WallPosition, wall.Transform.LocalPosition);
        var entry = wall.GetComponent<Skeleton>()!.GetCurrent(0)!;
        Assert.Equal(("attack", false), (entry.Name, entry.Loop));
    }

    [Fact]
    public void ADeathEffectDropsItsFragmentsChildWhenFirstUpdated()
    {
        var f = new FieldFixture();
        var effect = f.World.Build(() =>
        {
            var o = f.World.CreateObject("pfbDie");
            f.World.CreateObject("Fragments (1)", o.Transform);
            f.World.CreateObject("Fragments (2)", o.Transform);
            o.AddComponent(new DeleteDieEF());
            return o;
        });
        // Both children survive the build, which ties the removal to the first update and not to
        // creation.
        Assert.Equal(2, effect.Transform.ChildCount);
        f.Frames(1);
        Assert.Equal("Fragments (2)", Assert.Single(effect.Transform.Children).Name);
    }

    [Theory]
    [InlineData(0, 0.1f)]
    [InlineData(1, 0.2f)]
    [InlineData(2, 1f)]
    public void ACameraShakeMovesTheCameraForItsTimeAndLeavesItWhereTheFitPutsIt(int kind, float seconds)
    {
        var f = new FieldFixture();
        var fit = f.World.Build(() =>
        {
            var cam = f.World.CreateObject("Main Camera");
            return cam.AddComponent(new ScreenChange_by_ratio { Main_size = 6 });
        });
        f.Driver.WorldMap_Camera = fit.GameObject;
        // One frame lets the fit place the camera, so home is the fitted position and not the one
        // it was created with.
        f.Frames(1);
        var home = fit.Transform.LocalPosition;

        Action shake = kind switch { 0 => f.Driver.CameraShake, 1 => f.Driver.CameraShake_Long, _ => f.Driver.CameraShake_LongLong };
        shake();
        var moved = 0f;
        var frames = (int)MathF.Round(seconds / FieldFixture.Frame);
        // Stops one frame short of the shake's time: 5, 11 or 59 frames. The largest distance is
        // kept because a single frame may happen to lie close to home.
        for (var i = 0; i < frames - 1; i++)
        {
            f.Frames(1);
            moved = MathF.Max(moved, Vector3.Distance(home, fit.Transform.LocalPosition));
        }
        Assert.True(moved > 0.01f, $"the camera did not move ({moved})");
        // Three more frames carry the shake past its end. The comparison is exact, so any leftover
        // offset, however small, fails.
        f.Frames(3);
        Assert.Equal(home, fit.Transform.LocalPosition);
        Assert.Equal(new Vector2(home.X, home.Y), f.World.Camera.Position);
    }
}
