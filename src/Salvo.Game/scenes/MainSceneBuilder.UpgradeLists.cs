/*
 * Runs the construction of the units, artifact and skill screens and holds the helpers and sizes
 * they share. BuildUpgradeLists finds the UI controller and the UI root, wraps the controller in a
 * UiBuild and passes that to each screen builder in turn. The helpers return what they made, so a
 * builder can store it straight in its component's fields.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

// The list screens of the upgrade tabs (units, artifacts, skills): their shared pieces and their build order.
public static partial class MainSceneBuilder
{
    // ---- tunings of these screens, in UI pixels ----
    static readonly Vector2 ListScreenSize = new(1180, 540);
    static readonly Vector2 ListScreenAt = new(0, 30);
    /// <summary>
    /// Row heights feed both the row positions and the content height, so changing one here keeps
    /// the two in step. A unit row of 1130 leaves 25 pixels on each side of the 1180 wide screen.
    /// </summary>
    const float UnitRowH = 78, UnitRowW = 1130, ArtifactRowH = 74, ArtifactRowW = 720, SkillRowH = 82, SkillRowW = 420;
    const float SkillButtonSize = 78, SkillButtonGap = 90;
    public const int Artifact_Rows = 47, Diablo_Rows = 10, Gas_Icons = 5;

    static partial void BuildUpgradeLists(Scene scene);

    /// <summary>
    /// Without the controller or the root it returns quietly and no list screen exists, whereas
    /// BuildUpgrades throws in that case.
    /// </summary>
    static partial void BuildUpgradeLists(Scene scene)
    {
        var w = scene.World;
        var ui = w.FindComponent<UI_Master>(true);
        var root = scene.FindRoot("UI Root");
        if (ui is null || root is null) return;
        var b = new UiBuild(w, ui);
        Build_Units_Screen(b, root);
        Build_Artifact_Screen(b, root);
        Build_Skills(b, ui);
    }

    /// <summary>
    /// Changes the given label and returns the same one, so it can wrap a creation call. It also
    /// turns wrapping off; a label that should wrap must set MultiLine afterwards.
    /// </summary>
    static Label Left(Label l)
    {
        l.Alignment = TextAlign.Left;
        l.MultiLine = false;
        return l;
    }

    /// <summary>A buy button: its look, its price label and the text above it.</summary>
    static Buy_Button Buy(UiBuild b, GameObject parent, string name, Vector2 size, Vector2 at, int levels, Action click, string? title = null)
    {
        var go = b.Button(parent, name, Upgrade_Row.Look_Mineral, size, at, click);
        // With a title the price moves a quarter of the height down and the title goes a quarter
        // up: at height 62 that is -15.5 and 15.5. Without one the price is centred.
        var price = b.Value(go, "Price", "", 22, size.X - 12, new(0, title is null ? 0 : -size.Y / 4), TextAlign.Center);
        price.Depth = 5;
        if (title is not null)
        {
            var t = b.Value(go, "Word", title, 18, size.X - 10, new(0, size.Y / 4), TextAlign.Center);
            t.Depth = 5;
            b.Ink(go, t);
        }
        b.Ink(go, price);
        return new Buy_Button { BTN = go, Sprite = go.GetComponent<UiSprite>(), Label = price, Levels = levels };
    }

    /// <summary>A scrolled list inside a frame: the view clips, the content moves.</summary>
    static (ScrollView view, GameObject content) List(UiBuild b, GameObject parent, string name, Vector2 size, Vector2 at, float contentHeight)
    {
        var viewObj = b.Obj(parent, name, at);
        // The content is as wide as the view, so only its height can exceed it. That height is
        // taken from the caller and not measured from the children.
        var view = viewObj.AddComponent(new ScrollView { Size = size, Axis = ScrollAxis.Vertical, ContentSize = new(size.X, contentHeight) });
        var content = b.Obj(viewObj, "Content", Vector2.Zero);
        view.Content = content.Transform;
        return (view, content);
    }

    /// <summary>
    /// Gives the centre of row i measured from the middle of the view, so that row 0 touches the
    /// view's top edge.
    /// </summary>
    static float RowY(Vector2 view, float rowH, int i) => view.Y / 2 - rowH / 2 - i * rowH;
}
