/*
 * Checks what entering a dungeon leaves behind: the stage kind, the monster level, the timer, the
 * background and the calls the HUD received. Each test writes the chosen row into Now_Data before
 * it calls PLAY_TO_Dungeon_Setting, because the entry depends on it. The outcome is then read from
 * Fight_Master, the pooled bosses in OBJ_Pool and the fixture's recording HUD.
 */
namespace Salvo.Game.Tests.Battle;

public class DungeonEntryTests
{
    // the shipped table: row 0 kind A (110), 1 kind B (125), 2 kind C (140), 9 kind D (245) and the last row
    [Theory]
    [InlineData(0, 1, Stage_Type.Dungeon_A, 1, 110)]
    [InlineData(1, 2, Stage_Type.Dungeon_B, 1, 125 + 245)]
    [InlineData(2, 1, Stage_Type.Dungeon_C, 3, 140)]
    [InlineData(2, 2, Stage_Type.Dungeon_C, 3, 140 + 245)]
    [InlineData(9, 1, Stage_Type.Dungeon_D, 4, 345)]
    public void A_dungeon_row_enters_its_kind_on_its_field(int row, int chapter, Stage_Type kind, int background, int level)
    {
        var b = new BattleFixture();
        b.F.PLAY_TO_NORMAL_STAGE_Setting();
        // Lets the normal stage run a moment, so the dungeon is entered out of a fight already
        // under way.
        b.RunGame(0.2);
        b.N.NOW_Selected_Dungeon = row;
        // Chapter 2 adds the last row's 245 to the row's own level: row 1 gives 125 + 245 = 370.
        // Row 9 expects 345 in chapter 1, which is 100 above its own 245.
        b.N.NOW_DUNGEON_CHAPTER = chapter;
        b.F.PLAY_TO_Dungeon_Setting();

        var f = b.F;
        Assert.Equal(kind, f.stage_type);
        Assert.Equal(GameState.Play, f.GS);
        Assert.True(f.Givup_BTN.ActiveSelf);
        Assert.False(f.BOSS_BTN.ActiveSelf);
        Assert.Equal(1, b.Hud.SubQuestHides);
        Assert.Equal(-330, b.Hud.MainIconMoves[^1]);
        for (var i = 0; i < f.stage_Background.Length; i++) Assert.Equal(i == background, f.stage_Background[i].ActiveSelf);
        switch (kind)
        {
            case Stage_Type.Dungeon_A:
                Assert.Equal(30, f.GameOver_time_check);
                Assert.Equal(level, OBJ_Pool.me.Dungeon_Boss_A[0].CH_LV);
                Assert.True(OBJ_Pool.me.Dungeon_Boss_A[0].GameObject.ActiveSelf);
                break;
            case Stage_Type.Dungeon_B:
                Assert.All(OBJ_Pool.me.Dungeon_Boss_B, e => Assert.Equal(50, e.Changed_Speed));
                Assert.Equal(level, OBJ_Pool.me.Dungeon_Boss_B[0].CH_LV);
                break;
            case Stage_Type.Dungeon_C:
                Assert.Equal(level, f.Dungeon_C_Monster_LV);
                Assert.Equal(100, f.Dungeon_C_monster_Kill_Count);
                Assert.Equal("100/100", b.Hud.StageLabel);
                Assert.All(f.Units, u => Assert.False(u.GameObject.ActiveSelf));
                break;
            case Stage_Type.Dungeon_D:
                Assert.Equal(180, f.GameOver_time_check);
                Assert.Equal(level, OBJ_Pool.me.Dungeon_Boss_D.CH_LV);
                break;
        }
        // no field boss runs: the timer's end and a give-up open the lost result instead of failing the stage
        Assert.False(f.SPECIAL_BOSS_A || f.SPECIAL_BOSS_B || f.SPECIAL_BOSS_D);
    }

    [Fact]
    public void The_runner_dungeon_scrolls_and_makes_standing_monsters_while_it_plays()
    {
        var b = new BattleFixture();
        b.N.NOW_Selected_Dungeon = 2;
        b.F.PLAY_TO_Dungeon_Setting();
        var scroll = b.F.Dungeon_C_BG.Transform;
        var x = scroll.LocalPosition.X;
        b.RunGame(2);
        // The background moves left. After 2 s it must have covered more than 1.8 times its speed,
        // which leaves a tenth of slack.
        Assert.True(scroll.LocalPosition.X < x - 2 * b.F.Dungeon_C_Speed * 0.9f);
        Assert.Contains(OBJ_Pool.me.stop_enemy, e => e.PS == PlayerState.Idle && e.GameObject.ActiveSelf);
    }
}
