/*
 * Checks the artifact panel: draws paid in gas, level-ups, Diablo artifacts with their parts, and
 * the wording of option lines. Screen wraps an UpgradeWorld with ample money; a test sets the
 * owned levels first and then calls Open, because Setting fills the rows, prices and buttons from
 * them. A draw charges, grants and saves at once, but the reveal popup comes only when the
 * animation ends, so tests run the game for Animation_Seconds plus one second before they look at
 * the reveal or draw again.
 */
using System.Numerics;

namespace Salvo.Game.Tests.Upgrades.Artifacts;

public class ArtifactTests
{
    sealed class Screen
    {
        public readonly UpgradeWorld U = new();
        public Artifact_Panel Panel => U.W.FindComponent<Artifact_Panel>(true)!;
        public int Count => Artifact_DB.me.artifact_DB.Length;

        public Screen()
        {
            // Large enough that no draw or level-up here fails for lack of money, unless a test
            // empties the purse itself as the level price test does.
            U.N.CRYSTAL = BigInteger.Pow(10, 30);
            U.N.P_STONE = BigInteger.Pow(10, 12);
        }

        public void Own_All_But(params int[] missing)
        {
            // Levels are 0 for the listed ids and 1 for the rest; called without arguments,
            // missing is empty and every artifact becomes owned.
            for (var i = 0; i < Count; i++) U.N.Now_Artifact_LV[i] = missing.Contains(i) ? 0 : 1;
        }

        public void Open()
        {
            // Setting reads the levels as they are now, so a change made after Open shows only
            // after another Setting.
            Panel.Setting();
            U.Ui.Popup(Panel.GameObject);
        }
    }

    [Fact]
    public void With_one_artifact_left_every_draw_grants_that_one_at_the_price_of_the_count_owned()
    {
        var s = new Screen();
        var left = 17;
        s.Own_All_But(left);
        s.Open();
        var gas = s.U.N.CRYSTAL;
        s.Panel.Get_Artifact();
        Assert.Equal(1, s.U.N.Now_Artifact_LV[left]);
        Assert.Equal(1, Security.GetInt(Now_Data.Key("Now_Artifact_LV", left), 0));
        // Count - 1 artifacts are owned before the draw, so that is the index into the price
        // table. The gas price is ten times the entry.
        Assert.Equal(gas - (BigInteger)Artifact_DB.GET_ARTIFACT_PRICE[s.Count - 1] * 10, s.U.N.CRYSTAL);
        Assert.Equal(s.Count, s.U.N.Artifact_COUNT);
    }

    [Fact]
    public void A_draw_never_returns_an_owned_artifact()
    {
        var s = new Screen();
        s.Own_All_But(3, 40);
        s.Open();
        for (var i = 0; i < 2; i++)
        {
            s.Panel.Get_Artifact();
            // Lets the animation finish; a second press during it would be refused with the wait
            // warning.
            s.U.RunGame(s.Panel.Animation_Seconds() + 1);
            Assert.Null(s.U.Warning);
        }
        Assert.Equal(1, s.U.N.Now_Artifact_LV[3]);
        Assert.Equal(1, s.U.N.Now_Artifact_LV[40]);
        // Two draws for two gaps must leave all at exactly 1. A repeated draw would leave 3 or 40
        // at 0.
        Assert.All(s.U.N.Now_Artifact_LV.Take(s.Count), l => Assert.Equal(1, l));
    }

    [Fact]
    public void With_every_artifact_owned_the_draw_refuses_and_charges_nothing()
    {
        var s = new Screen();
        s.Own_All_But();
        s.Open();
        Assert.False(s.Panel.Get_Artifact_BTN!.ActiveSelf);
        var gas = s.U.N.CRYSTAL;
        // Calls the draw directly although its button is hidden, so the refusal must come from
        // Get_Artifact itself.
        s.Panel.Get_Artifact();
        Assert.Equal(gas, s.U.N.CRYSTAL);
        Assert.False(s.Panel.GET_ING);
    }

