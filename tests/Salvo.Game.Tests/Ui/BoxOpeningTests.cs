/*
 * Checks how boxes are drawn, paid, revealed and closed, for held, bought and dark boxes and for
 * the boxes a fallen Diablo pays. Most tests queue numbers in the scripted random source of
 * BoxWorld, call Setting on the panel, and compare the player data, saved values and reward slots.
 * Setting pays at once; the drop, shake and reveal only show the result afterwards, so tests of
 * the display run the world until a state is reached. Queued numbers must follow the exact order
 * in which the box draws them.
 */
using Salvo.Engine;

namespace Salvo.Game.Tests.Ui;

/// <summary>
/// A draw over more than one band of ten ids first rolls for the band and then draws the id inside
/// it; a draw over ten ids takes no band roll.
/// </summary>
public class BoxOpeningTests
{
    // ---- the banded id draw ----

    [Theory]
    // from, to, scripted band roll (-1: none), the band the id is drawn from
    [InlineData(0, 10, -1, 0, 10)]
    [InlineData(10, 25, -1, 10, 25)]   // neither 10 nor a band count: uniform
    [InlineData(0, 20, 0, 10, 20)]
    [InlineData(0, 20, 1, 0, 10)]
    [InlineData(0, 20, 5, 0, 10)]
    [InlineData(20, 50, 0, 40, 50)]
    [InlineData(20, 50, 1, 30, 40)]
    [InlineData(20, 50, 5, 30, 40)]
    [InlineData(20, 50, 6, 20, 30)]
    [InlineData(20, 50, 30, 20, 30)]
    [InlineData(0, 40, 0, 30, 40)]
    [InlineData(0, 40, 5, 20, 30)]
    [InlineData(0, 40, 6, 10, 20)]
    [InlineData(0, 40, 25, 10, 20)]
    [InlineData(0, 40, 26, 0, 10)]
    [InlineData(0, 40, 30, 0, 10)]
    [InlineData(10, 60, 0, 50, 60)]
    [InlineData(10, 60, 5, 40, 50)]
    [InlineData(10, 60, 25, 30, 40)]
    [InlineData(10, 60, 26, 20, 30)]
    [InlineData(10, 60, 30, 20, 30)]   // the lowest band of a width-50 slot is never reached
    public void The_banded_draw_takes_the_band_of_its_roll(int from, int to, int roll, int bandFrom, int bandTo)
    {
        var x = new BoxWorld();
        // Building the world may have asked for numbers already, so the record is cleared before
        // the draw under test.
        x.Random.Ranges.Clear();
        if (roll >= 0) x.Random.Ints.Enqueue(roll);
        var id = x.Panel.Selceted_ID(from, to);
        // The last range asked for is the band itself, with its upper end excluded. For 20 to 50 a
        // roll of 5 takes the middle band, so the id comes from 30 to 39.
        Assert.Equal((bandFrom, bandTo), x.Random.Ranges[^1]);
        Assert.InRange(id, bandFrom, bandTo - 1);
    }

    /// <summary>
    /// The counts add up to the number of rolls: 6 for width 20 and 31 for the wider ones. For
    /// width 40 that is 5 + 20 + 5 + 1.
    /// </summary>
    [Theory]
    // width, how many of the equally likely rolls land in each band from the lowest up
    [InlineData(20, new[] { 5, 1 })]
    [InlineData(30, new[] { 25, 5, 1 })]
    [InlineData(40, new[] { 5, 20, 5, 1 })]
    [InlineData(50, new[] { 0, 5, 20, 5, 1 })]
    public void Every_roll_of_a_width_counts_toward_its_bands(int width, int[] perBand)
    {
        var x = new BoxWorld();
        // Every possible roll is played once, so the counts are exact and no chance is left in the
        // band choice.
        var rolls = width == 20 ? 6 : 31;
        var counts = new int[width / 10];
        for (var r = 0; r < rolls; r++)
        {
            x.Random.Ints.Enqueue(r);
            // Ids start at 100, so an id of 117 gives 11 - 10 = 1, the second band from below.
            counts[x.Panel.Selceted_ID(100, 100 + width) / 10 - 10]++;
        }
        Assert.Equal(perBand, counts);
        // Each draw must ask for its roll with exactly this range, upper end excluded, or the
        // counts above would not describe the real chances.
        Assert.Equal(rolls, x.Random.Ranges.Count(r => r == (0, rolls)));
    }

