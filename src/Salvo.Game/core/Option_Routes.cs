namespace Salvo.Game;

/// <summary>
/// Where each bonus option lands in the player state: how its value is added, and how the field reads back
/// for the status overview. One table, so the recount and the overview can never disagree on an id's field.
/// </summary>
public static class Option_Routes
{
    public delegate ref float Float_Field(Now_Data d);
    public delegate ref int Int_Field(Now_Data d);

    /// <summary>One option's route: the add, and the read (null where the option has no single value).</summary>
    public sealed record Route(Action<Now_Data, float, int> Add, Func<Now_Data, float>? Read);

    /// <summary>The highest id with a route.</summary>
    public const int Last_ID = 114;

    static readonly Route?[] Table = Build();

    /// <summary>The route of an option id; null for an id that adds nothing (55, 56, 999, unknown ids).</summary>
    public static Route? Of(int id) => (uint)id < (uint)Table.Length ? Table[id] : null;

    /// <summary>Adds an option's value to its field; <paramref name="source"/> is the carrier's index for per-item options.</summary>
    public static void Add(Now_Data d, int id, float value, int source) => Of(id)?.Add(d, value, source);

    /// <summary>The field an option feeds, as a float; null where it has none.</summary>
    public static float? Read(Now_Data d, int id) => Of(id)?.Read is { } read ? read(d) : null;

    // Some fields take the value truncated to a whole number, some exactly, counts as ints.
    static Route Whole(Float_Field f) => new((d, v, _) => f(d) += MathF.Truncate(v), d => f(d));
    static Route Exact(Float_Field f) => new((d, v, _) => f(d) += v, d => f(d));
    static Route Count(Int_Field f) => new((d, v, _) => f(d) += (int)Math.Clamp(MathF.Truncate(v), int.MinValue, int.MaxValue), d => f(d));

    // Per-unit options land at the carrier's index; an index past the array has no field to raise.
    static Route Per_Item(Func<Now_Data, float[]> f) => new((d, v, source) =>
    {
        var field = f(d);
        if ((uint)source < (uint)field.Length) field[source] += v;
    }, null);