    [Fact]
    public void A_second_press_during_the_animation_waits_while_the_first_artifact_is_already_saved()
    {
        var s = new Screen();
        s.Open();
        var gas = s.U.N.CRYSTAL;
        s.Panel.Get_Artifact();
        var drawn = s.Panel.Artifact_ID;
        // Already stored right after the press, before any frame has run, so leaving the game
        // during the animation does not lose the paid artifact.
        Assert.Equal(1, Security.GetInt(Now_Data.Key("Now_Artifact_LV", drawn), 0));
        s.U.RunGame(0.5f);
        s.Panel.Get_Artifact();
        Assert.Equal(s.U.Text("WAIT_PLS"), s.U.Warning);
        // Only one price is gone after two presses: that of a draw with 0 artifacts owned.
        Assert.Equal(gas - Artifact_Panel.Draw_Price(0), s.U.N.CRYSTAL);

        s.U.RunGame(s.Panel.Animation_Seconds() + 1);
        Assert.False(s.Panel.GET_ING);
        Assert.True(s.Panel.Get_Artifact_popup!.ActiveSelf);
    }

    [Fact]
    public void A_draw_cut_off_by_hiding_the_panel_does_not_block_the_next_one()
    {
        var s = new Screen();
        s.Open();
        s.Panel.Get_Artifact();
        // Hides the panel in mid-animation, so the draw never reaches its normal end. A busy mark
        // left standing would make the next press warn.
        s.U.Ui.Popup_Close_All();
        s.U.RunGame(5);
        s.Open();
        var owned = s.U.N.Artifact_Possesion.Count;
        s.Panel.Get_Artifact();
        Assert.Null(s.U.Warning);
        // The cut-off draw was granted when it was pressed, so owned is 1 here and the new draw
        // makes 2.
        Assert.Equal(owned + 1, s.U.N.Now_Artifact_LV.Count(l => l > 0));
    }

    [Fact]
    public void A_draw_after_the_reveal_closed_without_a_refresh_pays_the_current_price()
    {
        var s = new Screen();
        s.Open();
        s.Panel.Get_Artifact();
        s.U.RunGame(s.Panel.Animation_Seconds() + 1);
        // the back key: the reveal closes without the panel's refresh
        s.U.Ui.Close_Popup();
        var gas = s.U.N.CRYSTAL;
        s.Panel.Get_Artifact();
        // One artifact is owned by now, so the price is Draw_Price(1). A price kept from when the
        // panel was opened would still be Draw_Price(0).
        Assert.Equal(gas - Artifact_Panel.Draw_Price(1), s.U.N.CRYSTAL);
    }

    [Theory]
    [InlineData("back key")]
    [InlineData("close button")]
    [InlineData("close all")]
    public void Every_way_the_reveal_closes_refreshes_the_price_and_the_list(string how)
    {
        var s = new Screen();
        s.Open();
        s.Panel.Get_Artifact();
        s.U.RunGame(s.Panel.Animation_Seconds() + 1);
        Assert.True(s.Panel.Get_Artifact_popup!.ActiveSelf);
        switch (how)
        {
            case "back key": s.U.PressBack(); break;
            case "close button": s.Panel.Close_Popup(); break;
            // Hides the reveal object with no popup or button method involved, so the refresh has
            // to follow from the hiding itself.
            default: s.Panel.Get_Artifact_popup.SetActive(false); break;
        }
        Assert.False(s.Panel.Get_Artifact_popup.ActiveSelf);
        Assert.Equal(Now_Data.INT_to_ABC(Artifact_Panel.Draw_Price(1)), s.Panel.Get_Artifact_Price_label!.Text);
        Assert.True(s.Panel.artifact_Upgrde_BTNs[0].GameObject.ActiveSelf);
        // The drawn artifact is the only one owned, so it must appear in the first row.
        Assert.Equal(s.Panel.Artifact_ID, s.Panel.artifact_Upgrde_BTNs[0].Artifact_ID);
    }

