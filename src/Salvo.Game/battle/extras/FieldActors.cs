using Salvo.Engine;
using Salvo.Engine.Tweens;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>A pooled pickup: tossed up where a reward was paid, landing and fading out.</summary>
public partial class Fight_Item : Component
{
    public Transform ThisTransform = null!;
    public RigidBody rigidbody2D = null!;
    public SpriteRenderer sprite_img = null!;
    /// <summary>0 plain pickup, 2 portal part, 3 hellstone box.</summary>
    public int Item_Number;
    /// <summary>Thrown toward the base instead of to a random side.</summary>
    public bool GGOK_Front;
    public bool GET_Possible;
    public float X_power, Y_power;
    public float Randing_Position;
    public bool Randing_Possible;

    public void Get() { }
    public void Delete() { }
}

/// <summary>The reward fairy: flies in, zig-zags across the field and leaves; a tap opens the fairy box.</summary>
public partial class BoxFairy : Component
{
    /// <summary>0 to 3 a small fairy, 4 to 7 a big one.</summary>
    public int Fairy_ID;
    public Transform ThisTransform = null!;
    public float Speed = 10;
    public GameObject FairyBOX_BOY = null!, FairyBOX_MAN = null!;
    public int ROLL_COUNT;

    public void Setting(int ID) { }
    public void EXIT() { }
}

/// <summary>The rare-portal controller of the stage's portal monster.</summary>
public partial class Portal : Component
{
    public Enemy enemy = null!;
    /// <summary>0 normal; 1 red, 2 green, 3 blue, 4 black while rare.</summary>
    public int Portal_Color;
    public int Drop_Parts;
    public SpriteRenderer? Main_Sprite_A, Main_Sprite_B;
    public SpriteRenderer[] Portal_Parts = new SpriteRenderer[10];
    public Slider? Timer;
    public float life_time;

    public void Setting(bool ToDefault) { }
}

/// <summary>The special attacker flown in by tweens.</summary>
public partial class ActionMan : Component
{
    public bool BIG;
    public int Go_Stage_Count;
    public float Attack_Dealy = 0.1f, Attack_Dealy_Check;
    public bool Action_ING;
    public float Delay;
    public float COME_SPEED = 1.5f;
    public Ease ease = Ease.InCubic;
    public Transform ThisTransform = null!;
    public Sprite_Animator? sprite_animator;
    public GameObject? Shadow;
}
