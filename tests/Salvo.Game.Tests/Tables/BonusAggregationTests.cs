/*
 * Tests how Now_Data gathers bonuses from missile cards, unit milestones, artifacts, portal parts
 * and launcher parts into its value fields. A single option is applied by setting Option_ID,
 * Option_Default and Option_Plus and calling Option_PLUS. The wider tests fill in what the player
 * owns, call Status_Chogihwa to restore base values and then All_Buff_Counting to add everything
 * up. TableWorld.Create comes first in each test, with replacement table rows where the test needs
 * known numbers. Field and Snapshot read the record by reflection, so tests can name fields as
 * text.
 */
using System.Reflection;

namespace Salvo.Game.Tests.Tables;

public class BonusAggregationTests
{
    // Reads a field of the record by name, with an optional index: "Unit_DMG_PER[5]".
    static float Field(Now_Data n, string name)
    {
        // For "Unit_DMG_PER[5]" the bracket is at 12: the first 12 characters name the field, and
        // the text between the brackets is the index 5. A name that matches no public field gives
        // null and throws on the next read.
        var at = name.IndexOf('[');
        var f = typeof(Now_Data).GetField(at < 0 ? name : name[..at], BindingFlags.Public | BindingFlags.Instance)!;
        var v = f.GetValue(n)!;
        // Converting to float lets int and float fields share one expected type. A BigInteger
        // cannot be converted this way, so such a field can appear in Snapshot but not in a row's
        // expected value.
        if (at < 0) return Convert.ToSingle(v);
        var i = int.Parse(name[(at + 1)..^1]);
        return Convert.ToSingle(((Array)v).GetValue(i));
    }

    // Every value field of the record, arrays element by element, except the recount's scratch.
    static Dictionary<string, object> Snapshot(Now_Data n)
    {
        var all = new Dictionary<string, object>();
        foreach (var f in typeof(Now_Data).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // The Option_ fields carry the input of Option_PLUS, so a change there is not a bonus.
            if (f.Name.StartsWith("Option_", StringComparison.Ordinal)) continue;
            switch (f.GetValue(n))
            {
                // Values are boxed and array elements stored one by one, so the snapshot keeps the
                // old numbers when the record's arrays change later. Types not listed, such as the
                // portal part records, are left out, and changes in them go unnoticed.
                case float or int or bool or double or System.Numerics.BigInteger: all[f.Name] = f.GetValue(n)!; break;
                case float[] a: for (var i = 0; i < a.Length; i++) all[$"{f.Name}[{i}]"] = a[i]; break;
                case int[] a: for (var i = 0; i < a.Length; i++) all[$"{f.Name}[{i}]"] = a[i]; break;
            }
        }
        return all;
    }

