using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Animation;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>The skill list the launcher popup hosts; the skills screen fills it.</summary>
public interface ISkill_List
{
    void Setting(bool OPEN);
}

/// <summary>
/// The launcher popup: the chosen launcher with its level and shot damage, the owned launcher parts, the gauge
/// to the next class-up, the one- and ten-level buys in minerals, the class-up cards and the launcher choice.
/// </summary>
public sealed partial class Misile_Popup : Component, IUiScreen
{
    /// <summary>The single buy stops here.</summary>
    public const int Single_Cap = 999_999;
    /// <summary>The ten-level buy ends at most here.</summary>
    public const int Ten_Cap = 99_998;
    /// <summary>Every multiple of this launcher level is a class-up.</summary>
    public const int Class_Step = 20;
    /// <summary>Stage level above which the rebirth button shows.</summary>
    public const int Drop_Port_Level = 260;

    public UiSprite Bazuka_sprite = null!;
    public Label Bazuka_NAME_label = null!, Misile_LV_label = null!, Misile_DMG_Value_label = null!, Misile_Evolution_Icon_Label = null!;
    public Slider upGage = null!;
    public GameObject? Misile_LV_Flash;

    public GameObject Upgrade_BTN = null!, Upgrade_BTN_TEN = null!;
    public Label Misile_Upgrade_Price_label = null!, Misile_Upgrade_Price_label_TEN = null!;
    public UiSprite Misile_Upgrade_Sprite = null!, Misile_Upgrade_Sprite_TEN = null!;

    public BazukaParts_Component_Icon[] bazuka_Parts_Icons = [];
    public GameObject misile_Classup_panel_Manager = null!;
    public Misile_Classup_panel[] misile_Classup_panels = [];
    public List<int> Target_Parts_IDs = new();

    public GameObject? Drop_Port_BTN, Drop_Port_YET;
    public GameObject Bajuka_Change_Popup = null!;
    public Bazuka_SetIcon[] Bazuka_SetIcons = [];
    public GameObject? EQUIP_ICON;

    /// <summary>The skill list (filled by the skills screen) and where its rows go.</summary>
    public ISkill_List? skill_popup;
    public GameObject? Skill_List_Root;
    public GameObject? Skill_6_BG;

    readonly Buy_Button _one = new() { Levels = 1 };
    readonly Buy_Button _ten = new() { Levels = 10 };
    Buy_Button[] _batch = [];

    public BigInteger Price_Upgrade { get => _one.Price; set => _one.Price = value; }
    public BigInteger Price_Upgrade_TEN { get => _ten.Price; set => _ten.Price = value; }

    public GameObject Root => GameObject;

    static Now_Data Now => Now_Data.me;

    protected override void Awake()
    {
        (_one.BTN, _one.Sprite, _one.Label) = (Upgrade_BTN, Misile_Upgrade_Sprite, Misile_Upgrade_Price_label);
        (_ten.BTN, _ten.Sprite, _ten.Label) = (Upgrade_BTN_TEN, Misile_Upgrade_Sprite_TEN, Misile_Upgrade_Price_label_TEN);
        _batch = [_ten];
        foreach (var card in misile_Classup_panels) card.Popup = this;
        foreach (var icon in Bazuka_SetIcons) icon.Popup = this;
    }

    /// <summary>The bottom tab: fill, then open.</summary>
    void IUiScreen.Setting()
    {
        Setting();
        UI_Master.me?.Popup(GameObject);
    }

    /// <summary>
    /// The highest launcher level: the single-buy cap, lowered to the last level the growth tables cover, so
    /// no level is bought whose price and damage no longer grow.
    /// </summary>
    public static int Max_Level
    {
        get
        {
            var u = Unit_DB.me;
            var covered = Math.Min(u.JEGOP_TEN_table.Length, u.JEGOP_table.Length) - 1;
            return Math.Clamp(covered, 1, Single_Cap);
        }
    }

    static int Ten_Last_Level => Math.Min(Ten_Cap, Max_Level);

    /// <summary>The single price the player meets at a level, its class-up surcharges taken at that level too.</summary>
    public static BigInteger Price_At(int level) => Misile_DB.me.Price_by_LV(0, level, level);

    public void Setting()
    {
        Misile_UI_Update(false);
        Upgrade_BTN_TEN.SetActive(false);
        misile_Classup_panel_Manager.SetActive(false);
        var open = Now.LV > Drop_Port_Level;
        Drop_Port_BTN?.SetActive(open);
        Drop_Port_YET?.SetActive(!open);
    }

