using System.Globalization;

namespace Salvo.Game.Publisher;

/// <summary>
/// Sends the layer's named events: attribution always, first; analytics only once the analytics service
/// is usable (<see cref="isOK"/>). Fire and forget: no answer is awaited.
/// </summary>
public static class ReportManager
{
    private static readonly IReadOnlyDictionary<string, string> NoValues = new Dictionary<string, string>();
    private static bool _isOK;

    static ReportManager() => PublisherStatics.OnReset(static () => _isOK = false);

    /// <summary>The analytics service is usable; set once by the start-up, never cleared.</summary>
    public static bool isOK
    {
        get => _isOK;
        set => _isOK = value;
    }

    public static void Send(string name)
    {
        sendAdjustEven(name);
        if (isOK) PublisherSdks.AnalyticsSdk.LogEvent(name);
    }

    /// <summary>An attribution event with no values; nothing goes to analytics.</summary>
    public static void sendAdjustEven(string evenName) => PublisherSdks.AttributionSdk.SendEvent(evenName, NoValues);

    /// <summary>An analytics event with the placement, only while <see cref="isOK"/>; no attribution event.</summary>
    public static void SendAdEvent(string name, string scenes, string position)
    {
        if (!isOK) return;
        PublisherSdks.AnalyticsSdk.LogEvent(name, ("ad_scenes", scenes), ("ad_position", position));
    }

    public static void GameBegin(string gameType, string levelID, bool isRestart) => Send(REQ_FIX.GameBegin);

    /// <summary>
    /// A won level of the level mode sends its own attribution event once per installation
    /// ("fix_game_" and the level, at least four digits); then "GameEnd", only while <see cref="isOK"/>.
    /// </summary>
    public static void GameEnd(string gameType, string levelID, int result)
    {
        if (result == 1 && gameType == "level_mode")
        {
            if (!int.TryParse(levelID, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var level))
                throw new ArgumentException($"level id \"{levelID}\" is not a whole number", nameof(levelID));
            var key = "fix_game_" + level.ToString("D4", CultureInfo.InvariantCulture);
            var prefs = PublisherStatics.World.Preferences;
            if (!prefs.HasKey(key))
            {
                sendAdjustEven(key);
                prefs.SetInt(key, 1);
            }
        }
        if (isOK) Send(REQ_FIX.GameEnd);
    }
}
