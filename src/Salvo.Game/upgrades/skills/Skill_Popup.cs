/*
 * Lists the active skills and sells their levels for minerals. The list's Setting gives each row
 * its array position as Skill_ID, hides a row whose predecessor is unlearned, and has the others
 * draw themselves from the levels in Now_Data. A press runs Upgrade_One on a row, which pays,
 * stores and saves the level, then calls back through Popup so that the launcher redraws and the
 * next row can appear. A row needs both Skill_ID and Popup before it can be pressed; the list
 * fills in just the first.
 */
using System.Globalization;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>The skill list of the launcher popup: skill i shows once skill i - 1 is learned.</summary>
public sealed class Skill_Popup : Component, ISkill_List
{
    static readonly SingletonSlot<Skill_Popup> Slot = new();
    public static Skill_Popup? me => Slot.Current;

    /// <summary>
    /// The rows in skill order: Setting turns the array position into the skill id, so reordering
    /// this array changes which skill a row sells.
    /// </summary>
    public Skill_Upgrade_BTN[] Skill_Upgrade_BTNs = [];
    /// <summary>The battle buttons, by skill id.</summary>
    public Skill_Use_BTN[] skill_Use_BTNs = [];
    /// <summary>The launcher popup that hosts the list.</summary>
    public Misile_Popup? Launcher;

    protected override void Awake() => Slot.Register(this);
    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>After a skill level: the whole launcher popup refreshes, this list with it.</summary>
    public void Refresh_Launcher()
    {
        // With a host, the refresh goes through the launcher popup; without one the list redraws
        // its own rows, so a newly unlocked row still appears.
        if (Launcher is not null) Launcher.Setting();
        else Setting(true);
    }

    public void Setting(bool OPEN)
    {
        var levels = Now_Data.me.Active_Skill_LV;
        for (var i = 0; i < Skill_Upgrade_BTNs.Length; i++)
        {
            var row = Skill_Upgrade_BTNs[i];
            row.Skill_ID = i;
            // With levels 3, 0, 0 the rows 0 and 1 show and row 2 stays hidden, because skill 1 is
            // not learned. The length test comes before the read, so a surplus row is hidden
            // instead of indexing past the array.
            var shown = i == 0 || (i - 1 < levels.Length && levels[i - 1] > 0);
            row.GameObject.SetActive(shown);
            if (shown) row.Setting(OPEN);
        }
    }
}

/// <summary>A skill's row: learning and levelling for minerals, one level a press.</summary>
public sealed class Skill_Upgrade_BTN : Component
{
    public static readonly Rgba Lock_Tint = Rgba.FromFloats(0, 0, 0, 0.627451f);

    public int Skill_ID;
    public Skill_Popup Popup = null!;
    public GameObject? LOCK_BG, Flash;
    public Label? Skill_LV_label, Skill_Name_label, Skill_Word_label;
    public Buy_Button Upgrade = new();

    static Now_Data N => Now_Data.me;
    /// <summary>
    /// Read from Now_Data at each use, so text and price drawn after a purchase already see the new
    /// level.
    /// </summary>
    int Level => N.Active_Skill_LV[Skill_ID];
    bool Previous_Missing => Skill_ID > 0 && N.Active_Skill_LV[Skill_ID - 1] <= 0;
    /// <summary>
    /// Entry n holds both the value in force at level n and the price of going from n to n + 1;
    /// Word reads the first, Price_Update and Upgrade_One the second.
    /// </summary>
    Skill_Data[] Levels => Misile_DB.me.skill_DB[Skill_ID].Skill_LV;

    protected override void Awake()
    {
        // the restyled row carries its level in the badge under "objLevel"
        if (Transform.Find("objLevel")?.GameObject.GetComponentInChildren<Label>() is { } badge && Skill_LV_label is not null && badge != Skill_LV_label)
        {
            // The badge takes over the old label's text and then its field, so later writes in
            // Text_Update land in the badge.
            badge.Text = Skill_LV_label.Text;
            Skill_LV_label = badge;
        }
        if (LOCK_BG?.GetComponent<UiSprite>() is { } lockBg) lockBg.Color = Lock_Tint;
    }

    public void Setting(bool OPEN)
    {
        Text_Update();
        Price_Update();
    }

