using System.Net;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Services;

public class HttpAndLogTests
{
    private sealed class Handler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token) => answer(request, token);
    }

    private static HttpResult Fetch(string url, Handler handler, TimeSpan timeout)
    {
        var dispatcher = new Dispatcher();
        using var client = new SystemHttpClient(dispatcher, handler);
        HttpResult? result = null;
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = 0;
        client.Get(url, timeout, r => { result = r; ranOn = Environment.CurrentManagedThreadId; });
        // The completion runs only when the main thread drains the dispatcher.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (result is null && DateTime.UtcNow < until)
        {
            Thread.Sleep(5);
            dispatcher.Drain(new MemoryLog());
        }
        Assert.NotNull(result);
        Assert.Equal(mainThread, ranOn);
        return result.Value;
    }

    [Fact]
    public void AnAnswerComesBackWithItsStatusOnTheMainThread()
    {
        var handler = new Handler((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("2026-12-27T10:00:00Z") }));
        var r = Fetch("https://time.example/now", handler, TimeSpan.FromSeconds(5));
        Assert.Equal(new HttpResult(true, 200, "2026-12-27T10:00:00Z", null), r);
    }

    [Fact]
    public void FailuresCompleteWithTheReasonAndNeverThrow()
    {
        var notFound = Fetch("https://x.example/", new Handler((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.NotFound) { Content = new StringContent("nope") })), TimeSpan.FromSeconds(5));
        Assert.Equal((false, 404, "HTTP 404"), (notFound.Success, notFound.Status, notFound.Error));

        var slow = Fetch("https://x.example/", new Handler(async (_, token) => { await Task.Delay(10_000, token); return new HttpResponseMessage(); }), TimeSpan.FromMilliseconds(50));
        Assert.Equal((false, 0, "timed out"), (slow.Success, slow.Status, slow.Error));

        var broken = Fetch("https://x.example/", new Handler((_, _) => throw new HttpRequestException("no route")), TimeSpan.FromSeconds(5));
        Assert.Equal((false, "no route"), (broken.Success, broken.Error));

        var bad = Fetch("not a url", new Handler((_, _) => throw new InvalidOperationException("never asked")), TimeSpan.FromSeconds(5));
        Assert.False(bad.Success);
        Assert.Contains("not an http address", bad.Error);
    }

    [Fact]
    public void TheFileLogWritesBothPlacesAndKeepsThePreviousRun()
    {
        using var dir = new TempFolder();
        var err = new StringWriter();
        using (var log = new FileLog(dir.Path, err)) log.Warn("first run");
        using (var log = new FileLog(dir.Path, err)) log.Error("second run");
        Assert.Contains("warn: first run", err.ToString());
        Assert.Contains("error: second run", err.ToString());
        Assert.Contains("error: second run", File.ReadAllText(dir.File(FileLog.FileName)));
        Assert.DoesNotContain("first run", File.ReadAllText(dir.File(FileLog.FileName)));
        Assert.Contains("warn: first run", File.ReadAllText(dir.File(FileLog.FileName + ".1")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DebugLinesAreKeptOnlyWhenAskedFor(bool debug)
    {
        using var dir = new TempFolder();
        var err = new StringWriter();
        using (var file = new FileLog(dir.Path, err, debug: debug))
        {
            ILog log = file;
            log.Debug("table detail");
            log.Info("started");
        }
        var text = File.ReadAllText(dir.File(FileLog.FileName));
        Assert.Equal(debug, text.Contains("debug: table detail"));
        Assert.Equal(debug, err.ToString().Contains("table detail"));
        Assert.Contains("info: started", text);
    }

    [Theory]
    [InlineData("Korean", "\"Korean\"")]
    [InlineData("", "\"\"")]
    public void AShortValueIsQuotedWhole(string value, string expected) => Assert.Equal(expected, LogText.Quote(value));

    [Fact]
    public void ALongValueIsQuotedCutWithItsLength()
    {
        var q = LogText.Quote(new string('x', 79) + "😀" + new string('y', 1000));
        Assert.StartsWith("\"" + new string('x', 79) + "…\"", q);   // the pair is not split
        Assert.EndsWith("(1081 characters)", q);
    }
}
