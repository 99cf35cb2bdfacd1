/*
 * Covers animation clips in the UI and in the world, the typewriter effect, the scroll view, and
 * the draw commands that sprites produce. UiFixture supplies a world with a UI root, and the tests
 * step that world by hand. Results are read from transforms and components, or from the commands
 * that f.Draw returns. Clips start over whenever their object is shown, which is why several tests
 * hide and show it. The drag test steps the world between press, move and release, so that each
 * falls in a frame of its own.
 */
using System.Numerics;
using Salvo.Engine.Tweens;
using Salvo.Engine.UI;

namespace Salvo.Engine.Tests.UI;

public class ClipAndScrollTests
{
    [Fact]
    public void WidgetClipRestartsEveryTimeItsObjectIsShown()
    {
        var f = new UiFixture();
        var banner = f.World.CreateObject("banner", f.Root.Transform);
        var sprite = banner.AddComponent<UiSprite>();
        // The two clips on this object differ in length: after 0.5 s the slide is halfway, at -50,
        // while the fade has just ended at 1.
        var slide = banner.AddComponent(new PositionClip { From = new(0, -100, 0), To = new(0, 0, 0), Duration = 1 });
        var fade = banner.AddComponent(new AlphaClip { From = 0, To = 1, Duration = 0.5f });
        var finished = 0;
        slide.Finished += () => finished++;

        f.World.RunFor(0.5f, 0.05f);
        Assert.Equal(-50, banner.Transform.LocalPosition.Y, 3);
        Assert.Equal(1, sprite.Alpha, 3);

        // hide and show in one frame: both clips start over from their first frame at once
        banner.SetActive(false);
        banner.SetActive(true);
        Assert.Equal(-100, banner.Transform.LocalPosition.Y, 3);
        Assert.Equal(0, sprite.Alpha, 3);
        f.World.RunFor(1.2f, 0.05f);
        Assert.Equal(0, banner.Transform.LocalPosition.Y, 3);
        // Only the second play reached its end. The first was cut off by hiding the object and
        // must not count as finished.
        Assert.Equal(1, finished);

        banner.SetActive(false);
        // Time spent hidden must not count. After the next show, 0.3 s of the slide gives -100 +
        // 30 = -70.
        f.World.RunFor(0.3f, 0.05f);
        banner.SetActive(true);
        f.World.RunFor(0.3f, 0.05f);
        Assert.Equal(-70, banner.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void AFlipbookStepsThroughItsFramesAndHoldsTheLastOneAfterPlayingOnce()
    {
        var f = new UiFixture();
        var boom = f.World.CreateObject("boom", f.Root.Transform);
        var sprite = boom.AddComponent(new SpriteRenderer { Sprite = "still" });
        boom.AddComponent(new FramesClip { Frames = ["a", "b", "c", "d"], Duration = 0.4f });
        var seen = new List<string?>();
        // Each sample is taken before time advances, so the first "a" shows that the clip replaced
        // "still" as soon as it was added. Four frames in 0.4 s last 0.1 s each, and the last two
        // samples lie past the end.
        for (var k = 0; k < 6; k++) { seen.Add(sprite.Sprite); f.World.RunFor(0.1f, 0.05f); }
        Assert.Equal(["a", "b", "c", "d", "d", "d"], seen);
        // shown again, it plays from its first frame
        boom.SetActive(false);
        boom.SetActive(true);
        Assert.Equal("a", sprite.Sprite);
    }

    [Theory]
    [InlineData(ClipStyle.Loop, 1.25f, 25f)]
    [InlineData(ClipStyle.PingPong, 1.25f, 75f)]
    [InlineData(ClipStyle.Once, 1.25f, 100f)]
    public void ClipStylesRepeatOrSwing(ClipStyle style, float at, float expected)
    {
        var f = new UiFixture();
        var go = f.World.CreateObject("o", f.Root.Transform);
        go.AddComponent(new RotationClip { From = 0, To = 100, Duration = 1, Style = style });
        f.World.RunFor(at, 0.05f);
        // At 1.25 s a one-second clip is a quarter into its second pass: Loop gives 25, PingPong
        // is on its way back at 75, and Once holds 100.
        Assert.Equal(expected, go.Transform.LocalRotation, 2);
    }

    // Half a real second at the given time scale: UI clips run in real time unless told, world clips in game time.
    [Theory]
    [InlineData(true, ClipClock.Auto, 0f, 0.5f)]
    [InlineData(true, ClipClock.Auto, 3f, 0.5f)]
    [InlineData(true, ClipClock.Game, 0f, 0f)]
    [InlineData(true, ClipClock.Game, 3f, 1f)]
    [InlineData(false, ClipClock.Auto, 0f, 0f)]
    [InlineData(false, ClipClock.Auto, 0.5f, 0.25f)]
    [InlineData(false, ClipClock.Real, 0f, 0.5f)]
    public void ClipsRunInRealTimeInTheUiAndGameTimeInTheWorld(bool inUi, ClipClock clock, float timeScale, float expected)
    {
        var f = new UiFixture();
        // With no parent the object lies outside the UI root, and that decides which clock Auto
        // takes.
        var go = f.World.CreateObject("a", inUi ? f.Root.Transform : null);
        go.AddComponent(new ScaleClip { From = Vector3.Zero, To = Vector3.One, Duration = 1, Clock = clock });
        f.World.Time.TimeScale = timeScale;
        f.World.RunFor(0.5f, 0.05f);
        // At scale 3, half a real second is 1.5 game seconds, so a clip on the game clock has
        // already reached its end value of 1.
        Assert.Equal(expected, go.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void RelativeClipsAnimateFromWhereTheObjectWasPlaced()
    {
        var f = new UiFixture();
        var label = f.World.CreateObject("damage");
        // Hidden while the clips are added and the object is placed, so that they first play from
        // the final placement.
        label.SetActive(false);
        var rise = label.AddComponent(new PositionClip { From = Vector3.Zero, To = new(0, 1, 0), Duration = 1, Relative = true });
        label.AddComponent(new ScaleClip { From = new(2, 2, 1), To = Vector3.One, Duration = 1, Relative = true });

        label.Transform.LocalPosition = new Vector3(5, 2, 0);
        label.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        label.SetActive(true);
        // Position values are added to the placement, so From = 0 leaves the object where it was
        // put. Scale values are multiplied with it: 2 × 0.5 gives the 1 checked next.
        Assert.Equal(new Vector3(5, 2, 0), label.Transform.LocalPosition);
        Assert.Equal(1f, label.Transform.LocalScale.X, 4);
        f.World.RunFor(0.5f, 0.05f);
        Assert.Equal(2.5f, label.Transform.LocalPosition.Y, 3);
        Assert.Equal(5f, label.Transform.LocalPosition.X, 3);

        // Shown again without being placed: it starts from the same place, it does not creep upwards.
        f.World.RunFor(1f, 0.05f);
        label.SetActive(false);
        label.SetActive(true);
        Assert.Equal(new Vector3(5, 2, 0), label.Transform.LocalPosition);

        // Placed after it was shown, in the same frame: it follows the new place.
        label.SetActive(false);
        label.SetActive(true);
        label.Transform.LocalPosition = new Vector3(-3, 0, 0);
        f.World.RunFor(0.5f, 0.05f);
        Assert.Equal(-3f, label.Transform.LocalPosition.X, 4);
        Assert.Equal(0.5f, label.Transform.LocalPosition.Y, 4);
        // The object is not under the UI root and its clip has no clock set, so it follows game
        // time.
        Assert.False(rise.Unscaled);
    }

    [Fact]
    public void TypewriterTypesOutAndRestartsOnShow()
    {
        var f = new UiFixture();
        var go = f.World.CreateObject("tip", f.Root.Transform);
        var label = go.AddComponent<Label>();
        // The bracketed colour codes take no typing time. Of the eight visible characters, five
        // are out after 0.5 s at 10 a second: "Hi" and " th".
        label.Text = "[FF0000]Hi[-] there";
        go.AddComponent(new Typewriter { CharactersPerSecond = 10 });
        var finished = 0;
        go.GetComponent<Typewriter>()!.Finished += () => finished++;
        // A change of colour splits the label into separate draw commands, so one label can give
        // two texts.
        List<string?> Texts() => f.Draw().Select(c => c.Text).ToList();

        f.World.RunFor(0.5f, 0.1f);
        Assert.Equal(["Hi", " th"], Texts());
        f.World.RunFor(0.5f, 0.1f);
        Assert.Equal(["Hi", " there"], Texts());
        // Once all is typed, the limit on visible characters is lifted, which -1 stands for, and
        // Finished has been raised once.
        Assert.Equal((-1, 1), (label.VisibleCharacters, finished));

        go.SetActive(false);
        go.SetActive(true);
        // Showing the label again resets it before any step runs, so nothing is drawn yet.
        Assert.Empty(Texts());
        f.World.RunFor(0.2f, 0.1f);
        Assert.Equal(["Hi"], Texts());
    }

    // A 200 x 200 vertical list at the origin over content 200 x 600; row "r0" at the top, "r5" out of view.
    private static (UiFixture F, ScrollView View, Transform Content, List<string> Taps) List()
    {
        var f = new UiFixture();
        var panel = f.Panel("P", 1);
        var viewGo = f.World.CreateObject("view", panel.Transform);
        var view = viewGo.AddComponent(new ScrollView { Size = new(200, 200), ContentSize = new(200, 600) });
        var content = f.World.CreateObject("content", viewGo.Transform).Transform;
        view.Content = content;
        var taps = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            // Rows are 50 high and 100 apart, with centres at 75, -25, -125 and so on down to
            // -425. The view spans -100 to 100, so only r0 and r1 lie inside it at first. The 600
            // of content leaves 400 to scroll.
            var b = f.Button($"r{i}", content, new(0, 75 - i * 100), new(200, 50));
            // The button is declared inside the loop, so each listener captures its own row and
            // reports the right name.
            b.AddListener(() => taps.Add(b.Name));
        }
        return (f, view, content, taps);
    }

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(1f / 20)]
    public void SpringConvergesOnItsOffset(float frame)
    {
        var (f, view, content, _) = List();
        // This target lies outside the scroll range, so SpringTo must go where it is told without
        // being held to the bounds.
        var target = new Vector3(871, -111, 0);
        var done = 0;
        view.SpringTo(target, 6, () => done++);
        var last = float.MaxValue;
        for (var t = 0f; t < 3f; t += frame)
        {
            f.World.Step(frame);
            var d = Vector3.Distance(content.LocalPosition, target);
            Assert.True(d <= last, "the spring never moves away from its target");
            last = d;
        }
        // The comparison is exact, so the spring has to land on its target and not merely come
        // close. It must also report this only once.
        Assert.Equal(target, content.LocalPosition);
        Assert.Equal(1, done);
        Assert.False(view.IsSpringing);
    }

    [Fact]
    public void DraggingScrollsAndCancelsTheTapThenSpringsBackInBounds()
    {
        var (f, view, content, taps) = List();
        var input = f.World.Input;
        // The press lands on r0 and the pointer then moves up by 80, so without the cancelled tap
        // the release could count as a click.
        input.PointerDown(UiFixture.Screen(new(0, 75)));
        f.World.Step(1f / 60);
        input.PointerScreen = UiFixture.Screen(new(0, 155));
        f.World.Step(1f / 60);
        input.PointerUp(UiFixture.Screen(new(0, 155)));
        f.World.Step(1f / 60);
        // An offset of 80 lies within 0 to 400, so the content stays there after release.
        Assert.Equal(80, content.LocalPosition.Y, 3);
        Assert.Empty(taps);

        // the row that came into view takes a tap now, and a plain tap is no drag
        f.Tap(new(0, 75 - 200 + 80));
        // With the content moved up by 80, r2 stands at -125 + 80 = -45, which is where the tap
        // lands.
        Assert.Equal(["r2"], taps);

        // dragging past the end springs back to the last offset in bounds (600 - 200)
        input.PointerDown(UiFixture.Screen(new(0, -90)));
        f.World.Step(1f / 60);
        // The pointer travels 780 upwards on top of the 80 already scrolled, far beyond the limit
        // of 400.
        input.PointerScreen = UiFixture.Screen(new(0, 90 + 600));
        f.World.Step(1f / 60);
        input.PointerUp(input.PointerScreen);
        f.World.RunFor(2f);
        Assert.Equal(400, content.LocalPosition.Y, 3);
        Assert.Equal(["r2"], taps);
    }

    [Fact]
    public void ContentIsClippedToTheViewAndOnlyVisibleRowsTakeTaps()
    {
        var (f, _, _, taps) = List();
        var cmds = f.Draw();
        // The four rows outside the view are still submitted. It is the clip rectangle on each
        // command, given as corner and size, that hides them.
        Assert.Equal(6, cmds.Count);
        Assert.All(cmds, c => Assert.Equal(new ClipRect(-100, -100, 200, 200), c.Clip));
        // r3 sits at y -225, outside the view: a tap there reaches nothing
        f.Tap(new(0, -225));
        f.Tap(new(0, -25));
        Assert.Equal(["r1"], taps);
    }

    [Fact]
    public void SpriteCarriesTintFillAndPixelSize()
    {
        var f = new UiFixture();
        SpriteSizes.Of(f.World).Set("bar_up_r", 64, 12);
        var go = f.World.CreateObject("bar", f.Root.Transform);
        go.Transform.LocalScale = new Vector3(-2, 1, 1);
        var fg = go.AddComponent(new UiSprite { Sprite = "bar_up_r", Color = new Rgba(255, 0, 0), Alpha = 0.5f });
        // The size comes from the 64 x 12 registered above, so that has to be set before this
        // call.
        fg.MakePixelPerfect();
        var slider = go.AddComponent(new Slider { Foreground = fg });
        // A value above 1 comes first, to check that the fill still follows the next valid one.
        slider.Value = 1.7f;
        slider.Value = 0.25f;
        var c = f.Draw().Single();
        Assert.Equal((RenderKind.Sprite, "bar_up_r", FillMethod.Horizontal, 0.25f), (c.Kind, c.Sprite, c.FillMethod, c.Fill));
        // The X scale of -2 is split in two: its size doubles the width to 128 and its sign
        // becomes the flip.
        Assert.Equal(new Vector2(128, 12), c.Size);
        Assert.True(c.FlipX);
        // The widget's alpha of 0.5 ends up in the colour as 128 of 255.
        Assert.Equal(new Rgba(255, 0, 0, 128), c.Color);
        slider.Value = 0;
        // An empty bar sends no draw command at all, not one with a fill of 0.
        Assert.Empty(f.Draw());
    }
}
