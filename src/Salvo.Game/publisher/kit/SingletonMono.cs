using Salvo.Engine;

namespace Salvo.Game.Publisher;

/// <summary>
/// A component that exists once and is made on first use. A copy placed in a scene does not register
/// itself: only <see cref="Instance"/> registers, so the first call always makes the object.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    public static T? _instance;

    static SingletonMono() => PublisherStatics.OnReset(static () => _instance = null);

    /// <summary>The registered instance; the first call makes an object named after T, kept across scene loads.</summary>
    public static T Instance
    {
        get
        {
            var world = PublisherStatics.World;
            if (PublisherStatics.Alive(_instance)) return _instance!;
            var go = world.CreateObject(typeof(T).Name, scene: world.PersistentScene);
            _instance = go.AddComponent(new T());
            return _instance;
        }
    }
}
