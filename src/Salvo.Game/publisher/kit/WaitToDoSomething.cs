using System.Collections;
using Salvo.Engine;

namespace Salvo.Game.Publisher;

/// <summary>
/// Delayed calls in scaled game time, on a runner that outlives scene loads. The time scale speeds
/// them up; at time scale 0 they stand still.
/// </summary>
public sealed class WaitToDoSomething : SingletonMono<WaitToDoSomething>
{
    /// <summary>A routine, not yet started, that waits <paramref name="time"/> game seconds and then calls <paramref name="del"/>.</summary>
    public static IEnumerator WaitForTime(float time, Action? del)
    {
        // Nothing shorter than a frame: a zero wait ends on the next frame, as a started routine would.
        if (time > 0) yield return new WaitSeconds(time);
        else yield return null;
        del?.Invoke();
    }

    /// <summary>Starts <see cref="WaitForTime"/> on this runner.</summary>
    public RoutineHandle WaitForTimeToDo(float time, Action? del) => StartRoutine(WaitForTime(time, del));

    /// <summary>Starts a delayed call on the shared runner.</summary>
    public static RoutineHandle After(float time, Action? del) => Instance.WaitForTimeToDo(time, del);
}
