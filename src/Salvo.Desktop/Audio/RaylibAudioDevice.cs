/*
 * Plays effects and music through raylib. The device renders each clip once and caches it, as a
 * loaded sound for effects or as raw samples for music, and its sources draw on those caches. Each
 * source plays effects through its own aliases of the shared sounds and feeds music into a stream
 * of its own. The device's Update must run regularly, because it passes control to every source to
 * refill its stream and restart looping effects. Disposal goes from the sources to the sounds,
 * since the aliases depend on them.
 */
using Raylib_cs;
using Salvo.Engine;

namespace Salvo.Desktop.Audio;

/// <summary>Audio on the sound card: effects as sounds (an alias per source, so sources overlap), music as fed streams.</summary>
public sealed unsafe class RaylibAudioDevice(ILog log) : IAudioDevice, IDisposable
{
    /// <summary>
    /// Owned by the device and unloaded only in Dispose; sources hold aliases of these, not copies.
    /// </summary>
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    /// <summary>
    /// Each array is shared by all sources playing that clip, so they only read it and keep their
    /// own positions.
    /// </summary>
    private readonly Dictionary<string, short[]> _loops = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownLogged = new(StringComparer.Ordinal);
    private readonly List<RaylibAudioSource> _sources = new();

    public bool IsReal => true;
    public bool HasClip(string clip) => SoundBank.Has(clip);

    public IAudioSource CreateSource()
    {
        var s = new RaylibAudioSource(this);
        _sources.Add(s);
        return s;
    }

    /// <summary>
    /// Renders and loads on first use, then answers from the cache. An unknown name is logged and
    /// still rendered, so the caller gets a playable sound either way.
    /// </summary>
    internal Sound Effect(string clip)
    {
        if (_sounds.TryGetValue(clip, out var s)) return s;
        if (!SoundBank.Has(clip) && _unknownLogged.Add(clip)) log.Warn($"no sound named \"{clip}\": playing a blip");
        var samples = ToPcm(SoundBank.Render(clip));
        // The array is pinned only while raylib reads it; LoadSoundFromWave makes its own buffer,
        // so the pointer is not needed afterwards.
        fixed (short* p = samples)
        {
            var wave = new Raylib_cs.Wave { SampleCount = (uint)samples.Length, SampleRate = Synth.Rate, SampleSize = 16, Channels = 1, Data = p };
            s = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = s;
        return s;
    }

    internal short[] Loop(string clip)
    {
        if (!_loops.TryGetValue(clip, out var l)) _loops[clip] = l = ToPcm(SoundBank.Render(clip));
        return l;
    }

    internal static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        // Clamping comes first because a value beyond the range of a short would not survive the
        // cast. 1.5 becomes 32767, -1 becomes -32767, and 0.5 becomes 16383 as the fraction is
        // dropped.
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    public void Update()
    {
        foreach (var s in _sources) s.Update();
    }

    public void Dispose()
    {
        // Sources go first: their aliases share the sample data of the sounds unloaded below.
        foreach (var s in _sources) s.Dispose();
        _sources.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
    }
}

public sealed unsafe class RaylibAudioSource : IAudioSource, IDisposable
{
    // One sub-buffer of the stream: set as the default before the stream is made, so each refill fills one whole.
    private const int StreamFrames = 4096;
    private readonly RaylibAudioDevice _device;
    private readonly Dictionary<string, Sound> _aliases = new(StringComparer.Ordinal);
    /// <summary>
    /// Reused for every refill, so it still holds the previous chunk until it is overwritten.
    /// </summary>
    private readonly short[] _chunk = new short[StreamFrames];
    /// <summary>
    /// The effect started by Play. One-shots are not recorded here, so IsPlaying and looping ignore
    /// them.
    /// </summary>
    private Sound? _current;
    /// <summary>
    /// Made on the first music clip and kept through Stop, so later clips reuse it.
    /// </summary>
    private AudioStream? _stream;
    /// <summary>
    /// Not null exactly while music is being fed, whether or not it repeats.
    /// </summary>
    private short[]? _loop;
    private int _loopAt;
    private float _volume = 1f;
    private bool _mute;

