/*
 * Turns a clip name into mono samples by running a recipe of Synth calls. Render looks in the
 * effects table, then in the music table, and falls back to Blip for an unknown name. The tables
 * hold functions, so nothing is synthesized until a clip is rendered, and a second Render of the
 * same clip does the whole work again in a new buffer. A recipe mixes its layers into one Synth
 * buffer and ends with Normalize, which sets the final peak and hands out the array.
 */
namespace Salvo.Desktop.Audio;

/// <summary>The game's sounds, each synthesized from a short recipe. Effects are short; music clips are loops.</summary>
public static class SoundBank
{
    /// <summary>
    /// Peak level of a full-strength effect; recipes scale it down, so "click" peaks near 0.45 *
    /// 0.7 = 0.315. The music loops don't use it and pass their own peaks.
    /// </summary>
    private const float Fx = 0.45f;

    // notes (Hz)
    private const float C4 = 261.6f, D4 = 293.7f, E4 = 329.6f, F4 = 349.2f, G4 = 392.0f, A4 = 440f, B4 = 493.9f;
    private const float C5 = 523.3f, D5 = 587.3f, E5 = 659.3f, G5 = 784f, A5 = 880f, C6 = 1046.5f;
    private const float A2 = 110f, C3 = 130.8f, D3 = 146.8f, E3 = 164.8f, F3 = 174.6f, G3 = 196f, A3 = 220f, Bb3 = 233.1f;

