/*
 * Checks the launcher's active skills, its timed boosters, the cool-down reset, the missile rings
 * and the restore at start-up. Nearly all of the tests build an ExtrasFixture, write stats through
 * x.N, trigger the action on x.L, and then move the clock with Steps or RunGame. Results are read
 * back from x.L and x.N, from the calls recorded in x.Hud, and from the values stored through
 * Security. The start-up test builds its world by hand instead, because the saves have to exist
 * before the main scene loads.
 */
using System.Globalization;
using System.Numerics;

namespace Salvo.Game.Tests.Battle.Extras;

public class SkillTests
{
    /// <summary>
    /// Puts the skill at level 1 and writes the value into the row for that same level, so the two
    /// indexes must stay in step. Callers build their fixture first, since both tables are reached
    /// through the static me instances.
    /// </summary>
    static void Set_Skill_Value(int skill, int value)
    {
        var levels = Misile_DB.me.skill_DB[skill].Skill_LV;
        Now_Data.me.Active_Skill_LV[skill] = 1;
        levels[1].Value = value;
    }

    /// <summary>
    /// The skill's own bonus and the shared one are added before they scale the 30 s base: 30 x
    /// (100 + 50 + 20) / 100 = 51, where applying them one after the other would give 54. A bonus
    /// of -100 leaves 0 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 30f)]
    [InlineData(50f, 20f, 51f)]
    [InlineData(-100f, 0f, 0f)]
    public void Timed_skills_last_their_effect_time(float own, float all, float seconds)
    {
        var x = new ExtrasFixture();
        x.N.SKILL_Effectivetime[1] = own;
        x.N.ALL_SKILL_Effectivetime = all;
        x.L.Skill_B();
        // Holds for the 0 s row too, because no step has run yet that could end the skill.
        Assert.True(x.L.Add_Mineral_ING);
        Assert.Equal(seconds, x.L.Now_Add_Mineral_Time, 3);
    }

