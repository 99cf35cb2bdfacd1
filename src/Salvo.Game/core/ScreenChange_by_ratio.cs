using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game;

/// <summary>Fits the orthographic camera to the shape of the drawn picture once, at its first update.</summary>
public sealed class ScreenChange_by_ratio : Component
{
    /// <summary>Squarest picture shape the fit takes; a narrower picture is fitted as this one.</summary>
    public const float MinRatio = 1.25f;

    public Camera? Main_Camera;
    /// <summary>The camera's size before any unit widens it: the whole base and the portal in view.</summary>
    public const float Start_Size = 6.5f;

    public float Main_size = Start_Size;
    public float multiply_value = 2f;
    /// <summary>The last width / height of the drawn picture.</summary>
    public float Ratio_Value;
    public GameObject[] Dungeon_BG = [];
    public float Ratio_A;
    public float Ratio_B;

    Camera Cam => Main_Camera ??= World.Camera;

    protected override void Start() => Setting();

    // The engine camera follows this object, so moving it (a shake) moves the view.
    protected override void LateUpdate() => Follow();

    public void Setting()
    {
        Position_by_size();
        var cam = Cam;
        cam.Size = Main_size;
        // The shape of the drawn picture, not of the window: the host letterboxes the world to 16:9, so
        // enlarging the camera for a narrow window as well would show far more field than intended.
        Ratio_Value = cam.PictureAspect;
        if (Ratio_Value < 1.77f)
            cam.Size = Main_size + multiply_value * (0.77f / (MathF.Max(Ratio_Value, MinRatio) - 1f) - 1f);
    }

    public void Position_by_size()
    {
        // Each view shows the whole base at the left and stands the field above the skill row and the tab bar.
        Vector3? p = Main_size switch
        {
            6f => new Vector3(0f, -1.7f, -20f),
            6.5f => new Vector3(1f, -1.25f, -20f),
            7f => new Vector3(-0.3f, -1f, -20f),
            7.5f => new Vector3(-1f, -0.75f, -20f),
            8.5f => new Vector3(-1f, -0.3f, -20f),
            _ => null,
        };
        if (p is { } v) Transform.LocalPosition = v;
        Follow();
    }

    void Follow()
    {
        var w = Transform.Position;
        Cam.Position = new Vector2(w.X, w.Y);
    }
}
