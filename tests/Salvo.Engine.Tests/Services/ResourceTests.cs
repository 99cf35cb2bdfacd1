/*
 * Checks that text resources load only from inside the data folder, and that a miss gives null and
 * is logged once however often it is asked for. FolderResources is tried on real temporary files,
 * MemoryResources on a dictionary.
 */
using Salvo.Engine;

namespace Salvo.Engine.Tests.Services;

public class ResourceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each row, so each gets its own folder, deleted by Dispose.
    /// </summary>
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("tables/units.json", "[{\"a\":1}]")]
    [InlineData("tables/missing.json", null)]
    [InlineData("../secret.txt", null)]
    [InlineData("../data2/other.txt", null)]
    [InlineData("/etc/hostname", null)]
    public void TextsComeFromTheDataFolderOnlyAndAMissOnceLogsOneLine(string path, string? expected)
    {
        var data = System.IO.Path.Combine(_dir.Path, "data");
        Directory.CreateDirectory(System.IO.Path.Combine(data, "tables"));
        File.WriteAllText(System.IO.Path.Combine(data, "tables", "units.json"), "[{\"a\":1}]");
        File.WriteAllText(_dir.File("secret.txt"), "no");
        // This sibling's name begins with "data", so a check that only compared the start of the
        // full path would let it through.
        Directory.CreateDirectory(_dir.File("data2"));
        File.WriteAllText(System.IO.Path.Combine(_dir.Path, "data2", "other.txt"), "no");
        var log = new MemoryLog();
        var resources = new FolderResources(data, log);

        Assert.Equal(expected, resources.LoadText(path));
        // The second load must give the same result without adding another log line.
        Assert.Equal(expected, resources.LoadText(path));
        var lines = log.Lines.Where(l => l.Contains(path)).ToList();
        Assert.Equal(expected is null ? 1 : 0, lines.Count);
        if (expected is null) Assert.StartsWith("warn:", lines[0]);
    }

    [Fact]
    public void AnUnknownPathInMemoryGivesNoneAndOneLogLine()
    {
        var log = new MemoryLog();
        var resources = new MemoryResources(log);
        resources.Texts["a.json"] = "{}";
        Assert.Equal("{}", resources.LoadText("a.json"));
        Assert.Null(resources.LoadText("b.json"));
        Assert.Null(resources.LoadText("b.json"));
        Assert.Equal("warn: resource not found: b.json", Assert.Single(log.Lines));
    }
}
