using Salvo.Engine;

namespace Salvo.Game;

/// <summary>
/// What the battle reaches in the main UI beyond <see cref="ICoreUi"/>: the stage label, overlays,
/// banners, popups, skill buttons and badges the battle drives. The HUD controller puts itself in
/// <see cref="BattleLinks.Hud"/> when it is created. Texts arrive already localised.
/// </summary>
public interface IBattleHud
{
    // ---- stage label (`UI_Master.Stage_label`) ----
    void SetStageLabel(string text);
    /// <summary>The stage label is hidden and shown again, replaying its entry.</summary>
    void ReplayStageLabel();

    // ---- stats panel (`UI_Master.Misile_DMG`, `UI_Master.Unit_DPS`) ----
    /// <summary>The launcher's missile damage, already formatted.</summary>
    void SetMissileDamage(string text);
    /// <summary>The owned units' summed damage per second, already formatted.</summary>
    void SetUnitDps(string text);

    // ---- banners ----
    /// <summary>`UI_Master.Good_MSG`: good-news banner with its sound.</summary>
    void Good_MSG(string text);
    /// <summary>`UI_Master.Warning`: warning banner with its sound.</summary>
    void Warning(string text);

    // ---- the main icon group and overlays ----
    /// <summary>`UI_Master.MainIcon_Set` moves to local x in the given seconds.</summary>
    void MoveMainIcons(float localX, float seconds);
    /// <summary>`UI_Master.GameOver_FADE` shown or hidden.</summary>
    void SetGameOverFade(bool shown);
    /// <summary>`UI_Master.GameOver_txt` shakes its position (0.3 s, strength 50, vibrato 30, randomness 180, fading).</summary>
    void ShakeGameOverText();
    /// <summary>`UI_Master.FadeIN` shown or hidden.</summary>
    void SetFadeIn(bool shown);
    /// <summary>`UI_Master.FadeOut` is shown (replaying its fade).</summary>
    void ShowFadeOut();
    /// <summary>`UI_Master.Dropport_FADE` shown or hidden.</summary>
    void SetDropportFade(bool shown);

    // ---- popups (`UI_Master.popups`, `Popup`, `Close_Popup`, `Popup_Close_All`) ----
    /// <summary>`UI_Master.Popup(QUIT_Panel)`: the quit popup opens.</summary>
    void OpenQuitPopup();
    /// <summary>`UI_Master.Popup(target)`: a battle popup (booster, cool-down reset) opens.</summary>
    void Popup(GameObject target);
    /// <summary>`UI_Master.Close_Popup`: the top popup closes.</summary>
    void Close_Popup();
    void Popup_Close_All();
    /// <summary>`UI_Master.Open_Uranium_Popup`: uranium shortage notice.</summary>
    void Open_Uranium_Popup();

    // ---- sub-quest slots (`UI_Master.sub_quest_ui`) ----
    /// <summary>The first <paramref name="count"/> slots shown (the others untouched).</summary>
    void ShowSubQuestSlots(int count);
    void HideSubQuestSlots();

    // ---- start-up of the launcher ----
    /// <summary>`UI_Master.Rest_Mineral_Setting`: the offline-reward flow.</summary>
    void Rest_Mineral_Setting();
    /// <summary>`UI_Master.Box_Checking`: refresh the held-boxes button.</summary>
    void Box_Checking();
    /// <summary>`UI_Master.SetHpPos(id)`: place the launcher's HP display for the shown model.</summary>
    void SetHpPos(int bazukaId);

    // ---- skill buttons (`UI_Master.skill_Use_BTNs`) ----
    int SkillButtonCount { get; }
    /// <summary>`Skill_Use_BTN.LOAD` on button <paramref name="index"/>.</summary>
    void LoadSkillButton(int index);
    /// <summary>The button's `Sec_label` text.</summary>
    void SetSkillSecLabel(int index, string text);
    /// <summary>`USE_ING` false and `ING_EF` hidden.</summary>
    void ResetSkillButton(int index);
    /// <summary>Every button's `Skill_Cooltime_now` becomes 0.</summary>
    void ClearSkillCooltimes();

    // ---- badges and coin effects ----
    /// <summary>`UI_Master.PORTAL_PARTS_Alram` shown.</summary>
    void ShowPortalPartsBadge();
    /// <summary>`UI_Master.Dungeon_Alram` shown.</summary>
    void ShowDungeonBadge();
    /// <summary>`UI_Master.objShowCoin1` (1) or `objShowCoin2` (2) shown or hidden.</summary>
    void SetShowCoin(int which, bool shown);
}

