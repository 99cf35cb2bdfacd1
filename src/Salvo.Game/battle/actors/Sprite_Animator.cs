using System.Collections;
using Salvo.Engine;
using Salvo.Engine.Tweens;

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

    /// <summary>Seconds per frame of the idle and walking loops.</summary>
    public const float LoopFrame = 0.05f;
    /// <summary>The walking wobble: a tilt to this many degrees and back, each way in <see cref="WobbleSeconds"/>.</summary>
    public const float WobbleDegrees = 3, WobbleSeconds = 0.15f;

    // waits keep no state: one per length serves every animator
    static readonly WaitSeconds Frame = new(LoopFrame);
    WaitSeconds? _sequenceFrame;

    WaitSeconds Sequence_Frame() =>
        _sequenceFrame is { } w && w.Seconds == Animation_speed ? w : _sequenceFrame = new WaitSeconds(Animation_speed);

    protected override void OnEnable()
    {
        if (Idle)
        {
            sprite_ID = 0;
            StartRoutine(Idle_Loop());
        }
        if (Move_ING) StartRoutine(Walk_Loop());
        if (AUTO_PLAY) StartRoutine(Auto_Sequence());
    }

    void Show(string[] frames, int index)
    {
        if (renderer is not null && index >= 0 && index < frames.Length) renderer.Sprite = frames[index];
    }

    IEnumerator Idle_Loop()
    {
        if (Idle_Sprite.Length < 2)
        {
            Show(Idle_Sprite, sprite_ID);
            yield return Frame;
            yield break;
        }
        while (Idle)
        {
            if (sprite_ID >= Idle_Sprite.Length) sprite_ID = 0;
            Show(Idle_Sprite, sprite_ID);
            sprite_ID = (sprite_ID + 1) % Idle_Sprite.Length;
            yield return Frame;
        }
    }

    /// <summary>Plays the attack frames once; a running idle loop or earlier attack goes on beside it.</summary>
    public void Attack()
    {
        if (!GameObject.ActiveInHierarchy) return;
        StartRoutine(Attack_Sequence());
    }

    IEnumerator Attack_Sequence()
    {
        if (GameObject.Tag == BattleLayers.PlayerTag && Main_Player.me?.currentCat is { } figure)
        {
            var entry = figure.SetAnimation(0, "attack", false);
            if (entry is not null) entry.TimeScale = 2;
        }
        for (var k = 0; k < Attack_Sprite.Length; k++)
        {
            Show(Attack_Sprite, k);
            yield return Sequence_Frame();
        }
    }

    public void Attack_One_Action()
    {
        if (Attack_Sprite.Length == 0) return;
        if (s_ID >= Attack_Sprite.Length) s_ID = 0;
        Show(Attack_Sprite, s_ID);
        s_ID = (s_ID + 1) % Attack_Sprite.Length;
    }

    Tween? _wobble;

    public void Move()
    {
        Move_ING = true;
        _wobble?.Kill();
        _wobble = Transform.RotateTo(WobbleDegrees, WobbleSeconds).SetLoops(-1, LoopType.Yoyo);
        if (!GameObject.ActiveInHierarchy) return;
        StopAllRoutines();
        StartRoutine(Walk_Loop());
    }

    IEnumerator Walk_Loop()
    {
        while (Move_ING)
        {
            if (Move_Sprite.Length > 0)
            {
                Move_sprite_Number = (Move_sprite_Number + 1) % Move_Sprite.Length;
                Show(Move_Sprite, Move_sprite_Number);
            }
            yield return Frame;
        }
    }

    public void Stop()
    {
        Move_ING = false;
        Show(Idle_Sprite, 0);
        _wobble?.Kill();
        _wobble = null;
    }

    IEnumerator Auto_Sequence()
    {
        for (var k = 0; k < AUTO_Sprite.Length; k++)
        {
            Show(AUTO_Sprite, k);
            yield return Sequence_Frame();
        }
        if (Loop) Again();
    }

    /// <summary>Starts the free-running sequence over from its first frame when it loops.</summary>
    public void Again()
    {
        StopAllRoutines();
        StartRoutine(Auto_Sequence());
    }
}

/// <summary>A unit's buff holder; the game flow only ever clears it.</summary>
public partial class Character_Buff_Manager : Component
{
    public Character? character;
    public List<BUFF> Now_Buffs = new();
    public Enemy? attack_target;

    public void All_Clear()
    {
        StopAllRoutines();
        Now_Buffs.Clear();
        attack_target = null;
    }
}

/// <summary>One buff record.</summary>
public partial class BUFF
{
}
