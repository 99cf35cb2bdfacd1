using Salvo.Engine;

namespace Salvo.Game.Publisher;

/// <summary>The install-attribution SDK: named events with values and the advert-revenue module.</summary>
public interface IAttributionSdk
{
    void Init(string devKey);
    void SetCustomerUserId(string id);
    void EnableTCFDataCollection(bool on);
    void SetConsentData(bool subjectToGdpr, bool dataUsage, bool personalisedAds);
    void StartAdRevenue();
    void Start();
    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
    void LogAdRevenue(AdRevenue revenue);
}

/// <summary>One advert-revenue record for the attribution SDK's revenue module.</summary>
public sealed record AdRevenue(string Network, string MediationNetwork, decimal Amount, string Currency,
    IReadOnlyList<KeyValuePair<string, string?>> Parameters);

/// <summary>
/// The start-up component goes on only with Available: any other value is logged, and analytics,
/// push and remote configuration are not set up.
/// </summary>
public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailablePermission, UnavailableUpdaterequired, UnavailableUpdating, UnavailableOther }

/// <summary>The mobile analytics service: the dependency check, collection settings and named events.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Checks, and where it can fixes, the platform's dependencies; the answer comes later on the main thread.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> answer);
    void SetCollectionEnabled(bool on);
    void SetUserProperty(string name, string value);
    void SetUserId(string id);
    void SetSessionTimeout(TimeSpan timeout);
    void LogEvent(string name, params (string Name, object Value)[] parameters);
}

public enum LastFetchStatus { Success, Failure, Pending }

/// <summary>Remote configuration: defaults, one fetch, activation, values by name.</summary>
public interface IRemoteConfigSdk
{
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);
    /// <summary>Fetches; the completion, on the main thread, gets the last fetch status.</summary>
    void Fetch(TimeSpan cacheExpiration, Action<LastFetchStatus> done);
    /// <summary>
    /// Makes the fetched values readable through GetString. Read them inside the completion, as the
    /// start-up component does.
    /// </summary>
    void Activate(Action done);
    /// <summary>An activated value's text; empty when there is none.</summary>
    string GetString(string key);
}

/// <summary>Push messaging: the registration token, received messages and the notification permission.</summary>
public interface IPushSdk
{
    /// <summary>
    /// The completion may be given null, meaning there is no token.
    /// </summary>
    void RequestToken(Action<string?> done);
    event Action<string>? TokenReceived;
    event Action<string>? MessageReceived;
    void RequestPermission(Action<bool> done);
}

/// <summary>
/// The SDK slots of the publisher layer. Each holds a stand-in that writes what it is sent to
/// <see cref="Journal"/> and never reaches the network; a test may put a scripted one in a slot.
/// </summary>
public static class PublisherSdks
{
    public const string Attribution = "attribution";
    public const string Analytics = "analytics";
    public const string RemoteConfig = "remoteConfig";
    public const string Push = "push";
    public const string Mediation = "mediation";
    public const string GameAnalytics = "gameAnalytics";
    public const string Social = "social";
    public const string Haptics = "haptics";

    private static SdkJournal _journal = new();
    private static IAttributionSdk? _attribution;
    private static IAnalyticsSdk? _analytics;
    private static IRemoteConfigSdk? _remote;
    private static IPushSdk? _push;
    private static IAdMediation? _mediation;
    private static IGameAnalyticsSdk? _gameAnalytics;
    private static ISocialSdk? _social;
    private static IHapticsLibrary? _haptics;

    static PublisherSdks() => PublisherStatics.OnReset(static () =>
    {
        _journal = new SdkJournal();
        _attribution = null;
        _analytics = null;
        _remote = null;
        _push = null;
        _mediation = null;
        _gameAnalytics = null;
        _social = null;
        _haptics = null;
    });

    /// <summary>
    /// Read it afresh after a reset; a reference kept from before still shows the old calls.
    /// </summary>
    public static SdkJournal Journal => _journal;

    public static IAttributionSdk AttributionSdk
    {
        get => _attribution ??= new StandInAttribution(_journal);
        set => _attribution = value;
    }

    public static IAnalyticsSdk AnalyticsSdk
    {
        get => _analytics ??= new StandInAnalytics(_journal, PublisherStatics.World.Dispatcher);
        set => _analytics = value;
    }

    public static IRemoteConfigSdk RemoteConfigSdk
    {
        get => _remote ??= new StandInRemoteConfig(_journal, PublisherStatics.World.Dispatcher);
        set => _remote = value;
    }

    /// <summary>The advert mediation: the stand-in in the mode the setting chooses.</summary>
    public static IAdMediation MediationSdk
    {
        get => _mediation ??= new StandInMediation(PublisherStatics.World, _journal);
        set => _mediation = value;
    }

    public static IGameAnalyticsSdk GameAnalyticsSdk
    {
        get => _gameAnalytics ??= new StandInGameAnalytics(_journal);
        set => _gameAnalytics = value;
    }

    public static ISocialSdk SocialSdk
    {
        get => _social ??= new StandInSocial(_journal, PublisherStatics.World.Dispatcher);
        set => _social = value;
    }

