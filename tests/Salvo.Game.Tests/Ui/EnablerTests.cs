/*
 * Covers the components that restart an animation when their object is shown again. The tests
 * share one pattern: a clip with its own PlayOnShow off sits beside an enabler on a hidden object,
 * the object is switched on, and time is advanced through the world. Whatever then moves was
 * started by the enabler. The last test covers a different component, AsyncTask, whose object has
 * to outlive a scene change.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Tests.Ui;

public class EnablerTests
{
    static World NewWorld() => TestWorlds.Create();

    /// <summary>
    /// Hides the object only after the components are on it, so that the test's first
    /// SetActive(true) is a real change from hidden to shown.
    /// </summary>
    static GameObject Hidden(World w, params Component[] components)
    {
        var go = w.CreateObject("Thing");
        go.AddComponent(new UiSprite { Size = new(10, 10) });
        foreach (var c in components) go.AddComponent(c);
        go.SetActive(false);
        return go;
    }

    public static TheoryData<string> Kinds => new() { "alpha", "color", "position", "rotation", "scale" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnEnablerReplaysItsClipFromTheBeginningEachTimeItsObjectIsShown(string kind)
    {
        var w = NewWorld();
        (WidgetClip clip, Component enabler) = kind switch
        {
            "alpha" => ((WidgetClip)new AlphaClip { From = 0.2f, To = 1 }, (Component)new TweenAlpahaEnabler()),
            "color" => (new ColorClip { From = Rgba.Black, To = Rgba.White }, new TweenColorEnabler()),
            "position" => (new PositionClip { From = new(5, 0, 0), To = new(50, 0, 0) }, new TweenPositionEnabler()),
            "rotation" => (new RotationClip { From = 10, To = 90 }, new TweenRotationEnabler()),
            _ => (new ScaleClip { From = new(2, 2, 1), To = Vector3.One }, new TweenScaleEnabler()),
        };
        // With PlayOnShow off the clip cannot start by itself, so the IsPlaying check below
        // depends on the enabler.
        clip.PlayOnShow = false;
        clip.Duration = 1;
        var go = Hidden(w, clip, enabler);
        for (var round = 0; round < 2; round++)
        {
            go.SetActive(true);
            Assert.True(clip.IsPlaying);
            w.RunFor(0.5f);
            var mid = Snapshot(go);
            go.SetActive(false);
            go.SetActive(true);
            w.Step(0);
            // A clip that resumed where it was hidden would still give the mid value here. The
            // zero-length step applies the start pose, and half a second later the same mid value
            // must come back.
            Assert.NotEqual(mid, Snapshot(go));
            w.RunFor(0.5f);
            Assert.Equal(mid, Snapshot(go), 0.05f);
            go.SetActive(false);
        }
    }

    /// <summary>
    /// Adds up the properties the five clips drive. One clip runs per case, so a change in the sum
    /// comes from that clip.
    /// </summary>
    static float Snapshot(GameObject go)
    {
        var s = go.GetComponent<UiSprite>()!;
        var t = go.Transform;
        return s.Alpha + s.Color.R / 255f + t.LocalPosition.X + t.LocalRotation + t.LocalScale.X;
    }

    [Fact]
    public void AScaleEnablerWithoutAScaleClipDoesNothing()
    {
        var w = NewWorld();
        var go = Hidden(w, new TweenScaleEnabler());
        go.Transform.LocalScale = new(3, 3, 1);
        go.SetActive(true);
        w.RunFor(0.2f);
        Assert.Equal(new Vector3(3, 3, 1), go.Transform.LocalScale);
    }

    [Fact]
    public void TheTypeEnablerTypesTheTextAgainFromItsFirstCharacter()
    {
        var w = NewWorld();
        var go = w.CreateObject("Text");
        var label = go.AddComponent(new Label { Text = "hello there" });
        var type = go.AddComponent(new Typewriter { PlayOnShow = false, CharactersPerSecond = 10 });
        go.AddComponent(new TypeEnabler());
        go.SetActive(false);
        go.SetActive(true);
        w.RunFor(0.45f);
        // Ten characters a second for 0.45 s is about 4.5 characters; the range allows for frame
        // rounding.
        Assert.InRange(label.VisibleCharacters, 3, 5);
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(0, label.VisibleCharacters);
        Assert.True(type.IsPlaying);
    }

    [Fact]
    public void AnAsyncTaskObjectSurvivesASceneLoad()
    {
        var w = NewWorld();
        w.RegisterScene("A", s => s.CreateObject("Keeper").AddComponent(new AsyncTask()));
        w.RegisterScene("B", _ => { });
        w.LoadSceneNow("A");
        w.LoadSceneNow("B");
        Assert.NotNull(w.Find("Keeper"));
    }
}
