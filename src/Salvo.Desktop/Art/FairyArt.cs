using System.Numerics;
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>The fairy box's two fairies (a small winged boy with a gift, a big bearded man with a crate) and the video mark.</summary>
public static class FairyArt
{
    public static void Register(ArtLibrary lib)
    {
        // drawn a little smaller than their box, so wings and crown keep clear of its edge
        lib.Add("fairy_boy", 128, 128, c => Canvas.Scaled(64, 64, 0.9f, () => Boy(c)));
        lib.Add("fairy_man", 128, 128, c => Canvas.Scaled(64, 66, 0.86f, () => Man(c)));
        lib.Add("icon_video", 32, 32, Video);
    }

    private static void Wings(Canvas c, float cx, float cy, float size, Color tint)
    {
        c.Ellipse(cx - size * 0.9f, cy - size * 0.5f, size, size * 0.6f, WithAlpha(tint, 0.7f), shadow: false);
        c.Ellipse(cx + size * 0.9f, cy - size * 0.5f, size, size * 0.6f, WithAlpha(tint, 0.7f), shadow: false);
        c.Ellipse(cx - size * 0.7f, cy + size * 0.35f, size * 0.7f, size * 0.45f, WithAlpha(tint, 0.55f), shadow: false);
        c.Ellipse(cx + size * 0.7f, cy + size * 0.35f, size * 0.7f, size * 0.45f, WithAlpha(tint, 0.55f), shadow: false);
    }

    private static void Gift(Canvas c, float x, float y, float s, Color box, Color ribbon)
    {
        c.Round(x, y, s, s * 0.85f, s * 0.12f, box);
        c.FillRect(x + s * 0.42f, y, s * 0.16f, s * 0.85f, ribbon);
        c.FillRect(x, y + s * 0.3f, s, s * 0.14f, ribbon);
        c.Ellipse(x + s * 0.36f, y - s * 0.06f, s * 0.16f, s * 0.1f, ribbon, shadow: false);
        c.Ellipse(x + s * 0.64f, y - s * 0.06f, s * 0.16f, s * 0.1f, ribbon, shadow: false);
    }

    // small, round and bright: a sprite of a boy with a pointed cap and a wrapped gift
    private static void Boy(Canvas c)
    {
        c.Glow(64, 62, 60, WithAlpha(Pink, 0.55f));
        Wings(c, 64, 56, 26, Cyan);
        c.Round(46, 62, 36, 34, 14, Teal);                       // tunic
        c.FillRound(48, 84, 32, 6, 3, Darken(Teal, 0.3f));
        c.Circle(64, 46, 17, Hex(0xFFD7B5));                      // head
        c.Eye(58, 46, 3.2f); c.Eye(70, 46, 3.2f);
        c.FillEllipse(64, 55, 4, 2, Hex(0xE0707A));
        c.Poly(Hex(0x34B356), new Vector2(47, 38), new Vector2(81, 38), new Vector2(74, 14)); // cap
        c.FillCircle(74, 13, 4, Gold);
        c.Stroke(50, 74, 42, 84, 6, Hex(0xFFD7B5));               // arms round the gift
        c.Stroke(78, 74, 86, 84, 6, Hex(0xFFD7B5));
        Gift(c, 44, 84, 40, Candy, Gold);
        c.Glint(34, 24, 5, White);
        c.Glint(98, 34, 4, White);
    }

    // big and broad: a bearded man in a purple robe with large wings and a banded supply crate
    private static void Man(Canvas c)
    {
        c.Glow(64, 60, 62, WithAlpha(Gold, 0.45f));
        Wings(c, 64, 52, 34, Lighten(Purple, 0.4f));
        c.Round(38, 54, 52, 56, 16, Purple);                      // robe
        c.FillRect(60, 56, 8, 52, Gold);                          // sash
        c.Circle(64, 38, 19, Hex(0xF2C29B));                      // head
        c.Eye(57, 35, 3); c.Eye(71, 35, 3);
        c.Poly(Hex(0xE8E8EE), new Vector2(46, 42), new Vector2(82, 42), new Vector2(76, 62), new Vector2(64, 70), new Vector2(52, 62)); // beard
        c.FillEllipse(64, 44, 7, 3, Hex(0xD0D0D8));
        c.Round(46, 14, 36, 10, 5, Gold);                         // crown band
        c.Poly(Gold, new Vector2(48, 16), new Vector2(54, 4), new Vector2(60, 16));
        c.Poly(Gold, new Vector2(58, 16), new Vector2(64, 2), new Vector2(70, 16));
        c.Poly(Gold, new Vector2(68, 16), new Vector2(74, 4), new Vector2(80, 16));
        c.FillCircle(64, 10, 2.5f, Hellstone);
        c.Round(70, 78, 44, 38, 6, Khaki);                        // crate
        c.FillRect(70, 88, 44, 5, Darken(Khaki, 0.35f));
        c.FillRect(70, 102, 44, 5, Darken(Khaki, 0.35f));
        c.FillCircle(92, 97, 6, Uranium);
        c.Stroke(80, 70, 84, 84, 7, Hex(0xF2C29B));
        c.Glint(26, 30, 5, White);
    }

    private static void Video(Canvas c)
    {
        c.Round(3, 6, 26, 20, 5, Hellstone);
        c.FillPoly([new(13, 11), new(13, 21), new(22, 16)], White);
    }
}
