/*
 * Checks how taps become launcher shots, and what those shots count, save and trigger. Playing
 * gives a field in play, and tests then either hold the pointer through real input or use Fire,
 * which skips the wait between shots. Now_Tap_Count on the launcher serves as the shot counter in
 * many tests, as it rises by one per shot until a frenzy resets it.
 */
using System.Numerics;

namespace Salvo.Game.Tests.Battle;

public class LauncherTests
{
    /// <summary>A stage in play at level 15 with the frenzy out of reach unless a test sets it.</summary>
    static BattleFixture Playing()
    {
        var b = new BattleFixture();
        b.F.PLAY_TO_NORMAL_STAGE_Setting();
        b.RunGame(0.2);
        // A frenzy would set Now_Tap_Count back to 0 and spoil the shot counts, so its threshold
        // is put far above what a test fires.
        b.N.SteamPACK_Need_tap = 100000;
        return b;
    }

    static void Fire(BattleFixture b, int shots)
    {
        for (var i = 0; i < shots; i++)
        {
            // A shot has to wait for this flag, so setting it before each call lets any number of
            // shots go out without game time passing.
            b.L.Shot_Possible = true;
            b.L.SHOT();
        }
    }

    [Fact]
    public void Holding_the_field_fires_at_most_once_per_tenth_of_a_second_of_game_time()
    {
        var b = Playing();
        // At triple speed one real second holds 30 tenths of game time, so about 30 shots are
        // allowed where normal speed would allow 10.
        b.W.Time.TimeScale = 3;
        var field = b.W.Camera.WorldToScreen(new Vector2(2, 0));
        var (taps, gauge) = (b.N.ALL_TAP, b.L.Now_Tap_Count);
        for (var i = 0; i < 60; i++)
        {
            b.W.Input.PointerDown(field);
            b.W.Step(1f / 60f);
        }
        b.W.Input.PointerUp(field);
        var shots = b.L.Now_Tap_Count - gauge;
        Assert.InRange(shots, 29, 30);
        // the held field repeats its tap 30 times a real second; a tap whose shot fires counts 2
        Assert.Equal(30 + shots, (int)(b.N.ALL_TAP - taps));
    }

    public enum Bonus { DoubleShot, MiniShot, Fireworks, BigShot }

    /// <summary>
    /// Counts fireballs by how far the ring index moved, plus whatever run returns. Adding the ring
    /// length first handles a wrap: in a ring of 20, going from 18 to 3 gives (3 - 18 + 20) % 20 =
    /// 5. The count holds only while a run makes fewer fireballs than the ring has slots.
    /// </summary>
    static int FireballsMade(Func<int> run)
    {
        var ring = OBJ_Pool.Fireball_misile.Length;
        var before = OBJ_Pool.Fireball_misile_Number;
        var extra = run();
        return (OBJ_Pool.Fireball_misile_Number - before + ring) % ring + extra;
    }

