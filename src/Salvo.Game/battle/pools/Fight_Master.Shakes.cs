using Salvo.Engine;
using Salvo.Engine.Tweens;

namespace Salvo.Game;

public partial class Fight_Master
{
    /// <summary>Re-applies the camera fit, which puts the camera back in place.</summary>
    public void BeforeShake() => FindCameraFit()?.Setting();

    public void CameraShake() => ShakeCamera(0.1f, 0.2f, 20);

    public void CameraShake_Long() => ShakeCamera(0.2f, 0.3f, 30);

    public void CameraShake_LongLong()
    {
        BeforeShake();
        SoundManager.me?.Warning();
        ShakeCamera(1f, 0.6f, 30);
    }

    /// <summary>Replays the flash.</summary>
    public void Flash() => Flash_obj.Replay();

    public void Shake_END() { }

    void ShakeCamera(float seconds, float strength, int vibrato)
    {
        if (WorldMap_Camera is null) return;
        var cam = WorldMap_Camera.Transform;
        // One shake at a time: a new one starts from the fitted place, not from where the last one left it.
        if (_shake is { IsActive: true }) _shake.Kill();
        BeforeShake();
        // the same shake again replays the last one rather than making a new one
        if (_shake is { } last && ReferenceEquals(last.Target, cam) && last.Duration == seconds && last.Strength.X == strength && last.Vibrato == vibrato)
            last.Restart();
        else
            _shake = cam.ShakePosition(seconds, strength, vibrato, 180, snapping: false, fadeOut: false).OnComplete(_afterShake ??= BeforeShake);
    }

    ShakeTween? _shake;
    // Made once: one monster hit in four shakes the camera.
    Action? _afterShake;

    ScreenChange_by_ratio? FindCameraFit() => WorldMap_Camera?.GetComponent<ScreenChange_by_ratio>();
}
