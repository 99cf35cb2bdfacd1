using System.Runtime.InteropServices;

namespace Salvo.Desktop.Hosting;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end the game the way closing its window does: the loop stops at the end of the
/// frame, then the quit hooks run, the last writes are committed and the save is closed. A second signal
/// ends the process the usual way.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static volatile int _received;
    private readonly List<PosixSignalRegistration> _registrations = new();

    /// <summary>The signal that asked the game to quit, or null while none has.</summary>
    public static PosixSignal? Received => _received == 0 ? null : (PosixSignal)_received;

    public static QuitSignals Listen()
    {
        var s = new QuitSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            s._registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // the process goes on until the loop has shut the game down; a second signal ends it at once,
                // for a shutdown that hangs
                if (_received != 0) return;
                context.Cancel = true;
                _received = (int)context.Signal;
            }));
        }
        return s;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
