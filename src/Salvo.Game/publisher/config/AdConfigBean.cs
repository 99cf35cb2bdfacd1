namespace Salvo.Game.Publisher;

/// <summary>
/// The advert pacing record. Every member serves interstitial pacing, and no interstitial is ever shown,
/// so it is read and kept but steers nothing.
/// </summary>
public sealed class AdConfigBean
{
    public List<string>? CheckPosition;
    public int IntGap;
    public int RewGap;
    public int TriggerRate;
    public List<AdMixPosition>? MixPositions;

    public void ShowMe()
    {
        Log.L($"IntGap {IntGap} RewGap {RewGap} TriggerRate {TriggerRate} CheckPosition {string.Join(",", CheckPosition ?? [])}");
        foreach (var m in MixPositions ?? []) m?.ShowMe();
    }
}

/// <summary>A rule under which an interstitial request would show a rewarded video instead.</summary>
public sealed class AdMixPosition
{
    public List<string>? CheckPosition;
    public int RandMin;

    public void ShowMe() => Log.L($"RandMin {RandMin} CheckPosition {string.Join(",", CheckPosition ?? [])}");
}
