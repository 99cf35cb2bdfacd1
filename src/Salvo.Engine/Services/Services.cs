using System.Globalization;

namespace Salvo.Engine;

/// <summary>
/// Key-value preferences: int, float and text by key. Writes of a frame are committed together at its end.
/// Each value keeps the type it was written with: a getter of another type answers its default (GetInt of a
/// key written with SetFloat gives the default, while HasKey is true). Writing a key with another type
/// replaces both value and type. A null text is kept as "".
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Commits pending writes now.</summary>
    void Save();
}

/// <summary>Build resources: text assets by path under data/.</summary>
public interface IResources
{
    /// <summary>The text at a path relative to the data folder ("tables/units.json"), or null (logged once).</summary>
    string? LoadText(string path);
}

/// <summary>Wall-clock time, for the few things that need the date (stored play times, offline rewards).</summary>
public interface IClock
{
    DateTime UtcNow { get; }
    DateTime Now { get; }
    /// <summary>The local zone, whose rules turn an instant of any date into local time.</summary>
    TimeZoneInfo Zone => TimeZoneInfo.Local;
}

public interface ICultureService
{
    CultureInfo Current { get; set; }
    /// <summary>The system's UI language, as an English name ("Korean", "English").</summary>
    string SystemLanguage { get; }
}

/// <summary>One seedable source of random draws.</summary>
public interface IRandom
{
    /// <summary>A whole number from min to max - 1 (max itself excluded); min when max &lt;= min.</summary>
    int RangeInt(int min, int maxExclusive);
    /// <summary>A fraction from min to max, both ends included.</summary>
    float RangeFloat(float minInclusive, float maxInclusive);
    /// <summary>A fraction from 0 to 1, both ends included.</summary>
    float Value { get; }
}

public readonly record struct HttpResult(bool Success, int Status, string Text, string? Error);

/// <summary>HTTP GET of a text. The completion is posted to the world's dispatcher and runs on the main thread.</summary>
public interface IHttpClient
{
    void Get(string url, TimeSpan timeout, Action<HttpResult> completion);
}

public interface ILog
{
    /// <summary>Detail for developers; a log that keeps no debug lines drops it.</summary>
    void Debug(string message) { }
    void Info(string message);
    void Warn(string message);
    void Error(string message);
}

/// <summary>Audio: clips by name, played on sources.</summary>
public interface IAudioDevice
{
    bool IsReal { get; }
    IAudioSource CreateSource();
    bool HasClip(string clip);
}

public interface IAudioSource
{
    string? Clip { get; set; }
    float Volume { get; set; }
    bool Loop { get; set; }
    bool Mute { get; set; }
    bool IsPlaying { get; }
    void Play();
    void PlayOneShot(string clip, float volumeScale = 1f);
    void Stop();
}

/// <summary>The host's application-level operations: quit, open a page, keep the screen awake.</summary>
public interface IApplication
{
    void Quit();
    void OpenUrl(string url);
    bool KeepScreenOn { get; set; }
    bool InternetReachable { get; }
    string Platform { get; }
}

/// <summary>Everything the world reaches outside itself. The host gives real ones, tests give fakes.</summary>
public sealed class EngineServices
{
    public required IPreferenceStore Preferences { get; init; }
    public required IResources Resources { get; init; }
    public required IClock Clock { get; init; }
    public required ICultureService Culture { get; init; }
    public required IRandom Random { get; init; }
    /// <summary>
    /// Draws that only change looks (shakes, particles, a sound's variant), kept apart so they never shift the
    /// game's draws. When none is given the world seeds one of its own.
    /// </summary>
    public IRandom? CosmeticRandom { get; init; }
    public required IHttpClient Http { get; init; }
    public required ILog Log { get; init; }
    public required IAudioDevice Audio { get; init; }
    public required IApplication Application { get; init; }
    /// <summary>Where the developer tools' exports go; in memory unless the host gives a folder.</summary>
    public IExports Exports { get; init; } = new MemoryExports();
    /// <summary>Build settings by name (data/settings.json, overridden by the user's file and the command line).</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();
}
