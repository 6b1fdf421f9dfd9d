using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a kill, Ctrl+C, a closed terminal or a logout) end the run as an orderly quit: the host
/// finishes the frame and shuts the runtime down exactly as when the window closes, so the save is written. A second
/// signal while that quit is under way is left to its default, so a game that does not stop can still be stopped.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly Runtime runtime;
    private int received;

    private QuitSignals(Runtime runtime)
    {
        this.runtime = runtime;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
    }

    public static QuitSignals Install(Runtime runtime) => new(runtime);

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }

        registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) > 1)
        {
            return;
        }

        context.Cancel = true;
        Debug.Log($"[Runtime] {context.Signal} received; quitting");
        runtime.RequestQuit();
    }
}
