/*
 * Checks that the silent audio device keeps a bounded list of played clips, however long a game
 * runs.
 */
namespace Salvo.Engine.Tests.Services;

public class NullAudioTests
{
    [Fact]
    public void A_long_run_without_a_sound_card_keeps_only_the_latest_clips()
    {
        var device = new NullAudioDevice();
        var source = device.CreateSource();
        for (var i = 0; i < 10 * NullAudioDevice.PlayedKept; i++)
        {
            source.Clip = "hit" + (i % 7);
            source.Play();
            source.PlayOneShot("boom");
        }
        // Each round records two clips, so 20 times the limit pass through; the lower bound leaves
        // room for trimming in batches.
        Assert.InRange(device.Played.Count, NullAudioDevice.PlayedKept / 2, NullAudioDevice.PlayedKept);
        Assert.Equal(["hit" + ((10 * NullAudioDevice.PlayedKept - 1) % 7), "boom"], device.Played[^2..]);
    }
}
