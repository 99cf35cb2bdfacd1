using Salvo.Engine;

namespace Salvo.Game;

public static class ObjectReplay
{
    /// <summary>Hides the object and shows it again, so its appear clips start over; no object, nothing happens.</summary>
    public static void Replay(this GameObject? go)
    {
        if (go is null) return;
        go.SetActive(false);
        go.SetActive(true);
    }
}
