/*
 * Tests the special bosses met at levels ending in 09: the kidnapper (309), the row of five (609)
 * and the three-part boss (1009 and 2009). Most tests start such a stage through Field_Boss, take
 * the pooled boss from OBJ_Pool, and drive it with HP_MINUS, TRUE_DEATH or a skill clock set just
 * short of its limit. Fixed steps then let the boss controller in boss_data react. Results are
 * read from Now_Data, Fight_Master and the recording links of ExtrasFixture. The level has to be
 * written before REAL_START, which sets the boss up from it.
 */
using System.Numerics;

namespace Salvo.Game.Tests.Battle.Extras;

public class BossTests
{
    // A field boss's stage, started at once.
    static ExtrasFixture Field_Boss(int level, ScriptedRandom? random = null)
    {
        var x = new ExtrasFixture(random);
        x.N.LV = level;
        // The best level is only raised here, so a test that needs another best level sets it
        // after this call.
        x.N.BEST_LV = Math.Max(x.N.BEST_LV, level);
        x.N.NOW_STAGE = level / 10;
        // With no chance of a hurt start the boss begins at full HP, so the damage sums in the
        // tests hold.
        x.N.Diablo_Hurt_PER = 0;
        x.F.REAL_START(false);
        Assert.Equal(GameState.Play, x.F.GS);
        return x;
    }

    static Enemy Boss_D => OBJ_Pool.me.Dungeon_Boss_D;

    // field boss level, its hurt start chance: the label shows the HP the set-up left, and the first hit the HP after it
    [Theory]
    [InlineData(609, 0)]
    [InlineData(1009, 0)]
    [InlineData(1009, 100)]
    public void A_field_boss_shows_its_final_HP_from_the_start_and_after_its_first_hit(int level, float hurtPer)
    {
        var x = new ExtrasFixture();
        x.N.LV = level;
        x.N.BEST_LV = level;
        x.N.NOW_STAGE = level / 10;
        x.N.Diablo_Hurt_PER = hurtPer;
        x.F.REAL_START(false);
        // Level 609 puts five bosses on the field and each carries its own label; level 1009 has
        // one.
        var bosses = level == 609 ? OBJ_Pool.me.Dungeon_Boss_B : [Boss_D];
        foreach (var boss in bosses) Assert.Equal(Now_Data.INT_to_ABC(boss.HP), boss.HP_text.Text);
        // HP is a whole number and is divided before it is multiplied, so the order matters: 10 /
        // 4 * 3 gives 6, while 10 * 3 / 4 would give 7.
        if (hurtPer > 0) Assert.Equal(Boss_D.Basic_Data.HP / 4 * 3, Boss_D.HP);
        var first = bosses[0];
        // One hundredth of the HP leaves the boss alive, so the label still has a value to show.
        first.HP_MINUS(first.HP / 100, false);
        Assert.True(first.HP_text.GameObject.ActiveSelf);
        Assert.Equal(Now_Data.INT_to_ABC(first.HP), first.HP_text.Text);
    }

    // level, units owned, hurt-start chance -> what the set-up leaves
    [Theory]
    [InlineData(309, 0, 0)]
    [InlineData(309, 2, 0)]
    [InlineData(609, 0, 0)]
    [InlineData(1009, 0, 0)]
    [InlineData(1009, 0, 100)]
    public void Each_field_boss_is_set_up_with_its_own_HP_and_clock(int level, int units, float hurtPer)
    {
        var x = new ExtrasFixture();
        x.N.LV = level;
        x.N.BEST_LV = level;
        x.N.NOW_STAGE = level / 10;
        x.N.Diablo_Hurt_PER = hurtPer;
        // Marks the first units as owned at level 1 and clears the rest, so the number owned is
        // exactly the case's value whatever the preferences held.
        for (var i = 0; i < x.N.Now_Unit_LV.Length; i++) x.N.Now_Unit_LV[i] = i < units ? 1 : 0;
        x.F.REAL_START(false);
        // The table's HP for the level is the base for the cases below: a quarter of it for each
        // boss of the five, ten times it for the three-part boss.
        var table = Monster_DB.me.Monster_HP_by_LV(20, level, true, false);
        switch (level)
        {
            case 309:
                // Each owned unit shortens the wait between kidnaps: none gives 30 s, two give 30
                // / 3 = 10 s. The stage clock stays at 30 s either way.
                Assert.Equal(30f / (1 + units), OBJ_Pool.me.Dungeon_Boss_A[0].boss_data!.Kidnap_Time, 4);
                Assert.Equal(30f, x.F.GameOver_time_check);
                break;
            case 609:
                Assert.All(OBJ_Pool.me.Dungeon_Boss_B, b =>
                {
                    Assert.Equal(table / 4, b.Basic_Data.HP);
                    Assert.Equal(table / 4, b.HP);
                });
                break;
            default:
                Assert.Equal(table * 10, Boss_D.Basic_Data.HP);
                Assert.Equal(hurtPer > 0 ? table * 10 / 4 * 3 : table * 10, Boss_D.HP);
                Assert.Equal(180f, x.F.GameOver_time_check);
                break;
        }
    }

