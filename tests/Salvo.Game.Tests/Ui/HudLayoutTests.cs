/*
 * Checks the geometry of the HUD: parts stay on screen, do not overlap, and have room for long
 * numbers. InPlay brings a loaded world to the state seen during a fight, Back picks the widget
 * that marks a part's outline, and Box and Overlap turn those widgets into rectangles to compare.
 * Coordinates have their origin at the screen centre, with x from -640 to 640 and y from -360 to
 * 360.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Tests.Ui;

public class HudLayoutTests
{
    const string Widest = "999.99bz";

    /// <summary>The HUD as it stands in play: slid in, with the speed and held-boxes buttons shown.</summary>
    static UiWorld InPlay()
    {
        var u = UiWorld.Loaded();
        u.Data.isPlayCartoon = 1;
        u.Ui.Game_Start();
        // The groups slide in after Game_Start, so time has to pass before their positions mean
        // anything.
        u.W.RunFor(2f);
        u.Ui.ShowSpeedButton();
        // The count has to be set before Box_Checking, which then shows the button for the held
        // boxes.
        u.Data.BOX_Count[1] = 3;
        u.Ui.Box_Checking();
        return u;
    }

    static (Vector2 Min, Vector2 Max) Box(Widget w)
    {
        // Rect gives centre and size, so a centre x of 100 and a width of 40 become 80 to 120.
        var (c, s) = w.Rect;
        return (c - s / 2, c + s / 2);
    }

    /// <summary>
    /// The comparisons are strict, so parts that merely touch, such as 0 to 10 and 10 to 20, do not
    /// overlap.
    /// </summary>
    static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// The object's own widget wins, then a child named Back, then one named Frame; an object with
    /// none of them makes the test throw.
    /// </summary>
    static Widget Back(GameObject go) =>
        go.GetComponent<Widget>() ?? (go.Transform.Find("Back") ?? go.Transform.Find("Frame"))!.GameObject.GetComponent<Widget>()!;

    [Fact]
    public void NothingOfTheHudOverlapsAndAllOfItIsOnScreen()
    {
        var u = InPlay();
        var ui = u.Ui;
        var parts = new List<(string Name, Widget W)>
        {
            ("minerals", Back(ui.GOLD_label.Transform.Parent!.GameObject)),
            ("gas", Back(ui.CRYSTAL_label.Transform.Parent!.GameObject)),
            ("uranium", Back(ui.MEDAL_label.Transform.Parent!.GameObject)),
            ("hellstone", Back(ui.P_STONE_label.Transform.Parent!.GameObject)),
            ("speed", Back(ui.Speed_BTN)),
            ("pause", Back(ui.PAUSE_BTN)),
            ("stage", ui.Stage_label),
            ("stats", Back(ui.MainIcon_Set)),
            ("boxes", Back(ui.Box_BTN)),
        };
        parts.AddRange(ui.Main_taps.Select((t, i) => ($"tab {i}", Back(t.Transform.Parent!.GameObject))));
        foreach (var (name, w) in parts)
        {
            Assert.True(w.IsActiveAndEnabled, $"{name} is not shown");
            var (min, max) = Box(w);
            Assert.True(min.X >= -640 && max.X <= 640 && min.Y >= -360 && max.Y <= 360, $"{name} leaves the screen: {min} {max}");
        }
        // Starting j at i + 1 tests a pair once and keeps a part from being compared with itself.
        for (var i = 0; i < parts.Count; i++)
            for (var j = i + 1; j < parts.Count; j++)
                Assert.False(Overlap(Box(parts[i].W), Box(parts[j].W)), $"{parts[i].Name} overlaps {parts[j].Name}");
    }

    [Fact]
    public void EveryValueLabelHoldsTheWidestNumberInsideItsBox()
    {
        var u = InPlay();
        var ui = u.Ui;
        var labels = new[] { ui.GOLD_label, ui.CRYSTAL_label, ui.MEDAL_label, ui.P_STONE_label, ui.Misile_DMG, ui.Unit_DPS, ui.REST_Mineral_Value_Label };
        foreach (var l in labels)
        {
            l.Text = Widest;
            Assert.True(l.PrintedSize.X <= l.Size.X, $"{l.GameObject.Path} prints {l.PrintedSize.X} in {l.Size.X}");
            var back = Back(l.Transform.Parent!.GameObject);
            var (min, max) = Box(back);
            var (c, _) = l.Rect;
            var half = l.PrintedSize.X / 2;
            // Left-aligned text starts at the label's left edge. Other text is taken as centred,
            // so 80 printed around x 100 spans 60 to 140.
            var left = l.Alignment == TextAlign.Left ? c.X - l.Size.X / 2 : c.X - half;
            var right = l.Alignment == TextAlign.Left ? left + l.PrintedSize.X : c.X + half;
            Assert.True(left >= min.X && right <= max.X, $"{l.GameObject.Path} runs out of its panel");
        }
    }

    [Fact]
    public void StartingPutsTheGroupsOnScreenFromWhereTheyWereParked()
    {
        var u = UiWorld.Loaded();
        var ui = u.Ui;
        var stats = Back(ui.MainIcon_Set);
        // Before the start the stats panel must lie wholly beyond the left edge, and the top bar
        // wholly above the upper one.
        Assert.True(Box(stats).Max.X < -640, "the stats panel shows before play");
        Assert.True(Box(Back(ui.GOLD_label.Transform.Parent!.GameObject)).Min.Y > 360, "the top bar shows before play");
        u.Data.isPlayCartoon = 1;
        u.Ui.Game_Start();
        u.W.RunFor(2f);
        Assert.True(Box(stats).Min.X >= -640);
    }
}