    public void Misile_UI_Update(bool TEN)
    {
        var d = Now;
        var level = d.LV_Misile;
        Bazuka_NAME_label.Text = Upgrade_Row.Text($"BAZUKA_NAME_{d.Bazuka_ID:000}");
        if (Sprite_DB.me is { } sprites && d.Bazuka_ID >= 0 && d.Bazuka_ID < sprites.Bazuka_Sprite.Length)
            Bazuka_sprite.Sprite = sprites.Bazuka_Sprite[d.Bazuka_ID];
        Misile_LV_label.Text = $"LV.{level}";
        Misile_DMG_Value_label.Text = $"{Upgrade_Row.Text("STATUS_008_NAME_A")} : {Now_Data.INT_to_ABC(Misile_DB.me.DMG_by_LV(0, level))}";

        foreach (var icon in bazuka_Parts_Icons) icon.Setting();
        upGage.Value = level % Class_Step * 0.05f;
        Misile_Evolution_Icon_Label.Text = level % 100 >= 80 ? "X2" : "★";

        if (level < Max_Level)
        {
            Upgrade_Row.Set_Price(_one, Row_Currency.Mineral, Price_At(level));
            Upgrade_BTN.SetActive(true);
        }
        else Upgrade_BTN.SetActive(false);

        if (TEN)
            Upgrade_Row.Batch_Refresh(this, GameObject.ActiveInHierarchy, _batch, Row_Currency.Mineral, level, Ten_Last_Level, Price_At);

        skill_popup?.Setting(true);
    }

    /// <summary>One launcher level for minerals.</summary>
    public void Misile_Upgrade()
    {
        if (Now.LV_Misile >= Max_Level) return;
        if (Upgrade_Row.Pay(_one, Row_Currency.Mineral, Now.Price_Free_Misile) == Pay_Result.Refused) return;
        Now.LV_Misile++;
        Misile_CLASS_CHECK(true);
    }

    /// <summary>Ten launcher levels for the summed price; a class-up inside the ten opens once.</summary>
    public void Misile_Upgrade_TEN()
    {
        if (Now.LV_Misile + _ten.Levels > Ten_Last_Level) return;
        if (Upgrade_Row.Pay(_ten, Row_Currency.Mineral, Now.Price_Free_Misile, free_on_warning: true) == Pay_Result.Refused) return;
        for (var i = 0; i < _ten.Levels; i++)
        {
            Now.LV_Misile++;
            Misile_CLASS_CHECK(false);
        }
        Closing_Refresh();
    }

    /// <summary>After a level change: with <paramref name="FIN"/> the closing refresh; then the class-up check of the level reached.</summary>
    public void Misile_CLASS_CHECK(bool FIN)
    {
        if (FIN) Closing_Refresh();
        if (Now.LV_Misile % Class_Step != 0) return;
        if (Now.LV_Misile % 100 == 0) Upgrade_Row.Good("ATK_DOUBLE");
        Random_Setting();
        UI_Master.me?.Popup(misile_Classup_panel_Manager);
    }

    void Closing_Refresh()
    {
        if (Main_Player.me is { } launcher) launcher.Status_Setting();
        SoundManager.me?.Congretu();
        Misile_UI_Update(true);
        Misile_LV_Flash.Replay();
        Security.SetInt("LV_Misile", Now.LV_Misile);
    }

    /// <summary>Deals three different launcher parts onto the three cards, each equally likely.</summary>
    public void Random_Setting()
    {
        Target_Parts_IDs.Clear();
        var parts = Math.Min(Misile_DB.me.Bazuka_Parts_DB.Length, Now.Bazuka_Parts.Length);
        for (var i = 0; i < parts; i++) Target_Parts_IDs.Add(i);
        foreach (var card in misile_Classup_panels)
        {
            if (Target_Parts_IDs.Count == 0) break;
            var pick = World.Random.RangeInt(0, Target_Parts_IDs.Count);
            card.Setting(Target_Parts_IDs[pick]);
            Target_Parts_IDs.RemoveAt(pick);
        }
        foreach (var card in misile_Classup_panels) card.GameObject.Replay();
    }

    /// <summary>One copy of launcher part <paramref name="ID"/>, sometimes two.</summary>
    public void Get_Parts(int ID)
    {
        var d = Now;
        if (ID < 0 || ID >= d.Bazuka_Parts.Length) return;
        d.Bazuka_Parts[ID]++;
        if (d.Bazuka_compo_double_Per > World.Random.RangeInt(0, 100))
        {
            Upgrade_Row.Good("DOUBLE_GET");
            d.Bazuka_Parts[ID]++;
        }
        Security.SetInt(Now_Data.Key("Bazuka_Parts", ID), d.Bazuka_Parts[ID]);
        if (Fight_Master.me is { } f) f.All_setting();
        Setting();
    }

