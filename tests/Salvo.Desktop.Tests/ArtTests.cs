/*
 * Checks what happens to a picture between its name and the screen. ArtTests resolves catalogue
 * names to painters and packs their sizes onto atlas pages, borrowing the overlap check of
 * AtlasPackerTests, which also tries the packer on made-up sizes. PoseTests works on the numbers
 * that move and turn a figure during a clip and needs no window. ArtEdgeTests paints for real, so
 * it opens a hidden window and is skipped where there is no display.
 */
using Salvo.Desktop.Art;
using Salvo.Game.Scenes;

namespace Salvo.Desktop.Tests;

public class ArtTests
{
    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test; the tests here only
    /// read it, and the one that adds painters makes its own library.
    /// </summary>
    private static readonly ArtLibrary Library = ArtLibrary.CreateDefault();

    [Fact]
    public void EveryNameTheGameDrawsHasAPainter()
    {
        var missing = ArtCatalog.AllNames().Where(n => Library.Resolve(n) is null).ToList();
        Assert.Empty(missing);
    }

    /// <summary>
    /// A family name needs its number spelt as the catalogue spells it: "unit_03" resolves, while a
    /// bare prefix, a letter, a single digit, a minus sign or a capital in the prefix does not.
    /// </summary>
    [Theory]
    [InlineData("nope")]
    [InlineData("unit_")]
    [InlineData("unit_x1")]
    [InlineData("unit_1")]
    [InlineData("unit_-1")]
    [InlineData("Unit_01")]
    public void NamesNobodyPaintsResolveToNothing(string name) => Assert.Null(Library.Resolve(name));

    [Fact]
    public void AFamilyNameTakesTheLongestPrefix()
    {
        // "unit_face_03" is a portrait, not unit "face_03"; the sizes tell the families apart.
        var face = Library.Resolve("unit_face_03")!;
        var unit = Library.Resolve("unit_03")!;
        Assert.NotEqual((face.Width, face.Height), (unit.Width, unit.Height));
        Assert.Equal((Library.Resolve("unit_face_00")!.Width, 64), (face.Width, face.Height));
    }

    [Fact]
    public void PaintingANameTwiceIsRefused()
    {
        var lib = new ArtLibrary();
        lib.Add("a", 8, 8, _ => { });
        Assert.Throws<InvalidOperationException>(() => lib.Add("a", 8, 8, _ => { }));
        lib.AddFamily("f_", 8, 8, (_, _) => { });
        Assert.Throws<InvalidOperationException>(() => lib.AddFamily("f_", 8, 8, (_, _) => { }));
    }

    [Fact]
    public void TheWholeSetPacksOntoPages()
    {
        // Pictures wider or higher than half a page, after scaling, are left out, so the page
        // count below speaks only for the smaller ones.
        var sizes = ArtCatalog.AllNames().Select(n => Library.Resolve(n)!)
            .Where(p => p.Width * p.Scale <= Atlas.PageSize / 2 && p.Height * p.Scale <= Atlas.PageSize / 2)
            .Select(p => (p.Width * p.Scale, p.Height * p.Scale)).ToArray();
        var (slots, pages) = AtlasPacker.Pack(sizes, Atlas.PageSize, Atlas.Padding);
        // each 2048 px page is 16 MB of texture: the side screens' art brought the set to five
        Assert.InRange(pages, 1, 6);
        AtlasPackerTests.AssertDisjointInside(slots, Atlas.PageSize, Atlas.Padding);
    }
}

public class AtlasPackerTests
{
    internal static void AssertDisjointInside(AtlasSlot[] slots, int page, int padding)
    {
        foreach (var s in slots)
        {
            // A slot's position and size leave out the padding, so the padding must also fit
            // between the slot and the page's edge: with padding 3, X is at least 3.
            Assert.InRange(s.X - padding, 0, page);
            Assert.InRange(s.Y - padding, 0, page);
            Assert.InRange(s.X + s.Width + padding, 0, page);
            Assert.InRange(s.Y + s.Height + padding, 0, page);
        }
        for (var i = 0; i < slots.Length; i++)
            for (var j = i + 1; j < slots.Length; j++)
            {
                // Both boxes are widened by the padding, so neighbours keep twice that distance.
                // With padding 3, a slot at X 3 and 10 wide ends at 16, and the next one beside it
                // may start at X 19.
                var a = slots[i]; var b = slots[j];
                if (a.Page != b.Page) continue;
                // padded boxes may touch but never overlap
                var apart = a.X + a.Width + padding <= b.X - padding || b.X + b.Width + padding <= a.X - padding
                    || a.Y + a.Height + padding <= b.Y - padding || b.Y + b.Height + padding <= a.Y - padding;
                Assert.True(apart, $"slots {i} and {j} overlap: {a} {b}");
            }
    }

