/*
 * Drives the loading screen component in a test world whose scenes are small stubs, and checks
 * when it hands over to the next scene. One test steps simulated time to just before and just
 * after the wait, once as the first screen and once as a scene change. The other leaves the next
 * scene unregistered and expects a log line that names it, with the loading scene still in place.
 */
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Tests.Core;

public class TimeResetTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Loading_screen_loads_the_next_scene_after_its_wait(bool first, bool changeScene)
    {
        var w = CoreWorlds.Create();
        w.RegisterScene(Time_Reset.NextScene, s => s.CreateObject("Next"));
        // The scene builder below fills this in, so it can be read only after LoadSceneNow.
        Time_Reset screen = null!;
        w.RegisterScene("Loading", s =>
        {
            var root = s.CreateObject("Screen");
            var loading = s.CreateObject("Loading");
            loading.SetActive(false);
            var tip = s.World.CreateObject("Tip", root.Transform).AddComponent(new Label());
            screen = root.AddComponent(new Time_Reset
            {
                FIRST_LOADING = first, Change_Scene = changeScene, Loading_Tip = tip, anis = ["a", "b"], Loading = loading,
            });
        });
        w.LoadSceneNow("Loading");
        if (first) Assert.Matches("^LOADING_TIP_[0-4][0-9]$", screen.Loading_Tip!.Text);

        // The two runs bracket the wait: at 59.5 s nothing is loaded yet, at 60.5 s in total the
        // scene must be there.
        w.RunFor(59.5f, 0.25f);
        Assert.Null(w.GetScene(Time_Reset.NextScene));
        w.RunFor(1f, 0.25f);
        Assert.NotNull(w.GetScene(Time_Reset.NextScene));
        if (first) Assert.Contains(screen.Loading_animator, new[] { "a", "b" });
        Assert.Equal(first, screen.ON);
        // the first screen stays under the next scene; a later one is replaced by it
        Assert.Equal(first, w.GetScene("Loading") is not null);
    }

    [Fact]
    public void Without_the_next_scene_nothing_is_loaded()
    {
        var log = new MemoryLog();
        var w = CoreWorlds.Create(log: log);
        w.RegisterScene("Loading", s => s.CreateObject("Screen").AddComponent(new Time_Reset { FIRST_LOADING = true }));
        w.LoadSceneNow("Loading");
        w.RunFor(61f, 0.25f);
        Assert.NotNull(w.GetScene("Loading"));
        Assert.Contains(log.Lines, l => l.Contains(Time_Reset.NextScene));
    }
}
