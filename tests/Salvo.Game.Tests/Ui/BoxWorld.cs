using Salvo.Engine;
using Salvo.Engine.UI;
using Salvo.Game.Tests.Battle;

namespace Salvo.Game.Tests.Ui;

/// <summary>A random source that answers from a script first, then from a seeded source, and notes the range of every whole-number draw.</summary>
internal sealed class RecordingRandom(int seed = 1) : IRandom
{
    readonly SeededRandom _fallback = new(seed);
    public readonly Queue<int> Ints = new();
    public readonly List<(int Min, int Max)> Ranges = new();

    public int RangeInt(int min, int maxExclusive)
    {
        Ranges.Add((min, maxExclusive));
        if (Ints.Count == 0) return _fallback.RangeInt(min, maxExclusive);
        var v = Ints.Dequeue();
        if (v < min || (v >= maxExclusive && maxExclusive > min))
            throw new InvalidOperationException($"scripted {v} outside [{min}, {maxExclusive})");
        return v;
    }

    public float RangeFloat(float minInclusive, float maxInclusive) => _fallback.RangeFloat(minInclusive, maxInclusive);
    public float Value => _fallback.Value;
}

/// <summary>The main scene idle behind its start screen, with the box panel, a scripted random source and a log to read.</summary>
internal sealed class BoxWorld
{
    public const float Frame = 1f / 60f;

    public readonly World W;
    public readonly RecordingRandom Random = new();
    public readonly MemoryLog Log = new();

    public BoxWorld()
    {
        W = BattleWorlds.Create(Random, log: Log);
        BattleWorlds.LoadMain(W);
    }

    public Now_Data N => Now_Data.me;
    public UI_Master Ui => UI_Master.me!;
    public Box_Open_Panel Panel => Ui.box_Open_Panel!;
    public Fight_Master Fight => Fight_Master.me;

    public string Text(string key) => Upgrade_Row.Text(key);

    /// <summary>A battle that plays, with no popup open.</summary>
    public void Playing()
    {
        Fight.GS = GameState.Play;
        Fight.Game_Speed = 1;
    }

    /// <summary>Frames until the condition holds (at most the given game seconds); the game time it first held.</summary>
    public float Until(Func<bool> condition, float seconds = 10)
    {
        var end = W.Time.GameTime + seconds;
        while (!condition())
        {
            if (W.Time.GameTime > end) throw new TimeoutException("the condition never held");
            W.Step(Frame);
        }
        return (float)W.Time.GameTime;
    }

    public void RunGame(float seconds)
    {
        var end = W.Time.GameTime + seconds;
        while (W.Time.GameTime < end - 1e-4) W.Step(Frame);
    }

    /// <summary>A press and release of a shown button, through the pointer, as a player taps it.</summary>
    public void Tap(GameObject button)
    {
        Assert.True(button.ActiveInHierarchy, $"{button.Name} is not shown");
        var widget = button.GetComponent<Widget>()!;
        var at = W.Camera.UiToScreen(widget.GetContext().Center);
        W.Input.PointerDown(at);
        W.Step(Frame);
        W.Input.PointerUp(at);
        W.Step(Frame);
    }

    /// <summary>Runs the opening until its reveal has finished.</summary>
    public void Revealed() => Until(() => Panel.FIN);
}
