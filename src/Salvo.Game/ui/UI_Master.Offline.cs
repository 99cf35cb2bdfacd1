using System.Collections;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

// The offline reward, the daily return box and the game-speed button.
public sealed partial class UI_Master
{
    public const string LastPlayKey = "LAST_PLAY_TIME";
    public const string PushRewardKey = "PUSH_REWARD_LV";
    public const int NoRewardSeconds = 300;
    public const int DailyBoxSeconds = 79200;
    public const int MaxOfflineSeconds = 86400;
    public const int NetworkRetries = 50;
    public const float NetworkRetrySeconds = 0.2f;
    public static readonly BigInteger MinimumOfflineReward = 100;

    /// <summary>Whole seconds away.</summary>
    public int LastTime;
    public BigInteger REST_Mineral_Value;
    public Label REST_Mineral_Value_Label = null!;
    public GameObject Rest_Mineral_Popup = null!;
    /// <summary>The daily-return step of this start-up, 0 to 4; 0 is no box.</summary>
    public int REWARD_BOX_ID;
    public GameObject Speed_BTN = null!;
    public UiSprite Speed_Sprite = null!;
    public Label Speed_Label = null!;

    /// <summary>Asks the network clock for the time and starts the offline check; the launcher calls it once.</summary>
    public void Rest_Mineral_Setting()
    {
        U_time_leader.me?.Time_Load();
        StartRoutine(REST_MINERAL_POPUP_OPEN());
    }

    public IEnumerator REST_MINERAL_POPUP_OPEN()
    {
        yield return new WaitSeconds(NetworkRetrySeconds);
        var clock = U_time_leader.me;
        var left = NetworkRetries;
        while (clock is not null && !clock.Time_reading)
        {
            clock.Time_Load();
            left--;
            if (left < 0) break;
            yield return new WaitSeconds(NetworkRetrySeconds);
        }
        var d = Now_Data.me;
        if (d is null) yield break;
        if (clock is null || !clock.Time_reading)
        {
            d.Missile_Buff_Time = d.Mineral_Buff_Time = d.Cooltime_Buff_Time = d.Mineral_CART_Buff_Time = 0;
            yield break;
        }
        Offline_Check(d);
    }

    /// <summary>The offline check once the network time is known: daily marks, box step, reward and boosters.</summary>
    public void Offline_Check(Now_Data d)
    {
        LastTime = Time_Checker.Time_LOAD(LastPlayKey, false);
        if (Time_Checker.DAY_LOAD(LastPlayKey) >= 1)
        {
            for (var i = 2; i < d.EventShopItem_Used.Length; i++)
            {
                d.EventShopItem_Used[i] = 0;
                Security.SetInt($"EventShopItem_Used_{i}", 0);
            }
        }
        REWARD_BOX_ID = 0;
        if (LastTime >= DailyBoxSeconds)
        {
            var stored = Security.GetInt(PushRewardKey, 0);
            REWARD_BOX_ID = stored is >= 0 and <= 2 ? stored + 1 : 4;
        }
        if (LastTime >= MaxOfflineSeconds + 1)
        {
            LastTime = MaxOfflineSeconds;
        }
        else if (LastTime <= NoRewardSeconds)
        {
            if (LastTime == Time_Checker.NoStoredTime) Time_Checker.Time_Save(LastPlayKey);
            if (LastTime > 0) d.Buff_Time_Save(LastTime);
            return;
        }
        Time_Checker.Time_Save(LastPlayKey);
        REST_Mineral_Value = OfflineReward(d, LastTime);
        REST_Mineral_Value_Label.Text = Now_Data.INT_to_ABC(REST_Mineral_Value);
        Popup(Rest_Mineral_Popup);
        d.Buff_Time_Save(LastTime);
    }

    /// <summary>Minerals for a time away: a stage-1 monster's gold per 100 s, with the offline bonus, at least 100.</summary>
    public static BigInteger OfflineReward(Now_Data d, int seconds)
    {
        var f = (int)(d.GOLD_BONUS_PER_COMEBACK + 100);
        var value = Monster_DB.me.Monster_Gold_by_LV(1, d.LV, false) * (seconds / 100) * f / 100;
        return value < MinimumOfflineReward ? MinimumOfflineReward : value;
    }

    public void REST_MINERAL_GET() => Rest_Mineral_Paid(1);

    public void REST_MINERAL_GET_by_ADS()
    {
        if (VIDEO_ADS.me is { } ads && ads.isPossible(false)) ads.ShowRewardedVideo(Video_Reward.Rest_Mineral_Double);
        else Warning(T("AD_WARNING"));
    }

    /// <summary>Pays the offline reward times a factor, closes its popup and grants the daily box.</summary>
    public void Rest_Mineral_Paid(int times)
    {
        Now_Data.me?.GoldChange(REST_Mineral_Value * times);
        Close_Popup();
        BOX_REWARD();
    }

    /// <summary>The daily return box of the step; the step is saved so a return without a box starts the streak again.</summary>
    public void BOX_REWARD()
    {
        Security.SetInt(PushRewardKey, REWARD_BOX_ID);
        var type = BoxTypeOfStep(REWARD_BOX_ID);
        if (type < 0 || Now_Data.me is not { } d || type >= d.BOX_Count.Length) return;
        Good_MSG(T("PUSH_REWARD"));
        d.BOX_Count[type]++;
        UiLinks.Boxes.Setting(type, true);
    }

    /// <summary>Box type of a daily-return step: 1 and 4 give 2, 2 gives 3, 3 gives 7; anything else none (-1).</summary>
    public static int BoxTypeOfStep(int step) => step switch
    {
        1 or 4 => 2,
        2 => 3,
        3 => 7,
        _ => -1,
    };

    // ---- game speed ----

    public void Speed_Change() => Time_Scale_CHANGE_BY_IAPP();

    /// <summary>Steps the speed x1, x2, x3 and round; the stat refresh applies the time scale.</summary>
    public void Time_Scale_CHANGE_BY_IAPP()
    {
        var d = Now_Data.me;
        if (d is null) return;
        d.IAP_GameSpeed = d.IAP_GameSpeed switch { 0 => 1, 1 => 2, _ => 0 };
        if (Fight_Master.me is { } f) f.All_setting();
        else ApplyTimeScale();
        var step = (int)d.IAP_GameSpeed;
        Good_MSG(T($"SPEED_X{step + 1}"));
        if (MyRes.Inst is { } res) Speed_Sprite.Sprite = step switch { 0 => res.speed1, 1 => res.speed2, _ => res.speed3 };
        Speed_Label.Text = $"X {step + 1}";
    }
}
