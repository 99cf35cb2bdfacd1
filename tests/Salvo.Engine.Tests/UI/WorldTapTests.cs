/*
 * Tests how a press is shared between the UI and colliders in the world, and how buttons and
 * routines follow the frames. Field wraps a UiFixture and gives its colliders a TapLog that writes
 * to one shared list, so the order of entries is the order in which taps were heard. Its Frame
 * method applies input and then steps the world once, which makes one call one frame. The button
 * and routine tests use the fixture directly, as they need no colliders.
 */
using System.Collections;
using System.Numerics;
using Salvo.Engine.UI;

namespace Salvo.Engine.Tests.UI;

public class WorldTapTests
{
    private sealed class TapLog(List<string> log) : Component, IColliderTapHandler
    {
        /// <summary>
        /// "!" marks the frame of the press, "~" a later frame with the pointer still held.
        /// </summary>
        public void OnColliderTap(ColliderTap tap) => log.Add($"{Name}{(tap.Pressed ? "!" : "~")}");
    }

    // World at camera size 6 on a 1280 x 720 window: 60 screen pixels per unit, the origin at the window's centre.
    private sealed class Field
    {
        public readonly UiFixture F = new();
        public readonly List<string> Log = new();
        public World World => F.World;

        /// <summary>
        /// A smaller z is nearer the viewer, so of several colliders at one place the one with the
        /// lowest z is picked, provided its layer is in the mask.
        /// </summary>
        public GameObject Collider(string name, Vector2 at, float z, int layer = 0, float radius = 1f)
        {
            var go = World.CreateObject(name);
            go.Layer = layer;
            go.Transform.LocalPosition = new Vector3(at, z);
            go.AddComponent(new CircleCollider { Radius = radius });
            go.AddComponent(new TapLog(Log));
            return go;
        }

        /// <summary>
        /// Size 6 is half the view height, so 720 pixels show 12 units. Screen y grows downwards,
        /// hence the minus: world (1, 1) becomes (700, 300).
        /// </summary>
        public static Vector2 ScreenOfWorld(Vector2 w) => new(640 + w.X * 60, 360 - w.Y * 60);

        /// <summary>
        /// Input must be set before the step that reads it. Without an argument the pointer stays
        /// as it was, so a held press goes on being held.
        /// </summary>
        public void Frame(Action<InputState>? input = null)
        {
            input?.Invoke(World.Input);
            World.Step(1f / 60);
        }
    }

    [Theory]
    [InlineData(false, false, "")]            // an ordinary button over the field takes the press
    [InlineData(true, false, "launcher!")]   // a pass-through one lets the world hear it too
    [InlineData(true, true, "")]             // an open popup still blocks the world
    public void PassThroughWidgetTakesItsTapAndLeavesThePointerToTheWorld(bool passThrough, bool popup, string heard)
    {
        var f = new Field();
        f.Collider("launcher", Vector2.Zero, 0);
        // The button fills the whole window, so the press at the centre meets both it and the
        // launcher behind it.
        var button = f.F.Button("tap", f.F.Panel("HUD", 0).Transform, Vector2.Zero, new(1280, 720));
        button.PassThrough = passThrough;
        var clicks = 0;
        button.AddListener(() => clicks++);
        var modal = f.F.Panel("Popup", 5, modal: true);
        modal.SetActive(popup);
        var p = Field.ScreenOfWorld(Vector2.Zero);
        f.Frame(i => i.PointerDown(p));
        // Read while the pointer is still down. It is false only for a pass-through button with no
        // popup open, yet that button still gets its click below.
        Assert.Equal(!passThrough || popup, UiInput.Of(f.World).PointerOverUi);
        f.Frame(i => i.PointerUp(p));
        Assert.Equal(popup ? 0 : 1, clicks);
        Assert.Equal(heard, string.Join(" ", f.Log));
    }

    [Fact]
    public void FrontMostColliderInTheMaskHearsThePressAndEveryHeldFrame()
    {
        var f = new Field();
        f.Collider("back", Vector2.Zero, 5);
        f.Collider("front", Vector2.Zero, 1);
        f.Collider("zone", Vector2.Zero, -5, layer: 8);   // a trigger zone in front of both
        var ui = UiInput.Of(f.World);
        // Every layer but 8, so "zone" at z -5 is passed over and does not hide "front" behind it.
        ui.ColliderTapLayers = ~PhysicsWorld.LayerMask(8);
        var any = new List<string>();
        ui.ColliderTapped += t => any.Add(t.Collider.Name);
        var p = Field.ScreenOfWorld(new Vector2(0.2f, 0.2f));
        f.Frame(i => i.PointerDown(p));
        f.Frame();
        f.Frame();
        f.Frame(i => i.PointerUp(p));
        f.Frame();
        // One press and two held frames. The release frame and the idle one after it add nothing,
        // and ColliderTapped is raised for the same three frames.
        Assert.Equal("front! front~ front~", string.Join(" ", f.Log));
        Assert.Equal(["front", "front", "front"], any);

        f.Log.Clear();
        f.Frame(i => i.PointerDown(Field.ScreenOfWorld(new Vector2(5, 0))));   // nothing there
        Assert.Empty(f.Log);
    }