    static Route?[] Build()
    {
        var t = new Route?[Last_ID + 1];
        t[1] = Whole(d => ref d.CRYSTAL_BONUS_PER);
        t[2] = Whole(d => ref d.GOLD_BONUS_PER_NORMAL);
        t[3] = Whole(d => ref d.GOLD_BONUS_PER_GOLREM);
        t[4] = Whole(d => ref d.GOLD_BONUS_PER_BOSS);
        t[5] = Whole(d => ref d.GOLD_BONUS_PER_ALL);
        t[6] = Whole(d => ref d.GOLD_BONUS_PER_COMEBACK);
        t[7] = Whole(d => ref d.GOLD_BONUS_PER_BOX);
        t[8] = Exact(d => ref d.MISSILE_DMG_PER);
        t[9] = Exact(d => ref d.MISSILE_CRITICAL_PER);
        t[10] = Exact(d => ref d.MISSILE_CRITICAL_DMG_PER);
        t[11] = Exact(d => ref d.MISSILE_DMG_PER_BY_UNIT);
        t[12] = Per_Item(d => d.Unit_DMG_PER);
        t[13] = Per_Item(d => d.Unit_Ciritical);
        t[14] = Whole(d => ref d.HUMAN_ATTACK_PER);
        t[15] = Whole(d => ref d.Mechanin_ATTACK_PER);
        t[16] = Whole(d => ref d.Air_ATTACK_PER);
        t[17] = Whole(d => ref d.All_UNIT_ATTACK_PER);
        t[18] = Whole(d => ref d.ATTACK_PER_Artifact_Count);
        t[19] = Whole(d => ref d.ATTACK_PER_Star_Count);
        t[20] = Exact(d => ref d.DMG_PLUS_PER_ALL_TARGET);
        t[21] = Exact(d => ref d.DMG_PLUS_PER_NORMAL_TARGET);
        t[22] = Whole(d => ref d.DMG_PLUS_PER_BOSS_TARGET);
        t[23] = Whole(d => ref d.DMG_PLUS_PER_GOLREM_TARGET);
        // skills by option order: 0, 2, 3, 4, 5, then 1
        int[] skills = [0, 2, 3, 4, 5, 1];
        for (var k = 0; k < skills.Length; k++)
        {
            var s = skills[k];
            t[24 + k] = Count(d => ref d.SKILL_Value_Plus[s]);
            t[36 + k] = Whole(d => ref d.SKILL_Cooltime_Minus[s]);
            if (k > 0) t[29 + k] = Whole(d => ref d.SKILL_Effectivetime[s]);
        }
        t[35] = Whole(d => ref d.ALL_SKILL_Effectivetime);
        t[42] = Whole(d => ref d.ALL_SKILL_Cooltime_Minus);
        t[43] = Exact(d => ref d.Golrem_Per);
        t[44] = Exact(d => ref d.BoxFairy_PER_DOUBLE);
        t[45] = Exact(d => ref d.Gold_Mineral_PER);
        t[46] = Exact(d => ref d.Price_Discount_Unit);
        t[47] = Exact(d => ref d.Price_Free_Unit);
        t[48] = Exact(d => ref d.Price_Discount_Misile);
        t[49] = Exact(d => ref d.Price_Free_Misile);
        t[50] = Whole(d => ref d.Portal_Helath_Minus);
        t[51] = Count(d => ref d.Stage_Skip);
        t[52] = Count(d => ref d.FAIRY_URANUM);
        t[53] = Exact(d => ref d.BUHAL_SAVE_LV);
        t[54] = Count(d => ref d.FAIRY_Boom);
        // 55 and 56 add nothing
        t[57] = Exact(d => ref d.ATTACK_PER_Enemy_Count);
        t[58] = Exact(d => ref d.Artifact_Effect);
        t[59] = Count(d => ref d.COUNT_for_Doubleshot);
        t[60] = Count(d => ref d.COUNT_for_SteamPack);
        t[61] = Count(d => ref d.COUNT_Boom_five);
        t[62] = new((d, v, _) => d.SteamPACK_Limit_Time *= (100 + v) / 100, d => d.SteamPACK_Limit_Time);
        t[63] = Count(d => ref d.SteamPACK_Need_tap);
        t[64] = Exact(d => ref d.Boss_Save_Gold);
        t[65] = Count(d => ref d.COUNT_BigShot);
        t[66] = Exact(d => ref d.JUST_KILL_20);
        t[67] = Exact(d => ref d.AUTOShot_delay);
        t[68] = Exact(d => ref d.Boss_P_stone);
        t[69] = Exact(d => ref d.PIERCING_ATTACK);
        t[70] = Count(d => ref d.ADD_small_Missile);
        t[71] = Count(d => ref d.ADD_Doubleshot_missile);
        t[72] = Per_Item(d => d.Unit_ATTACK_SPEED_PER);
        t[73] = Whole(d => ref d.DMG_PLUS_PER_Portal_TARGET);
        t[74] = Whole(d => ref d.DMG_PLUS_PER_DUNGEON_BOSS_TARGET);
        t[75] = Exact(d => ref d.Hellsteon_Bonus);
        t[76] = Count(d => ref d.SteamPACK_Fin_Boom);
        t[77] = Exact(d => ref d.DMG_PLUS_PER_ALL);
        t[78] = Exact(d => ref d.Portal_Parts_Drop_Per);
        t[79] = Exact(d => ref d.Portal_Add_Effective);
        t[80] = Exact(d => ref d.QUEST_REWARD_PER);
        t[81] = Exact(d => ref d.Boss_Helath_Minus);
        // tier-up discounts by rarity 1 to 6
        for (var r = 1; r <= 6; r++)
        {
            var rarity = r;
            t[81 + r] = Exact(d => ref d.Misile_Tierup_Discount_Per[rarity]);
        }
        t[88] = Exact(d => ref d.HUMAN_UPGRADE_DISCOUNT);
        t[89] = Exact(d => ref d.Mechanin_UPGRADE_DISCOUNT);
        t[90] = Exact(d => ref d.Air_UPGRADE_DISCOUNT);
        // portal part effects by colour 1 to 4
        for (var c = 1; c <= 4; c++)
        {
            var colour = c;
            t[90 + c] = Exact(d => ref d.Portal_Add_Effective_by_Color[colour]);
        }
        t[95] = Exact(d => ref d.Dungeon_A_boss_ADD_DMG_PER);
        t[96] = Exact(d => ref d.Dungeon_B_boss_ADD_DMG_PER);
        t[97] = Exact(d => ref d.Dungeon_D_boss_ADD_DMG_PER);
        t[98] = Exact(d => ref d.Bazuka_compo_double_Per);
        t[99] = Exact(d => ref d.Building_Point_double_Per);
        t[100] = Exact(d => ref d.NO_ADS_Per);
        t[101] = Exact(d => ref d.SKILL_after_ACTION_MAN_PER);
        t[102] = Exact(d => ref d.SKILL_after_COOL_RESET_PER);
        t[103] = Exact(d => ref d.DUNGEON_KEY_DOUBLE_PER);
        t[104] = Exact(d => ref d.Booster_DOUBLE_PER);
        t[105] = Exact(d => ref d.CoolReset_Discount);
        t[106] = Exact(d => ref d.Diablo_Hurt_PER);
        t[107] = Exact(d => ref d.Bazuka_Compo_Bonus);
        t[108] = Exact(d => ref d.MISSILE_DMG_PER_FINAL);
        // the artifact effect rides along with the final artifact damage, and shows with it
        t[109] = new((d, v, _) => d.DMG_PER_ARTIFACT_FINAL += v + d.Artifact_Effect, d => d.DMG_PER_ARTIFACT_FINAL + d.Artifact_Effect);
        t[110] = Exact(d => ref d.Booster_ADD_Time);
        t[111] = new((d, v, _) => d.Changed_GameSpeed = (v + d.Changed_GameSpeed + 100) / 100, d => d.Changed_GameSpeed);
        t[112] = Exact(d => ref d.Dungeon_E_Play_time);
        t[113] = Exact(d => ref d.Fairy_Wood_Box_Per);
        t[114] = Exact(d => ref d.Fairy_Suply_Box_Per);
        return t;
    }
}