    // ---- the reward roll ----

    [Fact]
    public void A_bonus_of_50_turns_a_draw_of_60_into_90_and_a_twice_drawn_new_missile_is_queued_once()
    {
        var x = new BoxWorld();
        var d = x.N;
        d.Hellsteon_Bonus = 50.7f;   // only the whole percent counts
        // The missile must be missing at first, or it would not count as new.
        Assert.Equal(0, d.Misile_TIER[5]);
        var stone = d.P_STONE;
        var parts = d.Misile_Parts[5];
        d.BOX_Count[1] = 1;
        // hellstone 60; slot A (width 20) rolls its low band and draws 5; slot B (width 10) draws 5
        foreach (var v in new[] { 60, 1, 5, 5 }) x.Random.Ints.Enqueue(v);
        x.Panel.Setting(1, true);

        // 60 raised by 50 percent is 90.
        Assert.Equal(stone + 90, d.P_STONE);
        // Both slots drew missile 5, so their parts add up: 15 + 10 = 25.
        Assert.Equal(parts + 25, d.Misile_Parts[5]);
        Assert.Equal([5, 5], x.Panel.Get_IDs);
        Assert.Equal([5], x.Ui.new_misile!.GET_Misile_IDs);
        // The second draw finds the missile already owned, so the tier stops at 1 and the card is
        // queued once.
        Assert.Equal(1, d.Misile_TIER[5]);
        Assert.Equal(1, Security.GetInt(Now_Data.Key("Misile_TIER", 5), 0));
        Assert.Equal(parts + 25, Security.GetInt(Now_Data.Key("Misile_Parts", 5), 0));
        Assert.Equal(0, d.BOX_Count[1]);
        // The default is -1, so a count that was never saved cannot pass for a saved 0.
        Assert.Equal(0, Security.GetInt(Now_Data.Key("BOX_Count", 1), -1));

        var slots = x.Panel.reward_Icon;
        Assert.Equal("90", slots[0].Count_Label.Text);
        Assert.Equal("icon_hellstone", slots[0].Target_sprite.Sprite);
        Assert.Equal(("missile_05", "15", "10"), (slots[1].Target_sprite.Sprite, slots[1].Count_Label.Text, slots[2].Count_Label.Text));
        // box 1 pays no parts from slots C and D
        Assert.Equal([false, false, false, true, true], slots.Select(s => s.Empty));
    }

    [Fact]
    public void Without_a_held_box_the_held_boxes_button_opens_type_0_and_its_count_stays_0()
    {
        var x = new BoxWorld();
        // With every count at 0 the button falls back to type 0, and opening it must not push the
        // count to -1.
        Array.Clear(x.N.BOX_Count);
        x.Ui.OPEN_BOX();
        Assert.Equal(0, x.Panel.Target_Box_ID);
        Assert.True(x.Panel.GameObject.ActiveSelf);
        Assert.Equal(0, x.N.BOX_Count[0]);
    }

    [Fact]
    public void The_held_boxes_button_opens_the_highest_type_held()
    {
        var x = new BoxWorld();
        x.N.BOX_Count[2] = 1;
        x.N.BOX_Count[4] = 2;
        x.Ui.OPEN_BOX();
        // Types 2 and 4 are held, so 4 opens and drops from 2 to 1. The label then counts one box
        // of each type, which makes 2.
        Assert.Equal(4, x.Panel.Target_Box_ID);
        Assert.Equal(1, x.N.BOX_Count[4]);
        Assert.Equal("X 2", x.Ui.Box_Count_Label.Text);
    }

