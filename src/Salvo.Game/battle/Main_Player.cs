using System.Collections;
using System.Globalization;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// The launcher: its stats, the 0.1 s shot gate, shots with the frenzy gauge and tap bonuses, the tap
/// button, the bursts of the higher launchers and its start-up. Boosters and skills live in the other half.
/// </summary>
public partial class Main_Player : Component
{
    static readonly SingletonSlot<Main_Player> Slot = new();

    /// <summary>The registered launcher; null while no battle is loaded.</summary>
    public static Main_Player me => Slot.Current!;

    /// <summary>The launcher's shooter; muzzles 0..3 per launcher, 4..7 their second muzzles.</summary>
    public Character player = null!;
    public Transform Bigshot_Point = null!, Smallshot_Point = null!;

    // ---- shot gate ----
    public bool Shot_Possible;
    public float shot_Check;

    // ---- frenzy gauge and tap bonuses ----
    public int Now_Tap_Count;
    public int Now_Tap_Count_for_Doubleshot, Now_Tap_Count_for_AddSteampack, Now_Tap_Count_for_Booms, Now_Tap_Count_for_Bigshot,
        Now_Tap_Count_for_Doubleshot_ADD_SHOT;
    public bool SteamPACK;
    public float Now_SteamPACK_Time;
    public Slider SteamPACK_Slider = null!;
    public Label SteamPACK_Count_label = null!;
    public GameObject SteamPACK_ING_Icon = null!, SteamPACK_sprite = null!;

    // ---- bursts and models ----
    public float AUTOShot_delay;
    public int Bazuka_ID;
    public GameObject[] Main_Bazuka = [], Second_Bazuka = [];

    static Now_Data Now => Now_Data.me;

    // The gauge label changes with every shot: its texts are made once per threshold, not per shot.
    string[] _gaugeTexts = [];
    int _gaugeTextsFor = -1;
    int _shownSeconds = int.MinValue;

    void Show_Gauge_Count(int need)
    {
        if (SteamPACK_Count_label is null) return;
        if (_gaugeTextsFor != need)
        {
            _gaugeTextsFor = need;
            _gaugeTexts = new string[Math.Min(need, 4096)];
        }
        if (Now_Tap_Count < 0 || Now_Tap_Count >= _gaugeTexts.Length)
        {
            SteamPACK_Count_label.SetFormat("{0}/{1}", Now_Tap_Count, need);
            return;
        }
        SteamPACK_Count_label.Text = _gaugeTexts[Now_Tap_Count] ??= string.Format(CultureInfo.CurrentCulture, "{0}/{1}", Now_Tap_Count, need);
        _shownSeconds = int.MinValue;
    }

    void Show_Frenzy_Seconds()
    {
        var whole = (int)Math.Round(Now_SteamPACK_Time, MidpointRounding.AwayFromZero);
        if (SteamPACK_Count_label is null || whole == _shownSeconds) return;
        _shownSeconds = whole;
        SteamPACK_Count_label.SetFormat("{0:0}Sec", Now_SteamPACK_Time);
    }
    static IBattleHud Hud => BattleLinks.Hud;
    string Loc(string key) => LocalizationTable.Of(World).Get(key);

    protected override void Awake() => Slot.Register(this);

    protected override void OnDestroy() => Slot.Release(this);

    protected override void OnEnable()
    {
        // the chat bubble is the parent of the chat label
        if (player?.Text?.Transform.Parent is { } bubble) bubble.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        Status_Setting();
        var hud = Hud;
        for (var i = 0; i < Now.Active_Skill_LV.Length; i++) hud.LoadSkillButton(i);
        hud.Rest_Mineral_Setting();
        hud.Box_Checking();
        Restore_Boosters_And_Skin();
        PlayIdle();
        hud.SetHpPos(Now.Bazuka_ID);
    }

