using Salvo.Engine;

namespace Salvo.Game;

/// <summary>
/// Holds the seven table components and fills them when it is created, before any component is first
/// updated, so before the player state loads. A table that cannot be read stops the start-up.
/// </summary>
public sealed class DB_MANAGER : Component
{
    public static DB_MANAGER me = null!;

    // Rows of the shipped tables, for the player state's array lengths (scene data; a test holds them to the files).
    public const int Missile_Rows = 60;
    public const int Launcher_Part_Rows = 7;
    public const int Skill_Rows = 7;
    public const int Unit_Rows = 27;
    public const int Artifact_Rows = 47;
    public const int Diablo_Artifact_Rows = 10;
    public const int Box_Rows = 8;
    /// <summary>Theme 5's monster ids 16 to 20 are drawn as rows 27 to 31.</summary>
    public const int Monster_Rows = 32;
    /// <summary>Buildings 1 to 7; index 0 is never built.</summary>
    public const int Building_Slots = 8;

    public Monster_DB monster_DB = null!;
    public Misile_DB misile_DB = null!;
    public Arch_DB arch_DB = null!;
    public Unit_DB unit_DB = null!;
    public Artifact_DB artifact_DB = null!;
    public Dungeon_DB dungeon_DB = null!;
    public Box_DB box_DB = null!;

    /// <summary>Why the tables could not be filled, or null when they were.</summary>
    public TableFormatException? Load_Error { get; private set; }

    protected override void Awake()
    {
        me = this;
        try
        {
            All_DB_UPDATE();
            Check_Rows();
            // The load's currency badges already read a unit price.
            unit_DB.NUMBER_Setting();
        }
        catch (TableFormatException e)
        {
            Load_Error = e;
            World.Log.Error($"the game cannot start: {e.Message}");
            // Nothing of the scene may run on half-filled tables: no start, no update, no load.
            var scene = GameObject.Scene;
            if (scene is not null)
                foreach (var root in scene.Roots.ToArray()) root.SetActive(false);
            World.Services.Application.Quit();
        }
    }

    /// <summary>
    /// Stops the start when a table has fewer rows than the game reads by fixed index (the player state's
    /// arrays, the super-level unit rows, the themes' monsters), which would fail later, half-way through the load.
    /// </summary>
    public void Check_Rows()
    {
        Need(Monster_DB.Monster_File, monster_DB.monster_DB.Length, Monster_Rows);
        Need(Misile_DB.Misile_File, misile_DB.misile_DB.Length, Missile_Rows);
        Need(Misile_DB.Bazuka_Parts_File, misile_DB.Bazuka_Parts_DB.Length, Launcher_Part_Rows);
        Need(Misile_DB.Skill_File, misile_DB.skill_DB.Length, Skill_Rows);
        Need(Unit_DB.Unit_File, unit_DB.unit_DB.Length, 2 * Unit_DB.Unit_Count);
        Need(Artifact_DB.Artifact_File, artifact_DB.artifact_DB.Length, Artifact_Rows);
        Need(Artifact_DB.Diablo_File, artifact_DB.diablo_artifact_DB.Length, Diablo_Artifact_Rows);
        Need(Box_DB.Box_File, box_DB.box_DB.Length, Box_Rows);

        static void Need(string file, int rows, int needed)
        {
            if (rows < needed)
                throw new TableFormatException(file, rows, null, $"the table has {rows} rows; the game needs at least {needed}");
        }
    }

    /// <summary>Fills the seven tables in their fixed order; the missile table's status table names every option.</summary>
    public void All_DB_UPDATE()
    {
        monster_DB.Setting();
        misile_DB.Setting();
        arch_DB.Setting();
        unit_DB.Setting();
        artifact_DB.Setting();
        dungeon_DB.Setting();
        box_DB.Setting();
    }
}
