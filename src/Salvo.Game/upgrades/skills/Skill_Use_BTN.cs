/*
 * Runs a battle skill from the press to the end of its cooldown. OnClick starts and saves the
 * cooldown, rolls two chance bonuses, fires the skill and counts the use for quests; FixedUpdate
 * then counts down until Possible is true again. Skills 1 to 5 hold the countdown through USE_ING
 * until the battle calls Reset on Skill_Use_Buttons, which reaches the buttons by index through
 * UiLinks.Skills. LOAD rebuilds a button from the saved cooldown.
 */
using System.Globalization;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>A battle skill's HUD button: use, cooldown count-down in game time, its saves and its restore.</summary>
public sealed class Skill_Use_BTN : Component
{
    /// <summary>
    /// Game seconds taken off per FixedUpdate at speed 1, so twenty calls make one second. It is a
    /// constant of its own, so the countdown is right only while it matches the rate at which
    /// FixedUpdate runs.
    /// </summary>
    public const float Step = 0.05f;
    /// <summary>Game seconds between saves of a running cooldown.</summary>
    public const float Save_Every = 5f;
    /// <summary>The cooldown left after a reset proc.</summary>
    public const float Reset_Cooltime = 1f;

    public int Skill_ID;
    /// <summary>
    /// True when a learned skill may be pressed. FixedUpdate does nothing while it is true, so a
    /// cooldown counts down only after it is cleared.
    /// </summary>
    public bool Possible;
    /// <summary>
    /// True while skills 1 to 5 are in effect; the cooldown stands still until Reset clears it.
    /// </summary>
    public bool USE_ING;
    public float Skill_Cooltime_now;
    /// <summary>
    /// Game seconds counted since the last periodic save; a press sets it back to zero.
    /// </summary>
    public float SAve_Check;
    public Label? Sec_label;
    public UiSprite? Cool_sprite;
    public GameObject? Flash, ING_EF;
    /// <summary>The launcher popup's cover of skill 0.</summary>
    public GameObject? Skill_6_BG;

    static Now_Data N => Now_Data.me;
    bool Learned => Skill_ID < N.Active_Skill_LV.Length && N.Active_Skill_LV[Skill_ID] > 0;
    string Save_Key => Now_Data.Key("Skill_Cooltime_now", Skill_ID);
    /// <summary>
    /// The table's cooldown before reductions, used as the full length of the fill; 0 for an id
    /// outside the table.
    /// </summary>
    float COOL => Skill_ID < Misile_DB.me.skill_DB_Basic.Length ? Misile_DB.me.skill_DB_Basic[Skill_ID].COOL : 0;

    void Fill(float amount)
    {
        if (Cool_sprite is not null) Cool_sprite.FillAmount = amount;
    }

    void Save() => Security.SetFloat(Save_Key, Skill_Cooltime_now);

    /// <summary>Restores the button from the saved cooldown and shows it.</summary>
    public void LOAD()
    {
        if (!Learned)
        {
            Sec_label?.GameObject.SetActive(false);
            Possible = false;
            // A full fill covers the button of an unlearned skill.
            Fill(1);
        }
        else
        {
            Skill_Cooltime_now = Security.GetFloat(Save_Key, 0);
            // A cooldown still running shows its label here, but text and fill are drawn by the
            // next counted tick.
            if (Skill_Cooltime_now > 0)
            {
                Possible = false;
                Sec_label?.GameObject.SetActive(true);
            }
            else
            {
                Possible = true;
                Fill(0);
            }
        }
        if (Skill_ID == 0) Skill_6_BG?.SetActive(!Learned);
        GameObject.SetActive(true);
    }

    /// <summary>After a level change: a learned skill ends ready, whatever cooldown was loaded.</summary>
    public void Setting()
    {
        // LOAD must come first: it settles Possible from the save, and the test below depends on
        // it.
        LOAD();
        if (Learned && !Possible)
        {
            Possible = true;
            Fill(0);
            Sec_label?.GameObject.SetActive(false);
            // the ready button's stale cooldown would come back at the next load
            Skill_Cooltime_now = 0;
            Save();
        }
        Flash.Replay();
    }

    protected override void FixedUpdate()
    {
        if (!Learned || Possible || USE_ING) return;
        // Speed 2 takes 0.1 per call; without a battle the speed counts as 1. A speed of 0 gives
        // no tick, so the cooldown pauses with the game.
        var tick = Step * (Fight_Master.me is { } f ? f.Game_Speed : 1);
        if (tick <= 0) return;
        SAve_Check += tick;
        // a sum of 0.05 steps in floats falls a hair short of 5
        if (SAve_Check >= Save_Every - 0.001f)
        {
            SAve_Check = 0;
            Save();
        }
        Skill_Cooltime_now -= tick;
        var cool = COOL;
        // The fill is measured against the unreduced cooldown: with 60 in the table and a start at
        // 48 it begins at 0.8, not 1. A table value of 0 gives an empty fill and avoids the
        // division.
        Fill(cool > 0 ? Math.Clamp(Skill_Cooltime_now / cool, 0, 1) : 0);
        if (Sec_label is not null) Sec_label.Text = Time_Checker.ShowTime_Label_noT(Math.Max(0, Skill_Cooltime_now));
        if (Skill_Cooltime_now > 0) return;
        // Zero is saved at the end, so a later LOAD finds the skill ready instead of the last
        // periodic save.
        Skill_Cooltime_now = 0;
        Possible = true;
        Flash.Replay();
        Sec_label?.GameObject.SetActive(false);
        Save();
    }

