using Salvo.Engine;

namespace Salvo.Game.Scenes;

public static partial class MainSceneBuilder
{
    static partial void BuildBattleDriver(BattleScene battle)
    {
        var scene = battle.Scene;
        var world = scene.World;
        battle.Root = scene.CreateObject("Battle");

        var driverObj = world.CreateObject("Fight_Master", battle.Root.Transform);
        battle.Driver = driverObj.AddComponent(new Fight_Master());

        var launcherObj = world.CreateObject("Main_Player", battle.Root.Transform);
        battle.LauncherShooter = launcherObj.AddComponent(new Character { CH_TYPE = Ch_Type.Player });
        battle.Launcher = launcherObj.AddComponent(new Main_Player { player = battle.LauncherShooter });
        battle.Driver.Player = battle.LauncherShooter;
        battle.Driver.Main_player = battle.Launcher;
    }
}
