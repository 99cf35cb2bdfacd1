/*
 * Tests the things that move across the battlefield besides waves and bosses: portals, box
 * fairies, the big and small attackers, and dropped pickups. Each test builds an ExtrasFixture,
 * starts one actor through its own set-up call or by activating it, and advances the world by
 * steps. Two clocks matter here: RunGame counts the world's game time, while
 * Fight_Master.Game_Speed slows or stops the actors without changing that count.
 */
using System.Numerics;

namespace Salvo.Game.Tests.Battle.Extras;

public class FieldActorTests
{
    static Enemy Make_Portal(ExtrasFixture x)
    {
        OBJ_Pool.me.Make_Portal(Enemy.PortalId, x.F.Portal_Spawn.Position, false, 1);
        return x.F.Live_Enemies.Single(e => e.Portal);
    }

    [Fact]
    public void A_rare_portal_runs_away_after_thirty_seconds_of_game_time_and_turns_normal()
    {
        var x = new ExtrasFixture();
        // A pending rare portal is used up by the next portal made, which is why the flag is false
        // again below.
        x.F.Rare_Portal_Possible = true;
        var portal = Make_Portal(x);
        var rare = portal.portal_data!;
        Assert.False(x.F.Rare_Portal_Possible);
        // Colours 1 to 4 mark a rare portal; 0 is a normal one, the value it has to fall back to.
        Assert.InRange(rare.Portal_Color, 1, 4);
        Assert.True(rare.Portal_Parts[rare.Drop_Parts].GameObject.ActiveSelf);
        Assert.Single(rare.Portal_Parts, p => p.GameObject.ActiveSelf);
        Assert.True(rare.Timer!.GameObject.ActiveSelf);
        Assert.Equal([x.Text("RARE_PORTAL")], x.Hud.GoodNews);

        // Without this the damage might not land. The portal has to be hurt so that its return to
        // full HP can be seen.
        portal.Invincible = false;
        portal.HP_MINUS(portal.Basic_Data.HP / 2, false);
        // at half speed the thirty seconds take sixty
        x.F.Game_Speed = 0.5f;
        // At half speed 59.5 s count as 29.75 s for the portal, so 0.25 of its 30 s is left on the
        // timer. One more second takes it past the end.
        x.RunGame(59.5);
        Assert.NotEqual(0, rare.Portal_Color);
        Assert.Equal(0.25f / 30, rare.Timer.Value, 2);
        Assert.Empty(x.Hud.Warnings);
        x.RunGame(1);
        Assert.Equal([x.Text("PORTAL_RUN")], x.Hud.Warnings);
        Assert.Equal(0, rare.Portal_Color);
        Assert.Equal(portal.Basic_Data.HP, portal.HP);
        Assert.False(rare.Timer.GameObject.ActiveSelf);
        Assert.DoesNotContain(rare.Portal_Parts, p => p.GameObject.ActiveSelf);
        Assert.InRange(portal.Transform.Position.Y, x.F.Portal_Spawn.Position.Y - 1.001f, x.F.Portal_Spawn.Position.Y + 1.001f);
    }

    [Fact]
    public void A_portal_without_a_pending_rare_one_stays_normal()
    {
        var x = new ExtrasFixture();
        var portal = Make_Portal(x);
        Assert.Equal(0, portal.portal_data!.Portal_Color);
        Assert.Equal(ArtCatalogName("portal_part_empty_", 10), portal.portal_data.Main_Sprite_A!.Sprite);
        Assert.Empty(x.Hud.GoodNews);
    }

    static string ArtCatalogName(string prefix, int i) => Salvo.Game.Scenes.ArtCatalog.Numbered(prefix, i);

    [Fact]
    public void A_fairy_zig_zags_four_times_and_leaves_and_stands_still_while_paused()
    {
        var x = new ExtrasFixture();
        var fairy = x.F.BoxFairy_MAN;
        fairy.Setting(5);
        Assert.True(fairy.FairyBOX_MAN.ActiveSelf);
        Assert.False(fairy.FairyBOX_BOY.ActiveSelf);
        Assert.Equal(x.F.Fairy_Point_B.Position.X, fairy.Transform.Position.X, 3);

        x.F.Game_Speed = 0;
        // Three seconds pass on the world's clock, but at speed 0 the fairy must not move.
        x.RunGame(3);
        Assert.Equal(x.F.Fairy_Point_B.Position.X, fairy.Transform.Position.X, 3);
        Assert.Equal(2.5f, fairy.Transform.Position.Y, 3);
        x.F.Game_Speed = 1;

        var turns = new List<(int Count, float X, float ScaleX)>();
        var last = fairy.ROLL_COUNT;
        // The limit of 2000 steps, 100 s of game time, ends the loop if the fairy never leaves;
        // the checks below then fail instead of the test hanging.
        for (var i = 0; i < 2000 && fairy.GameObject.ActiveSelf; i++)
        {
            x.Steps(1);
            if (fairy.ROLL_COUNT == last) continue;
            last = fairy.ROLL_COUNT;
            turns.Add((last, fairy.Transform.Position.X, fairy.Transform.LocalScale.X));
        }
        Assert.Equal([3, 2, 1, 0], turns.Select(t => t.Count));
        Assert.Equal([-1f, 1f, -1f, 1f], turns.Select(t => t.ScaleX));
        float[] bounds = [-2, 4, -3, 3];
        // Positions are read after the step in which the turn happened, so they may differ a
        // little from the exact bound.
        for (var k = 0; k < 4; k++) Assert.Equal(bounds[k], turns[k].X, 0.06f);
        Assert.False(fairy.GameObject.ActiveSelf);
        Assert.True(fairy.Transform.Position.X < -12);
    }

