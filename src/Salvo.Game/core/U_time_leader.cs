using System.Collections;
using Salvo.Engine;

namespace Salvo.Game;

/// <summary>
/// The network clock: one for the whole process, kept across scene loads. It keeps the time of the
/// last answer and the wall-clock time since then, so the network time stays current while the game runs.
/// Never the world's own time: a headless run simulates hours in minutes, and a stored time must not lie ahead.
/// </summary>
public sealed class U_time_leader : Component
{
    public static U_time_leader? me;

    /// <summary>The network time of the last successful answer, in local time.</summary>
    public DateTime world_date;
    /// <summary>True once a request has succeeded; false while a first request runs or after it failed.</summary>
    public bool Time_reading;
    /// <summary>A request is running.</summary>
    public bool time_Load_ING;
    public UTime? utime;

    private DateTime _worldUtc;
    private DateTime _answeredAtWallUtc;
    private RoutineHandle? _retry;

    /// <summary>Whether any request has succeeded in this process.</summary>
    public bool HasNetworkTime { get; private set; }

    /// <summary>The network time now: the last answer plus the wall time elapsed since it came; MinValue before any answer.</summary>
    public DateTime NetworkUtcNow
    {
        get
        {
            if (!HasNetworkTime) return DateTime.MinValue;
            var elapsed = World.Services.Clock.UtcNow - _answeredAtWallUtc;
            return elapsed > TimeSpan.Zero ? _worldUtc + elapsed : _worldUtc;
        }
    }

    protected override void Awake()
    {
        if (me is not null && me != this && !me.IsDestroyed)
        {
            World.Destroy(GameObject);
            return;
        }
        me = this;
        World.DontDestroyOnLoad(GameObject);
        utime = GetComponent<UTime>() ?? GameObject.AddComponent(new UTime());
        var log = World.Log;
        utime.HasConnection(ok => log.Info("Connection: " + ok));
    }

    protected override void OnDestroy()
    {
        if (me == this) me = null;
    }

    /// <summary>Asks for the network time, with two retries (1 s and 1.5 s of game time later) while no answer has come.</summary>
    public void Time_Load()
    {
        Time_reading = false;
        time_Load_ING = true;
        Request();
        StopRoutine(_retry);
        _retry = GameObject.ActiveInHierarchy && !IsDestroyed ? StartRoutine(Retry()) : null;
    }

    private IEnumerator Retry()
    {
        yield return new WaitSeconds(1f);
        if (time_Load_ING) Request();
        yield return new WaitSeconds(0.5f);
        if (time_Load_ING) Request();
    }

    private void Request()
    {
        utime ??= GetComponent<UTime>() ?? GameObject.AddComponent(new UTime());
        utime.GetUtcTimeAsync(OnTimeReceived);
    }

    /// <summary>A request's completion: a success keeps the time; a failure leaves a time already known as it is.</summary>
    public void OnTimeReceived(bool success, string? error, DateTime time)
    {
        time_Load_ING = false;
        if (success)
        {
            _worldUtc = DateTime.SpecifyKind(time, DateTimeKind.Utc);
            _answeredAtWallUtc = World.Services.Clock.UtcNow;
            HasNetworkTime = true;
            world_date = DateTime.SpecifyKind(_worldUtc + Time_Checker.LocalOffset(World.Services.Clock), DateTimeKind.Local);
            Time_reading = true;
            return;
        }
        World.Log.Warn("network time: " + (error ?? "failed"));
        // A failure that comes after an answer (a retry still in flight, a later request) does not
        // forget that answer: it still tells the time, moved on by the real time since.
        Time_reading = HasNetworkTime;
    }
}
