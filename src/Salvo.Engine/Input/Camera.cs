using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// The orthographic main camera and the screen. World: units, y up, Size = half the view's height.
/// UI: a virtual 1280 x 720 root, origin at the centre, y up, fitted into the window with letterboxing.
/// </summary>
public sealed class Camera
{
    public const float UiWidth = 1280f;
    public const float UiHeight = 720f;
    public const float Aspect = UiWidth / UiHeight;

    public float Size { get; set; } = 6f;
    public Vector2 Position { get; set; }

    /// <summary>Window size in pixels.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>The 16:9 picture inside the window (letterboxed), in window pixels.</summary>
    public (float X, float Y, float Width, float Height) Viewport
    {
        get
        {
            float w = ScreenWidth, h = ScreenHeight;
            if (w <= 0 || h <= 0) return (0, 0, UiWidth, UiHeight);
            if (w / h > Aspect)
            {
                var vw = h * Aspect;
                return ((w - vw) / 2, 0, vw, h);
            }
            var vh = w / Aspect;
            return (0, (h - vh) / 2, w, vh);
        }
    }

    /// <summary>Width / height of the drawn picture: 16:9 whatever the window, since the world is letterboxed.</summary>
    public float PictureAspect
    {
        get
        {
            var (_, _, w, h) = Viewport;
            return h > 0 ? w / h : Aspect;
        }
    }

    /// <summary>Pixels of the picture per world unit.</summary>
    public float PixelsPerUnit => Viewport.Height / (2 * Size);

    public float HalfWidth => Size * Aspect;

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var (x, y, w, h) = Viewport;
        var ppu = h / (2 * Size);
        return new Vector2(Position.X + (screen.X - x - w / 2) / ppu, Position.Y - (screen.Y - y - h / 2) / ppu);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var (x, y, w, h) = Viewport;
        var ppu = h / (2 * Size);
        return new Vector2(x + w / 2 + (world.X - Position.X) * ppu, y + h / 2 - (world.Y - Position.Y) * ppu);
    }

    public Vector2 ScreenToUi(Vector2 screen)
    {
        var (x, y, w, h) = Viewport;
        var s = h / UiHeight;
        return new Vector2((screen.X - x - w / 2) / s, -(screen.Y - y - h / 2) / s);
    }

    public Vector2 UiToScreen(Vector2 ui)
    {
        var (x, y, w, h) = Viewport;
        var s = h / UiHeight;
        return new Vector2(x + w / 2 + ui.X * s, y + h / 2 - ui.Y * s);
    }

    public Vector2 WorldToUi(Vector2 world) => ScreenToUi(WorldToScreen(world));
    public Vector2 UiToWorld(Vector2 ui) => ScreenToWorld(UiToScreen(ui));
}
