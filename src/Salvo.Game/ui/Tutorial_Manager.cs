using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game;

/// <summary>
/// Leads a new player through the first features with full-screen hints, one at a time, and holds the
/// covers that keep four bottom tabs and the time attack closed until the player reaches them. A hint
/// freezes the game (time scale 0) until its button, which opens the screen concerned and mostly does the
/// first action for the player. The main chain's step is saved at once on every change.
/// </summary>
public sealed class Tutorial_Manager : Component, IUiTutorial, IBattleTutorial
{
    static readonly SingletonSlot<Tutorial_Manager> Slot = new();

    public static Tutorial_Manager? me => Slot.Current;

    public const string StepKey = "Tutorial_Step";
    public const string PlayDungeonKey = "PlayDungeon";
    public const int Hint_Count = 22;
    public const int Tap_Hint = 7;
    public const int Done_Step = 7;
    public const int DungeonLevel = 110, TimeAttackLevel = 310;

    /// <summary>Step of the main chain, 0 to 7.</summary>
    public int Tutorial_Step;
    /// <summary>The per-step test may run; a new game's scene starts with it set.</summary>
    public bool CHECK = true;
    /// <summary>A hint waits for its button.</summary>
    public bool Tuto_ING;
    public GameObject[] Tutorial_IMGs = [];
    /// <summary>The rebirth hint, opened as a popup by the dungeon map's rebirth button.</summary>
    public GameObject? Drop_port_Tuto;
    public GameObject? Missile_LOCK, Marine_LOCK, Dungeon_LOCK, Artifact_LOCK, TIME_ATK_LOCK;

    bool _frozen;
    /// <summary>Event hints that wait for the screen to be free.</summary>
    readonly List<Action> _held = new();
    /// <summary>The time scale a freeze took during a stage change (the loss plays fast), given back by its end.</summary>
    float? _heldScale;

    static Now_Data Now => Now_Data.me;
    static UI_Master? Ui => UI_Master.me;
    static SoundManager? Sound => SoundManager.me;

    protected override void Awake()
    {
        Slot.Register(this);
        UiLinks.Tutorial = this;
        BattleLinks.Tutorial = this;
        Tutorial_Step = Security.GetInt(StepKey, 0);
    }

    protected override void OnDestroy()
    {
        Slot.Release(this);
        BattleLinks.Release(this);
        if (ReferenceEquals(UiLinks.Tutorial, this)) UiLinks.Tutorial = UiLinks.NoTutorial.Instance;
    }

    protected override void Start()
    {
        var d = Now;
        if (Tutorial_Step >= Done_Step)
        {
            HideTabLocks();
            GameObject.SetActive(false);
        }
        else
        {
            if (Tutorial_Step >= 2) Set(Marine_LOCK, false);
            for (var i = 1; i < d.Misile_Parts.Length; i++)
            {
                if (d.Misile_Parts[i] <= 0) continue;
                Set(Missile_LOCK, false);
                break;
            }
            if (d.BEST_LV < DungeonLevel) Set(Dungeon_LOCK, true);
            if (d.ALL_DROPPORT > 0) HideTabLocks();
        }
        Set(TIME_ATK_LOCK, d.BEST_LV < TimeAttackLevel);
    }

    protected override void OnDisable() => HideTabLocks();

    protected override void FixedUpdate()
    {
        if (Fight_Master.me is not { GS: GameState.Play } || Screen_Busy) return;
        if (_held.Count > 0 && Shown_Hint() < 0)
        {
            var start = _held[0];
            _held.RemoveAt(0);
            start();
            return;
        }
        if (!CHECK) return;
        Step_Test();
    }

    // ---- the main chain ----

    /// <summary>One test of the main chain against the player's progress.</summary>
    public void Step_Test()
    {
        var d = Now;
        if (Tutorial_Step <= 1 && d.LV > 10)
        {
            SetImage(Tap_Hint, false);
            if (d.NOW_Subquest_A_ID == 0) UiLinks.SubQuests.SET_FIRST_QUEST();
        }
        switch (Tutorial_Step)
        {
            case 0:
                if (!d.Gold_Possible(50)) return;
                SetImage(Tap_Hint, false);
                Freeze(0);
                break;
            case 1:
                if (!d.Gold_Possible(500)) return;
                Freeze(5);
                Set(Marine_LOCK, false);
                break;
            case 2:
                if (d.LV <= 22) return;
                if (Main_Player.me is { Autoshot_ING: true }) Save_Step(3);
                else Freeze(16);
                break;
            case 3:
                if (d.Now_Unit_LV.Length > 1 && d.Now_Unit_LV[1] > 0) Save_Step(4);
                else if (d.Gold_Possible(5000))
                {
                    Freeze(8);
                    Set(Marine_LOCK, false);
                }
                break;
            case 4:
                if (d.Active_Skill_LV.Length > 0 && d.Active_Skill_LV[0] > 0) Save_Step(5);
                else if (d.Gold_Possible(25000)) Freeze(2);
                break;
            case 5:
                if (d.LV > 280) Freeze(18);
                break;
            case 6:
                if (d.ALL_DROPPORT <= 0 || d.LV <= 10) return;
                if (d.Artifact_Possesion.Count == 0) Freeze(20);
                else
                {
                    Sound?.Click();
                    End_Artifact_tutorial();
                }
                break;
        }
    }

