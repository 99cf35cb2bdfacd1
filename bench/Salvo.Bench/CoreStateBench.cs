using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salvo.Engine;
using Salvo.Game;

namespace Salvo.Bench;

/// <summary>The save store and the mineral change that every kill runs.</summary>
[MemoryDiagnoser]
public class CoreStateBench
{
    World _world = null!;
    Now_Data _data = null!;
    readonly BigInteger _big = BigInteger.Pow(10, 100) + 123456789;
    int _i;

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchWorlds.Installed();
        _world.LoadSceneNow(SalvoGame.MainScene);
        _world.Step(1f / 60f);
        _data = Now_Data.me;
    }

    [Benchmark]
    public void Security_SetInt() => Security.SetInt("LV", _i++);

    [Benchmark]
    public int Security_GetInt() => Security.GetInt("LV", 10);

    /// <summary>One kill's pay: doubled or not, two saves, two formats, one skill and one unit price test.</summary>
    [Benchmark]
    public void GoldChange_Gain() => _data.GoldChange(1234);

    [Benchmark]
    public string INT_to_ABC_101_digits() => Now_Data.INT_to_ABC(_big);
}
