using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game;

/// <summary>
/// Every object the fight recycles: effects, damage labels, missiles, pickups, base spills and monsters,
/// preallocated by the scene and reused in ring order. Only death spills are ever created during play.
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

    /// <summary>A monster slot may be reused once it is dead or put away.</summary>
    public static bool IsFree(Enemy e) => e.PS is PlayerState.Pool or PlayerState.Death;

    /// <summary>Places and replays the next effect of a ring: hidden, moved, shown, and the index moves on.</summary>
    public static void Make_OBJ(GameObject[] A, ref int B, Vector3 C)
    {
        if (A.Length == 0) return;
        if (B >= A.Length || B < 0) B = 0;
        var o = A[B];
        o.SetActive(false);
        o.Transform.Position = C;
        o.SetActive(true);
        B++;
        if (B >= A.Length) B = 0;
    }

    /// <summary>Makes monster ID at level LV from its group's ring; nothing when the rest of the ring is busy.</summary>
    public void Make_Enemy(int ID, Vector3 C, bool Boss, int LV)
    {
        var theme5 = Now_Data.me is { NOW_Theme: 5 };
        var id = theme5 && ID is >= 16 and <= 20 ? ID + 11 : ID;
        var e = NextFree(id);
        if (e is null) return;

        if (Fight_Master.me is { } driver) driver.Target_Mop_count--;
        e.PS = PlayerState.Idle;
        // Theme 5's stand-ins keep their own table row.
        if (!theme5) e.CH_ID = id;
        e.BOSS = Boss;
        Place(e, new Vector3(C.X, Boss ? -2 : C.Y, C.Z));
        e.Birth(LV, id);
    }

    /// <summary>Makes the stage's portal monster.</summary>
    public void Make_Enemy(int ID, float x, float y, float z, bool Boss, int LV) => Make_Enemy(ID, new Vector3(x, y, z), Boss, LV);

    /// <summary>Makes the stage's portal monster.</summary>
    public void Make_Portal(int ID, Vector3 C, bool Invincible, int LV)
    {
        var e = NextFree(ID);
        if (e is null) return;

        if (Fight_Master.me is { } driver) driver.Target_Mop_count--;
        e.PS = PlayerState.Idle;
        e.BOSS = false;
        e.Portal = true;
        Place(e, new Vector3(C.X, C.Y + World.Random.RangeFloat(-0.3f, 0.3f), C.Z));
        e.Birth(LV, ID);
        e.Invincible = Invincible;
    }

    /// <summary>Makes a standing monster of the runner dungeon, big about half of the time.</summary>
    public void Make_Stop_Monster(int ID, Vector3 C, int LV)
    {
        var n = stop_enemy.Length;
        if (n == 0) return;
        while (true)
        {
            if (stop_enemy_Number >= n || stop_enemy_Number < 0) stop_enemy_Number = 0;
            var e = stop_enemy[stop_enemy_Number];
            if (!IsFree(e))
            {
                Make_Stop_Monster_try--;
                if (Make_Stop_Monster_try <= 0) return;
                stop_enemy_Number = (stop_enemy_Number + 1) % n;
                continue;
            }

            var r = World.Random;
            if (r.RangeInt(0, 10) < 5)
            {
                BIG = true;
                LV += r.RangeInt(10, 25);
            }
            else BIG = false;

            e.Transform.LocalScale = BIG ? new Vector3(1.2f, 1.2f, 1) : new Vector3(0.8f, 0.8f, 1);
            e.PS = PlayerState.Idle;
            e.CH_ID = ID;
            Place(e, C);
            e.Birth_Dungeon_C_MONSTER(LV);
            stop_enemy_Number = (stop_enemy_Number + 1) % n;
            return;
        }
    }

    // The ring search of a monster group: from its index to the end of the array, the first free slot
    // (the index then moves past it); when none is free the index returns to 0 and nothing is found.
    Enemy? NextFree(int id)
    {
        if ((uint)id >= (uint)enemy_group.Length || enemy_group[id] is not { } group) return null;
        var ring = group.enemy;
        var n = ring.Length;
        if (n == 0) return null;
        if (group.enemy_Number >= n || group.enemy_Number < 0) group.enemy_Number = 0;
        while (true)
        {
            var e = ring[group.enemy_Number];
            group.enemy_Number++;
            if (IsFree(e))
            {
                if (group.enemy_Number >= n) group.enemy_Number = 0;
                return e;
            }
            if (group.enemy_Number >= n)
            {
                group.enemy_Number = 0;
                return null;
            }
        }
    }

    static void Place(Enemy e, Vector3 at)
    {
        var go = e.GameObject;
        go.SetActive(false);
        go.Transform.Position = at;
        go.SetActive(true);
    }

    /// <summary>A death-spill object from the queue (a new one from the template when it is empty), shown.</summary>
    public GameObject? GetPfbDie()
    {
        while (pfbDies.TryDequeue(out var queued))
        {
            if (queued.IsDestroyed) continue;
            queued.SetActive(true);
            return queued;
        }
        var template = MyRes.Inst?.pfbDie;
        if (template is null) return null;
        var made = World.Instantiate(template, Transform);
        made.SetActive(true);
        return made;
    }

    /// <summary>Hides a death-spill object and queues it for the next death.</summary>
    public void PushPfbDie(GameObject pfbDie)
    {
        if (pfbDie is null || pfbDie.IsDestroyed || pfbDies.Contains(pfbDie)) return;
        pfbDie.SetActive(false);
        pfbDies.Enqueue(pfbDie);
    }
}
