using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Tests.Battle.Actors;

/// <summary>
/// The main scene with its tables and player state, the fight held in Pause so that the spawner and
/// the missiles stand still, the field emptied and every bonus at its reset value. Monsters and
/// units are born by hand from the scene's pools.
/// </summary>
internal sealed class ActorField
{
    public readonly ScriptedRandom Random = new();
    public readonly World World;

    public ActorField()
    {
        World = BattleWorlds.Loaded(Random);
        Driver.GS = GameState.Pause;
        foreach (var e in Driver.Live_Enemies) e.Remove();
        Driver.Live_Enemies.Clear();
        Driver.EVENT_CANDY_Possible = 0;
        Data.Status_Chogihwa();
    }

    public Fight_Master Driver => Fight_Master.me;
    public OBJ_Pool Pool => OBJ_Pool.me;
    public Now_Data Data => Now_Data.me;

    private readonly Dictionary<int, int> _taken = new();

    /// <summary>A fresh monster of a pool ring, placed and born at a level.</summary>
    public Enemy Monster(int id, float x = 2, int lv = 20, bool boss = false, bool portal = false)
    {
        var ring = Pool.enemy_group[id].enemy;
        var n = _taken.GetValueOrDefault(id);
        _taken[id] = n + 1;
        var e = ring[n];
        return Born(e, x, () =>
        {
            e.BOSS = boss;
            e.Portal = portal;
        }, () => e.Birth(lv, id));
    }

    public Enemy Born(Enemy e, float x, Action before, Action birth)
    {
        e.PS = PlayerState.Idle;
        before();
        e.Transform.Position = new Vector3(x, -2, 0);
        e.GameObject.SetActive(true);
        birth();
        return e;
    }

    /// <summary>A monster whose portal grace is over.</summary>
    public Enemy Vulnerable(Enemy e)
    {
        e.StopAllRoutines();
        e.Invincible = false;
        return e;
    }

    public Character Unit(int id, int level = 1)
    {
        Data.Now_Unit_LV[id] = level;
        var u = Driver.Units[id];
        u.Birth_Unit(id);
        return u;
    }

    public void Play() => Driver.GS = GameState.Play;

    /// <summary>A shot from the pool shown on the monster's aim point; the next fixed step brings the contact.</summary>
    public Misile Shoot(Enemy at, System.Numerics.BigInteger dmg, Character? owner = null, bool oneshot = true, bool piercing = false)
    {
        var m = OBJ_Pool.Fireball_misile[OBJ_Pool.Fireball_misile_Number++ % OBJ_Pool.Fireball_misile.Length];
        m.GameObject.SetActive(false);
        m.Clear();
        m.DMG = dmg;
        m.owner = owner;
        m.Direct = true;
        m.Oneshot = oneshot;
        m.Piercing = piercing;
        m.Transform.Position = at.Hit_Point.Position;
        m.GameObject.SetActive(true);
        World.Step(0.05f);
        return m;
    }

    /// <summary>Steps of one fixed step each.</summary>
    public void Steps(int n)
    {
        for (var i = 0; i < n; i++) World.Step(0.05f);
    }
}
