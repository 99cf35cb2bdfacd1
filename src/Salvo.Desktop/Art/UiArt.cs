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
