using Salvo.Engine;
using Salvo.Engine.Localization;

namespace Salvo.Game;

/// <summary>
/// The language choice of the pause popup: fifteen buttons, a marker behind the language in use. The choice is
/// the plain preference "Language", applied at once, so every label bound to a key re-texts.
/// </summary>
public sealed class Language_Popup : Component, IUiScreen
{
    /// <summary>The marker behind the chosen button.</summary>
    public GameObject Selected_BG = null!;
    /// <summary>The fifteen buttons, in the order of <see cref="LocalizationTable.Languages"/>.</summary>
    public GameObject[] Laungage_BTN = [];

    public GameObject Root => GameObject;

    // The first run's pick is the same one the player state's load makes; whichever runs first stores it.
    protected override void Awake()
    {
        if (World.Preferences.GetString(Now_Data.LanguageKey, "None") != "None") return;
        LocalizationTable.Of(World).SetLanguage(Now_Data.First_Run_Language(World));
    }

    /// <summary>Marks the stored language (a name outside the fifteen leaves the marker) and opens the popup.</summary>
    public void Setting()
    {
        var name = World.Preferences.GetString(Now_Data.LanguageKey, LocalizationTable.English);
        var index = IndexOf(name);
        if (index >= 0 && index < Laungage_BTN.Length && Laungage_BTN[index] is { } button && Selected_BG is not null)
            Selected_BG.Transform.LocalPosition = button.Transform.LocalPosition;
        var ui = UI_Master.me;
        ui?.Popup(GameObject);
        // labels set from code take the language only when set again
        if (ui?.MainIcon_Set is { ActiveSelf: true } icons) icons.Replay();
        UiLinks.SubQuests.LANG_CHANGE(0);
        UiLinks.SubQuests.LANG_CHANGE(1);
    }

    static int IndexOf(string name)
    {
        var all = LocalizationTable.Languages;
        for (var i = 0; i < all.Count; i++)
            if (all[i] == name) return i;
        return -1;
    }

    /// <summary>Stores and applies a language, then opens the popup again with the new mark.</summary>
    public void Choose(string name)
    {
        if (!LocalizationTable.IsLanguage(name)) return;
        UI_Master.me?.Popup_Close_All();
        SoundManager.me?.Congretu();
        World.Preferences.SetString(Now_Data.LanguageKey, name);
        LocalizationTable.Of(World).SetLanguage(name);
        Setting();
    }

    public void Set_English() => Choose("English");
    public void Set_Korean() => Choose("Korean");
    public void Set_Chinese_Simple() => Choose("ChineseSimplified");
    public void Set_Japanese() => Choose("Japanese");
    public void Set_Spanish() => Choose("Spanish");
    public void Set_Chinese_Traditional() => Choose("ChineseTraditional");
    public void Set_Italian() => Choose("Italian");
    public void Set_French() => Choose("French");
    public void Set_German() => Choose("German");
    public void Set_Portugal() => Choose("Portugal");
    public void Set_Thailand() => Choose("Thailand");
    public void Set_Russia() => Choose("Russia");
    public void Set_Indonesia() => Choose("Indonesia");
    public void Set_Malaysia() => Choose("Malaysia");
    public void Set_Philippines() => Choose("Philippines");

    /// <summary>The button handlers in button order.</summary>
    public Action[] Handlers() =>
    [
        Set_English, Set_Korean, Set_Chinese_Simple, Set_Japanese, Set_Spanish, Set_Chinese_Traditional, Set_Italian,
        Set_French, Set_German, Set_Portugal, Set_Thailand, Set_Russia, Set_Indonesia, Set_Malaysia, Set_Philippines,
    ];
}
