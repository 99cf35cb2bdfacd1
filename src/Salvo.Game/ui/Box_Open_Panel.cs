using System.Collections;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Engine.Tweens;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// The box panel: opens a held box (drop, shake, one-by-one reveal), pays its hellstone and missile parts or,
/// for the dark box, a Diablo artifact part, and shows the boxes a Diablo time attack won. One opening at a
/// time: while the panel shows, a granted box stays held in the box counts for the held-boxes button.
/// </summary>
public sealed class Box_Open_Panel : Component, IBoxOpening, IBoxPanel
{
    public const int Dark_Box = 6;
    public const int Diablo_Icon = 4;
    public const int Diablo_Draws = 10;
    public const int Diablo_Redraws = 10_001;
    public const float Drop_Height = 500, Drop_Seconds = 0.5f;
    public const float Shake_Seconds = 1f, Shake_Strength = 5, Shake_Randomness = 180;
    public const int Shake_Vibrato = 30;
    public const float Flow_Edge_Seconds = 0.2f, Flow_Step_Seconds = 0.1f;
    public const string Record_Format = "DIABLO_{0:000}_RECORD";
    /// <summary>A stored record below this is no record (the store's default is -1; 0 s is a real record).</summary>
    public const float No_Record = -1;

    public UiSprite box_Sprite = null!;
    public Transform ThisTransform = null!;
    public GameObject Reward_Panel = null!;
    public Reward_Icon[] reward_Icon = [];
    public GameObject First_Boxshot = null!;
    public bool FIN;
    public int Target_Box_ID;
    public int Target_Diablo_ID;
    public bool DARKBOX;
    public float BEFORE_DIABLOR_RECORD, NOW_DIABLOR_RECORD;
    public bool[] Possible_REWARD = new bool[5];
    public bool SKIP;
    public int Get_Value, Get_ID;
    public List<int> Get_IDs = new();
    public GameObject Quit_BTN = null!;
    /// <summary>Scene data: the distance between the shown slots, centred as a row; 0 leaves the slots where they are.</summary>
    public float Slot_Gap;

    Vector3 _home;
    bool _pastTableLogged;

    /// <summary>An opening is under way: from the drop until the panel is hidden.</summary>
    public bool Busy => GameObject.ActiveSelf;

