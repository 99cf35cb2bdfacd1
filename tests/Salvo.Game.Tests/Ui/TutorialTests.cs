/*
 * Follows the tutorial from its saved step to the hints on screen, the tab locks, the freeze of
 * game time and the actions its buttons trigger. Most tests save progress, load the main scene,
 * start a normal stage with Play, let some game time pass for the tutorial's check, then press
 * hints by number and look at the data and screens they changed. Tutorial_Manager.me, the UiLinks
 * and Security are shared statics, so a test must build its world before it touches them. While a
 * main-chain hint is shown the time scale is 0, and pressing through it gives the speed back.
 */
using Salvo.Engine;
using Salvo.Engine.UI;
using Salvo.Game.Tests.Core;

namespace Salvo.Game.Tests.Ui;

public class TutorialTests
{
    /// <summary>The main scene over a save that holds the given keys.</summary>
    static UiWorld Saved(params (string Key, int Value)[] keys)
    {
        var w = CoreWorlds.Create();
        // Has to happen before LoadMain, since loading the scene is what takes saved progress into
        // the game.
        foreach (var (k, v) in keys) Security.SetInt(k, v);
        CoreWorlds.LoadMain(w);
        return UiWorld.Attach(w);
    }

    /// <summary>
    /// Read afresh on each use, so it follows the world that was loaded last.
    /// </summary>
    static Tutorial_Manager T => Tutorial_Manager.me!;

    /// <summary>The normal stage at the level, playing.</summary>
    static void Play(UiWorld u, int lv)
    {
        u.Data.LV = lv;
        // Raised when needed but never lowered, so a test can play level 115 with a saved best
        // level of 120.
        u.Data.BEST_LV = Math.Max(u.Data.BEST_LV, lv);
        // as the start button leaves it: the start screen gone, the top bar slid in
        u.Ui.Start_Screen.SetActive(false);
        u.Ui.Top_Menu_Set.Transform.LocalPosition = new(0, UI_Master.TopMenuY, 0);
        u.Fight.PLAY_TO_NORMAL_STAGE_Setting();
        // the stage itself starts a moment later, and the screen's fade-in ends in half a second
        u.W.RunFor(0.55f);
        Assert.Equal(GameState.Play, u.Fight.GS);
    }

    static int Shown(UiWorld u) => T.Shown_Hint();

    /// <summary>
    /// Clicks the hint's focus button, but first insists that it is active together with its
    /// parents. Otherwise a test could go on by pressing a hint the player cannot see.
    /// </summary>
    static void Press(int hint)
    {
        var focus = T.Tutorial_IMGs[hint].Child("Focus");
        Assert.True(focus.ActiveInHierarchy, $"hint {hint} is not on screen");
        focus.GetComponent<Button>()!.Click();
    }

    /// <summary>
    /// Progress that a row of the chain test adds before play starts; the switch in that test turns
    /// it into data.
    /// </summary>
    public enum Setup { None, AutoShot, Unit1, Skill0, Rebirth, RebirthWithArtifact }

