namespace Salvo.Game.Publisher;

/// <summary>What an advert notice carries: the unit, the network that served it, its format, the SDK placement and its revenue in US dollars.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string NetworkName, string AdFormat, string Placement, double Revenue);

/// <summary>An error notice's details.</summary>
public sealed record AdError(int Code, string Message);

/// <summary>The notices of one advert format, registered by the advert service.</summary>
public sealed class AdFormatEvents
{
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? RevenuePaid;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdError, AdInfo>? DisplayFailed;
    public event Action<string, string, int, AdInfo>? RewardReceived;

    public void RaiseLoaded(string unit, AdInfo info) => Loaded?.Invoke(unit, info);
    public void RaiseLoadFailed(string unit, AdError error) => LoadFailed?.Invoke(unit, error);
    public void RaiseDisplayed(string unit, AdInfo info) => Displayed?.Invoke(unit, info);
    public void RaiseClicked(string unit, AdInfo info) => Clicked?.Invoke(unit, info);
    public void RaiseRevenuePaid(string unit, AdInfo info) => RevenuePaid?.Invoke(unit, info);
    public void RaiseHidden(string unit, AdInfo info) => Hidden?.Invoke(unit, info);
    public void RaiseDisplayFailed(string unit, AdError error, AdInfo info) => DisplayFailed?.Invoke(unit, error, info);
    public void RaiseRewardReceived(string unit, string label, int amount, AdInfo info) => RewardReceived?.Invoke(unit, label, amount, info);

    public int HandlerCount =>
        (Loaded?.GetInvocationList().Length ?? 0) + (LoadFailed?.GetInvocationList().Length ?? 0)
        + (Displayed?.GetInvocationList().Length ?? 0) + (Clicked?.GetInvocationList().Length ?? 0)
        + (RevenuePaid?.GetInvocationList().Length ?? 0) + (Hidden?.GetInvocationList().Length ?? 0)
        + (DisplayFailed?.GetInvocationList().Length ?? 0) + (RewardReceived?.GetInvocationList().Length ?? 0);
}

/// <summary>The advert-mediation SDK: consent, initialisation, and the formats' loads, shows and hides. Notices arrive on the main thread.</summary>
public interface IAdMediation
{
    void SetHasUserConsent(bool consent);
    void SetIsAgeRestrictedUser(bool restricted);
    void SetDoNotSell(bool doNotSell);
    event Action? Initialized;
    void SetSdkKey(string key);
    void SetUserId(string id);
    void InitializeSdk();

    AdFormatEvents Rewarded { get; }
    AdFormatEvents Interstitial { get; }

    void LoadRewardedAd(string unit);
    bool IsRewardedAdReady(string unit);
    void ShowRewardedAd(string unit);
    void LoadInterstitial(string unit);

    void StopBannerAutoRefresh(string unit);
    void HideBanner(string unit);
    void StopMRecAutoRefresh(string unit);
    void HideMRec(string unit);
    void LoadMRec(string unit);
}

/// <summary>The game-analytics SDK: a custom id, advert events, initialisation and the tracking-authorisation request.</summary>
public interface IGameAnalyticsSdk
{
    void SetCustomId(string id);
    void NewAdEvent(string action, string adType, string sdkName, string placement);
    void Initialize();
    void RequestTrackingAuthorization(Action<string> answer);
}

/// <summary>The social-network SDK: initialisation with its two notices, app activation and purchase values.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }
    /// <summary>Starts the SDK: <paramref name="onInit"/> when it is done, <paramref name="onHideUnity"/> with true when the game is shown again.</summary>
    void Init(Action onInit, Action<bool> onHideUnity);
    void ActivateApp();
    void LogPurchase(decimal amount, string currency, IReadOnlyList<KeyValuePair<string, string?>> parameters);
}

/// <summary>The haptics library: its short selection preset.</summary>
public interface IHapticsLibrary
{
    void PlaySelection();
}
