using BenchmarkDotNet.Attributes;
using Salvo.Engine;
using Salvo.Game;

namespace Salvo.Bench;

/// <summary>
/// The HUD's share of a frame of stage 1 in play (started through the start screen): the frame's drawing
/// gathered with the HUD and with it hidden, the difference being the HUD; and a label told the value it
/// already shows, against one told a new value. The HUD re-texts a label only when its value changes, so a
/// frame in which nothing changed lays out no text. Target: the HUD's drawing under 0.05 ms, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBench
{
    World _withHud = null!, _withoutHud = null!;

    static World Playing(bool hud)
    {
        var w = BenchWorlds.Installed();
        w.LoadSceneNow(SalvoGame.MainScene);
        w.Step(1f / 60f);
        Now_Data.me.isPlayCartoon = 1;
        UI_Master.me!.Game_Start();
        w.RunFor(3f);
        if (!hud) UI_Master.me!.GameObject.SetActive(false);
        return w;
    }

    [GlobalSetup(Target = nameof(Frame_With_Hud))]
    public void SetupWith() => _withHud = Playing(true);

    [GlobalSetup(Target = nameof(Frame_Without_Hud))]
    public void SetupWithout() => _withoutHud = Playing(false);

    [Benchmark(Baseline = true)]
    public int Frame_Without_Hud() => _withoutHud.Render().Count;

    [Benchmark]
    public int Frame_With_Hud() => _withHud.Render().Count;

    int _n;

    [GlobalSetup(Target = nameof(Label_Same_Value))]
    public void SetupSame() => _withHud = Playing(true);

    [GlobalSetup(Target = nameof(Label_New_Value))]
    public void SetupNew() => _withHud = Playing(true);

    /// <summary>The mineral label told what it shows, then the frame's drawing.</summary>
    [Benchmark]
    public int Label_Same_Value()
    {
        UI_Master.me!.SetCurrencyLabel(CurrencyKind.Mineral, "1.23K");
        return _withHud.Render().Count;
    }

    /// <summary>The mineral label told a new value, then the frame's drawing (which lays it out again).</summary>
    [Benchmark]
    public int Label_New_Value()
    {
        UI_Master.me!.SetCurrencyLabel(CurrencyKind.Mineral, (_n++ & 1) == 0 ? "1.23K" : "1.24K");
        return _withHud.Render().Count;
    }
}
