using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game;

/// <summary>
/// The 27 units (and their super rows), the growth tables most balance formulas read, the milestone
/// levels and the tier tables, with the unit damage and price formulas.
/// </summary>
public sealed class Unit_DB : Component
{
    public const string Unit_File = "tables/units.json";
    public const int Unit_Count = 27;

    public static Unit_DB me = null!;

    /// <summary>Tier-up price factors by tier (the units screen).</summary>
    public static readonly int[] TierPrice =
    [
        100, 200, 300, 400, 500, 600, 800, 1000, 1200, 1400, 1600, 1900, 2200, 2500, 2900, 3300, 3700, 4100,
        4500, 4900, 5400, 5900, 6400, 6500,
    ];

    /// <summary>The damage percent each unit tier adds.</summary>
    public static readonly int[] Tier_Buff =
    [
        20, 40, 60, 80, 100, 200, 300, 400, 800, 1500, 2500, 4000, 6000, 14000, 20000, 30000, 40000, 50000,
        80000, 100000, 250000, 500000, 900000, 900000, 900000,
    ];

    public Misile_DB misile_DB = null!;
    public string? DB_file;
    public string DB_file_string = "";
    public Unit_Data[] unit_DB = [];

    /// <summary>Milestone levels; the last is also the level past which the super row applies.</summary>
    public int[] LV_Point = [10, 25, 50, 100, 200, 400, 800, 1200, 2000];

    // Growth tables, exact and kept as numbers: turning 10,000 of them into text costs more than building them.
    public BigInteger[] smooth_ONE_table = [];
    public BigInteger[] JEGOP_table = [];
    public BigInteger[] JEGOP_TEN_table = [];
    public BigInteger[] JEGOP_SASIP_PER_table = [];

    // Built as the game always has, read by nothing but the developer's plots.
    public BigInteger[] fibo_table = [];
    public BigInteger[] smooth_Double_table = [];
    public BigInteger[] smooth_Triple_table = [];
    public BigInteger[] smooth_Fourth_table = [];
    public BigInteger[] Double_table = [];
    public int[] TechUpgradeLV = [];

    // Recruit base price of each row (the product of the row factors), built with the rows.
    private BigInteger[] _rowBase = [];

    protected override void Awake()
    {
        me ??= this;
    }