    // One row per option id, with 2.7 (1.7 base and 1 plus): whole ones add 2, exact ones 2.7, on their field's base.
    public static TheoryData<int, float, string, float> Routes => new()
    {
        { 1, 2.7f, "CRYSTAL_BONUS_PER", 2 },
        { 2, 2.7f, "GOLD_BONUS_PER_NORMAL", 2 },
        { 3, 2.7f, "GOLD_BONUS_PER_GOLREM", 2 },
        { 4, 2.7f, "GOLD_BONUS_PER_BOSS", 2 },
        { 5, 2.7f, "GOLD_BONUS_PER_ALL", 2 },
        { 6, 2.7f, "GOLD_BONUS_PER_COMEBACK", 2 },
        { 7, 2.7f, "GOLD_BONUS_PER_BOX", 2 },
        { 8, 2.7f, "MISSILE_DMG_PER", 2.7f },
        { 9, 2.7f, "MISSILE_CRITICAL_PER", 2.7f },
        { 10, 2.7f, "MISSILE_CRITICAL_DMG_PER", 202.7f },
        { 11, 2.7f, "MISSILE_DMG_PER_BY_UNIT", 2.7f },
        { 12, 2.7f, "Unit_DMG_PER[5]", 2.7f },
        { 13, 2.7f, "Unit_Ciritical[5]", 2.7f },
        { 14, 2.7f, "HUMAN_ATTACK_PER", 2 },
        { 15, 2.7f, "Mechanin_ATTACK_PER", 2 },
        { 16, 2.7f, "Air_ATTACK_PER", 2 },
        { 17, 2.7f, "All_UNIT_ATTACK_PER", 2 },
        { 18, 2.7f, "ATTACK_PER_Artifact_Count", 2 },
        { 19, 2.7f, "ATTACK_PER_Star_Count", 2 },
        { 20, 2.7f, "DMG_PLUS_PER_ALL_TARGET", 2.7f },
        { 21, 2.7f, "DMG_PLUS_PER_NORMAL_TARGET", 2.7f },
        { 22, 2.7f, "DMG_PLUS_PER_BOSS_TARGET", 2 },
        { 23, 2.7f, "DMG_PLUS_PER_GOLREM_TARGET", 2 },
        { 24, 2.7f, "SKILL_Value_Plus[0]", 2 },
        { 25, 2.7f, "SKILL_Value_Plus[2]", 2 },
        { 26, 2.7f, "SKILL_Value_Plus[3]", 2 },
        { 27, 2.7f, "SKILL_Value_Plus[4]", 2 },
        { 28, 2.7f, "SKILL_Value_Plus[5]", 2 },
        { 29, 2.7f, "SKILL_Value_Plus[1]", 2 },
        { 30, 2.7f, "SKILL_Effectivetime[2]", 2 },
        { 31, 2.7f, "SKILL_Effectivetime[3]", 2 },
        { 32, 2.7f, "SKILL_Effectivetime[4]", 2 },
        { 33, 2.7f, "SKILL_Effectivetime[5]", 2 },
        { 34, 2.7f, "SKILL_Effectivetime[1]", 2 },
        { 35, 2.7f, "ALL_SKILL_Effectivetime", 2 },
        { 36, 2.7f, "SKILL_Cooltime_Minus[0]", 2 },
        { 37, 2.7f, "SKILL_Cooltime_Minus[2]", 2 },
        { 38, 2.7f, "SKILL_Cooltime_Minus[3]", 2 },
        { 39, 2.7f, "SKILL_Cooltime_Minus[4]", 2 },
        { 40, 2.7f, "SKILL_Cooltime_Minus[5]", 2 },
        { 41, 2.7f, "SKILL_Cooltime_Minus[1]", 2 },
        { 42, 2.7f, "ALL_SKILL_Cooltime_Minus", 2 },
        { 43, 2.7f, "Golrem_Per", 2.7f },
        { 44, 2.7f, "BoxFairy_PER_DOUBLE", 3.7f },
        { 45, 2.7f, "Gold_Mineral_PER", 2.7f },
        { 46, 2.7f, "Price_Discount_Unit", 2.7f },
        { 47, 2.7f, "Price_Free_Unit", 2.7f },
        { 48, 2.7f, "Price_Discount_Misile", 2.7f },
        { 49, 2.7f, "Price_Free_Misile", 2.7f },
        { 50, 2.7f, "Portal_Helath_Minus", 2 },
        { 51, 2.7f, "Stage_Skip", 2 },
        { 52, 2.7f, "FAIRY_URANUM", 2 },
        { 53, 2.7f, "BUHAL_SAVE_LV", 2.7f },
        { 54, 2.7f, "FAIRY_Boom", 2 },
        { 55, 2.7f, "", 0 },                       // adds nothing
        { 56, 2.7f, "", 0 },                       // adds nothing
        { 57, 2.7f, "ATTACK_PER_Enemy_Count", 2.7f },
        { 58, 2.7f, "Artifact_Effect", 2.7f },
        { 59, 2.7f, "COUNT_for_Doubleshot", 2 },
        { 60, 2.7f, "COUNT_for_SteamPack", 2 },
        { 61, 2.7f, "COUNT_Boom_five", 2 },
        { 62, 2.7f, "SteamPACK_Limit_Time", 4.108f },
        { 63, 2.7f, "SteamPACK_Need_tap", 258 },
        { 64, 2.7f, "Boss_Save_Gold", 2.7f },
        { 65, 2.7f, "COUNT_BigShot", 2 },
        { 66, 2.7f, "JUST_KILL_20", 2.7f },
        { 67, 2.7f, "AUTOShot_delay", 2.7f },
        { 68, 2.7f, "Boss_P_stone", 2.7f },
        { 69, 2.7f, "PIERCING_ATTACK", 2.7f },
        { 70, 2.7f, "ADD_small_Missile", 2 },
        { 71, 2.7f, "ADD_Doubleshot_missile", 2 },
        { 72, 2.7f, "Unit_ATTACK_SPEED_PER[5]", 2.7f },
        { 73, 2.7f, "DMG_PLUS_PER_Portal_TARGET", 2 },
        { 74, 2.7f, "DMG_PLUS_PER_DUNGEON_BOSS_TARGET", 2 },
        { 75, 2.7f, "Hellsteon_Bonus", 2.7f },
        { 76, 2.7f, "SteamPACK_Fin_Boom", 2 },
        { 77, 2.7f, "DMG_PLUS_PER_ALL", 2.7f },
        { 78, 2.7f, "Portal_Parts_Drop_Per", 2.7f },
        { 79, 2.7f, "Portal_Add_Effective", 2.7f },
        { 80, 2.7f, "QUEST_REWARD_PER", 2.7f },
        { 81, 2.7f, "Boss_Helath_Minus", 2.7f },
        { 82, 2.7f, "Misile_Tierup_Discount_Per[1]", 2.7f },
        { 83, 2.7f, "Misile_Tierup_Discount_Per[2]", 2.7f },
        { 84, 2.7f, "Misile_Tierup_Discount_Per[3]", 2.7f },
        { 85, 2.7f, "Misile_Tierup_Discount_Per[4]", 2.7f },
        { 86, 2.7f, "Misile_Tierup_Discount_Per[5]", 2.7f },
        { 87, 2.7f, "Misile_Tierup_Discount_Per[6]", 2.7f },
        { 88, 2.7f, "HUMAN_UPGRADE_DISCOUNT", 2.7f },
        { 89, 2.7f, "Mechanin_UPGRADE_DISCOUNT", 2.7f },
        { 90, 2.7f, "Air_UPGRADE_DISCOUNT", 2.7f },
        { 91, 2.7f, "Portal_Add_Effective_by_Color[1]", 2.7f },
        { 92, 2.7f, "Portal_Add_Effective_by_Color[2]", 2.7f },
        { 93, 2.7f, "Portal_Add_Effective_by_Color[3]", 2.7f },
        { 94, 2.7f, "Portal_Add_Effective_by_Color[4]", 2.7f },
        { 95, 2.7f, "Dungeon_A_boss_ADD_DMG_PER", 2.7f },
        { 96, 2.7f, "Dungeon_B_boss_ADD_DMG_PER", 2.7f },
        { 97, 2.7f, "Dungeon_D_boss_ADD_DMG_PER", 2.7f },
        { 98, 2.7f, "Bazuka_compo_double_Per", 2.7f },
        { 99, 2.7f, "Building_Point_double_Per", 2.7f },
        { 100, 2.7f, "NO_ADS_Per", 2.7f },
        { 101, 2.7f, "SKILL_after_ACTION_MAN_PER", 2.7f },
        { 102, 2.7f, "SKILL_after_COOL_RESET_PER", 2.7f },
        { 103, 2.7f, "DUNGEON_KEY_DOUBLE_PER", 2.7f },
        { 104, 2.7f, "Booster_DOUBLE_PER", 2.7f },
        { 105, 2.7f, "CoolReset_Discount", 2.7f },
        { 106, 2.7f, "Diablo_Hurt_PER", 2.7f },
        { 107, 2.7f, "Bazuka_Compo_Bonus", 2.7f },
        { 108, 2.7f, "MISSILE_DMG_PER_FINAL", 2.7f },
        { 109, 2.7f, "DMG_PER_ARTIFACT_FINAL", 2.7f },
        { 110, 2.7f, "Booster_ADD_Time", 2.7f },
        { 111, 2.7f, "Changed_GameSpeed", 1.037f },
        { 112, 2.7f, "Dungeon_E_Play_time", 2.7f },
        { 113, 2.7f, "Fairy_Wood_Box_Per", 2.7f },
        { 114, 2.7f, "Fairy_Suply_Box_Per", 2.7f },
        { 5, -2.7f, "GOLD_BONUS_PER_ALL", -2 },           // truncated toward zero
        { 63, -6.5f, "SteamPACK_Need_tap", 250 },
        { 999, 2.7f, "", 0 },
        { 115, 2.7f, "", 0 },
    };

