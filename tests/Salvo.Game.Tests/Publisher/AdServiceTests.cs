/*
 * Checks the advert service behind Halvik.instance.ad against a ScriptedMediation whose notices
 * the tests raise by hand. Started builds the world, puts the scripted SDK in place, runs Init and
 * can carry on through the initialised and loaded notices. The tests then compare the callbacks a
 * request gave, the calls the SDK received, and the journal of what was sent to analytics,
 * attribution, social and haptics. The SDK slot, the journal and the facade are reached through
 * statics, so a test builds its own world before using them. Reload tests also move game time,
 * because retries wait on the world's clock.
 */
using Salvo.Engine;
using Salvo.Game.Publisher;

namespace Salvo.Game.Tests.Publisher;

public class AdServiceTests
{
    /// <summary>
    /// Brings the service to a chosen stage: initialise false stops after Init, and load then has
    /// no effect, since a load is only raised after the initialised notice. The journal is cleared
    /// last, so a test that reads it sees only what its own steps caused. ReportManager.isOK is
    /// opened so that gated analytics events are journalled too.
    /// </summary>
    static (World, ScriptedMediation, AdMax) Started(bool initialise = true, bool load = true)
    {
        var world = PubWorld.Create();
        var sdk = new ScriptedMediation();
        PublisherSdks.MediationSdk = sdk;
        ReportManager.isOK = true;
        Halvik.instance.Init();
        if (initialise) sdk.RaiseInitialized();
        if (initialise && load) sdk.Loaded();
        PublisherSdks.Journal.Clear();
        return (world, sdk, (AdMax)Halvik.instance.ad);
    }

    static List<string> AnalyticsEvents() =>
        PublisherSdks.Journal.Of(PublisherSdks.Analytics).Select(c => c.Name).ToList();

    public enum Path { NotInitialised, NotReady, RewardThenHidden, HiddenOnly, DisplayFailed, SecondRequestMeanwhile, WatchedThenClosedEarly }

    /// <summary>
    /// The second column holds the callbacks seen when ShowRewardAd returns, the third those seen
    /// once the video has ended. A refusal answers inside the call, so its two columns match; a
    /// started video leaves the second empty. The event order is part of the check:
    /// HV_Rewarded_Loading comes before HV_Rewarded_Close or HV_Rewarded_Show_Error, which shows
    /// that the next load starts before the end of this one is reported.
    /// </summary>
    [Theory]
    [InlineData(Path.NotInitialised, "A error", "A error", "HV_Rewarded_WillShow HV_Rewarded_NoAd")]
    [InlineData(Path.NotReady, "A error", "A error", "HV_Rewarded_WillShow HV_Rewarded_NoAd")]
    [InlineData(Path.RewardThenHidden, "", "A success",
        "HV_Rewarded_WillShow HV_Rewarded_Show_Success HV_Rewarded_Reward HV_Rewarded_Loading HV_Rewarded_Close")]
    [InlineData(Path.HiddenOnly, "", "A skip",
        "HV_Rewarded_WillShow HV_Rewarded_Show_Success HV_Rewarded_Skip HV_Rewarded_Loading HV_Rewarded_Close")]
    [InlineData(Path.DisplayFailed, "", "A error", "HV_Rewarded_WillShow HV_Rewarded_Loading HV_Rewarded_Show_Error")]
    [InlineData(Path.SecondRequestMeanwhile, "", "B error;A success",
        "HV_Rewarded_WillShow HV_Rewarded_Show_Success HV_Rewarded_WillShow HV_Rewarded_NoAd HV_Rewarded_Reward HV_Rewarded_Loading HV_Rewarded_Close")]
    // A watched video must not leave its reward mark for the next one, closed before its end.
    [InlineData(Path.WatchedThenClosedEarly, "", "A success;B skip",
        "HV_Rewarded_WillShow HV_Rewarded_Show_Success HV_Rewarded_Reward HV_Rewarded_Loading HV_Rewarded_Close HV_Rewarded_Load_Success " +
        "HV_Rewarded_WillShow HV_Rewarded_Show_Success HV_Rewarded_Skip HV_Rewarded_Loading HV_Rewarded_Close")]
    public void Each_rewarded_request_ends_in_exactly_one_callback(Path path, string atReturn, string callbacks, string events)
    {
        var (_, sdk, ad) = Started(initialise: path != Path.NotInitialised, load: path != Path.NotReady);
        var seen = new List<string>();
        void Ask(string who) => ad.ShowRewardAd("GamePlay", "Replay", () => seen.Add($"{who} success"), () => seen.Add($"{who} error"), () => seen.Add($"{who} skip"));

        Ask("A");
        Assert.Equal(atReturn, string.Join(";", seen));
        // NotInitialised and NotReady have no case here, because their error callback has already
        // run inside Ask.
        switch (path)
        {
            case Path.RewardThenHidden: sdk.Displayed(); sdk.Reward(); sdk.Hidden(); break;
            case Path.HiddenOnly: sdk.Displayed(); sdk.Hidden(); break;
            case Path.DisplayFailed: sdk.DisplayFailed(); break;
            // B asks while A's video is on screen. It gets its own error and must not replace A's
            // callbacks, so the reward and the hide still answer A: "B error;A success".
            case Path.SecondRequestMeanwhile: sdk.Displayed(); Ask("B"); sdk.Reward(); sdk.Hidden(); break;
            case Path.WatchedThenClosedEarly: sdk.Displayed(); sdk.Reward(); sdk.Hidden(); sdk.Loaded(); Ask("B"); sdk.Displayed(); sdk.Hidden(); break;
        }
        Assert.Equal(callbacks, string.Join(";", seen));
        Assert.Equal(events, string.Join(" ", AnalyticsEvents().Where(e => e.StartsWith("HV_Rewarded"))));

        // A notice left over from the ended request finds no callback: the reload cleared them.
        sdk.Reward();
        sdk.Hidden();
        sdk.DisplayFailed();
        Assert.Equal(callbacks, string.Join(";", seen));
        Assert.Equal("GamePlay_Replay", ad.RE_POST);
    }

