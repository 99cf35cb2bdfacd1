using Salvo.Engine;

namespace Salvo.Game;

/// <summary>Achievement tiers by type and the sub-quests.</summary>
public sealed class Arch_DB : Component
{
    public const string Arch_File = "tables/achievements.json";
    public const string Sub_File = "tables/subquests.json";
    public const int Type_Count = 17;

    public static Arch_DB me = null!;

    private static readonly Dictionary<string, Quest_Goal_Type> GoalNames = BuildGoalNames();

    public string? DB_file, Sub_DB_file;
    public string DB_file_string = "", Sub_DB_file_string = "";

    /// <summary>Index = achievement type (1 to 16 used).</summary>
    public Arch_Datasss[] arch_DB = [];
    /// <summary>Index = sub-quest id; 0 means no quest.</summary>
    public Arch_Data[] SUB_arch_DB = [];

    protected override void Awake()
    {
        me ??= this;
    }

    // A reloaded scene's tables register afresh.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(me, this)) me = null!;
    }

    private static Dictionary<string, Quest_Goal_Type> BuildGoalNames()
    {
        var d = new Dictionary<string, Quest_Goal_Type>(StringComparer.Ordinal);
        foreach (var g in Enum.GetValues<Quest_Goal_Type>())
            if (g != Quest_Goal_Type.NONE) d[g.ToString()] = g;
        return d;
    }

    /// <summary>The goal whose name is exactly the text; NONE for any other text.</summary>
    public static Quest_Goal_Type Get_Goal_Type(string text) =>
        GoalNames.TryGetValue(text, out var g) ? g : Quest_Goal_Type.NONE;

    public void Setting()
    {
        DB_file_string = DB_file ?? "";
        var rows = Table_Reader.Rows(Arch_File, DB_file);

        // Each run of rows of one type is that type's tiers, as many as the run is long.
        var groups = new Arch_Data[]?[Type_Count];
        var firstRow = new int[Type_Count];
        for (var i = 0; i < rows.Length;)
        {
            var t = rows[i].Int("archtype");
            if (t < 0 || t >= Type_Count)
                throw new TableFormatException(Arch_File, i, "archtype", $"type {t} is outside 0 to {Type_Count - 1}");
            if (groups[t] is not null)
                throw new TableFormatException(Arch_File, i, "archtype", $"the rows of type {t} must stand together (they began at row {firstRow[t]})");
            var end = i;
            while (end < rows.Length && rows[end].Int("archtype") == t) end++;
            groups[t] = new Arch_Data[end - i];
            firstRow[t] = i;
            i = end;
        }

        foreach (var r in rows)
        {
            var tiers = groups[r.Int("archtype")]!;
            var lv = r.Int("lv");
            if (lv < 0 || lv >= tiers.Length)
                throw new TableFormatException(Arch_File, r.Index, "lv", $"tier {lv} is outside the {tiers.Length} rows of its type");
            if (tiers[lv] is not null)
                throw new TableFormatException(Arch_File, r.Index, "lv", $"tier {lv} of its type is given twice");
            tiers[lv] = Read(r);
        }

        arch_DB = new Arch_Datasss[Type_Count];
        for (var t = 0; t < Type_Count; t++)
            // Type 0 is a placeholder of one empty tier; a type without rows has no tiers.
            arch_DB[t] = new Arch_Datasss { Arch = groups[t] ?? (t == 0 ? [new Arch_Data()] : []) };

        Sub_DB_file_string = Sub_DB_file ?? "";
        SUB_arch_DB = Array.ConvertAll(Table_Reader.Rows(Sub_File, Sub_DB_file), Read);
        GameObject?.World.Log.Debug("업적DB적용.");
    }

    private static Arch_Data Read(Table_Row r) => new()
    {
        GOAL_TYPE = Get_Goal_Type(r.Text("goaltype")),
        TARGET_VALUE = r.Decimal("targetnumber", out var target),
        Target_Value = target,
        REWARD_TYPE = r.Text("rewardtype"),
        REWARD_VALUE = r.Text("rewardvalue"),
    };
}
