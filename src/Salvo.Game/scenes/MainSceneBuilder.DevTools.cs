/*
 * Builds the developer popup and the tools it opens, among them a picture list, an enemy grid, an
 * HP curve and a text export. BuildDevTools is the entry: it makes a host object and one
 * Developer_Tools, wires the buttons to it, then stores the popups that the Build helpers return
 * in its fields. PictureRow, EnemyCell and EnemyFigure are passed as factories to the list and the
 * grid. The tool popups sit at DevDepth + 1, above the popup that opens them.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Animation;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

public static partial class MainSceneBuilder
{
    // The developer screens sit over every popup of the game, under the banners.
    const int DevDepth = 85;
    // UI pixels per world unit of the enemy grid: its 3-unit cells become 105 px
    const float DevGridScale = 35f;

    /// <summary>The developer tools (F11), only with the developer switch on: a player's scene holds none of them.</summary>
    static void BuildDevTools(Scene scene)
    {
        var w = scene.World;
        // Without the switch, or a UI Root that carries UI_Master, nothing is created, so the UI
        // root must be built before this runs.
        if (!Extras_DevKeys.IsOn(w) || w.Find("UI Root") is not { } root || root.GetComponent<UI_Master>() is not { } ui) return;
        var b = new UiBuild(w, ui);
        var host = scene.CreateObject("Developer Tools");
        // Created now but added to the host last: the buttons bind to this instance, and its
        // fields are filled in further down.
        var tools = new Developer_Tools();

        // the catalogue behind the picture list: unit cards (with the row template last, as the list expects), artifact slots
        var data = w.CreateObject("GetDatas", host.Transform);
        var datas = data.AddComponent(new GetDatas());
        var units = w.CreateObject("Units", data.Transform);
        foreach (var face in Family("unit_face_"))
        {
            var card = w.CreateObject("Card", units.Transform);
            w.CreateObject("Face", card.Transform).AddComponent(new UiSprite { Sprite = face });
        }
        w.CreateObject("Template", units.Transform);
        var artifacts = w.CreateObject("Artifacts", data.Transform);
        foreach (var _ in Family("artifact_")) w.CreateObject("Slot", artifacts.Transform);
        (datas.unit, datas.artifact) = (units.Transform, artifacts.Transform);

        var popup = b.Popup(root, "Developer_Tools_Popup", "DEV_TOOLS", DevDepth, new(760, 520), Vector2.Zero);
        var frame = popup.Transform.Find("Frame")!.GameObject;
        (string Key, Action Click)[] buttons =
        [
            ("DEV_PICTURES", tools.OpenImages), ("DEV_TEXTS", tools.ExportTexts),
            ("DEV_ENEMIES", tools.OpenEnemies), ("DEV_HP_CURVE", tools.OpenGraph),
            ("DEV_SERVICES", tools.RunDemo), ("DEV_LEDGER", tools.RunLedger),
            ("DEV_TIME", tools.AskTime), ("DEV_CIPHER", tools.RunCipher),
        ];
        // Two columns, rows 76 apart: DEV_LEDGER, index 5, goes to x = 175, y = 150 - 2 * 76 = -2.
        // The fourth row, at -78, is the last that fits above the status text at -170.
        for (var i = 0; i < buttons.Length; i++)
            b.TextButton(frame, buttons[i].Key, "ui_button_blue", buttons[i].Key, new(330, 60), new(i % 2 == 0 ? -175 : 175, 150 - i / 2 * 76), buttons[i].Click);
        tools.status = b.Text(frame, "Status", "", 20, 700, new(0, -170));
        var example = host.AddComponent(new Example
        {
            Time = b.Text(frame, "Time", "", 18, 700, new(0, -212)),
        });
        // Both fields share one label, so a text written through either replaces the other's.
        example.Time_2 = example.Time;
        tools.popup = popup;
        tools.example = example;
        tools.demo = host.AddComponent(new Demo());
        tools.ledger = host.AddComponent(new XxxsDebug());
        tools.cipher = host.AddComponent(new BlowfishTest { Enabled = false });

        // the text export runs when its object is first shown
        var texts = w.CreateObject("TestGet", host.Transform);
        texts.AddComponent(new TestGet());
        texts.SetActive(false);
        tools.texts = texts;

        tools.imagesPopup = BuildPictureList(b, root);
        (tools.graphPopup, tools.graph) = BuildHpCurve(b, root, host);
        tools.enemyPopup = BuildEnemyGrid(b, root);
        host.AddComponent(tools);
    }

    static GameObject BuildPictureList(UiBuild b, GameObject root)
    {
        var w = b.World;
        var popup = b.Popup(root, "ShowImages_Popup", "DEV_PICTURES", DevDepth + 1, new(900, 620), Vector2.Zero);
        var frame = popup.Transform.Find("Frame")!.GameObject;
        // The height of the list's content is this count times the row height, so it has to match
        // the rows that ShowImages lays out.
        var rows = 1 + 4 + Family("missile_").Length + Family("unit_face_").Length + Family("artifact_").Length + Family("diablo_artifact_").Length + 4;
        var (_, content) = List(b, frame, "List", new(840, 440), new(0, 10), rows * ShowImages.RowHeight);
        var tips = b.Sprite(frame, "Tips", "ui_panel_light", new(520, 150), new(0, 0), 20).GameObject;
        b.Text(tips, "Text", "", 22, 480, new(0, 30)).Key = "DEV_EXPORTED";
        b.TextButton(tips, "OK", "ui_button_blue", "DEV_OK", new(160, 52), new(0, -40), () => { });
        tips.SetActive(false);
        // firstRowY is the centre of the top row: half the 440 view height, less half a row. A row
        // height of 60 would give 220 - 30 = 190. The 440 repeats the list's height above, so
        // change both together.
        var images = popup.AddComponent(new ShowImages
        {
            sprites = [.. ArtCatalog.AllNames()],
            parent = content.Transform,
            objTips = tips,
            pfbItem = PictureRow,
            firstRowY = 440 / 2 - ShowImages.RowHeight / 2,
        });
        // Saving comes first, so the notice appears only if SaveData returns without throwing.
        b.TextButton(frame, "Export", "ui_button_blue", "DEV_EXPORT", new(260, 56), new(0, -262), () =>
        {
            images.SaveData();
            tips.SetActive(true);
        });
        return popup;
    }

    /// <summary>A row of the picture list: a header text, an icon and an editable text.</summary>
    static GameObject PictureRow(World w, Transform? parent)
    {
        var row = w.CreateObject("Row", parent);
        var header = w.CreateObject("Header", row.Transform);
        header.AddComponent(new Label { FontSize = 24, Size = new(800, 32), Depth = 4, Font = TextFont, Color = new Rgba(255, 214, 120) });
        header.SetActive(false);
        var icon = w.CreateObject("Icon", row.Transform);
        icon.Transform.LocalPosition = new Vector3(-370, 0, 0);
        icon.AddComponent(new UiSprite { Size = new(48, 48), Depth = 4 });
        // Centred at 40 and 700 wide, the field starts at -310, clear of the icon, which ends at
        // -346.
        var field = w.CreateObject("Input", row.Transform);
        field.Transform.LocalPosition = new Vector3(40, 0, 0);
        field.AddComponent(new UiSprite { Sprite = "ui_panel_light", Size = new(700, 44), Depth = 3 });
        var text = w.CreateObject("Text", field.Transform).AddComponent(new Label { FontSize = 20, Size = new(680, 30), Depth = 5, Font = TextFont, Alignment = TextAlign.Left, Color = new Rgba(20, 26, 41) });
        field.AddComponent(new InputField { Label = text, Size = new(700, 44) });
        return row;
    }

    /// <summary>
    /// Returns the popup and the graph separately because they live apart: the graph's object hangs
    /// under the host, while Graph_View on the popup only refers to it. Hiding the popup therefore
    /// leaves the graph's object active.
    /// </summary>
    static (GameObject, Graph_Test) BuildHpCurve(UiBuild b, GameObject root, GameObject host)
    {
        var w = b.World;
        var popup = b.Popup(root, "Graph_Test_Popup", "DEV_HP_CURVE", DevDepth + 1, new(1160, 620), Vector2.Zero);
        var frame = popup.Transform.Find("Frame")!.GameObject;
        var plotSize = new Vector2(1060, 440);
        var area = b.Sprite(frame, "Plot", "ui_white", plotSize + new Vector2(20, 20), new(0, 0), 2);
        area.Color = new Rgba(14, 18, 30);
        var points = w.CreateObject("Points", host.Transform);
        var graph = points.AddComponent(new Graph_Test { Cube = static (world, parent) => world.CreateObject("Cube", parent) });
        var caption = b.Text(frame, "Caption", "", 20, 1100, new(0, -262));
        popup.AddComponent(new Graph_View { graph = graph, area = area.Transform, size = plotSize, caption = caption });
        return (popup, graph);
    }

    static GameObject BuildEnemyGrid(UiBuild b, GameObject root)
    {
        var w = b.World;
        var popup = b.Popup(root, "CreateAllEnemy_Popup", "DEV_ENEMIES", DevDepth + 1, new(1240, 700), Vector2.Zero);
        var frame = popup.Transform.Find("Frame")!.GameObject;
        // Created before its object because its offsets and counts set that object's position.
        // With 11 columns of 3 units the span is 3 * 10 * 35 = 1050 px, so the object goes to x =
        // -525 and the row runs from there to 525.
        var grid = new CreateAllEnemy { obj = EnemyCell, load = EnemyFigure };
        // the grid's world-unit offsets, scaled to screen pixels, centred under the title
        var gridObj = b.Obj(frame, "CreateAllEnemy", new(-grid.xOffset * (grid.columns - 1) * DevGridScale / 2, -grid.yOffset * (grid.rows - 1) * DevGridScale / 2 + 20));
        gridObj.Transform.LocalScale = new Vector3(DevGridScale, DevGridScale, 1);
        gridObj.AddComponent(grid);
        return popup;
    }

    static GameObject EnemyCell(World w, Transform? parent)
    {
        var cell = w.CreateObject("Enemy", parent);
        cell.AddComponent(new UiSprite { Depth = 4 });
        cell.AddComponent(new Skeleton_On_Ui());
        return cell;
    }

    /// <summary>
    /// One instance serves every figure, so a clip added here is shared by them all.
    /// </summary>
    static readonly SkeletonData DevAttackClips = new SkeletonData("dev_enemy").AddClip("Attack", 0.7f);

    /// <summary>The grid's enemies: the monsters by id, then the bosses; past them, nothing.</summary>
    static EnemySkeleton? EnemyFigure(string path)
    {
        // Finds the number behind a path by comparing it with PathOf for each n; a path that
        // matches none gives null.
        for (var n = 1; n <= CreateAllEnemy.EnemyCount; n++)
        {
            if (CreateAllEnemy.PathOf(n) != path) continue;
            if (n <= MonsterIdCount)
            {
                // n counts from 1, the picture index from 0. Fit only shrinks: a 5.2 x 2.6 figure
                // is scaled by 0.5 to 2.6 x 1.3, and one within 2.6 keeps its size.
                var (sprite, size) = Monster_Picture(n - 1);
                return new EnemySkeleton(DevAttackClips, sprite, Fit(size));
            }
            // Bosses count from 0 again: with 20 monster ids, n = 21 would be boss 0. An index
            // past the boss pictures returns null instead of asking for a picture.
            var boss = n - MonsterIdCount - 1;
            return boss < Family("boss_").Length ? new EnemySkeleton(DevAttackClips, ArtCatalog.Numbered("boss_", boss), Fit(BossSize)) : null;
        }
        return null;
    }

    // every figure fits its 3 x 3 cell, whatever its size on the field
    static Vector2 Fit(Vector2 size) => size * MathF.Min(1, 2.6f / MathF.Max(size.X, size.Y));
}
