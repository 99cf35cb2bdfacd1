using Salvo.Engine;
using Salvo.Game.Publisher;

namespace Salvo.Game.Tests.Publisher;

/// <summary>Worlds for the publisher tests: the build's settings and data unless told otherwise, the layer's statics fresh.</summary>
internal static class PubWorld
{
    public static World Create(
        IPreferenceStore? prefs = null,
        IReadOnlyDictionary<string, string>? settings = null,
        MemoryLog? log = null,
        FakeClock? clock = null,
        Func<Dispatcher, IHttpClient>? http = null,
        bool shippedData = true,
        IRandom? cosmeticRandom = null)
    {
        var world = TestWorlds.Create(prefs, TestWorlds.BuildSettingsWith(settings), log, clock, http,
            shippedData ? TestWorlds.ShippedData : null, cosmeticRandom);
        return world;
    }

    public static MemoryLog LogOf(World world) => (MemoryLog)world.Log;
}
