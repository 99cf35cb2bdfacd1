using Salvo.Engine;

namespace Salvo.Game;

/// <summary>Frame-by-frame sprite animations on one renderer: idle, walk, attack, one-step attack, free-running.</summary>
public partial class Sprite_Animator : Component
{
    public SpriteRenderer? renderer;
    public string[] Idle_Sprite = [], Move_Sprite = [], Attack_Sprite = [], AUTO_Sprite = [];
    public bool Idle;
    public bool AUTO_PLAY, Loop;
    public bool Move_ING;
    public int sprite_ID, Move_sprite_Number, s_ID;
    /// <summary>Seconds per frame of the attack and free-running sequences.</summary>
    public float Animation_speed = 0.1f;

    public void Attack() { }
    public void Attack_One_Action() { }
    public void Move() { }
    public void Stop() { }
    public void Again() { }
}

/// <summary>A unit's buff holder; the game flow only ever clears it.</summary>
public partial class Character_Buff_Manager : Component
{
    public Character? character;
    public List<BUFF> Now_Buffs = new();
    public Enemy? attack_target;

    public void All_Clear() { }
}

/// <summary>One buff record.</summary>
public partial class BUFF
{
}
