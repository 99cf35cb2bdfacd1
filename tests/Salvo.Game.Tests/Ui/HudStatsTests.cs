/*
 * Checks that the damage figures on the stats panel follow changes to the launcher and the units.
 * Expected texts are computed from Misile_DB and Unit_DB and passed through INT_to_ABC, so they
 * hold when the balance tables change.
 */
using System.Numerics;
using Salvo.Game.Tests.Upgrades;

namespace Salvo.Game.Tests.Ui;

public class HudStatsTests
{
    [Fact]
    public void A_launcher_level_buy_raises_the_missile_damage_on_the_stats_panel()
    {
        var u = new UpgradeWorld();
        u.N.LV_Misile = 5;
        // This much gold keeps the price from deciding whether the upgrade succeeds.
        u.N.GOLD = BigInteger.Pow(10, 3000);
        Main_Player.me.Status_Setting();
        Assert.Equal(Now_Data.INT_to_ABC(Misile_DB.me.DMG_by_LV(0, 5)), u.Ui.Misile_DMG.Text);

        u.Ui.Open_Misile_Popup();
        u.Random.Floats.Enqueue(50f);
        u.Ui.Misile_Upgrade_Popup!.Misile_Upgrade();

        Assert.Equal(6, u.N.LV_Misile);
        Assert.Equal(Now_Data.INT_to_ABC(Misile_DB.me.DMG_by_LV(0, 6)), u.Ui.Misile_DMG.Text);
        Assert.NotEqual(Now_Data.INT_to_ABC(Misile_DB.me.DMG_by_LV(0, 5)), u.Ui.Misile_DMG.Text);
    }

    [Fact]
    public void The_unit_panel_sums_the_owned_units_damage_per_whole_attack_second()
    {
        var u = new UpgradeWorld();
        var db = Unit_DB.me;
        Array.Clear(u.N.Now_Unit_LV);
        u.N.Now_Unit_LV[0] = 12;
        u.N.Now_Unit_LV[3] = 4;
        Fight_Master.me.Unit_Setting(3);

        // The cast applies to ATK_SPEED before the multiplication, so 1.5 counts as 1: damage 40
        // gives 400 / 10 = 40.
        BigInteger Dps(int id) => db.DMG_by_LV(id, u.N.Now_Unit_LV[id]) * 10 / ((int)db.unit_DB[id].ATK_SPEED * 10);
        var expected = Dps(0) + Dps(3);
        Assert.True(expected > 0);
        Assert.Equal(Now_Data.INT_to_ABC(expected), u.Ui.Unit_DPS.Text);

        // a unit at level 0 adds nothing
        Array.Clear(u.N.Now_Unit_LV);
        Fight_Master.me.Unit_Setting(0);
        Assert.Equal(Now_Data.INT_to_ABC(BigInteger.Zero), u.Ui.Unit_DPS.Text);
    }
}
