/*
 * Runs a monster's life on the battlefield, from a pooled object through birth, walking and hits
 * to its rewards and back to the pool. One of the birth methods fills in HP and enters the monster
 * in the driver's Live_Enemies; the kind flags it reads must be set beforehand. Missiles lead
 * through Hurt, HP_MINUS and HPUpdate to Die and TRUE_DEATH, which pays out, calls Remove and
 * takes the monster off that list. PS guards this path, so a dead or pooled monster takes no
 * damage and pays nothing. Damage numbers and pickups come from rings in OBJ_Pool whose static
 * indexes all monsters share.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Engine.Tweens;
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
    /// <summary>
    /// Come_Alive sets Idle; TRUE_DEATH sets Death and, through Remove, Pool before the same call
    /// ends.
    /// </summary>
    public PlayerState PS = PlayerState.Pool;
    public Ch_Type CH_TYPE = Ch_Type.Enemy;
    public BigInteger HP;
    /// <summary>
    /// Basic_Data.HP holds the full HP of this life, against which the gauge, the golem payout and
    /// the instant kill are measured; HP is what is left.
    /// </summary>
    public CharacterDATA Basic_Data = new();
    /// <summary>Current walking speed; negative walks right.</summary>
    public float Changed_Speed;
    /// <summary>
    /// Walking speed kept for the hellstone golem, as Direction_Watch overwrites Changed_Speed with
    /// either sign of it.
    /// </summary>
    public float Origin_speed;
    public bool BOSS;
    public bool Golrem;
    /// <summary>The stage's portal monster.</summary>
    public bool Portal;
    public bool DUNGEON_BOSS;
    public bool DUNGEON_BOSS_FIELD;
    public bool DUNGEON_MONSTER;
    public bool GOLREM_HELLSTONE;
    /// <summary>
    /// While set, HP_MINUS takes no HP, though sound, effect and shake still play.
    /// </summary>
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
    /// <summary>
    /// Resting local position of Hit_transform, taken at birth so that To_BasedPosition can undo
    /// what a shake leaves behind.
    /// </summary>
    public Vector3 HIt_Base_Position;
    public SpriteRenderer? sprite_Renderer;
    public Label? Text;
    public Slider HP_bar = null!;
    public Label HP_text = null!;

    /// <summary>The portal's and the wall's spawner ids: they leave no death spill.</summary>
    public const int PortalId = 22, WallId = 23;
    /// <summary>Beyond this x a monster is out of reach: hits lose all but a ten-thousandth.</summary>
    public const float FarX = 12;

    /// <summary>
    /// Hit_Point is pinned to the monster's own origin, so death effects and pickups placed at
    /// Hit_Point.Position appear where the monster stands.
    /// </summary>
    protected override void Awake()
    {
        ThisTransform ??= Transform;
        if (Hit_Point is not null)
        {
            Hit_Point.SetParent(ThisTransform);
            Hit_Point.LocalPosition = Vector3.Zero;
        }
    }

    static Fight_Master? Driver => Fight_Master.me;
    static Now_Data Data => Now_Data.me;

    // ---- births ----

    public void Birth(int LV, int id)
    {
        this.id = id;
        CH_LV = LV;
        // CH_ID, BOSS and Portal choose the HP, so the spawner must have set them before this
        // call.
        Basic_Data.HP = Monster_DB.me.Monster_HP_by_LV(CH_ID, LV, BOSS, Portal);
        HP = Basic_Data.HP;
        HP_bar.Value = 1;
        HP_bar.GameObject.SetActive(false);
        var row = MonsterRow();
        // A CH_ID outside the table gives no row, and the monster then stands still instead of
        // failing.
        Basic_Data.Move_Speed = row?.Move_Speed ?? 0;
        Changed_Speed = Basic_Data.Move_Speed;
        HP_text.Text = Now_Data.INT_to_ABC(HP);
        Come_Alive();
        // Must come before Take_Event_Candy, which reads Golrem to keep golems from taking a
        // candy.
        Golrem = CH_ID is 21 or 25;
        if (Text is not null) Bubble(Text)?.SetActive(false);
        StoreBasePosition();
        if (Portal)
        {
            portal_data?.Setting(false);
            StartRoutine(Portal_Invincible());
        }
        Take_Event_Candy();
    }

    /// <summary>
    /// HP comes from row 20 as a boss, whatever CH_ID and BOSS say. The walking speed is not
    /// touched, so a moving boss needs Changed_Speed set beforehand.
    /// </summary>
    public void Birth_Dungeon_A_Boss(int LV)
    {
        CH_LV = LV;
        Basic_Data.HP = Monster_DB.me.Monster_HP_by_LV(20, LV, true, false);
        HP = Basic_Data.HP;
        HP_bar.Value = 1;
        HP_text.Text = Now_Data.INT_to_ABC(HP);
        Come_Alive();
        StoreBasePosition();
        if (GOLREM_HELLSTONE)
        {
            // Saved before the watch starts, because the watch steers only by Origin_speed.
            Origin_speed = Changed_Speed;
            StartRoutine(Direction_Watch());
        }
    }

    /// <summary>
    /// HP comes from row 3 whatever CH_ID says, and zero speed makes FixedUpdate move the monster
    /// by nothing.
    /// </summary>
    public void Birth_Dungeon_C_MONSTER(int LV)
    {
        Basic_Data.HP = Monster_DB.me.Monster_HP_by_LV(3, LV, false, false);
        HP = Basic_Data.HP;
        HP_bar.Value = 1;
        Basic_Data.Move_Speed = 0;
        Changed_Speed = 0;
        HP_text.Text = Now_Data.INT_to_ABC(HP);
        Come_Alive();
        StoreBasePosition();
    }

    Monster_Data? MonsterRow()
    {
        var rows = Monster_DB.me.monster_DB;
        return CH_ID >= 0 && CH_ID < rows.Length ? rows[CH_ID] : null;
    }

    /// <summary>
    /// The monster must already be in place, since Z_Update derives its depth from the position.
    /// Joining Live_Enemies also raises the count that Hurt turns into extra damage.
    /// </summary>
    void Come_Alive()
    {
        PS = PlayerState.Idle;
        GameObject.Layer = BattleLayers.Alive;
        Z_Update();
        Driver?.Live_Enemies.Add(this);
    }

    void StoreBasePosition()
    {
        if (Hit_transform is not null) HIt_Base_Position = Hit_transform.Transform.LocalPosition;
    }

    // The last candy of the budget is kept for a boss.
    void Take_Event_Candy()
    {
        // Cleared first because a pooled object may still carry the flag of its previous life.
        Event_Mon = false;
        if (Driver is not { } f) return;
        // The budget a kind must find before it may take a candy. With 2 left an ordinary monster
        // takes one and leaves 1; with 1 left it gets none, while a boss still does. Portals and
        // golems get a threshold that shuts them out.
        var need = BOSS ? 1 : Portal || Golrem || GOLREM_HELLSTONE ? int.MaxValue : 2;
        if (f.EVENT_CANDY_Possible < need) return;
        f.EVENT_CANDY_Possible--;
        Event_Mon = true;
    }

    IEnumerator Portal_Invincible()
    {
        // Birth has just hidden the bar; a portal shows it from the start instead of at the first
        // damage.
        HP_bar.GameObject.SetActive(true);
        HP_text.GameObject.SetActive(true);
        Invincible = true;
        yield return new WaitSeconds(1);
        // on a boss stage only the boss can end the stage
        if (Driver is not { BOSS_FIGHT: true }) Invincible = false;
    }

    IEnumerator Direction_Watch()
    {
        while (true)
        {
            var x = ThisTransform.LocalPosition.X;
            // Turns the golem between x 0 and 10. With an Origin_speed of 20, reaching 0 sets -20,
            // which walks right, and reaching 10 sets 20, which walks left; in between the last
            // direction holds.
            if (x <= 0) Face(-Origin_speed, -0.8f);
            else if (x >= 10) Face(Origin_speed, 0.8f);
            yield return WaitNextFrame.Instance;
        }
    }

    void Face(float speed, float scaleX)
    {
        Changed_Speed = speed;
        if (Hit_transform is not null) Hit_transform.Transform.LocalScale = new Vector3(scaleX, 0.8f, 1);
    }

    // ---- walking ----

    protected override void FixedUpdate()
    {
        if (Portal) return;
        var pause = Driver?.Game_Speed ?? 1;
        // The minus sign makes a positive speed walk left. At speed 100 and Game_Speed 1 a step is
        // 100 * 0.05 * 0.01 = 0.05 units; Game_Speed 0 freezes the monster, and without a driver
        // the factor is 1.
        ThisTransform.Translate(-Changed_Speed * 0.05f * 0.01f * pause, 0);
    }

    // ---- contacts ----

    protected override void OnTriggerEnter(Collider other)
    {
        if (PS == PlayerState.Death) return;
        if (other.GameObject.Tag == BattleLayers.MisileTag && other.GetComponent<Misile>() is { } m) Missile_Hit(m);
        else if (other.GameObject.Tag == BattleLayers.PlayerTag) Base_Reached();
    }

    void Missile_Hit(Misile m)
    {
        SoundManager.me?.Hit();
        if (OBJ_Pool.me is { } pool)
            OBJ_Pool.Make_OBJ(pool.effect_Hitted, ref OBJ_Pool.effect_Hitted_Number, (m.Transform.Position + Hit_Point.Position) / 2);
        attacked_BY = m.owner;
        misile = m;
        // A missile that can no longer work still gives sound, effect and a recorded attacker, but
        // no damage or payout.
        if (!m.WORK_Possible) return;

        if (GOLREM_HELLSTONE)
        {
            // HP_MINUS takes one HP from this golem whatever the missile's damage, so its HP
            // counts hits. The branch ends with the missile's exit and skips the gold and instant
            // kill below.
            Hurt(0, 1, 0, m.Transform, m.owner, m.Critical);
            if (World.Random.RangeInt(0, 5) == 0)
            {
                if (Driver is { } f) f.Dungeon_E_Hell_stone_Count++;
                Make_P_Stone();
                Data.P_STONE_Change(1);
            }
            m.Exit();
            return;
        }

        // This may already kill and pool the monster. The steps below still run, but a second Die
        // then returns at its guard, so the death is not paid again.
        Hurt(0, m.DMG, 0, m.Transform, m.owner, m.Critical);
        // The booster is the base of the percentage sums below: 100 with no bonuses leaves a
        // payout unchanged, which is why 100 is also the fallback.
        var booster = Main_Player.me?.Mineral_Bonus_ING ?? 100;
        if (Golrem)
        {
            // A thousandth of full HP per hit, at least 1: 50000 HP gives 50, and 800 HP divides
            // to 0 and is lifted to 1.
            var g = BigInteger.Max(Basic_Data.HP / 1000, 1);
            Drop_GOLD(g * Trunc(Data.GOLD_BONUS_PER_GOLREM + Data.GOLD_BONUS_PER_ALL + booster) / 100, 1);
        }
        if (m.After_Bomb)
        {
            Driver?.CameraShake_Long();
            SoundManager.me?.Hit();
            return;
        }
        if (m.owner is { CH_TYPE: Ch_Type.Player })
        {
            if (Main_Player.me is { Add_Mineral_ING: true })
            {
                var v = Skill_Value(1);
                // Two percentages are multiplied, hence the division by 10000. With a base of 200,
                // booster 100, v 50, no other gold bonus and SKILL_Value_Plus 20, it pays 200 *
                // 150 * 120 / 10000 = 360.
                var gold = Monster_DB.me.Monster_Gold_by_LV(1, Data.LV, false)
                    * Trunc(Data.GOLD_BONUS_PER_ALL + Data.GOLD_BONUS_PER_NORMAL + booster + v) * (Data.SKILL_Value_Plus[1] + 100) / 10000;
                Drop_GOLD(gold, 1);
            }
            // Instant kill below a fifth of full HP, tested by multiplying so no remainder is
            // lost: 19 of 100 gives 95 and qualifies, 20 gives 100 and does not. JUST_KILL_20 is
            // then compared with a roll.
            if (!BOSS && !Portal && !DUNGEON_BOSS && Data.JUST_KILL_20 > 0 && HP * 5 < Basic_Data.HP
                && Data.JUST_KILL_20 > World.Random.RangeInt(0, 100))
            {
                Die();
                return;
            }
        }
        m.After_Hit(Portal);
    }

    void Base_Reached()
    {
        if (Driver is not { } f) return;
        if (f.stage_type == Stage_Type.Normal || f.SPECIAL_BOSS_B || f.SPECIAL_BOSS_D) f.Stage_Fail();
        else Hand_Over_Result(false);
    }

    // A dungeon's result is handed over once: once it ends the fight (End), later kills and contacts do nothing.
    static void Hand_Over_Result(bool win)
    {
        if (Driver is not { } f || f.GS == GameState.End) return;
        // Set before the result goes out, so a further kill or contact during that call already
        // finds End. A loss leaves the state as it is here.
        if (win) f.GS = GameState.End;
        BattleLinks.DungeonResult.Setting(win);
    }

    /// <summary>The value of active skill <paramref name="skill"/> at its learned level.</summary>
    internal static int Skill_Value(int skill)
    {
        var table = Misile_DB.me.skill_DB;
        if (skill >= table.Length) return 0;
        var levels = table[skill].Skill_LV;
        // A skill without a stored level counts as level 0. The level is then clamped to the
        // table, so level 12 with ten entries reads the last one, index 9.
        var lv = skill < Data.Active_Skill_LV.Length ? Data.Active_Skill_LV[skill] : 0;
        return levels.Length == 0 ? 0 : levels[Math.Clamp(lv, 0, levels.Length - 1)].Value;
    }

    /// <summary>A float percentage sum, truncated toward zero as the formulas apply it.</summary>
    internal static BigInteger Trunc(float v) => new(MathF.Truncate(v));

    // ---- hits ----

    ShakeTween? _hitShake;

    public void Hurt(int MAIN_Ele, BigInteger dmg, float K_Value, Transform? From, Character? FromCH, bool critical)
    {
        if (Hit_transform is not null)
        {
            var shaken = Hit_transform.Transform;
            shaken.KillTweens();
            // every hit replays the same shake: it is made once per shaken transform
            if (_hitShake is { } last && ReferenceEquals(last.Target, shaken)) last.Restart();
            else _hitShake = shaken.ShakePosition(0.03f, new Vector3(0.3f, 0, 0), 3, 0, false, true).OnComplete(To_BasedPosition);
            Hit_transform.GetComponent<Actor_Skin>()?.Hit();
        }
        attacked_BY = FromCH;
        // Shake, skin reaction and attacker come before this check; only the damage is barred for
        // a dead or pooled monster.
        if (PS is PlayerState.Death or PlayerState.Pool) return;

        var d = Data;
        // Percent of the missile's damage. A kind bonus of 25 and 2.5 for each of 3 living
        // enemies, this one included, give 132.5, cut to 132; damage 50 then becomes 6600 / 100 =
        // 66.
        Multiply = 100 + Kind_Bonus(d);
        Multiply += d.ATTACK_PER_Enemy_Count * (Driver?.Live_Enemies.Count ?? 0);
        Real_DMG = dmg * Trunc(Multiply) / 100;
        if (Real_DMG < 1) Real_DMG = 1;
        if (ThisTransform.Position.X > FarX)
        {
            // Applied after the minimum of 1, so a hit below 10000 becomes 0 here and HP_MINUS
            // drops it. This also shields a hellstone golem from its one-HP loss while it is far
            // out.
            Real_DMG /= 10000;
            critical = false;
        }
        HP_MINUS(Real_DMG, critical);
        if (World.Random.RangeInt(0, 4) == 0) Driver?.CameraShake();
    }

    // The first kind that applies gives the bonus.
    float Kind_Bonus(Now_Data d)
    {
        if (BOSS) return d.DMG_PLUS_PER_BOSS_TARGET;
        if (Golrem) return d.DMG_PLUS_PER_GOLREM_TARGET;
        if (Portal) return d.DMG_PLUS_PER_Portal_TARGET;
        // A dungeon boss adds a bonus for its own dungeon to the general one; with no boss_data or
        // another type only the general one counts.
        if (DUNGEON_BOSS)
            return d.DMG_PLUS_PER_DUNGEON_BOSS_TARGET + (boss_data?.boss_type switch
            {
                Stage_Type.Dungeon_A => d.Dungeon_A_boss_ADD_DMG_PER,
                Stage_Type.Dungeon_B => d.Dungeon_B_boss_ADD_DMG_PER,
                Stage_Type.Dungeon_D => d.Dungeon_D_boss_ADD_DMG_PER,
                _ => 0,
            });
        return d.DMG_PLUS_PER_NORMAL_TARGET;
    }

    public void HP_MINUS(BigInteger value, bool critical)
    {
        if (Invincible)
        {
            // A hit on an invincible monster resets the driver's Mop_delay_ADD instead of costing
            // HP.
            if (Driver is { } f) f.Mop_delay_ADD = 0;
            return;
        }
        // Leaves before the bar is shown, so a hit reduced to nothing does not reveal it.
        if (value <= 0) return;
        if (GOLREM_HELLSTONE) HP -= 1;
        else
        {
            HP -= value;
            Show_Damage(value, critical);
        }
        HP_bar.GameObject.SetActive(true);
        // shown before the update, so the first hit already writes the HP that is left
        if (DUNGEON_BOSS) HP_text.GameObject.SetActive(true);
        HPUpdate();
        // Comes after HPUpdate, so the HP is already clamped; after a killing blow the whole death
        // has run by then.
        if (DUNGEON_BOSS && boss_data is { boss_type: Stage_Type.Dungeon_D } b) b.Parts_LV_Check();
    }

    void Show_Damage(BigInteger value, bool critical)
    {
        if (OBJ_Pool.me is not { DMG_panel.Length: > 0 } pool) return;
        // The index is static and outlives any one pool array, so it is brought back in range
        // before use.
        if (OBJ_Pool.DMG_panel_Number >= pool.DMG_panel.Length) OBJ_Pool.DMG_panel_Number = 0;
        var panel = pool.DMG_panel[OBJ_Pool.DMG_panel_Number];
        panel.Setting(value, critical);
        // hits in a row land on spots of their own, so a stream of numbers on one monster stays readable
        var spread = Damage_Spread[OBJ_Pool.DMG_panel_Number % Damage_Spread.Length];
        panel.Transform.Position = new Vector3(ThisTransform.Position.X + spread.X, HP_bar.Transform.Position.Y + 0.3f + spread.Y, 0);
        // When the ring wraps, the panel used longest ago is taken over, even if it is still
        // showing.
        OBJ_Pool.DMG_panel_Number = (OBJ_Pool.DMG_panel_Number + 1) % pool.DMG_panel.Length;
    }

    /// <summary>Offsets of consecutive damage numbers over a monster, in world units; the first sits straight above.</summary>
    public static readonly Vector2[] Damage_Spread =
    [
        new(0, 0), new(-0.55f, 0.3f), new(0.5f, 0.55f), new(-0.2f, 0.85f),
        new(0.6f, 0.1f), new(-0.6f, 0.75f), new(0.15f, 0.5f), new(0.45f, 0.95f),
    ];

    /// <summary>Writes the HP label; a set-up that changes the HP after the birth calls it once the HP is final.</summary>
    public void Write_HP_Label() => HP_text.Text = HP_Text(HP);

    public void HPUpdate()
    {
        // An overkill is brought to exactly 0, the value the death test below looks for.
        if (HP < 0) HP = 0;
        HP_bar.Value = HP_Gauge(HP, Basic_Data.HP);
        // A hidden label is not written here; Write_HP_Label writes it regardless.
        if (HP_text.GameObject.ActiveInHierarchy) HP_text.Text = HP_Text(HP);
        if (HP == 0) Die();
    }

    /// <summary>
    /// The currency gauge (A / B from the leading digits) worked out on 64-bit numbers without making
    /// their texts, as every hit asks for it; beyond 64 bits the currency's own form answers.
    /// </summary>
    internal static float HP_Gauge(BigInteger A, BigInteger B)
    {
        if (A > long.MaxValue || B > long.MaxValue) return Now_Data.Divide_to_Float(A, B);
        // A full HP of zero or less counts as 1, which keeps the divisions below from dividing by
        // zero.
        var b = B <= 0 ? 1 : (long)B;
        var a = A <= 0 ? 0 : (long)A;
        if (a >= b) return 1f;
        var la = Digits(a);
        var lb = Digits(b);
        // More than three digits apart, the ratio is too small to draw, so a fixed sliver is
        // returned: 50 of 1000000 has 2 digits against 7 and gives 0.001.
        if (lb - la > 3) return 0.001f;
        float r;
        if (lb < 6) r = (float)a / (float)b;
        else
        {
            // the leading three digits of A against as many leading digits of B as keep the ratio
            var cut = 1L;
            // Both numbers lose the same count of digits. For 1234567 of 9876543 the cut is 10000,
            // leaving 123 / 987, about 0.125; an A of three digits or fewer is not cut.
            for (var i = 3; i < la; i++) cut *= 10;
            r = (float)(a / cut) / (float)(b / cut);
        }
        return r <= 0 ? 0f : r;
    }

    static int Digits(long v)
    {
        // Zero counts as one digit, and 1000 as four.
        var n = 1;
        for (; v >= 10; v /= 10) n++;
        return n;
    }

    long _hpTextKey = -1;
    string? _hpText;

    // Most hits leave the shown digits as they were: the text is made again only when they change.
    string HP_Text(BigInteger hp)
    {
        var key = Text_Key(hp);
        // A key of -1 means the text cannot be judged by its key, so it is made anew on each call
        // and never matched with the stored one.
        if (key < 0 || key != _hpTextKey || _hpText is null)
        {
            _hpText = Now_Data.INT_to_ABC(hp);
            _hpTextKey = key;
        }
        return _hpText;
    }

    /// <summary>
    /// What the currency text of n shows (its leading digits and its length), as one number; -1 where
    /// that is not worked out (negative, or beyond 64 bits).
    /// </summary>
    internal static long Text_Key(BigInteger n)
    {
        if (n.Sign < 0 || n > long.MaxValue) return -1;
        var v = (long)n;
        // Small numbers are their own key. They cannot clash with the composed keys, which start
        // at 10004 for the number 1000.
        if (v < 1000) return v;
        var len = 1;
        for (var t = v; t >= 10; t /= 10) len++;
        var k = Math.Min((len - 1) / 3, Now_Data.word_Type.Length - 1);
        // Digits shown are those before the unit plus two. With at least three entries in
        // word_Type, 1234567 has length 7, k 2 and 3 digits shown, so lead is 123 and the key
        // 12307; 1234999 shares it, while 12345678 gives 123408.
        var shown = len - 3 * k + 2;
        var lead = v;
        for (var i = shown; i < len; i++) lead /= 10;
        return lead * 100 + len;
    }

    public void Die()
    {
        if (!GameObject.ActiveInHierarchy || PS is PlayerState.Death or PlayerState.Pool) return;
        // Ends Direction_Watch among others, which would otherwise set a walking speed again after
        // the death.
        StopAllRoutines();
        TRUE_DEATH();
    }

    // ---- death ----

    public void TRUE_DEATH()
    {
        // a monster pays once, however many killing blows reach it
        if (PS is PlayerState.Death or PlayerState.Pool) return;
        // Set before any reward is paid, so a blow arriving while the rewards run stops at the
        // guard above.
        PS = PlayerState.Death;
        HP = 0;
        Changed_Speed = 0;
        GameObject.Layer = BattleLayers.Dead;
        var pool = OBJ_Pool.me;
        if (pool is not null) OBJ_Pool.Make_OBJ(pool.effect_die, ref OBJ_Pool.effect_die_Number, Hit_Point.Position);
        Death_Spill(pool);
        if (GameObject.Name.Contains("Enemy_021", StringComparison.Ordinal)) Flash_Coin(1);
        else if (GameObject.Name.Contains("Enemy_025", StringComparison.Ordinal)) Flash_Coin(2);

        var d = Data;
        var booster = Main_Player.me?.Mineral_Bonus_ING ?? 100;
        if (Portal) Portal_Rewards(d, booster);
        else if (BOSS) Boss_Rewards(d, booster);
        else
        {
            // A golem is paid twice, first with its own bonus and 40 icons, then like an ordinary
            // monster, unless it is a DUNGEON_MONSTER.
            if (Golrem)
                Drop_GOLD(Monster_DB.me.Monster_Gold_by_LV(CH_ID, d.LV, false) * Trunc(d.GOLD_BONUS_PER_GOLREM + d.GOLD_BONUS_PER_ALL + booster) / 100, 40);
            SoundManager.me?.Die();
            if (!DUNGEON_MONSTER)
                Drop_GOLD(Monster_DB.me.Monster_Gold_by_LV(CH_ID, d.LV, false) * Trunc(d.GOLD_BONUS_PER_NORMAL + d.GOLD_BONUS_PER_ALL + booster) / 100, 1);
            if (DUNGEON_BOSS) SoundManager.me?.BOSS_Die();
        }

        Remove();
        // Remove does not touch this list. For portals and bosses Next_LV_START has already run by
        // now, with this monster still listed.
        Driver?.Live_Enemies.Remove(this);

        d.NOW_KILL += 1;
        d.ALL_KILL += 1;
        // Totals are stored and the quest checked only at each tenth kill: 30 saves, 31 to 39 wait
        // for 40.
        if (d.ALL_KILL % 10 == 0)
        {
            Security.SetString("NOW_KILL", d.NOW_KILL.ToString(CultureInfo.InvariantCulture));
            Security.SetString("ALL_KILL", d.ALL_KILL.ToString(CultureInfo.InvariantCulture));
            d.Check_Possible(Quest_Goal_Type.ALL_KILL);
        }
        CoreLinks.Ui.SubQuestTxtUpdate(Quest_Goal_Type.NOW_KILL);

        if (DUNGEON_BOSS) boss_data?.Kill_CHECK();
        if (DUNGEON_MONSTER)
        {
            if (GOLREM_HELLSTONE)
            {
                if (Driver is { } f) f.Dungeon_E_Hell_stone_BOX_Count++;
                if (d.BOX_Count.Length > 5)
                {
                    d.BOX_Count[5]++;
                    Security.SetInt(string.Format(CultureInfo.InvariantCulture, "BOX_Count_{0:000}", 5), d.BOX_Count[5]);
                }
                Make_Hellstone_Box();
            }
            else Dungeon_Monster_Check();
        }
        // The budget was already charged at birth; only the player's candy count changes here.
        if (Event_Mon)
        {
            SoundManager.me?.Artifact_Upgrade();
            d.EVENT_Candy_Change(1);
            MakeEVENT_CANDY();
        }
    }

    void Portal_Rewards(Now_Data d, int booster)
    {
        SoundManager.me?.Portal_Die();
        if (World.Random.RangeInt(0, 10) <= 1 && Driver?.Player is { } player)
        {
            var line = World.Random.RangeInt(0, 10);
            player.Chat(LocalizationTable.Of(World).Get(string.Format(CultureInfo.InvariantCulture, "PLAYER_CHAT_{0:000}", line)));
        }
        Driver?.Next_LV_START();
        // paid at the level the advance has just reached
        Drop_GOLD(Monster_DB.me.Monster_Gold_by_LV(CH_ID, d.LV, false) * Trunc(d.GOLD_BONUS_PER_PORTAL + d.GOLD_BONUS_PER_ALL + booster) / 100, 20);
        if (portal_data is { Portal_Color: not 0 } rare) Make_Portal_Parts(rare.Portal_Color, rare.Drop_Parts);
    }

    void Boss_Rewards(Now_Data d, int booster)
    {
        SoundManager.me?.BOSS_Die();
        // Paid before Next_LV_START, so at the level just beaten; a portal does it the other way
        // round. Swapping the order changes the payout.
        Drop_GOLD(Monster_DB.me.Monster_Gold_by_LV(CH_ID, d.LV, true) * Trunc(d.GOLD_BONUS_PER_BOSS + d.GOLD_BONUS_PER_ALL + booster) / 100, 20);
        if (d.Boss_Save_Gold > 0)
        {
            var texts = LocalizationTable.Of(World);
            BattleLinks.Hud.Good_MSG(string.Format(CultureInfo.CurrentCulture, "{0}{1}{2}", texts.Get("BOSS_DROP_GOLD_A"), d.Boss_Save_Gold, texts.Get("BOSS_DROP_GOLD_B")));
            // A percentage of the gold held after the boss's own drop. The division comes first,
            // so with 12345 gold and 5 percent it is 123 * 5 = 615, and under 100 gold gives
            // nothing.
            d.GoldChange(d.GOLD / 100 * Trunc(d.Boss_Save_Gold));
        }
        if (d.Boss_P_stone > 0 && d.Boss_P_stone > World.Random.RangeInt(0, 100))
        {
            // One icon per stone; the two calls only show what P_STONE_Change(2) credits.
            Make_P_Stone();
            Make_P_Stone();
            d.P_STONE_Change(2);
        }
        Driver?.Next_LV_START();
        d.Count_Boss_Kill();
    }

    void Death_Spill(OBJ_Pool? pool)
    {
        // Tests the spawner's id, not CH_ID, which is the table row.
        if (id is PortalId or WallId || pool is null) return;
        if (pool.GetPfbDie() is not { } spill) return;
        spill.Transform.Position = (sprite_Renderer?.Transform ?? ThisTransform).Position;
        spill.GetComponent<Salvo.Engine.Animation.Skeleton>()?.SetAnimation(0, "animation", false);
        // The spill goes back after half a second on a timer, not a routine of this monster, which
        // is pooled long before. The pool is looked up again then, and nothing is returned if it
        // is gone.
        TimerSvc.AddTask(() => OBJ_Pool.me?.PushPfbDie(spill), 0.5f, TimerUnit.Seconds);
    }

    static void Flash_Coin(int which)
    {
        BattleLinks.Hud.SetShowCoin(which, true);
        TimerSvc.AddTask(() => BattleLinks.Hud.SetShowCoin(which, false), 2f, TimerUnit.Seconds);
    }

    /// <summary>
    /// Returns the object without paying or counting a kill. Live_Enemies is left alone, so a
    /// caller other than TRUE_DEATH must take the monster off it. White clears any tint before the
    /// next life.
    /// </summary>
    public void Remove()
    {
        PS = PlayerState.Pool;
        if (sprite_Renderer is not null) sprite_Renderer.Color = Rgba.White;
        HP = 0;
        GameObject.Layer = BattleLayers.Dead;
        GameObject.SetActive(false);
    }

    public void Dungeon_Monster_Check()
    {
        if (Driver is not { } f) return;
        // The counter runs down and the label shows what is left; going from 1 to 0 writes 0/100
        // and hands over the win.
        f.Dungeon_C_monster_Kill_Count--;
        BattleLinks.Hud.SetStageLabel(string.Format(CultureInfo.InvariantCulture, "{0}/100", f.Dungeon_C_monster_Kill_Count));
        if (f.Dungeon_C_monster_Kill_Count <= 0) Hand_Over_Result(true);
    }

    // ---- minerals and pickups ----

    public void Drop_GOLD(BigInteger value, int icon_count)
    {
        // A lucky roll, or CH_ID 25 without one, pays tenfold. The sum is credited once and the
        // icons are only show: value 50 with 20 icons credits 500 and tosses 20 gold coins.
        var gold = Data.Gold_Mineral_PER > World.Random.RangeInt(0, 100) || CH_ID == 25;
        Data.GoldChange(gold ? value * 10 : value);
        for (var k = 0; k < icon_count; k++)
        {
            if (gold) Make_GOLDCoin();
            else MakeCoin();
        }
    }

    public void MakeCoin() => Toss(Sprite_DB.me?.Mineral, 0, false, 0);
    public void Make_GOLDCoin() => Toss(Sprite_DB.me?.Gold_Mineral, 0, false, 0);
    public void Make_P_Stone() => Toss(Sprite_DB.me?.P_stone, 0, false, 0);
    public void MakeEVENT_CANDY() => Toss(Sprite_DB.me?.Event_Candy, 0, false, 1.5f);
    public void Make_Hellstone_Box() => Toss(Sprite_DB.me?.P_stone_BOX, 3, true, 0, halfBefore: true);

    public void Make_Portal_Parts(int Color, int Drop_Parts)
    {
        var d = Data;
        CoreLinks.Ui.SetBadge(CoreBadge.Pause, true);
        BattleLinks.Hud.ShowPortalPartsBadge();
        // Colour 0 or an index out of range counts and saves nothing, while the badges and the
        // pickup still appear.
        if (Color > 0 && Color < d.portal_Parts.Length && Drop_Parts >= 0 && Drop_Parts < d.portal_Parts[Color].PORTAL_Parts_count.Length)
        {
            var counts = d.portal_Parts[Color].PORTAL_Parts_count;
            counts[Drop_Parts]++;
            if (d.Portal_Parts_Drop_Per > World.Random.RangeInt(0, 100)) counts[Drop_Parts]++;
            // Saved after the possible second part, so the stored count has both; colour 2 and
            // part 1 use the key Portal_002_Parts_001_Count.
            Security.SetInt(string.Format(CultureInfo.InvariantCulture, "Portal_{0:000}_Parts_{1:000}_Count", Color, Drop_Parts), counts[Drop_Parts]);
        }
        var sprites = Sprite_DB.me?.Portal_Parts_by_Color(Color);
        Toss(sprites is not null && Drop_Parts >= 0 && Drop_Parts < sprites.Length ? sprites[Drop_Parts] : null, 2, true, 0);
    }

    // A pickup only shows what was already credited; a ring that wraps takes over the oldest one.
    void Toss(string? sprite, int itemNumber, bool front, float scale, bool halfBefore = false)
    {
        if (OBJ_Pool.me is not { Coin.Length: > 0 } pool) return;
        if (OBJ_Pool.Coin_Number >= pool.Coin.Length) OBJ_Pool.Coin_Number = 0;
        var item = pool.Coin[OBJ_Pool.Coin_Number];
        // An item still waiting to be collected is collected first, before its fields are
        // overwritten for the new pickup.
        if (item.GET_Possible) item.Get();
        item.Item_Number = itemNumber;
        item.GGOK_Front = front;
        if (item.sprite_img is not null && sprite is not null) item.sprite_img.Sprite = sprite;
        item.Transform.Position = Hit_Point.Position;
        // This size holds only while Replay runs; the line after it sets the scale that was asked
        // for.
        if (halfBefore) item.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        item.GameObject.Replay();
        item.Transform.LocalScale = new Vector3(scale, scale, 1);
        OBJ_Pool.Coin_Number = (OBJ_Pool.Coin_Number + 1) % pool.Coin.Length;
    }

    // ---- looks ----

    public void Chat(string script)
    {
        if (Text is null || Bubble(Text) is not { } bubble) return;
        // Switched off and on again so that a bubble already showing starts afresh with the new
        // text.
        bubble.SetActive(false);
        Text.Text = script;
        bubble.SetActive(true);
    }

    internal static GameObject? Bubble(Label text) => text.Transform.Parent?.GameObject;

    public void Z_Update()
    {
        var p = Transform.Position;
        // Depth follows from x and y: at x 5 and y 2 it is 0.01. It is not kept up while walking;
        // it changes only when this is called.
        Transform.Position = p with { Z = p.X * p.Y * 0.001f };
    }

    public void To_BasedPosition()
    {
        if (Hit_transform is not null) Hit_transform.Transform.LocalPosition = HIt_Base_Position;
    }
}

/// <summary>The pool ring of one monster id.</summary>
public partial class Enemy_group
{
    public Enemy[] enemy = [];
    /// <summary>The next index to try.</summary>
    public int enemy_Number;
}
