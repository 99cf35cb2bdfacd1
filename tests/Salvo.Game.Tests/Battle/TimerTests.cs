/*
 * Checks the battle's running timers: play time, lap time, autosave, candy budget, buildings, rare
 * portals and fairies. Tests place an accumulator just short of its limit, or on it, and take a
 * few steps, each worth 0.05 units at normal speed. Random results are queued beforehand in the
 * order in which the timers draw them. Saved values are read back through Security, with a default
 * that the timers would not write.
 */
namespace Salvo.Game.Tests.Battle;

public class TimerTests
{
    [Theory]
    [InlineData(GameState.Play, 1f)]
    [InlineData(GameState.Play, 0f)]
    [InlineData(GameState.End, 1f)]
    public void Counters_run_by_state_and_pause_factor(GameState state, float pause)
    {
        var b = new BattleFixture();
        var (f, n) = (b.F, b.N);
        n.BEST_LV = 400;
        n.Building_LV[0] = 1;
        n.Buidling_Working_time_Check[0] = 100;
        // False means that the building is still at work, so its time runs down.
        n.Buidling_Woriking_Possible[0] = false;
        f.stage_type = Stage_Type.Dungeon_A;
        f.GameOver_time_check = 50;
        f.GS = state;
        f.Game_Speed = pause;
        // Starting values are kept, since the checks below look at the change and not at the
        // totals.
        var (lap, portal, save, play) = (n.DIABLO_LAPTIME, f.Rae_Portal_time_NOW, f.time_save_Check, n.NOW_PLAYTIME);

        // Twenty steps of 0.05 make one whole unit.
        b.Steps(20);

        var scaled = pause * 1f;
        var playing = state == GameState.Play;
        Assert.Equal(lap + (playing ? scaled : 0), n.DIABLO_LAPTIME, 3);
        Assert.Equal(50 - (playing ? scaled : 0), f.GameOver_time_check, 3);
        // Play time gains a full second even at a pause factor of 0: it depends on the state and
        // not on the game speed.
        Assert.Equal(play + (playing ? 1 : 0), n.NOW_PLAYTIME);
        // these run in every state, the building timer even while paused
        Assert.Equal(portal + scaled, f.Rae_Portal_time_NOW, 3);
        Assert.Equal(save + scaled, f.time_save_Check, 3);
        Assert.Equal(99, n.Buidling_Working_time_Check[0], 3);
    }

    [Theory]
    [InlineData(59, true)]
    [InlineData(60, false)]
    public void Play_time_is_saved_on_every_whole_minute(int before, bool saved)
    {
        var b = new BattleFixture();
        b.N.NOW_PLAYTIME = before;
        b.N.ALL_PLAYTIME = 1000 + before;
        b.F.GS = GameState.Play;
        // Removes what set-up may have saved, so that "none" below proves that this step wrote
        // nothing.
        Security.DeleteKey("NOW_PLAYTIME");
        // One step of 0.05 completes the second: 59 becomes 60 and is saved, 60 becomes 61 and is
        // not.
        b.F.Playetime_for_10sec = 0.95f;
        b.Steps(1);
        Assert.Equal(before + 1, b.N.NOW_PLAYTIME);
        Assert.Equal(saved ? (before + 1).ToString() : "none", Security.GetString("NOW_PLAYTIME", "none"));
        if (saved) Assert.Equal((1001 + before).ToString(), Security.GetString("ALL_PLAYTIME", "none"));
    }

