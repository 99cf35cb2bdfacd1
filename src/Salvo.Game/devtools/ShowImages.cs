using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// The developer's picture list: the catalogue of <see cref="GetDatas"/> as rows of a name, an icon and an
/// editable text; Space (or the export button) writes the edited rows to "GetData.csv" in the exports folder.
/// </summary>
public sealed class ShowImages : Component
{
    public const string FileName = "GetData.csv";
    /// <summary>Row texts are kept in the plain preferences under this prefix and the sprite's name, never a bare name.</summary>
    public const string SavedTextPrefix = "ShowImages_";
    public const float RowHeight = 56;

    public string[] sprites = [];
    public Transform parent = null!;
    public Func<World, Transform?, GameObject> pfbItem = null!;
    public GameObject? objInfo;
    public GameObject? objTips;
    public readonly List<(string Text, string Sprite)> rowData = new();
    /// <summary>Where the last export went; null before one, or when it failed.</summary>
    public string? LastExport { get; private set; }

    /// <summary>Where the first row's centre sits in the list's content (its top edge less half a row).</summary>
    public float firstRowY;

    protected override void Start()
    {
        rowData.Clear();
        rowData.Add(("Name", "IconName"));
        if (objTips is not null && objTips.Transform.ChildCount > 1 && objTips.Transform.GetChild(1).GameObject.GetComponent<Button>() is { } hide)
            hide.AddListener(() => objTips.SetActive(false));
        if (GetDatas.inst is not { } data) return;
        var texts = Salvo.Engine.Localization.LocalizationTable.Of(World);
        Section(texts.Get("DEV_SECTION_MISSILES"), data.misileDic);
        Section(texts.Get("DEV_SECTION_UNITS"), data.unitDic);
        Section(texts.Get("DEV_SECTION_ARTIFACTS"), data.artifactDic);
        Section(texts.Get("DEV_SECTION_BOSS_ARTIFACTS"), data.bossArtifactDic);
        Section(texts.Get("DEV_SECTION_DUNGEON"), data.dungeonDic);
    }

    private void Section(string header, CatalogueMap map)
    {
        CreateNull(header);
        var id = 0;
        foreach (var (name, sprite) in map.Entries) CreateItem(name, sprite, 0, id++);
    }

    protected override void Update()
    {
        if (!Extras_DevKeys.IsOn(World) || !World.Input.KeyPressed("Space")) return;
        SaveData();
        objTips?.SetActive(true);
    }

    private GameObject Row()
    {
        var row = World.Instantiate(pfbItem, parent);
        row.Transform.LocalPosition = new Vector3(0, firstRowY - (parent.ChildCount - 1) * RowHeight, 0);
        return row;
    }

    public void CreateNull(string name)
    {
        var row = Row();
        var header = row.Transform.GetChild(0);
        header.LocalPosition = Vector3.Zero;
        if (header.GameObject.GetComponent<Label>() is { } label) label.Text = name;
        header.GameObject.SetActive(true);
        if (row.Transform.GetChild(1).GameObject.GetComponent<UiSprite>() is { } icon) icon.Enabled = false;
        row.Transform.GetChild(2).GameObject.SetActive(false);
    }

    public void CreateItem(string name, string spriteName, int type, int id)
    {
        var row = Row();
        if (row.Transform.GetChild(2).GameObject.GetComponent<InputField>() is { } input)
            input.Text = id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + name;
        if (row.Transform.GetChild(1).GameObject.GetComponent<UiSprite>() is { } icon) icon.Sprite = GetSprite(spriteName);
        row.AddComponent(new Button());
    }

    public string? GetSprite(string name) => Array.IndexOf(sprites, name) >= 0 ? name : null;

    public void SaveData()
    {
        rowData.Clear();
        rowData.Add(("Name", "IconName"));
        var prefs = World.Preferences;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var row = parent.GetChild(i);
            if (row.ChildCount < 3 || !row.GetChild(2).GameObject.ActiveInHierarchy) continue;
            if (row.GetChild(1).GameObject.GetComponent<UiSprite>()?.Sprite is not { Length: > 0 } sprite) continue;
            var text = row.GetChild(2).GameObject.GetComponent<InputField>()?.Text ?? "";
            prefs.SetString(SavedTextPrefix + sprite, text);
            rowData.Add((text, sprite));
        }
        Save();
    }

    public void Save()
    {
        // One more line break after the last row, as the file has always ended.
        var text = DevCsv.Lines(rowData.Select(r => DevCsv.Line(r.Text, r.Sprite))) + "\n";
        LastExport = World.Services.Exports.Write(FileName, text);
        World.Log.Info(LastExport is null ? $"{FileName} was not written" : $"{FileName} written: {rowData.Count - 1} rows");
    }
}
