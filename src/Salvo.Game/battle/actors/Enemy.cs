using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>Every monster on the field: stage monsters, portals, bosses, golems, runner targets, hellstone golems.</summary>
public partial class Enemy : Component
{
    /// <summary>Row of the monster table.</summary>
    public int CH_ID;
    /// <summary>The id the spawner passed at birth (portal 22, wall 23).</summary>
    public int id;
    public int CH_LV;
    public PlayerState PS = PlayerState.Pool;
    public Ch_Type CH_TYPE = Ch_Type.Enemy;
    public BigInteger HP;
    public CharacterDATA Basic_Data = new();
    /// <summary>Current walking speed; negative walks right.</summary>
    public float Changed_Speed;
    public float Origin_speed;
    public bool BOSS;
    public bool Golrem;
    /// <summary>The stage's portal monster.</summary>
    public bool Portal;
    public bool DUNGEON_BOSS;
    public bool DUNGEON_BOSS_FIELD;
    public bool DUNGEON_MONSTER;
    public bool GOLREM_HELLSTONE;
    public bool Invincible;
    public bool Event_Mon;
    public Portal? portal_data;
    public Dungeon_Boss? boss_data;
    public Character? attacked_BY;
    public Misile? misile;
    public float Multiply;
    public BigInteger Real_DMG, Imsi_BIG_int;
    public Transform ThisTransform = null!;
    public Transform Hit_Point = null!;
    public GameObject? Hit_transform;
    public Vector3 HIt_Base_Position;
    public SpriteRenderer? sprite_Renderer;
    public Label? Text;
    public Slider HP_bar = null!;
    public Label HP_text = null!;

    public void Birth(int LV, int id) { }
    public void Birth_Dungeon_A_Boss(int LV) { }
    public void Birth_Dungeon_C_MONSTER(int LV) { }
    public void Hurt(int MAIN_Ele, BigInteger dmg, float K_Value, Transform? From, Character? FromCH, bool critical) { }
    public void HP_MINUS(BigInteger value, bool critical) { }
    public void HPUpdate() { }
    public void Die() { }
    public void TRUE_DEATH() { }
    public void Remove() { }
    public void Drop_GOLD(BigInteger value, int icon_count) { }
    public void Chat(string script) { }
    public void Z_Update() { }
    public void To_BasedPosition() { }
    public void MakeCoin() { }
    public void Make_GOLDCoin() { }
    public void Make_P_Stone() { }
    public void Make_Portal_Parts(int Color, int Drop_Parts) { }
    public void Make_Hellstone_Box() { }
    public void MakeEVENT_CANDY() { }
    public void Dungeon_Monster_Check() { }
}

/// <summary>The pool ring of one monster id.</summary>
public partial class Enemy_group
{
    public Enemy[] enemy = [];
    /// <summary>The next index to try.</summary>
    public int enemy_Number;
}
