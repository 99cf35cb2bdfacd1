/*
 * Gives the launcher its active skills A to F, its timed boosters, the paid cool-down reset, the
 * bonus shot series and its skins. Starting a timed skill raises its flag and sets its seconds;
 * Skill_Timers_Step counts them down and calls the matching End method, which undoes the start,
 * and Gameove ends them all at once. Booster seconds live in Now_Data instead, from where
 * Restore_Boosters_And_Skin resumes them at start-up. Bonus shots run as routines that search a
 * ring of pooled missiles for a free one and launch it at a random living monster.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Animation;
using Salvo.Engine.UI;

namespace Salvo.Game;

public partial class Main_Player
{
    /// <summary>The cloud-shot unit of skill C.</summary>
    public Character Skill_Unit = null!;

    /// <summary>
    /// For each timed skill the flag decides whether its seconds are counted at all; the seconds
    /// mean nothing while the flag is down.
    /// </summary>
    public bool Add_Mineral_ING;
    public float Now_Add_Mineral_Time;
    public GameObject Add_Mineral_sprite = null!;
    public bool Cloudshot_ING;
    public float Now_Cloudshot_Time;
    public GameObject Cloudshot_sprite = null!;
    public bool Double_Shot_ING;
    public float Now_Double_Shot_Time;
    public GameObject Double_Shot_sprite = null!;
    public bool Add_SteamPACK_ING;
    public float Now_Add_SteamPACK_Time;
    public GameObject Add_SteamPACK_sprite = null!;
    /// <summary>
    /// Critical damage that skill E adds; Apply_Skill_Critic cuts off its fraction and uses it only
    /// while Add_SteamPACK_ING is up.
    /// </summary>
    public float ADD_CRITIC;
    public bool FAST_MARINE_ING;
    public float Now_FAST_MARINE_Time;
    public GameObject FAST_MARINE_sprite = null!;

    /// <summary>
    /// While up, each fixed step calls SHOT; the time left is kept in Now_Data.Missile_Buff_Time.
    /// </summary>
    public bool Autoshot_ING;
    public GameObject Autoshot_sprite = null!;
    public Label Autoshot_time_label = null!;
    /// <summary>100 when no mineral booster runs, else 100 + its percent.</summary>
    public int Mineral_Bonus_ING = 100;
    public GameObject Mineral_Bonus_sprite = null!;
    public Label Mineral_Bonus_time_label = null!;
    public bool Cooltime_Buff_ING;
    public GameObject Cooltime_Buff_sprite = null!;
    public bool Mineral_CART_ING;
    public GameObject Mineral_CART_sprite = null!;
    /// <summary>A golem won from a fairy is pending; used up by the spawner.</summary>
    public bool MINERAL_GOLREM_ING;
    /// <summary>1 the normal golem, 2 the doubled one.</summary>
    public int Now_MINERAL_GOLREM_Time;

    public GameObject Cooltime_Popup = null!;
    /// <summary>
    /// The price shown in the popup; All_Cooltiem_Clear works out its own when the player pays.
    /// </summary>
    public int cooltime_reset_price;
    public Label cooltime_reset_label = null!;

    public GameObject Autoshot_Popup = null!;
    public Label Autoshot_LV_label = null!, Autoshot_Wording_label = null!, Autoshot_count_label = null!, Autoshot_Booster_count_label = null!;
    public Slider Autoshot_count_Slider = null!;
    public GameObject Autoshot_Booster_BTN = null!, Autoshot_Booster_BTN_AD = null!;

    public GameObject Mineral_Bonus_Popup = null!;
    public Label Mineral_Bonus_LV_label = null!, Mineral_Bonus_Wording_label = null!, Mineral_Bonus_count_label = null!, Mineral_Booster_count_label = null!;
    public Slider Mineral_Bonus_count_Slider = null!;
    public GameObject Mineral_Booster_BTN = null!, Mineral_Booster_BTN_AD = null!;

    /// <summary>The four launcher skins and the one shown.</summary>
    public Skeleton cat1 = null!, cat2 = null!, cat3 = null!, cat4 = null!;
    /// <summary>
    /// Null until the first Set_Skin.
    /// </summary>
    public Skeleton currentCat = null!;

    /// <summary>
    /// The bonus in percent: level 0 gives 50, level 3 gives 80, which Mineral_Bonus_ING holds as
    /// 180.
    /// </summary>
    public int Mineral_Bonus_Value() => Now_Data.me.MINERALBOOM_LV * 10 + 50;
    /// <summary>
    /// Seconds of auto shot: 180 at level 0 and 30 more per level, so level 4 gives 300.
    /// </summary>
    public float Autoshot_TIME() => Now_Data.me.Autoshot_LV * 30 + 180;

    // ---- skills ----

    /// <summary>Effect seconds of skills B, C, E and F.</summary>
    public static float Effect_Time(int skill)
    {
        var now = Now;
        // A skill beyond the end of the table gets no bonus of its own.
        var own = skill < now.SKILL_Effectivetime.Length ? now.SKILL_Effectivetime[skill] : 0;
        // 30 seconds, lengthened by the skill's own percentage and the one for all skills
        // together: 20 and 10 give 130 * 30 / 100 = 39.
        return (own + 100 + now.ALL_SKILL_Effectivetime) * 30 / 100;
    }

    static int Value_Plus(int skill) => skill < Now.SKILL_Value_Plus.Length ? Now.SKILL_Value_Plus[skill] : 0;

    /// <summary>Effect seconds of the double shot, which its value lengthens.</summary>
    public static float Double_Shot_Time()
    {
        var now = Now;
        var own = now.SKILL_Effectivetime.Length > 3 ? now.SKILL_Effectivetime[3] : 0;
        // Here the skill's value takes the place of the fixed 30 seconds: a value of 3 gives 30,
        // and with a Value_Plus of 50 it gives 45.
        var value = (Enemy.Skill_Value(3) + 27) * (Value_Plus(3) + 100) / 100;
        return (own + 100 + now.ALL_SKILL_Effectivetime) * value / 100;
    }

    public void Skill_A()
    {
        var pool = OBJ_Pool.Big_misile_misile;
        // With no free missile found the big shot is left out, but the small ones below still fly.
        if (Free_In_Ring(pool, ref OBJ_Pool.Big_misile_Number) is { } m)
        {
            m.GameObject.SetActive(false);
            m.Transform.Position = Bigshot_Point.Position;
            // Damage is attack times the skill's value, raised by Value_Plus percent. It is set
            // while the missile is inactive, so it is in place when activation starts the flight.
            m.DMG = player.Basic_Data.ATK * Enemy.Skill_Value(0) * (Value_Plus(0) + 100) / 100;
            m.GameObject.SetActive(true);
            // Moves on so that the next search starts behind the missile just used.
            OBJ_Pool.Big_misile_Number = (OBJ_Pool.Big_misile_Number + 1) % pool.Length;
        }
        if (Now.ADD_small_Missile > 0) SmallShot_BOOM(Now.ADD_small_Missile);
    }

    public void Skill_B()
    {
        Add_Mineral_ING = true;
        // The time is set, not added, so using the skill again while it runs starts the full
        // length over.
        Now_Add_Mineral_Time = Effect_Time(1);
        Fight_Master.SetShown(Add_Mineral_sprite, true);
        player.Chat(Loc("SKILL_B_CHAT"));
    }

    /// <summary>
    /// Calls up the cloud-shot unit alone, without the flag or countdown of skill C.
    /// </summary>
    public void Skill_BB() => Skill_Unit?.Birth_Skill_Unit();

    public void Skill_C()
    {
        Cloudshot_ING = true;
        Now_Cloudshot_Time = Effect_Time(2);
        Skill_Unit?.Birth_Skill_Unit();
        player.Chat(Loc("SKILL_C_CHAT"));
    }

    public void Skill_D()
    {
        Double_Shot_ING = true;
        Now_Double_Shot_Time = Double_Shot_Time();
        Fight_Master.SetShown(Double_Shot_sprite, true);
        var id = Bazuka_ID;
        if (id >= 0 && id < Second_Bazuka.Length) Fight_Master.SetShown(Second_Bazuka[id], true);
        // Shot points 0 to 3 belong to the four launchers and 4 to 7 to their second barrels, so
        // launcher 2 also shows point 6.
        if (id + 4 < player.Shot_Point.Length) Fight_Master.SetShown(player.Shot_Point[id + 4]?.GameObject, true);
        player.Chat(Loc("SKILL_D_CHAT"));
    }

    public void Skill_E()
    {
        Add_SteamPACK_ING = true;
        // Both clocks start from the same length; the countdown of Now_Add_SteamPACK_Time is the
        // one that ends the skill.
        Now_Add_SteamPACK_Time = Now_SteamPACK_Time = Effect_Time(4);
        ADD_CRITIC = Enemy.Skill_Value(4) * (Value_Plus(4) + 100) / 100;
        // Needs the flag and ADD_CRITIC set above, as it reads both to work out the shown critical
        // damage.
        Apply_Skill_Critic();
        Fight_Master.SetShown(Add_SteamPACK_sprite, true);
        player.Chat(Loc("SKILL_E_CHAT"));
        SteamPACK = true;
        Fight_Master.SetShown(SteamPACK_sprite, true);
        // Raised for the length of the skill; End_Skill_E sets it to 1.5.
        Now.MISSILE_SPEED = 3;
    }

    public void Skill_F()
    {
        FAST_MARINE_ING = true;
        Now_FAST_MARINE_Time = Effect_Time(5);
        Fight_Master.SetShown(FAST_MARINE_sprite, true);
        player.Chat(Loc("SKILL_F_CHAT"));
    }

    /// <summary>
    /// Ends every timed skill without asking which ones run, so each End method must also bear
    /// being called for an idle skill.
    /// </summary>
    public void Gameove()
    {
        OFF_SteamPACK();
        End_Skill_B();
        End_Skill_C();
        End_Skill_D();
        End_Skill_E();
        End_Skill_F();
    }

    // Frenzy's extra critical damage sits on top of the stats while E runs. The shown value is always
    // the base the last stat refresh wrote plus the bonus while E runs, never worked out by comparing numbers.
    BigInteger _critBase;
    /// <summary>
    /// False until a base has been taken, so the first use can tell a real base from an unset one.
    /// </summary>
    bool _critBaseKnown;

    void Apply_Skill_Critic()
    {
        var data = player.Basic_Data;
        // When the skill comes before any stat refresh, the present value serves as the base.
        if (!_critBaseKnown)
        {
            _critBase = data.Critical_DMG;
            _critBaseKnown = true;
        }
        // Written from the base, not added to the present value, so repeated calls do not pile up:
        // base 150 and ADD_CRITIC 40.7 give 190 each time, and 150 again once the flag is down.
        data.Critical_DMG = _critBase + (Add_SteamPACK_ING ? new BigInteger(MathF.Truncate(ADD_CRITIC)) : BigInteger.Zero);
    }

    partial void After_Status_Setting()
    {
        // The refresh must have written Critical_DMG afresh before this runs; otherwise a bonus
        // already included would become part of the base. Applying it again keeps a running skill
        // E alive across the refresh.
        _critBase = player.Basic_Data.Critical_DMG;
        _critBaseKnown = true;
        Apply_Skill_Critic();
    }

    // called once the frenzy's flag is down: back to the base
    void Remove_Skill_Critic() => Apply_Skill_Critic();

    void End_Skill_B()
    {
        Add_Mineral_ING = false;
        Fight_Master.SetShown(Add_Mineral_sprite, false);
        Hud.ResetSkillButton(1);
    }

    void End_Skill_C()
    {
        Cloudshot_ING = false;
        Skill_Unit?.Remove();
        Hud.ResetSkillButton(2);
    }

    void End_Skill_D()
    {
        Double_Shot_ING = false;
        Fight_Master.SetShown(Double_Shot_sprite, false);
        // Hides all second barrels, not only the present launcher's, since the launcher may have
        // been changed while the skill ran.
        foreach (var model in Second_Bazuka) Fight_Master.SetShown(model, false);
        for (var k = 4; k < 8 && k < player.Shot_Point.Length; k++) Fight_Master.SetShown(player.Shot_Point[k]?.GameObject, false);
        Hud.ResetSkillButton(3);
    }

    void End_Skill_E()
    {
        SteamPACK = false;
        // Must be lowered before Remove_Skill_Critic, which would otherwise write the bonus again.
        Add_SteamPACK_ING = false;
        Fight_Master.SetShown(SteamPACK_sprite, false);
        Fight_Master.SetShown(Add_SteamPACK_sprite, false);
        Now.MISSILE_SPEED = 1.5f;
        Remove_Skill_Critic();
        Hud.ResetSkillButton(4);
    }

    void End_Skill_F()
    {
        FAST_MARINE_ING = false;
        Fight_Master.SetShown(FAST_MARINE_sprite, false);
        Hud.ResetSkillButton(5);
    }

    // ---- per-step countdowns ----

    partial void Skill_Timers_Step()
    {
        const float step = 0.05f;
        // Scaled by the fight's speed: at speed 2 a step takes 0.1 seconds off each timer, at
        // speed 0 nothing.
        var tick = (Fight_Master.me?.Game_Speed ?? 1) * step;
        var now = Now;

        if (Add_Mineral_ING && Count_Down(ref Now_Add_Mineral_Time, tick, 1)) End_Skill_B();
        if (Cloudshot_ING && Count_Down(ref Now_Cloudshot_Time, tick, 2)) End_Skill_C();
        if (Double_Shot_ING && Count_Down(ref Now_Double_Shot_Time, tick, 3)) End_Skill_D();
        if (Add_SteamPACK_ING)
        {
            if (Count_Down(ref Now_Add_SteamPACK_Time, tick, 4)) End_Skill_E();
            else
            {
                if (SteamPACK_Slider is not null) SteamPACK_Slider.Value = Now_Add_SteamPACK_Time > 0 ? Now_SteamPACK_Time / Now_Add_SteamPACK_Time : 0;
            }
        }
        if (FAST_MARINE_ING && Count_Down(ref Now_FAST_MARINE_Time, tick, 5)) End_Skill_F();

        if (Autoshot_ING)
        {
            // The shot comes before the time is lowered, so the step in which the booster runs out
            // still fires.
            SHOT();
            now.Missile_Buff_Time -= tick;
            if (now.Missile_Buff_Time <= 0) Quit_AutoShot();
            else if (Autoshot_time_label is not null) Autoshot_time_label.Text = Time_Checker.ShowTime_Label_noT(now.Missile_Buff_Time);
        }
        // The value itself serves as the running flag: 100 means no booster, and
        // Quit_Mineral_Bonus setting it back to 100 also stops this countdown.
        if (Mineral_Bonus_ING > 100)
        {
            now.Mineral_Buff_Time -= tick;
            if (now.Mineral_Buff_Time <= 0) Quit_Mineral_Bonus();
            else if (Mineral_Bonus_time_label is not null) Mineral_Bonus_time_label.Text = Time_Checker.ShowTime_Label_noT(now.Mineral_Buff_Time);
        }
        if (Cooltime_Buff_ING)
        {
            // This buff and the cart below end quietly, with just the flag and the sprite taken
            // down.
            now.Cooltime_Buff_Time -= tick;
            if (now.Cooltime_Buff_Time <= 0)
            {
                Cooltime_Buff_ING = false;
                Fight_Master.SetShown(Cooltime_Buff_sprite, false);
            }
        }
        if (Mineral_CART_ING)
        {
            now.Mineral_CART_Buff_Time -= tick;
            if (now.Mineral_CART_Buff_Time <= 0)
            {
                Mineral_CART_ING = false;
                Fight_Master.SetShown(Mineral_CART_sprite, false);
            }
        }
    }

    // True when the timer ran out; otherwise the skill button shows the seconds left.
    static bool Count_Down(ref float left, float tick, int button)
    {
        // The label is written only while time is left; at zero or below the caller's End method
        // resets the button instead.
        left -= tick;
        if (left <= 0) return true;
        Hud.SetSkillSecLabel(button, Sec_Label(left));
        return false;
    }

    /// <summary>The running skill's seconds on its button, in the countdown colour.</summary>
    public static string Sec_Label(float seconds) => string.Format(CultureInfo.CurrentCulture, "[FF5900]{0:N1}[-]", seconds);

    // ---- boosters ----

    public void Set_AutoShot(bool by_AD)
    {
        var now = Now;
        SoundManager.me?.Booster_A();
        Autoshot_ING = true;
        // Measured before the experience is added below, so a level gained by this use lengthens
        // only the next booster. A booster still running is overwritten, not extended.
        now.Missile_Buff_Time = Booster_Time(Autoshot_TIME(), by_AD);
        Security.SetFloat("Missile_Buff_Time", now.Missile_Buff_Time);
        Hud.Popup_Close_All();
        player.Chat(Loc("SKILL_AUTO_SHOT"));
        Fight_Master.SetShown(Autoshot_sprite, true);
        Gain_Booster_Exp(ref now.Autoshot_EXP, ref now.Autoshot_LV);
        Security.SetInt("Autoshot_EXP", now.Autoshot_EXP);
        Security.SetInt("Autoshot_LV", now.Autoshot_LV);
    }

    public void Set_Mineral_Bonus(bool by_AD)
    {
        var now = Now;
        SoundManager.me?.Booster_B();
        // Taken at the level held before this use; a level gained below does not change the value
        // set here.
        Mineral_Bonus_ING = Mineral_Bonus_Value() + 100;
        // the full length is saved now; a doubled or lengthened one reaches the store with the next save tick
        Security.SetFloat("Mineral_Buff_Time", 600);
        now.Mineral_Buff_Time = Booster_Time(600, by_AD);
        Hud.Popup_Close_All();
        player.Chat(Loc("SKILL_MINERAL_MINE"));
        Fight_Master.SetShown(Mineral_Bonus_sprite, true);
        Gain_Booster_Exp(ref now.MINERALBOOM_EXP, ref now.MINERALBOOM_LV);
        Security.SetInt("MINERALBOOM_EXP", now.MINERALBOOM_EXP);
        Security.SetInt("MINERALBOOM_LV", now.MINERALBOOM_LV);
    }

    // A booster from an item may come doubled; one from a video never does.
    float Booster_Time(float seconds, bool by_AD)
    {
        var now = Now;
        // The draw is 0 to 99, so a chance of 25 wins on 0 to 24, a chance of 0 never wins and 100
        // always does.
        if (!by_AD && now.Booster_DOUBLE_PER > World.Random.RangeInt(0, 100))
        {
            seconds *= 2;
            Hud.Good_MSG(Loc("DOUBLE_BOSSTER"));
        }
        // Comes after the doubling, so the extra percentage also works on the doubled time.
        if (now.Booster_ADD_Time > 0) seconds *= (now.Booster_ADD_Time + 100) / 100;
        return seconds;
    }

    /// <summary>
    /// The tenth use raises the level: experience 9 becomes 10, is set back to 0 and the level goes
    /// up by one. Both values are changed in place, and the callers save them.
    /// </summary>
    static void Gain_Booster_Exp(ref int exp, ref int level)
    {
        exp++;
        if (exp < 10) return;
        exp = 0;
        level++;
    }

    public void Set_AutoShot_by_Booster()
    {
        var now = Now;
        // Takes and saves one item before the booster starts. Nothing here checks that one is
        // held; the popup offers this button only while the count is above 0.
        now.Booster_LOCKON--;
        Security.SetInt("Booster_LOCKON", now.Booster_LOCKON);
        Set_AutoShot(false);
    }

    public void Set_Mineral_Bonus_by_Booster()
    {
        var now = Now;
        now.Booster_MINERAL_MINE--;
        Security.SetInt("Booster_MINERAL_MINE", now.Booster_MINERAL_MINE);
        Set_Mineral_Bonus(false);
    }

    public void Set_AutoShot_by_AD() => Ask_Video(2);

    public void Set_Mineral_by_AD() => Ask_Video(3);

    /// <summary>
    /// Only asks for the video, or warns when none can be shown; no booster is started here.
    /// </summary>
    void Ask_Video(int reward)
    {
        var ads = BattleLinks.Ads;
        if (ads.isPossible(true)) ads.ShowRewardedVideo(reward);
        else Hud.Warning(Loc("AD_WARNING"));
    }

    void Quit_AutoShot()
    {
        Hud.Warning(Loc("BOOSTER_END_A"));
        Autoshot_ING = false;
        Fight_Master.SetShown(Autoshot_sprite, false);
        // With the booster over, the time label shows the level instead. Levels are stored from 0
        // and shown from 1.
        Autoshot_time_label?.SetFormat("LV.{0}", Now.Autoshot_LV + 1);
        Now.Buff_Time_Save(0);
    }

    void Quit_Mineral_Bonus()
    {
        Hud.Warning(Loc("BOOSTER_END_B"));
        Fight_Master.SetShown(Mineral_Bonus_sprite, false);
        Mineral_Bonus_ING = 100;
        Mineral_Bonus_time_label?.SetFormat("LV.{0}", Now.MINERALBOOM_LV + 1);
        Now.Buff_Time_Save(0);
    }

    public void Open_Autoshot_Popup()
    {
        var now = Now;
        // A running booster cannot be opened again, so its remaining time is not overwritten from
        // the popup.
        if (Autoshot_ING)
        {
            Hud.Warning(Loc("ALREADY_USE"));
            return;
        }
        Fill_Booster_Popup(now.Autoshot_LV, now.Autoshot_EXP, now.Booster_LOCKON,
            string.Concat(Loc("Autoshot_WORDING_A"), Autoshot_TIME().ToString(CultureInfo.CurrentCulture), Loc("Autoshot_WORDING_B")),
            Autoshot_LV_label, Autoshot_Wording_label, Autoshot_count_label, Autoshot_count_Slider,
            Autoshot_Booster_count_label, Autoshot_Booster_BTN, Autoshot_Booster_BTN_AD);
        Hud.Popup(Autoshot_Popup);
    }

    public void Open_Mineral_Bonus_Popup()
    {
        var now = Now;
        // Any value but 100 means a mineral booster is running.
        if (Mineral_Bonus_ING != 100)
        {
            Hud.Warning(Loc("ALREADY_USE"));
            return;
        }
        Fill_Booster_Popup(now.MINERALBOOM_LV, now.MINERALBOOM_EXP, now.Booster_MINERAL_MINE,
            string.Concat(Loc("MINERAL_MINE_WORDING_A"), Mineral_Bonus_Value().ToString(CultureInfo.CurrentCulture), Loc("MINERAL_MINE_WORDING_B")),
            Mineral_Bonus_LV_label, Mineral_Bonus_Wording_label, Mineral_Bonus_count_label, Mineral_Bonus_count_Slider,
            Mineral_Booster_count_label, Mineral_Booster_BTN, Mineral_Booster_BTN_AD);
        Hud.Popup(Mineral_Bonus_Popup);
    }

    // Both booster popups: level, wording, progress to the next level, and the item button while items are held, else the video button.
    static void Fill_Booster_Popup(int level, int exp, int items, string wording, Label? lvLabel, Label? wordingLabel, Label? countLabel,
        Slider? slider, Label? itemCount, GameObject? itemButton, GameObject? videoButton)
    {
        lvLabel?.SetFormat("LV.{0}", level + 1);
        if (wordingLabel is not null) wordingLabel.Text = wording;
        countLabel?.SetFormat("{0}/{1}", exp, 10);
        if (slider is not null) slider.Value = exp / 10f;
        // The count is written only when it will be seen, as the item button is hidden at zero.
        // Exactly one of the two buttons is shown.
        if (items > 0) itemCount?.SetFormat("{0}", items);
        Fight_Master.SetShown(itemButton, items > 0);
        Fight_Master.SetShown(videoButton, items <= 0);
    }

    // ---- cool-down reset ----

    /// <summary>The reset's uranium price; never below 0, whatever the discount.</summary>
    public static int Cooltime_Reset_Price() => Math.Max(0, (int)(100 - Now.CoolReset_Discount));

    public void OPEN_All_Cooltiem()
    {
        var now = Now;
        // The reset is offered only once the first skill has a level; an empty skill table is
        // turned away in the same way, before its first entry is read.
        if (now.Active_Skill_LV.Length == 0 || now.Active_Skill_LV[0] <= 0)
        {
            Hud.Good_MSG("NOSKILL");
            return;
        }
        cooltime_reset_price = Cooltime_Reset_Price();
        cooltime_reset_label?.SetFormat("-{0}", cooltime_reset_price);
        Hud.Popup(Cooltime_Popup);
    }

    public void All_Cooltiem_Clear()
    {
        var now = Now;
        // Worked out anew instead of read from the popup, so a discount that changed meanwhile
        // counts.
        var price = Cooltime_Reset_Price();
        if (!now.MEDAL_Possible(price))
        {
            Hud.Open_Uranium_Popup();
            return;
        }
        now.MEDAL_Change(-price);
        Hud.ClearSkillCooltimes();
        Hud.Popup_Close_All();
    }

    // ---- bonus shot series ----

    public void Fire_Work(int Count) => StartRoutine(Series(Count, Fire_Shot_From_Launcher));

    /// <summary>
    /// Starts its own routine, as do the other series, so several can run and overlap without
    /// waiting for each other.
    /// </summary>
    public void SmallShot_BOOM(int Count) => StartRoutine(Series(Count, Small_Shot));

    public void SmallShot_FROM_FARIY(int Count) => StartRoutine(Series(Count, Fire_Shot_From_Fairy));

    public void Mini_Shot(int Count) => StartRoutine(Series(Count, () => player.Arrow_Attack(false, 0, true)));

    static IEnumerator Series(int count, Action shot)
    {
        // Shots are 0.05 seconds apart, with 0.1 after the last: four shots take 0.25 seconds in
        // all. A count of zero or less fires nothing.
        for (var i = 0; i < count; i++)
        {
            shot();
            yield return new WaitSeconds(i < count - 1 ? 0.05f : 0.1f);
        }
    }

    void Fire_Shot_From_Launcher() => Fire_Shot(Smallshot_Point?.Position);

    /// <summary>
    /// The position is read at each shot, so the shots start from wherever the fairy is then;
    /// without a target nothing is fired.
    /// </summary>
    void Fire_Shot_From_Fairy() => Fire_Shot(BattleLinks.FairyBox.target?.Transform.Position);

    void Fire_Shot(Vector3? from)
    {
        // Checked for every shot of a series, so the rest of a series fires nothing once the last
        // monster is gone.
        if (from is not { } at || !Any_Live()) return;
        if (Fire_In_Ring() is not { } m) return;
        SoundManager.me?.FIREShot();
        var target = Random_Live_Target();
        // Three times the attack. The ring index is not moved on here; the next search finds this
        // missile busy and steps past it.
        Launch(m, target, at, player.Basic_Data.ATK * 3);
    }

    void Small_Shot()
    {
        if (Smallshot_Point is null || !Any_Live()) return;
        var pool = OBJ_Pool.Small_misile_misile;
        if (Free_In_Ring(pool, ref OBJ_Pool.Small_misile_Number) is not { } m) return;
        SoundManager.me?.FIREShot();
        var target = Random_Live_Target();
        Launch(m, target, Smallshot_Point.Position, player.Basic_Data.ATK * 3);
        // Only a shot that was really launched moves the index on; a failed search has already
        // sent it back to 0.
        OBJ_Pool.Small_misile_Number = (OBJ_Pool.Small_misile_Number + 1) % pool.Length;
    }

    static void Launch(Misile m, Enemy target, Vector3 from, BigInteger damage)
    {
        m.target = target.Hit_Point;
        // Turning it off first matters for a missile Fire_In_Ring handed out while still flying:
        // it is restarted. Target, place and damage are set before it is turned on again.
        m.GameObject.SetActive(false);
        m.Transform.Position = from;
        m.DMG = damage;
        m.GameObject.SetActive(true);
    }

    static bool Any_Live() => Fight_Master.me is { Live_Enemies.Count: > 0 };

    // Drawn once a free missile is found, and only while a monster lives.
    Enemy Random_Live_Target()
    {
        var live = Fight_Master.me.Live_Enemies;
        // Needs at least one living monster, so callers ask Any_Live first.
        return live[World.Random.RangeInt(0, live.Count)];
    }

    /// <summary>
    /// The big and small missile search: from the ring index, each busy missile moves it on; reaching the
    /// end of the ring sends it back to 0 and fires nothing this time.
    /// </summary>
    public static Misile? Free_In_Ring(Misile[] ring, ref int index)
    {
        // Also covers an empty ring: the index becomes 0, the loop does not run and null comes
        // back.
        if (index < 0 || index >= ring.Length) index = 0;
        while (index < ring.Length)
        {
            if (!ring[index].GameObject.ActiveSelf) return ring[index];
            index++;
        }
        // In a ring of 5 with the index at 3 and missiles 3 and 4 busy, nothing is returned even
        // if 0 is free; the next call starts there and finds it.
        index = 0;
        return null;
    }

    /// <summary>The fire-missile search: as the others, but after 101 busy missiles the one at the index is taken.</summary>
    public static Misile? Fire_In_Ring()
    {
        var ring = OBJ_Pool.Fire_misile_misile;
        if (ring.Length == 0) return null;
        // A reference to the shared index, so the changes below stay for the next search.
        ref var index = ref OBJ_Pool.Fire_misile_Number;
        if (index < 0 || index >= ring.Length) index = 0;
        for (var busy = 0; busy <= 100; busy++)
        {
            if (!ring[index].GameObject.ActiveSelf) return ring[index];
            index++;
            if (index >= ring.Length)
            {
                // As in the other search, reaching the end gives up for this shot and leaves the
                // start of the ring to the next one.
                index = 0;
                return null;
            }
        }
        // Reached only in a ring long enough to meet 101 busy missiles before its end: from index
        // 10, missiles 10 to 110 are tested and 111 is handed out, busy or not.
        return ring[index];
    }

    // ---- start-up ----

    partial void Restore_Boosters_And_Skin()
    {
        var now = Now;
        // Only the time is kept in Now_Data, so the strength is worked out from the present level,
        // which may be higher than when the booster began.
        if (now.Mineral_Buff_Time > 0) Mineral_Bonus_ING = Mineral_Bonus_Value() + 100;
        if (now.Missile_Buff_Time > 0) Autoshot_ING = true;
        // Hands the remaining seconds back as the new length, so the buff goes on from where it
        // stood.
        if (now.Cooltime_Buff_Time > 0) Start_Cooltime_Buff(now.Cooltime_Buff_Time);
        if (now.Mineral_CART_Buff_Time > 0) Start_Mineral_Cart(now.Mineral_CART_Buff_Time);
        Set_Skin(now.Bazuka_ID);
    }

    /// <summary>The cool-down buff runs for the given seconds (the event shop starts it with 3600).</summary>
    public void Start_Cooltime_Buff(float seconds)
    {
        // Replaces whatever time was left instead of adding to it.
        Now.Cooltime_Buff_Time = seconds;
        Cooltime_Buff_ING = true;
        Fight_Master.SetShown(Cooltime_Buff_sprite, true);
    }

    /// <summary>The mineral cart runs for the given seconds (the event shop starts it with 7200).</summary>
    public void Start_Mineral_Cart(float seconds)
    {
        Now.Mineral_CART_Buff_Time = seconds;
        Mineral_CART_ING = true;
        Fight_Master.SetShown(Mineral_CART_sprite, true);
    }

    /// <summary>Wears the skin of launcher 0 to 3 and plays its idle.</summary>
    public void Set_Skin(int id)
    {
        // The first skin is hidden whatever is chosen, since before the first call no current skin
        // is known that could be hidden below; choosing it shows it again.
        Fight_Master.SetShown(cat1?.GameObject, false);
        // An id outside 1 to 3 falls back to the first skin.
        var skin = id switch { 1 => cat2, 2 => cat3, 3 => cat4, _ => cat1 };
        if (skin is null) return;
        // Choosing the skin already worn does not hide it first.
        if (currentCat is { } old && old != skin) Fight_Master.SetShown(old.GameObject, false);
        currentCat = skin;
        Fight_Master.SetShown(skin.GameObject, true);
        PlayIdle();
    }

    // The launcher's fixed step calls this after the frenzy countdown and before the bursts.
    partial void Skill_Timers_Step();
    // The launcher's start-up calls this after its stats: boosters restored, skin shown.
    partial void Restore_Boosters_And_Skin();
}
