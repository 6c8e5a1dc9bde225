using System.Runtime.InteropServices;

namespace App;

/// <summary>
/// SIGTERM, SIGINT (Ctrl-C) and SIGHUP (the terminal closed) ask the run to stop: pause, save, quit. The handlers are
/// installed first thing, so that a request during start-up waits for the host instead of ending the process
/// mid-write; a second request before the host can take it ends the process at once, as a stuck start calls for.
/// </summary>
internal static class StopSignals
{
    private static readonly object Gate = new();
    private static PosixSignalRegistration[]? registrations;
    private static Action? stop;
    private static bool pending;

    public static void Install()
    {
        lock (Gate)
        {
            registrations ??= [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(s => PosixSignalRegistration.Create(s, Handle))];
        }
    }

    /// <summary>
    /// Hands stop requests to <paramref name="onStop"/> until disposed, one that came before included; without
    /// <see cref="Install"/> (a run inside a test) there are none.
    /// </summary>
    public static IDisposable Attach(Action onStop)
    {
        bool early;
        lock (Gate)
        {
            stop = onStop;
            early = pending;
            pending = false;
        }
        if (early) onStop();
        return new Detach();
    }

    private static void Handle(PosixSignalContext signal)
    {
        Action? target;
        lock (Gate)
        {
            target = stop;
            if (target is null && pending) return; // asked twice with no one to stop: the default action ends the process
            pending = target is null;
        }
        signal.Cancel = true;
        target?.Invoke();
    }

    private sealed class Detach : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) stop = null;
        }
    }
}
