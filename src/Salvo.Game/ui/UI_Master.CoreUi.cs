/*
 * Gives the player state its way into the HUD: a currency or badge kind is mapped to its scene
 * object, and quest, missile-card and tutorial requests go on to whatever UiLinks holds. Kinds
 * without a case of their own fall to the stone label or the pause badge. A mineral gain is only
 * set up here; Update then fades it.
 */
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

// What the player state reaches in the HUD.
public sealed partial class UI_Master
{
    public Label LabelOf(CurrencyKind kind) => kind switch
    {
        CurrencyKind.Mineral => GOLD_label,
        CurrencyKind.Gas => CRYSTAL_label,
        CurrencyKind.Uranium => MEDAL_label,
        _ => P_STONE_label,
    };

    GameObject BadgeOf(CoreBadge badge) => badge switch
    {
        CoreBadge.Skill => Bazuka_Alram,
        CoreBadge.Unit => Marine_Alram,
        CoreBadge.Achievement => Arch_Alram,
        _ => PAUSE_Alram,
    };

    // A label keeps its text when told the same again, so a repeated value costs no layout.
    public void SetCurrencyLabel(CurrencyKind kind, string text) => LabelOf(kind)?.Text = text;

    public void ShowMineralGain(string text)
    {
        if (Get_GOLD_label is null) return;
        Get_GOLD_label.Text = text;
        Get_GOLD_label.Alpha = 1;
        Get_GOLD_label.Transform.LocalPosition = _gainHome;
        // Arms the countdown that Update runs on unscaled time, so the text fades even at time
        // scale 0. A gain within the 1.2 s starts it over.
        _gainLeft = GainSeconds;
        Get_GOLD_label.GameObject.Replay();
    }

    public void ReplayMineralGroup()
    {
        MineralGroupReplays++;
        GOLD_Obj?.Replay();
    }

    public void ReplayCandyBadge()
    {
        CandyBadgeReplays++;
        Event_Candy_Alram?.Replay();
    }

    public void SetBadge(CoreBadge badge, bool shown) => BadgeOf(badge)?.SetActive(shown);
    public bool IsBadgeShown(CoreBadge badge) => BadgeOf(badge)?.ActiveSelf ?? false;
    public void RefreshMissileCardBadge() => UiLinks.Side.MissileCardCheck();
    public void ShowSpeedButton() => Speed_BTN?.SetActive(true);
    public void SubQuestSetting(int slot, bool newQuest) => UiLinks.SubQuests.Setting(slot, newQuest);
    public void SubQuestTxtUpdate(Quest_Goal_Type goal) => UiLinks.SubQuests.Txt_Update(goal);

    public bool AdShowing
    {
        // False while there is no VIDEO_ADS, and the setter then drops the value.
        get => VIDEO_ADS.me is { AD_Show: true };
        set { if (VIDEO_ADS.me is { } v) v.AD_Show = value; }
    }

    public bool TutorialRunning => UiLinks.Tutorial.Tuto_ING;
}
