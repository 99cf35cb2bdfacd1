namespace Salvo.Engine;

/// <summary>A loaded scene: its root objects, in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> RootList = new();

    internal Scene(World world, string name, bool persistent = false)
    {
        World = world;
        Name = name;
        IsPersistent = persistent;
    }

    public World World { get; }
    public string Name { get; }
    public bool IsPersistent { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<GameObject> Roots => RootList;

    /// <summary>Creates a root object in this scene.</summary>
    public GameObject CreateObject(string name) => World.CreateObject(name, null, this);

    public GameObject? FindRoot(string name)
    {
        foreach (var r in RootList)
            if (r.Name == name) return r;
        return null;
    }

    /// <summary>An object by path from a root: "Canvas/Top/Gold".</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var root = FindRoot(slash < 0 ? path : path[..slash]);
        if (root is null || slash < 0) return root;
        return root.Transform.Find(path[(slash + 1)..])?.GameObject;
    }

    public override string ToString() => Name;
}

public enum LoadMode { Single, Additive }

/// <summary>Raised when a scene's builder fails: the load stops and names the scene.</summary>
public sealed class SceneLoadException(string scene, Exception inner)
    : Exception($"scene \"{scene}\" failed to build: {inner.Message}", inner)
{
    public string SceneName { get; } = scene;
}
