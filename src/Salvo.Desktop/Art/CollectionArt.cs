using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>The portal-parts collection: the plate of a colour row (tinted by the screen) and the slot behind each part.</summary>
public static class CollectionArt
{
    public static void Register(ArtLibrary lib)
    {
        lib.Add("ui_museum_row", 96, 48, Row, border: 18);
        lib.Add("ui_part_slot", 56, 56, Slot);
    }

    // drawn light so the screen's tint gives each colour its own plate
    private static void Row(Canvas c)
    {
        c.FillRound(1, 1, c.Width - 2, c.Height - 2, 12, WithAlpha(Hex(0x9AA8C4), 0.55f));
        c.FillRound(3, 3, c.Width - 6, c.Height - 6, 10, WithAlpha(Hex(0x2A3348), 0.92f));
        c.FillRound(6, 5, c.Width - 12, 6, 3, WithAlpha(White, 0.22f));
    }

    private static void Slot(Canvas c)
    {
        c.FillRound(2, 2, 52, 52, 10, WithAlpha(Ink, 0.75f));
        c.FillRound(4, 4, 48, 48, 9, WithAlpha(Hex(0x3A4764), 0.9f));
        c.FillRound(6, 6, 44, 8, 4, WithAlpha(White, 0.12f));
    }
}
