namespace Salvo.Game.Scenes;

/// <summary>
/// Every sprite name the game draws. Single pictures are listed by name; numbered families
/// ("unit_07") by prefix and count, written prefix + two-digit index. The desktop host draws
/// each of them, and a test checks that it does. Add a picture here in its category.
/// </summary>
public static class ArtCatalog
{
    public static readonly string[] Logo = ["logo"];

    public static readonly string[] Backgrounds =
    [
        "bg_theme_1", "bg_theme_2", "bg_theme_3", "bg_theme_4", "bg_theme_5",
        "bg_front_1", "bg_front_2", "bg_front_3", "bg_front_4", "bg_front_5", // the strip in front of each theme's lane
        "bg_boss", "bg_runner", "bg_dungeon", "bg_dungeon_map",
    ];

    public static readonly string[] Icons =
    [
        "icon_mineral", "icon_gold_mineral", "icon_gas", "icon_uranium", "icon_hellstone", "icon_candy",
        "icon_hellstone_box", "icon_missile_parts", "icon_missile_empty", "icon_fairy_box", "icon_boss",
        "icon_map_tip", "icon_map_lock", "icon_speed_1", "icon_speed_2", "icon_speed_3", "icon_star", "icon_lock",
    ];

    public static readonly string[] Ui =
    [
        "ui_panel", "ui_panel_light", "ui_button", "ui_button_blue", "ui_button_green", "ui_button_yellow",
        "ui_button_red", "ui_button_grey", "ui_bar_track", "ui_bar_fill", "ui_badge", "ui_white", "ui_round",
        // the HUD: tabs, banners, popup buttons, the sound toggles, the start screen
        "ui_tab", "ui_tab_glow", "ui_tab_selected", "ui_banner_good", "ui_banner_warning", "ui_close", "ui_pause",
        "Icon_6MusicOn", "Icon_6MusicOff", "Icon_7SFXOn", "Icon_7SFXOff", "ui_start_bg",
    ];

    /// <summary>The upgrade screens: buy buttons by cost, part plates, gauges, missile frames by rarity, marks.</summary>
    public static readonly string[] Upgrades =
    [
        "Btn_UpgradeMineral", "Btn_UpgradeGas", "Btn_UpgradeUranium", "Btn_UpgradeDisabled", "Btn_Artifact", "Btn_Disabled",
        "uu02_1", "uu02_2", "bar_up", "bar_up_r", "bar02_r", "UI_Template_Upgrade",
        "UI_Missile_Box0", "UI_Missile_Box1", "UI_Missile_Box2", "UI_Missile_Box3", "UI_Missile_Box4", "UI_Missile_Box5",
        "ui_level_badge", "ui_card_select", "ui_equipped", "ui_equip_mark", "ui_new_mark",
    ];

    public static readonly string[] Effects =
    [
        "fx_explosion", "fx_spark", "fx_ring", "fx_smoke", "fx_hit", "fx_die", "fx_trail", "fx_spill", "fx_splat",
        "fx_aura_minerals", "fx_aura_cloud", "fx_aura_double", "fx_aura_frenzy", "fx_aura_squad", // one aura per launcher buff
    ];

    public static readonly string[] Projectiles =
    [
        "ammo_bullet", "ammo_bullet2", "ammo_bullet3", "ammo_ball", "ammo_ball2", "ammo_armor1", "ammo_armor2",
        "ammo_armor4", "ammo_infantry3", "ammo_infantry4", "ammo_energy", "ammo_energy2", "ammo_energy3", "ammo_beam",
        "shell_big", "shell_small", "shell_fire",
    ];

    public static readonly string[] Actors =
    [
        "launcher_base", "portal", "fairy", "wall", "player_suite_a", "player_suite_a_run",
        "enemy_red", "enemy_blue", "enemy_green", "enemy_pink", "enemy_purple",
        // the trooper holding each launcher model, and its firing frame
        "launcher_trooper_00", "launcher_trooper_01", "launcher_trooper_02", "launcher_trooper_03",
        "launcher_trooper_00_fire", "launcher_trooper_01_fire", "launcher_trooper_02_fire", "launcher_trooper_03_fire",
    ];