    [Fact]
    public void No_option_line_shows_a_raw_text_key()
    {
        var s = new Screen();
        // Collects the distinct option ids that both artifact tables use, leaving out the mark for
        // no option, since only real options need a text.
        var ids = Artifact_DB.me.artifact_DB.SelectMany(r => new[] { r.BUFF_A_Type, r.BUFF_B_Type })
            .Concat(Artifact_DB.me.diablo_artifact_DB.SelectMany(r => new[] { r.BUFF_A_Type, r.BUFF_B_Type }))
            .Where(id => id != Artifact_Text.No_Option).Distinct().ToList();
        Assert.NotEmpty(ids);
        foreach (var place in Enum.GetValues<Artifact_Place>())
            foreach (var id in ids)
                Assert.DoesNotContain("_NAME_", Artifact_Text.Line(place, id, 15));
        // The first half tests the text builder alone; this half opens the panel with every
        // artifact owned and reads the labels the rows really show.
        s.Own_All_But();
        s.Open();
        var labels = new List<Salvo.Engine.UI.Label>();
        foreach (var row in s.Panel.artifact_Upgrde_BTNs.Where(r => r.GameObject.ActiveSelf)) row.GameObject.GetComponentsInChildren(labels);
        Assert.NotEmpty(labels);
        Assert.DoesNotContain(labels, l => l.Text.Contains("_NAME_"));
    }

    [Fact]
    public void An_artifact_at_its_last_level_shows_only_the_max_mark()
    {
        var s = new Screen();
        s.U.N.Now_Artifact_LV[0] = Artifact_DB.me.artifact_DB[0].MAX_LV;
        s.Open();
        var row = s.Panel.artifact_Upgrde_BTNs[0];
        Assert.True(row.MAXLV_btn!.ActiveSelf);
        Assert.False(row.Upgrade.Shown);
        var gas = s.U.N.CRYSTAL;
        // Presses the upgrade although it is not shown; at the last level the call must charge
        // nothing.
        row.Upgrade_One();
        Assert.Equal(gas, s.U.N.CRYSTAL);
    }

    [Fact]
    public void An_artifact_level_costs_ten_times_the_table_price_in_gas_and_is_saved()
    {
        var s = new Screen();
        s.U.N.Now_Artifact_LV[2] = 4;
        s.Open();
        var row = s.Panel.artifact_Upgrde_BTNs[0];
        // Rows list the owned artifacts without gaps: only id 2 has a level, so it stands in row
        // 0.
        Assert.Equal(2, row.Artifact_ID);
        var gas = s.U.N.CRYSTAL;
        row.Upgrade_One();
        Assert.Equal(5, s.U.N.Now_Artifact_LV[2]);
        Assert.Equal(5, Security.GetInt(Now_Data.Key("Now_Artifact_LV", 2), 0));
        // The price is looked up at level 4, the level held before the buy, and not at the new
        // level 5.
        Assert.Equal(gas - Artifact_DB.me.Price_by_LV(2, 4) * 10, s.U.N.CRYSTAL);

        s.U.N.CRYSTAL = 0;
        row.Upgrade_One();
        Assert.Equal(s.U.Text("NEED_GAS"), s.U.Warning);
        Assert.Equal(5, s.U.N.Now_Artifact_LV[2]);
    }

    [Fact]
    public void A_Diablo_level_needs_its_parts_costs_by_level_and_keeps_the_parts()
    {
        var s = new Screen();
        s.U.N.Diablo_Artifact_LV[1] = 3;
        s.U.N.Diablo_Artifact_Parts_count[1] = 3;
        // Chosen before Open, because Setting fills the list of the selected category.
        s.Panel.Selected_Category = 1;
        s.Open();
        var row = s.Panel.artifact_Upgrde_BTNs_Diablo[0];
        // Going from level 3 to 4 needs 4 parts and 3 are held, so the row shows the parts button
        // in place of the upgrade, and the direct press below changes nothing.
        Assert.Equal("3/4", row.Parts_count_label!.Text);
        Assert.False(row.Upgrade.Shown);
        Assert.True(row.Parts_Count_BTN!.ActiveSelf);
        row.Upgrade_One();
        Assert.Equal(3, s.U.N.Diablo_Artifact_LV[1]);

        s.U.N.Diablo_Artifact_Parts_count[1] = 4;
        // The part count was changed in the data only; the row learns of it through Setting.
        s.Panel.Setting();
        Assert.True(row.Upgrade.Shown);
        // The same price the level table gives for level 4, the level being bought.
        Assert.Equal(10_000, row.Upgrade.Price);
        var stone = s.U.N.P_STONE;
        row.Upgrade_One();
        Assert.Equal(4, s.U.N.Diablo_Artifact_LV[1]);
        // Parts are a threshold and not a payment: all 4 are still there after the level-up, and
        // only P_STONE went down.
        Assert.Equal(4, s.U.N.Diablo_Artifact_Parts_count[1]);
        Assert.Equal(stone - 10_000, s.U.N.P_STONE);
        Assert.Equal(4, Security.GetInt(Now_Data.Key("Diablo_Artifact_LV", 1), 0));
    }

