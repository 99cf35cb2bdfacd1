/*
 * Covers the result panel from the end of a dungeon run to the reward, the retry or the return to
 * the field. Some tests call Result.Setting directly with a chosen stage, while others enter
 * through the map and let the fight end. Either way the outcome comes in two steps: Setting opens
 * the panel, and about a second later the view appears and a win moves the map on. Tests therefore
 * run game time past that delay before they read a reward or choose one, and compare the player's
 * data before and after.
 */
using Salvo.Engine;

namespace Salvo.Game.Tests.Ui;

public class DungeonResultTests
{
    /// <summary>
    /// Selects the stage before Setting, then runs 1.05 seconds, just past the one-second wait, so
    /// that the view is up and a win has already moved the map on when it returns.
    /// </summary>
    static void Result(DungeonWorld u, int stage, bool clear)
    {
        u.N.NOW_Selected_Dungeon = stage;
        u.Result.Setting(clear);
        u.RunGame(1.05f);
    }

    /// <summary>
    /// The key is held for one frame and released for another, so that a step sees it down and a
    /// later call counts as a new press.
    /// </summary>
    static void Back(DungeonWorld u)
    {
        u.W.Input.PressKey(InputState.BackKey);
        u.W.Step(DungeonWorld.Frame);
        u.W.Input.ReleaseKey(InputState.BackKey);
        u.W.Step(DungeonWorld.Frame);
    }

    [Fact]
    public void A_won_stage_waits_a_second_then_moves_the_map_on_and_pays_the_chosen_reward_as_it_closes()
    {
        var u = new DungeonWorld();
        u.OpenMap();
        u.Map.Map_Icons[0].OnClick();
        u.Map.PLAY_TO_DUNGEON();
        u.W.Step(DungeonWorld.Frame);
        Assert.Equal(Stage_Type.Dungeon_A, u.F.stage_type);
        u.BeatBosses();

        // the result is up, its view not yet, and the back key cannot close it in that second
        var popup = u.Result.GameObject;
        Assert.True(popup.ActiveSelf);
        Assert.Equal(GameState.End, u.F.GS);
        // The clear is counted at once, whereas NOW_DUNGEON_LV stays at 0 until the wait is over.
        Assert.Equal(1, (int)u.N.ALL_DUNGEON_CLEAR);
        Assert.False(u.Result.Clear_info!.ActiveSelf);
        u.RunGame(0.6f);
        Back(u);
        Assert.True(popup.ActiveSelf);
        Assert.Equal(0, u.N.NOW_DUNGEON_LV);
        // Together with the 0.6 seconds above this makes 1.05, so the first read falls inside the
        // wait and the next one just after it.
        u.RunGame(0.45f);

        Assert.True(u.Result.Clear_info.ActiveSelf);
        Assert.Equal(1, u.N.NOW_DUNGEON_LV);
        Assert.Equal(1, u.Saved("NOW_DUNGEON_LV"));
        Assert.Equal("300", u.Result.ALL_GET_PRICE_LABEL!.Text);
        Assert.Equal(Dungeon_DB.me.dungeon_DB[0].Building_TYPE, u.Result.Target_Builing_ID);
        // The reward may come upgraded, so the expected values follow the panel's own flag: 500
        // hellstone and box 1, or half as much again, 750, and box 2.
        var hellstone = u.Result.Value_Upgrade ? 750 : 500;
        Assert.Equal($"{hellstone}", u.Result.Choice_reward_B_value!.Text);
        Assert.Equal(u.Result.Value_Upgrade ? 2 : 1, u.Result.Target_BOX);

        var stone = u.N.P_STONE;
        u.Result.Select_B();
        Assert.False(popup.ActiveSelf);
        Assert.Equal(stone + hellstone, u.N.P_STONE);
        Assert.Equal(0, u.Result.REWARD_ID);
        Assert.Equal(Stage_Type.Normal, u.F.stage_type);
        Assert.Equal(GameState.Play, u.F.GS);

        // the map has moved on: the marker sits on the next stage, which is the one to enter
        u.OpenMap();
        Assert.Same(u.Map.Map_Icons[1].Transform, u.Map.Alram!.Transform.Parent);
        Assert.True(u.Map.Map_Icons[0].Flag!.ActiveSelf);
        Assert.True(u.Map.Map_Icons[1].Go_Possible);
        Assert.False(u.Map.Map_Icons[2].Go_Possible);
    }

