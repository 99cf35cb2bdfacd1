/*
 * Checks the two screens that sum up a player's bonuses: the status overview and the portal parts
 * collection. The overview tests add values through Option_Routes, refresh the popup with Setting,
 * and compare each row with the field in Now_Data, so route, field and text have to agree. The
 * collection tests fill part counts, open the screen and compare set levels, percentages, labels
 * and sprites. Data is put in place before a screen is opened or refreshed, because that is when
 * the rows are read.
 */
using System.Globalization;

namespace Salvo.Game.Tests.Ui;

public class StatusAndCollectionTests
{
    [Fact]
    public void The_overview_rows_run_from_1_to_109_without_the_skipped_ids()
    {
        var u = UiWorld.Loaded();
        u.Ui.OPEN_Pause_Popup();
        u.Ui.OPEN_Infomation();
        var info = u.Ui.info_popup!;
        Assert.True(info.GameObject.ActiveSelf);
        var ids = info.status_UIs.Select(r => r.Status_ID).ToArray();
        Assert.Equal(103, ids.Length);
        // Six of the 109 ids have no row, which leaves the 103 counted above; the comparison also
        // fixes their ascending order.
        Assert.Equal(Enumerable.Range(1, 109).Except([12, 13, 55, 56, 72, 74]), ids);
        // every row shows the field its option feeds in the recount
        foreach (var row in info.status_UIs)
        {
            Assert.Equal(u.Text($"STATUS_{row.Status_ID:000}_NAME_A"), row.Name_label.Text);
            Assert.Equal(Option_Routes.Read(u.Data, row.Status_ID), row.Value_F);
        }
    }

    // (id, value added through the recount's own route, the field it must land in)
    public static TheoryData<int, float, Func<Now_Data, float>> Fields => new()
    {
        { 9, 1.4000001f, d => d.MISSILE_CRITICAL_PER },
        { 14, 3.7f, d => d.HUMAN_ATTACK_PER },                   // whole numbers only
        { 29, 2f, d => d.SKILL_Value_Plus[1] },
        { 36, 4f, d => d.SKILL_Cooltime_Minus[0] },
        { 82, 5.5f, d => d.Misile_Tierup_Discount_Per[1] },
        { 91, 6.25f, d => d.Portal_Add_Effective_by_Color[1] },
        { 108, 0.1f, d => d.MISSILE_DMG_PER_FINAL },
    };

    /// <summary>
    /// Each case adds a value by option id and reads the field through the given function, so an id
    /// routed to the wrong field or array index fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fields))]
    public void A_row_shows_the_field_its_option_feeds_in_a_short_number(int id, float value, Func<Now_Data, float> field)
    {
        var u = UiWorld.Loaded();
        var d = u.Data;
        var before = field(d);
        Option_Routes.Add(d, id, value, 0);
        // Guards against an empty pass: if the route had changed nothing, the row and the field
        // would still agree below.
        Assert.NotEqual(before, field(d));
        u.Ui.info_popup!.Setting();
        var row = u.Ui.info_popup.status_UIs.Single(r => r.Status_ID == id);
        Assert.Equal(field(d), row.Value_F);
        Assert.Equal(Option_Text.Number(field(d)) + Option_Text.Unit(id), row.Word_label.Text);
    }

    [Fact]
    public void A_float_shows_in_seven_digits_and_the_artifact_row_adds_the_artifact_effect()
    {
        var u = UiWorld.Loaded();
        var d = u.Data;
        // Starts from zero so that the field holds exactly the added 1.4000001, which the row must
        // shorten to 1.4 while the stored value keeps its digits.
        d.MISSILE_CRITICAL_PER = 0;
        Option_Routes.Add(d, 9, 1.4000001f, 0);
        Assert.Equal("1.4000001", d.MISSILE_CRITICAL_PER.ToString(CultureInfo.InvariantCulture));
        d.DMG_PER_ARTIFACT_FINAL = 10;
        d.Artifact_Effect = 2.5f;
        u.Ui.info_popup!.Setting();
        var rows = u.Ui.info_popup.status_UIs;
        Assert.Equal("1.4" + u.Text("STATUS_009_NAME_B"), rows.Single(r => r.Status_ID == 9).Word_label.Text);
        // Row 109 is a sum and not a single field: 10 from the final artifact damage plus the
        // effect of 2.5 gives 12.5.
        Assert.Equal(12.5f, rows.Single(r => r.Status_ID == 109).Value_F);
    }

    [Fact]
    public void The_per_unit_and_empty_options_have_no_value()
    {
        var u = UiWorld.Loaded();
        // Null means no value at all, as distinct from a value of zero. Ids 110 and 114 lie beyond
        // the last overview row.
        foreach (var id in new[] { 12, 13, 55, 56, 72, 110, 114 })
            Assert.Null(Status_UI.Value_Of(u.Data, id));
        Assert.NotNull(Status_UI.Value_Of(u.Data, 74)); // it has a field; the overview just shows no row for it
    }