    // ---- drop, shake and reveal ----

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_reveal_shows_the_slots_one_by_one_in_game_time(float timeScale)
    {
        // Times are measured in game time, so the same limits hold at double speed; only the
        // length of a frame changes.
        var x = new BoxWorld();
        x.W.Time.TimeScale = timeScale;
        x.N.BOX_Count[1] = 1;
        var p = x.Panel;
        var start = (float)x.W.Time.GameTime;
        var home = p.ThisTransform.LocalPosition.Y;
        p.Setting(1, true);
        Assert.True(p.First_Boxshot.ActiveSelf);
        Assert.False(p.Reward_Panel.ActiveSelf);
        Assert.False(p.Quit_BTN.ActiveSelf);
        // dropping from 500 above its place
        x.W.Step(BoxWorld.Frame);
        // After one frame the panel has fallen less than 100 of its 500.
        Assert.True(p.ThisTransform.LocalPosition.Y > home + 400);

        // Until gives the game time at which its condition came true, so subtracting the start
        // leaves the time since the box was opened.
        var shaken = x.Until(() => p.Reward_Panel.ActiveSelf) - start;
        Assert.False(p.First_Boxshot.ActiveSelf);
        // By the reveal the panel is listed among the popups.
        Assert.Contains(p.GameObject, x.Ui.popups);
        var shown = new float[3];
        // The slots are waited for in order, because each wait starts where the last one ended.
        for (var i = 0; i < 3; i++) shown[i] = x.Until(() => p.reward_Icon[i].GameObject.ActiveSelf) - start;
        var done = x.Until(() => p.FIN) - start;
        Assert.True(p.Quit_BTN.ActiveSelf);
        // the empty slots of box 1 are never shown
        Assert.False(p.reward_Icon[3].GameObject.ActiveSelf);
        Assert.False(p.reward_Icon[4].GameObject.ActiveSelf);

        // One frame of game time plus a little room for float rounding.
        var step = BoxWorld.Frame * timeScale + 1e-3f;
        // Each stage can be noticed up to a frame late, and later stages build on earlier ones, so
        // the room grows by one frame per stage: one for the end of the shake, five for the
        // finish.
        Assert.InRange(shaken, 1.5f, 1.5f + step);
        Assert.InRange(shown[0], 1.7f, 1.7f + 2 * step);
        Assert.InRange(shown[1], 2.2f, 2.2f + 3 * step);
        Assert.InRange(shown[2], 2.6f, 2.6f + 4 * step);
        Assert.InRange(done, 3.1f, 3.1f + 5 * step);
        // The drop and shake must leave the panel exactly where it began.
        Assert.Equal(home, p.ThisTransform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Closing_the_panel_closes_every_popup_resumes_play_and_starts_the_missile_hint_while_its_lock_shows()
    {
        var x = new BoxWorld();
        var tutorial = new LockedMissiles();
        // The tutorial is put in place before the panel closes, since closing is what asks it
        // about the missile lock.
        UiLinks.Tutorial = tutorial;
        x.Playing();
        x.N.BOX_Count[1] = 1;
        x.Panel.Setting(1, true);
        Assert.Equal(GameState.Pause, x.Fight.GS);
        x.Revealed();
        // The draws here are not scripted and may have found a new missile. Emptying the queue and
        // hiding the card keeps it from covering the close button.
        x.Ui.new_misile!.GET_Misile_IDs.Clear();
        x.Ui.new_misile.GameObject.SetActive(false);

        x.Tap(x.Panel.Quit_BTN);
        Assert.False(x.Panel.GameObject.ActiveSelf);
        // Null places may remain in the list, so only real popups are counted.
        Assert.Equal(0, x.Ui.popups.Count(p => p is not null));
        Assert.Equal(GameState.Play, x.Fight.GS);
        Assert.Equal(1, tutorial.MissileHints);
    }

    [Fact]
    public void A_box_bought_in_the_shop_keeps_the_battle_paused_until_the_panel_closes()
    {
        var x = new BoxWorld();
        x.Playing();
        x.Ui.Open_Shop_Panel();
        Assert.Equal(GameState.Pause, x.Fight.GS);
        // The count is raised before Setting, because opening takes the box from the held ones.
        x.N.BOX_Count[3]++;
        UiLinks.Boxes.Setting(3, true);
        var paused = true;
        x.Until(() =>
        {
            // The condition runs on every frame of the wait, and a single unpaused frame turns the
            // flag false for good.
            paused &= x.Fight.GS == GameState.Pause;
            return x.Panel.FIN;
        });
        Assert.True(paused);
        Assert.Equal(3, x.Panel.Target_Box_ID);
        // An emptied queue leaves no new missile card to open while everything is being closed.
        x.Ui.new_misile!.GET_Misile_IDs.Clear();
        x.Ui.Popup_Close_All();
        Assert.False(x.Panel.GameObject.ActiveSelf);
        Assert.False(UiScreens.IsOpen(x.W, UiScreens.Shop));
        Assert.Equal(GameState.Play, x.Fight.GS);
    }

    [Fact]
    public void A_box_granted_while_one_opens_waits_held_for_the_held_boxes_button()
    {
        var x = new BoxWorld();
        x.N.BOX_Count[1] = 1;
        x.Panel.Setting(1, true);
        // The reveal starts 1.5 seconds after opening, so at 0.8 the first box is still busy.
        x.RunGame(0.8f);   // mid-shake

        x.N.BOX_Count[2]++;
        x.Panel.Setting(2, true);
        x.Ui.OPEN_BOX();   // a second press of the held-boxes button does not start a second drop
        // The panel stays with type 1, and the refused box 2 is neither paid nor taken: its count
        // stays 1, in memory and saved.
        Assert.Equal(1, x.Panel.Target_Box_ID);
        Assert.Equal(1, x.N.BOX_Count[2]);
        Assert.Equal(1, Security.GetInt(Now_Data.Key("BOX_Count", 2), 0));
        Assert.True(x.Ui.Box_BTN.ActiveSelf);

        x.Revealed();
        x.Ui.new_misile!.GET_Misile_IDs.Clear();
        x.Ui.new_misile.GameObject.SetActive(false);
        x.Panel.Quit();
        // With the first panel closed the same button opens the waiting box, and its count drops
        // to 0.
        x.Ui.OPEN_BOX();
        Assert.Equal(2, x.Panel.Target_Box_ID);
        Assert.Equal(0, x.N.BOX_Count[2]);

        // a Diablo falling now pays its boxes into the held ones and tells of them
        x.N.DIABLO_LAPTIME = 100_000;
        // A run this slow earns only the last tier, so the boxes of index 4 are the ones to
        // expect.
        var tier4 = Box_Open_Panel.Tier_Boxes(Dungeon_DB.me.dungeon_DB_for_REWARD[1])[4];
        // Read before the reward, because the tier may pay a type that is already held.
        var held = x.N.BOX_Count[tier4.Id];
        x.Panel.Setting_DIABLO_REWARD(1);
        Assert.Equal(held + tier4.Value, x.N.BOX_Count[tier4.Id]);
        Assert.Equal(x.Text("DIABLO_CLEAR_FIELD"), x.Ui.Good_MSG_Label.Text);
        // Box 2 keeps the panel; the Diablo's boxes are added to the held ones without replacing
        // what is shown.
        Assert.Equal(2, x.Panel.Target_Box_ID);
        Assert.True(x.Ui.Box_BTN.ActiveSelf);
    }

    [Fact]
    public void New_missiles_reach_their_card_one_at_a_time_after_the_reveal()
    {
        var x = new BoxWorld();
        // Both missiles must be missing, or drawing them would queue no card.
        Assert.Equal(0, x.N.Misile_TIER[12]);
        Assert.Equal(0, x.N.Misile_TIER[13]);
        x.N.BOX_Count[2] = 1;
        // box 2: hellstone 160, slot A (width 30) rolls its middle band and draws 12, slot B (10 to 20) draws 13
        foreach (var v in new[] { 160, 1, 12, 13 }) x.Random.Ints.Enqueue(v);
        x.Panel.Setting(2, true);
        var card = x.Ui.new_misile!;
        // The ids are queued in the order of the draws, which is also the order of the cards.
        Assert.Equal([12, 13], card.GET_Misile_IDs);
        // Even with the last filled slot showing, the card still waits for the whole reveal to
        // finish.
        x.Until(() => x.Panel.reward_Icon[2].GameObject.ActiveSelf);
        Assert.False(card.GameObject.ActiveSelf);

        x.Revealed();
        x.W.Step(BoxWorld.Frame);
        Assert.True(card.GameObject.ActiveSelf);
        Assert.Equal(12, card.Misile_ID);
        // Closing the card for 12 frees the place, and the next frame shows the one for 13.
        x.Ui.Close_Popup();
        x.W.Step(BoxWorld.Frame);
        Assert.True(card.GameObject.ActiveSelf);
        Assert.Equal(13, card.Misile_ID);
        // Closing a card leaves the box panel open behind it.
        Assert.True(x.Panel.GameObject.ActiveSelf);
    }

    // ---- the dark box ----

    [Fact]
    public void The_dark_box_pays_a_part_of_an_unfinished_Diablo_artifact_and_opens_its_reveal()
    {
        var x = new BoxWorld();
        var d = x.N;
        var table = Artifact_DB.me.diablo_artifact_DB;
        // Ten artifacts are set to their full part count, then number 7 is emptied, so it is the
        // only one that can still take a part.
        for (var i = 0; i < 10; i++) d.Diablo_Artifact_Parts_count[i] = table[i].MAX_LV;
        d.Diablo_Artifact_Parts_count[7] = 0;
        d.Diablo_Artifact_LV[7] = 0;
        var stone = d.P_STONE;
        d.BOX_Count[6] = 1;
        // two complete artifacts drawn first
        foreach (var v in new[] { 2, 9, 7 }) x.Random.Ints.Enqueue(v);
        x.Panel.Setting(6, true);

        Assert.True(x.Panel.DARKBOX);
        // The draws 2 and 9 hit complete artifacts and are repeated until 7 comes up.
        Assert.Equal(7, x.Panel.Target_Diablo_ID);
        Assert.Equal(1, d.Diablo_Artifact_Parts_count[7]);
        // The first part also lifts the artifact from level 0 to level 1.
        Assert.Equal(1, d.Diablo_Artifact_LV[7]);
        Assert.Equal(1, Security.GetInt(Now_Data.Key("Diablo_Artifact_Parts_count", 7), 0));
        Assert.Equal(1, Security.GetInt(Now_Data.Key("Diablo_Artifact_LV", 7), 0));
        // A dark box that pays a part pays no hellstone.
        Assert.Equal(stone, d.P_STONE);

        var reveal = x.Ui.artifact_Panel!.Get_Artifact_popup!;
        x.Until(() => reveal.ActiveSelf);
        // The artifact's own reveal takes the place of the slot panel.
        Assert.False(x.Panel.Reward_Panel.ActiveSelf);
        Assert.True(x.Panel.GameObject.ActiveSelf);
        Assert.DoesNotContain(x.Panel.GameObject, x.Ui.popups);
        Assert.True(x.Panel.Quit_BTN.ActiveSelf);
    }

    [Fact]
    public void With_every_Diablo_artifact_complete_the_dark_box_pays_its_row_without_drawing()
    {
        var x = new BoxWorld();
        var d = x.N;
        var table = Artifact_DB.me.diablo_artifact_DB;
        // With no artifact left to fill, the box falls back to the rewards of its table row.
        for (var i = 0; i < 10; i++) d.Diablo_Artifact_Parts_count[i] = table[i].MAX_LV;
        // A copy is needed, because the live array would change along with the data it is compared
        // to.
        var before = (int[])d.Diablo_Artifact_Parts_count.Clone();
        var stone = d.P_STONE;
        var row = Box_DB.me.box_DB[6];
        d.BOX_Count[6] = 1;
        x.Random.Ranges.Clear();
        x.Random.Ints.Enqueue(row.Stone_Min);
        x.Panel.Setting(6, true);

        Assert.False(x.Panel.DARKBOX);
        // The first range asked for is the hellstone one, so no artifact was drawn before it.
        Assert.Equal((row.Stone_Min, row.Stone_Max), x.Random.Ranges[0]);
        Assert.Equal(stone + row.Stone_Min, d.P_STONE);
        Assert.Equal(before, d.Diablo_Artifact_Parts_count);
        x.Revealed();
        Assert.False(x.Ui.artifact_Panel!.Get_Artifact_popup!.ActiveSelf);
    }

    // ---- the time-attack reward ----

    public static TheoryData<float?, float, int[], float> DiabloRuns => new()
    {
        // stored record (null: none), run time, tiers paid, record afterwards
        { null, 1000, [0, 1, 2, 3, 4], 1000 },
        { 1000, 4000, [], 1000 },
        { 1000, 500, [], 500 },
        { 5000, 1000, [0, 1], 1000 },
        { 0, 1000, [], 0 },
        { null, 0, [0, 1, 2, 3, 4], 0 },
        { null, 30000, [4], 30000 },
        { 7200, 3599, [1, 2], 3599 },
    };

    /// <summary>
    /// A run pays the tiers it earns that the stored record had not earned. A run of 3599 against a
    /// record of 7200 pays tiers 1 and 2, since 3 and 4 were earned before. A slower run pays
    /// nothing and leaves the record alone, while a faster one may improve the record without
    /// reaching a new tier, as 500 after 1000 does.
    /// </summary>
    [Theory]
    [MemberData(nameof(DiabloRuns))]
    public void A_fallen_Diablo_pays_the_tiers_its_run_earns_beyond_its_record(float? record, float run, int[] paid, float after)
    {
        var x = new BoxWorld();
        const int diablo = 2;
        var key = Box_Open_Panel.Record_Key(diablo);
        // Without a record the key stays absent. That differs from a stored 0, which counts as the
        // best possible time and leaves nothing to pay.
        if (record is { } r) Security.SetFloat(key, r);
        x.N.DIABLO_LAPTIME = run;
        var counts = (int[])x.N.BOX_Count.Clone();
        x.Playing();
        // The message is hidden first, so seeing it later proves that this reward showed it.
        x.Ui.Good_MSG_OBJ.SetActive(false);
        BattleLinks.BoxPanel.Setting_DIABLO_REWARD(diablo);

        // No run time is negative, so the default -9 exposes a record that was never saved.
        Assert.Equal(after, Security.GetFloat(key, -9));
        Assert.Equal(Enumerable.Range(0, 5).Select(paid.Contains), x.Panel.Possible_REWARD);
        var boxes = Box_Open_Panel.Tier_Boxes(Dungeon_DB.me.dungeon_DB_for_REWARD[diablo]);
        // Expected counts are added up tier by tier, so two tiers that pay the same box type are
        // both counted.
        foreach (var k in paid) counts[boxes[k].Id] += boxes[k].Value;
        Assert.Equal(counts, x.N.BOX_Count);
        Assert.Equal(paid.Length > 0, x.Panel.GameObject.ActiveSelf);
        // Only a paying run opens the panel and pauses the battle.
        Assert.Equal(paid.Length > 0 ? GameState.Pause : GameState.Play, x.Fight.GS);
        if (paid.Length == 0)
        {
            Assert.False(x.Ui.Good_MSG_OBJ.ActiveSelf);
            return;
        }
        Assert.Equal(x.Text("DIABLO_CLEAR_FIELD"), x.Ui.Good_MSG_Label.Text);
        Assert.Equal("icon_diablo", x.Panel.box_Sprite.Sprite);
        var slots = x.Panel.reward_Icon;
        // Paid tiers fill the slots from the front, whatever their numbers: tiers 1 and 2 go to
        // slots 0 and 1, and the other three stay empty.
        for (var s = 0; s < slots.Length; s++)
        {
            Assert.Equal(s >= paid.Length, slots[s].Empty);
            if (s < paid.Length) Assert.Equal(ArtNames.Box(boxes[paid[s]].Id), slots[s].Target_sprite.Sprite);
        }
    }

    [Fact]
    public void The_Diablo_falling_on_the_field_opens_its_boxes_on_the_panel()
    {
        var x = new BoxWorld();
        var d = x.N;
        // Level 1009 is one step before the level that this Diablo's death brings, 1010.
        d.LV = 1009;
        d.BEST_LV = 1009;
        d.NOW_STAGE = 100;
        d.Diablo_Hurt_PER = 0;
        d.DIABLO_LAPTIME = 3000;
        x.Fight.REAL_START(false);
        // Copied before the death, which pays into the same array.
        var counts = (int[])d.BOX_Count.Clone();

        OBJ_Pool.me.Dungeon_Boss_D.TRUE_DEATH();
        Assert.Equal(1010, d.LV);
        Assert.Equal(3000, Security.GetFloat(Box_Open_Panel.Record_Key(1), -9));
        // The record keeps the full 3000 while the lap time itself drops to half.
        Assert.Equal(1500, d.DIABLO_LAPTIME);
        // 3000 s misses the first tier
        Assert.Equal([false, true, true, true, true], x.Panel.Possible_REWARD);
        // Skip(1) leaves out the missed first tier.
        foreach (var (id, v) in Box_Open_Panel.Tier_Boxes(Dungeon_DB.me.dungeon_DB_for_REWARD[1]).Skip(1)) counts[id] += v;
        Assert.Equal(counts, d.BOX_Count);
        Assert.True(x.Panel.GameObject.ActiveSelf);
        Assert.Equal("icon_diablo", x.Panel.box_Sprite.Sprite);
        Assert.Equal(GameState.Pause, x.Fight.GS);
        x.Revealed();
        // Four tiers were paid, so four of the five slots show.
        Assert.Equal(4, x.Panel.reward_Icon.Count(s => s.GameObject.ActiveSelf));
        Assert.True(x.Ui.Box_BTN.ActiveSelf);
    }

    [Fact]
    public void A_Diablo_past_the_table_pays_the_last_row_and_says_so_once()
    {
        var x = new BoxWorld();
        var table = Dungeon_DB.me.dungeon_DB_for_REWARD;
        var last = Box_Open_Panel.Tier_Boxes(table[^1]);
        x.N.DIABLO_LAPTIME = 100_000;
        var before = x.N.BOX_Count[last[4].Id];
        // A number far past the end takes the last row, and a lap time this long earns its last
        // tier only.
        x.Panel.Setting_DIABLO_REWARD(table.Length + 40);
        x.Panel.Quit();
        // The second Diablo has a different number and so no record yet, which is why it pays in
        // full again.
        x.Panel.Setting_DIABLO_REWARD(table.Length + 41);

        Assert.Equal(before + 2 * last[4].Value, x.N.BOX_Count[last[4].Id]);
        // Two calls went past the table, but the log tells of it once.
        Assert.Single(x.Log.Lines, l => l.Contains("past the table"));
    }

    [Fact]
    public void After_a_Diablo_reward_the_next_box_shows_hellstone_in_slot_0_again()
    {
        var x = new BoxWorld();
        // A run of 10 seconds earns all five tiers, so slot 0 shows a box first.
        x.N.DIABLO_LAPTIME = 10;
        x.Panel.Setting_DIABLO_REWARD(1);
        x.Revealed();
        x.Panel.Quit();
        x.N.BOX_Count[1] = 1;
        x.Panel.Setting(1, true);
        var slot = x.Panel.reward_Icon[0];
        // The slots are reused, so both the sprite and the scale left by the box picture must be
        // set back.
        Assert.Equal("icon_hellstone", slot.Target_sprite.Sprite);
        Assert.Equal(Reward_Icon.Part_Scale, slot.Target_sprite.Transform.LocalScale.X);
        Assert.False(slot.Empty);
    }

    /// <summary>
    /// Box types 0 and 7 describe nothing and leave the labels as they were; type 5 describes its
    /// hellstone only.
    /// </summary>
    [Theory]
    [InlineData(1, "HELLSTONE", "50~75", "25")]
    [InlineData(4, "HELLSTONE", "600~700", "75")]
    [InlineData(5, "HELLSTONE", "1750~2000", null)]
    [InlineData(0, null, null, null)]
    [InlineData(7, null, null, null)]
    public void A_shop_box_describes_its_contents(int id, string? stoneKey, string? stone, string? parts)
    {
        var x = new BoxWorld();
        var go = x.W.CreateObject("Explain", x.Ui.Transform);
        // The object is switched off while its parts are added, so the description is written only
        // once both labels are in place.
        go.SetActive(false);
        var text = go.AddComponent(new Engine.UI.Label { Text = "-" });
        var hell = x.W.CreateObject("Hell", go.Transform).AddComponent(new Engine.UI.Label { Text = "-" });
        go.AddComponent(new Box_Mini_Explain { ID = id, Text = text, Hellstone_Label = hell });
        go.SetActive(true);
        // The "-" is the text each label started with, so finding it again means that nothing was
        // written.
        Assert.Equal(stoneKey is null ? "-" : $"{x.Text(stoneKey)}\n{stone}", hell.Text);
        Assert.Equal(parts is null ? "-" : $"{x.Text("MISSILE")}\nX {parts}", text.Text);
    }

    sealed class LockedMissiles : IUiTutorial
    {
        public int MissileHints;
        public bool Missile_LOCK => true;
        public bool Marine_LOCK => false;
        public bool Artifact_LOCK => false;
        public bool Tuto_ING => false;
        public void Set_Missile_Tuto() => MissileHints++;
    }
}

/// <summary>The sprite names the scene data gives the boxes.</summary>
internal static class ArtNames
{
    public static string Box(int type) => Scenes.ArtCatalog.Numbered("box_", type);
}

/// <summary>A new player's first boxes, tapped through the real main scene.</summary>
public class BoxFlowTests
{
    /// <summary>
    /// Follows a new player by taps alone, so a button that is covered, hidden or not connected
    /// breaks the run. The order matters: each screen has to be up before its button is tapped.
    /// </summary>
    [Fact]
    public void The_intro_box_opens_with_its_reveal_a_new_missile_card_follows_and_the_held_boxes_button_opens_the_next()
    {
        var x = new BoxWorld();
        var ui = x.Ui;
        x.Tap(ui.Start_Screen.Transform.Find("Start_BTN")!.GameObject);
        var intro = ui.Cartoons[5];
        x.Until(() => intro.ActiveInHierarchy);
        x.RunGame(0.5f);

        // type 0 holds one slot of ten missile ids: hellstone 15, then missile 4, which this player lacks
        Assert.Equal(0, x.N.Misile_TIER[4]);
        // The single slot covers just ten ids, so no band is rolled and two numbers are enough.
        x.Random.Ints.Enqueue(15);
        x.Random.Ints.Enqueue(4);
        var stone = x.N.P_STONE;
        x.Tap(intro.Transform.Find("OPEN_BOX")!.GameObject);
        var panel = x.Panel;
        Assert.True(panel.GameObject.ActiveInHierarchy);
        Assert.False(intro.ActiveSelf);
        Assert.True(panel.First_Boxshot.ActiveInHierarchy);
        // The hellstone is paid on the tap, before anything is revealed.
        Assert.Equal(stone + 15, x.N.P_STONE);

        x.Until(() => panel.Reward_Panel.ActiveInHierarchy);
        x.Revealed();
        // Slot 0 holds the hellstone, so the missile is in slot 1.
        Assert.Equal("missile_04", panel.reward_Icon[1].Target_sprite.Sprite);
        var card = ui.new_misile!;
        // The card has to follow the finished reveal within 0.2 seconds.
        x.Until(() => card.GameObject.ActiveInHierarchy, 0.2f);
        Assert.Equal(4, card.Misile_ID);
        Assert.Equal(1, x.N.Misile_TIER[4]);

        x.Tap(card.Transform.Find("Frame/OK_BTN")!.GameObject);
        Assert.False(card.GameObject.ActiveSelf);
        x.Tap(panel.Quit_BTN);
        Assert.False(panel.GameObject.ActiveSelf);

        // into the game, where a held box waits on the HUD
        x.Tap(ui.Cartoons[4].Transform.Find("GO_GAME")!.GameObject);
        x.Until(() => x.Fight.GS == GameState.Play);
        x.RunGame(1.5f);
        x.N.BOX_Count[3] = 1;
        // The count was written straight into the data, so the button has to be told to look
        // again.
        ui.Box_Checking();
        x.Tap(ui.Box_BTN);
        Assert.True(panel.GameObject.ActiveInHierarchy);
        Assert.Equal(3, panel.Target_Box_ID);
        Assert.Equal(GameState.Pause, x.Fight.GS);
        // The only held box has just been opened, so the button has nothing left to offer.
        Assert.False(ui.Box_BTN.ActiveSelf);
        x.Revealed();
        // This box's draws are not scripted, and a new missile card would get in the way of the
        // close button.
        ui.new_misile!.GET_Misile_IDs.Clear();
        x.Tap(panel.Quit_BTN);
        Assert.Equal(GameState.Play, x.Fight.GS);
    }
}
