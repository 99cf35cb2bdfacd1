/*
 * Checks which UI target a pointer press belongs to and what counts as a click. Screen builds one
 * overlapping layout on a UiFixture and adds the name of a clicked button to Taps, which the tests
 * compare after tapping at UI coordinates. Input is handled when the world steps, so a tap is a
 * press, a step, a release and another step. Where the question is who owns the pointer, not who
 * was clicked, a Probe component reads UiInput from inside the world's own update.
 */
using System.Numerics;
using Salvo.Engine.UI;

namespace Salvo.Engine.Tests.UI;

public class HitTestTests
{
    // HUD (depth 0): "hud" 200 x 100 at the origin, and inside it "front" (widget depth 2) and "back" (depth 1)
    // overlapping at x 60; "late" is a sibling of "hud" at the same depth, later in the tree.
    // Popup (depth 5, modal): "ok" 100 x 100 at x 300.
    private sealed class Screen
    {
        public readonly UiFixture F = new();
        public readonly GameObject Popup;
        public readonly List<string> Taps = new();

        public Screen()
        {
            // Positions are centres: "hud" spans x -100 to 100, "back" 40 to 80, "front" 50 to 90
            // and "late" -110 to -70. A tap at 65 therefore lies on three buttons at once, and one
            // at -90 on two.
            var hud = F.Panel("HUD", 0);
            Add(F.Button("hud", hud.Transform, new(0, 0), new(200, 100)));
            Add(F.Button("back", hud.Transform, new(60, 0), new(40, 40), depth: 1));
            Add(F.Button("front", hud.Transform, new(70, 0), new(40, 40), depth: 2));
            Add(F.Button("late", hud.Transform, new(-90, 0), new(40, 40)));
            Popup = F.Panel("Popup", 5, modal: true);
            Add(F.Button("ok", Popup.Transform, new(300, 0), new(100, 100)));
            Popup.SetActive(false);
        }

        private void Add(Button b) => b.AddListener(() => Taps.Add(b.Name));
    }

    [Theory]
    [InlineData(false, 0f, "hud")]
    [InlineData(false, 65f, "front")]      // higher widget depth in the same panel
    [InlineData(false, -90f, "late")]      // equal depth: later in the tree is in front
    [InlineData(false, 300f, "")]          // hidden popup takes nothing
    [InlineData(true, 300f, "ok")]
    [InlineData(true, 0f, "")]             // the open popup blocks what lies beneath it
    [InlineData(true, 600f, "")]
    public void FrontMostTargetTakesTheTap(bool popupOpen, float x, string expected)
    {
        var s = new Screen();
        s.Popup.SetActive(popupOpen);
        s.F.Tap(new Vector2(x, 0));
        // Joining the names also catches a tap delivered twice: reaching "front" and then "hud"
        // would give "front,hud".
        Assert.Equal(expected, string.Join(",", s.Taps));
    }

    [Fact]
    public void LaterPopupOfEqualDepthBlocksTheEarlierOne()
    {
        var s = new Screen();
        s.Popup.SetActive(true);
        var second = s.F.Panel("Second", 5, modal: true);
        var yes = s.F.Button("yes", second.Transform, new(-300, 0), new(100, 100));
        yes.AddListener(() => s.Taps.Add("yes"));
        // This point is on "ok" but outside "yes" (x -350 to -250), so the second popup swallows
        // the tap and nothing is logged.
        s.F.Tap(new(300, 0));
        s.F.Tap(new(-300, 0));
        Assert.Equal(["yes"], s.Taps);
        second.SetActive(false);
        s.F.Tap(new(300, 0));
        Assert.Equal(["yes", "ok"], s.Taps);
    }

    [Theory]
    [InlineData(false, 0f, true)]
    [InlineData(false, 500f, false)]
    [InlineData(true, 500f, true)]
    public void PointerOverUiTellsTheWorldWhetherTheTapIsTaken(bool popupOpen, float x, bool taken)
    {
        var s = new Screen();
        s.Popup.SetActive(popupOpen);
        var seen = new List<bool>();
        s.F.World.CreateObject("battle").AddComponent(new Probe(() => seen.Add(UiInput.Of(s.F.World).PointerOverUi)));
        s.F.World.Input.PointerDown(UiFixture.Screen(new(x, 0)));
        s.F.World.Step(1f / 60);
        s.F.World.Step(1f / 60);
        // Only the last reading counts, so it does not matter whether the probe updates before or
        // after the UI handles the press in the first step.
        Assert.Equal(taken, seen[^1]);
    }

    private sealed class Probe(Action onUpdate) : Component
    {
        protected internal override void Update() => onUpdate();
    }

    [Fact]
    public void ReleasingOffTheButtonIsNoClick()
    {
        var s = new Screen();
        s.F.World.Input.PointerDown(UiFixture.Screen(new(0, 0)));
        s.F.World.Step(1f / 60);
        s.F.World.Input.PointerUp(UiFixture.Screen(new(500, 0)));
        s.F.World.Step(1f / 60);
        Assert.Empty(s.Taps);
    }

    [Fact]
    public void ClickFromCodeRunsTheSameHandlersAsATap()
    {
        var f = new UiFixture();
        var b = f.Button("b", f.Root.Transform, Vector2.Zero, new(100, 100));
        var log = new List<string>();
        b.AddListener(() => log.Add("first"));
        // A listener that throws stops neither the listeners after it nor the click itself:
        // "second" is still logged and Click returns true.
        b.AddListener(() => throw new InvalidOperationException("boom"));
        b.AddListener(() => log.Add("second"));

        f.Tap(Vector2.Zero);
        Assert.True(b.Click());
        Assert.Equal(["first", "second", "first", "second"], log);

        b.Interactable = false;
        f.Tap(Vector2.Zero);
        Assert.False(b.Click());
        Assert.Equal(4, log.Count);
        Assert.True(UiInput.Of(f.World).HitTest(UiFixture.Screen(Vector2.Zero)) == b, "a disabled button still takes the tap");
    }
}
