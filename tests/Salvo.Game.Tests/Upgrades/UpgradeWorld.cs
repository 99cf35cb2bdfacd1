using Salvo.Engine;
using Salvo.Game.Tests.Battle;

namespace Salvo.Game.Tests.Upgrades;

/// <summary>The main scene with its HUD, idle behind the start screen, on a scripted random source and a store the test can read.</summary>
internal sealed class UpgradeWorld
{
    public const float Frame = 1f / 60f;

    public readonly World W;
    public readonly ScriptedRandom Random = new();
    public readonly MemoryPreferenceStore Store = new();

    public UpgradeWorld()
    {
        W = BattleWorlds.Create(Random, Store);
        BattleWorlds.LoadMain(W);
    }

    public Now_Data N => Now_Data.me;
    public UI_Master Ui => UI_Master.me!;

    /// <summary>The text of the banner showing now, or null when neither shows.</summary>
    public string? GoodNews => Ui.Good_MSG_OBJ.ActiveSelf ? Ui.Good_MSG_Label.Text : null;
    public string? Warning => Ui.Warining_OBJ.ActiveSelf ? Ui.Warining_MSG.Text : null;

    public string Text(string key) => Upgrade_Row.Text(key);

    /// <summary>Every entry of the save store (the publisher layer's plain preferences left out), to show that a refusal wrote nothing.</summary>
    public Dictionary<string, object> Saved()
    {
        W.Step(Frame);
        return Store.Values.Where(e => IsSaveEntry(e.Key)).ToDictionary(e => e.Key, e => e.Value);
    }

    // the save store names its entries by a hash
    static bool IsSaveEntry(string key) => key.Length == 32 && key.All(Uri.IsHexDigit);

    public void HideBanners()
    {
        Ui.Good_MSG_OBJ.SetActive(false);
        Ui.Warining_OBJ.SetActive(false);
    }

    /// <summary>Game seconds at time scale 1.</summary>
    public void RunGame(float seconds)
    {
        var end = W.Time.GameTime + seconds;
        while (W.Time.GameTime < end - 1e-4) W.Step(WorldClock.FixedStep / MathF.Max(W.Time.TimeScale, 1e-6f));
    }

    public void PressBack()
    {
        W.Input.PressKey(InputState.BackKey);
        W.Step(Frame);
        W.Input.ReleaseKey(InputState.BackKey);
    }
}
