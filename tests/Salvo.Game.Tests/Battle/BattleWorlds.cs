using Salvo.Engine;

namespace Salvo.Game.Tests.Battle;

/// <summary>
/// Worlds for the battle tests: the build's data and settings, a random source the test may script,
/// and the main scene loaded with its first frame run.
/// </summary>
internal static class BattleWorlds
{
    /// <summary>An installed world with the build's data; <paramref name="random"/> replaces the seeded source.</summary>
    public static World Create(IRandom? random = null, IPreferenceStore? prefs = null, MemoryLog? log = null)
    {
        log ??= new MemoryLog();
        var dispatcher = new Dispatcher();
        var world = new World(new EngineServices
        {
            Preferences = prefs ?? new MemoryPreferenceStore(),
            Resources = TestWorlds.ShippedData(log),
            Clock = new FakeClock(TestWorlds.Start),
            Culture = new CultureService(),
            Random = random ?? new SeededRandom(1),
            Http = new FakeHttpClient(dispatcher),
            Log = log,
            Audio = new NullAudioDevice(),
            Application = new NullApplication(),
            Settings = TestWorlds.BuildSettings,
        }, dispatcher);
        SalvoGame.Install(world);
        return world;
    }

    /// <summary>Loads the main scene and runs one frame, so every battle component has woken and started.</summary>
    public static World LoadMain(World w)
    {
        // a player past the tutorial: no hint freezes the fight, no tab is covered
        if (Security.GetInt(Tutorial_Manager.StepKey, -1) < 0) Security.SetInt(Tutorial_Manager.StepKey, Tutorial_Manager.Done_Step);
        w.LoadSceneNow(SalvoGame.MainScene);
        w.Step(1f / 60f);
        return w;
    }

    /// <summary>A loaded main scene in a fresh world.</summary>
    public static World Loaded(IRandom? random = null, IPreferenceStore? prefs = null) => LoadMain(Create(random, prefs));
}

/// <summary>
/// A random source that answers from scripted queues first, then from a seeded source. A scripted whole
/// number outside the asked range fails the test, so a script that drifts out of step shows at once.
/// </summary>
internal sealed class ScriptedRandom(int seed = 1) : IRandom
{
    readonly SeededRandom _fallback = new(seed);
    public readonly Queue<int> Ints = new();
    public readonly Queue<float> Floats = new();

    public int RangeInt(int min, int maxExclusive)
    {
        if (Ints.Count == 0) return _fallback.RangeInt(min, maxExclusive);
        var v = Ints.Dequeue();
        if (v < min || (v >= maxExclusive && maxExclusive > min))
            throw new InvalidOperationException($"scripted {v} outside [{min}, {maxExclusive})");
        return v;
    }

    public float RangeFloat(float minInclusive, float maxInclusive) =>
        Floats.Count > 0 ? Floats.Dequeue() : _fallback.RangeFloat(minInclusive, maxInclusive);

    public float Value => Floats.Count > 0 ? Floats.Dequeue() : _fallback.Value;
}

/// <summary>A HUD that records what the battle asked of it.</summary>
internal sealed class RecordingHud : BattleLinks.NoHud
{
    public string StageLabel = "";
    public int StageLabelReplays;
    public readonly List<string> GoodNews = new();
    public readonly List<string> Warnings = new();
    public readonly List<float> MainIconMoves = new();
    public bool GameOverFade, FadeIn, DropportFade;
    public int FadeOuts, QuitPopups, PopupCloses, SubQuestHides;
    public int SubQuestShown = -1;
    public int DungeonBadges;
    public string MissileDamage = "", UnitDps = "";

    public override void SetStageLabel(string text) => StageLabel = text;
    public override void ReplayStageLabel() => StageLabelReplays++;
    public override void SetMissileDamage(string text) => MissileDamage = text;
    public override void SetUnitDps(string text) => UnitDps = text;
    public override void Good_MSG(string text) => GoodNews.Add(text);
    public override void Warning(string text) => Warnings.Add(text);
    public override void MoveMainIcons(float localX, float seconds) => MainIconMoves.Add(localX);
    public override void SetGameOverFade(bool shown) => GameOverFade = shown;
    public override void SetFadeIn(bool shown) => FadeIn = shown;
    public override void ShowFadeOut() => FadeOuts++;
    public override void SetDropportFade(bool shown) => DropportFade = shown;
    public override void OpenQuitPopup() => QuitPopups++;
    public override void Close_Popup() => PopupCloses++;
    public override void ShowSubQuestSlots(int count) => SubQuestShown = count;
    public override void HideSubQuestSlots() => SubQuestHides++;
    public override void ShowDungeonBadge() => DungeonBadges++;
}
