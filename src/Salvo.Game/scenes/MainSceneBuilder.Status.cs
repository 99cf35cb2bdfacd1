/*
 * Builds two popups of the pause menu, the two-column status list and the portal-parts museum,
 * leaving their labels empty and their pictures at a starting look. Both methods take the same
 * course: UiBuild makes the popup, a loop builds the rows and hands a component on the row its
 * labels and sprites, and a controller on the popup receives the row array. The controller is then
 * stored on UI_Master and registered with UiScreens. BuildScreens registers placeholders under the
 * same two names, so these methods have to run after it.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

// The pause popup's status overview and portal-parts collection.
public static partial class MainSceneBuilder
{
    /// <summary>Rows of the status overview: ids 1 to 109 less the six skipped.</summary>
    public const int Status_Rows = 103;
    static readonly Vector2 InfoSize = new(1100, 560);
    static readonly Vector2 InfoView = new(1040, 440);
    const float StatusRowH = 42, StatusColW = 512;

    static readonly Vector2 MuseumSize = new(1140, 600);
    const float MuseumRowH = 112, MuseumRowW = 1090, PartSize = 52, PartGap = 58;
    static readonly Rgba[] PortalTints = [Rgba.White, new(255, 120, 110), new(120, 230, 140), new(120, 170, 255), new(190, 160, 230)];

    static void Build_Info_Popup(UiBuild b, GameObject root)
    {
        var w = b.World;
        var popup = b.Popup(root, UiScreens.Info, "INFO", PopupDepth + 2, InfoSize, new(0, 0));
        var frame = Frame(popup);
        // Rounds up so an odd count keeps its last line: 103 rows give 104 / 2 = 52 lines and a
        // content height of 52 * 42 = 2184. Row 102 stands alone in the left column of that last
        // line.
        var rowsPerColumn = (Status_Rows + 1) / 2;
        var (_, content) = List(b, frame, "Rows", InfoView, new(0, -30), rowsPerColumn * StatusRowH);
        var rows = new Status_UI[Status_Rows];
        for (var i = 0; i < rows.Length; i++)
        {
            // Even rows go left and odd rows right, at x -260 and 260. Cells 512 wide then leave a
            // gap of 8 and span 1032 of the 1040 wide view. Rows 2 and 3 share i / 2 = 1 and so
            // the same line.
            var at = new Vector2((i % 2 == 0 ? -1 : 1) * (StatusColW / 2 + 4), RowY(InfoView, StatusRowH, i / 2));
            var row = b.Obj(content, "Status_UI (" + i + ")", at);
            var back = b.Sprite(row, "Back", "ui_white", new(StatusColW, StatusRowH - 4), Vector2.Zero, 2);
            // The tint follows the line, not the row index, so both cells of a line match and the
            // stripes run across the list.
            back.Color = i / 2 % 2 == 0 ? new Rgba(60, 74, 104, 150) : new Rgba(40, 50, 72, 150);
            var name = Left(b.Text(row, "Name_label", "", 19, 340, new(-StatusColW / 2 + 180, 0)));
            name.Depth = 4;
            var word = b.Value(row, "Word_label", "", 20, 150, new(StatusColW / 2 - 84, 0), TextAlign.Right);
            word.Color = new Rgba(255, 214, 120);
            rows[i] = row.AddComponent(new Status_UI { Name_label = name, Word_label = word });
        }
        var info = popup.AddComponent(new Info_Popup { status_UIs = rows });
        b.Ui.info_popup = info;
        UiScreens.Register(w, UiScreens.Info, info);
    }

    static void Build_Museum_Popup(UiBuild b, GameObject root)
    {
        var w = b.World;
        var popup = b.Popup(root, UiScreens.Museum, "MUSEUM", PopupDepth + 2, MuseumSize, new(0, 0));
        var frame = Frame(popup);
        var infos = new PortalParts_Info[4];
        for (var c = 0; c < infos.Length; c++)
        {
            // Colour 0 is the empty look in PortalTints and PortalFamilies, so the four museum
            // rows use colours 1 to 4 while the array stays zero-based.
            var colour = c + 1;
            var row = b.Obj(frame, "PortalParts_Info (" + c + ")", new(0, 170 - c * MuseumRowH));
            b.Sprite(row, "Back", "ui_museum_row", new(MuseumRowW, MuseumRowH - 8), Vector2.Zero, 2).Color = PortalTints[colour];
            b.Sprite(row, "Portal", ArtCatalog.Numbered(PortalFamilies[colour], 11), new(84, 84), new(-MuseumRowW / 2 + 56, 0), 3);
            var set = Left(b.Text(row, "Set_Name_label", "", 22, 250, new(-MuseumRowW / 2 + 240, 30)));
            // The width of 272 fits between the portal picture, which ends at x -447, and the
            // first slot, which starts at -163.
            var dmg = Left(b.Text(row, "DMG_Bonus_label", "", 15, 272, new(-MuseumRowW / 2 + 240, 0)));
            var total = Left(b.Text(row, "Total_DMG_Bonus_label", "", 18, 250, new(-MuseumRowW / 2 + 240, -30)));
            var sprites = new UiSprite[10];
            var counts = new Label[10];
            for (var i = 0; i < 10; i++)
            {
                // Slots run from x -135 to 387 in steps of 58. At 56 wide they stay 2 apart, and
                // the count labels below, 58 wide, just meet.
                var x = -MuseumRowW / 2 + 410 + i * PartGap;
                b.Sprite(row, "Slot (" + i + ")", "ui_part_slot", new(PartSize + 4, PartSize + 4), new(x, 10), 3);
                sprites[i] = b.Sprite(row, "Part (" + i + ")", ArtCatalog.Numbered("portal_part_empty_", i), new(PartSize, PartSize), new(x, 10), 4);
                counts[i] = b.Value(row, "Count (" + i + ")", "", 18, PartGap, new(x, -34), TextAlign.Center);
            }
            infos[c] = row.AddComponent(new PortalParts_Info
            {
                Portal_Color_ID = colour, Set_Name_label = set, DMG_Bonus_label = dmg, Total_DMG_Bonus_label = total,
                portal_part_sprites = sprites, portal_part_counts = counts,
            });
        }
        // This label ends at x -90, where the bonus label begins, so widening one means moving the
        // other.
        var totalSet = b.Text(frame, "Total_set_label", "", 24, 420, new(-300, -MuseumSize.Y / 2 + 40));
        totalSet.Color = new Rgba(255, 239, 100);
        var totalBonus = b.Text(frame, "Total_set_bonus_label", "", 20, 620, new(220, -MuseumSize.Y / 2 + 40));
        var museum = popup.AddComponent(new Museum_Popup { portalParts_Info = infos, Total_set_label = totalSet, Total_set_bonus_label = totalBonus });
        b.Ui.museum_Popup = museum;
        UiScreens.Register(w, UiScreens.Museum, museum);
    }

    /// <summary>
    /// Indexed by colour like PortalTints: keep both arrays in the same order and length.
    /// </summary>
    static readonly string[] PortalFamilies = ["portal_part_empty_", "portal_part_red_", "portal_part_green_", "portal_part_blue_", "portal_part_black_"];
}