    [Fact]
    public void The_three_part_boss_holds_its_parts_at_exactly_a_quarter_and_breaks_one_below_it()
    {
        var x = Field_Boss(1009);
        var boss = Boss_D;
        var c = boss.boss_data!;
        // HP exactly three quarters: still whole
        boss.Basic_Data.HP = 400;
        // Out of 400 the first quarter ends at 300. The first hit goes from 301 to exactly 300 and
        // breaks nothing; the second reaches 299 and breaks one part.
        boss.HP = 301;
        boss.HP_MINUS(1, false);
        Assert.Equal(300, (int)boss.HP);
        Assert.Equal(3, c.Parts_LV);
        boss.HP_MINUS(1, false);
        Assert.Equal(2, c.Parts_LV);
        Assert.Single(c.Parts_Broken_ING, true);
    }

    [Fact]
    public void The_three_part_boss_breaks_one_part_per_hit_past_each_quarter_and_the_draw_always_ends()
    {
        // The queue is still empty while the stage is set up, so draws made there come from the
        // seeded fallback. Filling it afterwards keeps the script for the part draws.
        var random = new ScriptedRandom();
        var x = Field_Boss(1009, random);
        var boss = Boss_D;
        var c = boss.boss_data!;
        Assert.Equal(3, c.Parts_LV);
        Assert.All(c.Parts, p => Assert.True(p.ActiveSelf));

        // the draws pick among the parts still whole: the third whole one, then the first, then the only one
        foreach (var i in new[] { 2, 0, 0 }) random.Ints.Enqueue(i);
        // Nine tenths of the HP in one hit passes the three quarter marks together, yet only one
        // part may fall. The two that are overdue need a further hit each.
        var max = boss.Basic_Data.HP;
        boss.HP_MINUS(max * 9 / 10, false);
        Assert.Equal(2, c.Parts_LV);
        Assert.Equal([false, false, true], c.Parts_Broken_ING);
        Assert.False(c.Parts[2].ActiveSelf);

        boss.HP_MINUS(1, false);
        // Parts 0 and 1 are still whole, so the queued 0 takes part 0. Part 1 is then alone on the
        // list, and the last 0 takes it.
        Assert.Equal([true, false, true], c.Parts_Broken_ING);
        boss.HP_MINUS(1, false);
        Assert.Equal([true, true, true], c.Parts_Broken_ING);
        Assert.Equal(0, c.Parts_LV);
        // With no part left to draw, a further hit has to return normally and must not push
        // Parts_LV below 0.
        boss.HP_MINUS(1, false);
        Assert.Equal(0, c.Parts_LV);
        Assert.All(c.Parts, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void A_three_part_boss_starting_at_three_quarters_breaks_a_part_on_its_first_hit()
    {
        var x = Field_Boss(1009);
        var boss = Boss_D;
        // Puts the boss where a hurt start would leave it. The hit of 0 shows that standing on the
        // mark is not enough; the hit of 1 passes it.
        boss.HP = boss.Basic_Data.HP / 4 * 3;
        boss.HP_MINUS(0, false);
        Assert.Equal(3, boss.boss_data!.Parts_LV);
        boss.HP_MINUS(1, false);
        Assert.Equal(2, boss.boss_data.Parts_LV);
    }

    [Fact]
    public void A_broken_part_fires_its_skill_on_the_next_step_and_delays_the_others_by_a_second()
    {
        var x = Field_Boss(1009);
        var c = Boss_D.boss_data!;
        // Half the HP is well past the first mark but breaks a single part, so exactly one flag is
        // set. Which part it is comes from the random draw, hence the search.
        Boss_D.HP_MINUS(Boss_D.Basic_Data.HP / 2, false);
        var broken = Array.IndexOf(c.Parts_Broken_ING, true);
        // A part that breaks starts with its clock at 100 s, already overdue, so its skill goes
        // off on the next step instead of after a full wait.
        Assert.Equal(100f, c.Skill_Time_Check[broken]);
        x.Steps(1);
        Assert.Equal(0f, c.Skill_Time_Check[broken]);
        Assert.Equal("attack", c.skeletonAnimation!.CurrentClip);

        // a second part: each use of one holds the other back
        var other = (broken + 1) % 3;
        c.Parts_Broken_ING[other] = true;
        c.Skill_Time_Check[other] = 5;
        // Set 0.01 s short of the limit, so one step of 0.05 s carries the clock over it.
        c.Skill_Time_Check[broken] = c.Skill_Time[broken] - 0.01f;
        x.Steps(1);
        Assert.Equal(0f, c.Skill_Time_Check[broken]);
        // The step adds 0.05 and the other part's skill takes a second off: 5 + 0.05 - 1 = 4.05.
        Assert.Equal(4.05f, c.Skill_Time_Check[other], 3);
    }

    // part skill, and the state the fight is in when its wind-up ends: a pause (a popup opened) must not
    // lose it, an ended fight gets nothing
    [Theory]
    [InlineData(0, GameState.Play)]
    [InlineData(1, GameState.Play)]
    [InlineData(2, GameState.Play)]
    [InlineData(0, GameState.Pause)]
    [InlineData(1, GameState.Pause)]
    [InlineData(2, GameState.Pause)]
    [InlineData(0, GameState.End)]
    [InlineData(2, GameState.End)]
    public void A_part_skill_acts_after_its_wind_up_only_while_the_fight_goes_on(int skill, GameState during)
    {
        var x = Field_Boss(1009);
        var c = Boss_D.boss_data!;
        // Enemies already on the field before the skill. New ones join the end of the list, so
        // skipping this many later leaves just what the skill made.
        var live = x.F.Live_Enemies.Count;
        var missile = OBJ_Pool.Fireball_misile[0];
        c.Parts_Broken_ING[skill] = true;
        // An overdue clock makes the skill start its wind-up on the next step, without breaking
        // the part through damage.
        c.Skill_Time_Check[skill] = 100;
        x.Steps(1);
        // After 1.2 s the wind-up is still running, as the unchanged enemy count shows; the
        // further 0.3 s below take it past its end. The fight's state is changed between the two.
        x.W.RunFor(1.2f);
        // Switched on only now, so it is a live missile when the skill acts: skill 1 has to put it
        // out, and an ended fight has to leave it alone.
        missile.GameObject.SetActive(true);
        Assert.Equal(live, x.F.Live_Enemies.Count);
        var ended = during == GameState.End;
        x.F.GS = during;
        // A pause also stops the fight's speed, yet the wind-up still has to finish and the skill
        // still has to act.
        if (during == GameState.Pause) x.F.Game_Speed = 0;
        x.W.RunFor(0.3f);
        Assert.Equal("stand", c.skeletonAnimation!.CurrentClip);

        var added = x.F.Live_Enemies.Skip(live).ToList();
        if (ended)
        {
            Assert.Empty(added);
            Assert.True(missile.GameObject.ActiveSelf);
            return;
        }
        switch (skill)
        {
            case 0:
                // a wave of one kind of the theme, as many as its group
                var ids = Monster_DB.me.Monster_Groups[x.N.NOW_Theme].Monster_ID;
                Assert.NotEmpty(added);
                Assert.Single(added.Select(e => e.id).Distinct());
                Assert.Contains(added[0].id, ids);
                // The kind is drawn at random from the theme, so the expected size is looked up
                // from the kind that appeared.
                Assert.Equal(Monster_DB.me.monster_DB[added[0].id].Group_Avarage, added.Count);
                break;
            case 1:
                Assert.Empty(added);
                Assert.False(missile.GameObject.ActiveSelf);
                Assert.True(c.Emp_EF!.ActiveSelf);
                break;
            default:
                Assert.Equal([Enemy.WallId], added.Select(e => e.id));
                break;
        }
    }

    [Fact]
    public void Each_kill_in_the_row_of_five_speeds_up_the_rest_and_the_last_wins_the_stage()
    {
        var x = Field_Boss(609);
        var bosses = OBJ_Pool.me.Dungeon_Boss_B;
        Assert.All(bosses, b => Assert.Equal(50f, b.Changed_Speed));
        for (var k = 0; k < 4; k++)
        {
            bosses[k].TRUE_DEATH();
            // Each death adds 50 to the survivors' speed: 100 after the first kill, 250 for the
            // last boss after the fourth. The level must not move until the fifth.
            for (var j = k + 1; j < 5; j++) Assert.Equal(50f * (k + 2), bosses[j].Changed_Speed);
            Assert.Equal($"{4 - k}/5", x.Hud.StageLabels[^1]);
            Assert.Equal(609, x.N.LV);
        }
        bosses[4].TRUE_DEATH();
        Assert.Equal(610, x.N.LV);
        Assert.Equal(Stage_Type.Normal, x.F.stage_type);
    }

    // level, best level before -> time-attack tutorial, launcher redeployed, reward tier (-1 none)
    [Theory]
    [InlineData(309, 309, true, false, -1)]
    [InlineData(309, 500, false, true, -1)]
    [InlineData(1009, 1009, false, false, 1)]
    [InlineData(2009, 2009, false, false, 2)]
    public void A_beaten_field_boss_advances_and_runs_one_branch(int level, int best, bool tutorial, bool redeployed, int reward)
    {
        var x = Field_Boss(level);
        // Written after the start because Field_Boss raises the best level to at least the stage's
        // level. At 309 it decides the branch: 309 leads to the tutorial, 500 to the redeploy.
        x.N.BEST_LV = best;
        // A known starting value: the two reward cases must bring it to 40, the others must leave
        // it at 80.
        x.N.DIABLO_LAPTIME = 80;
        var kills = x.N.ALL_BOSSKILL;
        var boss = level % 1000 == 309 ? OBJ_Pool.me.Dungeon_Boss_A[0] : Boss_D;
        // a redeploy shows the launcher again
        x.L.GameObject.SetActive(false);

        boss.TRUE_DEATH();
        Assert.Equal(level + 1, x.N.LV);
        Assert.Equal(kills + 1, x.N.ALL_BOSSKILL);
        Assert.Equal(GameState.Play, x.F.GS);
        Assert.Equal(Stage_Type.Normal, x.F.stage_type);
        Assert.False(x.F.Givup_BTN.ActiveSelf);
        Assert.Equal(tutorial ? 1 : 0, x.Tutorial.TimeAttackTutorials);
        Assert.Equal(redeployed, x.L.GameObject.ActiveSelf);
        Assert.Equal(reward < 0 ? [] : [reward], x.BoxPanel.Rewards);
        Assert.Equal(reward < 0 ? 80f : 40f, x.N.DIABLO_LAPTIME);
        Assert.Equal(reward >= 0, x.Hud.GoodNews.Contains(x.Text("DIABLO_CLEAR_LAP")));
    }

    /// <summary>
    /// Win is a won dungeon result with the level unchanged, and Advance is one level more with no
    /// result. Nothing gives neither. KnockBack also gives neither, but the surviving bosses get
    /// faster.
    /// </summary>
    public enum Outcome { Win, Advance, Nothing, KnockBack }

    // level (kind), fought as a dungeon, bosses killed, another monster alive -> outcome
    [Theory]
    [InlineData(1009, true, 1, false, Outcome.Win)]
    [InlineData(1009, false, 1, false, Outcome.Advance)]
    [InlineData(309, true, 1, true, Outcome.Nothing)]
    [InlineData(309, true, 1, false, Outcome.Win)]
    [InlineData(309, false, 1, true, Outcome.Advance)]
    [InlineData(609, true, 1, true, Outcome.KnockBack)]
    [InlineData(609, false, 1, true, Outcome.KnockBack)]
    [InlineData(609, true, 5, false, Outcome.Win)]
    [InlineData(609, false, 5, false, Outcome.Advance)]
    public void A_boss_death_wins_the_dungeon_or_beats_the_field_boss(int level, bool dungeon, int kills, bool other, Outcome outcome)
    {
        var x = Field_Boss(level);
        var pool = OBJ_Pool.me;
        Enemy[] bosses = level switch { 309 => pool.Dungeon_Boss_A, 609 => pool.Dungeon_Boss_B, _ => [pool.Dungeon_Boss_D] };
        // The stage was started as a field boss's; this flag alone makes the death count as a
        // dungeon's or a field boss's, without entering a dungeon.
        foreach (var b in bosses) b.DUNGEON_BOSS_FIELD = !dungeon;
        // a wave monster has no boss controller: the knock-back passes it by
        if (other) pool.Make_Enemy(0, new Vector3(8, -2.5f, 0), false, level);

        // A kidnapper killed in a dungeon wins only when no other monster is alive, while the
        // field version advances regardless. The row of five needs all five deaths in both modes.
        for (var k = 0; k < kills; k++) bosses[k].TRUE_DEATH();
        Assert.Equal(outcome == Outcome.Win ? [true] : [], x.Result.Results);
        Assert.Equal(outcome == Outcome.Advance ? level + 1 : level, x.N.LV);
        if (outcome == Outcome.KnockBack) Assert.All(bosses.Skip(kills), b => Assert.Equal(100f, b.Changed_Speed));
    }

    [Fact]
    public void The_kidnapper_seizes_a_deployed_unit_with_its_tongue()
    {
        var x = Field_Boss(309);
        var boss = OBJ_Pool.me.Dungeon_Boss_A[0];
        var c = boss.boss_data!;
        // Leaves unit 3 as the only one deployed, so the boss's choice of target is certain.
        foreach (var u in x.F.Units) u.GameObject.SetActive(false);
        var unit = x.F.Units[3];
        unit.GameObject.SetActive(true);

        // One step of 0.05 s passes the limit, which starts the kidnap and sets the clock back to
        // 0.
        c.shot_time_check = c.Kidnap_Time - 0.01f;
        x.Steps(1);
        Assert.Equal(0f, c.shot_time_check, 3);
        Assert.Equal(x.Text("DUNGEON_BOSS_A_SKILL"), boss.Text!.Text);
        Assert.Equal(3, c.Target_ID);
        Assert.True(c.Tongue!.ActiveSelf);
        // By then the tongue has taken the unit off the field and is hidden again at its starting
        // position, ready for the next kidnap.
        x.RunGame(1.05);
        Assert.False(unit.GameObject.ActiveSelf);
        Assert.False(c.Tongue.ActiveSelf);
        Assert.Equal(c.initPos, c.Tongue.Transform.LocalPosition);
    }

    [Fact]
    public void The_kidnapper_with_no_unit_deployed_only_speaks()
    {
        var x = Field_Boss(309);
        var c = OBJ_Pool.me.Dungeon_Boss_A[0].boss_data!;
        foreach (var u in x.F.Units) u.GameObject.SetActive(false);
        c.shot_time_check = c.Kidnap_Time - 0.01f;
        x.Steps(1);
        Assert.Equal(x.Text("DUNGEON_BOSS_A_SKILL"), c.enemy.Text!.Text);
        Assert.True(c.Tongue is null || !c.Tongue.ActiveSelf);
    }

    [Fact]
    public void The_drop_port_blast_clears_the_field_without_rewards()
    {
        var x = new ExtrasFixture();
        var pool = OBJ_Pool.me;
        pool.Make_Enemy(0, new Vector3(8, -2.5f, 0), false, 1);
        pool.Make_Enemy(1, new Vector3(9, -2.5f, 0), false, 1);
        var unit = x.F.Units[0];
        unit.GameObject.SetActive(true);
        var kills = x.N.ALL_KILL;
        // The fixture leaves the fight idle, so the test puts it into play itself.
        x.F.GS = GameState.Play;

        x.F.Dropport_Animation_DO();
        Assert.Equal(2, x.F.Live_Enemies.Count);
        // The blast comes at a set time within the animation, so both monsters are still alive
        // right after the start; the extra 0.05 s is one step past it.
        x.RunGame(Salvo.Game.Scenes.MainSceneBuilder.DropPortBlastAt + 0.05);
        Assert.Empty(x.F.Live_Enemies);
        Assert.False(unit.GameObject.ActiveSelf);
        // An unchanged kill count shows that the blast removes monsters without counting them as
        // kills.
        Assert.Equal(kills, x.N.ALL_KILL);
    }
}
