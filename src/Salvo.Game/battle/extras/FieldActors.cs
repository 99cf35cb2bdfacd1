/*
 * Holds four field actors that work independently of one another: a tossed pickup, a tappable
 * fairy, a portal that can turn rare, and an attacker flown in by tweens. Each is reset when it is
 * enabled or through Setting, then runs itself from its update steps, routines or tween callbacks.
 * The pickup, fairy and attacker finish by deactivating their GameObject, which leaves them ready
 * for another use, while the portal returns itself to its normal state. They reach the fight, its
 * speed and its living monsters through Fight_Master.me, and shared effects through OBJ_Pool.me.
 */
using System.Collections;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Localization;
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
    /// <summary>
    /// Landing height counted from Lane_Ground, drawn anew for each throw between -1.5 and 0 so
    /// that pickups do not settle in one line.
    /// </summary>
    public float Randing_Position;
    /// <summary>
    /// Set once the pickup has risen past Arm_Height; until then Update does not look for a
    /// landing.
    /// </summary>
    public bool Randing_Possible;

    /// <summary>A pickup becomes armed for landing once it has risen above this local height.</summary>
    public const float Arm_Height = 1;

    bool Rare => Item_Number is 2 or 3;

    /// <summary>
    /// The local height of the ground line of the lane the pickup was thrown from: 0 on the upper lanes,
    /// the throw's own height below them, so a pickup from a low monster or the wall lands on its lane
    /// instead of falling through the field. Arming and landing are counted from it.
    /// </summary>
    public float Lane_Ground;

    protected override void Awake()
    {
        ThisTransform ??= Transform;
        rigidbody2D ??= GetComponent<RigidBody>()!;
        sprite_img ??= GetComponent<SpriteRenderer>()!;
    }

    /// <summary>
    /// Starts a throw. The position and GGOK_Front must be set before activation, since both are
    /// read here.
    /// </summary>
    protected override void OnEnable()
    {
        StopAllRoutines();
        // A pickup whose fade was cut short may still carry the shared effect; it is let go before
        // the new throw.
        Release_Rare_Effect();
        rigidbody2D.Velocity = Vector2.Zero;
        rigidbody2D.GravityScale = 1;
        if (sprite_img is not null) sprite_img.Color = Rgba.White;
        Randing_Possible = false;
        var random = World.Random;
        X_power = GGOK_Front ? -180 : random.RangeInt(-150, 150);
        Y_power = random.RangeInt(400, 500);
        rigidbody2D.AddForce(new Vector2(X_power, Y_power));
        Randing_Position = random.RangeFloat(-1.5f, 0);
        // A throw from local height 2 gives ground 0; one from -2.5 gives -2.5.
        Lane_Ground = MathF.Min(0, ThisTransform.LocalPosition.Y);
    }

    protected override void Update()
    {
        // With Lane_Ground -2.5 and Randing_Position -1, the pickup arms above local height -1.5
        // and lands at -3.5 or lower.
        var y = ThisTransform.LocalPosition.Y - Lane_Ground;
        if (!Randing_Possible)
        {
            // A pickup thrown from high up, say local height 2, is armed at the first update
            // without having to rise.
            if (y > Arm_Height) Randing_Possible = true;
            return;
        }
        if (y > Randing_Position) return;
        // Velocity and gravity are both cleared, so the pickup rests where it was found below the
        // line.
        rigidbody2D.Velocity = Vector2.Zero;
        rigidbody2D.GravityScale = 0;
        StopAllRoutines();
        // Disarmed again, so the following updates do not restart the fade while it runs.
        Randing_Possible = false;
        StartRoutine(Fade_Out());
    }

    IEnumerator Fade_Out()
    {
        // The rest on the ground lasts 0.6 to 1 second, drawn per pickup, so items dropped
        // together do not vanish together.
        yield return new WaitSeconds(0.6f + World.Random.RangeFloat(0, 0.4f));
        if (!Rare)
        {
            // Ten steps from alpha 0.9 to 0, 0.025 seconds apart, make a fade of about a quarter
            // second.
            for (var step = 9; step >= 0; step--)
            {
                Set_Alpha(step / 10f);
                yield return new WaitSeconds(0.025f);
            }
            GameObject.SetActive(false);
            yield break;
        }

        // Slightly negative gravity lets a rare pickup drift upward from where it landed.
        rigidbody2D.GravityScale = -0.1f;
        BattleLinks.Hud.Good_MSG(LocalizationTable.Of(World).Get(Item_Number == 2 ? "GET_PORTAL" : "GET_HELLSTONE_BOX"));
        var effect = OBJ_Pool.me?.Get_Rare_EF;
        if (effect is not null)
        {
            // There is one such effect for all pickups, so taking it here pulls it away from a
            // pickup that still shows it.
            effect.Transform.SetParent(ThisTransform);
            effect.Transform.LocalPosition = Vector3.Zero;
            effect.Replay();
        }
        if (GGOK_Front)
        {
            var alpha = 0.98f;
            Set_Alpha(alpha);
            // 49 steps of 0.02 bring 0.98 down to 0 in about 2.45 seconds; the lower bound catches
            // float rounding.
            for (var step = 0; step < 49; step++)
            {
                yield return new WaitSeconds(0.05f);
                alpha = MathF.Max(0, alpha - 0.02f);
                Set_Alpha(alpha);
            }
        }
        // Done before the pickup is deactivated, since the effect is its child until then.
        Release_Rare_Effect();
        GameObject.SetActive(false);
    }

    void Set_Alpha(float alpha)
    {
        if (sprite_img is not null) sprite_img.Alpha = alpha;
    }

    // The single rare-pickup effect leaves a pickup that ends or is taken over.
    void Release_Rare_Effect()
    {
        // The parent test leaves the effect alone when another pickup has taken it in the
        // meantime.
        if (OBJ_Pool.me?.Get_Rare_EF is { } effect && effect.Transform.Parent == ThisTransform)
        {
            effect.Transform.SetParent(null);
            effect.SetActive(false);
        }
    }

    public void Get()
    {
        GET_Possible = false;
        Delete();
    }

    public void Delete()
    {
        // An inactive pickup is left untouched, so a second call does nothing.
        if (!GameObject.ActiveSelf) return;
        rigidbody2D.GravityScale = 0;
        rigidbody2D.Velocity = Vector2.Zero;
        GameObject.Layer = BattleLayers.Dead;
        GameObject.SetActive(false);
    }
}

