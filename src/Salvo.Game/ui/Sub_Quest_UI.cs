using System.Globalization;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// One sub-quest slot of the battle HUD (slot A = 0, slot B = 1): a quest of the sub-quest table on one of
/// the running counters, its progress bar, the claim button once met and the change button before that.
/// </summary>
public sealed class Sub_Quest_UI : Component
{
    /// <summary>The quests of the first claims, by the claims counted so far (1 to 5).</summary>
    public static readonly int[] Fixed_Quests = [0, 1, 9, 5, 6, 18];
    public const int First_Quest = 6;
    /// <summary>Draws tried before a redraw that keeps meeting an excluded goal gives up.</summary>
    public const int Redraw_Tries = 1000;

    public int Slot;
    public int Sub_Quest_ID;
    public Quest_Goal_Type Sub_Quest_Goal_Type;
    public Label? Goal_Name_label, Goal_label;
    public Slider? Slider;
    public BigInteger now_value, goal_value;
    public GameObject? Clear_BTN, Change_BTN;

    static Now_Data N => Now_Data.me;
    static Arch_Data[] Rows => Arch_DB.me?.SUB_arch_DB ?? [];

    string Id_Key => Slot == 0 ? "NOW_Subquest_A_ID" : "NOW_Subquest_B_ID";

    int Saved_Id
    {
        get => Slot == 0 ? N.NOW_Subquest_A_ID : N.NOW_Subquest_B_ID;
        set
        {
            if (Slot == 0) N.NOW_Subquest_A_ID = value;
            else N.NOW_Subquest_B_ID = value;
        }
    }

    int Other_Id => Slot == 0 ? N.NOW_Subquest_B_ID : N.NOW_Subquest_A_ID;

    /// <summary>The goal of a quest id; an empty slot or an id the table lacks counts as row 0.</summary>
    static Quest_Goal_Type Goal_Of(int id)
    {
        var rows = Rows;
        if (id < 0 || id >= rows.Length) id = 0;
        return rows.Length > 0 ? rows[id].GOAL_TYPE : Quest_Goal_Type.NONE;
    }

    public static bool Is_Counter(Quest_Goal_Type goal) => goal is >= Quest_Goal_Type.NOW_TAP and <= Quest_Goal_Type.NOW_DROPPORT;

    /// <summary>The running counter of a sub-quest goal.</summary>
    public static BigInteger Counter(Now_Data d, Quest_Goal_Type goal) => goal switch
    {
        Quest_Goal_Type.NOW_TAP => d.NOW_TAP,
        Quest_Goal_Type.NOW_KILL => d.NOW_KILL,
        Quest_Goal_Type.NOW_BOSSKILL => d.NOW_BOSSKILL,
        Quest_Goal_Type.NOW_PLAYTIME => d.NOW_PLAYTIME,
        Quest_Goal_Type.NOW_SKILL_USE => d.NOW_SKILL_USE,
        Quest_Goal_Type.NOW_FARIY => d.NOW_FARIY,
        Quest_Goal_Type.NOW_DROPPORT => d.NOW_DROPPORT,
        _ => BigInteger.Zero,
    };

    /// <summary>Restarts a running counter at 0 and saves it under its name.</summary>
    static void Reset_Counter(Now_Data d, Quest_Goal_Type goal)
    {
        switch (goal)
        {
            case Quest_Goal_Type.NOW_TAP: d.NOW_TAP = 0; break;
            case Quest_Goal_Type.NOW_KILL: d.NOW_KILL = 0; break;
            case Quest_Goal_Type.NOW_BOSSKILL: d.NOW_BOSSKILL = 0; break;
            case Quest_Goal_Type.NOW_PLAYTIME: d.NOW_PLAYTIME = 0; break;
            case Quest_Goal_Type.NOW_SKILL_USE: d.NOW_SKILL_USE = 0; break;
            case Quest_Goal_Type.NOW_FARIY: d.NOW_FARIY = 0; break;
            case Quest_Goal_Type.NOW_DROPPORT: d.NOW_DROPPORT = 0; break;
            default: return;
        }
        Security.SetString(goal.ToString(), "0");
    }

    // ---- drawing the next quest ----

    public void Quest_ID_CHOICE()
    {
        var cleared = N.CLEAR_QUEST;
        if (cleared >= 1 && cleared < Fixed_Quests.Length && Fixed_Quests[cleared] < Rows.Length) Saved_Id = Fixed_Quests[cleared];
        else if (cleared >= 1) Saved_Id = Draw();
        // none cleared yet: the slot keeps its quest and starts it over
        Setting(true);
    }

    /// <summary>
    /// A random quest whose goal is neither the slot's last one nor the other slot's. When the table holds no
    /// such quest, any quest of another id; with a single quest, that one.
    /// </summary>
    int Draw()
    {
        var rows = Rows;
        if (rows.Length < 2) return 0;
        var random = World.Random;
        var current = Saved_Id;
        var last = Goal_Of(current);
        var other = Goal_Of(Other_Id);
        bool Allowed(int id) => rows[id].GOAL_TYPE != last && rows[id].GOAL_TYPE != other;

        var allowed = new List<int>();
        for (var id = 1; id < rows.Length; id++) if (Allowed(id)) allowed.Add(id);
        if (allowed.Count > 0)
        {
            for (var i = 0; i < Redraw_Tries; i++)
            {
                var id = random.RangeInt(1, rows.Length);
                if (Allowed(id)) return id;
            }
            return allowed[random.RangeInt(0, allowed.Count)];
        }
        var others = new List<int>();
        for (var id = 1; id < rows.Length; id++) if (id != current) others.Add(id);
        return others.Count > 0 ? others[random.RangeInt(0, others.Count)] : current;
    }

