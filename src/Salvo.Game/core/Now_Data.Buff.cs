namespace Salvo.Game;

// The lasting bonuses of the player state: never saved, reset to their base values and recounted from
// the owned items on every stat refresh.
public partial class Now_Data
{
    // Scratch of the recount: the option being added, the source's base value and the part that grows.
    public int Option_ID;
    public float Option_Default;
    public float Option_Plus;
    /// <summary>Effect of one portal part.</summary>
    public float PORTAL_EF_VALUE = 2;

    // Counts recounted by the reset.
    public int Bazuka_Compo_count;
    public int Archive_COUNT;
    public int Artifact_COUNT;
    public int Missile_COUNT;

    // Gold and gas percentages (options 1 to 7); no option raises the portal's.
    public float CRYSTAL_BONUS_PER, GOLD_BONUS_PER_NORMAL, GOLD_BONUS_PER_GOLREM, GOLD_BONUS_PER_BOSS,
        GOLD_BONUS_PER_ALL, GOLD_BONUS_PER_COMEBACK, GOLD_BONUS_PER_BOX, GOLD_BONUS_PER_PORTAL;

    // Launcher.
    public float MISSILE_DMG_PER, MISSILE_CRITICAL_PER, MISSILE_CRITICAL_DMG_PER = 200, MISSILE_DMG_PER_BY_UNIT;
    public float MISSILE_DMG_PER_FINAL;
    /// <summary>Speed factor of one-shot straight missiles; the launcher changes it, the reset does not.</summary>
    public float MISSILE_SPEED = 1;

    // Units: per unit id, and per kind.
    public float[] Unit_DMG_PER = new float[30];
    public float[] Unit_Ciritical = new float[30];
    public float[] Unit_ATTACK_SPEED_PER = new float[30];
    public float HUMAN_CRITICAL_DMG_PER = 100, Mechanin_CRITICAL_DMG_PER = 100, Air_CRITICAL_DMG_PER = 100;
    public float HUMAN_ATTACK_PER, Mechanin_ATTACK_PER, Air_ATTACK_PER, All_UNIT_ATTACK_PER;
    public float HUMAN_UPGRADE_DISCOUNT, Mechanin_UPGRADE_DISCOUNT, Air_UPGRADE_DISCOUNT;

    // Damage by count and by target.
    public float ATTACK_PER_Artifact_Count, ATTACK_PER_Star_Count, ATTACK_PER_Missile_Count, ATTACK_PER_Enemy_Count;
    public float DMG_PLUS_PER_ALL_TARGET, DMG_PLUS_PER_NORMAL_TARGET, DMG_PLUS_PER_BOSS_TARGET, DMG_PLUS_PER_GOLREM_TARGET;
    public float DMG_PLUS_PER_Portal_TARGET, DMG_PLUS_PER_DUNGEON_BOSS_TARGET, DMG_PLUS_PER_ALL, DMG_PER_ARTIFACT_FINAL;
    public float Dungeon_A_boss_ADD_DMG_PER, Dungeon_B_boss_ADD_DMG_PER, Dungeon_D_boss_ADD_DMG_PER;
    public float Artifact_Effect;

    // Skills, per skill id 0 to 5, and for all.
    public int[] SKILL_Value_Plus = new int[6];
    public float[] SKILL_Effectivetime = new float[6];
    public float[] SKILL_Cooltime_Minus = new float[6];
    public float ALL_SKILL_Effectivetime, ALL_SKILL_Cooltime_Minus;
    public float SKILL_after_ACTION_MAN_PER, SKILL_after_COOL_RESET_PER, CoolReset_Discount;

    // Prices and chances.
    public float Golrem_Per, BoxFairy_PER_DOUBLE = 1, Gold_Mineral_PER;
    public float Price_Discount_Unit, Price_Free_Unit, Price_Discount_Misile, Price_Free_Misile;
    /// <summary>Tier-up discount by missile rarity 1 to 6.</summary>
    public float[] Misile_Tierup_Discount_Per = new float[7];
    public float Portal_Helath_Minus, Boss_Helath_Minus, BUHAL_SAVE_LV;
    public int Stage_Skip, FAIRY_URANUM, FAIRY_Boom;

    // Tap bonuses, frenzy and bursts.
    public int COUNT_for_Doubleshot, COUNT_for_SteamPack, COUNT_Boom_five, COUNT_BigShot;
    public int SteamPACK_Need_tap = 256;
    public float SteamPACK_Limit_Time = 4;
    public int SteamPACK_Fin_Boom, ADD_small_Missile, ADD_Doubleshot_missile;
    public float AUTOShot_delay, AUTOShot_Count;
    public float JUST_KILL_20, PIERCING_ATTACK;