    public void Save_Step(int step)
    {
        Tutorial_Step = step;
        Security.SetInt(StepKey, step);
    }

    // ---- freeze and restore ----

    /// <summary>Time scale 0, the picture shown, the test stopped, a hint waiting.</summary>
    public void Freeze(int picture)
    {
        Hold_Time();
        // one bubble at a time: a waiting hint takes the tap hint's place
        SetImage(Tap_Hint, false);
        SetImage(picture, true);
        CHECK = false;
        Tuto_ING = true;
    }

    void Hold_Time()
    {
        var scale = World.Time.TimeScale;
        if (!_frozen)
            _heldScale = Fight_Master.me is { GS: GameState.End } && scale > 0 && scale != Fight_Master.NormalTimeScale ? scale : null;
        World.Time.TimeScale = 0;
        _frozen = true;
    }

    /// <summary>Base speed plus the speed step (changed meanwhile or not); a loss in progress gets its own speed back.</summary>
    public void Restore()
    {
        _frozen = false;
        var scale = _heldScale ?? Fight_Master.NormalTimeScale;
        _heldScale = null;
        World.Time.TimeScale = scale;
    }

    // ---- hint buttons of the main chain ----

    public void Go_to_Misile_Tutorial()
    {
        Sound?.Click();
        Restore();
        Ui?.Open_Misile_Popup();
        Swap(0, 1);
        CHECK = true;
        Save_Step(1);
    }

    public void End_Misile_Tutorial()
    {
        Sound?.Click();
        Sound?.Congretu();
        Ui?.Misile_Upgrade_Popup?.Misile_Upgrade();
        SetImage(1, false);
        Tuto_ING = false;
    }

    public void Go_to_Unit()
    {
        Sound?.Click();
        Restore();
        Ui?.Open_Marins_Popup();
        Swap(5, 6);
        CHECK = true;
        Save_Step(2);
    }

    public void End_Unit_Tutorial()
    {
        Sound?.Click();
        Unit_Row(0)?.Upgrade_One();
        SetImage(6, false);
        Tuto_ING = false;
    }

    /// <summary>
    /// Grants one auto-shot booster in memory and offers it; the game stays frozen until the popup closes,
    /// which restores the speed whichever way it closes. A player who backs out keeps the booster.
    /// </summary>
    public void Go_Booster_tuto()
    {
        Sound?.Click();
        Now.Booster_LOCKON++;
        // the popup's close takes over the freeze
        _frozen = false;
        _heldScale = null;
        Main_Player.me?.Open_Autoshot_Popup();
        Swap(16, 17);
        CHECK = true;
        Tuto_ING = false;
        Save_Step(3);
    }

    public void End_Booster_tuto()
    {
        Sound?.Click();
        Main_Player.me?.Set_AutoShot_by_Booster();
        SetImage(17, false);
        Tuto_ING = false;
    }

    public void Go_to_Unit_B()
    {
        Sound?.Click();
        Restore();
        Ui?.Open_Marins_Popup();
        Swap(8, 9);
        CHECK = true;
        Tuto_ING = false;
        Save_Step(4);
    }

    public void End_Unit_B_Tutorial()
    {
        Sound?.Missile_Upgrade();
        Sound?.Click();
        Unit_Row(1)?.Upgrade_One();
        SetImage(9, false);
        Tuto_ING = false;
    }

    public void Go_to_Skill()
    {
        Sound?.Missile_Upgrade();
        Restore();
        Ui?.Open_Misile_Popup();
        Swap(2, 3);
        CHECK = true;
        Save_Step(5);
    }

    public void End_Skill_Tutorial()
    {
        Sound?.Missile_Upgrade();
        Skill_Row(0)?.Upgrade_One();
        SetImage(3, false);
        Ui?.Popup_Close_All();
        SetImage(4, true);
        Hold_Time();
        Tuto_ING = false;
    }