    // ---- setting up and counting ----

    /// <summary>Loads the slot's quest from the player state; <paramref name="new_q"/> restarts its counter.</summary>
    public void Setting(bool new_q)
    {
        var d = N;
        var rows = Rows;
        // a saved id the table no longer has is no quest
        if (Saved_Id < 0 || Saved_Id >= rows.Length) Saved_Id = 0;
        Sub_Quest_ID = Saved_Id;
        Security.SetInt(Id_Key, Sub_Quest_ID);
        if (Sub_Quest_ID == 0)
        {
            Sub_Quest_Goal_Type = Quest_Goal_Type.NONE;
            GameObject.SetActive(false);
            return;
        }
        var row = rows[Sub_Quest_ID];
        goal_value = row.Target_Value;
        Sub_Quest_Goal_Type = row.GOAL_TYPE;
        if (Is_Counter(Sub_Quest_Goal_Type))
        {
            if (new_q) Reset_Counter(d, Sub_Quest_Goal_Type);
            now_value = Counter(d, Sub_Quest_Goal_Type);
        }
        GameObject.Replay();
        LANG_CHANGE();
        Txt_Update(Sub_Quest_Goal_Type);
    }

    /// <summary>Refreshes the progress when the goal is this slot's.</summary>
    public void Txt_Update(Quest_Goal_Type target_goal)
    {
        if (Sub_Quest_ID == 0 || target_goal != Sub_Quest_Goal_Type) return;
        if (Is_Counter(target_goal)) now_value = Counter(N, target_goal);
        var met = now_value >= goal_value;
        if (met)
        {
            now_value = goal_value;
            Clear_BTN.Replay();
        }
        else Clear_BTN?.SetActive(false);
        Change_BTN?.SetActive(!met);
        Goal_Name_label?.GameObject.SetActive(!met);
        Goal_label?.GameObject.SetActive(!met);
        if (Goal_label is not null)
            Goal_label.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", now_value, goal_value);
        if (Slider is not null) Slider.Value = Now_Data.Divide_to_Float(now_value, goal_value);
    }

    /// <summary>The tutorial's first quest: slot A gets quest 6.</summary>
    public void SET_FIRST_QUEST()
    {
        if (Slot == 0) N.NOW_Subquest_A_ID = First_Quest;
        Setting(true);
    }

    /// <summary>The quest's name in the current language.</summary>
    public void LANG_CHANGE()
    {
        if (Goal_Name_label is not null && Sub_Quest_ID > 0) Goal_Name_label.Text = Upgrade_Row.Text($"SUBQUEST_NAME_{Sub_Quest_ID:000}");
    }

    // ---- buttons ----

    /// <summary>The claim button: pays the reward once, counts the claim and draws the next quest.</summary>
    public void Get_Reward()
    {
        var rows = Rows;
        // only a met quest pays (the button shows only then; a second press finds the next quest)
        if (Sub_Quest_ID <= 0 || Sub_Quest_ID >= rows.Length || now_value < goal_value) return;
        var d = N;
        var row = rows[Sub_Quest_ID];
        SoundManager.me?.Congretu();
        var value = BigInteger.TryParse(row.REWARD_VALUE, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : BigInteger.Zero;
        switch (row.REWARD_TYPE)
        {
            case "HELLSTONE":
                d.P_STONE_Change(value * ((int)d.Hellsteon_Bonus + 100) / 100);
                Banner("HELLSTONE", row.REWARD_VALUE);
                break;
            case "URANIUM":
                d.MEDAL_Change(value);
                Banner("URANIUM", row.REWARD_VALUE);
                break;
            case "STAR":
                d.Arch_Star += value;
                Security.SetString("Arch_Star", d.Arch_Star.ToString(CultureInfo.InvariantCulture));
                Banner("STAR", row.REWARD_VALUE);
                break;
            case "BOX":
                if (value < d.BOX_Count.Length)
                {
                    var type = (int)value;
                    d.BOX_Count[type]++;
                    UiLinks.Boxes.Setting(type, true);
                }
                else World.Log.Warn($"sub-quest {Sub_Quest_ID}: box type \"{row.REWARD_VALUE}\" does not exist");
                break;
            default:
                World.Log.Warn($"sub-quest {Sub_Quest_ID}: reward type \"{row.REWARD_TYPE}\" pays nothing");
                break;
        }
        d.CLEAR_QUEST++;
        Security.SetInt("CLEAR_QUEST", d.CLEAR_QUEST);
        Quest_ID_CHOICE();
    }

    // the names carry their own spacing for other banners: trimmed here, the format spaces them
    static void Banner(string typeKey, string value) =>
        UI_Master.me?.Good_MSG(string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}",
            Upgrade_Row.Text(typeKey).Trim(), value, Upgrade_Row.Text("GETTING").Trim()));

    /// <summary>The change button: the change popup for this slot.</summary>
    public void Change_Popup_Open()
    {
        if (UI_Master.me is not { } ui) return;
        ui.Change_taret_Subquest_Slot = Slot;
        ui.Popup(ui.Quest_Change_Popup);
    }
}