    // A reloaded scene's tables register afresh.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(me, this)) me = null!;
    }

    /// <summary>Parses the unit text; option names go through the status table, so the missile table loads first.</summary>
    public void Setting()
    {
        DB_file_string = DB_file ?? "";
        var rows = Table_Reader.Rows(Unit_File, DB_file);
        unit_DB = new Unit_Data[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            var d = new Unit_Data
            {
                DMG = r.Decimal("dmg", out var dmg),
                DMG_Value = dmg,
                ATK_SPEED = r.Float("atkspeed"),
                ATK_TYPE = r.Int("missiletype"),
                FIX_DPS = r.Text("dps"),
                unit_TYPE = r.Text("unittype") switch
                {
                    "장갑" => Unit_Type.Mechanic,
                    "공중" => Unit_Type.Air,
                    _ => Unit_Type.Human,
                },
                TIER_PLUS = r.Text("tierupplus"),
                TIERUP_Price = r.Text("tierupprice"),
            };
            for (var k = 0; k < LV_Point.Length; k++)
            {
                d.BUFF_ID[k] = misile_DB.OPTION_TYPE_to_ID(r.Text($"lv{LV_Point[k]}type"));
                d.BUFF_Value[k] = r.Float($"lv{LV_Point[k]}value");
            }
            unit_DB[i] = d;
        }

        _rowBase = new BigInteger[unit_DB.Length];
        BigInteger b = 500;
        for (var i = 0; i < _rowBase.Length; i++)
        {
            _rowBase[i] = b;
            b *= (3 * i + 3) * (i + 11) / 5 + 4;
        }
        GameObject?.World.Log.Debug("유닛 DB적용.");
    }

    /// <summary>Fills every growth table.</summary>
    public void NUMBER_Setting()
    {
        fibo_table = new BigInteger[1000];
        fibo_table[0] = 1;
        fibo_table[1] = 2;
        for (var i = 2; i < fibo_table.Length; i++) fibo_table[i] = fibo_table[i - 1] + fibo_table[i - 2];

        smooth_ONE_table = Smooth(1);
        smooth_Double_table = Smooth(2);
        smooth_Triple_table = Smooth(3);
        smooth_Fourth_table = Smooth(4);

        Double_table = new BigInteger[100];
        for (var i = 0; i < Double_table.Length; i++) Double_table[i] = BigInteger.One << i;

        TechUpgradeLV = new int[22];
        for (var n = 0; n < TechUpgradeLV.Length; n++) TechUpgradeLV[n] = 10 * n * (n + 1);

        JEGOP_table = Growth(105);
        JEGOP_TEN_table = Growth(110);
        JEGOP_SASIP_PER_table = Growth(139);
    }

    private BigInteger[] Smooth(int power)
    {
        var t = new BigInteger[1000];
        t[0] = 1;
        for (var k = 1; k < t.Length; k++) t[k] = t[k - 1] + BigInteger.Pow(k, power);
        GameObject?.World.Log.Debug($"smooth^{power}: [50] {t[50]}, [100] {t[100]}, [999] {t[999]}");
        return t;
    }

    // From 100, each entry the previous times rate / 100, truncated.
    private static BigInteger[] Growth(int rate)
    {
        var t = new BigInteger[10000];
        t[0] = 100;
        for (var i = 1; i < t.Length; i++) t[i] = t[i - 1] * rate / 100;
        return t;
    }

    /// <summary>An index into a growth table, kept inside it: a level past the table reads its last entry.</summary>
    internal static int Clamp(int index, BigInteger[] table) => Math.Clamp(index, 0, table.Length - 1);

    /// <summary>The damage of unit ID at level LV with every current bonus.</summary>
    public BigInteger DMG_by_LV(int ID, int LV)
    {
        var n = Now_Data.me;
        var super = LV > LV_Point[8];
        var row = unit_DB[super ? ID + Unit_Count : ID];
        var L = super ? LV - LV_Point[8] : LV;
        var lv = Math.Max(0, LV);

        var d = row.DMG_Value;
        var b = BigInteger.Max(d, BigInteger.One);
        var s = smooth_ONE_table;
        var t = d * L + (b * s[999] * (lv / 1000) + b * s[lv % 1000]) / 100;

        var tier = Math.Clamp(ID < n.Now_Unit_Tier.Length ? n.Now_Unit_Tier[ID] : 0, 0, Tier_Buff.Length);
        long a = 100;
        for (var i = 0; i < tier; i++) a += Tier_Buff[i];

        double kind = row.unit_TYPE switch
        {
            Unit_Type.Mechanic => n.Mechanin_ATTACK_PER,
            Unit_Type.Air => n.Air_ATTACK_PER,
            _ => n.HUMAN_ATTACK_PER,
        };
        var bonus = (float)(100 + kind + n.All_UNIT_ATTACK_PER + n.DMG_PLUS_PER_ALL_TARGET
            + n.ATTACK_PER_Star_Count * n.Archive_COUNT
            + n.ATTACK_PER_Artifact_Count * n.ATTACK_PER_Artifact_Count
            + n.Bazuka_Compo_Bonus * n.Bazuka_Compo_count);

        t = t * a / 100;
        t = t * Misile_DB.Whole(bonus) / 100;
        t = t * Misile_DB.Whole(n.Unit_DMG_PER[ID] + 100.0) / 100;
        t = t * Misile_DB.Whole((double)n.DMG_PLUS_PER_ALL + n.DMG_PER_ARTIFACT_FINAL + 100.0) / 100;
        return t;
    }

    /// <summary>The mineral price of unit ID's next level from level LV; level 0 is the recruit price.</summary>
    public BigInteger Price_by_LV(int ID, int LV)
    {
        var n = Now_Data.me;
        var super = LV > LV_Point[8];
        var r = super ? ID + Unit_Count : ID;
        var L = super ? LV - LV_Point[8] : LV;

        var p = _rowBase[r] * (JEGOP_table[Clamp(L, JEGOP_table)] * (L + 10) / 10) / 100;
        if (Array.IndexOf(LV_Point, L + 1) >= 0) p *= 5;

        double kind = unit_DB[r].unit_TYPE switch
        {
            Unit_Type.Mechanic => n.Mechanin_UPGRADE_DISCOUNT,
            Unit_Type.Air => n.Air_UPGRADE_DISCOUNT,
            _ => n.HUMAN_UPGRADE_DISCOUNT,
        };
        // Discounts past 100 % would make the price negative, a gain: such a level is free.
        return p * BigInteger.Max(0, Misile_DB.Whole(100 - (kind + n.Price_Discount_Unit))) / 100;
    }
}
