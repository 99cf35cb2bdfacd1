/*
 * Paints catalogue pictures inside a raylib window and looks for ones a player could confuse. One
 * test hashes the full-size pixels to find exact copies among names the catalogue does not list as
 * shared; the other shrinks the members of a family to list size and measures every pair. Both
 * gather their offenders first and assert once at the end, so a single failing run reports them
 * together.
 */
using System.Security.Cryptography;
using Raylib_cs;
using Salvo.Desktop.Art;
using Salvo.Game.Scenes;

namespace Salvo.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class ArtCatalogueTests
{
    // The families a player compares side by side: each member must read as its own picture at list size.
    private static readonly string[] Ladders = ["unit_", "unit_face_", "monster_", "missile_", "artifact_", "diablo_artifact_", "box_", "boss_", "skill_", "Btn_Skill_", "building_", "launcher_"];
    private const int ListSize = 48;
    // mean channel difference over the painted pixels at 48 px; a few pips of colour on an otherwise
    // equal figure, or two near shades of one colour, stay under it
    private const double Apart = 0.04;

    [SkippableFact]
    public void NoTwoPicturesAreTheSameUnlessTheCatalogueSharesThem()
    {
        PictureImages.WithWindow(() =>
        {
            var library = ArtLibrary.CreateDefault();
            var byPixels = new Dictionary<string, List<string>>();
            foreach (var name in ArtCatalog.AllNames().Distinct())
            {
                if (ArtCatalog.Shared.Any(s => s.Name == name)) continue;
                var image = PictureImages.Paint(library.Resolve(name)!);
                // The size is part of the key because equal bytes do not mean equal pictures: a
                // plain 8x4 and a plain 4x8 of one colour have the same bytes.
                var key = $"{image.Width}x{image.Height}:" + Convert.ToHexString(SHA256.HashData(PictureImages.Bytes(image)));
                Raylib.UnloadImage(image);
                if (!byPixels.TryGetValue(key, out var same)) byPixels[key] = same = new();
                same.Add(name);
            }
            var copies = byPixels.Values.Where(v => v.Count > 1).Select(v => string.Join(" = ", v)).ToList();
            Assert.True(copies.Count == 0, "pixel copies: " + string.Join("; ", copies));
        });
    }

    [SkippableFact]
    public void MembersOfAFamilyReadApartAtListSize()
    {
        PictureImages.WithWindow(() =>
        {
            var library = ArtLibrary.CreateDefault();
            var close = new List<string>();
            foreach (var prefix in Ladders)
            {
                // Single throws when a prefix is missing from the catalogue or listed twice, so a
                // renamed family fails here instead of going unchecked.
                var count = ArtCatalog.Families.Single(f => f.Prefix == prefix).Count;
                var shrunk = new byte[count][];
                for (var i = 0; i < count; i++)
                {
                    var image = PictureImages.Paint(library.Resolve(ArtCatalog.Numbered(prefix, i))!);
                    shrunk[i] = PictureImages.Shrunk(image, ListSize);
                    Raylib.UnloadImage(image);
                }
                // Starting j at i + 1 measures each pair once and never a picture against itself:
                // 4 members give 6 comparisons.
                for (var i = 0; i < count; i++)
                    for (var j = i + 1; j < count; j++)
                        if (PictureImages.Distance(shrunk[i], shrunk[j]) is var d && d < Apart)
                            close.Add($"{ArtCatalog.Numbered(prefix, i)}~{ArtCatalog.Numbered(prefix, j)} ({d:0.000})");
            }
            Assert.True(close.Count == 0, $"{close.Count} pairs look alike at {ListSize} px: " + string.Join(", ", close));
        });
    }
}
