using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game;

/// <summary>
/// The status table (option names), missile cards, rarities, launcher parts and skills, with the
/// launcher's damage and price and the hellstone price of a missile tier.
/// </summary>
public sealed class Misile_DB : Component
{
    public const string Status_File = "tables/statuses.json";
    public const string Misile_File = "tables/missiles.json";
    public const string Rare_File = "tables/rarities.json";
    public const string Bazuka_Parts_File = "tables/launcher_parts.json";
    public const string Skill_File = "tables/skills.json";

    public static Misile_DB me = null!;

    /// <summary>Tier growth of option 108, indexed by missile tier.</summary>
    public static readonly int[] M_Value =
    [
        0, 100, 150, 250, 400, 700, 1200, 2200, 3900, 7000, 13000, 23200, 42800, 80000, 150000, 280000,
        550000, 1000000, 2000000, 4000000, 7000000,
    ];

    /// <summary>Decides which unit objects count as deployed for the launcher's unit share; the battle sets it.</summary>
    public static Func<int, bool>? Unit_Deployed;

    // The build's texts (scene data) and a copy of each after loading.
    public string? Status_DB_file, DB_file, RARE_DB_file, Bazuka_Parts_DB_file, Skill_DB_file;
    public string Status_DB_file_string = "", DB_file_string = "", RARE_DB_file_string = "",
        Bazuka_Parts_DB_file_string = "", Skill_DB_file_string = "";

    public Status_Data[] status_data = [];
    public Misile_Data[] misile_DB = [];
    public Rare_Data[] RARE_misile_DB = NewRarities();
    public Misile_Data[] Bazuka_Parts_DB = [];
    public Skill_Data_BASIC[] skill_DB_Basic = [];
    public Skill_Data_Table[] skill_DB = [];

    /// <summary>The base of the launcher price.</summary>
    public string Missile_Price_Basic = "45";

