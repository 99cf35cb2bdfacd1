using System.Diagnostics;
using System.Globalization;
using Salvo.Engine;
using Salvo.Engine.UI;
using Salvo.Game.Publisher;

namespace Salvo.Game;

/// <summary>Calls every advert, event and social request once, on the stand-ins; each callback is noted in the stand-in journal.</summary>
public sealed class Demo : Component
{
    public const string JournalService = "demo";

    static void Noted(string callback) => PublisherSdks.Journal.Add(JournalService, callback);

    public void demoAll()
    {
        var ad = Halvik.instance.ad;
        ad.ShowBanner("GamePlay", "Buttom");
        ad.HidBanner("GamePlay", "Buttom");
        ad.ShowAd("GamePlay", "NextLevel", () => Noted("interstitial closed"));
        ad.ShowRewardAd("GamePlay", "Replay", () => Noted("rewarded success"), () => Noted("rewarded error"), () => Noted("rewarded skip"));
        ReportManager.GameBegin("0", "1", false);
        ReportManager.GameEnd("0", "1", 1);
        Halvik.SocialLogin(ok => Noted($"social login {ok}"));
        Halvik.ShareToSocial("url", ok => Noted($"social share {ok}"));
    }
}

/// <summary>Walks the reward-points ledger once: its takes, a claim of the pending reward and a take of the first target.</summary>
public sealed class XxxsDebug : Component
{
    public void T()
    {
        var x = Xxxs.Instance;
        var take = x.GetTake();
        foreach (var t in take)
        {
            Log.L($"{t.ID} {t.GetEnd()}");
            t.ShowMe();
        }
        x.FixObj(x.GetReward());
        _ = x.GetAllRew();
        if (take.Count > 0) x.FixTake(take[0]);
    }
}

/// <summary>Shows an answer of the network clock: the moment in UTC and in local time.</summary>
public sealed class Example : Component
{
    public Label? Time;
    public Label? Time_2;

    public void OnTimeReceived(bool success, string? error, DateTime time)
    {
        if (!success)
        {
            if (Time is not null) Time.Text = error ?? "";
            return;
        }
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(time, DateTimeKind.Utc), World.Services.Clock.Zone);
        var culture = CultureInfo.CurrentCulture;
        if (Time is not null) Time.Text = string.Format(culture, "Network time (UTC+0) = {0}\nTo local time = {1}", time, local);
        if (Time_2 is not null) Time_2.Text = string.Format(culture, "To local time = {0}", local);
    }
}

/// <summary>
/// The configuration cipher's self-test: a second instance keyed from the same setting enciphers and
/// deciphers a sample, each timed; then the shared cipher does a round trip. Logs the samples and the
/// milliseconds, never the key.
/// </summary>
public sealed class BlowfishTest : Component
{
    public const string Sample = "1-001,1-002,1-003,1-004,1-005";
    public const string SharedSample = "*/-/*-/-*/-/*--/*/-//";

    protected override void Start() => Run();

    /// <summary>True when both round trips give back their samples.</summary>
    public bool Run()
    {
        var log = World.Log;
        if (!World.Services.Settings.TryGetValue(Blowfish.KeySetting, out var key) || key.Length == 0)
        {
            log.Warn($"cipher self-test: setting \"{Blowfish.KeySetting}\" is missing");
            return false;
        }
        var own = new Blowfish.Keyed(key);
        string? cipher = null, plain = null;
        TestExeTime(log, "加密", () => cipher = own.Encrypt(Sample));
        TestExeTime(log, "解密", () => plain = own.Decrypt(cipher));
        log.Info($"cipher self-test: {plain}");
        var shared = Blowfish.Encrypt(SharedSample);
        var back = Blowfish.Decrypt(shared);
        log.Info($"cipher self-test: {shared} -> {back}");
        var ok = plain == Sample && back == SharedSample;
        log.Info(ok ? "cipher self-test: both round trips give back their samples" : "cipher self-test: a round trip FAILED");
        return ok;
    }

    /// <summary>Runs the step under a stopwatch and logs its name with the milliseconds.</summary>
    public static void TestExeTime(ILog log, string name, Action del)
    {
        var watch = Stopwatch.StartNew();
        del();
        log.Info($"{name}执行时间:{watch.Elapsed.TotalMilliseconds.ToString("0.###", CultureInfo.InvariantCulture)}");
    }
}
