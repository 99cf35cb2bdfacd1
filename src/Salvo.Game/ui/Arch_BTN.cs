using System.Globalization;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// One achievement row: the ladder of its type, the lifetime total of its goal against the target of the
/// next level, and the claim that pays uranium, climbs a level and adds a star.
/// </summary>
public sealed class Arch_BTN : Component
{
    public const string Star_Filled = "Prop_Star0";
    public const string Star_Empty = "Prop_StarEmpty";
    public const string Look_Claimable = "Btn_UpgradeUranium";
    public const string Look_Not_Yet = "Btn_UpgradeDisabled";

    /// <summary>1 to 16.</summary>
    public int Arch_Type_ID;
    public Label? Arch_Name;
    /// <summary>One star per level.</summary>
    public UiSprite[] Star_sprites = [];
    public Label? Value_label;
    public Slider? Value_slider;
    public Quest_Goal_Type arch_goal_type;
    public BigInteger now_value, goal_value;
    public Label? Reward_value_lable;
    public bool Get_Reward_Possible;
    public UiSprite? Get_Reward_sprite;
    public GameObject? Get_Reward_BTN, MAX_LV_BTN;
    /// <summary>The popup whose star label and price a claim refreshes.</summary>
    public Arch_Popup? arch_Popup;

    static Now_Data N => Now_Data.me;

    /// <summary>The levels of this row's type, in order; none for a type the table lacks.</summary>
    public Arch_Data[] Levels =>
        Arch_DB.me?.arch_DB is { } db && Arch_Type_ID > 0 && Arch_Type_ID < db.Length ? db[Arch_Type_ID].Arch : [];

    /// <summary>Levels claimed, 0 for a type outside the saved ladder.</summary>
    public int Claimed => Arch_Type_ID > 0 && Arch_Type_ID < N.Archievement_LV.Length ? N.Archievement_LV[Arch_Type_ID] : 0;

    bool Level_Remains => Claimed >= 0 && Claimed < Levels.Length;

    public void Setting()
    {
        if (Arch_Name is not null) Arch_Name.Text = Upgrade_Row.Text($"Arch_Type_NAME_{Arch_Type_ID:000}");
        var claimed = Claimed;
        for (var i = 0; i < Star_sprites.Length; i++) Star_sprites[i].Sprite = i < claimed ? Star_Filled : Star_Empty;

        var levels = Levels;
        arch_goal_type = levels.Length > 0 ? levels[0].GOAL_TYPE : Quest_Goal_Type.NONE;
        Check_Possible(arch_goal_type);

        if (Level_Remains)
        {
            if (Value_label is not null) Value_label.Text = $"{Now_Data.INT_to_ABC(now_value)}/{Now_Data.INT_to_ABC(goal_value)}";
            if (Value_slider is not null) Value_slider.Value = Now_Data.Divide_to_Float(now_value, goal_value);
            if (Get_Reward_sprite is not null) Get_Reward_sprite.Sprite = Get_Reward_Possible ? Look_Claimable : Look_Not_Yet;
            if (Reward_value_lable is not null) Reward_value_lable.Text = Now_Data.INT_to_ABC(Reward(levels[claimed]));
            Get_Reward_BTN?.SetActive(true);
            MAX_LV_BTN?.SetActive(false);
        }
        else
        {
            // the whole ladder climbed: a full bar with the lifetime total, not a stale "0/0"
            now_value = N.GoalValue(arch_goal_type).Value;
            if (Value_label is not null) Value_label.Text = Now_Data.INT_to_ABC(now_value);
            if (Value_slider is not null) Value_slider.Value = 1;
            Get_Reward_BTN?.SetActive(false);
            MAX_LV_BTN?.SetActive(true);
        }
    }

    /// <summary>Recomputes the progress when the goal is this row's.</summary>
    public void Check_Possible(Quest_Goal_Type target_goal)
    {
        if (target_goal != arch_goal_type) return;
        if (!Level_Remains)
        {
            Get_Reward_Possible = false;
            return;
        }
        now_value = N.GoalValue(target_goal).Value;
        goal_value = Levels[Claimed].Target_Value;
        Get_Reward_Possible = now_value >= goal_value;
    }

    /// <summary>The claim button.</summary>
    public void Get_Reward()
    {
        if (!Get_Reward_Possible || !Level_Remains)
        {
            Upgrade_Row.Warn("NOTYET_ARCHIEVE");
            return;
        }
        var d = N;
        SoundManager.me?.Congretu();
        var level = Levels[Claimed];
        d.MEDAL_Change(Reward(level) * ((int)d.Hellsteon_Bonus + 100) / 100);

        d.Archievement_LV[Arch_Type_ID]++;
        d.Arch_Star += 1;
        Setting();
        Security.SetInt(Now_Data.Key("Archievement_LV", Arch_Type_ID), d.Archievement_LV[Arch_Type_ID]);
        Security.SetString("Arch_Star", d.Arch_Star.ToString(CultureInfo.InvariantCulture));
        arch_Popup?.Arch_LV_Setting();
    }

    /// <summary>A level's uranium; a reward the table does not spell as a whole number pays nothing.</summary>
    static BigInteger Reward(Arch_Data level) =>
        BigInteger.TryParse(level.REWARD_VALUE, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : BigInteger.Zero;
}
