namespace Salvo.Game.Publisher;

/// <summary>A handler of a message: takes the entity, which may be none.</summary>
public delegate void DelMessageDelivery(MessageEntity? msgEntity);

/// <summary>A message's payload: a key and, when given at least one, its values.</summary>
public sealed class MessageEntity
{
    public string Key;
    public object[]? Value;

    public MessageEntity(string key, params object[]? value)
    {
        Key = key;
        if (value is { Length: > 0 }) Value = value;
    }
}

/// <summary>
/// A bus of handler chains by message type, for the main thread only. A chain keeps its handlers in the
/// order added, repeats included; removing takes the last occurrence; a handler that throws ends that
/// dispatch and the exception reaches the dispatcher's caller.
/// </summary>
public static class MessageCenter
{
    // A multicast delegate is exactly such a chain: "-=" removes the last occurrence of an equal handler.
    public static readonly Dictionary<string, DelMessageDelivery?> _dicMessage = new(StringComparer.Ordinal);

    static MessageCenter() => PublisherStatics.OnReset(static () => _dicMessage.Clear());

    public static void AddMsgListener(string messageType, DelMessageDelivery handler)
    {
        _dicMessage.TryGetValue(messageType, out var chain);
        _dicMessage[messageType] = chain + handler;
    }

    /// <summary>Removes the last occurrence of the handler; the chain stays registered even when empty.</summary>
    public static void RemoveMsgListener(string messageType, DelMessageDelivery handler)
    {
        if (!_dicMessage.TryGetValue(messageType, out var chain)) return;
        _dicMessage[messageType] = chain - handler;
    }

    public static void ClearMsgListener()
    {
        _dicMessage.Clear();
    }

    /// <summary>Calls every handler of the type's chain in order, before it returns.</summary>
    public static void DispatchMessage(string? messageType, MessageEntity? msgEntity)
    {
        if (string.IsNullOrEmpty(messageType)) return;
        if (!_dicMessage.TryGetValue(messageType, out var chain) || chain is null) return;
        chain(msgEntity);
    }
}
