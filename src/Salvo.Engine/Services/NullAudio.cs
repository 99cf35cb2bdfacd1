namespace Salvo.Engine;

/// <summary>Audio with no device: sources keep their state and play nothing. Records what was asked, for tests.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public bool IsReal => false;
    /// <summary>The clips played, oldest first; only the most recent are kept, so a long run without a sound card does not grow.</summary>
    public List<string> Played { get; } = new();

    /// <summary>How many played clips are kept at most.</summary>
    public const int PlayedKept = 1024;

    internal void Record(string clip)
    {
        if (Played.Count >= PlayedKept) Played.RemoveRange(0, PlayedKept / 2);
        Played.Add(clip);
    }
    public List<NullAudioSource> Sources { get; } = new();

    public IAudioSource CreateSource()
    {
        var s = new NullAudioSource(this);
        Sources.Add(s);
        return s;
    }

    public bool HasClip(string clip) => true;
}

public sealed class NullAudioSource(NullAudioDevice device) : IAudioSource
{
    public string? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool IsPlaying { get; private set; }
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = Loop && Clip is not null;
        PlayCount++;
        if (Clip is not null && !Mute) device.Record(Clip);
    }

    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        PlayCount++;
        if (!Mute) device.Record(clip);
    }

    public void Stop() => IsPlaying = false;
}