    /// <summary>The units, artifact, skill and building screens.</summary>
    public static readonly string[] Upgrades2 =
    [
        "UI_Template_UpgradeSpecial", "UI_Template_UpgradeEmpty", "UI_Template_UpgradeSuper",
        "Prop_Type_Infantry", "Prop_Type_Armor", "Prop_Type_Air", "圆角矩形 10 拷贝 2",
        "gas_station", "gas_station_open", "skill_cool_fill", "building_ready",
        .. Enumerable.Range(0, 23).Select(i => "Prop_Rank_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
    ];

    /// <summary>The shop and the event shop: tabs, the box window's tier marks, item pictures, the hidden gift.</summary>
    public static readonly string[] Shop =
    [
        "06_buttom03", "06_buttom04", "ui_button_candy",
        "Prop_MissileComponent_3", "Prop_MissileComponent_4", "Prop_MissileComponent_5", "Prop_MissileComponent_6",
        "shop_item_00", "shop_item_01", "shop_item_02", "shop_item_03", "shop_item_04", "shop_gift",
        "event_item_00", "event_item_01", "event_item_02", "event_item_03", "event_item_04", "event_item_05", "event_item_06",
    ];

    /// <summary>The dungeon map and its marks.</summary>
    public static readonly string[] Dungeon =
    [
        "bg_chapter_map", "bg_chapter_town", "map_stop", "map_flag", "map_current", "map_hell_portal",
    ];
    /// <summary>The achievements popup and the sub-quest slots: stars, the restyled row, the quest slot and its marks.</summary>
    public static readonly string[] Quests =
    [
        "Prop_Star0", "Prop_StarEmpty", "uu02_4", "ui_quest_slot", "icon_quest", "icon_quest_change",
    ];
    /// <summary>The box panel and the time attack: the panel, its reward slots, the tier mark, the rays behind a box, the Diablo.</summary>
    public static readonly string[] Boxes = ["ui_box_panel", "ui_box_slot", "ui_box_slot_mark", "box_rays", "icon_diablo"];
    /// <summary>The fairy box, the language choice and the portal-parts collection.</summary>
    public static readonly string[] InfoScreens = ["fairy_boy", "fairy_man", "icon_video", "ui_museum_row", "ui_part_slot"];

    /// <summary>Names that show another name's picture on purpose (painted once): the name, the picture it shows.</summary>
    public static readonly (string Name, string SameAs)[] Shared =
    [
        // an effect's still picture is the middle of its flipbook
        ("fx_explosion", "fx_explosion_01"), ("fx_hit", "fx_hit_01"), ("fx_die", "fx_die_01"), ("fx_smoke", "fx_smoke_00"),
        // tutorial hints that point at the same feature the same way show one hand
        ("tuto_04", "tuto_00"), ("tuto_18", "tuto_02"), ("tuto_19", "tuto_03"), ("tuto_09", "tuto_05"),
    ];

    /// <summary>The tutorial's speech bubble and the ring over a hint's button.</summary>
    public static readonly string[] Tutorial = ["tuto_bubble", "tuto_focus"];

    /// <summary>Numbered families: prefix and how many the game uses (indices 0 to count - 1).</summary>
    public static readonly (string Prefix, int Count)[] Families =
    [
        ("missile_", 60),          // missile cards and shells by missile id
        ("launcher_", 4),          // the four launchers
        ("launcher_part_", 7),     // launcher parts
        ("unit_", 27),             // units by id: infantry, mechanical, air
        ("unit_face_", 27),        // unit portraits
        ("monster_", 32),          // monsters by monster id
        ("monster_face_", 32),
        ("map_icon_", 5),          // map themes 1 to 5 at indices 0 to 4
        ("artifact_", 47),
        ("diablo_artifact_", 10),
        ("box_", 8),               // boxes by type
        ("portal_part_empty_", 12), // parts 0 to 9, then the portal's two main pictures (10, 11)
        ("portal_part_red_", 12),
        ("portal_part_green_", 12),
        ("portal_part_blue_", 12),
        ("portal_part_black_", 12),
        ("boss_", 8),
        ("building_", 8),
        ("skill_", 7),
        ("tab_icon_", 6),          // the six bottom tabs
        ("Btn_Skill_", 8),         // skill-use banner pictures by skill id + 1 (1 to 7)
        ("ui_comic_", 4),          // the intro comic's four panels
        ("arch_type_", 17),        // achievement ladders by type 1 to 16
        ("tuto_", 22),             // the tutorial's pointing hands, by hint
        ("fx_explosion_", 4),      // effect flipbooks, frame by frame
        ("fx_hit_", 3),
        ("fx_die_", 4),
        ("fx_smoke_", 3),
    ];

    public static string Numbered(string prefix, int index) => prefix + index.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Every name above, families expanded.</summary>
    public static IEnumerable<string> AllNames()
    {
        foreach (var list in new[] { Logo, Backgrounds, Icons, Ui, Upgrades, Effects, Projectiles, Actors, Upgrades2, Shop, Quests, Boxes, InfoScreens, Dungeon, Tutorial })
            foreach (var n in list) yield return n;
        foreach (var (prefix, count) in Families)
            for (var i = 0; i < count; i++) yield return Numbered(prefix, i);
    }
}
