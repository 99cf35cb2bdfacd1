/*
 * Checks the seeded random source and the split between game draws and cosmetic ones. The first
 * tests cover range ends and repeatability. Run then plays one second of a world, with or without
 * shakes and particles, and returns the game draws and the camera path, so that runs can be
 * compared with each other.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Animation;
using Salvo.Engine.Tweens;

namespace Salvo.Engine.Tests.Services;

public class RandomTests
{
    [Fact]
    public void WholeNumbersLeaveOutTheTopAndFractionsReachBothEnds()
    {
        var random = new SeededRandom(7);
        // With 5000 draws over five values, a value missing from the set means the range is wrong
        // rather than bad luck.
        var ints = Enumerable.Range(0, 5000).Select(_ => random.RangeInt(0, 5)).ToHashSet();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ints.Order());
        var floats = Enumerable.Range(0, 20000).Select(_ => random.RangeFloat(-1.5f, 0f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, -1.5f, 0f));
        // An empty or reversed range gives its lower argument back instead of throwing.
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

    // Game draws after a second of shakes and particles, and the camera's path through the shake.
    private static (List<int> Game, List<Vector2> Shake) Run(bool looks, int cosmeticSeed = 5)
    {
        // Game and cosmetic sources have separate seeds, and only the cosmetic one varies between
        // runs.
        var world = new World(new EngineServices
        {
            Preferences = new MemoryPreferenceStore(),
            Resources = new MemoryResources(new MemoryLog()),
            Clock = new FakeClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
            Culture = new CultureService(),
            Random = new SeededRandom(3),
            CosmeticRandom = new SeededRandom(cosmeticSeed),
            Http = new FakeHttpClient(new Dispatcher()),
            Log = new MemoryLog(),
            Audio = new NullAudioDevice(),
            Application = new NullApplication(),
        });
        var game = new List<int>();
        var path = new List<Vector2>();
        if (looks)
        {
            world.Camera.Shake(world, 1f, 0.3f, 30, 180);
            world.CreateObject("sparks").AddComponent(new ParticleEffect { Rate = 50, Lifetime = 0.5f }).Play();
        }
        for (var i = 0; i < 30; i++)
        {
            world.Step(1f / 30);
            // Drawn after each step, so a single game draw taken by an effect would shift the
            // numbers that follow.
            game.Add(world.Random.RangeInt(0, 1000));
            path.Add(world.Camera.Position);
        }
        return (game, path);
    }

    [Fact]
    public void ShakesAndParticlesDrawFromTheirOwnSourceSoGameDrawsStayPut()
    {
        var plain = Run(looks: false);
        var busy = Run(looks: true);
        Assert.Equal(plain.Game, busy.Game);
        Assert.Equal(busy.Shake, Run(looks: true).Shake);
        // Another cosmetic seed must change the path; otherwise the equality above would also hold
        // for a shake that ignored its random source.
        Assert.NotEqual(busy.Shake, Run(looks: true, cosmeticSeed: 6).Shake);
    }
}
