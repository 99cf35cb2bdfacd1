using Salvo.Engine;

namespace Salvo.Engine.Tests.Services;

public class RandomTests
{
    [Fact]
    public void WholeNumbersLeaveOutTheTopAndFractionsReachBothEnds()
    {
        var random = new SeededRandom(7);
        var ints = Enumerable.Range(0, 5000).Select(_ => random.RangeInt(0, 5)).ToHashSet();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ints.Order());
        var floats = Enumerable.Range(0, 20000).Select(_ => random.RangeFloat(-1.5f, 0f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, -1.5f, 0f));
        Assert.Equal((5, 5), (random.RangeInt(5, 5), random.RangeInt(5, 2)));
        Assert.Equal(2f, random.RangeFloat(2f, 2f));
    }

    [Fact]
    public void OneSeedGivesOneSequence()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        Assert.Equal(Enumerable.Range(0, 50).Select(_ => a.RangeInt(0, 1000)), Enumerable.Range(0, 50).Select(_ => b.RangeInt(0, 1000)));
    }
}