    [Fact]
    public void A_refused_request_calls_back_before_it_reports_no_advert()
    {
        var (_, _, ad) = Started(load: false);
        // Starting from true makes the test fail when the callback never runs, as well as when the
        // event is journalled first.
        var reportedFirst = true;
        ad.ShowRewardAd("GamePlay", "Replay", null, () => reportedFirst = AnalyticsEvents().Contains("HV_Rewarded_NoAd"), null);
        Assert.False(reportedFirst);
        Assert.Contains("HV_Rewarded_NoAd", AnalyticsEvents());
    }

    [Fact]
    public void The_start_up_sets_consent_then_initialises_and_only_then_loads()
    {
        var (_, sdk, _) = Started(initialise: false);
        // The whole call list is compared, so consent, age and sale flags, key and user id must
        // all reach the SDK before initialize, with no load among them. The zero handler count
        // below shows that nothing listens for rewarded notices until initialisation is reported.
        Assert.Equal(["consent True", "ageRestricted False", "doNotSell False", "sdkKey", $"userId {PlayMan.Instance.GetUUID()}", "initialize"], sdk.Calls);
        Assert.False(Halvik.instance.ad.IsRewardedAdReady());
        Assert.Equal(0, sdk.Rewarded.HandlerCount);

        sdk.RaiseInitialized();
        // A repeated initialised notice must not subscribe or load again: one load per format and
        // 8 rewarded handlers remain. Doubled handlers would answer a single notice twice.
        sdk.RaiseInitialized();
        Assert.Equal(1, sdk.Count("loadRewarded"));
        Assert.Equal(1, sdk.Count("loadInterstitial"));
        Assert.Equal(8, sdk.Rewarded.HandlerCount);
        Assert.False(Halvik.instance.ad.IsRewardedAdReady());
        sdk.Loaded();
        Assert.True(Halvik.instance.ad.IsRewardedAdReady());

        // The journal was cleared only after Init and is read here after initialisation, so these
        // six attribution calls, in this order, come from the initialised notice.
        var attribution = PublisherSdks.Journal.Of(PublisherSdks.Attribution).Select(c => c.Name).Take(6);
        Assert.Equal(["init", "setCustomerUserId", "enableTCFDataCollection", "setConsentData", "startAdRevenue", "start"], attribution);
    }

