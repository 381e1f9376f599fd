using System.Runtime.InteropServices;

namespace Mirevel.Server;

/// <summary>Ctrl+C and a termination signal as one token, which stops the server run on its own.</summary>
internal static class StopSignal
{
    private static readonly CancellationTokenSource Source = new();

    // Held in a static: while the server waits, nothing on a stack holds the registrations, and a collected one
    // would let the signal end the process before the accounts file is closed.
    private static readonly PosixSignalRegistration[] Registrations = [Register(PosixSignal.SIGINT), Register(PosixSignal.SIGTERM)];

    public static CancellationToken Token => Registrations.Length > 0 ? Source.Token : CancellationToken.None;

    private static PosixSignalRegistration Register(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = true;
        Source.Cancel();
    });
}
