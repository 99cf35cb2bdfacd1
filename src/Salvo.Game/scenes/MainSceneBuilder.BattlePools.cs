/*
 * Creates the objects a battle reuses while it runs: missiles, damage labels, effects and a ring
 * of monsters for each id, plus the cleaner zones, the screen flash and two effect templates.
 * BuildBattlePools is the entry point; it adds the OBJ_Pool, hangs the pooled objects under it and
 * fills its arrays through Many, which calls a maker once per slot. The missile arrays are static
 * fields of OBJ_Pool, so a new build replaces them for the whole program, while the other arrays
 * belong to the pool instance. Pooled objects are handed over inactive, and their clips run on the
 * game clock once something shows them.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Animation;
using Salvo.Engine.Tweens;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

public static partial class MainSceneBuilder
{
    // ---- pool sizes ----
    // Every shot of the launcher and the 27 units; a missile lives up to 5 s, so a long burst recycles the oldest.
    public const int FireballPoolSize = 160;
    public const int BigMissilePoolSize = 6;
    public const int SmallMissilePoolSize = 30;
    // The fire pool's search gives up after 101 busy missiles, so it needs more than that.
    public const int FireMissilePoolSize = 120;
    public const int DamageLabelPoolSize = 60;
    public const int HitEffectPoolSize = 30;
    public const int DeathEffectPoolSize = 24;
    public const int ExplosionPoolSize = 32;
    // The base and every unit may leave a spill in one loss.
    public const int SpillPoolSize = 32;
    public const int EntryEffectPoolSize = 12;
    public const int RunnerMonsterPoolSize = 24;

    /// <summary>Monster ids 0 to 31 each get a ring; the stage's cap is 100 live monsters.</summary>
    public const int MonsterIdCount = 32;
    /// <summary>
    /// Ring sizes are per monster id and not totals. With the id lists below they add up to 549
    /// monsters: 20 walker ids of 26, 7 boss ids of 2, 2 golem ids of 3, 3 portals and 6 walls.
    /// </summary>
    public const int WalkerRingSize = 26;
    public const int BossRingSize = 2;
    public const int GolemRingSize = 3;
    public const int PortalRingSize = 3;
    public const int WallRingSize = 6;
    /// <summary>
    /// These ids are also indexes into enemy_group. The runner's slot there is an empty ring,
    /// because runners live in stop_enemy.
    /// </summary>
    public const int PortalId = 22, WallId = 23, RunnerId = 24;
    /// <summary>
    /// Ids listed here get the small boss ring. The dungeon bosses further down reuse the same
    /// looks but are separate objects, so both can exist at once.
    /// </summary>
    static readonly int[] BossIds = [4, 9, 14, 19, 20, 26, 31];
    static readonly int[] GolemIds = [21, 25];

    // ---- dungeon and field bosses: the looks (monster id) of each ----
    static readonly int[] KidnapperBossLooks = [26];
    /// <summary>
    /// The order counts: the place in this list becomes the number in the object's name and the
    /// index in Dungeon_Boss_B.
    /// </summary>
    static readonly int[] BossRowLooks = [4, 9, 14, 19, 20];
    public const int HellGolemCount = 6;
    public const int HellGolemLooks = 21;
    public const int ThreePartBossLooks = 31;

    // ---- missile flights (the shooters set the plain shot's own) ----
    public const float BigMissileSpeed = 7f;
    public const float MissileSortOffset = -0.5f;
    public static readonly Vector2 MissileSize = new(0.8f, 0.8f);
    /// <summary>
    /// Smaller than the 0.8 square picture, above all in height, so a missile has to come visibly
    /// close before it counts as a hit.
    /// </summary>
    public static readonly Vector2 MissileHitBox = new(0.6f, 0.3f);

    // ---- cleaner zones: centre and size; missiles that leave the field explode there ----
    public const int CleanerLayer = 2;
    /// <summary>
    /// Four walls around the field, relative to the battle root. Their inner edges leave x from -14
    /// to 24 and y from -7 to 10 free. Top and bottom reach from x -19 to 29, past the outer edges
    /// of the side walls, so the corners have no gap for a missile to slip through.
    /// </summary>
    static readonly (string Name, Vector2 Centre, Vector2 Size)[] CleanerZones =
    [
        ("Cleaner_Left", new(-16f, 0f), new(4f, 40f)),
        ("Cleaner_Right", new(26f, 0f), new(4f, 40f)),
        ("Cleaner_Top", new(5f, 12f), new(48f, 4f)),
        ("Cleaner_Bottom", new(5f, -9f), new(48f, 4f)),
    ];

    // ---- effects ----
    public const float DeathSpillSeconds = 0.5f;
    public const float WallAttackSeconds = 0.8f;
    public const float FlashSeconds = 0.4f;

    /// <summary>
    /// Order matters in two places: the OBJ_Pool has to exist before its arrays are filled, and the
    /// whole build has to come before any code that decorates the pooled monsters.
    /// </summary>
    static partial void BuildBattlePools(BattleScene battle)
    {
        var world = battle.World;
        var root = world.CreateObject("OBJ_Pool", battle.Root.Transform);
        var pool = root.AddComponent(new OBJ_Pool());
        // Published before the arrays are filled, so code called during the build, such as a
        // custom MakeMonster, must not count on their contents yet.
        battle.Pool = pool;
        var at = root.Transform;

        OBJ_Pool.Fireball_misile = Missiles(world, Group(world, at, "Fireball_misile"), "Fireball_misile", FireballPoolSize, "missile_00",
            direct: true, speed: 0, oneshot: true, piercing: false, afterBomb: false);
        // The one kind with a speed of its own and with After_Bomb set; the other three are made
        // with speed 0. At scale 1.6 its 0.8 picture is drawn 1.28 units wide.
        OBJ_Pool.Big_misile_misile = Missiles(world, Group(world, at, "Big_misile"), "Big_misile", BigMissilePoolSize, "shell_big",
            direct: true, speed: BigMissileSpeed, oneshot: true, piercing: false, afterBomb: true, scale: 1.6f);
        OBJ_Pool.Small_misile_misile = Missiles(world, Group(world, at, "Small_misile"), "Small_misile", SmallMissilePoolSize, "shell_small",
            direct: false, speed: 0, oneshot: true, piercing: false, afterBomb: false, scale: 0.7f);
        // The only missile made with Oneshot off.
        OBJ_Pool.Fire_misile_misile = Missiles(world, Group(world, at, "Fire_misile"), "Fire_misile", FireMissilePoolSize, "shell_fire",
            direct: false, speed: 0, oneshot: false, piercing: false, afterBomb: false, scale: 0.7f);

        pool.DMG_panel = Many(DamageLabelPoolSize, i => DamageLabel(world, at, i));
        pool.effect_Hitted = Many(HitEffectPoolSize, i => HitSpark(world, at, i));
        pool.effect_die = Many(DeathEffectPoolSize, i => DeathBurst(world, at, i));
        pool.effect_boom = Many(ExplosionPoolSize, i => Explosion(world, at, i));
        pool.Player_DeadSpill = Many(SpillPoolSize, i => BaseSpill(world, at, i));
        pool.Opening_C = Many(EntryEffectPoolSize, i => EntryDust(world, at, i));
        // A single object and not an array, so only one glow can be shown at a time.
        pool.Get_Rare_EF = RarePickupGlow(world, at);

        BuildMonsters(battle, pool, Group(world, at, "Enemies"));
        BuildCleanerZones(world, battle.Root.Transform);
        BuildDriverEffects(battle);
        ReplaceEffectTemplates(battle.Scene);
    }

    static GameObject Group(World world, Transform parent, string name) => world.CreateObject(name, parent);

    /// <summary>
    /// Fills the slots in ascending order and passes the index on, which the makers use for names
    /// and staggered values. A count of 0 gives an empty array, not null.
    /// </summary>
    static T[] Many<T>(int count, Func<int, T> make)
    {
        var items = new T[count];
        for (var i = 0; i < count; i++) items[i] = make(i);
        return items;
    }

    // ---- missiles ----

    static Misile[] Missiles(World world, GameObject group, string name, int count, string sprite,
        bool direct, float speed, bool oneshot, bool piercing, bool afterBomb, float scale = 1f) =>
        Many(count, i =>
        {
            var go = world.CreateObject($"{name} ({i})", group.Transform);
            go.Tag = BattleLayers.MisileTag;
            // Set on the outer object, so the glow and the trail below shrink or grow together
            // with the shell.
            go.Transform.LocalScale = new Vector3(scale, scale, 1);
            var body = go.AddComponent(new SpriteRenderer { Sprite = sprite, Size = MissileSize, SortOffset = MissileSortOffset });
            // Swept, so a fast shot cannot pass a thin monster between two steps.
            go.AddComponent(new BoxCollider { Size = MissileHitBox, Continuous = true });
            // The shooters' bullet look hides the first child of the first child: the glow behind a shell.
            var fx = world.CreateObject("FX", go.Transform);
            var glow = world.CreateObject("Glow", fx.Transform);
            // The glow is 0.9 long and centred 0.45 back, so it reaches from the missile's centre
            // to 0.9 behind it.
            glow.Transform.LocalPosition = new Vector3(-0.45f, 0, 0);
            glow.AddComponent(new SpriteRenderer { Sprite = "fx_trail", Size = new Vector2(0.9f, 0.22f), SortOffset = MissileSortOffset + 0.01f });
            // Must be created after the glow: as the second child of "FX" it leaves the glow in
            // the first place, where the bullet look expects it.
            var trail = world.CreateObject("Trail", fx.Transform);
            trail.Transform.LocalPosition = new Vector3(-0.35f, 0, 0);
            // A rate of 18 per second and a lifetime of 0.25 s keep about 4 or 5 sparks alive,
            // well below the cap of 8.
            var particle = trail.AddComponent(new ParticleEffect
            {
                Sprite = "fx_spark", Loop = true, Rate = 18, Lifetime = 0.25f, Speed = 0.4f,
                StartSize = 0.2f, EndSize = 0.03f, MaxParticles = 8, Color = new Rgba(255, 200, 120, 255),
            });
            var m = go.AddComponent(new Misile
            {
                Direct = direct, Speed = speed, Oneshot = oneshot, Piercing = piercing, After_Bomb = afterBomb,
                Main_Sprite = body, Main_particle = particle, ThisTransform = go.Transform,
            });
            go.SetActive(false);
            return m;
        });

    // ---- effects: each replays its clips whenever the pool shows it ----

    static GameObject Effect(World world, Transform parent, string name, string sprite, Vector2 size, float sortOffset = -0.6f)
    {
        // Returned inactive, so callers can add their clips before it is ever shown. An effect
        // nested in another one must be switched on again by its caller, or it would stay hidden
        // when the outer effect appears.
        var go = world.CreateObject(name, parent);
        go.AddComponent(new SpriteRenderer { Sprite = sprite, Size = size, SortOffset = sortOffset });
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Scales x and y alike and keeps z at 1. The clip is absolute, so it replaces any scale the
    /// object had.
    /// </summary>
    static void ScaleUp(GameObject go, float from, float to, float seconds, Ease ease = Ease.OutQuad) =>
        go.AddComponent(new ScaleClip { From = new Vector3(from, from, 1), To = new Vector3(to, to, 1), Duration = seconds, Ease = ease, Clock = ClipClock.Game });

    /// <summary>
    /// Numbers run from 0 to count - 1: a count of 3 asks the catalogue for pictures 0, 1 and 2 of
    /// that prefix, which must exist.
    /// </summary>
    static string[] FrameNames(string prefix, int count) => Enumerable.Range(0, count).Select(k => ArtCatalog.Numbered(prefix, k)).ToArray();

    /// <summary>Plays an effect's frames once over its life, from the moment it is shown.</summary>
    static void Flipbook(GameObject go, string prefix, int count, float seconds) =>
        go.AddComponent(new FramesClip { Frames = FrameNames(prefix, count), Duration = seconds, Clock = ClipClock.Game });

    /// <summary>
    /// The delay comes on top of the duration: 0.3 s with a delay of 0.15 s ends 0.45 s after the
    /// effect is shown.
    /// </summary>
    static void FadeOut(GameObject go, float from, float seconds, float delay = 0) =>
        go.AddComponent(new AlphaClip { From = from, To = 0, Duration = seconds, Delay = delay, Clock = ClipClock.Game });

    /// <summary>
    /// Frames and fade both end at 0.22 s, so the last picture is gone as it finishes; growth stops
    /// earlier, at 0.15 s.
    /// </summary>
    static GameObject HitSpark(World world, Transform parent, int i)
    {
        var go = Effect(world, parent, $"effect_Hitted ({i})", "fx_hit", new Vector2(0.8f, 0.8f));
        Flipbook(go, "fx_hit_", 3, 0.22f);
        ScaleUp(go, 0.4f, 1.1f, 0.15f);
        FadeOut(go, 1, 0.22f);
        return go;
    }

    /// <summary>
    /// Grows to 2.1 units (1.5 times 1.4) within 0.35 s and then holds that size while the fade and
    /// the frames run out at 0.45 s.
    /// </summary>
    static GameObject DeathBurst(World world, Transform parent, int i)
    {
        var go = Effect(world, parent, $"effect_die ({i})", "fx_die", new Vector2(1.5f, 1.5f));
        Flipbook(go, "fx_die_", 4, 0.45f);
        ScaleUp(go, 0.5f, 1.4f, 0.35f);
        FadeOut(go, 1, 0.45f);
        return go;
    }

    static GameObject Explosion(World world, Transform parent, int i)
    {
        var go = Effect(world, parent, $"effect_boom ({i})", "fx_explosion", new Vector2(1.7f, 1.7f), -0.7f);
        Flipbook(go, "fx_explosion_", 4, 0.45f);
        ScaleUp(go, 0.3f, 1.2f, 0.25f);
        // Full strength for the first 0.15 s, then a fade that ends together with the frames at
        // 0.45 s.
        FadeOut(go, 1, 0.3f, 0.15f);
        var ring = Effect(world, go.Transform, "Ring", "fx_ring", new Vector2(1.8f, 1.8f), -0.69f);
        // Effect hands the ring over inactive; switched on here, it follows the explosion's own
        // state and replays with it.
        ring.SetActive(true);
        ScaleUp(ring, 0.2f, 1.6f, 0.35f);
        FadeOut(ring, 0.9f, 0.35f);
        var sparks = world.CreateObject("Sparks", go.Transform);
        // A short burst and not a stream: 160 per second for 0.08 s makes about 13 sparks, within
        // the cap of 16. The last ones die near 0.48 s, slightly after the picture has faded.
        sparks.AddComponent(new ParticleEffect
        {
            Sprite = "fx_spark", Duration = 0.08f, Rate = 160, Lifetime = 0.4f, Speed = 4f,
            StartSize = 0.3f, EndSize = 0.05f, MaxParticles = 16, Color = new Rgba(255, 220, 140, 255),
        });
        return go;
    }

    static GameObject BaseSpill(World world, Transform parent, int i)
    {
        // A spill stays on the ground until the field restarts and hides it.
        var go = Effect(world, parent, $"Player_DeadSpill ({i})", "fx_spill", new Vector2(2.4f, 1.2f), 0.3f);
        // Runs from 0 to 1, the reverse of the other effects: the spill fades in and then stays at
        // full strength.
        go.AddComponent(new AlphaClip { From = 0, To = 1, Duration = 0.3f, Clock = ClipClock.Game });
        var smoke = Effect(world, go.Transform, "Smoke", "fx_smoke", new Vector2(1.4f, 1.4f), 0.2f);
        smoke.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        smoke.SetActive(true);
        // Scale, fade and frames loop with the same 1.6 s, so each restart falls where the smoke
        // is fully transparent and the jump back in size is not seen. Change the three durations
        // together.
        smoke.AddComponent(new ScaleClip { From = new Vector3(0.6f, 0.6f, 1), To = new Vector3(1.4f, 1.4f, 1), Duration = 1.6f, Style = ClipStyle.Loop, Clock = ClipClock.Game });
        smoke.AddComponent(new AlphaClip { From = 0.6f, To = 0, Duration = 1.6f, Style = ClipStyle.Loop, Clock = ClipClock.Game });
        smoke.AddComponent(new FramesClip { Frames = FrameNames("fx_smoke_", 3), Duration = 1.6f, Style = ClipStyle.Loop, Clock = ClipClock.Game });
        return go;
    }

    static GameObject EntryDust(World world, Transform parent, int i)
    {
        var go = Effect(world, parent, $"Opening_C ({i})", "fx_smoke", new Vector2(1.8f, 1.1f), 0.1f);
        ScaleUp(go, 0.5f, 1.5f, 0.45f);
        FadeOut(go, 0.9f, 0.5f);
        var ring = Effect(world, go.Transform, "Ring", "fx_ring", new Vector2(2.2f, 0.7f), 0.09f);
        ring.SetActive(true);
        // The ring is done at 0.35 s, before the dust itself, which stops growing at 0.45 s and is
        // gone at 0.5 s.
        ScaleUp(ring, 0.3f, 1.4f, 0.35f);
        FadeOut(ring, 0.8f, 0.35f);
        return go;
    }

    static GameObject RarePickupGlow(World world, Transform parent)
    {
        var go = Effect(world, parent, "Get_Rare_EF", "fx_spark", new Vector2(1.3f, 1.3f), 0.05f);
        go.AddComponent(new ScaleClip { From = new Vector3(0.8f, 0.8f, 1), To = new Vector3(1.2f, 1.2f, 1), Duration = 0.6f, Style = ClipStyle.PingPong, Clock = ClipClock.Game });
        // Starts and ends on the same pose, so the loop turns without a visible seam. With no fade
        // on this object, it glows until something hides it.
        go.AddComponent(new RotationClip { From = 0, To = 360, Duration = 3f, Style = ClipStyle.Loop, Clock = ClipClock.Game });
        return go;
    }

    static DMG_panel DamageLabel(World world, Transform parent, int i)
    {
        var go = world.CreateObject($"DMG_panel ({i})", parent);
        go.Transform.LocalScale = new Vector3(0.02f, 0.02f, 1);
        var label = go.AddComponent(new Label { FontSize = 44, OutlineWidth = 3, OutlineColor = new Rgba(20, 26, 41, 255), Font = NumberFont });
        // Rises from where the monster put it, a little larger at first, and fades.
        go.AddComponent(new PositionClip { From = Vector3.Zero, To = new Vector3(0, 0.9f, 0), Duration = 0.7f, Ease = Ease.OutQuad, Relative = true, Clock = ClipClock.Game });
        // Relative to the object's own 0.02 scale, so the label shrinks from 0.028 to 0.02. As an
        // absolute clip it would end at scale 1, fifty times too large.
        go.AddComponent(new ScaleClip { From = new Vector3(1.4f, 1.4f, 1), To = Vector3.One, Duration = 0.15f, Relative = true, Clock = ClipClock.Game });
        // Waits 0.45 s so the number can be read, then fades until 0.75 s, just after the rise has
        // ended at 0.7 s.
        go.AddComponent(new AlphaClip { From = 1, To = 0, Duration = 0.3f, Delay = 0.45f, Clock = ClipClock.Game });
        var panel = go.AddComponent(new DMG_panel { DMG_label = label });
        go.SetActive(false);
        return panel;
    }

    // ---- monsters ----

    static void BuildMonsters(BattleScene battle, OBJ_Pool pool, GameObject group)
    {
        var world = battle.World;
        // The id is the index, so every id from 0 to 31 needs an entry, even the runner's, which
        // gets an empty ring and not null.
        pool.enemy_group = new Enemy_group[MonsterIdCount];
        for (var id = 0; id < MonsterIdCount; id++)
        {
            var size = RingSize(id);
            var ring = new Enemy[size];
            for (var n = 0; n < size; n++) ring[n] = Monster(battle, group.Transform, id, n);
            pool.enemy_group[id] = new Enemy_group { enemy = ring };
        }

        // Runners reuse the ordinary factory and add the dungeon flag afterwards. The prefix gives
        // them names such as "Runner_024 (0)".
        pool.stop_enemy = Many(RunnerMonsterPoolSize, n =>
        {
            var e = Monster(battle, group.Transform, RunnerId, n, "Runner");
            e.DUNGEON_MONSTER = true;
            return e;
        });
        pool.Dungeon_Boss_A = Array.ConvertAll(KidnapperBossLooks, looks => DungeonBoss(battle, group.Transform, looks, "Dungeon_Boss_A"));
        // ConvertAll goes through the looks in order, so the counter matches the array index:
        // looks 4 becomes B0 and looks 20 becomes B4.
        var row = 0;
        pool.Dungeon_Boss_B = Array.ConvertAll(BossRowLooks, looks => DungeonBoss(battle, group.Transform, looks, $"Dungeon_Boss_B{row++}"));
        // These are marked as dungeon monsters and not as dungeon bosses. Their prefix also means
        // the name holds "Dungeon_Boss_E_021", without the "Enemy_021" of the ordinary golems.
        pool.Dungeon_Boss_E = Many(HellGolemCount, n =>
        {
            var e = Monster(battle, group.Transform, HellGolemLooks, n, "Dungeon_Boss_E");
            e.DUNGEON_MONSTER = true;
            e.GOLREM_HELLSTONE = true;
            return e;
        });
        pool.Dungeon_Boss_D = DungeonBoss(battle, group.Transform, ThreePartBossLooks, "Dungeon_Boss_D");
    }

    /// <summary>
    /// The first match wins, so an id in two lists would take the earlier size. Id 24 gives 0, 25
    /// gives 3, 26 gives 2, and an id in no list, such as 7, gives 26.
    /// </summary>
    static int RingSize(int id) =>
        id == PortalId ? PortalRingSize
        : id == WallId ? WallRingSize
        : id == RunnerId ? 0
        : Array.IndexOf(GolemIds, id) >= 0 ? GolemRingSize
        : Array.IndexOf(BossIds, id) >= 0 ? BossRingSize
        : WalkerRingSize;

    /// <summary>
    /// Each dungeon boss is a single object, hence the fixed number 0 in its name; the flag set
    /// here is what tells it from an ordinary monster with the same looks.
    /// </summary>
    static Enemy DungeonBoss(BattleScene battle, Transform parent, int looks, string name)
    {
        var e = Monster(battle, parent, looks, 0, name);
        e.DUNGEON_BOSS = true;
        return e;
    }

    // The golems' object names carry "Enemy_021" and "Enemy_025", which the HUD's coin effect keys on.
    static Enemy Monster(BattleScene battle, Transform parent, int id, int n, string? prefix = null)
    {
        // Falls back to the plain monster both when no maker is set and when the maker returns
        // null, so the lines below have an enemy to work on.
        var e = battle.MakeMonster?.Invoke(parent, id) ?? PlainMonster(battle.World, parent, id);
        e.GameObject.Name = prefix is null ? $"Enemy_{id:000} ({n})" : $"{prefix}_{id:000} ({n})";
        e.CH_ID = id;
        // State, layer and activity are set for every monster, whatever its maker chose, so all of
        // them enter the pool in the same idle condition and a spawn has to undo all three.
        e.PS = PlayerState.Pool;
        e.GameObject.Layer = BattleLayers.Dead;
        e.GameObject.SetActive(false);
        return e;
    }

    // Until the monsters' own looks are built: a picture, a hit area, an aim point, an HP bar and its number.
    static Enemy PlainMonster(World world, Transform parent, int id)
    {
        var go = world.CreateObject("Enemy", parent);
        var sprite = go.AddComponent(new SpriteRenderer { Sprite = ArtCatalog.Numbered("monster_", id), Size = new Vector2(1.2f, 1.2f) });
        go.AddComponent(new BoxCollider { Size = new Vector2(0.9f, 1.1f) });
        var hit = world.CreateObject("Hit_Point", go.Transform);
        var bar = world.CreateObject("HP_bar", go.Transform);
        bar.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        var slider = bar.AddComponent(new Slider());
        var text = world.CreateObject("HP_text", go.Transform);
        text.Transform.LocalPosition = new Vector3(0, 1f, 0);
        // Brings the label's font size, meant for UI units, down to the scale of the world.
        text.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var label = text.AddComponent(new Label { FontSize = WorldTextSize });
        text.SetActive(false);
        return go.AddComponent(new Enemy { ThisTransform = go.Transform, Hit_Point = hit.Transform, sprite_Renderer = sprite, HP_bar = slider, HP_text = label });
    }

    // ---- cleaner zones ----

    static void BuildCleanerZones(World world, Transform parent)
    {
        var group = world.CreateObject("Misile_Cleaners", parent);
        foreach (var (name, centre, size) in CleanerZones)
        {
            var go = world.CreateObject(name, group.Transform);
            go.Layer = CleanerLayer;
            // A local position under the battle root, so the zones keep their place around the
            // field if the root is moved.
            go.Transform.LocalPosition = new Vector3(centre, 0);
            go.AddComponent(new BoxCollider { Size = size });
            go.AddComponent(new Misile_Cleaner());
        }
    }

    // ---- the driver's flash and camera ----

    static void BuildDriverEffects(BattleScene battle)
    {
        var world = battle.World;
        var driver = battle.Driver;
        // A flash that the scene already provides is kept; one is built only when the driver has
        // none.
        if (driver.Flash_obj is null)
        {
            // Large enough to cover the view, and its offset of -40 lies far in front of the
            // others used here, so the white covers monsters and effects alike.
            var flash = Effect(world, battle.Root.Transform, "Flash_obj", "ui_white", new Vector2(48f, 28f), -40f);
            flash.Transform.LocalPosition = new Vector3(1.5f, -1f, 0);
            flash.AddComponent(new AlphaClip { From = 0.85f, To = 0, Duration = FlashSeconds, Ease = Ease.OutQuad, Clock = ClipClock.Game });
            driver.Flash_obj = flash;
        }
        // The camera shakes move the object the camera fit follows.
        driver.WorldMap_Camera ??= world.FindComponent<ScreenChange_by_ratio>(includeInactive: true)?.GameObject!;
    }

    // The death spill and the skill wall are skeletons: the spill plays "animation", the wall "attack".
    static void ReplaceEffectTemplates(Scene scene)
    {
        var res = scene.World.FindComponent<MyRes>(includeInactive: true);
        // Without a MyRes in the scene there is nowhere to put the templates, and the step is
        // skipped.
        if (res is null) return;
        // Made once and captured by the delegate below, so all spills share the same clip data.
        // The clip name must match the one that the playing code asks for.
        var spill = new SkeletonData("death_spill").AddClip("animation", DeathSpillSeconds);
        res.pfbDie = (world, parent) =>
        {
            // Not pooled: each call makes a new, active object under the given parent. The scale
            // clip lasts as long as the skeleton's clip, so growth and animation end together.
            var go = world.CreateObject("pfbDie", parent);
            go.AddComponent(new Skeleton { Data = spill, Sprite = "fx_splat", Size = new Vector2(1.4f, 0.9f) });
            go.AddComponent(new ScaleClip { From = new Vector3(0.6f, 0.6f, 1), To = new Vector3(1.2f, 1.2f, 1), Duration = DeathSpillSeconds, Ease = Ease.OutQuad, Clock = ClipClock.Game });
            go.AddComponent(new Z_Update_Live());
            go.AddComponent(new DeleteDieEF());
            return go;
        };
        var wall = new SkeletonData("skill_wall").AddClip("attack", WallAttackSeconds);
        res.pfbWall = (world, parent) =>
        {
            // The wall gets only its skeleton here; behaviour and hit area are not part of the
            // template, so the caller has to add what it needs.
            var go = world.CreateObject("pfbWall", parent);
            go.AddComponent(new Skeleton { Data = wall, Sprite = "wall", Size = new Vector2(1.5f, 3f) });
            return go;
        };
    }
}
