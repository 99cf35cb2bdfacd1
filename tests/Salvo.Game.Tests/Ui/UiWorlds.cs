using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Game.Tests.Core;

namespace Salvo.Game.Tests.Ui;

/// <summary>The main scene as a player starts it, with handles on the HUD and the battle driver.</summary>
internal sealed class UiWorld
{
    public const float Frame = 1f / 60f;

    public World W { get; }
    public UI_Master Ui => UI_Master.me!;
    public Fight_Master Fight => Fight_Master.me;
    public Now_Data Data => Now_Data.me;

    UiWorld(World w) => W = w;

    public static UiWorld Loaded(IPreferenceStore? prefs = null, IReadOnlyDictionary<string, string>? settings = null, string? systemLanguage = null)
    {
        var w = CoreWorlds.Create(prefs, settings is null ? null : TestWorlds.BuildSettingsWith(settings));
        if (systemLanguage is not null) ((CultureService)w.Services.Culture).SystemLanguage = systemLanguage;
        CoreWorlds.LoadMain(w);
        return new UiWorld(w);
    }

    /// <summary>Handles on a world whose main scene is already loaded.</summary>
    public static UiWorld Attach(World w) => new(w);

    public string Text(string key) => LocalizationTable.Of(W).Get(key);

    /// <summary>A plain popup object under the UI root, hidden, counting its hides.</summary>
    public (GameObject Popup, HideCounter Hides) NewPopup(string name)
    {
        var go = W.CreateObject(name, Ui.Transform);
        var counter = go.AddComponent(new HideCounter());
        go.SetActive(false);
        counter.Shown = counter.Hidden = 0;
        return (go, counter);
    }

    public void PressBack()
    {
        W.Input.PressKey(InputState.BackKey);
        W.Step(Frame);
        W.Input.ReleaseKey(InputState.BackKey);
    }

    public int RecordedCount => Ui.popups.Count(p => p is not null);
}

/// <summary>Counts how often its object was shown and hidden.</summary>
internal sealed class HideCounter : Component
{
    public int Shown, Hidden;
    protected override void OnEnable() => Shown++;
    protected override void OnDisable() => Hidden++;
}

/// <summary>An advert service that holds each request until the test ends it.</summary>
internal sealed class HeldAds : IAdService
{
    public bool Ready = true;
    public readonly List<(Action Completed, Action Failed, Action Skipped)> Requests = new();
    public readonly List<(string Scene, string Position)> Placements = new();

    public bool IsRewardedAdReady() => Ready;

    public void ShowRewardAd(string scene, string position, Action completed, Action failed, Action skipped)
    {
        Placements.Add((scene, position));
        Requests.Add((completed, failed, skipped));
    }

    public void ShowAd(string scene, string position, Action closed)
    {
        Placements.Add((scene, position));
        closed();
    }
}

/// <summary>Records what the HUD asks of the later side screens.</summary>
internal sealed class RecordingSide : IUiSideScreens
{
    public readonly List<int> Gifts = new();
    public readonly List<bool> FairyRewards = new();
    public void HiddenGift(int id) => Gifts.Add(id);
    public void FairyRewardGet(bool doubled) => FairyRewards.Add(doubled);
    public void MissileCardCheck() { }
}
