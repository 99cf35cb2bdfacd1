/*
 * Registers the common interface pictures with the art library: panels, buttons, bars, tabs,
 * banners and icons. Register binds each name to a painter, often one painter with different
 * colours, as with the six buttons. Frame painters take their size from the canvas and stack inset
 * rounded rectangles, shadow first and shine last, so the order of calls makes the rim and depth.
 * Icon painters use fixed coordinates and must be redrawn if their registered size changes.
 * Nothing is kept between calls.
 */
using System.Numerics;
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>The UI kit: panels, buttons by cost, bars, badges and plain white shapes for tinting.</summary>
public static class UiArt
{
    public static void Register(ArtLibrary lib)
    {
        // The corner needs 20 px, an inset of 2 plus a radius of 18, and so fits within the border
        // of 24. The buttons follow suit with 16 px in a border of 18.
        lib.Add("ui_panel", 96, 96, c => Panel(c, WithAlpha(Hex(0x1E2638), 0.92f), WithAlpha(Hex(0x8FA3C7), 0.9f)), border: 24);
        lib.Add("ui_panel_light", 96, 96, c => Panel(c, WithAlpha(Hex(0x3A4764), 0.94f), WithAlpha(Hex(0xC8D6F0), 0.95f)), border: 24);
        lib.Add("ui_button", 96, 48, c => Button(c, Steel), border: 18);
        lib.Add("ui_button_blue", 96, 48, c => Button(c, Hex(0x2F8FE0)), border: 18);
        lib.Add("ui_button_green", 96, 48, c => Button(c, Hex(0x34B356)), border: 18);
        lib.Add("ui_button_yellow", 96, 48, c => Button(c, Hex(0xE8B520)), border: 18);
        lib.Add("ui_button_red", 96, 48, c => Button(c, Hex(0xD23A48)), border: 18);
        lib.Add("ui_button_grey", 96, 48, c => Button(c, Disabled), border: 18);
        lib.Add("ui_bar_track", 64, 20, BarTrack, border: 10);
        lib.Add("ui_bar_fill", 64, 20, BarFill, border: 10);
        lib.Add("ui_badge", 28, 28, Badge);
        // Painted 2 px beyond the 16 px canvas on every side, so no edge pixel is left partly
        // covered.
        lib.Add("ui_white", 16, 16, c => c.FillRect(-2, -2, 20, 20, Color.White), border: 6);
        // The radius of 31.5 leaves half a pixel free at the edge, so the circle isn't cut flat.
        lib.Add("ui_round", 64, 64, c => c.FillCircle(32, 32, 31.5f, Color.White));

        // the HUD
        lib.Add("ui_tab", 96, 64, Tab, border: 20);
        lib.Add("ui_tab_glow", 64, 64, c => c.Glow(32, 32, 31, WithAlpha(Cyan, 0.55f)));
        lib.Add("ui_tab_selected", 96, 64, TabSelected, border: 20);
        lib.Add("ui_banner_good", 192, 48, c => Banner(c, Hex(0x2B6B4A), Gold), border: 22);
        lib.Add("ui_banner_warning", 192, 48, c => Banner(c, Hex(0x7A2230), Hex(0xFF8A6A)), border: 22);
        lib.Add("ui_close", 48, 48, Close);
        lib.Add("ui_pause", 48, 48, PauseIcon);
        lib.Add("Icon_6MusicOn", 48, 48, c => Note(c, true));
        lib.Add("Icon_6MusicOff", 48, 48, c => Note(c, false));
        lib.Add("Icon_7SFXOn", 48, 48, c => Speaker(c, true));
        lib.Add("Icon_7SFXOff", 48, 48, c => Speaker(c, false));
        // The index reaches TabIcon as is; 0 to 4 have their own picture and any other value gets
        // the shopping bag.
        lib.AddFamily("tab_icon_", 64, 64, TabIcon);
    }

    private static void Tab(Canvas c)
    {
        var w = c.Width; var h = c.Height;
        // The shadow reaches the canvas bottom while the rim stops 4 px above it, and that
        // difference is what shows as depth.
        c.FillRound(2, 4, w - 4, h - 4, 14, Palette.Shadow);
        c.FillRound(2, 2, w - 4, h - 6, 14, WithAlpha(Hex(0x8FA3C7), 0.7f));
        c.FillRound(4, 4, w - 8, h - 10, 12, Hex(0x27324A));
        c.FillRound(8, 6, w - 16, 10, 6, WithAlpha(White, 0.07f));
    }

