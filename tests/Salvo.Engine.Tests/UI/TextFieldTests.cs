/*
 * Drives an input field, a dropdown and a particle effect through world steps and checks both
 * their state and what they draw. The two widget tests use a UiFixture, where taps are given in UI
 * points from the window's centre, while the particle test needs only a bare test world. Typed
 * text and keys are put on World.Input first and take effect in the step that follows.
 */
using System.Numerics;
using Salvo.Engine.Animation;
using Salvo.Engine.UI;

namespace Salvo.Engine.Tests.UI;

public class TextFieldTests
{
    [Fact]
    public void InputFieldTakesTypingOnlyWhileFocused()
    {
        var f = new UiFixture();
        var go = f.World.CreateObject("field", f.Root.Transform);
        var label = go.AddComponent(new Label { Size = new(300, 40) });
        var field = go.AddComponent(new InputField { Placeholder = "name", MaxLength = 5 });
        var submitted = new List<string>();
        field.Submitted += submitted.Add;
        Assert.Equal("name", label.Text);

        f.World.Input.TypedText = "ignored";
        f.World.Step(1f / 60);
        Assert.Equal("", field.Text);

        f.Tap(Vector2.Zero);
        Assert.True(field.IsFocused);
        // MaxLength 5 cuts this to "[abc]", and Backspace then leaves "[abc". The text typed
        // before the tap was dropped, not kept until the field got focus.
        f.World.Input.TypedText = "[abc]xyz";
        f.World.Step(1f / 60);
        f.World.Input.PressKey("Backspace");
        f.World.Step(1f / 60);
        f.World.Input.ReleaseKey("Backspace");
        Assert.Equal("[abc", field.Text);
        f.World.Input.PressKey("Enter");
        f.World.Step(1f / 60);
        Assert.Equal(["[abc"], submitted);
        Assert.False(field.IsFocused);
        Assert.Equal("[abc", f.Draw().Single().Text);   // no mark-up in typed text
    }

    [Fact]
    public void DropdownOpensChoosesAndClosesOnATapElsewhere()
    {
        var f = new UiFixture();
        var go = f.World.CreateObject("dd", f.Root.Transform);
        go.Transform.LocalPosition = new Vector3(0, 200, 0);
        var caption = f.World.CreateObject("caption", go.Transform).AddComponent<Label>();
        var dd = go.AddComponent(new Dropdown { Size = new(200, 40) });
        dd.SetOptions(["Key", "English", "Korean"]);
        var chosen = new List<int>();
        dd.ValueChanged += chosen.Add;
        // Index 0 is already the value, so nothing changes and the result is false; index 1 is a
        // change. Neither call reaches ValueChanged, which is why only 2 ends up in the list.
        Assert.False(dd.SetValueWithoutNotify(0));
        Assert.True(dd.SetValueWithoutNotify(1));
        Assert.Equal("English", caption.Text);

        f.Tap(new(0, 200));
        Assert.True(dd.IsOpen);
        Assert.Equal(3, f.Draw().Count(c => c.Kind == RenderKind.Rect));
        // Rows are 40 high and open below the caption at y 200, so their centres are at 160, 120
        // and 80.
        f.Tap(new(0, 200 - 40 * 3));    // third row
        Assert.Equal([2], chosen);
        Assert.Equal((false, "Korean"), (dd.IsOpen, caption.Text));

        f.Tap(new(0, 200));
        f.Tap(new(400, -300));          // anywhere else
        Assert.False(dd.IsOpen);
        Assert.Equal([2], chosen);
    }

    [Fact]
    public void ParticleEffectPlaysOnShowAndStops()
    {
        var w = World.CreateForTests();
        var go = w.CreateObject("trail");
        var fx = go.AddComponent(new ParticleEffect { Duration = 0.2f, Lifetime = 0.3f, Rate = 50 });
        w.RunFor(0.1f, 0.05f);
        Assert.True(fx.IsPlaying);
        // Rate 50 for 0.1 s gives about 5 particles; the range leaves room for how emission falls
        // on the steps. By the later check, duration plus lifetime (0.5 s) has long passed.
        Assert.InRange(fx.ParticleCount, 3, 7);
        Assert.Equal(fx.ParticleCount, w.Render().Count);
        w.RunFor(1f, 0.05f);
        Assert.False(fx.IsPlaying);
        Assert.Equal(0, w.Render().Count);

        fx.Loop = true;
        fx.Play();
        w.RunFor(2f, 0.05f);
        Assert.True(fx.IsPlaying);
        fx.Stop(clear: true);
        Assert.False(fx.IsPlaying);
    }
}
