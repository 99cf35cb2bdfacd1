/*
 * Checks the publisher kit's helpers: arithmetic on decimal texts, random draws, stored text
 * arrays, time stamps, deep copies and the two reward effects. The arithmetic and copy tests call
 * static methods directly. The random, storage and time tests first call PubWorld.Create, because
 * the preference store or clock passed there is the one Tool then works on. The effect tests share
 * EffectWorld, start an effect, then advance the world in measured spans to catch the callback
 * just before and just after it is due.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;
using Salvo.Game.Publisher;

namespace Salvo.Game.Tests.Publisher;

public class UtilityTests
{
    /// <summary>
    /// Quotient is only the first element of what Des returns; the remainder is checked further
    /// down. The rows cover a divisor larger than the dividend (5 / 12 gives 0), a negative
    /// difference (5 - 12 gives -7) and a leading zero that must not reach the results (007 - 3
    /// gives 4).
    /// </summary>
    [Theory]
    [InlineData("0", "4", "4", "-4", "0", "0")]
    [InlineData("999", "1", "1000", "998", "999", "999")]
    [InlineData("5", "12", "17", "-7", "60", "0")]
    [InlineData("7", "7", "14", "0", "49", "1")]
    [InlineData("1000", "999", "1999", "1", "999000", "1")]
    [InlineData("19", "19", "38", "0", "361", "1")]
    [InlineData("12", "34", "46", "-22", "408", "0")]
    [InlineData("123456", "5", "123461", "123451", "617280", "24691")]
    [InlineData("007", "3", "10", "4", "21", "2")]
    public void Digit_texts_add_subtract_multiply_and_divide(string a, string b, string sum, string diff, string product, string quotient)
    {
        Assert.Equal(sum, StringOperation.Add(a, b));
        // A zero sum must stay one digit. RemoveZero turns a text of zeros into an empty one, so
        // this would fail if that result came out unchanged.
        Assert.Equal("0", StringOperation.Add("0", "0"));
        Assert.Equal(diff, StringOperation.Sub(a, b));
        Assert.Equal(product, StringOperation.Mut(a, b));
        Assert.Equal(quotient, StringOperation.Des(a, b)[0]);
    }

    [Fact]
    public void Digit_text_arithmetic_agrees_with_big_integers()
    {
        // The fixed seed makes a failing pair come up again on the next run.
        var random = new Random(7);
        for (var n = 0; n < 300; n++)
        {
            // The two numbers are joined as text, up to 19 digits and then up to 3, so a can be
            // far larger than a long. Parsing the joined text also drops leading zeros.
            var a = System.Numerics.BigInteger.Parse(random.NextInt64(0, long.MaxValue).ToString() + random.Next(0, 1000));
            // The lower bound of 1 keeps the divisor from being zero. Even rounds draw 1 to 999,
            // which gives long quotients; odd rounds draw from nearly the whole long range, which
            // gives short quotients and long remainders.
            var b = new System.Numerics.BigInteger(random.NextInt64(1, n % 2 == 0 ? 1000 : long.MaxValue));
            string A = a.ToString(), B = b.ToString();
            Assert.Equal((a + b).ToString(), StringOperation.Add(A, B));
            Assert.Equal((a - b).ToString(), StringOperation.Sub(A, B));
            // Swapping the operands covers the sign: a is usually the larger, so this difference
            // is usually negative.
            Assert.Equal((b - a).ToString(), StringOperation.Sub(B, A));
            Assert.Equal((a * b).ToString(), StringOperation.Mut(A, B));
            Assert.Equal([(a / b).ToString(), (a % b).ToString()], StringOperation.Des(A, B));
        }
    }

    [Fact]
    public void Division_by_zero_and_non_digits_are_refused_clearly()
    {
        // 5 x 24691 = 123455, which leaves 1. The quotient comes first, then the remainder.
        Assert.Equal(["24691", "1"], StringOperation.Des("123456", "5"));
        Assert.Throws<DivideByZeroException>(() => StringOperation.Des("12", "0"));
        // Zero is recognised by value, so a divisor of several zeros is refused like a single one.
        Assert.Throws<DivideByZeroException>(() => StringOperation.Des("12", "000"));
        // A minus sign counts as a non-digit, so a negative result of Sub cannot be fed back into
        // Add. The message has to quote the refused text.
        var e = Assert.Throws<ArgumentException>(() => StringOperation.Add("12", "-3"));
        Assert.Contains("-3", e.Message);
    }

    [Fact]
    public void Comparison_padding_and_zero_removal()
    {
        // Length decides first: 100 beats 99 although 1 is below 9. With equal lengths the
        // leftmost differing digit decides, so 19 is below 91.
        Assert.Equal(1, StringOperation.num1BiggerThanNum2("100".ToCharArray(), "99".ToCharArray()));
        Assert.Equal(-1, StringOperation.num1BiggerThanNum2("19".ToCharArray(), "91".ToCharArray()));
        Assert.Equal(0, StringOperation.num1BiggerThanNum2("42".ToCharArray(), "42".ToCharArray()));
        // The first number is padded with zeros on the left to the length of the second.
        Assert.Equal("0042", new string(StringOperation.InitString("42".ToCharArray(), "1234".ToCharArray())));
        // Nothing is left of a text made of zeros, not even one 0, so whoever needs a printable
        // number must handle that case.
        Assert.Equal("", StringOperation.RemoveZero("000"));
        Assert.Equal("100", StringOperation.RemoveZero("00100"));
    }

    [Fact]
    public void GetRandom_includes_both_ends()
    {
        PubWorld.Create();
        Assert.Equal(3, Tool.GetRandom(3, 3));
        // With 600 draws from six values, the chance of missing one is about 6 x (5/6)^600, which
        // is practically nil, so this does not fail by bad luck.
        var seen = Enumerable.Range(0, 600).Select(_ => Tool.GetRandom(1, 6)).ToHashSet();
        Assert.Equal([1, 2, 3, 4, 5, 6], seen.Order());
        // An inclusive upper bound is easily made by adding 1, which overflows an int at
        // int.MaxValue; this draw guards that edge.
        Assert.InRange(Tool.GetRandom(int.MaxValue - 1, int.MaxValue), int.MaxValue - 1, int.MaxValue);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(10)]
    public void RandomTheNum_is_a_permutation(int length)
    {
        PubWorld.Create();
        // Sorted, the result must equal 0 to length - 1, so a repeated or missing number fails.
        // Length 0 must give an empty result.
        Assert.Equal(Enumerable.Range(0, length), Tool.RandomTheNum(length).Order());
    }

    [Fact]
    public void Stored_text_arrays_keep_empty_pieces_and_have_defaults()
    {
        var prefs = new MemoryPreferenceStore();
        PubWorld.Create(prefs);
        // An empty array is refused and leaves no key behind, so later reads still fall back to
        // their defaults.
        Assert.False(Tool.SetStringArray("k", []));
        Assert.False(prefs.HasKey("k"));
        Assert.Empty(Tool.GetStringArray("k"));
        Assert.Equal(["d", "d", "d"], Tool.GetStringArray("k", "d", 3));
        Assert.Equal(["d", "d"], Tool.GetStringArray("k", ";", "d", 2));

        // The empty middle piece must survive both joining and splitting. Once a value is stored,
        // the default and the count of 5 no longer matter: three pieces come back.
        Assert.True(Tool.SetStringArray("k", ";", ["a", "", "c"]));
        Assert.Equal("a;;c", prefs.GetString("k"));
        Assert.Equal(["a", "", "c"], Tool.GetStringArray("k", ";", "d", 5));
        Assert.True(Tool.SetStringArray("n", ["x", "y"]));
        Assert.Equal(["x", "y"], Tool.GetStringArray("n"));
    }

    [Fact]
    public void Time_stamps_round_half_to_even_and_follow_the_local_offset()
    {
        // 2.5 s after the epoch rounds to 2, and a second later 3.5 rounds to 4. Rounding halves
        // up would give 3 first, and truncating would give 3 second, so both checks are needed.
        // The two-hour offset must not enter the stamp.
        var clock = new FakeClock(new DateTime(1970, 1, 1, 0, 0, 2, 500, DateTimeKind.Utc)) { LocalOffset = TimeSpan.FromHours(2) };
        PubWorld.Create(clock: clock);
        Assert.Equal(2, Tool.GetStamp());
        clock.UtcNow = clock.UtcNow.AddSeconds(1);
        Assert.Equal(4, Tool.GetStamp());
        // 60 s after the epoch is 00:01 UTC, plus two hours. The next check goes the other way:
        // one second past local midnight, minus two hours, falls on the previous day.
        Assert.Equal(new DateTime(1970, 1, 1, 2, 1, 0), Tool.ConverIntDataTime(60));
        Assert.Equal(new DateTime(1969, 12, 31, 22, 0, 1), Tool.ConvertUtcToDateTime(TimeSpan.TicksPerSecond));
    }

    // London kept summer time all through 1970 and has it in July only today; Sydney had none in 1970 and
    // has it in January today.
    [Theory]
    [InlineData("Europe/London", "1970-01-01T00:00:00", "1970-01-01T01:00:00")]
    [InlineData("Europe/London", "2026-01-15T12:00:00", "2026-01-15T12:00:00")]
    [InlineData("Europe/London", "2026-07-15T12:00:00", "2026-07-15T13:00:00")]
    [InlineData("Australia/Sydney", "1970-01-01T00:00:00", "1970-01-01T10:00:00")]
    [InlineData("Australia/Sydney", "2026-01-15T12:00:00", "2026-01-15T23:00:00")]
    [InlineData("Australia/Sydney", "2026-07-15T12:00:00", "2026-07-15T22:00:00")]
    public void Stamps_convert_with_the_offset_of_their_own_instant(string zone, string utc, string local)
    {
        // Today is in the other season from most cases, so today's offset would give the wrong answer.
        var clock = new FakeClock(new DateTime(2026, 10, 1, 0, 0, 0, DateTimeKind.Utc)) { Zone = TimeZoneInfo.FindSystemTimeZoneById(zone) };
        PubWorld.Create(clock: clock);
        // The two styles together read the zoneless text as UTC and keep it so; AssumeUniversal
        // alone would convert the result to the machine's own zone.
        var instant = DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);
        var seconds = (instant - DateTime.UnixEpoch).TotalSeconds;
        var wall = DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(wall, Tool.ConverIntDataTime(seconds));
        // The way back takes wall-clock ticks counted from 1970 without a zone, so the method must
        // find the offset valid at that moment.
        Assert.Equal(instant, Tool.ConvertUtcToDateTime((wall - new DateTime(1970, 1, 1)).Ticks));
    }

    sealed class Node
    {
        public static int Shared = 5;
        public string Name = "";
        public List<int> Items = new();
        public int[] Array = [];
        public Node? Next;
        private int _hidden;
        public int Hidden { get => _hidden; set => _hidden = value; }
    }

    [Fact]
    public void DeepCopy_copies_instance_fields_and_keeps_a_cycle_a_cycle()
    {
        Assert.Same("text", Tool.DeepCopy("text"));
        var a = new Node { Name = "a", Items = [1, 2], Array = [3], Hidden = 9 };
        // Closes a ring of two nodes. A copier that does not remember what it has already copied
        // would never finish here.
        a.Next = new Node { Name = "b", Next = a };

        Node.Shared = 5;
        var copy = Tool.DeepCopy(a)!;
        Node.Shared = 6;
        Assert.NotSame(a, copy);
        Assert.NotSame(a.Items, copy.Items);
        Assert.Equal([1, 2], copy.Items);
        Assert.NotSame(a.Array, copy.Array);
        Assert.Equal([3], copy.Array);
        Assert.Equal(9, copy.Hidden);
        Assert.Equal("b", copy.Next!.Name);
        // Two steps along the copied ring must lead back to the copy, not to the source node.
        Assert.Same(copy, copy.Next.Next);
        Assert.Equal(6, Node.Shared);
    }

    /// <summary>
    /// The target is the only child the parent starts with, which is why the ribbon test subtracts
    /// 1 from the child count.
    /// </summary>
    static (World, Transform parent, Transform target) EffectWorld()
    {
        var world = PubWorld.Create();
        var root = world.CreateObject("ui");
        root.AddComponent(new UiRoot());
        var target = world.CreateObject("target", root.Transform).Transform;
        target.LocalPosition = new Vector3(300, 200, 0);
        return (world, root.Transform, target);
    }

    [Theory]
    [InlineData(true, 1.035f)] // the last coin: (0.69 + 0.2 + 1.18) x 0.5 s
    [InlineData(false, 0.2f)]
    public void The_coin_flight_calls_back_once_and_takes_its_blocker_away(bool withTarget, float lasts)
    {
        var (world, parent, target) = EffectWorld();
        var sound = new KitTests.RecordingSound();
        KitLinks.Sound = sound;
        var calls = 0;
        ExtTool.CreatorGoldEffect(parent, "icon_mineral", () => calls++, withTarget ? target : null);
        Assert.Equal([ExtTool.GoldSound], sound.Played);
        var mask = parent.Find("mask")!;
        Assert.Equal(RewardEffects.Coins, mask.ChildCount);

        // Stops 0.05 s before the callback is due; the next 0.1 s carries the world past it.
        world.RunFor(lasts - 0.05f);
        Assert.Equal(0, calls);
        world.RunFor(0.1f);
        Assert.Equal(1, calls);
        Assert.True(mask.GameObject.IsDestroyed);
        world.RunFor(2f);
        Assert.Equal(1, calls);

        // This variant accepts a missing callback and plays no sound, so the recorder still holds
        // just the first one.
        CATool.CreatorGoldEffect(parent, "icon_mineral", null, null);
        Assert.Single(sound.Played);
    }

    [Fact]
    public void The_ribbon_burst_calls_back_when_the_22nd_ribbon_arrives()
    {
        var (world, parent, target) = EffectWorld();
        var calls = 0;
        CATool.CreateRibbonEffect(parent, ["fx_spark", "fx_ring"], () => calls++, target);
        Assert.Equal(RewardEffects.Ribbons, parent.ChildCount - 1);
        // Ribbon 21 (0-based) lands at 0.5 + 0.21 + 0.2 + 0.5 + 0.42 = 1.83 s.
        world.RunFor(1.78f);
        // 1.78 s is just short of the landing and 1.88 s just past it.
        Assert.Equal(0, calls);
        world.RunFor(0.1f);
        Assert.Equal(1, calls);
        world.RunFor(3f);
        Assert.Equal(1, calls);
        Assert.Equal(0, parent.ChildCount - 1);

        // Without a target the ribbons still disappear but the callback is not made, unlike the
        // coin flight, which calls back after 0.2 s.
        CATool.CreateRibbonEffect(parent, ["fx_spark"], () => calls++, null);
        world.RunFor(2f);
        Assert.Equal(1, calls);
        Assert.Equal(0, parent.ChildCount - 1);
    }
}
