using Salvo.Engine;

namespace Salvo.Game;

/// <summary>
/// The network time request. The address is the setting "networkTimeUrl"; empty means the system clock,
/// answered on the next frame through the same completion. Any other address must be https.
/// </summary>
public sealed class UTime : Component
{
    public const string UrlSetting = "networkTimeUrl";
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(5);

    public static UTime? _instance;

    /// <summary>The endpoint address: a GET answers the current date-time as text.</summary>
    public string url = "";

    protected override void Awake()
    {
        _instance = this;
        url = World.Services.Settings.TryGetValue(UrlSetting, out var u) ? u.Trim() : "";
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>One request for the time; the completion gets (success, error text, moment in UTC) on the main thread.</summary>
    public void GetUtcTimeAsync(Action<bool, string?, DateTime> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        var world = World;
        if (url.Length == 0)
        {
            world.Dispatcher.Post(() => completion(true, null, DateTime.SpecifyKind(world.Services.Clock.UtcNow, DateTimeKind.Utc)));
            return;
        }
        if (!IsHttps(url))
        {
            world.Dispatcher.Post(() => completion(false, $"setting \"{UrlSetting}\" is not an https address", DateTime.MinValue));
            return;
        }
        world.Services.Http.Get(url, RequestTimeout, r =>
        {
            if (Failed(r, out var error))
            {
                completion(false, error, DateTime.MinValue);
                return;
            }
            if (Time_Checker.TryParseDateTime(r.Text, Time_Checker.LocalOffset(world.Services.Clock), out var utc))
                completion(true, null, utc);
            else
                completion(false, $"the answer is not a date-time: \"{Shorten(r.Text)}\"", DateTime.MinValue);
        });
    }

    /// <summary>Reports whether the time source answers without a network error. The system clock always does.</summary>
    public void HasConnection(Action<bool> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        var world = World;
        if (url.Length == 0 || !IsHttps(url))
        {
            var ok = url.Length == 0;
            world.Dispatcher.Post(() => completion(ok));
            return;
        }
        // Any answer that came back, even an HTTP error, means the network is there.
        world.Services.Http.Get(url, RequestTimeout, r => completion(r.Success || r.Status != 0));
    }

    public static bool IsHttps(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;

    private static bool Failed(HttpResult r, out string error)
    {
        if (!r.Success)
        {
            error = string.IsNullOrEmpty(r.Error) ? "network error" : r.Error;
            return true;
        }
        if (r.Status is < 200 or > 299)
        {
            error = $"HTTP status {r.Status}";
            return true;
        }
        error = "";
        return false;
    }

    private static string Shorten(string? text)
    {
        text ??= "";
        text = text.Trim();
        return text.Length <= 40 ? text : text[..40] + "...";
    }
}
