using System.Collections;
using System.Globalization;
using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// The end of every dungeon run: the clear view with its one reward, the fail view, and for the hell dungeon
/// the 3-2-1-GO countdown and the time-up view. The chosen reward is paid when the popup closes, and the
/// close takes the battle back to the normal field.
/// </summary>
public sealed class Dungeon_Clear_Popup : Component, IDungeonResult, IDungeonResultInfo
{
    public const float Result_Delay = 1f, Again_Delay = 0.8f, Count_Step = 1f, Go_Step = 0.2f;
    public const int Building_Cap = 21, Refuse_Level = 20, Better_Roll = 15;
    public const int All_Price = 300, All_Price_Chapter = 999;
    public const int Hellstone_Normal = 500, Hellstone_Better = 750, Hellstone_Chapter = 2000;
    public const float Hell_Run_Seconds = 15;

    // ---- views ----
    public GameObject? BG, Clear_info, Fail_Info, Again_BTN, REAL_AGAIN_BTN, ONLY_CLOSE_BTN;
    public Label? Timer_Label;

    // ---- the clear view ----
    public UiSprite? Choice_reward_Building, Choice_reward_Box;
    public Label? Choice_reward_A, Choice_reward_word_A, Choice_reward_B, Choice_reward_word_B, Choice_reward_B_value,
        Choice_reward_C, Choice_reward_word_C, ALL_GET_PRICE_LABEL;

    // ---- the hell dungeon's end ----
    public Label? Get_stone_Label, Get_stone_box_Label;

    // ---- state ----
    public bool Win;
    /// <summary>0 none, 1 building, 2 hellstone, 3 box, 4 all three.</summary>
    public int REWARD_ID;
    public bool GET_ING, Value_Upgrade, Diablo_KILL;
    /// <summary>The building to level; 0 levels every building.</summary>
    public int Target_Builing_ID;
    public int Hellstone_Value, Target_BOX, ALL_GET_PRICE;
    public int Double_Value = 1;

    /// <summary>A result view was shown: hiding the popup runs the closing steps.</summary>
    public bool Closing_Armed { get; private set; }
    /// <summary>A result was handed over and is not closed yet; a second one is refused.</summary>
    public bool Result_Pending { get; private set; }
    /// <summary>The 1 s before the result view shows: the back key does nothing then.</summary>
    public bool Delaying { get; private set; }
    bool _clear;

    static Now_Data N => Now_Data.me;
    static UI_Master? Ui => UI_Master.me;
    string T(string key) => LocalizationTable.Of(World).Get(key);
    static string Key(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);

    protected override void Awake()
    {
        if (BattleLinks.DungeonResult is BattleLinks.NoDungeonResult) BattleLinks.DungeonResult = this;
        if (ShopLinks.DungeonResult is ShopLinks.NoDungeonResult) ShopLinks.DungeonResult = this;
    }

    protected override void OnDestroy()
    {
        BattleLinks.Release(this);
        if (ReferenceEquals(ShopLinks.DungeonResult, this)) ShopLinks.DungeonResult = ShopLinks.NoDungeonResult.Instance;
    }

    // the shop's pack shortcut and its close
    public bool IsOpen => GameObject.ActiveInHierarchy;
    public void HideBackground() => BG?.SetActive(false);
    public void SetClearInfo(bool shown) => Clear_info?.SetActive(shown);

    protected override void OnEnable() => Reset_Views();

    void Reset_Views()
    {
        BG?.SetActive(true);
        Clear_info?.SetActive(false);
        Fail_Info?.SetActive(false);
        Again_BTN?.SetActive(false);
        Timer_Label?.GameObject.SetActive(false);
    }

    // ---------------- kinds A to D ----------------