    /// <summary>
    /// Each row holds an option id, the total to apply, the one field that must change and the
    /// value it must end on, counted from the field's base. Option 10 goes from 200 to 202.7, while
    /// option 63 drops the fraction and goes from 256 to 258. Option 62 scales instead of adding: 4
    /// x 1.027 = 4.108. An empty field name means that nothing may change.
    /// </summary>
    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_option_reaches_its_field_whole_or_exact(int id, float value, string field, float expected)
    {
        TableWorld.Create();
        var n = Now_Data.me;
        n.Option_ID = id;
        // Splitting the value between default and plus shows that Option_PLUS adds both: 1.7 + 1 =
        // 2.7.
        n.Option_Default = value - 1;
        n.Option_Plus = 1;
        var before = Snapshot(n);
        // The argument is the unit index used by the options that keep one value per unit, which
        // is why their rows name element 5.
        n.Option_PLUS(5);
        var after = Snapshot(n);
        var changed = after.Where(kv => !Equals(before[kv.Key], kv.Value)).Select(kv => kv.Key).ToList();
        if (field.Length == 0)
        {
            Assert.Empty(changed);
            return;
        }
        Assert.Equal(expected, Field(n, field), 4);
        // The list of changed keys must hold the expected field alone, so an option that also
        // leaks into another field fails even when its own sum is right.
        Assert.Equal([field], changed);
    }

