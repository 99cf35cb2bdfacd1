/*
 * Tests how SoundManager chooses a clip, plays it on one of two pools of sources (CH and Skill_CH)
 * and keeps its volume switches. Make loads a scene with a small hand-made manager for the focused
 * tests, while Full gives a manager with one recognisable clip per field for the table that runs
 * through the operations. The null audio device records what happens: Played holds the clips in
 * order, and PlayCount the plays of one source. The manager is reached through SoundManager.me,
 * which is set only once its scene is loaded.
 */
using Salvo.Engine;

namespace Salvo.Game.Tests.Services;

public class SoundManagerTests
{
    /// <summary>
    /// The sources come from the world's own audio device, so the returned device sees their plays.
    /// The pools differ in size (3 and 2) to keep their wrapping apart, and the unit table has a
    /// gap at index 1. Passing the same prefs to two calls acts out two runs of the game.
    /// </summary>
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
        // The check follows a full step, so the stop may come at any point up to the end of that
        // frame. The C# reference to the manager stays readable after its object is destroyed.
        w.Destroy(sound.GameObject);
        w.Step(1f / 60);
        Assert.False(sound.BGM_AUDIO.IsPlaying);
    }

    [Fact]
    public void EachPoolPlaysItsSourcesInTurnAndWrapsIndependentlyOfTheOther()
    {
        var (_, sound, audio) = Make();
        // Four of these five calls use the effects pool of three: hit takes source 0, boom 1, die
        // 2, and click wraps to source 0 and replaces its clip. That gives counts of 2, 1, 1.
        sound.Hit();
        sound.Boom();
        sound.Congretu();   // the skill pool: the effects pool does not move
        sound.Die();
        sound.Click();
        Assert.Equal([2, 1, 1], PlayCounts(sound.CH));
        Assert.Equal(["click", "boom", "die"], sound.CH.Select(s => s.Clip));
        // CH_NUMBER is the index of the source that plays next: four plays modulo three is 1.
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
        // The valid shot moves the pool to 1 first, so a refused shot that still used up a source
        // would show as 2.
        sound.Attack_CH(0);
        sound.Attack_CH(id);
        Assert.Equal(["rifle"], audio.Played);
        Assert.Equal(1, sound.CH_NUMBER);
    }

    [Fact]
    public void ARandomClipComesFromTheWholeArray()
    {
        var (_, sound, audio) = Make();
        // Forty draws make it practically certain that both clips turn up if each draw picks
        // evenly from the two.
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
        // Security is static and works on the store of the world created last, so a world on these
        // prefs must exist before the value is written. Make then builds a second world on the
        // same store, and its manager loads the value.
        if (stored is { } v)
        {
            ServiceWorlds.Create(prefs: prefs);
            Security.SetFloat("SOUND_Volume", v);
        }
        var (_, sound, _) = Make(prefs);
        // Each call flips the volume between 0 and 1. From a stored 0.5 the first flip gives 1,
        // since only exactly 1 counts as on.
        for (var i = 0; i < toggles; i++) sound.SOUND_Volume_Change();

        Assert.Equal(effect, sound.SOUND_Volume);
        Assert.All(sound.CH.Concat(sound.Skill_CH), s => Assert.Equal(effect, s.Volume));
        Assert.Equal(music, sound.BGM_AUDIO!.Volume);
        // Both are in the store (with a default that could not be mistaken for them), and a new run reads them back.
        Assert.Equal(effect, Security.GetFloat("SOUND_Volume", -5f));
        // The first row stores nothing and toggles nothing, yet 1 must be found rather than -5, so
        // the manager has to save its defaults even when no switch is used.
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
        // The track table has two entries, so 5 is past its end. The call must leave the clip
        // alone, not restart it (PlayCount stays 1), and write a log line naming BGM_Play.
        sound.BGM_Play(5);
        Assert.Equal("bgm_b", bgm.Clip);
        Assert.Equal(1, bgm.PlayCount);
        Assert.Equal(["bgm_b"], audio.Played);
        Assert.Contains(((MemoryLog)w.Log).Lines, l => l.Contains("BGM_Play"));
    }

    // Every clip named after its field, one clip per array, so each operation's clip and pool show.
    private static SoundManager Full(NullAudioDevice audio) => new()
    {
        CH = [audio.CreateSource(), audio.CreateSource()],
        Skill_CH = [audio.CreateSource(), audio.CreateSource()],
        Click_sound = "click", cancel_sound = "cancel", warning_sound = "warning", congretu_sound = "congretu",
        hit_sound = "hit", Attack_CH_sound = [null, "attack_1"], Player_Shot_sound = "player_shot", Boom_sound = "boom",
        Booster_A_sound = "booster_a", Booster_B_sound = "booster_b", Punch_sound = "punch", die_sound = "die",
        Fairy_sound = ["fairy"], Unit_Upgrade_sound = "unit_upgrade", Unit_Upgrade_Unlock_Ability_sound = "unit_unlock",
        Missile_Upgrade_sound = "missile_upgrade", Artifact_Upgrade_sound = "artifact_upgrade", Skill_Upgrade_sound = "skill_upgrade",
        nEW_MISSILE_sound = "new_missile", FIREShot_sound = "fire_shot", Skill_Use_Sound = [null, null, "skill_use_2"],
        Portal_Die_sound = "portal_die", SteamPACK_sound = "steampack", gameover_sound = "gameover", Fail_sound = "fail",
        boss_die_sound = ["boss_die"], Tongue_Skill_sound = ["tongue"], Diablo_Hurt_sound = ["diablo_hurt"],
        Diablo_Skill_sound = [null, "diablo_skill_1"], FIRST_START_sound = "first_start",
    };

    /// <summary>
    /// Attribute arguments must be constants, so the rows below name an operation by string and
    /// look up its call here. Index arguments point at the filled entry of their array in Full,
    /// such as 2 for Skill_Use, whose entries 0 and 1 are null. Operations without an index read
    /// one-entry arrays or single fields, so their clip is fixed too.
    /// </summary>
    private static readonly Dictionary<string, Action<SoundManager>> Operations = new()
    {
        ["Click"] = s => s.Click(), ["Cancel"] = s => s.Cancel(), ["Warning"] = s => s.Warning(), ["Congretu"] = s => s.Congretu(),
        ["Hit"] = s => s.Hit(), ["Attack_CH"] = s => s.Attack_CH(1), ["Player_Shot"] = s => s.Player_Shot(), ["Boom"] = s => s.Boom(),
        ["Booster_A"] = s => s.Booster_A(), ["Booster_B"] = s => s.Booster_B(), ["Punch"] = s => s.Punch(), ["Die"] = s => s.Die(),
        ["Fairy_Touch"] = s => s.Fairy_Touch(), ["Unit_Upgrade"] = s => s.Unit_Upgrade(),
        ["Unit_Upgrade_Unlock_Ability"] = s => s.Unit_Upgrade_Unlock_Ability(), ["Missile_Upgrade"] = s => s.Missile_Upgrade(),
        ["Artifact_Upgrade"] = s => s.Artifact_Upgrade(), ["Skill_Upgrade"] = s => s.Skill_Upgrade(), ["NEW_MISSILE"] = s => s.NEW_MISSILE(),
        ["FIREShot"] = s => s.FIREShot(), ["Skill_Use"] = s => s.Skill_Use(2), ["Portal_Die"] = s => s.Portal_Die(),
        ["SteamPACK"] = s => s.SteamPACK(), ["GameOver"] = s => s.GameOver(), ["Fail"] = s => s.Fail(), ["BOSS_Die"] = s => s.BOSS_Die(),
        ["Tongue_Skill"] = s => s.Tongue_Skill(), ["Diablo_Hurt"] = s => s.Diablo_Hurt(0), ["Diablo_Skill"] = s => s.Diablo_Skill(1),
        ["FIRST_START"] = s => s.FIRST_START(),
    };

    /// <summary>
    /// Each row gives the operation's key, whether it belongs on the skill pool, and the clip it
    /// must play. A new operation needs its clip in Full, its call in Operations and a row here; a
    /// key missing from Operations throws.
    /// </summary>
    [Theory]
    [InlineData("Click", false, "click")]
    [InlineData("Cancel", false, "cancel")]
    [InlineData("Warning", false, "warning")]
    [InlineData("Congretu", true, "congretu")]
    [InlineData("Hit", false, "hit")]
    [InlineData("Attack_CH", false, "attack_1")]
    [InlineData("Player_Shot", false, "player_shot")]
    [InlineData("Boom", false, "boom")]
    [InlineData("Booster_A", false, "booster_a")]
    [InlineData("Booster_B", false, "booster_b")]
    [InlineData("Punch", false, "punch")]
    [InlineData("Die", false, "die")]
    [InlineData("Fairy_Touch", false, "fairy")]
    [InlineData("Unit_Upgrade", false, "unit_upgrade")]
    [InlineData("Unit_Upgrade_Unlock_Ability", false, "unit_unlock")]
    [InlineData("Missile_Upgrade", false, "missile_upgrade")]
    [InlineData("Artifact_Upgrade", false, "artifact_upgrade")]
    [InlineData("Skill_Upgrade", false, "skill_upgrade")]
    [InlineData("NEW_MISSILE", false, "new_missile")]
    [InlineData("FIREShot", false, "fire_shot")]
    [InlineData("Skill_Use", true, "skill_use_2")]
    [InlineData("Portal_Die", true, "portal_die")]
    [InlineData("SteamPACK", true, "steampack")]
    [InlineData("GameOver", true, "gameover")]
    [InlineData("Fail", true, "fail")]
    [InlineData("BOSS_Die", true, "boss_die")]
    [InlineData("Tongue_Skill", true, "tongue")]
    [InlineData("Diablo_Hurt", true, "diablo_hurt")]
    [InlineData("Diablo_Skill", true, "diablo_skill_1")]
    [InlineData("FIRST_START", false, "first_start")]
    public void EachOperationPlaysItsClipOnItsPool(string operation, bool skillPool, string clip)
    {
        // A new world and manager per row start both pools at 0, which the exact counts below
        // depend on.
        var w = ServiceWorlds.Create();
        var audio = (NullAudioDevice)w.Services.Audio;
        ServiceWorlds.LoadWith(w, "S", () => Full(audio));
        var sound = SoundManager.me!;
        Operations[operation](sound);
        var (pool, other) = skillPool ? (sound.Skill_CH, sound.CH) : (sound.CH, sound.Skill_CH);
        Assert.Equal([1, 0], PlayCounts(pool));
        Assert.Equal(clip, pool[0].Clip);
        Assert.Equal([0, 0], PlayCounts(other));
        // Only the pool that played moves on: a skill sound ends at (0, 1), an effect at (1, 0).
        Assert.Equal((skillPool ? 0 : 1, skillPool ? 1 : 0), (sound.CH_NUMBER, sound.Skill_CH_NUMBER));
        Assert.Equal([clip], audio.Played);
    }

    [Fact]
    public void ARandomClipDoesNotShiftTheGamesDraws()
    {
        var (w, sound, _) = Make();
        // The comparison relies on the test world's generator also starting from seed 1. If
        // Fairy_Touch drew from w.Random, the ten calls would push the world's sequence ahead of
        // this untouched one.
        var fresh = new SeededRandom(1);
        for (var i = 0; i < 10; i++) sound.Fairy_Touch();
        Assert.Equal(Enumerable.Range(0, 10).Select(_ => fresh.RangeInt(0, 1000)), Enumerable.Range(0, 10).Select(_ => w.Random.RangeInt(0, 1000)));
    }
}