    /// <summary>
    /// Volumes inside a recipe only balance its layers against each other, because Normalize
    /// rescales the sum. Echo repeats what is already in the buffer, so it has to follow the tones
    /// it should repeat. The Synth length must cover the last layer plus any echo tail, since
    /// samples past the end are dropped: "congretu" ends its last tone at 0.32 + 0.45 = 0.77 s of
    /// 0.8 s. Names are case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, Func<float[]>> Effects = new(StringComparer.Ordinal)
    {
        ["click"] = () => new Synth(0.06f).Tone(0, 0.05f, 1400, 900, Waveform.Sine, 1).Normalize(Fx * 0.7f),
        ["cancel"] = () => new Synth(0.14f).Tone(0, 0.06f, 700, 650, Waveform.Triangle, 1).Tone(0.06f, 0.08f, 480, 430, Waveform.Triangle, 1).Normalize(Fx * 0.7f),
        ["warning"] = () => new Synth(0.5f).Tone(0, 0.22f, 110, 108, Waveform.Square, 1).Tone(0.25f, 0.22f, 110, 104, Waveform.Square, 1).Normalize(Fx * 0.8f),
        ["congretu"] = () => new Synth(0.8f).Arpeggio(0, 0.08f, Waveform.Triangle, 1, C5, E5, G5, C6).Tone(0.32f, 0.45f, C6, C6, Waveform.Sine, 0.6f).Echo(0.11f, 0.3f).Normalize(Fx),
        ["hit"] = () => new Synth(0.1f).Noise(0, 0.07f, 1, 5000, 900).Tone(0, 0.08f, 220, 90, Waveform.Sine, 0.8f).Normalize(Fx * 0.6f),
        ["player_shot"] = () => new Synth(0.16f).Tone(0, 0.13f, 900, 180, Waveform.Square, 0.6f).Noise(0, 0.06f, 0.7f, 7000, 2000).Normalize(Fx * 0.6f),
        ["boom"] = () => new Synth(0.8f).Noise(0, 0.75f, 1, 2200, 120).Tone(0, 0.4f, 90, 35, Waveform.Sine, 1).Normalize(Fx),
        ["booster_a"] = () => new Synth(0.45f).Tone(0, 0.42f, 200, 1300, Waveform.Saw, 0.7f, 0.02f).Tone(0.05f, 0.38f, 300, 1950, Waveform.Sine, 0.4f, 0.02f).Normalize(Fx * 0.8f),
        ["booster_b"] = () => new Synth(0.6f).Arpeggio(0, 0.06f, Waveform.Sine, 1, E5, G5, C6, E5 * 2, G5 * 2).Echo(0.09f, 0.35f).Normalize(Fx * 0.8f),
        ["punch"] = () => new Synth(0.2f).Tone(0, 0.15f, 160, 45, Waveform.Sine, 1).Noise(0, 0.05f, 0.8f, 3000, 500).Normalize(Fx * 0.8f),
        ["die"] = () => new Synth(0.3f).Tone(0, 0.26f, 420, 70, Waveform.Triangle, 1, 0.005f, 14).Noise(0, 0.08f, 0.3f, 4000, 800).Normalize(Fx * 0.6f),
        ["fairy_1"] = () => new Synth(0.7f).Arpeggio(0, 0.07f, Waveform.Sine, 1, G5, C6, E5 * 2, G5 * 2).Echo(0.12f, 0.4f).Normalize(Fx * 0.7f),
        ["fairy_2"] = () => new Synth(0.7f).Arpeggio(0, 0.07f, Waveform.Sine, 1, A5, E5 * 2, A5 * 2, C6 * 2).Echo(0.12f, 0.4f).Normalize(Fx * 0.7f),
        ["unit_upgrade"] = () => new Synth(0.3f).Arpeggio(0, 0.07f, Waveform.Square, 0.7f, G4, D5).Normalize(Fx * 0.7f),
        ["unit_upgrade_unlock"] = () => new Synth(0.7f).Arpeggio(0, 0.07f, Waveform.Square, 0.6f, G4, B4, D5, G5).Tone(0.28f, 0.4f, G5, G5 * 1.01f, Waveform.Sine, 0.5f).Echo(0.1f, 0.3f).Normalize(Fx * 0.8f),
        ["missile_upgrade"] = () => new Synth(0.5f).Tone(0, 0.2f, 300, 900, Waveform.Saw, 0.5f, 0.01f).Arpeggio(0.18f, 0.06f, Waveform.Triangle, 1, C5, G5, C6).Normalize(Fx * 0.8f),
        ["artifact_upgrade"] = () => new Synth(0.9f).Tone(0, 0.8f, E5, E5, Waveform.Sine, 0.7f).Tone(0.04f, 0.76f, G5, G5, Waveform.Sine, 0.5f).Tone(0.08f, 0.72f, C6, C6, Waveform.Sine, 0.5f).Echo(0.13f, 0.35f).Normalize(Fx * 0.8f),
        ["skill_upgrade"] = () => new Synth(0.4f).Arpeggio(0, 0.05f, Waveform.Square, 0.6f, C5, E5, G5, C6).Normalize(Fx * 0.7f),
        ["new_missile"] = () => new Synth(1.0f).Arpeggio(0, 0.1f, Waveform.Square, 0.5f, G4, C5, E5).Tone(0.3f, 0.6f, G5, G5, Waveform.Triangle, 0.9f, 0.01f, 5).Tone(0.3f, 0.6f, C5, C5, Waveform.Triangle, 0.5f).Echo(0.12f, 0.3f).Normalize(Fx),
        ["fire_shot"] = () => new Synth(0.6f).Noise(0, 0.55f, 1, 1200, 5000, 0.08f).Tone(0, 0.3f, 150, 60, Waveform.Sine, 0.6f).Normalize(Fx * 0.8f),
        ["portal_die"] = () => new Synth(1.2f).Noise(0, 0.9f, 1, 1800, 100).Tone(0, 0.6f, 70, 30, Waveform.Sine, 1).Tone(0.2f, 0.9f, 1800, 300, Waveform.Sine, 0.3f, 0.01f, 8).Normalize(Fx),
        ["steampack"] = () => new Synth(0.6f).Tone(0, 0.55f, 80, 320, Waveform.Saw, 1, 0.05f, 22).Noise(0, 0.3f, 0.4f, 800, 3000).Normalize(Fx * 0.8f),
        ["gameover"] = () => new Synth(1.4f).Arpeggio(0, 0.22f, Waveform.Triangle, 1, G4, E4, C4).Tone(0.66f, 0.7f, A3, A3 * 0.97f, Waveform.Triangle, 1, 0.01f, 5).Normalize(Fx),
        ["fail"] = () => new Synth(0.7f).Tone(0, 0.25f, D4, D4, Waveform.Square, 0.6f).Tone(0.25f, 0.4f, Bb3, A3, Waveform.Square, 0.6f).Normalize(Fx * 0.8f),
        ["boss_die_1"] = () => new Synth(1.4f).Noise(0, 1.3f, 1, 2500, 80).Tone(0, 0.8f, 80, 25, Waveform.Sine, 1).Noise(0.25f, 0.6f, 0.6f, 3000, 300).Normalize(Fx),
        ["boss_die_2"] = () => new Synth(1.4f).Noise(0, 0.9f, 1, 1800, 60).Tone(0, 1.1f, 120, 30, Waveform.Saw, 0.6f).Tone(0.1f, 1.0f, 60, 30, Waveform.Sine, 1).Normalize(Fx),
        ["tongue_1"] = () => new Synth(0.25f).Tone(0, 0.2f, 250, 900, Waveform.Sine, 1, 0.005f, 30).Normalize(Fx * 0.7f),
        ["tongue_2"] = () => new Synth(0.3f).Tone(0, 0.25f, 900, 220, Waveform.Sine, 1, 0.005f, 30).Normalize(Fx * 0.7f),
        ["attack_rifle"] = () => new Synth(0.08f).Noise(0, 0.06f, 1, 8000, 2500).Tone(0, 0.03f, 1200, 400, Waveform.Square, 0.4f).Normalize(Fx * 0.45f),
        ["attack_cannon"] = () => new Synth(0.3f).Tone(0, 0.22f, 140, 40, Waveform.Sine, 1).Noise(0, 0.18f, 0.8f, 2500, 300).Normalize(Fx * 0.6f),
        ["attack_laser"] = () => new Synth(0.18f).Tone(0, 0.15f, 1800, 300, Waveform.Square, 0.8f).Tone(0, 0.15f, 1810, 305, Waveform.Sine, 0.5f).Normalize(Fx * 0.5f),
        ["skill_use_0"] = () => SkillUse(B4 / 2),
        ["skill_use_1"] = () => SkillUse(C4),
        ["skill_use_2"] = () => SkillUse(D4),
        ["skill_use_3"] = () => SkillUse(E4),
        ["skill_use_4"] = () => SkillUse(F4),
        ["skill_use_5"] = () => SkillUse(G4),
        ["skill_use_6"] = () => SkillUse(A4),
    };

