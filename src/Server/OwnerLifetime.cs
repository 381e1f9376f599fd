using Microsoft.Extensions.Hosting;

namespace Mirevel.Server;

/// <summary>
/// The server's host lifetime: it stops when its owner stops it, and takes no console signal of its own, so that
/// Ctrl+C and a termination reach the program that started it (the game, or the server's own command line).
/// </summary>
internal sealed class OwnerLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
