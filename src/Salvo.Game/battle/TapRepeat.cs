using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// Turns a held button into taps at a fixed rate of real time: one on the press, then one every
/// <see cref="Period"/> while it stays held, so a held field counts the same at any frame rate.
/// </summary>
public sealed class TapRepeat
{
    /// <summary>
    /// Taps per real second while the field is held: as fast as the launcher's gate (one shot per 0.1 s of
    /// game time) opens at the fastest time scale, 3, so the gate and not the repeat limits the shots.
    /// </summary>
    public const float PerSecond = 30;
    public const float Period = 1 / PerSecond;

    readonly World _world;
    readonly Action _tap;
    float _held;
    bool _pressed;

    public TapRepeat(World world, Button button, Action tap)
    {
        _world = world;
        _tap = tap;
        button.Pressed += () => _pressed = true;
        button.Held += OnHeld;
    }

    void OnHeld()
    {
        if (_pressed)
        {
            _pressed = false;
            _held = 0;
            _tap();
            return;
        }
        _held += _world.Time.UnscaledDeltaTime;
        while (_held >= Period - 1e-6f)
        {
            _held -= Period;
            _tap();
        }
    }
}