    /// <summary>
    /// Sends pointer presses at the card's place on screen instead of calling Select_B, so the test
    /// also fails if something else takes the tap or the card cannot be reached.
    /// </summary>
    [Fact]
    public void After_a_won_stage_the_rewards_take_the_players_taps()
    {
        var u = new DungeonWorld();
        u.WinCurrentStage();
        Assert.True(u.Result.Clear_info!.ActiveSelf);
        var card = u.Result.Clear_info.Transform.Find("Select_B")!.GameObject.GetComponent<Salvo.Engine.UI.Widget>()!;
        var at = u.W.Camera.UiToScreen(card.GetContext().Center);
        var stone = u.N.P_STONE;
        u.W.Input.PointerDown(at);
        u.W.Step(DungeonWorld.Frame);
        u.W.Input.PointerUp(at);
        u.W.Step(DungeonWorld.Frame);
        Assert.False(u.Result.GameObject.ActiveSelf);
        Assert.True(u.N.P_STONE > stone);
        // and the tabs answer again on the field
        u.RunGame(0.6f);
        // The tappable widget sits on the parent of the Main_taps entry, not on the entry itself.
        var tab = u.Ui.Main_taps[3].Transform.Parent!.GameObject.GetComponent<Salvo.Engine.UI.Widget>()!;
        var tabAt = u.W.Camera.UiToScreen(tab.GetContext().Center);
        u.W.Input.PointerDown(tabAt);
        u.W.Step(DungeonWorld.Frame);
        u.W.Input.PointerUp(tabAt);
        u.W.Step(DungeonWorld.Frame);
        Assert.True(u.Map.Root.ActiveInHierarchy);
    }

    /// <summary>
    /// Winning stage 9 wraps the stage to 0 and raises the chapter from 1 to 2.
    /// </summary>
    [Fact]
    public void Clearing_the_chapters_last_stage_opens_the_next_chapter_and_prices_all_three_at_999()
    {
        var u = new DungeonWorld(prepare: n => n.NOW_DUNGEON_LV = 9);
        var n = u.N;
        // Buildings 1 to 7 start at 4, 4, 20, 4, 21, 4, 4, which puts one just below the cap and
        // one on it; slot 0 is left out.
        for (var i = 1; i < n.Building_LV.Length; i++) n.Building_LV[i] = i == 3 ? 20 : i == 5 ? 21 : 4;
        n.MEDAL_Change(1000);
        Result(u, 9, true);

        Assert.Equal((0, 2), (n.NOW_DUNGEON_LV, n.NOW_DUNGEON_CHAPTER));
        Assert.Equal(2, u.Saved("NOW_DUNGEON_CHAPTER"));
        Assert.Equal(u.Text("DIABLO_CLEAR"), u.Ui.Good_MSG_Label.Text);
        // Target 0 names no single building here: the building reward goes to all seven.
        Assert.Equal((999, 0, 2000, 3), (u.Result.ALL_GET_PRICE, u.Result.Target_Builing_ID, u.Result.Hellstone_Value, u.Result.Target_BOX));
        Assert.Equal(u.Text("BUILDING_ALLUP_WORD"), u.Result.Choice_reward_word_A!.Text);

        // every building gains one, and none passes 21
        u.Result.Select_A();
        // Select_A is refused with these levels, but the result stays open, so Select_ALL can
        // still be taken below.
        Assert.Equal(u.Text("NO_BUILDING"), u.Warning);
        var stone = n.P_STONE;
        var boxes = n.BOX_Count[3];
        u.Result.Select_ALL();
        // The 1000 medals granted above less the price of 999 leave 1.
        Assert.Equal(1, (int)n.MEDAL);
        Assert.Equal([5, 5, 21, 5, 21, 5, 5], n.Building_LV[1..]);
        Assert.Equal(21, u.Saved(Now_Data.Key("Building_LV", 3)));
        Assert.Equal(stone + 2000, n.P_STONE);
        Assert.Equal(boxes + 1, n.BOX_Count[3]);
        Assert.Equal(boxes + 1, u.Saved(Now_Data.Key("BOX_Count", 3)));
        Assert.True(u.Ui.Box_BTN.ActiveSelf);

        // the next chapter's map is chapter 2's colour, and its first stage is the one to enter
        u.OpenMap();
        Assert.Equal("AREA 2", u.Map.Now_Dungeon_Chapter_label!.Text);
        Assert.True(u.Map.Map_Icons[0].Go_Possible);
        Assert.False(u.Map.Map_Icons[1].Go_Possible);
    }

