/*
 * Pins the growth tables, and the damage, price and hit-point formulas built on them, to numbers
 * worked out by hand. Nearly all tests start with TableWorld.Create, optionally swapping in rows
 * for one table, then set bonuses on Now_Data.me and call a formula on a shared "me" object. That
 * order matters: tables and player state are reached through statics, so a test builds its world
 * before it reads or sets them. Expected values repeat the formulas' integer divisions step by
 * step, because where a result is truncated is part of what is being checked.
 */
using System.Numerics;

namespace Salvo.Game.Tests.Tables;

public class GrowthAndFormulaTests
{
    [Fact]
    public void Growth_tables_hold_the_hand_checked_entries()
    {
        TableWorld.Create();
        var u = Unit_DB.me;
        // The first three tables grow by 5, 10 and 39 percent, and the fraction is dropped at each
        // entry before the next is derived: 110 gives 115.5, kept as 115, which gives 120.75, kept
        // as 120. Rounding only at the end would drift away from these values.
        Assert.Equal(new BigInteger[] { 100, 105, 110, 115, 120, 126 }, u.JEGOP_table[..6]);
        Assert.Equal(new BigInteger[] { 100, 110, 121, 133, 146 }, u.JEGOP_TEN_table[..5]);
        Assert.Equal(new BigInteger[] { 100, 139, 193, 268 }, u.JEGOP_SASIP_PER_table[..4]);
        Assert.Equal(1000, u.smooth_ONE_table.Length);
        Assert.Equal(10000, u.JEGOP_SASIP_PER_table.Length);
        // Entry n is 1 plus the sum of 1 to n, so the last one is 1 + 999 x 1000 / 2 = 499501.
        Assert.Equal(499501, u.smooth_ONE_table[999]);
        Assert.Equal(new BigInteger[] { 1, 2, 3, 5, 8 }, u.fibo_table[..5]);
        // Here the squares are summed on top of a leading 1, giving 15 for entry 3.
        Assert.Equal(1 + 1 + 4 + 9, u.smooth_Double_table[3]);
        Assert.Equal(210, u.TechUpgradeLV[4] + 10);   // 10 x 4 x 5
        // 2 to the power 99 is far beyond a 64-bit integer, so this entry also proves that the
        // table holds BigInteger values.
        Assert.Equal(BigInteger.One << 99, u.Double_table[99]);
    }

    // LV_Misile drives the hundreds doubling and the x5 / x3 price steps; the level passed drives the curve.
    [Theory]
    [InlineData(1, 1, 1, 49)]
    [InlineData(19, 1, 1, 49 * 3)]
    [InlineData(99, 1, 1, 49 * 5)]
    [InlineData(100, 1, 2, 49)]
    [InlineData(250, 1, 4, 49)]
    public void Launcher_damage_and_price_follow_the_launcher_level(int lvMisile, int lv, int damage, int price)
    {
        TableWorld.Create();
        Now_Data.me.LV_Misile = lvMisile;
        Assert.Equal(damage, Misile_DB.me.DMG_by_LV(0, lv));
        // The 49 is 45 x (110 x 101 / 100) / 100: the inner division gives 111, and 45 x 111 / 100
        // = 49.95 is cut to 49. The 110 is entry 1 of JEGOP_TEN_table.
        Assert.Equal(price, Misile_DB.me.Price_by_LV(0, lv));
    }

    /// <summary>
    /// The optional third argument replaces the held launcher level when the surcharge is chosen.
    /// Levels 19 and 99 are the last before a ten and a hundred; 100 itself costs the plain price
    /// again.
    /// </summary>
    [Theory]
    [InlineData(1, 49)]
    [InlineData(19, 49 * 3)]
    [InlineData(99, 49 * 5)]
    [InlineData(100, 49)]
    public void Launcher_price_surcharges_follow_the_given_launcher_level_not_the_held_one(int launcherLevel, int price)
    {
        TableWorld.Create();
        Now_Data.me.LV_Misile = 40;     // no surcharge of its own
        Assert.Equal(price, Misile_DB.me.Price_by_LV(0, 1, launcherLevel));
        // Pricing for another launcher level must not be done by overwriting the player's own
        // level.
        Assert.Equal(40, Now_Data.me.LV_Misile);
    }

