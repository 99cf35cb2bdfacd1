using System.Globalization;
using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// The Diablo time attack: the Diablo aimed at, the run time toward it, and its five reward tiers with the
/// tiers this run can no longer reach and those its record already earned.
/// </summary>
public sealed class Time_attack_Panel : Component, IUiScreen
{
    /// <summary>The run time that fills the slider.</summary>
    public const float Slider_Full_Seconds = 36000;
    /// <summary>The hours each tier's label names.</summary>
    public static readonly int[] Tier_Hours = [1, 2, 4, 8, 24];

    public Label Goal_Label = null!;
    public Label Time_Label = null!;
    public Slider Time_Slider = null!;
    public Reward_Icon[] reward_Icons = [];
    public GameObject[] Lock_img = [];
    public Label[] goaltime_labels = [];
    public int NOW_GOAL_DIABLO;
    public float NOW_DIABLOR_RECORD = Box_Open_Panel.No_Record;

    public GameObject Root => GameObject;

    string T(string key) => LocalizationTable.Of(World).Get(key);

    /// <summary>Fills the panel and opens it.</summary>
    public void Setting()
    {
        Fill();
        UI_Master.me?.Popup(GameObject);
    }

    public void Fill()
    {
        var d = Now_Data.me;
        if (d is null) return;
        NOW_GOAL_DIABLO = (d.LV - 10) / 1000 + 1;
        NOW_DIABLOR_RECORD = Security.GetFloat(Box_Open_Panel.Record_Key(NOW_GOAL_DIABLO), Box_Open_Panel.No_Record);

        Goal_Label.Text = string.Format(CultureInfo.CurrentCulture, "{0} {1} {2}", T("TIME_ATK_GOAL_A"), NOW_GOAL_DIABLO * 1000, T("TIME_ATK_GOAL_B"));
        var run = d.DIABLO_LAPTIME;
        Time_Label.Text = $"{T("REMAIN_TIME")} {Time_Checker.ShowTime_Label_noT(run)}";
        Time_Slider.Value = Math.Clamp(run / Slider_Full_Seconds, 0, 1);

        if (Dungeon_DB.me is { dungeon_DB_for_REWARD.Length: > 0 } db)
        {
            var boxes = Box_Open_Panel.Tier_Boxes(db.Diablo_Reward(NOW_GOAL_DIABLO));
            for (var k = 0; k < reward_Icons.Length && k < boxes.Length; k++) reward_Icons[k].Setting_Box(boxes[k].Id, boxes[k].Value);
        }

        var limits = d.DIABLO_LAPTIME_LV;
        var lost = limits.Count(l => run >= l);
        var hasRecord = Box_Open_Panel.Has_Record(NOW_DIABLOR_RECORD);
        for (var k = 0; k < goaltime_labels.Length; k++)
        {
            var hours = k < Tier_Hours.Length ? Tier_Hours[k] : 0;
            var text = $"{T("IN_CLEAR_A")} {hours} {T("IN_CLEAR_B")}";
            var mark = false;
            if (k < lost)
            {
                text = T("GET_FAIL");
                mark = true;
            }
            if (hasRecord && Box_Open_Panel.Earns(NOW_DIABLOR_RECORD, k, limits))
            {
                text = T("GET_ALREADY");
                mark = true;
            }
            goaltime_labels[k].Text = text;
            if (k < Lock_img.Length) Lock_img[k].SetActive(mark);
        }
    }

    /// <summary>Sends the player to strengthen the launcher.</summary>
    public void Retry()
    {
        SoundManager.me?.Click();
        UI_Master.me?.Good_MSG(T("RETRY_MSG"));
        UI_Master.me?.Popup_Close_All();
        UI_Master.me?.Open_Misile_Popup();
    }
}