    protected override void FixedUpdate()
    {
        const float step = 0.05f;
        // the gate ignores the pause factor
        shot_Check += step;
        if (shot_Check >= 0.1f)
        {
            shot_Check = 0;
            Shot_Possible = true;
        }

        var driver = Fight_Master.me;
        var pause = driver?.Game_Speed ?? 1;
        if (SteamPACK)
        {
            Now_SteamPACK_Time -= pause * step;
            if (Now_SteamPACK_Time <= 0) OFF_SteamPACK();
            else
            {
                var limit = Now.SteamPACK_Limit_Time;
                if (SteamPACK_Slider is not null) SteamPACK_Slider.Value = limit > 0 ? Now_SteamPACK_Time / limit : 0;
                Show_Frenzy_Seconds();
            }
        }

        Skill_Timers_Step();

        var period = Now.AUTOShot_delay;
        if (period <= 0) return;
        AUTOShot_delay += pause * step;
        if (AUTOShot_delay < period) return;
        AUTOShot_delay = 0;
        StartRoutine(Burst());
    }

    IEnumerator Burst()
    {
        for (var i = 0; i < Now.AUTOShot_Count; i++)
        {
            Shot_Possible = true;
            SHOT();
            yield return new WaitSeconds(0.03f);
        }
    }

    /// <summary>The launcher's stats, its model and muzzle, and the bursts of the chosen launcher.</summary>
    public void Status_Setting()
    {
        var now = Now;
        var data = player.Basic_Data;
        data.ATK = Misile_DB.me.DMG_by_LV(0, now.LV_Misile);
        data.ATK_Range = 12;
        data.Lucky = now.MISSILE_CRITICAL_PER;
        data.Critical_DMG = new BigInteger(MathF.Truncate(now.MISSILE_CRITICAL_DMG_PER));
        Hud.SetMissileDamage(Now_Data.INT_to_ABC(data.ATK));

        var id = Math.Clamp(now.Bazuka_ID, 0, 3);
        if (Bazuka_ID != id)
        {
            Bazuka_ID = id;
            for (var k = 0; k < Main_Bazuka.Length; k++)
            {
                Fight_Master.SetShown(Main_Bazuka[k], false);
                if (k < Second_Bazuka.Length) Fight_Master.SetShown(Second_Bazuka[k], false);
                if (k < player.Shot_Point.Length) Fight_Master.SetShown(player.Shot_Point[k]?.GameObject, false);
            }
            if (id < Main_Bazuka.Length) Fight_Master.SetShown(Main_Bazuka[id], true);
            if (id < player.Shot_Point.Length) Fight_Master.SetShown(player.Shot_Point[id]?.GameObject, true);
            // the second model shows with the change, double shot or not
            if (id < Second_Bazuka.Length) Fight_Master.SetShown(Second_Bazuka[id], true);
        }

        if (id == 0) now.AUTOShot_delay = 0;
        else
        {
            now.AUTOShot_delay = 2;
            now.AUTOShot_Count = 2 * id + 1;
        }

        // every launcher is open to every player, so skill 6 is unlocked; a level already bought stays
        if (now.Active_Skill_LV.Length > 6)
        {
            if (now.Active_Skill_LV[6] < 1) now.Active_Skill_LV[6] = 1;
            Hud.LoadSkillButton(6);
        }
        if (now.sub_quest_count < 2)
        {
            now.sub_quest_count = 2;
            // slot B comes into use: it draws its first quest when it holds none
            if (now.NOW_Subquest_B_ID == 0) UiLinks.SubQuests.Quest_ID_CHOICE(1);
        }

        for (var k = 0; k < 4 && k < player.Shot_Point.Length; k++)
            Fight_Master.SetShown(player.Shot_Point[k]?.GameObject, k == id);
        After_Status_Setting();
    }

    /// <summary>The stats were just reset to their base: running skills put their bonuses back on top.</summary>
    partial void After_Status_Setting();

