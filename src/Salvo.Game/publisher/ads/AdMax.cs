/*
 * Drives rewarded videos from first load to payout and gives the game one facade to reach them.
 * Init configures the mediation SDK and starts it; its initialised event then starts attribution,
 * hooks the advert handlers and makes the first loads. A successful load clears that format's
 * retry count, while a failed one schedules another try. Showing a rewarded video stores the
 * caller's callbacks, the hidden or display-failed event runs one of them, and the next load
 * clears them all. The facade builds the advert service on first access, but loading begins only
 * once its Init has been called.
 */
namespace Salvo.Game.Publisher;

/// <summary>The advert service over the mediation SDK: its start, the rewarded and interstitial loads with their retries, the rewarded show and its reports.</summary>
public sealed class AdMax : AdBase
{
    public const string SdkKeySetting = "adSdkKey";
    public const string AttributionKeySetting = "attributionDevKey";
    public const string PlatformNameSetting = "adPlatformName";
    public const string ShortNameSetting = "adSdkShortName";

    public const string RewardedType = "RewardedVideo";
    public const string InterstitialType = "Interstitial";
    /// <summary>The share of advert revenue reported to the attribution, analytics and social services.</summary>
    public const decimal ReportedShare = 0.9m;

    public string bannerAdUnitId;
    public string interstitialAdUnitId;
    public string rewardedAdsAdUnitId;
    public string mrecAdUnitId;
    public string appOpenAdUnitId;
    /// <summary>
    /// Scene and position of the latest show request, joined as in "GamePlay_Replay". The display,
    /// click, reward and failed-show events carry no such name, so their analytics reports take it
    /// from here.
    /// </summary>
    public string RE_POST = "";

    private readonly IReadOnlyDictionary<string, string> _settings;
    private readonly string _shortName;
    private readonly string _platformName;
    /// <summary>
    /// Set by the first initialised event. Without it a repeated event would attach every handler
    /// again, and one watched video would run its success callback twice.
    /// </summary>
    private bool _formatsSetUp;

    /// <summary>
    /// Needs the publisher layer's world to be set already. The unit ids and names are read once
    /// here, whereas the SDK and attribution keys are read when they are used.
    /// </summary>
    public AdMax()
    {
        _settings = PublisherStatics.World.Services.Settings;
        bannerAdUnitId = Setting("adUnitBanner");
        interstitialAdUnitId = Setting("adUnitInterstitial");
        rewardedAdsAdUnitId = Setting("adUnitRewarded");
        mrecAdUnitId = Setting("adUnitMrec");
        appOpenAdUnitId = Setting("adUnitAppOpen");
        _shortName = Setting(ShortNameSetting);
        _platformName = Setting(PlatformNameSetting);
    }

    /// <summary>
    /// A missing setting gives an empty string instead of an exception, so the SDK calls still run,
    /// with an empty id or key.
    /// </summary>
    private string Setting(string name) => _settings.TryGetValue(name, out var v) ? v : "";

    private static IAdMediation Sdk => PublisherSdks.MediationSdk;
    /// <summary>
    /// The placement is the unit id for requests and loads, and the scene and position for whatever
    /// happens once a video is shown.
    /// </summary>
    private void Ga(string action, string type, string placement) => PublisherSdks.GameAnalyticsSdk.NewAdEvent(action, type, _shortName, placement);

    /// <summary>
    /// Consent, key and user id are all set before InitializeSdk, and the handler is attached
    /// before it too, so a start that completes inside the call is still heard. The same player id
    /// goes to mediation, analytics and attribution.
    /// </summary>
    public override void Init()
    {
        var sdk = Sdk;
        sdk.SetHasUserConsent(true);
        sdk.SetIsAgeRestrictedUser(false);
        sdk.SetDoNotSell(false);
        sdk.Initialized += OnSdkInitialized;
        sdk.SetSdkKey(Setting(SdkKeySetting));
        var uuid = PlayMan.Instance.GetUUID();
        sdk.SetUserId(uuid);
        sdk.InitializeSdk();
        PublisherSdks.GameAnalyticsSdk.SetCustomId(uuid);
    }

