using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salvo.Engine;
using Salvo.Game;

namespace Salvo.Bench;

/// <summary>
/// One frame of a full battle field at time scale 3 (one 0.05 s fixed step per 60 Hz frame): 100 living
/// monsters held in place, every unit deployed and firing, the launcher firing through its gate from a held
/// tap, missiles in flight. Stage 1 (level 10), where every number fits in 64 bits, against level 2000,
/// where HP and damage are large numbers. Target: at most 0.25 ms a frame; nothing allocated at stage 1.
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
        _world = BenchWorlds.Installed();
        BattleLinks.StartScreenPresent = true;
        _world.LoadSceneNow(SalvoGame.MainScene);
        _world.Step(1f / 60f);

        var now = Now_Data.me;
        now.LV = now.BEST_LV = Level;
        for (var i = 0; i < now.Now_Unit_LV.Length; i++) now.Now_Unit_LV[i] = Level == 10 ? 1 : 500;
        var driver = Fight_Master.me;
        driver.PLAY_TO_NORMAL_STAGE_Setting();
        // every unit deploys, 0.1 s apart
        for (var i = 0; i < 300; i++) _world.Step(1f / 60f);

        // stop the spawner and fill the field with monsters that stand and do not die
        driver.Mop_delay = 1e9f;
        var pool = OBJ_Pool.me;
        var random = new Random(3);
        var ids = new[] { 0, 1, 2, 3 };
        while (driver.Live_Enemies.Count < Fight_Master.MaxLiveEnemies)
        {
            var before = driver.Live_Enemies.Count;
            pool.Make_Enemy(ids[driver.Live_Enemies.Count % 4], new Vector3(2 + random.NextSingle() * 9, -2.3f - random.NextSingle() * 2.5f, 0), false, Level);
            if (driver.Live_Enemies.Count == before) break;
        }
        _held.AddRange(driver.Live_Enemies);
        Hold();
        _world.Time.TimeScale = 3;
        _field = _world.Camera.WorldToScreen(new Vector2(2, 0));
        // past the first frames, so every ring and list has grown to its size
        for (var i = 0; i < 600; i++) Frame();
    }

    void Hold()
    {
        foreach (var e in _held)
        {
            e.Changed_Speed = 0;
            // far more HP than the field can take away during a run
            e.HP = e.Basic_Data.HP = Level == 10 ? 1_000_000_000_000L : BigInteger.Pow(10, 200);
        }
    }

    [Benchmark]
    public void Frame()
    {
        _world.Input.PointerDown(_field);
        _world.Step(1f / 60f);
    }
}
