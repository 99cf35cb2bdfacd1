using System.Globalization;
using System.Numerics;

namespace Salvo.Game;

public partial class Now_Data
{
    /// <summary>Suffixes by the number of times a value was divided by 1000: "", K, M, B, T, a..z, aa..az, ba..bz.</summary>
    public static readonly string[] word_Type = BuildWordType();

    static string[] BuildWordType()
    {
        var w = new List<string> { "", "K", "M", "B", "T" };
        for (var c = 'a'; c <= 'z'; c++) w.Add(c.ToString());
        foreach (var first in "ab")
            for (var c = 'a'; c <= 'z'; c++) w.Add($"{first}{c}");
        return w.ToArray();
    }

    public const int EventCandyCap = 999;

    // ---- the five change operations: signed amounts, saved at once; they never refuse ----

    public void GoldChange(BigInteger amount)
    {
        if (amount > 0 && CoreLinks.Battle.MineralCartRunning) amount *= 2;
        GOLD += amount;
        var ui = CoreLinks.Ui;
        if (amount > 0)
        {
            ui.ShowMineralGain("+ " + INT_to_ABC(amount));
            ALL_MINERAL += amount;
            SaveBig("ALL_MINERAL", ALL_MINERAL);
        }
        ui.ReplayMineralGroup();
        ui.SetCurrencyLabel(CurrencyKind.Mineral, INT_to_ABC(GOLD));
        SaveBig("GOLD", GOLD);
        Check_Possible(Quest_Goal_Type.ALL_MINERAL);
        RefreshSkillBadge();
        RefreshUnitBadge();
    }

    public void CRYSTAL_Change(BigInteger amount)
    {
        CRYSTAL += amount;
        if (amount > 0)
        {
            ALL_GAS += amount;
            SaveBig("ALL_GAS", ALL_GAS);
            Check_Possible(Quest_Goal_Type.ALL_GAS);
        }
        CoreLinks.Ui.SetCurrencyLabel(CurrencyKind.Gas, INT_to_ABC(CRYSTAL));
        SaveBig("CRYSTAL", CRYSTAL);
    }

    public void MEDAL_Change(BigInteger amount)
    {
        MEDAL += amount;
        CoreLinks.Ui.SetCurrencyLabel(CurrencyKind.Uranium, INT_to_ABC(MEDAL));
        SaveBig("MEDAL", MEDAL);
    }

    public void P_STONE_Change(BigInteger amount)
    {
        P_STONE += amount;
        CoreLinks.Ui.SetCurrencyLabel(CurrencyKind.Hellstone, INT_to_ABC(P_STONE));
        SaveBig("P_STONE", P_STONE);
        if (amount > 0)
        {
            ALL_P_STONE += amount;
            SaveBig("ALL_P_STONE", ALL_P_STONE);
            Check_Possible(Quest_Goal_Type.ALL_P_STONE);
        }
        // payments too: a tier-up may no longer be affordable
        CoreLinks.Ui.RefreshMissileCardBadge();
    }

    public void EVENT_Candy_Change(int amount)
    {
        var sum = (long)Event_Candy + amount;
        if (sum >= EventCandyCap + 1)
        {
            Event_Candy = EventCandyCap;
        }
        else
        {
            Event_Candy = (int)Math.Max(int.MinValue, sum);
            if (amount > 0) CoreLinks.Ui.ReplayCandyBadge();
        }
        Security.SetInt("Event_Candy", Event_Candy);
    }

    // ---- affordability ----

    public bool Gold_Possible(BigInteger price) => GOLD >= price;
    public bool CRYSTAL_Possible(BigInteger price) => CRYSTAL >= price;
    public bool MEDAL_Possible(BigInteger price) => MEDAL >= price;
    public bool P_STONE_Possible(BigInteger price) => P_STONE >= price;
    public bool EVENT_Candy_Possible(int price) => Event_Candy >= price;

    // ---- buffs ----