    // step, minerals, level, setup -> step after, hint shown (-1 none)
    [Theory]
    [InlineData(0, 49, 10, Setup.None, 0, -1)]
    [InlineData(0, 50, 10, Setup.None, 0, 0)]
    [InlineData(1, 499, 11, Setup.None, 1, -1)]
    [InlineData(1, 500, 11, Setup.None, 1, 5)]
    [InlineData(2, 0, 22, Setup.None, 2, -1)]
    [InlineData(2, 0, 23, Setup.AutoShot, 3, -1)]
    [InlineData(2, 0, 23, Setup.None, 2, 16)]
    [InlineData(3, 0, 23, Setup.Unit1, 4, -1)]
    [InlineData(3, 5000, 23, Setup.None, 3, 8)]
    [InlineData(4, 0, 23, Setup.Skill0, 5, -1)]
    [InlineData(4, 25000, 23, Setup.None, 4, 2)]
    [InlineData(5, 0, 280, Setup.None, 5, -1)]
    [InlineData(5, 0, 281, Setup.None, 5, 18)]
    [InlineData(6, 0, 11, Setup.None, 6, -1)]
    [InlineData(6, 0, 11, Setup.Rebirth, 6, 20)]
    [InlineData(6, 0, 11, Setup.RebirthWithArtifact, 7, -1)]
    public void TheMainChainMovesOnOrWaitsWithAHint(int step, int minerals, int lv, Setup setup, int stepAfter, int hint)
    {
        // the dungeon hint, seen already, stays out of the way of the high levels
        var u = Saved((Tutorial_Manager.StepKey, step), (Tutorial_Manager.PlayDungeonKey, 1));
        var d = u.Data;
        d.GOLD = minerals;
        // This progress decides between moving on and hinting. At step 6 a rebirth alone brings
        // hint 20, while a rebirth with an artifact already bought ends on step 7 without a hint.
        // At step 3 an owned unit moves on with no minerals at all, but 5000 minerals without the
        // unit bring hint 8.
        switch (setup)
        {
            case Setup.AutoShot:
                Main_Player.me.Set_AutoShot(true);
                d.Missile_Buff_Time = 100;
                break;
            case Setup.Unit1: d.Now_Unit_LV[1] = 1; break;
            case Setup.Skill0: d.Active_Skill_LV[0] = 1; break;
            case Setup.Rebirth: d.ALL_DROPPORT = 1; break;
            case Setup.RebirthWithArtifact: d.ALL_DROPPORT = 1; d.Now_Artifact_LV[0] = 1; break;
        }
        Play(u, lv);
        u.W.RunFor(0.1f);

        Assert.Equal(stepAfter, T.Tutorial_Step);
        // Compared only after a move, because an unchanged step was saved by the test itself and
        // would prove nothing.
        if (stepAfter != step) Assert.Equal(stepAfter, Security.GetInt(Tutorial_Manager.StepKey, -1));
        Assert.Equal(hint, Shown(u));
        // A hint on screen, a running tutorial, a stopped clock and a resting check go together;
        // these asserts hold them to the same condition.
        Assert.Equal(hint >= 0, T.Tuto_ING);
        Assert.Equal(hint < 0, T.CHECK);
        Assert.Equal(hint >= 0 ? 0 : Fight_Master.NormalTimeScale, u.W.Time.TimeScale);
        // Hints 5 and 8 send the player to the units tab, so its cover must be gone by then.
        if (hint is 5 or 8) Assert.False(UiLinks.Tutorial.Marine_LOCK);
        // The finished chain switches its object off and lifts three locks. The time-attack lock
        // is left out because it follows the best level and not the step.
        if (stepAfter == Tutorial_Manager.Done_Step)
        {
            Assert.False(T.GameObject.ActiveSelf);
            Assert.False(UiLinks.Tutorial.Missile_LOCK || UiLinks.Tutorial.Marine_LOCK || UiLinks.Tutorial.Artifact_LOCK);
        }
    }

    [Fact]
    public void APopupsPauseHoldsTheFirstHintBackUntilItCloses()
    {
        var u = Saved();
        Play(u, 10);
        var (popup, _) = u.NewPopup("Other");
        u.Ui.Popup(popup);
        // The minerals for hint 0 arrive while the popup is already open, so the popup's pause is
        // what keeps the hint away.
        u.Data.GOLD = 50;
        u.W.RunFor(0.5f);
        Assert.Equal(-1, Shown(u));
        u.Ui.Close_Popup();
        u.W.RunFor(0.06f);
        Assert.Equal(0, Shown(u));
        Assert.False(T.IsImageShown(Tutorial_Manager.Tap_Hint));
    }

