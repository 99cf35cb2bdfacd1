using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salvo.Engine;
using Salvo.Game;
using Salvo.Game.Scenes;

namespace Salvo.Bench;

/// <summary>The whole table start-up (seven tables and the growth tables) and one monster HP.</summary>
[MemoryDiagnoser]
public class TablesBench
{
    private Dictionary<string, string> _texts = null!;
    private int _level;

    [GlobalSetup]
    public void Setup()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "data", "tables");
        _texts = Directory.GetFiles(dir, "*.json").ToDictionary(f => "tables/" + Path.GetFileName(f), File.ReadAllText);
        StartUp();
    }

    /// <summary>Builds the table objects, whose holder fills every table and growth table as it wakes.</summary>
    [Benchmark]
    public DB_MANAGER StartUp()
    {
        var w = World.CreateForTests();
        var res = (MemoryResources)w.Services.Resources;
        foreach (var (k, v) in _texts) res.Texts[k] = v;
        SalvoGame.Install(w);
        DB_MANAGER? holder = null;
        w.RegisterScene("TABLES", s => holder = MainSceneBuilder.Build_Table_Objects(s));
        w.LoadSceneNow("TABLES");
        if (holder!.Load_Error is not null) throw holder.Load_Error;
        return holder;
    }

    [GlobalSetup(Target = nameof(Monster_HP))]
    public void SetupMonster()
    {
        Setup();
        _level = 10;
    }

    /// <summary>One HP, walking the levels so both growth branches (below and past step 70) are timed.</summary>
    [Benchmark]
    public BigInteger Monster_HP()
    {
        _level = _level >= 2000 ? 10 : _level + 7;
        return Monster_DB.me.Monster_HP_by_LV(1, _level, (_level & 1) == 0, false);
    }
}
