using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Animation;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>The friendly shooter: the launcher's shooter, a deployed unit or the cloud-shot skill unit.</summary>
public partial class Character : Component
{
    public Ch_Type CH_TYPE = Ch_Type.Friend;
    /// <summary>Unit id: row of the unit table.</summary>
    public int CH_ID;
    public PlayerState PS = PlayerState.Idle;
    public MoveState moveState = MoveState.Stop;
    public CharacterDATA Basic_Data = new();
    public bool DIRECT_SHOT;
    public Transform? Direct_direction;
    public bool To_Portal;
    public bool Piercing_ATTACKER;
    /// <summary>Muzzles; an attack fires from every active one, in index order.</summary>
    public Transform[] Shot_Point = [];
    public Misile? _misile;
    public int Misile_array_Number;
    public Enemy? attack_target_CH;
    public float distance_checksum;
    public float atk_delay;
    public float Changed_ATK_Speed;
    public float Changed_Speed, move_Speed;
    public int attack_count;
    public BigInteger HP;
    public float HP_time, HP_time_MAX;
    public Slider? HP_Slider;
    public Label? HP_Slider_label;
    public Vector3 Origin_Position;
    public bool Origin_Setting;
    public Animator? animator;
    public Sprite_Animator? S_animator;
    public GameObject? S_Pivot, GUN;
    public SpriteRenderer? sprite_Renderer;
    public Label? Text;
    public UiPanel? uiPanel;
    public Character_Buff_Manager? character_Buff_Manager;

    /// <summary>Attacks made by any shooter since start.</summary>
    public static int attNum;

    /// <summary>The missile being prepared; assigning it applies the shooter's bullet look.</summary>
    public Misile? misile
    {
        get => _misile;
        set => _misile = value;
    }

    public void Birth_Unit(int ID) { }
    public void Status_Setting() { }
    public void Birth_Skill_Unit() { }
    public void Attack_Motion(bool stop) { }
    public void Attack() { }
    public void Find_Target() { }
    public void Arrow_Attack(bool UnconditionalDirect, int point, bool Minimun) { }
    public void Chat(string script) { }
    public void Remove() { }
    public void Fight_End() { }
    public void Die() { }
    public void Z_Update() { }
}

/// <summary>The stat record of a shooter or a monster.</summary>
public partial class CharacterDATA
{
    /// <summary>A monster's maximum HP.</summary>
    public BigInteger HP;
    public BigInteger ATK;
    /// <summary>Critical chance in percent.</summary>
    public float Lucky;
    /// <summary>Critical damage in percent of ATK.</summary>
    public BigInteger Critical_DMG;
    /// <summary>Missile id a unit fires.</summary>
    public int ATK_TYPE;
    /// <summary>Attacks per second of a unit.</summary>
    public float ATK_Speed;
    public float Move_Speed;
    public float Misile_Speed;
    public float Knockback;

    public float Size = 1;
    public int INFI_COUNT = 1;
    public int[] Base_Class_Number = new int[5];
    public int[] NEXT_Class_Number = new int[2];
    public int[] Open_Skill = new int[12];
    public int[] Open_Skill_LV = new int[12];
    public int[] Item_Number = new int[14];
}

/// <summary>A floating damage number.</summary>
public partial class DMG_panel : Component
{
    public Label DMG_label = null!;

    public void Setting(BigInteger value, bool critical) { }
}

/// <summary>Relays a unit animator's events to its shooter.</summary>
public partial class Controller : Component
{
    public Character? character;
    public bool Mute;

    public void Attack() { }
    public void Attack_Fin() { }
    public void Fight_End() { }
    public void Charge() { }
    public void Skill() { }
    public void EXIT() { }
}
