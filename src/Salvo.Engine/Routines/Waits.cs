namespace Salvo.Engine;

/// <summary>
/// Something a routine can yield: it is resumed once the wait is over. A wait keeps no state of its own
/// (the deadline lives with the routine), so one instance can be cached and yielded by many routines.
/// </summary>
public abstract class Wait
{
    internal virtual void Begin(World world, RoutineHandle routine) { }
    internal abstract bool IsDone(World world, RoutineHandle routine);
}

/// <summary>Waits in game time: the time scale speeds it up, a time scale of 0 stalls it.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
    internal override void Begin(World world, RoutineHandle routine) => routine.Until = world.Time.GameTime + Seconds;
    internal override bool IsDone(World world, RoutineHandle routine) => world.Time.GameTime >= routine.Until - 1e-9;
}

/// <summary>Waits in real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
    internal override void Begin(World world, RoutineHandle routine) => routine.Until = world.Time.RealTime + Seconds;
    internal override bool IsDone(World world, RoutineHandle routine) => world.Time.RealTime >= routine.Until - 1e-9;
}

/// <summary>Resumes after the late updates of the current frame.</summary>
public sealed class WaitEndOfFrame : Wait
{
    public static readonly WaitEndOfFrame Instance = new();
    internal override bool IsDone(World world, RoutineHandle routine) => true;
}

/// <summary>Resumes on the next frame (the same as yielding null).</summary>
public sealed class WaitNextFrame : Wait
{
    public static readonly WaitNextFrame Instance = new();
    internal override bool IsDone(World world, RoutineHandle routine) => true;
}

public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override bool IsDone(World world, RoutineHandle routine) => condition();
}

public sealed class WaitWhile(Func<bool> condition) : Wait
{
    internal override bool IsDone(World world, RoutineHandle routine) => !condition();
}