    /// <summary>Saves the four buff timers; with seconds above 0, takes them off (not below 0) and saves again.</summary>
    public void Buff_Time_Save(float seconds)
    {
        SaveBuffTimes();
        if (seconds <= 0) return;
        Mineral_Buff_Time = MathF.Max(0, Mineral_Buff_Time - seconds);
        Missile_Buff_Time = MathF.Max(0, Missile_Buff_Time - seconds);
        Cooltime_Buff_Time = MathF.Max(0, Cooltime_Buff_Time - seconds);
        Mineral_CART_Buff_Time = MathF.Max(0, Mineral_CART_Buff_Time - seconds);
        SaveBuffTimes();
    }

    void SaveBuffTimes()
    {
        Security.SetFloat("Mineral_Buff_Time", Mineral_Buff_Time);
        Security.SetFloat("Missile_Buff_Time", Missile_Buff_Time);
        Security.SetFloat("Cooltime_Buff_Time", Cooltime_Buff_Time);
        Security.SetFloat("Mineral_CART_Buff_Time", Mineral_CART_Buff_Time);
    }

    /// <summary>Re-saves the currencies unchanged and clears the level and counters in memory. Not used by the game flow.</summary>
    public void RESET_DATA()
    {
        GoldChange(0);
        CRYSTAL_Change(0);
        MEDAL_Change(0);
        P_STONE_Change(0);
        LV = 10;
        LV_Misile = 1;
        ALL_TAP = ALL_MINERAL = ALL_GAS = ALL_P_STONE = ALL_PLAYTIME = ALL_KILL = ALL_BOSSKILL = 0;
        ALL_DUNGEON_CLEAR = ALL_SKILL_USE = ALL_FAIRY = ALL_DROPPORT = 0;
        ALL_PROMOTE = ALL_HIDDEN = 0;
        NOW_TAP = NOW_KILL = NOW_BOSSKILL = NOW_PLAYTIME = NOW_SKILL_USE = NOW_FARIY = NOW_DROPPORT = 0;
    }

    // ---- formats ----

    /// <summary>
    /// The screen text of a number: plain below 1000, else the number in thousands-steps with two
    /// truncated decimals and its suffix ("1.23K", "999.99K", "1.00a"). Past the last suffix the
    /// last one stays and the number before it grows.
    /// </summary>
    public static string INT_to_ABC(BigInteger n)
    {
        if (n < 1000) return n.ToString(CultureInfo.InvariantCulture);
        var full = n.ToString(CultureInfo.InvariantCulture);
        var k = Math.Min((full.Length - 1) / 3, word_Type.Length - 1);
        var head = full.Length - 3 * k;
        return string.Concat(full.AsSpan(0, head), ".", full.AsSpan(head, 2), word_Type[k]);
    }

    /// <summary>A / B for a gauge, 0 to 1, from the leading digits; 0.001 when B has more than three digits more than A.</summary>
    public static float Divide_to_Float(BigInteger A, BigInteger B)
    {
        if (B <= 0) B = 1;
        if (A <= 0) A = 0;
        if (A >= B) return 1f;
        var a = A.ToString(CultureInfo.InvariantCulture);
        var b = B.ToString(CultureInfo.InvariantCulture);
        var la = a.Length;
        var lb = b.Length;
        if (lb - la > 3) return 0.001f;
        float r;
        if (lb < 6) r = (float)A / (float)B;
        else r = float.Parse(a.AsSpan(0, 3), CultureInfo.InvariantCulture) / float.Parse(b.AsSpan(0, lb - la + 3), CultureInfo.InvariantCulture);
        return r <= 0 ? 0f : r;
    }

    // ---- helpers ----

    static void SaveBig(string key, BigInteger value) => Security.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>A decimal text read back as an arbitrary-size integer; the default when missing or not a number.</summary>
    static BigInteger LoadBig(string key, BigInteger defaultValue = default)
    {
        var t = Security.GetString(key, "");
        return t.Length > 0 && BigInteger.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    }
}
