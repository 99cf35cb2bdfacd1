/*
 * Checks how LanguageTool picks the first language and then localises labels and pictures from the
 * names of their objects. On a first run the tool takes a valid stored choice, or else maps the
 * country from CountryLink.Source to a language and stores it. After that it listens for the
 * language message, so LanguageManager.SetLanguage makes live tools apply their texts again. The
 * last tests cover the developer's dropdown and the main scene, which drive the same path.
 * Preferences and country source must be in place before a tool is added, because adding it makes
 * the pick.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;
using Salvo.Game.Publisher;

namespace Salvo.Game.Tests.Publisher.Language;

public class LanguageToolTests
{
    static LanguageTool AddTool(World world, string name = "tool", Action<LanguageTool>? set = null)
    {
        var tool = new LanguageTool();
        // The settings are applied before AddComponent, so the path, targets and colours are
        // already there when the tool starts up in the world.
        set?.Invoke(tool);
        return world.CreateObject(name).AddComponent(tool);
    }

    [Theory]
    [InlineData("BR", LanguageType.Br)]
    [InlineData("TR", LanguageType.En)]  // Turkish exists but is never picked from a country
    [InlineData("MY", LanguageType.En)]
    [InlineData("br", LanguageType.En)]  // codes are matched exactly
    [InlineData("US", LanguageType.En)]
    [InlineData("VN", LanguageType.Vi)]
    [InlineData("ID", LanguageType.IDN)]
    [InlineData("PH", LanguageType.Phi)]
    [InlineData("TW", LanguageType.TW)]
    [InlineData(null, LanguageType.En)]
    public void The_first_run_picks_from_the_country_and_stores_it(string? country, LanguageType expected)
    {
        var prefs = new MemoryPreferenceStore();
        var world = LanguageWorlds.Create(prefs: prefs);
        // Set after the world exists but before the tool is added: the asserts below run without a
        // frame, so the pick happens during AddTool.
        CountryLink.Source = new FakeCountry(country);
        var tool = AddTool(world);

        Assert.Equal(expected, LanguageManager.Instance.LanguageType);
        Assert.Equal(expected, tool.LanguageType);
        // The default of -1 is no language, so a choice that was never stored can't pass as a
        // stored one.
        Assert.Equal((int)expected, prefs.GetInt(LanguageManager.LanguagePrefKey, -1));
        Assert.True(LanguageTool.IsLanguageToolBool);
    }

    [Fact]
    public void A_stored_choice_beats_the_country_which_is_not_asked()
    {
        var prefs = new MemoryPreferenceStore();
        // The stored language differs from the one BR would give, and the count of questions
        // proves that the country isn't even looked up.
        prefs.SetInt(LanguageManager.LanguagePrefKey, (int)LanguageType.Ru);
        var world = LanguageWorlds.Create(prefs: prefs);
        var country = new FakeCountry("BR");
        CountryLink.Source = country;
        AddTool(world);

        Assert.Equal(LanguageType.Ru, LanguageManager.Instance.LanguageType);
        Assert.Equal(0, country.Asked);
    }

    /// <summary>
    /// One value lies above the range of languages and one below it. Both count as no choice, so DE
    /// decides and its 12 replaces the damaged number.
    /// </summary>
    [Theory]
    [InlineData(57)]
    [InlineData(-3)]
    public void A_damaged_stored_choice_is_picked_again_from_the_country(int stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(LanguageManager.LanguagePrefKey, stored);
        var world = LanguageWorlds.Create(prefs: prefs);
        CountryLink.Source = new FakeCountry("DE");
        AddTool(world);
        Assert.Equal(LanguageType.De, LanguageManager.Instance.LanguageType);
        Assert.Equal(12, prefs.GetInt(LanguageManager.LanguagePrefKey));
    }

    [Fact]
    public void A_failing_country_call_gives_English()
    {
        var world = LanguageWorlds.Create();
        // JP has a language of its own, so English here comes from the caught exception and not
        // from a country without a mapping.
        CountryLink.Source = new FakeCountry("JP", fails: true);
        AddTool(world);
        Assert.Equal(LanguageType.En, LanguageManager.Instance.LanguageType);
    }

    [Theory]
    [InlineData("pt-BR", "BR")]
    [InlineData("tr-TR", "TR")]
    [InlineData("ja-JP", "JP")]
    [InlineData("", null)]   // the invariant culture has no region
    [InlineData("en", null)] // nor has a language without a country
    public void The_stand_in_country_is_the_region_of_the_current_culture(string culture, string? country)
    {
        TestWorlds.Create();
        // The culture is held until the test ends. The source is left as the new world set it, so
        // its own reading of the culture is what gets tested.
        using var _ = new CultureScope(culture);
        Assert.Equal(country, CountryLink.Source.getCountry());
    }

    [Fact]
    public void A_later_tool_picks_no_more_but_still_fills_its_colours()
    {
        var prefs = new MemoryPreferenceStore();
        var world = LanguageWorlds.Create(prefs: prefs);
        var country = new FakeCountry("BR");
        CountryLink.Source = country;
        AddTool(world);
        // The first tool has already picked Br from the country. Changing to French by hand makes
        // a second pick visible, as it would bring Br back.
        LanguageManager.Instance.SetLanguage(LanguageType.Fr);

        var red = new Vector4(1, 0, 0, 1);
        var blue = new Vector4(0, 0, 1, 1);
        // A colour left at its default is filled from En, so Br turns red, while MX has its own
        // blue and keeps it.
        var second = AddTool(world, "second", t => t._colorTexts = [new ColorText { En = red, Br = default, MX = blue }]);

        Assert.Equal(1, country.Asked);
        Assert.Equal(LanguageType.Fr, LanguageManager.Instance.LanguageType);
        Assert.Equal(red, second._colorTexts[0].Br);
        Assert.Equal(blue, second._colorTexts[0].MX);
    }

    /// <summary>
    /// The name is split at dashes and the second piece is used, so "A-SHOP_NAME-C" looks up
    /// SHOP_NAME. An equals sign in that piece divides key from value: "A-GET=5" looks up GET and
    /// puts 5 in place of the star. The font tells the cases apart, since it is set on every label
    /// whose name has a dash, even when the key is missing.
    /// </summary>
    [Theory]
    [InlineData("Label", "as built", null)]      // no dash: left alone
    [InlineData("=", "as built", null)]
    [InlineData("#", "as built", null)]
    [InlineData("Title-SHOP_NAME", "Shop", "number")]
    [InlineData("A-SHOP_NAME-C", "Shop", "number")]  // the key is what follows the first dash
    [InlineData("A-", "", "number")]                  // an empty key empties the label
    [InlineData("A-GET=5", "Get 5 now", "number")]
    [InlineData("A-PLAIN=5", "PLAIN", "number")]
    [InlineData("A-=", "", "number")]
    [InlineData("A-#", "#", "number")]
    [InlineData("A-NOPE", "NOPE", "number")]
    public void A_label_is_localised_by_its_objects_name(string name, string text, string? font)
    {
        var world = LanguageWorlds.Create();
        CountryLink.Source = new FakeCountry("US");
        var tool = AddTool(world);
        // The label joins after the tool, so nothing has touched it yet; the frame that follows is
        // what localises it.
        var label = world.CreateObject(name, tool.Transform).AddComponent(new Label { Text = "as built" });
        world.Frame();

        Assert.Equal(text, label.Text);
        Assert.Equal(font, label.Font);
    }

    [Theory]
    [InlineData("Badge-coin#1", "Imgs/En/shop/coin", 32f)]  // "#": the picture at its own size
    [InlineData("Badge-coin", "Imgs/En/shop/coin", 5f)]      // otherwise the size stays
    [InlineData("Badge-icon", "Imgs/Thai/shop/icon", 5f)]
    [InlineData("Badge-gem", null, 5f)]                       // missing in both folders: no picture
    [InlineData("Badge", "as built", 5f)]
    public void A_picture_is_localised_by_its_objects_name_under_the_tools_path(string name, string? sprite, float size)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(LanguageManager.LanguagePrefKey, (int)LanguageType.Thai);
        var world = LanguageWorlds.Create(prefs: prefs);
        SpriteSizes.Of(world).Set("Imgs/En/shop/coin", 32, 32);
        SpriteSizes.Of(world).Set("Imgs/Thai/shop/icon", 16, 16);
        // The path goes between language folder and key: "Imgs/Thai/", "shop/" and "icon" make up
        // the full name. For coin the Thai path has no picture, so the same name under "Imgs/En/"
        // is used.
        var tool = AddTool(world, set: t => t.Path = "shop/");
        // The starting size of 5 matches neither picture (32 and 16), so the size afterwards shows
        // whether the picture's own was applied.
        var image = world.CreateObject(name, tool.Transform).AddComponent(new UiSprite { Sprite = "as built", Size = new Vector2(5, 5) });
        world.Frame();

        Assert.Equal(sprite, image.Sprite);
        Assert.Equal(size, image.Size.X);
    }

    [Fact]
    public void Every_live_tool_reapplies_before_SetLanguage_returns_and_a_destroyed_one_is_let_go()
    {
        var world = LanguageWorlds.Create();
        CountryLink.Source = new FakeCountry("US");
        var own = AddTool(world, "own");
        var inner = world.CreateObject("Title-GREET", own.Transform).AddComponent(new Label());
        var target = world.CreateObject("Price-GET=3").AddComponent(new Label());
        // The null entry must be passed over without stopping the work on the real target beside
        // it.
        AddTool(world, "targets", t => t._amendTargets = [target.Transform, null]);
        var gone = AddTool(world, "gone");
        world.CreateObject("Inner-GREET", gone.Transform).AddComponent(new Label());
        var outside = world.CreateObject("Outside-GREET").AddComponent(new Label { Text = "as built" });
        world.Frame();
        Assert.Equal(("Hello", "Get 3 now"), (inner.Text, target.Text));
        Assert.Equal(3, Listeners());

        // The listener is gone once a frame has run after Destroy; if it stayed, later language
        // changes would still call into the dead tool.
        world.Destroy(gone.GameObject);
        world.Frame();
        Assert.Equal(2, Listeners());
        LanguageManager.Instance.SetLanguage(LanguageType.PT);
        // No frame runs between SetLanguage and this check, so the message must have been handled
        // inside the call.
        Assert.Equal(("Olá", "Pegue 3 já"), (inner.Text, target.Text));
        Assert.Equal("as built", outside.Text);  // tools with children or targets keep to them

        // Counts the handlers in the delegate. MessageCenter keeps a key whose last listener has
        // left, so the entry may be null and then counts as 0.
        static int Listeners() => MessageCenter._dicMessage[LanguageManager.LanguageMessage]?.GetInvocationList().Length ?? 0;
    }

    [Fact]
    public void A_tool_without_children_or_targets_localises_every_object_inactive_and_persistent_ones_too()
    {
        var world = LanguageWorlds.Create();
        CountryLink.Source = new FakeCountry("PT");
        // Puts the tool beside the labels, not above them, and gives it no targets, which is what
        // widens its reach to the whole world. One label is inactive, one lies a level deeper, and
        // the one made below sits in the persistent scene.
        world.RegisterScene("S", scene =>
        {
            scene.CreateObject("tool").AddComponent(new LanguageTool());
            var hidden = scene.CreateObject("Hidden-GREET");
            hidden.AddComponent(new Label());
            hidden.SetActive(false);
            var deep = scene.World.CreateObject("Deep-SHOP_NAME", scene.CreateObject("holder").Transform);
            deep.AddComponent(new Label());
        });
        var kept = world.CreateObject("Kept-GREET", scene: world.PersistentScene).AddComponent(new Label());
        var scene = world.LoadSceneNow("S");
        world.Frame();

        Assert.Equal("Olá", scene.Find("Hidden-GREET")!.GetComponent<Label>()!.Text);
        Assert.Equal("Loja", scene.Find("holder/Deep-SHOP_NAME")!.GetComponent<Label>()!.Text);
        Assert.Equal("Olá", kept.Text);
    }

    [Fact]
    public void The_developer_list_offers_every_language_and_a_choice_sets_saves_and_reapplies()
    {
        var prefs = new MemoryPreferenceStore();
        var world = LanguageWorlds.Create(prefs: prefs);
        CountryLink.Source = new FakeCountry("PT");
        var tool = AddTool(world);
        var label = world.CreateObject("Title-GREET", tool.Transform).AddComponent(new Label());
        var list = world.CreateObject("list");
        var dropdown = list.AddComponent(new Dropdown());
        var changes = 0;
        // Subscribed before LanguageDropdown is added, so a start-up that set the value noisily
        // would be counted; such an event would read as a choice and save it again.
        dropdown.ValueChanged += _ => changes++;
        list.AddComponent(new LanguageDropdown());
        world.Frame();

        Assert.Equal(20, dropdown.Options.Count);
        Assert.Equal(("Key", "English", "巴西", "墨西哥"), (dropdown.Options[0], dropdown.Options[1], dropdown.Options[18], dropdown.Options[19]));
        Assert.Equal((int)LanguageType.PT, dropdown.Value);
        Assert.Equal(0, changes);

        // An option's position is the number of its language, so picking the entry at 18 stores
        // 18. Inserting or sorting options would break that link.
        dropdown.Value = dropdown.Options.ToList().IndexOf("巴西");
        Assert.Equal(LanguageType.Br, LanguageManager.Instance.LanguageType);
        Assert.Equal(18, prefs.GetInt(LanguageManager.LanguagePrefKey));
        Assert.Equal("Oi", label.Text);
    }

    [Fact]
    public void The_main_scene_makes_the_first_pick_and_the_music_manager_once()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(LanguageManager.LanguagePrefKey, (int)LanguageType.Kr);
        var world = Core.CoreWorlds.Create(prefs);
        Core.CoreWorlds.LoadMain(world);

        Assert.Equal(LanguageType.Kr, LanguageManager.Instance.LanguageType);
        Assert.Equal("인터넷 연결을 유지해 주세요.", KitLinks.Text.GetTextByKey("Please keep the network open"));
        var music = Assert.IsType<MusicUtil>(KitLinks.Sound);

        // Loading the main scene again runs its start-up a second time; the persistent scene must
        // still hold one Music object, and the manager must be the same one.
        world.LoadScene(SalvoGame.MainScene);
        world.Frame();
        world.Frame();
        Assert.Same(music, MusicUtil.Instance);
        Assert.Single(world.PersistentScene.Roots, r => r.Name == "Music");
    }
}
