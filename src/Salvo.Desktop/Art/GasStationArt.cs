/*
 * Registers two 96 by 96 sprites from one painter, so the shut and the open station share their
 * outline and differ in the window colour and the light on top.
 */
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>The gas station of the artifact draw, shut and open.</summary>
public static class GasStationArt
{
    public static void Register(ArtLibrary lib)
    {
        lib.Add("gas_station", 96, 96, c => Station(c, false));
        lib.Add("gas_station_open", 96, 96, c => Station(c, true));
    }

    private static void Station(Canvas c, bool open)
    {
        c.Round(18, 30, 60, 56, 8, Hex(0x2E8B4E));
        c.FillRound(24, 38, 30, 18, 4, open ? Lime : Hex(0x1B4D2E));
        c.Round(60, 14, 18, 22, 5, Hex(0x3E4A66));
        c.Stroke(78, 40, 88, 62, 4, Hex(0x8FA3C7));
        c.FillRect(22, 80, 52, 4, Hex(0x1B4D2E));
        // The glow and star come last because they must lie over the finished window.
        if (!open) return;
        c.Glow(48, 46, 30, WithAlpha(Gas, 0.6f));
        c.Star(48, 46, 14, 6, 4, White);
    }

    }