    // Rewards.
    public float Boss_Save_Gold, Boss_P_stone, Hellsteon_Bonus, QUEST_REWARD_PER;
    public float Portal_Parts_Drop_Per, Portal_Add_Effective;
    /// <summary>Extra effect of the portal parts by colour 1 to 4.</summary>
    public float[] Portal_Add_Effective_by_Color = new float[5];
    public float Bazuka_compo_double_Per, Bazuka_Compo_Bonus, Building_Point_double_Per, NO_ADS_Per;
    public float DUNGEON_KEY_DOUBLE_PER, Booster_DOUBLE_PER, Booster_ADD_Time, Diablo_Hurt_PER;
    /// <summary>Base game speed.</summary>
    public float Changed_GameSpeed = 1;
    public float Dungeon_E_Play_time, Fairy_Wood_Box_Per, Fairy_Suply_Box_Per;

    /// <summary>Resets every aggregated bonus to its base value and recounts the four counts.</summary>
    public void Status_Chogihwa()
    {
        CRYSTAL_BONUS_PER = GOLD_BONUS_PER_NORMAL = GOLD_BONUS_PER_GOLREM = GOLD_BONUS_PER_BOSS = 0;
        GOLD_BONUS_PER_ALL = GOLD_BONUS_PER_COMEBACK = GOLD_BONUS_PER_BOX = GOLD_BONUS_PER_PORTAL = 0;

        MISSILE_DMG_PER = MISSILE_CRITICAL_PER = MISSILE_DMG_PER_BY_UNIT = MISSILE_DMG_PER_FINAL = 0;
        MISSILE_CRITICAL_DMG_PER = 200;

        Array.Clear(Unit_DMG_PER);
        Array.Clear(Unit_Ciritical);
        Array.Clear(Unit_ATTACK_SPEED_PER);
        HUMAN_CRITICAL_DMG_PER = Mechanin_CRITICAL_DMG_PER = Air_CRITICAL_DMG_PER = 100;
        HUMAN_ATTACK_PER = Mechanin_ATTACK_PER = Air_ATTACK_PER = All_UNIT_ATTACK_PER = 0;
        HUMAN_UPGRADE_DISCOUNT = Mechanin_UPGRADE_DISCOUNT = Air_UPGRADE_DISCOUNT = 0;

        ATTACK_PER_Artifact_Count = ATTACK_PER_Star_Count = ATTACK_PER_Missile_Count = ATTACK_PER_Enemy_Count = 0;
        DMG_PLUS_PER_ALL_TARGET = DMG_PLUS_PER_NORMAL_TARGET = DMG_PLUS_PER_BOSS_TARGET = DMG_PLUS_PER_GOLREM_TARGET = 0;
        DMG_PLUS_PER_Portal_TARGET = DMG_PLUS_PER_DUNGEON_BOSS_TARGET = DMG_PLUS_PER_ALL = DMG_PER_ARTIFACT_FINAL = 0;
        Dungeon_A_boss_ADD_DMG_PER = Dungeon_B_boss_ADD_DMG_PER = Dungeon_D_boss_ADD_DMG_PER = 0;
        Artifact_Effect = 0;

        Array.Clear(SKILL_Value_Plus);
        Array.Clear(SKILL_Effectivetime);
        Array.Clear(SKILL_Cooltime_Minus);
        ALL_SKILL_Effectivetime = ALL_SKILL_Cooltime_Minus = 0;
        SKILL_after_ACTION_MAN_PER = SKILL_after_COOL_RESET_PER = CoolReset_Discount = 0;

        Golrem_Per = Gold_Mineral_PER = 0;
        BoxFairy_PER_DOUBLE = 1;
        Price_Discount_Unit = Price_Free_Unit = Price_Discount_Misile = Price_Free_Misile = 0;
        Array.Clear(Misile_Tierup_Discount_Per);
        Portal_Helath_Minus = Boss_Helath_Minus = BUHAL_SAVE_LV = 0;
        Stage_Skip = FAIRY_URANUM = FAIRY_Boom = 0;

        COUNT_for_Doubleshot = COUNT_for_SteamPack = COUNT_Boom_five = COUNT_BigShot = 0;
        SteamPACK_Need_tap = 256;
        SteamPACK_Limit_Time = 4;
        SteamPACK_Fin_Boom = ADD_small_Missile = ADD_Doubleshot_missile = 0;
        AUTOShot_delay = AUTOShot_Count = 0;
        JUST_KILL_20 = PIERCING_ATTACK = 0;

        Boss_Save_Gold = Boss_P_stone = Hellsteon_Bonus = QUEST_REWARD_PER = 0;
        Portal_Parts_Drop_Per = Portal_Add_Effective = 0;
        Array.Clear(Portal_Add_Effective_by_Color);
        Bazuka_compo_double_Per = Bazuka_Compo_Bonus = Building_Point_double_Per = NO_ADS_Per = 0;
        DUNGEON_KEY_DOUBLE_PER = Booster_DOUBLE_PER = Booster_ADD_Time = Diablo_Hurt_PER = 0;
        Changed_GameSpeed = 1;
        Dungeon_E_Play_time = Fairy_Wood_Box_Per = Fairy_Suply_Box_Per = 0;

        Bazuka_Compo_count = 0;
        foreach (var n in Bazuka_Parts) Bazuka_Compo_count += n;
        Archive_COUNT = 0;
        foreach (var n in Archievement_LV) Archive_COUNT += n;
        Artifact_COUNT = 0;
        foreach (var n in Now_Artifact_LV) if (n > 0) Artifact_COUNT++;
        Missile_COUNT = 0;
        foreach (var n in Misile_TIER) if (n > 0) Missile_COUNT++;
    }

