/*
 * Checks MusicUtil, which keeps the sound settings in the preference store, plays background music
 * on one looping source and effects on a pool of sources, and passes shakes to the haptics slot.
 * The fakes record what reaches the device: a HeldSource stays busy until it is stopped, which
 * lets a test fill the pool. NewWorld installs the game on chosen preferences, audio, clip list
 * and log, and MusicUtil.Instance then answers for the newest world, so a second call with the
 * same store acts as a restart. The last tests feed in damaged clip and language files and limit
 * the length of the log lines.
 */
using Salvo.Engine;
using Salvo.Game.Publisher;

namespace Salvo.Game.Tests.Publisher.Audio;

/// <summary>Sources that, once played, keep playing until stopped or until the test ends them.</summary>
internal sealed class HeldAudioDevice : IAudioDevice
{
    public List<HeldSource> Sources { get; } = new();
    public bool IsReal => false;
    public bool HasClip(string clip) => true;

    public IAudioSource CreateSource()
    {
        var s = new HeldSource();
        Sources.Add(s);
        return s;
    }

    /// <summary>
    /// Plays the part of clips reaching their end. It only clears flags on the device sources and
    /// tells the manager nothing, so a test must step the world afterwards for the manager to
    /// notice.
    /// </summary>
    public void EndAll()
    {
        foreach (var s in Sources) s.Stop();
    }

    /// <summary>
    /// Evaluated anew at each enumeration, so it shows the state at the moment of the check and not
    /// at the moment it was fetched.
    /// </summary>
    public IEnumerable<HeldSource> Playing => Sources.Where(s => s.IsPlaying);
}

internal sealed class HeldSource : IAudioSource
{
    public string? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool IsPlaying { get; private set; }
    public int Plays { get; private set; }
    /// <summary>
    /// A source without a clip does not become busy, as nothing would sound, but the attempt is
    /// still counted in Plays.
    /// </summary>
    public void Play() { IsPlaying = Clip is not null; Plays++; }
    /// <summary>
    /// A one-shot is counted but leaves IsPlaying alone, so sounds played this way do not appear in
    /// Playing.
    /// </summary>
    public void PlayOneShot(string clip, float volumeScale = 1f) => Plays++;
    public void Stop() => IsPlaying = false;
}

internal sealed class CountingHaptics : IHaptics
{
    public int Pulses { get; private set; }
    public void vibrateShort() => Pulses++;
}

public class MusicUtilTests
{
    const float Frame = 1f / 60f;
    /// <summary>
    /// DL_Btn stands here twice on purpose: four entries must give three clips.
    /// </summary>
    const string Clips = """["DL_Btn", "reward_gold_show", "bgm", "DL_Btn"]""";

    readonly HeldAudioDevice _audio = new();
    readonly MemoryPreferenceStore _prefs = new();
    readonly World _world;

    /// <summary>
    /// xUnit creates the class anew for each test, so the store, the device and the world start
    /// fresh every time.
    /// </summary>
    public MusicUtilTests() => _world = NewWorld(_prefs, _audio);

    // The shared test worlds have no audio of their choosing: the pool needs sources that stay busy.
    static World NewWorld(IPreferenceStore prefs, IAudioDevice audio, string? clips = Clips, MemoryLog? log = null)
    {
        // The same log goes to the resources and to the engine services, so a complaint from
        // either can be read in one place. The dispatcher is likewise shared by the world and the
        // fake HTTP client. The clip list must be in the resources before Install, and a null list
        // leaves the resource out.
        log ??= new MemoryLog();
        var resources = new MemoryResources(log);
        if (clips is not null) resources.Texts[MusicUtil.ClipListPath] = clips;
        var dispatcher = new Dispatcher();
        var world = new World(new EngineServices
        {
            Preferences = prefs,
            Resources = resources,
            Clock = new FakeClock(TestWorlds.Start),
            Culture = new CultureService(),
            Random = new SeededRandom(1),
            Http = new FakeHttpClient(dispatcher),
            Log = log,
            Audio = audio,
            Application = new NullApplication(),
        }, dispatcher);
        SalvoGame.Install(world);
        return world;
    }

