using Salvo.Engine;
using Salvo.Engine.Tweens;

namespace Salvo.Game;

// What the battle reaches in the HUD. A widget the scene left out is skipped: a badge or a label never
// stops the game logic that calls it.
public sealed partial class UI_Master : IBattleHud
{
    /// <summary>How long the fade-out overlay plays, in real seconds, before it takes itself away.</summary>
    public const float FadeOutSeconds = 0.5f;

    // A slot already filled (a test's recording HUD) is left as it is.
    partial void RegisterBattleLinks()
    {
        if (!ReferenceEquals(BattleLinks.Hud, BattleLinks.NoHud.Instance)) return;
        BattleLinks.Hud = this;
        // the first stage starts from the start screen, not by itself
        BattleLinks.StartScreenPresent = true;
    }
    partial void ReleaseBattleLinks() => BattleLinks.Release(this);

    public void SetStageLabel(string text) => Stage_label?.Text = text;
    public void ReplayStageLabel() => Stage_label?.GameObject.Replay();
    public void SetMissileDamage(string text) => Misile_DMG?.Text = text;
    public void SetUnitDps(string text) => Unit_DPS?.Text = text;

    public void MoveMainIcons(float localX, float seconds) => MainIcon_Set?.Transform.LocalMoveX(localX, seconds);
    public void SetGameOverFade(bool shown) => GameOver_FADE?.SetActive(shown);

    public void ShakeGameOverText() =>
        GameOver_txt?.Transform.ShakePosition(0.3f, 50, 30, 180, false, true).OnComplete(() => Fight_Master.me?.Shake_END());

    public void SetFadeIn(bool shown) => FadeIN?.SetActive(shown);
    // The overlay hides itself once its fade has cleared (scene data): left up, it would take every later tap.
    public void ShowFadeOut() => FadeOut?.Replay();

    public void SetDropportFade(bool shown) => Dropport_FADE?.SetActive(shown);
    public void OpenQuitPopup() => Popup(QUIT_Panel);

    public void ShowSubQuestSlots(int count) => UiLinks.SubQuests.Show(count);
    public void HideSubQuestSlots() => UiLinks.SubQuests.Hide();

    public int SkillButtonCount => UiLinks.Skills.Count;
    public void LoadSkillButton(int index) => UiLinks.Skills.LOAD(index);
    public void SetSkillSecLabel(int index, string text) => UiLinks.Skills.SetSecLabel(index, text);
    public void ResetSkillButton(int index) => UiLinks.Skills.Reset(index);
    public void ClearSkillCooltimes() => UiLinks.Skills.ClearCooltimes();

    public void ShowPortalPartsBadge() => PORTAL_PARTS_Alram?.SetActive(true);
    public void ShowDungeonBadge() => Dungeon_Alram?.SetActive(true);

    public void SetShowCoin(int which, bool shown)
    {
        if (which == 1) objShowCoin1?.SetActive(shown);
        else if (which == 2) objShowCoin2?.SetActive(shown);
    }
}
