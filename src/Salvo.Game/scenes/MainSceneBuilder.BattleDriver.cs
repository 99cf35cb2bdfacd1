/*
 * Builds the ground layer of the battle: the driver, backgrounds, spawn points, base, launcher and
 * on-field widgets. BuildBattleDriver calls the helpers in turn, and each hangs its objects under
 * the battle root and stores references on the driver, the launcher or the shared BattleScene. The
 * order matters: the launcher step needs battle.Driver, the widget step needs battle.Launcher, and
 * the later actor step reads the root, driver and launcher shooter set here. Alternatives such as
 * backgrounds, skins and muzzles are created up front, and active flags choose which one shows.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Animation;
using Salvo.Engine.Tweens;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

public static partial class MainSceneBuilder
{
    // ---- the field (world units; the camera shows 21.3 x 12 at size 6, more with the big units) ----
    public static readonly Vector2 BackgroundSize = new(34f, 19.2f);
    /// <summary>
    /// A larger z lies further back: actors stand near 0, the base picture at 1 and the backgrounds
    /// at 50.
    /// </summary>
    public const float BackgroundDepth = 50f;
    /// <summary>The strip drawn in front of the lane: as wide as the field, 120 of its 720 pixels tall.</summary>
    public static readonly Vector2 FrontSize = new(34f, 3.2f);
    /// <summary>
    /// With the camera centred on x 0 at size 6 the right edge is about 10.65, so monsters starting
    /// at 12.5 or 13 walk in from outside, while the portal at 9.2 stands in view.
    /// </summary>
    public static readonly Vector3 NormalEnemySpawn = new(12.5f, -3.2f, 0);
    public static readonly Vector3 PortalSpawn = new(9.2f, -2.6f, 0);
    public static readonly Vector3 WallSpawn = new(1.33f, -5.31f, 0);
    public static readonly Vector3 OutsideEnemySpawn = new(13f, -2.6f, 0);
    public static readonly Vector3 FairyPointA = new(12f, 1.5f, 0);
    public static readonly Vector3 FairyPointB = new(12f, 2.2f, 0);

    // ---- the base and the launcher ----
    public static readonly Vector3 BasePosition = new(-8.6f, -2.7f, 0);
    /// <summary>A monster whose body reaches this zone fails the stage.</summary>
    public static readonly Vector2 BaseZoneCentre = new(-6.9f, -1f);
    /// <summary>
    /// Around the centre above this covers x from -7.6 to -6.2 and y from -9 to 7, a tall strip
    /// that a monster cannot pass over or under.
    /// </summary>
    public static readonly Vector2 BaseZoneSize = new(1.4f, 16f);
    public static readonly Vector3 LauncherPosition = new(-7.9f, -2.0f, 0);
    /// <summary>
    /// Centred 0.3 above the launcher's position, which gives x from -8.8 to -7.0 and y from -2.9
    /// to -0.5 in the field.
    /// </summary>
    public static readonly Vector2 LauncherTapSize = new(1.8f, 2.4f);
    /// <summary>
    /// Sizes the skin, model and muzzle arrays, but BuildLauncher also assigns cat1 to cat4 by
    /// fixed index. A smaller value makes that indexing throw, and a larger one creates skins that
    /// no field holds.
    /// </summary>
    public const int LauncherModels = 4;
    /// <summary>
    /// Both muzzles are offsets from the launcher, so the main one lies at (-6.4, -1.55) on the
    /// field and the second at (-6.7, -0.75).
    /// </summary>
    public static readonly Vector3 MainMuzzle = new(1.5f, 0.45f, 0);
    public static readonly Vector3 SecondMuzzle = new(1.2f, 1.25f, 0);
    public const float LauncherMissileSpeed = 16f;

    // ---- the runner dungeon's background: two tiles leapfrog ----
    public const float RunnerTileWidth = 57.6f;
    public const float RunnerScrollSpeed = 3f;

    // ---- layers the world tap answers: every one but the trigger zones (base, cleaners) ----
    public const int ZoneLayer = 2;

    static partial void BuildBattleDriver(BattleScene battle)
    {
        var scene = battle.Scene;
        var world = scene.World;
        battle.Root = scene.CreateObject("Battle");
        var root = battle.Root.Transform;

        var driver = world.CreateObject("Fight_Master", root).AddComponent(new Fight_Master { Dungeon_C_Speed = RunnerScrollSpeed });
        // Set before the helpers run, because BuildLauncher and BuildBattleUi reach the driver
        // through the battle object.
        battle.Driver = driver;
        // Clears bit 2 (1 << 2 = 4) from the full mask. The base zone overlaps the launcher's tap
        // box between x -7.6 and -7.0, and without this mask it could take taps meant for the
        // launcher.
        UiInput.Of(world).ColliderTapLayers = PhysicsWorld.AllLayers & ~(1 << ZoneLayer);

        BuildBackgrounds(world, root, driver);
        BuildSpawnPoints(world, root, driver);
        BuildBase(world, root);
        BuildLauncher(battle);
        BuildBattleUi(world, root, battle);

        var drop = world.CreateObject("Drop_Port_anim", root);
        drop.SetActive(false);
        driver.Drop_Port_anim = drop;
    }

    /// <summary>
    /// The position is local to the parent, so a child of a background inherits that background's
    /// depth.
    /// </summary>
    static GameObject Sprite(World world, Transform parent, string name, string sprite, Vector2 size, Vector3 at)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        go.AddComponent(new SpriteRenderer { Sprite = sprite, Size = size });
        return go;
    }

    /// <summary>
    /// Fills the five slots out of order: 0 normal, 1 boss, 2 empty, 3 runner, 4 dungeon. The last
    /// loop touches slots 1 to 4, so a slot left null would throw there.
    /// </summary>
    static void BuildBackgrounds(World world, Transform root, Fight_Master driver)
    {
        var group = world.CreateObject("Backgrounds", root).Transform;
        var backgrounds = new GameObject[5];
        var behind = new Vector3(0, 0, BackgroundDepth);

        // The normal field is its five theme decorations; the collider takes a tap anywhere on the field.
        var normal = world.CreateObject("BG_Normal", group);
        normal.Transform.LocalPosition = behind;
        normal.AddComponent(new BoxCollider { Size = BackgroundSize });
        driver.Normal_theme = new GameObject[Now_Data.ThemeCount];
        for (var t = 0; t < Now_Data.ThemeCount; t++)
        {
            // Art names count from 1 while the array counts from 0, so t = 0 loads bg_theme_1. The
            // strip hangs under its theme and switches with it; its local z of -100 under a parent
            // at 50 ends at -50, in front of actors at 0.
            var deco = Sprite(world, normal.Transform, $"Theme_{t + 1}", $"bg_theme_{t + 1}", BackgroundSize, Vector3.Zero);
            // grass, drifts or rocks at the bottom of the field, in front of the monsters' feet
            Sprite(world, deco.Transform, "Front", $"bg_front_{t + 1}", FrontSize, new Vector3(0, -5.33f, -BackgroundDepth - 50));
            // Just the first theme starts active, which matches slot 0 being the background left
            // on.
            deco.SetActive(t == 0);
            driver.Normal_theme[t] = deco;
        }
        backgrounds[0] = normal;

        backgrounds[1] = Sprite(world, group, "BG_Boss", "bg_boss", BackgroundSize, behind);
        // Holds index 2 so that the later indexes keep their places and the loop below has an
        // object to switch off.
        backgrounds[2] = world.CreateObject("BG_Unused", group);
        backgrounds[4] = Sprite(world, group, "BG_Dungeon", "bg_dungeon", BackgroundSize, behind);

        var runner = world.CreateObject("BG_Runner", group);
        runner.Transform.LocalPosition = behind;
        var scroll = world.CreateObject("Dungeon_C_BG", runner.Transform);
        // The tiles start at x 0 and 57.6, exactly one tile width apart, so they meet without a
        // gap. Change the width only through RunnerTileWidth, which sets both size and spacing.
        var tiles = new Transform[2];
        for (var i = 0; i < 2; i++)
            tiles[i] = Sprite(world, scroll.Transform, $"Tile_{i}", "bg_runner", new Vector2(RunnerTileWidth, BackgroundSize.Y), new Vector3(i * RunnerTileWidth, 0, 0)).Transform;
        scroll.AddComponent(new Map_Looping { Maps = tiles, ThisTransform = scroll.Transform });
        // The driver gets the inner scrolling object here, while slot 3 holds its parent, which
        // carries the depth, the collider and the active flag.
        driver.Dungeon_C_BG = scroll;
        backgrounds[3] = runner;

        // Starts at 1 because the normal field already has its collider and stays active. The
        // empty slot 2 gets no collider, as it has no picture to tap.
        for (var i = 1; i < backgrounds.Length; i++)
        {
            if (i != 2) backgrounds[i].AddComponent(new BoxCollider { Size = BackgroundSize });
            backgrounds[i].SetActive(false);
        }
        driver.stage_Background = backgrounds;
    }

    /// <summary>
    /// The points are local to a group that is not moved here, so the constants read directly as
    /// positions under the battle root.
    /// </summary>
    static void BuildSpawnPoints(World world, Transform root, Fight_Master driver)
    {
        var group = world.CreateObject("Spawn points", root).Transform;
        Transform Point(string name, Vector3 at)
        {
            var t = world.CreateObject(name, group).Transform;
            t.LocalPosition = at;
            return t;
        }
        driver.Normal_Enemy_Spawn = Point("Normal_Enemy_Spawn", NormalEnemySpawn);
        driver.Portal_Spawn = Point("Portal_Spawn", PortalSpawn);
        driver.Wall_Spawn = Point("Wall_Spawn", WallSpawn);
        driver.OutSide_Enemy_Spawn = Point("OutSide_Enemy_Spawn", OutsideEnemySpawn);
        driver.Fairy_Point_A = Point("Fairy_Point_A", FairyPointA);
        driver.Fairy_Point_B = Point("Fairy_Point_B", FairyPointB);
    }

    /// <summary>
    /// The picture and the zone are separate objects: the picture has no collider, and the zone has
    /// no picture, so either can be moved without the other.
    /// </summary>
    static void BuildBase(World world, Transform root)
    {
        var station = Sprite(world, root, "Base", "launcher_base", new Vector2(3.4f, 3.4f), BasePosition with { Z = 1f });
        var zone = world.CreateObject("BaseZone", root);
        // Carries the same tag as the launcher, so a check by tag alone cannot tell the two apart;
        // the layer set next does.
        zone.Tag = BattleLayers.PlayerTag;
        zone.Layer = ZoneLayer;
        zone.Transform.LocalPosition = new Vector3(BaseZoneCentre, 0);
        zone.AddComponent(new BoxCollider { Size = BaseZoneSize });
        _ = station;
    }

    /// <summary>
    /// One set of clips shared by the four launcher skins, so a changed length or a new clip
    /// applies to all of them.
    /// </summary>
    static readonly SkeletonData LauncherSkin = new SkeletonData("launcher_skin")
        .AddClip("stand01", 1.2f).AddClip("stand02", 1.6f).AddClip("attack", 0.3f);

    /// <summary>
    /// Puts the launcher together on one object, with Sprite_Animator, Character and Main_Player as
    /// components and the rest as children. Index 0 is the starting choice throughout: its skin,
    /// main model and muzzle are active and the others are off. Keep these defaults in step, or the
    /// launcher starts with a mixed look.
    /// </summary>
    static void BuildLauncher(BattleScene battle)
    {
        var world = battle.World;
        var go = world.CreateObject("Main_Player", battle.Root.Transform);
        go.Tag = BattleLayers.PlayerTag;
        go.Transform.LocalPosition = LauncherPosition;

        // The tap box sits on a child with its own name, apart from the launcher's tagged object,
        // so a hit can be recognised by that name.
        var tap = world.CreateObject(BattleLayers.LauncherTapName, go.Transform);
        tap.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        tap.AddComponent(new BoxCollider { Size = LauncherTapSize });

        // The four skins; the launcher wears one at a time.
        var skins = new Skeleton[LauncherModels];
        for (var k = 0; k < LauncherModels; k++)
        {
            // Object names run from cat1 to cat4, while the picture number uses k itself, starting
            // at 0.
            var skin = world.CreateObject($"cat{k + 1}", go.Transform);
            // one figure: the trooper holding this launcher model (the muzzle at MainMuzzle)
            skin.Transform.LocalPosition = new Vector3(0.5f, 0.365f, 0.002f);
            skins[k] = skin.AddComponent(new Skeleton { Data = LauncherSkin, Sprite = ArtCatalog.Numbered("launcher_trooper_", k), Size = new Vector2(3.4f, 2.07f) });
            skin.SetActive(k == 0);
        }

        // One main and one second model per launcher; only the chosen launcher's main model shows.
        var mains = new GameObject[LauncherModels];
        var seconds = new GameObject[LauncherModels];
        for (var k = 0; k < LauncherModels; k++)
        {
            var sprite = ArtCatalog.Numbered("launcher_", k);
            // the figure above holds the main model, so this one only marks which launcher is worn
            mains[k] = world.CreateObject($"Bazuka_{k}", go.Transform);
            mains[k].Transform.LocalPosition = new Vector3(0.45f, 0.3f, 0.001f);
            mains[k].SetActive(k == 0);
            // The second model sits at y 1.1, near the second muzzle at 1.25, and stays hidden
            // until a second weapon is wanted.
            seconds[k] = Sprite(world, go.Transform, $"Bazuka_{k}_Second", sprite, new Vector2(1.9f, 0.95f), new Vector3(0.3f, 1.1f, 0.001f));
            seconds[k].SetActive(false);
        }

        // Muzzles 0..3 (one per launcher) and their second muzzles 4..7 for the double shot.
        var muzzles = new Transform[LauncherModels * 2];
        // The second muzzle of launcher n is at n + LauncherModels: for launcher 1 that is index
        // 5, which takes SecondMuzzle because 5 is not below 4. Only index 0 starts active, so all
        // the second muzzles begin off.
        for (var k = 0; k < muzzles.Length; k++)
        {
            var m = world.CreateObject($"Shot_Point_{k}", go.Transform);
            m.Transform.LocalPosition = k < LauncherModels ? MainMuzzle : SecondMuzzle;
            m.SetActive(k == 0);
            muzzles[k] = m.Transform;
        }
        Transform Point(string name, Vector3 at)
        {
            var t = world.CreateObject(name, go.Transform).Transform;
            t.LocalPosition = at;
            return t;
        }

        // Its z of 0.003 puts the glow behind the skin at 0.002 and the second model at 0.001.
        var glow = Sprite(world, go.Transform, "SteamPACK_sprite", "fx_ring", new Vector2(3.2f, 3.2f), new Vector3(0, 0.4f, 0.003f));
        glow.GetComponent<SpriteRenderer>()!.Color = new Rgba(255, 170, 60, 200);
        glow.SetActive(false);

        // The launcher's frame animator carries no frames of its own: its attack plays the skin's "attack",
        // and in the runner dungeon it walks with a wobble.
        var frames = go.AddComponent(new Sprite_Animator());
        var shooter = go.AddComponent(new Character { CH_TYPE = Ch_Type.Player, Shot_Point = muzzles, S_animator = frames });
        // Slightly faster than the units' shots, which get 14 from UnitMissileSpeed.
        shooter.Basic_Data.Misile_Speed = LauncherMissileSpeed;
        var launcher = go.AddComponent(new Main_Player
        {
            player = shooter,
            Main_Bazuka = mains,
            Second_Bazuka = seconds,
            Bigshot_Point = Point("Bigshot_Point", new Vector3(1.3f, 0.8f, 0)),
            Smallshot_Point = Point("Smallshot_Point", new Vector3(1f, 1.5f, 0)),
            SteamPACK_sprite = glow,
            cat1 = skins[0], cat2 = skins[1], cat3 = skins[2], cat4 = skins[3],
            currentCat = skins[0],
        });

        // Publishes the finished parts. The actor step later gives this shooter its chat bubble,
        // and the widget step reads Launcher right after this method. Player and Main_player on
        // the driver are two components of the same object.
        battle.LauncherShooter = shooter;
        battle.Launcher = launcher;
        battle.Driver.Player = shooter;
        battle.Driver.Main_player = launcher;
    }

    // ---- the battle's own widgets: the tap button over the field, the boss and give-up buttons, the frenzy gauge ----
    public const int BattleUiDepth = 1;

    static void BuildBattleUi(World world, Transform root, BattleScene battle)
    {
        var driver = battle.Driver;
        var launcher = battle.Launcher;
        var ui = world.CreateObject("Battle UI", root);
        ui.AddComponent(new UiRoot());
        ui.AddComponent(new UiPanel { Depth = BattleUiDepth });

        // Held over the field it fires through the launcher's gate; the world still hears the press.
        var tap = world.CreateObject("Tap_Field", ui.Transform);
        // Covers the whole screen, so PassThrough is needed for presses to reach the colliders
        // behind it, such as the launcher's tap box.
        var tapButton = tap.AddComponent(new Button { Size = new Vector2(Camera.UiWidth, Camera.UiHeight), PassThrough = true });
        // The launcher is looked up through Main_Player.me at each tap, so a tap does nothing
        // while there is none. The two buttons below reach the driver in the same way.
        _ = new TapRepeat(world, tapButton, () => Main_Player.me?.REAL_TAP());

        // This button is at y -133 and the give-up button at -206. They are 73 apart and 70 tall,
        // so both can show with a gap of 3. Each starts hidden.
        driver.BOSS_BTN = UiButton(world, ui.Transform, "BOSS_BTN", "ui_button_red", "BOSS_RETRY", new Vector3(540, BossRetryY, 0), () => Fight_Master.me?.Boss_Again());
        driver.BOSS_BTN.SetActive(false);
        driver.Givup_BTN = UiButton(world, ui.Transform, "Givup_BTN", "ui_button_grey", "GIVE_UP", new Vector3(540, GiveUpY, 0), () => Fight_Master.me?.Giveup());
        driver.Givup_BTN.SetActive(false);

        var skills = world.CreateObject("Skill_Icons", ui.Transform);
        skills.Transform.LocalPosition = new Vector3(0, -300, 0);
        driver.Skill_Icons = skills;

        var time = world.CreateObject("TIME_LABEL", ui.Transform);
        time.Transform.LocalPosition = new Vector3(500, 250, 0);
        // Right alignment keeps the end of the text in place while its length changes.
        driver.TIME_LABEL = time.AddComponent(new Label
        {
            Text = "", FontSize = 26, Size = new Vector2(220, 32), Alignment = TextAlign.Right, Depth = 2,
            OutlineWidth = 2, OutlineColor = new Rgba(10, 12, 20), Font = "number",
        });

        // Frenzy gauge: fills with every shot, then counts the frenzy's seconds down.
        var gauge = world.CreateObject("SteamPACK_Slider", ui.Transform);
        gauge.Transform.LocalPosition = new Vector3(-460, -318, 0);
        // Track and fill share one size, so a full gauge covers the track exactly; the horizontal
        // fill method lets the Slider show a part of it.
        var track = world.CreateObject("Background", gauge.Transform).AddComponent(new UiSprite { Sprite = "ui_bar_track", Size = new Vector2(300, 26) });
        var fill = world.CreateObject("Foreground", gauge.Transform).AddComponent(new UiSprite
        {
            Sprite = "ui_bar_fill", Size = new Vector2(300, 26), Depth = 1, FillMethod = FillMethod.Horizontal, Color = new Rgba(255, 150, 60),
        });
        // The gauge, its label and its icon are stored on the launcher and not on the driver,
        // unlike the other widgets here.
        launcher.SteamPACK_Slider = gauge.AddComponent(new Slider { Background = track, Foreground = fill, Value = 0 });
        launcher.SteamPACK_Count_label = world.CreateObject("SteamPACK_Count_label", gauge.Transform).AddComponent(new Label
        {
            Text = "0/256", FontSize = 20, Size = new Vector2(300, 26), Depth = 2, OutlineWidth = 2, OutlineColor = new Rgba(10, 12, 20), Font = "number",
        });
        var icon = world.CreateObject("SteamPACK_ING_Icon", gauge.Transform);
        // The gauge's left edge is at -150 and the icon is 40 wide, so it spans -192 to -152 and
        // just clears the bar.
        icon.Transform.LocalPosition = new Vector3(-172, 0, 0);
        icon.AddComponent(new UiSprite { Sprite = "fx_spark", Size = new Vector2(40, 40), Depth = 3 });
        icon.SetActive(false);
        launcher.SteamPACK_ING_Icon = icon;

        // Theme change: the field fades in from black.
        var fade = world.CreateObject("Speed_FadeIN", ui.Transform);
        // Depth 20 lies above the buttons and labels of this panel, which go up to 5, so the fade
        // covers them too.
        fade.AddComponent(new UiSprite { Sprite = "ui_white", Size = new Vector2(Camera.UiWidth, Camera.UiHeight), Color = new Rgba(6, 8, 16), Depth = 20 });
        // OutQuad drops quickly at first: halfway, at 0.3 seconds, the ease is at 0.75 and the
        // alpha already at 0.25.
        fade.AddComponent(new AlphaClip { From = 1, To = 0, Duration = 0.6f, Ease = Ease.OutQuad });
        fade.SetActive(false);
        driver.Speed_FadeIN = fade;
    }

    // over the tab bar (its top at -256) and under the HUD's right column, one above the other
    const float GiveUpY = -206, BossRetryY = -133;

    /// <summary>
    /// The tap area matches the 170 by 70 picture, and the label is one depth higher so that it
    /// draws over it. The text is set through Key, so pass a text key and not finished words. The
    /// object is returned active, and a caller that wants it hidden must switch it off.
    /// </summary>
    static GameObject UiButton(World world, Transform parent, string name, string sprite, string key, Vector3 at, Action click)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        go.AddComponent(new UiSprite { Sprite = sprite, Size = new Vector2(170, 70), Depth = 4 });
        go.AddComponent(new Button { Size = new Vector2(170, 70), Depth = 4 }).AddListener(click);
        world.CreateObject("Label", go.Transform).AddComponent(new Label
        {
            Key = key, FontSize = 26, Size = new Vector2(160, 34), Depth = 5, OutlineWidth = 2, OutlineColor = new Rgba(10, 12, 20),
        });
        return go;
    }
}
