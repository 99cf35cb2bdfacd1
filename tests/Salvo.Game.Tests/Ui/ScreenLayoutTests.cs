/*
 * Opens the UI's screens and popups one after another and measures their widgets, once per
 * language. Rich prepares a world with much unlocked, a test opens a screen and steps a few
 * frames, and Check returns its findings as strings, which are gathered so that one failed run
 * lists them all. Check judges four things: screen edges, label sizes, text contrast on buttons,
 * and overlapping buttons. Two further tests cover a button whose look changes and the intro's
 * comic page.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Engine.UI;

namespace Salvo.Game.Tests.Ui;

/// <summary>
/// Every screen as a rich player sees it, measured with the host's font: texts fit their boxes and read, buttons do
/// not overlap, nothing leaves the 1280 x 720 screen. English texts read at body size at least; a translation may
/// shrink its text to fit, never overflow.
/// </summary>
public class ScreenLayoutTests
{
    /// <summary>
    /// Smallest size at which an English text may be drawn, after scaling. Translations are not
    /// held to it.
    /// </summary>
    const float Body = 14;

    static UiWorld Rich(string language)
    {
        var u = UiWorld.Loaded(settings: new Dictionary<string, string> { [Extras_DevKeys.DeveloperSetting] = "true" });
        // Set before the language and the screens, so that the texts opened later are measured
        // with the host's font.
        u.W.TextMeasurer = new HostFontMeasurer();
        // SetLanguage must report success for a translation; for English a false is accepted.
        Assert.True(LocalizationTable.Of(u.W).SetLanguage(language) || language == LocalizationTable.English);
        UiLinks.Tutorial.HideForCheats();
        u.Data.isPlayCartoon = 1;
        u.Ui.Game_Start();
        u.W.RunFor(2f);
        var ui = u.Ui;
        ui.ALL_CHEAT();
        ui.BAZUKA();
        for (var i = 0; i < 5; i++) ui.MISILE_PARTS();
        for (var i = 0; i < 80; i++) ui.UNIT_LVUP();
        for (var i = 0; i < 8; i++) ui.MIS_LVUP();
        ui.unit_Explain_panel?.All_Unlock();
        ui.Misile_Upgrade_Popup?.All_Unlock();
        ui.ShowSpeedButton();
        // One frame lets the widgets take in the changes above before a caller opens the first
        // screen.
        u.W.Step(UiWorld.Frame);
        return u;
    }

    public static TheoryData<string> Languages => new(LocalizationTable.Languages);

    /// <summary>
    /// Both big tests use this list: the first opens these screens by name, the second skips their
    /// roots. A modal popup directly under the UI that is missing here is still checked by the
    /// second.
    /// </summary>
    static string[] UiScreensNames() =>
    [
        UiScreens.Launcher, UiScreens.MissileCards, UiScreens.Units, UiScreens.Dungeons, UiScreens.Artifacts, UiScreens.Shop,
        UiScreens.Museum, UiScreens.Achievements, UiScreens.Info, UiScreens.Language, UiScreens.TimeAttack,
    ];

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryScreenReadsFitsAndStaysOnScreen(string language)
    {
        var u = Rich(language);
        var english = language == LocalizationTable.English;
        for (var i = 0; i < u.Data.Now_Artifact_LV.Length; i++) u.Data.Now_Artifact_LV[i] = 1;
        var faults = new List<string>();
        foreach (var name in UiScreensNames())
        {
            var screen = UiScreens.Get(u.W, name);
            Assert.NotNull(screen);
            screen.Setting();
            // a bought unit shows its row's batch buttons
            if (screen is Unit_Explain_panel units) units.unit_upgrade_BTNs[0].Upgrade_One();
            u.W.RunFor(0.5f);
            // Needed because Check looks at active widgets only: a screen that failed to open
            // would yield no faults and pass.
            Assert.True(screen.Root.ActiveInHierarchy, $"{name} did not open");
            faults.AddRange(Check(screen.Root, english).Select(f => $"{name}: {f}"));
            // Each screen is closed before the next opens, so the next one starts from an empty
            // popup stack.
            u.Ui.Popup_Close_All();
            u.W.Step(UiWorld.Frame);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void TheHudAndEveryOtherPopupReadFitAndStayOnScreen(string language)
    {
        var u = Rich(language);
        var english = language == LocalizationTable.English;
        var root = u.Ui.GameObject;
        var faults = Check(root.Transform.Find("HUD")!.GameObject, english);
        var registered = UiScreensNames().Select(n => UiScreens.Get(u.W, n)?.Root).ToHashSet();
        // ToList takes a copy, so the walk does not depend on the child list staying the same
        // while popups are switched on and off.
        foreach (var child in root.Transform.Children.Select(c => c.GameObject).ToList())
        {
            // Leaves out the screens of the first test and also every child that is not a modal
            // panel, the HUD among them.
            if (registered.Contains(child) || child.GetComponent<UiPanel>() is not { Modal: true }) continue;
            // Switched on directly instead of through Ui.Popup, so the popup stack plays no part
            // in this test.
            child.SetActive(true);
            // a popup with two looks shows one of them at a time
            if (child.GetComponent<Fairybox_POPUP>() is { } fairy)
            {
                foreach (var kind in new[] { 0, Fairybox_POPUP.Boy_Kinds })
                {
                    fairy.Setting(kind);
                    u.W.Step(UiWorld.Frame);
                    faults.AddRange(Check(child, english).Select(f => $"{child.Name} ({kind}): {f}"));
                }
            }
            else
            {
                // a missile card shows a missile's texts
                if (child.GetComponent<NEW_Misile>() is { } card)
                {
                    // The id comes first, since Setting fills the card from it.
                    card.Misile_ID = 0;
                    card.Setting(true);
                }
                u.W.Step(UiWorld.Frame);
                faults.AddRange(Check(child, english).Select(f => $"{child.Name}: {f}"));
            }
            child.SetActive(false);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("ui_button_yellow")]
    [InlineData("ui_button_green")]
    [InlineData("ui_button_blue")]
    [InlineData("ui_button_red")]
    [InlineData("ui_button_grey")]
    [InlineData("Btn_UpgradeUranium")]
    public void AButtonsTextFollowsItsFillToAReadableInk(string look)
    {
        var u = UiWorld.Loaded();
        // the launcher's level-up button changes looks with the price: its texts follow
        var button = u.Ui.Misile_Upgrade_Popup!.Upgrade_BTN!;
        button.GetComponent<UiSprite>()!.Sprite = look;
        button.SetActive(true);
        u.Ui.Misile_Upgrade_Popup.GameObject.SetActive(true);
        u.W.Step(UiWorld.Frame);
        // Value throws if a look has no known fill, so a sprite name missing from Button_Ink fails
        // here rather than being skipped as in Check.
        var fill = Button_Ink.Fill_Of(look)!.Value;
        var labels = All<Label>(button);
        Assert.NotEmpty(labels);
        // 4.5 is the same lower limit that Check uses. Colours are read after the step, when the
        // ink has had a frame to follow the new sprite.
        Assert.All(labels, l => Assert.True(Button_Ink.Contrast(l.Color, fill) >= 4.5f, $"{l.GameObject.Path} at {Button_Ink.Contrast(l.Color, fill):0.0}"));
    }

    [Fact]
    public void TheIntrosBoxCardAndGoLeaveTheComicPanelsClear()
    {
        var u = UiWorld.Loaded();
        var frames = u.Ui.Cartoons;
        // The frames are all shown together, since the overlap has to be judged between pieces
        // that belong to different frames.
        foreach (var f in frames) f.SetActive(true);
        u.W.RunFor(1f);
        // the first panel hangs from the page itself, the others from their own holders
        var pictures = frames.Take(4).Select(f => f.Transform.Find("Frame")!.Find("Picture")!.GameObject.GetComponent<Widget>()!).ToList();
        var card = frames[5].Transform.Find("Back")!.GameObject.GetComponent<Widget>()!;
        var go = frames[4].Transform.Find("GO_GAME")!.GameObject.GetComponent<Widget>()!;
        foreach (var p in pictures)
        {
            Assert.False(Overlap(Box(card), Box(p)), $"the box card covers {p.GameObject.Path}");
            Assert.False(Overlap(Box(go), Box(p)), $"Go! covers {p.GameObject.Path}");
        }
        Assert.False(Overlap(Box(card), Box(go)));
    }

    /// <summary>
    /// Rect gives a centre and a size, so the corners lie half a size away: centre (100, 50) with
    /// size (40, 20) gives (80, 40) to (120, 60).
    /// </summary>
    static (Vector2 Min, Vector2 Max) Box(Widget w)
    {
        var (c, s) = w.Rect;
        return (c - s / 2, c + s / 2);
    }

    /// <summary>
    /// Boxes must cross by more than half a unit on both axes. If one ends at x 100, another
    /// starting at 99.6 only touches it, while one starting at 99 overlaps.
    /// </summary>
    static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X - 0.5f && b.Min.X < a.Max.X - 0.5f && a.Min.Y < b.Max.Y - 0.5f && b.Min.Y < a.Max.Y - 0.5f;

    static List<T> All<T>(GameObject go) where T : class
    {
        var list = new List<T>();
        go.GetComponentsInChildren(list);
        return list;
    }

    /// <summary>
    /// Clipped widgets, such as rows of a scrolled list, may lie past the edge without being seen
    /// there. Check spares them the screen test only; their text and overlaps still count.
    /// </summary>
    static bool Clipped(Widget w) => w.GetContext().Clip.IsSet;

    /// <summary>
    /// A widget can be opaque itself and still be invisible through the alpha it inherits, so both
    /// are asked.
    /// </summary>
    static bool Shown(Widget w) => w.IsActiveAndEnabled && w.Alpha > 0 && w.GetContext().Alpha > 0;

    /// <summary>What reads badly under one object: each as "path: what".</summary>
    static List<string> Check(GameObject top, bool english)
    {
        var faults = new List<string>();
        var widgets = All<Widget>(top).Where(Shown).ToList();
        foreach (var w in widgets)
        {
            // backdrops and screen-wide covers are meant to run past the edges
            if (Clipped(w) || w.Size.X >= Camera.UiWidth) continue;
            var (min, max) = Box(w);
            // The origin is the middle of the screen, so a 1280 x 720 screen runs from -640 to 640
            // and from -360 to 360, with half a unit of slack.
            if (min.X < -Camera.UiWidth / 2 - 0.5f || max.X > Camera.UiWidth / 2 + 0.5f || min.Y < -Camera.UiHeight / 2 - 0.5f || max.Y > Camera.UiHeight / 2 + 0.5f)
                faults.Add($"{w.GameObject.Path}: leaves the screen ({min} {max})");
        }
        foreach (var l in widgets.OfType<Label>())
        {
            // Blank texts print nothing, and a label without a width has no box to overflow.
            if (l.Text.Trim().Length == 0 || l.Size.X <= 0) continue;
            var printed = l.PrintedSize;
            if (printed.X > l.Size.X + 0.5f)
                faults.Add($"{l.GameObject.Path}: \"{l.Text}\" prints {printed.X:0} wide in {l.Size.X:0}");
            // Height counts only for texts of several lines. A single line may print taller than
            // its box without being reported.
            if (l.Size.Y > 0 && l.Lines.Count > 1 && printed.Y > l.Size.Y + 0.5f)
                faults.Add($"{l.GameObject.Path}: \"{l.Text}\" prints {printed.Y:0} high in {l.Size.Y:0}");
            // Parents may scale a label down: a 20 px font under a scale of 0.6 reads as 12 px and
            // is reported. The slack of 0.01 keeps an exact 14 from failing on rounding.
            var scale = MathF.Abs(l.GetContext().Scale.Y);
            if (english && l.DrawnFontSize * scale < Body - 0.01f)
                faults.Add($"{l.GameObject.Path}: \"{l.Text}\" drawn at {l.DrawnFontSize * scale:0.#} px");
        }
        // a button's texts stand out from its fill
        foreach (var ink in All<Button_Ink>(top).Where(i => i.IsActiveAndEnabled))
        {
            // A fill sprite with no known colour gives null, and its texts are then not judged for
            // contrast.
            if (Button_Ink.Fill_Of(ink.Fill?.Sprite) is not { } fill) continue;
            foreach (var l in ink.Labels.Where(l => l.IsActiveAndEnabled && l.Text.Trim().Length > 0))
                if (Button_Ink.Contrast(l.Color, fill) < 4.5f)
                    faults.Add($"{l.GameObject.Path}: \"{l.Text}\" at contrast {Button_Ink.Contrast(l.Color, fill):0.0} on {ink.Fill!.Sprite}");
        }
        // rows of a scrolled list count too: they must not overlap wherever the list is scrolled
        var buttons = All<Button>(top).Where(b => b.IsActiveAndEnabled)
            .Select(b => b.GameObject.GetComponent<Widget>()).OfType<Widget>().Where(Shown).ToList();
        // Starting j after i compares each pair once and no button with itself: 4 buttons make 6
        // pairs.
        for (var i = 0; i < buttons.Count; i++)
            for (var j = i + 1; j < buttons.Count; j++)
                if (Overlap(Box(buttons[i]), Box(buttons[j])))
                    faults.Add($"{buttons[i].GameObject.Path} overlaps {buttons[j].GameObject.Path}");
        return faults;
    }
}
