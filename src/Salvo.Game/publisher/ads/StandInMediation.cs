using System.Collections;
using System.Globalization;
using Salvo.Engine;

namespace Salvo.Game.Publisher;

/// <summary>How the stand-in advert mediation behaves: the setting "adStandInMode".</summary>
public enum StandInAdMode
{
    /// <summary>No advert is ever ready ("off", the default).</summary>
    Off,
    /// <summary>Loads succeed shortly; a rewarded video is a panel in the window with a countdown ("panel").</summary>
    Panel,
    /// <summary>Loads succeed on the next frame and a rewarded video completes at once ("instant", for tests).</summary>
    Instant,
}

/// <summary>
/// The advert mediation on a desktop: no network, no real adverts. It records every call, initialises on
/// the next frame, and in the panel or instant mode serves rewarded videos of its own. The setting
/// "adStandInLoadFailures" makes the first loads of each format fail, to exercise the retries.
/// </summary>
public sealed class StandInMediation : IAdMediation
{
    public const string ModeSetting = "adStandInMode";
    public const string FailuresSetting = "adStandInLoadFailures";
    public const string NetworkName = "StandIn";
    /// <summary>What a completed stand-in video reports as revenue, in US dollars.</summary>
    public const double Revenue = 0.01;
    /// <summary>Real seconds a load takes in the panel mode.</summary>
    public const float LoadSeconds = 0.5f;

    const string S = PublisherSdks.Mediation;

    private readonly World _world;
    private readonly SdkJournal _journal;
    private int _rewardedFailuresLeft;
    private int _interstitialFailuresLeft;
    private bool _rewardedReady;
    private string _rewardedUnit = "";

