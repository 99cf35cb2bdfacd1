namespace Salvo.Game;

/// <summary>The four currencies as the HUD shows them.</summary>
public enum CurrencyKind { Mineral, Gas, Uranium, Hellstone }

/// <summary>The HUD's red dots that the player state lights or tests.</summary>
public enum CoreBadge
{
    /// <summary>`Bazuka_Alram`: the first unlearned skill can be paid.</summary>
    Skill,
    /// <summary>`Marine_Alram`: the first unrecruited unit can be paid.</summary>
    Unit,
    /// <summary>`Arch_Alram`: an achievement tier is reached.</summary>
    Achievement,
    /// <summary>`PAUSE_Alram`: shown with the achievement badge.</summary>
    Pause,
}

/// <summary>
/// What the core reaches in the main UI: the currency labels and badges, the sub-quest slots, the speed
/// button, the pause popup and the missile-card badge. The HUD controller puts itself in
/// <see cref="CoreLinks.Ui"/> when it is created.
/// </summary>
public interface ICoreUi
{
    /// <summary>`GOLD_label`, `CRYSTAL_label`, `MEDAL_label`, `P_STONE_label`: the formatted holding.</summary>
    void SetCurrencyLabel(CurrencyKind kind, string text);
    /// <summary>`Get_GOLD_label` shows the text ("+ 1.23K") and its object is switched off and on.</summary>
    void ShowMineralGain(string text);
    /// <summary>`GOLD_Obj` is switched off and on, on every mineral change.</summary>
    void ReplayMineralGroup();
    /// <summary>`Event_Candy_Alram` is switched off and on.</summary>
    void ReplayCandyBadge();
    void SetBadge(CoreBadge badge, bool shown);
    bool IsBadgeShown(CoreBadge badge);
    /// <summary>`Misile_Parts_Manager.AnyMisile_PossibleCheck` on the HUD's missile screen.</summary>
    void RefreshMissileCardBadge();
    /// <summary>`UI_Master.Speed_BTN` is shown.</summary>
    void ShowSpeedButton();
    /// <summary>The speed button's operation, `UI_Master.Time_Scale_CHANGE_BY_IAPP`.</summary>
    void Time_Scale_CHANGE_BY_IAPP();
    /// <summary>`Sub_Quest_UI.Setting` on slot 0 (A) or 1 (B).</summary>
    void SubQuestSetting(int slot, bool newQuest);
    /// <summary>`Sub_Quest_UI.Txt_Update(goal)` on the first `Now_Data.sub_quest_count` slots, after a running counter changed.</summary>
    void SubQuestTxtUpdate(Quest_Goal_Type goal);
    /// <summary>Slot 0 of `UI_Master.popups` is occupied.</summary>
    bool IsPopupOpen { get; }
    /// <summary>`UI_Master.OPEN_Pause_Popup`.</summary>
    void OPEN_Pause_Popup();
    /// <summary>`VIDEO_ADS.me.AD_Show`: a rewarded video is showing.</summary>
    bool AdShowing { get; set; }
    /// <summary>`Tutorial_Manager.me` exists and its `Tuto_ING` is set.</summary>
    bool TutorialRunning { get; }
}

/// <summary>What the core reads of the battle.</summary>
public interface ICoreBattle
{
    /// <summary>`Fight_Master.me.GS` is `Play`.</summary>
    bool IsPlaying { get; }
    /// <summary>The launcher exists and its mineral cart runs (`Main_Player.me.Mineral_CART_ING`).</summary>
    bool MineralCartRunning { get; }
}

/// <summary>The slots the main UI and the battle fill; empty stand-ins until they do.</summary>
public static class CoreLinks
{
    public static ICoreUi Ui { get; set; } = NoUi.Instance;
    public static ICoreBattle Battle { get; set; } = NoBattle.Instance;

    internal static void Reset()
    {
        Ui = NoUi.Instance;
        Battle = NoBattle.Instance;
    }

    /// <summary>Clears a slot only if it still holds the given filler (a later one may have replaced it).</summary>
    public static void Release(object filler)
    {
        if (ReferenceEquals(Ui, filler)) Ui = NoUi.Instance;
        if (ReferenceEquals(Battle, filler)) Battle = NoBattle.Instance;
    }

    /// <summary>No HUD: every write goes nowhere, every test answers "not shown".</summary>
    public sealed class NoUi : ICoreUi
    {
        public static readonly NoUi Instance = new();
        public void SetCurrencyLabel(CurrencyKind kind, string text) { }
        public void ShowMineralGain(string text) { }
        public void ReplayMineralGroup() { }
        public void ReplayCandyBadge() { }
        public void SetBadge(CoreBadge badge, bool shown) { }
        public bool IsBadgeShown(CoreBadge badge) => false;
        public void RefreshMissileCardBadge() { }
        public void ShowSpeedButton() { }
        public void Time_Scale_CHANGE_BY_IAPP() { }
        public void SubQuestSetting(int slot, bool newQuest) { }
        public void SubQuestTxtUpdate(Quest_Goal_Type goal) { }
        public bool IsPopupOpen => false;
        public void OPEN_Pause_Popup() { }
        public bool AdShowing { get; set; }
        public bool TutorialRunning => false;
    }

    /// <summary>No battle: never playing, no cart.</summary>
    public sealed class NoBattle : ICoreBattle
    {
        public static readonly NoBattle Instance = new();
        public bool IsPlaying => false;
        public bool MineralCartRunning => false;
    }
}