/// <summary>The dungeon result popup `UI_Master.Dungeon_Clear_Popup`.</summary>
public interface IDungeonResult
{
    /// <summary>`Dungeon_Clear_Popup.Setting(win)`: opens the result and sets `GS` to `End`.</summary>
    void Setting(bool win);
    /// <summary>`Dungeon_Clear_Popup.AGAIN_Setting`: the hell dungeon's result.</summary>
    void AGAIN_Setting();
    /// <summary>`Dungeon_Clear_Popup.START_SETTING`: the hell dungeon's start countdown.</summary>
    void START_SETTING();
}

/// <summary>The fairy box popup `UI_Master.fairybox_POPUP`.</summary>
public interface IFairyBox
{
    /// <summary>The fairy the open box belongs to (`Fairybox_POPUP.target`).</summary>
    BoxFairy? target { get; set; }
    /// <summary>`Fairybox_POPUP.Setting(ID)`.</summary>
    void Setting(int fairyId);
}

/// <summary>What the battle reads and starts of `Tutorial_Manager.me`.</summary>
public interface IBattleTutorial
{
    /// <summary>The tutorial manager exists.</summary>
    bool Exists { get; }
    /// <summary>The tutorial manager exists and is active.</summary>
    bool Active { get; }
    /// <summary>Its `CHECK` flag.</summary>
    bool CHECK { get; }
    /// <summary>Its `Dungeon_LOCK` object is shown.</summary>
    bool DungeonLockShown { get; }
    void Set_Dungeon_Tuto();
    void Set_TIME_ATK_Tuto();
    /// <summary>A hint holds the time scale at 0: the stat refresh leaves the time scale alone.</summary>
    bool Frozen { get; }
    /// <summary>`Tutorial_IMGs[index]` is shown.</summary>
    bool IsImageShown(int index);
    void SetImage(int index, bool shown);
}

/// <summary>The rewarded-video front end `VIDEO_ADS`.</summary>
public interface IBattleAds
{
    /// <summary>`VIDEO_ADS.ShowAD`: the after-loss advert request; shows nothing.</summary>
    void ShowAD();
    bool isPossible(bool warn);
    /// <summary>`VIDEO_ADS.ShowRewardedVideo(kind)` with a `Video_Reward` number.</summary>
    void ShowRewardedVideo(int reward);
}

/// <summary>The box opening panel `Box_Open_Panel`.</summary>
public interface IBoxPanel
{
    void Setting_DIABLO_REWARD(int tier);
}

/// <summary>The slots the HUD and the side screens fill; do-nothing stand-ins until they do.</summary>
public static class BattleLinks
{
    public static IBattleHud Hud { get; set; } = NoHud.Instance;
    public static IDungeonResult DungeonResult { get; set; } = NoDungeonResult.Instance;
    public static IFairyBox FairyBox { get; set; } = NoFairyBox.Instance;
    public static IBattleTutorial Tutorial { get; set; } = NoTutorial.Instance;
    public static IBattleAds Ads { get; set; } = NoAds.Instance;
    public static IBoxPanel BoxPanel { get; set; } = NoBoxPanel.Instance;

    /// <summary>
    /// A start screen is in the scene and starts the first stage when the player presses start. Without
    /// one the battle starts the first stage by itself when the main scene has started.
    /// </summary>
    public static bool StartScreenPresent { get; set; }

    internal static void Reset()
    {
        StartScreenPresent = false;
        Hud = NoHud.Instance;
        DungeonResult = NoDungeonResult.Instance;
        NoFairyBox.Instance.target = null;
        FairyBox = NoFairyBox.Instance;
        Tutorial = NoTutorial.Instance;
        Ads = NoAds.Instance;
        BoxPanel = NoBoxPanel.Instance;
    }

    /// <summary>Clears every slot that still holds the given filler.</summary>
    public static void Release(object filler)
    {
        if (ReferenceEquals(Hud, filler)) Hud = NoHud.Instance;
        if (ReferenceEquals(DungeonResult, filler)) DungeonResult = NoDungeonResult.Instance;
        if (ReferenceEquals(FairyBox, filler)) FairyBox = NoFairyBox.Instance;
        if (ReferenceEquals(Tutorial, filler)) Tutorial = NoTutorial.Instance;
        if (ReferenceEquals(Ads, filler)) Ads = NoAds.Instance;
        if (ReferenceEquals(BoxPanel, filler)) BoxPanel = NoBoxPanel.Instance;
    }

