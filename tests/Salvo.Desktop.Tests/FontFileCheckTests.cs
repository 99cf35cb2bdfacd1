using Salvo.Desktop.Rendering;

namespace Salvo.Desktop.Tests;

[Collection(GameWindows.Name)]
public class FontFileCheckTests
{
    // The fonts fontconfig knows, each face of a collection on its own, as the font book hands them over.
    public static IEnumerable<(string Path, int Face, byte[] Data)> InstalledFaces()
    {
        foreach (var dir in new[] { "/usr/share/fonts", "/usr/local/share/fonts" }.Where(Directory.Exists))
        {
            foreach (var path in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)
                         .Where(p => p.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || p.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || p.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)))
            {
                var data = File.ReadAllBytes(path);
                var faces = FontCollection.FaceCount(data);
                for (var f = 0; f < faces; f++) yield return (path, f, FontCollection.ExtractFace(File.ReadAllBytes(path), f));
            }
        }
    }

    [SkippableFact]
    public void EveryInstalledFontPasses()
    {
        var faces = InstalledFaces().ToList();
        Skip.If(faces.Count == 0, "no fonts installed");
        Assert.All(faces, f => Assert.True(FontFileCheck.Problem(f.Data) is null, $"{f.Path} face {f.Face}: {FontFileCheck.Problem(f.Data)}"));
    }

    public static TheoryData<string> Damage => new() { "text", "random bytes", "cut to a third", "cut to its directory", "glyph index past its table" };

    [SkippableTheory]
    [MemberData(nameof(Damage))]
    public void ADamagedFontIsRefusedBeforeTheLoaderSeesIt(string damage)
    {
        var font = InstalledFaces().FirstOrDefault(f => f.Path.EndsWith(".ttf", StringComparison.Ordinal));
        Skip.If(font.Data is null, "no TrueType font installed");
        var data = Damaged(font.Data, damage);
        Assert.NotNull(FontFileCheck.Problem(data));
    }

    internal static byte[] Damaged(byte[] font, string damage)
    {
        switch (damage)
        {
            case "text": return "this is not a font, only some text\n"u8.ToArray();
            case "random bytes":
                var bytes = new byte[40_000];
                new Random(5).NextBytes(bytes);
                return bytes;
            case "cut to a third": return font[..(font.Length / 3)];
            case "cut to its directory": return font[..(12 + 16 * System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)))];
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
                    for (var b = offset + length - 2; b < offset + length; b++) copy[b] = 0xFF;
                }
                return copy;
        }
    }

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

        using var game = GameProcess.Run(["--frames", "10", "--screenshot", shot, "--data-dir", data]);

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {game.Err}");
        Assert.Single(game.Err.Split('\n'), l => l.Contains("warn:") && l.Contains("fontPath") && l.Contains(bad));
        Assert.True(File.Exists(shot));
    }
}
