using Salvo.Engine;

namespace Salvo.Game.Publisher;

/// <summary>
/// A component that exists once: the first use registers a live one from the loaded scenes, or makes
/// one on an object named after T's full type name.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    public static T? instance;

    static Singleton() => PublisherStatics.OnReset(static () => instance = null);

    public static T Instance
    {
        get
        {
            var world = PublisherStatics.World;
            if (PublisherStatics.Alive(instance)) return instance!;
            instance = world.FindComponent<T>();
            if (instance is not null) return instance;
            var go = world.CreateObject(typeof(T).FullName ?? typeof(T).Name);
            instance = go.AddComponent(new T());
            return instance;
        }
    }

    /// <summary>True while an instance is registered; assigning it does nothing.</summary>
    public static bool exists
    {
        get => PublisherStatics.Alive(instance);
        // The setter is kept for callers that assign it; the registration alone decides.
        set { }
    }

    /// <summary>Destroys the registered instance and clears the registration.</summary>
    public static void RemoveInstance()
    {
        if (PublisherStatics.Alive(instance)) instance!.World.Destroy(instance.GameObject);
        instance = null;
    }
}
