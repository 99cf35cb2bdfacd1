using Salvo.Engine;

namespace Salvo.Game;

/// <summary>
/// The advert service as the rewarded-video front end calls it. Exactly one of the three callbacks of a
/// rewarded request runs, on the main thread, after the video ends; when no video is ready the failed
/// callback runs at once.
/// </summary>
public interface IAdService
{
    bool IsRewardedAdReady();
    void ShowRewardAd(string scene, string position, Action completed, Action failed, Action skipped);
    /// <summary>A non-rewarded advert; <paramref name="closed"/> runs when it is gone (at once when none shows).</summary>
    void ShowAd(string scene, string position, Action closed);
}

/// <summary>A screen the HUD opens: its object is what the popup stack records.</summary>
public interface IUiScreen
{
    GameObject Root { get; }
    /// <summary>Fills the screen and opens it as a popup.</summary>
    void Setting();
}

/// <summary>The shop screen, whose shortcuts pick one of its tabs.</summary>
public interface IShopScreen : IUiScreen
{
    /// <summary>The box tab.</summary>
    void Tap_B();
    /// <summary>The first tab (the packs).</summary>
    void Tap_D();
}

/// <summary>The box-opening panel.</summary>
public interface IBoxOpening
{
    /// <summary>Opens a held box of the type (<paramref name="now"/>), or the highest-numbered held box.</summary>
    void Setting(int type, bool now);
}

/// <summary>The two sub-quest slots (index 0 = slot A).</summary>
public interface ISubQuestSlots
{
    void Setting(int slot, bool newQuest);
    void Txt_Update(Quest_Goal_Type goal);
    /// <summary>Draws a new quest for the slot.</summary>
    void Quest_ID_CHOICE(int slot);
    void Show(int count);
    void Hide();
    /// <summary>Re-reads the slot's quest name after a language change.</summary>
    void LANG_CHANGE(int slot) { }
    /// <summary>The tutorial's first quest for slot A.</summary>
    void SET_FIRST_QUEST() { }
}

/// <summary>The tutorial: its feature locks as the bottom tabs test them, and the hints other screens start.</summary>
public interface IUiTutorial
{
    bool Missile_LOCK { get; }
    bool Marine_LOCK { get; }
    bool Artifact_LOCK { get; }
    bool TIME_ATK_LOCK => false;
    /// <summary>A hint waits for its button.</summary>
    bool Tuto_ING { get; }
    /// <summary>A hint holds the time scale at 0: speed changes are kept and applied when it ends.</summary>
    bool Frozen => false;
    /// <summary>The dungeon hint, at a stage start past level 109 while the dungeon lock shows.</summary>
    void Set_Dungeon_Tuto() { }
    /// <summary>The developer cheats hide the tutorial manager's object, and with it its tab locks.</summary>
    void HideForCheats() { }
    /// <summary>The developer reset: the chain back to step 0, the tap hint and the four tab locks shown.</summary>
    void ShowForReset() { }
    /// <summary>
    /// `Drop_port_Tuto`: the first rebirth's hint, whose own button performs the rebirth. Without a hint to
    /// show, the rebirth goes ahead.
    /// </summary>
    void Drop_port_Tuto() => UI_Master.me?.dungeon_Popup?.USE_Drop_Port();
    /// <summary>The artifact tab's lock (`Artifact_LOCK`) hidden: a rebirth has given gas to spend there.</summary>
    void Hide_Artifact_LOCK() { }
    /// <summary>The missile-card hint, started when a box panel closes while the missile lock still shows.</summary>
    void Set_Missile_Tuto() { }
    /// <summary>The time-attack hint, after the boss kill that makes the best level 310.</summary>
    void Set_TIME_ATK_Tuto() { }
}

/// <summary>What the tutorial presses on the dungeon map, the screen registered under <see cref="UiScreens.Dungeons"/>.</summary>
public interface ITutorialDungeonMap
{
    /// <summary>`Map_Icon.OnClick` on the first map icon.</summary>
    void Press_First_Map_Icon();
    /// <summary>Enters the chosen dungeon (the intro's GO button).</summary>
    void PLAY_TO_DUNGEON();
    /// <summary>The rebirth question with the gas it pays.</summary>
    void OPEN_DropPort_ASK_Popup();
    /// <summary>The rebirth itself.</summary>
    void USE_Drop_Port();
}

