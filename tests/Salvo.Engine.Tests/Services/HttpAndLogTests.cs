/*
 * Checks the HTTP client, the file log and the quoting of logged values. Fetch runs the client
 * over a scripted handler, while FetchPlain sends real requests to a LoopbackServer on this
 * machine; both must drain the dispatcher themselves, because the client's callback runs only from
 * there. Failures are expected as an HttpResult with a reason, not as an exception. The log tests
 * write into a temporary folder and read the files back once the log is disposed.
 */
using System.Net;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Services;

public class HttpAndLogTests
{
    private sealed class Handler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        /// <summary>
        /// A lambda that throws does so straight out of SendAsync rather than through a failed
        /// task, so the "no route" case covers a synchronous throw.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token) => answer(request, token);
    }

    private static HttpResult Fetch(string url, Handler handler, TimeSpan timeout)
    {
        var dispatcher = new Dispatcher();
        using var client = new SystemHttpClient(dispatcher, handler);
        HttpResult? result = null;
        // The test's own thread plays the main thread, as it is the one that calls Drain; the
        // callback notes its thread so the two can be compared.
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = 0;
        client.Get(url, timeout, r => { result = r; ranOn = Environment.CurrentManagedThreadId; });
        // The completion runs only when the main thread drains the dispatcher.
        var until = DateTime.UtcNow.AddSeconds(10);
        // The ten-second limit is longer than the timeouts passed in, so a callback that never
        // comes fails the test instead of hanging it.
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

        // The handler would take 10 s but watches the token, so the 50 ms timeout cancels it. No
        // answer arrived, hence status 0.
        var slow = Fetch("https://x.example/", new Handler(async (_, token) => { await Task.Delay(10_000, token); return new HttpResponseMessage(); }), TimeSpan.FromMilliseconds(50));
        Assert.Equal((false, 0, "timed out"), (slow.Success, slow.Status, slow.Error));

        var broken = Fetch("https://x.example/", new Handler((_, _) => throw new HttpRequestException("no route")), TimeSpan.FromSeconds(5));
        Assert.Equal((false, "no route"), (broken.Success, broken.Error));

        // The address must be refused before the handler is reached; otherwise the error would
        // carry "never asked" instead of the address message.
        var bad = Fetch("not a url", new Handler((_, _) => throw new InvalidOperationException("never asked")), TimeSpan.FromSeconds(5));
        Assert.False(bad.Success);
        Assert.Contains("not an https address", bad.Error);

        var plain = Fetch("http://x.example/", new Handler((_, _) => throw new InvalidOperationException("never asked")), TimeSpan.FromSeconds(5));
        Assert.Equal((false, "not an https address"), (plain.Success, plain.Error));
    }

    /// <summary>A loopback server that answers each path with a scripted raw HTTP answer and records what it was asked.</summary>
    private sealed class LoopbackServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port, which Port reads back once the listener has
        /// started.
        /// </summary>
        private readonly System.Net.Sockets.TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly Func<string, Stream, Task> _answer;
        public readonly System.Collections.Concurrent.ConcurrentQueue<string> Asked = new();

        public LoopbackServer(Func<string, Stream, Task> answer)
        {
            _answer = answer;
            _listener.Start();
            // The accept loop runs in the background and ends when Dispose stops the listener,
            // which makes the pending accept throw.
            _ = Serve();
        }

        public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;
        public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

        private async Task Serve()
        {
            while (true)
            {
                System.Net.Sockets.TcpClient c;
                try { c = await _listener.AcceptTcpClientAsync(); }
                catch (Exception) { return; }
                // Each connection gets its own task, so a slow answer does not hold up the next
                // accept. Disposing the client at the end closes the connection, which is the only
                // end mark for an answer sent without a length.
                _ = Task.Run(async () =>
                {
                    using var client = c;
                    var stream = client.GetStream();
                    var reader = new StreamReader(stream, leaveOpen: true);
                    var line = await reader.ReadLineAsync() ?? "";
                    // Reads past the request headers up to the blank line that ends them, or to
                    // the end of the stream.
                    while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
                    // The second word of the request line is the path: "GET /ok HTTP/1.1" gives
                    // "/ok".
                    var path = line.Split(' ').ElementAtOrDefault(1) ?? "";
                    Asked.Enqueue(path);
                    // The client may hang up early, as it can on a long or slow answer, so a
                    // failed write here is expected and dropped.
                    try { await _answer(path, stream); await stream.FlushAsync(); }
                    catch (Exception) { }
                });
            }
        }

        public void Dispose() => _listener.Stop();
    }

    private static Task Write(Stream s, string head, byte[]? body = null) =>
        s.WriteAsync(System.Text.Encoding.ASCII.GetBytes(head).Concat(body ?? []).ToArray()).AsTask();

    private static HttpResult FetchPlain(string url, TimeSpan timeout)
    {
        var dispatcher = new Dispatcher();
        // The loopback server speaks plain HTTP, which the client refuses unless httpsOnly is off.
        using var client = new SystemHttpClient(dispatcher, httpsOnly: false);
        HttpResult? result = null;
        client.Get(url, timeout, r => result = r);
        var until = DateTime.UtcNow.AddSeconds(10);
        while (result is null && DateTime.UtcNow < until)
        {
            Thread.Sleep(5);
            dispatcher.Drain(new MemoryLog());
        }
        Assert.NotNull(result);
        return result.Value;
    }

    [Fact]
    public void AgainstARealServerRedirectsAreRefusedLongAnswersFailAndSlowOnesTimeOut()
    {
        using var elsewhere = new LoopbackServer((_, s) => Write(s, "HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nFR"));
        // One byte over the limit, the smallest body that must be refused.
        var big = new byte[SystemHttpClient.MaxBodyBytes + 1];
        Array.Fill(big, (byte)'a');
        using var server = new LoopbackServer(async (path, s) =>
        {
            switch (path)
            {
                case "/ok": await Write(s, "HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nDE"); break;
                case "/moved": await Write(s, $"HTTP/1.1 302 Found\r\nLocation: {elsewhere.Url("/")}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"); break;
                case "/big": await Write(s, $"HTTP/1.1 200 OK\r\nContent-Length: {big.Length}\r\nConnection: close\r\n\r\n", big); break;
                // No length announced: the cap must hold while reading.
                case "/endless": await Write(s, "HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n", big.Concat(big).ToArray()); break;
                // Sends nothing for 3 s, far beyond the 200 ms the request allows.
                case "/slow": await Task.Delay(3000); break;
            }
        });

        Assert.Equal(new HttpResult(true, 200, "DE", null), FetchPlain(server.Url("/ok"), TimeSpan.FromSeconds(5)));

        var moved = FetchPlain(server.Url("/moved"), TimeSpan.FromSeconds(5));
        Assert.Equal((false, 302), (moved.Success, moved.Status));
        Assert.Contains("redirect", moved.Error);
        // The status alone would not prove that the redirect was left alone; the target server
        // must have seen no request at all.
        Assert.Empty(elsewhere.Asked);

        foreach (var path in new[] { "/big", "/endless" })
        {
            var r = FetchPlain(server.Url(path), TimeSpan.FromSeconds(5));
            // No part of an overlong body is handed over, not even the bytes read before the
            // limit.
            Assert.Equal((false, ""), (r.Success, r.Text));
            Assert.Contains("longer than", r.Error);
        }

        var slow = FetchPlain(server.Url("/slow"), TimeSpan.FromMilliseconds(200));
        Assert.Equal((false, "timed out"), (slow.Success, slow.Error));
    }

    [Fact]
    public void TheFileLogWritesBothPlacesAndKeepsThePreviousRun()
    {
        using var dir = new TempFolder();
        var err = new StringWriter();
        using (var log = new FileLog(dir.Path, err)) log.Warn("first run");
        // The first log is disposed before this one opens the same folder. Opening moves the
        // earlier file to the ".1" name and starts a new one, while the shared writer err goes on
        // collecting from both runs.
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
        // The emoji takes two UTF-16 units, so the length is 79 + 2 + 1000 = 1081. A cut after 80
        // units would fall between its halves, so the text is cut after 79.
        var q = LogText.Quote(new string('x', 79) + "😀" + new string('y', 1000));
        Assert.StartsWith("\"" + new string('x', 79) + "…\"", q);   // the pair is not split
        Assert.EndsWith("(1081 characters)", q);
    }
}
