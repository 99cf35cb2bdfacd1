using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// The missile collection: a card per owned missile, the selected missile's detail card with its six option
/// lines and tier-up price, the tier-up through the confirmation card, and the three equip slots.
/// </summary>
public sealed class Misile_Parts_Manager : Component, IUiScreen
{
    public Mislie_BTN[] misile_BTN = [];
    public List<int> SHOW_things = new();
    public int Selected_Misile_ID;
    public GameObject? Selected_Flash;

    public Label label_Name = null!, Rare_Label = null!, MISSILE_WORD = null!;
    public Label Buff_A_label = null!, Buff_A_value_label = null!, Buff_B_label = null!, Buff_B_value_label = null!,
        Buff_C_label = null!, Buff_C_value_label = null!;
    public Label Buff_SET_A_label = null!, Buff_SET_A_value_label = null!, Buff_SET_B_label = null!, Buff_SET_B_value_label = null!,
        Buff_SET_C_label = null!, Buff_SET_C_value_label = null!;
    public UiSprite Misile_sprite = null!;

    /// <summary>The selected missile's tier-up price in hellstone, and the parts it needs.</summary>
    public BigInteger Need_P_Stone;
    public int Need_Parts_Count;
    public Label Need_P_Stone_Label = null!;
    public Label? Need_Parts_Label;
    public UiSprite Need_P_stone_sprite = null!;
    public GameObject Upgrade_BTN = null!, Equip_BTN = null!;
    public GameObject? Misile_Info_Card;
    public GameObject Equips_Panel = null!;
    public Mislie_BTN[] EQUIP_misile_BTN = [];

    public GameObject Root => GameObject;

    static Now_Data Now => Now_Data.me;

    (Label, Label)[] Lines => [
        (Buff_A_label, Buff_A_value_label), (Buff_B_label, Buff_B_value_label), (Buff_C_label, Buff_C_value_label),
        (Buff_SET_A_label, Buff_SET_A_value_label), (Buff_SET_B_label, Buff_SET_B_value_label), (Buff_SET_C_label, Buff_SET_C_value_label),
    ];

    protected override void Awake()
    {
        foreach (var card in misile_BTN) card.Manager = this;
        foreach (var card in EQUIP_misile_BTN) card.Manager = this;
        Missile_Card_Side.Install();
    }

    /// <summary>The bottom tab: the cards, the missile of slot 0, then open.</summary>
    void IUiScreen.Setting()
    {
        Full_Setting();
        Setting(Now.EQUIP_MISILEs.Length > 0 ? Now.EQUIP_MISILEs[0] : 0, false);
        UI_Master.me?.Popup(GameObject);
    }

    static Misile_Data? Row(int id) =>
        id >= 0 && id < Misile_DB.me.misile_DB.Length ? Misile_DB.me.misile_DB[id] : null;

    static int Tier(int id) => id >= 0 && id < Now.Misile_TIER.Length ? Now.Misile_TIER[id] : 0;
    static int Parts(int id) => id >= 0 && id < Now.Misile_Parts.Length ? Now.Misile_Parts[id] : 0;

    /// <summary>Whether the id stands in one of the usable slots.</summary>
    public static bool Equipped(int id) => First_Slot(id) >= 0;

    /// <summary>The first usable slot holding <paramref name="value"/> (−1 finds a free one), or −1.</summary>
    static int First_Slot(int value)
    {
        var slots = Now.EQUIP_MISILEs;
        for (var s = 0; s < Now.EQUIP_POSSILBEs_Count && s < slots.Length; s++)
            if (slots[s] == value) return s;
        return -1;
    }

    /// <summary>The price and parts need of leaving a missile's current tier.</summary>
    public static (BigInteger Price, int Parts) Tier_Cost(int id)
    {
        var rare = Row(id)?.Rare ?? 0;
        var tier = Tier(id);
        return (Missile_Options.Tier_Price(rare, tier), Missile_Options.Need_Parts(rare, tier));
    }

    static bool Can_Tier_Up(int id, BigInteger price, int parts) =>
        Tier(id) is > 0 and < Missile_Options.Max_Tier && Now.P_STONE_Possible(price) && Parts(id) >= parts;

    public void Full_Setting()
    {
        Equips_Panel.SetActive(false);
        SHOW_things.Clear();
        for (var id = 0; id < Now.Misile_TIER.Length && id < Misile_DB.me.misile_DB.Length; id++)
            if (Now.Misile_TIER[id] > 0) SHOW_things.Add(id);
        for (var i = 0; i < misile_BTN.Length; i++)
        {
            var shown = i < SHOW_things.Count;
            misile_BTN[i].GameObject.SetActive(shown);
            if (shown) misile_BTN[i].Setting(SHOW_things[i]);
        }
    }

