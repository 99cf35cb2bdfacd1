/*
 * Loads two artifact tables into arrays and computes level prices. The first instance to wake
 * holds the static me until it is destroyed. Setting must run before either array has rows, and
 * misile_db must be assigned before that, because Read turns option names into ids through it.
 * Price_by_LV needs neither table, only the static price list.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game;

/// <summary>Artifacts and Diablo artifacts, and the price of an artifact level.</summary>
public sealed class Artifact_DB : Component
{
    public const string Artifact_File = "tables/artifacts.json";
    public const string Diablo_File = "tables/diablo_artifacts.json";

    public static Artifact_DB me = null!;

    /// <summary>Artifact price by level, and the draw price by the number owned (times ten, in gas).</summary>
    public static readonly int[] GET_ARTIFACT_PRICE =
    [
        1, 3, 7, 14, 25, 41, 63, 92, 129, 175, 231, 298, 377, 469, 575, 696, 849, 1036, 1259, 1520, 1821, 2164,
        2551, 2984, 3465, 3996, 4579, 5216, 5909, 6660, 7501, 8435, 9465, 10594, 11825, 13161, 14605, 16160,
        17829, 19615, 21521, 23591, 25829, 28239, 30825, 33591, 36541, 40000,
    ];

    public Misile_DB misile_db = null!;
    public string? DB_file, diablo_artifact_DB_file;
    public string DB_file_string = "", diablo_artifact_DB_file_string = "";
    public Artifact_Data[] artifact_DB = [];
    public Artifact_Data[] diablo_artifact_DB = [];

    protected override void Awake()
    {
        // A second instance leaves the first in place, and the check in OnDestroy keeps that
        // duplicate from clearing the holder's slot.
        me ??= this;
    }

    // A reloaded scene's tables register afresh.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(me, this)) me = null!;
    }

    public void Setting()
    {
        DB_file_string = DB_file ?? "";
        // Row order becomes the array index. The array is assigned only after every row converts,
        // so a row that throws leaves the previous one in place.
        artifact_DB = Array.ConvertAll(Table_Reader.Rows(Artifact_File, DB_file), Read);
        GameObject?.World.Log.Debug("유물 DB적용.");
        diablo_artifact_DB_file_string = diablo_artifact_DB_file ?? "";
        diablo_artifact_DB = Array.ConvertAll(Table_Reader.Rows(Diablo_File, diablo_artifact_DB_file), Read);
        GameObject?.World.Log.Debug("디아블로 유물 DB적용.");
    }

    /// <summary>
    /// ID and Need_count_Plus are not read from the row, so they keep their defaults of 0 and 1.
    /// </summary>
    private Artifact_Data Read(Table_Row r) => new()
    {
        LVUP_Price = r.Text("upgradeprice"),
        LVUP_Price_Plus = r.Text("upgradepriceplus"),
        BUFF_A_Type = misile_db.OPTION_TYPE_to_ID(r.Text("buffatype")),
        BUFF_A_Value = r.Float("buffavalue"),
        BUFF_A_Value_PLUS = r.Float("buffavalueplus"),
        BUFF_B_Type = misile_db.OPTION_TYPE_to_ID(r.Text("buffbtype")),
        BUFF_B_Value = r.Float("buffbvalue"),
        BUFF_B_Value_PLUS = r.Float("buffbvalueplus"),
        MAX_LV = r.Int("maxlv"),
    };

    /// <summary>The price of the artifact's next level from level LV.</summary>
    public BigInteger Price_by_LV(int ID, int LV)
    {
        // The list covers levels 0 to 47, and a negative level is priced as level 0. Above that
        // each level adds 1000, multiplied as BigInteger so a huge level cannot overflow int:
        // level 50 gives 40000 + 1000 * 3 = 43000. Changing the list's length means changing 40000
        // and 47 too.
        BigInteger p = LV < GET_ARTIFACT_PRICE.Length
            ? GET_ARTIFACT_PRICE[Math.Max(0, LV)]
            : 40000 + 1000 * (BigInteger)(LV - 47);
        // The remainder spreads neighbouring ids by 0, 1 or 2: id 5 at level 50 costs 43002.
        return p + ID % 3;
    }
}
