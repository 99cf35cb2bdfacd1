/*
 * Stands in for the links through which the battle reaches the HUD, tutorial, box panel, dungeon
 * result and fairy box, and records the calls so that tests can assert on them. ExtrasFixture
 * loads the main scene through BattleFixture and then puts its recorders into BattleLinks. Those
 * links are static, so building another fixture replaces them for whatever still runs.
 */
using Salvo.Engine;

namespace Salvo.Game.Tests.Battle.Extras;

/// <summary>A HUD that records the skill buttons, banners and popups the battle's extras drive.</summary>
internal sealed class ExtrasHud : BattleLinks.NoHud
{
    /// <summary>
    /// Keeps only the latest text of each button, unlike the lists, which keep the calls in order.
    /// </summary>
    public readonly Dictionary<int, string> SecLabels = new();
    public readonly List<int> Resets = new();
    public readonly List<string> GoodNews = new();
    public readonly List<string> Warnings = new();
    public readonly List<GameObject> Popups = new();
    public readonly List<string> StageLabels = new();
    public int CloseAlls, UraniumPopups, CooltimeClears;

    public override void SetStageLabel(string text) => StageLabels.Add(text);
    public override void Good_MSG(string text) => GoodNews.Add(text);
    public override void Warning(string text) => Warnings.Add(text);
    public override void Popup(GameObject target) => Popups.Add(target);
    public override void Popup_Close_All() => CloseAlls++;
    public override void Open_Uranium_Popup() => UraniumPopups++;
    public override int SkillButtonCount => 7;
    public override void SetSkillSecLabel(int index, string text) => SecLabels[index] = text;
    public override void ResetSkillButton(int index) => Resets.Add(index);
    public override void ClearSkillCooltimes() => CooltimeClears++;
}

internal sealed class RecordingTutorial : BattleLinks.NoTutorial
{
    public int TimeAttackTutorials;
    /// <summary>
    /// Reports a tutorial as present, so code that asks first goes on to make the call being
    /// counted.
    /// </summary>
    public override bool Exists => true;
    public override void Set_TIME_ATK_Tuto() => TimeAttackTutorials++;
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
    /// <summary>
    /// Set by the fairy that opens the box, so a test can check which one it was.
    /// </summary>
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
        // Has to come first: its constructor installs its own HUD, which the next line replaces.
        // From then on B.Hud records nothing and tests read Hud here. The fairy box is left to the
        // tests that need one.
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
