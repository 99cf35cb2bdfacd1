using System.Globalization;
using Salvo.Engine;

namespace Salvo.Game.Publisher;

/// <summary>
/// The reward-points ledger: advert revenue becomes points (a point is a ten-thousandth of a dollar),
/// claims book them, take targets spend them. Nothing in the game shows or spends the points.
/// </summary>
public sealed class Xxxs
{
    public const int Scale = 10000;
    public const string ConfigName = "xXxConfig";

    private static Xxxs? _instance;

    static Xxxs() => PublisherStatics.OnReset(static () => _instance = null);

    public static Xxxs Instance
    {
        get => _instance ??= new Xxxs(PublisherStatics.World);
    }

    public readonly string _playerPrefsTag = "Xxxs_Revenue_adTotal";
    public readonly string _playerPrefsBus1 = "Xxxs_Revenue_adTotal_BUS1";
    public readonly string _playerPrefsBus2 = "Xxxs_Revenue_adTotal_BUS2";
    public int _rev;
    public int _bus1;
    public int _bus2;
    public readonly int _fx01 = Scale;
    public string _fixLastTime;
    public LimitVersionCrt? _crt;
    // Without a configuration the claim settings are the defaults and there is nothing to take.
    public XBean _xBean = new();
    public List<RdmLimtBean> _aLimit = new();
    public List<TakeFix> _take = new();

    private readonly World _world;
    private IPreferenceStore Prefs => _world.Preferences;
    private DateTime Now => _world.Services.Clock.Now;

    // The ledger draws from the world's second source, so starting the services never shifts the battle's draws.
    private Xxxs(World world)
    {
        _world = world;
        _rev = Prefs.GetInt(_playerPrefsTag, 0);
        // Pending points never go below the "never stored" mark; a stored count under it is damaged.
        _bus1 = Prefs.GetInt(_playerPrefsBus1, -1);
        if (_bus1 < -1) _bus1 = -1;
        _bus2 = Prefs.GetInt(_playerPrefsBus2, -1);
        if (_bus2 <= 0)
        {
            _bus2 = world.CosmeticRandom.RangeInt(fxMM(0.003), fxMM(0.01));
            Prefs.SetInt(_playerPrefsBus2, _bus2);
        }
        _fixLastTime = PlayMan.Format(Now);
        var crt = ConfigReader.ReadBuiltIn<LimitVersionCrt>(ConfigName);
        if (crt is not null)
        {
            _crt = crt;
            Choose();
        }
    }

    /// <summary>Dollars to whole points: the smallest whole number not below 10000 × x, without float noise (0.07 gives 700).</summary>
    public static int fxMM(double x)
    {
        if (!double.IsFinite(x)) return 0;
        var points = Math.Ceiling((decimal)Math.Clamp(x, -200000.0, 200000.0) * Scale);
        return (int)points;
    }

    public void MakeBase(string? txt)
    {
        var crt = ConfigReader.Read<LimitVersionCrt>(ConfigName, txt);
        if (crt is null) return;
        _crt = crt;
        Choose();
    }

    // The entry for the country as it is known now, or the general one.
    private void Choose()
    {
        var key = (PlayMan.Instance.GetCountryCode() ?? "") + "_Android";
        var entry = _crt?.Version?.FirstOrDefault(v => v?.Nation?.Contains(key) == true) ?? _crt?.Defult_Android;
        _xBean = entry?.XBean ?? new XBean();
        _aLimit = entry?.Limit ?? new List<RdmLimtBean>();
        _take = entry?.Target?.Where(t => t is not null).ToList() ?? new List<TakeFix>();
        _xBean.ShowMe();
        foreach (var l in _aLimit) l?.ShowMe();
        foreach (var t in _take) t.ShowMe();
    }

    public List<TakeFix> GetTake() => _take;

    /// <summary>Adds revenue (dollars) to the pending points; kind 2, a rewarded video, is also the last video's revenue.</summary>
    public void SetPaid(int t, double a)
    {
        // Saturates instead of wrapping: a huge revenue must not turn the pending points negative.
        _bus1 = (int)Math.Clamp((long)_bus1 + fxMM(a), -1L, int.MaxValue);
        if (t == 2) _bus2 = fxMM(a);
        Prefs.SetInt(_playerPrefsBus1, _bus1);
        Prefs.SetInt(_playerPrefsBus2, _bus2);
    }

    /// <summary>The points a claim would give now: 0 during the cool-down, without a ready video, or below the minimum.</summary>
    public int GetReward()
    {
        var r = _world.CosmeticRandom.RangeInt(fxMM(0.008), fxMM(0.015));
        if (CoolDownOver() && Halvik.instance.ad.IsRewardedAdReady()) return r < _xBean.MinRdm ? 0 : r;
        return 0;
    }

    /// <summary>Books a claim: the points, the pending revenue cleared, a claim counted for today, the cool-down after a positive one.</summary>
    public void FixObj(int a)
    {
        _rev = Math.Max(0, _rev + a);
        Prefs.SetInt(_playerPrefsTag, _rev);
        _bus1 = 0;
        Prefs.SetInt(_playerPrefsBus1, _bus1);
        PlayMan.Instance.AddAdNumDay();
        if (a > 0) ExtendCoolDown(_xBean.FixTmpSec);
    }

    public int GetAllRew() => _rev;

    /// <summary>Books a take: its once-only event and count, and its points taken off, stored at once.</summary>
    public void FixTake(TakeFix takeFix)
    {
        var countKey = _playerPrefsTag + takeFix.Toke;
        var n = Prefs.GetInt(countKey, 1);
        var flag = takeFix.Toke + "_" + n.ToString("D4", CultureInfo.InvariantCulture);
        if (!Prefs.HasKey(flag))
        {
            ReportManager.sendAdjustEven(flag);
            Prefs.SetInt(flag, 1);
            Prefs.SetInt(countKey, n + 1);
        }
        // Stored with the flag and the count, so quitting before the next claim loses nothing.
        _rev = Math.Max(0, _rev - fxMM(takeFix.Rdm));
        Prefs.SetInt(_playerPrefsTag, _rev);
    }

    private DateTime CoolDownEnd => PlayMan.TryParseTime(_fixLastTime, out var end) ? end : DateTime.MinValue;

    public bool CoolDownOver() => CoolDownEnd <= Now;

    private void ExtendCoolDown(int seconds)
    {
        var from = CoolDownOver() ? Now : CoolDownEnd;
        _fixLastTime = PlayMan.Format(from.AddSeconds(seconds));
    }
}
