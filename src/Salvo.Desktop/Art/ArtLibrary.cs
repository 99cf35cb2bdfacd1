using System.Globalization;

namespace Salvo.Desktop.Art;

/// <summary>Paints one picture in its own pixels: origin at the top left, y down, Width x Height.</summary>
public delegate void Paint(Canvas c);

/// <summary>
/// A named picture: its size in pixels as shown at 1280 x 720, its painter, how much finer it is
/// painted, and for panels and buttons the border (in its pixels) kept unstretched when resized.
/// </summary>
public sealed record Picture(int Width, int Height, Paint Paint, int Scale = 2, int Border = 0);

/// <summary>
/// Every picture the host can draw: single pictures by name and numbered families by prefix
/// ("unit_" + two digits), where the index picks the colours and the detail.
/// </summary>
public sealed class ArtLibrary
{
    private readonly Dictionary<string, Picture> _singles = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, Func<int, Picture> Make)> _families = new();
    private readonly Dictionary<string, string> _shared = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> SingleNames => _singles.Keys;

    public void Add(string name, int width, int height, Paint paint, int scale = 2, int border = 0)
    {
        if (!_singles.TryAdd(name, new Picture(width, height, paint, scale, border)))
            throw new InvalidOperationException($"picture \"{name}\" is painted twice");
    }

    public void AddFamily(string prefix, int width, int height, Action<Canvas, int> paint, int scale = 2)
    {
        if (_families.Any(f => f.Prefix == prefix)) throw new InvalidOperationException($"family \"{prefix}\" is painted twice");
        _families.Add((prefix, i => new Picture(width, height, c => paint(c, i), scale)));
    }

    /// <summary>Shows the picture of another name under this name too; it is painted once.</summary>
    public void Share(string name, string sameAs) => _shared[name] = sameAs;

    /// <summary>The name whose picture this name shows: itself unless it is shared.</summary>
    public string PaintedAs(string name) => _shared.TryGetValue(name, out var other) ? other : name;

    /// <summary>The picture for a name, or null when nobody paints it.</summary>
    public Picture? Resolve(string name)
    {
        name = PaintedAs(name);
        if (_singles.TryGetValue(name, out var p)) return p;
        // Longest prefix first, so "unit_face_03" is a face and not unit "face_03".
        (string Prefix, Func<int, Picture> Make)? best = null;
        foreach (var f in _families)
        {
            if (!name.StartsWith(f.Prefix, StringComparison.Ordinal)) continue;
            if (best is not null && best.Value.Prefix.Length >= f.Prefix.Length) continue;
            var rest = name.AsSpan(f.Prefix.Length);
            if (rest.Length is < 2 or > 4 || !int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out _)) continue;
            best = f;
        }
        if (best is null) return null;
        var index = int.Parse(name.AsSpan(best.Value.Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture);
        return best.Value.Make(index);
    }

    /// <summary>The game's whole picture set, by category.</summary>
    public static ArtLibrary CreateDefault()
    {
        var lib = new ArtLibrary();
        BackgroundArt.Register(lib);
        ActorArt.Register(lib);
        UnitArt.Register(lib);
        LauncherArt.Register(lib);
        BuildingArt.Register(lib);
        ProjectileArt.Register(lib);
        EffectFramesArt.Register(lib);
        AuraArt.Register(lib);
        IconArt.Register(lib);
        ArtifactArt.Register(lib);
        SkillArt.Register(lib);
        UiArt.Register(lib);
        StartScreenArt.Register(lib);
        UpgradeArt.Register(lib);
        UnitMarkArt.Register(lib);
        GasStationArt.Register(lib);
        SkillBuildingMarkArt.Register(lib);
        ShopArt.Register(lib);
        FairyArt.Register(lib);
        CollectionArt.Register(lib);
        DungeonArt.Register(lib);
        AchievementArt.Register(lib);
        BoxArt.Register(lib);
        TutorialArt.Register(lib);
        foreach (var (name, sameAs) in Salvo.Game.Scenes.ArtCatalog.Shared) lib.Share(name, sameAs);
        return lib;
    }
}
