using Salvo.Engine;

namespace Salvo.Game.Publisher;

/// <summary>
/// The world the publisher layer works in, and the one place its statics are cleared. The layer keeps
/// process-wide statics (singletons, the event gate, the message bus); a new world (every test, every
/// benchmark) must not inherit those of the last one, so the first use in a new world clears them all.
/// </summary>
public static class PublisherStatics
{
    private static readonly List<Action> Resets = new();
    private static World? _seen;

    /// <summary>The installed world; a world not seen before clears every registered static first.</summary>
    public static World World
    {
        get
        {
            Sync();
            return SalvoGame.World;
        }
    }

    /// <summary>Registers how a class clears its statics; called from its static constructor.</summary>
    public static void OnReset(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    /// <summary>Clears the statics when the installed world has changed since the last call.</summary>
    public static void Sync()
    {
        var w = SalvoGame.World;
        if (ReferenceEquals(w, _seen)) return;
        _seen = w;
        Reset();
    }

    /// <summary>A registered component that still counts: neither it nor its object is destroyed.</summary>
    public static bool Alive(Component? c) => c is { IsDestroyed: false, GameObject.IsDestroyed: false };

    /// <summary>Clears every registered static now.</summary>
    public static void Reset()
    {
        Action[] all;
        lock (Resets) all = Resets.ToArray();
        foreach (var r in all) r();
    }
}
