/*
 * Checks the rebirth from the offer to the restarted field. The calls have an order: OpenMap, then
 * OPEN_DropPort_ASK_Popup, which works out the gas from stage, units and bonus, then
 * DropPort_Check or USE_Drop_Port_URANUM, which pays Total_Get_Gas. Live values in u.N are
 * compared with those in the store, and the shared UiLinks.Tutorial decides whether a first
 * rebirth stops at a hint. Both kinds of rebirth end with the launcher leaving and the field
 * starting again.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Tests.Ui;

public class RebirthTests
{
    /// <summary>A tutorial that records the rebirth hint instead of showing it.</summary>
    sealed class HintTutorial : IUiTutorial
    {
        /// <summary>
        /// The two counters tell the paths apart: Hints grows when the rebirth is handed to the
        /// tutorial, LockHides when it goes through. This tutorial does not carry the rebirth on
        /// after a hint.
        /// </summary>
        public int Hints, LockHides;
        public bool Missile_LOCK => false;
        public bool Marine_LOCK => false;
        public bool Artifact_LOCK => false;
        public bool Tuto_ING => false;
        public void Drop_port_Tuto() => Hints++;
        public void Hide_Artifact_LOCK() => LockHides++;
    }

    /// <summary>
    /// Does no clamping of its own: the expected index in each case is already inside the table,
    /// 999 being its last entry.
    /// </summary>
    static BigInteger Smooth(int i) => Unit_DB.me.smooth_ONE_table[i];

    /// <summary>
    /// The expected values fit whole-number steps: index (1000 - 260) / 100 = 7, and unit gas 40/20
    /// + 19/20 + 60/20 = 2 + 0 + 3 = 5.
    /// </summary>
    public static TheoryData<int, int[], float, int, int, int> Gas_Cases => new()
    {
        // LV, unit levels, gas bonus %, artifacts owned, expected table index, expected unit gas
        { 260, [], 0, 0, 0, 0 },
        { 359, [40, 19, 60], 0, 0, 0, 5 },
        { 1000, [20], 10.7f, 2, 7, 1 },
        // far past the table's end: its last entry
        { 200_000, [], 0, 0, 999, 0 },
    };

    [Theory]
    [MemberData(nameof(Gas_Cases))]
    public void The_ask_popup_shows_gas_for_stages_units_and_bonus(int lv, int[] units, float bonus, int artifacts, int index, int unitGas)
    {
        var u = new DungeonWorld(lv);
        // A case names only the first few units, so levels left over in the rest of the array
        // would add gas of their own.
        Array.Clear(u.N.Now_Unit_LV);
        units.CopyTo(u.N.Now_Unit_LV, 0);
        u.N.CRYSTAL_BONUS_PER = bonus;
        u.N.Artifact_Possesion.Clear();
        u.N.Artifact_Possesion.AddRange(Enumerable.Range(0, artifacts));
        u.OpenMap();
        u.Map.OPEN_DropPort_ASK_Popup();

        Assert.True(u.Map.DropPort_ASK_Popup!.ActiveSelf);
        // Each division drops its remainder before the product is taken. At LV 1000 this is 1000 +
        // 74 * 5 - 150 = 1220, plus four times the table entry; at LV 359 it is 359 + 9 * 1 - 150
        // = 218 plus the same.
        var stage = lv + (BigInteger)((lv - 260) / 10) * (lv / 200) - 150 + 4 * Smooth(index);
        Assert.Equal(stage, u.Map.Gas_by_Stage);
        Assert.Equal(unitGas, u.Map.Gas_by_Unit);
        // The bonus loses its fraction and each artifact adds one percent: 10.7 with 2 artifacts
        // makes 12 percent. Dividing last rounds once, on the whole product.
        var bonusGas = (stage + unitGas) * ((int)bonus + artifacts) / 100;
        Assert.Equal(bonusGas, u.Map.Gas_by_Artifact);
        Assert.Equal(stage + unitGas + bonusGas, u.Map.Total_Get_Gas);
        Assert.Equal(Now_Data.INT_to_ABC(u.Map.Total_Get_Gas), u.Map.label_Total_Get_Gas!.Text);
        Assert.Equal("500", u.Map.Price_Double_Label!.Text);
        if (lv == 260) Assert.Equal(110 + 4 * Smooth(0), u.Map.Total_Get_Gas);
    }

    [Fact]
    public void Below_stage_260_the_rebirth_is_refused()
    {
        var u = new DungeonWorld(259);
        u.OpenMap();
        u.Map.OPEN_DropPort_ASK_Popup();
        Assert.Equal(u.Text("DROPPORT_CONDITION"), u.Warning);
        Assert.False(u.Map.DropPort_ASK_Popup!.ActiveSelf);
        // Calls the rebirth directly, past the popup that did not open: the level limit has to
        // hold here as well.
        u.Map.USE_Drop_Port();
        Assert.Equal(259, u.N.LV);
        Assert.Equal(0, u.N.ALL_DROPPORT);
    }

    [Fact]
    public void A_rebirth_resets_what_it_trades_keeps_the_rest_and_replays_the_field_at_the_new_level()
    {
        // One rebirth already counted, so DropPort_Check goes straight on instead of giving the
        // first-time hint.
        var u = new DungeonWorld(1000, n => n.ALL_DROPPORT = 1);
        var n = u.N;
        n.GoldChange(1_000_000);
        n.MEDAL_Change(77);
        n.P_STONE_Change(55);
        n.LV_Misile = 45;
        n.Active_Skill_LV[2] = 9;
        n.Now_Unit_LV[3] = 60;
        n.Now_Unit_Tier[3] = 2;
        n.Bazuka_Parts[1] = 4;
        n.DIABLO_LAPTIME = 321;
        n.Misile_TIER[5] = 3;
        n.BOX_Count[2] = 6;
        n.Building_LV[4] = 7;
        n.Now_Artifact_LV[0] = 5;
        var gas = n.CRYSTAL;
        var hints = new HintTutorial();
        UiLinks.Tutorial = hints;

        u.OpenMap();
        u.Map.OPEN_DropPort_ASK_Popup();
        // Kept before the rebirth, because the amount promised in the popup is what must be paid
        // out.
        var total = u.Map.Total_Get_Gas;
        // The new level 110 fits 10 percent of the old 1000 on top of the 10 that a rebirth from
        // 300 lands on in the next test.
        n.BUHAL_SAVE_LV = 10;
        u.Map.DropPort_Check();

        // what is reset, key by key
        Assert.Equal(110, n.LV);
        // The reset must reach the store as well as memory, otherwise the old level would be back
        // after a restart.
        Assert.Equal(110, u.Saved("LV"));
        Assert.Equal(0, n.GOLD);
        Assert.Equal(1, n.LV_Misile);
        Assert.Equal(1, u.Saved("LV_Misile"));
        Assert.All(n.Active_Skill_LV, l => Assert.Equal(0, l));
        Assert.Equal(0, u.Saved(Now_Data.Key("Active_Skill_LV", 2)));
        Assert.All(n.Now_Unit_LV, l => Assert.Equal(0, l));
        Assert.Equal(0, u.Saved(Now_Data.Key("Now_Unit_LV", 3)));
        Assert.All(n.Bazuka_Parts, l => Assert.Equal(0, l));
        Assert.Equal(0, u.Saved(Now_Data.Key("Bazuka_Parts", 1)));
        Assert.Equal(0, n.DIABLO_LAPTIME);
        // The default of -1 makes a missing key fail here instead of passing for a lap time reset
        // to 0.
        Assert.Equal(0f, Security.GetFloat("DIABLO_LAPTIME", -1));
        // the counters and the gas
        Assert.Equal(1, n.NOW_DROPPORT);
        Assert.Equal(2, n.ALL_DROPPORT);
        Assert.Equal("2", Security.GetString("ALL_DROPPORT", ""));
        Assert.Equal(2, u.Saved("DROP_ARCH"));
        Assert.Equal(gas + total, n.CRYSTAL);
        Assert.True(u.Ui.Artifact_Alram.ActiveSelf);
        Assert.True(u.Ui.Speed_BTN.ActiveSelf);
        Assert.Equal(1, hints.LockHides);
        Assert.Equal(0, hints.Hints);
        // what is kept
        Assert.Equal((77, 55, 2, 3, 6, 7, 5), ((int)n.MEDAL, (int)n.P_STONE, n.Now_Unit_Tier[3], n.Misile_TIER[5], n.BOX_Count[2], n.Building_LV[4], n.Now_Artifact_LV[0]));

        // the launcher leaves through the drop port, then the field starts again at the new level
        Assert.False(u.Ui.IsPopupOpen);
        Assert.Equal(GameState.End, u.F.GS);
        Assert.True(u.F.Drop_Port_anim.ActiveSelf);
        // The state stays End while the drop port animation plays; five seconds are enough for it
        // to finish and for the field to start.
        u.RunGame(5);
        Assert.Equal(GameState.Play, u.F.GS);
        Assert.False(u.F.Drop_Port_anim.ActiveSelf);
        Assert.Equal(Stage_Type.Normal, u.F.stage_type);
        // the field starts over at the first stage of the new level's block of ten
        Assert.Equal(110, n.LV);
        Assert.Equal("STAGE 101", u.Ui.Stage_label.Text);
    }

    [Fact]
    public void The_first_rebirth_goes_through_its_hint_and_without_a_tutorial_straight_on()
    {
        var u = new DungeonWorld(300);
        var hints = new HintTutorial();
        UiLinks.Tutorial = hints;
        u.OpenMap();
        u.Map.OPEN_DropPort_ASK_Popup();
        u.Map.DropPort_Check();
        // The hint took the place of the rebirth, so level and counter have not moved.
        Assert.Equal(1, hints.Hints);
        Assert.Equal(300, u.N.LV);
        Assert.Equal(0, u.N.ALL_DROPPORT);

        // With the tutorial gone the same call goes through, although this is still the first
        // rebirth.
        UiLinks.Tutorial = UiLinks.NoTutorial.Instance;
        u.Map.DropPort_Check();
        Assert.Equal(10, u.N.LV);
        Assert.Equal(1, u.N.ALL_DROPPORT);
        Assert.Equal(1, u.Saved("DROP_ARCH"));
    }

    [Fact]
    public void The_super_rebirth_costs_500_uranium_and_keeps_the_level_and_the_counters()
    {
        var u = new DungeonWorld(500);
        var n = u.N;
        n.GoldChange(1234);
        n.Now_Unit_LV[0] = 40;
        u.OpenMap();
        u.Map.OPEN_DropPort_ASK_Popup();
        var total = u.Map.Total_Get_Gas;

        // without the uranium: the shortage notice, nothing else
        u.Map.USE_Drop_Port_URANUM();
        Assert.True(u.Ui.Go_Shop_panel_Uranium.ActiveSelf);
        Assert.Equal(0, n.CRYSTAL);

        n.MEDAL_Change(600);
        // Set after the refused try, so the 0 checked below comes from the paid rebirth.
        n.DIABLO_LAPTIME = 50;
        var gold = n.GOLD;
        u.Map.USE_Drop_Port_URANUM();
        // 600 held less the price of 500.
        Assert.Equal(100, n.MEDAL);
        Assert.Equal(total, n.CRYSTAL);
        // Level, gold and unit level stay as they were, and neither rebirth counter moves, which
        // is what sets this apart from the plain rebirth.
        Assert.Equal((500, gold, 40, 0, 0), (n.LV, n.GOLD, n.Now_Unit_LV[0], (int)n.NOW_DROPPORT, (int)n.ALL_DROPPORT));
        Assert.Equal(0, n.DIABLO_LAPTIME);
        Assert.Equal(u.Text("SUPERDROPPRT"), u.Ui.Good_MSG_Label.Text);
        Assert.True(u.F.Drop_Port_anim.ActiveSelf);
        u.RunGame(5);
        Assert.Equal(GameState.Play, u.F.GS);
        Assert.Equal(500, n.LV);
        // 500 is the last stage of the block 491 to 500, so the field restarts at 491 while the
        // level itself stays 500.
        Assert.Equal("STAGE 491", u.Ui.Stage_label.Text);
    }
}
