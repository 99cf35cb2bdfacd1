using System.Globalization;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Animation;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>An enemy's figure as the developer grid loads it: its clips and the picture they move.</summary>
public sealed record EnemySkeleton(SkeletonData Data, string Sprite, Vector2 Size);

/// <summary>Every enemy figure in a grid of <see cref="rows"/> × <see cref="columns"/>, each playing "Attack".</summary>
public sealed class CreateAllEnemy : Component
{
    public const int EnemyCount = 45;

    public readonly List<EnemySkeleton> lst = new();
    public readonly List<GameObject> objs = new();
    public Func<World, Transform?, GameObject> obj = null!;
    public int rows = 6;
    public int columns = 8;
    public float xOffset = 3;
    public float yOffset = 3;
    /// <summary>The build's enemy figures by resource path; a path with none gives null.</summary>
    public Func<string, EnemySkeleton?> load = static _ => null;

    public static string PathOf(int n) =>
        (n < 10 ? "Enemys/BattleEnemy_000" : "Enemys/BattleEnemy_00") + n.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        for (var n = 1; n <= EnemyCount; n++)
            if (load(PathOf(n)) is { } e) lst.Add(e);
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                var cell = World.Instantiate(obj, Transform, new Vector3(xOffset * c, yOffset * r, 0));
                var skeleton = cell.AddComponent(new Skeleton());
                var i = c + r * columns;
                if (i >= lst.Count) continue;
                skeleton.Data = lst[i].Data;
                // A cell on a screen shows the figure through its picture widget; in the world the skeleton draws it.
                if (cell.GetComponent<UiSprite>() is { } picture) (picture.Sprite, picture.Size) = (lst[i].Sprite, lst[i].Size);
                else (skeleton.Sprite, skeleton.Size) = (lst[i].Sprite, lst[i].Size);
                skeleton.PlayAnimation(0, "Attack", true);
            }
    }
}

/// <summary>Poses a picture widget with the clip its object's skeleton plays, so a figure moves on a screen too.</summary>
public sealed class Skeleton_On_Ui : Component
{
    private Skeleton? _skeleton;
    private UiSprite? _picture;

    protected override void LateUpdate()
    {
        _skeleton ??= GetComponent<Skeleton>();
        _picture ??= GetComponent<UiSprite>();
        if (_skeleton is null || _picture is null) return;
        _picture.AnimationClip = _skeleton.CurrentClip;
        _picture.AnimationTime = _skeleton.NormalizedTime;
    }
}
