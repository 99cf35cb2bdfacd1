/*
 * Checks what a building gives when its map icon is clicked, and when it refuses. Map writes a
 * building's level and its work-done flag straight into the player data, and OnClick on the
 * matching icon then pays the product. A full payout clears the flag and restarts the work timer;
 * a refusal, or a launcher payout that is cut short, leaves the flag set so the building can be
 * clicked again. The pure formulas for amounts and work time are tested without a map.
 */
using System.Numerics;

namespace Salvo.Game.Tests.Upgrades.Buildings;

public class BuildingTests
{
    sealed class Map
    {
        public readonly UpgradeWorld U = new();
        /// <summary>
        /// Single throws unless exactly one icon has the id, so a missing or doubled building fails
        /// the test here.
        /// </summary>
        public Building_Icon Icon(int id) => U.W.FindComponents<Building_Icon>(true).Single(i => i.Building_ID == id);

        /// <summary>Building id at the level, its work done.</summary>
        public Building_Icon Ready(int id, int level)
        {
            U.N.Building_LV[id] = level;
            // Changes the data only; the icon's marks are not redrawn by this.
            U.N.Buidling_Woriking_Possible[id] = true;
            return Icon(id);
        }

        public bool Still_Ready(int id) => U.N.Buidling_Woriking_Possible[id];
    }

    /// <summary>
    /// The count is 1 plus the whole fives in the level: 4 gives 1, 5 and 9 give 2, 10 gives 3.
    /// Hellstone starts at 100 and gains 50 with each step.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 100)]
    [InlineData(4, 1, 100)]
    [InlineData(5, 2, 150)]
    [InlineData(9, 2, 150)]
    [InlineData(10, 3, 200)]
    public void Products_grow_every_five_levels(int level, int count, int hellstone)
    {
        Assert.Equal(count, Building_Product.Count(level));
        Assert.Equal(hellstone, Building_Product.Hellstone_Amount(level));
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(11, 0.75f)]
    public void Higher_levels_shorten_the_work(int level, float share) =>
        Assert.Equal(600 * share, Building_Product.Work_Time(600, level), 3);

    [Fact]
    public void The_launcher_building_stops_before_a_class_up_level_and_stays_ready()
    {
        var m = new Map();
        m.U.N.LV_Misile = 37;
        m.Ready(Building_Product.Launcher, 10).OnClick();
        // Level 10 is worth 3 launcher levels, but 37 + 3 = 40 would land on a class-up, so only 2
        // are granted. The building warns and stays ready although it has paid in part.
        Assert.Equal(39, m.U.N.LV_Misile);
        Assert.Equal(39, Security.GetInt("LV_Misile", 0));
        Assert.Equal(m.U.Text("NO_MISILE"), m.U.Warning);
        Assert.True(m.Still_Ready(Building_Product.Launcher));
    }

    [Fact]
    public void A_unit_building_without_a_unit_of_its_kind_refuses_and_stays_ready()
    {
        var m = new Map();
        m.U.N.Now_Unit_LV[0] = 5; // infantry only
        var before = m.U.Saved();
        m.Ready(Building_Product.Mechanic, 1).OnClick();
        Assert.Equal(m.U.Text("NO_UNIT"), m.U.Warning);
        Assert.True(m.Still_Ready(Building_Product.Mechanic));
        Assert.Equal(5, m.U.N.Now_Unit_LV[0]);
        // A refusal must write nothing, so the whole saved state is compared and not just the unit
        // level.
        Assert.Equal(before, m.U.Saved());
    }

    /// <summary>
    /// Gates stand at 2000 and 4000, and the first opens once unit 26 has joined. From 1999 without
    /// it only 1 of the 3 levels fits; with it the unit reaches 2002. From 3999 again only 1 fits.
    /// </summary>
    [Theory]
    // unit level, unit 26 joined, levels granted (c = 3)
    [InlineData(100, false, 3)]
    [InlineData(1999, false, 1)]
    [InlineData(1999, true, 3)]
    [InlineData(3999, true, 1)]
    public void Unit_levels_from_a_building_stop_at_the_unit_gates(int level, bool last_joined, int granted)
    {
        var m = new Map();
        m.U.N.Now_Unit_LV[0] = level;
        if (last_joined) m.U.N.Now_Unit_LV[26] = 1;
        m.Ready(Building_Product.Human, 10).OnClick();
        Assert.Equal(level + granted, m.U.N.Now_Unit_LV[0]);
        Assert.Equal(level + granted, Security.GetInt(Now_Data.Key("Now_Unit_LV", 0), 0));
        Assert.Equal(string.Format("{0} LV + {1}", m.U.Text("UNIT_000_NAME"), granted), m.U.GoodNews);
        Assert.False(m.Still_Ready(Building_Product.Human));
    }

