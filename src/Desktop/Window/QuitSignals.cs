using System.Runtime.InteropServices;

namespace Mirevel.Desktop.Window;

/// <summary>
/// Holds a termination or interrupt signal for the window's loop, which ends the game as its close button does;
/// the signal arrives on a thread of its own, where the world must not be touched.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Caught = [PosixSignal.SIGTERM, PosixSignal.SIGINT];

    private readonly PosixSignalRegistration[] registrations;
    private volatile bool received;

    private QuitSignals() => registrations = [.. Caught.Select(signal => PosixSignalRegistration.Create(signal, Receive))];

    /// <summary>True once a signal came: the loop quits at its next turn.</summary>
    public bool Received => received;

    /// <summary>Catches the signals until disposed.</summary>
    public static QuitSignals Listen() => new();

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    // Cancelled, so the runtime does not end the process before the loop saves and lets go of its files.
    private void Receive(PosixSignalContext context)
    {
        context.Cancel = true;
        received = true;
    }
}
