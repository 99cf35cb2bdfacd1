using Salvo.Engine;

namespace Salvo.Game.Tests.Battle.Extras;

/// <summary>A HUD that records the skill buttons, banners and popups the battle's extras drive.</summary>
internal sealed class ExtrasHud : IBattleHud
{
    public readonly Dictionary<int, string> SecLabels = new();
    public readonly List<int> Resets = new();
    public readonly List<string> GoodNews = new();
    public readonly List<string> Warnings = new();
    public readonly List<GameObject> Popups = new();
    public readonly List<string> StageLabels = new();
    public int CloseAlls, UraniumPopups, CooltimeClears;

    public void SetStageLabel(string text) => StageLabels.Add(text);
    public void ReplayStageLabel() { }
    public void SetMissileDamage(string text) { }
    public void SetUnitDps(string text) { }
    public void Good_MSG(string text) => GoodNews.Add(text);
    public void Warning(string text) => Warnings.Add(text);
    public void MoveMainIcons(float localX, float seconds) { }
    public void SetGameOverFade(bool shown) { }
    public void ShakeGameOverText() { }
    public void SetFadeIn(bool shown) { }
    public void ShowFadeOut() { }
    public void SetDropportFade(bool shown) { }
    public void OpenQuitPopup() { }
    public void Popup(GameObject target) => Popups.Add(target);
    public void Close_Popup() { }
    public void Popup_Close_All() => CloseAlls++;
    public void Open_Uranium_Popup() => UraniumPopups++;
    public void ShowSubQuestSlots(int count) { }
    public void HideSubQuestSlots() { }
    public void Rest_Mineral_Setting() { }
    public void Box_Checking() { }
    public void SetHpPos(int bazukaId) { }
    public int SkillButtonCount => 7;
    public void LoadSkillButton(int index) { }
    public void SetSkillSecLabel(int index, string text) => SecLabels[index] = text;
    public void ResetSkillButton(int index) => Resets.Add(index);
    public void ClearSkillCooltimes() => CooltimeClears++;
    public void ShowPortalPartsBadge() { }
    public void ShowDungeonBadge() { }
    public void SetShowCoin(int which, bool shown) { }
}

internal sealed class RecordingTutorial : IBattleTutorial
{
    public int TimeAttackTutorials;
    public bool Exists => true;
    public bool Active => false;
    public bool CHECK => false;
    public bool DungeonLockShown => false;
    public void Set_Dungeon_Tuto() { }
    public void Set_TIME_ATK_Tuto() => TimeAttackTutorials++;
    public bool IsImageShown(int index) => false;
    public void SetImage(int index, bool shown) { }
}

internal sealed class RecordingBoxPanel : IBoxPanel
{
    public readonly List<int> Rewards = new();
    public void Setting_DIABLO_REWARD(int tier) => Rewards.Add(tier);
}

internal sealed class RecordingDungeonResult : IDungeonResult
{
    public readonly List<bool> Results = new();
    public void Setting(bool win) => Results.Add(win);
    public void AGAIN_Setting() { }
    public void START_SETTING() { }
}

internal sealed class RecordingFairyBox : IFairyBox
{
    public BoxFairy? target { get; set; }
    public readonly List<int> Opened = new();
    public void Setting(int fairyId) => Opened.Add(fairyId);
}

/// <summary>The loaded main scene, idle, with the recording links of the extras in place.</summary>
internal sealed class ExtrasFixture
{
    public readonly BattleFixture B;
    public readonly ExtrasHud Hud = new();
    public readonly RecordingTutorial Tutorial = new();
    public readonly RecordingBoxPanel BoxPanel = new();
    public readonly RecordingDungeonResult Result = new();

    public ExtrasFixture(IRandom? random = null)
    {
        B = new BattleFixture(random);
        BattleLinks.Hud = Hud;
        BattleLinks.Tutorial = Tutorial;
        BattleLinks.BoxPanel = BoxPanel;
        BattleLinks.DungeonResult = Result;
    }

    public World W => B.W;
    public Fight_Master F => B.F;
    public Main_Player L => B.L;
    public Now_Data N => B.N;
    public string Text(string key) => Salvo.Engine.Localization.LocalizationTable.Of(W).Get(key);

    public void Steps(int count) => B.Steps(count);
    public void RunGame(double seconds) => B.RunGame(seconds);
}
