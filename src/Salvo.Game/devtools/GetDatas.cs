using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>Names to sprite names, in the order added; a name already present keeps its first sprite.</summary>
public sealed class CatalogueMap
{
    private readonly List<(string Name, string Sprite)> _entries = new();
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public IReadOnlyList<(string Name, string Sprite)> Entries => _entries;
    public int Count => _entries.Count;

    public void Add(string name, string sprite)
    {
        if (_names.Add(name)) _entries.Add((name, sprite));
    }

    public void Clear()
    {
        _entries.Clear();
        _names.Clear();
    }
}

/// <summary>
/// The content catalogue for the developer's picture list: localised names of units, artifacts, boss
/// artifacts, missiles and dungeon enemies with the sprite each shows.
/// </summary>
public sealed class GetDatas : Component
{
    static readonly SingletonSlot<GetDatas> Slot = new();

    /// <summary>The last one made.</summary>
    public static GetDatas? inst => Slot.Current;

    /// <summary>The unit cards, each with a "Face" child showing its sprite; the last child is the row template and is not read.</summary>
    public Transform? unit;
    /// <summary>Its child count bounds the artifact entries.</summary>
    public Transform? artifact;
    public Transform? bossArtifact, missile, dungeon;

    public readonly CatalogueMap unitDic = new(), artifactDic = new(), bossArtifactDic = new(), misileDic = new(), dungeonDic = new();

    protected override void Awake() => Slot.Register(this);

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Start()
    {
        GetUnit();
        GetArtifact();
        GetBossArtifact();
        GetMissile();
        GetDungeon();
    }

    private string Text(string key, int i) =>
        LocalizationTable.Of(World).Get(string.Format(System.Globalization.CultureInfo.InvariantCulture, key, i));

    public void GetUnit()
    {
        if (unit is null) return;
        for (var i = 0; i < unit.ChildCount - 1; i++)
            if (unit.GetChild(i).Find("Face")?.GameObject.GetComponent<UiSprite>()?.Sprite is { } sprite)
                unitDic.Add(Text("UNIT_{0:000}_NAME", i), sprite);
    }

    public void GetArtifact()
    {
        if (artifact is null || Sprite_DB.me is not { } db) return;
        for (var i = 0; i < artifact.ChildCount && i < db.Artifact_Sprite.Length; i++)
            artifactDic.Add(Text("ARTIFACT_{0:000}_NAME", i), db.Artifact_Sprite[i]);
    }

    public void GetBossArtifact()
    {
        if (Sprite_DB.me is not { } db) return;
        for (var i = 0; i < 10 && i < db.Diablo_Artifact_Sprite.Length; i++)
            bossArtifactDic.Add(Text("ARTIFACT_NAME_DIABLO_{0:000}", i), db.Diablo_Artifact_Sprite[i]);
    }

    public void GetMissile()
    {
        if (Sprite_DB.me is not { } db) return;
        for (var i = 0; i < 60 && i < db.Misile_Sprite.Length; i++)
            misileDic.Add(Text("MISSILE_{0:000}_NAME", i), db.Misile_Sprite[i]);
    }

    public void GetDungeon()
    {
        dungeonDic.Add("食人", "[Dungeon_Enemy]_1");
        dungeonDic.Add("地狱蠕虫", "[Dungeon_Enemy]_2");
        dungeonDic.Add("屠夫", "[Dungeon_Enemy]_3");
        dungeonDic.Add("暗黑破坏神", "[Dungeon_Enemy]_4");
    }
}
