namespace Salvo.Game;

/// <summary>
/// Holds one component class's registered instance (`me`): taken in Awake, given back in OnDestroy,
/// emptied whenever the game is installed into a new world. Give back only clears the slot when it
/// still holds the one giving it back, so a late OnDestroy of an old copy cannot clear a new one.
/// </summary>
public sealed class SingletonSlot<T> : SingletonSlots.ISlot where T : class
{
    public SingletonSlot() => SingletonSlots.Track(this);

    /// <summary>The registered instance, or null when none is.</summary>
    public T? Current { get; private set; }

    public void Register(T self) => Current = self;

    public void Release(T self)
    {
        if (ReferenceEquals(Current, self)) Current = null;
    }

    void SingletonSlots.ISlot.Clear() => Current = null;
}

/// <summary>Every slot made so far, so a new world can empty them all at once.</summary>
public static class SingletonSlots
{
    public interface ISlot { void Clear(); }

    static readonly List<ISlot> All = new();

    internal static void Track(ISlot slot)
    {
        lock (All) All.Add(slot);
    }

    /// <summary>Empties every slot; called when the game is installed into a world.</summary>
    public static void ResetAll()
    {
        lock (All)
            foreach (var s in All) s.Clear();
    }
}
