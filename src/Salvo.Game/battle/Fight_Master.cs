using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// The battle driver: the state of the fight, stage start, advance, loss and restart, the rebirth
/// sequence, the per-step spawner and timers, input, the stat refresh and the dungeon entries.
/// </summary>
public partial class Fight_Master : Component
{
    static readonly SingletonSlot<Fight_Master> Slot = new();

    /// <summary>The registered driver; null while no battle is loaded.</summary>
    public static Fight_Master me => Slot.Current!;

    // ---- state ----
    public GameState GS = GameState.None;
    public Stage_Type stage_type = Stage_Type.Normal;
    /// <summary>Pause factor: 1 while playing, 0 while a popup pauses the fight.</summary>
    public float Game_Speed = 1;
    public bool BOSS_FIGHT;
    public bool SPECIAL_BOSS_A, SPECIAL_BOSS_B, SPECIAL_BOSS_D;
    /// <summary>Monsters still allowed to spawn during a normal boss fight.</summary>
    public int Target_Mop_count;
    /// <summary>Seconds left in field bosses A and D and in dungeons A and D.</summary>
    public float GameOver_time_check;
    /// <summary>Set for 0.5 s after play resumes; the back key is ignored meanwhile.</summary>
    public bool Back_Delay;
    public bool ONE_or_DDEA;
    /// <summary>The living monsters, in birth order.</summary>
    public List<Enemy> Live_Enemies = new();

    // ---- scene references ----
    /// <summary>0 normal field, 1 special and boss field, 3 runner and hell dungeons, 4 dungeon D; 2 unused.</summary>
    public GameObject[] stage_Background = [];
    /// <summary>Five theme decorations of the normal field, index NOW_Theme - 1.</summary>
    public GameObject[] Normal_theme = [];
    /// <summary>The launcher's shooter, on the launcher's own object.</summary>
    public Character Player = null!;
    public Main_Player Main_player = null!;
    /// <summary>One unit per unit id.</summary>
    public Character[] Units = [];
    public ActionMan action_man = null!;
    public ActionMan[] Mini_mans = [];
    public Transform Normal_Enemy_Spawn = null!, Portal_Spawn = null!, Wall_Spawn = null!, OutSide_Enemy_Spawn = null!;
    public Transform Fairy_Point_A = null!, Fairy_Point_B = null!;
    public GameObject BOSS_BTN = null!, Givup_BTN = null!, Skill_Icons = null!;
    public GameObject Speed_FadeIN = null!, Drop_Port_anim = null!, WorldMap_Camera = null!, Flash_obj = null!;
    /// <summary>The runner dungeon's scrolling background.</summary>
    public GameObject Dungeon_C_BG = null!;
    /// <summary>Lap-time label of the boss time attack.</summary>
    public Label TIME_LABEL = null!;

    // ---- spawner ----
    public float Mop_delay = 1;
    public float Mop_delay_ADD;
    public float Mop_delay_Check;
    public int Group_ID = 1;
    public int Group_count = 6;
    public int Group_count_check;
    public float Group_Arrange_value;
    public int WaveCount;

    // ---- fairies ----
    public float BoxFairy_BOY_time_Origin = 120, BoxFairy_BOY_time = 120, BoxFairy_BOY_time_NOW = -180;
    public float BoxFairy_MAN_time_Origin = 600, BoxFairy_MAN_time = 600, BoxFairy_MAN_time_NOW = -180;
    public BoxFairy BoxFairy_BOY = null!, BoxFairy_BOY_Second = null!, BoxFairy_MAN = null!, BoxFairy_MAN_Second = null!;

    // ---- rare portal, timers, budget ----
    public float Rae_Portal_time = 600, Rae_Portal_time_NOW;
    public bool Rare_Portal_Possible;
    public float Dungeon_E_Time;
    public float Playetime_for_10sec;
    public float time_save_Check;
    public int Monuet_Check;
    public int Ten_Minuet_Check;
    /// <summary>How many monsters born from now on may still carry event candy.</summary>
    public int EVENT_CANDY_Possible;

    // ---- dungeons ----
    public float Dungeon_C_Speed;
    public int Dungeon_C_Monster_LV;
    public int Dungeon_C_monster_Kill_Count;
    public int Dungeon_E_Hell_stone_Count;
    public int Dungeon_E_Hell_stone_BOX_Count;

    protected override void Awake()
    {
        Slot.Register(this);
        CoreLinks.Battle = BattleCoreLink.Instance;
        Scene_Change.me?.Exit();
    }

    protected override void OnDestroy()
    {
        Slot.Release(this);
        if (Slot.Current is null) CoreLinks.Release(BattleCoreLink.Instance);
    }

    // ---- stage flow ----
    public void Wave_Start(bool Theme_check) { }
    public void REAL_START(bool Change) { }
    public void Next_LV_START() { }
    public void Stage_Fail() { }
    public void Stage_Close() { }
    public void All_KILL() { }
    public void Misile_Clear() { }
    public void Dropport_Animation_DO() { }
    public void NEW_START_by_Drop_Port() { }
    public void NEW_Start_by_d() => NEW_START_by_Drop_Port();
    public void Boss_Again() { }
    public void Giveup() { }
    public void GameOver() { }
    public void Again() { }
    public void REVIEW_CHECK() { }
    public void Change_Hold() => ONE_or_DDEA = true;
    public void Change_to_Yunsok()
    {
        ONE_or_DDEA = false;
        Mop_delay = 1;
    }

    // ---- stat refresh and fields ----
    public void All_setting() { }
    public void Unit_Setting(int ID) { }
    public void PLAY_TO_NORMAL_STAGE_Setting() { }
    public void PLAY_TO_Dungeon_Setting() { }
    public void HideBG(GameObject parent) { }
}