    /// <summary>Recounts every lasting bonus from the owned items, in the order the artifact effect needs.</summary>
    public void All_Buff_Counting()
    {
        var mdb = Misile_DB.me;
        var udb = Unit_DB.me;
        var adb = Artifact_DB.me;

        // 1. Equipped missiles, by equip slot.
        for (var s = 0; s < EQUIP_POSSILBEs_Count && s < EQUIP_MISILEs.Length; s++)
        {
            var m = EQUIP_MISILEs[s];
            if (m < 0 || m >= mdb.misile_DB.Length) continue;
            var row = mdb.misile_DB[m];
            var t = m < Misile_TIER.Length ? Misile_TIER[m] : 0;
            Card_Option(row.EQUIP_Option_A, row.EQUIP_Option_A_Value, row.EQUIP_Option_A_Plus, t, s);
            Card_Option(row.EQUIP_Option_B, row.EQUIP_Option_B_Value, row.EQUIP_Option_B_Plus, t, s);
            if (t > 4) Card_Option(row.EQUIP_Option_C, row.EQUIP_Option_C_Value, row.EQUIP_Option_C_Plus, t, s);
        }

        // 2. Owned missiles.
        for (var m = 0; m < Misile_TIER.Length && m < mdb.misile_DB.Length; m++)
        {
            var t = Misile_TIER[m];
            if (t <= 0) continue;
            var row = mdb.misile_DB[m];
            Card_Option(row.BOX_Option_A, row.BOX_Option_A_Value, row.BOX_Option_A_Plus, t, m);
            if (t > 2) Card_Option(row.BOX_Option_B, row.BOX_Option_B_Value, row.BOX_Option_B_Plus, t, m);
            if (t > 9) Card_Option(row.BOX_Option_C, row.BOX_Option_C_Value, row.BOX_Option_C_Plus, t, m);
        }

        // 3. Launcher parts: the bonus per copy times the copies held.
        for (var p = 0; p < Bazuka_Parts.Length && p < mdb.Bazuka_Parts_DB.Length; p++)
        {
            var n = Bazuka_Parts[p];
            var row = mdb.Bazuka_Parts_DB[p];
            if (n <= 0 || row.EQUIP_Option_A == 999) continue;
            Add(row.EQUIP_Option_A, 0, row.EQUIP_Option_A_Plus * n, p);
        }

        // 4. Unit milestones; past the last normal level only the super row's milestones count.
        Option_Plus = 0;
        var last = udb.LV_Point[^1];
        for (var u = 0; u < Now_Unit_LV.Length && u < Unit_DB.Unit_Count; u++)
        {
            var level = Now_Unit_LV[u];
            var r = level > last ? u + Unit_DB.Unit_Count : u;
            if (level > last) level -= last;
            if (r >= udb.unit_DB.Length) continue;
            var row = udb.unit_DB[r];
            for (var i = 0; i < udb.LV_Point.Length && level >= udb.LV_Point[i]; i++)
                Add(row.BUFF_ID[i], row.BUFF_Value[i], 0, u);
        }

        // 5. Artifacts; the artifact effect, summed as it goes, raises only their B options.
        Artifact_Possesion.Clear();
        for (var a = 0; a < Now_Artifact_LV.Length && a < adb.artifact_DB.Length; a++)
        {
            var level = Now_Artifact_LV[a];
            if (level <= 0) continue;
            Artifact_Possesion.Add(a);
            var row = adb.artifact_DB[a];
            if (row.BUFF_A_Type != 999) Add(row.BUFF_A_Type, row.BUFF_A_Value, row.BUFF_A_Value_PLUS * level, a);
            if (row.BUFF_B_Type != 999)
                Add(row.BUFF_B_Type, row.BUFF_B_Value * (Artifact_Effect + 100) / 100,
                    (Artifact_Effect + 100) * row.BUFF_B_Value_PLUS * level / 100, a);
        }

        // 6. Diablo artifacts; option 77 doubles its value once per level instead.
        for (var d = 0; d < Diablo_Artifact_LV.Length && d < adb.diablo_artifact_DB.Length; d++)
        {
            var level = Diablo_Artifact_LV[d];
            if (level <= 0) continue;
            var row = adb.diablo_artifact_DB[d];
            Diablo_Option(row.BUFF_A_Type, row.BUFF_A_Value, row.BUFF_A_Value_PLUS, level, d);
            Diablo_Option(row.BUFF_B_Type, row.BUFF_B_Value, row.BUFF_B_Value_PLUS, level, d);
        }

        // 7, 8. Portal parts: each colour's parts feed one attack percent.
        Portal_BEST_Count();
        for (var c = 1; c < portal_Parts.Length; c++)
        {
            var sum = 0;
            foreach (var n in portal_Parts[c].PORTAL_Parts_count) sum += n;
            var best = portal_Parts[c].BEST_LEVEL;
            float x;
            if (best < 1) x = PORTAL_EF_VALUE * sum * (Portal_Add_Effective + 100) / 100;
            else
            {
                x = PORTAL_EF_VALUE * sum * (best * 4);
                if (Total_PotalSet_LV > 0) x = x * Total_PotalSet_LV * 4;
            }
            var add = (long)Math.Truncate(x * (Portal_Add_Effective_by_Color[Math.Min(c, Portal_Add_Effective_by_Color.Length - 1)] + 100)) / 100;
            switch (c)
            {
                case 1: HUMAN_ATTACK_PER += add; break;
                case 2: Mechanin_ATTACK_PER += add; break;
                case 3: Air_ATTACK_PER += add; break;
                case 4: MISSILE_DMG_PER += add; break;
            }
        }

        // 9. Building work times: each level above 1 takes 2.5 % of the base time off.
        for (var j = 0; j < Buidling_Working_time.Length && j < Buidling_Working_time_Origin.Length && j < Building_LV.Length; j++)
            Buidling_Working_time[j] = Buidling_Working_time_Origin[j] * ((Building_LV[j] - 1) * -2.5f + 100) / 100;
    }

