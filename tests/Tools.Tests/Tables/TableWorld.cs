using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Tools.Tests.Tables;

/// <summary>A fresh headless world and fresh game statics for each test; any handler exception fails it.</summary>
public abstract class TableWorld : IDisposable
{
    protected TableWorld()
    {
        GameStatics.Reset();
        World = new World(new HostServices
        {
            Clock = new SteppedClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
            Seed = 7,
            DataFolder = Path.GetTempPath(),
            Headless = true,
        });
        World.Log.ConsoleLevel = LogLevel.Error;
    }

    protected World World { get; }

    /// <summary>The repository's content/tables folder, found upwards from the test output.</summary>
    protected static string ContentFolder(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Mirevel.slnx")))
            {
                return Path.Combine(dir.FullName, "content", name);
            }
        }
        throw new DirectoryNotFoundException("no repository above " + AppContext.BaseDirectory);
    }

    public virtual void Dispose()
    {
        Assert.Empty(World.Errors);
        World.Dispose();
        GameStatics.Reset();
        GC.SuppressFinalize(this);
    }
}