    [Fact]
    public void Launcher_damage_multiplies_its_percent_terms()
    {
        TableWorld.Create();
        var n = Now_Data.me;
        // base at level 100: 100 x (900 + 11979) / 1000 = 1287
        var basis = 100 * (900 + Unit_DB.me.JEGOP_table[100]) / 1000;
        Assert.Equal(basis, Misile_DB.me.DMG_by_LV(0, 100));
        n.MISSILE_DMG_PER = 50.9f;            // truncated to 50
        n.ATTACK_PER_Artifact_Count = 3;      // squared: 9
        n.Bazuka_Compo_count = 4;
        n.Bazuka_Compo_Bonus = 2.5f;          // 4 x 2
        n.MISSILE_DMG_PER_FINAL = 100;
        n.DMG_PLUS_PER_ALL = 10;
        n.DMG_PER_ARTIFACT_FINAL = 15;
        var m = 100 + 50 + 9 + 8;
        // The product is divided once, by 100 to the fourth power for its four percent factors, so
        // nothing is lost between them: 1287 x 167 x 200 x 100 x 125 / 10^8 = 5373. The lone 100
        // is a factor whose bonus is unset here, and 125 adds the 10 and the 15 into one term.
        Assert.Equal(basis * m * 200 * 100 * 125 / 100000000, Misile_DB.me.DMG_by_LV(0, 100));
        // The multiple scales only the base 100 of the percent sum, not the bonuses beside it: 700
        // + 67 = 767 rather than 7 x 167.
        Assert.Equal(basis * (100 * 7 + 50 + 9 + 8) * 200 * 100 * 125 / 100000000, Misile_DB.me.DMG_by_LV(0, 100, 7));
    }

    // Every term set, each to its own value, so a dropped term, a swapped field or a count in place of a square shows.
    [Fact]
    public void Launcher_damage_with_every_term_computed_by_hand()
    {
        TableWorld.Create();
        var n = Now_Data.me;
        // The held level only sets the doubling, 250 / 100 = 2 times; the curve below is still
        // read at the passed level, 100.
        n.LV_Misile = 250;                    // base doubled twice
        n.MISSILE_DMG_PER = 50.9f;            // 50
        n.ATTACK_PER_Star_Count = 1.5f;
        n.Archive_COUNT = 7;                  // int(10.5) = 10
        n.ATTACK_PER_Artifact_Count = 3.5f;   // int(12.25) = 12, the square
        // Set to a value other than 3.5 so that multiplying by this count shows up: 3.5 x 5 would
        // give 17 where the square gives 12.
        n.Artifact_COUNT = 5;                 // not a term
        n.ATTACK_PER_Missile_Count = 2.5f;
        n.Missile_COUNT = 3;                  // int(7.5) = 7
        n.Bazuka_Compo_count = 4;
        n.Bazuka_Compo_Bonus = 2.5f;          // 4 x int(2.5) = 8
        n.MISSILE_DMG_PER_FINAL = 20.5f;      // 120
        n.DMG_PLUS_PER_ALL_TARGET = 30.7f;    // 130
        n.DMG_PLUS_PER_ALL = 10;
        n.DMG_PER_ARTIFACT_FINAL = 15.5f;     // 125
        // JEGOP_table[100] = 11979; base = 100 x 12879 / 1000 = 1287, x 4 = 5148; M = 187 (787 with a multiple of 7)
        // 5148 x 187 x 120 x 130 x 125 / 10^8 = 18772; with 787: 79003
        Assert.Equal(11979, Unit_DB.me.JEGOP_table[100]);
        Assert.Equal(18772, Misile_DB.me.DMG_by_LV(0, 100));
        Assert.Equal(79003, Misile_DB.me.DMG_by_LV(0, 100, 7));
    }

