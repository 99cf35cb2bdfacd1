/*
 * Checks what the dungeon map shows and what a tap on it does for a given stage and chapter. A
 * test builds its own DungeonWorld, seeds the player data through the prepare callback where it
 * needs to, and opens the map. It then calls the icons' OnClick directly instead of moving a
 * pointer, and reads the outcome from the map's objects, the selected stage or the last warning.
 */
using Salvo.Engine;

namespace Salvo.Game.Tests.Ui;

public class DungeonMapTests
{
    /// <summary>
    /// The rows put the current stage at the first, a middle and the boss spot. Cleared stages keep
    /// Go_Possible true as well: with current 4, icon 2 gives (true, true, false, false), icon 4
    /// gives (true, false, false, true) and icon 7 gives (false, false, true, false).
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void Only_the_current_stage_is_enterable_lower_ones_flagged_higher_ones_locked(int current)
    {
        var u = new DungeonWorld(prepare: n => n.NOW_DUNGEON_LV = current);
        u.OpenMap();
        Assert.True(u.Map.Root.ActiveInHierarchy);
        u.W.Step(DungeonWorld.Frame);
        foreach (var icon in u.Map.Map_Icons)
        {
            var i = icon.Dungeon_ID;
            var state = (icon.Go_Possible, Flag: icon.Flag!.ActiveSelf, Lock: icon.lockd!.ActiveSelf, Tip: icon.tips!.ActiveSelf);
            var boss = i == u.Map.Map_Icons.Length - 1;
            if (i < current) Assert.Equal((true, true, false, false), state);
            else if (i > current) Assert.Equal((false, false, true, false), state);
            // the boss spot shows the boss instead of the pin
            else Assert.Equal((true, false, false, !boss), state);
            Assert.Equal(i > current ? Map_Icon.Locked_Grey : Rgba.White, icon.Map_Icon_sprite!.Color);
            if (boss) Assert.Equal(i == current, icon.Map_Icon_sprite.GameObject.ActiveSelf);
        }
        // Indexing by stage number relies on an icon's position in the array matching its
        // Dungeon_ID, as does the boss test in the loop.
        var marked = u.Map.Map_Icons[current];
        Assert.Same(marked.Transform, u.Map.Alram!.Transform.Parent);
        // the marker never shows on the boss spot
        Assert.Equal(current != 9, u.Map.Alram.ActiveSelf);
        if (current == 9) Assert.Equal(MyRes.Inst!.bossIcon, marked.Map_Icon_sprite!.Sprite);
        Assert.Equal("AREA 1", u.Map.Now_Dungeon_Chapter_label!.Text);
    }