    /// <summary>Shows missile <paramref name="ID"/> on the detail card; with <paramref name="Show_Again"/> an affordable tier-up asks at once.</summary>
    public void Setting(int ID, bool Show_Again)
    {
        if (Row(ID) is not { } row) return;
        Selected_Misile_ID = ID;
        if (Selected_Flash is not null && Card_Of(ID) is { } card)
        {
            // the flash lies beside the cards, under the same parent
            Selected_Flash.Transform.LocalPosition = card.Transform.LocalPosition;
            Selected_Flash.SetActive(true);
        }

        if (Sprite_DB.me is { } sprites && ID < sprites.Misile_Sprite.Length) Misile_sprite.Sprite = sprites.Misile_Sprite[ID];
        if (Misile_sprite.Transform.Parent is { } holder) holder.LocalPosition = new(0, 95, 0);
        label_Name.Text = Upgrade_Row.Text($"MISSILE_{ID:000}_NAME");
        Rare_Label.Text = Upgrade_Row.Text($"RARE_{row.Rare:000}");
        MISSILE_WORD.Text = Upgrade_Row.Text($"MISSILE_{ID:000}_WORD");

        var tier = Tier(ID);
        Missile_Options.Fill(Lines, row, tier);

        if (tier < Missile_Options.Max_Tier)
        {
            (Need_P_Stone, Need_Parts_Count) = Tier_Cost(ID);
            Need_P_Stone_Label.Text = Now_Data.INT_to_ABC(Need_P_Stone);
            if (Need_Parts_Label is not null) Need_Parts_Label.Text = $"{Parts(ID)}/{Need_Parts_Count}";
            var can = Can_Tier_Up(ID, Need_P_Stone, Need_Parts_Count);
            Need_P_stone_sprite.Sprite = Upgrade_Row.Look(Row_Currency.Hellstone, can);
            Upgrade_BTN.SetActive(true);
            if (can && Show_Again) Show_Upgrade();
        }
        else Upgrade_BTN.SetActive(false);

        Equip_BTN.SetActive(!Equipped(ID));
        Misile_Info_Card.Replay();
        Misile_sprite.MakePixelPerfect();
        Misile_sprite.Transform.LocalScale = new(0.6f, 0.6f, 1);
    }

    Mislie_BTN? Card_Of(int id)
    {
        foreach (var card in misile_BTN)
            if (card.GameObject.ActiveSelf && card.Misile_ID == id) return card;
        return null;
    }

    void Refresh_Card(int id) => Card_Of(id)?.Setting(id);

    /// <summary>The tier-up's gates: an owned missile below the last tier, its parts, then its hellstone (with their warnings).</summary>
    static bool Refused(int id, out BigInteger price, out int parts)
    {
        (price, parts) = Tier_Cost(id);
        if (Tier(id) is <= 0 or >= Missile_Options.Max_Tier) return true;
        if (Parts(id) < parts)
        {
            Upgrade_Row.Warn("NEED_PARTS");
            return true;
        }
        if (Now.P_STONE_Possible(price)) return false;
        Upgrade_Row.Warn(Upgrade_Row.Need_Key(Row_Currency.Hellstone));
        return true;
    }

    /// <summary>The detail card's tier-up button: opens the confirmation card when the tier-up can be paid.</summary>
    public void Show_Upgrade()
    {
        SoundManager.me?.Click();
        var id = Selected_Misile_ID;
        if (Refused(id, out _, out _)) return;
        UI_Master.me?.Upgrade_Missile_Popup?.Setting_for_Upgrade(id);
    }

    /// <summary>The confirmation card's button: one tier for hellstone and parts.</summary>
    public void Upgrade()
    {
        SoundManager.me?.Click();
        var id = Selected_Misile_ID;
        if (Refused(id, out var price, out var parts)) return;
        var tier = Tier(id);
        var d = Now;
        SoundManager.me?.Missile_Upgrade();
        d.P_STONE_Change(-price);
        d.Misile_TIER[id] = tier + 1;
        Security.SetInt(Now_Data.Key("Misile_TIER", id), d.Misile_TIER[id]);
        d.Check_Possible(Quest_Goal_Type.ALL_MISSILE_COUNT);
        d.Misile_Parts[id] -= parts;
        Security.SetInt(Now_Data.Key("Misile_Parts", id), d.Misile_Parts[id]);

        Refresh_Card(id);
        // the confirmation card closes; pressed without it, nothing else is closed in its place
        if (UI_Master.me is { Upgrade_Missile_Popup.GameObject.ActiveSelf: true } ui) ui.Close_Popup();
        Setting(id, true);
        if (Fight_Master.me is { } f) f.All_setting();
        AnyMisile_PossibleCheck();
    }

