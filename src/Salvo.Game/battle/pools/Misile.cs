using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Animation;

namespace Salvo.Game;

/// <summary>
/// The pooled projectile: filled by its shooter, shown, flown straight or in an arc while the battle
/// plays, and hidden again (back in its pool) when it hits, sinks, runs out of life or meets a cleaner.
/// </summary>
public partial class Misile : Component
{
    /// <summary>Arc flights run on a clock 1.5 times game time.</summary>
    public const float ArcClock = 1.5f;
    public const float LifeSeconds = 5f;
    /// <summary>Ids from here on carry no trail.</summary>
    public const int FirstIdWithoutParticle = 60;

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
    public float Life_time = LifeSeconds;
    public bool WORK_Possible;
    public SpriteRenderer? Main_Sprite;
    public ParticleEffect? Main_particle;
    public Transform ThisTransform = null!;

    // Read by nothing: the first three are never written either; the knock-back is set by the shooter and Clear.
    public int Main_Ele;
    public BigInteger T_DMG;
    public bool EX_Player;
    public float KnockBack = 0.5f;

    // ---- arc state ----
    public float g = 9.8f;
    public float h;
    public Vector3 start_pos;
    public float dh, mh, ty, tx, tz, dat, elapsed_time;

    bool _arcFlying;
    Action? _arcComplete;
    // Made once, so an arc shot allocates nothing.
    Action? _exit;

    protected override void Awake() => ThisTransform ??= Transform;

    /// <summary>
    /// Resets the shot's values before a shooter fills the missile. A shooter takes the next missile of the
    /// ring even while it still flies: that one leaves the field here, so showing it again starts a new shot.
    /// </summary>
    public void Clear()
    {
        if (GameObject.ActiveSelf) Exit();
        Critical = false;
        After_Bomb = false;
        Piercing = false;
        Speed = 0;
        DMG = BigInteger.Zero;
        owner = null;
        KnockBack = 1;
        Main_particle?.GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (!After_Bomb && Main_Sprite is not null && owner is not null && owner.CH_TYPE != Ch_Type.Friend
            && Sprite_DB.me is { } sprites && (uint)Missile_ID < (uint)sprites.Misile_Sprite.Length)
            Main_Sprite.Sprite = sprites.Misile_Sprite[Missile_ID];

        if (!Direct)
        {
            _arcFlying = false;
            // A missile without a target has nothing to arc toward: it waits out its life.
            if (target is not null)
            {
                var r = World.Random;
                var t = target.Position;
                var end = new Vector3(t.X, t.Y + r.RangeFloat(-0.5f, 1.5f), t.Z);
                var height = r.RangeFloat(0, 0.5f) + t.X / (r.RangeFloat(0, 10) + 20);
                Shoot(end, 9.8f, height, _exit ??= Exit);
            }
        }

        Life_time = LifeSeconds;
        Main_particle?.GameObject.SetActive(Missile_ID < FirstIdWithoutParticle);
        WORK_Possible = true;
    }

    // Hiding ends the flight, so a missile taken from the pool never carries its previous arc.
    protected override void OnDisable() => _arcFlying = false;

    /// <summary>Sets up a ballistic arc from here to an end point and starts flying it.</summary>
    public void Shoot(Vector3 end, float gravity, float height, Action? complete)
    {
        start_pos = ThisTransform.Position;
        g = gravity;
        h = MathF.Max(height, 0.1f);
        dh = end.Y - start_pos.Y;
        mh = MathF.Max(h - start_pos.Y, 0);
        ty = MathF.Sqrt(2 * g * mh);
        dat = ArcFlightTime(ty, g, dh);
        tx = (end.X - start_pos.X) / dat;
        tz = (end.Z - start_pos.Z) / dat;
        elapsed_time = 0;
        _arcComplete = complete;
        _arcFlying = true;
    }

    /// <summary>
    /// Time on the arc's clock to fall from the start to a point dh higher, leaving with vertical speed
    /// ty; 1 when no positive root exists (the end lies above the peak).
    /// </summary>
    public static float ArcFlightTime(float ty, float g, float dh)
    {
        var t = (2 * ty + MathF.Sqrt(4 * ty * ty - 8 * g * dh)) / (2 * g);
        return t > 0 && float.IsFinite(t) ? t : 1;
    }

    protected override void Update()
    {
        if (Fight_Master.me is not { GS: GameState.Play }) return;
        var dt = World.Time.DeltaTime;

        if (_arcFlying && FlyArc(dt)) return;

        if (Direct)
        {
            if (Speed > 0)
            {
                var step = Speed * dt * (Oneshot ? Now_Data.me?.MISSILE_SPEED ?? 1 : 1);
                var f = ThisTransform.Right;
                ThisTransform.Position += new Vector3(f.X * step, f.Y * step, 0);
            }
            if (!Oneshot)
            {
                var y = ThisTransform.Position.Y;
                if (y < -2 && (World.Random.RangeInt(0, 100) < 5 || y < -3))
                {
                    Boom();
                    return;
                }
            }
        }

        Life_time -= dt;
        if (Life_time <= 0) Boom();
    }

    // One frame of the arc; true when the arc ended (and its completion ran).
    bool FlyArc(float dt)
    {
        elapsed_time += dt * ArcClock;
        // The last frame lands on the end point rather than past it.
        var e = MathF.Min(elapsed_time, dat);
        var p = new Vector3(start_pos.X + tx * e, start_pos.Y + ty * e - g * e * e / 2, start_pos.Z + tz * e);
        ThisTransform.LookAt2D(new Vector2(p.X, p.Y));
        ThisTransform.Position = p;
        if (elapsed_time < dat) return false;
        _arcFlying = false;
        var done = _arcComplete;
        _arcComplete = null;
        done?.Invoke();
        return !GameObject.ActiveInHierarchy;
    }

    /// <summary>Explodes: an explosion where it is, now and then its sound, and back to the pool.</summary>
    public void Boom()
    {
        // Only a sound hangs on this draw, so it does not take from the game's draws.
        if (World.CosmeticRandom.RangeInt(0, 100) < 20) SoundManager.me?.Boom();
        var at = ThisTransform.Position;
        Exit();
        if (OBJ_Pool.me is { } pool) OBJ_Pool.Make_OBJ(pool.effect_boom, ref OBJ_Pool.effect_boom_Number, at);
    }

    /// <summary>Leaves the field without an explosion.</summary>
    public void Exit()
    {
        WORK_Possible = false;
        GameObject.SetActive(false);
    }

    /// <summary>
    /// What a hit does to this missile, once the monster has taken it: an after-bomb missile flies on;
    /// a piercing one flies on unless it hit a portal; a one-shot leaves; any other explodes.
    /// </summary>
    public void After_Hit(bool portal)
    {
        if (After_Bomb) return;
        if (Piercing && !portal) return;
        if (Oneshot) Exit();
        else Boom();
    }
}
