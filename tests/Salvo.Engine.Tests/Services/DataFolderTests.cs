/*
 * Checks which data folder is picked: the given one, then salvo under XDG_DATA_HOME, then
 * .local/share/salvo under home.
 */
using Salvo.Engine;

namespace Salvo.Engine.Tests.Services;

public class DataFolderTests
{
    [Theory]
    [InlineData("/given/dir", "/xdg", "/home/p", "/given/dir")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/salvo")]
    [InlineData("", "/xdg", "/home/p", "/xdg/salvo")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/salvo")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/salvo")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/salvo")]
    public void ResolvesGivenFolderThenXdgThenHome(string? given, string? xdg, string home, string expected)
    {
        // The lookup replaces the real environment, so the machine's own variables cannot change
        // the result. A relative XDG path is passed over.
        var path = DataFolder.Resolve(given, name => name == "XDG_DATA_HOME" ? xdg : null, home);
        Assert.Equal(expected, path);
    }
}
