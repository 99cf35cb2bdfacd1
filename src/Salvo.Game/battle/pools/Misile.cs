using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Animation;

namespace Salvo.Game;

/// <summary>The pooled projectile: filled by its shooter, shown, flies straight or in an arc while the battle plays.</summary>
public partial class Misile : Component
{
    public int Missile_ID;
    public BigInteger DMG;
    public bool Critical;
    public float Speed;
    public bool Direct;
    public bool Oneshot;
    public bool Piercing;
    public bool After_Bomb;
    public Character? owner;
    public Transform? target;
    public float Life_time = 5;
    /// <summary>Can still hit; false once it has left the field.</summary>
    public bool WORK_Possible;
    public SpriteRenderer? Main_Sprite;
    public ParticleEffect? Main_particle;
    public Transform ThisTransform = null!;

    // arc state
    public float g = 9.8f;
    public float h;
    public Vector3 start_pos;
    public float dh, mh, ty, tx, tz, dat, elapsed_time;

    // written, read by nothing
    public int Main_Ele;
    public BigInteger T_DMG;
    public bool EX_Player;
    public float KnockBack = 0.5f;

    public void Clear() { }
    public void Shoot(Vector3 end, float gravity, float height, Action? completion) { }
    public void Boom() { }
    public void Exit() { }
}
