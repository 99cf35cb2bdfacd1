namespace Salvo.Engine.Tweens;

/// <summary>
/// A component the tween runner advances after the late updates while it asks to be ticked:
/// widget clips, typewriters, animators, skeletons, particle effects. Game time unless unscaled.
/// </summary>
public abstract class TickedComponent : Component, IFrameTicker
{
    private bool _ticking;

    /// <summary>Advance in real time, also while the game is frozen.</summary>
    public virtual bool Unscaled { get; set; }

    protected abstract void Tick(float dt);

    void IFrameTicker.Tick(float dt)
    {
        // One destroyed before it woke (its object gone in the same build) never hears OnDisable: let go of it here.
        if (IsDestroyed || GameObject.IsDestroyed) { StopTicking(); return; }
        if (IsActiveAndEnabled) Tick(dt);
    }

    protected void StartTicking()
    {
        if (_ticking || !IsActiveAndEnabled) return;
        _ticking = true;
        TweenRunner.Of(World).AddTicker(this);
    }

    protected void StopTicking()
    {
        if (!_ticking) return;
        _ticking = false;
        TweenRunner.Of(World).RemoveTicker(this);
    }

    protected internal override void OnDisable() => StopTicking();
}
