/*
 * Draws and levels the rows of the artifact screen, one component for normal artifacts and one for
 * Diablo artifacts. The panel assigns Artifact_ID and then calls Setting, which fills the texts
 * and settles the state of the buy button. Upgrade_One checks the limits again, takes the payment,
 * writes the new level to Now_Data and to storage, and then has the panel redraw its rows and the
 * fight reapply its settings. Level 0 means not owned in both kinds; a Diablo row also waits for
 * enough parts. Both draw their owned and unknown looks through Artifact_Row_Look.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>A normal artifact's row: its two options and the level buy for gas.</summary>
public sealed class Artifact_Upgrde_BTN : Component
{
    /// <summary>
    /// Background tint for an unowned artifact; the Diablo row gets it too, through
    /// Artifact_Row_Look.Unknown.
    /// </summary>
    public static readonly Rgba Not_Owned_Tint = Rgba.FromFloats(0.50980395f, 0.4117647f, 0.27450982f, 1f);

    /// <summary>
    /// Indexes both the artifact table and the saved levels without a range check, so it must be
    /// valid in both before any method here runs.
    /// </summary>
    public int Artifact_ID;
    /// <summary>
    /// Must be assigned before the first purchase, since Upgrade_One calls it without a null check.
    /// </summary>
    public Artifact_Panel Panel = null!;
    public UiSprite? main_sprite, Main_BG;
    public Label? Artifact_LV_label, Artifact_Name_label, Artifact_Word_A_label, Artifact_Word_B_label;
    public GameObject? MAXLV_btn;
    public Buy_Button Upgrade = new();

    static Now_Data N => Now_Data.me;
    Artifact_Data Row => Artifact_DB.me.artifact_DB[Artifact_ID];
    int Level => N.Now_Artifact_LV[Artifact_ID];

    /// <summary>
    /// The order matters: Text_Update switches the buy button on for any owned artifact, and
    /// Price_Update then hides it at the top level. Reversed, a maxed row would show the button.
    /// </summary>
    public void Setting(bool OPEN)
    {
        Text_Update();
        Price_Update();
    }

    public void Text_Update()
    {
        var level = Level;
        if (level <= 0)
        {
            Artifact_Row_Look.Unknown(Main_BG, Artifact_LV_label, Artifact_Name_label, Artifact_Word_A_label, Artifact_Word_B_label);
            Upgrade.Hide();
            return;
        }
        var r = Row;
        Artifact_Row_Look.Owned(Main_BG, Artifact_LV_label, level, Artifact_Name_label, $"ARTIFACT_{Artifact_ID:000}_NAME",
            Artifact_Word_A_label, Artifact_Text.Line(Artifact_Place.Row_A, r.BUFF_A_Type, Artifact_Text.Value(r.BUFF_A_Value, r.BUFF_A_Value_PLUS, level)),
            Artifact_Word_B_label, Artifact_Text.Line(Artifact_Place.Row_B, r.BUFF_B_Type, Artifact_Text.Value(r.BUFF_B_Value, r.BUFF_B_Value_PLUS, level)));
        if (main_sprite is not null && Sprite_DB.me is { } s && Artifact_ID < s.Artifact_Sprite.Length) main_sprite.Sprite = s.Artifact_Sprite[Artifact_ID];
        Upgrade.BTN?.SetActive(true);
    }

    /// <summary>The gas price of the next level: ten times the table's.</summary>
    public static BigInteger Price(int id, int level) => Artifact_DB.me.Price_by_LV(id, level) * 10;

    public void Price_Update()
    {
        var level = Level;
        if (level <= 0) return;
        if (level >= Row.MAX_LV)
        {
            MAXLV_btn?.SetActive(true);
            Upgrade.Hide();
            return;
        }
        // The price is looked up by the current level, not the one being bought: going from 3 to 4
        // uses the table's value for level 3, times ten.
        Upgrade_Row.Set_Price(Upgrade, Row_Currency.Gas, Price(Artifact_ID, level));
        Upgrade.BTN?.SetActive(true);
        MAXLV_btn?.SetActive(false);
    }

    public void Upgrade_One()
    {
        var level = Level;
        // Checked again at the click, so neither an unowned nor a maxed artifact can be charged,
        // whatever the button shows.
        if (level <= 0 || level >= Row.MAX_LV) return;
        // Computed afresh, so the charge follows the current level and not the price last drawn.
        Upgrade.Price = Price(Artifact_ID, level);
        // Payment comes before the level is touched; a refusal leaves level and storage as they
        // were.
        if (Upgrade_Row.Pay(Upgrade, Row_Currency.Gas) == Pay_Result.Refused) return;
        SoundManager.me?.Artifact_Upgrade();
        N.Now_Artifact_LV[Artifact_ID] = level + 1;
        Security.SetInt(Now_Data.Key("Now_Artifact_LV", Artifact_ID), level + 1);
        // Every row is redrawn, not just this one, because the gas spent may put other rows'
        // prices out of reach.
        Panel.Set_BTNs(false);
        Panel.Flash.Replay();
        Text_Update();
        Price_Update();
        if (Fight_Master.me is { } f) f.All_setting();
    }
}

/// <summary>A Diablo artifact's row: levelled with hellstone once its parts reach the next level; the parts stay.</summary>
public sealed class Artifact_Upgrde_BTN_Diablo : Component
{
    /// <summary>
    /// Must be a valid index for the Diablo table and the Diablo levels; the parts array alone may
    /// be shorter.
    /// </summary>
    public int Artifact_ID;
    public Artifact_Panel Panel = null!;
    public UiSprite? main_sprite, Main_BG;
    public Label? Artifact_LV_label, Artifact_Name_label, Artifact_Word_A_label, Artifact_Word_B_label, Parts_count_label;
    public GameObject? MAXLV_btn, Parts_Count_BTN, Flash;
    /// <summary>
    /// Parts the next level asks for, refreshed by Price_Update for the counter. Upgrade_One works
    /// out the same figure itself.
    /// </summary>
    public int Need_Parts_counts;
    public Buy_Button Upgrade = new();

    static Now_Data N => Now_Data.me;
    Artifact_Data Row => Artifact_DB.me.diablo_artifact_DB[Artifact_ID];
    int Level => N.Diablo_Artifact_LV[Artifact_ID];
    /// <summary>
    /// An artifact without an entry in the parts array counts as having no parts.
    /// </summary>
    int Parts => Artifact_ID < N.Diablo_Artifact_Parts_count.Length ? N.Diablo_Artifact_Parts_count[Artifact_ID] : 0;

    /// <summary>
    /// The button starts hidden and Price_Update has the last word on it, because Text_Update shows
    /// it for any owned artifact without looking at parts.
    /// </summary>
    public void Setting(bool OPEN)
    {
        Upgrade.Hide();
        if (OPEN)
        {
            Text_Update();
            Flash?.SetActive(false);
        }
        Price_Update();
    }

    public void Text_Update()
    {
        var level = Level;
        if (level <= 0)
        {
            Artifact_Row_Look.Unknown(Main_BG, Artifact_LV_label, Artifact_Name_label, Artifact_Word_A_label, Artifact_Word_B_label);
            Upgrade.Hide();
            Parts_Count_BTN?.SetActive(false);
            // The picture is blacked out, leaving a silhouette; the owned branch sets it back to
            // white.
            if (main_sprite is not null) main_sprite.Color = Rgba.Black;
            return;
        }
        var r = Row;
        Artifact_Row_Look.Owned(Main_BG, Artifact_LV_label, level, Artifact_Name_label, $"ARTIFACT_NAME_DIABLO_{Artifact_ID:000}",
            Artifact_Word_A_label, Artifact_Text.Line(Artifact_Place.Diablo_Row, r.BUFF_A_Type, Artifact_Text.Diablo_Value(r.BUFF_A_Type, r.BUFF_A_Value, r.BUFF_A_Value_PLUS, level)),
            Artifact_Word_B_label, Artifact_Text.Line(Artifact_Place.Diablo_Row, r.BUFF_B_Type, Artifact_Text.Diablo_Value(r.BUFF_B_Type, r.BUFF_B_Value, r.BUFF_B_Value_PLUS, level)));
        if (main_sprite is not null)
        {
            main_sprite.Color = Rgba.White;
            if (Sprite_DB.me is { } s && Artifact_ID < s.Diablo_Artifact_Sprite.Length) main_sprite.Sprite = s.Diablo_Artifact_Sprite[Artifact_ID];
        }
        Upgrade.BTN?.SetActive(true);
    }

    public void Price_Update()
    {
        var level = Level;
        if (level <= 0) return;
        if (level >= Row.MAX_LV)
        {
            MAXLV_btn?.SetActive(true);
            Upgrade.Hide();
            Parts_Count_BTN?.SetActive(false);
            return;
        }
        MAXLV_btn?.SetActive(false);
        // The need is a running total, as a purchase does not use parts up. At level 2 the row
        // asks for 3 parts held in all, and the price is that of the level being reached:
        // Diablo_Price(3), 5,000 hellstone.
        Need_Parts_counts = level + 1;
        if (Parts_count_label is not null) Parts_count_label.Text = $"{Parts}/{Need_Parts_counts}";
        var price = Artifact_Text.Diablo_Price(level + 1);
        Upgrade.Price = price;
        if (Upgrade.Label is not null) Upgrade.Label.Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Upgrade.Sprite is not null) Upgrade.Sprite.Sprite = Upgrade_Row.Look(Row_Currency.Hellstone, Upgrade_Row.Possible(Row_Currency.Hellstone, price));
        // Button and parts counter share the decision, so exactly one of them is on below the top
        // level. Lack of hellstone does not hide the button; it only changes its sprite.
        var enough = Parts >= Need_Parts_counts;
        Upgrade.BTN?.SetActive(enough);
        Parts_Count_BTN?.SetActive(!enough);
    }

    public void Upgrade_One()
    {
        var level = Level;
        // The parts are tested here as well as in Price_Update, so the purchase does not depend on
        // the button having been hidden.
        if (level <= 0 || level >= Row.MAX_LV || Parts < level + 1) return;
        Upgrade.Price = Artifact_Text.Diablo_Price(level + 1);
        if (Upgrade_Row.Pay(Upgrade, Row_Currency.Hellstone) == Pay_Result.Refused) return;
        SoundManager.me?.Artifact_Upgrade();
        // Only the level changes; the parts count is left alone and goes on counting towards the
        // next level.
        N.Diablo_Artifact_LV[Artifact_ID] = level + 1;
        Security.SetInt(Now_Data.Key("Diablo_Artifact_LV", Artifact_ID), level + 1);
        Panel.Set_BTNs(false);
        Panel.Flash.Replay();
        Text_Update();
        Price_Update();
        if (Fight_Master.me is { } f) f.All_setting();
    }
}

/// <summary>The look both artifact rows share: hidden while not owned, level, name and two option lines once owned.</summary>
static class Artifact_Row_Look
{
    /// <summary>
    /// Hides the level label's whole object and blanks the second option line; Owned has to undo
    /// each of these changes, as a row can go from one look to the other.
    /// </summary>
    public static void Unknown(UiSprite? bg, Label? level, Label? name, Label? wordA, Label? wordB)
    {
        if (bg is not null) bg.Color = Artifact_Upgrde_BTN.Not_Owned_Tint;
        level?.GameObject.SetActive(false);
        if (name is not null) name.Text = "???";
        if (wordA is not null) wordA.Text = "???";
        if (wordB is not null) wordB.Text = "";
    }

    /// <summary>
    /// The name arrives as a text key and is translated here, while both option lines arrive
    /// finished, since each row kind formats its values differently.
    /// </summary>
    public static void Owned(UiSprite? bg, Label? levelLabel, int level, Label? name, string nameKey, Label? wordA, string textA, Label? wordB, string textB)
    {
        if (bg is not null) bg.Color = Rgba.White;
        if (levelLabel is not null)
        {
            levelLabel.Text = $"LV.{level}";
            levelLabel.GameObject.SetActive(true);
        }
        if (name is not null) name.Text = Upgrade_Row.Text(nameKey);
        if (wordA is not null) wordA.Text = textA;
        if (wordB is not null) wordB.Text = textB;
    }
}
