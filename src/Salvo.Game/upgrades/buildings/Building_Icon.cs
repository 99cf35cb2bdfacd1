/*
 * Handles the buildings of the dungeon map: what each one yields, its icon with the work timer,
 * and its info popup. Building_Icon reads the timer and the ready flag from Now_Data on each fixed
 * update and shows the ready mark once the flag is set. A click opens the popup and, if the
 * building is ready, calls Building_Product.Collect; only when that returns true are the flag
 * cleared and the timer refilled and saved. The popup shows its amounts through the same
 * Building_Product formulas that the collection uses.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>A building's products: the amounts by building level and the collection itself.</summary>
public static class Building_Product
{
    /// <summary>
    /// Building ids. The same number indexes the building levels, the timers and the map icons and
    /// completes the text keys, so renumbering one means changing all of those.
    /// </summary>
    public const int Launcher = 1, Human = 2, Mechanic = 3, Air = 4, Minerals = 5, Hellstone = 6, Missile_Parts = 7;
    /// <summary>Launcher levels that are multiples of this are class-up levels, bought on the launcher screen.</summary>
    public const int Class_Up_Every = 20;

    /// <summary>Five-level steps of the building.</summary>
    public static int Steps(int level) => Math.Max(0, level) / 5;
    /// <summary>Levels or parts granted by one collection.</summary>
    public static int Count(int level) => Steps(level) + 1;

    /// <summary>150 times the current stage's kill gold, plus 2.5 % per five building levels.</summary>
    public static BigInteger Mineral_Amount(int level)
    {
        // The percentage and the factor 150 are combined first, and the division by 100 comes last
        // so that the fraction survives until then. At level 10 there are two steps: (5 + 100) *
        // 150 = 15750, so a kill worth 7 gold yields 7 * 15750 / 100 = 1102, rounded down.
        var k = (int)((Steps(level) * 2.5f + 100) * 150);
        return Monster_DB.me.Monster_Gold_by_LV(1, Now_Data.me.LV, false) * k / 100;
    }

    /// <summary>
    /// 100 hellstone to begin with and 50 more for each full five levels: levels 1 to 4 give 100,
    /// level 10 gives 200.
    /// </summary>
    public static int Hellstone_Amount(int level) => (Steps(level) * 5000 + 10000) / 100;

    /// <summary>The work time at a level: 2.5 % shorter per level above the first.</summary>
    public static float Work_Time(float origin, int level) => origin * ((level - 1) * -2.5f + 100) / 100;

    /// <summary>
    /// Null stands for a building that trains no units; Collect asks only for the three that do.
    /// </summary>
    static Unit_Type? Kind(int id) => id switch
    {
        Human => Unit_Type.Human,
        Mechanic => Unit_Type.Mechanic,
        Air => Unit_Type.Air,
        _ => null,
    };

    /// <summary>
    /// The levels a unit may still take: never past the last super level, and not past the last normal level
    /// while the last unit has not joined (the units screen's own gate).
    /// </summary>
    public static int Unit_Room(int unit)
    {
        // Example: a unit two levels below L9 has room for 2 while the last unit is missing, and
        // for L9 + 2 once it has joined. A unit already past L9 is measured against the upper cap
        // in either case. The result is never negative.
        var n = Now_Data.me;
        var l9 = Unit_Upgrade_BTN.L9;
        var level = n.Now_Unit_LV[unit];
        var cap = level <= l9 && n.Now_Unit_LV[Unit_DB.Unit_Count - 1] <= 0 ? l9 : 2 * l9;
        return Math.Max(0, cap - level);
    }

    // The launcher popup saves the level and refreshes the launcher and itself; without one, the level is saved here.
    static void Launcher_Level_Saved()
    {
        if (UI_Master.me?.Misile_Upgrade_Popup is { } popup)
        {
            popup.Misile_CLASS_CHECK(true);
            return;
        }
        Security.SetInt("LV_Misile", Now_Data.me.LV_Misile);
        if (Main_Player.me is { } p) p.Status_Setting();
    }

    // The new-missile card for the single missile that got the parts, without the "new" mark.
    static void Show_Missile_Card(int id)
    {
        // Without the card there is nothing to show; the parts have been granted and saved before
        // this is called.
        if (UI_Master.me?.new_misile is not { } card) return;
        card.GET_Misile_IDs.Clear();
        card.GET_Misile_IDs.Add(id);
        card.Setting(false);
    }

    /// <summary>Grants building <paramref name="id"/>'s product; false when it was refused and the building stays ready.</summary>
    public static bool Collect(int id, List<int> imsi)
    {
        // The caller checks that the building is built and ready; this method does not. The list
        // passed in is scratch space for the candidates and its old content is dropped.
        var n = Now_Data.me;
        var level = id < n.Building_LV.Length ? n.Building_LV[id] : 0;
        var c = Count(level);
        var t = Upgrade_Row.Text;
        var ui = UI_Master.me;
        switch (id)
        {
            case Launcher:
            {
                for (var k = 0; k < c; k++)
                {
                    // Tested before every single level, because one collection can grant several.
                    // Level 19 is the last one reachable here before a class-up, since 19 + 1 is a
                    // multiple of 20.
                    if ((n.LV_Misile + 1) % Class_Up_Every == 0)
                    {
                        Upgrade_Row.Warn("NO_MISILE");
                        return false;
                    }
                    n.LV_Misile++;
                    Launcher_Level_Saved();
                    ui?.Good_MSG(string.Format("{0} + {1}", t("BAZUKA_LV"), c));
                }
                return true;
            }
            case Human or Mechanic or Air:
            {
                imsi.Clear();
                var kind = Kind(id);
                var db = Unit_DB.me;
                // Candidates are units that have joined, match the building's type and can still
                // take a level. Filtering out full units here means the pick always gains at least
                // one.
                for (var u = 0; u < Unit_DB.Unit_Count && u < n.Now_Unit_LV.Length; u++)
                    if (n.Now_Unit_LV[u] > 0 && db.unit_DB[u].unit_TYPE == kind && Unit_Room(u) > 0) imsi.Add(u);
                if (imsi.Count == 0)
                {
                    Upgrade_Row.Warn("NO_UNIT");
                    return false;
                }
                var pick = imsi[SalvoGame.World.Random.RangeInt(0, imsi.Count)];
                // Cut to the room left, and the message reports the cut figure: a collection worth
                // 4 on a unit with room for 2 gives and announces 2.
                var gain = Math.Min(c, Unit_Room(pick));
                n.Now_Unit_LV[pick] += gain;
                Unit_Explain_panel.Deploy(pick);
                ui?.Good_MSG(string.Format("{0} LV + {1}", t($"UNIT_{pick:000}_NAME"), gain));
                return true;
            }
            case Minerals:
            {
                // Computed once, so the gold credited and the gold announced are the same.
                var amount = Mineral_Amount(level);
                n.GoldChange(amount);
                ui?.Good_MSG(string.Format("{0}{1}{2}", t("MINERAL"), Now_Data.INT_to_ABC(amount), t("GETTING")));
                return true;
            }
            case Hellstone:
            {
                var amount = Hellstone_Amount(level);
                n.P_STONE_Change(amount);
                ui?.Good_MSG(string.Format("{0}{1}{2}", t("HELLSTONE"), amount, t("GETTING")));
                return true;
            }
            case Missile_Parts:
            {
                imsi.Clear();
                // Only missiles already owned (tier above 0) can receive parts; the whole
                // collection goes to one of them.
                for (var m = 0; m < n.Misile_TIER.Length && m < n.Misile_Parts.Length; m++)
                    if (n.Misile_TIER[m] > 0) imsi.Add(m);
                if (imsi.Count == 0)
                {
                    Upgrade_Row.Warn("NO_UNIT");
                    return false;
                }
                var pick = imsi[SalvoGame.World.Random.RangeInt(0, imsi.Count)];
                n.Misile_Parts[pick] += c;
                Security.SetInt(Now_Data.Key("Misile_Parts", pick), n.Misile_Parts[pick]);
                Show_Missile_Card(pick);
                // "GETTING" brings its own leading space
                ui?.Good_MSG(string.Format("{0} {1}{2}", t($"MISSILE_{pick:000}_NAME"), c, t("GETTING")));
                return true;
            }
            default:
                // An unknown id counts as refused, so its timer is not restarted.
                return false;
        }
    }
}

/// <summary>A building's icon on the dungeon map: its work timer, the ready mark and the collection.</summary>
public sealed class Building_Icon : Component
{
    public int Building_ID;
    public UiSprite? Building_Icon_sprite, Cool_Time;
    public Label? Time_label;
    /// <summary>
    /// Marks that this icon has already switched to its ready look; the real state is the flag in
    /// Now_Data. While it is set, FixedUpdate does nothing, so the switch and the snap to the
    /// building happen once per cycle. OnClick clears it after a collection.
    /// </summary>
    public bool Possible;
    public GameObject? Working_ICON, Possible_ICON;
    /// <summary>
    /// Scratch list lent to Collect, reused to avoid a new list for each collection.
    /// </summary>
    public List<int> Imsi = new();
    public Buidling_Popup? Popup;

    static Now_Data N => Now_Data.me;
    int Level => Building_ID < N.Building_LV.Length ? N.Building_LV[Building_ID] : 0;

    // the map refreshes its icons whenever it is shown
    protected override void OnEnable() => Setting();

    public void Setting()
    {
        var icons = Sprite_DB.me?.Map_Icon ?? [];
        // Unbuilt buildings share icon 0 and show neither the working nor the ready mark;
        // FixedUpdate skips them as well.
        if (Level < 1)
        {
            if (Building_Icon_sprite is not null && icons.Length > 0) Building_Icon_sprite.Sprite = icons[0];
            Working_ICON?.SetActive(false);
            Possible_ICON?.SetActive(false);
            return;
        }
        if (Building_Icon_sprite is not null && Building_ID < icons.Length) Building_Icon_sprite.Sprite = icons[Building_ID];
        // A building that was already ready when the map is shown again gets no new switch in
        // FixedUpdate, so the snap is repeated here.
        if (Possible_ICON is { ActiveSelf: true }) UI_Master.me?.dungeon_Popup?.SNAP_to_Building();
    }

    protected override void FixedUpdate()
    {
        // Only built buildings whose ready look is not yet shown go on.
        if (Possible || Level < 1) return;
        var i = Building_ID;
        if (i < N.Buidling_Woriking_Possible.Length && N.Buidling_Woriking_Possible[i])
        {
            if (Cool_Time is not null) Cool_Time.FillAmount = 0;
            Working_ICON?.SetActive(false);
            Possible_ICON?.SetActive(true);
            Possible = true;
            UI_Master.me?.dungeon_Popup?.SNAP_to_Building();
            return;
        }
        var left = i < N.Buidling_Working_time_Check.Length ? N.Buidling_Working_time_Check[i] : 0;
        var work = i < N.Buidling_Working_time.Length ? N.Buidling_Working_time[i] : 0;
        // The share of work still to do: 30 seconds left of 120 fills a quarter. A work time of
        // zero or a missing entry gives an empty fill instead of a division by zero.
        if (Cool_Time is not null) Cool_Time.FillAmount = work > 0 ? Math.Clamp(left / work, 0, 1) : 0;
        if (Time_label is not null) Time_label.Text = Time_Checker.ShowTime_Label_noT(Math.Max(0, left));
        Working_ICON?.SetActive(true);
        Possible_ICON?.SetActive(false);
    }

    /// <summary>
    /// The popup opens on every click, even for an unbuilt or busy building; only the collection
    /// below depends on the building's state.
    /// </summary>
    public void OnClick()
    {
        UI_Master.me?.dungeon_Popup?.Hide_Dungeon_Intro();
        Popup?.Setting(Building_ID);
        var i = Building_ID;
        // Goes by the flag in Now_Data and not by Possible, so a building that has just finished
        // can be collected before its icon has caught up.
        if (Level < 1 || i >= N.Buidling_Woriking_Possible.Length || !N.Buidling_Woriking_Possible[i]) return;
        // A refused collection stops here with flag and timer untouched, so the player can come
        // back and try again.
        if (!Building_Product.Collect(i, Imsi)) return;

        UI_Master.me?.Dungeon_Alram.SetActive(false);
        // Both the icon's mark and the data flag have to go. With the mark left, FixedUpdate would
        // never show the new countdown; with the flag left, it would show the building as ready
        // again at once.
        Possible = false;
        N.Buidling_Woriking_Possible[i] = false;
        // The countdown starts again from the building's current work time and is saved straight
        // away, so the new cycle is on record.
        N.Buidling_Working_time_Check[i] = i < N.Buidling_Working_time.Length ? N.Buidling_Working_time[i] : 0;
        Security.SetFloat(Now_Data.Key("Buidling_Working_time_Check", i), N.Buidling_Working_time_Check[i]);
        Working_ICON?.SetActive(true);
        Possible_ICON?.SetActive(false);
        if (Fight_Master.me is { } f) f.All_setting();
    }
}

/// <summary>The building info popup: name, level, work time and product.</summary>
public sealed class Buidling_Popup : Component
{
    public int Selected_ID;
    public Label? Building_Name_label, Building_Word_label, Building_Option_A_label, Building_Option_B_label,
        Building_Option_A_Value_label, Building_Option_B_Value_label;
    public UiSprite? Building_sprite;
    public GameObject? Upgrade_BTN, YET_BTN;
    public Building_Icon[] building_Icons = [];

    /// <summary>
    /// An id without a saved level is treated as unbuilt: black picture, no level after the name
    /// and ??? for the time.
    /// </summary>
    public void Setting(int ID)
    {
        Selected_ID = ID;
        GameObject.Replay();
        var n = Now_Data.me;
        var t = Upgrade_Row.Text;
        var level = ID < n.Building_LV.Length ? n.Building_LV[ID] : 0;
        var name = t($"BUILDING_NAME_{ID:000}");
        if (level <= 0)
        {
            YET_BTN?.SetActive(false);
            Upgrade_BTN?.SetActive(false);
            if (Building_sprite is not null) Building_sprite.Color = Rgba.Black;
        }
        else
        {
            name += $" LV.{level}";
            if (Building_sprite is not null) Building_sprite.Color = Rgba.White;
            // hidden for an unbuilt building, it must come back for a built one
            YET_BTN?.SetActive(true);
        }
        if (Building_Name_label is not null) Building_Name_label.Text = name;
        if (Building_sprite is not null && Sprite_DB.me is { } s && ID < s.Map_Icon.Length) Building_sprite.Sprite = s.Map_Icon[ID];
        if (Building_Word_label is not null) Building_Word_label.Text = t($"BUILDING_WORD_{ID:000}");
        if (Building_Option_A_label is not null) Building_Option_A_label.Text = t($"BUILDING_OPTION_A_{ID:000}");
        if (Building_Option_B_label is not null) Building_Option_B_label.Text = t($"BUILDING_OPTION_B_{ID:000}");
        // The time is worked out from the original work time, not the current one, so the
        // reduction is not applied twice. An original 600 at level 5 gives 600 * (100 - 10) / 100
        // = 540.
        if (Building_Option_A_Value_label is not null)
            Building_Option_A_Value_label.Text = level <= 0 ? "???"
                : Time_Checker.ShowTime_Label_noT(Building_Product.Work_Time(ID < n.Buidling_Working_time_Origin.Length ? n.Buidling_Working_time_Origin[ID] : 0, level));
        // Only ids 1 to 7 have a product; for others the label keeps its old text. Buildings
        // without a formula of their own show the count, one plus one for every five levels: +1 at
        // level 4, +3 at level 10. A unit close to its cap may take less than this.
        if (Building_Option_B_Value_label is not null && ID is >= 1 and <= 7)
            Building_Option_B_Value_label.Text = ID switch
            {
                Building_Product.Minerals => Now_Data.INT_to_ABC(Building_Product.Mineral_Amount(level)),
                Building_Product.Hellstone => $"{Building_Product.Hellstone_Amount(level)}",
                _ => $"+{Building_Product.Count(level)}",
            };
    }

    public void NO_POINT() => Upgrade_Row.Warn("NEED_POINT");
}