    public void Text_Update()
    {
        // A level of zero or less means unlearned: the cover goes on and name and description are
        // masked.
        var level = Level;
        var t = Upgrade_Row.Text;
        if (level <= 0)
        {
            LOCK_BG?.SetActive(true);
            Skill_LV_label?.GameObject.SetActive(false);
            if (Skill_Name_label is not null) Skill_Name_label.Text = "???";
            if (Skill_Word_label is not null) Skill_Word_label.Text = "???";
        }
        else
        {
            LOCK_BG?.SetActive(false);
            if (Skill_LV_label is not null)
            {
                Skill_LV_label.Text = $"LV.{level}";
                Skill_LV_label.GameObject.SetActive(true);
            }
            if (Skill_Name_label is not null) Skill_Name_label.Text = t($"SKILL_{Skill_ID:000}_NAME");
            if (Skill_Word_label is not null) Skill_Word_label.Text = Word(Skill_ID, level);
        }
        // The label's holder follows the lock cover, and shows when there is no cover. The row
        // itself is excluded as a parent, since switching it off would hide the whole row.
        if (Skill_LV_label?.Transform.Parent is { } parent && parent != Transform)
            parent.GameObject.SetActive(LOCK_BG is not { ActiveSelf: true });
    }

    /// <summary>The description of a learned skill at a level, with its value and effect time.</summary>
    public static string Word(int id, int level)
    {
        var t = Upgrade_Row.Text;
        var levels = Misile_DB.me.skill_DB[id].Skill_LV;
        // The clamp keeps a level past the table on its last entry.
        var v = levels[Math.Clamp(level, 0, levels.Length - 1)].Value;
        var own = id < N.SKILL_Effectivetime.Length ? N.SKILL_Effectivetime[id] : 0;
        // Turns percent bonuses into a factor on the effect time: an own bonus of 60 and a general
        // one of 40 give (60 + 100 + 40) / 100 = 2. An id beyond the bonus array counts as 0.
        var e = (own + 100 + N.ALL_SKILL_Effectivetime) / 100;
        var culture = CultureInfo.CurrentCulture;
        // Skill 0 shows its value times 100, and skill 3 its value scaled by the time factor, so
        // 10 with a factor of 2 reads 20. The others show the scaled duration and then the plain
        // value.
        return id switch
        {
            0 => t($"SKILL_{id:000}_WORD_B") + (v * 100).ToString(culture) + t($"SKILL_{id:000}_WORD_C"),
            3 => t($"SKILL_{id:000}_WORD_A") + string.Format(culture, "{0:N0}", e * v) + t($"SKILL_{id:000}_WORD_B"),
            _ => t($"SKILL_{id:000}_WORD_A") + string.Format(culture, "{0:N0}", Misile_DB.me.skill_DB_Basic[id].Remain_Time * e)
                 + t($"SKILL_{id:000}_WORD_B") + v.ToString(culture) + t($"SKILL_{id:000}_WORD_C"),
        };
    }

    /// <summary>
    /// Levels count from 0, so a table of 11 entries ends at level 10; the last entry's price is
    /// not sold.
    /// </summary>
    bool At_Last_Level => Level >= Levels.Length - 1;

    public void Price_Update()
    {
        if (At_Last_Level)
        {
            Upgrade.Hide();
            return;
        }
        var price = Levels[Level].Price_Value;
        Upgrade_Row.Set_Price(Upgrade, Row_Currency.Mineral, price);
        // Affects just the look. The button stays active when the price is out of reach, so a
        // press can still answer with a warning.
        var possible = Upgrade_Row.Possible(Row_Currency.Mineral, price) && !Previous_Missing;
        if (Upgrade.Sprite is not null) Upgrade.Sprite.Sprite = Upgrade_Row.Look(Row_Currency.Mineral, possible);
        Upgrade.BTN?.SetActive(true);
    }

    public void Upgrade_One()
    {
        // The missing predecessor is tested before the last level and the payment, so this warning
        // wins and nothing is charged.
        if (Previous_Missing)
        {
            Upgrade_Row.Warn("NEED_SKILL");
            return;
        }
        if (At_Last_Level) return;
        var level = Level;
        // The price is taken again from the current level, so the charge does not depend on when
        // the button was last drawn.
        Upgrade.Price = Levels[level].Price_Value;
        if (Upgrade_Row.Pay(Upgrade, Row_Currency.Mineral) == Pay_Result.Refused) return;
        SoundManager.me?.Skill_Upgrade();
        // Written after the payment went through and before the refresh, because the list and this
        // row redraw from this array.
        N.Active_Skill_LV[Skill_ID] = level + 1;
        Security.SetInt(Now_Data.Key("Active_Skill_LV", Skill_ID), level + 1);
        Popup.Refresh_Launcher();
        Flash.Replay();
        Text_Update();
        Price_Update();
        // True just for the step from 0 to 1: the battle button is set up as ready when the skill
        // is learned, while later levels leave a running cooldown alone.
        if (level + 1 == 1 && Skill_ID < Popup.skill_Use_BTNs.Length) Popup.skill_Use_BTNs[Skill_ID].Setting();
    }
}
