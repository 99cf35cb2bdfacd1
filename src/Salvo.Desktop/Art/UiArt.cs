using System.Numerics;
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>The logo, and the UI kit: panels, buttons by cost, bars, badges and plain white shapes for tinting.</summary>
public static class UiArt
{
    public static void Register(ArtLibrary lib)
    {
        lib.Add("logo", 512, 256, Logo);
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
        lib.Add("ui_white", 16, 16, c => c.FillRect(-2, -2, 20, 20, Color.White), border: 6);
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
        lib.Add("ui_start_bg", 1280, 720, StartBackdrop, scale: 1);
        lib.AddFamily("tab_icon_", 64, 64, TabIcon);
        lib.AddFamily("ui_comic_", 600, 310, Comic, scale: 1);
    }

    private static void Tab(Canvas c)
    {
        var w = c.Width; var h = c.Height;
        c.FillRound(2, 4, w - 4, h - 4, 14, Palette.Shadow);
        c.FillRound(2, 2, w - 4, h - 6, 14, WithAlpha(Hex(0x8FA3C7), 0.7f));
        c.FillRound(4, 4, w - 8, h - 10, 12, Hex(0x27324A));
        c.FillRound(8, 6, w - 16, 10, 6, WithAlpha(White, 0.07f));
    }

    private static void TabSelected(Canvas c)
    {
        var w = c.Width; var h = c.Height;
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
        c.FillRound(4, 4, w - 8, h - 11, 13, fill);
        c.HGradient(20, 6, w - 40, 8, WithAlpha(White, 0), WithAlpha(White, 0.18f));
    }

    private static void Close(Canvas c)
    {
        c.Circle(24, 22, 17, Hex(0xD23A48));
        c.Line(17.5f, 15.5f, 30.5f, 28.5f, 5, White);
        c.Line(30.5f, 15.5f, 17.5f, 28.5f, 5, White);
    }

    private static void PauseIcon(Canvas c)
    {
        c.Round(12, 10, 9, 28, 3, White);
        c.Round(27, 10, 9, 28, 3, White);
    }

