using Salvo.Engine;

namespace Salvo.Game;

/// <summary>
/// Every sound effect and the music. Effects play on two small pools of sources used in turn, so a new
/// effect never cuts off the one just started. Both volumes are on/off switches kept in the save store.
/// Clips are clip names; the sources, pools and clips are set by the main scene's builder.
/// </summary>
public sealed class SoundManager : Component
{
    public const string SoundVolumeKey = "SOUND_Volume";
    public const string BgmVolumeKey = "BGM_Volume";

    public static SoundManager? me;

    public IAudioSource[] CH = [];
    public IAudioSource[] Skill_CH = [];
    public IAudioSource? BGM_AUDIO;
    public int CH_NUMBER;
    public int Skill_CH_NUMBER;
    public string?[] BGMs = [];
    public float SOUND_Volume = 1f;
    public float BGM_Volume = 1f;

    public string? Click_sound;
    public string? cancel_sound;
    public string? warning_sound;
    public string? congretu_sound;
    public string? hit_sound;
    public string?[] Attack_CH_sound = [];
    public string? Player_Shot_sound;
    public string? Boom_sound;
    public string? Booster_A_sound;
    public string? Booster_B_sound;
    public string? Punch_sound;
    public string? die_sound;
    public string?[] Fairy_sound = [];
    public string? Unit_Upgrade_sound;
    public string? Unit_Upgrade_Unlock_Ability_sound;
    public string? Missile_Upgrade_sound;
    public string? Artifact_Upgrade_sound;
    public string? Skill_Upgrade_sound;
    public string? nEW_MISSILE_sound;
    public string? FIREShot_sound;
    public string?[] Skill_Use_Sound = [];
    public string? Portal_Die_sound;
    public string? SteamPACK_sound;
    public string? gameover_sound;
    public string? Fail_sound;
    public string?[] boss_die_sound = [];
    public string?[] Tongue_Skill_sound = [];
    public string?[] Diablo_Hurt_sound = [];
    public string?[] Diablo_Skill_sound = [];
    public string? FIRST_START_sound;

    protected override void Awake()
    {
        me = this;
        SOUND_Volume = ReadVolume(SoundVolumeKey);
        BGM_Volume = ReadVolume(BgmVolumeKey);
        Setting();
    }

    protected override void OnDestroy()
    {
        if (me == this) me = null;
        // A reloaded scene builds new sources: the old music must not go on under the new.
        BGM_AUDIO?.Stop();
        foreach (var s in CH) s.Stop();
        foreach (var s in Skill_CH) s.Stop();
    }

    // The switches are 1 or 0; anything else in the store is damage, and sound on is the safe reading.
    private static float ReadVolume(string key)
    {
        var v = Security.GetFloat(key, 1f);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
    }

    /// <summary>Saves both volumes and applies them: the effect volume to both pools, the music volume to the music.</summary>
    public void Setting()
    {
        Security.SetFloat(SoundVolumeKey, SOUND_Volume);
        Security.SetFloat(BgmVolumeKey, BGM_Volume);
        foreach (var s in CH) s.Volume = SOUND_Volume;
        foreach (var s in Skill_CH) s.Volume = SOUND_Volume;
        if (BGM_AUDIO is not null) BGM_AUDIO.Volume = BGM_Volume;
    }

    public void SOUND_Volume_Change()
    {
        SOUND_Volume = SOUND_Volume == 1f ? 0f : 1f;
        Setting();
    }

    public void BGM_Volume_Change()
    {
        BGM_Volume = BGM_Volume == 1f ? 0f : 1f;
        Setting();
    }

    /// <summary>Plays music clip <paramref name="ID"/> from its start, looping.</summary>
    public void BGM_Play(int ID)
    {
        if (BGM_AUDIO is null) return;
        var clip = At(BGMs, ID);
        if (clip is null)
        {
            World.Log.Warn($"SoundManager.BGM_Play: no music clip {ID}");
            return;
        }
        BGM_AUDIO.Stop();
        BGM_AUDIO.Clip = clip;
        BGM_AUDIO.Loop = true;
        BGM_AUDIO.Volume = BGM_Volume;
        BGM_AUDIO.Play();
    }

