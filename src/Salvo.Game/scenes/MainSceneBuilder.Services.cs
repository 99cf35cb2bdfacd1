/*
 * Creates the manager objects of the scene: clock, timers, sound, the picture registry and the
 * shared resources. BuildServices only forwards to BuildServiceObjects, which puts each manager on
 * its own scene object. The sound manager gets its audio sources from the world's audio device.
 * The two registries hold mostly names of pictures and fonts, and the resource registry also holds
 * templates: functions that create an object each time they are called.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Scenes;

public static partial class MainSceneBuilder
{
    // Sources per effect pool: enough that a burst of shots and hits never cuts off the effect just started.
    const int EffectSources = 8;
    /// <summary>
    /// Skill effects have a pool apart from the other effects, so the two can be sized separately.
    /// </summary>
    const int SkillSources = 4;

    // Font names the host maps to its fonts: the CJK-capable text font and the bold number font.
    const string TextFont = "text";
    const string NumberFont = "number";

    /// <summary>
    /// The partial hook is private to this class; the internal method behind it lets other code in
    /// the assembly build the same set of managers.
    /// </summary>
    static partial void BuildServices(Scene scene) => BuildServiceObjects(scene);

    /// <summary>The clock, timers, sound and registries: the managers every other part of the scene calls.</summary>
    internal static void BuildServiceObjects(Scene scene)
    {
        scene.CreateObject("U_time_leader").AddComponent(new U_time_leader());
        scene.CreateObject("TimerSvc").AddComponent(new TimerSvc());
        BuildSound(scene);
        BuildSprites(scene);
        BuildResources(scene);
    }

    /// <summary>
    /// Fills a SoundManager with its sources and clip names, and adds it to the scene only after
    /// the music source is set to loop.
    /// </summary>
    static void BuildSound(Scene scene)
    {
        var audio = scene.World.Services.Audio;
        // Attack_CH_sound holds one name per unit id, picked by id / 9 in whole numbers: id 8
        // gives 0 and the rifle, id 13 gives 1 and the cannon, and 18 upwards falls to the laser.
        // Skill_Use_Sound likewise has one name per skill row, so row 2 plays "skill_use_2". Both
        // arrays follow the database counts, so a new row needs a clip of the matching name.
        var sound = new SoundManager
        {
            CH = MakeSources(audio, EffectSources),
            Skill_CH = MakeSources(audio, SkillSources),
            BGM_AUDIO = audio.CreateSource(),
            BGMs = ["bgm_field", "bgm_dungeon", "bgm_boss"],

            Click_sound = "click",
            cancel_sound = "cancel",
            warning_sound = "warning",
            congretu_sound = "congretu",
            hit_sound = "hit",
            // units by id: nine infantry, nine mechanical, nine air
            Attack_CH_sound = [.. Enumerable.Range(0, Unit_DB.Unit_Count).Select(id => (id / 9) switch
            {
                0 => "attack_rifle",
                1 => "attack_cannon",
                _ => "attack_laser",
            })],
            Player_Shot_sound = "player_shot",
            Boom_sound = "boom",
            Booster_A_sound = "booster_a",
            Booster_B_sound = "booster_b",
            Punch_sound = "punch",
            die_sound = "die",
            Fairy_sound = ["fairy_1", "fairy_2"],
            Unit_Upgrade_sound = "unit_upgrade",
            Unit_Upgrade_Unlock_Ability_sound = "unit_upgrade_unlock",
            Missile_Upgrade_sound = "missile_upgrade",
            Artifact_Upgrade_sound = "artifact_upgrade",
            Skill_Upgrade_sound = "skill_upgrade",
            nEW_MISSILE_sound = "new_missile",
            FIREShot_sound = "fire_shot",
            Skill_Use_Sound = [.. Enumerable.Range(0, DB_MANAGER.Skill_Rows).Select(i => "skill_use_" + i)],
            Portal_Die_sound = "portal_die",
            SteamPACK_sound = "steampack",
            gameover_sound = "gameover",
            Fail_sound = "fail",
            boss_die_sound = ["boss_die_1", "boss_die_2"],
            Tongue_Skill_sound = ["tongue_1", "tongue_2"],
        };
        // Looping is set on the source and not per track, so it applies to whichever of the BGMs
        // is played through it.
        sound.BGM_AUDIO.Loop = true;
        scene.CreateObject("SoundManager").AddComponent(sound);
    }

    /// <summary>
    /// Creates a separate source for each slot, so sounds played through different slots can
    /// overlap. The pool size is fixed here by the array's length.
    /// </summary>
    static IAudioSource[] MakeSources(IAudioDevice audio, int count)
    {
        var sources = new IAudioSource[count];
        for (var i = 0; i < count; i++) sources[i] = audio.CreateSource();
        return sources;
    }

    /// <summary>
    /// Registers picture names by family, so that game code can look a picture up by number.
    /// </summary>
    static void BuildSprites(Scene scene)
    {
        // Each Family call throws for a prefix the catalogue lacks, which stops the build here and
        // leaves no array silently empty. Monster_Icon is the boss family with one entry swapped:
        // where the index equals Box_Open_Panel.Diablo_Icon the name becomes "icon_diablo", and
        // the other names and the array's length stay as they were.
        scene.CreateObject("Sprite_DB").AddComponent(new Sprite_DB
        {
            Empty_Missile_Sprite = "icon_missile_empty",
            Misile_Sprite = Family("missile_"),
            Bazuka_Sprite = Family("launcher_"),
            Bazukaparts_Sprite = Family("launcher_part_"),
            Unit_Face_Sprite = Family("unit_face_"),
            // A missile's parts show that missile's own card.
            Parts_Sprite = Family("missile_"),
            Artifact_Sprite = Family("artifact_"),
            Diablo_Artifact_Sprite = Family("diablo_artifact_"),
            Mineral = "icon_mineral",
            Gold_Mineral = "icon_gold_mineral",
            Gas = "icon_gas",
            P_stone = "icon_hellstone",
            Uranum = "icon_uranium",
            Event_Candy = "icon_candy",
            P_stone_BOX = "icon_hellstone_box",
            Portal_Parts_Empty = Family("portal_part_empty_"),
            Portal_Parts_Red = Family("portal_part_red_"),
            Portal_Parts_Green = Family("portal_part_green_"),
            Portal_Parts_Blue = Family("portal_part_blue_"),
            Portal_Parts_Black = Family("portal_part_black_"),
            // Map icons are indexed by the building a dungeon stage raises, monster icons by dungeon kind.
            Map_Icon = Family("building_"),
            Monster_Icon = [.. Family("boss_").Select((s, i) => i == Box_Open_Panel.Diablo_Icon ? "icon_diablo" : s)],
            Monster_Face = Family("monster_face_"),
            BOX_Icon = Family("box_"),
            Player_Suite_A = ["player_suite_a"],
            Player_Suite_A_RUN = ["player_suite_a_run"],
        });
    }

    /// <summary>
    /// Registers fonts, icons, ammunition and enemy pictures, together with the templates for
    /// simple picture objects.
    /// </summary>
    static void BuildResources(Scene scene)
    {
        // The material fields take the same names as the fonts they go with, so a font and its
        // material must be changed together. The SpriteTemplate entries create nothing here; their
        // objects appear when a template is called.
        scene.CreateObject("MyRes").AddComponent(new MyRes
        {
            jianTiFont = TextFont,
            numFont = NumberFont,
            jianTiMaterial = TextFont,
            numMaterial = NumberFont,
            myFont = TextFont,
            normalFont = TextFont,
            boxFairy = "icon_fairy_box",
            bossIcon = "icon_boss",
            mapTips = "icon_map_tip",
            mapLock = "icon_map_lock",
            speed1 = "icon_speed_1",
            speed2 = "icon_speed_2",
            speed3 = "icon_speed_3",
            Ammo_bullet = "ammo_bullet",
            Ammo_bullet2 = "ammo_bullet2",
            Ammo_bullet3 = "ammo_bullet3",
            Ammo_Ball = "ammo_ball",
            Ammo_Ball2 = "ammo_ball2",
            Ammo_Armor1 = "ammo_armor1",
            Ammo_Armor2 = "ammo_armor2",
            Ammo_Armor4 = "ammo_armor4",
            Ammo_Infantry3 = "ammo_infantry3",
            Ammo_Infantry4 = "ammo_infantry4",
            Ammo_Energy = "ammo_energy",
            Ammo_Energy2 = "ammo_energy2",
            Ammo_Energy3 = "ammo_energy3",
            Ammo_beam = "ammo_beam",
            enemyRed = ["enemy_red"],
            enemyBlue = ["enemy_blue"],
            enemyGreen = ["enemy_green"],
            enemyPink = ["enemy_pink"],
            enemyPurple = ["enemy_purple"],
            // Pictures only; a subsystem whose objects carry behaviour replaces its templates when it builds.
            pfbDie = SpriteTemplate("pfbDie", "fx_die", 1.2f, 1.2f),
            pfbWall = SpriteTemplate("pfbWall", "wall", 1.5f, 3f),
            pfbRed = SpriteTemplate("pfbRed", "enemy_red", 1f, 1f),
            pfbBlue = SpriteTemplate("pfbBlue", "enemy_blue", 1f, 1f),
            pfbGreen = SpriteTemplate("pfbGreen", "enemy_green", 1f, 1f),
            pfbPink = SpriteTemplate("pfbPink", "enemy_pink", 1f, 1f),
            pfbPurple = SpriteTemplate("pfbPurple", "enemy_purple", 1f, 1f),
            upGage1 = SpriteTemplate("upGage1", "ui_bar_fill", 1f, 0.15f),
            upGage2 = SpriteTemplate("upGage2", "ui_bar_fill", 1f, 0.15f),
            pfbMisileBg = SpriteTemplate("pfbMisileBg", "ui_panel", 4f, 1f),
            pfbMarineBg = SpriteTemplate("pfbMarineBg", "ui_panel", 4f, 1f),
            pfbMissileBtn = SpriteTemplate("pfbMissileBtn", "ui_button", 1.5f, 0.6f),
        });
    }

    /// <summary>
    /// Gives the picture names of one family in number order, so the array index is the picture
    /// number: a count of 3 yields the names for 0, 1 and 2. The count comes from
    /// ArtCatalog.Families, so adding a picture there lengthens the array without a change here.
    /// </summary>
    static string[] Family(string prefix)
    {
        // The prefix must match a catalogue entry exactly, including its trailing underscore.
        foreach (var (p, count) in ArtCatalog.Families)
            if (p == prefix) return [.. Enumerable.Range(0, count).Select(i => ArtCatalog.Numbered(prefix, i))];
        // An unknown prefix fails while the scene is being built, with the prefix in the message,
        // and not later as a missing picture.
        throw new ArgumentException($"no picture family \"{prefix}\" in the art catalogue", nameof(prefix));
    }

    /// <summary>
    /// Returns a function that captures the name, sprite and size. Each call creates a new object
    /// under the parent it is given, so the objects made from one template share no state.
    /// </summary>
    static Func<World, Transform?, GameObject> SpriteTemplate(string name, string sprite, float width, float height) =>
        (world, parent) =>
        {
            // The world is passed in by the caller, so a template is not tied to the scene that
            // was being built when it was registered.
            var go = world.CreateObject(name, parent);
            go.AddComponent(new SpriteRenderer { Sprite = sprite, Size = new Vector2(width, height) });
            return go;
        };
}