    [Fact]
    public void The_save_tick_refills_the_candy_budget_every_sixth_time_and_resets_it_every_thirtieth()
    {
        var r = new ScriptedRandom();
        var b = new BattleFixture(r);
        var f = b.F;
        b.N.Building_LV[1] = 2;
        b.N.Buidling_Working_time_Check[1] = 500;
        b.N.Buidling_Woriking_Possible[1] = true;
        f.EVENT_CANDY_Possible = 4;
        f.Monuet_Check = 4;
        f.Ten_Minuet_Check = 3;

        // a save tick comes once the accumulator has reached 10
        f.time_save_Check = 10;
        b.Steps(1);
        // The fifth tick moves the counter but leaves the budget alone, so no draw is queued for
        // it.
        Assert.Equal(5, f.Monuet_Check);
        Assert.Equal(4, f.EVENT_CANDY_Possible);
        Assert.Equal(500, Security.GetFloat(Now_Data.Key("Buidling_Working_time_Check", 1), -1));

        // The sixth tick adds its draw to the budget: 4 + 3 = 7.
        r.Ints.Enqueue(3);
        f.time_save_Check = 10;
        b.Steps(1);
        Assert.Equal(7, f.EVENT_CANDY_Possible);
        Assert.Equal(4, f.Ten_Minuet_Check);

        // Puts the counter back to one tick before a refill, which will also be the fifth refill,
        // and 5 * 6 = 30 ticks.
        f.Monuet_Check = 5;
        // Two draws are taken, first the refill of 1 and then the reset of 20. The reset replaces
        // the budget, so the result is 20 and not 7 + 1 + 20 = 28.
        r.Ints.Enqueue(1);
        r.Ints.Enqueue(20);
        f.time_save_Check = 10;
        b.Steps(1);
        Assert.Equal(20, f.EVENT_CANDY_Possible);
        Assert.Equal(0, f.Ten_Minuet_Check);
    }

    [Fact]
    public void A_finished_building_is_marked_ready_and_saved_at_zero()
    {
        var b = new BattleFixture();
        b.N.Building_LV[2] = 1;
        b.N.Buidling_Working_time_Check[2] = 0.1f;
        b.N.Buidling_Woriking_Possible[2] = false;
        // Two steps of 0.05 use up the 0.1 that is left.
        b.Steps(2);
        Assert.True(b.N.Buidling_Woriking_Possible[2]);
        Assert.Equal(0, Security.GetFloat(Now_Data.Key("Buidling_Working_time_Check", 2), -1));
        Assert.Equal(1, b.Hud.DungeonBadges);
    }

    [Fact]
    public void The_rare_portal_timer_readies_a_rare_portal_every_600_units()
    {
        var r = new ScriptedRandom();
        var b = new BattleFixture(r);
        // One step gives 600.01, just past the limit. The timer then restarts at the drawn 70
        // instead of 0.
        b.F.Rae_Portal_time_NOW = 599.96f;
        r.Ints.Enqueue(70);
        b.Steps(1);
        Assert.True(b.F.Rare_Portal_Possible);
        Assert.Equal(70, b.F.Rae_Portal_time_NOW);
        // While a portal is ready the timer stands still; otherwise five steps would bring it to
        // 70.25.
        b.Steps(5);
        Assert.Equal(70, b.F.Rae_Portal_time_NOW);
    }

    [Fact]
    public void Fairies_come_after_300_s_and_a_sure_double_chance_repeats_a_bounded_number_of_times()
    {
        var b = new BattleFixture();
        var f = b.F;
        f.GS = GameState.Play;
        f.stage_type = Stage_Type.Normal;
        // A boss fight with no monsters left to spawn keeps the field quiet, so the long run is
        // not cut short by a lost stage.
        f.BOSS_FIGHT = true;
        f.Target_Mop_count = 0;
        b.N.BoxFairy_PER_DOUBLE = 100;
        b.RunGame(299.9);
        Assert.Equal(120, f.BoxFairy_BOY_time);
        b.RunGame(0.1);
        // The fairy has come and the sure double chance moves the next one just 2 units on, from
        // 120 to 122.
        Assert.Equal(122, f.BoxFairy_BOY_time);
        // Leaves 2 units for each permitted repeat and a little over, so that the last one is done
        // as well.
        b.RunGame(2 * Fight_Master.MaxFairyRepeats + 0.1);
        // the repeats are used up: the timer restarts at a whole number below 30
        Assert.Equal(f.BoxFairy_BOY_time_Origin, f.BoxFairy_BOY_time);
        Assert.InRange(f.BoxFairy_BOY_time_NOW, 1, 30);
    }
}