    [Fact]
    public void Special_options_read_their_own_field()
    {
        TableWorld.Create();
        var n = Now_Data.me;
        // Plus is 0 here, so v is the whole amount, and per-unit options go to unit 0.
        void Add(int id, float v) { n.Option_ID = id; n.Option_Default = v; n.Option_Plus = 0; n.Option_PLUS(0); }
        Add(111, 10);
        Add(111, 10);
        // Speed does not add up plainly; the expected values fit 1 + (old speed + value) / 100.
        // The first 10 gives 1 + 11 / 100 = 1.11 and the second 1 + 11.11 / 100 = 1.1111. The same
        // rule gives 1.037 for 2.7 in the table above.
        Assert.Equal(1.1111f, n.Changed_GameSpeed, 5);
        Add(58, 10);
        Add(109, 5);
        Add(109, 5);
        // Option 58 has set the artifact effect to 10, so each 5 counts as 15, and two of them
        // make 30.
        Assert.Equal(30, n.DMG_PER_ARTIFACT_FINAL);   // the artifact effect is added with each one
        foreach (var none in new[] { 55, 56, 999, 0, 115 }) Add(none, 1000);
        Assert.Equal(0, n.MISSILE_DMG_PER);
        Add(12, 7);                                    // source 0
        n.Option_ID = 12; n.Option_PLUS(30);           // no unit 30: nothing
        Assert.Equal(7, n.Unit_DMG_PER[0]);
    }

    /// <summary>
    /// The setoption entries count once for every slot the card is equipped in, the boxoption
    /// entries once for owning it. Each gives its value plus its plus times the tier. All six aim
    /// at different fields, so each sum can be checked alone.
    /// </summary>
    const string Card = "{\"setoptiona\": \"MISSILE_DMG_PER\", \"setavalue\": 10, \"setaplus\": 1, "
        + "\"setoptionb\": \"MISSILE_CRITICAL_PER\", \"setbvalue\": 1, \"setbplus\": 0.5, "
        + "\"setoptionc\": \"MISSILE_CRITICAL_DMG_PER\", \"setcvalue\": 5, \"setcplus\": 5, "
        + "\"boxoptiona\": \"HUMAN_ATTACK_PER\", \"boxavalue\": 1, \"boxaplus\": 1, "
        + "\"boxoptionb\": \"Mechanin_ATTACK_PER\", \"boxbvalue\": 2, \"boxbplus\": 1, "
        + "\"boxoptionc\": \"Air_ATTACK_PER\", \"boxcvalue\": 3, \"boxcplus\": 1}";

