/*
 * Checks how enemies take hits, die, pay out, spawn and move, mostly in a battle scene that a test
 * builds for itself through ActorField. A test sets bonuses, counters or queued random draws on
 * that scene's data and driver, spawns enemies with Monster or Born, then acts through Hurt, Die,
 * Shoot or world steps. It compares gold, HP, level or pool state with values read just before the
 * act, so snapshots belong after the spawn. Static state such as OBJ_Pool.DMG_panel_Number,
 * CoreLinks.Ui and BattleLinks.DungeonResult is set by the tests that depend on it.
 */
using System.Numerics;
using System.Reflection;
using Salvo.Engine;

namespace Salvo.Game.Tests.Battle.Actors;

public class EnemyTests
{
    /// <summary>
    /// Picks both the spawn in Make and the bonus field that receives the row's own percentage.
    /// HellGolem and Invincible have no bonus case, so they use the normal one.
    /// </summary>
    public enum Kind { Normal, Boss, BossGolem, Golem, Portal, DungeonA, DungeonNoController, HellGolem, Invincible }

    /// <summary>
    /// Spawns through the usual birth path first and overrides fields afterwards, so the overrides
    /// aren't undone by the birth.
    /// </summary>
    private static Enemy Make(ActorField f, Kind kind, float x)
    {
        // Golem and BossGolem share id 21 and differ just in the boss flag, which is what shows
        // the flag winning over the golem kind. The portal passes through Vulnerable because a
        // newly born one ignores damage for its first second.
        Enemy e = kind switch
        {
            Kind.Boss => f.Monster(4, x, boss: true),
            Kind.BossGolem => f.Monster(21, x, boss: true),
            Kind.Golem => f.Monster(21, x),
            Kind.Portal => f.Vulnerable(f.Monster(22, x, portal: true)),
            Kind.DungeonA or Kind.DungeonNoController => f.Born(f.Pool.Dungeon_Boss_A[0], x, () => { }, () => f.Pool.Dungeon_Boss_A[0].Birth_Dungeon_A_Boss(20)),
            Kind.HellGolem => f.Born(f.Pool.Dungeon_Boss_E[0], x, () => { }, () => f.Pool.Dungeon_Boss_E[0].Birth_Dungeon_A_Boss(1)),
            _ => f.Monster(2, x),
        };
        // The controller's type selects the extra per-dungeon bonus: 100 damage with 10 % plus 5 %
        // gives 115. With a null controller the general dungeon boss bonus remains and the result
        // is 110.
        if (kind == Kind.DungeonA) e.boss_data = e.GameObject.AddComponent(new Dungeon_Boss { boss_type = Stage_Type.Dungeon_A });
        if (kind == Kind.DungeonNoController) e.boss_data = null;
        if (kind == Kind.Invincible) e.Invincible = true;
        // Current and maximum HP are set together, far above the table's largest hit of 50000, so
        // no row kills the target and the HP difference is exactly the damage dealt.
        e.Basic_Data.HP = e.HP = 1_000_000_000;
        return e;
    }

