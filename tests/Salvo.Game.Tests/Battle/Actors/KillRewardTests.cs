/*
 * Covers the side rewards of a kill and of a stage advance: achievement checks, savings interest,
 * candy, hellstone boxes, portal parts, coins and saved progress. One theory runs a separate case
 * for each extra on a new ActorField at level 40, preparing the data that triggers it, causing the
 * kill or advance, then comparing the live value and, in some cases, the one stored through
 * Security. Reads from Security use -1 as the default, so a value that was never saved fails the
 * check.
 */
using System.Globalization;
using System.Numerics;

namespace Salvo.Game.Tests.Battle.Actors;

/// <summary>What a kill and the advance it causes add to the save besides the kill gold.</summary>
public class KillRewardTests
{
    public enum Extra { KillGoal, BossSavings, CandyCarrier, HellstoneBox, PartOnce, PartTwice, GolemCoins, AdvanceSaves }

    static int ActiveCoins(ActorField f) => f.Pool.Coin.Count(c => c.GameObject.ActiveSelf);

    [Theory]
    [InlineData(Extra.KillGoal)]
    [InlineData(Extra.BossSavings)]
    [InlineData(Extra.CandyCarrier)]
    [InlineData(Extra.HellstoneBox)]
    [InlineData(Extra.PartOnce)]
    [InlineData(Extra.PartTwice)]
    [InlineData(Extra.GolemCoins)]
    [InlineData(Extra.AdvanceSaves)]
    public void A_kill_pays_its_extras_and_saves_them(Extra extra)
    {
        var f = new ActorField();
        var d = f.Data;
        d.LV = 40;
        // Best and current level start equal, so a single advance also sets a new best.
        d.BEST_LV = 40;
        switch (extra)
        {
            case Extra.KillGoal:
            {
                // the tenth kill checks the kill achievement
                d.ALL_KILL = 9;
                // Cleared first, so finding 9 afterwards proves that the kill made the check.
                d.Arch_Type_ID = 0;
                f.Monster(2).Die();
                Assert.Equal(9, d.Arch_Type_ID);
                break;
            }
            case Extra.BossSavings:
            {
                d.GOLD = 100_000;
                d.Boss_Save_Gold = 10;
                var boss = f.Monster(4, lv: 40, boss: true);
                var killGold = Monster_DB.me.Monster_Gold_by_LV(4, 40, true);
                boss.Die();
                // ten percent of what was held after the kill gold came in
                var afterKill = 100_000 + killGold;
                // The division comes first and drops the remainder, so the order can't be swapped:
                // 150 held would yield 10, not 15.
                Assert.Equal(afterKill + afterKill / 100 * 10, d.GOLD);
                break;
            }
            case Extra.CandyCarrier:
            {
                // More than one candy must be left, since an ordinary monster isn't given the last
                // one.
                f.Driver.EVENT_CANDY_Possible = 5;
                var carrier = f.Monster(2);
                Assert.True(carrier.Event_Mon);
                var candy = d.Event_Candy;
                carrier.Die();
                Assert.Equal(candy + 1, d.Event_Candy);
                break;
            }
            case Extra.HellstoneBox:
            {
                var golem = f.Born(f.Pool.Dungeon_Boss_E[0], 3, () => { }, () => f.Pool.Dungeon_Boss_E[0].Birth_Dungeon_A_Boss(1));
                var boxes = d.BOX_Count[5];
                golem.Die();
                Assert.Equal(boxes + 1, d.BOX_Count[5]);
                Assert.Equal(boxes + 1, Security.GetInt("BOX_Count_005", -1));
                Assert.Equal(1, f.Driver.Dungeon_E_Hell_stone_BOX_Count);
                break;
            }
            case Extra.PartOnce:
            case Extra.PartTwice:
            {
                // the HUD's portal-parts badge is not part of this scene yet: a recording HUD takes the call
                BattleLinks.Hud = new RecordingHud();
                // At 100 the drop is always doubled and at 0 never, so the copies are 2 or 1
                // without scripting a draw.
                d.Portal_Parts_Drop_Per = extra == Extra.PartTwice ? 100 : 0;
                var monster = f.Monster(2);
                var before = d.portal_Parts[2].PORTAL_Parts_count[7];
                monster.Make_Portal_Parts(2, 7);
                var copies = extra == Extra.PartTwice ? 2 : 1;
                Assert.Equal(before + copies, d.portal_Parts[2].PORTAL_Parts_count[7]);
                Assert.Equal(before + copies, Security.GetInt("Portal_002_Parts_007_Count", -1));
                break;
            }
            case Extra.GolemCoins:
            {
                // Hides the pool's coins first, so the active ones counted later all come from
                // this kill.
                foreach (var c in f.Pool.Coin) c.GameObject.SetActive(false);
                d.Gold_Mineral_PER = 0;
                f.Monster(21, lv: 40).Die();
                // forty for the golem and one for the kill
                Assert.Equal(41, ActiveCoins(f));
                break;
            }
            case Extra.AdvanceSaves:
            {
                d.DIABLO_LAPTIME = 12.5f;
                d.Arch_Type_ID = 0;
                // Advances directly, without a kill, so what is saved here comes from the advance
                // alone.
                f.Driver.Next_LV_START();
                Assert.Equal(41, Security.GetInt("LV", -1));
                Assert.Equal(41, Security.GetInt("BEST_LV", -1));
                Assert.Equal(12.5f, Security.GetFloat("DIABLO_LAPTIME", -1));
                // the best level's goal is checked
                Assert.Equal(6, d.Arch_Type_ID);
                break;
            }
        }
    }
}
