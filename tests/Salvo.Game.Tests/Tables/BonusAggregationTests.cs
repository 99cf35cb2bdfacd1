using System.Reflection;

namespace Salvo.Game.Tests.Tables;

public class BonusAggregationTests
{
    // Reads a field of the record by name, with an optional index: "Unit_DMG_PER[5]".
    static float Field(Now_Data n, string name)
    {
        var at = name.IndexOf('[');
        var f = typeof(Now_Data).GetField(at < 0 ? name : name[..at], BindingFlags.Public | BindingFlags.Instance)!;
        var v = f.GetValue(n)!;
        if (at < 0) return Convert.ToSingle(v);
        var i = int.Parse(name[(at + 1)..^1]);
        return Convert.ToSingle(((Array)v).GetValue(i));
    }

    public static TheoryData<int, float, string, float> Routes => new()
    {
        { 1, 2.7f, "CRYSTAL_BONUS_PER", 2 },
        { 5, -2.7f, "GOLD_BONUS_PER_ALL", -2 },           // truncated toward zero
        { 8, 2.7f, "MISSILE_DMG_PER", 2.7f },
        { 10, 2.5f, "MISSILE_CRITICAL_DMG_PER", 202.5f },
        { 12, 2.5f, "Unit_DMG_PER[5]", 2.5f },            // at the source index
        { 22, 2.7f, "DMG_PLUS_PER_BOSS_TARGET", 2 },
        { 24, 3.9f, "SKILL_Value_Plus[0]", 3 },
        { 29, 3.9f, "SKILL_Value_Plus[1]", 3 },
        { 25, 3.9f, "SKILL_Value_Plus[2]", 3 },
        { 34, 3.9f, "SKILL_Effectivetime[1]", 3 },
        { 41, 3.9f, "SKILL_Cooltime_Minus[1]", 3 },
        { 36, 3.9f, "SKILL_Cooltime_Minus[0]", 3 },
        { 44, 0.5f, "BoxFairy_PER_DOUBLE", 1.5f },
        { 51, 2.9f, "Stage_Skip", 2 },
        { 62, 50f, "SteamPACK_Limit_Time", 6 },           // 4 x 150 / 100
        { 63, -6.5f, "SteamPACK_Need_tap", 250 },
        { 72, 20f, "Unit_ATTACK_SPEED_PER[5]", 20 },
        { 77, 1.5f, "DMG_PLUS_PER_ALL", 1.5f },
        { 82, 1.5f, "Misile_Tierup_Discount_Per[1]", 1.5f },
        { 87, 1.5f, "Misile_Tierup_Discount_Per[6]", 1.5f },
        { 91, 1.5f, "Portal_Add_Effective_by_Color[1]", 1.5f },
        { 94, 1.5f, "Portal_Add_Effective_by_Color[4]", 1.5f },
        { 111, 10f, "Changed_GameSpeed", 1.11f },
        { 114, 0.5f, "Fairy_Suply_Box_Per", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_option_reaches_its_field_whole_or_exact(int id, float value, string field, float expected)
    {
        TableWorld.Create();
        var n = Now_Data.me;
        n.Option_ID = id;
        n.Option_Default = value - 1;
        n.Option_Plus = 1;
        n.Option_PLUS(5);
        Assert.Equal(expected, Field(n, field), 4);
    }

    [Fact]
    public void Special_options_read_their_own_field()
    {
        TableWorld.Create();
        var n = Now_Data.me;
        void Add(int id, float v) { n.Option_ID = id; n.Option_Default = v; n.Option_Plus = 0; n.Option_PLUS(0); }
        Add(111, 10);
        Add(111, 10);
        Assert.Equal(1.1111f, n.Changed_GameSpeed, 5);
        Add(58, 10);
        Add(109, 5);
        Add(109, 5);
        Assert.Equal(30, n.DMG_PER_ARTIFACT_FINAL);   // the artifact effect is added with each one
        foreach (var none in new[] { 55, 56, 999, 0, 115 }) Add(none, 1000);
        Assert.Equal(0, n.MISSILE_DMG_PER);
        Add(12, 7);                                    // source 0
        n.Option_ID = 12; n.Option_PLUS(30);           // no unit 30: nothing
        Assert.Equal(7, n.Unit_DMG_PER[0]);
    }

    const string Card = "{\"setoptiona\": \"MISSILE_DMG_PER\", \"setavalue\": 10, \"setaplus\": 1, "
        + "\"setoptionb\": \"MISSILE_CRITICAL_PER\", \"setbvalue\": 1, \"setbplus\": 0.5, "
        + "\"setoptionc\": \"MISSILE_CRITICAL_DMG_PER\", \"setcvalue\": 5, \"setcplus\": 5, "
        + "\"boxoptiona\": \"HUMAN_ATTACK_PER\", \"boxavalue\": 1, \"boxaplus\": 1, "
        + "\"boxoptionb\": \"Mechanin_ATTACK_PER\", \"boxbvalue\": 2, \"boxbplus\": 1, "
        + "\"boxoptionc\": \"Air_ATTACK_PER\", \"boxcvalue\": 3, \"boxcplus\": 1}";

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
        n.EQUIP_MISILEs = [1, -1, -1];
        n.Misile_TIER[1] = 3;
        n.Status_Chogihwa();
        n.All_Buff_Counting();
        // equip: 1 + 2 x 250 / 100; owned: 4 x 250 / 100
        Assert.Equal(1 + 5 + 10, n.MISSILE_DMG_PER_FINAL, 3);
        Assert.Equal(0, n.MISSILE_DMG_PER);
        Assert.Equal(1, n.Missile_COUNT);
    }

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
            t["tables/artifacts.json"] = "[\n"
                + "{\"buffatype\": \"Artifact_Effect\", \"buffavalue\": 10, \"buffbtype\": \"MISSILE_DMG_PER\", \"buffbvalue\": 10, \"buffbvalueplus\": 1, \"maxlv\": 10},\n"
                + "{\"buffatype\": \"DMG_PER_ARTIFACT_FINAL\", \"buffavalue\": 5, \"maxlv\": 10},\n"
                + "{\"buffatype\": \"HUMAN_ATTACK_PER\", \"buffavalue\": 10, \"buffavalueplus\": 2, \"maxlv\": 10}\n]";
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
        Assert.Equal(10 * 110 / 100f + 110 * 1 * 2 / 100f, n.MISSILE_DMG_PER, 3);
        Assert.Equal(15, n.DMG_PER_ARTIFACT_FINAL);
        Assert.Equal(16, n.HUMAN_ATTACK_PER);                  // an A option: no artifact effect
        Assert.Equal([0, 1, 2], n.Artifact_Possesion);
        Assert.Equal(3 * 8, n.DMG_PLUS_PER_ALL);               // option 77 on a Diablo artifact: value x 2^level
        Assert.Equal(1 + 2 * 3, n.Air_ATTACK_PER);
    }