    /// <summary>
    /// The flags tell which later options are open at a tier: equipC is setoptionc, setB is
    /// boxoptionb and setC is boxoptionc. They are off at 1, 4 and 9 and on from 3, 5 and 10 in
    /// these rows: boxoptionb at 3, setoptionc at 5, boxoptionc at 10. Both a options and
    /// setoptionb count at every tier listed.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, false)]
    [InlineData(3, false, true, false)]
    [InlineData(4, false, true, false)]
    [InlineData(5, true, true, false)]
    [InlineData(9, true, true, false)]
    [InlineData(10, true, true, true)]
    public void Card_options_unlock_by_tier(int tier, bool equipC, bool setB, bool setC)
    {
        TableWorld.Create(TableWorld.With("tables/missiles.json", Card, "{}"));
        var n = Now_Data.me;
        // The same card fills all three slots, so its equip options count three times. At tier 5
        // that makes 3 x (10 + 5) = 45 missile damage and 200 + 3 x (5 + 25) = 290 critical
        // damage.
        n.EQUIP_MISILEs = [0, 0, 0];
        n.Misile_TIER[0] = tier;
        n.Status_Chogihwa();
        n.All_Buff_Counting();
        Assert.Equal(3 * (10 + tier), n.MISSILE_DMG_PER, 3);          // once per slot
        Assert.Equal(3 * (1 + 0.5f * tier), n.MISSILE_CRITICAL_PER, 3);
        Assert.Equal(200 + (equipC ? 3 * (5 + 5 * tier) : 0), n.MISSILE_CRITICAL_DMG_PER, 3);
        Assert.Equal(1 + tier, n.HUMAN_ATTACK_PER);                     // once: the card is owned once
        Assert.Equal(setB ? 2 + tier : 0, n.Mechanin_ATTACK_PER);
        Assert.Equal(setC ? 3 + tier : 0, n.Air_ATTACK_PER);
    }

    [Fact]
    public void Empty_slots_and_unowned_cards_add_nothing_and_option_108_follows_the_tier_curve()
    {
        TableWorld.Create(TableWorld.With("tables/missiles.json", Card,
            "{\"setoptiona\": \"MISSILE_DMG_PER_FINAL\", \"setavalue\": 1, \"setaplus\": 2, \"boxoptiona\": \"MISSILE_DMG_PER_FINAL\", \"boxavalue\": 0, \"boxaplus\": 4}"));
        var n = Now_Data.me;
        // Card 1 sits in one slot and -1 marks an empty one. Card 0, whose options aim at
        // MISSILE_DMG_PER, is neither equipped nor given a tier, so that field has to stay 0
        // below.
        n.EQUIP_MISILEs = [1, -1, -1];
        n.Misile_TIER[1] = 3;
        n.Status_Chogihwa();
        n.All_Buff_Counting();
        // equip: 1 + 2 x 250 / 100; owned: 4 x 250 / 100
        Assert.Equal(1 + 5 + 10, n.MISSILE_DMG_PER_FINAL, 3);
        Assert.Equal(0, n.MISSILE_DMG_PER);
        Assert.Equal(1, n.Missile_COUNT);
    }

    /// <summary>
    /// Each normal milestone is worth 1 and each super milestone 10, so the sums count the
    /// milestones reached. Level 2000 still earns all nine normal ones. Above it the normal ones
    /// stop counting and the super row is read with the level less 2000: 2005 gives 5, short of the
    /// first step at 10; 2010 gives one step; 4000 gives 2000 and so nine steps, 90.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 0)]
    [InlineData(10, 1, 0)]
    [InlineData(2000, 9, 0)]
    [InlineData(2005, 0, 0)]
    [InlineData(2010, 0, 10)]
    [InlineData(4000, 0, 90)]
    public void Milestones_past_2000_come_from_the_super_row(int level, float normal, float super)
    {
        var normalRow = "{\"dmg\": \"1\", \"atkspeed\": 1" + string.Concat(new[] { 10, 25, 50, 100, 200, 400, 800, 1200, 2000 }
            .Select(l => $", \"lv{l}type\": \"MISSILE_DMG_PER\", \"lv{l}value\": 1")) + "}";
        var superRow = "{\"dmg\": \"1\", \"atkspeed\": 1" + string.Concat(new[] { 10, 25, 50, 100, 200, 400, 800, 1200, 2000 }
            .Select(l => $", \"lv{l}type\": \"All_UNIT_ATTACK_PER\", \"lv{l}value\": 10")) + "}";
        // The table has 54 rows, and the super row of unit 3 is row 30. The other rows carry no
        // milestones, so both sums can only come from these two.
        TableWorld.Create(TableWorld.With("tables/units.json",
            Enumerable.Range(0, 54).Select(i => i == 3 ? normalRow : i == 30 ? superRow : "{\"atkspeed\": 1}").ToArray()));
        var n = Now_Data.me;
        n.Now_Unit_LV[3] = level;
        n.Status_Chogihwa();
        n.All_Buff_Counting();
        Assert.Equal(normal, n.MISSILE_DMG_PER);
        Assert.Equal(super, n.All_UNIT_ATTACK_PER);
    }