    // kind, its own bonus, every other kind's bonus, per-monster bonus, extra monsters alive, damage, x, HP lost
    [Theory]
    [InlineData(Kind.Normal, 50f, 999f, 0f, 0, 100, 2f, 150)]
    [InlineData(Kind.Boss, 100f, 7f, 0f, 0, 100, 2f, 200)]
    [InlineData(Kind.BossGolem, 100f, 7f, 0f, 0, 100, 2f, 200)]       // a boss golem takes the boss bonus
    [InlineData(Kind.Golem, 30f, 999f, 0f, 0, 100, 2f, 130)]
    [InlineData(Kind.Portal, 20f, 999f, 0f, 0, 100, 2f, 120)]
    [InlineData(Kind.DungeonA, 10f, 999f, 0f, 0, 100, 2f, 115)]      // plus the kind-A boss bonus of 5 below
    [InlineData(Kind.DungeonNoController, 10f, 999f, 0f, 0, 100, 2f, 110)]
    [InlineData(Kind.Normal, 0f, 0f, 10f, 2, 100, 2f, 130)]          // 10 % for each of the 3 living monsters
    [InlineData(Kind.Normal, 0.9f, 0f, 0f, 0, 7, 2f, 7)]             // 100.9 % is truncated to 100 %
    [InlineData(Kind.Normal, 50f, 0f, 0f, 0, 3, 2f, 4)]              // 4.5 by integer division
    [InlineData(Kind.Normal, -150f, 0f, 0f, 0, 100, 2f, 1)]          // never below 1
    [InlineData(Kind.Normal, 0f, 0f, 0f, 0, 50000, 12f, 50000)]      // x 12 is still in reach
    [InlineData(Kind.Normal, 0f, 0f, 0f, 0, 50000, 12.01f, 5)]       // beyond it a ten-thousandth
    [InlineData(Kind.Normal, 0f, 0f, 0f, 0, 100, 12.01f, 0)]
    [InlineData(Kind.Normal, -150f, 0f, 0f, 0, 100, 12.01f, 0)]      // the minimum of 1 comes before the far rule
    [InlineData(Kind.HellGolem, 0f, 0f, 0f, 0, 1000, 2f, 1)]
    [InlineData(Kind.Invincible, 0f, 0f, 0f, 0, 100, 2f, 0)]
    public void AHitTakesTheKindBonusTheCrowdTermAndItsBounds(Kind kind, float own, float others, float perEnemy, int extra, long dmg, float x, long lost)
    {
        var f = new ActorField();
        var d = f.Data;
        // Each kind's bonus starts at the value meant for the others, and the switch below then
        // replaces the one under test. The order matters: a hit that read a wrong field would add
        // 999 % and miss the expected loss by far.
        d.DMG_PLUS_PER_NORMAL_TARGET = d.DMG_PLUS_PER_BOSS_TARGET = d.DMG_PLUS_PER_GOLREM_TARGET = d.DMG_PLUS_PER_Portal_TARGET = d.DMG_PLUS_PER_DUNGEON_BOSS_TARGET = others;
        d.Dungeon_A_boss_ADD_DMG_PER = d.Dungeon_B_boss_ADD_DMG_PER = d.Dungeon_D_boss_ADD_DMG_PER = others;
        switch (kind)
        {
            case Kind.Boss or Kind.BossGolem: d.DMG_PLUS_PER_BOSS_TARGET = own; break;
            case Kind.Golem: d.DMG_PLUS_PER_GOLREM_TARGET = own; break;
            case Kind.Portal: d.DMG_PLUS_PER_Portal_TARGET = own; break;
            // The dungeon boss is the one kind here that adds two bonuses, so both are set.
            // DungeonNoController leaves the second at 999, which proves it isn't read without a
            // controller.
            case Kind.DungeonA: d.DMG_PLUS_PER_DUNGEON_BOSS_TARGET = own; d.Dungeon_A_boss_ADD_DMG_PER = 5; break;
            case Kind.DungeonNoController: d.DMG_PLUS_PER_DUNGEON_BOSS_TARGET = own; break;
            default: d.DMG_PLUS_PER_NORMAL_TARGET = own; break;
        }
        d.ATTACK_PER_Enemy_Count = perEnemy;
        // The extras must be alive before the hit, because the crowd term counts living monsters,
        // the target included: 2 extras and the target at 10 % each turn 100 into 130.
        for (var k = 0; k < extra; k++) f.Monster(3, 1);
        var e = Make(f, kind, x);
        // Starts above zero so that the invincible row can see the hit reset it even though no HP
        // is lost.
        f.Driver.Mop_delay_ADD = 5;

        var before = e.HP;
        e.Hurt(0, dmg, 0, null, null, false);

        Assert.Equal(lost, (long)(before - e.HP));
        if (kind == Kind.Invincible) Assert.Equal(0, f.Driver.Mop_delay_ADD);
    }