    // skill with a timed effect, its own effect-time bonus % -> seconds; at the end its flag drops, its marker
    // hides and its button is reset; skill C's cloud unit lives exactly as long
    [Theory]
    [InlineData(1, 50f, 45f)]
    [InlineData(2, 0f, 30f)]
    [InlineData(2, 100f, 60f)]
    [InlineData(4, 20f, 36f)]
    [InlineData(5, 50f, 45f)]
    public void Each_timed_skill_runs_its_own_effect_time_and_resets_its_button(int skill, float own, float seconds)
    {
        var x = new ExtrasFixture();
        // Only the skill under test gets the bonus, so a skill that read another one's slot would
        // show up as a wrong time. The base is 30 s for these four skills, for example 30 x 120 /
        // 100 = 36 for skill 4.
        for (var i = 0; i < 6; i++) x.N.SKILL_Effectivetime[i] = i == skill ? own : 0;
        // Both switches must map an index to the same skill: 1 is B, 2 is C, 4 is E, and the
        // default arm stands for 5, which is F.
        Func<bool> running = skill switch { 1 => () => x.L.Add_Mineral_ING, 2 => () => x.L.Cloudshot_ING, 4 => () => x.L.Add_SteamPACK_ING, _ => () => x.L.FAST_MARINE_ING };
        Action start = skill switch { 1 => x.L.Skill_B, 2 => x.L.Skill_C, 4 => x.L.Skill_E, _ => x.L.Skill_F };
        start();
        Assert.True(running());
        var left = skill switch { 1 => x.L.Now_Add_Mineral_Time, 2 => x.L.Now_Cloudshot_Time, 4 => x.L.Now_Add_SteamPACK_Time, _ => x.L.Now_FAST_MARINE_Time };
        Assert.Equal(seconds, left, 3);
        if (skill == 2) Assert.True(x.L.Skill_Unit.GameObject.ActiveSelf);

        // Stops a tenth of a second short of the end, and the 0.15 s run below then passes it by
        // 0.05 s. The two checks together pin the end from both sides.
        x.RunGame(seconds - 0.1);
        Assert.True(running());
        Assert.DoesNotContain(skill, x.Hud.Resets);
        x.RunGame(0.15);
        Assert.False(running());
        // Compares the whole list, so a second reset or a reset of another skill's button fails as
        // well.
        Assert.Equal([skill], x.Hud.Resets);
        if (skill == 2) Assert.False(x.L.Skill_Unit.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_cloud_unit_hits_for_its_share_of_the_launchers_damage_and_fast_marines_speed_units_up()
    {
        var x = new ExtrasFixture();
        Set_Skill_Value(2, 40);
        x.N.SKILL_Value_Plus[2] = 50;
        var atk = x.L.player.Basic_Data.ATK = 1000;
        x.L.Skill_C();
        // 1000 x (40 x 150 / 100) / 100
        Assert.Equal(atk * 60 / 100, x.L.Skill_Unit.Basic_Data.ATK);

        // skill F multiplies a unit's attack clock by (bonus + 100 + value) / 100: twice as fast here
        Set_Skill_Value(5, 60);
        // Gives (40 + 100 + 60) / 100 = 2, the doubled clock that the step count at the end relies
        // on.
        x.N.SKILL_Value_Plus[5] = 40;
        Unit_DB.me.unit_DB[0].ATK_SPEED = 1;
        x.N.Now_Unit_LV[0] = 1;
        var unit = x.F.Units[0];
        unit.Birth_Unit(0);
        // The unit needs a monster on the field and a game in play before its attack clock can
        // lead to an attack.
        OBJ_Pool.me.Make_Enemy(0, new System.Numerics.Vector3(6, -2.5f, 0), false, 1);
        x.F.GS = GameState.Play;
        x.L.Skill_F();
        // Starts the clock from zero after the skill is on, so the steps counted below make up one
        // full attack interval.
        unit.atk_delay = 0;
        // The attack counter is static and may already be above zero, so the loop watches for a
        // change and not for a fixed number.
        var before = Character.attNum;
        var steps = 0;
        // The limit of 100 makes the test fail on its count instead of looping forever when no
        // attack comes.
        while (Character.attNum == before && steps < 100)
        {
            x.Steps(1);
            steps++;
        }
        // A step is 0.05 s of game time, and doubled it adds 0.1 to the clock, so an ATK_SPEED of
        // 1 is reached after 10 steps.
        Assert.Equal(10, steps);
    }

    [Fact]
    public void The_double_shot_lengthens_with_its_value_and_shows_the_second_muzzle()
    {
        var x = new ExtrasFixture();
        Set_Skill_Value(3, 3);
        x.N.SKILL_Value_Plus[3] = 10;
        x.L.Skill_D();
        // (3 + 27) x 110 / 100 = 33
        Assert.Equal(33f, x.L.Now_Double_Shot_Time, 3);
        // The launcher's index picks its second model directly, while its second muzzle sits four
        // places further on in Shot_Point.
        var id = x.L.Bazuka_ID;
        Assert.True(x.L.Second_Bazuka[id].ActiveSelf);
        Assert.True(x.L.player.Shot_Point[id + 4].GameObject.ActiveSelf);

        // Less than one step of 0.05 s is left, so a single step ends the skill without playing
        // through the 33 s.
        x.L.Now_Double_Shot_Time = 0.04f;
        x.Steps(1);
        Assert.False(x.L.Double_Shot_ING);
        Assert.All(x.L.Second_Bazuka, m => Assert.False(m.ActiveSelf));
        Assert.False(x.L.player.Shot_Point[id + 4].GameObject.ActiveSelf);
        Assert.Contains(3, x.Hud.Resets);
    }

    [Fact]
    public void A_running_skill_counts_down_on_its_button_and_stands_still_while_paused()
    {
        var x = new ExtrasFixture();
        x.L.Skill_F();
        x.Steps(1);
        // One step takes 0.05 s off the 30 s. The expected text is formatted in the current
        // culture, so the decimal sign matches on any machine.
        Assert.Equal(string.Format(CultureInfo.CurrentCulture, "[FF5900]{0:N1}[-]", 29.95f), x.Hud.SecLabels[5]);
        Assert.True(x.L.FAST_MARINE_sprite.ActiveSelf);

        // Five seconds at game speed 0 must leave the time at 29.95, as the countdown follows game
        // speed.
        x.F.Game_Speed = 0;
        x.RunGame(5);
        Assert.Equal(29.95f, x.L.Now_FAST_MARINE_Time, 3);

        x.F.Game_Speed = 1;
        // Leaves 29.95 - 29.9 = 0.05 s, so the skill still runs here and ends within the next 0.1
        // s.
        x.RunGame(29.9);
        Assert.True(x.L.FAST_MARINE_ING);
        x.RunGame(0.1);
        Assert.False(x.L.FAST_MARINE_ING);
        Assert.False(x.L.FAST_MARINE_sprite.ActiveSelf);
        Assert.Equal([5], x.Hud.Resets);
    }

    // base raised by a stat refresh during E (0: no refresh; 60: exactly the bonus), E used again at a new value (0: not)
    [Theory]
    [InlineData(0, 0)]
    [InlineData(25, 0)]
    [InlineData(60, 0)]
    [InlineData(0, 100)]
    [InlineData(60, 100)]
    public void The_frenzy_skill_adds_its_critical_damage_only_while_it_runs(int raise, int reuseValue)
    {
        var x = new ExtrasFixture();
        // Value 40 with a plus of 50 gives 40 x 150 / 100 = 60, the critical damage bonus expected
        // throughout this test.
        Set_Skill_Value(4, 40);
        x.N.SKILL_Value_Plus[4] = 50;
        var data = x.L.player.Basic_Data;
        // Taken before the skill starts, because Basic_Data carries the bonus itself while the
        // skill runs.
        var baseline = data.Critical_DMG;

        x.L.Skill_E();
        Assert.Equal(60f, x.L.ADD_CRITIC);
        Assert.Equal(baseline + 60, data.Critical_DMG);
        Assert.True(x.L.SteamPACK);
        Assert.Equal(3f, x.N.MISSILE_SPEED);

        if (raise > 0)
        {
            // a refresh that raises the base keeps the bonus on the new base at once, and no step stacks it again
            x.N.MISSILE_CRITICAL_DMG_PER += raise;
            // Moves the expected base along with the real one, so the checks after the skill ends
            // want the raised base and not the first one. With a raise of 60 the new base equals
            // the old boosted total, so the value alone cannot tell whether the bonus is in it.
            baseline += raise;
            x.L.Status_Setting();
            Assert.Equal(baseline + 60, data.Critical_DMG);
            x.Steps(1);
            Assert.Equal(baseline + 60, data.Critical_DMG);
        }
        if (reuseValue > 0)
        {
            // a second use (a level bought meanwhile) replaces the bonus, it does not stack
            Set_Skill_Value(4, reuseValue);
            x.L.Skill_E();
            // The plus of 50 still applies, so a reuse value of 100 gives a bonus of 150 in place
            // of the earlier 60, not 210 on top of the base.
            Assert.Equal(baseline + reuseValue * 150 / 100, data.Critical_DMG);
        }

        x.L.Now_Add_SteamPACK_Time = 0.04f;
        x.Steps(1);
        Assert.False(x.L.Add_SteamPACK_ING);
        Assert.False(x.L.SteamPACK);
        Assert.Equal(baseline, data.Critical_DMG);
        // The speed ends at 1.5, half of what it was during the skill.
        Assert.Equal(1.5f, x.N.MISSILE_SPEED);
        // a later refresh leaves the base alone
        x.L.Status_Setting();
        Assert.Equal(baseline, data.Critical_DMG);
    }

    // by video, double chance, extra time percent -> seconds, doubled banner
    [Theory]
    [InlineData(false, 0f, 0f, 180f, false)]
    [InlineData(false, 100f, 0f, 360f, true)]
    [InlineData(true, 100f, 0f, 180f, false)]
    [InlineData(false, 0f, 50f, 270f, false)]
    public void The_auto_shot_booster_lasts_its_time(bool byVideo, float doublePer, float addTime, float seconds, bool doubled)
    {
        // The base is 180 s: a certain double makes it 360, and 50 percent extra time makes it
        // 270. Chances of only 0 and 100 keep the result fixed, and the video row shows that this
        // way of starting skips the double even at 100.
        var x = new ExtrasFixture();
        x.N.Booster_DOUBLE_PER = doublePer;
        x.N.Booster_ADD_Time = addTime;
        x.L.Set_AutoShot(byVideo);
        Assert.True(x.L.Autoshot_ING);
        Assert.Equal(seconds, x.N.Missile_Buff_Time, 3);
        // The time is stored as soon as the booster starts. The default of -1 would reveal a
        // missing key.
        Assert.Equal(seconds, Security.GetFloat("Missile_Buff_Time", -1), 3);
        Assert.Equal(doubled, x.Hud.GoodNews.Contains(x.Text("DOUBLE_BOSSTER")));
        Assert.Equal(1, x.Hud.CloseAlls);
    }

    [Fact]
    public void The_tenth_auto_shot_raises_its_level_and_the_next_lasts_longer()
    {
        var x = new ExtrasFixture();
        // Starting by video keeps the double out of it. Ten uses fill the experience, which drops
        // back to 0 as the level rises.
        for (var i = 0; i < 10; i++) x.L.Set_AutoShot(true);
        Assert.Equal(1, x.N.Autoshot_LV);
        Assert.Equal(0, x.N.Autoshot_EXP);
        Assert.Equal(1, Security.GetInt("Autoshot_LV", -1));
        x.L.Set_AutoShot(true);
        // One level adds 30 s to the 180. No time has passed since the earlier uses, so this also
        // shows that a new use replaces the time left instead of adding to it.
        Assert.Equal(210f, x.N.Missile_Buff_Time);
    }

    [Fact]
    public void The_auto_shot_ends_with_its_warning_and_saves()
    {
        var x = new ExtrasFixture();
        x.L.Set_AutoShot(true);
        x.N.Missile_Buff_Time = 0.04f;
        x.Steps(1);
        Assert.False(x.L.Autoshot_ING);
        Assert.False(x.L.Autoshot_sprite.ActiveSelf);
        Assert.Equal([x.Text("BOOSTER_END_A")], x.Hud.Warnings);
        // Labels show the stored level plus one, so level 0 reads LV.1 and, in the mineral test,
        // level 2 reads LV.3.
        Assert.Equal("LV.1", x.L.Autoshot_time_label.Text);
        // Starting the booster had stored its full time, so a value at or below zero means that
        // the end was stored too.
        Assert.True(Security.GetFloat("Missile_Buff_Time", -1) <= 0);
    }

    [Fact]
    public void The_mineral_booster_refuses_its_popup_until_it_ends()
    {
        var x = new ExtrasFixture();
        x.N.MINERALBOOM_LV = 2;
        x.L.Set_Mineral_Bonus(false);
        // A percentage with 100 as the plain rate: 150 at level 0 and 10 more per level, so level
        // 2 gives 170.
        Assert.Equal(170, x.L.Mineral_Bonus_ING);
        Assert.Equal(600f, x.N.Mineral_Buff_Time);
        Assert.Equal(600f, Security.GetFloat("Mineral_Buff_Time", -1));

        x.L.Open_Mineral_Bonus_Popup();
        // While the booster runs, the request ends in a warning and no popup is recorded. After
        // the end the same call opens it.
        Assert.Equal([x.Text("ALREADY_USE")], x.Hud.Warnings);
        Assert.Empty(x.Hud.Popups);

        // ten minutes of float steps drift by a fraction of a second
        x.RunGame(599);
        Assert.Equal(170, x.L.Mineral_Bonus_ING);
        x.RunGame(2);
        Assert.Equal(100, x.L.Mineral_Bonus_ING);
        Assert.Contains(x.Text("BOOSTER_END_B"), x.Hud.Warnings);
        Assert.Equal("LV.3", x.L.Mineral_Bonus_time_label.Text);

        x.L.Open_Mineral_Bonus_Popup();
        Assert.Equal([x.L.Mineral_Bonus_Popup], x.Hud.Popups);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_booster_popup_offers_the_item_button_only_while_items_are_held(int items)
    {
        var x = new ExtrasFixture();
        x.N.Booster_MINERAL_MINE = items;
        x.N.MINERALBOOM_EXP = 4;
        // the opposite of what it should show
        x.L.Mineral_Booster_BTN.SetActive(items == 0);
        x.L.Mineral_Booster_BTN_AD.SetActive(items > 0);
        x.L.Open_Mineral_Bonus_Popup();
        Assert.Equal(items > 0, x.L.Mineral_Booster_BTN.ActiveSelf);
        Assert.Equal(items == 0, x.L.Mineral_Booster_BTN_AD.ActiveSelf);
        if (items > 0) Assert.Equal("3", x.L.Mineral_Booster_count_label.Text);
        Assert.Equal("4/10", x.L.Mineral_Bonus_count_label.Text);
        // Experience 4 out of 10 fills the slider to 0.4.
        Assert.Equal(0.4f, x.L.Mineral_Bonus_count_Slider.Value, 3);
        Assert.Equal("LV.1", x.L.Mineral_Bonus_LV_label.Text);
        // The wording gives only the gain over the plain 100, which is 50 at level 0.
        Assert.Equal(x.Text("MINERAL_MINE_WORDING_A") + "50" + x.Text("MINERAL_MINE_WORDING_B"), x.L.Mineral_Bonus_Wording_label.Text);
    }

    [Fact]
    public void Spending_a_booster_item_counts_it_and_saves()
    {
        var x = new ExtrasFixture();
        x.N.Booster_LOCKON = 2;
        x.L.Set_AutoShot_by_Booster();
        Assert.Equal(1, x.N.Booster_LOCKON);
        Assert.Equal(1, Security.GetInt("Booster_LOCKON", -1));
        Assert.True(x.L.Autoshot_ING);
    }

    // discount, uranium held -> price, uranium after, shop opened
    [Theory]
    [InlineData(30f, 100, 70, 30, false)]
    [InlineData(150f, 0, 0, 0, false)]
    [InlineData(0f, 50, 100, 50, true)]
    public void The_cool_down_reset_pays_its_price_never_below_zero(float discount, int held, int price, int after, bool shop)
    {
        // The full price is 100. A discount of 30 makes it 70, and one of 150 stops at 0, which
        // still clears with nothing held. With 50 held against 100, nothing is paid and the shop
        // opens instead of the clear.
        var x = new ExtrasFixture();
        x.N.Active_Skill_LV[0] = 1;
        x.N.CoolReset_Discount = discount;
        x.N.MEDAL = held;
        // Opening works out the price and its label, so it has to come before the clear that
        // charges it.
        x.L.OPEN_All_Cooltiem();
        Assert.Equal(price, x.L.cooltime_reset_price);
        Assert.Equal($"-{price}", x.L.cooltime_reset_label.Text);
        x.L.All_Cooltiem_Clear();
        Assert.Equal((BigInteger)after, x.N.MEDAL);
        Assert.Equal(shop ? 1 : 0, x.Hud.UraniumPopups);
        Assert.Equal(shop ? 0 : 1, x.Hud.CooltimeClears);
    }

    [Fact]
    public void The_cool_down_reset_needs_the_first_skill()
    {
        var x = new ExtrasFixture();
        // Level 0 means the first skill is not owned, and the request then ends in a message
        // without a popup.
        x.N.Active_Skill_LV[0] = 0;
        x.L.OPEN_All_Cooltiem();
        Assert.Equal(["NOSKILL"], x.Hud.GoodNews);
        Assert.Empty(x.Hud.Popups);
    }

    // busy missiles, ring index before -> fired index (-1 none), index after
    [Theory]
    [InlineData(new int[0], 0, 0, 1)]
    [InlineData(new[] { 2, 3 }, 2, 4, 5)]
    [InlineData(new[] { 3, 4, 5 }, 3, -1, 0)]
    public void The_big_missile_takes_the_next_free_one_and_a_busy_run_to_the_end_fires_nothing(int[] busy, int index, int fired, int after)
    {
        // With 2 and 3 busy and the index at 2, the search goes on to 4 and leaves the index at 5.
        // With 3 to 5 busy it stops at the end of the ring, although 0 to 2 are free, and only the
        // index returns to 0.
        var x = new ExtrasFixture();
        var ring = OBJ_Pool.Big_misile_misile;
        // The rows above count on six slots, so a ring of another size should fail here first.
        Assert.Equal(6, ring.Length);
        foreach (var b in busy) ring[b].GameObject.SetActive(true);
        OBJ_Pool.Big_misile_Number = index;
        Set_Skill_Value(0, 5);
        x.N.SKILL_Value_Plus[0] = 20;
        var atk = x.L.player.Basic_Data.ATK;

        x.L.Skill_A();
        Assert.Equal(after, OBJ_Pool.Big_misile_Number);
        for (var k = 0; k < ring.Length; k++)
            Assert.Equal(busy.Contains(k) || k == fired, ring[k].GameObject.ActiveSelf);
        // Value 5 with a plus of 20 multiplies the attack by 5 x 120 / 100 = 6.
        if (fired >= 0) Assert.Equal(atk * 5 * 120 / 100, ring[fired].DMG);
    }

    [Fact]
    public void Fireworks_fire_one_shot_per_count_at_live_monsters_and_nothing_on_an_empty_field()
    {
        var x = new ExtrasFixture();
        var fire = OBJ_Pool.Fire_misile_misile;
        x.L.Fire_Work(3);
        // Allows time for delayed shots, so an empty result means that none were fired and not
        // that they were still to come.
        x.RunGame(0.3);
        Assert.DoesNotContain(fire, m => m.GameObject.ActiveSelf);

        OBJ_Pool.me.Make_Enemy(0, new Vector3(8, -2.5f, 0), false, 1);
        x.F.GS = GameState.Play;
        var before = OBJ_Pool.Fire_misile_Number;
        x.L.Fire_Work(3);
        x.Steps(2);
        Assert.Equal(3, fire.Count(m => m.GameObject.ActiveSelf));
        Assert.All(fire.Where(m => m.GameObject.ActiveSelf), m => Assert.Equal(x.L.player.Basic_Data.ATK * 3, m.DMG));
        // its index does not move on after a shot
        Assert.Equal(before + 2, OBJ_Pool.Fire_misile_Number);
    }

    [Fact]
    public void Start_up_restores_the_saved_boosters_and_buffs()
    {
        var w = BattleWorlds.Create();
        BattleLinks.StartScreenPresent = true;
        // The saves go in after the world is created and before LoadMain, since loading is what
        // turns them into running boosters.
        Security.SetFloat("Mineral_Buff_Time", 100);
        Security.SetFloat("Missile_Buff_Time", 50);
        Security.SetFloat("Cooltime_Buff_Time", 30);
        Security.SetFloat("Mineral_CART_Buff_Time", 20);
        Security.SetInt("MINERALBOOM_LV", 1);
        Security.SetInt("Bazuka_ID", 2);
        BattleWorlds.LoadMain(w);
        var l = Main_Player.me;
        Assert.Equal(160, l.Mineral_Bonus_ING);
        Assert.True(l.Autoshot_ING);
        Assert.True(l.Cooltime_Buff_ING);
        Assert.True(l.Cooltime_Buff_sprite.ActiveSelf);
        Assert.True(l.Mineral_CART_ING);
        Assert.True(l.Mineral_CART_sprite.ActiveSelf);
        // The saved launcher index counts from 0 and the skins from 1, so index 2 selects cat3.
        Assert.Same(l.cat3, l.currentCat);
        Assert.True(l.cat3.GameObject.ActiveSelf);
        Assert.False(l.cat1.GameObject.ActiveSelf);
        Assert.Equal("stand02", l.cat3.CurrentClip);
    }
}
