/*
 * Registers two small pictures: a translucent dark rounded square, inset 2 px in its 64 px canvas,
 * and a gold disc with a tick whose strokes meet at (22, 27).
 */
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>The skill cooldown cover and the building ready mark.</summary>
public static class SkillBuildingMarkArt
{
    public static void Register(ArtLibrary lib)
    {
        lib.Add("skill_cool_fill", 64, 64, c => c.FillRound(2, 2, 60, 60, 12, new Color(8, 10, 20, 170)));
        lib.Add("building_ready", 48, 48, ReadyMark);
    }

    private static void ReadyMark(Canvas c)
    {
        c.Circle(24, 21, 17, Gold);
        c.Stroke(16, 21, 22, 27, 4, Ink);
        c.Stroke(22, 27, 32, 15, 4, Ink);
    }
}
