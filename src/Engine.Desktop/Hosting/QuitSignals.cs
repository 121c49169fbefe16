using System.Runtime.InteropServices;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Turns the system's requests to end the program — SIGTERM, SIGINT (Ctrl+C in the terminal) and SIGHUP (the
/// terminal closed) — into a quit that the game loop takes on its own thread, so they save and exit like closing
/// the window: the game's objects belong to that thread, so the signal itself touches none of them. A loop that
/// has not taken the request within <see cref="loopGrace"/> (not running yet, or stuck) cannot save; the process
/// then ends without it. A second signal ends the process at once, as the system would.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    public static readonly TimeSpan loopGrace = TimeSpan.FromSeconds(10);

    private readonly PosixSignalRegistration[] registrations;
    private readonly object gate = new();
    private PosixSignal? received;
    private bool taken;
    private Timer? watchdog;

    public QuitSignals() =>
        registrations = [Register(PosixSignal.SIGTERM), Register(PosixSignal.SIGINT), Register(PosixSignal.SIGHUP)];

    /// <summary>The signal that asked to quit, given once; the loop asks every frame.</summary>
    public PosixSignal? Take()
    {
        lock (gate)
        {
            if (received == null || taken) return null;
            taken = true;
            return received;
        }
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        lock (gate) watchdog?.Dispose();
    }

    private PosixSignalRegistration Register(PosixSignal signal) => PosixSignalRegistration.Create(signal, OnSignal);

    private void OnSignal(PosixSignalContext signal)
    {
        lock (gate)
        {
            if (received != null) return;
            received = signal.Signal;
            signal.Cancel = true;
            watchdog = new Timer(_ => EndUnlessTaken(), null, loopGrace, Timeout.InfiniteTimeSpan);
        }
    }

    private void EndUnlessTaken()
    {
        PosixSignal signal;
        lock (gate)
        {
            if (taken || received is not { } asked) return;
            signal = asked;
        }
        try
        {
            Console.Error.WriteLine($"{signal}: the game did not answer within {loopGrace.TotalSeconds:0} s and ends without saving");
        }
        catch (IOException)
        {
        }
        Environment.Exit(128 + SignalNumber(signal));
    }

    /// <summary>The system's number of the signal, which a shell adds to 128 for a program it ended.</summary>
    private static int SignalNumber(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        _ => 15,
    };
}