    private readonly Dictionary<string, int> _optionIds = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        me ??= this;
    }

    // A reloaded scene's tables register afresh.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(me, this)) me = null!;
    }

    private static Rare_Data[] NewRarities()
    {
        var r = new Rare_Data[7];
        for (var i = 0; i < r.Length; i++) r[i] = new Rare_Data();
        return r;
    }

    /// <summary>Parses the five texts: status first, as the other tables name their options through it.</summary>
    public void Setting()
    {
        Status_DB_file_string = Status_DB_file ?? "";
        var status = Table_Reader.Rows(Status_File, Status_DB_file);
        status_data = new Status_Data[status.Length];
        _optionIds.Clear();
        for (var i = 0; i < status.Length; i++)
        {
            var r = status[i];
            status_data[i] = new Status_Data { ID = r.Int("id"), Name = r.Text("name") };
            _optionIds.TryAdd(status_data[i].Name, status_data[i].ID);   // the first row of a name wins
        }

        DB_file_string = DB_file ?? "";
        misile_DB = Array.ConvertAll(Table_Reader.Rows(Misile_File, DB_file), ReadMisile);

        RARE_DB_file_string = RARE_DB_file ?? "";
        var rare = Table_Reader.Rows(Rare_File, RARE_DB_file);
        RARE_misile_DB = NewRarities();
        // One row per tier: a card has 20 tiers to leave, so a 21st row has no tier to fill.
        if (rare.Length > 20)
            throw new TableFormatException(Rare_File, 20, null, "the rarity table has one row per tier, at most 20");
        for (var t = 0; t < rare.Length; t++)
            for (var k = 1; k <= 6; k++)
                RARE_misile_DB[k].Need_Parts[t] = rare[t].Int("rare" + k);

        Bazuka_Parts_DB_file_string = Bazuka_Parts_DB_file ?? "";
        Bazuka_Parts_DB = Array.ConvertAll(Table_Reader.Rows(Bazuka_Parts_File, Bazuka_Parts_DB_file), r =>
        {
            var v = r.Float("buffavalue");
            return new Misile_Data
            {
                EQUIP_Option_A = OPTION_TYPE_to_ID(r.Text("buffatype")),
                EQUIP_Option_A_Value = v,
                EQUIP_Option_A_Plus = v,
            };
        });

        Skill_DB_file_string = Skill_DB_file ?? "";
        var skills = Table_Reader.Rows(Skill_File, Skill_DB_file);
        skill_DB_Basic = new Skill_Data_BASIC[skills.Length];
        var basePrices = new BigInteger[skills.Length];
        for (var j = 0; j < skills.Length; j++)
        {
            var r = skills[j];
            skill_DB_Basic[j] = new Skill_Data_BASIC
            {
                COOL = r.Float("cool"),
                Remain_Time = r.Float("time"),
                Value = r.Int("value"),
                Value_Plus = r.Int("valueplus"),
                Price = r.Decimal("price", out basePrices[j]),
                Price_Plus = r.Text("priceplus"),
                MAX_LV = r.Int("maxlv"),
            };
        }

        // Level l costs the base price times 800 to the power l.
        skill_DB = new Skill_Data_Table[skill_DB_Basic.Length];
        for (var j = 0; j < skill_DB.Length; j++)
        {
            var b = skill_DB_Basic[j];
            var levels = new Skill_Data[Math.Max(0, b.MAX_LV)];
            var price = basePrices[j];
            for (var l = 0; l < levels.Length; l++)
            {
                if (l > 0) price *= 800;
                levels[l] = new Skill_Data { Value = b.Value + l * b.Value_Plus, Price = price.ToString(), Price_Value = price };
            }
            skill_DB[j] = new Skill_Data_Table { Skill_LV = levels };
        }
    }

    private Misile_Data ReadMisile(Table_Row r) => new()
    {
        Type = r.Text("type") == "Curve" ? 1 : 0,
        Missile_Speed = r.Float("speed"),
        Rare = r.Int("tier"),
        EQUIP_Option_A = OPTION_TYPE_to_ID(r.Text("setoptiona")),
        EQUIP_Option_A_Value = r.Float("setavalue"),
        EQUIP_Option_A_Plus = r.Float("setaplus"),
        EQUIP_Option_B = OPTION_TYPE_to_ID(r.Text("setoptionb")),
        EQUIP_Option_B_Value = r.Float("setbvalue"),
        EQUIP_Option_B_Plus = r.Float("setbplus"),
        EQUIP_Option_C = OPTION_TYPE_to_ID(r.Text("setoptionc")),
        EQUIP_Option_C_Value = r.Float("setcvalue"),
        EQUIP_Option_C_Plus = r.Float("setcplus"),
        BOX_Option_A = OPTION_TYPE_to_ID(r.Text("boxoptiona")),
        BOX_Option_A_Value = r.Float("boxavalue"),
        BOX_Option_A_Plus = r.Float("boxaplus"),
        BOX_Option_B = OPTION_TYPE_to_ID(r.Text("boxoptionb")),
        BOX_Option_B_Value = r.Float("boxbvalue"),
        BOX_Option_B_Plus = r.Float("boxbplus"),
        BOX_Option_C = OPTION_TYPE_to_ID(r.Text("boxoptionc")),
        BOX_Option_C_Value = r.Float("boxcvalue"),
        BOX_Option_C_Plus = r.Float("boxcplus"),
    };

    /// <summary>The option id of a status name; 999 (no option) for an empty or unknown name.</summary>
    public int OPTION_TYPE_to_ID(string name)
    {
        if (string.IsNullOrEmpty(name)) return 999;
        if (_optionIds.TryGetValue(name, out var id)) return id;
        // Only the misses are logged: every start looks up about a thousand names.
        GameObject?.World.Log.Warn($"option name not in the status table: {Engine.LogText.Quote(name)}");
        return 999;
    }

    /// <summary>The launcher's shot damage at launcher level LV.</summary>
    public BigInteger DMG_by_LV(int ID, int LV) => Damage(LV, BigInteger.One);

    /// <summary>The launcher's damage with the percent base multiplied by <paramref name="multiple"/>.</summary>
    public BigInteger DMG_by_LV(int ID, int LV, BigInteger multiple) => Damage(LV, multiple);

    private BigInteger Damage(int LV, BigInteger multiple)
    {
        var n = Now_Data.me;
        var u = Unit_DB.me;
        var basis = LV * (900 + u.JEGOP_table[Unit_DB.Clamp(LV, u.JEGOP_table)]) / 1000;
        if (n.LV_Misile >= 100) basis <<= n.LV_Misile / 100;

        var m = 100 * multiple
            + Whole(n.MISSILE_DMG_PER)
            + Whole((double)n.ATTACK_PER_Star_Count * n.Archive_COUNT)
            + Whole((double)n.ATTACK_PER_Artifact_Count * n.ATTACK_PER_Artifact_Count)
            + Whole((double)n.ATTACK_PER_Missile_Count * n.Missile_COUNT)
            + n.Bazuka_Compo_count * Whole(n.Bazuka_Compo_Bonus);
        var d = basis * m
            * Whole(n.MISSILE_DMG_PER_FINAL + 100.0)
            * Whole(n.DMG_PLUS_PER_ALL_TARGET + 100.0)
            * Whole((double)n.DMG_PLUS_PER_ALL + n.DMG_PER_ARTIFACT_FINAL + 100.0)
            / 100000000;

        if (n.MISSILE_DMG_PER_BY_UNIT > 0)
        {
            var share = BigInteger.Zero;
            var deployed = Unit_Deployed ?? (h => n.Now_Unit_LV[h] > 0);
            var count = Math.Min(n.Now_Unit_LV.Length, Unit_DB.Unit_Count);
            for (var h = 0; h < count; h++)
            {
                if (!deployed(h)) continue;
                var dmg = u.DMG_by_LV(h, n.Now_Unit_LV[h]);
                var speed = u.unit_DB[h].ATK_SPEED;
                // A speed of 0 or below would divide by zero: count such a unit once per second.
                if (speed >= 1) dmg /= (int)speed;
                else if (speed > 0) dmg *= (int)(1 / speed);
                share += dmg;
            }
            d += share * Whole(n.MISSILE_DMG_PER_BY_UNIT) / 100 * multiple;
        }
        return d;
    }

    /// <summary>The mineral price of the next launcher level from level LV, surcharged by the held launcher level.</summary>
    public BigInteger Price_by_LV(int ID, int LV) => Price_by_LV(ID, LV, Now_Data.me.LV_Misile);

    /// <summary>
    /// The same price with the class-up surcharges (x5 before each hundredth level, x3 before each twentieth)
    /// taken at <paramref name="launcherLevel"/>, so a batch can price levels the launcher has not reached.
    /// </summary>
    public BigInteger Price_by_LV(int ID, int LV, int launcherLevel)
    {
        var n = Now_Data.me;
        var t = Unit_DB.me.JEGOP_TEN_table;
        var p = 45 * (t[Unit_DB.Clamp(LV, t)] * (LV + 100) / 100) / 100;
        if ((launcherLevel + 1) % 100 == 0) p *= 5;
        else if ((launcherLevel + 1) % 20 == 0) p *= 3;
        // Discounts past 100 % would make the price negative, a gain: such a level is free.
        return p * BigInteger.Max(0, Whole(100.0 - n.Price_Discount_Misile)) / 100;
    }

    /// <summary>The hellstone price of raising missile ID from tier Tier_LV.</summary>
    public BigInteger TIER_Price_by_LV(int ID, int Tier_LV)
    {
        var s = Unit_DB.me.smooth_ONE_table;
        var tier = Math.Max(0, Tier_LV);
        BigInteger n = ID / 10 * 100;
        var p = n + n * s[999] * (tier / 1000) + n * s[tier % 1000];
        if (tier > 2) p <<= tier / 3;
        return p;
    }

    /// <summary>A float truncated toward zero, as a whole number of any size.</summary>
    internal static BigInteger Whole(double v) =>
        double.IsNaN(v) ? BigInteger.Zero : new BigInteger(Math.Truncate(Math.Clamp(v, -double.MaxValue, double.MaxValue)));
}
