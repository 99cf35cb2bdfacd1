using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>One reward slot of the box panel and the time-attack panel: a picture and a count.</summary>
public sealed class Reward_Icon : Component
{
    public const float Part_Scale = 0.7f;
    public static readonly Vector2 Box_Size = new(220, 220);
    static readonly Vector3 Picture_At = new(0, 4, 0);

    public UiSprite Target_sprite = null!;
    public Label Count_Label = null!;
    /// <summary>The slot shows nothing and the reveal skips it.</summary>
    public bool Empty;
    /// <summary>Scene data: the box picture's scale in this slot (its 220 x 220 fits a larger frame than a part's).</summary>
    public float Box_Scale = 1f;

    public void Set_Empty()
    {
        Empty = true;
        Target_sprite.GameObject.SetActive(false);
        Count_Label.GameObject.SetActive(false);
    }

    public void Setting_Misile(int ID, int value)
    {
        var sprites = Sprite_DB.me?.Parts_Sprite ?? [];
        Part_Picture(ID >= 0 && ID < sprites.Length ? sprites[ID] : null);
        Show(Now_Data.INT_to_ABC(value));
    }

    public void Setting_P_stone(int value)
    {
        Part_Picture(Sprite_DB.me?.P_stone);
        Show(Now_Data.INT_to_ABC(value));
    }

    public void Setting_Box(int ID, int value)
    {
        var sprites = Sprite_DB.me?.BOX_Icon ?? [];
        if (ID >= 0 && ID < sprites.Length) Target_sprite.Sprite = sprites[ID];
        Target_sprite.Size = Box_Size;
        Target_sprite.Transform.LocalPosition = Picture_At;
        Target_sprite.Transform.LocalScale = new(Box_Scale, Box_Scale, 1);
        Show(value > 1 ? $"X {value}" : "");
    }

    // a part or hellstone at its own pixel size, a little smaller than the slot
    void Part_Picture(string? sprite)
    {
        if (sprite is not null) Target_sprite.Sprite = sprite;
        Target_sprite.MakePixelPerfect();
        Target_sprite.Transform.LocalPosition = Picture_At;
        Target_sprite.Transform.LocalScale = new(Part_Scale, Part_Scale, 1);
    }

    void Show(string count)
    {
        Empty = false;
        Count_Label.Text = count;
        Target_sprite.GameObject.SetActive(true);
        Count_Label.GameObject.SetActive(true);
    }
}

/// <summary>The fixed content text of a shop box: its hellstone range and its missile parts.</summary>
public sealed class Box_Mini_Explain : Component
{
    /// <summary>Scene data: the box type described.</summary>
    public int ID;
    public Label Text = null!;
    public Label Hellstone_Label = null!;

    /// <summary>Hellstone range and part count by box type (types 1 to 5; type 5 pays no parts).</summary>
    static readonly (string Stone, string? Parts)[] Contents =
    [
        ("", null), ("50~75", "25"), ("150~200", "50"), ("300~400", "250"), ("600~700", "75"), ("1750~2000", null),
    ];

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (ID < 1 || ID >= Contents.Length) return;
        var table = LocalizationTable.Of(World);
        var (stone, parts) = Contents[ID];
        Hellstone_Label.Text = $"{table.Get("HELLSTONE")}\n{stone}";
        if (parts is not null) Text.Text = $"{table.Get("MISSILE")}\nX {parts}";
    }
}
