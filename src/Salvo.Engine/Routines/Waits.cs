namespace Salvo.Engine;

/// <summary>Something a routine can yield: it is resumed once <see cref="IsDone"/> answers true.</summary>
public abstract class Wait
{
    internal abstract void Begin(World world);
    internal abstract bool IsDone(World world);
}

/// <summary>Waits in game time: the time scale speeds it up, a time scale of 0 stalls it.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    private double _until;
    public float Seconds { get; } = seconds;
    internal override void Begin(World world) => _until = world.Time.GameTime + Seconds;
    internal override bool IsDone(World world) => world.Time.GameTime >= _until - 1e-9;
}

/// <summary>Waits in real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    private double _until;
    public float Seconds { get; } = seconds;
    internal override void Begin(World world) => _until = world.Time.RealTime + Seconds;
    internal override bool IsDone(World world) => world.Time.RealTime >= _until - 1e-9;
}

/// <summary>Resumes after the late updates of the current frame.</summary>
public sealed class WaitEndOfFrame : Wait
{
    public static readonly WaitEndOfFrame Instance = new();
    internal override void Begin(World world) { }
    internal override bool IsDone(World world) => true;
}

/// <summary>Resumes on the next frame (the same as yielding null).</summary>
public sealed class WaitNextFrame : Wait
{
    public static readonly WaitNextFrame Instance = new();
    internal override void Begin(World world) { }
    internal override bool IsDone(World world) => true;
}

public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override void Begin(World world) { }
    internal override bool IsDone(World world) => condition();
}

public sealed class WaitWhile(Func<bool> condition) : Wait
{
    internal override void Begin(World world) { }
    internal override bool IsDone(World world) => !condition();
}