    [Fact]
    public void Artifact_effect_raises_only_the_B_options_that_follow_it()
    {
        TableWorld.Create(t =>
        {
            // Order matters in this table. The first artifact's A option raises Artifact_Effect,
            // which its own B option and the final damage option of the second artifact then pick
            // up.
            t["tables/artifacts.json"] = "[\n"
                + "{\"buffatype\": \"Artifact_Effect\", \"buffavalue\": 10, \"buffbtype\": \"MISSILE_DMG_PER\", \"buffbvalue\": 10, \"buffbvalueplus\": 1, \"maxlv\": 10},\n"
                + "{\"buffatype\": \"DMG_PER_ARTIFACT_FINAL\", \"buffavalue\": 5, \"maxlv\": 10},\n"
                + "{\"buffatype\": \"HUMAN_ATTACK_PER\", \"buffavalue\": 10, \"buffavalueplus\": 2, \"maxlv\": 10}\n]";
            // The second Diablo artifact is never given a level. If it were counted at level 0,
            // its 3 x 2^0 would raise the total from 24 to 27.
            t["tables/diablo_artifacts.json"] = "[\n"
                + "{\"buffatype\": \"DMG_PLUS_PER_ALL\", \"buffavalue\": 3, \"buffavalueplus\": 100, \"buffbtype\": \"Air_ATTACK_PER\", \"buffbvalue\": 1, \"buffbvalueplus\": 2, \"maxlv\": 10},\n"
                + "{\"buffatype\": \"DMG_PLUS_PER_ALL\", \"buffavalue\": 3, \"maxlv\": 10}\n]";
        });
        var n = Now_Data.me;
        n.Now_Artifact_LV[0] = 2;
        n.Now_Artifact_LV[1] = 1;
        n.Now_Artifact_LV[2] = 3;
        n.Diablo_Artifact_LV[0] = 3;
        n.Status_Chogihwa();
        n.All_Buff_Counting();
        Assert.Equal(10, n.Artifact_Effect);
        // The B option is worth 10 + 1 x 2 = 12 at level 2, and the effect of 10 percent lifts it
        // to 13.2.
        Assert.Equal(10 * 110 / 100f + 110 * 1 * 2 / 100f, n.MISSILE_DMG_PER, 3);
        // The option's 5 plus the artifact effect of 10.
        Assert.Equal(15, n.DMG_PER_ARTIFACT_FINAL);
        Assert.Equal(16, n.HUMAN_ATTACK_PER);                  // an A option: no artifact effect
        Assert.Equal([0, 1, 2], n.Artifact_Possesion);
        // The level enters only as a power of two here: 3 x 2^3 = 24. The plus of 100 in the row
        // must have no influence.
        Assert.Equal(3 * 8, n.DMG_PLUS_PER_ALL);               // option 77 on a Diablo artifact: value x 2^level
        Assert.Equal(1 + 2 * 3, n.Air_ATTACK_PER);
    }

