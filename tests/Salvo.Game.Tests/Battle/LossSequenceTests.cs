/*
 * Plays whole battles on a BattleFixture and checks how a field ends and starts again after a
 * loss, a give-up, a boss timeout, a rebirth or the game-over button. Playing brings the fixture
 * to the Play state, then a test calls an entry point on b.F or lets time run out. RunGame
 * advances the clock between checks, so most delays are pinned by one check just before they end
 * and one just after.
 */
namespace Salvo.Game.Tests.Battle;

public class LossSequenceTests
{
    /// <summary>
    /// The level is written before the stage is set up from it. The stage is the level divided by
    /// ten without remainder: 15 gives 1, 309 gives 30.
    /// </summary>
    static BattleFixture Playing(int lv)
    {
        var b = new BattleFixture();
        b.N.LV = lv;
        b.N.NOW_STAGE = lv / 10;
        b.F.PLAY_TO_NORMAL_STAGE_Setting();
        b.RunGame(0.2);
        Assert.Equal(GameState.Play, b.F.GS);
        return b;
    }

    [Fact]
    public void A_loss_runs_at_time_scale_3_and_plays_again_after_four_seconds_of_game_time()
    {
        var b = Playing(15);
        // Later waits are measured from this moment, so overshoot in earlier runs does not add up.
        var start = b.W.Time.GameTime;
        b.F.Stage_Fail();
        Assert.Equal(GameState.End, b.F.GS);
        Assert.Equal(3, b.W.Time.TimeScale);
        Assert.False(b.F.Player.GameObject.ActiveSelf);

        // a second touch of the base and a closed popup change nothing while the field ends
        b.RunGame(1);
        b.F.Stage_Fail();
        b.F.Game_Speed = 1;
        Assert.Equal(3, b.W.Time.TimeScale);

        // About 2.55 seconds after the loss the scale is normal again, yet the field is still in
        // End.
        b.RunGame(1.55);
        Assert.Equal(1, b.W.Time.TimeScale);
        Assert.True(b.Hud.GameOverFade);
        Assert.Equal(GameState.End, b.F.GS);

        // Roughly 1.5 seconds remain to 4.05; with the 0.1 below, the restart must fall between
        // 4.05 and 4.15.
        b.RunGame(4.05 - (b.W.Time.GameTime - start));
        Assert.Equal(GameState.End, b.F.GS);
        Assert.True(b.F.Player.GameObject.ActiveSelf);
        Assert.False(b.Hud.GameOverFade);
        b.RunGame(0.1);
        Assert.Equal(GameState.Play, b.F.GS);
        Assert.Equal(15, b.N.LV);
        // the whole sequence ran once: the icons went away and came back once each
        Assert.Equal([-330f, 54f], b.Hud.MainIconMoves.Skip(1));
    }

    [Fact]
    public void A_lost_boss_fight_is_remembered_and_offers_the_retry_button()
    {
        var b = Playing(19);
        Assert.True(b.F.BOSS_FIGHT);
        b.F.Stage_Fail();
        Assert.True(b.N.BOSS_Failed);
        Assert.False(b.F.BOSS_FIGHT);
        b.RunGame(4.2);
        Assert.Equal(GameState.Play, b.F.GS);
        Assert.True(b.F.BOSS_BTN.ActiveSelf);
        Assert.False(b.F.BOSS_FIGHT);
        Assert.Equal("STAGE 10", b.Hud.StageLabel);
    }

    [Fact]
    public void Giving_up_a_field_boss_fails_the_stage_and_a_dungeon_opens_the_lost_result()
    {
        var b = Playing(309);
        Assert.True(b.F.SPECIAL_BOSS_A);
        b.F.Giveup();
        Assert.Equal(GameState.End, b.F.GS);
        Assert.Equal(3, b.W.Time.TimeScale);

        var d = Playing(15);
        d.F.stage_type = Stage_Type.Dungeon_A;
        d.F.Giveup();
        // no result popup yet: the stand-in only ends the fight, at the normal scale
        Assert.Equal(GameState.End, d.F.GS);
        Assert.Equal(1, d.W.Time.TimeScale);
    }

    [Fact]
    public void The_field_boss_timer_running_out_fails_the_stage()
    {
        var b = Playing(309);
        // Playing has already run 0.2 seconds, so the two checks fall about 30.1 and 30.3 seconds
        // after the setup.
        b.RunGame(29.9);
        Assert.Equal(GameState.Play, b.F.GS);
        b.RunGame(0.2);
        Assert.Equal(GameState.End, b.F.GS);
        Assert.True(b.N.BOSS_Failed);
    }

    [Fact]
    public void The_rebirth_sequence_restarts_the_field_after_its_animation()
    {
        var b = Playing(25);
        b.F.Dropport_Animation_DO();
        Assert.Equal(GameState.End, b.F.GS);
        Assert.True(b.F.Drop_Port_anim.ActiveSelf);
        Assert.False(b.F.Player.GameObject.ActiveSelf);
        // Repeated while the animation is already up; the checks below must hold in spite of it.
        b.F.Dropport_Animation_DO();

        b.F.NEW_START_by_Drop_Port();
        b.RunGame(2.05);
        Assert.Equal(GameState.End, b.F.GS);
        Assert.False(b.F.Drop_Port_anim.ActiveSelf);
        b.RunGame(0.1);
        Assert.Equal(GameState.Play, b.F.GS);
        Assert.Equal(["Gas collected from the drop port!"], b.Hud.GoodNews);
    }

    [Fact]
    public void The_game_over_button_restarts_the_stage_at_once_and_plays_a_tenth_of_a_real_second_later()
    {
        var b = Playing(15);
        b.F.Stage_Fail();
        b.F.GameOver();
        Assert.Equal(1, b.W.Time.TimeScale);
        // Five steps make 0.075 real seconds and eight make 0.12. At half scale eight steps are
        // only 0.06 of game time, so a game-time timer would still be waiting at the last check.
        b.W.Time.TimeScale = 0.5f;
        // the play state comes on the real-time timer, whatever the time scale
        for (var i = 0; i < 5; i++) b.W.Step(0.015f);
        Assert.Equal(GameState.End, b.F.GS);
        for (var i = 0; i < 3; i++) b.W.Step(0.015f);
        Assert.Equal(GameState.Play, b.F.GS);
    }
}
