using System.Text.Json;
using Salvo.Engine;

namespace Salvo.Game.Publisher;

/// <summary>
/// The publisher layer's own audio, apart from the game's sound manager: one looping music source and
/// a pool of effect sources that grows when all are busy, clips by name from the kit's clip list, and
/// the player's settings in the plain preferences. Muting never touches a volume, so switching a sound
/// back on brings back the volume the player chose.
/// </summary>
public sealed class MusicUtil : Component, IKitSound
{
    public const string MusicKey = "Halvik-MusicInfo";
    public const string ResoureAuidoPath = "Audio";
    /// <summary>The names of the clips of the kit's folder "Audio", under the data folder.</summary>
    public const string ClipListPath = "publisher/audio.json";
    public const int StartEffectSources = 10;

    public static MusicUtil? _Instance;

    public Dictionary<string, string> AllClip = new(StringComparer.Ordinal);
    public MusicSource? BgSource;
    public List<MusicSource> AllEffectSources = new();
    public Dictionary<string, List<MusicSource>> CurrEffectPlayingSources = new(StringComparer.Ordinal);
    public LocalMusicInfo MusicInfo = LocalMusicInfo.Default;

    // The mute last given to the effect pool, for sources the pool adds later.
    private bool _effectsMuted;

    static MusicUtil() => PublisherStatics.OnReset(static () => _Instance = null);

    /// <summary>The registered manager; the first call makes one on an object named "Music".</summary>
    public static MusicUtil Instance
    {
        get
        {
            var world = PublisherStatics.World;
            if (PublisherStatics.Alive(_Instance)) return _Instance!;
            var made = world.CreateObject("Music").AddComponent(new MusicUtil());
            // Made while a scene is built, it wakes with the scene: hand it out already.
            _Instance ??= made;
            return _Instance;
        }
    }

