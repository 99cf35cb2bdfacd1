/*
 * Exercises the SQLite-backed preference store against real files in a temporary folder. Writes
 * stay pending in the store until Save commits them, and several tests work in the gap between a
 * Set call and that commit. Where a value must be shown to have reached the file, it is read
 * through a second store opened on the same path. The stores of one test share one log, so log
 * lines are counted across them. The later tests break, lock, delete or block the file and check
 * which values survive and what is logged.
 */
using Salvo.Engine;

namespace Salvo.Engine.Tests.Services;

public class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly MemoryLog _log = new();

    private string DbPath => _dir.File("prefs.db");
    /// <summary>
    /// Every call builds a new store on the same path and log, so two stores in one test can pass
    /// values to each other only through the database file.
    /// </summary>
    private SqlitePreferenceStore Open() => new(DbPath, _log);

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The first column picks the setter and getter and the second is the boxed value, which must
    /// unbox to exactly that type. The rows hold the edges of each type: both int limits, infinity
    /// and NaN, the empty string, an embedded NUL with quotes, and a long text.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "int", 0 }, { "int", int.MinValue }, { "int", int.MaxValue }, { "int", -123 },
        { "float", 1.4f }, { "float", -0.0001f }, { "float", float.MaxValue }, { "float", float.PositiveInfinity }, { "float", float.NaN },
        { "text", "" }, { "text", "héllo 한국 \u0000 'quoted' \"too\"" }, { "text", new string('x', 100_000) },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void EachTypeRoundTripsThroughTheFile(string type, object value)
    {
        // The block ends before the file is opened again, so the first store is disposed and its
        // memory cannot answer the reads below.
        using (var store = Open())
        {
            switch (type)
            {
                case "int": store.SetInt("k", (int)value); break;
                case "float": store.SetFloat("k", (float)value); break;
                default: store.SetString("k", (string)value); break;
            }
            store.Save();
        }
        using var again = Open();
        Assert.True(again.HasKey("k"));
        switch (type)
        {
            case "int": Assert.Equal((int)value, again.GetInt("k", 42)); break;
            // Assert.Equal treats NaN as equal to NaN, so that row works here although == would
            // fail. The fallbacks (42 and "default") differ from every value in the table, so a
            // lost key cannot pass as a stored one.
            case "float": Assert.Equal((float)value, again.GetFloat("k", 42f)); break;
            default: Assert.Equal((string)value, again.GetString("k", "default")); break;
        }
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void ReadingAKeyAsAnotherTypeGivesTheDefault()
    {
        using (var store = Open())
        {
            store.SetInt("i", 7);
            store.SetFloat("f", 2.5f);
            store.SetString("s", "8");
            store.Save();
        }
        using var again = Open();
        // Each line reads one key with the two getters that do not match its type. Nothing is
        // converted: the int 7 does not come back as 7f, and the text "8" is not parsed to 8.
        Assert.Equal((-1f, "d"), (again.GetFloat("i", -1f), again.GetString("i", "d")));
        Assert.Equal((-1, "d"), (again.GetInt("f", -1), again.GetString("f", "d")));
        Assert.Equal((-1, -1f), (again.GetInt("s", -1), again.GetFloat("s", -1f)));
        // Writing another type replaces the value and its type.
        again.SetString("i", "now text");
        // With no fallback given, GetInt returns 0. Getting 0 and not 7 shows that the old int is
        // gone, before any Save.
        Assert.Equal((0, "now text"), (again.GetInt("i"), again.GetString("i")));
    }

    [Fact]
    public void HasDeleteAndDeleteAllReachTheFile()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            store.Save();
            // "a" is already in the file, so this delete has to remove a stored row at the next
            // Save. Deleting the unknown key "never" must do no harm.
            store.DeleteKey("a");
            store.DeleteKey("never");
            // HasKey already reflects the delete although nothing has been committed yet.
            Assert.False(store.HasKey("a"));
            store.Save();
        }
        using (var store = Open())
        {
            Assert.Equal((false, true, true), (store.HasKey("a"), store.HasKey("b"), store.HasKey("c")));
            // Delete all, then a write in the same frame: only the write is left.
            store.DeleteAll();
            store.SetInt("d", 4);
            Assert.Equal((false, true), (store.HasKey("b"), store.HasKey("d")));
            store.Save();
        }
        using (var store = Open())
        {
            Assert.Equal((false, false, 4), (store.HasKey("b"), store.HasKey("c"), store.GetInt("d")));
            // A write then its delete before the commit leaves nothing.
            store.SetInt("e", 5);
            store.DeleteKey("e");
            // Unlike "e", "d" was committed by the previous store, so its row must be removed from
            // the file.
            store.DeleteKey("d");
            store.Save();
        }
        using (var store = Open())
            Assert.Equal((false, false), (store.HasKey("d"), store.HasKey("e")));
    }

    [Fact]
    public void WritesReachTheFileOnlyWhenCommittedAndTheWorldCommitsAtFrameEnd()
    {
        using var store = Open();
        var world = World.CreateForTests(preferences: store);
        world.RegisterScene("S", s => s.CreateObject("writer").AddComponent(new Writer()));
        world.LoadSceneNow("S");
        // One step runs Writer.Update once, and the pending count of 0 afterwards shows that the
        // world committed the write itself, since the test has not called Save.
        world.Step(1f / 60);
        Assert.Equal(0, store.PendingCount);

        // Set after the step, so no frame end follows to commit it. The reader opens the file
        // while the writing store is still open and must see "frame" but not this key.
        store.SetInt("uncommitted", 1);
        using (var reader = Open())
        {
            Assert.Equal(1, reader.GetInt("frame"));
            Assert.False(reader.HasKey("uncommitted"));
        }
        store.Save();
        using (var reader = Open())
            Assert.Equal(1, reader.GetInt("uncommitted"));
    }

    private sealed class Writer : Component
    {
        private int _frame;
        /// <summary>
        /// The counter is raised before it is written, so the first frame stores 1. There is no
        /// Save here, which leaves the commit to the world.
        /// </summary>
        protected internal override void Update() => World.Preferences.SetInt("frame", ++_frame);
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("a database whose table has another shape")]
    public void AFileThatCannotBeOpenedIsMovedAsideAndANewOneStarted(string damage)
    {
        if (damage == "random bytes")
        {
            var bytes = new byte[8192];
            // The fixed seed gives the same bytes on every run.
            new Random(3).NextBytes(bytes);
            File.WriteAllBytes(DbPath, bytes);
        }
        else
        {
            // Without pooling, disposing the connection really closes the file. That happens at
            // the end of this block, before the bytes are read and the store has to move the file.
            using var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DbPath};Pooling=False");
            other.Open();
            using var cmd = other.CreateCommand();
            cmd.CommandText = "CREATE TABLE prefs (name TEXT, amount INTEGER); INSERT INTO prefs VALUES ('gold', 5);";
            cmd.ExecuteNonQuery();
        }
        // Taken before the store touches the file, to prove below that the file moved aside kept
        // its content byte for byte.
        var garbage = File.ReadAllBytes(DbPath);

        using (var store = Open())
        {
            Assert.False(store.HasKey("x"));
            store.SetInt("x", 9);
            store.Save();
        }
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, "prefs.db.broken-*"));
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        Assert.Contains(_log.Lines, l => l.StartsWith("warn:") && l.Contains(Path.GetFileName(aside)));
        using var again = Open();
        Assert.Equal(9, again.GetInt("x"));
    }

    [Fact]
    public void SaveWithNothingPendingLeavesTheFileAlone()
    {
        using var store = Open();
        store.SetInt("a", 1);
        store.Save();
        // The "-wal" file is SQLite's write-ahead log, where commits are appended first. If its
        // time and length stay the same over a hundred saves, none of them wrote a transaction.
        // The store stays open because SQLite normally removes this file when the last connection
        // closes.
        var wal = DbPath + "-wal";
        var before = File.GetLastWriteTimeUtc(wal);
        var length = new FileInfo(wal).Length;
        for (var i = 0; i < 100; i++) store.Save();
        Assert.Equal((before, length), (File.GetLastWriteTimeUtc(wal), new FileInfo(wal).Length));
    }

    [Fact]
    public void AFolderThatCannotHoldTheFileFallsBackToMemoryWithAnError()
    {
        // A plain file stands where a folder is expected, so no database can be created below that
        // path.
        var notAFolder = _dir.File("plain-file");
        File.WriteAllText(notAFolder, "x");
        var store = SqlitePreferenceStore.InFolderOrMemory(notAFolder, _log);
        Assert.IsType<MemoryPreferenceStore>(store);
        Assert.Contains(_log.Lines, l => l.StartsWith("error:") && l.Contains(notAFolder));
        Assert.Equal("x", File.ReadAllText(notAFolder));
    }

    [Fact]
    public async Task ACommitUnderAnotherProgramsLockLeavesTheWritesPendingAndLandsThemLater()
    {
        using var store = Open();
        store.SetInt("before", 1);
        store.Save();

        using var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        // BEGIN IMMEDIATE takes the write lock at once, without having to write anything, so the
        // store's next commit finds the database locked.
        using (var begin = other.CreateCommand()) { begin.CommandText = "BEGIN IMMEDIATE;"; begin.ExecuteNonQuery(); }
        // the other program lets go after a while; a commit that waits for it would land the writes in this call
        var release = Task.Run(async () =>
        {
            await Task.Delay(3000);
            using var commit = other.CreateCommand();
            commit.CommandText = "COMMIT;";
            commit.ExecuteNonQuery();
        });

        store.SetInt("gold", 5);
        store.Save();
        // The count is read straight after Save: the commit failed, and the write was kept, not
        // dropped.
        Assert.Equal(1, store.PendingCount);
        // These saves run while the lock is still held, and they must add no further error lines
        // to the first.
        for (var frame = 0; frame < 5; frame++) store.Save();
        Assert.Single(_log.Lines, l => l.StartsWith("error:") && l.Contains("locked"));

        // Waiting for the COMMIT makes sure the lock is gone, so the next Save can land the kept
        // write.
        await release;
        store.Save();
        Assert.Equal(0, store.PendingCount);
        Assert.Contains(_log.Lines, l => l.Contains("saved again"));
        // Disposed here so that the file is read back by a new store alone. The using declaration
        // disposes it again at the end of the method, so Dispose has to tolerate a second call.
        store.Dispose();
        using var again = Open();
        Assert.Equal(5, again.GetInt("gold"));
    }

    [Fact]
    public void AReadOnlyStoreReadsTheFileAndKeepsItsWritesInMemory()
    {
        using (var store = Open())
        {
            store.SetInt("LV", 42);
            store.SetString("name", "kept");
            store.Save();
        }
        // Taken after the writing store is disposed and compared after the read-only one is, so a
        // change made by either Save or Dispose would count.
        var before = File.ReadAllBytes(DbPath);

        using (var ro = SqlitePreferenceStore.ReadOnly(DbPath, _log))
        {
            Assert.True(ro.IsReadOnly);
            Assert.Equal(42, ro.GetInt("LV"));
            // The store's own reads follow these changes, but its Save must not carry them to the
            // file.
            ro.SetInt("LV", 43);
            ro.DeleteKey("name");
            ro.Save();
            Assert.Equal(43, ro.GetInt("LV"));
            Assert.False(ro.HasKey("name"));
        }
        Assert.Equal(before, File.ReadAllBytes(DbPath));
        using var again = Open();
        Assert.Equal((42, "kept"), (again.GetInt("LV"), again.GetString("name")));
    }

    [Fact]
    public void AFolderInTheFilesPlaceIsSaidToBeAFolderAndNothingIsMoved()
    {
        // InFolderOrMemory is given only the folder and picks the file name itself, so the
        // obstacle must bear the default name.
        var path = _dir.File(SqlitePreferenceStore.DefaultFileName);
        Directory.CreateDirectory(path);
        var store = SqlitePreferenceStore.InFolderOrMemory(_dir.Path, _log);
        Assert.IsType<MemoryPreferenceStore>(store);
        Assert.DoesNotContain(_log.Lines, l => l.Contains("moved to"));
        Assert.Contains(_log.Lines, l => l.Contains("is a folder"));
        Assert.True(Directory.Exists(path));
        Assert.Empty(Directory.GetFileSystemEntries(_dir.Path, "*broken*"));
    }

    // the save alone, or the save with its companions, deleted by hand while the game runs
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASaveDeletedWhileRunningIsWrittenAfreshAtTheNextCommitAndLoggedOnce(bool companionsToo)
    {
        using (var store = Open())
        {
            store.SetInt("stage", 7);
            store.SetString("minerals", "700");
            store.Save();
            File.Delete(DbPath);
            if (companionsToo)
                foreach (var f in new[] { DbPath + "-wal", DbPath + "-shm" }) File.Delete(f);

            store.SetInt("stage", 8);
            store.Save();
            Assert.True(File.Exists(DbPath), "no new save was written");
            store.SetInt("taps", 3);
            store.Save();
            // This delete comes after the new file was started, so the commits that follow the
            // first one must go on working against that file.
            store.DeleteKey("minerals");
            store.Save();
        }
        Assert.Single(_log.Lines, l => l.StartsWith("error:") && l.Contains("deleted while the game ran"));
        using var again = Open();
        Assert.Equal((8, 3, false), (again.GetInt("stage"), again.GetInt("taps"), again.HasKey("minerals")));
    }

    [Fact]
    public void ASaveDeletedWithItsFolderThatCannotBeMadeAgainKeepsTheSessionInMemoryAndSaysSoOnce()
    {
        var folder = _dir.File("data");
        var path = Path.Combine(folder, "prefs.db");
        using var store = new SqlitePreferenceStore(path, _log);
        store.SetInt("stage", 7);
        store.Save();
        Directory.Delete(folder, recursive: true);
        // A plain file with the folder's name prevents the folder from being created again, so
        // each Save in the loop fails in the same way.
        File.WriteAllText(folder, "a file where the folder was");

        for (var i = 0; i < 3; i++)
        {
            store.SetInt("stage", 8 + i);
            store.Save();
        }
        // The loop sets 8, 9 and 10, and the last value is still readable although no commit could
        // land.
        Assert.Equal(10, store.GetInt("stage"));
        Assert.Single(_log.Lines, l => l.StartsWith("error:") && l.Contains("deleted while the game ran"));
    }
}
