using Salvo.Engine;

namespace Salvo.Game;

/// <summary>
/// The developer keys of the battle driver and the camera fitter (only with the developer switch): Space
/// held shoots; Left Ctrl and Left Alt run the automatic launcher and unit upgrades; J grants the cheat
/// currencies; K slows time to 0.01; Y and U, I, O, P start the hell dungeon and dungeons A to D; keypad
/// 1 to 5 pick a map theme; 1 to 7 open the fairy popup of kinds 0, 2 to 7; Z, X, C, V, B set the camera
/// size; ` (grave) opens the cheat panel.
/// </summary>
public sealed class Developer_Keys : Component
{
    public const string CheatKey = "Grave";
    static readonly string[] DungeonKeys = ["U", "I", "O", "P"];
    static readonly string[] FairyKeys = ["One", "Two", "Three", "Four", "Five", "Six", "Seven"];
    static readonly int[] FairyKinds = [0, 2, 3, 4, 5, 6, 7];
    static readonly (string Key, float Size)[] CameraKeys = [("Z", 6f), ("X", 6.5f), ("C", 7f), ("V", 7.5f), ("B", 8.5f)];

    protected override void Update()
    {
        if (!Extras_DevKeys.IsOn(World) || Fight_Master.me is not { } f || UI_Master.me is not { } ui) return;
        var input = World.Input;
        if (input.KeyHeld("Space")) Main_Player.me?.SHOT();
        if (input.KeyPressed("LeftControl")) ui.AUTO_MISSILE_UPGRADE();
        if (input.KeyPressed("LeftAlt")) ui.AUTO_UPGRADE();
        if (input.KeyPressed("J")) ui.ALL_CHEAT();
        if (input.KeyPressed("K")) World.Time.TimeScale = 0.01f;
        if (input.KeyPressed("Y"))
        {
            f.PLAY_TO_Dungeon_SettingInit();
            f.Dungeon_E_Start();
        }
        for (var k = 0; k < DungeonKeys.Length; k++)
            if (input.KeyPressed(DungeonKeys[k]) && !f.PLAY_TO_Dungeon_SettingInit()) f.Dungeon_Kind_Start(k + 1);
        for (var n = 1; n <= 5; n++)
            if (input.KeyPressed("Kp" + n)) Theme(f, n);
        for (var k = 0; k < FairyKeys.Length; k++)
            if (input.KeyPressed(FairyKeys[k]))
            {
                BattleLinks.FairyBox.target = f.BoxFairy_MAN;
                BattleLinks.FairyBox.Setting(FairyKinds[k]);
            }
        foreach (var (key, size) in CameraKeys)
            if (input.KeyPressed(key) && World.FindComponent<ScreenChange_by_ratio>() is { } fit)
            {
                fit.Main_size = size;
                fit.Setting();
            }
        if (input.KeyPressed(CheatKey)) ui.CHEAT_OPEN();
    }

    static void Theme(Fight_Master f, int n)
    {
        Now_Data.me.NOW_Theme = n;
        f.World.Preferences.SetInt(Now_Data.MapIndexKey, n);
        foreach (var t in f.Normal_theme) Fight_Master.SetShown(t, false);
        if (n <= f.Normal_theme.Length) Fight_Master.SetShown(f.Normal_theme[n - 1], true);
    }
}

/// <summary>The attack boost: the launcher and the units hit ten million times harder for 5 s of real time after the last press.</summary>
public sealed class Temp : Component
{
    public const int Multiple = 10_000_000;
    public const float RestoreSeconds = 5f;
    public int tid = -1;

    public void AddAttack()
    {
        if (!Extras_DevKeys.IsOn(World) || Main_Player.me is not { } launcher) return;
        launcher.Status_Setting2(Multiple);
        foreach (var c in Shooters(launcher)) c.AttackMultiple(Multiple, true);
        if (tid != -1) TimerSvc.DeleteTask(tid);
        tid = TimerSvc.AddTask(() =>
        {
            tid = -1;
            if (Main_Player.me is not { } l) return;
            l.Status_Setting();
            foreach (var c in Shooters(l)) c.AttackMultiple(Multiple, false);
        }, RestoreSeconds);
    }

    static List<Character> Shooters(Main_Player launcher)
    {
        var all = new List<Character>();
        launcher.Transform.Parent?.GameObject.GetComponentsInChildren(all);
        all.RemoveAll(c => !c.IsActiveAndEnabled);
        return all;
    }
}

/// <summary>The auto-shot cheat: the four currencies topped up and the auto-shot booster switched on or off.</summary>
public sealed class AutoShot : Component
{
    public bool state;
    public Main_Player? main;

    protected override void Start()
    {
        main = World.FindComponent<Main_Player>();
        // a restored auto-shot booster does not run while the cheat owns the switch
        TimerSvc.AddTask(() =>
        {
            if (main is not null) main.Autoshot_ING = false;
            state = false;
        }, 0.01f);
    }

    public void Auto()
    {
        if (!Extras_DevKeys.IsOn(World) || main is null) return;
        var n = Now_Data.me;
        n.GoldChange(UI_Master.CheatAmount);
        n.CRYSTAL_Change(UI_Master.CheatAmount);
        n.MEDAL_Change(UI_Master.CheatAmount);
        n.P_STONE_Change(UI_Master.CheatAmount);
        if (!state)
        {
            main.Set_AutoShot(true);
            state = true;
        }
        else
        {
            main.Autoshot_ING = false;
            state = false;
        }
    }
}
