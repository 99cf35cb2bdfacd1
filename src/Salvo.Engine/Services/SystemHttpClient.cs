using System.Text;

namespace Salvo.Engine;

/// <summary>
/// HTTP GET on the platform's client. The request runs off the main thread; its completion is posted to the
/// world's dispatcher, so it runs on the main thread at the start of a later frame. Never throws to the
/// caller: a bad address, a timeout or a network failure completes with Success false and the reason.
/// The game asks only small texts of the hosts its settings name, so the client follows no redirect (a 3xx
/// fails), reads at most <see cref="MaxBodyBytes"/> of an answer and, unless told otherwise, speaks https only.
/// </summary>
public sealed class SystemHttpClient : IHttpClient, IDisposable
{
    /// <summary>The largest answer read; a longer one fails.</summary>
    public const int MaxBodyBytes = 16 * 1024;

    private readonly Dispatcher _dispatcher;
    private readonly HttpClient _client;
    private readonly bool _httpsOnly;

    /// <param name="httpsOnly">False lets plain http through: for probes against a local test server only.</param>
    public SystemHttpClient(Dispatcher dispatcher, HttpMessageHandler? handler = null, bool httpsOnly = true)
    {
        _dispatcher = dispatcher;
        _httpsOnly = httpsOnly;
        handler ??= new SocketsHttpHandler { AllowAutoRedirect = false };
        if (handler is SocketsHttpHandler sockets) sockets.AllowAutoRedirect = false;
        else if (handler is HttpClientHandler plain) plain.AllowAutoRedirect = false;
        _client = new HttpClient(handler);
        // Each request carries its own timeout.
        _client.Timeout = Timeout.InfiniteTimeSpan;
    }

    public void Get(string url, TimeSpan timeout, Action<HttpResult> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        _ = Run(url, timeout, completion);
    }

    private bool Allowed(Uri uri) =>
        uri.Scheme == Uri.UriSchemeHttps || (!_httpsOnly && uri.Scheme == Uri.UriSchemeHttp);

    private async Task Run(string url, TimeSpan timeout, Action<HttpResult> completion)
    {
        HttpResult result;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !Allowed(uri))
        {
            result = new HttpResult(false, 0, "", _httpsOnly ? "not an https address" : "not an http address");
        }
        else
        {
            using var cts = new CancellationTokenSource(timeout <= TimeSpan.Zero ? TimeSpan.FromSeconds(10) : timeout);
            try
            {
                using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                if (status is >= 300 and < 400)
                {
                    result = new HttpResult(false, status, "", $"HTTP {status}: redirects are not followed");
                }
                else
                {
                    var text = await ReadCapped(response.Content, cts.Token).ConfigureAwait(false);
                    result = text is null
                        ? new HttpResult(false, status, "", $"the answer is longer than {MaxBodyBytes} bytes")
                        : new HttpResult(response.IsSuccessStatusCode, status, text, response.IsSuccessStatusCode ? null : $"HTTP {status}");
                }
            }
            catch (OperationCanceledException)
            {
                result = new HttpResult(false, 0, "", "timed out");
            }
            catch (Exception e)
            {
                result = new HttpResult(false, 0, "", e.Message);
            }
        }
        _dispatcher.Post(() => completion(result));
    }

    /// <summary>The body as text, or null when it is longer than the cap (read no further than that).</summary>
    private static async Task<string?> ReadCapped(HttpContent content, CancellationToken token)
    {
        if (content.Headers.ContentLength > MaxBodyBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new byte[MaxBodyBytes + 1];
        var filled = 0;
        while (filled < buffer.Length)
        {
            var n = await stream.ReadAsync(buffer.AsMemory(filled), token).ConfigureAwait(false);
            if (n == 0) break;
            filled += n;
        }
        if (filled > MaxBodyBytes) return null;
        var encoding = Encoding.UTF8;
        var charset = content.Headers.ContentType?.CharSet;
        if (!string.IsNullOrEmpty(charset))
        {
            try { encoding = Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { }
        }
        return encoding.GetString(buffer, 0, filled);
    }

    public void Dispose() => _client.Dispose();
}