    /// <summary>
    /// Choice 1 takes the building alone and 4 takes all three rewards, which the 300 medals
    /// granted below just cover.
    /// </summary>
    [Theory]
    // a single building at 20 refuses the building choice, but all three still raise it to 21
    [InlineData(20, 1, false, 21)]
    [InlineData(20, 4, true, 21)]
    [InlineData(21, 4, true, 21)]
    [InlineData(19, 1, true, 20)]
    public void A_single_building_stops_at_21(int level, int choice, bool paid, int after)
    {
        var u = new DungeonWorld();
        u.N.MEDAL_Change(300);
        Result(u, 0, true);
        var target = u.Result.Target_Builing_ID;
        // The level is set only now because the target building is not known until the result has
        // been set up.
        u.N.Building_LV[target] = level;
        if (choice == 1) u.Result.Select_A();
        else u.Result.Select_ALL();
        Assert.Equal(paid, !u.Result.GameObject.ActiveSelf);
        if (!paid)
        {
            Assert.Equal(u.Text("NO_BUILDING"), u.Warning);
            u.Ui.Popup_Close_All();
        }
        // A refused choice must leave the level alone, so the first row expects 20 here and not
        // its after value.
        Assert.Equal(paid ? after : level, u.N.Building_LV[target]);
        Assert.True(u.N.Buidling_Working_time[target] > 0);
    }

    /// <summary>
    /// Building_TYPE 8 lies outside the seven buildings, so the panel has to settle on one itself,
    /// and the test reads the target back instead of naming it.
    /// </summary>
    [Fact]
    public void A_stage_that_rewards_any_building_levels_one_of_the_seven()
    {
        var u = new DungeonWorld(prepare: n => n.NOW_DUNGEON_LV = 7);
        Assert.Equal(8, Dungeon_DB.me.dungeon_DB[7].Building_TYPE);
        // ToArray takes a copy; holding the live array would compare it with itself later and show
        // no change.
        var before = u.N.Building_LV.ToArray();
        Result(u, 7, true);
        var target = u.Result.Target_Builing_ID;
        Assert.InRange(target, 1, 7);
        u.Result.Select_A();
        var raised = Enumerable.Range(0, before.Length).Where(i => u.N.Building_LV[i] != before[i]).ToArray();
        Assert.Equal([target], raised);
        Assert.Equal(before[target] + 1, u.N.Building_LV[target]);
    }

    /// <summary>
    /// Wealth joins the building levels into a string because an array inside a tuple would be
    /// compared by reference, not by content.
    /// </summary>
    [Fact]
    public void Closing_without_a_choice_or_after_a_loss_pays_nothing_and_a_result_is_taken_once()
    {
        var u = new DungeonWorld();
        var n = u.N;
        (int Stone, int Boxes, int Medal, string Buildings) Wealth() => ((int)n.P_STONE, n.BOX_Count.Sum(), (int)n.MEDAL, string.Join(",", n.Building_LV));
        var start = Wealth();

        u.N.NOW_Selected_Dungeon = 0;
        u.Result.Setting(true);
        u.Result.Setting(true);
        u.Result.Setting(false);
        u.RunGame(1.05f);
        // Of the three Setting calls only the first takes effect: the clear is counted once, and
        // the late false does not turn the win into a loss.
        Assert.Equal(1, (int)n.ALL_DUNGEON_CLEAR);
        Assert.True(u.Result.Clear_info!.ActiveSelf);
        Back(u);
        Assert.False(u.Result.GameObject.ActiveSelf);
        Assert.Equal(start, Wealth());
        Assert.Equal(Stage_Type.Normal, u.F.stage_type);
        // a choice after the close does nothing either
        u.Result.Select_B();
        Assert.Equal(start, Wealth());

        // a lost run: the base goes down, the fail view shows, the close returns to the field at full speed
        u.OpenMap();
        // The win moved the map on although no reward was chosen, so icon 1 is now the stage to
        // enter.
        u.Map.Map_Icons[1].OnClick();
        u.Map.PLAY_TO_DUNGEON();
        u.W.Step(DungeonWorld.Frame);
        u.F.Giveup();
        Assert.False(u.F.Player!.GameObject.ActiveSelf);
        u.RunGame(1.05f);
        Assert.True(u.Result.Fail_Info!.ActiveSelf);
        Assert.False(u.Result.Clear_info.ActiveSelf);
        u.Result.Fail_Reward();
        Assert.Equal(start, Wealth());
        Assert.Equal(1, n.NOW_DUNGEON_LV);
        Assert.Equal((GameState.Play, 1f, Stage_Type.Normal), (u.F.GS, u.F.Game_Speed, u.F.stage_type));
    }

