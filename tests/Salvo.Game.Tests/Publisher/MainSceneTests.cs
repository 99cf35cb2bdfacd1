/*
 * Runs the publisher layer inside the game's own main scene instead of a scene made for the test.
 * Each test creates a world through PubWorld, loads SalvoGame.MainScene, lets time run and then
 * reads the layer's static objects and its journal. Together they cover start-up and a reload of
 * the scene, the default absence of rewarded videos, and the journal view behind its developer
 * switch.
 */
using Salvo.Engine;
using Salvo.Game.Publisher;

namespace Salvo.Game.Tests.Publisher;

public class MainSceneTests
{
    [Fact]
    public void The_main_scene_starts_the_services_once_and_a_full_reload_makes_no_second_copy()
    {
        var world = PubWorld.Create();
        world.LoadSceneNow(SalvoGame.MainScene);
        world.RunFor(0.2f);
        Assert.True(ReportManager.isOK);
        Assert.NotNull(PointOutView.Instance);
        var overlay = PointOutView.Instance!;
        Assert.Same(world.PersistentScene, overlay.GameObject.Scene);

        // The overlay lives in the persistent scene, so it outlives this load; a copy that came
        // with the reloaded scene has to be gone before the counts below.
        world.LoadScene(SalvoGame.MainScene);
        world.RunFor(0.2f);
        Assert.Single(world.FindComponents<SDK>());
        Assert.Single(world.FindComponents<PointOutView>(includeInactive: true));
        Assert.Single(world.FindComponents<NoNetworkView>(includeInactive: true));
        Assert.Same(overlay, PointOutView.Instance);
        Assert.Single(PublisherSdks.Journal.Calls, c => c.Name == "initializeSdk");

        // The overlay works in the scene as built.
        overlay.OpenLoadUI("wait");
        Assert.True(overlay._loadUI!.ActiveSelf);
        overlay.CloseLoadUI();
        overlay.OpenTipsView("hello");
        world.RunFor(2.1f);
        Assert.False(overlay._loadUI.ActiveSelf);
    }

    [Fact]
    public void By_default_no_rewarded_video_is_ever_ready()
    {
        var world = PubWorld.Create();
        world.LoadSceneNow(SalvoGame.MainScene);
        world.RunFor(5f);
        Assert.False(Halvik.instance.ad.IsRewardedAdReady());
        var failed = 0;
        // Success and skip are null, so the request must cope with absent callbacks. The count is
        // read with no step in between, so the error has to come before ShowRewardAd returns, and
        // just once.
        Halvik.instance.ad.ShowRewardAd("GamePlay", "Replay", null, () => failed++, null);
        Assert.Equal(1, failed);
    }
}

public class SdkJournalViewTests
{
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    public void F12_shows_the_latest_sdk_calls_only_with_the_developer_switch(string developer, bool shows)
    {
        var world = PubWorld.Create(settings: new Dictionary<string, string> { [SdkJournalView.DeveloperSetting] = developer });
        world.LoadSceneNow(SalvoGame.MainScene);
        world.RunFor(0.2f);
        var view = world.FindComponent<SdkJournalView>()!;
        // Press and release each get a step of their own, so the view sees one whole key stroke.
        world.Input.PressKey(SdkJournalView.ToggleKey);
        world.Step(1f / 60f);
        world.Input.ReleaseKey(SdkJournalView.ToggleKey);
        world.Step(1f / 60f);

        Assert.Equal(shows, view.body!.ActiveSelf);
        if (shows) Assert.Contains("mediation: loadRewardedAd", view.text!.Text);
    }
}