    public void Setting(bool Clear_or_NOT)
    {
        // paid and reported once: the battle hands a result over once per run, and so does this popup
        if (Result_Pending) return;
        Result_Pending = true;
        var n = N;
        var f = Fight_Master.me;
        if (Clear_or_NOT)
        {
            n.ALL_DUNGEON_CLEAR += 1;
            Security.SetString("ALL_DUNGEON_CLEAR", n.ALL_DUNGEON_CLEAR.ToString(CultureInfo.InvariantCulture));
            n.Check_Possible(Quest_Goal_Type.ALL_DUNGEON_CLEAR);
        }
        else f?.All_KILL();
        Double_Value = 1;
        Win = false;
        REWARD_ID = 0;
        _clear = Clear_or_NOT;
        StopAllRoutines();
        Ui?.Popup(GameObject);
        if (f is not null) f.GS = GameState.End;
        Delaying = true;
        Block_Back();
        StartRoutine(Show_Result());
    }

    IEnumerator Show_Result()
    {
        yield return new WaitSeconds(Result_Delay);
        End_Delay();
        if (_clear) Clear_View();
        else Fail_View();
    }

    void End_Delay()
    {
        Delaying = false;
        if (Fight_Master.me is { } f) f.Back_Delay = false;
        Closing_Armed = true;
    }

    void Block_Back()
    {
        if (Fight_Master.me is { } f) f.Back_Delay = true;
    }

    // The HUD's own half-second block ends in the routine pass; this comes after it, every frame of the delay.
    protected override void LateUpdate()
    {
        if (Delaying) Block_Back();
    }

    void Clear_View()
    {
        var n = N;
        var t = T;
        REWARD_ID = 0;
        Win = true;
        SoundManager.me?.Congretu();
        Clear_info?.SetActive(true);
        Fail_Info?.SetActive(false);

        Advance_Map();
        if (ALL_GET_PRICE_LABEL is not null) ALL_GET_PRICE_LABEL.Text = ALL_GET_PRICE.ToString(CultureInfo.InvariantCulture);

        Value_Upgrade = World.Random.RangeInt(0, 100) < Better_Roll;

        var sprites = Sprite_DB.me;
        if (Diablo_KILL)
        {
            Target_Builing_ID = 0;
            if (Choice_reward_word_A is not null) Choice_reward_word_A.Text = t("BUILDING_ALLUP_WORD");
        }
        else
        {
            var rows = Dungeon_DB.me.dungeon_DB;
            var stage = n.NOW_Selected_Dungeon;
            var type = stage >= 0 && stage < rows.Length ? rows[stage].Building_TYPE : 1;
            Target_Builing_ID = type == 8 ? World.Random.RangeInt(1, 8) : type;
            if (Choice_reward_word_A is not null) Choice_reward_word_A.Text = t("BUILDING_UP_WORD");
        }
        if (Choice_reward_Building is not null && sprites is not null && Target_Builing_ID >= 0 && Target_Builing_ID < sprites.Map_Icon.Length)
            Choice_reward_Building.Sprite = sprites.Map_Icon[Target_Builing_ID];
        // building 0 is the unbuilt lot by that key; as a reward, 0 means every building
        if (Choice_reward_A is not null) Choice_reward_A.Text = t(Target_Builing_ID == 0 ? "BUILDING_NAME_ALL" : Key("BUILDING_NAME_{0:000}", Target_Builing_ID));

        Hellstone_Value = Diablo_KILL ? Hellstone_Chapter : Value_Upgrade ? Hellstone_Better : Hellstone_Normal;
        if (Choice_reward_B is not null) Choice_reward_B.Text = t("HELLSTONE");
        if (Choice_reward_word_B is not null) Choice_reward_word_B.Text = t("HELLSTONE_WORD");
        if (Choice_reward_B_value is not null) Choice_reward_B_value.Text = string.Format(CultureInfo.InvariantCulture, "{0}", Hellstone_Value);

        (Target_BOX, var item) = Diablo_KILL ? (3, 8) : Value_Upgrade ? (2, 7) : (1, 6);
        if (Choice_reward_C is not null) Choice_reward_C.Text = t(Key("SHOP_ITEM_NAME_{0:000}", item));
        if (Choice_reward_word_C is not null) Choice_reward_word_C.Text = t(Key("SHOP_ITEM_WORD_{0:000}", item));
        if (Choice_reward_Box is not null && sprites is not null && Target_BOX < sprites.BOX_Icon.Length)
            Choice_reward_Box.Sprite = sprites.BOX_Icon[Target_BOX];

        GET_ING = false;
    }