    /// <summary>
    /// Copies the manager's collection into an array, so a result held by a test does not change
    /// when sources are added or released later.
    /// </summary>
    MusicSource[] Effects(string clip) => [.. MusicUtil.Instance.CurrEffectPlayingSources[clip]];

    [Fact]
    public void The_first_run_stores_the_defaults_at_once_and_the_manager_lives_on_its_own_object()
    {
        var m = MusicUtil.Instance;
        Assert.Equal("""{"BGValue":1,"EffectValue":1,"IsBgMusic":true,"IsEffectMusic":true,"IsShake":true}""", _prefs.GetString(MusicUtil.MusicKey));
        Assert.Equal(("Music", _world.PersistentScene), (m.GameObject.Name, m.GameObject.Scene));
        Assert.Equal(10, m.AllEffectSources.Count);
        Assert.True(m.BgSource!.Loop);
        Assert.Equal(3, m.AllClip.Count);  // a repeated name is kept once
        Assert.Same(m, KitLinks.Sound);
    }

    /// <summary>
    /// The last column says whether the stored text is replaced. A volume of 7 reads as 1 and -1 as
    /// 0, yet the text stays as it was; a member of the wrong type, broken JSON or an array gives
    /// all the defaults and has them written back.
    /// </summary>
    [Theory]
    [InlineData("""{"BGValue":0.5,"EffectValue":0.25,"IsBgMusic":false,"IsEffectMusic":true,"IsShake":false}""", 0.5f, 0.25f, false, true, false, false)]
    [InlineData("""{"BGValue":0.5}""", 0.5f, 1f, true, true, true, false)]             // members left out keep their defaults
    [InlineData("""{"BGValue":7,"EffectValue":-1}""", 1f, 0f, true, true, true, false)] // volumes brought inside 0 to 1
    [InlineData("""{"BGValue":"loud"}""", 1f, 1f, true, true, true, true)]
    [InlineData("not json", 1f, 1f, true, true, true, true)]
    [InlineData("[1, 2]", 1f, 1f, true, true, true, true)]
    public void Stored_settings_read_by_member_name_and_damaged_ones_give_the_defaults_saved_again(
        string stored, float bg, float effect, bool isBg, bool isEffect, bool isShake, bool rewritten)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(MusicUtil.MusicKey, stored);
        NewWorld(prefs, new HeldAudioDevice());
        var info = MusicUtil.Instance.MusicInfo;
        Assert.Equal((bg, effect, isBg, isEffect, isShake), (info.BGValue, info.EffectValue, info.IsBgMusic, info.IsEffectMusic, info.IsShake));
        Assert.Equal(rewritten, prefs.GetString(MusicUtil.MusicKey) != stored);
    }

    [Fact]
    public void The_pool_grows_past_ten_when_all_are_busy_and_idle_sources_are_reused()
    {
        var m = MusicUtil.Instance;
        // The pool starts with ten sources and held ones never fall idle, so the eleventh play has
        // to add one.
        for (var i = 0; i < 11; i++) m.PlayEffectMusic("DL_Btn", false);
        Assert.Equal(11, m.AllEffectSources.Count);
        Assert.Equal(11, Effects("DL_Btn").Length);
        Assert.Equal(11, _audio.Playing.Count());

        _audio.EndAll();
        _world.Step(Frame);
        Assert.Empty(Effects("DL_Btn"));
        Assert.All(m.AllEffectSources, s => Assert.False(s.enabled));

        // Eleven more plays fit into the eleven released sources: the count stays at 11 and the
        // disabled sources are enabled again.
        for (var i = 0; i < 11; i++) m.PlayEffectMusic("reward_gold_show", false);
        Assert.Equal(11, m.AllEffectSources.Count);
        Assert.All(m.AllEffectSources, s => Assert.True(s.enabled));
    }

    [Fact]
    public void Covering_stops_every_effect_before_it_and_a_target_stop_only_that_clip()
    {
        var m = MusicUtil.Instance;
        m.PlayEffectMusic("DL_Btn", false);
        m.PlayEffectMusic("reward_gold_show", false);
        m.PlayEffectMusic("reward_gold_show", false);
        m.StopTargetEffectMusic("reward_gold_show");
        Assert.Empty(Effects("reward_gold_show"));
        Assert.True(Effects("DL_Btn")[0].IsPlaying);

        m.PlayEffectMusic("reward_gold_show", false);
        var before = Effects("reward_gold_show")[0];
        // The true flag makes this play cover the others. An earlier DL_Btn is still sounding too,
        // so a single busy source proves that effects of the same clip are stopped as well.
        m.PlayEffectMusic("DL_Btn", true);
        Assert.False(before.IsPlaying);
        Assert.Single(_audio.Playing);
        Assert.Equal("DL_Btn", _audio.Playing.Single().Clip);
    }

    [Fact]
    public void A_clip_name_not_in_the_list_plays_nothing()
    {
        var m = MusicUtil.Instance;
        m.PlayEffectMusic("nope", false);
        m.PlayBGMusic("nope");
        Assert.Empty(_audio.Playing);
        // An unknown name must not even leave an empty entry in the table of playing effects.
        Assert.Empty(m.CurrEffectPlayingSources);
        Assert.Null(m.BgSource!.Clip);
    }

    [Fact]
    public void Effects_switched_off_play_nothing_and_stay_muted_with_their_volume_kept()
    {
        var m = MusicUtil.Instance;
        // The volume is kept at 0.4 before the switch goes off, so finding 0.4 after switching on
        // shows that muting did not overwrite it with 0.
        m.SetEffectMusicValue(0.4f, true);
        m.SetEffectMusicSwitch(false);
        m.PlayEffectMusic("DL_Btn", false);
        Assert.Empty(_audio.Playing);
        Assert.All(m.AllEffectSources, s => Assert.True(s.Mute));
        Assert.Contains("\"IsEffectMusic\":false", _prefs.GetString(MusicUtil.MusicKey));

        m.SetEffectMusicSwitch(true);
        m.PlayEffectMusic("DL_Btn", false);
        var s = Effects("DL_Btn").Single();
        Assert.Equal((false, 0.4f), (s.Mute, s.Volume));
    }

    [Fact]
    public void An_effect_volume_not_kept_changes_the_next_effect_only_until_a_restart()
    {
        var m = MusicUtil.Instance;
        m.PlayEffectMusic("DL_Btn", false);
        var playing = Effects("DL_Btn").Single();
        // With false, the new volume is neither saved nor applied to the effect already sounding:
        // that one stays at 1 while the next starts at 0.3. The new world below reads the same
        // store and finds 1 again.
        m.SetEffectMusicValue(0.3f, false);
        m.PlayEffectMusic("reward_gold_show", false);
        Assert.Equal((1f, 0.3f), (playing.Volume, Effects("reward_gold_show").Single().Volume));

        NewWorld(_prefs, new HeldAudioDevice());
        Assert.Equal(1f, MusicUtil.Instance.MusicInfo.EffectValue);
    }

    [Fact]
    public void Music_switched_off_starts_silent_on_a_muted_source_and_switching_on_brings_its_volume()
    {
        var m = MusicUtil.Instance;
        m.SetBgMusicValue(0.6f, true);
        m.SetBgMusicSwitch(false);
        m.PlayBGMusic("bgm");
        var bg = m.BgSource!;
        // The music really runs while switched off, at volume 0 and muted, so switching on only
        // has to unmute it and restore 0.6, with no new play call.
        Assert.Equal((true, 0f, true, "bgm"), (bg.IsPlaying, bg.Volume, bg.Mute, bg.Clip));

        m.SetBgMusicSwitch(true);
        Assert.Equal((false, 0.6f), (bg.Mute, bg.Volume));

        // StopAllMusic mutes the sources but leaves both switches on, so the player's settings are
        // not changed by it.
        m.StopAllMusic();
        Assert.True(bg.Mute);
        Assert.All(m.AllEffectSources, s => Assert.True(s.Mute));
        Assert.True(m.MusicInfo.IsBgMusic && m.MusicInfo.IsEffectMusic);
    }

    [Fact]
    public void Only_a_short_shake_pulses_and_only_while_haptics_are_on()
    {
        var haptics = new CountingHaptics();
        HapticsLink.Haptics = haptics;
        var m = MusicUtil.Instance;
        // Of the three shakes only the first pulses: the second is long, and the third comes after
        // the switch is off.
        m.PlayShake(ShakeType.Short);
        m.PlayShake(ShakeType.Long);
        m.SetShakeSwitch(false);
        m.PlayShake(ShakeType.Short);
        Assert.Equal(1, haptics.Pulses);
        Assert.Contains("\"IsShake\":false", _prefs.GetString(MusicUtil.MusicKey));
    }

    [Fact]
    public void The_shipped_clip_list_holds_the_kits_two_sounds_and_the_kit_views_play_through_their_slot()
    {
        var world = TestWorlds.Create(resources: TestWorlds.ShippedData);
        var audio = (NullAudioDevice)world.Services.Audio;
        var m = MusicUtil.Instance;
        Assert.Equal(["DL_Btn", "reward_gold_show"], m.AllClip.Keys.Order());

        KitLinks.Sound.PlayEffectMusic("DL_Btn", false);
        Assert.Equal(["DL_Btn"], audio.Played);
        // The world step after Destroy lets the manager's removal run, after which the kit's sound
        // slot must hold NoSound and not a dead manager.
        world.Destroy(m.GameObject);
        world.Step(Frame);
        Assert.IsType<KitLinks.NoSound>(KitLinks.Sound);
    }

    /// <summary>
    /// Damaged lists in four shapes: an object inside the array, a number of 5002 digits, an object
    /// at the top, and a string that never closes. Each carries about 5000 characters, so one value
    /// logged uncut would break the 200-character limit.
    /// </summary>
    public static TheoryData<string> LongDamagedClipLists()
    {
        var big = new string('x', 5000);
        return new()
        {
            $"[{{\"{big}\": 1}}]",
            $"[\"DL_Btn\", 12{big.Replace('x', '3')}]",
            $"{{\"{big}\": [1, 2]}}",
            $"[\"DL_Btn\", \"{big}",
        };
    }

    [Theory]
    [MemberData(nameof(LongDamagedClipLists))]
    public void A_damaged_clip_list_is_logged_with_every_outside_value_cut(string clips)
    {
        var log = new MemoryLog();
        NewWorld(new MemoryPreferenceStore(), new HeldAudioDevice(), clips, log);
        // Touching the instance makes sure the manager exists and has read the list before the log
        // is checked.
        _ = MusicUtil.Instance;
        Assert.NotEmpty(log.Lines);
        Assert.All(log.Lines, l => Assert.True(l.Length <= 200, $"{l.Length} characters: {l[..Math.Min(l.Length, 120)]}"));
    }

    [Fact]
    public void A_damaged_language_table_is_logged_with_every_outside_value_cut()
    {
        var log = new MemoryLog();
        var big = new string('k', 5000);
        // The first text has a long unknown member, an object where the English text belongs, and
        // a cut-off end; the second has an array in that place. Both write to one log, so the
        // length limit covers the lines of both.
        LanguageTable.Read($"[{{\"key\": \"a\", \"{big}\": \"x\", \"English\": {{\"{big}\": 1}}}}, {{\"{big}\": ", log, "publisher/language.json");
        LanguageTable.Read($"[{{\"key\": \"a\", \"{big}\": \"x\", \"English\": [1]}}]", log, "publisher/language.json");
        Assert.NotEmpty(log.Lines);
        Assert.All(log.Lines, l => Assert.True(l.Length <= 200, $"{l.Length} characters: {l[..Math.Min(l.Length, 120)]}"));
    }
}