    /// <summary>
    /// A bonus of 20 lengthens the run by a fifth, from 15 to 18 seconds. It is set before
    /// PLAY_TO_DUNGEON starts the run.
    /// </summary>
    [Theory]
    [InlineData(0, 15)]
    [InlineData(20, 18)]
    public void The_hell_dungeon_counts_down_for_3_2_seconds_then_runs_its_time(float bonus, float seconds)
    {
        var u = new DungeonWorld();
        u.OpenMap();
        u.N.Dungeon_E_Play_time = bonus;
        u.W.FindComponents<Map_Icon>(true).Single(i => i.Hell_P_Golrem).OnClick();
        u.Map.PLAY_TO_DUNGEON();
        Assert.Equal(Stage_Type.Dungeon_E, u.F.stage_type);

        var texts = new List<string>();
        var t = 0f;
        // Polls every 0.05 seconds and notes the label only when its text changes, so 3.2 seconds
        // take 64 rounds. The limit of 5 makes a countdown that never ends fail the checks below
        // instead of hanging.
        while (u.F.GS != GameState.Play && t < 5)
        {
            if (u.Result.Timer_Label!.GameObject.ActiveInHierarchy && (texts.Count == 0 || texts[^1] != u.Result.Timer_Label.Text))
                texts.Add(u.Result.Timer_Label.Text);
            u.RunGame(0.05f);
            t += 0.05f;
        }
        Assert.Equal(["3", "2", "1", "GO!"], texts);
        Assert.Equal(3.2f, t, 2);
        Assert.Equal(seconds, u.F.Dungeon_E_Time, 1);
        Assert.False(u.Result.GameObject.ActiveSelf);
        Assert.False(u.Ui.IsPopupOpen);
        Assert.Equal(1, u.F.Game_Speed);
    }

    [Fact]
    public void Hell_time_up_offers_a_retry_while_golems_stand_and_the_retry_is_no_close()
    {
        var u = new DungeonWorld();
        u.OpenMap();
        u.W.FindComponents<Map_Icon>(true).Single(i => i.Hell_P_Golrem).OnClick();
        u.Map.PLAY_TO_DUNGEON();
        // Passes the 3.2 second countdown and the 15 second run by 0.15 in all, so the run has
        // ended but the buttons are not up yet. The further 0.85 brings it to about one second
        // after the end, when they are.
        u.RunGame(3.25f + 15.1f);
        Assert.Equal(GameState.End, u.F.GS);
        Assert.True(u.Result.GameObject.ActiveSelf);
        Assert.False(u.Result.Again_BTN!.ActiveSelf);
        u.RunGame(0.85f);
        Assert.True(u.Result.Again_BTN.ActiveSelf);
        Assert.True(u.F.Live_Enemies.Count > 0);
        Assert.True(u.Result.REAL_AGAIN_BTN!.ActiveSelf);
        Assert.False(u.Result.ONLY_CLOSE_BTN!.ActiveSelf);
        Assert.Equal($"{u.F.Dungeon_E_Hell_stone_Count}", u.Result.Get_stone_Label!.Text);

        // the retry counts down again with the same golems, on the hell field
        var golems = u.F.Live_Enemies.ToArray();
        u.Result.Again();
        u.RunGame(3.25f);
        Assert.Equal((GameState.Play, Stage_Type.Dungeon_E), (u.F.GS, u.F.stage_type));
        Assert.Equal(golems, u.F.Live_Enemies.ToArray());

        // time up with every golem down: only the close, and the close returns to the field
        foreach (var g in u.F.Live_Enemies.ToArray())
            for (var hit = 0; hit < 200 && u.F.Live_Enemies.Contains(g); hit++) g.HP_MINUS(1, false);
        // Hits are capped at 200 per golem, so one that will not fall fails here instead of
        // looping forever.
        Assert.Empty(u.F.Live_Enemies);
        u.RunGame(15.1f + 0.85f);
        Assert.False(u.Result.REAL_AGAIN_BTN.ActiveSelf);
        Assert.True(u.Result.ONLY_CLOSE_BTN.ActiveSelf);
        u.Result.Only_Close();
        Assert.Equal((GameState.Play, Stage_Type.Normal), (u.F.GS, u.F.stage_type));
    }
}
