namespace Salvo.Engine;

/// <summary>
/// HTTP GET on the platform's client. The request runs off the main thread; its completion is posted to the
/// world's dispatcher, so it runs on the main thread at the start of a later frame. Never throws to the
/// caller: a bad address, a timeout or a network failure completes with Success false and the reason.
/// </summary>
public sealed class SystemHttpClient : IHttpClient, IDisposable
{
    private readonly Dispatcher _dispatcher;
    private readonly HttpClient _client;

    public SystemHttpClient(Dispatcher dispatcher, HttpMessageHandler? handler = null)
    {
        _dispatcher = dispatcher;
        // Each request carries its own timeout.
        _client = handler is null ? new HttpClient() : new HttpClient(handler);
        _client.Timeout = Timeout.InfiniteTimeSpan;
    }

    public void Get(string url, TimeSpan timeout, Action<HttpResult> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        _ = Run(url, timeout, completion);
    }

    private async Task Run(string url, TimeSpan timeout, Action<HttpResult> completion)
    {
        HttpResult result;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            result = new HttpResult(false, 0, "", $"not an http address: {url}");
        }
        else
        {
            using var cts = new CancellationTokenSource(timeout <= TimeSpan.Zero ? TimeSpan.FromSeconds(10) : timeout);
            try
            {
                using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseContentRead, cts.Token).ConfigureAwait(false);
                var text = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                result = new HttpResult(response.IsSuccessStatusCode, status, text, response.IsSuccessStatusCode ? null : $"HTTP {status}");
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

    public void Dispose() => _client.Dispose();
}
