using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StartupData.Server;

/// <summary>The server errors that would have opened the error popup, and the restarts asked for.</summary>
public sealed class RecordedPopups : IServerErrorSink, IGameRestart
{
    public List<string> Errors { get; } = [];

    public int Restarts { get; private set; }

    public void ShowServerError(string message) => Errors.Add(message);

    public void RestartFromStartScene() => Restarts++;
}
