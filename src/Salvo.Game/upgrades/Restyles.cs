using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>Small steps the row restyles share.</summary>
static class Restyle
{
    public static void Hide(Transform row, string child) => row.Find(child)?.GameObject.SetActive(false);

    public static GameObject? Add_Copy(Func<World, Transform?, GameObject>? template, Transform row, string? name, Vector3 at)
    {
        if (template is null) return null;
        var copy = row.GameObject.World.Instantiate(template, row, at);
        if (name is not null) copy.Name = name;
        return copy;
    }
}

/// <summary>Reworks the missile option rows into the current look once, when first updated.</summary>
public sealed class ChangeMisileBg : Component
{
    public static readonly Rgba Back_Color = new(255, 255, 255, 180);
    public static readonly Rgba Word_Color = new(255, 154, 60, 255);

    public Transform[] misileBgs = [];

    protected override void Start()
    {
        foreach (var row in misileBgs)
        {
            Restyle.Hide(row, "BG");
            if (row.Find("BG (1)")?.GameObject.GetComponent<UiSprite>() is { } back)
            {
                back.Sprite = "Btn_Disabled";
                back.Color = Back_Color;
            }
            if (row.Find("Word")?.GameObject.GetComponent<Label>() is { } word) word.Color = Word_Color;
            Restyle.Add_Copy(MyRes.Inst?.pfbMisileBg, row, null, Vector3.Zero);
        }
    }
}

/// <summary>
/// Reworks the missile cards once, when created: the old level labels go, the parts count sits on a two-layer
/// gauge, and a level badge "objLevel" is added (the card moves its level text there when it starts).
/// </summary>
public sealed class ChangeMisile_PartsBg : Component
{
    public Transform[] misilePartsBgs = [];
    public Func<World, Transform?, GameObject>? pfbLevel;

    protected override void Awake()
    {
        foreach (var row in misilePartsBgs)
        {
            Restyle.Hide(row, "LV_label");
            Restyle.Hide(row, "LV_label (1)");
            if (row.Find("LV_label (2)") is { } count) count.LocalPosition = new(0, -42, 0);
            if (row.ChildCount > 5)
            {
                var frame = row.GetChild(5);
                frame.LocalPosition = new(0, 10, 0);
                frame.LocalScale = new(0.96f, 1.2f, 1);
                if (frame.ChildCount > 0 && frame.GetChild(0).GameObject.GetComponent<UiSprite>() is { } bar)
                {
                    // our sprites hang from their centre: the position names the bar's left end
                    var at = new Vector3(-172 + bar.Width * 0.68f / 2, -44, 0);
                    bar.Transform.LocalPosition = at;
                    bar.Transform.LocalScale = new(0.68f, 0.8f, 0);
                    bar.Sprite = "bar_up_r";
                    var over = World.CreateObject(bar.Name + " (over)", frame);
                    over.Transform.LocalPosition = at;
                    over.Transform.LocalScale = bar.Transform.LocalScale;
                    over.AddComponent(new UiSprite { Sprite = "bar_up", Size = bar.Size, Depth = bar.Depth + 1 });
                }
            }
            Restyle.Add_Copy(pfbLevel, row, "objLevel", new(-150, 40, 0));
        }
    }
}

/// <summary>
/// Reworks the launcher popup's rows once, when created: each row from the third on loses its old level texts
/// and gets a level badge "objLevel"; the first of them hands the popup's level label over to its badge.
/// </summary>
public sealed class CreateObjLevel : Component
{
    public Transform parent = null!;
    public Func<World, Transform?, GameObject>? pfbLevel;

    protected override void Awake()
    {
        for (var i = 2; i < parent.ChildCount; i++)
        {
            var row = parent.GetChild(i);
            Restyle.Hide(row, "WORD (2)");
            Restyle.Hide(row, "LV_label");
            // in the row's top left corner, where the hidden level title was: our rows are 440 wide
            var badge = Restyle.Add_Copy(pfbLevel, row, "objLevel", new(-160, 76, 0));
            if (i != 2 || badge is null || badge.Transform.ChildCount == 0) continue;
            if (World.FindComponent<Misile_Popup>(true) is not { } popup) continue;
            if (badge.Transform.GetChild(0).GameObject.GetComponent<Label>() is not { } label) continue;
            var kept = popup.Misile_LV_label?.Text ?? "";
            popup.Misile_LV_label = label;
            label.Text = kept;
        }
    }
}
