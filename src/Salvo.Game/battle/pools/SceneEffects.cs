using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Animation;

namespace Salvo.Game;

/// <summary>The runner dungeon's endless background: two tiles that leapfrog as the background moves left.</summary>
public partial class Map_Looping : Component
{
    public const float TileWidth = 57.6f;

    public Transform[] Maps = [];
    public Transform ThisTransform = null!;
    public int Count = 1;
    public int change_Target;

    protected override void Awake() => ThisTransform ??= Transform;

    protected override void OnEnable()
    {
        Count = 1;
        change_Target = 0;
        if (Maps.Length < 2) return;
        Maps[0].LocalPosition = Vector3.Zero;
        Maps[1].LocalPosition = new Vector3(TileWidth, 0, 0);
    }

    protected override void Update()
    {
        if (Maps.Length < 2) return;
        if (ThisTransform.Position.X > Count * -TileWidth) return;
        var tile = Maps[change_Target];
        tile.LocalPosition = tile.LocalPosition with { X = (Count + 1) * TileWidth };
        Count++;
        change_Target = 1 - change_Target;
    }
}

/// <summary>Sets the object's depth from where it stands: lower objects in front, and at equal height the one further right.</summary>
public partial class Z_Update_Live : Component
{
    public static float DepthAt(float x, float y) => y * 0.5f - x * 0.001f;

    protected override void Update()
    {
        var p = Transform.Position;
        Transform.Position = p with { Z = DepthAt(p.X, p.Y) };
    }
}

/// <summary>A buff marker's two-frame blink, every 0.5 s of game time.</summary>
public partial class PlayBuff : Component
{
    public const float Period = 0.5f;

    public string? sprite1;
    public string? sprite2;
    public SpriteRenderer? spriteRenderer;
    public bool state = true;

    float _untilNext;

    protected override void Update()
    {
        _untilNext -= World.Time.DeltaTime;
        if (_untilNext > 0) return;
        _untilNext += Period;
        if (_untilNext <= 0) _untilNext = Period;
        if (spriteRenderer is not null) spriteRenderer.Sprite = state ? sprite1 : sprite2;
        state = !state;
    }
}

/// <summary>The delays of one child of a <see cref="ShowControl"/> group, in real seconds.</summary>
public partial class ControlShowHide : Component
{
    public float showDelayTime;
    public float hideDelayTime;
}

/// <summary>An effect group that, each time it is shown, hides its children and shows and hides each on its own delays.</summary>
public partial class ShowControl : Component
{
    protected override void OnEnable()
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            child.SetActive(false);
            if (child.GetComponent<ControlShowHide>() is not { } delays) continue;
            // Not bound to the child: a task bound to a hidden object would be dropped, and this one must show it.
            TimerSvc.AddTask(() => SetShown(child, true), delays.showDelayTime);
            TimerSvc.AddTask(() => SetShown(child, false), delays.hideDelayTime);
        }
    }

    static void SetShown(GameObject child, bool shown)
    {
        if (!child.IsDestroyed) child.SetActive(shown);
    }
}

/// <summary>A skill effect that raises a wall each time it is shown, and takes it down when hidden.</summary>
public partial class ShowSkill : Component
{
    public static readonly Vector3 WallPosition = new(-0.96f, 1.18f, 0);

    /// <summary>The wall of the current showing.</summary>
    public GameObject? wall;

    protected override void OnEnable()
    {
        if (MyRes.Inst?.pfbWall is not { } template) return;
        wall = World.Instantiate(template, Transform, WallPosition);
        wall.GetComponentInChildren<Skeleton>()?.SetAnimation(0, "attack", false);
    }

    protected override void OnDisable()
    {
        if (wall is null) return;
        World.Destroy(wall);
        wall = null;
    }
}

/// <summary>Trims a death effect once: removes its child "Fragments (1)".</summary>
public partial class DeleteDieEF : Component
{
    public const string FragmentsName = "Fragments (1)";

    protected override void Start()
    {
        if (Transform.Find(FragmentsName) is { } fragments) World.Destroy(fragments.GameObject);
    }
}
