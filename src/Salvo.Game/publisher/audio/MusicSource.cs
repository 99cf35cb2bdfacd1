using Salvo.Engine;

namespace Salvo.Game.Publisher;

/// <summary>
/// An audio source of the kit that can be switched off: off, it is stopped and plays nothing until it
/// is switched on again. Idle pool sources are kept off.
/// </summary>
public sealed class MusicSource(IAudioSource source) : IAudioSource
{
    private bool _enabled = true;

    public IAudioSource Source { get; } = source;

    public bool enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value) Source.Stop();
        }
    }

    public string? Clip { get => Source.Clip; set => Source.Clip = value; }
    public float Volume { get => Source.Volume; set => Source.Volume = value; }
    public bool Loop { get => Source.Loop; set => Source.Loop = value; }
    public bool Mute { get => Source.Mute; set => Source.Mute = value; }
    public bool IsPlaying => _enabled && Source.IsPlaying;

    public void Play()
    {
        if (_enabled) Source.Play();
    }

    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        if (_enabled) Source.PlayOneShot(clip, volumeScale);
    }

    public void Stop() => Source.Stop();
}
