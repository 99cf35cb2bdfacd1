namespace Salvo.Desktop.Audio;

public enum Waveform { Sine, Square, Triangle, Saw, Noise }

/// <summary>A few oscillators, envelopes and a noise source: enough for clicks, thumps, zaps, chimes and loops.</summary>
public sealed class Synth
{
    public const int Rate = 22050;

    private readonly float[] _buffer;
    private uint _noise = 0x9E3779B9;

    public Synth(float seconds) => _buffer = new float[Math.Max(1, (int)(seconds * Rate))];

    /// <summary>A tone gliding from one pitch to another, with a quick attack and a decay.</summary>
    public Synth Tone(float at, float length, float fromHz, float toHz, Waveform wave, float volume, float attack = 0.005f, float vibrato = 0)
    {
        var start = (int)(at * Rate);
        var n = (int)(length * Rate);
        double phase = 0;
        for (var i = 0; i < n && start + i < _buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var k = n <= 1 ? 0 : i / (float)(n - 1);
            var hz = fromHz * MathF.Pow(toHz / fromHz, k);
            if (vibrato > 0) hz *= 1 + 0.03f * MathF.Sin(t * vibrato * MathF.Tau);
            phase += hz / Rate;
            var env = Envelope(t, length, attack);
            _buffer[start + i] += Osc(wave, phase) * env * volume;
        }
        return this;
    }

    /// <summary>Noise through a one-pole low-pass; low cutoffs give rumble, high ones hiss and crackle.</summary>
    public Synth Noise(float at, float length, float volume, float cutoffFrom = 6000, float cutoffTo = 800, float attack = 0.002f)
    {
        var start = (int)(at * Rate);
        var n = (int)(length * Rate);
        float lp = 0;
        for (var i = 0; i < n && start + i < _buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var k = n <= 1 ? 0 : i / (float)(n - 1);
            var cutoff = cutoffFrom + (cutoffTo - cutoffFrom) * k;
            var a = 1 - MathF.Exp(-MathF.Tau * cutoff / Rate);
            lp += (NextNoise() - lp) * a;
            _buffer[start + i] += lp * Envelope(t, length, attack) * volume * 1.6f;
        }
        return this;
    }

    /// <summary>Notes one after another, each a tone of the given length.</summary>
    public Synth Arpeggio(float at, float step, Waveform wave, float volume, params float[] hz)
    {
        for (var i = 0; i < hz.Length; i++) Tone(at + i * step, step * 2.2f, hz[i], hz[i], wave, volume, 0.004f);
        return this;
    }

    /// <summary>A feedback echo, for space.</summary>
    public Synth Echo(float delay, float feedback)
    {
        var d = (int)(delay * Rate);
        for (var i = d; i < _buffer.Length; i++) _buffer[i] += _buffer[i - d] * feedback;
        return this;
    }

    /// <summary>Scales to a peak; effects are mixed quiet, so they sit under the music and each other.</summary>
    public float[] Normalize(float peak)
    {
        var max = 0f;
        foreach (var s in _buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0)
        {
            var k = peak / max;
            for (var i = 0; i < _buffer.Length; i++) _buffer[i] *= k;
        }
        // a few milliseconds of fade at both ends: no clicks
        var fade = Math.Min(_buffer.Length / 2, Rate / 400);
        for (var i = 0; i < fade; i++)
        {
            var g = i / (float)fade;
            _buffer[i] *= g;
            _buffer[^(i + 1)] *= g;
        }
        return _buffer;
    }

    private static float Envelope(float t, float length, float attack)
    {
        if (t < attack) return t / attack;
        var rest = (t - attack) / MathF.Max(1e-4f, length - attack);
        return MathF.Pow(1 - Math.Clamp(rest, 0, 1), 2);
    }

    private float Osc(Waveform wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Waveform.Sine => MathF.Sin(p * MathF.Tau),
            Waveform.Square => p < 0.5f ? 0.6f : -0.6f,
            Waveform.Triangle => 1 - 4 * MathF.Abs(p - 0.5f),
            Waveform.Saw => (2 * p - 1) * 0.7f,
            _ => NextNoise(),
        };
    }

    private float NextNoise()
    {
        _noise ^= _noise << 13; _noise ^= _noise >> 17; _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2 - 1;
    }
}
