/*
 * Checks that FontFileCheck.Problem gives null for fonts installed on the machine and something
 * else for damaged ones, and that the game still ends with exit code 0 when its fontPath setting
 * names a bad file. InstalledFaces supplies real fonts, Damaged turns one of them into a named
 * kind of broken data, and the in-memory test and the child-process test run over the same Damage
 * names. The process tests write settings.json into a temporary data folder before the start and
 * look for a single warning in standard error after the exit.
 */
using Salvo.Desktop.Rendering;

namespace Salvo.Desktop.Tests;

[Collection(GameWindows.Name)]
public class FontFileCheckTests
{
    // The fonts fontconfig knows, each face of a collection on its own, as the font book hands them over.
    public static IEnumerable<(string Path, int Face, byte[] Data)> InstalledFaces()
    {
        // Directories that do not exist are filtered out, so a machine with neither gives an empty
        // sequence and the callers skip instead of failing.
        foreach (var dir in new[] { "/usr/share/fonts", "/usr/local/share/fonts" }.Where(Directory.Exists))
        {
            foreach (var path in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)
                         .Where(p => p.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || p.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || p.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)))
            {
                var data = File.ReadAllBytes(path);
                var faces = FontCollection.FaceCount(data);
                // The file is read anew for each face, so every result starts from its own array
                // and no change to one can reach the next. Results are yielded lazily:
                // FirstOrDefault stops reading at its match, while ToList holds all faces in
                // memory.
                for (var f = 0; f < faces; f++) yield return (path, f, FontCollection.ExtractFace(File.ReadAllBytes(path), f));
            }
        }
    }

    [SkippableFact]
    public void EveryInstalledFontPasses()
    {
        var faces = InstalledFaces().ToList();
        Skip.If(faces.Count == 0, "no fonts installed");
        // Assert.All goes through the whole list before it fails, so one run names every refused
        // face.
        Assert.All(faces, f => Assert.True(FontFileCheck.Problem(f.Data) is null, $"{f.Path} face {f.Face}: {FontFileCheck.Problem(f.Data)}"));
    }

    /// <summary>
    /// These names select the cases in Damaged. "glyph index past its table" has no case of its own
    /// and lands in the default branch, as would any name that matches no case.
    /// </summary>
    public static TheoryData<string> Damage => new() { "text", "random bytes", "cut to a third", "cut to its directory", "glyph index past its table", "glyphs made of themselves" };

    [SkippableTheory]
    [MemberData(nameof(Damage))]
    public void ADamagedFontIsRefusedBeforeTheLoaderSeesIt(string damage)
    {
        // Only ".ttf" will do here, because Damaged edits the "loca" and "glyf" tables of a
        // TrueType font. Without a match the default tuple comes back, whose Data is null, and the
        // test skips.
        var font = InstalledFaces().FirstOrDefault(f => f.Path.EndsWith(".ttf", StringComparison.Ordinal));
        Skip.If(font.Data is null, "no TrueType font installed");
        var data = Damaged(font.Data, damage);
        Assert.NotNull(FontFileCheck.Problem(data));
    }

    /// <summary>
    /// Leaves the given font untouched: each case returns a new array, a range copy or an edited
    /// clone.
    /// </summary>
    internal static byte[] Damaged(byte[] font, string damage)
    {
        switch (damage)
        {
            case "text": return "this is not a font, only some text\n"u8.ToArray();
            case "random bytes":
                var bytes = new byte[40_000];
                // The fixed seed gives the same bytes on every run, so a failure can be repeated.
                new Random(5).NextBytes(bytes);
                return bytes;
            case "cut to a third": return font[..(font.Length / 3)];
            // Keeps the 12-byte header and one 16-byte record per table, with the table count read
            // at offset 4. For 10 tables that is 172 bytes: the directory is whole, but the data
            // it points to is gone.
            case "cut to its directory": return font[..(12 + 16 * System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)))];
            case "glyphs made of themselves":
                // every glyph with room for it becomes a glyph whose one part is itself
                var self = (byte[])font.Clone();
                var (loca, glyf, shortForm, count) = GlyphTables(self);
                for (var g = 0; g < count; g++)
                {
                    // The short form stores half the byte offset in 16 bits, so a stored 50 means
                    // byte 100; the long form stores the offset itself in 32 bits. Glyph g spans
                    // entries g to g + 1, so the table holds one entry more than there are glyphs.
                    int At(int i) => shortForm ? 2 * System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(self.AsSpan(loca + 2 * i)) : (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(self.AsSpan(loca + 4 * i));
                    var (start, end) = (glyf + At(g), glyf + At(g + 1));
                    // A 10-byte glyph header and a 6-byte part (flags, glyph index, two one-byte
                    // offsets) need 16 bytes. Shorter glyphs, also empty ones with start equal to
                    // end, are passed over so that the writes stay inside the glyph.
                    if (end - start < 16) continue;
                    // A negative contour count marks a glyph as composite, so the bytes after the
                    // header are read as parts and not as outlines.
                    System.Buffers.Binary.BinaryPrimitives.WriteInt16BigEndian(self.AsSpan(start), -1);
                    System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(self.AsSpan(start + 10), 0);   // flags: byte offsets, the last part
                    System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(self.AsSpan(start + 12), (ushort)g);
                }
                return self;
            default:
                // the last glyph offset in "loca" points past the end of "glyf"
                var copy = (byte[])font.Clone();
                var tables = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(copy.AsSpan(4));
                for (var i = 0; i < tables; i++)
                {
                    var rec = 12 + 16 * i;
                    if (System.Text.Encoding.ASCII.GetString(copy, rec, 4) != "loca") continue;
                    var offset = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(copy.AsSpan(rec + 8));
                    var length = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(copy.AsSpan(rec + 12));
                    // Only the last two bytes change. In the short form the final entry becomes
                    // 65535, meaning byte 131070; in the long form only its low half is filled, so
                    // 0x00012340 becomes 0x0001FFFF.
                    for (var b = offset + length - 2; b < offset + length; b++) copy[b] = 0xFF;
                }
                return copy;
        }
    }

    // offsets of "loca" and "glyf", the short index form, the glyph count
    private static (int Loca, int Glyf, bool Short, int Glyphs) GlyphTables(byte[] font)
    {
        // Maps each table's tag to its offset, which sits 8 bytes into the record. The font must
        // have "head", "loca", "glyf" and "maxp", as a missing one makes the lookup throw.
        var tables = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var at = new Dictionary<string, int>();
        for (var i = 0; i < tables; i++)
            at[System.Text.Encoding.ASCII.GetString(font, 12 + 16 * i, 4)] = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 16 * i + 8));
        var shortForm = System.Buffers.Binary.BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(at["head"] + 50)) == 0;
        return (at["loca"], at["glyf"], shortForm, System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at["maxp"] + 4)));
    }

    // a setting that names something other than a regular file: the game must not even open it
    [SkippableTheory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("folder")]
    [InlineData("link to /dev/zero")]
    public void AFontSettingThatIsNotARegularFileFallsBackAtOnce(string what)
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        Skip.If(OperatingSystem.IsWindows(), "FIFOs and devices are a Unix matter");
        using var dir = new TempDir();
        // The FIFO's path is only named here and created below; "/dev/zero" falls through to the
        // last arm and is used as the path itself.
        var path = what switch
        {
            "fifo" => dir.File("font.ttf"),
            "folder" => Directory.CreateDirectory(dir.File("fonts.ttf")).FullName,
            "link to /dev/zero" => File.CreateSymbolicLink(dir.File("zero.ttf"), "/dev/zero").FullName,
            _ => what,
        };
        // The mode is 0600 in octal, read and write for the owner; mkfifo returns 0 on success.
        if (what == "fifo") Assert.Equal(0, MakeFifo(path, 0b110_000_000));
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["fontPath"] = path }));

        using var game = new GameProcess(["--frames", "10", "--data-dir", data]);
        // Opening a FIFO that has no writer blocks, and /dev/zero never ends, so a game that read
        // either would hang; the limit turns that into a failure. Err is read only afterwards,
        // because it blocks until the stream closes.
        Assert.True(game.WaitForExit(30_000), "the game did not end within 30 s");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {game.Err}");
        // Exactly one line may match, so a missing warning and a repeated one both fail.
        Assert.Single(game.Err.Split('\n'), l => l.Contains("warn:") && l.Contains("fontPath") && l.Contains(path));
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    [SkippableTheory]
    [MemberData(nameof(Damage))]
    public void ABadFontSettingFallsBackToFontconfigsFontAndTheGamePlays(string damage)
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var font = InstalledFaces().FirstOrDefault(f => f.Path.EndsWith(".ttf", StringComparison.Ordinal));
        Skip.If(font.Data is null, "no TrueType font installed");
        using var dir = new TempDir();
        var bad = dir.File("bad.ttf");
        File.WriteAllBytes(bad, Damaged(font.Data, damage));
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["fontPath"] = bad }));
        var shot = dir.File("shot.png");

        // Run waits for the exit and fails the test on a timeout, so the exit code and the
        // screenshot can be checked straight away.
        using var game = GameProcess.Run(["--frames", "10", "--screenshot", shot, "--data-dir", data]);

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {game.Err}");
        Assert.Single(game.Err.Split('\n'), l => l.Contains("warn:") && l.Contains("fontPath") && l.Contains(bad));
        Assert.True(File.Exists(shot));
    }
}