    // each tap bonus, counted on the shots that reach its count: the same shots with the bonus off fire less
    [Theory]
    [InlineData(Bonus.DoubleShot, 3, 1)]   // a second attack on the third shot
    [InlineData(Bonus.MiniShot, 10, 2)]    // two mini shots on the tenth shot of a double shot
    [InlineData(Bonus.Fireworks, 3, 5)]    // five fire missiles on the third shot
    [InlineData(Bonus.BigShot, 3, 1)]      // a big missile on the third shot
    public void Each_tap_bonus_fires_its_extra_on_the_shot_that_reaches_its_count(Bonus bonus, int shots, int extra)
    {
        var b = Playing();
        OBJ_Pool.me.Make_Enemy(0, new Vector3(7, -2.5f, 0), false, 1);
        var n = b.N;
        // Switches off every tap bonus for the first run, so the second run differs only in the
        // one turned on below.
        n.COUNT_for_Doubleshot = n.COUNT_for_SteamPack = n.COUNT_Boom_five = n.COUNT_BigShot = 0;
        n.ADD_Doubleshot_missile = 0;
        // Mini shots belong to a running double shot, so it starts before both runs and cancels
        // out of the difference.
        if (bonus == Bonus.MiniShot) b.L.Skill_D();
        int Run()
        {
            var fire = OBJ_Pool.Fire_misile_misile.Count(m => m.GameObject.ActiveSelf);
            var big = OBJ_Pool.Big_misile_misile.Count(m => m.GameObject.ActiveSelf);
            Fire(b, shots);
            // Gives shots that leave after a delay time to appear before they are counted.
            b.RunGame(0.3);
            return OBJ_Pool.Fire_misile_misile.Count(m => m.GameObject.ActiveSelf) - fire + OBJ_Pool.Big_misile_misile.Count(m => m.GameObject.ActiveSelf) - big;
        }
        var without = FireballsMade(Run);
        // Clears the missiles left by the first run, so the second starts with free slots and its
        // newly active ones can be counted.
        foreach (var m in OBJ_Pool.Fire_misile_misile.Concat(OBJ_Pool.Big_misile_misile)) m.GameObject.SetActive(false);
        switch (bonus)
        {
            case Bonus.DoubleShot: n.COUNT_for_Doubleshot = shots; break;
            // This bonus takes the number of extra missiles, while the other three take the shot
            // count at which they fire.
            case Bonus.MiniShot: n.ADD_Doubleshot_missile = extra; break;
            case Bonus.Fireworks: n.COUNT_Boom_five = shots; break;
            default: n.COUNT_BigShot = shots; break;
        }
        var with = FireballsMade(Run);
        Assert.Equal(extra, with - without);
    }

    [Fact]
    public void A_shot_of_its_own_saves_the_tap_counts_on_a_multiple_of_ten_and_the_frenzy_clock_stands_while_paused()
    {
        var b = Playing();
        b.N.ALL_TAP = 9;
        b.N.NOW_TAP = 4;
        Fire(b, 1);
        // A direct shot counts one tap, so 9 becomes 10 and triggers the save. NOW_TAP is stored
        // along with it, although 5 is no multiple of ten itself.
        Assert.Equal("10", Security.GetString("ALL_TAP", ""));
        Assert.Equal("5", Security.GetString("NOW_TAP", ""));

        b.L.ON_SteamPACK();
        var left = b.L.Now_SteamPACK_Time;
        b.F.Game_Speed = 0;
        b.RunGame(2);
        Assert.Equal(left, b.L.Now_SteamPACK_Time);
        b.F.Game_Speed = 1;
        b.RunGame(1);
        Assert.Equal(left - 1, b.L.Now_SteamPACK_Time, 2);
    }

