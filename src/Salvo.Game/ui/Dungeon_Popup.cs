/*
 * Runs the dungeon map and the rebirth over the shared save state in Now_Data. Setting refreshes
 * the icons, marker and tint and opens the map; an intro method then records the chosen stage in
 * NOW_Selected_Dungeon, and PLAY_TO_DUNGEON closes the popups and hands over to Fight_Master. For
 * the rebirth, Count_Gas fills the gas fields, the ask popup shows them, and one of two payouts
 * credits Total_Get_Gas and sets it back to zero. The normal rebirth also resets progress and
 * counts itself, while the uranium one keeps levels and gold for a fixed price. Both finish in
 * Start_Rebirth_Sequence.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// The dungeon map: one chapter's stages, the intro of the current stage or of the hell dungeon, the way in,
/// the buildings at the end of the map, and the rebirth (the drop port) that trades levels for gas.
/// </summary>
public sealed class Dungeon_Popup : Component, IUiScreen
{
    /// <summary>
    /// Lowest level at which Count_Gas pays anything, and also the zero point for the level steps
    /// in Stage_Gas, so changing it moves both the gate and the amounts.
    /// </summary>
    public const int Rebirth_Level = 260;
    public const int Super_Rebirth_Price = 500;
    public const float Snap_Strength = 6;

    public GameObject Root => GameObject;

    // ---- sub-views ----
    public GameObject? DropPort_ASK_Popup, DUNGEON_Intro_Popup, Building_Intro_Popup;

    // ---- the map ----
    public Map_Icon[] Map_Icons = [];
    public Label? Now_Dungeon_Chapter_label;
    public Rgba[] BG_Color = [];
    public UiSprite[] Map_BGs = [];
    public ScrollView? Menu_Panel;
    public GameObject? Alram;
    /// <summary>
    /// Fixed scroll target that Snap springs to; it is not worked out from the building icons, so
    /// it has to be changed by hand if the map layout moves.
    /// </summary>
    public Vector3 offset_B = new(300, -116, 0);

    // ---- the intro ----
    public Label? Selected_Stage_ID, Selected_Stage_Explain;
    public GameObject?[] Dungeon_Type_Icons = [];
    public GameObject? GO_BTN, Already_Clear_BTN, REWARD_GOURP;
    public UiSprite? Reward_Building;
    public Label? Reward_Building_label;
    /// <summary>
    /// Set by the intro of a stage not yet cleared; the cleared and hell intros leave the previous
    /// value in place.
    /// </summary>
    public int Target_Builing_ID;

    // ---- the rebirth ----
    public System.Numerics.BigInteger Gas_by_Stage, Gas_by_Unit, Gas_by_Artifact, Total_Get_Gas;
    public Label? label_Gas_by_Stage, label_Gas_by_Unit, label_Gas_by_Artifact, label_Total_Get_Gas;
    /// <summary>
    /// Filled from Super_Rebirth_Price each time the ask popup opens, for display; the payment
    /// itself reads the constant.
    /// </summary>
    public int Price_Double;
    public Label? Price_Double_Label;

    /// <summary>
    /// Looked up afresh on each use and not null-checked in this class, so Now_Data has to exist
    /// before these methods run. Ui, in contrast, may be null and is then skipped.
    /// </summary>
    static Now_Data N => Now_Data.me;
    static UI_Master? Ui => UI_Master.me;
    string T(string key) => LocalizationTable.Of(World).Get(key);

    internal void Warn(string key) => Ui?.Warning(T(key));

    // ---------------- the map ----------------

    public void Setting()
    {
        DUNGEON_Intro_Popup?.SetActive(false);
        Building_Intro_Popup?.SetActive(false);
        for (var i = 0; i < Map_Icons.Length; i++)
        {
            // The icon takes its array position as its stage number, so the order of Map_Icons
            // must match the rows of dungeon_DB. The number is assigned before Setting so that it
            // is in place when the icon draws itself.
            Map_Icons[i].Dungeon_ID = i;
            Map_Icons[i].Setting();
        }
        // The marker moves onto the icon of the current stage. If the stage number lies outside
        // the icons, the marker keeps its old parent and visibility.
        var n = N.NOW_DUNGEON_LV;
        if (Alram is not null && n >= 0 && n < Map_Icons.Length)
        {
            Alram.Transform.SetParent(Map_Icons[n].Transform, false);
            Alram.Transform.LocalPosition = Vector3.Zero;
            Alram.SetActive(true);
        }
        if (Now_Dungeon_Chapter_label is not null)
            Now_Dungeon_Chapter_label.Text = string.Format(CultureInfo.InvariantCulture, "AREA {0}", N.NOW_DUNGEON_CHAPTER);
        Ui?.Popup(GameObject);
        if (Building_Intro_Popup?.GetComponent<Buidling_Popup>() is { } buildings)
            foreach (var icon in buildings.building_Icons) icon.Setting();
        var colour = Chapter_Colour(N.NOW_DUNGEON_CHAPTER);
        foreach (var bg in Map_BGs) bg.Color = colour;
    }

    /// <summary>The map's tint for a chapter: the colours repeat every six chapters.</summary>
    public Rgba Chapter_Colour(int chapter)
    {
        if (BG_Color.Length == 0) return Rgba.White;
        var m = Math.Min(6, BG_Color.Length);
        // Chapters count from 1, so with six colours chapter 1 takes index 0, chapter 6 index 5
        // and chapter 7 index 0 again. Adding m before the second remainder keeps the index from
        // going negative: chapter 0 gives -1, then 5.
        return BG_Color[(((chapter - 1) % m) + m) % m];
    }

    /// <summary>
    /// Fills the intro for one stage and remembers it as the selection. An ID outside the table
    /// returns before anything is changed, so the earlier selection stays.
    /// </summary>
    public void DUNGEON_Intro_Popup_Setting(int ID)
    {
        var rows = Dungeon_DB.me.dungeon_DB;
        if (ID < 0 || ID >= rows.Length) return;
        var row = rows[ID];
        N.NOW_Selected_Dungeon = ID;
        if (Selected_Stage_ID is not null) Selected_Stage_ID.Text = T(string.Format(CultureInfo.InvariantCulture, "DUNGEON_TYPE_{0:000}", row.Dungeon_TYPE));
        Show_Kind_Icon(row.Dungeon_TYPE);
        // Stages below NOW_DUNGEON_LV count as cleared: at 4, IDs 0 to 3 take this branch and 4
        // shows its reward. The branch overwrites the title and kind icon set just above.
        if (ID < N.NOW_DUNGEON_LV)
        {
            GO_BTN?.SetActive(false);
            Already_Clear_BTN?.SetActive(true);
            if (Selected_Stage_ID is not null) Selected_Stage_ID.Text = T("CLEAR_NAME");
            if (Selected_Stage_Explain is not null)
            {
                Selected_Stage_Explain.Text = T("CLEAR_WORD");
                Selected_Stage_Explain.GameObject.SetActive(true);
            }
            Show_Kind_Icon(0);
            REWARD_GOURP?.SetActive(false);
        }
        else
        {
            GO_BTN?.SetActive(true);
            Already_Clear_BTN?.SetActive(false);
            Selected_Stage_Explain?.GameObject.SetActive(false);
            REWARD_GOURP?.SetActive(true);
            Target_Builing_ID = row.Building_TYPE;
            // A building number without a sprite leaves the earlier picture standing, while the
            // label below is still updated.
            if (Reward_Building is not null && Sprite_DB.me is { } s && Target_Builing_ID >= 0 && Target_Builing_ID < s.Map_Icon.Length)
                Reward_Building.Sprite = s.Map_Icon[Target_Builing_ID];
            if (Reward_Building_label is not null)
                Reward_Building_label.Text = T(string.Format(CultureInfo.InvariantCulture, "BUILDING_NAME_{0:000}", Target_Builing_ID));
        }
        Restart_Intro();
    }

    /// <summary>
    /// The hell dungeon has no row in the table, so the selection becomes -1, and its title and
    /// icon use kind 5 directly.
    /// </summary>
    public void DUNGEON_Intro_P_Stone()
    {
        N.NOW_Selected_Dungeon = -1;
        if (Selected_Stage_ID is not null) Selected_Stage_ID.Text = T(string.Format(CultureInfo.InvariantCulture, "DUNGEON_TYPE_{0:000}", 5));
        Show_Kind_Icon(5);
        GO_BTN?.SetActive(true);
        Already_Clear_BTN?.SetActive(false);
        REWARD_GOURP?.SetActive(false);
        if (Selected_Stage_Explain is not null)
        {
            Selected_Stage_Explain.Text = T("HELL_DUNGEON_WORD");
            Selected_Stage_Explain.GameObject.SetActive(true);
        }
        Restart_Intro();
    }

    // Every kind icon hidden, then the kind's own (kind 0 shows none).
    void Show_Kind_Icon(int kind)
    {
        foreach (var icon in Dungeon_Type_Icons) icon?.SetActive(false);
        // A kind beyond the end of the array also leaves them all hidden, so a missing icon causes
        // no failure.
        if (kind != 0 && kind > 0 && kind < Dungeon_Type_Icons.Length) Dungeon_Type_Icons[kind]?.SetActive(true);
    }

    // The intro replaces the building popup and replays its entry; it is not on the popup stack.
    void Restart_Intro()
    {
        DUNGEON_Intro_Popup.Replay();
        Building_Intro_Popup?.SetActive(false);
    }

    public void Hide_Dungeon_Intro() => DUNGEON_Intro_Popup?.SetActive(false);

    /// <summary>
    /// No stage is passed on here: the choice is whatever the last intro left in
    /// NOW_Selected_Dungeon.
    /// </summary>
    public void PLAY_TO_DUNGEON()
    {
        Ui?.Popup_Close_All();
        Fight_Master.me?.PLAY_TO_Dungeon_Setting();
    }

    public void Already_Gone() => Warn("ALREADY_CLEAR");

    /// <summary>Scrolls the map to the buildings once this frame's layout is done.</summary>
    public void SNAP_to_Building()
    {
        if (GameObject.ActiveInHierarchy) StartRoutine(Snap());
    }

    IEnumerator Snap()
    {
        yield return new WaitEndOfFrame();
        Menu_Panel?.SpringTo(offset_B, Snap_Strength);
    }

    // ---------------- the rebirth ----------------

    /// <summary>Gas for the levels climbed: the table index is clamped, as the table ends at its last entry.</summary>
    public static System.Numerics.BigInteger Stage_Gas(int LV)
    {
        var table = Unit_DB.me.smooth_ONE_table;
        // The divisions are whole-number ones, so gas rises in steps. At level 400 the bonus is 14
        // * 2 = 28, giving 400 + 28 - 150 = 278 before the table part. The cast to long keeps the
        // product from overflowing int.
        var gas = (System.Numerics.BigInteger)LV + (long)((LV - Rebirth_Level) / 10) * (LV / 200) - 150;
        // One table step per 100 levels above the rebirth level: 400 reads entry 1, and 260 to 359
        // read entry 0.
        if (table.Length > 0) gas += 4 * table[Math.Clamp((LV - Rebirth_Level) / 100, 0, table.Length - 1)];
        return gas;
    }

    /// <summary>
    /// Rounds down per unit before adding, so levels 19, 19 and 45 give 0 + 0 + 2 = 2, not 4.
    /// </summary>
    public static System.Numerics.BigInteger Unit_Gas()
    {
        System.Numerics.BigInteger sum = 0;
        foreach (var level in N.Now_Unit_LV) sum += level / 20;
        return sum;
    }

    /// <summary>Computes the three parts of the gas; false (nothing computed) below the rebirth level.</summary>
    public bool Count_Gas()
    {
        var n = N;
        if (n.LV < Rebirth_Level) return false;
        Gas_by_Stage = Stage_Gas(n.LV);
        Gas_by_Unit = Unit_Gas();
        // The bonus percentage drops its fraction and gains one point per artifact owned. With 300
        // gas from stage and units and 15 percent, the artifact part is 45 and the total 345;
        // multiplying before dividing keeps small percentages from rounding to zero.
        var p = (int)n.CRYSTAL_BONUS_PER + n.Artifact_Possesion.Count;
        Gas_by_Artifact = (Gas_by_Stage + Gas_by_Unit) * p / 100;
        Total_Get_Gas = Gas_by_Stage + Gas_by_Unit + Gas_by_Artifact;
        return true;
    }

    /// <summary>
    /// Counts afresh on each opening, so the labels and the later payout come from the same fields.
    /// Below the rebirth level it warns and opens nothing.
    /// </summary>
    public void OPEN_DropPort_ASK_Popup()
    {
        SoundManager.me?.Click();
        if (!Count_Gas())
        {
            Warn("DROPPORT_CONDITION");
            return;
        }
        if (DropPort_ASK_Popup is not null) Ui?.Popup(DropPort_ASK_Popup);
        if (label_Gas_by_Stage is not null) label_Gas_by_Stage.Text = Now_Data.INT_to_ABC(Gas_by_Stage);
        if (label_Gas_by_Unit is not null) label_Gas_by_Unit.Text = Now_Data.INT_to_ABC(Gas_by_Unit);
        if (label_Gas_by_Artifact is not null) label_Gas_by_Artifact.Text = Now_Data.INT_to_ABC(Gas_by_Artifact);
        if (label_Total_Get_Gas is not null) label_Total_Get_Gas.Text = Now_Data.INT_to_ABC(Total_Get_Gas);
        Price_Double = Super_Rebirth_Price;
        if (Price_Double_Label is not null) Price_Double_Label.Text = Price_Double.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The ask popup's rebirth button: the first rebirth goes through its hint.</summary>
    public void DropPort_Check()
    {
        if (N.ALL_DROPPORT < 1) UiLinks.Tutorial.Drop_port_Tuto();
        else USE_Drop_Port();
    }

    public void USE_Drop_Port()
    {
        var n = N;
        // the gas is what the ask popup showed; a rebirth run from elsewhere counts it now
        if (Total_Get_Gas <= 0 && !Count_Gas()) return;
        var f = Fight_Master.me;
        f?.Misile_Clear();
        Ui?.Popup_Close_All();
        n.CRYSTAL_Change(Total_Get_Gas);
        Ui?.Artifact_Alram.SetActive(true);

        // Must come after the gas has been counted, since Count_Gas reads LV. With BUHAL_SAVE_LV
        // at 5, level 400 restarts at 20 + 10 = 30.
        n.LV = (int)(n.BUHAL_SAVE_LV * n.LV / 100) + 10;
        Security.SetInt("LV", n.LV);
        n.GoldChange(-n.GOLD);
        n.LV_Misile = 1;
        Security.SetInt("LV_Misile", n.LV_Misile);
        for (var i = 0; i < n.Active_Skill_LV.Length; i++)
        {
            n.Active_Skill_LV[i] = 0;
            Security.SetInt(Now_Data.Key("Active_Skill_LV", i), 0);
        }
        // The skill buttons are refreshed after the loop above, so they draw the levels already
        // set to zero.
        if (Ui is { } ui)
            foreach (var btn in ui.skill_Use_BTNs) btn.Setting();
        for (var i = 0; i < n.Now_Unit_LV.Length; i++)
        {
            n.Now_Unit_LV[i] = 0;
            Security.SetInt(Now_Data.Key("Now_Unit_LV", i), 0);
        }
        n.DIABLO_LAPTIME = 0;
        Security.SetFloat("DIABLO_LAPTIME", 0);

        n.NOW_DROPPORT += 1;
        n.ALL_DROPPORT += 1;
        SaveBig("NOW_DROPPORT", n.NOW_DROPPORT);
        SaveBig("ALL_DROPPORT", n.ALL_DROPPORT);
        n.Check_Possible(Quest_Goal_Type.ALL_DROPPORT);
        UiLinks.SubQuests.Txt_Update(Quest_Goal_Type.NOW_DROPPORT);
        for (var i = 0; i < n.Bazuka_Parts.Length; i++)
        {
            n.Bazuka_Parts[i] = 0;
            Security.SetInt(Now_Data.Key("Bazuka_Parts", i), 0);
        }

        Start_Rebirth_Sequence();
        // Depends on ALL_DROPPORT having been raised above: the first rebirth stores 1, later ones
        // store 2.
        Security.SetInt("DROP_ARCH", n.ALL_DROPPORT == 1 ? 1 : 2);
        // Zero marks the gas as spent, so a later call has to count again instead of paying the
        // same sum twice.
        Total_Get_Gas = 0;
    }

    /// <summary>
    /// Pays the same gas without touching level, gold, skills, units or the rebirth counters. The
    /// price is taken after both the balance check and the gas count have passed, so a player below
    /// the rebirth level is not charged.
    /// </summary>
    public void USE_Drop_Port_URANUM()
    {
        var n = N;
        if (!n.MEDAL_Possible(Super_Rebirth_Price))
        {
            Ui?.Open_Uranium_Popup();
            return;
        }
        if (Total_Get_Gas <= 0 && !Count_Gas()) return;
        n.MEDAL_Change(-Super_Rebirth_Price);
        n.CRYSTAL_Change(Total_Get_Gas);
        Ui?.Good_MSG(T("SUPERDROPPRT"));
        Ui?.Popup_Close_All();
        Start_Rebirth_Sequence();
        n.DIABLO_LAPTIME = 0;
        Security.SetFloat("DIABLO_LAPTIME", 0);
        Total_Get_Gas = 0;
    }

    /// <summary>
    /// The counters are big integers, so they are stored as culture-independent text rather than
    /// through SetInt.
    /// </summary>
    static void SaveBig(string key, System.Numerics.BigInteger value) =>
        Security.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    // Both rebirths end the same way: the launcher leaves through the drop port and the stage starts again.
    void Start_Rebirth_Sequence()
    {
        UiLinks.Tutorial.Hide_Artifact_LOCK();
        var f = Fight_Master.me;
        f?.Dropport_Animation_DO();
        // Clears the boss state along with the launch, so the restarted stage does not begin in a
        // boss fight or as a failed one.
        if (f is not null) f.BOSS_FIGHT = false;
        N.BOSS_Failed = false;
        Ui?.Speed_BTN.SetActive(true);
    }
}
