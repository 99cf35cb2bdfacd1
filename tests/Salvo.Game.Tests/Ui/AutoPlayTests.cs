/*
 * Lets the scripted player AutoPlay run the loaded game and checks how far it gets. In every loop
 * BeforeStep comes first and the world's Step second, so the player's input is there for the frame
 * that handles it. The short runs cover the start screen, taps and boxes; the long one checks that
 * play and saving go on after a lost stage.
 */
using Salvo.Engine;

namespace Salvo.Game.Tests.Ui;

public class AutoPlayTests
{
    [Fact]
    public void AScriptedRunStartsThroughTheStartScreenAndTapsTheField()
    {
        var u = UiWorld.Loaded();
        var player = new AutoPlay(u.W);
        // 720 frames cover the start screen, the cartoon and some play.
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
        // Taps counts what the player sent and ALL_TAP what the game counted, so both are needed
        // to show that input arrived.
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
        // The first stretch gets past the start screen, so the boxes open during play.
        Play(12);
        var panel = u.Ui.box_Open_Panel!;
        // Type 6 is the dark box with its own artifact reveal, and type 3 takes the ordinary one.
        foreach (var type in new[] { 6, 3 })
        {
            u.Data.BOX_Count[type] = 1;
            UiLinks.Boxes.Setting(type, true);
            Play(8);
            Assert.False(panel.GameObject.ActiveSelf);
            // The popup list keeps null places, so only the filled ones are counted.
            Assert.Equal(0, u.Ui.popups.Count(p => p is not null));
            Assert.Equal(GameState.Play, u.Fight.GS);
        }
    }
}

public class LongAutoPlayTests
{
    static readonly string[] SavedCounters = ["ALL_TAP", "ALL_KILL", "ALL_PLAYTIME", "GOLD", "LV"];

    /// <summary>
    /// The level is saved as a number and the other counters as text, so they are read differently.
    /// A missing key reads as 0 and text that is no number as -1.
    /// </summary>
    static System.Numerics.BigInteger Saved(string key) =>
        System.Numerics.BigInteger.TryParse(key == "LV" ? Security.GetInt("LV", 0).ToString() : Security.GetString(key, "0"), out var v) ? v : -1;

    [Fact]
    public void Half_an_hour_of_play_on_a_fresh_save_reaches_level_40_and_every_counter_grows_after_a_loss()
    {
        var u = UiWorld.Loaded();
        var player = new AutoPlay(u.W);
        Dictionary<string, System.Numerics.BigInteger>? atFirstLoss = null;
        var losses = 0;
        var wasEnded = false;
        // 108,000 frames, the half hour at 60 frames a second.
        for (var i = 0; i < 60 * 1800; i++)
        {
            player.BeforeStep();
            u.W.Step(UiWorld.Frame);
            // a loss hides the launcher with the field
            var lost = u.Fight.GS == GameState.End && !u.Fight.Player.GameObject.ActiveSelf;
            // A lost stage lasts many frames; only the change from not lost to lost counts.
            if (lost && !wasEnded)
            {
                losses++;
                // Only the first loss is recorded, so later growth is measured from there.
                atFirstLoss ??= SavedCounters.ToDictionary(k => k, Saved);
            }
            wasEnded = lost;
        }
        Assert.True(u.Data.LV >= 40, $"reached level {u.Data.LV} with {player.Taps} taps ({u.Data.ALL_TAP} counted) and {losses} losses");
        Assert.True(losses >= 1, "no stage was lost: the run shows nothing about play after a loss");
        // The saved values are compared, not the live ones, so a counter that grows without being
        // saved fails too.
        foreach (var key in SavedCounters)
            Assert.True(Saved(key) > atFirstLoss![key], $"{key} stayed at {atFirstLoss[key]} after the first loss");
    }
}