    /// <summary>
    /// Unlike the launcher formula, this one keeps the fractions of its bonuses until they are
    /// summed. Cutting each term first would give 173 instead of 174, and the final damage would
    /// differ.
    /// </summary>
    [Fact]
    public void Unit_damage_with_every_term_computed_by_hand()
    {
        TableWorld.Create(TableWorld.With("tables/units.json",
            Enumerable.Range(0, 54).Select(i => i == 0 ? "{\"dmg\": \"1000\", \"atkspeed\": 1, \"unittype\": \"장갑\"}" : "{\"dmg\": \"1\", \"atkspeed\": 1}").ToArray()));
        var n = Now_Data.me;
        n.Now_Unit_Tier[0] = 3;               // A = 100 + 20 + 40 + 60 = 220
        n.Mechanin_ATTACK_PER = 30;           // the row's kind
        n.HUMAN_ATTACK_PER = 500;             // other kinds: ignored
        n.Air_ATTACK_PER = 700;
        n.All_UNIT_ATTACK_PER = 7;
        n.DMG_PLUS_PER_ALL_TARGET = 4.5f;
        n.ATTACK_PER_Star_Count = 1.5f;
        n.Archive_COUNT = 7;                  // 10.5
        n.ATTACK_PER_Artifact_Count = 3.5f;   // 12.25, the square
        n.Artifact_COUNT = 5;                 // not a term
        n.Bazuka_Compo_Bonus = 2.5f;
        n.Bazuka_Compo_count = 4;             // 10
        n.Unit_DMG_PER[0] = 50.5f;            // 150
        n.Unit_DMG_PER[1] = 900;              // another unit's
        n.DMG_PLUS_PER_ALL = 10;
        n.DMG_PER_ARTIFACT_FINAL = 15.5f;     // 125
        // T = 1000 x 10 + 1000 x smooth_ONE_table[10] (56) / 100 = 10560
        // B = 100 + 30 + 7 + 4.5 + 10.5 + 12.25 + 10 = 174.25, truncated once as a whole: 174
        // 10560 x 220 / 100 = 23232; x 174 / 100 = 40423; x 150 / 100 = 60634; x 125 / 100 = 75792
        Assert.Equal(75792, Unit_DB.me.DMG_by_LV(0, 10));
    }

    /// <summary>
    /// With MISSILE_DMG_PER_BY_UNIT set, a percentage of the deployed units' damage is added to the
    /// launcher's own.
    /// </summary>
    [Fact]
    public void Launcher_unit_share_counts_deployed_units_by_their_attack_time()
    {
        TableWorld.Create();
        var n = Now_Data.me;
        n.Now_Unit_LV[0] = 50;   // human, 1 s
        n.Now_Unit_LV[1] = 50;   // mechanic, 1.5 s: divided by 1
        // Has a level but is left out by the Unit_Deployed hook below, so it must add nothing.
        n.Now_Unit_LV[2] = 50;
        Misile_DB.Unit_Deployed = id => id < 2;
        // Taken before the share bonus is set, so that the launcher's own damage can be told apart
        // from the units' part.
        var alone = Misile_DB.me.DMG_by_LV(0, 1);
        n.MISSILE_DMG_PER_BY_UNIT = 10;
        var share = (Unit_DB.me.DMG_by_LV(0, 50) + Unit_DB.me.DMG_by_LV(1, 50)) * 10 / 100;
        Assert.Equal(alone + share, Misile_DB.me.DMG_by_LV(0, 1));
        // The multiple applies to the unit share in full, in contrast to the percent bonuses,
        // which it leaves alone.
        Assert.Equal(alone * 3 + share * 3, Misile_DB.me.DMG_by_LV(0, 1, 3));
    }

    /// <summary>
    /// An attack time of 0 must not reach a division. The share is 100 percent here, so the sum
    /// reads directly: 1 from the launcher at level 1, 10 from unit 0, and 10 / 0.5 = 20 from unit
    /// 1.
    /// </summary>
    [Fact]
    public void A_unit_with_no_attack_time_counts_once_in_the_launcher_share()
    {
        TableWorld.Create(TableWorld.With("tables/units.json",
            Enumerable.Range(0, 54).Select(i => i == 0 ? "{\"dmg\": \"10\", \"atkspeed\": 0}" : "{\"dmg\": \"10\", \"atkspeed\": 0.5}").ToArray()));
        var n = Now_Data.me;
        n.Now_Unit_LV[0] = 1;
        n.Now_Unit_LV[1] = 1;
        n.MISSILE_DMG_PER_BY_UNIT = 100;
        // unit 0 (speed 0) counts its damage once; unit 1 (0.5 s) twice
        Assert.Equal(1 + 10 + 20, Misile_DB.me.DMG_by_LV(0, 1));
    }

