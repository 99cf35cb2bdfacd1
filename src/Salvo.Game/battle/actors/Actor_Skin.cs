using Salvo.Engine;
using Salvo.Engine.Animation;

namespace Salvo.Game;

/// <summary>
/// The drawn figure of a monster or a unit: a procedural skeleton whose clip follows the owner's
/// animator state (idle, attack, death), or loops one clip (a monster's walk) with a flash on a hit.
/// Looks only: nothing in the fight reads it.
/// </summary>
public sealed class Actor_Skin : Component
{
    public Skeleton body = null!;
    /// <summary>The owner's animator whose state picks the clip; none for a monster.</summary>
    public Animator? animator;
    /// <summary>The clip played while nothing else is: "idle" or "walk".</summary>
    public string Rest_Clip = "idle";

    /// <summary>The figure's skeleton clips, one-shot clips held on their last frame.</summary>
    public static readonly SkeletonData Clips = new SkeletonData("actor")
        .AddClip("idle", 1.6f).AddClip("walk", 0.6f).AddClip("attack", 0.3f).AddClip("hit", 0.2f).AddClip("die", 0.9f);

    string? _state;

    public float Alpha
    {
        get => body.Alpha;
        set => body.Alpha = value;
    }

    protected override void OnEnable()
    {
        _state = null;
        body.Alpha = 1;
        body.PlayAnimation(0, Rest_Clip, true);
    }

    protected override void LateUpdate()
    {
        if (animator is null || animator.CurrentState == _state) return;
        _state = animator.CurrentState;
        var clip = _state switch
        {
            null => Rest_Clip,
            "Death" => "die",
            _ when _state.StartsWith("Attack", StringComparison.Ordinal) => "attack",
            _ => Rest_Clip,
        };
        if (clip == Rest_Clip) body.PlayAnimation(0, clip, true);
        else body.PlayAnimation(0, clip, false);
    }

    /// <summary>A hit: a short flash, then back to the rest clip.</summary>
    public void Hit()
    {
        if (!GameObject.ActiveInHierarchy) return;
        body.PlayAnimation(0, "hit", false);
        body.QueueAnimation(0, Rest_Clip, true);
    }
}