    public static IHapticsLibrary HapticsSdk
    {
        get => _haptics ??= new StandInHaptics(_journal);
        set => _haptics = value;
    }

    /// <summary>
    /// Event handlers belong to the object in the slot, not to the slot. Replacing it leaves
    /// earlier subscriptions on the old object, and a later unsubscribe through the slot does not
    /// reach them.
    /// </summary>
    public static IPushSdk PushSdk
    {
        get => _push ??= new StandInPush(_journal, PublisherStatics.World.Dispatcher);
        set => _push = value;
    }
}

/// <summary>
/// Records only: no call has an answer, and no order between the calls is enforced, so a test
/// checks the order in the journal.
/// </summary>
public sealed class StandInAttribution(SdkJournal journal) : IAttributionSdk
{
    const string S = PublisherSdks.Attribution;

    // The developer key is not recorded: only whether one was given.
    public void Init(string devKey) => journal.Add(S, "init", ("devKey", devKey.Length > 0 ? "(set)" : "(empty)"));
    public void SetCustomerUserId(string id) => journal.Add(S, "setCustomerUserId", ("id", id));
    public void EnableTCFDataCollection(bool on) => journal.Add(S, "enableTCFDataCollection", ("on", on));
    public void SetConsentData(bool subjectToGdpr, bool dataUsage, bool personalisedAds) =>
        journal.Add(S, "setConsentData", ("gdpr", subjectToGdpr), ("dataUsage", dataUsage), ("personalisedAds", personalisedAds));
    public void StartAdRevenue() => journal.Add(S, "startAdRevenue");
    public void Start() => journal.Add(S, "start");
    /// <summary>
    /// The event's own name becomes the entry's name, and its values become the arguments, so an
    /// event is looked up by its name and not by "sendEvent".
    /// </summary>
    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        journal.Add(S, name, values.Select(kv => (kv.Key, (object?)kv.Value)).ToArray());

    public void LogAdRevenue(AdRevenue r)
    {
        // The fixed fields go in first and the caller's parameters after them. SdkCall.Arg returns
        // the first match, so a parameter that is also called "network" cannot hide the real one.
        // An amount of 0.0125 is recorded as "0.0125" in any culture.
        var args = new List<(string, object?)> { ("network", r.Network), ("mediation", r.MediationNetwork), ("amount", r.Amount), ("currency", r.Currency) };
        foreach (var (k, v) in r.Parameters) args.Add((k, v));
        journal.Add(S, "adRevenue", args.ToArray());
    }
}

public sealed class StandInAnalytics(SdkJournal journal, Dispatcher dispatcher) : IAnalyticsSdk
{
    const string S = PublisherSdks.Analytics;

    /// <summary>What the dependency check answers; available unless a test says otherwise.</summary>
    public DependencyStatus Answer { get; set; } = DependencyStatus.Available;

    public void CheckAndFixDependencies(Action<DependencyStatus> answer)
    {
        journal.Add(S, "checkAndFixDependencies");
        // Copied now, so a test that changes Answer after the call does not alter an answer
        // already on its way.
        var a = Answer;
        // Posted, not called directly, to keep the interface's promise of a later answer on the
        // main thread.
        dispatcher.Post(() => answer(a));
    }

    public void SetCollectionEnabled(bool on) => journal.Add(S, "setCollectionEnabled", ("on", on));
    /// <summary>
    /// The property's name is the argument's key, so Arg("sign_up_method") finds "Google".
    /// </summary>
    public void SetUserProperty(string name, string value) => journal.Add(S, "setUserProperty", (name, value));
    public void SetUserId(string id) => journal.Add(S, "setUserId", ("id", id));
    /// <summary>
    /// Recorded in minutes, fractions included: the 30 minutes set at start-up give "30".
    /// </summary>
    public void SetSessionTimeout(TimeSpan timeout) => journal.Add(S, "setSessionTimeout", ("minutes", timeout.TotalMinutes));
    public void LogEvent(string name, params (string Name, object Value)[] parameters) =>
        journal.Add(S, name, parameters.Select(p => (p.Name, (object?)p.Value)).ToArray());
}

/// <summary>
/// Values move in two steps, from Served to the fetched copy and from there to the active set.
/// GetString sees only the last, so a fetch alone changes nothing a caller can read.
/// </summary>
public sealed class StandInRemoteConfig(SdkJournal journal, Dispatcher dispatcher) : IRemoteConfigSdk
{
    const string S = PublisherSdks.RemoteConfig;
    private readonly Dictionary<string, string> _active = new();

    /// <summary>How a fetch ends; a success brings <see cref="Served"/>.</summary>
    public LastFetchStatus Answer { get; set; } = LastFetchStatus.Success;
    /// <summary>The values a successful fetch brings: none unless a test gives some.</summary>
    public Dictionary<string, string> Served { get; } = new();
    /// <summary>
    /// Null until a fetch succeeds. A failed fetch leaves the earlier copy in place, and Activate
    /// would apply that copy again.
    /// </summary>
    private Dictionary<string, string>? _fetched;

