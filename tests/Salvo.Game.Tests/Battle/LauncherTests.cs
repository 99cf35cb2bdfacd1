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
        b.N.SteamPACK_Need_tap = 100000;
        return b;
    }

    static void Fire(BattleFixture b, int shots)
    {
        for (var i = 0; i < shots; i++)
        {
            b.L.Shot_Possible = true;
            b.L.SHOT();
        }
    }

    [Fact]
    public void Holding_the_field_fires_at_most_once_per_tenth_of_a_second_of_game_time()
    {
        var b = Playing();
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

    [Fact]
    public void Taps_count_nothing_while_shooting_is_off()
    {
        var b = Playing();
        b.N.isAutoShot = false;
        var taps = b.N.ALL_TAP;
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
        Fire(b, shotsToStart - 1);
        Assert.False(l.SteamPACK);
        Fire(b, 1);
        Assert.True(l.SteamPACK);
        Assert.Equal(0, l.Now_Tap_Count);
        Assert.Equal(3, n.MISSILE_SPEED);
        Fire(b, 5);
        Assert.Equal(0, l.Now_Tap_Count);

        b.RunGame(3.9);
        Assert.True(l.SteamPACK);
        b.RunGame(0.2);
        Assert.False(l.SteamPACK);
        Assert.Equal(1.5f, n.MISSILE_SPEED);
    }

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
        Security.DeleteKey("ALL_TAP");
        b.L.Shot_Possible = true;
        b.L.REAL_TAP();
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
        Assert.Equal(2, n.AUTOShot_delay);
        Assert.Equal(7, n.AUTOShot_Count);
        n.isAutoShot = on;
        l.AUTOShot_delay = 0;
        var gauge = l.Now_Tap_Count;
        b.RunGame(1.9);
        Assert.Equal(gauge, l.Now_Tap_Count);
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
        l.Status_Setting();
        Assert.Equal(0, b.N.AUTOShot_delay);
        Assert.True(l.Main_Bazuka[0].ActiveSelf);
    }
}
