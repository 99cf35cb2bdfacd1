/*
 * Runs the start of the game in a simulated world and checks what the player meets: the logo
 * giving way to the main scene, saved currencies on screen, the camera framing and the pause
 * popup. Time moves only when a test calls RunFor or Step, so results don't depend on the real
 * clock. Values to be loaded go in through Security before LoadMain. Singletons such as
 * Now_Data.me and the links in CoreLinks are static, so the last tests check that they follow a
 * scene reload and are cleared by a new world.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Tests.Core;

public class SceneStartTests
{
    const float Frame = 1f / 60f;
    readonly MemoryPreferenceStore _prefs = new();
    readonly World _w;

    /// <summary>
    /// No scene is loaded here, because tests first need to choose the logo or main scene, seed the
    /// store or set the screen size.
    /// </summary>
    public SceneStartTests() => _w = CoreWorlds.Create(_prefs);

    [Fact]
    public void Logo_loads_the_main_scene_then_fades_and_leaves()
    {
        _w.LoadSceneNow(SalvoGame.LogoScene);
        var logo = Assert.IsType<Scene_Change>(Scene_Change.me);
        // The waits add up: nothing is loaded at 0.15 s, the main scene is there by 0.25 s, the
        // logo picture is off by 1.3 s, the logo object by 2.3 s, and its scene is gone by 3.3 s.
        _w.RunFor(0.15f, Frame);
        Assert.Null(_w.GetScene(SalvoGame.MainScene));

        _w.RunFor(0.1f, Frame);
        Assert.NotNull(_w.GetScene(SalvoGame.MainScene));
        Assert.NotNull(_w.GetScene(SalvoGame.LogoScene));
        Assert.True(logo.Origin!.ActiveInHierarchy);

        _w.RunFor(1.05f, Frame);   // the main scene asked the logo to leave as it loaded
        Assert.False(logo.Origin.ActiveSelf);
        // The fade outlives the logo picture, so it still covers the screen while the main scene
        // is revealed.
        Assert.True(logo.Fade!.ActiveInHierarchy);

        _w.RunFor(1f, Frame);
        Assert.False(logo.GameObject.ActiveSelf);
        Assert.NotNull(_w.GetScene(SalvoGame.LogoScene));

        _w.RunFor(1f, Frame);
        Assert.Null(_w.GetScene(SalvoGame.LogoScene));
        Assert.NotNull(_w.GetScene(SalvoGame.MainScene));
        Assert.Null(Scene_Change.me);
        Assert.NotNull(Now_Data.me);
    }

    [Fact]
    public void The_window_shows_the_saved_currencies_and_a_gain()
    {
        Security.SetString("GOLD", "1234567");
        Security.SetString("CRYSTAL", "999");
        Security.SetString("MEDAL", "1000");
        Security.SetString("P_STONE", "1000000000000000");
        var d = CoreWorlds.LoadMain(_w);
        // Assert.Subset takes the larger set first: the four labels must be among the texts drawn,
        // and others may be present. 999 stays plain, 1000 becomes 1.00K and 10^15 becomes 1.00a.
        Assert.Subset(UiTexts(), new HashSet<string> { "1.23M", "999", "1.00K", "1.00a" });

        d.GoldChange(5000);
        _w.Step(Frame);
        // The total is now 1239567 and must still read 1.23M, so labels cut extra digits; rounding
        // would give 1.24M.
        Assert.Subset(UiTexts(), new HashSet<string> { "1.23M", "+ 5.00K" });
        _w.RunFor(2f, Frame);
        Assert.DoesNotContain("+ 5.00K", UiTexts());
    }

    /// <summary>
    /// Renders afresh on each call, so a test sees the texts of the current state. World-space
    /// texts are left out.
    /// </summary>
    HashSet<string> UiTexts()
    {
        var list = _w.Render();
        var texts = new HashSet<string>();
        foreach (var c in list.Items)
            if (c.Kind == RenderKind.Text && c.Space == RenderSpace.Ui && c.Text is not null) texts.Add(c.Text);
        return texts;
    }

    // Every window shape shows the field a 16:9 screen shows: the world is letterboxed to 16:9.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(800, 800)]
    [InlineData(600, 800)]
    [InlineData(0, 0)]            // no window yet
    public void Camera_fit_shows_the_same_field_in_every_window_shape(int width, int height)
    {
        // The screen size has to be set before the load, as the test never calls the camera fit
        // itself.
        _w.Camera.ScreenWidth = width;
        _w.Camera.ScreenHeight = height;
        CoreWorlds.LoadMain(_w);
        var cam = _w.Camera;
        var (x, y, w, h) = cam.Viewport;
        var topLeft = cam.ScreenToWorld(new Vector2(x, y));
        var bottomRight = cam.ScreenToWorld(new Vector2(x + w, y + h));
        // The field is 13 units high and 13 × 16 / 9, about 23.11, wide. cam.Size is half the
        // height, 6.5. World Y grows upwards while screen Y grows downwards, hence the swapped
        // subtraction for the height.
        Assert.Equal(13f * 16 / 9, bottomRight.X - topLeft.X, 3);
        Assert.Equal(13f, topLeft.Y - bottomRight.Y, 3);
        Assert.Equal(6.5f, cam.Size, 3);
        Assert.Equal(new Vector2(1f, -1.25f), cam.Position);
    }

    [Theory]
    [InlineData(6f, 0f, -1.7f)]
    [InlineData(6.5f, 1f, -1.25f)]
    [InlineData(7f, -0.3f, -1f)]
    [InlineData(7.5f, -1f, -0.75f)]
    [InlineData(8.5f, -1f, -0.3f)]
    [InlineData(8f, 3f, 4f)]          // any other size keeps the place
    public void Camera_is_placed_by_its_size(float mainSize, float x, float y)
    {
        CoreWorlds.LoadMain(_w);
        var fit = _w.FindComponent<ScreenChange_by_ratio>()!;
        // This starting place appears in no placement case, so it shows what Setting changed: X
        // and Y move for the listed sizes, Z stays at -20, and size 8 leaves all three alone.
        fit.Transform.LocalPosition = new Vector3(3, 4, -20);
        fit.Main_size = mainSize;
        fit.Setting();
        Assert.Equal(new Vector3(x, y, -20), fit.Transform.LocalPosition);
        Assert.Equal(new Vector2(x, y), _w.Camera.Position);
    }

    /// <summary>
    /// Holds the three flags that can block the pause popup and counts how often it opens; the
    /// remaining members do nothing, just to satisfy the interface.
    /// </summary>
    sealed class FakeUi : ICoreUi
    {
        public bool IsPopupOpen { get; set; }
        public bool AdShowing { get; set; }
        public bool TutorialRunning { get; set; }
        public int PausePopups;
        public void OPEN_Pause_Popup() => PausePopups++;
        public void SetCurrencyLabel(CurrencyKind kind, string text) { }
        public void ShowMineralGain(string text) { }
        public void ReplayMineralGroup() { }
        public void ReplayCandyBadge() { }
        public void SetBadge(CoreBadge badge, bool shown) { }
        public bool IsBadgeShown(CoreBadge badge) => false;
        public void RefreshMissileCardBadge() { }
        public void ShowSpeedButton() { }
        public void Time_Scale_CHANGE_BY_IAPP() { }
        public void SubQuestSetting(int slot, bool newQuest) { }
        public void SubQuestTxtUpdate(Quest_Goal_Type goal) { }
    }

    sealed class FakeBattle(bool playing) : ICoreBattle
    {
        public bool IsPlaying => playing;
        public bool MineralCartRunning => false;
    }

    /// <summary>
    /// The popup opens only when a battle is playing and no popup, ad or tutorial is active. Each
    /// later row breaks one of those conditions.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, 1)]
    [InlineData(false, false, false, false, 0)]
    [InlineData(true, true, false, false, 0)]
    [InlineData(true, false, true, false, 0)]
    [InlineData(true, false, false, true, 0)]
    public void Going_to_the_background_during_play_opens_the_pause_popup(bool playing, bool popup, bool ad, bool tutorial, int opened)
    {
        CoreWorlds.LoadMain(_w);
        var ui = new FakeUi { IsPopupOpen = popup, AdShowing = ad, TutorialRunning = tutorial };
        CoreLinks.Ui = ui;
        CoreLinks.Battle = new FakeBattle(playing);
        _w.NotifyApplicationPause(true);
        Assert.Equal(opened, ui.PausePopups);

        _w.NotifyApplicationPause(false);   // back: a video's showing flag is cleared
        Assert.False(ui.AdShowing);
        // Coming back must not open a second popup, so the count stays as it was.
        Assert.Equal(opened, ui.PausePopups);
    }

    [Fact]
    public void A_reloaded_main_scene_registers_its_own_tables()
    {
        CoreWorlds.LoadMain(_w);
        var old = DB_MANAGER.me;
        var d = CoreWorlds.LoadMain(_w);   // the full reset loads the main scene again by itself

        var holder = DB_MANAGER.me;
        // Without this check the comparisons below could pass on tables still registered by the
        // first load.
        Assert.NotSame(old, holder);
        Assert.Same(holder.monster_DB, Monster_DB.me);
        Assert.Same(holder.misile_DB, Misile_DB.me);
        Assert.Same(holder.arch_DB, Arch_DB.me);
        Assert.Same(holder.unit_DB, Unit_DB.me);
        Assert.Same(holder.artifact_DB, Artifact_DB.me);
        Assert.Same(holder.dungeon_DB, Dungeon_DB.me);
        Assert.Same(holder.box_DB, Box_DB.me);
        Assert.Same(d, Now_Data.me);
    }

    [Fact]
    public void A_new_world_forgets_the_last_ones_singletons()
    {
        _w.LoadSceneNow(SalvoGame.LogoScene);
        // At 0.3 s the main scene has loaded and the logo has not yet left, so both singletons
        // exist and there is something to clear.
        _w.RunFor(0.3f, Frame);
        Assert.NotNull(Scene_Change.me);
        Assert.NotNull(Now_Data.me);
        CoreWorlds.Create();
        Assert.Null(Scene_Change.me);
        Assert.Null(Now_Data.me);
        Assert.IsType<CoreLinks.NoUi>(CoreLinks.Ui);
    }
}