    [Fact]
    public void PressTakenByTheUiStaysTakenWhenDraggedOntoTheField()
    {
        var f = new Field();
        f.Collider("launcher", Vector2.Zero, 0);
        f.F.Button("menu", f.F.Panel("HUD", 0).Transform, new(500, 0), new(100, 100));
        f.Frame(i => i.PointerDown(UiFixture.Screen(new(500, 0))));
        // PointerDown while already down moves the pointer and does not start a new press. The
        // menu button took the press, so the launcher stays silent both on arrival and in the next
        // held frame.
        f.Frame(i => i.PointerDown(Field.ScreenOfWorld(Vector2.Zero)));
        f.Frame();
        Assert.Empty(f.Log);
    }

    [Fact]
    public void PickSkipsLayersOutsideTheMask()
    {
        var f = new Field();
        f.Collider("base", Vector2.Zero, -1, layer: 3);
        f.Collider("monster", Vector2.Zero, 2, layer: 11);
        f.Frame();
        Assert.Equal("base", f.World.Physics.Pick(Vector2.Zero)?.Name);
        // "base" at z -1 is in front, but layer 3 is not in this mask, so the pick goes on to
        // "monster" at z 2. Layer 4 has no collider at all and gives null.
        Assert.Equal("monster", f.World.Physics.Pick(Vector2.Zero, PhysicsWorld.LayerMask(11, 9))?.Name);
        Assert.Null(f.World.Physics.Pick(Vector2.Zero, PhysicsWorld.LayerMask(4)));
    }

    [Fact]
    public void ButtonReportsPressHeldFramesAndRelease()
    {
        var f = new UiFixture();
        var b = f.Button("fire", f.Root.Transform, Vector2.Zero, new(100, 100));
        var log = new List<string>();
        b.Pressed += () => log.Add("down");
        b.Held += () => log.Add("held");
        b.Released += () => log.Add("up");
        var on = UiFixture.Screen(Vector2.Zero);
        f.World.Input.PointerDown(on);
        f.World.Step(1f / 60);
        Assert.True(b.IsPressed && b.IsHeld);
        f.World.Step(1f / 60);
        f.World.Input.PointerDown(UiFixture.Screen(new(400, 0)));   // moved off: still pressed, not held
        f.World.Step(1f / 60);
        Assert.True(b.IsPressed);
        Assert.False(b.IsHeld);
        f.World.Input.PointerUp(on);
        f.World.Step(1f / 60);
        Assert.False(b.IsPressed);
        // The first step raises both "down" and "held", the second "held" again. The step with the
        // pointer off the button raises nothing, and the release ends the press with "up".
        Assert.Equal("down held held up", string.Join(" ", log));

        b.Interactable = false;
        log.Clear();
        f.Tap(Vector2.Zero);
        Assert.Empty(log);
    }

    private sealed class Starter : Component
    {
        public readonly List<(string What, int Frame, double Time)> Log = new();

        public IEnumerator Run()
        {
            Log.Add(("start", World.Time.FrameCount, World.Time.GameTime));
            yield return null;
            Log.Add(("next", World.Time.FrameCount, World.Time.GameTime));
            yield return new WaitSeconds(0.5f);
            Log.Add(("waited", World.Time.FrameCount, World.Time.GameTime));
        }
    }

    [Fact]
    public void RoutineStartedByAClickRunsOnTheClickFramesClock()
    {
        var f = new UiFixture();
        var starter = f.World.CreateObject("starter").AddComponent<Starter>();
        var b = f.Button("go", f.Root.Transform, Vector2.Zero, new(100, 100));
        b.AddListener(() => starter.StartRoutine(starter.Run()));
        // 0.125 is exact in binary, so four steps add up to exactly 0.5 s and rounding cannot push
        // the end of the wait to another frame.
        const float frame = 0.125f;
        f.World.Input.PointerDown(UiFixture.Screen(Vector2.Zero));
        f.World.Step(frame);
        f.World.Input.PointerUp(UiFixture.Screen(Vector2.Zero));
        f.World.Step(frame);
        // Taken after the release step, because that is the step in which the click runs its
        // handlers.
        var clickFrame = f.World.Time.FrameCount;
        var clickTime = f.World.Time.GameTime;
        // One step resumes the null yield and four cover the wait; the rest are spare.
        for (var i = 0; i < 8; i++) f.World.Step(frame);

        // Frame and time must both match, so the routine's first part runs inside the click itself
        // and not a frame later.
        Assert.Equal(("start", clickFrame, clickTime), starter.Log[0]);
        Assert.Equal(clickFrame + 1, starter.Log[1].Frame);
        Assert.Equal(0.5, starter.Log[2].Time - starter.Log[1].Time, 6);
    }
}
