namespace Salvo.Engine;

/// <summary>
/// The world's time. Game time is real time times the time scale; the fixed step runs on game time.
/// Nothing here reads the system clock: the host (or a test) hands each frame its real duration.
/// </summary>
public sealed class WorldClock
{
    public const float FixedStep = 0.05f;

    /// <summary>Longest real frame the world takes at once; a longer stall is not replayed.</summary>
    public float MaxFrameSeconds { get; set; } = 1f / 3f;

    /// <summary>Most fixed steps one frame runs to catch up; the rest of the backlog is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 12;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Scaled seconds of this frame; inside FixedUpdate, the fixed step.</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime => FixedStep;
    public bool InFixedStep { get; internal set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double GameTime { get; internal set; }
    /// <summary>Real seconds since the world started.</summary>
    public double RealTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public long FixedStepCount { get; internal set; }

    internal double Accumulator;
    internal float FrameDelta;

    internal int BeginFrame(float realSeconds)
    {
        if (realSeconds < 0 || float.IsNaN(realSeconds)) realSeconds = 0;
        UnscaledDeltaTime = realSeconds;
        RealTime += realSeconds;
        var taken = MathF.Min(realSeconds, MaxFrameSeconds);
        FrameDelta = taken * _timeScale;
        DeltaTime = FrameDelta;
        GameTime += FrameDelta;
        FrameCount++;
        if (_timeScale <= 0) return 0;
        Accumulator += FrameDelta;
        var steps = (int)Math.Floor(Accumulator / FixedStep + 1e-6);
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            Accumulator = 0;
        }
        else
        {
            Accumulator -= steps * FixedStep;
            if (Accumulator < 0) Accumulator = 0;
        }
        return steps;
    }
}