    public StandInMediation(World world, SdkJournal journal, StandInAdMode? mode = null)
    {
        _world = world;
        _journal = journal;
        var settings = world.Services.Settings;
        Mode = mode ?? ParseMode(settings.GetValueOrDefault(ModeSetting), world.Log);
        var failures = settings.GetValueOrDefault(FailuresSetting, "0");
        if (!int.TryParse(failures, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0)
        {
            world.Log.Warn($"setting \"{FailuresSetting}\" is not a whole number of 0 or more: \"{failures}\"; no load fails");
            n = 0;
        }
        _rewardedFailuresLeft = _interstitialFailuresLeft = n;
    }

    public StandInAdMode Mode { get; set; }
    public bool IsInitialised { get; private set; }
    /// <summary>The panel of the video now showing, if any.</summary>
    public StandInVideoPanel? Panel { get; private set; }

    public static StandInAdMode ParseMode(string? text, ILog log)
    {
        switch ((text ?? "").Trim().ToLowerInvariant())
        {
            case "": case "off": return StandInAdMode.Off;
            case "panel": return StandInAdMode.Panel;
            case "instant": return StandInAdMode.Instant;
            default:
                log.Warn($"setting \"{ModeSetting}\" is \"{text}\": not off, panel or instant; no advert is served");
                return StandInAdMode.Off;
        }
    }

    public AdFormatEvents Rewarded { get; } = new();
    public AdFormatEvents Interstitial { get; } = new();
    public event Action? Initialized;

    public void SetHasUserConsent(bool consent) => _journal.Add(S, "setHasUserConsent", ("consent", consent));
    public void SetIsAgeRestrictedUser(bool restricted) => _journal.Add(S, "setIsAgeRestrictedUser", ("restricted", restricted));
    public void SetDoNotSell(bool doNotSell) => _journal.Add(S, "setDoNotSell", ("doNotSell", doNotSell));
    // The key is not recorded: only whether one was given.
    public void SetSdkKey(string key) => _journal.Add(S, "setSdkKey", ("key", key.Length > 0 ? "(set)" : "(empty)"));
    public void SetUserId(string id) => _journal.Add(S, "setUserId", ("id", id));

    public void InitializeSdk()
    {
        _journal.Add(S, "initializeSdk");
        _world.Dispatcher.Post(() =>
        {
            IsInitialised = true;
            Initialized?.Invoke();
        });
    }

    private AdInfo Info(string unit, string format) => new(unit, NetworkName, format, "", Revenue);

    public void LoadRewardedAd(string unit)
    {
        _journal.Add(S, "loadRewardedAd", ("unit", unit));
        _rewardedUnit = unit;
        Answer(() =>
        {
            if (_rewardedFailuresLeft > 0)
            {
                _rewardedFailuresLeft--;
                Rewarded.RaiseLoadFailed(unit, new AdError(204, "no fill (scripted)"));
                return;
            }
            _rewardedReady = true;
            Rewarded.RaiseLoaded(unit, Info(unit, "REWARDED"));
        });
    }

    public bool IsRewardedAdReady(string unit) => _rewardedReady && unit == _rewardedUnit;

    public void ShowRewardedAd(string unit)
    {
        _journal.Add(S, "showRewardedAd", ("unit", unit));
        var info = Info(unit, "REWARDED");
        if (!IsRewardedAdReady(unit) || Mode == StandInAdMode.Off)
        {
            _world.Dispatcher.Post(() => Rewarded.RaiseDisplayFailed(unit, new AdError(-1, "not ready"), info));
            return;
        }
        _rewardedReady = false;
        if (Mode == StandInAdMode.Instant)
        {
            _world.Dispatcher.Post(() => Finish(unit, info));
            return;
        }
        Panel = StandInVideoPanel.Open(_world, choice =>
        {
            Panel = null;
            switch (choice)
            {
                case StandInVideoPanel.Choice.Finish: Finish(unit, info); break;
                case StandInVideoPanel.Choice.Close:
                    Rewarded.RaiseDisplayed(unit, info);
                    Rewarded.RaiseHidden(unit, info);
                    break;
                default:
                    Rewarded.RaiseDisplayFailed(unit, new AdError(-2, "display failed (chosen)"), info);
                    break;
            }
        });
    }

    // A watched video: shown, rewarded, paid, closed, the reward always before the close.
    private void Finish(string unit, AdInfo info)
    {
        Rewarded.RaiseDisplayed(unit, info);
        Rewarded.RaiseRewardReceived(unit, "reward", 1, info);
        Rewarded.RaiseRevenuePaid(unit, info);
        Rewarded.RaiseHidden(unit, info);
    }

    public void LoadInterstitial(string unit)
    {
        _journal.Add(S, "loadInterstitial", ("unit", unit));
        Answer(() =>
        {
            if (_interstitialFailuresLeft > 0)
            {
                _interstitialFailuresLeft--;
                Interstitial.RaiseLoadFailed(unit, new AdError(204, "no fill (scripted)"));
                return;
            }
            Interstitial.RaiseLoaded(unit, Info(unit, "INTER"));
        });
    }

    // Off: the load is never answered, so nothing is ever ready and nothing retries.
    private void Answer(Action answer)
    {
        switch (Mode)
        {
            case StandInAdMode.Instant: _world.Dispatcher.Post(answer); break;
            case StandInAdMode.Panel: _world.Routines.StartPersistent(After(LoadSeconds, answer)); break;
        }
    }

    private static IEnumerator After(float realSeconds, Action answer)
    {
        yield return new WaitRealSeconds(realSeconds);
        answer();
    }

    public void StopBannerAutoRefresh(string unit) => _journal.Add(S, "stopBannerAutoRefresh", ("unit", unit));
    public void HideBanner(string unit) => _journal.Add(S, "hideBanner", ("unit", unit));
    public void StopMRecAutoRefresh(string unit) => _journal.Add(S, "stopMRecAutoRefresh", ("unit", unit));
    public void HideMRec(string unit) => _journal.Add(S, "hideMRec", ("unit", unit));
    public void LoadMRec(string unit) => _journal.Add(S, "loadMRec", ("unit", unit));
}