    [Fact]
    public void MixedSizesFitWithoutOverlapKeepingTheirSizes()
    {
        // The fixed seed repeats the same sizes on each run. Sides run from 4 to 199, about 3
        // million pixels in all against roughly 1 million on a 1024 page, so several pages are
        // needed.
        var rnd = new Random(7);
        var sizes = Enumerable.Range(0, 300).Select(_ => (rnd.Next(4, 200), rnd.Next(4, 200))).ToArray();
        var (slots, pages) = AtlasPacker.Pack(sizes, 1024, 3);
        Assert.True(pages > 1);
        AssertDisjointInside(slots, 1024, 3);
        // Comparing in sequence also pins the order: slot i belongs to size i, which is how a
        // caller finds its picture again.
        Assert.Equal(sizes, slots.Select(s => (s.Width, s.Height)).ToArray());
    }

    [Fact]
    public void NothingToPackIsNoPage() => Assert.Equal(0, AtlasPacker.Pack([], 256, 2).Pages);

    /// <summary>
    /// Padding counts on both sides, so 252 is the longest side a 256 page takes: 253 + 2 + 2 = 257
    /// is refused. An empty side is refused as well.
    /// </summary>
    [Theory]
    [InlineData(300, 10)]
    [InlineData(10, 253)]
    [InlineData(0, 10)]
    public void APictureThatCannotFitIsRefused(int w, int h) =>
        Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([(w, h)], 256, 2));
}

public class PoseTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void NoClipIsRest(string? clip) => Assert.Equal(Salvo.Desktop.Rendering.Pose.Rest, Salvo.Desktop.Rendering.Pose.For(clip, 0.3f));

    /// <summary>
    /// Phase 1 of one loop is phase 0 of the next, so any difference between them would show as a
    /// jump on each repeat.
    /// </summary>
    [Theory]
    [InlineData("idle")]
    [InlineData("Run")]
    [InlineData("attack")]
    public void LoopingClipsComeBackToRestAtTheirEnds(string clip)
    {
        var start = Salvo.Desktop.Rendering.Pose.For(clip, 0);
        var end = Salvo.Desktop.Rendering.Pose.For(clip, 1);
        Assert.Equal(start.ScaleX, end.ScaleX, 3);
        Assert.Equal(start.Rotation, end.Rotation, 3);
        Assert.Equal(start.OffsetY, end.OffsetY, 3);
    }

    [Fact]
    public void ADeathToppleGrowsAndAHitFlashFades()
    {
        // Absolute values, because the sign of the rotation only tells the direction of the fall.
        Assert.True(Math.Abs(Salvo.Desktop.Rendering.Pose.For("die", 0.9f).Rotation) > Math.Abs(Salvo.Desktop.Rendering.Pose.For("die", 0.2f).Rotation));
        Assert.True(Salvo.Desktop.Rendering.Pose.For("hit", 0.1f).Flash > Salvo.Desktop.Rendering.Pose.For("hit", 0.8f).Flash);
        // a finished death stays down instead of springing back up
        Assert.Equal(Salvo.Desktop.Rendering.Pose.For("die", 0.999f).Rotation, Salvo.Desktop.Rendering.Pose.For("die", 1f).Rotation, 0);
    }

    /// <summary>
    /// Turns the four corners about the centre, with y pointing down. The angle is negated so that
    /// positive degrees swing the top to the left: at 90 the point (0, -1) lands on (-1, 0).
    /// </summary>
    private static System.Numerics.Vector2[] Corners(System.Numerics.Vector2 c, float w, float h, float degrees)
    {
        var a = -degrees * MathF.PI / 180f;
        return new[] { (-w / 2, -h / 2), (w / 2, -h / 2), (w / 2, h / 2), (-w / 2, h / 2) }
            .Select(p => c + new System.Numerics.Vector2(p.Item1 * MathF.Cos(a) - p.Item2 * MathF.Sin(a), p.Item1 * MathF.Sin(a) + p.Item2 * MathF.Cos(a)))
            .ToArray();
    }

    [Theory]
    [InlineData(false, 1f)]   // facing right: falls back to the left about the left heel
    [InlineData(true, -1f)]   // mirrored: about the right heel
    public void ADeathTopplesAboutTheHeelAndEndsLyingOnTheGround(bool flip, float face)
    {
        var centre = new System.Numerics.Vector2(100, 100); // a 40 x 80 figure standing on y 140
        // HeelInset is a share of the width measured from the centre, where 0.5 is the edge. An
        // inset of 0.4, say, would put the heel of a right-facing figure at x 84, 4 px inside its
        // left edge at 80.
        var heel = new System.Numerics.Vector2(100 - face * Salvo.Desktop.Rendering.Pose.HeelInset * 40, 140);
        foreach (var t in new[] { 0.3f, 0.6f, 1f })
        {
            var (c, w, h, r) = Salvo.Desktop.Rendering.Pose.For("die", t).Apply(centre, 40, 80, 0, flip);
            // the heel point of the picture stays where it stood
            var a = -r * MathF.PI / 180f;
            // The heel's offset in the upright picture, turned by the pose's angle about the new
            // centre, must land on the old heel. It is taken at the original size, so the check
            // relies on the death pose not rescaling the figure.
            var d = heel - centre;
            var moved = c + new System.Numerics.Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
            Assert.True(System.Numerics.Vector2.Distance(moved, heel) < 0.01f, $"the heel moves at {t}");
            // only the empty margin behind the heel may dip below the ground line
            Assert.True(Corners(c, w, h, r).Max(p => p.Y) <= 140 + (0.5f - Salvo.Desktop.Rendering.Pose.HeelInset) * 40 + 0.01f, $"sinks through the ground at {t}");
        }
        var end = Salvo.Desktop.Rendering.Pose.For("die", 1);
        Assert.Equal(90 * face, end.Apply(centre, 40, 80, 0, flip).Rotation, 2);
        // it falls backwards: away from the way it faces
        Assert.True(face * (end.Apply(centre, 40, 80, 0, flip).Center.X - 100) < 0);
    }

    [Theory]
    [InlineData("attack", 0.05f, true)]
    [InlineData("attack", 1.1f, true)]    // every loop of a held fire flashes again
    [InlineData("attack", 0.5f, false)]
    [InlineData("idle", 0.05f, false)]
    [InlineData(null, 0f, false)]
    public void AShotShowsItsFiringFrameOnlyAtItsStart(string? clip, float time, bool firing) =>
        Assert.Equal(firing, Salvo.Desktop.Rendering.Pose.Firing(clip, time));

    [Fact]
    public void BreathingAndRecoilAreLargeEnoughToSee()
    {
        // Samples one loop at 20 phases from 0 to 0.95; a peak that falls between two samples is
        // not seen.
        var heights = Enumerable.Range(0, 20).Select(k => Salvo.Desktop.Rendering.Pose.For("idle", k / 20f).ScaleY).ToArray();
        Assert.True(heights.Max() - heights.Min() >= 0.08f, "idle breathing under 8 % of the height");
        var kick = Enumerable.Range(0, 20).Select(k => Salvo.Desktop.Rendering.Pose.For("attack", k / 20f)).ToArray();
        Assert.True(kick.Min(p => p.OffsetX) <= -0.08f, "the recoil moves the figure back less than 8 % of its width");
        // the figure keeps its feet on the ground through the breath
        var (c, _, h, _) = Salvo.Desktop.Rendering.Pose.For("idle", 0.25f).Apply(new(0, 0), 80, 80, 0, false);
        // The scaled height alone would push the feet down, so the centre has to rise by half the
        // growth: at a scale of 1.04 the height is 83.2 and the centre must be at -1.6 to keep the
        // bottom at 40.
        Assert.Equal(40, c.Y + h / 2, 2);
    }
}

