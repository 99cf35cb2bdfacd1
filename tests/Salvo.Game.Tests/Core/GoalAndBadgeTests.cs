/*
 * Checks how progress turns into badges: achievement and pause badges from goal totals, skill and
 * unit badges from the gold held. xUnit builds a new instance for each test case, so the
 * constructor hands every case a freshly loaded main scene with the achievement and pause badges
 * off. A test writes progress straight into Now_Data, triggers the evaluation through
 * Check_Possible or a currency change, then reads the badge back from the HUD. Thresholds and
 * prices are looked up in the game's own tables rather than typed in here.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Tests.Core;

public class GoalAndBadgeTests
{
    readonly World _w;
    readonly Now_Data _d;
    readonly UI_Master _hud;

    public GoalAndBadgeTests()
    {
        _w = CoreWorlds.Create();
        _d = CoreWorlds.LoadMain(_w);
        _hud = CoreWorlds.Hud;
        // Check_Possible skips its work while the achievement badge is lit, so a badge left on by
        // loading would spoil the tests.
        _hud.SetBadge(CoreBadge.Achievement, false);
        _hud.SetBadge(CoreBadge.Pause, false);
    }

    /// <summary>
    /// Tiers count from 0, and the table holds each target as text.
    /// </summary>
    static BigInteger Target(int type, int tier) => BigInteger.Parse(Arch_DB.me.arch_DB[type].Arch[tier].TARGET_VALUE);

    /// <summary>
    /// The tier given is the one to claim next, so type 9 at tier 3 is measured against Arch[3].
    /// Offsets 0 and 5 reach the target and -1 falls one short, which pins the comparison as
    /// greater-or-equal. goal_value must be filled in even when the target is missed.
    /// </summary>
    [Theory]
    [InlineData(Quest_Goal_Type.ALL_MINERAL, 2, 0, 0, true)]
    [InlineData(Quest_Goal_Type.ALL_MINERAL, 2, 0, -1, false)]
    [InlineData(Quest_Goal_Type.ALL_KILL, 9, 3, 0, true)]
    [InlineData(Quest_Goal_Type.ALL_PROMOTE, 15, 0, 5, true)]
    [InlineData(Quest_Goal_Type.ALL_HIDDEN, 16, 1, -1, false)]
    [InlineData(Quest_Goal_Type.BEST_LV, 6, 0, 0, true)]
    public void Next_tier_reached_lights_the_badges(Quest_Goal_Type goal, int type, int tier, int offset, bool reached)
    {
        _d.Archievement_LV[type] = tier;
        var value = Target(type, tier) + offset;
        switch (goal)
        {
            case Quest_Goal_Type.ALL_MINERAL: _d.ALL_MINERAL = value; break;
            case Quest_Goal_Type.ALL_KILL: _d.ALL_KILL = value; break;
            case Quest_Goal_Type.ALL_PROMOTE: _d.ALL_PROMOTE = (int)value; break;
            case Quest_Goal_Type.ALL_HIDDEN: _d.ALL_HIDDEN = (int)value; break;
            case Quest_Goal_Type.BEST_LV: _d.BEST_LV = (int)value; break;
        }
        _d.Check_Possible(goal);
        Assert.Equal(type, _d.Arch_Type_ID);
        Assert.Equal(Target(type, tier), _d.goal_value);
        Assert.Equal(reached, _d.Get_Reward_Possible);
        Assert.Equal(reached, _hud.IsBadgeShown(CoreBadge.Achievement));
        Assert.Equal(reached, _hud.IsBadgeShown(CoreBadge.Pause));
    }

    [Fact]
    public void Owned_missiles_are_counted_at_the_check()
    {
        _d.Archievement_LV[8] = 0;
        var need = (int)Target(8, 0);
        // A tier of 1 marks a missile as owned. The test stores no total, so now_value has to come
        // from Check_Possible counting the array.
        for (var i = 0; i < need; i++) _d.Misile_TIER[i] = 1;
        _d.Check_Possible(Quest_Goal_Type.ALL_MISSILE_COUNT);
        Assert.Equal(new BigInteger(need), _d.now_value);
        Assert.True(_hud.IsBadgeShown(CoreBadge.Achievement));
    }

    [Fact]
    public void Check_does_nothing_while_the_badge_is_lit_or_all_tiers_are_claimed()
    {
        _d.ALL_MINERAL = Target(2, 0);
        // Level 9 is past the last tier, so a total that meets tier 0 must light nothing.
        _d.Archievement_LV[2] = 9;
        _d.Check_Possible(Quest_Goal_Type.ALL_MINERAL);
        Assert.False(_d.Get_Reward_Possible);
        Assert.False(_hud.IsBadgeShown(CoreBadge.Achievement));

        _d.Archievement_LV[2] = 0;
        _hud.SetBadge(CoreBadge.Achievement, true);
        // The -1 is a marker: if it survives the call, the check returned before choosing an
        // achievement.
        _d.Arch_Type_ID = -1;
        _d.Check_Possible(Quest_Goal_Type.ALL_MINERAL);
        Assert.Equal(-1, _d.Arch_Type_ID);
        Assert.False(_hud.IsBadgeShown(CoreBadge.Pause));

        _hud.SetBadge(CoreBadge.Achievement, false);
        _d.Check_Possible(Quest_Goal_Type.NOW_KILL);   // a sub-quest goal: no achievement
        Assert.False(_hud.IsBadgeShown(CoreBadge.Achievement));
    }

    // Each gain reports its own lifetime total to its own achievement type; a payment reports nothing.
    [Theory]
    [InlineData(CurrencyKind.Mineral, 2, 1)]
    [InlineData(CurrencyKind.Gas, 3, 1)]
    [InlineData(CurrencyKind.Hellstone, 4, 1)]
    [InlineData(CurrencyKind.Gas, 3, -1)]
    [InlineData(CurrencyKind.Hellstone, 4, -1)]
    public void A_gain_reports_its_goal(CurrencyKind currency, int type, int sign)
    {
        foreach (var t in new[] { 2, 3, 4 }) _d.Archievement_LV[t] = 0;
        _d.Arch_Type_ID = -1;
        // The gain equals the tier 0 target, so a lifetime total starting from zero lands exactly
        // on it.
        var amount = Target(type, 0) * sign;
        switch (currency)
        {
            case CurrencyKind.Mineral: _d.GoldChange(amount); break;
            case CurrencyKind.Gas: _d.CRYSTAL_Change(amount); break;
            default: _d.P_STONE_Change(amount); break;
        }
        var gained = sign > 0;
        Assert.Equal(gained ? type : -1, _d.Arch_Type_ID);
        if (gained) Assert.Equal(Target(type, 0), _d.now_value);
        Assert.Equal(gained, _hud.IsBadgeShown(CoreBadge.Achievement));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, -1, false)]
    [InlineData(2, 0, true)]
    public void Skill_badge_tests_only_the_first_unlearned_skill(int learned, int offset, bool shown)
    {
        for (var i = 0; i < learned; i++) _d.Active_Skill_LV[i] = 1;
        var price = Misile_DB.me.skill_DB[learned].Skill_LV[0].Price_Value;
        // A change of 0 leaves GOLD alone but still re-evaluates the badges. With two skills
        // learned, the price compared is that of skill_DB[2].
        _d.GOLD = price + offset;
        _d.GoldChange(0);
        Assert.Equal(shown, _hud.IsBadgeShown(CoreBadge.Skill));
    }

    [Fact]
    public void No_skill_badge_once_skills_0_to_5_are_learned()
    {
        for (var i = 0; i < 6; i++) _d.Active_Skill_LV[i] = 1;
        // Far more gold than a price could ask, so lack of money cannot explain the dark badge.
        _d.GOLD = BigInteger.Pow(10, 100);
        _d.GoldChange(0);
        Assert.False(_hud.IsBadgeShown(CoreBadge.Skill));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, -1, false)]
    [InlineData(3, 0, true)]
    public void Unit_badge_tests_only_the_first_unrecruited_unit(int recruited, int offset, bool shown)
    {
        for (var i = 0; i < recruited; i++) _d.Now_Unit_LV[i] = 1;
        _d.GOLD = Unit_DB.me.Price_by_LV(recruited, 0) + offset;
        _d.GoldChange(0);
        Assert.Equal(shown, _hud.IsBadgeShown(CoreBadge.Unit));
    }
}
