/*
 * Checks the sound bank against the game's clip catalogue: a listed clip must have its own recipe,
 * an audible peak within full scale and no NaN sample, while an unlisted name falls back to the
 * blip.
 */
using Salvo.Desktop.Audio;
using Salvo.Game.Scenes;

namespace Salvo.Desktop.Tests;

public class SoundTests
{
    [Fact]
    public void EveryClipTheGamePlaysHasItsOwnAudibleSound()
    {
        var blip = SoundBank.Blip();
        foreach (var clip in SoundCatalog.Effects.Concat(SoundCatalog.Music))
        {
            Assert.True(SoundBank.Has(clip), $"no recipe for \"{clip}\"");
            var samples = SoundBank.Render(clip);
            // An unknown name renders as the blip, so equal samples would mean the clip has no
            // sound of its own.
            Assert.NotEqual(blip, samples);
            var peak = samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.05f, 1f);
            Assert.All(samples, s => Assert.False(float.IsNaN(s)));
        }
        Assert.All(SoundCatalog.Music, m => Assert.True(SoundBank.IsMusic(m)));
        Assert.All(SoundCatalog.Effects, e => Assert.InRange(SoundBank.Render(e).Length, 1, Synth.Rate * 2));
    }

    [Fact]
    public void AnUnknownClipIsTheBlip() => Assert.Equal(SoundBank.Blip(), SoundBank.Render("no_such_clip"));
}
