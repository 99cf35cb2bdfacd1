using Salvo.Engine;
using Salvo.Game.Publisher;
using Salvo.Game.Tests.Ui;

namespace Salvo.Game.Tests.Publisher;

public class AdLinkTests
{
    const float Frame = 1f / 60f;

    public enum Sdk { Instant, Scripted }
    public enum Path { Finished, ClosedEarly, DisplayFailed, NotReady, SecondRequestMeanwhile }

    sealed class Fixture
    {
        public required World World;
        public ScriptedMediation? Scripted;
        public readonly List<string> Seen = new();

        /// <summary>
        /// The callbacks capture the asker's name, so an answer that arrives after a second request
        /// still shows whose it was.
        /// </summary>
        public void Ask(string who) => UiLinks.Ads.ShowRewardAd("GamePlay", "Replay",
            () => Seen.Add($"{who} completed"), () => Seen.Add($"{who} failed"), () => Seen.Add($"{who} skipped"));

        public void MakeReady()
        {
            if (Scripted is { } s) s.Loaded();
            else World.Step(Frame);
            Assert.True(UiLinks.Ads.IsRewardedAdReady());
        }

        /// <summary>
        /// Reward has to come before Hidden, because a hide with no reward ahead of it is answered
        /// as a skip. The instant mediation plays its whole video within one frame.
        /// </summary>
        public void Watch()
        {
            if (Scripted is { } s) { s.Displayed(); s.Reward(); s.Hidden(); }
            else World.Step(Frame);
        }
    }

    static Fixture Linked(Sdk sdk)
    {
        var world = PubWorld.Create(settings: new Dictionary<string, string> { [StandInMediation.ModeSetting] = "instant" });
        ScriptedMediation? scripted = null;
        // The scripted SDK must be in place before Init, which starts the mediation found in this
        // slot.
        if (sdk == Sdk.Scripted) PublisherSdks.MediationSdk = scripted = new ScriptedMediation();
        world.CreateObject("link").AddComponent(new PublisherAdLink());
        Halvik.instance.Init();
        if (scripted is not null) scripted.RaiseInitialized();
        else world.Step(Frame);   // the stand-in initialises on the next frame and loads on the one after
        return new Fixture { World = world, Scripted = scripted };
    }

    /// <summary>
    /// The early column is what Seen holds before Watch, the last column what it holds afterwards.
    /// In the second-request rows B is refused at once, giving "B failed", and A's answer joins
    /// only after the video: "B failed;A completed".
    /// </summary>
    [Theory]
    [InlineData(Sdk.Instant, Path.Finished, "", "A completed")]
    [InlineData(Sdk.Scripted, Path.Finished, "", "A completed")]
    [InlineData(Sdk.Scripted, Path.ClosedEarly, "A skipped", "A skipped")]
    [InlineData(Sdk.Scripted, Path.DisplayFailed, "A failed", "A failed")]
    [InlineData(Sdk.Instant, Path.NotReady, "A failed", "A failed")]
    [InlineData(Sdk.Scripted, Path.NotReady, "A failed", "A failed")]
    [InlineData(Sdk.Instant, Path.SecondRequestMeanwhile, "B failed", "B failed;A completed")]
    [InlineData(Sdk.Scripted, Path.SecondRequestMeanwhile, "B failed", "B failed;A completed")]
    public void Each_request_through_the_link_gets_exactly_one_callback(Sdk sdk, Path path, string early, string all)
    {
        var f = Linked(sdk);
        Assert.IsType<PublisherAdLink>(UiLinks.Ads);
        if (path != Path.NotReady) f.MakeReady();
        f.Ask("A");
        switch (path)
        {
            case Path.ClosedEarly: f.Scripted!.Displayed(); f.Scripted.Hidden(); break;
            case Path.DisplayFailed: f.Scripted!.DisplayFailed(); break;
            case Path.SecondRequestMeanwhile:
                // The scripted mediation already has the next video loaded: the running one still keeps its callbacks.
                f.Scripted?.Loaded();
                f.Ask("B");
                break;
        }
        Assert.Equal(early, string.Join(";", f.Seen));
        if (path is Path.Finished or Path.SecondRequestMeanwhile) f.Watch();
        Assert.Equal(all, string.Join(";", f.Seen));

        // Stray notices answer nothing more, and the next request goes through.
        f.Scripted?.Reward();
        f.Scripted?.Hidden();
        f.Scripted?.DisplayFailed();
        f.World.Step(Frame);
        f.MakeReady();
        f.Seen.Clear();
        f.Ask("C");
        f.Watch();
        Assert.Equal("C completed", string.Join(";", f.Seen));
    }

    [Fact]
    public void The_link_gives_the_slot_back_only_when_it_still_holds_it()
    {
        var world = PubWorld.Create();
        var first = world.CreateObject("first");
        first.AddComponent(new PublisherAdLink());
        var other = new HeldAds();
        // Another owner takes the slot while the first link still lives, so that link's end must
        // leave HeldAds alone. The second link below holds the slot itself when destroyed, and
        // NoAds takes its place.
        UiLinks.Ads = other;
        world.Destroy(first);
        world.Step(Frame);
        Assert.Same(other, UiLinks.Ads);

        var second = world.CreateObject("second");
        second.AddComponent(new PublisherAdLink());
        world.Destroy(second);
        world.Step(Frame);
        Assert.IsType<UiLinks.NoAds>(UiLinks.Ads);
    }

    [Theory]
    [InlineData(StandInVideoPanel.Choice.Finish, 1000, false, null)]
    [InlineData(StandInVideoPanel.Choice.Close, 0, true, "NOAD")]
    [InlineData(StandInVideoPanel.Choice.Fail, 0, true, "AD_WARNING")]
    public void The_offline_doubling_video_pays_once_when_watched_and_nothing_otherwise(
        StandInVideoPanel.Choice choice, int gold, bool popupOpen, string? warning)
    {
        var u = UiWorld.Loaded(settings: new Dictionary<string, string> { [StandInMediation.ModeSetting] = "panel" });
        Assert.IsType<PublisherAdLink>(UiLinks.Ads);
        u.W.RunFor(1f, 0.1f);
        Assert.True(VIDEO_ADS.me!.isPossible(false));
        // Doubling 500 gives the 1000 gold of the Finish row.
        u.Ui.REST_Mineral_Value = 500;
        u.Ui.REWARD_BOX_ID = 2;
        u.Ui.Popup(u.Ui.Rest_Mineral_Popup);
        var goldBefore = (int)u.Data.GOLD;

        u.Ui.REST_MINERAL_GET_by_ADS();
        var panel = ((StandInMediation)PublisherSdks.MediationSdk).Panel!;
        // Running past the video's length pays nothing by itself: the gold moves only after Choose
        // and some further world time.
        u.W.RunFor(StandInVideoPanel.Seconds + 0.1f, 0.1f);
        Assert.Equal(goldBefore, (int)u.Data.GOLD);
        Assert.True(panel.Choose(choice));
        u.W.RunFor(1f, 0.1f);

        Assert.Equal(goldBefore + gold, (int)u.Data.GOLD);
        Assert.Equal(popupOpen, u.Ui.Rest_Mineral_Popup.ActiveSelf);
        Assert.Equal(warning is not null, u.Ui.Warining_OBJ.ActiveSelf);
        if (warning is not null) Assert.Equal(u.Text(warning), u.Ui.Warining_MSG.Text);
    }
}
