/*
 * Renders catalogue pictures to PNG files for a person to look at and asserts nothing about how
 * they look. The test collects names into titled lists, Sheet lays each list out as a grid in a
 * render texture and exports it, and Draw fits one picture into a box. Backgrounds and comic
 * panels skip the grid: they are painted one by one, timed and exported, and the timings go to
 * paint-times.txt. The painting runs inside PictureImages.WithWindow, because raylib needs an open
 * window for its textures.
 */
using System.Numerics;
using Raylib_cs;
using Salvo.Desktop.Art;
using Salvo.Game.Scenes;

namespace Salvo.Desktop.Tests;

/// <summary>
/// A developer's look at the whole picture set: with ART_SHEETS set to a folder, paints every
/// family and list of the catalogue onto contact sheets there (each picture large and at 48 px),
/// and every background at full size. Without it the test does nothing.
/// </summary>
[Collection(WindowCollection.Name)]
public class ArtContactSheets
{
    private const int Cell = 168, Big = 150, Small = 48;

    [SkippableFact]
    public void PaintTheContactSheets()
    {
        var dir = Environment.GetEnvironmentVariable("ART_SHEETS");
        Skip.If(string.IsNullOrEmpty(dir), "set ART_SHEETS to a folder to paint the contact sheets");
        Directory.CreateDirectory(dir);
        PictureImages.WithWindow(() =>
        {
            var library = ArtLibrary.CreateDefault();
            // A family's title is its prefix without the trailing underscore ("unit_" gives
            // "unit") and becomes the file name, so two lists with one title would overwrite each
            // other's sheet.
            var lists = new (string Title, string[] Names)[]
            {
                ("logo", ArtCatalog.Logo), ("icons", ArtCatalog.Icons), ("ui", ArtCatalog.Ui), ("upgrades", ArtCatalog.Upgrades),
                ("effects", ArtCatalog.Effects), ("projectiles", ArtCatalog.Projectiles), ("actors", ArtCatalog.Actors),
                ("unit_screen", ArtCatalog.Upgrades2), ("quests", ArtCatalog.Quests), ("boxes", ArtCatalog.Boxes),
            }.Concat(ArtCatalog.Families.Where(f => f.Prefix is not "ui_comic_")
                .Select(f => (f.Prefix.TrimEnd('_'), Enumerable.Range(0, f.Count).Select(i => ArtCatalog.Numbered(f.Prefix, i)).ToArray())));
            foreach (var (title, names) in lists)
                Sheet(library, Path.Combine(dir, title + ".png"), names.Where(n => !n.StartsWith("bg_") && n != "ui_start_bg").ToArray());
            // the big pictures are painted on first use: how long each takes is a frame's hitch
            var times = new List<string>();
            foreach (var n in ArtCatalog.Backgrounds.Append("ui_start_bg").Concat(Enumerable.Range(0, 4).Select(i => ArtCatalog.Numbered("ui_comic_", i))))
            {
                var watch = System.Diagnostics.Stopwatch.StartNew();
                var image = PictureImages.Paint(library.Resolve(n)!);
                // The elapsed time is read before the export, so it covers resolving and painting
                // but not writing the PNG.
                times.Add($"{n}: {image.Width} x {image.Height} in {watch.ElapsedMilliseconds} ms");
                Raylib.ExportImage(image, Path.Combine(dir, n + ".png"));
                Raylib.UnloadImage(image);
            }
            File.WriteAllLines(Path.Combine(dir, "paint-times.txt"), times);
        });
    }

    private static void Sheet(ArtLibrary library, string file, string[] names)
    {
        // Filtering out the backgrounds can leave a list empty; going on would make cols zero and
        // the row count a division by zero.
        if (names.Length == 0) return;
        var cols = Math.Min(8, names.Length);
        // Rounds up so a part-filled last row still gets its height: 17 names in 8 columns give
        // (17 + 7) / 8 = 3 rows.
        var rows = (names.Length + cols - 1) / cols;
        var rt = Raylib.LoadRenderTexture(cols * Cell, rows * Cell);
        var textures = names.Select(n => Atlas.PaintAlone(library.Resolve(n)!)).ToList();
        foreach (var t in textures) Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new Color(38, 44, 60, 255));
        for (var i = 0; i < names.Length; i++)
        {
            int x = i % cols * Cell, y = i / cols * Cell;
            // Adding the row number shifts the pattern by one per row. With 8 columns, cell 0 is
            // dark and cell 8 below it (8 + 1 = 9, odd) is light; i alone would give vertical
            // stripes.
            Raylib.DrawRectangle(x + 2, y + 2, Cell - 4, Cell - 4, (i + i / cols) % 2 == 0 ? new Color(30, 35, 50, 255) : new Color(52, 60, 80, 255));
            var t = textures[i];
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Draw(t, x + 4, y + 4, Big, Big - 20);
            // With these sizes the small copy starts at 116, 102 in its cell and so covers the
            // lower right corner of the large box, which ends at 154, 134.
            Draw(t, x + Cell - Small - 4, y + Cell - Small - 18, Small, Small);
            Raylib.EndBlendMode();
            Raylib.DrawText(names[i], x + 4, y + Cell - 14, 10, Color.White);
        }
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(rt.Texture);
        // A render texture reads back bottom row first, as OpenGL stores it, so without the flip
        // the sheet would be saved upside down.
        Raylib.ImageFlipVertical(ref image);
        Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        foreach (var t in textures) Raylib.UnloadTexture(t);
        Raylib.UnloadRenderTexture(rt);
    }

    private static void Draw(Texture2D t, int x, int y, int w, int h)
    {
        // The smaller ratio keeps the whole picture inside the box: 300 x 100 in 150 x 130 takes
        // min(0.5, 1.3), is drawn 150 x 50 and sits 40 px down.
        var s = MathF.Min((float)w / t.Width, (float)h / t.Height);
        var dw = t.Width * s; var dh = t.Height * s;
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(x + (w - dw) / 2, y + (h - dh) / 2, dw, dh), Vector2.Zero, 0, Color.White);
    }
}