    /// <summary>
    /// Only the number of defaults is recorded; GetString reads activated values alone.
    /// </summary>
    public void SetDefaults(IReadOnlyDictionary<string, object> defaults) => journal.Add(S, "setDefaults", ("count", defaults.Count));

    public void Fetch(TimeSpan cacheExpiration, Action<LastFetchStatus> done)
    {
        journal.Add(S, "fetch", ("cacheExpirationSeconds", cacheExpiration.TotalSeconds));
        var a = Answer;
        // A copy, so later edits to Served wait for the next successful fetch. The expiry is only
        // recorded: each call with a Success answer takes the values anew.
        if (a == LastFetchStatus.Success) _fetched = new Dictionary<string, string>(Served);
        dispatcher.Post(() => done(a));
    }

    public void Activate(Action done)
    {
        journal.Add(S, "activate");
        // With nothing fetched yet the active values stay as they are, and the completion is still
        // posted.
        if (_fetched is not null)
        {
            // Cleared first, so the new set replaces the old one and is not merged into it: after
            // a=1, b=2 a fetch of only a=3 leaves b empty.
            _active.Clear();
            foreach (var (k, v) in _fetched) _active[k] = v;
        }
        dispatcher.Post(done);
    }

    public string GetString(string key) => _active.TryGetValue(key, out var v) ? v : "";
}

public sealed class StandInPush(SdkJournal journal, Dispatcher dispatcher) : IPushSdk
{
    const string S = PublisherSdks.Push;

    public event Action<string>? TokenReceived;
    public event Action<string>? MessageReceived;

    /// <summary>
    /// Counts subscriptions, 0 when there are none; a handler added twice counts twice. Tests can
    /// use it to see that handlers were removed.
    /// </summary>
    public int TokenHandlers => TokenReceived?.GetInvocationList().Length ?? 0;
    public int MessageHandlers => MessageReceived?.GetInvocationList().Length ?? 0;

    public void RequestToken(Action<string?> done)
    {
        journal.Add(S, "requestToken");
        // Answers that there is no token; one arrives only through DeliverToken.
        dispatcher.Post(() => done(null));
    }

    public void RequestPermission(Action<bool> done)
    {
        journal.Add(S, "requestPermission");
        // The permission is answered as refused, through the dispatcher.
        dispatcher.Post(() => done(false));
    }

    /// <summary>Delivers a message as the service would, for tests.</summary>
    public void Deliver(string message) => MessageReceived?.Invoke(message);
    /// <summary>
    /// Runs the handlers at once, inside this call and not through the dispatcher; without handlers
    /// it does nothing.
    /// </summary>
    public void DeliverToken(string token) => TokenReceived?.Invoke(token);
}

public sealed class StandInGameAnalytics(SdkJournal journal) : IGameAnalyticsSdk
{
    const string S = PublisherSdks.GameAnalytics;
    public void SetCustomId(string id) => journal.Add(S, "setCustomId", ("id", id));
    public void NewAdEvent(string action, string adType, string sdkName, string placement) =>
        journal.Add(S, "adEvent", ("action", action), ("type", adType), ("sdk", sdkName), ("placement", placement));
    public void Initialize() => journal.Add(S, "initialize");
    public void RequestTrackingAuthorization(Action<string> answer)
    {
        journal.Add(S, "requestTrackingAuthorization");
        answer("NotDetermined");
    }
}

public sealed class StandInSocial(SdkJournal journal, Dispatcher dispatcher) : ISocialSdk
{
    const string S = PublisherSdks.Social;
    /// <summary>
    /// Null until Init is called, and RaiseHideUnity does nothing until then.
    /// </summary>
    private Action<bool>? _onHideUnity;

    /// <summary>
    /// Stays false between Init and the posted completion.
    /// </summary>
    public bool IsInitialized { get; private set; }

    public void Init(Action onInit, Action<bool> onHideUnity)
    {
        journal.Add(S, "init");
        // Stored at once, so the game can be hidden or shown even before initialisation completes.
        _onHideUnity = onHideUnity;
        dispatcher.Post(() =>
        {
            // Must be set before the callback: the start-up component's handler checks it and
            // calls ActivateApp only when it is true.
            IsInitialized = true;
            onInit();
        });
    }

    public void ActivateApp() => journal.Add(S, "activateApp");

    public void LogPurchase(decimal amount, string currency, IReadOnlyList<KeyValuePair<string, string?>> parameters)
    {
        // Amount and currency come first, so a parameter with the same name does not hide them
        // from SdkCall.Arg.
        var args = new List<(string, object?)> { ("amount", amount), ("currency", currency) };
        foreach (var (k, v) in parameters) args.Add((k, v));
        journal.Add(S, "logPurchase", args.ToArray());
    }

    /// <summary>The SDK hiding (false) or showing (true) the game, as its own screens would.</summary>
    public void RaiseHideUnity(bool shown) => _onHideUnity?.Invoke(shown);
}

public sealed class StandInHaptics(SdkJournal journal) : IHapticsLibrary
{
    public void PlaySelection() => journal.Add(PublisherSdks.Haptics, "selection");
}