    public void End_End_Skill_Tutorial()
    {
        Sound?.Missile_Upgrade();
        Sound?.Click();
        Restore();
        SetImage(4, false);
        Tuto_ING = false;
    }

    public void Go_to_DropPort_tuto()
    {
        Sound?.Missile_Upgrade();
        Restore();
        Ui?.Open_Misile_Popup();
        Swap(18, 19);
        CHECK = true;
        Save_Step(6);
    }

    public void End_DropPort_tuto()
    {
        Sound?.Missile_Upgrade();
        SetImage(19, false);
        if (Dungeon_Map is { } map) map.OPEN_DropPort_ASK_Popup();
        else Ui?.Open_Portal_Panel();
        Tuto_ING = false;
    }

    public void Go_to_Artifact_Tuto()
    {
        Sound?.Missile_Upgrade();
        _frozen = false;
        _heldScale = null;
        World.Time.TimeScale = Now.Changed_GameSpeed;
        // a rebirth took the cover away; a save from before that rule gets the tab opened here
        Set(Artifact_LOCK, false);
        Ui?.Open_Artifact_Panel();
        SetImage(20, false);
        CHECK = true;
        End_Artifact_tutorial();
    }

    public void End_Artifact_tutorial()
    {
        Sound?.Missile_Upgrade();
        Save_Step(Done_Step);
        GameObject.SetActive(false);
    }

    // ---- event tutorials ----

    /// <summary>
    /// The start screen, the intro or a fade covers the HUD: a hint would point at what cannot be pressed,
    /// and its freeze would stop the fade that covers it.
    /// </summary>
    public bool Screen_Busy =>
        Fight_Master.me is not { GS: not GameState.None }
        || Ui is { } ui && (ui.Start_Screen.ActiveInHierarchy || Fading(ui.FadeIN) || Fading(ui.FadeOut)
            || ui.Cartoons is [{ ActiveInHierarchy: true }, ..]
            // the top bar still sliding in at the start of play
            || ReferenceEquals(BattleLinks.Hud, ui) && ui.Top_Menu_Set.Transform.LocalPosition.Y > UI_Master.TopMenuY + 1);

    // a fade left shown once it has faded away covers nothing
    static bool Fading(GameObject fade) =>
        fade.ActiveInHierarchy && fade.GetComponentInChildren<Salvo.Engine.UI.UiSprite>() is { Alpha: > 0.01f };

    /// <summary>Keeps an event hint (once) for the first free fixed step of play, or another hint's end; true when kept.</summary>
    bool Hold(Action start)
    {
        if (!Screen_Busy && Shown_Hint() < 0) return false;
        if (!_held.Contains(start)) _held.Add(start);
        return true;
    }

    public void Set_Dungeon_Tuto()
    {
        if (Hold(Set_Dungeon_Tuto)) return;
        Sound?.Missile_Upgrade();
        Freeze(10);
        Set(Dungeon_LOCK, false);
    }

    public void Set_Missile_Tuto()
    {
        if (Hold(Set_Missile_Tuto)) return;
        Sound?.Missile_Upgrade();
        Freeze(13);
        Set(Missile_LOCK, false);
    }

    public void Set_TIME_ATK_Tuto()
    {
        GameObject.SetActive(true);
        if (Hold(Set_TIME_ATK_Tuto)) return;
        Sound?.Missile_Upgrade();
        Freeze(21);
        Set(TIME_ATK_LOCK, false);
    }

    public void Go_Dungeon_Tuto()
    {
        Sound?.Missile_Upgrade();
        Restore();
        Ui?.Open_Portal_Panel();
        Swap(10, 11);
    }

    public void Go_Dungeon_Tuto_B()
    {
        Sound?.Missile_Upgrade();
        Dungeon_Map?.Press_First_Map_Icon();
        Swap(11, 12);
        CHECK = true;
    }

    public void End_Dungeon_Tuto()
    {
        Sound?.Missile_Upgrade();
        SetImage(12, false);
        Dungeon_Map?.PLAY_TO_DUNGEON();
        Now.isPlayDungeon = 1;
        Security.SetInt(PlayDungeonKey, 1);
    }

    public void Go_Misile_Tuto()
    {
        Sound?.Missile_Upgrade();
        Restore();
        Ui?.Open_Misile_Parts();
        Swap(13, 14);
    }

    public void Go_Misile_Tuto_B()
    {
        Sound?.Missile_Upgrade();
        if (Ui?.misile_Parts_Manager is { misile_BTN.Length: > 1 } cards) cards.misile_BTN[1].OnClick();
        Swap(14, 15);
        CHECK = true;
    }

