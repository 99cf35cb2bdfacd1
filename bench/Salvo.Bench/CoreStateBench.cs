using System.Numerics;
using System.Text.Json;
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
        var dataDir = Path.Combine(AppContext.BaseDirectory, "data");
        var settings = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(dataDir, "settings.json")))!;
        var t = World.CreateForTests();
        var s = t.Services;
        _world = new World(new EngineServices
        {
            Preferences = s.Preferences, Resources = new FolderResources(dataDir, s.Log), Clock = s.Clock, Culture = s.Culture,
            Random = s.Random, Http = s.Http, Log = s.Log, Audio = s.Audio, Application = s.Application, Settings = settings,
        }, t.Dispatcher);
        SalvoGame.Install(_world);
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