    [Fact]
    public void Portal_parts_feed_one_attack_percent_per_colour()
    {
        TableWorld.Create();
        var n = Now_Data.me;
        n.portal_Parts[2].PORTAL_Parts_count = [0, 1, 1, 1, 1, 1, 1, 1, 1, 1];
        n.portal_Parts[1].PORTAL_Parts_count = [2, 2, 2, 2, 2, 2, 2, 2, 2, 2];
        n.Status_Chogihwa();
        n.All_Buff_Counting();
        Assert.Equal(18, n.Mechanin_ATTACK_PER);               // 2 x 9
        Assert.Equal(2 * 20 * 8, n.HUMAN_ATTACK_PER);          // a complete colour: x (best x 4)
        Assert.Equal(0, n.Total_PotalSet_LV);

        // Every colour complete once: the set level multiplies again; a colour bonus applies last.
        for (var c = 1; c <= 4; c++) n.portal_Parts[c].PORTAL_Parts_count = [1, 1, 1, 1, 1, 1, 1, 1, 1, 1];
        n.Status_Chogihwa();
        n.Option_ID = 91; n.Option_Default = 50; n.Option_Plus = 0; n.Option_PLUS(0);
        n.All_Buff_Counting();
        Assert.Equal(1, n.Total_PotalSet_LV);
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
        Assert.Equal([3, 6, 1, 2], new[] { n.Bazuka_Compo_count, n.Archive_COUNT, n.Artifact_COUNT, n.Missile_COUNT });
        Assert.Equal(100, n.Buidling_Working_time[1], 3);
        Assert.Equal(90, n.Buidling_Working_time[2], 3);
        Assert.Equal(75, n.Buidling_Working_time[3], 3);
        // launcher parts add their bonus per copy: part 0 (+5 % damage) twice, part 3 (+5 % units) once
        Assert.Equal(10, n.MISSILE_DMG_PER, 3);
        Assert.Equal(5, n.All_UNIT_ATTACK_PER, 3);

        n.MISSILE_CRITICAL_DMG_PER = 7; n.SteamPACK_Need_tap = 7; n.SteamPACK_Limit_Time = 7;
        n.Changed_GameSpeed = 7; n.BoxFairy_PER_DOUBLE = 7; n.HUMAN_CRITICAL_DMG_PER = 7; n.Unit_DMG_PER[29] = 7;
        n.Status_Chogihwa();
        Assert.Equal([200f, 256, 4, 1, 1, 100, 0],
            new[] { n.MISSILE_CRITICAL_DMG_PER, n.SteamPACK_Need_tap, n.SteamPACK_Limit_Time, n.Changed_GameSpeed, n.BoxFairy_PER_DOUBLE, n.HUMAN_CRITICAL_DMG_PER, n.Unit_DMG_PER[29] });
    }
}
