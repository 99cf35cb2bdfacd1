namespace Salvo.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record HostOptions
{
    public string? DataDir { get; init; }
    public string? Language { get; init; }
    public bool Dev { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>Run this many frames, then end (with a screenshot when one is asked for).</summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Headless { get; init; }
    /// <summary>Simulated seconds of a headless run.</summary>
    public double Seconds { get; init; } = 60;
}
