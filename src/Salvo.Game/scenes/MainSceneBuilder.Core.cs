using Salvo.Engine;

namespace Salvo.Game.Scenes;

public static partial class MainSceneBuilder
{
    // ---- scene data of the player state ----
    /// <summary>The edition of the build; the setting "vipVersion" ("true"/"false") overrides it.</summary>
    public const bool VIP_Version = false;
    public const int EventShopItemCount = 7;
    /// <summary>Base work time of each building in seconds; entry 0 stands for an unbuilt one.</summary>
    public static readonly float[] BuildingWorkSeconds = [0, 600, 900, 1200, 1800, 2400, 3000, 3600];

    // ---- camera ----
    public const float CameraSize = ScreenChange_by_ratio.Start_Size;
    public const float CameraMultiply = 2f;

    static partial void BuildCore(Scene scene)
    {
        var world = scene.World;

        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent(new ScreenChange_by_ratio { Main_size = CameraSize, multiply_value = CameraMultiply });

        var data = scene.CreateObject("Now_Data");
        var nowData = new Now_Data { VIP_Version = EditionSetting(world) };
        // one entry per row of each table
        nowData.SetLengths(DB_MANAGER.Missile_Rows, DB_MANAGER.Launcher_Part_Rows, DB_MANAGER.Skill_Rows, DB_MANAGER.Unit_Rows,
            DB_MANAGER.Artifact_Rows, DB_MANAGER.Diablo_Artifact_Rows, DB_MANAGER.Building_Slots, DB_MANAGER.Box_Rows, EventShopItemCount);
        nowData.Buidling_Working_time_Origin = (float[])BuildingWorkSeconds.Clone();
        data.AddComponent(nowData);
        data.AddComponent(new Push_Ctrl());
    }

    static bool EditionSetting(World world) =>
        world.Services.Settings.TryGetValue("vipVersion", out var v) && bool.TryParse(v, out var b) ? b : VIP_Version;
}