/// <summary>Screens and side panels the HUD reaches whose own code lands later.</summary>
public interface IUiSideScreens
{
    /// <summary>`Uranium_Gift_Popup.Setting(id)`: offers a hidden gift, shown only the first time.</summary>
    void HiddenGift(int id);
    /// <summary>`Fairybox_POPUP.REWARD_GET(doubled)`.</summary>
    void FairyRewardGet(bool doubled);
    /// <summary>`Misile_Parts_Manager.AnyMisile_PossibleCheck`.</summary>
    void MissileCardCheck();
}

/// <summary>The battle skill buttons (`UI_Master.skill_Use_BTNs`, index = skill id).</summary>
public interface ISkillButtons
{
    int Count { get; }
    void LOAD(int index);
    void SetSecLabel(int index, string text);
    /// <summary>`USE_ING` false and `ING_EF` hidden.</summary>
    void Reset(int index);
    void ClearCooltimes();
}

/// <summary>
/// The slots that the advert service and the later screens fill; stand-ins until they do. The slots belong
/// to the world the game is installed in, so a new world starts with the stand-ins.
/// </summary>
public static class UiLinks
{
    sealed class Slots
    {
        public IAdService Ads = NoAds.Instance;
        public IBoxOpening Boxes = HeldBoxes.Instance;
        public ISubQuestSlots SubQuests = NoSubQuests.Instance;
        public IUiTutorial Tutorial = NoTutorial.Instance;
        public IUiSideScreens Side = NoSideScreens.Instance;
        public ISkillButtons Skills = NoSkillButtons.Instance;
    }

    static Slots Of => SalvoGame.World.Feature(static _ => new Slots());

    public static IAdService Ads { get => Of.Ads; set => Of.Ads = value; }
    public static IBoxOpening Boxes { get => Of.Boxes; set => Of.Boxes = value; }
    public static ISubQuestSlots SubQuests { get => Of.SubQuests; set => Of.SubQuests = value; }
    public static IUiTutorial Tutorial { get => Of.Tutorial; set => Of.Tutorial = value; }
    public static IUiSideScreens Side { get => Of.Side; set => Of.Side = value; }
    public static ISkillButtons Skills { get => Of.Skills; set => Of.Skills = value; }

    /// <summary>No video is ever ready: a request fails at once.</summary>
    public sealed class NoAds : IAdService
    {
        public static readonly NoAds Instance = new();
        public bool IsRewardedAdReady() => false;
        public void ShowRewardAd(string scene, string position, Action completed, Action failed, Action skipped) => failed();
        public void ShowAd(string scene, string position, Action closed) => closed();
    }

    /// <summary>No box panel: a granted box stays held, saved, for the held-boxes button.</summary>
    public sealed class HeldBoxes : IBoxOpening
    {
        public static readonly HeldBoxes Instance = new();

        public void Setting(int type, bool now)
        {
            var d = Now_Data.me;
            if (!now || d is null || type < 0 || type >= d.BOX_Count.Length) return;
            Security.SetInt(Now_Data.Key("BOX_Count", type), d.BOX_Count[type]);
            UI_Master.me?.Box_Checking();
        }
    }

    public sealed class NoSubQuests : ISubQuestSlots
    {
        public static readonly NoSubQuests Instance = new();
        public void Setting(int slot, bool newQuest) { }
        public void Txt_Update(Quest_Goal_Type goal) { }
        public void Quest_ID_CHOICE(int slot) { }
        public void Show(int count) { }
        public void Hide() { }
    }

    /// <summary>No tutorial: nothing is locked, no hint waits.</summary>
    public sealed class NoTutorial : IUiTutorial
    {
        public static readonly NoTutorial Instance = new();
        public bool Missile_LOCK => false;
        public bool Marine_LOCK => false;
        public bool Artifact_LOCK => false;
        public bool Tuto_ING => false;
    }

    public sealed class NoSideScreens : IUiSideScreens
    {
        public static readonly NoSideScreens Instance = new();
        public void HiddenGift(int id) { }
        public void FairyRewardGet(bool doubled) { }
        public void MissileCardCheck() { }
    }

    public sealed class NoSkillButtons : ISkillButtons
    {
        public static readonly NoSkillButtons Instance = new();
        public int Count => 0;
        public void LOAD(int index) { }
        public void SetSecLabel(int index, string text) { }
        public void Reset(int index) { }
        public void ClearCooltimes() { }
    }
}