    [Fact]
    public void Taps_count_nothing_while_shooting_is_off()
    {
        var b = Playing();
        b.N.isAutoShot = false;
        var taps = b.N.ALL_TAP;
        // Removes the wait between shots as a reason for refusing, so only the switched-off
        // shooting can hold back the tap and the shot.
        b.L.Shot_Possible = true;
        b.L.REAL_TAP();
        b.L.SHOT();
        Assert.Equal(taps, b.N.ALL_TAP);
        Assert.Equal(0, b.L.Now_Tap_Count);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    public void The_frenzy_starts_at_its_threshold_and_speeds_straight_missiles(int need, int shotsToStart)
    {
        var b = Playing();
        var (n, l) = (b.N, b.L);
        n.SteamPACK_Need_tap = need;
        n.SteamPACK_Limit_Time = 4;
        n.MISSILE_SPEED = 1;
        // Stops one shot short of the start. For a threshold of 0 this fires nothing, and the very
        // first shot then starts the frenzy.
        Fire(b, shotsToStart - 1);
        Assert.False(l.SteamPACK);
        Fire(b, 1);
        Assert.True(l.SteamPACK);
        Assert.Equal(0, l.Now_Tap_Count);
        Assert.Equal(3, n.MISSILE_SPEED);
        // Shots during the frenzy must not fill the gauge for the next one.
        Fire(b, 5);
        Assert.Equal(0, l.Now_Tap_Count);

        // 3.9 s and then 0.2 s bracket the 4 s limit.
        b.RunGame(3.9);
        Assert.True(l.SteamPACK);
        b.RunGame(0.2);
        Assert.False(l.SteamPACK);
        // The speed ends at 1.5 and does not go back to the 1 set above.
        Assert.Equal(1.5f, n.MISSILE_SPEED);
    }

    /// <summary>
    /// The tenth shot adds the threshold divided by 100 in whole numbers: 256 gives 2, so the gauge
    /// reads 12, while 50 gives 0 and leaves it at 10.
    /// </summary>
    [Theory]
    [InlineData(256, 12)]
    [InlineData(50, 10)]
    public void The_frenzy_tap_bonus_adds_a_hundredth_of_the_threshold(int need, int gauge)
    {
        var b = Playing();
        b.N.SteamPACK_Need_tap = need;
        b.N.COUNT_for_SteamPack = 10;
        Fire(b, 10);
        Assert.Equal(gauge, b.L.Now_Tap_Count);
    }

    [Theory]
    [InlineData(19, true)]   // 19 -> 21 passes 20
    [InlineData(21, false)]  // 21 -> 23
    [InlineData(28, true)]   // 28 -> 30
    public void Tap_counts_are_saved_whenever_a_firing_tap_passes_a_multiple_of_ten(int before, bool saved)
    {
        var b = Playing();
        b.N.ALL_TAP = before;
        // Removes any earlier save, so reading none means that this tap wrote nothing.
        Security.DeleteKey("ALL_TAP");
        b.L.Shot_Possible = true;
        b.L.REAL_TAP();
        // A firing tap adds 2 and can step over a multiple of ten, as 19 to 21 does. Testing only
        // whether the new count ends in 0 would miss that save.
        Assert.Equal(new BigInteger(before + 2), b.N.ALL_TAP);
        Assert.Equal(saved ? (before + 2).ToString() : "none", Security.GetString("ALL_TAP", "none"));
    }

    [Theory]
    [InlineData(true, 7)]
    [InlineData(false, 0)]
    public void Launcher_3_bursts_seven_shots_every_2_s_while_shooting_is_on(bool on, int shots)
    {
        var b = Playing();
        var (n, l) = (b.N, b.L);
        n.Bazuka_ID = 3;
        l.Status_Setting();
        // Loads the launcher's interval and burst size into the saved data. The AUTOShot_delay on
        // the launcher, zeroed below, is the running clock and not that interval.
        Assert.Equal(2, n.AUTOShot_delay);
        Assert.Equal(7, n.AUTOShot_Count);
        n.isAutoShot = on;
        l.AUTOShot_delay = 0;
        var gauge = l.Now_Tap_Count;
        b.RunGame(1.9);
        Assert.Equal(gauge, l.Now_Tap_Count);
        // Reaches 2.4 s, enough for the burst due at 2 s to fire its seven shots. The last run
        // ends at 3.8 s, just before the next burst at 4 s.
        b.RunGame(0.5);
        Assert.Equal(gauge + shots, l.Now_Tap_Count);
        // and the next burst only 2 s later
        b.RunGame(1.4);
        Assert.Equal(gauge + shots, l.Now_Tap_Count);
    }

    [Fact]
    public void Choosing_a_launcher_shows_its_models_and_only_its_muzzle()
    {
        var b = Playing();
        var l = b.L;
        b.N.Bazuka_ID = 2;
        l.Status_Setting();
        for (var k = 0; k < 4; k++)
        {
            Assert.Equal(k == 2, l.Main_Bazuka[k].ActiveSelf);
            Assert.Equal(k == 2, l.Second_Bazuka[k].ActiveSelf);
            Assert.Equal(k == 2, l.player.Shot_Point[k].GameObject.ActiveSelf);
        }
        b.N.Bazuka_ID = 0;
        // Going back to launcher 0 must also clear the burst interval and not only swap the
        // models.
        l.Status_Setting();
        Assert.Equal(0, b.N.AUTOShot_delay);
        Assert.True(l.Main_Bazuka[0].ActiveSelf);
    }
}
