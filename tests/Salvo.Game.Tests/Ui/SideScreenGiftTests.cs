/*
 * Plays a battle, pauses it, takes gift 0 from the popup that comes up, then opens one of four
 * side screens and checks that the same popup returns with the gift tied to that screen. The popup
 * must lie in front of the screen, win the hit test and pay out when pressed, leaving the screen
 * open. FindUnder locates objects by name through Search, and Tap presses them with pointer input,
 * so the order of taps matters: a button must already be showing when its turn comes.
 */
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Tests.Ui;

/// <summary>A hidden gift found by opening a side screen from the pause popup, as a player taps it.</summary>
public class SideScreenGiftTests
{
    [Theory]
    [InlineData("MUSEUM_BTN", UiScreens.Museum, 1)]
    [InlineData("ACHIEVEMENT_BTN", UiScreens.Achievements, 2)]
    [InlineData("INFO_BTN", UiScreens.Info, 3)]
    [InlineData("LANGUAGE_BTN", UiScreens.Language, 4)]
    public void The_gift_shows_over_the_screen_that_found_it_and_its_button_takes_the_tap(string button, string screen, int gift)
    {
        var u = UiWorld.Loaded();
        var player = new AutoPlay(u.W);
        // Runs 720 frames of automatic play; the state check after the loop makes sure a battle is
        // running before the pause button is pressed.
        for (var i = 0; i < 12 * 60; i++)
        {
            player.BeforeStep();
            u.W.Step(UiWorld.Frame);
        }
        Assert.Equal(GameState.Play, u.Fight.GS);

        Tap(u, FindUnder(u.Ui.GameObject, "PAUSE_BTN"));
        var popup = u.Ui.uranium_Gift_Popup!;
        // the settings' own gift first
        Assert.Equal(0, popup.URANIUM_ID);
        // One popup object serves both gifts, so gift 0 is taken first and URANIUM_ID then tells
        // which gift the side screen brought up.
        Tap(u, FindUnder(popup.GameObject, "Get"));
        Tap(u, FindUnder(u.Ui.PAUSE_POPUP, button));
        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.Equal(gift, popup.URANIUM_ID);
        Assert.True(UiScreens.IsOpen(u.W, screen));

        // drawn in front of the screen beneath (one depth would interleave their pieces), and taking the taps
        var screenDepth = UiScreens.Get(u.W, screen)!.Root.GetComponent<UiPanel>()!.Depth;
        Assert.True(popup.GameObject.GetComponent<UiPanel>()!.Depth > screenDepth, "the gift draws among the screen's pieces");
        var get = FindUnder(popup.GameObject, "Get");
        var word = popup.Word_Label.GameObject;
        // Probes the centres of the button and of the text label. A hit on a widget beneath the
        // popup's transform passes, so the label itself need not be what answers.
        foreach (var shown in new[] { get, word })
        {
            var front = UiInput.Of(u.W).HitTest(u.W.Camera.UiToScreen(shown.GetComponent<Widget>()!.GetContext().Center));
            Assert.True(front is not null && front.Transform.IsChildOf(popup.Transform), $"{front?.GameObject.Name ?? "nothing"} of {front?.Transform.Parent?.GameObject.Name} takes a tap on the gift's {shown.Name}");
        }
        // Read after gift 0 has been taken, so the rise of 100 belongs to this gift alone.
        var uranium = u.Data.MEDAL;
        Tap(u, get);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(uranium + 100, u.Data.MEDAL);
        Assert.True(UiScreens.IsOpen(u.W, screen));
    }

    static GameObject FindUnder(GameObject root, string name) =>
        Search(root.Transform, name)?.GameObject ?? throw new InvalidOperationException($"no {name} under {root.Name}");

    /// <summary>
    /// Searches depth first, a parent before its children, and returns the first match in child
    /// order or null. It ignores whether an object is active, which is why Tap asserts that itself.
    /// </summary>
    static Transform? Search(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t;
        for (var i = 0; i < t.ChildCount; i++)
            if (Search(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Press and release fall in separate steps so that the input sees both, and 30 more frames let
    /// the screen respond before the caller checks it.
    /// </summary>
    static void Tap(UiWorld u, GameObject button)
    {
        Assert.True(button.ActiveInHierarchy, $"{button.Name} is not shown");
        var at = u.W.Camera.UiToScreen(button.GetComponent<Widget>()!.GetContext().Center);
        u.W.Input.PointerDown(at);
        u.W.Step(UiWorld.Frame);
        u.W.Input.PointerUp(at);
        for (var i = 0; i < 30; i++) u.W.Step(UiWorld.Frame);
    }
}