    /// <summary>Plays the effects pool's current source and moves on to the next.</summary>
    public void SOUND_PLAY() => PlayCurrent(CH, ref CH_NUMBER);

    /// <summary>Plays the skill pool's current source and moves on to the next.</summary>
    public void Skill_SOUND_PLAY() => PlayCurrent(Skill_CH, ref Skill_CH_NUMBER);

    public void Click() => Effect(Click_sound);
    public void Cancel() => Effect(cancel_sound);
    public void Warning() => Effect(warning_sound);
    public void Congretu() => Skill(congretu_sound);
    public void Hit() => Effect(hit_sound);
    /// <summary>A unit's shot; nothing plays (and the pool stays put) for a unit without a clip.</summary>
    public void Attack_CH(int ID) => Effect(At(Attack_CH_sound, ID));
    public void Player_Shot() => Effect(Player_Shot_sound);
    public void Boom() => Effect(Boom_sound);
    public void Booster_A() => Effect(Booster_A_sound);
    public void Booster_B() => Effect(Booster_B_sound);
    public void Punch() => Effect(Punch_sound);
    public void Die() => Effect(die_sound);
    public void Fairy_Touch() => Effect(Pick(Fairy_sound));
    public void Unit_Upgrade() => Effect(Unit_Upgrade_sound);
    public void Unit_Upgrade_Unlock_Ability() => Effect(Unit_Upgrade_Unlock_Ability_sound);
    public void Missile_Upgrade() => Effect(Missile_Upgrade_sound);
    public void Artifact_Upgrade() => Effect(Artifact_Upgrade_sound);
    public void Skill_Upgrade() => Effect(Skill_Upgrade_sound);
    public void NEW_MISSILE() => Effect(nEW_MISSILE_sound);
    public void FIREShot() => Effect(FIREShot_sound);
    public void FIRST_START() => Effect(FIRST_START_sound);
    public void Skill_Use(int ID) => Skill(At(Skill_Use_Sound, ID));
    public void Portal_Die() => Skill(Portal_Die_sound);
    public void SteamPACK() => Skill(SteamPACK_sound);
    public void GameOver() => Skill(gameover_sound);
    public void Fail() => Skill(Fail_sound);
    public void BOSS_Die() => Skill(Pick(boss_die_sound));
    public void Tongue_Skill() => Skill(Pick(Tongue_Skill_sound));
    public void Diablo_Hurt(int ID) => Skill(At(Diablo_Hurt_sound, ID));
    public void Diablo_Skill(int ID) => Skill(At(Diablo_Skill_sound, ID));

    private void Effect(string? clip) => PlayOn(CH, ref CH_NUMBER, clip);
    private void Skill(string? clip) => PlayOn(Skill_CH, ref Skill_CH_NUMBER, clip);

    // A clip that is not set plays nothing and leaves the pool where it is.
    private static void PlayOn(IAudioSource[] pool, ref int index, string? clip)
    {
        if (string.IsNullOrEmpty(clip) || pool.Length == 0) return;
        if (index < 0 || index >= pool.Length) index = 0;
        pool[index].Clip = clip;
        PlayCurrent(pool, ref index);
    }

    private static void PlayCurrent(IAudioSource[] pool, ref int index)
    {
        if (pool.Length == 0) return;
        if (index < 0 || index >= pool.Length) index = 0;
        pool[index].Play();
        index++;
        if (index >= pool.Length) index = 0;
    }

    private static string? At(string?[] clips, int id) => id >= 0 && id < clips.Length ? clips[id] : null;

    private string? Pick(string?[] clips) => clips.Length == 0 ? null : clips[World.CosmeticRandom.RangeInt(0, clips.Length)];
}
