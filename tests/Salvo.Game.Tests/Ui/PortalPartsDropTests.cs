/*
 * Kills a rare portal in a running battle and follows the result into the player's counters, the
 * live enemy list and the badges, then calls the HUD setters with their widgets set to null. The
 * first test steps the world with AutoPlay until a battle is under way, since the portal is made
 * at the fight's own spawn point. The second passes mainly by returning: an exception from a
 * setter fails it.
 */
namespace Salvo.Game.Tests.Ui;

public class PortalPartsDropTests
{
    // A rare portal killed on the real scene: the part is credited, the portal leaves the live list,
    // the kill is counted, and the collection button shows its red dot.
    [Fact]
    public void ARarePortalKilledOnTheMainSceneCreditsItsPartCountsTheKillAndShowsTheBadge()
    {
        var u = UiWorld.Loaded();
        var player = new AutoPlay(u.W);
        for (var i = 0; i < 60 * 12; i++)
        {
            player.BeforeStep();
            u.W.Step(UiWorld.Frame);
        }
        Assert.Equal(GameState.Play, u.Fight.GS);
        // The badge has to start hidden, or finding it shown after the kill would prove nothing.
        Assert.False(u.Ui.PORTAL_PARTS_Alram.ActiveSelf);

        // Set before Make_Portal so that the new portal can be a rare one; the colour check below
        // stops the test if it is not.
        u.Fight.Rare_Portal_Possible = true;
        OBJ_Pool.me.Make_Portal(Enemy.PortalId, u.Fight.Portal_Spawn.Position, false, 1);
        var portal = u.Fight.Live_Enemies.Last(e => e.Portal);
        var rare = portal.portal_data!;
        // Colour and part are read while the portal is alive, so the checks after its death do not
        // lean on an object that has left the battle.
        var (color, part) = (rare.Portal_Color, rare.Drop_Parts);
        Assert.NotEqual(0, color);
        var before = u.Data.portal_Parts[color].PORTAL_Parts_count[part];
        var kills = u.Data.ALL_KILL;

        portal.TRUE_DEATH();

        // A kill may credit one part or two, hence a range instead of an exact count.
        Assert.InRange(u.Data.portal_Parts[color].PORTAL_Parts_count[part], before + 1, before + 2);
        Assert.DoesNotContain(portal, u.Fight.Live_Enemies);
        Assert.Equal(kills + 1, u.Data.ALL_KILL);
        Assert.True(u.Ui.PORTAL_PARTS_Alram.ActiveSelf);
        Assert.True(u.Ui.PAUSE_Alram.ActiveSelf);
        // The parts badge sits two levels below the pause popup, so ActiveSelf on it says that it
        // is switched on, not that the player can see it now.
        Assert.Same(u.Ui.PAUSE_POPUP, u.Ui.PORTAL_PARTS_Alram.Transform.Parent!.Parent!.GameObject);
    }

    // A HUD whose scene left out an optional widget: every setter the battle and the player state reach
    // still returns, so the game logic behind the call runs on.
    [Fact]
    public void TheHudsSettersReturnWhenTheirWidgetIsAbsent()
    {
        var u = UiWorld.Loaded();
        var ui = u.Ui;
        ui.PORTAL_PARTS_Alram = null!;
        ui.Dungeon_Alram = null!;
        ui.PAUSE_Alram = ui.Bazuka_Alram = ui.Marine_Alram = ui.Arch_Alram = null!;
        ui.Stage_label = ui.Misile_DMG = ui.Unit_DPS = null!;
        ui.GOLD_label = ui.CRYSTAL_label = ui.MEDAL_label = ui.P_STONE_label = null!;
        ui.objShowCoin1 = ui.objShowCoin2 = null!;
        ui.GameOver_FADE = ui.Dropport_FADE = ui.FadeIN = null!;
        ui.Good_MSG_OBJ = ui.Warining_OBJ = ui.Box_BTN = null!;
        ui.Good_MSG_Label = ui.Warining_MSG = ui.Box_Count_Label = ui.skill_EF_label = ui.Get_GOLD_label = null!;
        ui.skill_EF_sprite = ui.Last_Box_sprite = null!;

        ui.ShowPortalPartsBadge();
        ui.ShowDungeonBadge();
        foreach (var badge in Enum.GetValues<CoreBadge>())
        {
            ui.SetBadge(badge, true);
            // False even right after SetBadge(badge, true): without its widget a badge has nowhere
            // to be shown.
            Assert.False(ui.IsBadgeShown(badge));
        }
        ui.SetStageLabel("1");
        ui.SetMissileDamage("1");
        ui.SetUnitDps("1");
        foreach (var kind in Enum.GetValues<CurrencyKind>()) ui.SetCurrencyLabel(kind, "1");
        ui.SetShowCoin(1, true);
        ui.SetShowCoin(2, true);
        ui.SetGameOverFade(true);
        ui.SetDropportFade(true);
        ui.SetFadeIn(true);
        ui.Good_MSG("good");
        ui.Warning("warning");
        ui.ShowMineralGain("1");
        ui.Box_Checking();
        ui.Skill_Use_EF_Setting(0);
    }
}
