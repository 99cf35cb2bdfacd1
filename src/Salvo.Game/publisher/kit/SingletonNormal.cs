namespace Salvo.Game.Publisher;

/// <summary>One lazily made instance of a plain class; safe to ask for from several threads.</summary>
public static class SingletonNormal<T> where T : class, new()
{
    public static T? _instance;
    public static readonly object locker = new();

    static SingletonNormal() => PublisherStatics.OnReset(static () => Des());

    public static T Instance
    {
        get
        {
            var made = Volatile.Read(ref _instance);
            if (made is not null) return made;
            lock (locker)
            {
                _instance ??= new T();
                return _instance;
            }
        }
    }

    /// <summary>Forgets the instance: the next <see cref="Instance"/> makes a new one.</summary>
    public static void Des()
    {
        lock (locker) _instance = null;
    }
}