    [Fact]
    public void A_tapped_fairy_opens_its_box_which_ends_it_with_a_burst_and_one_candy()
    {
        var x = new ExtrasFixture();
        var box = new RecordingFairyBox();
        BattleLinks.FairyBox = box;
        var fairy = x.F.BoxFairy_BOY;
        fairy.Setting(2);
        x.RunGame(1);
        var at = fairy.Transform.Position;
        // The press goes through the real input path, so the fairy's place in the world has to be
        // turned into a screen point.
        var screen = x.W.Camera.WorldToScreen(new Vector2(at.X, at.Y));

        // a press held over it opens the box once
        x.W.Input.PointerDown(screen);
        // The press is held for five frames and still has to open the box a single time.
        for (var i = 0; i < 5; i++) x.W.Step(1f / 60f);
        x.W.Input.PointerUp(screen);
        x.W.Step(1f / 60f);
        Assert.Equal([2], box.Opened);
        Assert.Same(fairy, box.target);
        Assert.True(fairy.GameObject.ActiveSelf);

        var candy = x.N.Event_Candy;
        // Opening the box leaves the fairy in place; it is this call that removes it and pays the
        // candy.
        fairy.EXIT();
        Assert.False(fairy.GameObject.ActiveSelf);
        Assert.Equal(candy + 1, x.N.Event_Candy);
    }

    [Fact]
    public void Without_a_fairy_box_a_tap_ends_the_fairy_at_once()
    {
        var x = new ExtrasFixture();
        BattleLinks.FairyBox = BattleLinks.NoFairyBox.Instance;
        var fairy = x.F.BoxFairy_BOY;
        fairy.Setting(0);
        var candy = x.N.Event_Candy;
        // Calls the tap handler directly, so this case does not depend on the camera or on input.
        fairy.OnColliderTap(new Salvo.Engine.UI.ColliderTap(fairy.GetComponent<Salvo.Engine.Collider>()!, Vector2.Zero, true));
        Assert.False(fairy.GameObject.ActiveSelf);
        Assert.Equal(candy + 1, x.N.Event_Candy);
    }

    [Fact]
    public void An_open_popup_keeps_a_press_from_reaching_the_fairy()
    {
        var x = new ExtrasFixture();
        var box = new RecordingFairyBox();
        BattleLinks.FairyBox = box;
        var fairy = x.F.BoxFairy_BOY;
        fairy.Setting(1);
        x.RunGame(1);
        // The press below lands right on the fairy, so the open popup is the only thing that can
        // hold it back.
        x.L.Cooltime_Popup.SetActive(true);
        x.W.Step(1f / 60f);
        var at = fairy.Transform.Position;
        var screen = x.W.Camera.WorldToScreen(new Vector2(at.X, at.Y));
        x.W.Input.PointerDown(screen);
        x.W.Step(1f / 60f);
        x.W.Input.PointerUp(screen);
        x.W.Step(1f / 60f);
        Assert.Empty(box.Opened);
    }

    static void Spawn(int count)
    {
        // Monsters stand half a unit apart from x = 6 on.
        for (var i = 0; i < count; i++) OBJ_Pool.me.Make_Enemy(0, new Vector3(6 + i * 0.5f, -2.5f, 0), false, 1);
    }