    /// <summary>Puts the selected missile in the first free slot, or asks which slot to replace.</summary>
    public void Equip()
    {
        SoundManager.me?.Click();
        var id = Selected_Misile_ID;
        if (Tier(id) <= 0 || Equipped(id)) return;
        var free = First_Slot(-1);
        if (free < 0)
        {
            Equip_Panel_Show();
            return;
        }
        Put(free, id);
        Refresh_Card(id);
        Equip_Banner(id);
        Setting(id, false);
        if (Fight_Master.me is { } f) f.All_setting();
    }

    static void Put(int slot, int id)
    {
        Now.EQUIP_MISILEs[slot] = id;
        Security.SetInt(Now_Data.Key("EQUIP_MISILEs", slot), id);
    }

    static void Equip_Banner(int id) =>
        UI_Master.me?.Good_MSG(Upgrade_Row.Text($"MISSILE_{id:000}_NAME") + Upgrade_Row.Text("Equiped"));

    public void Equip_Panel_Show()
    {
        var slots = Now.EQUIP_MISILEs;
        for (var i = 0; i < EQUIP_misile_BTN.Length; i++)
        {
            var shown = i < Now.EQUIP_POSSILBEs_Count && i < slots.Length && Row(slots[i]) is not null;
            EQUIP_misile_BTN[i].GameObject.SetActive(shown);
            if (shown) EQUIP_misile_BTN[i].Setting(slots[i]);
        }
        Equips_Panel.SetActive(true);
    }

    /// <summary>Replaces <paramref name="Taget_Misile"/> in its slot by the selected missile.</summary>
    public void Equip_Change_Target(int Taget_Misile)
    {
        SoundManager.me?.Click();
        var id = Selected_Misile_ID;
        if (Tier(id) <= 0 || Equipped(id)) return;
        var slot = First_Slot(Taget_Misile);
        if (slot < 0) return;
        Put(slot, id);
        Equip_Banner(id);
        Refresh_Card(id);
        Refresh_Card(Taget_Misile);
        Setting(id, false);
        Equips_Panel.SetActive(false);
        if (Fight_Master.me is { } f) f.All_setting();
    }

    public void Close_Equip_Change() => Equips_Panel.SetActive(false);

    /// <summary>The missile tab's badge: lit by the first missile, in id order, whose tier-up can be paid now.</summary>
    public static void AnyMisile_PossibleCheck()
    {
        if (UI_Master.me is not { } ui) return;
        ui.Misile_Alram.SetActive(false);
        for (var id = 0; id < Now.Misile_TIER.Length && id < Misile_DB.me.misile_DB.Length; id++)
        {
            var (price, parts) = Tier_Cost(id);
            if (!Can_Tier_Up(id, price, parts)) continue;
            ui.Misile_Alram.SetActive(true);
            return;
        }
    }
}

/// <summary>A missile card of the collection or of the equip panel.</summary>
public sealed class Mislie_BTN : Component
{
    public int Misile_ID;
    public UiSprite Misile_sprite = null!, BG_sprite = null!;
    public Label Parts_count_label = null!, LV_label = null!;
    public Slider Parts_count_slider = null!;
    public int Need_Parts;
    public GameObject? Equiped_ICON;
    /// <summary>A card of the equip panel: a tap replaces its missile.</summary>
    public bool for_EQUIP_CHANGE;
    internal Misile_Parts_Manager? Manager;

    protected override void Start()
    {
        // the restyle's level badge takes the level text
        if (Transform.Find("objLevel")?.GameObject.GetComponentInChildren<Label>(true) is { } badge && badge != LV_label)
        {
            badge.Text = LV_label.Text;
            LV_label = badge;
        }
        if (Parts_count_slider.Transform.ChildCount > 0
            && Parts_count_slider.Transform.GetChild(0).GameObject.GetComponent<UiSprite>() is { } bar)
            bar.Sprite = "bar02_r";
    }

    public void Setting(int ID)
    {
        Misile_ID = ID;
        var d = Now_Data.me;
        var row = Misile_DB.me.misile_DB[ID];
        if (Sprite_DB.me is { } sprites && ID < sprites.Misile_Sprite.Length) Misile_sprite.Sprite = sprites.Misile_Sprite[ID];
        Misile_sprite.Color = Rgba.White;
        Misile_sprite.MakePixelPerfect();
        Misile_sprite.Transform.LocalScale = new(0.8f, 0.8f, 1);
        if (Misile_sprite.Transform.Parent is { } holder && holder != Transform) holder.LocalPosition = new(0, 18, 0);
        BG_sprite.Sprite = $"UI_Missile_Box{row.Rare - 1}";

        var tier = ID < d.Misile_TIER.Length ? d.Misile_TIER[ID] : 0;
        // at the last tier the card keeps the need it showed before
        if (tier < Missile_Options.Max_Tier) Need_Parts = Missile_Options.Need_Parts(row.Rare, tier);
        var parts = ID < d.Misile_Parts.Length ? d.Misile_Parts[ID] : 0;
        Parts_count_label.Text = $"{parts}/{Need_Parts}";
        Parts_count_slider.Value = Need_Parts > 0 ? (float)parts / Need_Parts : 1;
        LV_label.Text = $"LV.{tier}";
        Equiped_ICON?.SetActive(Array.IndexOf(d.EQUIP_MISILEs, ID) >= 0);
    }

