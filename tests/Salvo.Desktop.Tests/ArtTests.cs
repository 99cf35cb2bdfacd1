using Salvo.Desktop.Art;
using Salvo.Game.Scenes;

namespace Salvo.Desktop.Tests;

public class ArtTests
{
    private static readonly ArtLibrary Library = ArtLibrary.CreateDefault();

    [Fact]
    public void EveryNameTheGameDrawsHasAPainter()
    {
        var missing = ArtCatalog.AllNames().Where(n => Library.Resolve(n) is null).ToList();
        Assert.Empty(missing);
    }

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
        var sizes = ArtCatalog.AllNames().Select(n => Library.Resolve(n)!)
            .Where(p => p.Width * p.Scale <= Atlas.PageSize / 2 && p.Height * p.Scale <= Atlas.PageSize / 2)
            .Select(p => (p.Width * p.Scale, p.Height * p.Scale)).ToArray();
        var (slots, pages) = AtlasPacker.Pack(sizes, Atlas.PageSize, Atlas.Padding);
        Assert.InRange(pages, 1, 4);
        AtlasPackerTests.AssertDisjointInside(slots, Atlas.PageSize, Atlas.Padding);
    }
}

public class AtlasPackerTests
{
    internal static void AssertDisjointInside(AtlasSlot[] slots, int page, int padding)
    {
        foreach (var s in slots)
        {
            Assert.InRange(s.X - padding, 0, page);
            Assert.InRange(s.Y - padding, 0, page);
            Assert.InRange(s.X + s.Width + padding, 0, page);
            Assert.InRange(s.Y + s.Height + padding, 0, page);
        }
        for (var i = 0; i < slots.Length; i++)
            for (var j = i + 1; j < slots.Length; j++)
            {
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
        var rnd = new Random(7);
        var sizes = Enumerable.Range(0, 300).Select(_ => (rnd.Next(4, 200), rnd.Next(4, 200))).ToArray();
        var (slots, pages) = AtlasPacker.Pack(sizes, 1024, 3);
        Assert.True(pages > 1);
        AssertDisjointInside(slots, 1024, 3);
        Assert.Equal(sizes, slots.Select(s => (s.Width, s.Height)).ToArray());
    }

    [Fact]
    public void NothingToPackIsNoPage() => Assert.Equal(0, AtlasPacker.Pack([], 256, 2).Pages);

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
        Assert.True(Math.Abs(Salvo.Desktop.Rendering.Pose.For("die", 0.9f).Rotation) > Math.Abs(Salvo.Desktop.Rendering.Pose.For("die", 0.2f).Rotation));
        Assert.True(Salvo.Desktop.Rendering.Pose.For("hit", 0.1f).Flash > Salvo.Desktop.Rendering.Pose.For("hit", 0.8f).Flash);
        // a finished death stays down instead of springing back up
        Assert.Equal(Salvo.Desktop.Rendering.Pose.For("die", 0.999f).Rotation, Salvo.Desktop.Rendering.Pose.For("die", 1f).Rotation, 0);
    }
}
