using Salvo.Engine;

namespace Salvo.Game.Tests.Services;

public class SoundManagerTests
{
    private static (World World, SoundManager Sound, NullAudioDevice Audio) Make(MemoryPreferenceStore? prefs = null)
    {
        var w = ServiceWorlds.Create(prefs: prefs);
        var audio = (NullAudioDevice)w.Services.Audio;
        ServiceWorlds.LoadWith(w, "S", () => new SoundManager
        {
            CH = [audio.CreateSource(), audio.CreateSource(), audio.CreateSource()],
            Skill_CH = [audio.CreateSource(), audio.CreateSource()],
            BGM_AUDIO = audio.CreateSource(),
            BGMs = ["bgm_a", "bgm_b"],
            Click_sound = "click",
            hit_sound = "hit",
            Boom_sound = "boom",
            die_sound = "die",
            congretu_sound = "congretu",
            Attack_CH_sound = ["rifle", null, "laser"],
            Fairy_sound = ["fairy_1", "fairy_2"],
        });
        return (w, SoundManager.me!, audio);
    }

    private static int[] PlayCounts(IAudioSource[] pool) => [.. pool.Select(s => ((NullAudioSource)s).PlayCount)];

    [Fact]
    public void MusicStopsWhenItsManagerGoesWithItsScene()
    {
        var (w, sound, _) = Make();
        sound.BGM_Play(1);
        Assert.True(sound.BGM_AUDIO!.IsPlaying);
        w.Destroy(sound.GameObject);
        w.Step(1f / 60);
        Assert.False(sound.BGM_AUDIO.IsPlaying);
    }

    [Fact]
    public void EachPoolPlaysItsSourcesInTurnAndWrapsIndependentlyOfTheOther()
    {
        var (_, sound, audio) = Make();
        sound.Hit();
        sound.Boom();
        sound.Congretu();   // the skill pool: the effects pool does not move
        sound.Die();
        sound.Click();
        Assert.Equal([2, 1, 1], PlayCounts(sound.CH));
        Assert.Equal(["click", "boom", "die"], sound.CH.Select(s => s.Clip));
        Assert.Equal(1, sound.CH_NUMBER);
        Assert.Equal([1, 0], PlayCounts(sound.Skill_CH));
        Assert.Equal(1, sound.Skill_CH_NUMBER);
        Assert.Equal(["hit", "boom", "congretu", "die", "click"], audio.Played);
    }

    [Theory]
    [InlineData(1)]     // a unit without a clip
    [InlineData(-1)]
    [InlineData(27)]    // past the table
    public void AUnitShotWithoutAClipPlaysNothingAndKeepsThePoolWhereItIs(int id)
    {
        var (_, sound, audio) = Make();
        sound.Attack_CH(0);
        sound.Attack_CH(id);
        Assert.Equal(["rifle"], audio.Played);
        Assert.Equal(1, sound.CH_NUMBER);
    }

    [Fact]
    public void ARandomClipComesFromTheWholeArray()
    {
        var (_, sound, audio) = Make();
        for (var i = 0; i < 40; i++) sound.Fairy_Touch();
        Assert.Equal(["fairy_1", "fairy_2"], audio.Played.Distinct().Order());
    }

    public static TheoryData<float?, int, float, float> VolumeCases => new()
    {
        // stored effect volume (null: none), effect toggles, expected effect volume, expected music volume
        { null, 0, 1f, 1f },
        { null, 1, 0f, 1f },
        { null, 2, 1f, 1f },
        { 0f, 0, 0f, 1f },
        { 0f, 1, 1f, 1f },
        { 0.5f, 1, 1f, 1f },   // not a switch value: anything but exactly 1 turns on
    };

    [Theory]
    [MemberData(nameof(VolumeCases))]
    public void TheEffectSwitchIsAppliedToBothPoolsAndSavedWithTheMusicSwitch(float? stored, int toggles, float effect, float music)
    {
        var prefs = new MemoryPreferenceStore();
        if (stored is { } v)
        {
            ServiceWorlds.Create(prefs: prefs);
            Security.SetFloat("SOUND_Volume", v);
        }
        var (_, sound, _) = Make(prefs);
        for (var i = 0; i < toggles; i++) sound.SOUND_Volume_Change();

        Assert.Equal(effect, sound.SOUND_Volume);
        Assert.All(sound.CH.Concat(sound.Skill_CH), s => Assert.Equal(effect, s.Volume));
        Assert.Equal(music, sound.BGM_AUDIO!.Volume);
        // Both are in the store (with a default that could not be mistaken for them), and a new run reads them back.
        Assert.Equal(effect, Security.GetFloat("SOUND_Volume", -5f));
        Assert.Equal(music, Security.GetFloat("BGM_Volume", -5f));
        var (_, again, _) = Make(prefs);
        Assert.Equal(effect, again.SOUND_Volume);
        Assert.Equal(music, again.BGM_Volume);
    }

    [Fact]
    public void TheMusicSwitchMutesOnlyTheMusic()
    {
        var (_, sound, _) = Make();
        sound.BGM_Volume_Change();
        Assert.Equal(0f, sound.BGM_AUDIO!.Volume);
        Assert.All(sound.CH, s => Assert.Equal(1f, s.Volume));
        Assert.Equal(0f, Security.GetFloat("BGM_Volume", -5f));
    }

    [Fact]
    public void MusicPlaysItsTrackFromTheStartInALoopAndAnUnknownTrackChangesNothing()
    {
        var (w, sound, audio) = Make();
        sound.BGM_Play(1);
        var bgm = (NullAudioSource)sound.BGM_AUDIO!;
        Assert.Equal("bgm_b", bgm.Clip);
        Assert.True(bgm.Loop);
        Assert.True(bgm.IsPlaying);
        sound.BGM_Play(5);
        Assert.Equal("bgm_b", bgm.Clip);
        Assert.Equal(1, bgm.PlayCount);
        Assert.Equal(["bgm_b"], audio.Played);
        Assert.Contains(((MemoryLog)w.Log).Lines, l => l.Contains("BGM_Play"));
    }
}