    internal RaylibAudioSource(RaylibAudioDevice device) => _device = device;

    /// <summary>
    /// A new value has no effect on what is playing until the next Play.
    /// </summary>
    public string? Clip { get; set; }
    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); ApplyVolume(); }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    /// <summary>
    /// Muting leaves the stored volume alone, so unmuting brings it back.
    /// </summary>
    private float Gain => _mute ? 0 : _volume;

    public bool IsPlaying => _loop is not null || (_current is { } s && Raylib.IsSoundPlaying(s));

    public void Play()
    {
        // Ends the previous effect or music first, so Play with no clip set simply stops the
        // source.
        Stop();
        if (Clip is null) return;
        if (SoundBank.IsMusic(Clip))
        {
            _loop = _device.Loop(Clip);
            _loopAt = 0;
            if (_stream is null)
            {
                // Must come before the stream is loaded, because the default size applies only to
                // streams made after it.
                Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
                _stream = Raylib.LoadAudioStream(Synth.Rate, 16, 1);
            }
            ApplyVolume();
            Raylib.PlayAudioStream(_stream.Value);
            return;
        }
        var s = Alias(Clip);
        _current = s;
        // Set on every start, as a one-shot of the same clip uses the same alias and may have left
        // a scaled volume on it.
        Raylib.SetSoundVolume(s, Gain);
        Raylib.PlaySound(s);
    }

    /// <summary>
    /// A source has one alias per clip, so different clips overlap, but repeating the same clip
    /// restarts it.
    /// </summary>
    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        var s = Alias(clip);
        Raylib.SetSoundVolume(s, Gain * Math.Clamp(volumeScale, 0f, 1f));
        Raylib.PlaySound(s);
    }

    public void Stop()
    {
        if (_current is { } s) Raylib.StopSound(s);
        _current = null;
        if (_stream is { } st && _loop is not null) Raylib.StopAudioStream(st);
        _loop = null;
    }

    internal void Update()
    {
        if (_loop is not null && _stream is { } st)
        {
            // Fills every buffer that has run out, and checks the music again because the copy
            // loop can end it.
            while (_loop is not null && Raylib.IsAudioStreamProcessed(st))
            {
                for (var i = 0; i < StreamFrames; i++)
                {
                    if (_loopAt >= _loop.Length)
                    {
                        // Silences the rest of the chunk so old samples are not sent again. A clip
                        // of 10000 samples fills two chunks, puts 1808 in the third and clears the
                        // other 2288.
                        if (!Loop) { _chunk.AsSpan(i).Clear(); _loop = null; break; }
                        _loopAt = 0;
                    }
                    _chunk[i] = _loop[_loopAt++];
                }
                fixed (short* p = _chunk) Raylib.UpdateAudioStream(st, p, StreamFrames);
            }
            // a clip played once ends with its last chunk
            if (_loop is null) Raylib.StopAudioStream(st);
            return;
        }
        // a looping effect starts again when it ends
        if (Loop && _current is { } s && !Raylib.IsSoundPlaying(s)) Raylib.PlaySound(s);
    }

    /// <summary>
    /// Aliases are created on first use and belong to this source, which unloads them in Dispose.
    /// </summary>
    private Sound Alias(string clip)
    {
        if (!_aliases.TryGetValue(clip, out var a)) _aliases[clip] = a = Raylib.LoadSoundAlias(_device.Effect(clip));
        return a;
    }

    private void ApplyVolume()
    {
        if (_current is { } s) Raylib.SetSoundVolume(s, Gain);
        if (_stream is { } st) Raylib.SetAudioStreamVolume(st, Gain);
    }

    public void Dispose()
    {
        // Playback ends before the aliases and the stream it uses are unloaded.
        Stop();
        foreach (var a in _aliases.Values) Raylib.UnloadSoundAlias(a);
        _aliases.Clear();
        if (_stream is { } st) Raylib.UnloadAudioStream(st);
        _stream = null;
    }
}