    // A card option: the plus grows with the tier, or along the tier curve for option 108.
    private void Card_Option(int id, float value, float plus, int tier, int source)
    {
        if (id == 999) return;
        var grow = id == 108
            ? plus * Misile_DB.M_Value[Math.Clamp(tier, 0, Misile_DB.M_Value.Length - 1)] / 100
            : plus * tier;
        Add(id, value, grow, source);
    }

    private void Diablo_Option(int id, float value, float plus, int level, int source)
    {
        if (id == 999) return;
        if (id == 77) Add(id, 0, value * MathF.Pow(2, level), source);
        else Add(id, value, plus * level, source);
    }

    private void Add(int id, float value, float plus, int source)
    {
        Option_ID = id;
        Option_Default = value;
        Option_Plus = plus;
        Option_PLUS(source);
    }

    /// <summary>Adds the scratch option (Option_ID, Option_Default + Option_Plus) to its field (55, 56, 999 and unknown ids add nothing).</summary>
    public void Option_PLUS(int source) => Option_Routes.Add(this, Option_ID, Option_Default + Option_Plus, source);

    /// <summary>The lowest part count of each portal colour, and the lowest of those over the colours.</summary>
    public void Portal_BEST_Count()
    {
        var set = 99999;
        for (var c = 1; c < portal_Parts.Length; c++)
        {
            var best = 99999;
            foreach (var n in portal_Parts[c].PORTAL_Parts_count) best = Math.Min(best, n);
            portal_Parts[c].BEST_LEVEL = best;
            set = Math.Min(set, best);
        }
        Total_PotalSet_LV = set;
    }
}