    [Fact]
    public void The_Diablo_note_counts_the_parts_still_hidden()
    {
        var s = new Screen();
        s.U.N.Diablo_Artifact_Parts_count[0] = 6;
        s.U.N.Diablo_Artifact_Parts_count[4] = 4;
        s.Open();
        // Parts of different Diablo artifacts are added together: 6 + 4 = 10 are held here, and
        // the note must then say 85.
        Assert.Equal(s.U.Text("DIABLO_EXPLAIN_B") + "85" + s.U.Text("DIABLO_EXPLAIN_C"), s.Panel.Diablo_remain_Label!.Text);
    }

    /// <summary>
    /// The price stops rising at level 9: levels 9 and 15 both cost 1,000,000.
    /// </summary>
    [Theory]
    [InlineData(1, 500)]
    [InlineData(4, 10_000)]
    [InlineData(8, 500_000)]
    [InlineData(9, 1_000_000)]
    [InlineData(15, 1_000_000)]
    public void Diablo_prices_follow_the_level_table(int level, int price) => Assert.Equal(price, Artifact_Text.Diablo_Price(level));

    /// <summary>
    /// The sign depends on the place as well as on the option. Option 88 gets a minus in the draw
    /// reveal but a plus in the Diablo reveal, and 36 a minus in Row_A but a plus in Row_B. The
    /// second line of a reveal starts with a line break so that it falls below the first.
    /// </summary>
    [Theory]
    [InlineData(Artifact_Place.Row_A, 23, "{0}{1}{2}")]
    [InlineData(Artifact_Place.Row_A, 51, "{0}-{1}{2}")]
    [InlineData(Artifact_Place.Row_A, 36, "{0}-{1}{2}")]
    [InlineData(Artifact_Place.Row_A, 1, "{0} +{1}{2}")]
    [InlineData(Artifact_Place.Row_B, 36, "{0} +{1}{2}")]
    [InlineData(Artifact_Place.Draw_Reveal_A, 51, "{0} {1}{2}")]
    [InlineData(Artifact_Place.Draw_Reveal_A, 105, "{0} -{1}{2}")]
    [InlineData(Artifact_Place.Draw_Reveal_B, 54, "\n{0} {1}{2}")]
    [InlineData(Artifact_Place.Draw_Reveal_B, 88, "\n{0} -{1}{2}")]
    [InlineData(Artifact_Place.Diablo_Reveal_B, 88, "\n{0} +{1}{2}")]
    [InlineData(Artifact_Place.Diablo_Reveal_B, 65, "\n{0} {1}{2}")]
    [InlineData(Artifact_Place.Diablo_Row, 52, "{0} {1}{2}")]
    [InlineData(Artifact_Place.Diablo_Row, 23, "{0} +{1}{2}")]
    [InlineData(Artifact_Place.Diablo_Row, 46, "{0} -{1}{2}")]
    public void Each_place_signs_its_options_its_own_way(Artifact_Place place, int id, string format) =>
        Assert.Equal(format, Artifact_Text.Format(place, id));

    [Fact]
    public void Option_77_doubles_with_every_Diablo_level_and_no_option_is_an_empty_line()
    {
        // At level 3 option 77 gives 1.5 x 2 x 2 x 2 = 12, while an ordinary option adds 0.5 per
        // level: 1.5 + 3 x 0.5 = 3.
        Assert.Equal(8 * 1.5f, Artifact_Text.Diablo_Value(77, 1.5f, 0.5f, 3));
        Assert.Equal(1.5f + 0.5f * 3, Artifact_Text.Diablo_Value(12, 1.5f, 0.5f, 3));
        // the reveal counts one level's worth below level 2
        Assert.Equal(2f, Artifact_Panel.Reveal_Value(12, 1.5f, 0.5f, 0));
        Assert.Equal("", Artifact_Text.Line(Artifact_Place.Row_A, 999, 5));
    }
}