    [Fact]
    public void Portal_parts_feed_one_attack_percent_per_colour()
    {
        TableWorld.Create();
        var n = Now_Data.me;
        // One missing part keeps this colour incomplete, so its nine parts give the plain sum
        // without a set multiplier.
        n.portal_Parts[2].PORTAL_Parts_count = [0, 1, 1, 1, 1, 1, 1, 1, 1, 1];
        n.portal_Parts[1].PORTAL_Parts_count = [2, 2, 2, 2, 2, 2, 2, 2, 2, 2];
        n.Status_Chogihwa();
        n.All_Buff_Counting();
        Assert.Equal(18, n.Mechanin_ATTACK_PER);               // 2 x 9
        // Colour 1 holds 20 parts worth 2 each, 40 in all. Two of every part make the multiplier 2
        // x 4 = 8, which gives 320.
        Assert.Equal(2 * 20 * 8, n.HUMAN_ATTACK_PER);          // a complete colour: x (best x 4)
        // The overall set level needs all four colours complete, and only colour 1 is.
        Assert.Equal(0, n.Total_PotalSet_LV);

        // Every colour complete once: the set level multiplies again; a colour bonus applies last.
        for (var c = 1; c <= 4; c++) n.portal_Parts[c].PORTAL_Parts_count = [1, 1, 1, 1, 1, 1, 1, 1, 1, 1];
        n.Status_Chogihwa();
        // The colour bonus goes in between the two calls: Status_Chogihwa puts bonus fields back
        // to their base, and All_Buff_Counting reads the bonus while it works out the portal sums.
        n.Option_ID = 91; n.Option_Default = 50; n.Option_Plus = 0; n.Option_PLUS(0);
        n.All_Buff_Counting();
        Assert.Equal(1, n.Total_PotalSet_LV);
        // Ten parts worth 2 make 20, the complete colour multiplies by 4 to 80, and overall set
        // level 1 multiplies by 4 again to 320. The 50 percent for colour 1 then gives 480, while
        // the other three fields stay at 320.
        Assert.Equal(320 * 150 / 100, n.HUMAN_ATTACK_PER);
        Assert.Equal(320, n.Mechanin_ATTACK_PER);
        Assert.Equal(320, n.Air_ATTACK_PER);
        Assert.Equal(320, n.MISSILE_DMG_PER);
    }

    [Fact]
    public void Reset_restores_base_values_and_recounts_the_counts()
    {
        TableWorld.Create();
        var n = Now_Data.me;
        n.Bazuka_Parts[0] = 2;
        n.Bazuka_Parts[3] = 1;
        n.Archievement_LV[1] = 4;
        n.Archievement_LV[16] = 2;
        n.Now_Artifact_LV[5] = 3;
        n.Misile_TIER[0] = 1;
        n.Misile_TIER[12] = 4;
        n.Buidling_Working_time_Origin = [0, 100, 100, 100];
        n.Building_LV[1] = 1;
        n.Building_LV[2] = 5;
        n.Building_LV[3] = 11;
        n.Status_Chogihwa();
        n.All_Buff_Counting();
        // The four counts follow different rules. Launcher parts count copies (2 + 1 = 3) and
        // achievements add their levels (4 + 2 = 6), but artifacts and missile cards count how
        // many are owned, whatever their level or tier: 1 and 2.
        Assert.Equal([3, 6, 1, 2], new[] { n.Bazuka_Compo_count, n.Archive_COUNT, n.Artifact_COUNT, n.Missile_COUNT });
        Assert.Equal(100, n.Buidling_Working_time[1], 3);
        // The working times fit 2.5 percent off the original for each level above 1. Level 5 takes
        // off 4 x 2.5 = 10 and level 11 takes off 25, while level 1 keeps the full 100.
        Assert.Equal(90, n.Buidling_Working_time[2], 3);
        Assert.Equal(75, n.Buidling_Working_time[3], 3);
        // launcher parts add their bonus per copy: part 0 (+5 % damage) twice, part 3 (+5 % units) once
        Assert.Equal(10, n.MISSILE_DMG_PER, 3);
        Assert.Equal(5, n.All_UNIT_ATTACK_PER, 3);

        // None of these fields has 7 as its base, so one that Status_Chogihwa forgets would stand
        // out. All_Buff_Counting is not called again, so the parts and cards set above cannot add
        // to the values checked.
        n.MISSILE_CRITICAL_DMG_PER = 7; n.SteamPACK_Need_tap = 7; n.SteamPACK_Limit_Time = 7;
        n.Changed_GameSpeed = 7; n.BoxFairy_PER_DOUBLE = 7; n.HUMAN_CRITICAL_DMG_PER = 7; n.Unit_DMG_PER[29] = 7;
        n.Status_Chogihwa();
        // The bases are not all 0, and other expectations in this class build on them, such as 200
        // for critical damage and 256 for the tap count. Unit 29 is the last unit, so its element
        // shows that the reset covers the per-unit array to its end.
        Assert.Equal([200f, 256, 4, 1, 1, 100, 0],
            new[] { n.MISSILE_CRITICAL_DMG_PER, n.SteamPACK_Need_tap, n.SteamPACK_Limit_Time, n.Changed_GameSpeed, n.BoxFairy_PER_DOUBLE, n.HUMAN_CRITICAL_DMG_PER, n.Unit_DMG_PER[29] });
    }
}
