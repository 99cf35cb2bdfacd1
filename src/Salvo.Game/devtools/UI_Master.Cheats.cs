using System.Collections;
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game;

// The developer popup's handlers: currencies, levels, stage skips, automatic upgrades, speed and the full
// wipe. Each acts only with the developer switch, whoever calls it.
public partial class UI_Master
{
    /// <summary>The developer popup; built only with the developer switch.</summary>
    public GameObject? Cheat_popup;

    /// <summary>Seventy-seven nines: more of each currency than any price.</summary>
    public static readonly BigInteger CheatAmount = BigInteger.Parse(new string('9', 77), System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>Steps of one automatic unit-upgrade run.</summary>
    public const int AutoUpgradeBudget = 100;

    bool Cheats => Extras_DevKeys.IsOn(World);
    static Now_Data N => Now_Data.me;

    public void CHEAT_OPEN()
    {
        if (!Cheats || Cheat_popup is null) return;
        SoundManager.me?.Click();
        Popup(Cheat_popup);
    }

    void Grant(BigInteger gold, BigInteger gas, BigInteger uranium, BigInteger hellstone)
    {
        N.GoldChange(gold);
        N.CRYSTAL_Change(gas);
        N.MEDAL_Change(uranium);
        N.P_STONE_Change(hellstone);
    }

    void HideTutorial() => UiLinks.Tutorial.HideForCheats();

    public void ALL_CHEAT()
    {
        if (!Cheats) return;
        HideTutorial();
        Grant(CheatAmount, CheatAmount, CheatAmount, CheatAmount);
    }

    public void ALL_NULL()
    {
        if (!Cheats) return;
        HideTutorial();
        Grant(0, 0, 0, 0);
    }

    public void GOLD_B() { if (Cheats) N.GoldChange(1000000); }
    public void GOLD_C() { if (Cheats) N.CRYSTAL_Change(10000); }
    public void GOLD_D() { if (Cheats) N.MEDAL_Change(10000); }
    public void GOLD_E() { if (Cheats) N.P_STONE_Change(10000); }

    // memory only: saved the next time their owners save them
    public void BAZUKA() { if (Cheats) Array.Fill(N.Bazuka_Possible, 1); }

    public void MISILE_PARTS()
    {
        if (!Cheats) return;
        for (var i = 0; i < N.Misile_Parts.Length; i++) N.Misile_Parts[i] += 100;
    }

    public void UNIT_LVUP()
    {
        if (!Cheats) return;
        for (var i = 0; i < N.Now_Unit_LV.Length; i++) N.Now_Unit_LV[i] += 10;
    }

    public void MIS_LVUP()
    {
        if (!Cheats) return;
        N.LV_Misile += 100;
        Fight_Master.me.All_setting();
    }

    public void STAGE()
    {
        if (!Cheats) return;
        N.LV += 100;
        Restart_Stage();
        Play_After_Skip();
    }

    // The stage close ends the battle. Under the open panel it waits paused, so that the panel's close
    // resumes it at full speed; a battle set to play under it would keep the panel's speed 0.
    void Play_After_Skip()
    {
        var f = Fight_Master.me;
        if (IsPopupOpen) f.GS = GameState.Pause;
        else
        {
            f.GS = GameState.Play;
            f.Game_Speed = 1;
        }
    }

    void Restart_Stage()
    {
        var f = Fight_Master.me;
        f.Stage_Close();
        Fight_Master.SetShown(f.stage_Background.Length > 0 ? f.stage_Background[0] : null, true);
        f.Wave_Start(true);
    }

    public void STAGE_ONE()
    {
        if (!Cheats) return;
        var n = N;
        var f = Fight_Master.me;
        n.LV += 1;
        var db = Monster_DB.me;
        var bonus = Main_Player.me?.Mineral_Bonus_ING ?? 100;
        if (f.BOSS_FIGHT)
        {
            var b = (int)(n.GOLD_BONUS_PER_BOSS + n.GOLD_BONUS_PER_ALL + bonus);
            n.GoldChange(db.Monster_Gold_by_LV(5, n.LV, true) * b / 100);
        }
        else
        {
            var p = (int)(n.GOLD_BONUS_PER_PORTAL + n.GOLD_BONUS_PER_ALL + bonus);
            n.GoldChange(db.Monster_Gold_by_LV(22, n.LV, false) * p / 100);
            var normal = (int)(n.GOLD_BONUS_PER_NORMAL + n.GOLD_BONUS_PER_ALL + bonus);
            n.GoldChange(db.Monster_Gold_by_LV(1, n.LV, false) * normal / 100 * 30);
        }
        Restart_Stage();
        Play_After_Skip();
    }

    public void STAGE_TEN()
    {
        for (var i = 0; i < 10; i++) STAGE_ONE();
    }

    public void AUTO_UPGRADE()
    {
        if (!Cheats) return;
        Open_Marins_Popup();
        var rows = unit_Explain_panel?.unit_upgrade_BTNs ?? [];
        var budget = AutoUpgradeBudget - 1;
        for (var r = rows.Length - 1; r >= 0 && budget > 0; r--)
        {
            var row = rows[r];
            while (budget > 0 && unit_Explain_panel is { GameObject.ActiveInHierarchy: true } && row.GameObject.ActiveInHierarchy
                   && row.Upgrade.Sprite?.Sprite == Upgrade_Row.Look_Mineral)
            {
                row.Upgrade_One();
                budget--;
            }
            budget--;
        }
        Popup_Close_All();
    }

    public void AUTO_MISSILE_UPGRADE()
    {
        if (!Cheats) return;
        Open_Misile_Popup();
        // a launcher that could be bought forever stops at its table's end
        for (var guard = 0; guard < 100000 && Misile_Upgrade_Popup is { } m && m.Misile_Upgrade_Sprite.Sprite == Upgrade_Row.Look_Mineral; guard++)
        {
            var before = N.LV_Misile;
            m.Misile_Upgrade();
            if (N.LV_Misile == before) break;
        }
        Popup_Close_All();
    }

    public void Time_Scale_CHANGE()
    {
        if (!Cheats) return;
        var now = World.Time.TimeScale;
        (float Scale, string Banner)? next = now switch
        {
            < 3 => (3, "3배속"),
            3 => (5, "5배속"),
            5 => (10, "10배속"),
            10 => (1, "일반 속도"),
            _ => null,
        };
        if (next is not { } step) return;
        World.Time.TimeScale = step.Scale;
        N.Changed_GameSpeed = step.Scale;
        Good_MSG(step.Banner);
    }

    /// <summary>Wipes the progress and loads the main scene afresh, which starts from the start screen.</summary>
    public void RESET()
    {
        if (!Cheats) return;
        Cheat_Reset.Wipe(World, N);
        var f = Fight_Master.me;
        f.Stage_Close();
        Fight_Master.SetShown(f.stage_Background.Length > 0 ? f.stage_Background[0] : null, true);
        HideSubQuestSlots();
        UiLinks.Tutorial.ShowForReset();
        if (World.FindComponent<ScreenChange_by_ratio>() is { } fit)
        {
            fit.Main_size = ScreenChange_by_ratio.Start_Size;
            fit.Setting();
        }
        Popup_Close_All();
        // The reload replaces every object at the end of this frame; nothing more runs on the old ones.
        World.LoadScene(SalvoGame.MainScene);
    }
}
