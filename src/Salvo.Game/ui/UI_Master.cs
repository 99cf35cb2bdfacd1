using System.Collections;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// The main scene's HUD controller and the game's message service: the popup stack that pauses the battle,
/// the banners, the HUD labels and badges, the held-boxes button and the pause popup. The start screen,
/// tabs, offline reward and speed button are its other halves. References are set by the scene builder.
/// </summary>
public sealed partial class UI_Master : Component, ICoreUi
{
    static readonly SingletonSlot<UI_Master> Slot = new();

    /// <summary>The registered instance; null while no main scene is loaded.</summary>
    public static UI_Master? me => Slot.Current;

    public const float BackDelaySeconds = 0.5f;
    public const float GainSeconds = 1.2f;
    public static readonly Rgba TabOn = Rgba.White;
    public static readonly Rgba TabOff = Rgba.FromFloats(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Launcher HP bar positions by launcher id.</summary>
    public static readonly Vector3[] HpPositions =
    [
        new(-0.1f, 3.4f, 0), new(-0.2f, 3.6f, 0), new(-0.4f, 3.7f, 0), new(-0.6f, 5.2f, 0),
    ];

    // ---- popup stack: a null entry is a free slot ----
    public GameObject?[] popups = new GameObject?[8];

    // ---- banners ----
    public GameObject Good_MSG_OBJ = null!;
    public Label Good_MSG_Label = null!;
    public GameObject Warining_OBJ = null!;
    public Label Warining_MSG = null!;

    // ---- currency HUD ----
    public GameObject GOLD_Obj = null!;
    public Label GOLD_label = null!, CRYSTAL_label = null!, MEDAL_label = null!, P_STONE_label = null!;
    public Label Get_GOLD_label = null!;
    public GameObject Event_Candy_Alram = null!;

    // ---- battle HUD ----
    public Label Misile_DMG = null!, Unit_DPS = null!, Stage_label = null!;
    public GameObject GameOver_FADE = null!, Dropport_FADE = null!, FadeOut = null!, FadeIN = null!;
    public GameObject GameOver_txt = null!;
    public GameObject MainIcon_Set = null!, Skill_Icon_Set = null!, Top_Menu_Set = null!;
    public GameObject objShowCoin1 = null!, objShowCoin2 = null!;
    public GameObject? objHp;

    // ---- red dots ----
    public GameObject Bazuka_Alram = null!, Misile_Alram = null!, Marine_Alram = null!, Dungeon_Alram = null!,
        Artifact_Alram = null!, PAUSE_Alram = null!, PORTAL_PARTS_Alram = null!, Arch_Alram = null!;

    // ---- plain popups ----
    public GameObject PAUSE_POPUP = null!;
    public GameObject RANKING_BTN = null!;
    public UiSprite BGM_Sprite = null!, SOUND_Sprite = null!;
    public GameObject Go_Shop_panel_Uranium = null!, Go_Shop_panel_Hellstone = null!;
    public GameObject Quest_Change_Popup = null!;
    public int Change_taret_Subquest_Slot;
    public GameObject QUIT_Panel = null!;

    // ---- held-boxes button ----
    public GameObject Box_BTN = null!;
    public UiSprite Last_Box_sprite = null!;
    public Label Box_Count_Label = null!;

    // ---- skill-use banner ----
    public UiSprite skill_EF_sprite = null!;
    public Label skill_EF_label = null!;

    // ---- tabs ----
    public UiSprite[] Main_taps = [];
    public GameObject? SelectedTap_Icon;

    float _gainLeft;
    Vector3 _gainHome;

    /// <summary>Times the mineral group and the candy badge were replayed (the HUD's pulse on a change).</summary>
    public int MineralGroupReplays { get; private set; }
    public int CandyBadgeReplays { get; private set; }

    protected override void Awake()
    {
        Slot.Register(this);
        World.Services.Application.KeepScreenOn = true;
        if (CoreLinks.Ui is CoreLinks.NoUi) CoreLinks.Ui = this;
        RegisterBattleLinks();
        _gainHome = Get_GOLD_label is null ? Vector3.Zero : Get_GOLD_label.Transform.LocalPosition;
    }

    protected override void OnDestroy()
    {
        Slot.Release(this);
        CoreLinks.Release(this);
        ReleaseBattleLinks();
    }

    partial void RegisterBattleLinks();
    partial void ReleaseBattleLinks();

    string T(string key) => LocalizationTable.Of(World).Get(key);


    // ---- the popup stack ----

    /// <summary>Records the object in the first free slot (not at all when the stack is full), shows it, and pauses play.</summary>
    public void Popup(GameObject target)
    {
        for (var i = 0; i < popups.Length; i++)
        {
            if (popups[i] is not null) continue;
            popups[i] = target;
            break;
        }
        target.SetActive(true);
        if (Fight_Master.me is { GS: GameState.Play }) PAUSE();
    }

    /// <summary>Closes the top recorded popup; play resumes when none is left.</summary>
    public void Close_Popup()
    {
        SoundManager.me?.Cancel();
        for (var i = popups.Length - 1; i >= 0; i--)
        {
            if (popups[i] is not { } top) continue;
            // The slot is freed before the hide: a hide hook that closes again closes the one beneath.
            popups[i] = null;
            top.SetActive(false);
            break;
        }
        foreach (var tab in Main_taps) SetGlow(tab, TabOn);
        if (popups.Length == 0 || popups[0] is null) PICK_PLAY();
    }

    /// <summary>Closes every recorded popup and resumes play.</summary>
    public void Popup_Close_All()
    {
        for (var i = 0; i < popups.Length; i++)
        {
            if (popups[i] is not { } p) continue;
            popups[i] = null;
            p.SetActive(false);
        }
        SelectedTap_Icon?.SetActive(false);
        PICK_PLAY();
    }

    /// <summary>Slot 0 is taken.</summary>
    public bool IsPopupOpen => popups.Length > 0 && popups[0] is not null;

    /// <summary>
    /// Resumes play, only from a popup's pause: over the start screen, during a loss or a dungeon's
    /// countdown there is no play to resume.
    /// </summary>
    public void PICK_PLAY()
    {
        foreach (var tab in Main_taps) tab.Color = TabOn;
        if (Fight_Master.me is { GS: GameState.Pause } f)
        {
            f.GS = GameState.Play;
            f.Game_Speed = 1;
            ApplyTimeScale();
        }
        MAKE_Back_Dealy();
    }

    /// <summary>Pause toggle: from play to a pause that leaves the time scale; from anything else to play.</summary>
    public void PAUSE()
    {
        if (Fight_Master.me is not { } f) return;
        if (f.GS == GameState.Play)
        {
            f.GS = GameState.Pause;
            f.Game_Speed = 0;
            return;
        }
        f.GS = GameState.Play;
        f.Game_Speed = 1;
        ApplyTimeScale();
    }

    void ApplyTimeScale()
    {
        // a waiting hint keeps the game frozen; its end applies the speed
        if (UiLinks.Tutorial.Frozen) return;
        if (Now_Data.me is { } d) World.Time.TimeScale = d.Changed_GameSpeed + d.IAP_GameSpeed;
    }

    /// <summary>Blocks the back key for half a second of game time; the first block to end clears it.</summary>
    public void MAKE_Back_Dealy()
    {
        if (GameObject.ActiveInHierarchy) StartRoutine(BackDelay());
    }

    IEnumerator BackDelay()
    {
        if (Fight_Master.me is { } f) f.Back_Delay = true;
        yield return new WaitSeconds(BackDelaySeconds);
        if (Fight_Master.me is { } g) g.Back_Delay = false;
    }

    // ---- banners ----

    public void Good_MSG(string text)
    {
        Warining_OBJ?.SetActive(false);
        Good_MSG_Label?.Text = text;
        SoundManager.me?.Congretu();
        Good_MSG_OBJ?.Replay();
    }

    public void Warning(string text)
    {
        Good_MSG_OBJ?.SetActive(false);
        Warining_MSG?.Text = text;
        SoundManager.me?.Warning();
        Warining_OBJ?.Replay();
    }

    /// <summary>The held-boxes button: the count of every held box and the picture of the highest type held.</summary>
    public void Box_Checking()
    {
        var d = Now_Data.me;
        if (d is null) return;
        var sum = 0L;
        var last = 0;
        for (var i = 0; i < d.BOX_Count.Length; i++)
        {
            sum += d.BOX_Count[i];
            if (d.BOX_Count[i] > 0) last = i;
        }
        if (Sprite_DB.me is { } sprites && last < sprites.BOX_Icon.Length) Last_Box_sprite?.Sprite = sprites.BOX_Icon[last];
        if (sum <= 0)
        {
            Box_BTN?.SetActive(false);
            return;
        }
        Box_Count_Label?.Text = $"X {sum}";
        Box_BTN?.SetActive(true);
    }

    /// <summary>The skill-use banner for a skill id.</summary>
    public void Skill_Use_EF_Setting(int id)
    {
        skill_EF_label?.Text = T($"SKILL_{id:000}_NAME");
        if (skill_EF_sprite is null) return;
        skill_EF_sprite.Sprite = $"Btn_Skill_{id + 1:00}";
        skill_EF_sprite.Transform.Parent?.GameObject.Replay();
    }

    /// <summary>Places the launcher's HP bar for launcher 0 to 3; any other id leaves it.</summary>
    public void SetHpPos(int index)
    {
        if (objHp is null || index < 0 || index >= HpPositions.Length) return;
        objHp.Transform.LocalPosition = HpPositions[index];
    }

    // ---- pause popup and the shortage notices ----

    public void OPEN_Pause_Popup()
    {
        SoundManager.me?.Click();
        Sound_sprite_Check();
        Popup(PAUSE_POPUP);
        RANKING_BTN.SetActive(false);
        UiLinks.Side.HiddenGift(0);
        MAKE_Back_Dealy();
    }

    public void Open_Uranium_Popup() => Popup(Go_Shop_panel_Uranium);
    public void Open_Hellstone_Popup() => Popup(Go_Shop_panel_Hellstone);

    // ---- the mineral gain pop-up ----

    public bool GainShown => Get_GOLD_label.GameObject.ActiveSelf;

    protected override void Update()
    {
        if (_gainLeft <= 0) return;
        _gainLeft -= World.Time.UnscaledDeltaTime;
        var t = 1 - Math.Clamp(_gainLeft / GainSeconds, 0, 1);
        Get_GOLD_label.Alpha = Math.Clamp((1 - t) * 1.5f, 0, 1);
        Get_GOLD_label.Transform.LocalPosition = _gainHome + new Vector3(0, t * 20, 0);
        if (_gainLeft <= 0) Get_GOLD_label.GameObject.SetActive(false);
    }
}