    /// <summary>Counts fixed steps and the waits of a routine in game time.</summary>
    sealed class Ticks : Component
    {
        /// <summary>
        /// Fixed counts fixed updates and Routine counts finished waits. Together they show whether
        /// the two clocks of the game stand still.
        /// </summary>
        public int Fixed, Routine;
        protected override void FixedUpdate() => Fixed++;
        protected override void Start() => StartRoutine(Count());
        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                yield return new WaitSeconds(0.1f);
                Routine++;
            }
        }
    }

    [Fact]
    public void AFreezeStopsTheGameAndItsEndAppliesBaseSpeedPlusASpeedStepChosenMeanwhile()
    {
        var u = Saved();
        Play(u, 10);
        var ticks = u.W.CreateObject("Ticks").AddComponent(new Ticks());
        u.Data.GOLD = 50;
        u.W.RunFor(0.1f);
        Assert.Equal(0, Shown(u));
        // Taken after the hint has frozen the game. Two seconds of unfrozen waits would raise
        // Routine by about 20, so equal counts mean a real stop.
        var (fixedSteps, waits) = (ticks.Fixed, ticks.Routine);
        u.W.RunFor(2f);
        Assert.Equal((fixedSteps, waits), (ticks.Fixed, ticks.Routine));

        // the speed button and a closing popup leave the freeze; the step is kept
        u.Ui.Time_Scale_CHANGE_BY_IAPP();
        var (popup, _) = u.NewPopup("Other");
        u.Ui.Popup(popup);
        u.Ui.Close_Popup();
        Assert.Equal(0, u.W.Time.TimeScale);
        Assert.Equal(1, u.Data.IAP_GameSpeed);

        u.Data.Changed_GameSpeed = 1.25f;
        Press(0);
        // The speed is worked out anew when the freeze ends: the base of 1.25 set meanwhile plus
        // the step of 1 from the speed button. Putting back the speed from before the freeze would
        // miss both changes.
        Assert.Equal(2.25f, u.W.Time.TimeScale);
        Assert.True(UiScreens.IsOpen(u.W, UiScreens.Launcher));
        Assert.Equal(1, T.IsImageShown(1) ? 1 : 0);
        Assert.Equal(1, Security.GetInt(Tutorial_Manager.StepKey, -1));

        // the hint's second button buys the first launcher level for the player
        var level = u.Data.LV_Misile;
        Press(1);
        Assert.Equal(level + 1, u.Data.LV_Misile);
        Assert.False(T.Tuto_ING);
        Assert.Equal(-1, Shown(u));
    }

    /// <summary>
    /// The loss runs at speed 3, not at the normal speed. The freeze has to give back the 3 it
    /// interrupted, so resetting to NormalTimeScale here would break the loss sequence's pace.
    /// </summary>
    [Fact]
    public void ALossStartedBeforeAFreezeGetsItsOwnSpeedBack()
    {
        var u = Saved();
        Play(u, 12);
        u.Fight.Stage_Fail();
        Assert.Equal(3, u.W.Time.TimeScale);
        UiLinks.Tutorial.Set_Missile_Tuto();
        Assert.Equal(0, u.W.Time.TimeScale);
        Press(13);
        Assert.Equal(3, u.W.Time.TimeScale);
    }

    [Fact]
    public void TheBoosterHintGrantsOneBoosterInMemoryAndUsingItSpendsAndSavesIt()
    {
        var u = Saved((Tutorial_Manager.StepKey, 2));
        Play(u, 23);
        u.W.RunFor(0.1f);
        Assert.Equal(16, Shown(u));
        Press(16);
        Assert.Equal(1, u.Data.Booster_LOCKON);
        // The booster is granted in memory and not yet saved, while the step is already saved as
        // 3.
        Assert.Equal(0, Security.GetInt("Booster_LOCKON", 0));
        Assert.Equal(3, Security.GetInt(Tutorial_Manager.StepKey, -1));
        // Still frozen: the hint has opened the autoshot popup, and the game waits there for hint
        // 17.
        Assert.Equal(0, u.W.Time.TimeScale);
        Assert.True(Main_Player.me.Autoshot_Popup.ActiveSelf);

        Press(17);
        Assert.True(Main_Player.me.Autoshot_ING);
        Assert.Equal(0, u.Data.Booster_LOCKON);
        // The fallback is now -1, so a 0 can only come from a save made when the booster was used.
        Assert.Equal(0, Security.GetInt("Booster_LOCKON", -1));
        Assert.Equal(Fight_Master.NormalTimeScale, u.W.Time.TimeScale);
        Assert.Equal(GameState.Play, u.Fight.GS);
    }

    [Fact]
    public void BackingOutOfTheBoosterHintKeepsTheBoosterAndUnfreezes()
    {
        var u = Saved((Tutorial_Manager.StepKey, 2));
        Play(u, 23);
        u.W.RunFor(0.1f);
        Press(16);
        // Closing the popup takes the place of pressing hint 17. The freeze must end on this way
        // out as well, or the game would stay stopped.
        u.Ui.Close_Popup();
        Assert.Equal(1, u.Data.Booster_LOCKON);
        Assert.Equal(Fight_Master.NormalTimeScale, u.W.Time.TimeScale);
    }

    [Fact]
    public void TheSkillHintLearnsTheFirstSkillAndHoldsTheGameUntilItsLastButton()
    {
        var u = Saved((Tutorial_Manager.StepKey, 4));
        Play(u, 23);
        u.Data.GOLD = 1_000_000;
        u.W.RunFor(0.1f);
        Press(2);
        // The step moves on at the first of three presses, before the skill is learned. The freeze
        // therefore cannot hang on the step; it lasts until hint 4 is pressed.
        Assert.Equal(5, T.Tutorial_Step);
        Press(3);
        Assert.Equal(1, u.Data.Active_Skill_LV[0]);
        Assert.Equal(0, u.RecordedCount);
        Assert.Equal(4, Shown(u));
        Assert.Equal(0, u.W.Time.TimeScale);
        u.Ui.Time_Scale_CHANGE_BY_IAPP();
        Assert.Equal(0, u.W.Time.TimeScale);
        Press(4);
        Assert.Equal(Fight_Master.NormalTimeScale, u.W.Time.TimeScale);
        // Pins the constant itself, since the other speed asserts compare against it and would
        // follow a changed value unnoticed.
        Assert.Equal(2, Fight_Master.NormalTimeScale);
    }

    // step, best level, rebirths -> the four tab locks and the time-attack lock
    [Theory]
    [InlineData(0, 10, 0, new[] { true, true, true, true }, true)]
    [InlineData(2, 10, 0, new[] { true, false, true, true }, true)]
    [InlineData(3, 400, 1, new[] { false, false, false, false }, false)]
    [InlineData(7, 309, 1, new[] { false, false, false, false }, true)]
    [InlineData(7, 310, 1, new[] { false, false, false, false }, false)]
    public void TheLocksFollowTheSavedProgressOnTheFirstUpdate(int step, int best, int rebirths, bool[] tabs, bool timeAttack)
    {
        var u = Saved((Tutorial_Manager.StepKey, step), ("BEST_LV", best), ("ALL_DROPPORT", rebirths));
        // One update is needed, as the covers are set from the saved progress there.
        u.W.Step(UiWorld.Frame);
        // In the order of the row's flags: missile, marine, dungeon, artifact. At step 2 the
        // marine tab alone is open. The time-attack lock goes by the best level in these rows,
        // closed at 309 and open at 310, even when the tutorial is done.
        bool[] shown = [T.Missile_LOCK!.ActiveSelf, T.Marine_LOCK!.ActiveSelf, T.Dungeon_LOCK!.ActiveSelf, T.Artifact_LOCK!.ActiveSelf];
        Assert.Equal(tabs, shown);
        Assert.Equal(timeAttack, UiLinks.Tutorial.TIME_ATK_LOCK);
        Assert.Equal(step < Tutorial_Manager.Done_Step, T.GameObject.ActiveSelf);
        // the HUD refuses a covered tab and opens an uncovered one
        u.Ui.Open_Marins_Popup();
        Assert.Equal(!tabs[1], UiScreens.IsOpen(u.W, UiScreens.Units));
    }

    [Fact]
    public void OwningASecondMissileUncoversTheMissileTab()
    {
        var w = CoreWorlds.Create();
        // One part of missile 3 is the sole progress saved here. With nothing saved the missile
        // tab would be covered, so its open state comes from this part.
        Security.SetInt(Now_Data.Key("Misile_Parts", 3), 1);
        CoreWorlds.LoadMain(w);
        w.Step(UiWorld.Frame);
        Assert.Equal(1, Now_Data.me.Misile_Parts[3]);
        Assert.False(T.Missile_LOCK!.ActiveSelf);
    }

    // step before, best level before the kill -> picture 21
    [Theory]
    [InlineData(3, 309, true)]
    [InlineData(7, 309, true)]
    [InlineData(7, 400, false)]
    public void TheBossKillThatMakesTheBestLevel310OpensTheTimeAttackHint(int step, int best, bool hint)
    {
        // The stage is level 309, so the boss kill makes the best level 310. That opens time
        // attack for a best level of 309, while a best level of 400 had it open before and gets no
        // hint.
        var u = Saved((Tutorial_Manager.StepKey, step), ("ALL_DROPPORT", 1), ("BEST_LV", best), (Tutorial_Manager.PlayDungeonKey, 1));
        u.W.Step(UiWorld.Frame);
        Assert.Equal(best < 310, UiLinks.Tutorial.TIME_ATK_LOCK);
        Play(u, 309);
        OBJ_Pool.me.Dungeon_Boss_A[0].TRUE_DEATH();
        // The picture's own flag is not enough, because a finished tutorial has its object
        // switched off. It must come back on for the player to see the hint.
        Assert.Equal(hint, T.IsImageShown(21) && T.GameObject.ActiveInHierarchy);
        Assert.Equal(hint ? 0 : Fight_Master.NormalTimeScale, u.W.Time.TimeScale);
        Assert.False(UiLinks.Tutorial.TIME_ATK_LOCK);
        if (!hint) return;
        Press(21);
        Assert.Equal(Fight_Master.NormalTimeScale, u.W.Time.TimeScale);
        Assert.True(UiScreens.IsOpen(u.W, UiScreens.TimeAttack));
    }

    /// <summary>Records what the tutorial presses on the dungeon map.</summary>
    sealed class MapPresses : Component, IUiScreen, ITutorialDungeonMap
    {
        /// <summary>
        /// Holds the presses in the order they arrive, so a test can check the sequence as well as
        /// the calls.
        /// </summary>
        public readonly List<string> Calls = new();
        public GameObject Root => GameObject;
        /// <summary>
        /// Opens as an ordinary popup, so the hint finds a screen that is really showing.
        /// </summary>
        public void Setting() => UI_Master.me!.Popup(GameObject);
        public void Press_First_Map_Icon() => Calls.Add("icon");
        public void PLAY_TO_DUNGEON() => Calls.Add("go");
        public void OPEN_DropPort_ASK_Popup() => Calls.Add("ask");
        public void USE_Drop_Port() => Calls.Add("rebirth");
    }

    [Fact]
    public void TheDungeonHintStartsAtAStageStartAndEntersTheFirstDungeon()
    {
        var u = Saved((Tutorial_Manager.StepKey, 5), ("BEST_LV", 120));
        var (screen, _) = u.NewPopup("Map");
        var map = screen.AddComponent(new MapPresses());
        // Takes the place of the dungeon screen, so the presses are noted and no dungeon is
        // entered.
        UiScreens.Register(u.W, UiScreens.Dungeons, map);
        // One update puts the cover on the dungeon tab. Its being gone after Play then shows that
        // the start of the stage removed it.
        u.W.Step(UiWorld.Frame);
        Assert.True(T.Dungeon_LOCK!.ActiveSelf);
        Play(u, 115);
        Assert.Equal(10, Shown(u));
        Assert.False(T.Dungeon_LOCK.ActiveSelf);
        Assert.Equal(0, u.W.Time.TimeScale);
        Press(10);
        Assert.True(screen.ActiveSelf);
        Press(11);
        Press(12);
        Assert.Equal(["icon", "go"], map.Calls);
        // Saved once the dungeon is entered, which marks the hint as seen; the chain test saves
        // the same key to keep this hint away.
        Assert.Equal(1, Security.GetInt(Tutorial_Manager.PlayDungeonKey, 0));
        Assert.Equal(-1, Shown(u));
    }

    [Fact]
    public void TheMissileHintOpensTheCardsAndEquipsTheSecondCard()
    {
        var u = Saved();
        Play(u, 12);
        // Missile 1 is owned but missing from the equipped ones, so the last assert can pass only
        // through the press on hint 15.
        u.Data.Misile_Parts[1] = 1;
        u.Data.Misile_TIER[1] = 1;
        u.Data.EQUIP_MISILEs = [0, -1, -1];
        UiLinks.Tutorial.Set_Missile_Tuto();
        Assert.False(UiLinks.Tutorial.Missile_LOCK);
        Press(13);
        Assert.True(UiScreens.IsOpen(u.W, UiScreens.MissileCards));
        Press(14);
        Assert.Equal(1, u.Ui.misile_Parts_Manager!.Selected_Misile_ID);
        Press(15);
        Assert.Equal(-1, Shown(u));
        Assert.Contains(1, u.Data.EQUIP_MISILEs);
    }

    [Fact]
    public void TheIntrosBoxHoldsTheMissileHintBackUntilPlayStarts()
    {
        var u = UiWorld.Loaded();
        u.Ui.Game_Start();
        u.W.RunFor(6f);
        Assert.True(u.Ui.Cartoons[5].ActiveInHierarchy);
        // Asked for while the intro's box is on screen. The request is kept and not dropped: the
        // hint stays away and the missile tab stays covered until play has started and the fade is
        // over.
        UiLinks.Tutorial.Set_Missile_Tuto();
        u.W.RunFor(0.5f);
        Assert.Equal(-1, Shown(u));
        Assert.True(UiLinks.Tutorial.Missile_LOCK);
        u.Ui.GO_GAME();
        // not while the screen still fades in over the field
        u.W.RunFor(0.7f);
        Assert.Equal(GameState.Play, u.Fight.GS);
        Assert.Equal(-1, Shown(u));
        u.W.RunFor(1f);
        Assert.Equal(13, Shown(u));
        Assert.False(T.IsImageShown(Tutorial_Manager.Tap_Hint));
        Press(13);
        Assert.True(UiScreens.IsOpen(u.W, UiScreens.MissileCards));
    }

    [Fact]
    public void TheRebirthHintOpensAsAPopupAndItsButtonRebirths()
    {
        var u = Saved();
        var (screen, _) = u.NewPopup("Map");
        var map = screen.AddComponent(new MapPresses());
        UiScreens.Register(u.W, UiScreens.Dungeons, map);
        UiLinks.Tutorial.Drop_port_Tuto();
        Assert.True(T.Drop_port_Tuto!.ActiveSelf);
        // Being first in the popup list shows that it was opened as a popup, so the usual closing
        // applies to it.
        Assert.Same(T.Drop_port_Tuto, u.Ui.popups[0]);
        T.Drop_port_Tuto.Child("Frame/GO_BTN").GetComponent<Button>()!.Click();
        Assert.Equal(["rebirth"], map.Calls);
    }

    [Fact]
    public void OnTheRealMapTheDungeonHintEntersTheFirstDungeon()
    {
        var u = Saved((Tutorial_Manager.StepKey, 5), ("BEST_LV", 120));
        Play(u, 115);
        Press(10);
        Assert.True(UiScreens.IsOpen(u.W, UiScreens.Dungeons));
        Press(11);
        // Hint 11 has selected the first dungeon, index 0, which hint 12 then enters.
        Assert.Equal(0, u.Data.NOW_Selected_Dungeon);
        Press(12);
        Assert.Equal(1, Security.GetInt(Tutorial_Manager.PlayDungeonKey, 0));
        u.W.RunFor(1f);
        Assert.NotEqual(Stage_Type.Normal, u.Fight.stage_type);
    }

    [Fact]
    public void OnTheRealMapTheFirstRebirthGoesThroughItsHint()
    {
        var u = Saved((Tutorial_Manager.StepKey, 6));
        Play(u, 281);
        // With no rebirth made yet, the check opens the hint and does not rebirth. The count stays
        // 0 until the hint's button is pressed, and that rebirth also uncovers the artifact tab.
        u.Ui.dungeon_Popup!.DropPort_Check();
        Assert.Equal(0, (int)u.Data.ALL_DROPPORT);
        Assert.True(T.Drop_port_Tuto!.ActiveSelf);
        T.Drop_port_Tuto.Child("Frame/GO_BTN").GetComponent<Button>()!.Click();
        Assert.Equal(1, (int)u.Data.ALL_DROPPORT);
        Assert.False(UiLinks.Tutorial.Artifact_LOCK);
    }

    [Fact]
    public void TheBackgroundPauseLeavesThePausePopupShutWhileAHintWaits()
    {
        var u = Saved();
        Play(u, 10);
        u.Data.GOLD = 50;
        u.W.RunFor(0.1f);
        Assert.True(T.Tuto_ING);
        // A hint has already stopped the game, so going to the background must not lay the pause
        // popup over it.
        u.W.NotifyApplicationPause(true);
        Assert.False(u.Ui.PAUSE_POPUP.ActiveSelf);
    }

    [Theory]
    [InlineData(3, 0f, -80f)]
    [InlineData(11, 423f, -16f)]
    [InlineData(21, -17f, -336f)]
    [InlineData(0, 0f, -190f)]
    public void TheBubblesAreLaidOutByTheHintsName(int hint, float x, float y)
    {
        var u = Saved();
        // The bubble and the hand are told apart by child name: "Cool (3)" is the bubble and "Cool
        // (2)" the hand.
        var bubble = T.Tutorial_IMGs[hint].Child("Cool (3)");
        Assert.Equal(new System.Numerics.Vector2(x, y), new System.Numerics.Vector2(bubble.Transform.LocalPosition.X, bubble.Transform.LocalPosition.Y));
        Assert.Equal(AdjustTutoTips.Bubble_Size, bubble.GetComponent<UiSprite>()!.Size);
        Assert.Equal(AdjustTutoTips.Hand_Size, T.Tutorial_IMGs[hint].Child("Cool (2)").GetComponent<UiSprite>()!.Size);
        var text = bubble.Transform.GetChild(0);
        Assert.Equal(AdjustTutoTips.Text_Scale, text.LocalScale);
        // the centred ones sit at the middle of the screen whatever the hint's height
        foreach (var centred in new[] { 4, 12, 15 })
            Assert.Equal(0, T.Tutorial_IMGs[centred].Child("Cool (3)").Transform.Position.Y, 3);
    }

    [Fact]
    public void ANewPlayerIsLedThroughTheFirstHintsAsAutoPlayFollowsThem()
    {
        var u = UiWorld.Loaded();
        var player = new AutoPlay(u.W);
        var seen = new HashSet<int>();
        // Ends as soon as step 2 is reached, or after 14400 steps, in which case the step assert
        // fails.
        for (var i = 0; i < 60 * 240 && T.Tutorial_Step < 2; i++)
        {
            player.BeforeStep();
            u.W.Step(UiWorld.Frame);
            // Shown gives -1 when no hint is up, and the pattern lets only real hint numbers into
            // the set.
            if (Shown(u) is var h and >= 0) seen.Add(h);
        }
        Assert.Equal(2, T.Tutorial_Step);
        // Checks that hints 0, 1 and 5 all came up; further hints in the set are allowed.
        Assert.Superset(new HashSet<int> { 0, 1, 5 }, seen);
        Assert.True(u.Data.LV_Misile >= 2, "the launcher hint bought no level");
        // Step 2 can be reached before the unit is bought, so the player gets 300 more steps to
        // finish the purchase.
        for (var i = 0; i < 60 * 5; i++)
        {
            player.BeforeStep();
            u.W.Step(UiWorld.Frame);
        }
        Assert.True(u.Data.Now_Unit_LV[0] >= 1, "the unit hint bought no unit");
        Assert.NotEqual(0, u.W.Time.TimeScale);
    }
}

static class TutorialTestExtensions
{
    /// <summary>
    /// Throws with the object's name and the path when a child is missing, so a renamed scene
    /// object fails with a clear message and not with a null reference further on.
    /// </summary>
    public static GameObject Child(this GameObject go, string path) =>
        go.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"{go.Name} has no {path}");
}
