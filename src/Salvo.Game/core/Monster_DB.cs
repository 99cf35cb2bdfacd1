using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game;

/// <summary>Monster and stage rows, the per-theme monster lists and the HP and gold of a monster by level.</summary>
public sealed class Monster_DB : Component
{
    public const string Stage_File = "tables/stages.json";
    public const string Monster_File = "tables/monsters.json";

    public static Monster_DB me = null!;

    public string? DB_file, Monster_DB_file;
    public string DB_file_string = "", Monster_DB_file_string = "";

    public Stage_Data[] stage_DB = [];
    public Monster_Data[] monster_DB = [];
    public int[] monster_kill_count = [];

    /// <summary>Index = map theme (1 to 5 used); scene data.</summary>
    public Enemy_Group_Data[] Monster_Groups = [];

    public BigInteger Basic_HP = 2;
    /// <summary>The stage step from which HP grows by 10 % a step instead of 39 %.</summary>
    public int Graph_Change_Stage = 70;

    protected override void Awake()
    {
        me ??= this;
    }

    // A reloaded scene's tables register afresh.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(me, this)) me = null!;
    }

    public void Setting()
    {
        var log = GameObject?.World.Log;
        DB_file_string = DB_file ?? "";
        stage_DB = Array.ConvertAll(Table_Reader.Rows(Stage_File, DB_file), r => new Stage_Data
        {
            Theme = r.Int("theme"),
            Enemy_Delay = r.Float("enemyrate"),
            Basic_HP = r.Text("basichp"),
            HP_per_LV = r.Text("hpperlvimsi"),
            Drop_Gold = r.Text("dropgold"),
        });
        log?.Debug("스테이지DB 적용.");

        Monster_DB_file_string = Monster_DB_file ?? "";
        var rows = Table_Reader.Rows(Monster_File, Monster_DB_file);
        monster_DB = new Monster_Data[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            var arange = r.Int("arangetype");
            var hp = r.Decimal("hp", out var hpValue);
            var m = new Monster_Data
            {
                Name = r.Text("name"),
                Basic_HP = hp,
                Basic_HP_Value = hpValue,
                Move_Speed = r.Float("movespeed"),
                ATK_Speed = r.Text("movespeed"),
                Drop_Gold = r.Text("gold"),
                Group_Avarage = r.Int("groupaverage"),
                Random_Position = arange == 1,
            };
            monster_DB[i] = m;
            log?.Debug($"arangetype {arange}: {m.Random_Position}");
        }
        monster_kill_count = new int[monster_DB.Length];
        log?.Debug("몬스터DB적용.");
    }

    /// <summary>The HP of monster ID at level LV; a boss's HP cycles through 1.0 to 1.8 times with the stage step.</summary>
    public BigInteger Monster_HP_by_LV(int ID, int LV, bool Boss, bool Portal)
    {
        var u = Unit_DB.me;
        // Levels below 10 have no stage step; they read the first one.
        var a = Math.Max(0, (LV - 10) / 10);
        BigInteger g = a < Graph_Change_Stage
            ? u.JEGOP_SASIP_PER_table[a] / 100
            : u.JEGOP_SASIP_PER_table[Graph_Change_Stage] * u.JEGOP_TEN_table[Unit_DB.Clamp(a - Graph_Change_Stage, u.JEGOP_TEN_table)] / 10000;
        var h = g * Basic_HP + 2 * a;
        h = h * monster_DB[ID].Basic_HP_Value / 100;
        if (Boss) h = h * (100 + 20 * (a % 5)) / 100;
        return h;
    }

    /// <summary>The minerals monster ID drops at level LV.</summary>
    public BigInteger Monster_Gold_by_LV(int ID, int LV, bool Boss) => Monster_HP_by_LV(ID, LV, Boss, false) * 60 / 100 + 5;
}
