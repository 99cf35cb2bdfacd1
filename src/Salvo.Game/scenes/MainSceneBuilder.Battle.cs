using Salvo.Engine;

namespace Salvo.Game.Scenes;

/// <summary>
/// What the battle's scene builders hand each other: the objects built so far. The driver's part runs
/// first, then units, pools and the extras; every part may wire what it built into the others.
/// </summary>
public sealed class BattleScene(Scene scene)
{
    public Scene Scene { get; } = scene;
    public World World => Scene.World;

    /// <summary>Root of every battle object.</summary>
    public GameObject Root = null!;
    public Fight_Master Driver = null!;
    public Main_Player Launcher = null!;
    /// <summary>The launcher's shooter, on the launcher's object.</summary>
    public Character LauncherShooter = null!;
    /// <summary>One unit per unit id.</summary>
    public Character[] Units = [];
    public OBJ_Pool Pool = null!;

    /// <summary>Builds one pooled monster object of the given monster id under a parent (the monsters' looks).</summary>
    public Func<Transform, int, Enemy>? MakeMonster;
}

public static partial class MainSceneBuilder
{
    static partial void BuildBattle(Scene scene)
    {
        var battle = new BattleScene(scene);
        BuildBattleDriver(battle);
        BuildBattleActors(battle);
        BuildBattlePools(battle);
        BuildBattleExtras(battle);
    }

    static partial void BuildBattleDriver(BattleScene battle);
    static partial void BuildBattleActors(BattleScene battle);
    static partial void BuildBattlePools(BattleScene battle);
    static partial void BuildBattleExtras(BattleScene battle);
}
