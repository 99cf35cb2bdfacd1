using System.Globalization;

namespace Salvo.Game.Publisher;

/// <summary>One call a stand-in SDK was sent: the service, the call's name, and its arguments as texts.</summary>
public sealed record SdkCall(string Service, string Name, IReadOnlyList<KeyValuePair<string, string?>> Args)
{
    public string? Arg(string name)
    {
        foreach (var (k, v) in Args)
            if (k == name) return v;
        return null;
    }

    public override string ToString() =>
        Args.Count == 0 ? $"{Service}: {Name}" : $"{Service}: {Name} ({string.Join(", ", Args.Select(a => $"{a.Key}={a.Value}"))})";
}

/// <summary>
/// What the stand-in SDKs were sent, in order, for tests and the developer view. It keeps the latest
/// calls only, so a long session cannot grow it without end.
/// </summary>
public sealed class SdkJournal
{
    public const int Capacity = 2000;
    private readonly List<SdkCall> _calls = new();

    public IReadOnlyList<SdkCall> Calls => _calls;
    public event Action<SdkCall>? Added;

    public void Add(string service, string name, params (string Key, object? Value)[] args)
    {
        var list = new List<KeyValuePair<string, string?>>(args.Length);
        foreach (var (k, v) in args) list.Add(new(k, Text(v)));
        var call = new SdkCall(service, name, list);
        if (_calls.Count >= Capacity) _calls.RemoveRange(0, Capacity / 4);
        _calls.Add(call);
        Added?.Invoke(call);
    }

    public void Clear() => _calls.Clear();

    /// <summary>The calls made to one service, in order.</summary>
    public List<SdkCall> Of(string service) => _calls.Where(c => c.Service == service).ToList();

    internal static string? Text(object? v) => v switch
    {
        null => null,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString(),
    };
}
