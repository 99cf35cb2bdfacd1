using System.Collections.Concurrent;

namespace Salvo.Engine;

/// <summary>Runs work posted from any thread on the main thread, at the start of the next frame.</summary>
public sealed class Dispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    internal void Drain(ILog log)
    {
        var n = _queue.Count;
        while (n-- > 0 && _queue.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception e) { log.Error($"dispatched work failed: {e}"); }
        }
    }
}