    // ---- launcher choice ----

    public void Open_Change_Bazuka()
    {
        Icon_Refresh();
        UI_Master.me?.Popup(Bajuka_Change_Popup);
        UiLinks.Side.HiddenGift(7);
    }

    public void Icon_Refresh()
    {
        var chosen = Now.Bazuka_ID;
        foreach (var icon in Bazuka_SetIcons)
        {
            icon.Setting();
            if (icon.ID != chosen || EQUIP_ICON is null) continue;
            EQUIP_ICON.SetActive(false);
            EQUIP_ICON.Transform.LocalPosition = icon.Transform.LocalPosition;
            EQUIP_ICON.SetActive(true);
        }
    }

    /// <summary>Chooses launcher <paramref name="id"/> (0 to 3): saved, every stat recounted, its skin shown.</summary>
    public void Choose(int id)
    {
        if (id < 0 || id > 3) return;
        var d = Now;
        d.Bazuka_ID = id;
        Security.SetInt("Bazuka_ID", id);
        if (Fight_Master.me is { } f) f.All_setting();
        Setting();
        Icon_Refresh();
        if (Main_Player.me is { } launcher)
        {
            Skeleton?[] skins = [launcher.cat1, launcher.cat2, launcher.cat3, launcher.cat4];
            launcher.currentCat?.GameObject.SetActive(false);
            if (skins[id] is { } skin)
            {
                skin.GameObject.SetActive(true);
                launcher.currentCat = skin;
            }
            launcher.PlayIdle();
        }
        UI_Master.me?.SetHpPos(id);
    }
}

/// <summary>One of the three class-up cards: a launcher part to take.</summary>
public sealed class Misile_Classup_panel : Component
{
    public int Misile_ID;
    public UiSprite Misile_sprite = null!;
    public Label label_Name = null!, label_Word = null!;
    internal Misile_Popup? Popup;

    public void Setting(int ID)
    {
        Misile_ID = ID;
        if (Sprite_DB.me is { } sprites && ID < sprites.Bazukaparts_Sprite.Length) Misile_sprite.Sprite = sprites.Bazukaparts_Sprite[ID];
        Misile_sprite.Color = Rgba.White;
        label_Name.Text = Upgrade_Row.Text($"BAZUKA_PARTS_{ID:000}");
        var row = Misile_DB.me.Bazuka_Parts_DB[ID];
        label_Word.Text = Option_Text.Part_Card(row.EQUIP_Option_A, row.EQUIP_Option_A_Plus);
    }

    public void OnClick()
    {
        UI_Master.me?.Close_Popup();
        Popup?.Get_Parts(Misile_ID);
    }
}

/// <summary>One owned-part icon of the launcher popup.</summary>
public sealed class BazukaParts_Component_Icon : Component
{
    public const string Empty_Look = "uu02_1";
    public const string Owned_Look = "uu02_2";

    public int ID;
    public UiSprite Main_sprite = null!;
    public Label Parts_count_Label = null!, Option_Label = null!;
    public UiSprite Parts_IMG = null!;

    public void Setting()
    {
        var d = Now_Data.me;
        var n = ID < d.Bazuka_Parts.Length ? d.Bazuka_Parts[ID] : 0;
        var shown = n > 0;
        Main_sprite.Sprite = shown ? Owned_Look : Empty_Look;
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(shown);
        Parts_count_Label.Transform.Parent?.GameObject.SetActive(shown);
        Parts_IMG.Color = shown ? Rgba.White : Rgba.Black;
        if (!shown)
        {
            Option_Label.Text = "";
            return;
        }
        Parts_count_Label.Text = $"LV.{n}";
        var row = Misile_DB.me.Bazuka_Parts_DB[ID];
        Option_Label.Text = Option_Text.Part_Icon(row.EQUIP_Option_A, row.EQUIP_Option_A_Plus * n);
    }
}

/// <summary>One launcher of the choice popup.</summary>
public sealed class Bazuka_SetIcon : Component
{
    public int ID;
    public UiSprite Bazuka_sprite = null!;
    public UiSprite Main_BG = null!;
    internal Misile_Popup? Popup;

    /// <summary>Every launcher is open to every player: full colour on white.</summary>
    public void Setting()
    {
        if (Sprite_DB.me is { } sprites && ID >= 0 && ID < sprites.Bazuka_Sprite.Length) Bazuka_sprite.Sprite = sprites.Bazuka_Sprite[ID];
        Bazuka_sprite.Color = Rgba.White;
        Main_BG.Color = Rgba.White;
    }

    public void Equip() => Popup?.Choose(ID);
}
