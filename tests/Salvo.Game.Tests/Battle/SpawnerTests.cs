/*
 * Drives the monster spawner one step at a time and checks group size, golem draws, wave pauses,
 * the limits on living monsters and the places of scattered groups. A test builds a Field, which
 * starts a battle on scripted random numbers, edits a monster row, queues the draws and then steps
 * the battle. The draws must be queued in the order in which the spawner takes them, because a
 * draw too many or too few shifts the meaning of those after it. Results are read from the shared
 * OBJ_Pool.me and from the battle's own counters.
 */
namespace Salvo.Game.Tests.Battle;

public class SpawnerTests
{
    sealed class Field
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this exists by the time the
        /// constructor hands it to the fixture.
        /// </summary>
        public readonly ScriptedRandom R = new();
        public readonly BattleFixture B;

        public Field()
        {
            B = new BattleFixture(R);
            var f = B.F;
            B.N.NOW_Theme = 1;
            f.GS = GameState.Play;
            f.stage_type = Stage_Type.Normal;
            // With no added pause, one step is enough to reach this delay, so a running group
            // releases a monster on each step.
            f.Mop_delay = 0.05f;
            f.Mop_delay_ADD = 0;
            f.Mop_delay_Check = 0;
            f.Group_count_check = 0;
            f.WaveCount = 0;
        }

        /// <summary>Monsters the pool has made so far, over every ring.</summary>
        public List<Enemy> Made() =>
            OBJ_Pool.me.enemy_group.SelectMany(g => g.enemy).Where(e => e.PS == PlayerState.Idle && e.GameObject.ActiveSelf).ToList();

        /// <summary>
        /// Values are taken in the order given, first in, first out, after those still queued.
        /// </summary>
        public void Ints(params int[] values)
        {
            foreach (var v in values) R.Ints.Enqueue(v);
        }

        /// <summary>A new group of theme 1's first monster: step gain, pick, golem draw, then the size change unless the group is single.</summary>
        public void NewGroup(int golemDraw = 99, int? delta = 0)
        {
            // The pick of 0 selects row 0, the row that the tests edit through Row.
            Ints(1, 0, golemDraw);
            // A single monster or golem takes no size draw, so null must leave it out or it would
            // stay queued for a later draw.
            if (delta is { } d) Ints(d);
        }

