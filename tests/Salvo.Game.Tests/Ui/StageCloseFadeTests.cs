namespace Salvo.Game.Tests.Ui;

public class StageCloseFadeTests
{
    // A stage that closes (a failure, a dungeon entry) fades in from black; once clear, taps reach the field again.
    [Fact]
    public void AfterAStageClosesTheFadeClearsAndTapsReachTheLauncherAgain()
    {
        var u = UiWorld.Loaded();
        var player = new AutoPlay(u.W);
        void Play(double seconds)
        {
            for (var i = 0; i < seconds * 60; i++)
            {
                player.BeforeStep();
                u.W.Step(UiWorld.Frame);
            }
        }
        Play(12);
        Assert.Equal(GameState.Play, u.Fight.GS);

        u.Fight.Stage_Close();
        Assert.True(u.Ui.FadeOut.ActiveSelf);
        u.Fight.PLAY_TO_NORMAL_STAGE_Setting();
        Play(3);
        Assert.False(u.Ui.FadeOut.ActiveSelf);

        var taps = u.Data.ALL_TAP;
        Play(3);
        Assert.True(u.Data.ALL_TAP > taps, "no tap reached the launcher after the stage closed");
    }
}