    /// <summary>
    /// Copies into the existing array from index 0. A shorter list leaves the remaining counts as
    /// they were, and a longer one throws.
    /// </summary>
    static void Parts(Now_Data d, int colour, params int[] counts) =>
        counts.CopyTo(d.portal_Parts[colour].PORTAL_Parts_count, 0);

    /// <summary>
    /// The expected percentages work out as 2 per part, times 4 per set level, times 4 for a set in
    /// all four colours. Nine parts without a full set give 18; ten parts at level 1 give 20 x 4 =
    /// 80, and 320 with all colours. The last row has 24 parts at level 2: 48 x 8 x 4 = 1536.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0, 1, 1, 1, 1, 1, 1, 1, 1, 1 }, false, 0, 18f)]
    [InlineData(1, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 }, false, 1, 80f)]
    [InlineData(1, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 }, true, 1, 320f)]
    [InlineData(4, new[] { 3, 2, 2, 2, 2, 2, 2, 2, 2, 5 }, true, 2, 1536f)]
    public void The_collection_shows_set_levels_and_the_bonus_without_the_portal_options(
        int colour, int[] counts, bool everyColourSet, int setLevel, float per)
    {
        var u = UiWorld.Loaded();
        var d = u.Data;
        if (everyColourSet)
            for (var c = 1; c <= 4; c++) Parts(d, c, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1);
        // Must follow the loop, which would otherwise overwrite this colour's counts with ones.
        Parts(d, colour, counts);
        d.Portal_Add_Effective = 50;        // left out of the collection's figure
        u.Ui.OPEN_Pause_Popup();
        u.Ui.OPEN_Museum_Popup();
        var museum = u.Ui.museum_Popup!;
        Assert.True(museum.GameObject.ActiveSelf);
        var row = museum.portalParts_Info[colour - 1];
        Assert.Equal(colour, row.Portal_Color_ID);
        // The set level equals the smallest count among the ten parts, so extra copies of one part
        // do not raise it: 3, 2, ..., 5 gives 2.
        Assert.Equal(setLevel, d.portal_Parts[colour].BEST_LEVEL);
        Assert.Equal(per, row.PER);
        Assert.Contains($"+ {per.ToString(CultureInfo.InvariantCulture)}%", row.Total_DMG_Bonus_label.Text);
        // Colours 1 to 3 use the names of options 14 to 16, while colour 4 uses option 8.
        Assert.Contains(u.Text($"STATUS_{(colour == 4 ? 8 : 13 + colour):000}_NAME_A"), row.Total_DMG_Bonus_label.Text);
        Assert.Equal($"[FFEF64FF]{u.Text($"SET_NAME_{colour:000}")}[-] : {setLevel}", row.Set_Name_label.Text);
        Assert.Equal(
            $"{u.Text($"SET_NAME_{colour:000}")} : [FF9D34FF]X{setLevel * 4}[-] ( {u.Text("NEXT_LV")} : [FF9D34FF]X{setLevel * 4 + 4}[-])",
            row.DMG_Bonus_label.Text);
        // A part with no copies shows an empty text and the sprite from the empty family at the
        // same index, not a zero.
        for (var i = 0; i < 10; i++)
        {
            var shown = counts[i] > 0;
            Assert.Equal(shown ? counts[i].ToString(CultureInfo.InvariantCulture) : "", row.portal_part_counts[i].Text);
            var family = shown ? Sprite_DB.me!.Portal_Parts_by_Color(colour) : Sprite_DB.me!.Portal_Parts_Empty;
            Assert.Equal(family[i], row.portal_part_sprites[i].Sprite);
        }
        // The lowest level across the colours decides the total, so it stays 1 even when colour 4
        // is at level 2.
        var total = everyColourSet ? 1 : 0;
        Assert.Equal($"{u.Text("SET_NAME_000")} : {total}", museum.Total_set_label.Text);
        Assert.Contains($"X {total * 4}[-]", museum.Total_set_bonus_label.Text);
    }

    /// <summary>
    /// The pause badge is shared: it goes out with the collection's badge only if the achievements
    /// badge is off too.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Opening_the_collection_clears_its_badge_and_the_pause_badge_unless_achievements_want_it(bool archShown, bool pauseStays)
    {
        var u = UiWorld.Loaded();
        var ui = u.Ui;
        // Creates the badge only when the scene has none, so that there is an object whose hiding
        // can be checked.
        ui.PORTAL_PARTS_Alram ??= u.W.CreateObject("PORTAL_PARTS_Alram", ui.PAUSE_BTN.Transform);
        ui.PORTAL_PARTS_Alram.SetActive(true);
        ui.PAUSE_Alram.SetActive(true);
        ui.Arch_Alram.SetActive(archShown);
        ui.OPEN_Museum_Popup();
        Assert.False(ui.PORTAL_PARTS_Alram.ActiveSelf);
        Assert.Equal(pauseStays, ui.PAUSE_Alram.ActiveSelf);
    }
}