/// <summary>The reward fairy: flies in, zig-zags across the field and leaves; a tap opens the fairy box.</summary>
public partial class BoxFairy : Component, IColliderTapHandler
{
    /// <summary>0 to 3 a small fairy, 4 to 7 a big one.</summary>
    public int Fairy_ID;
    public Transform ThisTransform = null!;
    /// <summary>
    /// Leftward speed: positive flies left, negative right. Setting starts it at 1, and each turn
    /// flips the sign.
    /// </summary>
    public float Speed = 10;
    public GameObject FairyBOX_BOY = null!, FairyBOX_MAN = null!;
    /// <summary>
    /// Turns still to make, which is also the index into Turn_X; at 0 the fairy flies on until it
    /// passes Exit_X.
    /// </summary>
    public int ROLL_COUNT;

    /// <summary>World x where each of the four turns comes, by turns left (4 to 1); a negative bound turns when below it.</summary>
    static readonly float[] Turn_X = [0, 3, -3, 4, -2];
    /// <summary>Past this world x the fairy that has made its turns is gone.</summary>
    public const float Exit_X = -12;

    protected override void Awake() => ThisTransform ??= Transform;

    /// <summary>
    /// Starts a flight from scratch, also when the fairy is already out: look, start point, turns,
    /// facing and speed are all set again.
    /// </summary>
    public void Setting(int ID)
    {
        Fairy_ID = ID;
        var sprite = MyRes.Inst?.boxFairy;
        Dress(FairyBOX_BOY, 1.2f, sprite);
        Dress(FairyBOX_MAN, 1f, sprite);
        var small = ID < 4;
        var start = small ? Fight_Master.me?.Fairy_Point_A : Fight_Master.me?.Fairy_Point_B;
        if (start is not null) ThisTransform.Position = start.Position;
        Fight_Master.SetShown(FairyBOX_BOY, small);
        Fight_Master.SetShown(FairyBOX_MAN, !small);
        ROLL_COUNT = 4;
        GameObject.SetActive(true);
        ThisTransform.LocalScale = Vector3.One;
        Speed = 1;
        // Stops a climb left from an earlier flight before the new one starts; the tween moves
        // only the height, while FixedUpdate moves the fairy sideways.
        ThisTransform.KillTweens();
        ThisTransform.MoveY(2.5f, 1f).SetTarget(ThisTransform);
    }