    private static void TabSelected(Canvas c)
    {
        var w = c.Width; var h = c.Height;
        // Draws four gold bars along the edges and leaves the middle clear, at the same size and
        // border as ui_tab, so it can lie over that picture.
        var edge = WithAlpha(Gold, 0.95f);
        c.FillRound(2, 1, w - 4, 5, 2.5f, edge);
        c.FillRound(2, h - 6, w - 4, 5, 2.5f, edge);
        c.FillRound(1, 2, 5, h - 4, 2.5f, edge);
        c.FillRound(w - 6, 2, 5, h - 4, 2.5f, edge);
    }

    private static void Banner(Canvas c, Color fill, Color edge)
    {
        var w = c.Width; var h = c.Height;
        c.FillRound(2, 5, w - 4, h - 5, 16, Palette.Shadow);
        c.FillRound(1, 1, w - 2, h - 5, 16, edge);
        // Inset 3 px from the edge colour on all four sides, which makes the visible rim; the
        // corner radius shrinks by the same 3.
        c.FillRound(4, 4, w - 8, h - 11, 13, fill);
        c.HGradient(20, 6, w - 40, 8, WithAlpha(White, 0), WithAlpha(White, 0.18f));
    }

    private static void Close(Canvas c)
    {
        c.Circle(24, 22, 17, Hex(0xD23A48));
        // Both strokes run 6.5 px each way from (24, 22), the disc's centre, so move the cross and
        // the disc together.
        c.Line(17.5f, 15.5f, 30.5f, 28.5f, 5, White);
        c.Line(30.5f, 15.5f, 17.5f, 28.5f, 5, White);
    }

    private static void PauseIcon(Canvas c)
    {
        // Two 9 px bars with a 6 px gap, centred on x = 24.
        c.Round(12, 10, 9, 28, 3, White);
        c.Round(27, 10, 9, 28, 3, White);
    }

    private static void Note(Canvas c, bool on)
    {
        // Off is shown twice, by the grey colour and by a red slash, which is drawn last to cross
        // the whole icon. Speaker uses the same slash, so the two buttons match.
        var col = on ? Cyan : Disabled;
        c.Stroke(30, 10, 30, 34, 4, col);
        c.Stroke(30, 10, 40, 14, 4, col);
        c.Ellipse(24, 35, 8, 6, col);
        if (!on) c.Stroke(8, 40, 40, 8, 4, Hex(0xE8283C));
    }

    private static void Speaker(Canvas c, bool on)
    {
        var col = on ? Cyan : Disabled;
        c.Poly(col, new(8, 18), new(16, 18), new(26, 9), new(26, 39), new(16, 30), new(8, 30));
        if (on)
        {
            // The sound waves centre on (26, 24), the middle of the cone's open side, and span 50
            // degrees above and below the horizontal.
            c.Ring(26, 24, 8, 11, col, -50, 50);
            c.Ring(26, 24, 14, 17, col, -50, 50);
        }
        else c.Stroke(8, 40, 40, 8, 4, Hex(0xE8283C));
    }