    /// <summary>
    /// The four taps share one world, so their order matters: the locked icon goes first, while the
    /// intro is still closed, to show that a refusal does not open it.
    /// </summary>
    [Fact]
    public void Taps_on_the_map_open_the_intro_of_the_current_stage_or_the_hell_dungeon_and_refuse_the_others()
    {
        var u = new DungeonWorld(prepare: n => n.NOW_DUNGEON_LV = 3);
        u.OpenMap();
        var intro = u.Map.DUNGEON_Intro_Popup!;

        u.Map.Map_Icons[5].OnClick();
        Assert.Equal(u.Text("NOTYET_GO"), u.Warning);
        Assert.False(intro.ActiveSelf);

        u.Map.Map_Icons[1].OnClick();
        Assert.True(intro.ActiveSelf);
        Assert.True(u.Map.Already_Clear_BTN!.ActiveSelf);
        Assert.False(u.Map.GO_BTN!.ActiveSelf);
        Assert.Equal(u.Text("CLEAR_NAME"), u.Map.Selected_Stage_ID!.Text);
        u.Map.Already_Gone();
        Assert.Equal(u.Text("ALREADY_CLEAR"), u.Warning);

        u.Map.Map_Icons[3].OnClick();
        Assert.Equal(3, u.N.NOW_Selected_Dungeon);
        Assert.True(u.Map.GO_BTN!.ActiveSelf);
        Assert.True(u.Map.REWARD_GOURP!.ActiveSelf);
        Assert.Equal(Dungeon_DB.me.dungeon_DB[3].Building_TYPE, u.Map.Target_Builing_ID);
        var kind = Dungeon_DB.me.dungeon_DB[3].Dungeon_TYPE;
        Assert.Equal(u.Text($"DUNGEON_TYPE_{kind:000}"), u.Map.Selected_Stage_ID.Text);
        // Collects the indexes of the active type icons, skipping null slots, so a second icon
        // left on fails as surely as a missing one.
        Assert.Equal([kind], Enumerable.Range(0, u.Map.Dungeon_Type_Icons.Length).Where(k => u.Map.Dungeon_Type_Icons[k] is { ActiveSelf: true }));

        var hell = u.W.FindComponents<Map_Icon>(true).Single(i => i.Hell_P_Golrem);
        hell.OnClick();
        // The hell dungeon is selected as -1, which is no index into dungeon_DB.
        Assert.Equal(-1, u.N.NOW_Selected_Dungeon);
        Assert.True(u.Map.GO_BTN.ActiveSelf);
        Assert.False(u.Map.REWARD_GOURP.ActiveSelf);
        Assert.Equal(u.Text("HELL_DUNGEON_WORD"), u.Map.Selected_Stage_Explain!.Text);
    }

    /// <summary>
    /// Chapters count from 1 and the colours from 0, so chapter 7 takes index 0 again. Chapter 0
    /// must wrap back to index 5, where a plain (chapter - 1) % 6 would give -1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(6, 6)]
    [InlineData(7, 1)]
    [InlineData(13, 1)]
    [InlineData(0, 6)]
    public void The_map_colour_repeats_every_six_chapters(int chapter, int sameAs)
    {
        var u = new DungeonWorld(prepare: n => n.NOW_DUNGEON_CHAPTER = chapter);
        u.OpenMap();
        Assert.Equal(u.Map.BG_Color[sameAs - 1], u.Map.Map_BGs[0].Color);
        Assert.All(u.Map.Map_BGs, bg => Assert.Equal(u.Map.Map_BGs[0].Color, bg.Color));
    }

    [Fact]
    public void Go_closes_the_map_and_enters_the_chosen_stage()
    {
        var u = new DungeonWorld();
        u.OpenMap();
        u.Map.Map_Icons[0].OnClick();
        u.Map.PLAY_TO_DUNGEON();
        Assert.False(u.Map.Root.ActiveInHierarchy);
        Assert.False(u.Ui.IsPopupOpen);
        Assert.Equal(Stage_Type.Dungeon_A, u.F.stage_type);
        Assert.Equal(GameState.Play, u.F.GS);
    }

    [Fact]
    public void The_building_icons_stand_on_the_map_and_a_ready_one_scrolls_it_to_them()
    {
        var u = new DungeonWorld(prepare: n =>
        {
            n.Building_LV[6] = 1;
            n.Buidling_Woriking_Possible[6] = true;
        });
        u.OpenMap();
        var icons = u.W.FindComponents<Building_Icon>(true).ToList();
        Assert.Equal(7, icons.Count);
        Assert.All(icons, i => Assert.True(i.Transform.IsChildOf(u.Map.Menu_Panel!.Content!)));
        for (var i = 0; i < 120; i++) u.W.Step(DungeonWorld.Frame);
        // The scroll has had 120 frames to settle, and precision 0 compares the positions rounded
        // to whole units.
        Assert.Equal(u.Map.offset_B.X, u.Map.Menu_Panel!.Content!.LocalPosition.X, 0);
        // a building's info replaces the stage intro
        u.Map.Map_Icons[0].OnClick();
        icons.Single(i => i.Building_ID == 6).OnClick();
        Assert.False(u.Map.DUNGEON_Intro_Popup!.ActiveSelf);
        Assert.True(u.Map.Building_Intro_Popup!.ActiveSelf);
    }
}