    private static void Note(Canvas c, bool on)
    {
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
                c.Ring(32, 22, 8, 12, Darken(Hex(0xC98A3C), 0.3f), 180, 360);
                c.Circle(32, 38, 6, Gold);
                break;
        }
    }

    /// <summary>The skill-use banner's pictures: a round badge with a star, its colour by skill.</summary>
    private static void StartBackdrop(Canvas c)
    {
        var w = c.Width; var h = c.Height;
        c.VGradient(0, 0, w, h * 0.7f, Hex(0x141A33), Dusk);
        c.VGradient(0, h * 0.7f, w, h * 0.3f, Hex(0x2A2440), Night);
        for (var i = 0; i < 60; i++)
            c.FillCircle(Canvas.Hash(i) * w, Canvas.Hash(i, 1) * h * 0.55f, 1 + Canvas.Hash(i, 2) * 1.6f, WithAlpha(White, 0.3f + Canvas.Hash(i, 3) * 0.5f));
        c.Glow(w * 0.82f, h * 0.62f, 170, WithAlpha(Purple, 0.45f));
        // hills and the base's silhouette
        c.FillEllipse(w * 0.25f, h * 0.82f, w * 0.4f, 90, Hex(0x1D1A30));
        c.FillEllipse(w * 0.8f, h * 0.86f, w * 0.45f, 100, Hex(0x191629));
        c.FillRect(0, h * 0.84f, w, h * 0.16f, Hex(0x15121F));
        c.FillRound(120, h * 0.70f, 150, 90, 10, Hex(0x26304A));
        c.FillRect(180, h * 0.62f, 16, 60, Hex(0x26304A));
    }

    /// <summary>The intro's four panels: the quiet base, the portal opening, the launcher firing, the reward.</summary>
    private static void Comic(Canvas c, int i)
    {
        var w = c.Width; var h = c.Height;
        c.FillRect(0, 0, w, h, Hex(0xF4F6FB));
        Color[] skies = [Hex(0x2E4A7A), Hex(0x3E2F5B), Hex(0x5A2E3A), Hex(0x245A5A)];
        c.VGradient(6, 6, w - 12, h - 12, skies[i], Darken(skies[i], 0.5f));
        c.FillRect(6, h * 0.72f, w - 12, h * 0.28f - 6, Hex(0x2A2A3A));
        var ground = h * 0.72f;
        if (i == 1 || i == 2)
        {
            c.Glow(w - 90, ground - 60, 80, WithAlpha(Purple, 0.7f));
            c.Ring(w - 90, ground - 60, 30, 46, Purple);
            for (var k = 0; k < 3; k++)
            {
                var x = w - 190 - k * 70;
                c.Ellipse(x, ground - 22, 24, 22, Pick([Red, Orange, Pink], k));
                c.Eye(x - 8, ground - 28, 6);
                c.Eye(x + 8, ground - 28, 6);
            }
        }
        // the launcher at the base
        c.Round(60, ground - 40, 70, 40, 8, Steel);
        c.Round(84, ground - 70, 60, 16, 7, Hex(0xCAD6E6));
        if (i == 2)
        {
            c.HGradient(150, ground - 66, 200, 8, WithAlpha(Orange, 0), Gold);
            c.Round(340, ground - 72, 36, 18, 9, Hex(0xE8EEF5));
            c.Glow(w - 190, ground - 30, 50, WithAlpha(Gold, 0.8f));
            c.Star(w - 190, ground - 30, 30, 12, 8, WithAlpha(Orange, 0.9f), styled: false);
        }
        if (i == 0)
        {
            c.Circle(w - 110, 70, 34, Hex(0xF8E9B0));
            for (var k = 0; k < 5; k++) c.FillCircle(180 + k * 80, 50 + (k % 2) * 30, 2, WithAlpha(White, 0.8f));
        }
        if (i == 3)
        {
            c.Glow(w / 2f, h * 0.45f, 110, WithAlpha(Gold, 0.6f));
            c.Round(w / 2f - 50, h * 0.45f - 30, 100, 70, 10, Hex(0xC98A3C));
            c.Round(w / 2f - 56, h * 0.45f - 44, 112, 26, 8, Darken(Hex(0xC98A3C), 0.2f));
            for (var k = 0; k < 6; k++) c.Star(w / 2f - 150 + k * 60, 60 + (k % 2) * 40, 10, 4, 4, Gold, styled: false);
        }
    }

    private static void Panel(Canvas c, Color fill, Color edge)
    {
        var w = c.Width; var h = c.Height;
        c.FillRound(3, 6, w - 6, h - 6, 18, Palette.Shadow);
        c.FillRound(2, 2, w - 4, h - 6, 18, edge);
        c.FillRound(4.5f, 4.5f, w - 9, h - 11, 16, fill);
        c.FillRound(8, 6, w - 16, 14, 10, WithAlpha(White, 0.06f));
    }

    private static void Button(Canvas c, Color col)
    {
        var w = c.Width; var h = c.Height;
        c.FillRound(2, 6, w - 4, h - 6, 14, Darken(col, 0.55f));
        c.FillRound(2, 2, w - 4, h - 8, 14, Darken(col, 0.25f));
        c.FillRound(4.5f, 4.5f, w - 9, h - 13, 12, col);
        c.FillRound(4.5f, (h - 13) * 0.55f + 4.5f, w - 9, (h - 13) * 0.45f, 10, Darken(col, 0.1f));
        c.FillRound(10, 7, w - 20, 8, 4, WithAlpha(White, 0.35f));
    }

    private static void BarTrack(Canvas c)
    {
        c.FillRound(1, 1, c.Width - 2, c.Height - 2, 9, WithAlpha(Ink, 0.85f));
        c.FillRound(3, 3, c.Width - 6, c.Height - 6, 7, Hex(0x2A3348));
    }

    private static void BarFill(Canvas c)
    {
        c.FillRound(3, 3, c.Width - 6, c.Height - 6, 7, Hex(0xE6EEF8));
        c.FillRound(5, 4, c.Width - 10, 5, 3, WithAlpha(White, 0.9f));
        c.FillRound(3, c.Height - 8, c.Width - 6, 5, 3, WithAlpha(Hex(0xA8B6CC), 0.9f));
    }

    private static void Badge(Canvas c)
    {
        c.FillCircle(14, 15, 12, Palette.Shadow);
        c.FillCircle(14, 14, 12, White);
        c.FillCircle(14, 14, 9.5f, Hex(0xE8283C));
        c.FillEllipse(11, 10, 4, 2.5f, WithAlpha(White, 0.6f));
    }

    // ---- the logo: letters built from strokes and arcs, a missile streaking under them ----

    private static void Logo(Canvas c)
    {
        for (var k = 24; k >= 1; k--) c.FillEllipse(256, 128, 10.5f * k, 5.3f * k, WithAlpha(Hex(0x3C7DD9), 0.022f));
        c.Round(22, 58, 468, 140, 40, Hex(0x24304A));
        c.FillRound(34, 66, 444, 40, 24, WithAlpha(White, 0.06f));
        // the missile streak
        c.HGradient(60, 170, 300, 10, WithAlpha(Orange, 0), WithAlpha(Gold, 0.95f));
        c.Round(356, 164, 60, 22, 11, Hex(0xE8EEF5));
        c.Poly(Hellstone, new(412, 164), new(436, 175), new(412, 186));
        c.Poly(Steel, new(360, 160), new(376, 166), new(376, 184), new(360, 190));

        const float y0 = 80, y1 = 158, t = 17;
        // the word sits a little left of the plate's middle, balancing the missile's nose
        var at = new Vector2(-12, 0);
        Letters(c, y0, y1, t, Hex(0x0E1322), at + new Vector2(0, 5), t + 10);
        Letters(c, y0, y1, t, Hex(0x0E1322), at, t + 7);
        Letters(c, y0, y1, t, Hex(0xFFC93C), at, t);
        Letters(c, y0, y1, t, WithAlpha(Hex(0xFFF1B0), 0.8f), at + new Vector2(-1.5f, -2.5f), t * 0.35f);
    }

    private static void Letters(Canvas c, float y0, float y1, float t, Color col, Vector2 o, float thick)
    {
        var mid = (y0 + y1) / 2;
        void S(float x1, float y1_, float x2, float y2) => c.Line(x1 + o.X, y1_ + o.Y, x2 + o.X, y2 + o.Y, thick, col);
        void Arc(float cx, float cy, float r, float from, float to) =>
            c.Ring(cx + o.X, cy + o.Y, r - thick / 2, r + thick / 2, col, from, to);

        // S
        var sr = (y1 - y0) / 4;
        Arc(110, y0 + sr, sr, 90, 360);
        Arc(110, y1 - sr, sr, -90, 180);
        // A
        S(160, y1, 190, y0); S(190, y0, 220, y1);
        S(172, mid + 10, 208, mid + 10);
        // L
        S(250, y0, 250, y1);
        S(250, y1, 290, y1);
        // V
        S(310, y0, 340, y1); S(340, y1, 370, y0);
        // O
        Arc(420, mid, (y1 - y0) / 2, 0, 360);
    }
}