    [Fact]
    public void A_unit_at_its_gate_is_no_candidate()
    {
        var m = new Map();
        // The unit is of the right kind but already stands on the closed gate, so no level could
        // be granted, and the building refuses as if there were no unit.
        m.U.N.Now_Unit_LV[0] = 2000;
        m.Ready(Building_Product.Human, 1).OnClick();
        Assert.Equal(m.U.Text("NO_UNIT"), m.U.Warning);
        Assert.True(m.Still_Ready(Building_Product.Human));
    }

    [Fact]
    public void The_mine_pays_150_times_the_kill_gold_and_the_timer_restarts()
    {
        var m = new Map();
        m.U.N.GOLD = 0;
        // An unusual number, so that finding it in the running timer below proves it was copied
        // from this building's full work time.
        m.U.N.Buidling_Working_time[Building_Product.Minerals] = 1234;
        var expected = Monster_DB.me.Monster_Gold_by_LV(1, m.U.N.LV, false) * 15000 / 100;
        var icon = m.Ready(Building_Product.Minerals, 1);
        icon.OnClick();
        Assert.Equal(expected, m.U.N.GOLD);
        Assert.False(m.Still_Ready(Building_Product.Minerals));
        Assert.Equal(1234, m.U.N.Buidling_Working_time_Check[Building_Product.Minerals]);
        Assert.Equal(1234, Security.GetFloat(Now_Data.Key("Buidling_Working_time_Check", Building_Product.Minerals), 0));
        Assert.False(icon.Possible);
    }

    [Fact]
    public void Missile_parts_go_to_an_owned_missile()
    {
        var m = new Map();
        // With all tiers cleared, missile 4 is the only owned one, so the choice of missile cannot
        // vary. Level 5 gives a count of 2.
        Array.Clear(m.U.N.Misile_TIER);
        m.U.N.Misile_TIER[4] = 2;
        var parts = m.U.N.Misile_Parts[4];
        m.Ready(Building_Product.Missile_Parts, 5).OnClick();
        Assert.Equal(parts + 2, m.U.N.Misile_Parts[4]);
        Assert.Equal(parts + 2, Security.GetInt(Now_Data.Key("Misile_Parts", 4), 0));
        Assert.Equal(m.U.Text("MISSILE_004_NAME") + " 2 collected!", m.U.GoodNews);
    }

    [Fact]
    public void A_working_building_gives_nothing_and_an_unbuilt_one_shows_no_marks()
    {
        var m = new Map();
        m.U.N.Building_LV[6] = 2;
        m.U.N.Buidling_Woriking_Possible[6] = false;
        var stone = m.U.N.P_STONE;
        m.Icon(6).OnClick();
        Assert.Equal(stone, m.U.N.P_STONE);

        var unbuilt = m.Icon(3);
        m.U.N.Building_LV[3] = 0;
        // The level was changed in the data, so the icon must be set again before its sprite and
        // marks can be read.
        unbuilt.Setting();
        Assert.Equal(Sprite_DB.me!.Map_Icon[0], unbuilt.Building_Icon_sprite!.Sprite);
        Assert.False(unbuilt.Working_ICON!.ActiveSelf);
        Assert.False(unbuilt.Possible_ICON!.ActiveSelf);
    }

    [Fact]
    public void The_icon_shows_the_ready_mark_once_the_work_is_done()
    {
        var m = new Map();
        m.U.N.Building_LV[6] = 1;
        m.U.N.Buidling_Working_time[6] = 600;
        m.U.N.Buidling_Working_time_Check[6] = 0.2f;
        m.U.N.Buidling_Woriking_Possible[6] = false;
        var icon = m.Icon(6);
        m.U.Ui.Popup(UiScreens.Get(m.U.W, UiScreens.Dungeons)!.Root);
        // One second outlasts the 0.2 left on the timer, so the work ends while the game runs.
        m.U.RunGame(1);
        Assert.True(icon.Possible);
        Assert.True(icon.Possible_ICON!.ActiveSelf);
        var stone = m.U.N.P_STONE;
        icon.OnClick();
        // Level 1 pays 100 hellstone, and the click puts the full 600 back on the timer.
        Assert.Equal(stone + 100, m.U.N.P_STONE);
        Assert.Equal(600, m.U.N.Buidling_Working_time_Check[6]);
    }
}
