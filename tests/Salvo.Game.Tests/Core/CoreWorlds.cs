using Salvo.Engine;

namespace Salvo.Game.Tests.Core;

/// <summary>Worlds for the core tests: the test services with the build's data folder and settings.</summary>
internal static class CoreWorlds
{
    /// <summary>data/settings.json of the build, as the host reads it.</summary>
    public static IReadOnlyDictionary<string, string> BuildSettings => TestWorlds.BuildSettings;

    /// <summary>A test world with the build's data and settings, installed.</summary>
    public static World Create(IPreferenceStore? prefs = null, IReadOnlyDictionary<string, string>? settings = null, MemoryLog? log = null) =>
        TestWorlds.Create(prefs, settings ?? BuildSettings, log, resources: TestWorlds.ShippedData);

    /// <summary>Loads the main scene and runs its first frame, so the player state has loaded.</summary>
    public static Now_Data LoadMain(World w)
    {
        w.LoadSceneNow(SalvoGame.MainScene);
        w.Step(1f / 60f);
        return Now_Data.me;
    }

    public static UI_Master Hud => Assert.IsType<UI_Master>(CoreLinks.Ui);
}