    /// <summary>One shot through the gate: attack, frenzy gauge, tap bonuses and the tap counters.</summary>
    public void SHOT()
    {
        var now = Now;
        if (!now.isAutoShot || Fight_Master.me is not { GS: GameState.Play } || !Shot_Possible) return;
        Shot_Possible = false;
        player.Attack_Motion(true);
        player.Attack();
        SoundManager.me?.Player_Shot();

        if (!SteamPACK)
        {
            var need = Math.Max(1, now.SteamPACK_Need_tap);
            Now_Tap_Count++;
            if (Now_Tap_Count >= need) ON_SteamPACK();
            else
            {
                if (SteamPACK_Slider is not null) SteamPACK_Slider.Value = (float)Now_Tap_Count / need;
                Show_Gauge_Count(need);
            }
        }

        if (Double_Shot_ING && now.ADD_Doubleshot_missile > 0 && ++Now_Tap_Count_for_Doubleshot_ADD_SHOT >= 10)
        {
            Now_Tap_Count_for_Doubleshot_ADD_SHOT = 0;
            Mini_Shot(now.ADD_Doubleshot_missile);
        }

        if (Bonus_Due(ref Now_Tap_Count_for_Doubleshot, now.COUNT_for_Doubleshot))
        {
            player.Attack_Motion(true);
            player.Attack();
        }
        if (Bonus_Due(ref Now_Tap_Count_for_AddSteampack, now.COUNT_for_SteamPack)) Now_Tap_Count += now.SteamPACK_Need_tap / 100;
        if (Bonus_Due(ref Now_Tap_Count_for_Booms, now.COUNT_Boom_five)) Fire_Work(5);
        if (Bonus_Due(ref Now_Tap_Count_for_Bigshot, now.COUNT_BigShot)) Skill_A();

        now.NOW_TAP += 1;
        now.ALL_TAP += 1;
        if (now.ALL_TAP % 10 == 0) Save_Taps();
        CoreLinks.Ui.SubQuestTxtUpdate(Quest_Goal_Type.NOW_TAP);
    }

    // A tap bonus with shot count `every` (0 = off): its counter grows per shot and is due when it reaches the count.
    static bool Bonus_Due(ref int counter, int every)
    {
        if (every == 0) return false;
        if (++counter < every) return false;
        counter = 0;
        return true;
    }

    /// <summary>The tap button over the field: counts the tap and shoots through the gate.</summary>
    public void REAL_TAP()
    {
        var now = Now;
        if (!now.isAutoShot) return;
        var before = now.ALL_TAP;
        now.NOW_TAP += 1;
        now.ALL_TAP += 1;
        SHOT();
        // a firing tap counts 2: save whenever a multiple of 10 was passed, not only landed on
        if (now.ALL_TAP / 10 != before / 10)
        {
            Save_Taps();
            now.Check_Possible(Quest_Goal_Type.ALL_TAP);
        }
        CoreLinks.Ui.SubQuestTxtUpdate(Quest_Goal_Type.NOW_TAP);
    }

    static void Save_Taps()
    {
        var now = Now;
        Security.SetString("ALL_TAP", now.ALL_TAP.ToString(CultureInfo.InvariantCulture));
        Security.SetString("NOW_TAP", now.NOW_TAP.ToString(CultureInfo.InvariantCulture));
    }

    public void PlayIdle()
    {
        if (currentCat?.SetAnimation(0, "stand02", true) is { } entry) entry.TimeScale = 1;
    }

    /// <summary>The frenzy starts: every launcher shot is critical until its time runs out.</summary>
    public void ON_SteamPACK()
    {
        var now = Now;
        Now_Tap_Count = 0;
        SteamPACK = true;
        Fight_Master.SetShown(SteamPACK_sprite, true);
        Now_SteamPACK_Time = now.SteamPACK_Limit_Time;
        player.Chat(Loc("STEAMPACK_START_CHAT"));
        now.MISSILE_SPEED = 3;
        if (Fight_Master.me is { } driver)
        {
            driver.CameraShake();
            driver.CameraShake_Long();
        }
        SoundManager.me?.SteamPACK();
        Fight_Master.SetShown(SteamPACK_Slider?.GameObject, true);
        Fight_Master.SetShown(SteamPACK_ING_Icon, true);
    }

    public void OFF_SteamPACK()
    {
        var now = Now;
        SteamPACK = false;
        Fight_Master.SetShown(SteamPACK_sprite, false);
        now.MISSILE_SPEED = 1.5f;
        if (now.SteamPACK_Fin_Boom > 0) Fire_Work(now.SteamPACK_Fin_Boom);
        Fight_Master.SetShown(SteamPACK_ING_Icon, false);
    }
}
