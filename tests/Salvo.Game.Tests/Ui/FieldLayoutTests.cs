/*
 * Checks the layout of the battlefield and the HUD by geometry, without comparing pictures. Each
 * test loads the game, brings units in, sets the camera with Join_Camera and then measures
 * rectangles taken from scene constants, sprites and labels. World positions are tested against
 * the camera's view, and are converted with WorldToUi where they have to be compared with buttons.
 * The small helpers at the top hold the rectangle arithmetic that the tests share.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;
using Salvo.Game.Scenes;

namespace Salvo.Game.Tests.Ui;

/// <summary>The battlefield as the window shows it: the base, the formation, the portal and the buttons over the field.</summary>
public class FieldLayoutTests
{
    static (Vector2 Min, Vector2 Max) Rect(Vector2 centre, Vector2 size) => (centre - size / 2, centre + size / 2);

    /// <summary>
    /// Multiplies the shared width and height. Squares from (0,0) to (2,2) and from (1,1) to (3,3)
    /// overlap by 1, while rectangles that only touch give 0.
    /// </summary>
    static float OverlapArea((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b)
    {
        var w = MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.Min.X, b.Min.X);
        var h = MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Min.Y, b.Min.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    /// <summary>
    /// HalfWidth and Size are half extents, hence the doubling for the full view.
    /// </summary>
    static (Vector2 Min, Vector2 Max) View(Camera cam) =>
        Rect(cam.Position, new Vector2(2 * cam.HalfWidth, 2 * cam.Size));

    /// <summary>
    /// Edges count as inside, so a rectangle flush with the border passes.
    /// </summary>
    static bool Inside((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer) =>
        inner.Min.X >= outer.Min.X && inner.Max.X <= outer.Max.X && inner.Min.Y >= outer.Min.Y && inner.Max.Y <= outer.Max.Y;

    static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// The number is the last unit's index, so -1 deploys nobody and leaves the camera as loaded,
    /// while the base, the portal and the monsters' feet are still checked.
    /// </summary>
    [Theory]
    [InlineData(-1)]   // stage 1: no unit yet
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(16)]
    [InlineData(26)]   // every unit
    public void TheWholeBaseTheFormationAndThePortalAreInView(int lastUnit)
    {
        var u = UiWorld.Loaded();
        for (var i = 0; i <= lastUnit; i++)
        {
            u.Data.Now_Unit_LV[i] = 1;
            Unit_Explain_panel.Deploy(i);
        }
        if (lastUnit >= 0) Unit_Explain_panel.Join_Camera();
        u.Data.isPlayCartoon = 1;
        u.Ui.Game_Start();
        // a joining unit drops in from above: let it land, and the HUD slide in
        u.W.RunFor(4f);
        var cam = u.W.Camera;
        var view = View(cam);
        Assert.True(Inside(Rect(Xy(MainSceneBuilder.BasePosition), new(3.4f, 3.4f)), view), $"the base leaves the view {view}");
        var portal = Rect(Xy(MainSceneBuilder.PortalSpawn), MainSceneBuilder.PortalSize);
        Assert.True(Inside(portal, view), "the portal leaves the view");
        // the HUD's right column of buttons starts 90 px in from the right edge
        Assert.True(cam.WorldToUi(portal.Max).X <= Camera.UiWidth / 2 - 90, "the portal hides under the right-hand buttons");

        // the skill row covers no feet, of the formation or of the monsters walking in
        foreach (var b in u.Ui.skill_Use_BTNs) b.GameObject.SetActive(true);
        var rowTop = u.Ui.skill_Use_BTNs.Select(b => b.GameObject.GetComponent<UiSprite>()!.Rect).Max(r => r.Center.Y + r.Size.Y / 2);
        // Feet are half a body height below the centre. The enemy spawn is appended, so there is a
        // point to check even without units.
        var feet = Enumerable.Range(0, lastUnit + 1)
            .Select(id => Xy(u.Fight.Units[id].Transform.Position) - new Vector2(0, MainSceneBuilder.UnitSize.Y / 2))
            .Append(Xy(MainSceneBuilder.NormalEnemySpawn) - new Vector2(0, MainSceneBuilder.MonsterSize.Y / 2));
        foreach (var f in feet)
            Assert.True(cam.WorldToUi(f).Y > rowTop, $"feet at {f} stand behind the skill row");

        var bodies = Enumerable.Range(0, lastUnit + 1)
            .Select(id => Rect(Xy(u.Fight.Units[id].Transform.Position), MainSceneBuilder.UnitSize)).ToList();
        // Neighbours may overlap a little: each pair is allowed less than 30 percent of one body's
        // area.
        var area = MainSceneBuilder.UnitSize.X * MainSceneBuilder.UnitSize.Y;
        for (var i = 0; i < bodies.Count; i++)
        {
            Assert.True(Inside(bodies[i], view), $"unit {i} at {bodies[i]} leaves the view {view}");
            for (var j = i + 1; j < bodies.Count; j++)
                Assert.True(OverlapArea(bodies[i], bodies[j]) < 0.3f * area, $"units {i} and {j} pile on each other");
        }
    }

    [Fact]
    public void TheSkillRowAndTheBattleButtonsClearTheTabBarAndEachOther()
    {
        var u = UiWorld.Loaded();
        for (var i = 0; i < Unit_DB.Unit_Count; i++)
        {
            u.Data.Now_Unit_LV[i] = 1;
            Unit_Explain_panel.Deploy(i);
        }
        Unit_Explain_panel.Join_Camera();
        u.Data.isPlayCartoon = 1;
        u.Ui.Game_Start();
        u.W.RunFor(4f);
        foreach (var b in u.Ui.skill_Use_BTNs) b.GameObject.SetActive(true);
        var skills = u.Ui.skill_Use_BTNs.Select(b => b.GameObject.GetComponent<UiSprite>()!.Rect).Select(r => Rect(r.Center, r.Size)).ToList();
        // The top of the tab bar is the highest upper edge among the sprites on the tabs' parents.
        // Skill buttons may dip half a pixel below it, battle buttons not at all.
        var tabTop = u.Ui.Main_taps.Select(t => t.Transform.Parent!.GameObject.GetComponent<UiSprite>()!).Max(s => s.Rect.Center.Y + s.Rect.Size.Y / 2);
        Assert.All(skills, r => Assert.True(r.Min.Y >= tabTop - 0.5f, "a skill button sinks into the tab bar"));

        var driver = u.Fight;
        // Both battle buttons are forced on together, so their overlap is tested even if play
        // would show only one.
        driver.Givup_BTN.SetActive(true);
        driver.BOSS_BTN.SetActive(true);
        var buttons = new[] { driver.Givup_BTN, driver.BOSS_BTN }.Select(g => g.GetComponent<UiSprite>()!.Rect).Select(r => Rect(r.Center, r.Size)).ToList();
        Assert.All(buttons, r => Assert.True(r.Min.Y >= tabTop, "a battle button sinks into the tab bar"));
        Assert.Equal(0, OverlapArea(buttons[0], buttons[1]));
        Assert.All(buttons, b => Assert.All(skills, s => Assert.Equal(0, OverlapArea(b, s))));
    }

    [Fact]
    public void EveryTextOverTheFieldReadsAtBodySizeInTheWidestView()
    {
        // at the widest view, when every unit has joined, world texts are drawn smallest
        var u = UiWorld.Loaded();
        // The levels are set without deploying anyone; the size of 8.5 asserted below confirms
        // that the camera has widened for all the units.
        for (var i = 0; i < Unit_DB.Unit_Count; i++) u.Data.Now_Unit_LV[i] = 1;
        Unit_Explain_panel.Join_Camera();
        u.W.RunFor(0.2f);
        var ppu = u.W.Camera.PixelsPerUnit;
        Assert.Equal(8.5f, u.W.Camera.Size, 2);
        var labels = new List<Label>();
        // Every scene is searched and inactive objects are included, so texts that are hidden now
        // are held to the same size.
        foreach (var scene in u.W.Scenes)
            foreach (var root in scene.Roots) root.GetComponentsInChildren(labels, includeInactive: true);
        // Drawn height is font size times world scale times pixels per unit: size 20 at scale 0.02
        // and 40 pixels per unit gives 16. The limit of 13.99 lets a 14 pixel text pass despite
        // rounding. Number suffixes such as " (3)" are stripped, so copies with the same size are
        // reported once.
        var small = labels.Where(l => l.GetContext().Space == Salvo.Engine.RenderSpace.World)
            .Select(l => (l.GameObject.Path, Px: l.FontSize * MathF.Abs(l.GetContext().Scale.Y) * ppu))
            .Where(x => x.Px < 13.99f).Select(x => $"{System.Text.RegularExpressions.Regex.Replace(x.Path, @" \(\d+\)", "")}: {x.Px:0.#} px").Distinct().ToList();
        Assert.True(small.Count == 0, string.Join("\n", small.Take(30)));
    }
}