    /// <summary>The cooldown a use starts: the table's, less the reductions, halved under the cool-down buff.</summary>
    public static float Cooltime(int id)
    {
        var basic = Misile_DB.me.skill_DB_Basic[id].COOL;
        var own = id < N.SKILL_Cooltime_Minus.Length ? N.SKILL_Cooltime_Minus[id] : 0;
        // Reductions are percentages that add up: 60 with 10 general and 20 own gives 60 * 70 /
        // 100 = 42, and 21 under the buff.
        var t = basic * (100 - N.ALL_SKILL_Cooltime_Minus - own) / 100;
        if (Main_Player.me is { Cooltime_Buff_ING: true }) t /= 2;
        return t;
    }

    public void OnClick()
    {
        if (!Learned)
        {
            Upgrade_Row.Warn("NOTYET_SKILL");
            return;
        }
        if (!Possible)
        {
            Upgrade_Row.Warn("WAIT_MORE");
            return;
        }
        SoundManager.me?.Skill_Use(Skill_ID);
        Possible = false;
        Sec_label?.GameObject.SetActive(true);
        // Set before the chance rolls, because the reset roll below overwrites it.
        Skill_Cooltime_now = Cooltime(Skill_ID);
        var random = World.Random;
        var fight = Fight_Master.me;
        // A chance of 30 wins on rolls 0 to 29. A chance of 0 is caught first and draws no random
        // number.
        if (N.SKILL_after_ACTION_MAN_PER > 0 && N.SKILL_after_ACTION_MAN_PER > random.RangeInt(0, 100) && fight?.action_man is { } big)
        {
            big.Go_Stage_Count = 1;
            big.GameObject.SetActive(true);
        }
        if (N.SKILL_after_COOL_RESET_PER > 0 && N.SKILL_after_COOL_RESET_PER > random.RangeInt(0, 100)) Skill_Cooltime_now = Reset_Cooltime;
        // The save interval restarts and the new cooldown is stored at once, so a reload right
        // after the press restores it.
        SAve_Check = 0;
        Save();

        var player = Main_Player.me;
        switch (Skill_ID)
        {
            case 0: player?.Skill_A(); break;
            case >= 1 and <= 5:
                // Set before the player call, so the countdown is already held when the skill
                // starts. Skill 0 and the ids above 5 skip this, and their cooldown runs from the
                // next tick.
                USE_ING = true;
                ING_EF?.SetActive(true);
                switch (Skill_ID)
                {
                    case 1: player?.Skill_B(); break;
                    case 2: player?.Skill_C(); break;
                    case 3: player?.Skill_D(); break;
                    case 4: player?.Skill_E(); break;
                    default: player?.Skill_F(); break;
                }
                break;
            default:
                // Ids outside 0 to 5 set each mini's stage count back to zero and switch it on;
                // without a battle nothing appears, but the use still counts.
                if (fight is not null)
                    foreach (var mini in fight.Mini_mans)
                    {
                        mini.Go_Stage_Count = 0;
                        mini.GameObject.SetActive(true);
                    }
                break;
        }

        // Both counters go up before the quest check and the text update, so these see this use
        // included.
        N.NOW_SKILL_USE += 1;
        N.ALL_SKILL_USE += 1;
        Security.SetString("NOW_SKILL_USE", N.NOW_SKILL_USE.ToString(CultureInfo.InvariantCulture));
        Security.SetString("ALL_SKILL_USE", N.ALL_SKILL_USE.ToString(CultureInfo.InvariantCulture));
        N.Check_Possible(Quest_Goal_Type.ALL_SKILL_USE);
        CoreLinks.Ui.SubQuestTxtUpdate(Quest_Goal_Type.NOW_SKILL_USE);
        UI_Master.me?.Skill_Use_EF_Setting(Skill_ID);
    }
}

/// <summary>The HUD's seven skill buttons as the battle reaches them.</summary>
public sealed class Skill_Use_Buttons : Component, ISkillButtons
{
    public Skill_Use_BTN[] skill_Use_BTNs = [];

    protected override void Awake()
    {
        // Takes the slot only while the empty default holds it, so a second instance does not
        // displace the first.
        if (UiLinks.Skills is UiLinks.NoSkillButtons) UiLinks.Skills = this;
    }

    protected override void OnDestroy()
    {
        // Gives the slot back only if this instance holds it, so destroying another one leaves the
        // active buttons connected.
        if (ReferenceEquals(UiLinks.Skills, this)) UiLinks.Skills = UiLinks.NoSkillButtons.Instance;
    }

    public int Count => skill_Use_BTNs.Length;
    /// <summary>
    /// Returns null for an index out of range, which turns LOAD, SetSecLabel and Reset into no-ops.
    /// </summary>
    Skill_Use_BTN? At(int i) => i >= 0 && i < skill_Use_BTNs.Length ? skill_Use_BTNs[i] : null;

    public void LOAD(int index) => At(index)?.LOAD();

    public void SetSecLabel(int index, string text)
    {
        if (At(index)?.Sec_label is { } label) label.Text = text;
    }

    public void Reset(int index)
    {
        if (At(index) is not { } b) return;
        // Ends the effect and releases the cooldown, which FixedUpdate counts from here on.
        b.USE_ING = false;
        b.ING_EF?.SetActive(false);
    }

    public void ClearCooltimes()
    {
        // Changes just the number. The next counted tick takes it below zero and there makes the
        // button ready and saves; a skill still in effect waits for Reset first.
        foreach (var b in skill_Use_BTNs) b.Skill_Cooltime_now = 0;
    }
}