    private void OnSdkInitialized()
    {
        if (_formatsSetUp) return;
        _formatsSetUp = true;
        var uuid = PlayMan.Instance.GetUUID();
        var attribution = PublisherSdks.AttributionSdk;
        // The key, user id and consent go in before Start, so that they are in place when
        // attribution begins.
        attribution.Init(Setting(AttributionKeySetting));
        attribution.SetCustomerUserId(uuid);
        attribution.EnableTCFDataCollection(true);
        attribution.SetConsentData(true, true, true);
        attribution.StartAdRevenue();
        attribution.Start();

        // The handlers are attached before the first load, so even an immediate answer reaches
        // them.
        var r = Sdk.Rewarded;
        r.Loaded += OnRewardedAdLoadedEvent;
        r.LoadFailed += OnRewardedAdLoadFailedEvent;
        r.Displayed += OnRewardedAdDisplayedEvent;
        r.Clicked += OnRewardedAdClickedEvent;
        r.RevenuePaid += OnRewardedAdRevenuePaidEvent;
        r.Hidden += OnRewardedAdHiddenEvent;
        r.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
        r.RewardReceived += OnRewardedAdReceivedRewardEvent;
        LoadRewardedAd();

        // Interstitials are loaded and kept ready, but nothing shows them.
        var i = Sdk.Interstitial;
        i.Loaded += OnInterstitialLoadedEvent;
        i.LoadFailed += OnInterstitialLoadFailedEvent;
        LoadInterstitial();
    }

    /// <summary>The wait before the next load after n failures in a row: 2, 4, ... 64 s of game time, then 64 s.</summary>
    public static float RetryDelay(int n) => (float)Math.Pow(2, Math.Min(6, n));

    /// <summary>
    /// Also the target of the retry timer. It drops the callbacks and the reward flag of the
    /// previous video, so a handler that ends a video must run its callback before calling this.
    /// </summary>
    public void LoadRewardedAd()
    {
        rewardSuccessAction = rewardErrorAction = rewardSkipAction = null;
        isRewardFinish = false;
        Sdk.LoadRewardedAd(rewardedAdsAdUnitId);
        Ga("Request", RewardedType, rewardedAdsAdUnitId);
        ReportManager.Send(REQ_FIX.Rewarded_Loading);
    }

    /// <summary>
    /// Within this class it runs at set-up and after a failed load; a successful load asks for no
    /// further one.
    /// </summary>
    public void LoadInterstitial()
    {
        insterAdsCloseAction = null;
        Sdk.LoadInterstitial(interstitialAdUnitId);
        ReportManager.Send(REQ_FIX.Interstitial_Loading);
        Ga("Request", InterstitialType, interstitialAdUnitId);
    }

    public void OnRewardedAdLoadedEvent(string unit, AdInfo info)
    {
        rewardedAdsRetryAttempt = 0;
        ReportManager.Send(REQ_FIX.Rewarded_Load_Success);
        Ga("Loaded", RewardedType, rewardedAdsAdUnitId);
    }

    public void OnInterstitialLoadedEvent(string unit, AdInfo info)
    {
        interstitialRetryAttempt = 0;
        ReportManager.Send(REQ_FIX.Interstitial_Load_Success);
        Ga("Loaded", InterstitialType, interstitialAdUnitId);
    }

    public void OnRewardedAdLoadFailedEvent(string unit, AdError error)
    {
        ReportManager.Send(REQ_FIX.Rewarded_Load_Error);
        // Counted before the delay is worked out: the first failure waits 2 s, the second 4 s, the
        // sixth 64 s, and the seventh still 64 s because the exponent stops at 6.
        rewardedAdsRetryAttempt++;
        WaitToDoSomething.After(RetryDelay(rewardedAdsRetryAttempt), LoadRewardedAd);
    }