        public void Step() => B.Steps(1);
    }

    /// <summary>
    /// Edits the row of the shared table in place, so it has to run before the step that starts a
    /// group from it.
    /// </summary>
    static void Row(int id, int average, bool random = false)
    {
        var row = Monster_DB.me.monster_DB[id];
        row.Group_Avarage = average;
        row.Random_Position = random;
    }

    [Theory]
    [InlineData(1, null, 1)]
    [InlineData(4, 0, 4)]
    [InlineData(15, 1, 15)]
    [InlineData(15, -1, 14)]
    public void A_group_is_released_one_monster_a_step_in_a_column(int average, int? delta, int size)
    {
        // The group size is the row's average plus the drawn change: 15 with a draw of -1 gives
        // 14. An average of 1 takes no size draw at all.
        var s = new Field();
        Row(0, average);
        s.NewGroup(delta: delta);
        s.Step();
        // Starts at 1 because the step above has already released the first monster. A running
        // group needs just the step gain draw.
        for (var i = 1; i < size; i++)
        {
            s.Ints(1);
            s.Step();
        }
        var made = s.Made();
        Assert.Equal(size, made.Count);
        Assert.All(made, e => Assert.Equal(0, e.CH_ID));
        // Sorted from top to bottom, so the check does not depend on the order in which the pool
        // lists its monsters.
        var ys = made.Select(e => e.Transform.Position.Y).OrderByDescending(y => y).ToArray();
        // The column is 2.75 high, shared by the group's size, and starts at -2.25. A group of 4
        // is spaced 0.6875 apart: -2.25, -2.9375, -3.625, -4.3125.
        for (var i = 0; i < size; i++) Assert.Equal(-2.75f / size * i - 2.25f, ys[i], 3);

        // the next step closes the group and makes nothing
        s.Ints(1);
        s.Step();
        Assert.Equal(size, s.Made().Count);
        Assert.Equal(0, s.B.F.Group_count_check);
        Assert.Equal(8, s.B.F.Mop_delay_ADD);
    }

    [Theory]
    [InlineData(true, 1, 0, 21)]
    [InlineData(true, 2, 0, 25)]
    [InlineData(false, 0, 100, 21)]
    [InlineData(false, 0, 0, 0)]
    public void A_pending_fairy_golem_or_the_golem_chance_makes_a_single_golem(bool pending, int golemTime, float chance, int id)
    {
        // A pending golem wins with a chance of 0, and the time value picks it: 1 gives monster
        // 21, 2 gives 25. Without one, the draw of 50 is held against the chance: 100 makes golem
        // 21, 0 leaves the ordinary monster 0.
        var s = new Field();
        Row(0, 1);
        var launcher = s.B.L;
        launcher.MINERAL_GOLREM_ING = pending;
        launcher.Now_MINERAL_GOLREM_Time = golemTime;
        s.B.N.Golrem_Per = chance;
        s.NewGroup(golemDraw: 50, delta: null);
        s.Step();
        Assert.Equal(id, s.B.F.Group_ID);
        Assert.Equal(1, s.B.F.Group_count);
        // Releasing the pending golem clears the flag, so it comes once.
        Assert.False(launcher.MINERAL_GOLREM_ING);
        Assert.Equal([id], s.Made().Select(e => e.CH_ID));
    }

    [Fact]
    public void Wave_pauses_last_8_check_units_after_the_first_group_then_3w_plus_8()
    {
        var s = new Field();
        Row(0, 1);
        s.NewGroup(delta: null);
        s.Step();
        // This second step closes the single group and sets the pause.
        s.Ints(1);
        s.Step();
        Assert.Equal(8, s.B.F.Mop_delay_ADD);

        // 80 steps of 0.1 stay below 0.05 + 8; the 81st releases the next group
        for (var i = 0; i < 80; i++) s.Ints(2);
        for (var i = 0; i < 80; i++) s.Step();
        Assert.Single(s.Made());
        // The step that ends the pause also opens a group, so it takes three draws: gain, pick and
        // golem.
        s.Ints(2, 0, 99);
        s.Step();
        Assert.Equal(2, s.Made().Count);
        Assert.Equal(0, s.B.F.Mop_delay_ADD);

        s.Ints(1);
        s.Step();
        Assert.Equal(2, s.B.F.WaveCount);
        // The second wave gives 3 * 2 + 8 = 14, while the first gave a plain 8 and not 11.
        Assert.Equal(3 * 2 + 8, s.B.F.Mop_delay_ADD);
    }

    [Fact]
    public void A_full_field_makes_nothing_and_does_not_advance_the_group()
    {
        var s = new Field();
        Row(0, 4);
        var filler = OBJ_Pool.me.enemy_group[0].enemy[0];
        // The same monster is added over and over, as the test needs the length of the list and
        // not different monsters.
        for (var i = 0; i < Fight_Master.MaxLiveEnemies; i++) s.B.F.Live_Enemies.Add(filler);
        for (var i = 0; i < 5; i++)
        {
            s.Ints(1);
            s.Step();
        }
        Assert.Empty(s.Made());
        Assert.Equal(0, s.B.F.Group_count_check);
        // The delay counter stands still too, so the time spent on a full field does not count
        // towards the next release.
        Assert.Equal(0, s.B.F.Mop_delay_Check);
    }

    // living monsters -> a new group is released
    [Theory]
    [InlineData(0, true)]
    [InlineData(99, true)]
    [InlineData(100, false)]
    [InlineData(130, false)]
    public void The_spawner_holds_back_from_a_hundred_living_monsters(int living, bool released)
    {
        var s = new Field();
        Row(0, 1);
        var filler = OBJ_Pool.me.enemy_group[1].enemy[0];
        for (var i = 0; i < living; i++) s.B.F.Live_Enemies.Add(filler);
        s.NewGroup(delta: null);
        s.Step();
        Assert.Equal(released ? 1 : 0, s.Made().Count(e => e.CH_ID == 0));
    }

    [Fact]
    public void A_scattered_group_takes_its_places_from_the_draws_around_the_spawn_point()
    {
        var s = new Field();
        Row(0, 3, random: true);
        var spawn = s.B.F.Normal_Enemy_Spawn.Position;
        // the first: x in [-1.5, 2], y in [-1.5, 1.5]; the next ones: x in [-1, 1], y in [-1.5, 1]
        s.NewGroup(delta: 0);
        // The x offset is drawn before the y offset, for each monster.
        s.R.Floats.Enqueue(1.75f);
        s.R.Floats.Enqueue(-1.25f);
        s.Step();
        s.Ints(1);
        s.R.Floats.Enqueue(-0.5f);
        s.R.Floats.Enqueue(0.75f);
        s.Step();
        var made = s.Made();
        Assert.Equal(2, made.Count);
        // A scattered group has no column spacing.
        Assert.Equal(0f, s.B.F.Group_Arrange_value);
        // Offsets from the spawn point, rightmost first: the first monster at 1.75 comes ahead of
        // the second at -0.5.
        var places = made.Select(e => (e.Transform.Position.X - spawn.X, e.Transform.Position.Y - spawn.Y)).OrderByDescending(p => p.Item1).ToArray();
        // the first one has walked a step's way left since
        Assert.InRange(places[0].Item1, 1.70f, 1.75f);
        Assert.Equal(-1.25f, places[0].Item2, 3);
        Assert.InRange(places[1].Item1, -0.52f, -0.5f);
        Assert.Equal(0.75f, places[1].Item2, 3);
    }

    [Fact]
    public void A_theme_boss_fight_releases_no_monster()
    {
        var s = new Field();
        s.B.F.BOSS_FIGHT = true;
        s.B.F.Target_Mop_count = 0;
        // Forty steps are far more than the 0.05 delay asks for, so an empty field comes from the
        // boss fight and not from waiting.
        s.B.Steps(40);
        Assert.Empty(s.Made());
    }
}