    /// <summary>Ignores everything; recording HUDs derive from it and override what they note.</summary>
    public class NoHud : IBattleHud
    {
        public static readonly NoHud Instance = new();
        protected NoHud() { }
        public virtual void SetStageLabel(string text) { }
        public virtual void ReplayStageLabel() { }
        public virtual void SetMissileDamage(string text) { }
        public virtual void SetUnitDps(string text) { }
        public virtual void Good_MSG(string text) { }
        public virtual void Warning(string text) { }
        public virtual void MoveMainIcons(float localX, float seconds) { }
        public virtual void SetGameOverFade(bool shown) { }
        public virtual void ShakeGameOverText() { }
        public virtual void SetFadeIn(bool shown) { }
        public virtual void ShowFadeOut() { }
        public virtual void SetDropportFade(bool shown) { }
        public virtual void OpenQuitPopup() { }
        public virtual void Popup(GameObject target) { }
        public virtual void Close_Popup() { }
        public virtual void Popup_Close_All() { }
        public virtual void Open_Uranium_Popup() { }
        public virtual void ShowSubQuestSlots(int count) { }
        public virtual void HideSubQuestSlots() { }
        public virtual void Rest_Mineral_Setting() { }
        public virtual void Box_Checking() { }
        public virtual void SetHpPos(int bazukaId) { }
        public virtual int SkillButtonCount => 0;
        public virtual void LoadSkillButton(int index) { }
        public virtual void SetSkillSecLabel(int index, string text) { }
        public virtual void ResetSkillButton(int index) { }
        public virtual void ClearSkillCooltimes() { }
        public virtual void ShowPortalPartsBadge() { }
        public virtual void ShowDungeonBadge() { }
        public virtual void SetShowCoin(int which, bool shown) { }
    }

    /// <summary>No result popup: a dungeon end only stops the fight.</summary>
    public sealed class NoDungeonResult : IDungeonResult
    {
        public static readonly NoDungeonResult Instance = new();
        public void Setting(bool win) { if (Fight_Master.me is { } f) f.GS = GameState.End; }
        public void AGAIN_Setting() { if (Fight_Master.me is { } f) f.GS = GameState.End; }
        /// <summary>No countdown: the run starts at once.</summary>
        public void START_SETTING()
        {
            if (Fight_Master.me is not { } f) return;
            f.GS = GameState.Play;
            f.Game_Speed = 1;
        }
    }

    /// <summary>No fairy box: the tap pays nothing and the fairy ends at once.</summary>
    public sealed class NoFairyBox : IFairyBox
    {
        public static readonly NoFairyBox Instance = new();
        public BoxFairy? target { get; set; }
        public void Setting(int fairyId) => target?.EXIT();
    }

    public class NoTutorial : IBattleTutorial
    {
        public static readonly NoTutorial Instance = new();
        protected NoTutorial() { }
        public virtual bool Exists => false;
        public virtual bool Active => false;
        public virtual bool CHECK => false;
        public virtual bool DungeonLockShown => false;
        public virtual void Set_Dungeon_Tuto() { }
        public virtual void Set_TIME_ATK_Tuto() { }
        public virtual bool Frozen => false;
        public virtual bool IsImageShown(int index) => false;
        public virtual void SetImage(int index, bool shown) { }
    }

    /// <summary>No video is ever ready.</summary>
    public sealed class NoAds : IBattleAds
    {
        public static readonly NoAds Instance = new();
        public void ShowAD() { }
        public bool isPossible(bool warn) => false;
        public void ShowRewardedVideo(int reward) { }
    }

    public sealed class NoBoxPanel : IBoxPanel
    {
        public static readonly NoBoxPanel Instance = new();
        public void Setting_DIABLO_REWARD(int tier) { }
    }
}

/// <summary>What the core reads of the battle, answered from the live driver and launcher.</summary>
public sealed class BattleCoreLink : ICoreBattle
{
    public static readonly BattleCoreLink Instance = new();
    public bool IsPlaying => Fight_Master.me is { GS: GameState.Play };
    public bool MineralCartRunning => Main_Player.me is { Mineral_CART_ING: true };
}