    public void OnInterstitialLoadFailedEvent(string unit, AdError error)
    {
        ReportManager.Send(REQ_FIX.Interstitial_Load_Error);
        interstitialRetryAttempt++;
        WaitToDoSomething.After(RetryDelay(interstitialRetryAttempt), LoadInterstitial);
    }

    public override bool IsRewardedAdReady() => Sdk.IsRewardedAdReady(rewardedAdsAdUnitId);

    public override void ShowRewardAd(string scenes, string position, Action? successCallBack, Action? errorCallBck, Action? SkipCallBack)
    {
        ReportManager.SendAdEvent(REQ_FIX.Rewarded_WillShow, scenes, position);
        RE_POST = scenes + "_" + position;
        if (!IsRewardedAdReady())
        {
            // The callbacks of a video still on screen stay in place: a refused request answers only its own.
            errorCallBck?.Invoke();
            ReportManager.SendAdEvent(REQ_FIX.Rewarded_NoAd, scenes, position);
            return;
        }
        // Stored before the show call, so that an event raised during that call already finds
        // them.
        rewardSuccessAction = successCallBack;
        rewardErrorAction = errorCallBck;
        rewardSkipAction = SkipCallBack;
        Sdk.ShowRewardedAd(rewardedAdsAdUnitId);
    }

    public void OnRewardedAdDisplayedEvent(string unit, AdInfo info)
    {
        ReportManager.Send(REQ_FIX.Rewarded_Show_Success);
        Ga("Show", RewardedType, RE_POST);
    }

    public void OnRewardedAdClickedEvent(string unit, AdInfo info)
    {
        ReportManager.Send(REQ_FIX.Rewarded_Clicked);
        Ga("Clicked", RewardedType, RE_POST);
    }

    /// <summary>
    /// Only marks the reward as earned; the success callback waits until the video is hidden. The
    /// label and amount are not used.
    /// </summary>
    public void OnRewardedAdReceivedRewardEvent(string unit, string label, int amount, AdInfo info) => isRewardFinish = true;

    public void OnRewardedAdFailedToDisplayEvent(string unit, AdError error, AdInfo info)
    {
        Ga("FailedShow", RewardedType, RE_POST);
        // Must come before the load, which sets this callback to null.
        rewardErrorAction?.Invoke();
        LoadRewardedAd();
        ReportManager.Send(REQ_FIX.Rewarded_Show_Error);
    }

    public void OnRewardedAdHiddenEvent(string unit, AdInfo info)
    {
        // The flag alone decides the outcome: a reward event followed by hiding gives success,
        // hiding without one gives skip. The callback runs before LoadRewardedAd, which clears
        // both the flag and the callbacks.
        if (isRewardFinish)
        {
            Ga("RewardReceived", RewardedType, RE_POST);
            ReportManager.Send(REQ_FIX.Rewarded_Reward);
            rewardSuccessAction?.Invoke();
        }
        else
        {
            ReportManager.Send(REQ_FIX.Rewarded_Skip);
            rewardSkipAction?.Invoke();
        }
        LoadRewardedAd();
        ReportManager.Send(REQ_FIX.Rewarded_Close);
    }

