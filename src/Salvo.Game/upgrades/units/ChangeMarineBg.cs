using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>Restyles the unit rows once, when first updated: the dark row background, the orange word and an added backing.</summary>
public sealed class ChangeMarineBg : Component
{
    public static readonly Rgba Back_Colour = new(0, 0, 0, 160);
    public static readonly Rgba Word_Colour = new(255, 154, 60, 255);

    public GameObject[] marineBgs = [];
    /// <summary>The backing added under each row; the resource registry's when not set.</summary>
    public Func<World, Transform?, GameObject>? pfbMarineBg;

    protected override void Start()
    {
        var make = pfbMarineBg ?? MyRes.Inst?.pfbMarineBg;
        foreach (var row in marineBgs)
        {
            row.Transform.Find("BG")?.GameObject.SetActive(false);
            if (row.Transform.Find("BG (1)")?.GameObject.GetComponent<UiSprite>() is { } bg)
            {
                bg.Sprite = "UI_Template_Upgrade";
                bg.Color = Back_Colour;
            }
            if (row.Transform.Find("Word")?.GameObject.GetComponent<Label>() is { } word) word.Color = Word_Colour;
            if (make is not null) World.Instantiate(make, row.Transform);
        }
    }
}