    static void Dress(GameObject? figure, float scale, string? sprite)
    {
        if (figure is null) return;
        figure.Transform.LocalScale = new Vector3(scale, scale, 1);
        if (sprite is not null && figure.GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = sprite;
        // The figure shows one still sprite, so its frame animation is switched off.
        if (figure.GetComponent<Sprite_Animator>() is { } frames) frames.Enabled = false;
        figure.Transform.DestroyChildren();
    }

    protected override void FixedUpdate()
    {
        var pause = Fight_Master.me?.Game_Speed ?? 1;
        // From a start on the right, the path is left to below -2, right to above 4, left to below
        // -3, right to above 3, then left for good. Four flips bring the speed back to its first
        // sign, so the last leg heads for Exit_X.
        ThisTransform.Translate(-Speed * 0.05f * pause, 0);
        var x = ThisTransform.Position.X;
        if (ROLL_COUNT > 0)
        {
            var bound = Turn_X[ROLL_COUNT];
            // The sign of the bound tells the flight direction: negative bounds are met flying
            // left, positive ones flying right.
            if (bound < 0 ? x < bound : x > bound)
            {
                Speed = -Speed;
                // flying right it faces right
                ThisTransform.LocalScale = new Vector3(Speed < 0 ? -1 : 1, 1, 1);
                ROLL_COUNT--;
            }
        }
        else if (x < Exit_X) GameObject.SetActive(false);
    }

    public void OnColliderTap(ColliderTap tap)
    {
        // Only the press counts, not the release, and a tap is ignored while a popup is open.
        if (!tap.Pressed || CoreLinks.Ui.IsPopupOpen) return;
        var box = BattleLinks.FairyBox;
        // The box keeps this fairy as its target; Main_Player also takes the start point of its
        // fairy shots from there.
        box.target = this;
        box.Setting(Fairy_ID);
    }

    public void EXIT()
    {
        var at = (FairyBOX_BOY?.Transform ?? ThisTransform).Position;
        if (OBJ_Pool.me is { } pool)
        {
            OBJ_Pool.Make_OBJ(pool.effect_boom, ref OBJ_Pool.effect_boom_Number, at);
            OBJ_Pool.Make_OBJ(pool.effect_die, ref OBJ_Pool.effect_die_Number, at);
        }
        SoundManager.me?.Artifact_Upgrade();
        Now_Data.me.EVENT_Candy_Change(1);
        GameObject.SetActive(false);
    }
}

/// <summary>The rare-portal controller of the stage's portal monster.</summary>
public partial class Portal : Component
{
    public Enemy enemy = null!;
    /// <summary>0 normal; 1 red, 2 green, 3 blue, 4 black while rare.</summary>
    public int Portal_Color;
    /// <summary>
    /// Index of the one part a rare portal shows, 0 to 9; back to 0 when the portal is normal.
    /// </summary>
    public int Drop_Parts;
    public SpriteRenderer? Main_Sprite_A, Main_Sprite_B;
    public SpriteRenderer[] Portal_Parts = new SpriteRenderer[10];
    public Slider? Timer;
    public float life_time;

    /// <summary>Game seconds a rare portal stays before it runs away.</summary>
    public const float Rare_Life = 30;

    protected override void Awake() => enemy ??= GetComponent<Enemy>()!;

