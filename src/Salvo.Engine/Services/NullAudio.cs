namespace Salvo.Engine;

/// <summary>Audio with no device: sources keep their state and play nothing. Records what was asked, for tests.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public bool IsReal => false;
    public List<string> Played { get; } = new();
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
        if (Clip is not null && !Mute) device.Played.Add(Clip);
    }

    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        PlayCount++;
        if (!Mute) device.Played.Add(clip);
    }

    public void Stop() => IsPlaying = false;
}
