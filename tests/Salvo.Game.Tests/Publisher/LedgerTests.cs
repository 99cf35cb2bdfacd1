/*
 * Tests the points ledger in Xxxs, which turns ad revenue into whole points, and the TakeFix
 * entries that spend them. SetPaid adds to the pending count _bus1, GetReward offers a claim,
 * FixObj books it, clears the pending count and starts the cool-down, and FixTake subtracts points
 * and sends numbered events. The counts live in the preferences, so passing the same store to
 * PubWorld.Create acts as a later launch. MakeBase swaps in an encrypted configuration, from which
 * the country selects the entry.
 */
using Salvo.Engine;
using Salvo.Game.Publisher;
using Salvo.Game.Tests.Battle;

namespace Salvo.Game.Tests.Publisher;

public class LedgerTests
{
    /// <summary>
    /// A dollar is 10000 points, and fractions round up: 0.00011 is 1.1 points and gives 2. In
    /// doubles 0.07 * 10000 lands just above 700, so a bare ceiling would give 701; NaN counts as
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0.07, 700)]
    [InlineData(0.003, 30)]
    [InlineData(0.01, 100)]
    [InlineData(0.00001, 1)]
    [InlineData(0.00011, 2)]
    [InlineData(0.0, 0)]
    [InlineData(double.NaN, 0)]
    public void Dollars_become_points_by_the_ceiling_without_float_noise(double dollars, int points) =>
        Assert.Equal(points, Xxxs.fxMM(dollars));

    [Fact]
    public void A_first_launch_stores_the_last_video_revenue_guess_and_later_launches_keep_it()
    {
        var prefs = new MemoryPreferenceStore();
        PubWorld.Create(prefs);
        var guess = Xxxs.Instance._bus2;
        Assert.InRange(guess, 30, 99);
        Assert.Equal(guess, prefs.GetInt("Xxxs_Revenue_adTotal_BUS2"));
        // The pending count starts at -1, which marks it as never stored and is distinct from an
        // empty 0.
        Assert.Equal((0, -1), (Xxxs.Instance._rev, Xxxs.Instance._bus1));

        PubWorld.Create(prefs);
        Assert.Equal(guess, Xxxs.Instance._bus2);
    }

    [Fact]
    public void Revenue_adds_to_the_pending_points_and_only_a_rewarded_video_sets_the_last_one()
    {
        var prefs = new MemoryPreferenceStore();
        PubWorld.Create(prefs);
        var x = Xxxs.Instance;
        // The first argument is the kind of ad, 2 being the rewarded video. The payments give 50,
        // 40 and 20 points: -1 + 50 is 49, then 89, then 109, with 20 kept as the last video. The
        // 700 points of kind 1 raise only the pending count, to 809.
        x.SetPaid(2, 0.005);
        Assert.Equal(49, x._bus1); // from the never-stored -1
        x.SetPaid(2, 0.004);
        x.SetPaid(2, 0.002);
        Assert.Equal((109, 20), (x._bus1, x._bus2));
        x.SetPaid(1, 0.07);
        Assert.Equal((809, 20), (x._bus1, x._bus2));
        Assert.Equal((809, 20), (prefs.GetInt("Xxxs_Revenue_adTotal_BUS1"), prefs.GetInt("Xxxs_Revenue_adTotal_BUS2")));
    }

    /// <summary>
    /// Each 150000 dollars is 1.5 billion points, so two of them pass the int limit of 2147483647
    /// and must stop there. A stored -7 is read as -1, and adding 50 gives 49.
    /// </summary>
    [Theory]
    [InlineData(-1, 150000.0, 150000.0, int.MaxValue)]      // would wrap past the int range
    [InlineData(int.MaxValue, 0.01, 0.0, int.MaxValue)]
    [InlineData(-7, 0.005, 0.0, 49)]                         // a stored count under -1 is damaged: read as -1
    [InlineData(int.MinValue, 0.0, 0.0, -1)]
    public void Pending_points_saturate_and_a_damaged_stored_count_reads_as_never_stored(int stored, double first, double second, int pending)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Xxxs_Revenue_adTotal_BUS1", stored);
        PubWorld.Create(prefs);
        var x = Xxxs.Instance;
        x.SetPaid(2, first);
        x.SetPaid(2, second);
        Assert.Equal((pending, pending), (x._bus1, prefs.GetInt("Xxxs_Revenue_adTotal_BUS1")));
    }

    /// <summary>
    /// Makes a rewarded video ready in the order the mediation needs: the SDK goes into its slot
    /// before Init, then reports itself initialised, then loaded. Callers create their world first.
    /// </summary>
    static void ReadyVideo()
    {
        var sdk = new ScriptedMediation();
        PublisherSdks.MediationSdk = sdk;
        Halvik.instance.Init();
        sdk.RaiseInitialized();
        sdk.Loaded();
    }

    [Fact]
    public void A_claim_needs_a_ready_video_and_a_finished_cool_down()
    {
        var clock = new FakeClock(TestWorlds.Start);
        var prefs = new MemoryPreferenceStore();
        PubWorld.Create(prefs, clock: clock);
        var x = Xxxs.Instance;
        // A fresh XBean replaces the shipped settings, so its minimum of 30 and cool-down of 120
        // seconds hold whatever the built-in file says.
        x._xBean = new XBean();
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(0, x.GetReward()));

        ReadyVideo();
        var draws = Enumerable.Range(0, 200).Select(_ => x.GetReward()).ToList();
        Assert.All(draws, r => Assert.InRange(r, 80, 149));

        // A claim of 0 counts towards the day's ads but starts no cool-down.
        x.FixObj(0);
        Assert.True(x.CoolDownOver());
        Assert.Equal(1, PlayMan.Instance.player.adNumDay);

        x.FixObj(120);
        Assert.Equal((120, 0), (x.GetAllRew(), x._bus1));
        Assert.Equal(120, prefs.GetInt("Xxxs_Revenue_adTotal"));
        Assert.Equal(0, x.GetReward());
        clock.Advance(TimeSpan.FromSeconds(60));
        // The first cool-down would end at second 120. This claim at second 60 adds another 120 to
        // that end, giving 240, so it is still running at 239 and over at 240. Counting from the
        // claim itself would have ended it at 180.
        x.FixObj(10); // a positive claim during the cool-down lengthens it from its end
        clock.Advance(TimeSpan.FromSeconds(179));
        Assert.False(x.CoolDownOver());
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(x.CoolDownOver());
        Assert.NotEqual(0, x.GetReward());
    }

    [Theory]
    [InlineData(99, 0)]
    [InlineData(100, 100)]
    [InlineData(101, 101)]
    public void A_claim_at_the_minimum_counts_and_one_below_is_worth_nothing(int drawn, int worth)
    {
        var random = new ScriptedRandom(3);
        PubWorld.Create(cosmeticRandom: random);
        ReadyVideo();
        var x = Xxxs.Instance;
        x._xBean = new XBean { MinRdm = 100 };
        // Queued last, so that GetReward takes this number and nothing in the set-up can use it
        // up.
        random.Ints.Enqueue(drawn);
        Assert.Equal(worth, x.GetReward());
    }

    [Fact]
    public void A_claim_below_the_configured_minimum_is_worth_nothing()
    {
        PubWorld.Create();
        ReadyVideo();
        var x = Xxxs.Instance;
        x._xBean = new XBean { MinRdm = 100 };
        // Draws run from 80 to 149, so with a minimum of 100 the values 80 to 99 are worth
        // nothing; 300 draws are ample to meet one of them.
        var draws = Enumerable.Range(0, 300).Select(_ => x.GetReward()).ToList();
        Assert.All(draws, r => Assert.True(r == 0 || r >= 100));
        Assert.Contains(0, draws);
    }

    [Fact]
    public void Takes_send_their_numbered_events_once_and_take_their_points_at_once()
    {
        var prefs = new MemoryPreferenceStore();
        PubWorld.Create(prefs);
        var x = Xxxs.Instance;
        x.FixObj(10000);
        var take = new TakeFix { Toke = "abc", Rdm = 0.07 };
        x.FixTake(take);
        x.FixTake(take);
        x.FixTake(take);

        Assert.Equal(["abc_0001", "abc_0002", "abc_0003"], PublisherSdks.Journal.Of(PublisherSdks.Attribution).Select(c => c.Name));
        // The counter stored per Toke holds the next number, so three takes leave 4. Each sent
        // event also gets its own mark.
        Assert.Equal(4, prefs.GetInt("Xxxs_Revenue_adTotalabc"));
        Assert.Equal(1, prefs.GetInt("abc_0002"));
        Assert.Equal(10000 - 3 * 700, prefs.GetInt("Xxxs_Revenue_adTotal"));

        // 5 dollars is 50000 points against the 7900 left, so the balance stops at 0 and doesn't
        // go negative.
        x.FixTake(new TakeFix { Toke = "big", Rdm = 5 });
        Assert.Equal(0, x.GetAllRew());
        Assert.Equal(0, prefs.GetInt("Xxxs_Revenue_adTotal"));
    }

    /// <summary>
    /// Without a target the whole amount counts: 0.5 is 5000 points. With one, the amount is
    /// divided by the eggs before rounding up, so 0.07 over 3 is 233.3 points and gives 234.
    /// </summary>
    [Theory]
    [InlineData(0.5, null, 5000)]
    [InlineData(0.5, 5.0, 1000)]
    [InlineData(0.07, 3.0, 234)]
    public void A_take_target_needs_its_amount_or_its_amount_per_egg(double rdm, double? eggs, int points)
    {
        var take = new TakeFix { Rdm = rdm, TargetList = eggs is null ? [] : [new TargetMo { Type = TargetMoType.NormalEgg, Num = eggs.Value }] };
        Assert.Equal(points, take.GetEnd());
    }

    /// <summary>
    /// FR stands in two entries, so the expected "fr" shows that the first match wins. The entries
    /// leave out fields on purpose: a missing FixTmpSec reads as 120 and a missing MinRdm as 30.
    /// </summary>
    const string Config = """
    {"Version":[
      {"Nation":["FR_Android","DE_Android"],"XBean":{"MinRdm":50},"Target":[{"Toke":"fr","Rdm":1}]},
      {"Nation":["FR_Android"],"XBean":{"MinRdm":60},"Target":[{"Toke":"fr2","Rdm":1}]}],
     "Defult_iOS":{"XBean":{"MinRdm":70},"Target":[{"Toke":"ios","Rdm":1}]},
     "Defult_Android":{"XBean":{"FixTmpSec":90},"Target":[{"Toke":"any","Rdm":1}]}}
    """;

    [Theory]
    [InlineData("FR", "fr", 50, 120)]
    [InlineData("DE", "fr", 50, 120)]
    [InlineData("US", "any", 30, 90)]
    [InlineData(null, "any", 30, 90)]
    public void The_configuration_entry_is_chosen_by_country_at_the_hand_over(string? country, string toke, int minRdm, int fixSec)
    {
        PubWorld.Create();
        // The country must be known before MakeBase, as that call makes the choice. Null leaves it
        // unset, which leads to the Android default just as an unlisted country does.
        if (country is not null) PlayMan.Instance.SetCountryCode(country);
        var x = Xxxs.Instance;
        x.MakeBase(Blowfish.Encrypt(Config));
        Assert.Equal(toke, x.GetTake().Single().Toke);
        Assert.Equal((minRdm, fixSec), (x._xBean.MinRdm, x._xBean.FixTmpSec));
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("null")]
    public void A_hand_over_that_cannot_be_read_keeps_the_previous_choice(string remote)
    {
        PubWorld.Create();
        PlayMan.Instance.SetCountryCode("FR");
        var x = Xxxs.Instance;
        x.MakeBase(Blowfish.Encrypt(Config));
        // Covers three kinds of failure: empty text, text that was never encrypted, and text that
        // decrypts properly but holds only a JSON null.
        x.MakeBase(remote == "null" ? Blowfish.Encrypt("null") : remote);
        Assert.Equal("fr", x.GetTake().Single().Toke);
    }

    [Fact]
    public void The_built_in_configuration_is_read_and_without_one_the_defaults_hold()
    {
        PubWorld.Create();
        Assert.NotNull(Xxxs.Instance._crt);
        Assert.NotEmpty(Xxxs.Instance.GetTake());

        // With no built-in file, _crt is null but the settings and take list are still usable
        // objects, so payments and claims go on working.
        PubWorld.Create(shippedData: false);
        var bare = Xxxs.Instance;
        Assert.Null(bare._crt);
        Assert.Equal((30, 120), (bare._xBean.MinRdm, bare._xBean.FixTmpSec));
        Assert.Empty(bare.GetTake());
        bare.SetPaid(2, 0.01);
        bare.FixObj(100);
        Assert.Equal(100, bare.GetAllRew());
    }
}