    /// <summary>The revenue of a shown rewarded video: 90 % to the attribution, analytics and social services, all of it to the ledger.</summary>
    public void OnRewardedAdRevenuePaidEvent(string unit, AdInfo info)
    {
        var revenue = info.Revenue;
        // Converted first, so the share is taken in exact decimal arithmetic: 0.02 dollars is
        // reported as 0.018. A NaN or infinite revenue becomes 0 here, where a plain cast to
        // decimal would throw.
        var reported = ToDecimal(revenue) * ReportedShare;
        var profile = PlayMan.Instance;
        PublisherSdks.AttributionSdk.LogAdRevenue(new AdRevenue(info.NetworkName, _platformName, reported, "USD",
        [
            new("country", profile.GetCountryCode()),
            new("ad_unit", info.AdUnitIdentifier),
            new("ad_type", info.AdFormat),
            new("placement", info.Placement),
            new("ecpm_payload", "encrypt"),
            new("quantity", "1"),
        ]));
        // Sent directly: the impression is reported even before the analytics gate opens.
        PublisherSdks.AnalyticsSdk.LogEvent("ad_impression",
            ("ad_platform", _platformName),
            ("ad_source", info.NetworkName),
            ("ad_unit_name", info.AdUnitIdentifier),
            ("ad_format", info.AdFormat),
            ("value", (double)reported),
            ("currency", "USD"),
            ("ad_channel", profile.GetChannel()));
        PublisherSdks.SocialSdk.LogPurchase(reported, "USD",
        [
            new("ad_platform", _platformName),
            new("ad_source", info.NetworkName),
            new("ad_unit_name", info.AdUnitIdentifier),
            new("ad_format", info.AdFormat),
            new("ad_channel", profile.GetChannel()),
        ]);
        // The ledger receives the unconverted double without the 0.9 share, so 0.02 stays 0.02.
        Xxxs.Instance.SetPaid(2, revenue);
    }

    /// <summary>A revenue in dollars as a decimal; a value out of its range or not a number counts as 0.</summary>
    public static decimal ToDecimal(double value) =>
        double.IsFinite(value) && Math.Abs(value) < 7.9e27 ? (decimal)value : 0m;

    public override void ShowAppOpen(string scenes, string position) { }
    public override void ShowBanner(string scenes, string position) { }
    public override void ShowMREC(string scenes, string position) { }

    public override void HidBanner(string scenes, string position)
    {
        Sdk.StopBannerAutoRefresh(bannerAdUnitId);
        Sdk.HideBanner(bannerAdUnitId);
    }

    /// <summary>
    /// Unlike the banner's counterpart, this ends by loading the next advert for the same unit.
    /// </summary>
    public override void HidMREC(string scenes, string position)
    {
        Sdk.StopMRecAutoRefresh(mrecAdUnitId);
        Sdk.HideMRec(mrecAdUnitId);
        Sdk.StopMRecAutoRefresh(mrecAdUnitId);
        Sdk.LoadMRec(mrecAdUnitId);
    }

    /// <summary>
    /// The callback runs inside this call, so the caller's next step goes ahead without waiting for
    /// any event; null is accepted.
    /// </summary>
    public override void ShowAd(string scenes, string position, Action? adCloseCallBack)
    {
        insterAdsCloseAction = adCloseCallBack;
        adCloseCallBack?.Invoke();
    }
}

/// <summary>
/// The facade the game and the layer reach the advert service and the device functions through. Made,
/// it fills the kit's haptics and country slots, so the audio and language kits reach the device through it.
/// </summary>
public sealed class Halvik : IHaptics, ICountrySource
{
    private static Halvik? _instance;

    /// <summary>
    /// Registered once for the type. After a reset the next access builds a new facade, whose
    /// advert service reads the settings of the world current at that time.
    /// </summary>
    static Halvik() => PublisherStatics.OnReset(static () => _instance = null);

    public static Halvik instance
    {
        get => _instance ??= new Halvik();
    }

    public AdBase ad;

    private Halvik()
    {
        // Reads the settings through the publisher layer's world, so the first access to the
        // facade must come after that world is set.
        ad = new AdMax();
        // Each new facade takes over both slots, so after a reset they point to the old one until
        // the facade is accessed again.
        HapticsLink.Haptics = this;
        CountryLink.Source = this;
    }

    public void Init() => ad.Init();

    public void vibrateShort() => PublisherSdks.HapticsSdk.PlaySelection();

    /// <summary>The country of the device locale; none for a locale without one.</summary>
    public string? getCountry() => CountryLink.SystemRegion.Of(PublisherStatics.World.Services.Culture.Current);

    /// <summary>
    /// Reports success to the caller before returning and contacts no service; sharing below does
    /// the same and ignores its url.
    /// </summary>
    public static void SocialLogin(Action<bool>? callback) => callback?.Invoke(true);

    public static void ShareToSocial(string url, Action<bool>? callback) => callback?.Invoke(true);
}
