using Salvo.Engine;

namespace Salvo.Game;

/// <summary>
/// The screens the HUD opens, by name: the six bottom tabs by tab index, the pause popup's screens and the
/// time attack. The HUD registers an empty panel titled with the name for each; a screen's own scene data
/// registers the real one after it, and the tabs open whatever is registered when pressed.
/// </summary>
public static class UiScreens
{
    public const string Launcher = "Misile_Popup";
    public const string MissileCards = "Misile_Parts_Manager";
    public const string Units = "Unit_Explain_panel";
    public const string Dungeons = "Dungeon_Popup";
    public const string Artifacts = "Artifact_Panel";
    public const string Shop = "Shop_Panel";
    public const string Museum = "Museum_Popup";
    public const string Achievements = "Arch_Popup";
    public const string Info = "Info_Popup";
    public const string Language = "Language_Popup";
    public const string TimeAttack = "Time_attack_Panel";

    /// <summary>The screen of each bottom tab, by tab index.</summary>
    public static readonly string[] Tabs = [Launcher, MissileCards, Units, Dungeons, Artifacts, Shop];

    sealed class Registry
    {
        public readonly Dictionary<string, IUiScreen> Screens = new(StringComparer.Ordinal);
    }

    static Registry Of(World world) => world.Feature(static _ => new Registry());

    /// <summary>Puts a screen under a name, replacing what was there.</summary>
    public static void Register(World world, string name, IUiScreen screen) => Of(world).Screens[name] = screen;

    public static IUiScreen? Get(World world, string name) => Of(world).Screens.GetValueOrDefault(name);

    /// <summary>The screen of a tab.</summary>
    public static IUiScreen? Tab(World world, int index) =>
        index >= 0 && index < Tabs.Length ? Get(world, Tabs[index]) : null;

    /// <summary>Whether the screen registered under the name is showing.</summary>
    public static bool IsOpen(World world, string name) => Get(world, name)?.Root is { ActiveInHierarchy: true };
}

/// <summary>An empty panel titled with its screen's name: the place of a screen whose own code lands later.</summary>
public sealed class PlaceholderScreen : Component, IShopScreen
{
    public GameObject Root => GameObject;

    public void Setting() => UI_Master.me?.Popup(GameObject);
    public void Tap_B() { }
    public void Tap_D() { }
}
