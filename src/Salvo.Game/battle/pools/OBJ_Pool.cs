using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game;

/// <summary>
/// Every object the fight recycles: effects, damage labels, missiles, pickups, base spills and
/// monsters, taken from fixed arrays in ring order. The ring indices are static and shared.
/// </summary>
public partial class OBJ_Pool : Component
{
    static readonly SingletonSlot<OBJ_Pool> Slot = new();

    /// <summary>The registered pools; null while no battle is loaded.</summary>
    public static OBJ_Pool me => Slot.Current!;

    public DMG_panel[] DMG_panel = [];
    public static int DMG_panel_Number;
    public GameObject[] effect_Hitted = [];
    public static int effect_Hitted_Number;
    public GameObject[] effect_die = [];
    public static int effect_die_Number;
    public GameObject[] effect_boom = [];
    public static int effect_boom_Number;

    // The missile pools are shared by every shooter.
    public static Misile[] Fireball_misile = [];
    public static int Fireball_misile_Number;
    public static Misile[] Big_misile_misile = [];
    public static int Big_misile_Number;
    public static Misile[] Small_misile_misile = [];
    public static int Small_misile_Number;
    public static Misile[] Fire_misile_misile = [];
    public static int Fire_misile_Number;

    public GameObject[] Player_DeadSpill = [];
    public static int Player_DeadSpill_Number;
    public Fight_Item[] Coin = [];
    public static int Coin_Number;
    public GameObject Get_Rare_EF = null!;
    public GameObject[] Opening_C = [];
    public static int Opening_C_Number;

    /// <summary>One ring per monster id.</summary>
    public Enemy_group[] enemy_group = [];
    public Enemy[] stop_enemy = [];
    public static int stop_enemy_Number;
    public Enemy[] Dungeon_Boss_A = [], Dungeon_Boss_B = [], Dungeon_Boss_E = [];
    public Enemy Dungeon_Boss_D = null!;
    public Queue<GameObject> pfbDies = new();

    /// <summary>The last runner monster made is a big one.</summary>
    public static bool BIG;
    /// <summary>Busy candidates the runner-monster maker may still pass.</summary>
    public static int Make_Stop_Monster_try;

    protected override void Awake() => Slot.Register(this);

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>Hides, moves and shows again the element at the ring index, and moves the index on.</summary>
    public static void Make_OBJ(GameObject[] A, ref int B, Vector3 C) { }

    public void Make_Enemy(int ID, Vector3 C, bool Boss, int LV) { }
    public void Make_Enemy(int ID, float x, float y, float z, bool Boss, int LV) => Make_Enemy(ID, new Vector3(x, y, z), Boss, LV);
    public void Make_Portal(int ID, Vector3 C, bool Invincible, int LV) { }
    public void Make_Stop_Monster(int ID, Vector3 C, int LV) { }
    public GameObject? GetPfbDie() => null;
    public void PushPfbDie(GameObject pfbDie) { }
}