    [Fact]
    public void The_big_attacker_kills_the_first_monster_per_attack_a_tenth_apart_and_stops_while_paused()
    {
        var x = new ExtrasFixture();
        Spawn(8);
        var man = x.F.action_man;
        // The number of attacks, and so of kills: five out of eight monsters leaves three.
        man.Go_Stage_Count = 5;
        man.GameObject.SetActive(true);
        // The first attack falls shortly after this moment; just past it the attacker is in action
        // but nothing has died yet.
        var landing = man.Delay + 0.5;
        x.RunGame(landing + 0.02);
        Assert.True(man.Action_ING);
        Assert.Equal(8, x.F.Live_Enemies.Count);

        x.F.Game_Speed = 0;
        // Ten attacks would fit into this second, so an unchanged count shows that the pause holds
        // them back.
        x.RunGame(1);
        Assert.Equal(8, x.F.Live_Enemies.Count);
        x.F.Game_Speed = 1;

        var counts = new List<int>();
        // Five samples follow the five kills, and the sixth shows that no further attack comes.
        for (var i = 0; i < 6; i++)
        {
            x.RunGame(0.1);
            counts.Add(x.F.Live_Enemies.Count);
        }
        Assert.Equal([7, 6, 5, 4, 3, 3], counts);
        Assert.False(man.Action_ING);
        x.RunGame(0.6);
        Assert.False(man.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_attack_of_the_big_attacker_on_an_empty_field_still_counts()
    {
        var x = new ExtrasFixture();
        var man = x.F.action_man;
        man.Go_Stage_Count = 2;
        man.GameObject.SetActive(true);
        // Two attacks a tenth apart fit into the last 0.25 s. They must use up the count with
        // nothing to hit, or the attacker would never finish.
        x.RunGame(man.Delay + 0.5 + 0.25);
        Assert.False(man.Action_ING);
        Assert.True(man.Go_Stage_Count <= 0);
    }

    [Fact]
    public void A_small_attacker_hits_every_monster_once_for_a_hundred_launcher_attacks_and_leaves()
    {
        var x = new ExtrasFixture();
        Spawn(3);
        foreach (var e in x.F.Live_Enemies)
        {
            // HP far above the damage keeps the monsters alive, so the loss can be measured. They
            // start invincible because the attack must clear that and still hurt them.
            e.Basic_Data.HP = e.HP = BigInteger.Pow(10, 30);
            e.Invincible = true;
        }
        var hp = x.F.Live_Enemies[0].HP;
        var man = x.F.Mini_mans[0];
        man.Go_Stage_Count = 0;
        man.GameObject.SetActive(true);
        // Adds up the stages of the visit: the delay, the landing, the approach at COME_SPEED and
        // the hit, with 0.1 s to spare.
        x.RunGame(man.Delay + 0.5 + man.COME_SPEED + 0.2 + 0.1);
        Assert.False(man.Action_ING);
        var expected = x.L.player.Basic_Data.ATK * 100;
        foreach (var e in x.F.Live_Enemies)
        {
            Assert.False(e.Invincible);
            Assert.Equal(hp - e.Real_DMG, e.HP);
            // Multiply is a percentage cut to a whole number, so 150 would turn the hit into one
            // and a half times the base.
            Assert.Equal(expected * Enemy.Trunc(e.Multiply) / 100, e.Real_DMG);
        }
        // A second later the HP still shows one loss, so the attacker did not strike again on its
        // way out.
        x.RunGame(1);
        Assert.Equal(3, x.F.Live_Enemies.Count);
        Assert.Equal(hp - x.F.Live_Enemies[0].Real_DMG, x.F.Live_Enemies[0].HP);
    }

    // item number, thrown forward -> fade seconds after the wait, banner key
    [Theory]
    [InlineData(0, false, 0.25, null)]
    [InlineData(2, true, 2.45, "GET_PORTAL")]
    [InlineData(3, true, 2.45, "GET_HELLSTONE_BOX")]
    public void A_pickup_lands_and_fades_after_its_wait(int item, bool front, double fade, string? banner)
    {
        var x = new ExtrasFixture();
        Spawn(1);
        var monster = x.F.Live_Enemies[0];
        // Read before the drop, because it is the pool slot the next pickup will take.
        var index = OBJ_Pool.Coin_Number;
        switch (item)
        {
            case 0: monster.MakeCoin(); break;
            case 2: monster.Make_Portal_Parts(1, 3); break;
            default: monster.Make_Hellstone_Box(); break;
        }
        var pickup = OBJ_Pool.me.Coin[index];
        Assert.True(pickup.GameObject.ActiveSelf);
        Assert.Equal(front, pickup.GGOK_Front);
        Assert.Equal(front ? -180f : pickup.X_power, pickup.X_power);
        Assert.InRange(pickup.Y_power, 400, 499);

        double landed = -1, gone = -1;
        var risen = false;
        // frames of 5 ms, so the fade's 25 ms steps take their own time
        for (var t = 0; t < 4000 && gone < 0; t++)
        {
            x.W.Step(0.005f);
            risen |= pickup.Transform.LocalPosition.Y > 1;
            // Zero gravity marks the landing, but only counts once the pickup has risen, so its
            // state at the start is not taken for one.
            if (landed < 0 && pickup.rigidbody2D.GravityScale == 0 && risen) landed = x.W.Time.GameTime;
            if (!pickup.GameObject.ActiveSelf) gone = x.W.Time.GameTime;
        }
        Assert.True(risen);
        // The wait lasts 0.6 to 1.0 s and the fade may stretch by a tenth. A coin, with a fade of
        // 0.25 s, must therefore vanish 0.79 to 1.335 s after landing.
        Assert.True(landed > 0 && gone > 0);
        // each wait of the fade may run up to a frame over
        Assert.InRange(gone - landed, 0.6 + fade - 0.06, 1.0 + fade * 1.1 + 0.06);
        Assert.Equal(banner is null ? [] : [x.Text(banner)], x.Hud.GoodNews);
        // The pickup is inactive by now, so an effect still attached to it would be hidden along
        // with it.
        Assert.NotSame(pickup.Transform, OBJ_Pool.me.Get_Rare_EF.Transform.Parent);
    }
}
