/*
 * Builds the battle's secondary objects in code: pooled coins, boss controllers, portal badges,
 * reward fairies, special attackers, skill looks, the drop-port animation and the booster popups.
 * BuildBattleExtras runs the builders in turn, and each one creates objects, adds their components
 * and stores the references on the pool, the driver, the launcher or the enemies themselves. The
 * enemy arrays in battle.Pool must be filled first, because the boss and portal builders decorate
 * monsters that exist already. Objects meant to appear on demand are left inactive, and their
 * clips and buttons work only after game code shows them.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Animation;
using Salvo.Engine.Tweens;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

public static partial class MainSceneBuilder
{
    // ---- pickups: their group sits on the ground line, so a pickup tossed from a monster rises above
    // local height 1 and lands between local -1.5 and 0 ----
    public const int PickupPoolSize = 48;
    public static readonly Vector3 PickupGround = new(0, -3f, 0);
    public static readonly Vector2 PickupSize = new(0.55f, 0.55f);
    // Heavy enough that the toss (force 400 to 499 for one step) rises about three units.
    public const float PickupMass = 3f;
    /// <summary>
    /// The end scale of the pop-in clip, not a scale set on the coin itself: with a PickupSize of
    /// 0.55 a settled coin is drawn about 0.44 units wide.
    /// </summary>
    public const float PickupScale = 0.8f;

    // ---- fairies, attackers, the skill unit ----
    public static readonly Vector2 FairySize = new(1.2f, 1.2f);
    public static readonly Vector2 FairyBoxSize = new(0.55f, 0.55f);
    /// <summary>
    /// Sets the length of Driver.Mini_mans, and through the index also the pictures (3, 4, 5) and
    /// the staggered delays (0, 0.15 and 0.3), so raising it needs further unit pictures.
    /// </summary>
    public const int SmallAttackers = 3;
    public static readonly Vector2 BigAttackerSize = new(3.2f, 3.2f);
    public static readonly Vector2 SmallAttackerSize = new(1.5f, 1.5f);
    public static readonly Vector3 CloudUnitPosition = new(-5.2f, 3.2f, 0);
    /// <summary>
    /// In degrees, and applied only to the child that gives the aim: the unit's picture and its
    /// muzzle point are not turned by it.
    /// </summary>
    public const float CloudShotAngle = -25f;

    // ---- where the kidnapper and the three-part boss stand (the row of five is placed by its set-up) ----
    public static readonly Vector3 KidnapperPosition = new(4.6f, -2.0f, 0);
    /// <summary>
    /// Assigned to Position and not to LocalPosition, so it counts in world space whatever group
    /// the boss hangs under.
    /// </summary>
    public static readonly Vector3 ThreePartBossPosition = new(4.6f, -1.7f, 0);

    // ---- the drop-port animation: the blast, then the restart ----
    public const float DropPortBlastAt = 1.0f, DropPortEndAt = 2.2f;

    // ---- the boss battle UI: booster icons and their time labels, popups ----
    public const int BoosterPopupDepth = 30;
    /// <summary>
    /// Shared left edge of the booster rows: the time labels sit 80 to the right of it (-290) and
    /// the second icon of the last row 50 to the right (-320), so moving this one value moves them
    /// together.
    /// </summary>
    const float BoosterIconX = -370;

    static readonly SkeletonData TongueClips = new SkeletonData("boss_tongue").AddClip("animation", 0.4f);
    static readonly SkeletonData ThreePartBossClips = new SkeletonData("three_part_boss").AddClip("stand", 1.2f).AddClip("attack", 1.0f);
    /// <summary>
    /// Both event times must stay within the 2.5 s clip, since an event past its end has no moment
    /// to fire at. The events carry method names; nameof keeps them in step when the Dropport_CTRL
    /// methods are renamed.
    /// </summary>
    static readonly SkeletonData DropPortClips = new SkeletonData("drop_port").AddClip("animation", 2.5f,
        new AnimationEvent(DropPortBlastAt, nameof(Dropport_CTRL.Shake)), new AnimationEvent(DropPortEndAt, nameof(Dropport_CTRL.Dropport_End)));

    /// <summary>
    /// Pickups, fairies and attackers go under the new "Extras" object, while the other builders
    /// attach to monsters, the launcher, the drop port or the battle root. Bosses and portals read
    /// battle.Pool, so this must run after the pools are built.
    /// </summary>
    static partial void BuildBattleExtras(BattleScene battle)
    {
        var world = battle.World;
        var root = world.CreateObject("Extras", battle.Root.Transform);
        BuildPickups(battle, root.Transform);
        BuildBossControllers(battle);
        BuildPortals(battle);
        BuildFairies(battle, root.Transform);
        BuildAttackers(battle, root.Transform);
        BuildSkillLooks(battle);
        BuildDropPort(battle);
        BuildExtrasUi(battle);
        // The component asks its own switch first, so a world where that is off carries no trace
        // of it.
        if (Extras_DevKeys.IsOn(world)) root.AddComponent(new Extras_DevKeys());
    }

    // ---- pickups ----

    static void BuildPickups(BattleScene battle, Transform parent)
    {
        var world = battle.World;
        // Coins are children of this group, so their local y is the height above the ground line:
        // local 0 is y -3 under "Extras", and local 1 is y -2.
        var group = world.CreateObject("Coins", parent);
        group.Transform.LocalPosition = PickupGround;
        battle.Pool.Coin = Many(PickupPoolSize, i =>
        {
            var go = world.CreateObject($"Coin ({i})", group.Transform);
            var sprite = go.AddComponent(new SpriteRenderer { Sprite = "icon_mineral", Size = PickupSize, SortOffset = -1f });
            // With a GravityScale of 0 the body is not pulled down by itself; whoever tosses the
            // coin has to give it gravity for the throw to come back to the ground.
            var body = go.AddComponent(new RigidBody { Mass = PickupMass, GravityScale = 0 });
            // The makers set the scale to 0 after showing it: the pop brings it to size.
            go.AddComponent(new ScaleClip { From = new Vector3(0.2f, 0.2f, 1), To = new Vector3(PickupScale, PickupScale, 1), Duration = 0.15f, Ease = Ease.OutBack, Clock = ClipClock.Game });
            var item = go.AddComponent(new Fight_Item { ThisTransform = go.Transform, rigidbody2D = body, sprite_img = sprite });
            // Switched off last, once the clip, body and item are in place, so the coin waits in
            // the pool and the pop belongs to the moment it is shown.
            go.SetActive(false);
            return item;
        });
    }

    // ---- bosses ----

    static void BuildBossControllers(BattleScene battle)
    {
        var world = battle.World;
        var pool = battle.Pool;
        // Kidnapper: the controller comes first because the slider is stored on it further down.
        // The position overrides whatever the monster factory left.
        foreach (var boss in pool.Dungeon_Boss_A)
        {
            var c = Controller(boss, Stage_Type.Dungeon_A);
            boss.Transform.Position = KidnapperPosition;
            // Unlike the slider, this object is not stored on the controller, so other code can
            // reach it only through the boss's children: keep its name and its place in the
            // hierarchy. Its 1.6 scale also enlarges the tongue below it, from 1.4 to about 2.24
            // units long.
            var tongue = world.CreateObject("skill", boss.Transform);
            tongue.Transform.LocalPosition = new Vector3(-0.6f, 0.2f, -0.01f);
            tongue.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1);
            var lick = world.CreateObject("Tongue", tongue.Transform);
            lick.AddComponent(new Skeleton { Data = TongueClips, Sprite = "fx_trail", Size = new Vector2(1.4f, 0.35f), Color = new Rgba(240, 90, 150), SortOffset = -0.2f });
            // Hiding the parent hides the tongue too, though the child itself stays active;
            // showing "skill" again is enough to bring back both.
            tongue.SetActive(false);
            // Hangs just under the picture: half the boss's height down from its centre, plus a
            // gap of 0.15.
            c.Skill_slider = World_Bar(world, boss.Transform, "Skill_slider", new Vector3(0, -BossSize.Y / 2 - 0.15f, 0), 1.6f, new Rgba(250, 200, 60));
        }
        // The row's bosses get only the controller and the link back to it, with no skill object
        // and no slider, so their Skill_slider is not set here.
        foreach (var boss in pool.Dungeon_Boss_B) Controller(boss, Stage_Type.Dungeon_B);
        // This boss is a single reference and not an array; when it is null the whole block is
        // skipped and no controller is made.
        if (pool.Dungeon_Boss_D is { } d)
        {
            var c = Controller(d, Stage_Type.Dungeon_D);
            d.Transform.Position = ThreePartBossPosition;
            var body = world.CreateObject("boss", d.Transform);
            var aura = world.CreateObject("Aura", body.Transform);
            // A quarter larger than the boss, with a positive sort offset: larger offsets draw
            // further back, so the ring shows as a rim around the picture.
            aura.AddComponent(new Skeleton { Data = ThreePartBossClips, Sprite = "fx_ring", Size = BossSize * 1.25f, Color = new Rgba(255, 80, 60, 130), SortOffset = 0.3f });
            Vector3[] partAt = [new(-0.75f, 0.7f, -0.01f), new(0.7f, 0.85f, -0.01f), new(0f, -0.3f, -0.01f)];
            Rgba[] partColour = [new(255, 110, 70), new(120, 200, 255), new(190, 255, 120)];
            // One index ties three lists together: part j takes partAt[j] and partColour[j] and
            // lands in c.Parts[j]. Part 1, for example, sits at (0.7, 0.85) in light blue. The
            // controller must already own an array with at least three slots, as the loop writes
            // into it and does not create it.
            for (var j = 0; j < 3; j++)
            {
                var part = world.CreateObject($"Part_{j}", d.Transform);
                part.Transform.LocalPosition = partAt[j];
                part.AddComponent(new SpriteRenderer { Sprite = "ui_round", Size = new Vector2(0.55f, 0.55f), Color = partColour[j], SortOffset = -0.1f });
                c.Parts[j] = part;
            }
            // The ring is 4 units wide and scales from 0.3 to 3, so it spreads from 1.2 to 12
            // units in 0.6 s. The fade has the same length, which makes it vanish exactly at full
            // size. It is stored inactive and shown for a pulse.
            var emp = world.CreateObject("Emp_EF", d.Transform);
            emp.AddComponent(new SpriteRenderer { Sprite = "fx_ring", Size = new Vector2(4f, 4f), Color = new Rgba(120, 190, 255, 220), SortOffset = -0.3f });
            emp.AddComponent(new ScaleClip { From = new Vector3(0.3f, 0.3f, 1), To = new Vector3(3f, 3f, 1), Duration = 0.6f, Ease = Ease.OutQuad, Clock = ClipClock.Game });
            emp.AddComponent(new AlphaClip { From = 1, To = 0, Duration = 0.6f, Clock = ClipClock.Game });
            emp.SetActive(false);
            c.Emp_EF = emp;
            var cast = world.CreateObject("Wall_Cast", d.Transform);
            cast.Transform.LocalPosition = new Vector3(-1.2f, -0.8f, -0.02f);
            // The renderer starts without a sprite, so this object can stay active and still draw
            // nothing until the animator hands it a frame.
            var castSprite = cast.AddComponent(new SpriteRenderer { Size = new Vector2(1f, 1f), SortOffset = -0.2f });
            // the last frame clears the picture until the next cast
            c.S_animator = cast.AddComponent(new Sprite_Animator { renderer = castSprite, Attack_Sprite = ["fx_spark", "fx_ring", "fx_smoke", null!], Animation_speed = 0.1f });
        }
    }

    /// <summary>
    /// Links both ways: the controller knows its enemy and the enemy's boss_data points back. Call
    /// it once per enemy, as a second call would add another controller and leave boss_data on the
    /// newer one. Callers fill in the remaining fields on the returned object.
    /// </summary>
    static Dungeon_Boss Controller(Enemy boss, Stage_Type kind)
    {
        var c = boss.GameObject.AddComponent(new Dungeon_Boss { enemy = boss, boss_type = kind });
        boss.boss_data = c;
        return c;
    }

    /// <summary>
    /// Makes a UI-style bar that hangs in the world under a monster. The width is given in world
    /// units, the bar is shrunk by ActorUiScale, and the inner sizes are in UI units. It is
    /// returned active, so a caller that wants it hidden must switch it off.
    /// </summary>
    static Slider World_Bar(World world, Transform parent, string name, Vector3 at, float width, Rgba colour)
    {
        var bar = world.CreateObject(name, parent);
        bar.Transform.LocalPosition = at;
        bar.Transform.LocalScale = new Vector3(ActorUiScale, ActorUiScale, 1);
        // Divides out the scale set above, so the bar ends up as wide as asked: at a scale of
        // 0.01, for example, a width of 1.6 would become 160 UI units.
        var w = width / ActorUiScale;
        var track = world.CreateObject("Background", bar.Transform).AddComponent(new UiSprite { Sprite = "ui_bar_track", Size = new Vector2(w, 14), Depth = 0 });
        // The fill is 4 units smaller than the track both ways, which leaves a 2 unit border on
        // every side, and its higher depth draws it on top.
        var fill = world.CreateObject("Foreground", bar.Transform).AddComponent(new UiSprite
        {
            Sprite = "ui_bar_fill", Size = new Vector2(w - 4, 10), Depth = 1, Color = colour, FillMethod = FillMethod.Horizontal,
        });
        return bar.AddComponent(new Slider { Background = track, Foreground = fill, Value = 1 });
    }

    // ---- rare portals: two colour badges, the dropped part and the time left ----

    static void BuildPortals(BattleScene battle)
    {
        var world = battle.World;
        var pool = battle.Pool;
        // The portal id doubles as the index into the table, so a table too short to have that
        // slot simply gets no portals instead of an index error.
        if (PortalId >= pool.enemy_group.Length) return;
        foreach (var e in pool.enemy_group[PortalId].enemy)
        {
            var t = e.Transform;
            // Captures this enemy's transform, so every badge made in the pass hangs on the right
            // monster. No sprite is set here: the two main badges stay without a picture until one
            // is assigned, while the parts get theirs in the loop below.
            SpriteRenderer Badge(string name, Vector3 at, float size)
            {
                var go = world.CreateObject(name, t);
                go.Transform.LocalPosition = at;
                return go.AddComponent(new SpriteRenderer { Size = new Vector2(size, size), SortOffset = -0.1f });
            }
            var portal = e.GameObject.AddComponent(new Portal
            {
                enemy = e,
                Main_Sprite_A = Badge("Main_Sprite_A", new Vector3(-0.45f, -0.95f, -0.01f), 0.5f),
                Main_Sprite_B = Badge("Main_Sprite_B", new Vector3(0.45f, -0.95f, -0.01f), 0.5f),
            });
            // The portal's own array sets the count, and slot k gets the picture numbered k. All
            // parts share one spot, so two shown together would cover each other; each one
            // therefore starts hidden.
            for (var k = 0; k < portal.Portal_Parts.Length; k++)
            {
                var part = Badge($"Portal_Part_{k}", new Vector3(0, 0.1f, -0.02f), 0.8f);
                part.Sprite = ArtCatalog.Numbered("portal_part_empty_", k);
                part.GameObject.SetActive(false);
                portal.Portal_Parts[k] = part;
            }
            var timer = World_Bar(world, t, "Timer", new Vector3(0, -PortalSize.Y / 2 - 0.1f, 0), 1.5f, new Rgba(120, 220, 255));
            // World_Bar returns an active, full bar, so it has to be hidden here to keep an idle
            // portal from showing a timer.
            timer.GameObject.SetActive(false);
            portal.Timer = timer;
            // Linked last, when badges, parts and timer are all set, so whoever follows
            // portal_data finds a complete portal.
            e.portal_data = portal;
        }
    }

    // ---- reward fairies ----

    static void BuildFairies(BattleScene battle, Transform parent)
    {
        var world = battle.World;
        var driver = battle.Driver;
        BoxFairy Fairy(string name)
        {
            var go = world.CreateObject(name, parent);
            // The hit area sits on the outer object and only the "Fairy" child bobs, by 0.12 up
            // and down, so the area to tap holds still while the wings move.
            go.AddComponent(new BoxCollider { Size = new Vector2(1.5f, 1.6f) });
            var wings = world.CreateObject("Fairy", go.Transform);
            wings.AddComponent(new SpriteRenderer { Sprite = "fairy", Size = FairySize, SortOffset = -2f });
            wings.AddComponent(new PositionClip { From = new Vector3(0, -0.12f, 0), To = new Vector3(0, 0.12f, 0), Duration = 0.45f, Style = ClipStyle.PingPong, Relative = true, Clock = ClipClock.Game });
            // Figures are siblings of the wings and do not share their bobbing. Every fairy gets
            // both figures, active and with the same picture, whatever its own name says; only the
            // outer object is switched off.
            GameObject Figure(string figure, Vector3 at)
            {
                var f = world.CreateObject(figure, go.Transform);
                f.Transform.LocalPosition = at;
                f.AddComponent(new SpriteRenderer { Sprite = "icon_fairy_box", Size = FairyBoxSize, SortOffset = -2.1f });
                return f;
            }
            var fairy = go.AddComponent(new BoxFairy
            {
                ThisTransform = go.Transform,
                FairyBOX_BOY = Figure("FairyBOX_BOY", new Vector3(0.05f, -0.55f, -0.01f)),
                FairyBOX_MAN = Figure("FairyBOX_MAN", new Vector3(0.05f, -0.65f, -0.01f)),
            });
            go.SetActive(false);
            return fairy;
        }
        // The four fairies are built alike and differ only in their object names and in the driver
        // field that holds them.
        driver.BoxFairy_BOY = Fairy("BoxFairy_BOY");
        driver.BoxFairy_BOY_Second = Fairy("BoxFairy_BOY_Second");
        driver.BoxFairy_MAN = Fairy("BoxFairy_MAN");
        driver.BoxFairy_MAN_Second = Fairy("BoxFairy_MAN_Second");
    }

    // ---- special attackers ----

    static void BuildAttackers(BattleScene battle, Transform parent)
    {
        var world = battle.World;
        // Builds one attacker, inactive, with its references wired up. Sizes of the shadow follow
        // the picture: for the big one (3.2 by 3.2) it lies 1.44 below the centre and measures
        // 2.56 by 0.64.
        ActionMan Attacker(string name, bool big, float delay, string sprite, Vector2 size)
        {
            var go = world.CreateObject(name, parent);
            var shadow = world.CreateObject("Shadow", go.Transform);
            shadow.Transform.LocalPosition = new Vector3(0, -size.Y * 0.45f, 0.01f);
            shadow.AddComponent(new SpriteRenderer { Sprite = "ui_round", Size = new Vector2(size.X * 0.8f, size.Y * 0.2f), Color = new Rgba(0, 0, 0, 90), SortOffset = 0.5f });
            var renderer = go.AddComponent(new SpriteRenderer { Sprite = sprite, Size = size, SortOffset = -1.5f });
            // The attack list ends on the unit's own picture, so the explosion frame does not stay
            // on screen once the list has run through.
            var frames = go.AddComponent(new Sprite_Animator { renderer = renderer, Idle_Sprite = [sprite], Attack_Sprite = [sprite, "fx_explosion", sprite] });
            var man = go.AddComponent(new ActionMan { BIG = big, Delay = delay, ThisTransform = go.Transform, sprite_animator = frames, Shadow = shadow });
            // Only the small ones are given an ease here; the big one keeps the default that
            // ActionMan brings along.
            if (!big) man.ease = Ease.OutQuad;
            go.SetActive(false);
            return man;
        }
        battle.Driver.action_man = Attacker("ActionMan_BIG", true, 0.2f, "unit_26", BigAttackerSize);
        // The index staggers the group: attacker 0 has no delay and picture 3, attacker 2 a delay
        // of 0.3 s and picture 5.
        battle.Driver.Mini_mans = Many(SmallAttackers, i => Attacker($"ActionMan_Small ({i})", false, 0.15f * i, ArtCatalog.Numbered("unit_", 3 + i), SmallAttackerSize));
    }

    // ---- the launcher's skill looks: effects, the cloud unit, the booster icons ----

    static void BuildSkillLooks(BattleScene battle)
    {
        var world = battle.World;
        var launcher = battle.Launcher;
        var at = launcher.Transform;
        // each buff wears its own aura picture, in its own colours
        GameObject Glow(string name, string aura, float size, Vector3 offset)
        {
            // A child of the launcher, so the aura follows it. The positive sort offset draws it
            // behind, and the ping-pong between 0.9 and 1.1 makes it breathe for as long as it is
            // shown, with no end of its own.
            var go = world.CreateObject(name, at);
            go.Transform.LocalPosition = offset;
            go.AddComponent(new SpriteRenderer { Sprite = aura, Size = new Vector2(size, size), Color = new Rgba(255, 255, 255, 220), SortOffset = 0.2f });
            go.AddComponent(new ScaleClip { From = new Vector3(0.9f, 0.9f, 1), To = new Vector3(1.1f, 1.1f, 1), Duration = 0.5f, Style = ClipStyle.PingPong, Clock = ClipClock.Game });
            go.SetActive(false);
            return go;
        }
        launcher.Add_Mineral_sprite = Glow("Add_Mineral_sprite", "fx_aura_minerals", 2.6f, new Vector3(0, 0.3f, 0.004f));
        launcher.Cloudshot_sprite = Glow("Cloudshot_sprite", "fx_aura_cloud", 2.2f, new Vector3(0, 1.4f, 0.004f));
        launcher.Double_Shot_sprite = Glow("Double_Shot_sprite", "fx_aura_double", 2.8f, new Vector3(0.3f, 0.8f, 0.004f));
        launcher.Add_SteamPACK_sprite = Glow("Add_SteamPACK_sprite", "fx_aura_frenzy", 3.6f, new Vector3(0, 0.4f, 0.005f));
        launcher.FAST_MARINE_sprite = Glow("FAST_MARINE_sprite", "fx_aura_squad", 3.0f, new Vector3(0, 0.2f, 0.005f));
        // the fast-marine marker blinks between its aura and a spark while the buff runs
        launcher.FAST_MARINE_sprite.AddComponent(new PlayBuff { sprite1 = "fx_aura_squad", sprite2 = "fx_spark", spriteRenderer = launcher.FAST_MARINE_sprite.GetComponent<SpriteRenderer>() });

        // The cloud unit of skill C shoots straight down the field from above the units.
        var cloud = world.CreateObject("Skill_Unit", battle.Root.Transform);
        // This unit hangs under the battle root and not under the launcher, so moving the launcher
        // leaves it in place.
        cloud.Transform.LocalPosition = CloudUnitPosition;
        var sprite = cloud.AddComponent(new SpriteRenderer { Sprite = "unit_20", Size = UnitSize * 1.2f, SortOffset = -1f });
        var aim = world.CreateObject("Direct_direction", cloud.Transform);
        aim.Transform.LocalRotation = CloudShotAngle;
        var muzzle = world.CreateObject("Shot_Point", cloud.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0.5f, -0.3f, 0);
        // An id of -1 cannot be an index into a table of units, so code that looks things up by
        // CH_ID needs to treat this unit apart.
        var unit = cloud.AddComponent(new Character { CH_TYPE = Ch_Type.Friend, CH_ID = -1, Shot_Point = [muzzle.Transform], Direct_direction = aim.Transform, sprite_Renderer = sprite });
        cloud.SetActive(false);
        launcher.Skill_Unit = unit;
    }

    // ---- the drop-port animation's events ----

    static void BuildDropPort(BattleScene battle)
    {
        var drop = battle.Driver.Drop_Port_anim;
        // The animation object is optional: without one there is nothing to dress and the battle
        // goes on without it.
        if (drop is null) return;
        // Takes the base's x and y and only changes the depth, with a negative Z to bring the
        // blast in front of the base.
        drop.Transform.LocalPosition = BasePosition with { Z = -0.5f };
        drop.AddComponent(new Skeleton { Data = DropPortClips, Sprite = "fx_explosion", Size = new Vector2(5f, 5f), SortOffset = -3f });
        // The clip's events name methods of this component, which is why it sits on the same
        // object as the skeleton that plays them.
        drop.AddComponent(new Dropport_CTRL());
    }

    // ---- booster icons and labels, the booster and cool-down popups ----

    static void BuildExtrasUi(BattleScene battle)
    {
        var world = battle.World;
        var launcher = battle.Launcher;
        var ui = world.CreateObject("Extras UI", battle.Root.Transform);
        ui.AddComponent(new UiRoot());
        // One step above the battle UI's own panel, so these icons are drawn over it. The popups
        // made below bring panels of their own.
        ui.AddComponent(new UiPanel { Depth = BattleUiDepth + 1 });

        // Icons start hidden and the booster code switches them on through the launcher's fields.
        // The time labels made by the next helper stay active instead, and carry no text yet.
        GameObject Icon(string name, string sprite, Vector3 at, Rgba colour)
        {
            var go = world.CreateObject(name, ui.Transform);
            go.Transform.LocalPosition = at;
            go.AddComponent(new UiSprite { Sprite = sprite, Size = new Vector2(44, 44), Color = colour, Depth = 2 });
            go.SetActive(false);
            return go;
        }
        Label Time(string name, Vector3 at)
        {
            var go = world.CreateObject(name, ui.Transform);
            go.Transform.LocalPosition = at;
            return go.AddComponent(new Label { FontSize = 20, Size = new Vector2(120, 26), Depth = 3, OutlineWidth = 2, OutlineColor = new Rgba(10, 12, 20), Font = NumberFont });
        }
        // right of the HUD's damage panel, which would cover them at the left edge
        launcher.Autoshot_sprite = Icon("Autoshot_sprite", "skill_00", new Vector3(BoosterIconX, 170, 0), Rgba.White);
        launcher.Autoshot_time_label = Time("Autoshot_time_label", new Vector3(BoosterIconX + 80, 170, 0));
        launcher.Mineral_Bonus_sprite = Icon("Mineral_Bonus_sprite", "icon_mineral", new Vector3(BoosterIconX, 120, 0), Rgba.White);
        launcher.Mineral_Bonus_time_label = Time("Mineral_Bonus_time_label", new Vector3(BoosterIconX + 80, 120, 0));
        launcher.Cooltime_Buff_sprite = Icon("Cooltime_Buff_sprite", "icon_speed_2", new Vector3(BoosterIconX, 70, 0), Rgba.White);
        // Shares the row of the cool-down icon: 50 further right, with icons 44 wide, leaves a gap
        // of 6. Neither of the two has a time label.
        launcher.Mineral_CART_sprite = Icon("Mineral_CART_sprite", "icon_gold_mineral", new Vector3(BoosterIconX + 50, 70, 0), Rgba.White);

        // The builder lays out the popup and returns its parts; the lines after it copy them into
        // the launcher's fields, because the two booster popups have the same layout but separate
        // fields.
        BuildBoosterPopup(world, ui.Transform, "Autoshot_Popup", "skill_00", out var auto);
        launcher.Autoshot_Popup = auto.Root;
        (launcher.Autoshot_LV_label, launcher.Autoshot_Wording_label, launcher.Autoshot_count_label, launcher.Autoshot_count_Slider) = (auto.Level, auto.Wording, auto.Count, auto.Slider);
        (launcher.Autoshot_Booster_BTN, launcher.Autoshot_Booster_count_label, launcher.Autoshot_Booster_BTN_AD) = (auto.Item, auto.ItemCount, auto.Video);
        // The buttons come with empty handlers, and the real action is added here. Main_Player.me
        // is read at the click and not while building, so the player may be created later; a click
        // with no player does nothing.
        auto.Item.GetComponent<Button>()!.AddListener(() => Main_Player.me?.Set_AutoShot_by_Booster());
        auto.Video.GetComponent<Button>()!.AddListener(() => Main_Player.me?.Set_AutoShot_by_AD());

        BuildBoosterPopup(world, ui.Transform, "Mineral_Bonus_Popup", "icon_mineral", out var mine);
        launcher.Mineral_Bonus_Popup = mine.Root;
        (launcher.Mineral_Bonus_LV_label, launcher.Mineral_Bonus_Wording_label, launcher.Mineral_Bonus_count_label, launcher.Mineral_Bonus_count_Slider) = (mine.Level, mine.Wording, mine.Count, mine.Slider);
        (launcher.Mineral_Booster_BTN, launcher.Mineral_Booster_count_label, launcher.Mineral_Booster_BTN_AD) = (mine.Item, mine.ItemCount, mine.Video);
        // Same wiring as for the auto-shot popup: the item button spends a booster, the video
        // button takes the other route.
        mine.Item.GetComponent<Button>()!.AddListener(() => Main_Player.me?.Set_Mineral_Bonus_by_Booster());
        mine.Video.GetComponent<Button>()!.AddListener(() => Main_Player.me?.Set_Mineral_by_AD());

        var cool = Popup_Frame(world, ui.Transform, "Cooltime_Popup", new Vector2(420, 240));
        Popup_Text(world, cool.Transform, "Title", "COOLTIME_RESET", new Vector3(0, 70, 0), 28);
        var pay = UiButton(world, cool.Transform, "OK_BTN", "ui_button_green", "COOLTIME_RESET_OK", new Vector3(0, -50, 0), () => Main_Player.me?.All_Cooltiem_Clear());
        // Needed after every UiButton call in a popup, or the button would stay at its low default
        // depth and be hidden by the frame.
        SetDepths(pay, BoosterPopupDepth);
        var price = world.CreateObject("cooltime_reset_label", cool.Transform);
        price.Transform.LocalPosition = new Vector3(0, 15, 0);
        launcher.cooltime_reset_label = price.AddComponent(new Label { FontSize = 26, Size = new Vector2(200, 32), Depth = BoosterPopupDepth + 2, Font = NumberFont, Color = new Rgba(120, 230, 140) });
        launcher.Cooltime_Popup = cool;
    }

    /// <summary>
    /// Carries the parts from the builder to its caller in one value; nothing keeps it after the
    /// launcher's fields have been filled.
    /// </summary>
    sealed record BoosterPopup(GameObject Root, Label Level, Label Wording, Label Count, Slider Slider, GameObject Item, Label ItemCount, GameObject Video);

    static void BuildBoosterPopup(World world, Transform parent, string name, string icon, out BoosterPopup popup)
    {
        var root = Popup_Frame(world, parent, name, new Vector2(520, 320));
        var picture = world.CreateObject("Icon", root.Transform);
        picture.Transform.LocalPosition = new Vector3(-180, 80, 0);
        picture.AddComponent(new UiSprite { Sprite = icon, Size = new Vector2(72, 72), Depth = BoosterPopupDepth + 1 });
        // A null key leaves the label without a text key, so its text must be set by the code that
        // fills the popup.
        var level = Popup_Text(world, root.Transform, "LV_label", null, new Vector3(-180, 25, 0), 24);
        var wording = Popup_Text(world, root.Transform, "Wording_label", null, new Vector3(60, 80, 0), 22);
        var count = Popup_Text(world, root.Transform, "count_label", null, new Vector3(60, 30, 0), 20);
        var bar = world.CreateObject("count_Slider", root.Transform);
        bar.Transform.LocalPosition = new Vector3(60, 0, 0);
        var track = world.CreateObject("Background", bar.Transform).AddComponent(new UiSprite { Sprite = "ui_bar_track", Size = new Vector2(260, 18), Depth = BoosterPopupDepth + 1 });
        var fill = world.CreateObject("Foreground", bar.Transform).AddComponent(new UiSprite
        {
            Sprite = "ui_bar_fill", Size = new Vector2(256, 14), Depth = BoosterPopupDepth + 2, FillMethod = FillMethod.Horizontal, Color = new Rgba(120, 220, 255),
        });
        // No Value is given, unlike in World_Bar, so the bar starts at the slider's own default
        // until the count is known.
        var slider = bar.AddComponent(new Slider { Background = track, Foreground = fill });
        var item = UiButton(world, root.Transform, "Booster_BTN", "ui_button_green", "USE_BOOSTER", new Vector3(0, -90, 0), () => { });
        SetDepths(item, BoosterPopupDepth);
        // A child of the item button, so the count appears and disappears together with it.
        // Popup_Text already gives it the right depth, so it can be added after SetDepths.
        var itemCount = Popup_Text(world, item.Transform, "Booster_count_label", null, new Vector3(70, 28, 0), 20);
        // Placed at the same (0, -90) as the item button: the two are alternatives, and with both
        // active one would cover the other.
        var video = UiButton(world, root.Transform, "Booster_BTN_AD", "ui_button_yellow", "WATCH_VIDEO", new Vector3(0, -90, 0), () => { });
        SetDepths(video, BoosterPopupDepth);
        popup = new BoosterPopup(root, level, wording, count, slider, item, itemCount, video);
    }

    // A modal panel that pauses nothing by itself (the HUD does); its close button closes the top popup.
    static GameObject Popup_Frame(World world, Transform parent, string name, Vector2 size)
    {
        var root = world.CreateObject(name, parent);
        root.AddComponent(new UiPanel { Depth = BoosterPopupDepth, Modal = true });
        var dim = world.CreateObject("Dim", root.Transform);
        // Covers the whole UI area. Depth 0 keeps it under the frame at 30, the buttons at 31, the
        // texts at 32 and the close button at 33.
        dim.AddComponent(new UiSprite { Sprite = "ui_white", Size = new Vector2(Camera.UiWidth, Camera.UiHeight), Color = new Rgba(0, 0, 0, 140), Depth = 0 });
        var frame = world.CreateObject("Frame", root.Transform);
        frame.AddComponent(new UiSprite { Sprite = "ui_panel", Size = size, Depth = BoosterPopupDepth });
        var close = world.CreateObject("Close_BTN", root.Transform);
        // Measured from the centre, 24 in from the corner: a frame of 520 by 320 puts it at (236,
        // 136), and the 40 wide button then keeps 4 units from the edge.
        close.Transform.LocalPosition = new Vector3(size.X / 2 - 24, size.Y / 2 - 24, 0);
        close.AddComponent(new UiSprite { Sprite = "ui_button_red", Size = new Vector2(40, 40), Depth = BoosterPopupDepth + 3 });
        close.AddComponent(new Button { Size = new Vector2(40, 40), Depth = BoosterPopupDepth + 3 }).AddListener(() => BattleLinks.Hud.Close_Popup());
        root.SetActive(false);
        return root;
    }

    static Label Popup_Text(World world, Transform parent, string name, string? key, Vector3 at, int size)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        var label = new Label { FontSize = size, Size = new Vector2(300, size + 8), Depth = BoosterPopupDepth + 2, OutlineWidth = 2, OutlineColor = new Rgba(10, 12, 20) };
        // With no key the property is not touched at all, which leaves the label free for text set
        // at run time.
        if (key is not null) label.Key = key;
        return go.AddComponent(label);
    }

    // Buttons made by the battle's helper sit at depth 4 and 5: lift them over the popup's frame.
    static void SetDepths(GameObject button, int depth)
    {
        // Picture and click area get the same depth, so what is seen on top is also what takes the
        // click; labels go one higher. For 30 that gives 31 and 32.
        if (button.GetComponent<UiSprite>() is { } s) s.Depth = depth + 1;
        if (button.GetComponent<Button>() is { } b) b.Depth = depth + 1;
        // Looks at direct children only; a label nested deeper would keep its old depth.
        foreach (var child in button.Transform.Children)
            if (child.GameObject.GetComponent<Label>() is { } l) l.Depth = depth + 2;
    }
}
