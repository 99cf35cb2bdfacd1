/*
 * Checks how units and the launcher choose targets, fire, keep their attack clock, drop in and
 * fade out. Each test builds an ActorField, which holds the fight in Pause, and places units and
 * monsters by hand; Play is called only where the attack clock or a unit's life has to run. Shots
 * are found by searching the missile pool for their owner. Attacks are counted in the static
 * Character.attNum, so those tests take its value first and compare the difference.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Tests.Battle.Actors;

public class CharacterTests
{
    /// <summary>
    /// A missile counts only while its object is active, so a shot already put away is not found.
    /// </summary>
    private static Misile[] Fired(Character by) =>
        OBJ_Pool.Fireball_misile.Where(m => m.owner == by && m.GameObject.ActiveSelf).ToArray();

    // monster x positions relative to the shooter; the index of the one chosen, -1 for none
    [Theory]
    [InlineData(new[] { 3f, 1f, 2f }, -1, 1)]
    [InlineData(new[] { -1f, -2f }, -1, -1)]          // only to the right
    [InlineData(new[] { 0f }, -1, -1)]                // not at its own x
    [InlineData(new[] { 2f, 2f }, -1, 0)]             // a tie keeps the earlier
    [InlineData(new[] { 1000f, 5f }, -1, 1)]
    [InlineData(new[] { 1f, 5f }, 1, 1)]              // a portal-seeker takes the portal
    public void TheTargetIsTheNearestMonsterToTheRight(float[] xs, int portalAt, int chosen)
    {
        var f = new ActorField();
        var unit = f.Unit(0);
        var x0 = unit.Transform.Position.X;
        // Portals come from pool ring 22 and ordinary monsters from ring 2. The array keeps the
        // order of xs, so the expected index points straight into it. In the last case the monster
        // at distance 1 is nearer, but the portal at 5 is chosen.
        var monsters = xs.Select((x, i) => i == portalAt ? f.Monster(22, x0 + x, portal: true) : f.Monster(2, x0 + x)).ToArray();
        unit.To_Portal = portalAt >= 0;

        unit.Find_Target();

        Assert.Same(chosen < 0 ? null : monsters[chosen], unit.attack_target_CH);
    }

    [Fact]
    public void TheLauncherCyclesItsSlotsAndAnEmptySlotSendsItBackToTheFirst()
    {
        var f = new ActorField();
        // -1 is an empty slot. It still uses up a turn: that shot fires the first slot's missile,
        // and the next shot starts from the first slot again. The cycle is therefore 7, 9, 7 and
        // repeats, which puts two 7s side by side.
        f.Data.EQUIP_MISILEs = [7, 9, -1];
        var shooter = f.Driver.Player;
        shooter.attack_target_CH = f.Monster(2, 6);
        var ids = new List<int>();
        for (var k = 0; k < 7; k++)
        {
            shooter.Arrow_Attack(false, 0, false);
            ids.Add(shooter.misile!.Missile_ID);
        }
        Assert.Equal([7, 9, 7, 7, 9, 7, 7], ids);
    }

    // target x, critical chance, flies straight, critical
    [Theory]
    [InlineData(4f, 0f, true, false)]     // close to the base: straight, though missile 1 flies in an arc
    [InlineData(4.5f, 0f, false, false)]
    [InlineData(6f, 100f, true, true)]    // a critical always flies straight
    public void CloseTargetsAndCriticalsGetStraightShots(float x, float lucky, bool direct, bool critical)
    {
        var f = new ActorField();
        var unit = f.Unit(9);   // fires missile 1, an arc
        unit.Basic_Data.Lucky = lucky;
        // A percentage: 200 makes a critical do twice the attack value.
        unit.Basic_Data.Critical_DMG = 200;
        f.Monster(2, x);

        unit.Attack();
        f.World.RunFor(0.12f);

        var shots = Fired(unit);
        Assert.NotEmpty(shots);
        Assert.All(shots, m =>
        {
            Assert.Equal(1, m.Missile_ID);
            Assert.Equal(direct, m.Direct);
            Assert.Equal(critical, m.Critical);
            Assert.Equal(critical ? 1f : 0.6f, m.Transform.LocalScale.X, 3);
            // Doubling comes before the split among the muzzles. With whole numbers the order
            // matters: 5 over 2 muzzles gives 5 * 2 / 2 = 5, while splitting first would give 4.
            Assert.Equal((critical ? unit.Basic_Data.ATK * 2 : unit.Basic_Data.ATK) / unit.Shot_Point.Length, m.DMG);
        });
    }

    [Fact]
    public void ABurstFiresFromEachActiveMuzzleAndSharesTheDamageAmongAllOfThem()
    {
        var f = new ActorField();
        var unit = f.Unit(0, level: 50);
        var extra = f.World.Build(() => new[] { f.World.CreateObject("Shot_Point (1)", unit.Transform).Transform, f.World.CreateObject("Shot_Point (2)", unit.Transform).Transform });
        extra[0].GameObject.SetActive(false);
        // Three muzzles with the middle one inactive. The first fires within Attack itself and the
        // third one step later.
        unit.Shot_Point = [unit.Shot_Point[0], extra[0], extra[1]];
        f.Monster(2, 6);

        unit.Attack();
        Assert.Single(Fired(unit));
        f.World.Step(0.05f);
        var shots = Fired(unit);
        Assert.Equal(2, shots.Length);
        // The divisor is 3 although only two shots fly, so the share of the inactive muzzle is
        // lost and not spread over the others.
        Assert.All(shots, m => Assert.Equal(unit.Basic_Data.ATK / 3, m.DMG));
        f.World.RunFor(0.5f);
        Assert.Equal(2, Fired(unit).Length);
    }

    [Fact]
    public void WithNoMonsterToTheRightAnAttackFiresNothing()
    {
        var f = new ActorField();
        var unit = f.Unit(0);
        f.Monster(2, unit.Transform.Position.X - 1);
        unit.Attack_Motion(true);
        unit.Attack();
        f.World.RunFor(0.3f);
        Assert.Empty(Fired(unit));
        // The motion plays even without a target; only the shots depend on one.
        Assert.Equal("Attack_A", unit.animator!.CurrentState);
    }

    // seconds between attacks in the unit table, attack-speed bonus, attacks in the time run
    [Theory]
    [InlineData(2f, 0f, 11.5f, 5)]
    [InlineData(2f, 100f, 11.5f, 11)]
    [InlineData(1.5f, 0f, 10.4f, 6)]
    public void AUnitAttacksEveryAtkSpeedSecondsLessItsBonus(float seconds, float bonus, float run, int attacks)
    {
        // The interval is the table's seconds divided by (1 + bonus / 100). 2 s with a bonus of
        // 100 becomes 1 s, which gives 11 attacks in 11.5 s; 1.5 s without a bonus gives 6 in 10.4
        // s, as the seventh would come at 10.5.
        var f = new ActorField();
        Unit_DB.me.unit_DB[0].ATK_SPEED = seconds;
        f.Data.Unit_ATTACK_SPEED_PER[0] = bonus;
        var unit = f.Unit(0);
        f.Play();
        var before = Character.attNum;
        var launcherShots = Fired(f.Driver.Player).Length;
        // The small margin keeps rounding in the summed 0.05 steps from adding one step too many.
        for (var t = 0f; t < run - 0.001f; t += 0.05f) f.World.Step(0.05f);
        // The launcher must not have fired, so that the rise in the shared counter can be put down
        // to the unit.
        Assert.Equal(0, Fired(f.Driver.Player).Length - launcherShots);
        Assert.Equal(attacks, Character.attNum - before);
    }

    // seconds between attacks, attack-speed bonus -> the fixed step (0.05 s) of the first attack: whole
    // multiples of the step land on it, never one step late
    [Theory]
    [InlineData(2f, 0f, 40)]
    [InlineData(1f, 0f, 20)]
    [InlineData(0.5f, 0f, 10)]
    [InlineData(2.5f, 0f, 50)]
    [InlineData(2f, 100f, 20)]
    [InlineData(3f, 50f, 40)]
    public void AUnitsFirstAttackComesOnTheStepItsClockReaches(float seconds, float bonus, int step)
    {
        var f = new ActorField();
        Unit_DB.me.unit_DB[0].ATK_SPEED = seconds;
        f.Data.Unit_ATTACK_SPEED_PER[0] = bonus;
        var unit = f.Unit(0);
        f.Monster(2, 6);
        // Starts the clock at zero, so the steps counted below make up one whole interval. For 3 s
        // with a bonus of 50 that is 3 / 1.5 = 2 s, or 40 steps.
        unit.atk_delay = 0;
        f.Play();
        var before = Character.attNum;
        var steps = 0;
        // The limit of 200 steps (10 s) turns an attack that never comes into a failed assertion
        // instead of an endless loop.
        while (Character.attNum == before && steps < 200)
        {
            f.World.Step(0.05f);
            steps++;
        }
        Assert.Equal(step, steps);
    }

    [Fact]
    public void APauseStopsTheClockButABurstAlreadyFiringCompletes()
    {
        var f = new ActorField();
        var unit = f.Unit(0);
        var more = f.World.Build(() => new[] { f.World.CreateObject("Shot_Point (1)", unit.Transform).Transform, f.World.CreateObject("Shot_Point (2)", unit.Transform).Transform });
        unit.Shot_Point = [unit.Shot_Point[0], more[0], more[1]];
        f.Monster(2, 6);
        f.Play();
        var before = Character.attNum;
        while (Character.attNum == before) f.World.Step(0.05f);
        // Paused right after the step in which the attack began, while later muzzles of the burst
        // still have to fire.
        f.Driver.GS = GameState.Pause;
        var delay = unit.atk_delay;

        f.World.RunFor(5);

        // Missiles stand still in Pause, so all three are still active and can be counted after
        // five seconds.
        Assert.Equal(3, Fired(unit).Length);
        Assert.Equal(before + 1, Character.attNum);
        Assert.Equal(delay, unit.atk_delay);
    }

    // unit id, seconds of its drop
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(18, 2f)]   // aircraft glide down
    public void AUnitDropsInFromAboveOntoItsPlace(int id, float seconds)
    {
        var f = new ActorField();
        var unit = f.Driver.Units[id];
        f.Data.Now_Unit_LV[id] = 1;
        unit.Birth_Unit(id);
        var home = unit.Origin_Position;
        Assert.Equal(home.Y + Character.DropHeight, unit.Transform.Position.Y, 3);
        // Looking 0.1 s before the end of the drop and again 0.1 s after it pins down its length
        // from both sides.
        f.World.RunFor(seconds - 0.1f);
        Assert.True(unit.Transform.Position.Y > home.Y + 0.01f);
        f.World.RunFor(0.2f);
        Assert.Equal(home.Y, unit.Transform.Position.Y, 3);

        // shown again, it starts from the same place
        unit.GameObject.SetActive(false);
        // Moved away on purpose: the drop must start from the stored home position, not from
        // wherever the unit was when hidden.
        unit.Transform.Position = new Vector3(0, 0, 0);
        unit.GameObject.SetActive(true);
        Assert.Equal(home.X, unit.Transform.Position.X, 3);
        f.World.RunFor(seconds + 0.1f);
        Assert.Equal(home.Y, unit.Transform.Position.Y, 3);
    }

    [Fact]
    public void ATimedUnitFadesOutAndIsPutAway()
    {
        var f = new ActorField();
        var unit = f.Unit(0);
        // Time left and maximum are set together, giving the unit a full life of half a second.
        unit.HP_time = unit.HP_time_MAX = 0.5f;
        f.Play();
        f.World.RunFor(0.55f);
        // Just past 0.5 s the unit is dead and on the dead layer but not yet returned. Only after
        // the fade is it back in the pool state and inactive.
        Assert.Equal(PlayerState.Death, unit.PS);
        Assert.Equal(BattleLayers.Dead, unit.GameObject.Layer);
        f.World.RunFor(1.5f);
        Assert.Equal(PlayerState.Pool, unit.PS);
        Assert.False(unit.GameObject.ActiveSelf);
    }
}
