/*
 * Checks that Update and LateUpdate reach active objects depth-first: a parent, then its children
 * in sibling order, then the next root. Field builds a small tree and runs it for a frame, Changes
 * pairs an edit's name with the order expected after it, and Updates_follow_the_tree applies the
 * edit and compares one frame. The names in Changes must match the case labels of the switch,
 * because an unmatched name, such as "nothing", edits nothing.
 */
using Salvo.Engine;

namespace Salvo.Engine.Tests.Core;

/// <summary>The per-frame hooks run in tree order however the tree came to be what it is.</summary>
public class UpdateOrderTests
{
    /// <summary>
    /// One frame runs before the tuple is returned, so the edits meet a tree that has already been
    /// updated. b1 starts inactive and is expected in the order only once it is shown.
    /// </summary>
    private static (World World, List<string> Log, Dictionary<string, GameObject> Objects) Field()
    {
        var world = World.CreateForTests();
        world.RegisterScene("s", _ => { });
        var scene = world.LoadSceneNow("s");
        var log = new List<string>();
        var objects = new Dictionary<string, GameObject>();
        GameObject Make(string name, Transform? parent, bool active = true)
        {
            var go = world.CreateObject(name, parent, scene);
            go.AddComponent(new Recorder(log, name));
            go.SetActive(active);
            objects[name] = go;
            return go;
        }
        var a = Make("a", null);
        Make("a1", a.Transform);
        Make("a2", a.Transform);
        var b = Make("b", null);
        Make("b1", b.Transform, active: false);
        world.Step(1f / 60f);
        return (world, log, objects);
    }

    /// <summary>
    /// With b under a1 the order is a, a1, b, a2, since b is visited before a1's next sibling. A
    /// persistent b comes ahead of the scene's roots.
    /// </summary>
    public static TheoryData<string, string[]> Changes() => new()
    {
        { "nothing", ["a", "a1", "a2", "b"] },
        { "show b1", ["a", "a1", "a2", "b", "b1"] },
        { "hide and show a1", ["a", "a1", "a2", "b"] },
        { "new under a", ["a", "a1", "a2", "a3", "b"] },
        { "a2 first", ["a", "a2", "a1", "b"] },
        { "b under a1", ["a", "a1", "b", "a2"] },
        { "second component on a1", ["a", "a1", "a1+", "a2", "b"] },
        { "additive scene", ["a", "a1", "a2", "b", "t"] },
        { "persistent b", ["b", "a", "a1", "a2"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Updates_follow_the_tree(string change, string[] expected)
    {
        var (world, log, o) = Field();
        switch (change)
        {
            case "show b1": o["b1"].SetActive(true); break;
            case "hide and show a1":
                o["a1"].SetActive(false);
                world.Step(1f / 60f);
                o["a1"].SetActive(true);
                break;
            case "new under a": world.CreateObject("a3", o["a"].Transform).AddComponent(new Recorder(log, "a3")); break;
            case "a2 first": o["a2"].Transform.SetSiblingIndex(0); break;
            case "b under a1": o["b"].Transform.SetParent(o["a1"].Transform); break;
            case "second component on a1": o["a1"].AddComponent(new Recorder(log, "a1+")); break;
            case "additive scene":
                world.RegisterScene("t", s => s.CreateObject("t").AddComponent(new Recorder(log, "t")));
                world.LoadSceneNow("t", LoadMode.Additive);
                break;
            case "persistent b": world.DontDestroyOnLoad(o["b"]); break;
        }
        world.Step(1f / 60f);
        // Entries from the earlier frames must go, or the expected names would be compared with
        // several frames at once.
        log.Clear();
        world.Step(1f / 60f);
        Assert.Equal(expected, log.Where(e => e.EndsWith(".Update")).Select(e => e[..^".Update".Length]));
        Assert.Equal(expected, log.Where(e => e.EndsWith(".LateUpdate")).Select(e => e[..^".LateUpdate".Length]));
    }
}