    /// <summary>
    /// Ids 0 to 9 are free, and each later band adds 100 to the base. The factors 2, 7 and 22 are 1
    /// plus the sum of 1 to the tier, and the total has doubled once at tier 3 and twice at tier 6.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 0)]
    [InlineData(5, 15, 0)]
    [InlineData(10, 1, 300)]       // 100 + 100 x 2
    [InlineData(10, 3, 1600)]      // (100 + 100 x 7), doubled once
    [InlineData(25, 6, 4 * (200 + 200 * 22))]
    public void Tier_price_goes_by_the_band_of_ten(int id, int tier, int price)
    {
        TableWorld.Create();
        Assert.Equal(price, Misile_DB.me.TIER_Price_by_LV(id, tier));
    }

    /// <summary>
    /// Each level costs 800 times the one before, while the value climbs by a fixed valueplus of 3.
    /// The maxlv of 3 sets how many levels are built.
    /// </summary>
    [Fact]
    public void Skill_levels_multiply_the_price_by_800()
    {
        TableWorld.Create(TableWorld.With("tables/skills.json",
            "{\"cool\": 60, \"time\": 5, \"value\": 10, \"valueplus\": 3, \"price\": \"10\", \"maxlv\": 3}"));
        var levels = Misile_DB.me.skill_DB[0].Skill_LV;
        Assert.Equal(["10", "8000", "6400000"], levels.Select(l => l.Price));
        Assert.Equal([10, 13, 16], levels.Select(l => l.Value));
    }

    [Fact]
    public void Option_names_resolve_to_the_first_row_or_to_no_option()
    {
        TableWorld.Create(TableWorld.With("tables/statuses.json",
            "{\"id\": 8, \"name\": \"DMG\"}", "{\"id\": 9, \"name\": \"DMG\"}", "{\"id\": 10, \"name\": \"CRIT\"}"));
        // The result is the row's id, not its position: the first DMG row is at index 0 but yields
        // 8, and the later duplicate with id 9 is never reached.
        var m = Misile_DB.me;
        Assert.Equal(8, m.OPTION_TYPE_to_ID("DMG"));
        Assert.Equal(10, m.OPTION_TYPE_to_ID("CRIT"));
        // 999 stands for "no option". Empty text and a name in the wrong case both end there, so
        // the lookup is case-sensitive.
        Assert.Equal(999, m.OPTION_TYPE_to_ID(""));
        Assert.Equal(999, m.OPTION_TYPE_to_ID("crit"));
    }

