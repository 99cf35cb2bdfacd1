using Salvo.Engine;
using Salvo.Game.Scenes;

namespace Salvo.Game.Tests.Tables;

/// <summary>A test world holding the table objects (filled from the shipped texts, or edited ones) and a player state.</summary>
internal static class TableWorld
{
    public static string TablesDir => Path.Combine(TestWorlds.DataDir, "tables");

    /// <summary>Every shipped table text by its resource path ("tables/units.json").</summary>
    public static Dictionary<string, string> ShippedTexts()
    {
        var d = new Dictionary<string, string>();
        foreach (var f in Directory.GetFiles(TablesDir, "*.json"))
            d["tables/" + Path.GetFileName(f)] = File.ReadAllText(f);
        return d;
    }

    /// <summary>An installed world whose resources hold the shipped tables, edited as the test asks; no scene loaded.</summary>
    public static World Install(Action<Dictionary<string, string>>? edit = null, MemoryLog? log = null)
    {
        var texts = ShippedTexts();
        edit?.Invoke(texts);
        return TestWorlds.Create(log: log, resources: l =>
        {
            var res = new MemoryResources(l);
            foreach (var (k, v) in texts) res.Texts[k] = v;
            return res;
        });
    }

    public static World Create(Action<Dictionary<string, string>>? edit = null, MemoryLog? log = null)
    {
        var w = Install(edit, log);
        w.RegisterScene("TABLES", scene =>
        {
            MainSceneBuilder.Build_Table_Objects(scene);
            var nd = scene.CreateObject("Now_Data").AddComponent(new Now_Data());
            nd.SetLengths(DB_MANAGER.Missile_Rows, DB_MANAGER.Launcher_Part_Rows, DB_MANAGER.Skill_Rows, DB_MANAGER.Unit_Rows,
                DB_MANAGER.Artifact_Rows, DB_MANAGER.Diablo_Artifact_Rows, DB_MANAGER.Building_Slots, DB_MANAGER.Box_Rows, 0);
        });
        w.LoadSceneNow("TABLES");
        Now_Data.me = w.FindComponent<Now_Data>(true)!;
        // Nothing equipped, so a test sees only the bonuses it sets up.
        Now_Data.me.EQUIP_MISILEs = [-1, -1, -1];
        Now_Data.me.Status_Chogihwa();
        return w;
    }

    /// <summary>Replaces one table's text with rows written one to a line.</summary>
    public static Action<Dictionary<string, string>> With(string path, params string[] rows) =>
        t => t[path] = "[\n" + string.Join(",\n", rows) + "\n]";
}