    /// <summary>
    /// Both rows ask for a critical. In the second the distance turns it down, so the label must be
    /// white and small and show 50000 / 10000 = 5.
    /// </summary>
    [Theory]
    [InlineData(5f, 100, "100", true)]
    [InlineData(12.01f, 50000, "5", false)]   // out of reach: no critical either
    public void ADamageLabelRisesOverTheMonsterRedAndLargerForACritical(float x, long dmg, string text, bool red)
    {
        var f = new ActorField();
        var e = Make(f, Kind.Normal, x);
        // The counter is static and picks the next label, so it is reset to make this hit use
        // panel 0 and leave the counter at 1.
        OBJ_Pool.DMG_panel_Number = 0;
        e.Hurt(0, dmg, 0, null, null, critical: true);
        f.World.RunFor(0.2f); // past the label's pop-in

        var panel = f.Pool.DMG_panel[0];
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(text, panel.DMG_label.Text);
        Assert.Equal(red ? DMG_panel.CriticalColor : Salvo.Engine.Rgba.White, panel.DMG_label.Color);
        Assert.Equal(red ? 0.035f : 0.02f, panel.Transform.LocalScale.X, 4);
        Assert.Equal(x, panel.Transform.Position.X, 3);
        Assert.Equal(1, OBJ_Pool.DMG_panel_Number);
        Assert.True(e.HP_bar.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The world isn't stepped between the hits, so the labels are compared at the places where
    /// they were put, before any of them has moved.
    /// </summary>
    [Fact]
    public void DamageNumbersInARowSpreadOverTheMonster()
    {
        var f = new ActorField();
        var e = Make(f, Kind.Normal, 5f);
        OBJ_Pool.DMG_panel_Number = 0;
        // Taken from the spread table itself, so the test covers one full round of offsets
        // whatever the table's length.
        var n = Enemy.Damage_Spread.Length;
        for (var i = 0; i < n; i++) e.Hurt(0, 1, 0, null, null, false);
        var spots = f.Pool.DMG_panel.Take(n).Select(p => new System.Numerics.Vector2(p.Transform.Position.X, p.Transform.Position.Y)).ToList();
        // Compares each pair once, not just neighbours, so two distant entries of the table can't
        // share a spot unnoticed.
        for (var i = 0; i < n; i++)
            for (var j = i + 1; j < n; j++)
                Assert.True(System.Numerics.Vector2.Distance(spots[i], spots[j]) >= 0.3f, $"hits {i} and {j} land on one spot");
        // all of them over the monster, none drifting off to a neighbour
        Assert.All(spots, s => Assert.InRange(s.X, 5f - 0.7f, 5f + 0.7f));
    }

    /// <summary>
    /// The text must match the currency format, and for non-negative values the second call must
    /// return the very same string object, which is how reuse is told apart from an equal copy.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-3, "-3")]
    public void SmallDamageTextsAreMadeOnceAndReadAsBefore(long dmg, string text)
    {
        var first = DMG_panel.Damage_Text(dmg);
        Assert.Equal(text, first);
        Assert.Equal(Now_Data.INT_to_ABC(dmg), first);
        // Negative values are held to the right text but not to a shared instance.
        if (dmg >= 0) Assert.Same(first, DMG_panel.Damage_Text(dmg));
        // past the cache the currency form still holds
        Assert.Equal(Now_Data.INT_to_ABC(1000 + dmg * dmg), DMG_panel.Damage_Text(1000 + dmg * dmg));
    }

    /// <summary>
    /// The key stands in for the text when deciding whether the HP label has changed, so equal keys
    /// must mean equal texts and the reverse. The expectation comes from the formatter itself:
    /// 123456 and 123999 share a text, 124000 doesn't.
    /// </summary>
    [Theory]
    [InlineData(0L, 999L)]
    [InlineData(999L, 1000L)]
    [InlineData(123_456L, 123_999L)]        // same shown digits
    [InlineData(123_456L, 124_000L)]        // next shown digits
    [InlineData(99_999L, 100_000L)]         // one digit longer
    [InlineData(9_223_372_036_854_775_807L, 9_200_000_000_000_000_000L)]
    public void TheHpTextKeyChangesExactlyWhenTheShownTextDoes(long a, long b)
    {
        var same = Now_Data.INT_to_ABC(a) == Now_Data.INT_to_ABC(b);
        Assert.Equal(same, Enemy.Text_Key(a) == Enemy.Text_Key(b));
        // One past the largest long has no key of its own and gives -1. The sum is made as a
        // BigInteger because a long would overflow.
        Assert.Equal(-1, Enemy.Text_Key(new BigInteger(long.MaxValue) + 1));
    }

    /// <summary>
    /// HP_Gauge must equal Divide_to_Float exactly, with no tolerance. The rows cover zero, a
    /// negative value, differing digit counts and numbers past 64 bits, written as strings because
    /// an attribute argument can't be a BigInteger.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("-5", "100")]
    [InlineData("7", "9")]
    [InlineData("99999", "99999")]
    [InlineData("1", "10000")]
    [InlineData("12345", "99999")]
    [InlineData("123456", "987654")]
    [InlineData("999", "1000000")]        // three digits shorter
    [InlineData("999", "10000000")]       // four: the floor
    [InlineData("2000000000", "2147483647")]
    [InlineData("1234567890123456789", "9223372036854775807")]
    [InlineData("5", "92233720368547758070")] // beyond 64 bits
    public void TheHpGaugeReadsAsTheCurrencyGaugeDoes(string a, string b)
    {
        var (x, y) = (BigInteger.Parse(a), BigInteger.Parse(b));
        Assert.Equal(Now_Data.Divide_to_Float(x, y), Enemy.HP_Gauge(x, y));
    }

    public enum Death { Monster, Golem, GoldGolem, Boss, Portal, RunnerTarget, DungeonBoss }

    /// <summary>
    /// Kills one enemy and then strikes it again by each other route. Gold, level, boss kills and
    /// runner count must all change as if it had died once.
    /// </summary>
    [Theory]
    [InlineData(Death.Monster)]
    [InlineData(Death.Golem)]
    [InlineData(Death.GoldGolem)]
    [InlineData(Death.Boss)]
    [InlineData(Death.Portal)]
    [InlineData(Death.RunnerTarget)]
    [InlineData(Death.DungeonBoss)]
    public void EachKindPaysItsRewardsOnceWhateverKillsItAgain(Death kind)
    {
        var f = new ActorField();
        var d = f.Data;
        d.LV = 40;
        var db = Monster_DB.me;
        // Starts at 100 so that a runner target's death shows as 99, a second count would show as
        // 98, and the other kinds must leave it alone.
        f.Driver.Dungeon_C_monster_Kill_Count = 100;
        var e = kind switch
        {
            Death.Golem => f.Monster(21, lv: 40),
            Death.GoldGolem => f.Monster(25, lv: 40),
            Death.Boss => f.Monster(4, lv: 40, boss: true),
            Death.Portal => f.Vulnerable(f.Monster(22, lv: 40, portal: true)),
            Death.RunnerTarget => f.Born(f.Pool.stop_enemy[0], 3, () => f.Pool.stop_enemy[0].CH_ID = 24, () => f.Pool.stop_enemy[0].Birth_Dungeon_C_MONSTER(40)),
            Death.DungeonBoss => f.Born(f.Pool.Dungeon_Boss_A[0], 3, () => { }, () => f.Pool.Dungeon_Boss_A[0].Birth_Dungeon_A_Boss(40)),
            _ => f.Monster(2, lv: 40),
        };
        // The dungeon boss gets its id from its pool slot, so the id is read from the spawned
        // enemy for the gold lookup.
        var id = e.CH_ID;
        var expected = kind switch
        {
            Death.Golem => 2 * db.Monster_Gold_by_LV(21, 40, false),          // golem gold, then the kill gold every monster pays
            Death.GoldGolem => 20 * db.Monster_Gold_by_LV(25, 40, false),     // monster 25 pays both ten times
            Death.Boss => db.Monster_Gold_by_LV(4, 40, true),                 // at the level before the advance
            Death.Portal => db.Monster_Gold_by_LV(22, 41, false),             // at the level after it
            Death.RunnerTarget => BigInteger.Zero,
            _ => db.Monster_Gold_by_LV(id, 40, false),
        };
        // Read after the spawn and before the first strike, so the differences below hold nothing
        // but what the deaths paid.
        var gold = d.GOLD;
        var bossKills = d.ALL_BOSSKILL;

        // Taking off all HP is the real kill. Die, TRUE_DEATH and Hurt then meet an enemy already
        // back in the pool and must do nothing.
        e.HP_MINUS(e.HP, false);
        e.Die();
        e.TRUE_DEATH();
        e.Hurt(0, 100, 0, null, null, false);

        Assert.Equal(expected, d.GOLD - gold);
        Assert.Equal(PlayerState.Pool, e.PS);
        Assert.False(e.GameObject.ActiveSelf);
        Assert.DoesNotContain(e, f.Driver.Live_Enemies);
        // Boss and portal deaths advance the stage, and 41 rather than 42 or more shows that the
        // repeated calls don't advance it again.
        Assert.Equal(kind is Death.Boss or Death.Portal ? 41 : 40, d.LV);
        Assert.Equal(kind == Death.Boss ? bossKills + 1 : bossKills, d.ALL_BOSSKILL);
        Assert.Equal(kind == Death.RunnerTarget ? 99 : 100, f.Driver.Dungeon_C_monster_Kill_Count);
    }

    [Fact]
    public void GolemHitsPayGoldAndOneHitInFiveOnAHellGolemPaysHellstone()
    {
        var f = new ActorField();
        var d = f.Data;
        var golem = f.Monster(21);
        // The maximum sets the gold per hit: 5,000,000 / 1000 = 5000 at 100 %. The damage of 10
        // plays no part in it.
        golem.Basic_Data.HP = golem.HP = 5_000_000;
        var gold = d.GOLD;
        var m = f.Shoot(golem, 10);
        // a thousandth of the maximum HP per hit, times the golem, all and booster percentages (0 + 0 + 100)
        Assert.Equal(5000, d.GOLD - gold);
        Assert.Equal(5_000_000 - 10, (long)golem.HP);
        Assert.False(m.WORK_Possible); // a one-shot missile leaves on its hit

        var hell = f.Born(f.Pool.Dungeon_Boss_E[0], 3, () => { }, () => f.Pool.Dungeon_Boss_E[0].Birth_Dungeon_A_Boss(1));
        // With 90 HP a shot of 1,000,000 would kill if it counted in full. The hell golem loses 1
        // per hit instead and ends at 89.
        hell.Basic_Data.HP = hell.HP = 90;
        var stone = d.P_STONE;
        // Queued draws are handed out in order, so these two must match the order in which the hit
        // asks for them. Another draw added ahead of them in the hit code would shift both and
        // break this test.
        f.Random.Ints.Enqueue(1); // the hit's camera shake: none
        f.Random.Ints.Enqueue(0); // the one in five
        var shot = f.Shoot(hell, 1_000_000);
        Assert.Equal(89, (int)hell.HP);
        Assert.Equal(stone + 1, d.P_STONE);
        Assert.Equal(1, f.Driver.Dungeon_E_Hell_stone_Count);
        Assert.False(shot.WORK_Possible);
    }

    /// <summary>
    /// Shows that piercing is decided by the shot and the target together: the same piercing shot
    /// stays in flight after a monster but ends on a portal.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]  // a one-shot shot leaves
    [InlineData(true, false, true)]    // a piercing one flies on
    [InlineData(true, true, false)]    // but not through the portal
    public void APiercingShotFliesOnExceptIntoThePortal(bool piercing, bool portal, bool fliesOn)
    {
        var f = new ActorField();
        var e = portal ? f.Vulnerable(f.Monster(22, 3, portal: true)) : f.Monster(2, 3);
        // A hit of 10 leaves 990, so the target survives and its death can't be what ends the
        // shot.
        e.Basic_Data.HP = e.HP = 1000;
        var m = f.Shoot(e, 10, piercing: piercing);
        Assert.Equal(990, (int)e.HP);
        Assert.Equal(fliesOn, m.WORK_Possible);
    }

    /// <summary>
    /// Two kills take ALL_KILL from 8 to 10. The ninth leaves the saved value alone, and the tenth
    /// writes both counters, NOW_KILL having gone from 3 to 5.
    /// </summary>
    [Fact]
    public void KillCountersAreSavedOnEveryTenthKillAndTheSubQuestsRefreshOnEvery()
    {
        var f = new ActorField();
        var d = f.Data;
        // The proxy is an ICoreUi and a UiRecorder at once, so both variables refer to one object
        // and calls made through the link can be read from the recorder.
        var ui = DispatchProxy.Create<ICoreUi, UiRecorder>();
        var recorder = (UiRecorder)(object)ui;
        CoreLinks.Ui = ui;
        d.ALL_KILL = 8;
        d.NOW_KILL = 3;
        // Seeds the save with the starting value, so reading "8" after the ninth kill means that
        // it wasn't rewritten.
        Security.SetString("ALL_KILL", "8");

        f.Monster(2).Die();
        Assert.Equal("8", Security.GetString("ALL_KILL", ""));
        f.Monster(2).Die();
        Assert.Equal("10", Security.GetString("ALL_KILL", ""));
        Assert.Equal("5", Security.GetString("NOW_KILL", ""));
        // One refresh for each kill, including the one that saved nothing.
        Assert.Equal(2, recorder.Calls.Count(c => c == $"SubQuestTxtUpdate:{Quest_Goal_Type.NOW_KILL}"));
    }

    /// <summary>
    /// Must stay public, unsealed and constructible without arguments, because DispatchProxy
    /// derives the generated type from it at run time.
    /// </summary>
    public class UiRecorder : DispatchProxy
    {
        public readonly List<string> Calls = new();

        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            // Stores the name and, if there are arguments, a colon and their comma-joined texts,
            // such as "SubQuestTxtUpdate:NOW_KILL". Assertions match these strings exactly.
            Calls.Add(method!.Name + (args is { Length: > 0 } ? ":" + string.Join(",", args) : ""));
            var r = method.ReturnType;
            // A value-typed result needs a boxed default, since null can't be unboxed into it.
            // Void and reference results can be null.
            return r == typeof(void) ? null : r.IsValueType ? Activator.CreateInstance(r) : null;
        }
    }

    // budget, kind, takes a candy, budget after
    [Theory]
    [InlineData(1, "boss", true, 0)]
    [InlineData(1, "monster", false, 1)]   // the last candy is kept for a boss
    [InlineData(2, "monster", true, 1)]
    [InlineData(0, "boss", false, 0)]
    [InlineData(5, "portal", false, 5)]
    [InlineData(5, "golem", false, 5)]
    public void EventCandyIsTakenFromTheBudgetAtBirth(int budget, string kind, bool takes, int after)
    {
        var f = new ActorField();
        // Set before the spawn, because the birth decides whether the enemy carries a candy and
        // takes it off the budget at that moment.
        f.Driver.EVENT_CANDY_Possible = budget;
        var e = kind switch
        {
            "boss" => f.Monster(4, boss: true),
            "portal" => f.Monster(22, portal: true),
            "golem" => f.Monster(25),
            _ => f.Monster(2),
        };
        Assert.Equal(takes, e.Event_Mon);
        Assert.Equal(after, f.Driver.EVENT_CANDY_Possible);
    }

    [Fact]
    public void AnAttackerHittingEveryMonsterAndThePortalKillsEachOnceAsTheStageAdvances()
    {
        var f = new ActorField();
        var d = f.Data;
        d.LV = 30;
        // The order of the array sets the expected gold. The portal dies third and moves the stage
        // from 30 to 31, so the first two pay at 30 while the portal and the last monster pay at
        // 31.
        var monsters = new[] { f.Monster(2, 1, lv: 30), f.Monster(3, 2, lv: 30), f.Vulnerable(f.Monster(22, 3, lv: 30, portal: true)), f.Monster(2, 4, lv: 30) };
        var db = Monster_DB.me;
        var expected = db.Monster_Gold_by_LV(2, 30, false) + db.Monster_Gold_by_LV(3, 30, false) + db.Monster_Gold_by_LV(22, 31, false) + db.Monster_Gold_by_LV(2, 31, false);
        var gold = d.GOLD;

        // Loops over a copy because each death takes the enemy out of Live_Enemies during the
        // loop. The damage of 10 to the power of 30 is meant to exceed any HP here.
        foreach (var e in f.Driver.Live_Enemies.ToArray()) e.Hurt(0, BigInteger.Pow(10, 30), 0, null, null, false);

        Assert.Empty(f.Driver.Live_Enemies);
        Assert.All(monsters, e => Assert.Equal(PlayerState.Pool, e.PS));
        Assert.Equal(31, d.LV);
        Assert.Equal(expected, d.GOLD - gold);
    }

    [Fact]
    public void APortalIsInvincibleForItsFirstSecondOrTheWholeBossStage()
    {
        var f = new ActorField();
        var portal = f.Monster(22, portal: true);
        // Falls within the first second, so the HP must stay at its maximum. After 1.05 seconds
        // the protection has ended.
        portal.HP_MINUS(5, false);
        Assert.Equal(portal.Basic_Data.HP, portal.HP);
        f.World.RunFor(1.05f);
        Assert.False(portal.Invincible);

        // Set before the second portal is born. That portal is still invincible after 3 seconds,
        // long past the usual single second.
        f.Driver.BOSS_FIGHT = true;
        var bossStagePortal = f.Monster(22, portal: true);
        f.World.RunFor(3f);
        Assert.True(bossStagePortal.Invincible);
    }

    [Fact]
    public void MonstersWalkLeftByAHundredthOfTheirSpeedPerSecondAndStopWhilePaused()
    {
        var f = new ActorField();
        var e = f.Monster(2, 8);
        // Speed 60 means 0.6 units a second, so the first twenty steps take the monster from 8 to
        // 7.4, and the next twenty at game speed 0 leave it there.
        e.Changed_Speed = 60;
        f.Steps(20);
        Assert.Equal(8 - 0.6f, e.Transform.Position.X, 3);
        f.Driver.Game_Speed = 0;
        f.Steps(20);
        Assert.Equal(8 - 0.6f, e.Transform.Position.X, 3);
    }

    /// <summary>
    /// Takes the place of the dungeon result screen and notes each outcome handed over, so a test
    /// can check both the outcome and that it came once.
    /// </summary>
    private sealed class CountedResult : IDungeonResult
    {
        public readonly List<bool> Results = new();
        public void Setting(bool win)
        {
            Results.Add(win);
            // Ends the battle as part of the handover. A normal stage hands over no result, so
            // there the End state has to come from the stage failure itself.
            Fight_Master.me.GS = GameState.End;
        }
        public void AGAIN_Setting() { }
        public void START_SETTING() { }
    }

    /// <summary>
    /// Three kills run the counter 2, 1, 0, -1. The surplus kill still counts down, but the list
    /// must hold a single win.
    /// </summary>
    [Fact]
    public void ARunnerDungeonIsWonOnceWhenItsCountRunsOut()
    {
        var f = new ActorField();
        var result = new CountedResult();
        BattleLinks.DungeonResult = result;
        f.Driver.stage_type = Stage_Type.Dungeon_C;
        f.Driver.Dungeon_C_monster_Kill_Count = 2;
        for (var k = 0; k < 3; k++)
        {
            var t = f.Pool.stop_enemy[k];
            f.Born(t, 3 + k, () => t.CH_ID = 24, () => t.Birth_Dungeon_C_MONSTER(20)).Die();
        }
        Assert.Equal([true], result.Results);
        Assert.Equal(-1, f.Driver.Dungeon_C_monster_Kill_Count);
        Assert.Equal(GameState.End, f.Driver.GS);
    }

    // stage kind, the stage fails (else a lost dungeon run is handed over, once)
    [Theory]
    [InlineData(Stage_Type.Normal, true)]
    [InlineData(Stage_Type.Dungeon_A, false)]
    [InlineData(Stage_Type.Dungeon_E, false)]
    public void AMonsterAtTheBaseFailsTheStageOrLosesTheDungeonOnce(Stage_Type stage, bool fails)
    {
        var f = new ActorField();
        var result = new CountedResult();
        BattleLinks.DungeonResult = result;
        f.Play();
        f.Driver.stage_type = stage;
        // The base is looked up by its tag instead of a written position. Single throws unless
        // exactly one collider carries that tag.
        var baseX = f.World.FindComponents<BoxCollider>().Single(c => c.GameObject.Tag == BattleLayers.PlayerTag).Transform.Position.X;
        // Two monsters reach the base in the same step, which is what puts the once-only rule to
        // the test.
        f.Monster(2, baseX);
        f.Monster(3, baseX);
        f.World.Step(0.05f);
        Assert.Equal(GameState.End, f.Driver.GS);
        Assert.Equal(fails ? [] : new[] { false }, result.Results);
    }

    // the shooter, the target, HP before a 1-damage hit (of 1000), executed
    [Theory]
    [InlineData("launcher", "monster", 200, true)]     // 199 left: under a fifth
    [InlineData("launcher", "monster", 201, false)]    // 200 left: exactly a fifth is not under it
    [InlineData("launcher", "boss", 50, false)]
    [InlineData("launcher", "portal", 50, false)]
    [InlineData("unit", "monster", 50, false)]         // only the launcher's shots execute
    public void TheLaunchersShotsExecuteAWeakenedMonster(string shooter, string target, int hp, bool executed)
    {
        var f = new ActorField();
        f.Data.JUST_KILL_20 = 100;
        var e = target switch
        {
            "boss" => f.Monster(4, 3, boss: true),
            "portal" => f.Vulnerable(f.Monster(22, 3, portal: true)),
            _ => f.Monster(2, 3),
        };
        // Maximum and current HP differ on purpose, as the limit is a fifth of the maximum, 200.
        // The shot's own damage counts first: 200 - 1 = 199 executes, 201 - 1 = 200 doesn't.
        e.Basic_Data.HP = 1000;
        e.HP = hp;
        var owner = shooter == "launcher" ? f.Driver.Player : f.Unit(0);

        f.Shoot(e, 1, owner);

        // An executed monster is back in the pool at once. Otherwise it must have lost just the 1
        // point of the shot.
        Assert.Equal(executed, e.PS == PlayerState.Pool);
        if (!executed) Assert.Equal(hp - 1, (int)e.HP);
    }
}
