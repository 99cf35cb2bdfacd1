using System.Globalization;
using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// A hidden gift: ten one-time rewards of 100 uranium found by opening certain menus. The popup shows the
/// first time a gift is found and pays when it is hidden.
/// </summary>
public sealed class Uranium_Gift_Popup : Component
{
    public const int Reward = 100;

    public int URANIUM_ID = -1;
    public Label Word_Label = null!;
    public Label Reward_Label = null!;

    static string T(string key) => LocalizationTable.Of(SalvoGame.World).Get(key);

    protected override void Awake() => Hidden_Gift_Side.Install(this);

    public void Setting(int ID)
    {
        var d = Now_Data.me;
        if (d is null || ID < 0 || ID >= d.HIDDEN.Length || d.HIDDEN[ID] != 0) return;
        // One gift at a time: recording the shown popup again would leave a hidden popup on the stack (the shop's
        // shortcuts offer gift 9 twice); a different gift offered meanwhile is offered again next time.
        if (GameObject.ActiveSelf) return;
        URANIUM_ID = ID;
        SoundManager.me?.Congretu();
        Word_Label.Text = T($"HIDDEN_WORD_{ID:000}");
        Reward_Label.Text = string.Format(CultureInfo.CurrentCulture, "{0} {1}", Reward, T("GETTING"));
        UI_Master.me?.Popup(GameObject);
    }

    protected override void OnDisable()
    {
        var d = Now_Data.me;
        // Shown twice (two offers before a close) it is hidden once; a gift already paid is not paid again.
        if (d is null || URANIUM_ID < 0 || URANIUM_ID >= d.HIDDEN.Length || d.HIDDEN[URANIUM_ID] != 0) return;
        d.HIDDEN[URANIUM_ID] = 1;
        Security.SetInt(Now_Data.Key("HIDDEN", URANIUM_ID), 1);
        d.MEDAL_Change(Reward);
        d.ALL_HIDDEN++;
        d.Check_Possible(Quest_Goal_Type.ALL_HIDDEN);
        Security.SetInt("ALL_HIDDEN", d.ALL_HIDDEN);
    }
}

/// <summary>Answers the HUD's gift offers with the gift popup and hands the other side screens on.</summary>
public sealed class Hidden_Gift_Side(IUiSideScreens inner, Uranium_Gift_Popup popup) : IUiSideScreens
{
    public IUiSideScreens Inner { get; } = inner;

    public void HiddenGift(int id) => popup.Setting(id);
    public void FairyRewardGet(bool doubled) => Inner.FairyRewardGet(doubled);
    public void MissileCardCheck() => Inner.MissileCardCheck();

    /// <summary>Takes the slot once per world.</summary>
    public static void Install(Uranium_Gift_Popup popup)
    {
        if (UiLinks.Side is not Hidden_Gift_Side) UiLinks.Side = new Hidden_Gift_Side(UiLinks.Side, popup);
    }
}