    // The map moves on past the cleared stage; the chapter's last stage opens the next chapter.
    void Advance_Map()
    {
        var n = N;
        n.NOW_DUNGEON_LV = n.NOW_Selected_Dungeon + 1;
        if (n.NOW_DUNGEON_LV >= Dungeon_DB.me.dungeon_DB.Length)
        {
            n.NOW_DUNGEON_LV = 0;
            n.NOW_DUNGEON_CHAPTER += 1;
            Ui?.Good_MSG(T("DIABLO_CLEAR"));
            ALL_GET_PRICE = All_Price_Chapter;
            Diablo_KILL = true;
        }
        else
        {
            ALL_GET_PRICE = All_Price;
            Diablo_KILL = false;
        }
        Security.SetInt("NOW_DUNGEON_CHAPTER", n.NOW_DUNGEON_CHAPTER);
        Security.SetInt("NOW_DUNGEON_LV", n.NOW_DUNGEON_LV);
    }

    void Fail_View()
    {
        SoundManager.me?.Fail();
        Win = false;
        Clear_info?.SetActive(false);
        Fail_Info?.SetActive(true);
    }

    // ---------------- the choices ----------------

    /// <summary>A building at the refusal level cannot take a level from this choice.</summary>
    public bool Building_Full()
    {
        var levels = N.Building_LV;
        if (Target_Builing_ID != 0)
            return Target_Builing_ID < levels.Length && levels[Target_Builing_ID] >= Refuse_Level;
        for (var i = 1; i < levels.Length; i++)
            if (levels[i] >= Refuse_Level) return true;
        return false;
    }

    public void Select_A()
    {
        if (GET_ING) return;
        if (Building_Full())
        {
            Ui?.Warning(T("NO_BUILDING"));
            return;
        }
        Accept(1);
    }

    public void Select_B()
    {
        if (!GET_ING) Accept(2);
    }

    public void Select_C()
    {
        if (!GET_ING) Accept(3);
    }

    public void Select_ALL()
    {
        if (GET_ING) return;
        var n = N;
        if (!n.MEDAL_Possible(ALL_GET_PRICE))
        {
            Ui?.Open_Uranium_Popup();
            return;
        }
        n.MEDAL_Change(-ALL_GET_PRICE);
        Accept(4);
    }

    void Accept(int id)
    {
        REWARD_ID = id;
        GET_ING = true;
        Ui?.Popup_Close_All();
    }

    public void Fail_Reward() => Ui?.Popup_Close_All();

    public void Reward_Get()
    {
        Double_Value = 1;
        Ui?.Popup_Close_All();
    }

    public void Reward_Double()
    {
        Double_Value = 2;
        Ui?.Popup_Close_All();
    }

    // ---------------- closing ----------------

    protected override void OnDisable()
    {
        if (Delaying)
        {
            // hidden before its view showed (a close of every popup): the clear still counts on the map
            StopAllRoutines();
            End_Delay();
            if (_clear) Advance_Map();
            Win = false;
        }
        if (!Closing_Armed) return;
        Closing_Armed = false;
        Result_Pending = false;
        if (Fight_Master.me is { } f)
        {
            f.PLAY_TO_NORMAL_STAGE_Setting();
            // a loss paused the battle before it ended; the field plays on at full speed
            f.Game_Speed = 1;
        }
        if (Win) Pay();
        REWARD_ID = 0;
        Ui?.Box_Checking();
    }

    void Pay()
    {
        var n = N;
        switch (REWARD_ID)
        {
            case 1: Pay_Building(); break;
            case 2: n.P_STONE_Change(Hellstone_Value); break;
            case 3: Pay_Box(); break;
            case 4:
                Pay_Building();
                n.P_STONE_Change(Hellstone_Value);
                Pay_Box();
                break;
        }
        REWARD_ID = 0;
    }

