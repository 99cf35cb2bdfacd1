using Salvo.Engine;

namespace Salvo.Game.Tests.Services;

/// <summary>An HTTP client that holds every request until the test answers it, in any order.</summary>
internal sealed class HeldHttpClient(Dispatcher dispatcher) : IHttpClient
{
    public List<(string Url, TimeSpan Timeout, Action<HttpResult> Completion)> Requests { get; } = new();

    public void Get(string url, TimeSpan timeout, Action<HttpResult> completion) => Requests.Add((url, timeout, completion));

    /// <summary>Answers request i; the answer arrives at the start of the next frame, as the real client's does.</summary>
    public void Answer(int i, HttpResult result)
    {
        var c = Requests[i].Completion;
        dispatcher.Post(() => c(result));
    }
}

/// <summary>Installed test worlds with the build's settings plus the test's own, a fake clock and a chosen HTTP client.</summary>
internal static class ServiceWorlds
{
    public static readonly DateTime Start = TestWorlds.Start;

    public static World Create(
        Dictionary<string, string>? settings = null,
        Func<Dispatcher, IHttpClient>? http = null,
        MemoryPreferenceStore? prefs = null,
        FakeClock? clock = null,
        MemoryLog? log = null) =>
        TestWorlds.Create(prefs, TestWorlds.BuildSettingsWith(settings), log, clock, http);

    /// <summary>Registers and loads a scene made of the given components, each on its own root object.</summary>
    public static Scene LoadWith(World world, string name, params Func<Component>[] components)
    {
        world.RegisterScene(name, scene =>
        {
            foreach (var make in components)
            {
                var c = make();
                scene.CreateObject(c.GetType().Name).AddComponent(c);
            }
        });
        return world.LoadSceneNow(name);
    }

    public const float Frame = 1f / 60f;
}