    /// <summary>Launcher, missile, unit, dungeon portal, artifact and shop.</summary>
    private static void TabIcon(Canvas c, int i)
    {
        switch (i)
        {
            case 0:
                c.Round(8, 26, 46, 14, 6, Steel);
                c.Round(44, 23, 12, 20, 4, Darken(Steel, 0.3f));
                c.Round(18, 38, 8, 16, 3, Darken(Steel, 0.3f));
                c.Glow(55, 33, 7, WithAlpha(Orange, 0.8f));
                break;
            case 1:
                c.Round(14, 24, 34, 16, 8, Hex(0xE8EEF5));
                c.Poly(Hellstone, new(46, 24), new(58, 32), new(46, 40));
                c.Poly(Steel, new(14, 20), new(22, 24), new(22, 40), new(14, 44));
                // The flame fades in from the left and reaches full gold at x = 14, where the tail
                // fin begins.
                c.HGradient(2, 29, 12, 6, WithAlpha(Orange, 0), Gold);
                break;
            case 2:
                c.Ellipse(32, 46, 16, 12, Olive);
                c.Circle(32, 28, 11, Khaki);
                c.Ellipse(32, 20, 14, 8, Darken(Olive, 0.2f));
                c.Stroke(44, 44, 56, 30, 4, Darken(Steel, 0.3f));
                break;
            case 3:
                c.Glow(32, 32, 28, WithAlpha(Purple, 0.6f));
                c.Ring(32, 32, 12, 20, Purple);
                c.Ring(32, 32, 6, 9, Pink);
                break;
            case 4:
                c.Stroke(32, 6, 32, 18, 3, Gold);
                c.Poly(Canvas.Regular(32, 36, 20, 6), Teal);
                c.Poly(Canvas.Regular(32, 36, 10, 6), Lighten(Teal, 0.4f), false);
                c.Glint(26, 30, 4, White);
                break;
            default:
                c.Round(12, 22, 40, 32, 8, Hex(0xC98A3C));
                // Angles 180 to 360 give the upper half of the ring; centred on the bag's top edge
                // at y = 22, it stands up as a handle.
                c.Ring(32, 22, 8, 12, Darken(Hex(0xC98A3C), 0.3f), 180, 360);
                c.Circle(32, 38, 6, Gold);
                break;
        }
    }

    /// <summary>The skill-use banner's pictures: a round badge with a star, its colour by skill.</summary>
    private static void Panel(Canvas c, Color fill, Color edge)
    {
        // A framed rectangle in four layers: shadow, rim, fill inset by 2.5 px, and a faint shine.
        // Register passes translucent colours, so the rim colour, which is painted across the full
        // face, also tints the fill slightly.
        var w = c.Width; var h = c.Height;
        c.FillRound(3, 6, w - 6, h - 6, 18, Palette.Shadow);
        c.FillRound(2, 2, w - 4, h - 6, 18, edge);
        c.FillRound(4.5f, 4.5f, w - 9, h - 11, 16, fill);
        c.FillRound(8, 6, w - 16, 14, 10, WithAlpha(White, 0.06f));
    }

    private static void Button(Canvas c, Color col)
    {
        var w = c.Width; var h = c.Height;
        // The darkest shade reaches 6 px below the rim, which makes the button look raised.
        c.FillRound(2, 6, w - 4, h - 6, 14, Darken(col, 0.55f));
        c.FillRound(2, 2, w - 4, h - 8, 14, Darken(col, 0.25f));
        c.FillRound(4.5f, 4.5f, w - 9, h - 13, 12, col);
        // Shades the lower 45 % of the face. At a height of 48 the band runs from 23.75 to 39.5,
        // ending level with the face.
        c.FillRound(4.5f, (h - 13) * 0.55f + 4.5f, w - 9, (h - 13) * 0.45f, 10, Darken(col, 0.1f));
        c.FillRound(10, 7, w - 20, 8, 4, WithAlpha(White, 0.35f));
    }

    private static void BarTrack(Canvas c)
    {
        // The dark base shows as a 2 px rim around the groove drawn next.
        c.FillRound(1, 1, c.Width - 2, c.Height - 2, 9, WithAlpha(Ink, 0.85f));
        c.FillRound(3, 3, c.Width - 6, c.Height - 6, 7, Hex(0x2A3348));
    }

    private static void BarFill(Canvas c)
    {
        // Same inset and radius as the groove in BarTrack, so the fill sits exactly inside the
        // track; change both together.
        c.FillRound(3, 3, c.Width - 6, c.Height - 6, 7, Hex(0xE6EEF8));
        c.FillRound(5, 4, c.Width - 10, 5, 3, WithAlpha(White, 0.9f));
        c.FillRound(3, c.Height - 8, c.Width - 6, 5, 3, WithAlpha(Hex(0xA8B6CC), 0.9f));
    }

    private static void Badge(Canvas c)
    {
        // The shadow is the same disc 1 px lower. White at radius 12 under red at 9.5 leaves a 2.5
        // px ring.
        c.FillCircle(14, 15, 12, Palette.Shadow);
        c.FillCircle(14, 14, 12, White);
        c.FillCircle(14, 14, 9.5f, Hex(0xE8283C));
        c.FillEllipse(11, 10, 4, 2.5f, WithAlpha(White, 0.6f));
    }

    // ---- the logo: letters built from strokes and arcs, a missile streaking under them ----
}