    /// <summary>
    /// Being in this table is what makes a clip music for IsMusic; a loop added to Effects would
    /// play but count as an effect.
    /// </summary>
    private static readonly Dictionary<string, Func<float[]>> Loops = new(StringComparer.Ordinal)
    {
        ["bgm_field"] = Field,
        ["bgm_boss"] = Boss,
        ["bgm_dungeon"] = Dungeon,
    };

    /// <summary>
    /// Render also answers for unknown names, so this is the way to tell a real recipe from the
    /// fallback blip.
    /// </summary>
    public static bool Has(string clip) => Effects.ContainsKey(clip) || Loops.ContainsKey(clip);
    public static bool IsMusic(string clip) => Loops.ContainsKey(clip);

    /// <summary>The samples of a clip at <see cref="Synth.Rate"/>, mono; the generic blip for a name without a recipe.</summary>
    public static float[] Render(string clip) =>
        Effects.TryGetValue(clip, out var fx) ? fx() : Loops.TryGetValue(clip, out var loop) ? loop() : Blip();

    /// <summary>
    /// Peaks at 0.45 * 0.5 = 0.225, quieter than most of the named effects.
    /// </summary>
    public static float[] Blip() => new Synth(0.08f).Tone(0, 0.07f, 880, 660, Waveform.Triangle, 1).Normalize(Fx * 0.5f);

    /// <summary>
    /// The factors 2, 2.5 and 3 make a major chord (4:5:6) starting an octave above the root: C4
    /// gives about 523, 654 and 785 Hz. The last note starts at 0.22 s and lasts 0.132 s, which
    /// leaves the rest of the 0.7 s for the echo.
    /// </summary>
    private static float[] SkillUse(float root) =>
        new Synth(0.7f).Noise(0, 0.3f, 0.6f, 600, 4000, 0.05f).Arpeggio(0.1f, 0.06f, Waveform.Square, 0.6f, root * 2, root * 2.5f, root * 3).Echo(0.1f, 0.3f).Normalize(Fx * 0.8f);

