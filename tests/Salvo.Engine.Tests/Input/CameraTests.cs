/*
 * Checks the conversions between screen, world and UI coordinates, and the input state that feeds
 * them. The camera tests set a window size and compare points in both directions through
 * AssertNear. The tap test joins the two halves: a world point becomes a screen point, goes in as
 * a pointer event, and TapReader turns it back into a world point to pick a collider. Input edges
 * last until the next frame, so the order of events and steps matters in those tests.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Input;

public class CameraTests
{
    /// <summary>
    /// At 1280 x 720 a size of 6 spans 360 pixels, so a world unit is 60 pixels: (700, 240) is 60
    /// right of and 120 above the centre, giving world (1, 2). In a 1000 x 1000 window the picture
    /// is 562.5 high, which leaves bars of 218.75; at 2560 x 1080 it is 1920 wide, with bars of
    /// 320.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float, float, float> Points => new()
    {
        // window w, h; screen x, y; expected world x, y; expected UI x, y (camera size 6 at the origin)
        { 1280, 720, 640, 360, 0, 0, 0, 0 },
        { 1280, 720, 0, 0, -32f / 3, 6, -640, 360 },
        { 1280, 720, 700, 240, 1, 2, 60, 120 },
        { 1920, 1080, 960, 540, 0, 0, 0, 0 },
        { 1920, 1080, 1920, 1080, 32f / 3, -6, 640, -360 },
        { 1920, 1080, 1050, 360, 1, 2, 60, 120 },
        // Not 16:9: the picture is letterboxed (bars above and below, or at the sides).
        { 1000, 1000, 500, 500, 0, 0, 0, 0 },
        { 1000, 1000, 0, 218.75f, -32f / 3, 6, -640, 360 },
        { 2560, 1080, 320, 0, -32f / 3, 6, -640, 360 },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void ScreenWorldAndUiAgreeAtEveryWindowSize(int w, int h, float sx, float sy, float wx, float wy, float ux, float uy)
    {
        var cam = new Camera { ScreenWidth = w, ScreenHeight = h };
        var screen = new Vector2(sx, sy);
        AssertNear(new Vector2(wx, wy), cam.ScreenToWorld(screen));
        AssertNear(new Vector2(ux, uy), cam.ScreenToUi(screen));
        AssertNear(screen, cam.WorldToScreen(new Vector2(wx, wy)));
        AssertNear(screen, cam.UiToScreen(new Vector2(ux, uy)));
        AssertNear(new Vector2(ux, uy), cam.WorldToUi(new Vector2(wx, wy)));
        AssertNear(new Vector2(wx, wy), cam.UiToWorld(new Vector2(ux, uy)));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheCameraPositionAndSizeMoveAndZoomTheWorld(int w, int h)
    {
        var cam = new Camera { ScreenWidth = w, ScreenHeight = h, Position = new Vector2(2, 1), Size = 3 };
        // The window's centre must show the camera's position, whatever the size.
        AssertNear(new Vector2(2, 1), cam.ScreenToWorld(new Vector2(w / 2f, h / 2f)));
        // Half the size: a world unit is twice as many UI pixels (120 instead of 60).
        AssertNear(new Vector2(120, 120), cam.WorldToUi(new Vector2(3, 2)));
        Assert.Equal(3 * 16f / 9, cam.HalfWidth, 4);
    }

    [Fact]
    public void ATapFedThroughTheSnapshotPicksTheColliderUnderIt()
    {
        var world = World.CreateForTests();
        world.Camera.ScreenWidth = 1920;
        world.Camera.ScreenHeight = 1080;
        var target = world.CreateObject("PlayerIdle");
        target.Transform.LocalPosition = new Vector3(-4, -2, 0);
        target.AddComponent(new BoxCollider { Size = new Vector2(1, 1) });
        var picked = new List<string?>();
        world.CreateObject("input").AddComponent(new TapReader(picked));

        // The point is off the collider's centre but inside its box, which spans -4.5 to -3.5 and
        // -2.5 to -1.5.
        world.Input.PointerDown(world.Camera.WorldToScreen(new Vector2(-4.2f, -1.8f)));
        world.Step(1f / 60);
        world.Step(1f / 60);
        // The pointer is lifted away from the target, which is harmless here because the release
        // entry carries no picked name.
        world.Input.PointerUp(new Vector2(0, 0));
        world.Step(1f / 60);
        Assert.Equal(new[] { "press PlayerIdle", "held PlayerIdle", "release" }, picked);
    }

    private sealed class TapReader(List<string?> seen) : Component
    {
        protected internal override void Update()
        {
            var input = World.Input;
            var hit = World.Physics.Pick(World.Camera.ScreenToWorld(input.PointerScreen))?.Name;
            // The else keeps the press frame to one entry, even if the pointer also counts as held
            // in it.
            if (input.PointerPressed) seen.Add($"press {hit}");
            else if (input.PointerHeld) seen.Add($"held {hit}");
            if (input.PointerReleased) seen.Add("release");
        }
    }

    [Fact]
    public void KeyEdgesLastOneFrameAndHeldKeysStay()
    {
        var input = new InputState();
        input.PressKey("F1");
        input.PressKey(InputState.BackKey);
        // Pressed and released within one frame, the key still reports its press but is no longer
        // held.
        input.ReleaseKey(InputState.BackKey);
        Assert.Equal((true, true, true, false), (input.KeyPressed("f1"), input.KeyHeld("F1"), input.BackPressed, input.KeyHeld("Escape")));
        input.NextFrame();
        // Pressing a key that is already held must not give a second edge.
        input.PressKey("F1");
        Assert.Equal((false, true, false), (input.KeyPressed("F1"), input.KeyHeld("F1"), input.BackPressed));
        input.ReleaseKey("F1");
        Assert.False(input.KeyHeld("F1"));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
    }
}
