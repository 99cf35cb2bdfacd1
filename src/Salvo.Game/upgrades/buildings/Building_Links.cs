using Salvo.Engine;

namespace Salvo.Game;

/// <summary>What a building's collection reaches in screens built elsewhere: the launcher popup, the new-missile card, the dungeon map.</summary>
public interface IBuilding_Neighbours
{
    /// <summary>`Misile_Popup.Misile_CLASS_CHECK(true)` after a launcher level: saves it, refreshes the launcher and its popup.</summary>
    void Misile_CLASS_CHECK(bool sound);
    /// <summary>The new-missile card for a single missile, without the "new" mark.</summary>
    void Show_Missile_Card(int id);
    /// <summary>`Dungeon_Popup.SNAP_to_Building`.</summary>
    void SNAP_to_Building();
    /// <summary>`Dungeon_Popup.DUNGEON_Intro_Popup` hidden.</summary>
    void Hide_Dungeon_Intro();
}

/// <summary>The slot the launcher popup and the dungeon map fill; a stand-in until they do, reset per world.</summary>
public static class Building_Links
{
    sealed class Slot
    {
        public IBuilding_Neighbours Neighbours = Stand_In.Instance;
    }

    static Slot Of => SalvoGame.World.Feature(static _ => new Slot());

    public static IBuilding_Neighbours Neighbours { get => Of.Neighbours; set => Of.Neighbours = value; }

    /// <summary>
    /// The launcher popup and the new-missile card of the scene when they exist (else the level is saved and the
    /// launcher refreshed); the dungeon map's parts do nothing until the map takes the slot.
    /// </summary>
    public sealed class Stand_In : IBuilding_Neighbours
    {
        public static readonly Stand_In Instance = new();

        public void Misile_CLASS_CHECK(bool sound)
        {
            if (SalvoGame.World.FindComponent<Misile_Popup>(true) is { } popup)
            {
                popup.Misile_CLASS_CHECK(sound);
                return;
            }
            Security.SetInt("LV_Misile", Now_Data.me.LV_Misile);
            if (Main_Player.me is { } p) p.Status_Setting();
        }

        public void Show_Missile_Card(int id)
        {
            if (UI_Master.me?.new_misile is not { } card) return;
            card.GET_Misile_IDs.Clear();
            card.GET_Misile_IDs.Add(id);
            card.Setting(false);
        }
        public void SNAP_to_Building() { }
        public void Hide_Dungeon_Intro() { }
    }
}
