/*
 * Implements the mediation interface with no timing or answers of its own. What the code under
 * test asks for is added to Calls as short texts, while the test plays the network's part through
 * Ready and the methods that raise the rewarded events. Loaded turns Ready on, and the next load
 * or show request turns it off again.
 */
using Salvo.Game.Publisher;

namespace Salvo.Game.Tests.Publisher;

/// <summary>A mediation SDK the test drives by hand: it records calls and raises only the notices it is told to.</summary>
internal sealed class ScriptedMediation : IAdMediation
{
    public List<string> Calls { get; } = new();
    public bool Ready { get; set; }
    public AdFormatEvents Rewarded { get; } = new();
    public AdFormatEvents Interstitial { get; } = new();
    public event Action? Initialized;

    /// <summary>
    /// Matches the whole text, arguments included, so a consent call is counted with "consent True"
    /// and not with "consent".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    /// <summary>The consent call, the first of a start-up, throws, as a broken SDK would.</summary>
    public bool Broken { get; init; }

    public void SetHasUserConsent(bool consent)
    {
        // Throws before recording, so a failed consent call leaves no entry in Calls.
        if (Broken) throw new InvalidOperationException("mediation is broken");
        Calls.Add($"consent {consent}");
    }
    public void SetIsAgeRestrictedUser(bool restricted) => Calls.Add($"ageRestricted {restricted}");
    public void SetDoNotSell(bool doNotSell) => Calls.Add($"doNotSell {doNotSell}");
    public void SetSdkKey(string key) => Calls.Add("sdkKey");
    public void SetUserId(string id) => Calls.Add($"userId {id}");
    public void InitializeSdk() => Calls.Add("initialize");
    /// <summary>
    /// Kept apart from InitializeSdk, which only records, so a test can check the state between the
    /// request and the answer.
    /// </summary>
    public void RaiseInitialized() => Initialized?.Invoke();

    public void LoadRewardedAd(string unit) { Calls.Add("loadRewarded"); Ready = false; }
    public bool IsRewardedAdReady(string unit) => Ready;
    public void ShowRewardedAd(string unit) { Calls.Add("showRewarded"); Ready = false; }
    public void LoadInterstitial(string unit) => Calls.Add("loadInterstitial");
    public void StopBannerAutoRefresh(string unit) => Calls.Add("stopBannerAutoRefresh");
    public void HideBanner(string unit) => Calls.Add("hideBanner");
    public void StopMRecAutoRefresh(string unit) => Calls.Add("stopMRecAutoRefresh");
    public void HideMRec(string unit) => Calls.Add("hideMRec");
    public void LoadMRec(string unit) => Calls.Add("loadMRec");

    public static readonly AdInfo Info = new("unit", "net", "REWARDED", "", 0.01);

    /// <summary>
    /// Ready is set before the notice goes out, so a handler that asks for readiness inside it gets
    /// true.
    /// </summary>
    public void Loaded() { Ready = true; Rewarded.RaiseLoaded("unit", Info); }
    public void Displayed() => Rewarded.RaiseDisplayed("unit", Info);
    /// <summary>
    /// Separate from Hidden, so a test decides whether the reward comes before the close, after it
    /// or not at all.
    /// </summary>
    public void Reward() => Rewarded.RaiseRewardReceived("unit", "coin", 1, Info);
    public void Hidden() => Rewarded.RaiseHidden("unit", Info);
    public void DisplayFailed() => Rewarded.RaiseDisplayFailed("unit", new AdError(1, "x"), Info);
}
