using Salvo.Engine;

namespace Salvo.Game.Publisher;

/// <summary>
/// The world the publisher layer works in, and the one place its statics are cleared. The layer keeps
/// process-wide statics (singletons, the event gate, the message bus); a new world (every test, every
/// benchmark) must not inherit those of the last one, so installing the game clears them all, with the
/// game's own singleton slots.
/// </summary>
public static class PublisherStatics
{
    private static readonly List<Action> Resets = new();

    static PublisherStatics() => SingletonSlots.Track(new InstallHook());

    /// <summary>The installed world.</summary>
    public static World World => SalvoGame.World;

    /// <summary>Registers how a class clears its statics; called from its static constructor.</summary>
    public static void OnReset(Action reset)
    {
        lock (Resets) Resets.Add(reset);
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

    private sealed class InstallHook : SingletonSlots.ISlot
    {
        public void Clear() => Reset();
    }
}