    /// <summary>
    /// Makes the portal normal, or rare when ToDefault is false and the fight allows one. All parts
    /// are hidden first, so a part from an earlier rare spell cannot stay visible.
    /// </summary>
    public void Setting(bool ToDefault)
    {
        foreach (var part in Portal_Parts) Fight_Master.SetShown(part?.GameObject, false);
        var driver = Fight_Master.me;
        var sprites = Sprite_DB.me;
        if (ToDefault || driver is not { Rare_Portal_Possible: true })
        {
            life_time = 0;
            Portal_Color = 0;
            Drop_Parts = 0;
            Fight_Master.SetShown(Timer?.GameObject, false);
            Main_Sprites(sprites?.Portal_Parts_Empty);
            Fight_Master.SetShown(enemy.HP_bar?.GameObject, true);
            Fight_Master.SetShown(enemy.HP_text?.GameObject, true);
            return;
        }

        // The permission is spent here, so it yields one rare portal until something grants it
        // again.
        driver.Rare_Portal_Possible = false;
        var random = World.Random;
        Drop_Parts = random.RangeInt(0, 10);
        var shown = Drop_Parts < Portal_Parts.Length ? Portal_Parts[Drop_Parts] : null;
        Fight_Master.SetShown(shown?.GameObject, true);
        // The upper bound is exclusive, so the colour is 1 to 4 and never 0, the value that marks
        // a normal portal.
        Portal_Color = random.RangeInt(1, 5);
        var colour = sprites?.Portal_Parts_by_Color(Portal_Color);
        Main_Sprites(colour);
        // A colour's sprite list holds the ten parts at 0 to 9 and the two main sprites at 10 and
        // 11.
        if (shown is not null && colour is not null && Drop_Parts < colour.Length) shown.Sprite = colour[Drop_Parts];
        var texts = LocalizationTable.Of(World);
        BattleLinks.Hud.Good_MSG(texts.Get("RARE_PORTAL"));
        enemy.Chat(texts.Get("RARE_PORTAL_CHAT"));
        if (Timer is not null)
        {
            Timer.GameObject.SetActive(true);
            Timer.Value = 1;
        }
        life_time = Rare_Life;
    }

    void Main_Sprites(string[]? sprites)
    {
        // A missing list, or one with fewer than 12 entries, leaves the present sprites as they
        // are.
        if (sprites is not { Length: > 11 }) return;
        if (Main_Sprite_A is not null) Main_Sprite_A.Sprite = sprites[10];
        if (Main_Sprite_B is not null) Main_Sprite_B.Sprite = sprites[11];
    }

    protected override void FixedUpdate()
    {
        if (Portal_Color == 0) return;
        var driver = Fight_Master.me;
        life_time -= 0.05f * (driver?.Game_Speed ?? 1);
        // The timer bar shows the share of life left: 15 of 30 seconds gives 0.5.
        if (Timer is not null) Timer.Value = life_time / Rare_Life;
        if (life_time > 0) return;

        BattleLinks.Hud.Warning(LocalizationTable.Of(World).Get("PORTAL_RUN"));
        // The time is up: the portal is healed to full, its bar and text are matched to that, and
        // it is made idle and alive again at the spawn point.
        enemy.HP = enemy.Basic_Data.HP;
        if (enemy.HP_bar is not null) enemy.HP_bar.Value = 1;
        if (enemy.HP_text is not null) enemy.HP_text.Text = Now_Data.INT_to_ABC(enemy.HP);
        enemy.PS = PlayerState.Idle;
        GameObject.Layer = BattleLayers.Alive;
        if (driver?.Portal_Spawn is { } spawn)
        {
            var at = spawn.Position;
            Transform.Position = at with { Y = at.Y + World.Random.RangeFloat(-1, 1) };
        }
        enemy.Z_Update();
        // Comes last and sets Portal_Color to 0, which stops this countdown, so the escape happens
        // once per rare portal.
        Setting(true);
    }
}

/// <summary>The special attacker flown in by tweens.</summary>
public partial class ActionMan : Component
{
    public bool BIG;
    /// <summary>
    /// Attacks left before it leaves. It is lowered after each attack, so 5 gives the big attacker
    /// five; a small one strikes on landing even at 0.
    /// </summary>
    public int Go_Stage_Count;
    public float Attack_Dealy = 0.1f, Attack_Dealy_Check;
    public bool Action_ING;
    public float Delay;
    public float COME_SPEED = 1.5f;
    public Ease ease = Ease.InCubic;
    public Transform ThisTransform = null!;
    public Sprite_Animator? sprite_animator;
    public GameObject? Shadow;

    public static readonly Vector3 Start_Point = new(-18, 4, 0);
    public static readonly Vector3 Big_Landing = new(5.1f, -0.9f, 0);
    public static readonly Vector3 Exit_Point = new(20, 3, 0);
    /// <summary>A small attacker's hit, in launcher attacks.</summary>
    public const int Small_Hit_Factor = 100;