[Collection(WindowCollection.Name)]
public class ArtEdgeTests
{
    // Pictures that are meant to run to their box's edge: fields and comic panels, the white square
    // that is tinted into any rectangle, and the trail and beam that are stretched along a shot.
    // Sliced pictures (panels, buttons, bars: a border kept unstretched) fill their box by design.
    private static readonly string[] FillTheirBox = ["bg_", "ui_start_bg", "ui_comic_", "ui_white", "fx_trail", "ammo_beam"];

    [SkippableFact]
    public void NoPictureIsCutOffAtItsBox()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: run the tests under xvfb-run to paint the pictures");
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        // raylib reads these flags when the window is created, so they must be set before
        // InitWindow.
        Raylib_cs.Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        Raylib_cs.Raylib.InitWindow(64, 64, "art");
        Skip.IfNot(Raylib_cs.Raylib.IsWindowReady(), "the window could not be opened");
        try
        {
            var library = ArtLibrary.CreateDefault();
            // The entries match as prefixes, so "bg_" exempts each background. The Border pattern
            // drops sliced pictures and also names that resolve to null.
            var names = ArtCatalog.AllNames().Where(n => !FillTheirBox.Any(n.StartsWith) && library.Resolve(n) is { Border: 0 }).ToList();
            // Declared inside the try so that it is disposed before the finally closes the window,
            // while the graphics context its textures live in still exists.
            using var atlas = Atlas.Build(library, names, new Salvo.Engine.MemoryLog());
            var cut = new List<string>();
            foreach (var (name, pixels) in PaintedPictures.Of(atlas, names))
                if (PaintedPictures.SolidOnEdge(pixels) is { } where) cut.Add($"{name} ({where})");
            Assert.True(cut.Count == 0, $"{cut.Count} pictures touch their box's edge: {string.Join(", ", cut)}");
        }
        finally
        {
            Raylib_cs.Raylib.CloseWindow();
        }
    }
}
