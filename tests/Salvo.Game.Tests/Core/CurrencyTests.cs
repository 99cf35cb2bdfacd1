/*
 * Checks the player's currencies on a loaded main scene: gains and payments, lifetime totals, the
 * candy cap, price tests, buff times and the number formats used on screen. The constructor loads
 * a new game, and the tests call the change methods on Now_Data and compare its fields, the saved
 * text and the labels of the UI. Mineral gains also depend on the battle link, which tests replace
 * with a small fake. The format and ratio tests call static methods and need no player state of
 * their own.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Tests.Core;

public class CurrencyTests
{
    readonly World _w;
    readonly Now_Data _d;
    readonly UI_Master _hud;

    /// <summary>
    /// Lets a test switch the mineral cart on without running a battle.
    /// </summary>
    sealed class FakeBattle : ICoreBattle
    {
        public bool IsPlaying { get; set; }
        public bool MineralCartRunning { get; set; }
    }

    /// <summary>
    /// The test runner makes a new instance for each case, so amounts do not carry over. The scene
    /// has to load first, as the player state and the UI are found through it.
    /// </summary>
    public CurrencyTests()
    {
        _w = CoreWorlds.Create();
        _d = CoreWorlds.LoadMain(_w);
        _hud = CoreWorlds.Hud;
    }

    [Theory]
    [InlineData(false, 100, 100, "+ 100")]
    [InlineData(true, 100, 200, "+ 200")]
    [InlineData(true, 600, 1200, "+ 1.20K")]
    public void Mineral_gain_feeds_lifetime_and_shows_the_gain(bool cart, int gain, int expected, string shown)
    {
        // Set after loading, so that it replaces any link the scene has made.
        CoreLinks.Battle = new FakeBattle { MineralCartRunning = cart };
        _d.GoldChange(gain);
        Assert.Equal(new BigInteger(expected), _d.GOLD);
        // The doubled amount counts for the lifetime total too: 100 with the cart adds 200 to
        // both.
        Assert.Equal(new BigInteger(expected), _d.ALL_MINERAL);
        Assert.Equal(expected.ToString(), Security.GetString("GOLD", ""));
        Assert.Equal(expected.ToString(), Security.GetString("ALL_MINERAL", ""));
        Assert.Equal(shown, _hud.Get_GOLD_label.Text);
        Assert.True(_hud.GainShown);
        // This label shows the new balance, while the one above shows the gain; they agree here
        // because the balance began at 0.
        Assert.Equal(Now_Data.INT_to_ABC(expected), _hud.LabelOf(CurrencyKind.Mineral).Text);
    }

    [Fact]
    public void Payments_leave_lifetime_totals_and_show_no_gain()
    {
        CoreLinks.Battle = new FakeBattle { MineralCartRunning = true };
        _d.GoldChange(500);
        _d.CRYSTAL_Change(50);
        _d.P_STONE_Change(30);
        var replays = _hud.MineralGroupReplays;
        // Lets the gain display run out, so that the check after the payments cannot see the one
        // from the gains.
        _w.RunFor(2f);
        Assert.False(_hud.GainShown);

        _d.GoldChange(-300);          // the cart doubles gains only
        _d.CRYSTAL_Change(-80);       // may go below 0: callers test first
        _d.P_STONE_Change(-10);
        _d.MEDAL_Change(-1);

        // 500 doubled is 1000, less 300 leaves 700. The lifetime total stays at 1000.
        Assert.Equal(new BigInteger(700), _d.GOLD);
        Assert.Equal(new BigInteger(1000), _d.ALL_MINERAL);
        Assert.Equal(new BigInteger(-30), _d.CRYSTAL);
        Assert.Equal(new BigInteger(50), _d.ALL_GAS);
        Assert.Equal(new BigInteger(20), _d.P_STONE);
        Assert.Equal(new BigInteger(30), _d.ALL_P_STONE);
        Assert.Equal(new BigInteger(-1), _d.MEDAL);
        Assert.False(_hud.GainShown);
        Assert.Equal(replays + 1, _hud.MineralGroupReplays);
        // The labels pair up as Gas with CRYSTAL, Hellstone with P_STONE and Uranium with MEDAL.
        Assert.Equal(["-30", "20", "-1"], new[] { CurrencyKind.Gas, CurrencyKind.Hellstone, CurrencyKind.Uranium }.Select(k => _hud.LabelOf(k).Text));
        Assert.Equal("-30", Security.GetString("CRYSTAL", ""));
        Assert.Equal("50", Security.GetString("ALL_GAS", ""));
        Assert.Equal("-1", Security.GetString("MEDAL", ""));
    }

    [Theory]
    [InlineData(995, 10, 999, false)]
    [InlineData(500, 0, 500, false)]
    [InlineData(500, 499, 999, true)]
    [InlineData(500, 500, 999, false)]
    [InlineData(500, -20, 480, false)]
    [InlineData(0, int.MaxValue, 999, false)]
    public void Candy_is_capped(int held, int amount, int expected, bool replayed)
    {
        // Set directly on the field, so the amount held does not itself replay the badge.
        _d.Event_Candy = held;
        var before = _hud.CandyBadgeReplays;
        _d.EVENT_Candy_Change(amount);
        Assert.Equal(expected, _d.Event_Candy);
        Assert.Equal(expected, Security.GetInt("Event_Candy", -1));
        // The badge replays when the full amount fits: 500 + 499 = 999 does, but 500 + 500 is cut
        // to 999 and does not. A zero or negative amount does not replay it either.
        Assert.Equal(replayed, _hud.CandyBadgeReplays > before);
    }

    [Fact]
    public void Affordability_tests_hold_at_the_exact_price()
    {
        _d.GoldChange(100);
        _d.CRYSTAL_Change(5);
        _d.MEDAL_Change(7);
        _d.P_STONE_Change(9);
        _d.EVENT_Candy_Change(3);
        // Holding exactly the price is enough; one more is refused.
        Assert.True(_d.Gold_Possible(100));
        Assert.False(_d.Gold_Possible(101));
        Assert.True(_d.CRYSTAL_Possible(5));
        Assert.False(_d.CRYSTAL_Possible(6));
        Assert.True(_d.MEDAL_Possible(7));
        Assert.False(_d.MEDAL_Possible(8));
        Assert.True(_d.P_STONE_Possible(9));
        Assert.False(_d.P_STONE_Possible(10));
        Assert.True(_d.EVENT_Candy_Possible(3));
        Assert.False(_d.EVENT_Candy_Possible(4));
    }

    [Fact]
    public void Buff_times_run_down_but_not_below_zero()
    {
        _d.Missile_Buff_Time = 100;
        _d.Mineral_Buff_Time = 30;
        _d.Cooltime_Buff_Time = 0;
        _d.Mineral_CART_Buff_Time = 7200;
        // A time of 0 takes nothing off and still writes the current values.
        _d.Buff_Time_Save(0);
        Assert.Equal(30f, Security.GetFloat("Mineral_Buff_Time", -1));

        _d.Buff_Time_Save(60);
        // 100 - 60 = 40 and 7200 - 60 = 7140, while 30 - 60 stops at 0.
        Assert.Equal([40f, 0f, 0f, 7140f], new[] { _d.Missile_Buff_Time, _d.Mineral_Buff_Time, _d.Cooltime_Buff_Time, _d.Mineral_CART_Buff_Time });
        Assert.Equal(40f, Security.GetFloat("Missile_Buff_Time", -1));
        Assert.Equal(0f, Security.GetFloat("Mineral_Buff_Time", -1));
        Assert.Equal(7140f, Security.GetFloat("Mineral_CART_Buff_Time", -1));
    }

    /// <summary>
    /// Decimals are cut and not rounded, so 1999 reads 1.99K and 999999 does not turn into 1.00M.
    /// Negative numbers are written out in full, without a suffix.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("999", "999")]
    [InlineData("-5000", "-5000")]
    [InlineData("1000", "1.00K")]
    [InlineData("1234", "1.23K")]
    [InlineData("1999", "1.99K")]
    [InlineData("999999", "999.99K")]
    [InlineData("1000000", "1.00M")]
    [InlineData("1234567", "1.23M")]
    [InlineData("1999999", "1.99M")]
    [InlineData("12345678901", "12.34B")]
    [InlineData("1000000000000", "1.00T")]
    [InlineData("1000000000000000", "1.00a")]
    public void INT_to_ABC_formats(string n, string expected) =>
        Assert.Equal(expected, Now_Data.INT_to_ABC(BigInteger.Parse(n)));

    /// <summary>
    /// The power of 1000 is the index of the suffix: K, M, B and T take 1 to 4, the single letters
    /// 5 to 30, and the pairs begin at 31 with aa.
    /// </summary>
    [Theory]
    [InlineData(30, "z")]
    [InlineData(31, "aa")]
    [InlineData(56, "az")]
    [InlineData(57, "ba")]
    [InlineData(82, "bz")]
    public void INT_to_ABC_suffixes(int thousands, string suffix) =>
        Assert.Equal("1.00" + suffix, Now_Data.INT_to_ABC(BigInteger.Pow(1000, thousands)));

    [Fact]
    public void INT_to_ABC_past_the_last_suffix_keeps_it()
    {
        // With index 0 for no suffix, 83 entries end at bz for 1000 to the power 82.
        Assert.Equal(83, Now_Data.word_Type.Length);
        Assert.Equal("1000.00bz", Now_Data.INT_to_ABC(BigInteger.Pow(1000, 83)));
        // Counted in units of bz, 123 * 1000000 + 456 * 1000 + 789 = 123456789, so the number in
        // front simply grows.
        Assert.Equal("123456789.00bz", Now_Data.INT_to_ABC(BigInteger.Pow(1000, 84) * 123 + BigInteger.Pow(1000, 83) * 456 + BigInteger.Pow(1000, 82) * 789));
    }

    /// <summary>
    /// Long numbers lose the same count of trailing digits on both sides: 123456 and 1234567 become
    /// 123 and 1234. In these rows an A at least four digits shorter than B gives the floor of
    /// 0.001, even for 0 against 10000, while 0 against 5000 stays 0. A negative A or B gives 0.
    /// </summary>
    [Theory]
    [InlineData("5", "10", 0.5f)]
    [InlineData("1", "100000", 0.001f)]
    [InlineData("0", "5000", 0f)]
    [InlineData("0", "10000", 0.001f)]
    [InlineData("123456", "1234567", 123f / 1234f)]
    [InlineData("0", "-5", 0f)]
    [InlineData("7", "0", 1f)]             // B counts as 1
    [InlineData("-3", "10", 0f)]
    [InlineData("10", "10", 1f)]
    [InlineData("50", "99999", 50f / 99999f)]
    [InlineData("999", "999999", 999f / 999999f)]   // three digits more, six-digit B: leading digits
    [InlineData("5000", "9999999", 500f / 999999f)]
    [InlineData("500", "9999999", 0.001f)]
    [InlineData("99", "99999", 99f / 99999f)]
    public void Divide_to_Float_cases(string a, string b, float expected) =>
        Assert.Equal(expected, Now_Data.Divide_to_Float(BigInteger.Parse(a), BigInteger.Parse(b)), 6);
}
