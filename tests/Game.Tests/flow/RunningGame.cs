using Mirevel.Desktop;
using Mirevel.Engine;

namespace Mirevel.Game.Tests.Flow;

/// <summary>A game in a headless window with its own local server, both stopped together.</summary>
internal sealed record RunningGame(HeadlessHost Host, LocalServer Server) : IDisposable
{
    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
    }
}
