using Salvo.Engine;

namespace Salvo.Game.Tests.Ui;

public class AutoPlayTests
{
    [Fact]
    public void AScriptedRunStartsThroughTheStartScreenAndTapsTheField()
    {
        var u = UiWorld.Loaded();
        var player = new AutoPlay(u.W);
        for (var i = 0; i < 60 * 12; i++)
        {
            player.BeforeStep();
            u.W.Step(UiWorld.Frame);
        }
        Assert.Equal(1, Security.GetInt("PlayCartoon", 0));
        Assert.False(u.Ui.Start_Screen.ActiveSelf);
        Assert.False(u.Ui.Cartoons[0].ActiveSelf);
        Assert.Equal(GameState.Play, u.Fight.GS);
        Assert.InRange(player.Taps, 10, 30);
        Assert.True(u.Data.ALL_TAP > 0, "no tap reached the launcher");
    }

    [Fact]
    public void AScriptedRunClosesEveryBoxItOpensTheDarkBoxToo()
    {
        var u = UiWorld.Loaded();
        var player = new AutoPlay(u.W);
        void Play(float seconds)
        {
            for (var i = 0; i < 60 * seconds; i++)
            {
                player.BeforeStep();
                u.W.Step(UiWorld.Frame);
            }
        }
        Play(12);
        var panel = u.Ui.box_Open_Panel!;
        foreach (var type in new[] { 6, 3 })
        {
            u.Data.BOX_Count[type] = 1;
            UiLinks.Boxes.Setting(type, true);
            Play(8);
            Assert.False(panel.GameObject.ActiveSelf);
            Assert.Equal(0, u.Ui.popups.Count(p => p is not null));
            Assert.Equal(GameState.Play, u.Fight.GS);
        }
    }
}
