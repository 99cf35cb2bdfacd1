/*
 * Builds one static HUD tree of ten panels with thirty rows each, then times drawing, hit testing
 * and stepping on it separately. The benchmarks share that world, and its tweens are made long
 * enough to keep running through them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salvo.Engine;
using Salvo.Engine.Tweens;
using Salvo.Engine.UI;

namespace Salvo.Bench;

/// <summary>
/// The cost of a busy HUD: 300 labels with mark-up, 300 sprites and 100 buttons drawn into the render list,
/// the pointer routed through them, and 500 tweens advanced. Target: each well under a millisecond a frame.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = World.CreateForTests();
        var root = _world.CreateObject("UI");
        root.AddComponent<UiRoot>();
        for (var p = 0; p < 10; p++)
        {
            var panel = _world.CreateObject($"panel{p}", root.Transform);
            panel.AddComponent(new UiPanel { Depth = p });
            for (var i = 0; i < 30; i++)
            {
                var row = _world.CreateObject($"row{i}", panel.Transform);
                // Rows are 120 wide but only 20 apart, so neighbours overlap and the pointer has
                // stacked sprites to sort through.
                row.Transform.LocalPosition = new Vector3(i * 20 - 300, p * 60 - 300, 0);
                row.AddComponent(new UiSprite { Sprite = "ui_panel", Size = new(120, 40) });
                var label = _world.CreateObject("label", row.Transform).AddComponent(new Label { Size = new(110, 0), FontSize = 20 });
                label.Text = $"LV.{i} [FF5900]{i * 1.5:N1}[-] DPS";
                if (i % 3 == 0) row.AddComponent<Button>();
                // Two tweens a row, 600 in all; this one loops without end, and the fade below
                // relies on its long duration to stay alive.
                row.Transform.LocalMoveX(row.Transform.LocalPosition.X + 50, 1000).SetLoops(-1, LoopType.Yoyo);
                label.FadeTo(0.5f, 1000);
            }
        }
        _world.Input.PointerDown(new Vector2(640, 360));
        _world.Step(1f / 60);
        _world.Render();
    }

    [Benchmark]
    public int RenderHud() => _world.Render().Count;

    /// <summary>
    /// Calls the hit test without a step, so tween and frame costs stay out of the figure.
    /// </summary>
    [Benchmark]
    public bool RouteHeldPointer() => UiInput.Of(_world).HitTest(new Vector2(640, 360)) is not null;

    [Benchmark]
    public void FrameWithTweens() => _world.Step(1f / 60);
}