    [Fact]
    public void Failed_loads_wait_2_to_64_s_of_game_time_reset_by_a_load_and_apart_per_format()
    {
        var (world, sdk, _) = Started(load: false);
        var rewarded = () => sdk.Count("loadRewarded");
        var interstitial = () => sdk.Count("loadInterstitial");

        // One interstitial failure is raised before the rewarded series, so its retry falls due
        // while the rewarded count climbs; a shared count would show up in the checks after the
        // loop.
        sdk.Interstitial.RaiseLoadFailed("i", new AdError(1, "x"));
        // The wait doubles with each failure in a row and stops growing at 64 s, hence 64 twice.
        // For the first entry the world runs 1.8 s with no new load, then on to 2.1 s, by which
        // time exactly one load must have been asked for. No load succeeds within the loop, so the
        // count is not reset between entries.
        foreach (var wait in new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f })
        {
            var before = rewarded();
            sdk.Rewarded.RaiseLoadFailed("unit", new AdError(1, "x"));
            world.RunFor(wait - 0.2f, 0.1f);
            Assert.Equal(before, rewarded());
            world.RunFor(0.3f, 0.1f);
            Assert.Equal(before + 1, rewarded());
        }
        // The interstitial's one failure retried after 2 s and kept its own count.
        Assert.Equal(2, interstitial());
        Assert.Equal(1, ((AdMax)Halvik.instance.ad).interstitialRetryAttempt);
        // An interstitial that loads starts its count again: its next failure waits 2 s, not 4.
        sdk.Interstitial.RaiseLoadFailed("i", new AdError(1, "x"));
        // With one failure already counted, this second one waits 4 s, so 4.1 s lets its retry go
        // out before the load notice resets the count to 0.
        world.RunFor(4.1f, 0.1f);
        sdk.Interstitial.RaiseLoaded("i", ScriptedMediation.Info);
        Assert.Equal(0, ((AdMax)Halvik.instance.ad).interstitialRetryAttempt);
        var i0 = interstitial();
        sdk.Interstitial.RaiseLoadFailed("i", new AdError(1, "x"));
        world.RunFor(2.1f, 0.1f);
        Assert.Equal(i0 + 1, interstitial());

