using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salvo.Engine;
using Salvo.Game;

namespace Salvo.Bench;

/// <summary>
/// One frame of a full battle field at time scale 3 (one 0.05 s fixed step per 60 Hz frame): 100 living
/// monsters held in place, every unit deployed and firing, the launcher firing through its gate from a held
/// tap, missiles in flight. Stage 1 (level 10), where the numbers are small, against level 2000, where HP
/// and damage are large numbers. The field is held: monsters stand and keep their HP, the portal cannot
/// die, so the stage never advances. Target: at most 0.25 ms a frame; nothing allocated at stage 1.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBench
{
    World _world = null!;
    Vector2 _field;
    readonly List<Enemy> _held = new();

    [Params(10, 2000)]
    public int Level;

    [GlobalSetup]
    public void Setup()
    {
        _hp = Level == 10 ? new BigInteger(2_000_000_000) : BigInteger.Pow(10, 200);
        _world = BenchWorlds.Installed();
        BattleLinks.StartScreenPresent = true;
        _world.LoadSceneNow(SalvoGame.MainScene);
        _world.Step(1f / 60f);

        var now = Now_Data.me;
        now.LV = now.BEST_LV = Level;
        for (var i = 0; i < now.Now_Unit_LV.Length; i++) now.Now_Unit_LV[i] = Level == 10 ? 1 : 500;
        var driver = Fight_Master.me;
        driver.PLAY_TO_NORMAL_STAGE_Setting();
        // every unit deploys, 0.1 s apart; what has walked in meanwhile (the portal too) is held, so the
        // stage does not advance and the spawner is not restarted by a new stage
        for (var i = 0; i < 300; i++)
        {
            _held.Clear();
            _held.AddRange(driver.Live_Enemies);
            Hold();
            Tame();
            _world.Step(1f / 60f);
        }
        _held.Clear();
        Tame();

        // stop the spawner and fill the field with monsters that stand and do not die
        driver.Mop_delay = 1e9f;
        var pool = OBJ_Pool.me;
        var random = new Random(3);
        // the plain monsters' rings in turn, until the field is full or every ring is busy
        var ids = new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 };
        for (var miss = 0; driver.Live_Enemies.Count < Fight_Master.MaxLiveEnemies && miss < ids.Length; )
        {
            var before = driver.Live_Enemies.Count;
            pool.Make_Enemy(ids[(before + miss) % ids.Length], new Vector3(2 + random.NextSingle() * 9, -2.3f - random.NextSingle() * 2.5f, 0), false, Level);
            miss = driver.Live_Enemies.Count == before ? miss + 1 : 0;
        }
        _held.AddRange(driver.Live_Enemies);
        Hold();
        _world.Time.TimeScale = 3;
        _field = _world.Camera.WorldToScreen(new Vector2(2, 0));
        // past the first frames, so every ring and list has grown to its size
        for (var i = 0; i < 600; i++) Frame();
        if (now.LV != Level || driver.Live_Enemies.Count != Fight_Master.MaxLiveEnemies)
            throw new InvalidOperationException($"the field did not hold: level {now.LV}, {driver.Live_Enemies.Count} monsters");
    }

    // Stage 1's numbers are small: a large number of BigInteger (beyond 32 bits) allocates at each
    // operation. The later units' own damage at unit level 1 is far beyond that, so at level 10 every
    // unit hits as hard as the first unit does, and monsters get HP in 32 bits, topped up now and then.
    BigInteger _hp;
    int _frames;

    void Hold()
    {
        foreach (var e in _held)
        {
            e.Changed_Speed = 0;
            e.HP = e.Basic_Data.HP = _hp;
            // a launcher hit on the portal may take more than that: the portal alone is kept invincible
            if (e.Portal) e.Invincible = true;
        }
    }

    void Tame()
    {
        if (Level != 10) return;
        var units = Fight_Master.me.Units;
        var first = units.Length > 0 ? units[0].Basic_Data.ATK : BigInteger.One;
        foreach (var u in units) if (u is not null) u.Basic_Data.ATK = first;
        if (Main_Player.me?.player is { } launcher) launcher.Basic_Data.ATK = first;
    }

    [Benchmark]
    public void Frame()
    {
        if ((++_frames & 1023) == 0) Hold();
        _world.Input.PointerDown(_field);
        _world.Step(1f / 60f);
    }
}
