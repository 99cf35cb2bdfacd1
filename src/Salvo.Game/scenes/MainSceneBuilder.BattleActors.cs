using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Animation;
using Salvo.Engine.Tweens;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

public static partial class MainSceneBuilder
{
    // ---- units: where each stands, by kind; infantry in front, machines behind, aircraft above ----
    // Two rows per kind, the later tiers further back; x runs left from the front of the formation.
    static readonly (float FrontX, float RowY0, float RowY1)[] UnitRows =
    [
        (-2.4f, -3.6f, -2.85f), // infantry
        (-2.7f, -1.85f, -1.1f), // mechanical
        (-2.8f, 0.9f, 2.0f),   // air
    ];
    // a body is 1.35 wide: neighbours touch, they do not pile
    public const float UnitSpacing = 1.05f;
    public const int UnitsPerFrontRow = 5;
    public static readonly Vector2 UnitSize = new(1.35f, 1.35f);
    public const float UnitMissileSpeed = 14f;
    public const float UnitKnockback = 0.5f;
    // Heavier bodies fire from two muzzles (tiers 6 to 8 of the machines and aircraft).
    public const int TwinMuzzleTier = 6;
    public static readonly Vector3 MuzzleOffset = new(0.55f, 0.08f, 0);

    // ---- monsters: the picture of each kind and its size on the field ----
    public static readonly Vector2 MonsterSize = new(1.3f, 1.3f);
    public static readonly Vector2 BossSize = new(2.6f, 2.6f);
    public static readonly Vector2 GolemSize = new(1.9f, 1.9f);
    public static readonly Vector2 PortalSize = new(2.1f, 2.75f);
    public static readonly Vector2 WallSize = new(1.1f, 2.6f);
    // The boss pictures by monster id (4, 9, 14, 19, 20, 26, 31 are the bosses).
    static readonly int[] BossPictureOf = [4, 9, 14, 19, 20, 26, 31];
    public const float HpBarHeightAbove = 0.2f;
    public const float ActorUiScale = 0.01f;
    /// <summary>Font size of texts over the field at <see cref="ActorUiScale"/>: 14 px on screen in the widest view.</summary>
    public const float WorldTextSize = 34;

    static partial void BuildBattleActors(BattleScene battle)
    {
        var world = battle.World;
        var group = world.CreateObject("Units", battle.Root.Transform);
        var controller = Unit_Animator_Controller();
        battle.Units = new Character[Unit_DB.Unit_Count];
        for (var id = 0; id < Unit_DB.Unit_Count; id++) battle.Units[id] = Unit(world, group.Transform, id, controller);
        battle.Driver.Units = battle.Units;
        Launcher_Shooter(world, battle.LauncherShooter);
        battle.MakeMonster = (parent, id) => Monster_Looks(world, parent, id);
    }

    // ---- units ----

    static AnimatorController Unit_Animator_Controller()
    {
        var c = new AnimatorController("unit") { DefaultState = "Idle" };
        c.AddState("Idle", 1.6f, loop: true);
        foreach (var a in new[] { "Attack_A", "Attack_B", "Attack_C" })
        {
            c.AddState(a, 0.3f, next: "Idle", events: new AnimationEvent(0.3f, "Attack_Fin"));
            c.OnTrigger(a, a);
        }
        c.AddState("Death", 0.9f);
        c.OnTrigger("Idle", "Idle");
        c.WhenFlag("Death", true, "Death");
        return c;
    }

    static Vector3 Unit_Place(int id)
    {
        var kind = Math.Clamp(id / 9, 0, 2);
        var tier = id % 9;
        var (front, y0, y1) = UnitRows[kind];
        var back = tier >= UnitsPerFrontRow;
        var slot = back ? tier - UnitsPerFrontRow : tier;
        var x = front - slot * UnitSpacing - (back ? UnitSpacing / 2 : 0);
        return new Vector3(x, back ? y1 : y0, 0);
    }

    static Character Unit(World world, Transform parent, int id, AnimatorController controller)
    {
        // "Unit_A (n)" gives the unit's shots their bullet picture
        var go = world.CreateObject($"Unit_A ({id})", parent);
        go.Transform.LocalPosition = Unit_Place(id);
        go.Layer = BattleLayers.Dead;

        var body = world.CreateObject("Body", go.Transform);
        var skin = Skin(body, ArtCatalog.Numbered("unit_", id), UnitSize, "idle");
        var animator = go.AddComponent(new Animator { Controller = controller });
        skin.animator = animator;

        var muzzles = id % 9 >= TwinMuzzleTier && id >= 9 ? 2 : 1;
        var shots = new Transform[muzzles];
        for (var k = 0; k < muzzles; k++)
        {
            var point = world.CreateObject($"Shot_Point ({k})", go.Transform);
            point.Transform.LocalPosition = MuzzleOffset + new Vector3(0, -0.22f * k, 0);
            shots[k] = point.Transform;
        }

        var unit = go.AddComponent(new Character
        {
            CH_TYPE = Ch_Type.Friend,
            CH_ID = id,
            PS = PlayerState.Pool,
            Shot_Point = shots,
            animator = animator,
            skin = skin,
            Text = Chat_Bubble(world, go.Transform, 1.0f),
        });
        unit.Basic_Data.Misile_Speed = UnitMissileSpeed;
        unit.Basic_Data.Knockback = UnitKnockback;
        go.AddComponent(new Controller { character = unit });
        unit.character_Buff_Manager = go.AddComponent(new Character_Buff_Manager { character = unit });
        go.SetActive(false);
        return unit;
    }