        // A successful load takes the rewarded wait from 64 s back to 2 s. At time scale 0 the 5 s
        // that follow do not count towards it, and the retry goes out only after time runs again
        // for 2.1 s.
        sdk.Loaded();
        var n = rewarded();
        sdk.Rewarded.RaiseLoadFailed("unit", new AdError(1, "x"));
        world.Time.TimeScale = 0;
        world.RunFor(5f, 0.1f);
        Assert.Equal(n, rewarded());
        world.Time.TimeScale = 1;
        world.RunFor(2.1f, 0.1f);
        Assert.Equal(n + 1, rewarded());
    }

    [Fact]
    public void ShowAd_calls_back_before_it_returns_and_sends_nothing()
    {
        var (_, _, ad) = Started();
        var closed = 0;
        // The world is not stepped, so a count of 1 on return means the callback ran inside
        // ShowAd. The second call shows that a null callback is accepted.
        ad.ShowAd("GameOver", "Middle", () => closed++);
        Assert.Equal(1, closed);
        ad.ShowAd("GameOver", "Middle", null);
        ad.ShowAppOpen("GamePlay", "ComeBack");
        Assert.Empty(PublisherSdks.Journal.Calls);
    }

    [Fact]
    public void A_revenue_notice_reports_90_percent_outside_and_all_of_it_to_the_ledger()
    {
        var (_, sdk, _) = Started();
        // The country is set by hand because the attribution record carries it, and the device's
        // own would vary from machine to machine.
        PlayMan.Instance.SetCountryCode("FR");
        var before = Xxxs.Instance._bus1;
        // Of a revenue of 0.01, the outside services are told 0.01 × 0.9 = 0.009, while the ledger
        // counters receive the full amount as 100, that is, 0.01 × 10,000.
        sdk.Rewarded.RaiseRevenuePaid("unit", ScriptedMediation.Info with { Revenue = 0.01 });

        var j = PublisherSdks.Journal;
        var revenue = j.Of(PublisherSdks.Attribution).Single(c => c.Name == "adRevenue");
        Assert.Equal(("0.009", "USD", "FR", "encrypt"), (revenue.Arg("amount"), revenue.Arg("currency"), revenue.Arg("country"), revenue.Arg("ecpm_payload")));
        var impression = j.Of(PublisherSdks.Analytics).Single(c => c.Name == "ad_impression");
        // The keys are compared as a sequence, so their order in the event counts as well as their
        // names.
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency", "ad_channel"], impression.Args.Select(a => a.Key));
        Assert.Equal(("0.009", "Org", "mediation"), (impression.Arg("value"), impression.Arg("ad_channel"), impression.Arg("ad_platform")));
        Assert.Equal("0.009", j.Of(PublisherSdks.Social).Single().Arg("amount"));
        Assert.Equal(before + 100, Xxxs.Instance._bus1);
        Assert.Equal(100, Xxxs.Instance._bus2);
    }

    [Fact]
    public void The_impression_is_reported_before_the_analytics_gate_opens()
    {
        var (_, sdk, _) = Started();
        // The gate is shut only after Started has opened it, so ad_impression must be sent without
        // waiting for isOK.
        ReportManager.isOK = false;
        sdk.Rewarded.RaiseRevenuePaid("unit", ScriptedMediation.Info);
        Assert.Contains(PublisherSdks.Journal.Of(PublisherSdks.Analytics), c => c.Name == "ad_impression");
    }

    [Fact]
    public void Banner_and_mrec_hides_reach_the_sdk_and_shows_do_nothing()
    {
        var (world, sdk, _) = Started();
        var screen = world.Build(() =>
        {
            var go = world.CreateObject("screen");
            // The object is kept inactive while the view is added, so the view is first enabled by
            // the SetActive(true) below.
            go.SetActive(false);
            go.AddComponent(new CAdMRECView());
            return go;
        });
        screen.SetActive(true);
        screen.SetActive(false);
        // SkipWhile drops the start-up calls. Everything from the first banner stop onwards is
        // compared, so an SDK show call from the view would break the match.
        Assert.Equal(["stopBannerAutoRefresh", "hideBanner", "stopMRecAutoRefresh", "hideMRec", "stopMRecAutoRefresh", "loadMRec"],
            sdk.Calls.SkipWhile(c => c != "stopBannerAutoRefresh"));

        // Clearing first leaves only the banner view's calls. Adding the view to an active object
        // must send nothing, since the list holds just the stop and the hide.
        sdk.Calls.Clear();
        var banner = world.CreateObject("banner");
        banner.AddComponent(new CAdBannerView());
        banner.SetActive(false);
        Assert.Equal(["stopBannerAutoRefresh", "hideBanner"], sdk.Calls);
    }

    /// <summary>
    /// The country is the region part of the culture name, so "pt-BR" gives "BR". The invariant
    /// culture, named by the empty string, has no region and gives null.
    /// </summary>
    [Theory]
    [InlineData("en-US", "US")]
    [InlineData("pt-BR", "BR")]
    [InlineData("", null)]
    public void The_device_country_comes_from_the_locale_and_the_kits_ask_the_facade(string culture, string? country)
    {
        using var _ = new CultureScope(culture);
        PubWorld.Create();
        Assert.Equal(country, Halvik.instance.getCountry());
        Assert.Same(Halvik.instance, CountryLink.Source);
        Assert.Same(Halvik.instance, HapticsLink.Haptics);
        HapticsLink.Haptics.vibrateShort();
        Assert.Equal("selection", PublisherSdks.Journal.Of(PublisherSdks.Haptics).Single().Name);
    }

    [Fact]
    public void The_facade_stubs_answer_at_once()
    {
        PubWorld.Create();
        // Null means not answered yet, so a callback that never runs differs from one that reports
        // false. No frame is stepped, so both answers must come inside the calls.
        bool? login = null, share = null;
        Halvik.SocialLogin(ok => login = ok);
        Halvik.ShareToSocial("https://example.invalid", ok => share = ok);
        Halvik.instance.vibrateShort();
        Assert.Equal((true, true), (login, share));
        Assert.Equal("selection", PublisherSdks.Journal.Of(PublisherSdks.Haptics).Single().Name);
    }
}
