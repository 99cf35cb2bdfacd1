/*
 * Runs the friendly side's shooters from drop-in to fade-out, and holds the stat record, the
 * damage number, the animator relay and a static reset. A Birth method sets the stats and
 * activates the object, OnEnable drops it in, and a friend's FixedUpdate fills a clock that calls
 * Attack_Motion and Attack; the launcher's shooter is fired by Main_Player.SHOT instead. Attack
 * starts a Shot_Run, which picks a target once through Find_Target and sends one missile per
 * active muzzle through Arrow_Attack. Missiles come from a ring in OBJ_Pool whose cursor all
 * shooters share. Die stops running attacks, fades the shooter and ends in Remove, and the PS
 * states Death and Pool block further attacks.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Salvo.Engine;
using Salvo.Engine.Animation;
using Salvo.Engine.Tweens;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>The friendly shooter: the launcher's shooter, a deployed unit or the cloud-shot skill unit.</summary>
public partial class Character : Component
{
    /// <summary>
    /// Decides who drives the shooter and how its shots are built: a Friend runs the attack clock
    /// and splits damage over its muzzles, while a Player cycles the equipped missiles and gets
    /// frenzy criticals and the piercing chance.
    /// </summary>
    public Ch_Type CH_TYPE = Ch_Type.Friend;
    /// <summary>Unit id: row of the unit table.</summary>
    public int CH_ID;
    /// <summary>
    /// Births set Idle, Die sets Death and Remove sets Pool. Attack, Attack_Motion, Die and
    /// Fight_End test it, so a pooled shooter needs a birth before it can fire again.
    /// </summary>
    public PlayerState PS = PlayerState.Idle;
    public MoveState moveState = MoveState.Stop;
    public CharacterDATA Basic_Data = new();
    /// <summary>
    /// Marks the skill unit's way of firing: a random equipped missile, straight flight along
    /// Direct_direction, undivided damage and Oneshot off.
    /// </summary>
    public bool DIRECT_SHOT;
    public Transform? Direct_direction;
    public bool To_Portal;
    public bool Piercing_ATTACKER;
    /// <summary>Muzzles; an attack fires from every active one, in index order.</summary>
    public Transform[] Shot_Point = [];
    /// <summary>
    /// Backing field of the misile property; writing it directly would skip Bullet_Look.
    /// </summary>
    public Misile? _misile;
    /// <summary>
    /// Next slot of the equipped missiles for a Player shooter; Next_Missile_Id advances and wraps
    /// it.
    /// </summary>
    public int Misile_array_Number;
    public Enemy? attack_target_CH;
    /// <summary>
    /// Holds the x position of the best target so far in Find_Target, not a distance.
    /// </summary>
    public float distance_checksum;
    /// <summary>
    /// Attack clock from 0 to 1, filled by FixedUpdate and emptied by Attack. What overshoots 1 is
    /// dropped, not carried into the next attack.
    /// </summary>
    public float atk_delay;
    /// <summary>
    /// Clock gain per step for each percent of attack speed; FixedUpdate multiplies it by 100 plus
    /// the unit's bonus.
    /// </summary>
    public float Changed_ATK_Speed;
    public float Changed_Speed, move_Speed;
    public int attack_count;
    public BigInteger HP;
    /// <summary>
    /// Seconds left to live and the full span that scales the slider. A shooter whose HP_time is 0
    /// has no time limit, as the countdown runs only above 0.
    /// </summary>
    public float HP_time, HP_time_MAX;
    public Slider? HP_Slider;
    public Label? HP_Slider_label;
    /// <summary>
    /// Resting place, recorded at the first enable. Each later drop-in lands here again, wherever
    /// the shooter was when it was hidden.
    /// </summary>
    public Vector3 Origin_Position;
    public bool Origin_Setting;
    public Animator? animator;
    public Sprite_Animator? S_animator;
    public GameObject? S_Pivot, GUN;
    public SpriteRenderer? sprite_Renderer;
    public Label? Text;
    public UiPanel? uiPanel;
    public Character_Buff_Manager? character_Buff_Manager;
    /// <summary>The drawn figure, faded with the body sprite at death.</summary>
    public Actor_Skin? skin;

    /// <summary>Attacks made by any shooter since start.</summary>
    public static int attNum;

    /// <summary>Height a shooter drops in from.</summary>
    public const float DropHeight = 10;
    /// <summary>A target this close to the base gets straight shots.</summary>
    public const float CloseX = 4;

    /// <summary>
    /// Played in rotation by attack_count, which has to stay a valid index into this array.
    /// </summary>
    static readonly string[] AttackTriggers = ["Attack_A", "Attack_B", "Attack_C"];
    // waits keep no state, so every shooter shares these
    static readonly WaitSeconds ShotGap = new(0.05f), FadeStep = new(0.1f);

    /// <summary>The missile being prepared; assigning it applies the shooter's bullet look.</summary>
    public Misile? misile
    {
        get => _misile;
        set
        {
            _misile = value;
            if (value is not null) Bullet_Look(value);
        }
    }

    static Now_Data Data => Now_Data.me;

    // ---- births and stats ----

    public void Birth_Unit(int ID)
    {
        // The id comes first because Status_Setting reads the table row by it, and OnEnable, run
        // by the activation below, uses the same row to choose the kind of drop.
        CH_ID = ID;
        PS = PlayerState.Idle;
        Status_Setting();
        // With 0.05 s steps, 0.0005 times the base 100 percent is 0.05 per step, so ATK_Speed 1
        // fills the clock in 20 steps, one second. An ATK_Speed of 0 gives no gain at all.
        Changed_ATK_Speed = Basic_Data.ATK_Speed * 0.0005f;
        Z_Update();
        GameObject.SetActive(true);
    }

    /// <summary>
    /// Rebuilds the stats from the unit table and the player's upgrades; without a row the old
    /// stats stay. Changed_ATK_Speed is not touched here, so a new ATK_Speed reaches the clock only
    /// when that field is derived again, as Birth_Unit does.
    /// </summary>
    public void Status_Setting()
    {
        if (Unit_Row() is not { } row) return;
        var d = Data;
        Basic_Data.ATK = Unit_DB.me.DMG_by_LV(CH_ID, CH_ID < d.Now_Unit_LV.Length ? d.Now_Unit_LV[CH_ID] : 0);
        Basic_Data.ATK_TYPE = row.ATK_TYPE;
        // The row holds seconds per attack and the stat holds attacks per second: an interval of 2
        // becomes 0.5, which is 0.025 per step and 40 steps per attack.
        if (row.ATK_SPEED > 0) Basic_Data.ATK_Speed = 1 / row.ATK_SPEED;
        else
        {
            // a unit with no attack interval in its row never attacks rather than firing every step
            Basic_Data.ATK_Speed = 0;
            World.Services.Log.Warn($"unit {CH_ID} has no ATK_SPEED in the unit table: it will not attack");
        }
        Basic_Data.Lucky = CH_ID < d.Unit_Ciritical.Length ? d.Unit_Ciritical[CH_ID] : 0;
        Basic_Data.Critical_DMG = Enemy.Trunc(row.unit_TYPE == Unit_Type.Mechanic ? d.Mechanin_CRITICAL_DMG_PER : d.HUMAN_CRITICAL_DMG_PER);
    }

    /// <summary>
    /// Null when the table is not loaded or CH_ID lies outside it. Status_Setting then changes
    /// nothing, and OnEnable treats the shooter as a ground unit.
    /// </summary>
    Unit_Data? Unit_Row()
    {
        var rows = Unit_DB.me?.unit_DB;
        return rows is not null && CH_ID >= 0 && CH_ID < rows.Length ? rows[CH_ID] : null;
    }

    public void Birth_Skill_Unit()
    {
        PS = PlayerState.Idle;
        var v = Enemy.Skill_Value(2);
        // The launcher's current attack is the base, taken from the fight's player first, then
        // from Main_Player, else 0. It is read once, so later launcher upgrades do not reach a
        // skill unit already born.
        var atk = Fight_Master.me?.Player?.Basic_Data.ATK ?? Main_Player.me?.player?.Basic_Data.ATK ?? 0;
        // The upgrade scales the skill's percentage, which then scales the attack: a skill value
        // of 200 with a plus of 50 gives 200 * 150 / 100 = 300, so three times the launcher's
        // attack.
        Basic_Data.ATK = atk * (v * (Data.SKILL_Value_Plus[2] + 100) / 100) / 100;
        DIRECT_SHOT = true;
        // The gain for one attack per second at 100 percent speed, set directly because this birth
        // reads no table row.
        Changed_ATK_Speed = 0.0005f;
        Basic_Data.Misile_Speed = 15;
        GameObject.SetActive(true);
    }

    // ---- drop-in ----

    protected override void OnEnable()
    {
        if (!Origin_Setting)
        {
            // Depth is set before the position is recorded, so the stored origin already carries
            // the right Z.
            Z_Update();
            Origin_Position = Transform.Position;
            Origin_Setting = true;
        }
        else Transform.Position = Origin_Position;

        // A tween left from an earlier enable would keep moving the shooter and could still call
        // Landed, so it ends before the new drop starts.
        _drop?.Kill();
        Transform.Position = Origin_Position + new Vector3(0, DropHeight, 0);
        // An air unit glides down in 2 s and skips Landed; the others fall in 0.5 s and land with
        // sound, camera shake and effect.
        var air = Unit_Row() is { unit_TYPE: Unit_Type.Air };
        _drop = Transform.MoveY(Origin_Position.Y, air ? 2f : 0.5f).SetEase(Ease.InCubic);
        if (!air) _drop.OnComplete(Landed);
    }

    Tween? _drop;

    void Landed()
    {
        SoundManager.me?.Boom();
        Fight_Master.me?.CameraShake();
        if (OBJ_Pool.me is { } pool) OBJ_Pool.Make_OBJ(pool.Opening_C, ref OBJ_Pool.Opening_C_Number, Transform.Position);
    }

    // ---- the attack clock ----

    /// <summary>
    /// Float sums of the per-step gain fall a hair short of whole numbers (0.025 forty times is 0.99999994),
    /// which cost a unit one step per attack: a clock within this of 1 has reached it.
    /// </summary>
    public const float AttackClockSlack = 1e-4f;

    protected override void FixedUpdate()
    {
        if (CH_TYPE != Ch_Type.Friend || Fight_Master.me is not { GS: GameState.Play }) return;
        var d = Data;
        var gain = Changed_ATK_Speed * ((CH_ID >= 0 && CH_ID < d.Unit_ATTACK_SPEED_PER.Length ? d.Unit_ATTACK_SPEED_PER[CH_ID] : 0) + 100);
        // The launcher's skill speeds up every friend while it runs: a plus of 20 and a skill
        // value of 50 give (20 + 100 + 50) * 0.01 = 1.7 times the gain.
        if (Main_Player.me is { FAST_MARINE_ING: true })
            gain *= (d.SKILL_Value_Plus[5] + 100 + Enemy.Skill_Value(5)) * 0.01f;
        atk_delay += gain;
        if (atk_delay >= 1 - AttackClockSlack)
        {
            Attack_Motion(true);
            Attack();
        }
        if (HP_time > 0)
        {
            // Lifetime falls by one step of 0.05 s, and only during play, since the check at the
            // top returns in any other game state.
            HP_time -= 0.05f;
            if (HP_time <= 0) Die();
            else
            {
                if (HP_Slider is not null) HP_Slider.Value = HP_time_MAX > 0 ? HP_time / HP_time_MAX : 0;
                HP_Slider_label?.SetFormat("{0:0.#}Sec", HP_time);
            }
        }
    }

    public void Attack_Motion(bool stop)
    {
        if (PS is PlayerState.Death or PlayerState.Pool) return;
        if (DIRECT_SHOT) Fight_Master.me?.CameraShake();
        S_Pivot.Replay();
        // A sprite animator replaces the trigger animator completely: the return leaves movement
        // and the trigger rotation as they were.
        if (S_animator is not null)
        {
            S_animator.Attack();
            return;
        }
        if (stop)
        {
            move_Speed = 0;
            moveState = MoveState.Stop;
            animator?.SetBool("Move", false);
        }
        animator?.SetTrigger(AttackTriggers[attack_count]);
        attack_count = (attack_count + 1) % AttackTriggers.Length;
    }

    public void Attack()
    {
        // Emptied before the state check, so a shooter that is fading out restarts its clock
        // instead of passing the threshold on every step.
        atk_delay = 0;
        if (PS is PlayerState.Death or PlayerState.Pool) return;
        // an earlier attack still firing goes on beside this one
        RunRoutine((_shotRuns.TryPop(out var run) ? run : new Shot_Run(this)).Begin());
        attNum++;
        // From the sixth attack on, by any shooters together, tutorial image 7 is taken down if it
        // is showing. Attacks that find no target count too.
        if (attNum > 5 && BattleLinks.Tutorial.IsImageShown(7)) BattleLinks.Tutorial.SetImage(7, false);
    }

    // An attack's run of shots, 0.05 s apart, kept and used again: units attack many times a second. The
    // target chosen at the start stays the target of every shot of the attack.
    sealed class Shot_Run(Character unit) : IEnumerator, IReusableRoutine
    {
        Enemy? _target;
        bool _forced;
        /// <summary>
        /// Index of the muzzle that fired last, or of the next one to try; inactive muzzles are
        /// skipped without a wait.
        /// </summary>
        int _j;
        int _state; // 0 not begun, 1 waiting after finding nothing, 2 between shots, 3 over

        public object? Current { get; private set; }

        /// <summary>
        /// Makes a used run fresh again. Only runs popped from the stack or newly made may come
        /// here, as a reset in mid-attack would restart its shots.
        /// </summary>
        public Shot_Run Begin()
        {
            _state = 0;
            _target = null;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (_state)
            {
                case 0:
                    unit.GUN.Replay();
                    unit.Find_Target();
                    _target = unit.attack_target_CH;
                    // Nothing to shoot at: the run waits one gap, then the default case ends it
                    // without a second search.
                    if (_target is null)
                    {
                        _state = 1;
                        Current = ShotGap;
                        return true;
                    }
                    // Judged once from the target's position at the start, so all shots of this
                    // attack fly the same way even if the monster crosses CloseX meanwhile.
                    _forced = _target.Transform.Position.X <= CloseX;
                    _j = 0;
                    _state = 2;
                    return NextShot();
                case 2:
                    _j++;
                    return NextShot();
                default:
                    return Over();
            }
        }

        /// <summary>
        /// Fires the next active muzzle and waits, or ends the run when none is left. Muzzles are
        /// tested at the moment of their shot, so one switched on or off during the attack counts
        /// accordingly.
        /// </summary>
        bool NextShot()
        {
            var points = unit.Shot_Point;
            for (; _j < points.Length; _j++)
            {
                if (points[_j] is not { GameObject.ActiveInHierarchy: true }) continue;
                // Arrow_Attack reads the shared field, which an overlapping attack or Fight_End
                // may have changed since the last shot, so the run's own target is put back each
                // time.
                unit.attack_target_CH = _target;
                unit.Arrow_Attack(_forced, _j, false);
                Current = ShotGap;
                return true;
            }
            return Over();
        }

        bool Over()
        {
            _state = 3;
            Current = null;
            return false;
        }

        public void Reset() => throw new NotSupportedException();

        /// <summary>
        /// The run becomes available again here, so this must happen once per Begin; pushed twice,
        /// two attacks would share one state. Clearing the target keeps an idle run from holding on
        /// to a monster.
        /// </summary>
        public void Ended()
        {
            _target = null;
            unit._shotRuns.Push(this);
        }
    }

    /// <summary>
    /// Idle runs of this shooter. An attack that starts while others are firing finds them missing
    /// here and makes a new one.
    /// </summary>
    readonly Stack<Shot_Run> _shotRuns = new();

    public void Find_Target()
    {
        attack_target_CH = null;
        if (Fight_Master.me is not { } f) return;
        var x = Transform.Position.X;
        // Starting bound of the search: a monster at x 999 or beyond is not picked.
        distance_checksum = 999;
        Enemy? portal = null;
        foreach (var e in f.Live_Enemies)
        {
            var ex = e.Transform.Position.X;
            // strictly nearer: on equal x the earlier monster stays
            if (ex > x && ex < distance_checksum)
            {
                distance_checksum = ex;
                attack_target_CH = e;
            }
            if (e.Portal) portal = e;
        }
        // Needs no position check, so a portal behind the shooter is taken as well; with several
        // portals the last in the list wins. Without one, the nearest monster ahead stays the
        // target.
        if (To_Portal && portal is not null) attack_target_CH = portal;
    }

    public void Arrow_Attack(bool UnconditionalDirect, int point, bool Minimun)
    {
        if (!DIRECT_SHOT) SoundManager.me?.Attack_CH(CH_ID);
        var ring = OBJ_Pool.Fireball_misile;
        if (ring.Length == 0) return;
        if (OBJ_Pool.Fireball_misile_Number >= ring.Length) OBJ_Pool.Fireball_misile_Number = 0;
        // Goes through the property, so the bullet look is applied here, before Clear and before
        // the shot's own values.
        misile = ring[OBJ_Pool.Fireball_misile_Number];
        OBJ_Pool.Fireball_misile_Number = (OBJ_Pool.Fireball_misile_Number + 1) % ring.Length;
        var m = misile!;
        m.Clear();
        // Checked after the ring cursor has moved, so a call without a target still uses up a slot
        // but activates no missile.
        if (attack_target_CH is not { } target) return;

        m.target = target.Hit_Point;
        m.Missile_ID = Next_Missile_Id();
        var rnd = World.Random;
        // Compares in hundredths of a percent: Lucky 12.5 becomes 1250, which beats the rolls 0 to
        // 1249 out of 10000. Lucky 0 beats no roll.
        m.Critical = Basic_Data.Lucky * 100 > rnd.RangeInt(0, 10000);
        if (Piercing_ATTACKER) m.Piercing = true;
        if (CH_TYPE == Ch_Type.Player)
        {
            if (Main_Player.me is { SteamPACK: true }) m.Critical = true;
            if (Data.PIERCING_ATTACK > 0 && Data.PIERCING_ATTACK > rnd.RangeInt(0, 100)) m.Piercing = true;
        }

        // Only a table row with a nonzero Type lets a missile fly other than straight. An unknown
        // id counts as straight, and a critical hit forces it below.
        m.Direct = DIRECT_SHOT || UnconditionalDirect || Missile_Row(m.Missile_ID) is not { Type: not 0 };
        float scale;
        if (m.Critical)
        {
            m.Direct = true;
            scale = 1;
            // With ATK 200 and Critical_DMG 150 this is 300; a friend with three muzzles then
            // deals 100 per missile. BigInteger division drops the remainder.
            m.DMG = Basic_Data.ATK * Basic_Data.Critical_DMG / 100;
        }
        else
        {
            scale = 0.6f;
            m.DMG = Basic_Data.ATK;
        }
        // a unit's damage is shared among its muzzles, active or not
        if (CH_TYPE == Ch_Type.Friend && !DIRECT_SHOT && Shot_Point.Length > 0) m.DMG /= Shot_Point.Length;
        m.Transform.LocalScale = new Vector3(scale, scale, 1);

        m.Transform.Position = Shot_Point[point].Position;
        m.owner = this;
        m.Oneshot = true;
        m.KnockBack = Basic_Data.Knockback;
        m.Speed = Basic_Data.Misile_Speed;
        if (DIRECT_SHOT)
        {
            m.Oneshot = false;
            if (Direct_direction is not null) m.Transform.Rotation = Direct_direction.LocalRotation;
        }
        else if (m.Direct)
        {
            var aim = target.Hit_Point.Position;
            // Straight shots scatter by up to half a unit on each axis around the hit point.
            m.Transform.LookAt2D(new Vector2(aim.X + rnd.RangeFloat(-0.5f, 0.5f), aim.Y + rnd.RangeFloat(-0.5f, 0.5f)));
        }
        // Comes last, so the missile wakes with its target, damage, position and direction already
        // set.
        m.GameObject.SetActive(true);
    }

    /// <summary>
    /// Picks the missile by kind of shooter: random for a direct shot, slot by slot for the Player,
    /// the table's type for a friend. The value -1 marks an empty slot, and there must be at least
    /// one slot.
    /// </summary>
    int Next_Missile_Id()
    {
        var equip = Data.EQUIP_MISILEs;
        if (DIRECT_SHOT)
        {
            // Draws among the first usable slots; the clamp keeps the count between 1 and the
            // array length, so the index stays valid even at a count of 0.
            var id = equip[World.Random.RangeInt(0, Math.Clamp(Data.EQUIP_POSSILBEs_Count, 1, equip.Length))];
            return id == -1 ? equip[0] : id;
        }
        if (CH_TYPE == Ch_Type.Player)
        {
            if (Misile_array_Number >= equip.Length) Misile_array_Number = 0;
            var id = equip[Misile_array_Number];
            Misile_array_Number = (Misile_array_Number + 1) % equip.Length;
            // Slots 5, 8, -1, 9 fire 5, 8, 5, then 5, 8, 5 again: the gap fires slot 0 and the
            // cycle restarts there, so the 9 is not reached.
            if (id != -1) return id;
            // an empty slot sends the cycle back to slot 0, whose missile flies instead
            Misile_array_Number = 0;
            return equip[0];
        }
        return Basic_Data.ATK_TYPE;
    }

    /// <summary>
    /// Null for a missing table or an id outside it, which Arrow_Attack reads as straight flight.
    /// </summary>
    static Misile_Data? Missile_Row(int id)
    {
        var rows = Misile_DB.me?.misile_DB;
        return rows is not null && id >= 0 && id < rows.Length ? rows[id] : null;
    }

    // ---- bullet look ----

    static readonly Regex UnitName = new(@"^Unit_A \((\d+)\)$", RegexOptions.CultureInvariant);

    string? _unitName;
    int _unitNumber = -1;

    // The number in the object's name, read again only when the name changes: every shot asks.
    int UnitNumber()
    {
        var name = GameObject.Name;
        // Compares the reference, not the text, which is cheap enough for each shot; an equal name
        // in a new string merely costs one more parse.
        if (ReferenceEquals(name, _unitName)) return _unitNumber;
        var match = UnitName.Match(name);
        // The name "Unit_A (7)" gives 7. Any other form, or a number too large for an int, gives
        // -1.
        _unitNumber = match.Success && int.TryParse(match.Groups[1].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1;
        _unitName = name;
        return _unitNumber;
    }

    void Bullet_Look(Misile m)
    {
        if (m.Transform.ChildCount > 0 && m.Transform.GetChild(0).ChildCount > 0)
            m.Transform.GetChild(0).GetChild(0).GameObject.SetActive(false);
        var unit = UnitNumber();
        // The look follows the object's name, not CH_ID. A shooter whose name carries no unit
        // number leaves the missile's sprite as it is.
        if (unit < 0 || MyRes.Inst is not { } res || m.Main_Sprite is null) return;
        var sprite = unit switch
        {
            0 or 3 or 6 or 15 or 21 or 22 => res.Ammo_bullet,
            4 => res.Ammo_Ball,
            13 => res.Ammo_Armor1,
            7 => res.Ammo_Armor2,
            9 => res.Ammo_Infantry3,
            12 => res.Ammo_Infantry4,
            1 or 10 or 19 => res.Ammo_Energy2,
            14 or 24 => res.Ammo_bullet2,
            8 => res.Ammo_bullet3,
            5 or 16 => res.Ammo_Armor4,
            18 => res.Ammo_Energy3,
            2 => res.Ammo_Ball2,
            11 or 17 => res.Ammo_Energy,
            20 or 23 or 25 or 26 => res.Ammo_beam,
            _ => null,
        };
        if (sprite is not null) m.Main_Sprite.Sprite = sprite;
    }

    // ---- the end of a shooter ----

    public void Die()
    {
        if (!GameObject.ActiveInHierarchy || PS is PlayerState.Death or PlayerState.Pool) return;
        // Ends attacks still firing, and has to come before the fade starts, which would otherwise
        // be stopped with them.
        StopAllRoutines();
        if (uiPanel is not null) uiPanel.Depth = 0;
        HP = 0;
        move_Speed = 0;
        PS = PlayerState.Death;
        moveState = MoveState.Stop;
        if (animator is not null)
        {
            animator.Speed = 1;
            animator.SetBool("Move", false);
            animator.SetBool("Death", true);
        }
        GameObject.Layer = BattleLayers.Dead;
        HP_Slider?.GameObject.SetActive(false);
        HP_Slider_label?.GameObject.SetActive(false);
        StartRoutine(Fade_Out(0.2f));
    }

    IEnumerator Fade_Out(float delay)
    {
        yield return new WaitSeconds(delay);
        // Ten steps from 0.9 down to 0, 0.1 s each: with the 0.2 s delay the shooter is gone after
        // about 1.2 s.
        for (var k = 9; k >= 0; k--)
        {
            if (sprite_Renderer is not null) sprite_Renderer.Alpha = k / 10f;
            if (skin is not null) skin.Alpha = k / 10f;
            yield return FadeStep;
        }
        GameObject.SetActive(false);
        Remove();
    }

    public void Remove()
    {
        PS = PlayerState.Pool;
        if (sprite_Renderer is not null)
        {
            // Undoes the fade so the next birth starts visible. The drawn figure is not reset
            // here, because Actor_Skin restores its own alpha when enabled.
            sprite_Renderer.Color = Rgba.White;
            sprite_Renderer.Alpha = 1;
        }
        if (Text is not null) Enemy.Bubble(Text)?.SetActive(false);
        character_Buff_Manager?.All_Clear();
        if (HP_Slider is not null)
        {
            HP_Slider.Value = 1;
            HP_Slider.GameObject.SetActive(false);
        }
        GameObject.SetActive(false);
    }

    public void Fight_End()
    {
        // Cleared before the state check, so the target goes even when the shooter is idle or
        // dead. An attack in progress keeps firing at the target its run remembers.
        attack_target_CH = null;
        if (!GameObject.ActiveInHierarchy || PS is PlayerState.Death or PlayerState.Pool or PlayerState.Idle) return;
        animator?.SetTrigger("Idle");
        PS = PlayerState.Idle;
        moveState = MoveState.Stop;
        animator?.SetBool("Move", false);
        Z_Update();
        move_Speed = Changed_Speed;
        if (GetComponent<RigidBody>() is { } body) body.Velocity = Vector2.Zero;
    }

    public void Chat(string script)
    {
        if (Text is null || Enemy.Bubble(Text) is not { } bubble) return;
        // Hiding and showing again restarts a bubble that is still up from an earlier line.
        bubble.SetActive(false);
        Text.Text = script;
        bubble.SetActive(true);
    }

    public void Z_Update()
    {
        var p = Transform.Position;
        // Derives draw depth from the position: x 4 and y -2 give -0.008. It does not follow
        // movement by itself, so it has to be called after a move.
        Transform.Position = p with { Z = p.X * p.Y * 0.001f };
    }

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

    public static readonly Rgba CriticalColor = new(255, 15, 15, 255);

    // Most hits of the early stages are below 1,000: their texts are made once.
    static readonly string?[] SmallTexts = new string?[1000];

    /// <summary>The damage text: the currency form, from a cache below 1,000.</summary>
    public static string Damage_Text(BigInteger value)
    {
        // Negative or large values bypass the cache, since they have no index in it.
        if (value.Sign < 0 || value >= SmallTexts.Length) return Now_Data.INT_to_ABC(value);
        var i = (int)value;
        return SmallTexts[i] ??= Now_Data.INT_to_ABC(value);
    }

    /// <summary>
    /// Critical hits are red and drawn at 0.035 scale against 0.02 for normal ones.
    /// </summary>
    public void Setting(BigInteger value, bool critical)
    {
        DMG_label.Color = critical ? CriticalColor : Rgba.White;
        var s = critical ? 0.035f : 0.02f;
        Transform.LocalScale = new Vector3(s, s, 1);
        DMG_label.Text = Damage_Text(value);
        // shown again, so its rise and fade start over
        GameObject.Replay();
    }
}

/// <summary>Relays a unit animator's events to its shooter.</summary>
public partial class Controller : Component, IAnimationEventReceiver
{
    public Character? character;
    public bool Mute;

    /// <summary>
    /// Empty because shots come from the attack clock, not from the animation.
    /// </summary>
    public void Attack() { }
    public void Attack_Fin() => character?.Fight_End();
    public void Fight_End() => character?.Fight_End();
    public void Charge() { }
    public void Skill() { }
    /// <summary>
    /// Hides the object this relay sits on and leaves the shooter's state alone.
    /// </summary>
    public void EXIT() => GameObject.SetActive(false);

    public void OnAnimationEvent(string name)
    {
        // Event names must match these method names exactly, so renaming a method also changes the
        // event it answers to. Other names are ignored.
        switch (name)
        {
            case nameof(Attack_Fin): Attack_Fin(); break;
            case nameof(Fight_End): Fight_End(); break;
            case nameof(EXIT): EXIT(); break;
        }
    }
}

public static partial class BattleStatics
{
    /// <summary>
    /// The counter is static and outlives the shooters; if it were not reset, the tutorial check in
    /// Attack would pass from the first shot.
    /// </summary>
    static partial void ResetActors() => Character.attNum = 0;
}
