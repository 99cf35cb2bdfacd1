using Salvo.Engine;
using Salvo.Game.Publisher;

namespace Salvo.Game.Tests.Publisher;

public class StartupTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Records app-open requests only, the one thing its test looks for. The other members do the
    /// least that leaves no caller waiting: no video is ready, a rewarded request fails at once and
    /// ShowAd calls back immediately.
    /// </summary>
    sealed class RecordingAd : AdBase
    {
        public List<string> Calls { get; } = new();
        public override bool IsRewardedAdReady() => false;
        public override void ShowAppOpen(string scenes, string position) => Calls.Add($"appOpen {scenes} {position}");
        public override void ShowBanner(string scenes, string position) { }
        public override void HidBanner(string scenes, string position) { }
        public override void ShowMREC(string scenes, string position) { }
        public override void HidMREC(string scenes, string position) { }
        public override void ShowRewardAd(string scenes, string position, Action? s, Action? e, Action? k) => e?.Invoke();
        public override void ShowAd(string scenes, string position, Action? c) => c?.Invoke();
    }

    /// <summary>
    /// The scene stays registered under "start", so a test can load it again and get a second SDK
    /// from the same factory.
    /// </summary>
    static SDK Place(World world)
    {
        world.RegisterScene("start", s => s.CreateObject("SDK").AddComponent(new SDK()));
        world.LoadSceneNow("start");
        return world.FindComponent<SDK>()!;
    }

    [Fact]
    public void The_chain_starts_each_service_once_and_a_second_copy_removes_itself()
    {
        var world = PubWorld.Create();
        var first = Place(world);
        world.Step(Frame);
        var journal = PublisherSdks.Journal;
        Assert.Single(journal.Calls, c => c.Name == "initializeSdk");
        Assert.Single(journal.Calls, c => c.Service == PublisherSdks.Social && c.Name == "init");
        Assert.NotNull(GAdjustEvenTxt.instance);
        Assert.True(SDK.IsSDK);

        // This load makes another SDK. Two frames later only the first may be left, which also
        // shows that it outlives a change of scene, and the services must not have been
        // initialised again.
        world.LoadScene("start");
        world.Step(Frame);
        world.Step(Frame);
        Assert.Single(world.FindComponents<SDK>());
        Assert.False(first.IsDestroyed);
        Assert.Single(journal.Calls, c => c.Name == "initializeSdk");
        Assert.Single(journal.Calls, c => c.Name == "gameAnalytics" || (c.Service == PublisherSdks.GameAnalytics && c.Name == "initialize"));
    }

    [Fact]
    public void The_ledger_gets_its_remote_configuration_before_the_adverts()
    {
        var world = PubWorld.Create();
        var remote = (StandInRemoteConfig)PublisherSdks.RemoteConfigSdk;
        // Unreadable texts make each hand-over say so in the log, in the order they happen.
        remote.Served["xXxConfig"] = "not enciphered";
        remote.Served["adConfig"] = "not enciphered";
        Place(world);
        world.RunFor(0.1f);
        var handOvers = PubWorld.LogOf(world).Lines.Where(l => l.Contains("could not be deciphered")).ToList();
        Assert.Equal(2, handOvers.Count);
        Assert.Contains("xXxConfig", handOvers[0]);
        Assert.Contains("adConfig", handOvers[1]);
    }

    [Fact]
    public void With_analytics_available_the_remote_configurations_are_handed_over_ledger_first()
    {
        var world = PubWorld.Create();
        var remote = (StandInRemoteConfig)PublisherSdks.RemoteConfigSdk;
        // Remote texts are enciphered because the hand-over deciphers them before reading the
        // JSON. The single entry "remote" and the gap of 77 are marks that show the remote values
        // replaced the built-in ones.
        remote.Served["xXxConfig"] = Blowfish.Encrypt("""{"Defult_Android":{"Target":[{"Toke":"remote","Rdm":1}]}}""")!;
        remote.Served["adConfig"] = Blowfish.Encrypt("""{"IntGap":77}""")!;
        Place(world);
        // Analytics has not answered when the load returns; isOK turns true only in a later frame,
        // and the configurations arrive after that.
        Assert.False(ReportManager.isOK);
        world.RunFor(0.1f);

        Assert.True(ReportManager.isOK);
        Assert.Equal("remote", Xxxs.Instance.GetTake().Single().Toke);
        Assert.Equal(77, Halvik.instance.ad.AdConfigBean!.IntGap);
        // Compares only the opening calls, so events sent later do not matter. The dependency
        // check must come first, and the profile must already exist, since its id is passed on.
        var analytics = PublisherSdks.Journal.Of(PublisherSdks.Analytics).Select(c => c.ToString()).Take(5);
        Assert.Equal([
            "analytics: checkAndFixDependencies",
            "analytics: setCollectionEnabled (on=true)",
            "analytics: setUserProperty (sign_up_method=Google)",
            $"analytics: setUserId (id={PlayMan.Instance.GetUUID()})",
            "analytics: setSessionTimeout (minutes=30)",
        ], analytics);
        // With a second subscription each message would be handled twice.
        Assert.Equal(1, ((StandInPush)PublisherSdks.PushSdk).MessageHandlers);
    }

    /// <summary>
    /// In the first row analytics is unavailable, so no fetch is made although it would succeed. In
    /// the other two isOK is true and one fetch is made, but Failure and Pending alike leave the
    /// served 77 unused.
    /// </summary>
    [Theory]
    [InlineData(DependencyStatus.UnavailableOther, LastFetchStatus.Success)]
    [InlineData(DependencyStatus.Available, LastFetchStatus.Failure)]
    [InlineData(DependencyStatus.Available, LastFetchStatus.Pending)]
    public void Without_analytics_or_a_successful_fetch_the_built_in_configurations_stay(DependencyStatus deps, LastFetchStatus fetch)
    {
        var world = PubWorld.Create();
        ((StandInAnalytics)PublisherSdks.AnalyticsSdk).Answer = deps;
        var remote = (StandInRemoteConfig)PublisherSdks.RemoteConfigSdk;
        remote.Answer = fetch;
        remote.Served["adConfig"] = Blowfish.Encrypt("""{"IntGap":77}""")!;
        Place(world);
        // Read before any time runs, so this is the built-in value and not a fetched one.
        var builtIn = Halvik.instance.ad.AdConfigBean!.IntGap;
        world.RunFor(0.2f);

        Assert.Equal(deps == DependencyStatus.Available, ReportManager.isOK);
        Assert.Equal(builtIn, Halvik.instance.ad.AdConfigBean!.IntGap);
        Assert.Equal(deps == DependencyStatus.Available ? 1 : 0, PublisherSdks.Journal.Of(PublisherSdks.RemoteConfig).Count(c => c.Name == "fetch"));
    }

    [Fact]
    public void An_empty_remote_advert_configuration_leaves_the_built_in_one_without_a_warning()
    {
        var log = new MemoryLog();
        var world = PubWorld.Create(log: log);
        Place(world);
        var builtIn = Halvik.instance.ad.AdConfigBean;
        world.RunFor(0.2f);
        // Compares the object itself, so a replacement with equal values would fail too.
        Assert.Same(builtIn, Halvik.instance.ad.AdConfigBean);
        Assert.DoesNotContain(log.Lines, l => l.Contains("could not be deciphered"));
    }

    [Fact]
    public void A_failing_step_ends_the_chain_there_and_the_game_goes_on()
    {
        var log = new MemoryLog();
        var world = PubWorld.Create(log: log);
        // Has to follow Create, which resets the layer's statics, and precede Place, which makes
        // the consent call that throws.
        PublisherSdks.MediationSdk = new ScriptedMediation { Broken = true };
        Place(world);
        world.RunFor(0.2f);
        // The engine logs the exception from Awake and carries on. Social and analytics come after
        // mediation in the chain, so their journals must stay empty.
        Assert.Contains(log.Lines, l => l.StartsWith("error: Awake failed") && l.Contains("SDK"));
        Assert.Empty(PublisherSdks.Journal.Of(PublisherSdks.Social));
        Assert.Empty(PublisherSdks.Journal.Of(PublisherSdks.Analytics));
        // 0.2 s at 60 frames a second makes 12 frames, so the failure did not stop the world's
        // loop.
        Assert.Equal(12, world.Time.FrameCount);
    }

    /// <summary>
    /// The limit is inclusive: 64 s is too short, 65 s already asks.
    /// </summary>
    [Theory]
    [InlineData(64, false)]
    [InlineData(65, true)]
    [InlineData(600, true)]
    public void A_return_after_65_s_or_more_asks_for_the_app_open_advert(int away, bool asks)
    {
        var clock = new FakeClock(TestWorlds.Start);
        var world = PubWorld.Create(clock: clock);
        var ad = new RecordingAd();
        // Set before Place, so the test depends on start-up keeping an ad object that is already
        // there.
        Halvik.instance.ad = ad;
        Place(world);
        world.Step(Frame);

        world.NotifyApplicationPause(true);
        // Only the clock moves and no frame runs, so the time away has to be measured on the clock
        // and not in game time.
        clock.Advance(TimeSpan.FromSeconds(away));
        world.NotifyApplicationPause(false);
        Assert.Equal(asks ? ["appOpen GamePlay ComeBack"] : [], ad.Calls);
    }

    [Fact]
    public void The_social_sdk_hides_and_shows_the_game_through_the_time_scale()
    {
        var world = PubWorld.Create();
        Place(world);
        world.Step(Frame);
        Assert.Contains(PublisherSdks.Journal.Of(PublisherSdks.Social), c => c.Name == "activateApp");
        world.Time.TimeScale = 3;
        var social = (StandInSocial)PublisherSdks.SocialSdk;
        // The argument says whether the game is visible: false stops time and true starts it
        // again.
        social.RaiseHideUnity(false);
        Assert.Equal(0, world.Time.TimeScale);
        social.RaiseHideUnity(true);
        // The scale comes back as 1, not as the 3 that was set before hiding.
        Assert.Equal(1, world.Time.TimeScale);
    }

    const string Host = "geo.example.test";
    const string Url = "https://" + Host + "/country";

    /// <summary>
    /// The fake client needs the world's dispatcher, so it is made inside the factory; http is null
    /// until Create has called it. A null host becomes an empty setting, which turns the lookup
    /// off.
    /// </summary>
    static (World, FakeHttpClient) CountryWorld(string? host = Host)
    {
        FakeHttpClient? http = null;
        var world = PubWorld.Create(settings: new Dictionary<string, string> { [SDK.CountryHostSetting] = host ?? "" },
            http: d => http = new FakeHttpClient(d));
        return (world, http!);
    }

    [Fact]
    public void The_country_lookup_is_off_without_a_host()
    {
        var (world, http) = CountryWorld("");
        Place(world);
        world.RunFor(20f, 0.1f);
        Assert.Empty(http.Requests);
    }

    [Theory]
    [InlineData(" FR\r\n", "FR")]
    [InlineData("BR", "BR")]
    public void A_200_answer_with_a_country_is_stored_trimmed(string body, string code)
    {
        var (world, http) = CountryWorld();
        http.Answers[Url] = new HttpResult(true, 200, body, null);
        Place(world);
        world.RunFor(0.2f);
        Assert.Equal(code, PlayMan.Instance.GetCountryCode());
        Assert.Contains("\"countryCode\":\"" + code + "\"", world.Preferences.GetString("Halvik_PlayMan_"));
        // Longer than the 15 s retry delay, so a single request shows that a stored country ends
        // the lookup.
        world.RunFor(20f, 0.1f);
        Assert.Single(http.Requests);
    }

    /// <summary>
    /// The first row has a body that would pass as a country, but its 404 makes it a failure: the
    /// status is judged before the text.
    /// </summary>
    [Theory]
    [InlineData(true, 404, "FR")]
    [InlineData(false, 0, "")]
    [InlineData(true, 503, "")]
    public void A_failed_lookup_stores_nothing_and_asks_again_15_s_of_game_time_later(bool success, int status, string body)
    {
        var (world, http) = CountryWorld();
        http.Answers[Url] = new HttpResult(success, status, body, success ? null : "refused");
        Place(world);
        // At three times speed, 4.9 s of running is 14.7 s of game time, just short of the retry;
        // another 0.2 s makes 15.3 s and the second request is out.
        world.Time.TimeScale = 3;
        world.RunFor(4.9f, 0.1f);
        Assert.Single(http.Requests);
        world.RunFor(0.2f, 0.1f);
        Assert.Equal(2, http.Requests.Count);
        Assert.Null(PlayMan.Instance.GetCountryCode());

        // The next retry is another 15 s of game time away, and 5.1 s at scale 3 gives 15.3 s.
        http.Answers[Url] = new HttpResult(true, 200, "DE", null);
        world.RunFor(5.1f, 0.1f);
        Assert.Equal("DE", PlayMan.Instance.GetCountryCode());
    }

    /// <summary>
    /// The server did answer, so this is not a failure to retry: 60 s leaves room for several
    /// retries, yet one request is expected. The lower-case "fr" is refused, so case counts.
    /// </summary>
    [Theory]
    [InlineData("<html>FR</html>")]
    [InlineData("fr")]
    [InlineData("")]
    public void A_200_answer_that_is_not_a_country_ends_the_lookup_with_one_warning(string body)
    {
        var (world, http) = CountryWorld();
        http.Answers[Url] = new HttpResult(true, 200, body, null);
        Place(world);
        world.RunFor(60f, 0.1f);
        Assert.Single(http.Requests);
        Assert.Null(PlayMan.Instance.GetCountryCode());
        Assert.Single(PubWorld.LogOf(world).Lines, l => l.Contains("country lookup"));
    }

    [Fact]
    public void A_retry_waits_while_the_window_is_minimised()
    {
        var (world, http) = CountryWorld();
        http.Answers[Url] = new HttpResult(true, 503, "", null);
        Place(world);
        // Lets the first request go out and fail, so the wait for the retry is already running
        // when the pause comes.
        world.Step(Frame);
        world.NotifyApplicationPause(true);
        world.RunFor(40f, 0.1f);
        Assert.Single(http.Requests);
        world.NotifyApplicationPause(false);
        // No step is run after the return, so the overdue retry has to be sent while the notice is
        // being handled.
        Assert.Equal(2, http.Requests.Count);
    }

    /// <summary>
    /// The setting takes a bare host name; the rows add a scheme, a path and a space.
    /// </summary>
    [Theory]
    [InlineData("http://geo.example.test")]
    [InlineData("geo.example.test/path")]
    [InlineData("geo example")]
    public void A_host_setting_that_is_not_a_host_leaves_the_lookup_off(string host)
    {
        var log = new MemoryLog();
        // CountryUrl is static and gets its log passed in, so no world is needed. Null means the
        // lookup stays off, and the log line must name the setting at fault.
        Assert.Null(SDK.CountryUrl(host, log));
        Assert.Contains(log.Lines, l => l.Contains(SDK.CountryHostSetting));
    }
}