    protected override void Awake()
    {
        World.DontDestroyOnLoad(GameObject);
        _Instance = this;
        KitLinks.Sound = this;
        InitMusicUtil();
    }

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
        KitLinks.Release(this);
        BgSource?.Stop();
        foreach (var s in AllEffectSources) s.Stop();
    }

    protected override void Update() => CheckEffectFinish();

    public void InitMusicUtil()
    {
        GetLocalData();
        getAllClip();
        BgSource?.Stop();
        foreach (var s in AllEffectSources) s.Stop();
        AllEffectSources.Clear();
        CurrEffectPlayingSources.Clear();
        BgSource = new MusicSource(World.Services.Audio.CreateSource()) { Loop = true };
        for (var i = 0; i < StartEffectSources; i++) AddEffectSource();
        CheckMusicInfo();
    }

    private MusicSource AddEffectSource()
    {
        var s = new MusicSource(World.Services.Audio.CreateSource()) { Loop = false, Mute = _effectsMuted };
        AllEffectSources.Add(s);
        return s;
    }

    public void GetLocalData()
    {
        var text = World.Preferences.GetString(MusicKey, "");
        if (LocalMusicInfo.TryParse(text, out var info))
        {
            MusicInfo = info;
            return;
        }
        if (text.Length > 0) World.Log.Warn($"{MusicKey}: the stored audio settings do not read; back to the defaults");
        MusicInfo = LocalMusicInfo.Default;
        SetLocalData();
    }

    public void SetLocalData() => World.Preferences.SetString(MusicKey, MusicInfo.ToJson());

    /// <summary>Fills <see cref="AllClip"/> from the clip list; a name listed twice keeps its first entry.</summary>
    public void getAllClip()
    {
        AllClip.Clear();
        var json = World.Services.Resources.LoadText(ClipListPath);
        if (json is null) return; // logged by the resources: no clip plays
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                World.Log.Error($"{ClipListPath}: must be a JSON array of clip names; no clip plays");
                return;
            }
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                var name = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
                if (string.IsNullOrEmpty(name)) World.Log.Warn($"{ClipListPath}: {LogText.Quote(e.GetRawText())} is not a clip name; skipped");
                else AllClip.TryAdd(name, name);
            }
        }
        catch (JsonException e)
        {
            World.Log.Error($"{ClipListPath}: not valid JSON ({LogText.Quote(e.Message)}); no clip plays");
        }
    }

    public string? GetAudioClipByName(string clipName) => AllClip.GetValueOrDefault(clipName);

    /// <summary>Plays a clip as the looping music, at volume 0 while music is switched off.</summary>
    public void PlayBGMusic(string clipName)
    {
        if (BgSource is null || !AllClip.TryGetValue(clipName, out var clip)) return;
        BgSource.Stop();
        BgSource.Clip = clip;
        BgSource.Volume = MusicInfo.IsBgMusic ? MusicInfo.BGValue : 0f;
        BgSource.Play();
    }

    /// <summary>Plays a clip once on an idle pool source; with <paramref name="isCover"/>, after stopping every effect playing.</summary>
    public void PlayEffectMusic(string clipName, bool isCover)
    {
        if (!MusicInfo.IsEffectMusic || !AllClip.TryGetValue(clipName, out var clip)) return;
        if (isCover) StopAllEffectMusic();
        var source = GetIdleEffectAudioSource();
        source.Clip = clip;
        source.Volume = MusicInfo.EffectValue;
        source.Play();
        if (!CurrEffectPlayingSources.TryGetValue(clipName, out var list)) CurrEffectPlayingSources[clipName] = list = new();
        list.Add(source);
    }

    /// <summary>The last pool source that is idle, switched on; a new one when all are busy.</summary>
    public MusicSource GetIdleEffectAudioSource()
    {
        MusicSource? found = null;
        for (var i = AllEffectSources.Count - 1; i >= 0; i--)
        {
            var s = AllEffectSources[i];
            if (!s.IsPlaying || !s.enabled) { found = s; break; }
        }
        found ??= AddEffectSource();
        found.enabled = true;
        return found;
    }

    /// <summary>Stops every effect started; the next clean-up clears their lists.</summary>
    public void StopAllEffectMusic()
    {
        foreach (var list in CurrEffectPlayingSources.Values)
            foreach (var s in list) s.Stop();
    }

    public void StopTargetEffectMusic(string clipName)
    {
        if (!CurrEffectPlayingSources.TryGetValue(clipName, out var list)) return;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            list[i].Stop();
            list.RemoveAt(i);
        }
    }

    /// <summary>Each frame: sources that have finished are switched off and leave their clip's list.</summary>
    public void CheckEffectFinish()
    {
        foreach (var list in CurrEffectPlayingSources.Values)
            for (var i = list.Count - 1; i >= 0; i--)
                if (!list[i].IsPlaying)
                {
                    list[i].enabled = false;
                    list.RemoveAt(i);
                }
        for (var i = AllEffectSources.Count - 1; i >= 0; i--)
            if (!AllEffectSources[i].IsPlaying) AllEffectSources[i].enabled = false;
    }

    public void SetBgMusicSwitch(bool isOpen)
    {
        MusicInfo.IsBgMusic = isOpen;
        SetLocalData();
        // Music started while switched off runs at volume 0: switching on brings the chosen volume.
        if (isOpen && BgSource is not null) BgSource.Volume = MusicInfo.BGValue;
        CheckMusicInfo();
    }

    public void SetEffectMusicSwitch(bool isOpen)
    {
        MusicInfo.IsEffectMusic = isOpen;
        SetLocalData();
        CheckMusicInfo();
    }

    /// <summary>Sets the music volume now; stores it only with <paramref name="isKeep"/>.</summary>
    public void SetBgMusicValue(float value, bool isKeep)
    {
        MusicInfo.BGValue = Volume(value, MusicInfo.BGValue);
        if (BgSource is not null) BgSource.Volume = MusicInfo.BGValue;
        if (isKeep) SetLocalData();
    }

    /// <summary>Sets the volume of the next effects (those playing keep theirs); stores it only with <paramref name="isKeep"/>.</summary>
    public void SetEffectMusicValue(float value, bool isKeep)
    {
        MusicInfo.EffectValue = Volume(value, MusicInfo.EffectValue);
        if (isKeep) SetLocalData();
    }

    private static float Volume(float value, float current) => float.IsNaN(value) ? current : Math.Clamp(value, 0f, 1f);

    public void SetShakeSwitch(bool isOpen)
    {
        MusicInfo.IsShake = isOpen;
        SetLocalData();
    }

    /// <summary>Mutes the music exactly while it is switched off, and the effects likewise.</summary>
    public void CheckMusicInfo()
    {
        SetBgMute(!MusicInfo.IsBgMusic);
        SetEffectMute(!MusicInfo.IsEffectMusic);
    }

    /// <summary>Mutes everything; the settings stay as they are.</summary>
    public void StopAllMusic()
    {
        SetBgMute(true);
        SetEffectMute(true);
    }

    public void SetBgMute(bool mute)
    {
        if (BgSource is not null) BgSource.Mute = mute;
    }

    public void SetEffectMute(bool mute)
    {
        _effectsMuted = mute;
        foreach (var s in AllEffectSources) s.Mute = mute;
    }

    /// <summary>A short haptic pulse while haptics are switched on; the long kind does nothing.</summary>
    public void PlayShake(ShakeType type)
    {
        if (type == ShakeType.Short && MusicInfo.IsShake) HapticsLink.Haptics.vibrateShort();
    }
}