    // A building never passes its cap, so a work time never reaches zero.
    void Pay_Building()
    {
        var levels = N.Building_LV;
        if (Target_Builing_ID == 0)
        {
            for (var i = 1; i < levels.Length; i++) Raise(levels, i);
        }
        else if (Target_Builing_ID > 0 && Target_Builing_ID < levels.Length) Raise(levels, Target_Builing_ID);
        if (Fight_Master.me is { } f) f.All_setting();
        else N.All_Buff_Counting();
    }

    static void Raise(int[] levels, int i)
    {
        levels[i] = Math.Min(Building_Cap, levels[i] + 1);
        Security.SetInt(Now_Data.Key("Building_LV", i), levels[i]);
    }

    void Pay_Box()
    {
        var boxes = N.BOX_Count;
        if (Target_BOX < 0 || Target_BOX >= boxes.Length) return;
        boxes[Target_BOX]++;
        Security.SetInt(Now_Data.Key("BOX_Count", Target_BOX), boxes[Target_BOX]);
    }

    // ---------------- the hell dungeon ----------------

    public void START_SETTING()
    {
        Win = true;
        // the countdown is not a result: hiding the popup after it starts the run
        Closing_Armed = false;
        StopAllRoutines();
        if (Fight_Master.me is { } f)
        {
            f.GS = GameState.End;
            f.Game_Speed = 0;
        }
        GameObject.SetActive(true);
        Reset_Views();
        StartRoutine(Countdown());
    }

    IEnumerator Countdown()
    {
        for (var s = 3; s >= 1; s--)
        {
            Show_Timer(s.ToString(CultureInfo.InvariantCulture));
            SoundManager.me?.Unit_Upgrade();
            yield return new WaitSeconds(Count_Step);
        }
        Show_Timer("GO!");
        SoundManager.me?.Fairy_Touch();
        yield return new WaitSeconds(Go_Step);
        Start_Hell_Run();
    }

    void Show_Timer(string text)
    {
        if (Timer_Label is null) return;
        Timer_Label.Text = text;
        Timer_Label.GameObject.Replay();
    }

    void Start_Hell_Run()
    {
        Timer_Label?.GameObject.SetActive(false);
        Ui?.Popup_Close_All();
        if (Fight_Master.me is { } f)
        {
            var p = N.Dungeon_E_Play_time;
            f.Dungeon_E_Time = p > 0 ? Hell_Run_Seconds * (100 + p) / 100 : Hell_Run_Seconds;
            f.GS = GameState.Play;
            f.Game_Speed = 1;
        }
        GameObject.SetActive(false);
    }

    public void AGAIN_Setting()
    {
        SoundManager.me?.Fail();
        Win = false;
        var f = Fight_Master.me;
        if (f is not null) f.GS = GameState.End;
        if (Get_stone_Label is not null) Get_stone_Label.Text = string.Format(CultureInfo.InvariantCulture, "{0}", f?.Dungeon_E_Hell_stone_Count ?? 0);
        if (Get_stone_box_Label is not null) Get_stone_box_Label.Text = string.Format(CultureInfo.InvariantCulture, "{0}", f?.Dungeon_E_Hell_stone_BOX_Count ?? 0);
        if (f is not null) f.Game_Speed = 0;
        StopAllRoutines();
        Ui?.Popup(GameObject);
        Closing_Armed = true;
        StartRoutine(Show_Again());
    }

    IEnumerator Show_Again()
    {
        yield return new WaitSeconds(Again_Delay);
        var alive = Fight_Master.me is { } f && f.Live_Enemies.Count > 0;
        REAL_AGAIN_BTN?.SetActive(alive);
        ONLY_CLOSE_BTN?.SetActive(!alive);
        Again_BTN?.SetActive(true);
    }

    /// <summary>The time-up view's retry: the countdown again with the golems still standing.</summary>
    public void Again() => START_SETTING();

    public void Only_Close() => Ui?.Popup_Close_All();
}
