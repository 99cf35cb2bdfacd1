using Salvo.Engine;

namespace Salvo.Game.Scenes;

public static partial class MainSceneBuilder
{
    // Monster ids of each map theme (index = theme, 1 to 5): the boss of its boss stages and the monsters
    // its groups are drawn from. Theme 5 names ids 16 to 20, which the monster maker turns into 27 to 31.
    static readonly (int Boss, int[] Monsters)[] ThemeMonsters =
    [
        (0, []),
        (4, [0, 1, 2, 3]),
        (9, [5, 6, 7, 8]),
        (14, [10, 11, 12, 13]),
        (19, [15, 16, 17, 18]),
        (20, [16, 17, 18, 19]),
    ];

    static partial void BuildTables(Scene scene) => Build_Table_Objects(scene);

    /// <summary>The table holder and its seven tables, with the build's texts; also used alone by tests and benchmarks.</summary>
    internal static DB_MANAGER Build_Table_Objects(Scene scene)
    {
        var res = scene.World.Services.Resources;
        // The tables sit on one object, before their holder: each registers itself before the holder fills them.
        var go = scene.CreateObject("DB_MANAGER");

        var monster = go.AddComponent(new Monster_DB
        {
            DB_file = res.LoadText(Monster_DB.Stage_File),
            Monster_DB_file = res.LoadText(Monster_DB.Monster_File),
            Monster_Groups = Array.ConvertAll(ThemeMonsters, t => new Enemy_Group_Data { Boss_ID = t.Boss, Monster_ID = t.Monsters }),
        });
        var misile = go.AddComponent(new Misile_DB
        {
            Status_DB_file = res.LoadText(Misile_DB.Status_File),
            DB_file = res.LoadText(Misile_DB.Misile_File),
            RARE_DB_file = res.LoadText(Misile_DB.Rare_File),
            Bazuka_Parts_DB_file = res.LoadText(Misile_DB.Bazuka_Parts_File),
            Skill_DB_file = res.LoadText(Misile_DB.Skill_File),
        });
        var arch = go.AddComponent(new Arch_DB
        {
            DB_file = res.LoadText(Arch_DB.Arch_File),
            Sub_DB_file = res.LoadText(Arch_DB.Sub_File),
        });
        var unit = go.AddComponent(new Unit_DB { misile_DB = misile, DB_file = res.LoadText(Unit_DB.Unit_File) });
        var artifact = go.AddComponent(new Artifact_DB
        {
            misile_db = misile,
            DB_file = res.LoadText(Artifact_DB.Artifact_File),
            diablo_artifact_DB_file = res.LoadText(Artifact_DB.Diablo_File),
        });
        var dungeon = go.AddComponent(new Dungeon_DB
        {
            DB_file = res.LoadText(Dungeon_DB.Dungeon_File),
            DB_file_for_REWARD = res.LoadText(Dungeon_DB.Reward_File),
        });
        var box = go.AddComponent(new Box_DB { DB_file = res.LoadText(Box_DB.Box_File) });

        return go.AddComponent(new DB_MANAGER
        {
            monster_DB = monster,
            misile_DB = misile,
            arch_DB = arch,
            unit_DB = unit,
            artifact_DB = artifact,
            dungeon_DB = dungeon,
            box_DB = box,
        });
    }
}
