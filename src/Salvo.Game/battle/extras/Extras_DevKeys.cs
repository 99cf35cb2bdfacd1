using Salvo.Engine;

namespace Salvo.Game;

/// <summary>
/// Developer keys for trying the extras in the window (only with the developer switch): F1 to F6 the
/// skills A to F, F7 a reward fairy, F8 the big attacker, F9 the small attackers, F10 the next field boss.
/// </summary>
public sealed class Extras_DevKeys : Component
{
    public const string DeveloperSetting = "developer";

    public static bool IsOn(World world) =>
        world.Services.Settings.TryGetValue(DeveloperSetting, out var v) && bool.TryParse(v, out var on) && on;

    protected override void Update()
    {
        var input = World.Input;
        if (Main_Player.me is not { } l || Fight_Master.me is not { } f) return;
        if (input.KeyPressed("F1")) l.Skill_A();
        if (input.KeyPressed("F2")) l.Skill_B();
        if (input.KeyPressed("F3")) l.Skill_C();
        if (input.KeyPressed("F4")) l.Skill_D();
        if (input.KeyPressed("F5")) l.Skill_E();
        if (input.KeyPressed("F6")) l.Skill_F();
        if (input.KeyPressed("F7")) (f.BoxFairy_BOY.GameObject.ActiveSelf ? f.BoxFairy_MAN : f.BoxFairy_BOY).Setting(f.BoxFairy_BOY.GameObject.ActiveSelf ? 4 : 0);
        if (input.KeyPressed("F8") && !f.action_man.GameObject.ActiveSelf)
        {
            f.action_man.Go_Stage_Count = 5;
            f.action_man.GameObject.SetActive(true);
        }
        if (input.KeyPressed("F9"))
            foreach (var m in f.Mini_mans)
            {
                m.Go_Stage_Count = 0;
                m.GameObject.SetActive(true);
            }
        if (input.KeyPressed("F10") && f.GS == GameState.Play)
        {
            var now = Now_Data.me;
            var m = now.LV % 1000;
            now.LV += (m < 308 ? 308 : m < 608 ? 608 : 1008) - m;
            now.BOSS_Failed = false;
            f.Next_LV_START();
        }
    }
}
