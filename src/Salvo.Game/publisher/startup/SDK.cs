using System.Text.RegularExpressions;
using Salvo.Engine;

namespace Salvo.Game.Publisher;

/// <summary>
/// Starts the publisher services once per process: event texts, profile, adverts, analytics with push and
/// remote configuration, the social SDK; on its first frame game analytics and the country lookup. It
/// also reports returns from the background to the advert service. A second copy removes itself.
/// </summary>
public sealed partial class SDK : Component
{
    public const string CountryHostSetting = "countryLookupHost";
    public static readonly TimeSpan CountryTimeout = TimeSpan.FromSeconds(10);
    public const float CountryRetrySeconds = 15f;
    /// <summary>How long the game must have been away before a return counts.</summary>
    public const int ComeBackSeconds = 65;

    private static bool _isSDK;

    static SDK() => PublisherStatics.OnReset(static () => _isSDK = false);

    /// <summary>A start-up component has already run in this process.</summary>
    public static bool IsSDK { get => _isSDK; set => _isSDK = value; }

    public string pause_time = "";

    private bool _minimised;
    private bool _retryWaiting;
    private string? _countryUrl;
    private bool _pushHandlers;

    [GeneratedRegex("^[A-Z]{2}$")]
    private static partial Regex CountryCode();

    protected override void Awake()
    {
        pause_time = PlayMan.Format(World.Services.Clock.Now);
        if (IsSDK)
        {
            World.Destroy(GameObject);
            return;
        }
        IsSDK = true;
        World.DontDestroyOnLoad(GameObject);
        // A failing step throws: the chain ends there, the engine logs it, and the game goes on.
        _ = GAdjustEvenTxt.Instance;
        PlayMan.Instance.Init();
        Halvik.instance.Init();
        PublisherSdks.AnalyticsSdk.CheckAndFixDependencies(OnDependencies);
        PublisherSdks.SocialSdk.Init(OnSocialInit, OnHideUnity);
    }

    protected override void Start()
    {
        // Tracking authorisation is asked for on phones that require it; elsewhere the SDK starts at once.
        var ga = PublisherSdks.GameAnalyticsSdk;
        if (World.Services.Application.Platform == "IPhonePlayer") ga.RequestTrackingAuthorization(_ => ga.Initialize());
        else ga.Initialize();
        StartCountryLookup();
    }

    protected override void OnDestroy()
    {
        if (!_pushHandlers) return;
        var push = PublisherSdks.PushSdk;
        push.TokenReceived -= OnTokenReceived;
        push.MessageReceived -= OnMessageReceived;
    }

    private void OnDependencies(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            Log.E("analytics dependencies: " + status);
            return;
        }
        SetUpAnalytics();
        FetchRemoteConfig();
        ReportManager.isOK = true;
    }

    private void SetUpAnalytics()
    {
        var analytics = PublisherSdks.AnalyticsSdk;
        analytics.SetCollectionEnabled(true);
        analytics.SetUserProperty("sign_up_method", "Google");
        analytics.SetUserId(PlayMan.Instance.GetUUID());
        analytics.SetSessionTimeout(TimeSpan.FromMinutes(30));
        PublisherSdks.RemoteConfigSdk.SetDefaults(new Dictionary<string, object>());

        var push = PublisherSdks.PushSdk;
        push.RequestToken(token => Log.L("push token received"));
        push.TokenReceived += OnTokenReceived;
        push.MessageReceived += OnMessageReceived;
        _pushHandlers = true;
        push.RequestPermission(granted => Log.L("push permission " + granted));
    }

    private static void OnTokenReceived(string token) => Log.L("push token");
    private static void OnMessageReceived(string message) => Log.L("push message");

    private static void FetchRemoteConfig()
    {
        var remote = PublisherSdks.RemoteConfigSdk;
        remote.Fetch(TimeSpan.Zero, status =>
        {
            if (status != LastFetchStatus.Success)
            {
                Log.E("remote configuration fetch: " + status);
                return;
            }
            remote.Activate(() =>
            {
                Xxxs.Instance.MakeBase(remote.GetString(Xxxs.ConfigName));
                Halvik.instance.ad.MakeBase(remote.GetString(AdBase.ConfigName));
            });
        });
    }

    // ---- country ----

    /// <summary>The lookup's address from the host setting; none (the lookup stays off) without a usable host.</summary>
    public static string? CountryUrl(string? host, ILog log)
    {
        host = host?.Trim() ?? "";
        if (host.Length == 0) return null;
        var url = "https://" + host + "/country";
        if (host.Contains("://") || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps || uri.Host != host)
        {
            log.Warn($"setting \"{CountryHostSetting}\" is not a host name: the country lookup stays off");
            return null;
        }
        return url;
    }

    /// <summary>A body that names a country: two capital letters once trimmed.</summary>
    public static bool TryCountry(string? body, out string code)
    {
        code = (body ?? "").Trim();
        return CountryCode().IsMatch(code);
    }

    private void StartCountryLookup()
    {
        _countryUrl = CountryUrl(World.Services.Settings.GetValueOrDefault(CountryHostSetting), World.Log);
        if (_countryUrl is not null) RequestCountry();
    }

    private void RequestCountry()
    {
        if (_countryUrl is null || IsDestroyed) return;
        World.Services.Http.Get(_countryUrl, CountryTimeout, OnCountry);
    }

    private void OnCountry(HttpResult r)
    {
        if (r.Success && r.Status == 200)
        {
            if (TryCountry(r.Text, out var code)) PlayMan.Instance.SetCountryCode(code);
            // The host answered, and asking again would get the same: the lookup ends for the session.
            else World.Log.Warn("the country lookup answered something that is not a country code: no country this session");
            return;
        }
        WaitToDoSomething.After(CountryRetrySeconds, () =>
        {
            // While the window is minimised the retry waits for its return.
            if (_minimised) _retryWaiting = true;
            else RequestCountry();
        });
    }

    // ---- background and return ----

    protected override void OnApplicationPause(bool paused)
    {
        var now = World.Services.Clock.Now;
        if (paused)
        {
            _minimised = true;
            pause_time = PlayMan.Format(now.AddSeconds(ComeBackSeconds));
            return;
        }
        _minimised = false;
        if (PlayMan.TryParseTime(pause_time, out var due) && due <= now)
            Halvik.instance.ad.ShowAppOpen("GamePlay", "ComeBack");
        if (_retryWaiting)
        {
            _retryWaiting = false;
            RequestCountry();
        }
    }

    // ---- social ----

    private static void OnSocialInit()
    {
        var social = PublisherSdks.SocialSdk;
        if (social.IsInitialized) social.ActivateApp();
        else Log.E("social SDK did not initialise");
    }

    /// <summary>The social SDK hides the game (time scale 0) or shows it again (time scale 1).</summary>
    private void OnHideUnity(bool isGameShown) => World.Time.TimeScale = isGameShown ? 1 : 0;
}