    /// <summary>
    /// Each unit has a second row 27 places further on that takes over above level 2000, so row 27
    /// here belongs to unit 0. Level 2000 still uses the normal row and 2001 is the first to use
    /// the other.
    /// </summary>
    [Fact]
    public void Unit_damage_and_price_switch_to_the_super_row_past_2000()
    {
        TableWorld.Create(TableWorld.With("tables/units.json",
            Enumerable.Range(0, 54).Select(i => i switch
            {
                0 => "{\"dmg\": \"10\", \"atkspeed\": 1}",
                27 => "{\"dmg\": \"3000\", \"atkspeed\": 1, \"unittype\": \"공중\"}",
                _ => "{\"dmg\": \"0\", \"atkspeed\": 1}",
            }).ToArray()));
        var u = Unit_DB.me;
        var s = u.smooth_ONE_table;
        Assert.Equal(10, u.DMG_by_LV(0, 1));
        // The curve is read in blocks of 1000: each full block adds entry 999, and the remainder
        // picks the last entry. Level 2000 is two blocks and remainder 0, so the sum is 20000 +
        // 9990030 / 100 = 119900.
        Assert.Equal(10 * 2000 + (10 * s[999] * 2 + 10 * s[0]) / 100, u.DMG_by_LV(0, 2000));
        // level 2001: the super row's damage times 1, the curve of the full level
        Assert.Equal(3000 + (3000 * s[999] * 2 + 3000 * s[1]) / 100, u.DMG_by_LV(0, 2001));
        // a row of damage 0 still gets the curve of a damage of 1
        Assert.Equal((s[999] + s[500]) / 100 * 0 + (1 * s[999] * 1 + 1 * s[500]) / 100, u.DMG_by_LV(1, 1500));

        Assert.Equal(500, u.Price_by_LV(0, 0));
        // A unit's base price is the previous one times a factor that grows with the index. For
        // the step from unit 0 to unit 1 it is 3 x 11 / 5 + 4 = 6 + 4 = 10, the division being
        // truncated.
        Assert.Equal(5000, u.Price_by_LV(1, 0));
        var plain = 500 * (u.JEGOP_table[8] * 18 / 10) / 100;
        Assert.Equal(plain, u.Price_by_LV(0, 8));
        Assert.Equal(500 * (u.JEGOP_table[9] * 19 / 10) / 100 * 5, u.Price_by_LV(0, 9));   // reaching milestone 10
        Assert.Equal(500 * (u.JEGOP_table[2000] * 2010 / 10) / 100, u.Price_by_LV(0, 2000));
        // level 2001 prices row 27 at L = 1, with row 27's kind discount
        BigInteger row27 = 500;
        // Repeats the price chain over 27 steps. The multiplication has to come before the
        // division by 5, since the truncation depends on that order.
        for (var i = 0; i < 27; i++) row27 *= (3 * i + 3) * (i + 11) / 5 + 4;
        // Only this discount may count: the pricing row's kind decides, and row 27 is of the Air
        // kind, while row 0 names no kind at all.
        Now_Data.me.Air_UPGRADE_DISCOUNT = 20;
        Now_Data.me.HUMAN_UPGRADE_DISCOUNT = 50;
        Assert.Equal(row27 * (u.JEGOP_table[1] * 11 / 10) / 100 * 80 / 100, u.Price_by_LV(0, 2001));
    }

    [Fact]
    public void Unit_damage_applies_tier_and_bonus_factors_in_turn()
    {
        TableWorld.Create(TableWorld.With("tables/units.json",
            Enumerable.Range(0, 54).Select(i => i == 0 ? "{\"dmg\": \"1000\", \"atkspeed\": 1, \"unittype\": \"장갑\"}" : "{\"dmg\": \"1\", \"atkspeed\": 1}").ToArray()));
        var n = Now_Data.me;
        var plain = Unit_DB.me.DMG_by_LV(0, 10);
        n.Now_Unit_Tier[0] = 2;             // 100 + 20 + 40
        n.Mechanin_ATTACK_PER = 30;
        n.HUMAN_ATTACK_PER = 500;           // another kind: ignored
        n.Unit_DMG_PER[0] = 50.5f;
        n.DMG_PLUS_PER_ALL = 10;
        // Each factor is divided by 100 before the next is applied. From 10560 that gives 16896,
        // 21964, 32946 and 36240; one division at the end would give 36241.
        var t = plain * 160 / 100;
        t = t * 130 / 100;
        t = t * 150 / 100;
        t = t * 110 / 100;
        Assert.Equal(t, Unit_DB.me.DMG_by_LV(0, 10));
    }

    /// <summary>
    /// Discounts above 100 percent would make the price negative, and paying it would add money, so
    /// the result stops at 0.
    /// </summary>
    [Fact]
    public void Prices_never_turn_into_gains()
    {
        TableWorld.Create();
        Now_Data.me.Price_Discount_Unit = 150;
        Now_Data.me.Price_Discount_Misile = 120;
        Assert.Equal(0, Unit_DB.me.Price_by_LV(0, 5));
        Assert.Equal(0, Misile_DB.me.Price_by_LV(0, 5));
    }

    [Fact]
    public void Levels_past_the_growth_tables_read_their_last_entry()
    {
        TableWorld.Create();
        var t = Unit_DB.me.JEGOP_TEN_table;
        // Only the table index is held at the last entry, 9999; the linear part, level + 100,
        // keeps growing with the real level.
        Assert.Equal(45 * (t[9999] * (20000 + 100) / 100) / 100, Misile_DB.me.Price_by_LV(0, 20000));
        Assert.True(Misile_DB.me.DMG_by_LV(0, 20000) > 0);
    }