    public void OnClick()
    {
        if (Manager is null) return;
        if (for_EQUIP_CHANGE) Manager.Equip_Change_Target(Misile_ID);
        else Manager.Setting(Misile_ID, false);
    }
}

/// <summary>The missile card popup: newly obtained missiles one by one, or the tier-up confirmation.</summary>
public sealed class NEW_Misile : Component
{
    public int Misile_ID;
    public List<int> GET_Misile_IDs = new();
    public GameObject? NEW_obj;
    public UiSprite Misile_sprite = null!;
    public Label label_Name = null!, Rare_Label = null!, MISSILE_WORD = null!;
    public Label? Price_Label;
    public Label Buff_A_label = null!, Buff_A_value_label = null!, Buff_B_label = null!, Buff_B_value_label = null!,
        Buff_C_label = null!, Buff_C_value_label = null!;
    public Label P_Buff_A_label = null!, P_Buff_A_value_label = null!, P_Buff_B_label = null!, P_Buff_B_value_label = null!,
        P_Buff_C_label = null!, P_Buff_C_value_label = null!;

    (Label, Label)[] Lines => [
        (Buff_A_label, Buff_A_value_label), (Buff_B_label, Buff_B_value_label), (Buff_C_label, Buff_C_value_label),
        (P_Buff_A_label, P_Buff_A_value_label), (P_Buff_B_label, P_Buff_B_value_label), (P_Buff_C_label, P_Buff_C_value_label),
    ];

    void Fill(int id, bool next)
    {
        Misile_ID = id;
        var row = Misile_DB.me.misile_DB[id];
        if (Sprite_DB.me is { } sprites && id < sprites.Misile_Sprite.Length) Misile_sprite.Sprite = sprites.Misile_Sprite[id];
        Misile_sprite.Color = Rgba.White;
        label_Name.Text = Upgrade_Row.Text($"MISSILE_{id:000}_NAME");
        Rare_Label.Text = Upgrade_Row.Text($"RARE_{row.Rare:000}");
        MISSILE_WORD.Text = Upgrade_Row.Text($"MISSILE_{id:000}_WORD");
        var tier = id < Now_Data.me.Misile_TIER.Length ? Now_Data.me.Misile_TIER[id] : 0;
        Missile_Options.Fill(Lines, row, tier, next);
    }

    static bool Valid(int id) => id >= 0 && id < Misile_DB.me.misile_DB.Length;

    /// <summary>Shows the next queued missile; nothing when the queue is empty.</summary>
    public void Setting(bool NEW)
    {
        if (GET_Misile_IDs.Count == 0) return;
        var id = GET_Misile_IDs[0];
        GET_Misile_IDs.RemoveAt(0);
        if (!Valid(id)) return;
        NEW_obj?.SetActive(NEW);
        Fill(id, false);
        if (Misile_sprite.Transform.Parent is { } holder) holder.LocalPosition = new(0, 68, 0);
        SoundManager.me?.NEW_MISSILE();
        UI_Master.me?.Popup(GameObject);
    }

    /// <summary>The tier-up confirmation of missile <paramref name="M_ID"/>: every unlocked line with its next-tier value.</summary>
    public void Setting_for_Upgrade(int M_ID)
    {
        if (!Valid(M_ID)) return;
        NEW_obj?.SetActive(false);
        Fill(M_ID, true);
        if (Misile_sprite.Transform.Parent is { } holder)
        {
            var width = SpriteSizes.Of(World).TryGet(Misile_sprite.Sprite ?? "", out var size) ? size.X : Misile_sprite.Width;
            holder.LocalPosition = new((360 - width) / 7, 140, 0);
        }
        if (Price_Label is not null && UI_Master.me?.misile_Parts_Manager is { } manager) Price_Label.Text = manager.Need_P_Stone_Label.Text;
        UI_Master.me?.Popup(GameObject);
    }

    /// <summary>The confirmation card's button.</summary>
    public void Upgrade() => UI_Master.me?.misile_Parts_Manager?.Upgrade();
}
