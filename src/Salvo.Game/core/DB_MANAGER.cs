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
