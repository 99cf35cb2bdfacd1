using Salvo.Engine.UI;

namespace Salvo.Game.Publisher;

/// <summary>A developer choice list of the kit's languages, on the object of a dropdown.</summary>
public sealed class LanguageDropdown : Salvo.Engine.Component
{
    /// <summary>Entry labels in value order; the entries without a name of their own show the value's name.</summary>
    public static readonly string[] Labels =
    [
        "Key", "English", "葡葡萄牙", "日本", "泰国", "俄语", "My", "越南", "Ar", "Tr",
        "菲律宾", "CN", "德国", "印度尼西亚", "西班牙", "法国", "台灣", "韩国", "巴西", "墨西哥",
    ];

    public Dropdown? _setLanguageBtn;

    protected override void Start()
    {
        _setLanguageBtn = GetComponent<Dropdown>();
        if (_setLanguageBtn is null)
        {
            World.Log.Warn($"LanguageDropdown on {GameObject.Path}: no dropdown on its object");
            return;
        }
        _setLanguageBtn.SetOptions(Labels);
        _setLanguageBtn.SetValueWithoutNotify((int)LanguageManager.Instance.LanguageKey);
        _setLanguageBtn.ValueChanged += OnChosen;
    }

    protected override void OnDestroy()
    {
        if (_setLanguageBtn is not null) _setLanguageBtn.ValueChanged -= OnChosen;
    }

    private static void OnChosen(int value) => LanguageManager.Instance.SetLanguage((LanguageType)value);
}
