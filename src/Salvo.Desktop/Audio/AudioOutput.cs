using Raylib_cs;
using Salvo.Engine;

namespace Salvo.Desktop.Audio;

/// <summary>The sound card when there is one, else the null device; sound functions are only called on a ready device.</summary>
public sealed class AudioOutput : IDisposable
{
    private readonly RaylibAudioDevice? _real;

    private AudioOutput(IAudioDevice device, RaylibAudioDevice? real)
    {
        Device = device;
        _real = real;
    }

    public IAudioDevice Device { get; }

    public static AudioOutput Open(ILog log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("no audio device: playing silently");
            return new AudioOutput(new NullAudioDevice(), null);
        }
        var real = new RaylibAudioDevice(log);
        return new AudioOutput(real, real);
    }

    /// <summary>Keeps music streams fed and looping sources going; once per frame.</summary>
    public void Update() => _real?.Update();

    public void Dispose()
    {
        if (_real is null) return;
        _real.Dispose();
        Raylib.CloseAudioDevice();
    }
}