    protected override void Awake()
    {
        _home = ThisTransform is null ? Vector3.Zero : ThisTransform.LocalPosition;
        UiLinks.Boxes = this;
        BattleLinks.BoxPanel = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(UiLinks.Boxes, this)) UiLinks.Boxes = UiLinks.HeldBoxes.Instance;
        BattleLinks.Release(this);
    }

    static string T(string key) => Upgrade_Row.Text(key);
    static List<int>? Queue => UI_Master.me?.new_misile?.GET_Misile_IDs;

    // ---- opening a box ----

    public void Setting(int ID, bool Direct)
    {
        var d = Now_Data.me;
        if (d is null) return;
        if (Busy)
        {
            // the box a caller granted waits, saved, for the held-boxes button
            if (Direct && ID >= 0 && ID < d.BOX_Count.Length) Security.SetInt(Now_Data.Key("BOX_Count", ID), d.BOX_Count[ID]);
            UI_Master.me?.Box_Checking();
            return;
        }
        var rows = Box_DB.me?.box_DB ?? [];
        var type = Direct ? ID : Highest_Held(d);
        if (type < 0 || type >= rows.Length || type >= d.BOX_Count.Length)
        {
            World.Log.Warn($"box panel: no box type {type} (the table has {rows.Length})");
            return;
        }
        Queue?.Clear();
        FIN = false;
        if (Fight_Master.me is { GS: GameState.Play }) UI_Master.me?.PAUSE();

        Target_Box_ID = type;
        if (Sprite_DB.me is { } sprites && type < sprites.BOX_Icon.Length) box_Sprite.Sprite = sprites.BOX_Icon[type];
        if (d.BOX_Count[type] > 0) d.BOX_Count[type]--;
        Security.SetInt(Now_Data.Key("BOX_Count", type), d.BOX_Count[type]);
        UI_Master.me?.Box_Checking();

        DARKBOX = type == Dark_Box && Draw_Diablo_Part(d);
        if (!DARKBOX) REWARD_GETTING();
        Drop();
    }

    /// <summary>The highest type held; type 0 when none is.</summary>
    static int Highest_Held(Now_Data d)
    {
        for (var i = d.BOX_Count.Length - 1; i >= 0; i--)
            if (d.BOX_Count[i] > 0) return i;
        return 0;
    }

    /// <summary>One part of a Diablo artifact that is not complete; false when every one is.</summary>
    bool Draw_Diablo_Part(Now_Data d)
    {
        var table = Artifact_DB.me?.diablo_artifact_DB ?? [];
        var n = Math.Min(Math.Min(Diablo_Draws, table.Length), Math.Min(d.Diablo_Artifact_Parts_count.Length, d.Diablo_Artifact_LV.Length));
        bool Complete(int id) => d.Diablo_Artifact_Parts_count[id] >= table[id].MAX_LV;
        var open = false;
        for (var i = 0; i < n && !open; i++) open = !Complete(i);
        if (!open)
        {
            World.Log.Info("dark box: every Diablo artifact is complete, the box pays its table row");
            return false;
        }
        var id = World.Random.RangeInt(0, n);
        for (var k = 0; k < Diablo_Redraws && Complete(id); k++) id = World.Random.RangeInt(0, n);
        if (Complete(id)) return false;
        Target_Diablo_ID = id;
        d.Diablo_Artifact_Parts_count[id]++;
        Security.SetInt(Now_Data.Key("Diablo_Artifact_Parts_count", id), d.Diablo_Artifact_Parts_count[id]);
        if (d.Diablo_Artifact_LV[id] <= 0)
        {
            d.Diablo_Artifact_LV[id] = 1;
            Security.SetInt(Now_Data.Key("Diablo_Artifact_LV", id), 1);
        }
        return true;
    }

    /// <summary>Hellstone on slot 0 and the missile parts of slots A to D; first-owned missiles reach the new-missile card.</summary>
    public void REWARD_GETTING()
    {
        var d = Now_Data.me;
        Get_IDs.Clear();
        var row = Box_DB.me.box_DB[Target_Box_ID];
        var stone = World.Random.RangeInt(row.Stone_Min, row.Stone_Max) * ((int)d.Hellsteon_Bonus + 100) / 100;
        Get_Value = stone;
        if (reward_Icon.Length > 0) reward_Icon[0].Setting_P_stone(stone);
        d.P_STONE_Change(stone);

        (int From, int To, int Value)[] slots =
        [
            (row.Rewadrd_A_ID_from, row.Rewadrd_A_ID_to, row.Rewadrd_A_ID_value),
            (row.Rewadrd_B_ID_from, row.Rewadrd_B_ID_to, row.Rewadrd_B_ID_value),
            (row.Rewadrd_C_ID_from, row.Rewadrd_C_ID_to, row.Rewadrd_C_ID_value),
            (row.Rewadrd_D_ID_from, row.Rewadrd_D_ID_to, row.Rewadrd_D_ID_value),
        ];
        for (var s = 0; s < slots.Length; s++)
        {
            var icon = s + 1 < reward_Icon.Length ? reward_Icon[s + 1] : null;
            var (from, to, value) = slots[s];
            var id = value == 0 ? -1 : Selceted_ID(from, to);
            if (id < 0 || id >= d.Misile_Parts.Length)
            {
                if (value != 0) World.Log.Warn($"box {Target_Box_ID}: slot {s} draws missile {id}, outside the table");
                icon?.Set_Empty();
                continue;
            }
            (Get_ID, Get_Value) = (id, value);
            icon?.Setting_Misile(id, value);
            d.Misile_Parts[id] += value;
            Security.SetInt(Now_Data.Key("Misile_Parts", id), d.Misile_Parts[id]);
            Get_IDs.Add(id);
        }

        var queue = Queue;
        queue?.Clear();
        foreach (var id in Get_IDs)
        {
            if (id >= d.Misile_TIER.Length || d.Misile_TIER[id] >= 1) continue;
            queue?.Add(id);
            d.Misile_TIER[id] = 1;
            Security.SetInt(Now_Data.Key("Misile_TIER", id), 1);
            d.Check_Possible(Quest_Goal_Type.ALL_MISSILE_COUNT);
        }
        Misile_Parts_Manager.AnyMisile_PossibleCheck();
    }

    /// <summary>A missile id from [from, to): ids come in bands of ten, the higher bands rarer.</summary>
    public int Selceted_ID(int from, int to)
    {
        var random = World.Random;
        int Band(int lo) => random.RangeInt(lo, lo + 10);
        var w = to - from;
        if (w == 10) return random.RangeInt(from, to);
        switch (w / 10)
        {
            case 2:
                return random.RangeInt(0, 6) == 0 ? random.RangeInt(to - 10, to) : Band(from);
            case 3:
            {
                var r = random.RangeInt(0, 31);
                return r == 0 ? Band(from + 20) : r <= 5 ? Band(from + 10) : Band(from);
            }
            case 4:
            {
                var r = random.RangeInt(0, 31);
                return r == 0 ? Band(from + 30) : r <= 5 ? Band(from + 20) : r <= 25 ? Band(from + 10) : Band(from);
            }
            case 5:
            {
                // the lowest band of a width-50 slot is never drawn
                var r = random.RangeInt(0, 31);
                return r == 0 ? Band(from + 40) : r <= 5 ? Band(from + 30) : r <= 25 ? Band(from + 20) : Band(from + 10);
            }
            default:
                return random.RangeInt(from, to);
        }
    }

    // ---- drop, shake and reveal ----

    void Drop()
    {
        Center_Slots();
        GameObject.SetActive(true);
        Reward_Panel.SetActive(false);
        First_Boxshot.SetActive(true);
        Quit_BTN.SetActive(false);
        ThisTransform.KillTweens();
        ThisTransform.LocalPosition = _home;
        ThisTransform.LocalMoveY(_home.Y, Drop_Seconds).FromOffset(Drop_Height).SetEase(Ease.InOutCirc).OnComplete(Move_End);
    }

    /// <summary>The slots that show something, as one centred row.</summary>
    void Center_Slots()
    {
        if (Slot_Gap <= 0) return;
        var shown = reward_Icon.Count(s => !s.Empty);
        var x = -(shown - 1) * Slot_Gap / 2;
        foreach (var s in reward_Icon)
        {
            if (s.Empty) continue;
            s.Transform.LocalPosition = s.Transform.LocalPosition with { X = x };
            x += Slot_Gap;
        }
    }

    public void Move_End()
    {
        SoundManager.me?.Booster_B();
        ThisTransform.ShakePosition(Shake_Seconds, Shake_Strength, Shake_Vibrato, Shake_Randomness, snapping: false, fadeOut: true)
            .OnComplete(Shake_End);
    }

    public void Shake_End()
    {
        SoundManager.me?.Congretu();
        First_Boxshot.SetActive(false);
        if (DARKBOX)
        {
            // the panel stays shown, off the popup stack, under the artifact's reveal until its close button
            Quit_BTN.SetActive(true);
            UI_Master.me?.artifact_Panel?.Show_Diablo_Artifact(Target_Diablo_ID);
            return;
        }
        Reward_Panel.SetActive(true);
        UI_Master.me?.Popup(GameObject);
        StartRoutine(Set_Flow());
    }

    public IEnumerator Set_Flow()
    {
        foreach (var icon in reward_Icon) icon.GameObject.SetActive(false);
        Quit_BTN.SetActive(false);
        yield return new WaitSeconds(Flow_Edge_Seconds);
        var n = reward_Icon.Length;
        for (var i = 0; i < n; i++)
        {
            if (reward_Icon[i].Empty) continue;
            SoundManager.me?.Boom();
            reward_Icon[i].GameObject.SetActive(true);
            yield return new WaitSeconds((n - i) * Flow_Step_Seconds);
        }
        yield return new WaitSeconds(Flow_Edge_Seconds);
        Quit_BTN.SetActive(true);
        FIN = true;
        UI_Master.me?.Box_Checking();
    }

    protected override void Update()
    {
        if (!FIN || UI_Master.me?.new_misile is not { } card) return;
        if (!card.GameObject.ActiveSelf && card.GET_Misile_IDs.Count > 0) card.Setting(true);
    }

    /// <summary>The close button.</summary>
    public void Quit() => GameObject.SetActive(false);

    protected override void OnDisable()
    {
        ThisTransform.KillTweens();
        ThisTransform.LocalPosition = _home;
        FIN = false;
        if (UI_Master.me is not { } ui) return;
        ui.Popup_Close_All();
        if (UiLinks.Tutorial.Missile_LOCK) UiLinks.Tutorial.Set_Missile_Tuto();
    }

    // ---- the time-attack reward ----

    /// <summary>Diablo <paramref name="Diablo_LV"/> fell: pays the tiers this run earns that its record had not.</summary>
    public void Setting_DIABLO_REWARD(int Diablo_LV)
    {
        DARKBOX = false;
        var d = Now_Data.me;
        var table = Dungeon_DB.me?.dungeon_DB_for_REWARD ?? [];
        if (d is null) return;
        if (table.Length == 0)
        {
            World.Log.Warn("Diablo reward: the reward table is empty");
            return;
        }
        if (Diablo_LV >= table.Length && !_pastTableLogged)
        {
            _pastTableLogged = true;
            World.Log.Warn($"Diablo reward: Diablo {Diablo_LV} is past the table's last row {table.Length - 1}, which pays");
        }
        var key = Record_Key(Diablo_LV);
        var record = Security.GetFloat(key, No_Record);
        var run = d.DIABLO_LAPTIME;
        (BEFORE_DIABLOR_RECORD, NOW_DIABLOR_RECORD) = (record, run);
        var hasRecord = Has_Record(record);
        if (!hasRecord || run < record) Security.SetFloat(key, run);

        SKIP = true;
        for (var k = 0; k < Possible_REWARD.Length; k++)
        {
            Possible_REWARD[k] = Earns(run, k, d.DIABLO_LAPTIME_LV) && !(hasRecord && Earns(record, k, d.DIABLO_LAPTIME_LV));
            SKIP &= !Possible_REWARD[k];
        }
        if (SKIP) return;

        var row = Dungeon_DB.me!.Diablo_Reward(Diablo_LV);
        var boxes = Tier_Boxes(row);
        Get_IDs.Clear();
        var slot = 0;
        for (var k = 0; k < Possible_REWARD.Length && k < boxes.Length; k++)
        {
            if (!Possible_REWARD[k]) continue;
            var (id, v) = boxes[k];
            if (id < 0 || id >= d.BOX_Count.Length)
            {
                World.Log.Warn($"Diablo reward: tier {k} names box type {id}, which does not exist");
                continue;
            }
            if (slot < reward_Icon.Length) reward_Icon[slot++].Setting_Box(id, v);
            d.BOX_Count[id] += v;
            Security.SetInt(Now_Data.Key("BOX_Count", id), d.BOX_Count[id]);
        }
        for (; slot < reward_Icon.Length; slot++) reward_Icon[slot].Set_Empty();
        UI_Master.me?.Box_Checking();

        var banner = LocalizationTable.Of(World).Get("DIABLO_CLEAR_FIELD");
        // a box opening under way keeps the panel: the boxes are held and the banner tells of them
        if (Busy)
        {
            UI_Master.me?.Good_MSG(banner);
            return;
        }
        FIN = false;
        if (Fight_Master.me is { GS: GameState.Play }) UI_Master.me?.PAUSE();
        if (Sprite_DB.me is { } sprites && Diablo_Icon < sprites.Monster_Icon.Length) box_Sprite.Sprite = sprites.Monster_Icon[Diablo_Icon];
        Drop();
        SoundManager.me?.Congretu();
        UI_Master.me?.Good_MSG(banner);
    }

    public static string Record_Key(int diablo) => string.Format(System.Globalization.CultureInfo.InvariantCulture, Record_Format, diablo);

    /// <summary>A stored record: 0 s counts, the store's default -1 does not.</summary>
    public static bool Has_Record(float record) => record >= 0;

    /// <summary>Tier k (0 to 3) is earned by a run below its limit; tier 4 by any run.</summary>
    public static bool Earns(float seconds, int tier, float[] limits) => tier >= limits.Length || seconds < limits[tier];

    /// <summary>The box type and count of tiers 0 to 4 of a Diablo's row.</summary>
    public static (int Id, int Value)[] Tier_Boxes(Dungeon_REWARD_Data row) =>
    [
        (row.REWARD_A_ID, row.REWARD_A_Value), (row.REWARD_B_ID, row.REWARD_B_Value), (row.REWARD_C_ID, row.REWARD_C_Value),
        (row.REWARD_D_ID, row.REWARD_D_Value), (row.REWARD_E_ID, row.REWARD_E_Value),
    ];
}