    public void End_Misile_Tuto()
    {
        Sound?.Missile_Upgrade();
        SetImage(15, false);
        Ui?.misile_Parts_Manager?.Equip();
    }

    public void Go_TIME_ATK_Tuto()
    {
        Sound?.Missile_Upgrade();
        Restore();
        Ui?.OPEN_TIME_ATK();
        SetImage(21, false);
    }

    // ---- the rebirth hint, the cheats and the full reset ----

    /// <summary>The rebirth hint's button: the rebirth itself.</summary>
    public void DropPort_Tuto_GO()
    {
        Sound?.Click();
        if (Dungeon_Map is { } map) map.USE_Drop_Port();
        else Ui?.Close_Popup();
    }

    void IUiTutorial.Drop_port_Tuto()
    {
        if (Drop_port_Tuto is { } popup) Ui?.Popup(popup);
    }

    public void Hide_Artifact_LOCK() => Set(Artifact_LOCK, false);

    public void HideForCheats() => GameObject.SetActive(false);

    public void ShowForReset()
    {
        Save_Step(0);
        SetImage(Tap_Hint, true);
        Set(Missile_LOCK, true);
        Set(Marine_LOCK, true);
        Set(Dungeon_LOCK, true);
        Set(Artifact_LOCK, true);
    }

    // ---- helpers ----

    public bool IsImageShown(int index) => index >= 0 && index < Tutorial_IMGs.Length && Tutorial_IMGs[index].ActiveSelf;

    public void SetImage(int index, bool shown)
    {
        if (index >= 0 && index < Tutorial_IMGs.Length) Tutorial_IMGs[index].SetActive(shown);
    }

    /// <summary>The index of the hint on screen (the tap hint aside), or -1.</summary>
    public int Shown_Hint()
    {
        for (var i = 0; i < Tutorial_IMGs.Length; i++)
            if (i != Tap_Hint && Tutorial_IMGs[i].ActiveInHierarchy) return i;
        return -1;
    }

    void Swap(int hide, int show)
    {
        SetImage(hide, false);
        SetImage(show, true);
    }

    void HideTabLocks()
    {
        Set(Missile_LOCK, false);
        Set(Marine_LOCK, false);
        Set(Dungeon_LOCK, false);
        Set(Artifact_LOCK, false);
    }

    static void Set(GameObject? go, bool shown) => go?.SetActive(shown);
    static bool Shown(GameObject? go) => go is { ActiveSelf: true };

    ITutorialDungeonMap? Dungeon_Map => UiScreens.Get(World, UiScreens.Dungeons) switch
    {
        ITutorialDungeonMap map => map,
        Dungeon_Popup popup => new Dungeon_Map_Presses(popup),
        _ => null,
    };

    /// <summary>The dungeon map's own buttons, as the tutorial presses them.</summary>
    sealed class Dungeon_Map_Presses(Dungeon_Popup map) : ITutorialDungeonMap
    {
        public void Press_First_Map_Icon()
        {
            if (map.Map_Icons.Length > 0) map.Map_Icons[0].OnClick();
        }

        public void PLAY_TO_DUNGEON() => map.PLAY_TO_DUNGEON();
        public void OPEN_DropPort_ASK_Popup() => map.OPEN_DropPort_ASK_Popup();
        public void USE_Drop_Port() => map.USE_Drop_Port();
    }

    static Unit_Upgrade_BTN? Unit_Row(int i) =>
        Ui?.unit_Explain_panel is { } p && i < p.unit_upgrade_BTNs.Length ? p.unit_upgrade_BTNs[i] : null;

    static Skill_Upgrade_BTN? Skill_Row(int i)
    {
        var list = Ui?.Misile_Upgrade_Popup?.skill_popup as Skill_Popup ?? Skill_Popup.me;
        return list is not null && i < list.Skill_Upgrade_BTNs.Length ? list.Skill_Upgrade_BTNs[i] : null;
    }

    // ---- the seams ----

    bool IUiTutorial.Missile_LOCK => Shown(Missile_LOCK);
    bool IUiTutorial.Marine_LOCK => Shown(Marine_LOCK);
    bool IUiTutorial.Artifact_LOCK => Shown(Artifact_LOCK);
    bool IUiTutorial.TIME_ATK_LOCK => Shown(TIME_ATK_LOCK);
    bool IUiTutorial.Tuto_ING => Tuto_ING;
    public bool Frozen => _frozen;

    bool IBattleTutorial.Exists => true;
    bool IBattleTutorial.Active => GameObject.ActiveInHierarchy;
    bool IBattleTutorial.CHECK => CHECK;
    bool IBattleTutorial.DungeonLockShown => Shown(Dungeon_LOCK);
}