    static void Launcher_Shooter(World world, Character shooter)
    {
        shooter.CH_TYPE = Ch_Type.Player;
        // the launcher stands at the field's left edge: its bubble opens to the right
        shooter.Text ??= Chat_Bubble(world, shooter.Transform, 1.7f, 1.3f);
    }

    /// <summary>A drawn figure on the body object: its skeleton of clips and the skin that picks them.</summary>
    static Actor_Skin Skin(GameObject body, string sprite, Vector2 size, string rest)
    {
        var skeleton = body.AddComponent(new Skeleton { Data = Actor_Skin.Clips, Sprite = sprite, Size = size });
        return body.AddComponent(new Actor_Skin { body = skeleton, Rest_Clip = rest });
    }

    /// <summary>A speech bubble above a figure: its label is the chat text; the bubble starts hidden.</summary>
    static Label Chat_Bubble(World world, Transform parent, float height, float across = 0.2f)
    {
        var bubble = world.CreateObject("Chat_Bubble", parent);
        bubble.Transform.LocalPosition = new Vector3(across, height, 0);
        bubble.Transform.LocalScale = new Vector3(ActorUiScale, ActorUiScale, 1);
        // sized for two lines read at 14 px in the widest view (8.5, 42 px a unit)
        bubble.AddComponent(new UiSprite { Sprite = "ui_panel_light", Size = new Vector2(340, 100), Depth = 0 });
        bubble.AddComponent(new ScaleClip { From = new Vector3(0.4f, 0.4f, 1), To = Vector3.One, Duration = 0.2f, Ease = Ease.OutBack, Relative = true, Clock = ClipClock.Game });
        var textObj = world.CreateObject("Text", bubble.Transform);
        var label = textObj.AddComponent(new Label
        {
            FontSize = WorldTextSize, Size = new Vector2(320, 90), Color = new Rgba(20, 26, 41), Depth = 1, Font = TextFont, MultiLine = true, ShrinkToFit = true,
        });
        bubble.SetActive(false);
        return label;
    }

    // ---- monsters ----

    static (string Sprite, Vector2 Size) Monster_Picture(int id)
    {
        var boss = Array.IndexOf(BossPictureOf, id);
        return id switch
        {
            PortalId => ("portal", PortalSize),
            WallId => ("wall", WallSize),
            21 or 25 => (ArtCatalog.Numbered("monster_", id), GolemSize),
            _ when boss >= 0 => (ArtCatalog.Numbered("boss_", boss), BossSize),
            _ => (ArtCatalog.Numbered("monster_", id), MonsterSize),
        };
    }

    /// <summary>One pooled monster of a kind: its figure, hit area, aim point, HP bar and number, chat bubble.</summary>
    static Enemy Monster_Looks(World world, Transform parent, int id)
    {
        var (sprite, size) = Monster_Picture(id);
        var go = world.CreateObject("Enemy", parent);
        go.AddComponent(new BoxCollider { Size = new Vector2(size.X * 0.65f, size.Y * 0.8f) });

        var body = world.CreateObject("Body", go.Transform);
        Skin(body, sprite, size, id is PortalId or WallId ? "idle" : "walk");
        var hit = world.CreateObject("Hit_Point", go.Transform);

        var bar = world.CreateObject("HP_bar", go.Transform);
        bar.Transform.LocalPosition = new Vector3(0, size.Y / 2 + HpBarHeightAbove, 0);
        bar.Transform.LocalScale = new Vector3(ActorUiScale, ActorUiScale, 1);
        var barWidth = MathF.Min(size.X, 1.6f) / ActorUiScale;
        var track = world.CreateObject("Background", bar.Transform).AddComponent(new UiSprite { Sprite = "ui_bar_track", Size = new Vector2(barWidth, 16), Depth = 0 });
        var fill = world.CreateObject("Foreground", bar.Transform).AddComponent(new UiSprite { Sprite = "ui_bar_fill", Size = new Vector2(barWidth - 4, 11), Depth = 1, Color = new Rgba(240, 70, 60) });
        var slider = bar.AddComponent(new Slider { Background = track, Foreground = fill });
        var number = world.CreateObject("HP_text", bar.Transform);
        number.Transform.LocalPosition = new Vector3(0, 28, 0);
        var hpText = number.AddComponent(new Label { FontSize = WorldTextSize, OutlineWidth = 2, OutlineColor = new Rgba(20, 26, 41), Depth = 2, Font = NumberFont });
        number.SetActive(false);
        bar.SetActive(false);

        return go.AddComponent(new Enemy
        {
            ThisTransform = go.Transform,
            Hit_Point = hit.Transform,
            Hit_transform = body,
            HP_bar = slider,
            HP_text = hpText,
            Text = Chat_Bubble(world, go.Transform, size.Y / 2 + 0.7f),
        });
    }
}
