using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Animation;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>The controller of a dungeon or field boss: the kidnapper (A), the row of five (B), the three-part boss (D).</summary>
public partial class Dungeon_Boss : Component
{
    public Enemy enemy = null!;
    public Stage_Type boss_type = Stage_Type.Dungeon_A;

    // kind A
    public float shot_time_check;
    public float Kidnap_Time = 10;
    public Slider? Skill_slider;
    public int Target_ID;
    public GameObject? Tongue;
    public Vector3 initPos;
    public Vector3 Attack_direction;
    public float arrow_direction;

    // kind D
    public GameObject[] Parts = new GameObject[3];
    public bool[] Parts_Broken_ING = new bool[3];
    public int Parts_LV;
    public float[] Skill_Time = [10, 12, 8];
    public float[] Skill_Time_Check = new float[3];
    public GameObject? Emp_EF;
    public Sprite_Animator? S_animator;
    public Skeleton? skeletonAnimation;

    public void Kill_CHECK() { }
    public void Parts_LV_Check() { }
    public void KnockBack() { }
}

/// <summary>Receives the drop-port animation's blast and end events.</summary>
public partial class Dropport_CTRL : Component
{
    public void Shake() { }
    public void Dropport_End() { }
}