    protected override void Awake() => ThisTransform ??= Transform;

    /// <summary>
    /// Restarts the whole entrance on activation. BIG picks the route: one flight straight to the
    /// landing point, or three hops for a small attacker, each started by the end of the one
    /// before.
    /// </summary>
    protected override void OnEnable()
    {
        ThisTransform.KillTweens();
        ThisTransform.Position = Start_Point;
        Action_ING = false;
        Fight_Master.SetShown(Shadow, false);
        Show_Idle();
        if (BIG)
        {
            Fly(Big_Landing, 0.5f, Ease.InCubic, Delay, Landing);
            return;
        }
        Fly(new Vector3(-4.83f, 0.14f, 0), 0.5f, ease, Delay, () =>
        {
            SoundManager.me?.Fairy_Touch();
            Fly(new Vector3(-2.35f, -1, 0), COME_SPEED, ease, 0, () => Fly(new Vector3(7, -0.9f, 0), 0.2f, ease, 0, Landing));
        });
    }

    void Fly(Vector3 to, float seconds, Ease curve, float delay, Action done)
    {
        // The tween is bound to the transform so that KillTweens can find it when the attacker is
        // restarted or leaves.
        var t = ThisTransform.MoveTo(to, seconds).SetEase(curve).SetTarget(ThisTransform).OnComplete(done);
        if (delay > 0) t.SetDelay(delay);
    }

    void Show_Idle()
    {
        if (sprite_animator is { renderer: { } r, Idle_Sprite.Length: > 0 } a) r.Sprite = a.Idle_Sprite[0];
    }

    void Landing()
    {
        Fight_Master.me?.CameraShake_Long();
        Fight_Master.SetShown(Shadow, true);
        Action_ING = true;
        // Leaves 0.1 seconds until the big attacker's first blow, whatever the delay: a delay of 1
        // starts the clock at 0.9, the default 0.1 at 0.
        Attack_Dealy_Check = Attack_Dealy - 0.1f;
        if (BIG) return;
        if (OBJ_Pool.me is { } pool) OBJ_Pool.Make_OBJ(pool.effect_boom, ref OBJ_Pool.effect_boom_Number, ThisTransform.Position);
        Attack();
    }

    protected override void Update()
    {
        if (!Action_ING) return;
        if (BIG)
        {
            // The clock follows the fight's speed, so at speed 0 the big attacker strikes no blow.
            Attack_Dealy_Check += World.Time.DeltaTime * (Fight_Master.me?.Game_Speed ?? 1);
            if (Attack_Dealy_Check >= Attack_Dealy)
            {
                Attack_Dealy_Check = 0;
                Attack();
            }
        }
        // Checked after the attack, so the attacker leaves in the same update in which its last
        // blow fell.
        if (Go_Stage_Count <= 0) Leave();
    }

    void Attack()
    {
        sprite_animator?.Attack_One_Action();
        SoundManager.me?.Punch();
        var driver = Fight_Master.me;
        driver?.CameraShake_Long();
        if (driver is not null)
        {
            if (BIG)
            {
                ThisTransform.ShakePosition(0.2f, 0.5f, 10, 90);
                // A big blow kills just the first monster in the list, with its invincibility
                // lifted beforehand.
                if (driver.Live_Enemies.Count > 0)
                {
                    var first = driver.Live_Enemies[0];
                    first.Invincible = false;
                    first.TRUE_DEATH();
                }
            }
            else if (driver.Live_Enemies.Count > 0 && Main_Player.me?.player is { } launcher)
            {
                var damage = launcher.Basic_Data.ATK * Small_Hit_Factor;
                // a hit may kill and leave the list: hit what lived when the attack came
                foreach (var e in driver.Live_Enemies.ToArray())
                {
                    e.Invincible = false;
                    e.Hurt(0, damage, 0, launcher.Transform, launcher, false);
                }
            }
        }
        // Counts even when no monster was there to hit, so an empty field does not keep the
        // attacker waiting.
        Go_Stage_Count--;
    }

    void Leave()
    {
        // Lowered first, so Update does not call Leave again during the exit flight.
        Action_ING = false;
        Show_Idle();
        ThisTransform.KillTweens();
        Fly(Exit_Point, 0.5f, Ease.OutBounce, 0, () => GameObject.SetActive(false));
    }
}