    /// <summary>
    /// The step is level / 10 - 1, never below 0. Up to step 69 hit points are growth / 100 x 2 + 2
    /// x step, scaled by the row's hp percent; from step 70 the steep table stays at entry 70 and
    /// JEGOP_TEN_table, restarted at entry 0, carries the growth.
    /// </summary>
    [Fact]
    public void Monster_hp_switches_growth_at_step_70_and_cycles_for_bosses()
    {
        // the rest of the rows the themes' monsters need
        TableWorld.Create(TableWorld.With("tables/monsters.json", ["{\"hp\": \"100\"}", "{\"hp\": \"250\"}", .. Enumerable.Repeat("{}", DB_MANAGER.Monster_Rows - 2)]));
        var m = Monster_DB.me;
        var sasip = Unit_DB.me.JEGOP_SASIP_PER_table;
        Assert.Equal(2, m.Monster_HP_by_LV(0, 10, false, false));
        // Gold is 60 percent of the hit points plus 5: 2 x 60 / 100 is cut to 1, which makes 6.
        Assert.Equal(6, m.Monster_Gold_by_LV(0, 10, false));
        Assert.Equal(2, m.Monster_HP_by_LV(0, 19, false, false));
        Assert.Equal(4, m.Monster_HP_by_LV(0, 20, false, false));
        Assert.Equal(2, m.Monster_HP_by_LV(0, 1, false, false));   // hellstone golems' level 1 reads step 0
        Assert.Equal(2, m.Monster_HP_by_LV(0, 0, false, false));   // no negative step
        Assert.Equal((sasip[69] / 100 * 2 + 138) * 250 / 100, m.Monster_HP_by_LV(1, 700, false, false));
        Assert.Equal(sasip[70] * 100 / 10000 * 2 + 140, m.Monster_HP_by_LV(0, 710, false, false));
        Assert.Equal(sasip[70] * Unit_DB.me.JEGOP_TEN_table[5] / 10000 * 2 + 150, m.Monster_HP_by_LV(0, 760, false, false));
        var normal = m.Monster_HP_by_LV(1, 29, false, false);
        // The boss bonus is 20 percent per step within a cycle of five. Level 29 is step 1 and
        // gets 120 percent, level 59 is step 4 and gets 180, and level 69 is step 5, back at 100.
        Assert.Equal(normal * 120 / 100, m.Monster_HP_by_LV(1, 29, true, false));
        Assert.Equal(m.Monster_HP_by_LV(1, 59, false, false) * 180 / 100, m.Monster_HP_by_LV(1, 59, true, false));
        Assert.Equal(m.Monster_HP_by_LV(1, 69, false, false), m.Monster_HP_by_LV(1, 69, true, false));
        Assert.Equal(m.Monster_HP_by_LV(1, 59, true, false) * 60 / 100 + 5, m.Monster_Gold_by_LV(1, 59, true));
    }

    /// <summary>
    /// The last two rows differ only in id and by 2 in price, so the id shifts the price at equal
    /// level. Between levels 47 and 50 the price rises by 3000.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(4, 10, 232)]
    [InlineData(0, 47, 40000)]
    [InlineData(0, 50, 43000)]
    [InlineData(2, 50, 43002)]
    public void Artifact_price_by_level(int id, int lv, int price)
    {
        TableWorld.Create();
        Assert.Equal(price, Artifact_DB.me.Price_by_LV(id, lv));
    }

    /// <summary>
    /// The "5" row matters because Enum.Parse accepts numeric text and would return whichever
    /// member has that value. Unknown, empty or differently cased names must come back as NONE.
    /// </summary>
    [Theory]
    [InlineData("ALL_TAP", Quest_Goal_Type.ALL_TAP)]
    [InlineData("NOW_FARIY", Quest_Goal_Type.NOW_FARIY)]
    [InlineData("ALL_HIDDEN", Quest_Goal_Type.ALL_HIDDEN)]
    [InlineData("all_tap", Quest_Goal_Type.NONE)]
    [InlineData("", Quest_Goal_Type.NONE)]
    [InlineData("NONE", Quest_Goal_Type.NONE)]
    [InlineData("5", Quest_Goal_Type.NONE)]
    public void Goal_types_are_read_by_exact_name(string text, Quest_Goal_Type goal)
    {
        Assert.Equal(goal, Arch_DB.Get_Goal_Type(text));
    }
}
