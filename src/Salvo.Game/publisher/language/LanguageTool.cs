using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Publisher;

/// <summary>
/// Localises objects by their names: "Title-SHOP_NAME" shows the text of SHOP_NAME on its label,
/// "Gift-GET_N=5" puts 5 in place of the text's "*", "Badge-coin#1" shows the picture coin at its own
/// size. The first tool of a run picks the language: the stored choice, else the device's country.
/// With children or targets it works on those only; otherwise on every object of the loaded scenes.
/// </summary>
public sealed class LanguageTool : Component
{
    /// <summary>The first language pick of the process has run.</summary>
    public static bool IsLanguageToolBool;

    /// <summary>Put before every picture key.</summary>
    public string Path = "";
    /// <summary>The language picked from the country, when this tool made the pick.</summary>
    public LanguageType LanguageType;
    public Transform?[] _amendTargets = [];
    public ColorText[] _colorTexts = [];
    public string[] objs = [];
    public string[] objs2 = [];
    public string[] objs3 = [];

    private DelMessageDelivery? _listener;

    static LanguageTool() => PublisherStatics.OnReset(static () => IsLanguageToolBool = false);

    protected override void Awake()
    {
        FillMissingColours();
        FirstPick();
    }

    protected override void Start()
    {
        SelectTargets();
        _listener = AmendInitLanguageTool;
        MessageCenter.AddMsgListener(LanguageManager.LanguageMessage, _listener);
    }

    protected override void OnDestroy()
    {
        if (_listener is not null) MessageCenter.RemoveMsgListener(LanguageManager.LanguageMessage, _listener);
        _listener = null;
    }

    private void FillMissingColours()
    {
        for (var i = 0; i < _colorTexts.Length; i++)
        {
            if (_colorTexts[i].Br.W == 0) _colorTexts[i].Br = _colorTexts[i].En;
            if (_colorTexts[i].MX.W == 0) _colorTexts[i].MX = _colorTexts[i].En;
        }
    }

    private void FirstPick()
    {
        if (IsLanguageToolBool) return;
        IsLanguageToolBool = true;
        var prefs = World.Preferences;
        if (prefs.HasKey(LanguageManager.LanguagePrefKey))
        {
            var stored = prefs.GetInt(LanguageManager.LanguagePrefKey, -1);
            if (Enum.IsDefined((LanguageType)stored))
            {
                LanguageManager.Instance.SetLanguage((LanguageType)stored);
                return;
            }
            // A damaged choice is no choice: pick again from the country.
            World.Log.Warn($"LanguageTool: the stored {LanguageManager.LanguagePrefKey} is not a language; picking from the country");
        }
        string? country;
        try { country = CountryLink.Source.getCountry(); }
        catch (Exception e)
        {
            World.Log.Warn($"LanguageTool: the device's country is unknown ({LogText.Quote(e.Message)}); English");
            country = null;
        }
        LanguageType = FromCountry(country);
        // the manager saves the pick
        LanguageManager.Instance.SetLanguage(LanguageType);
    }

    /// <summary>The language for a two-letter country code, exactly as written; English for any other and for none.</summary>
    public static LanguageType FromCountry(string? country) => country switch
    {
        "TH" => LanguageType.Thai,
        "ES" => LanguageType.Es,
        "PH" => LanguageType.Phi,
        "TW" => LanguageType.TW,
        "MX" => LanguageType.MX,
        "BR" => LanguageType.Br,
        "KR" => LanguageType.Kr,
        "DE" => LanguageType.De,
        "JP" => LanguageType.JP,
        "PT" => LanguageType.PT,
        "ID" => LanguageType.IDN,
        "VN" => LanguageType.Vi,
        "US" => LanguageType.En,
        "RU" => LanguageType.Ru,
        "FR" => LanguageType.Fr,
        "CN" => LanguageType.CN,
        _ => LanguageType.En,
    };

    /// <summary>The message handler: re-applies the targets; the entity is not read.</summary>
    public void AmendInitLanguageTool(MessageEntity? entity) => SelectTargets();

    private void SelectTargets()
    {
        if (Transform.ChildCount > 0 || _amendTargets.Length > 0)
        {
            GetAllChildObjs();
            AmendAllTargets(_amendTargets);
        }
        else
        {
            GetAllSceneObjectsWithInactive();
        }
    }

    /// <summary>Localises the tool's object and everything under it, inactive ones included.</summary>
    public void GetAllChildObjs() => Walk(Transform);

    public void AmendAllTargets(Transform?[] amendtargets)
    {
        foreach (var t in amendtargets)
            if (t is not null) AlterTarget(t);
    }

    /// <summary>Localises every object of every loaded scene, active or not, those kept across loads included.</summary>
    public void GetAllSceneObjectsWithInactive()
    {
        foreach (var scene in World.Scenes.ToArray())
            foreach (var root in scene.Roots.ToArray())
                Walk(root.Transform);
    }

    private void Walk(Transform t)
    {
        AlterTarget(t);
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
    }

    /// <summary>Localises one object by its name "Anything-KEY": its label, its picture, or both.</summary>
    public void AlterTarget(Transform? item)
    {
        if (item is null || item.GameObject.IsDestroyed) return;
        var name = item.GameObject.Name;
        if (!name.Contains('-')) return;
        objs = name.Split('-');
        if (objs.Length < 2) return;
        var part = objs[1];
        var manager = LanguageManager.Instance;

        var label = item.GameObject.GetComponent<Label>();
        if (label is not null)
        {
            objs2 = part.Split('=');
            label.Text = objs2.Length >= 2
                ? manager.GetTextByKey(objs2[0], objs2[1], label)
                : manager.GetTextByKey(part, label);
        }

        var image = item.GameObject.GetComponent<UiSprite>();
        if (image is not null)
        {
            if (part.Contains('#'))
            {
                objs3 = part.Split('#');
                image.Sprite = manager.GetImgByKey(Path + objs3[0]);
                image.MakePixelPerfect();
            }
            else
            {
                image.Sprite = manager.GetImgByKey(Path + part);
            }
        }
    }
}

/// <summary>Colours by language for a group of labels, outlines and pictures. Nothing applies them yet.</summary>
public struct ColorText
{
    public Label[] Texts;
    /// <summary>Labels whose outline takes the colour.</summary>
    public Label[] Outlines;
    public UiSprite[] Images;
    // RGBA, 0 to 1
    public Vector4 En, PT, Ru, Phi, JP, De, IDN, Vi, TW, Kr, Br, MX;
}

public enum TargetType { Text = 0, Outline = 1, Image = 2 }

public struct ColorType
{
    public TargetType targetType;
    public Vector4 color;
}

/// <summary>Marks an object of the colour scheme; it has no behaviour.</summary>
public sealed class LanguageColor : Component { }
