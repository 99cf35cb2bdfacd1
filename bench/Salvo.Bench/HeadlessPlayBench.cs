using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salvo.Engine;
using Salvo.Game;

namespace Salvo.Bench;

/// <summary>
/// What a 60 Hz frame costs (the step, and the render list a window draws) with a stage playing and the field
/// tapped a few times a second, against the main scene before play starts. The headless target of 1,000
/// times real time leaves 16.7 us a frame; the headless run only steps.
/// </summary>
[MemoryDiagnoser]
public class HeadlessPlayBench
{
    World _world = null!;
    Vector2 _field;
    int _frame;

    [Params(false, true)]
    public bool Playing;

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchWorlds.Installed();
        BattleLinks.StartScreenPresent = !Playing;
        _world.LoadSceneNow(SalvoGame.MainScene);
        _field = _world.Camera.WorldToScreen(new Vector2(2, 0));
        for (var i = 0; i < 1800; i++) Frame();
    }

    /// <summary>A windowed frame: the step and the render list.</summary>
    [Benchmark]
    public void Frame()
    {
        Step();
        _world.Render();
    }

    /// <summary>A headless frame: the headless run builds no render list.</summary>
    [Benchmark]
    public void Step()
    {
        if (Playing && _frame++ % 15 < 4) _world.Input.PointerDown(_field);
        else _world.Input.PointerUp(_field);
        _world.Step(1f / 60f);
    }
}