    // ---- music: a few bars, looping cleanly (every note ends inside the loop) ----

    private static float[] Field()
    {
        const float beat = 0.5f; // 120 bpm
        // Sixteen beats of 0.5 s make an 8 s loop; the layers below count their starts in beats
        // from its beginning.
        var s = new Synth(beat * 16);
        float[] bass = [C3, C3, A2, A2, F3, F3, G3, G3];
        // Each bass note takes two beats but sounds for 1.8, so the last one runs from 7.0 to 7.9
        // s and has died away before the loop restarts.
        for (var i = 0; i < 8; i++) s.Tone(i * beat * 2, beat * 1.8f, bass[i], bass[i], Waveform.Triangle, 0.7f, 0.01f);
        float[] melody = [E5, G5, A5, G5, E5, D5, C5, D5, E5, G5, C6, A5, G5, E5, D5, C5];
        // Every fourth beat is a rest: entries 3, 7, 11 and 15 of the melody are skipped, yet they
        // must stay in the array to keep the later notes on their beats.
        for (var i = 0; i < 16; i++) if (i % 4 != 3) s.Tone(i * beat, beat * 0.9f, melody[i], melody[i], Waveform.Sine, 0.35f, 0.01f);
        // Short hiss halfway between beats, at 0.25 s, 0.75 s and so on up to 7.75 s.
        for (var i = 0; i < 16; i++) s.Noise(i * beat + beat / 2, 0.04f, 0.12f, 9000, 6000);
        // The peak is measured over the whole mix, so making one layer louder pushes the others
        // down.
        return s.Normalize(0.28f);
    }

    /// <summary>
    /// Faster and harsher than Field: 16 beats of 0.42 s, 6.72 s in all, on saw and square waves.
    /// </summary>
    private static float[] Boss()
    {
        const float beat = 0.42f;
        var s = new Synth(beat * 16);
        float[] bass = [A2, A2, A2, A2, F3 / 2 * 2, F3, G3, E3];
        // Dividing the index by two plays each of the eight bass notes on two beats in a row:
        // beats 12 and 13 both take entry 6, G3.
        for (var i = 0; i < 16; i++) s.Tone(i * beat, beat * 0.8f, bass[i / 2], bass[i / 2], Waveform.Saw, 0.6f, 0.005f);
        // A thump falling from 90 to 40 Hz on the beat, answered by a hiss half a beat later.
        for (var i = 0; i < 16; i++) s.Tone(i * beat, 0.12f, 90, 40, Waveform.Sine, 0.7f).Noise(i * beat + beat / 2, 0.05f, 0.2f, 7000, 4000);
        float[] lead = [A4, C5, E5, D5, C5, B4, A4, E4];
        // The final 5 is a vibrato of five swings a second. The last lead note starts at 5.88 s
        // and ends near 6.59 s, inside the loop.
        for (var i = 0; i < 8; i++) s.Tone(i * beat * 2, beat * 1.7f, lead[i], lead[i], Waveform.Square, 0.22f, 0.01f, 5);
        return s.Normalize(0.3f);
    }

    /// <summary>
    /// Slow and soft: 16 beats of 0.75 s give 12 s, with long pad notes under a quiet sine pattern.
    /// </summary>
    private static float[] Dungeon()
    {
        const float beat = 0.75f;
        var s = new Synth(beat * 16);
        float[] pad = [D3, D3, Bb3 / 2 * 2, A3];
        // Four notes of four beats each. The 0.4 s attack swells them in, and 3.9 beats of sound
        // end the last one at 11.925 s, just before the loop does.
        for (var i = 0; i < 4; i++) s.Tone(i * beat * 4, beat * 3.9f, pad[i], pad[i], Waveform.Triangle, 0.5f, 0.4f);
        float[] arp = [D4, F4, A4, D5, A4, F4, D4, A3];
        // The eight-note pattern runs twice, since i % 8 starts over at beat 8; changing its
        // length means changing the modulus too.
        for (var i = 0; i < 16; i++) s.Tone(i * beat, beat * 0.6f, arp[i % 8], arp[i % 8], Waveform.Sine, 0.25f, 0.01f);
        return s.Normalize(0.26f);
    }
}
