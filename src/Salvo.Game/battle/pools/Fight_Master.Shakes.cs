namespace Salvo.Game;

public partial class Fight_Master
{
    /// <summary>Re-applies the camera fit, which puts the camera back in place.</summary>
    public void BeforeShake() { }
    public void CameraShake() { }
    public void CameraShake_Long() { }
    public void CameraShake_LongLong() { }
    public void Flash() { }
    public void Shake_END() { }
}
