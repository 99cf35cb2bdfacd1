/*
 * Checks how the pool hands out reused objects: effect rings that wrap, monster rings that pass
 * over busy slots, a runner maker with a limited search, and a queue of death spills. The effect
 * ring is tested on a hand-built FieldFixture, while the other tests load the main scene through
 * Field and use its own pools. A test typically marks slots busy or queues random draws, calls one
 * maker, then reads the slot that was shown and the ring's index. Theme, budget and runner index
 * are static, so they are set after loading and before the call that reads them.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Scenes;

namespace Salvo.Game.Tests.Battle.Pools;

public class PoolTests
{
    [Fact]
    public void AnEffectRingReplaysItsElementsInOrderAndWraps()
    {
        var f = new FieldFixture();
        var ring = new[] { f.Plain("a"), f.Plain("b"), f.Plain("c") };
        var shows = new List<string>();
        foreach (var o in ring) o.AddComponent(new ShowRecorder(shows));
        var index = 0;

        // Four calls on three elements move the index 0, 1, 2, 0 and leave it at 1, so the last
        // call replays the first element at (3, -3).
        for (var i = 0; i < 4; i++) OBJ_Pool.Make_OBJ(ring, ref index, new Vector3(i, -i, 0));

        Assert.Equal(["a", "b", "c", "a"], shows);
        Assert.Equal(1, index);
        Assert.Equal(new Vector3(3, -3, 0), ring[0].Transform.Position);
        // A replay of an element still showing hides it first, so its effect starts over.
        Assert.Equal(1, ring[0].GetComponent<ShowRecorder>()!.Hides);

        // An index past the end restarts at element 0 and leaves 1. Wrapping by remainder would
        // play element 1 and leave 2.
        var stale = 7;
        OBJ_Pool.Make_OBJ(ring, ref stale, Vector3.Zero);
        Assert.Equal(1, stale);
        // An empty ring is accepted: nothing is shown and the index stays where it was.
        var none = 0;
        OBJ_Pool.Make_OBJ([], ref none, Vector3.Zero);
        Assert.Equal(0, none);
    }

    /// <summary>
    /// Writes its object's name to a list shared by the ring, which gives the order across
    /// elements, while Hides counts per element. It is added to hidden objects, so the first entry
    /// comes from the first showing.
    /// </summary>
    sealed class ShowRecorder(List<string> shows) : Component
    {
        public int Hides;
        protected override void OnEnable() => shows.Add(Name);
        protected override void OnDisable() => Hides++;
    }

    // ---- the monster makers, on the main scene's own pools ----

    static (World World, OBJ_Pool Pool) Field(ScriptedRandom? random = null)
    {
        // The static pool is read only after the scene has loaded, so that it is the pool of that
        // scene.
        var w = BattleWorlds.Loaded(random);
        return (w, OBJ_Pool.me);
    }

    /// <summary>
    /// Marks slots as taken through PS alone. Their objects stay hidden, so counts of shown
    /// monsters do not include them.
    /// </summary>
    static void SetBusy(Enemy[] ring, params int[] busy)
    {
        foreach (var i in busy) ring[i].PS = PlayerState.Idle;
    }

    [Fact]
    public void TheSceneHoldsARingForEveryMonsterIdAndAFirePoolLargerThanItsSearch()
    {
        var (_, pool) = Field();
        Assert.True(pool.enemy_group.Length >= 32);
        // The runner id is left out because its monsters come from the separate stop_enemy ring.
        for (var id = 0; id < 32; id++)
            if (id != MainSceneBuilder.RunnerId) Assert.NotEmpty(pool.enemy_group[id].enemy);
        Assert.All(pool.enemy_group.SelectMany(g => g.enemy), e => Assert.False(e.GameObject.ActiveSelf));
        Assert.Contains("Enemy_021", pool.enemy_group[21].enemy[0].Name);
        Assert.Contains("Enemy_025", pool.enemy_group[25].enemy[0].Name);
        Assert.True(OBJ_Pool.Fire_misile_misile.Length > 101);
        Assert.All(OBJ_Pool.Fireball_misile, m => Assert.Equal(BattleLayers.MisileTag, m.GameObject.Tag));
    }

    [Fact]
    public void AMonsterRingSkipsBusySlotsAndABusyRunToTheEndMakesNothingAndStartsOverAtZero()
    {
        var (_, pool) = Field();
        // A monster of theme 2, which the stage playing in theme 1 leaves alone.
        var group = pool.enemy_group[6];
        var ring = group.enemy;
        var last = ring.Length - 1;
        var spawn = new Vector3(14, -2.5f, 0);

        // In a ring of ten, last is 9 and the search starts at 6: slot 6 is busy, 7 is used and
        // the index becomes 8. The next call passes 8, uses 9 and wraps the index to 0.
        group.enemy_Number = last - 3;
        SetBusy(ring, last - 3, last - 1);
        pool.Make_Enemy(6, spawn, false, 10);
        Assert.True(ring[last - 2].GameObject.ActiveSelf);
        Assert.Equal(last - 1, group.enemy_Number);

        // last - 1 busy, then last free
        pool.Make_Enemy(6, spawn, false, 10);
        Assert.True(ring[last].GameObject.ActiveSelf);
        Assert.Equal(0, group.enemy_Number);

        // From last - 3 to the end every slot is taken now: nothing is made, and the next call starts at 0.
        group.enemy_Number = last - 3;
        // Two of these four slots are busy through SetBusy and two through the calls above. Slot 0
        // is free, yet one call does not wrap round to reach it.
        var shown = ring.Count(e => e.GameObject.ActiveSelf);
        pool.Make_Enemy(6, spawn, false, 10);
        Assert.Equal(shown, ring.Count(e => e.GameObject.ActiveSelf));
        Assert.Equal(0, group.enemy_Number);
        pool.Make_Enemy(6, spawn, false, 10);
        Assert.True(ring[0].GameObject.ActiveSelf);
        Assert.Equal(1, group.enemy_Number);
    }

    /// <summary>
    /// Theme 5 adds 11 to ids 16 to 20, so 16 becomes 27 and 20 becomes 31. The rows with 15 and 21
    /// sit just outside that range, and theme 4 leaves 16 alone.
    /// </summary>
    [Theory]
    [InlineData(1, 18, 18)]
    [InlineData(4, 16, 16)]
    [InlineData(5, 15, 15)]
    [InlineData(5, 16, 27)]
    [InlineData(5, 18, 29)]
    [InlineData(5, 20, 31)]
    [InlineData(5, 21, 21)]
    public void ThemeFiveTurnsMonstersSixteenToTwentyIntoTwentySevenToThirtyOne(int theme, int requested, int made)
    {
        var (_, pool) = Field();
        Now_Data.me.NOW_Theme = theme;
        // Read after loading, since the check below is relative: one monster made lowers the count
        // by one.
        var countBefore = Fight_Master.me.Target_Mop_count;

        pool.Make_Enemy(requested, new Vector3(14, -2.5f, 0), false, 10);

        var e = pool.enemy_group[made].enemy[0];
        Assert.True(e.GameObject.ActiveSelf);
        Assert.Equal(made, e.CH_ID);
        Assert.Equal(PlayerState.Idle, e.PS);
        Assert.Equal(countBefore - 1, Fight_Master.me.Target_Mop_count);
        if (made != requested) Assert.False(pool.enemy_group[requested].enemy[0].GameObject.ActiveSelf);
    }

    /// <summary>
    /// Only the height is replaced for a boss; x stays at 13 in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, -2f)]
    [InlineData(false, -3.4f)]
    public void ABossStandsAtMinusTwoWhateverTheSpawnPointsHeight(bool boss, float y)
    {
        var (_, pool) = Field();
        pool.Make_Enemy(4, new Vector3(13, -3.4f, 0), boss, 19);
        var e = pool.enemy_group[4].enemy[0];
        Assert.Equal(boss, e.BOSS);
        Assert.Equal(13f, e.Transform.Position.X);
        Assert.Equal(y, e.Transform.Position.Y);
    }

    [Fact]
    public void APortalTakesTheInvincibilityItsMakerAsksForAfterItsBirth()
    {
        var random = new ScriptedRandom();
        var (_, pool) = Field(random);
        // The scripted draw is added to the spawn height: -2.5 + 0.25 gives -2.25.
        random.Floats.Enqueue(0.25f);
        pool.Make_Portal(MainSceneBuilder.PortalId, new Vector3(12, -2.5f, 0), false, 10);
        var portal = pool.enemy_group[MainSceneBuilder.PortalId].enemy[0];
        Assert.True(portal.Portal);
        Assert.False(portal.BOSS);
        Assert.False(portal.Invincible);
        Assert.Equal(-2.25f, portal.Transform.Position.Y, 4);
    }

    // The caller gives the runner maker a budget of 7: it passes at most seven busy slots.
    [Theory]
    [InlineData(6, true, 7)]
    [InlineData(7, false, 6)]
    [InlineData(0, true, 1)]
    public void TheRunnerMakerPassesAtMostItsBudgetOfBusySlots(int firstFree, bool made, int indexAfter)
    {
        var (_, pool) = Field();
        var ring = pool.stop_enemy;
        // With six busy slots the seventh, index 6, is used and the index moves to 7. With seven
        // busy the budget is spent, the index rests at 6, and slot 7 stays hidden although it is
        // free.
        SetBusy(ring, Enumerable.Range(0, firstFree).ToArray());
        OBJ_Pool.stop_enemy_Number = 0;
        OBJ_Pool.Make_Stop_Monster_try = 7;

        pool.Make_Stop_Monster(MainSceneBuilder.RunnerId, new Vector3(15, -2.2f, 0), 30);

        Assert.Equal(made, ring[firstFree].GameObject.ActiveSelf);
        Assert.Equal(indexAfter, OBJ_Pool.stop_enemy_Number);
    }

    /// <summary>
    /// The two draws sit on either side of the limit: 4 gives the big runner at scale 1.2, 5 the
    /// small one at 0.8.
    /// </summary>
    [Theory]
    [InlineData(4, true, 1.2f)]
    [InlineData(5, false, 0.8f)]
    public void ARunnerMonsterIsBigOnADrawBelowFiveOfTen(int draw, bool big, float scale)
    {
        var random = new ScriptedRandom();
        var (_, pool) = Field(random);
        random.Ints.Enqueue(draw);
        if (big) random.Ints.Enqueue(24); // the level bonus is drawn from [10, 25)
        OBJ_Pool.Make_Stop_Monster_try = 7;

        pool.Make_Stop_Monster(MainSceneBuilder.RunnerId, new Vector3(15, -2.2f, 0), 30);

        // An empty queue shows that the level bonus is drawn for a big runner; for a small one no
        // second value was queued.
        Assert.Empty(random.Ints);
        var e = pool.stop_enemy[0];
        Assert.Equal(big, OBJ_Pool.BIG);
        Assert.Equal(new Vector3(scale, scale, 1), e.Transform.LocalScale);
        Assert.Equal(MainSceneBuilder.RunnerId, e.CH_ID);
        // Depth is zeroed before comparing, so only x and y must match the spawn point.
        Assert.Equal(new Vector3(15, -2.2f, 0), e.Transform.Position with { Z = 0 });
    }

    [Fact]
    public void DeathSpillsAreMadeOnlyWhenTheQueueIsEmptyAndComeBackFromIt()
    {
        var (_, pool) = Field();
        // Nothing has been returned yet, so both calls have to make a new object.
        var first = pool.GetPfbDie()!;
        var second = pool.GetPfbDie()!;
        Assert.NotSame(first, second);
        Assert.True(first.ActiveSelf);

        // The second push of the same object must not queue it again, or two later callers would
        // be given one object.
        pool.PushPfbDie(first);
        pool.PushPfbDie(first);
        Assert.False(first.ActiveSelf);
        Assert.Single(pool.pfbDies);

        Assert.Same(first, pool.GetPfbDie());
        Assert.True(first.ActiveSelf);
    }
}
