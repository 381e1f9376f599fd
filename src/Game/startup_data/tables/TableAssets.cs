using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>Where the binary tables' bytes come from: one asset per table in a resident bundle.</summary>
public static class TableAssets
{
    public const string Bundle = "binarydata";

    [ThreadStatic]
    private static Func<string, string, byte[]?>? threadSource;

    static TableAssets() => GameStatics.OnReset(static () => Source = null);

    /// <summary>
    /// Gives an asset's bytes by bundle and asset name, or none when the bundle is not resident or
    /// lacks the asset. The bundle loader sets it once its start-up bundles are resident.
    /// </summary>
    public static Func<string, string, byte[]?>? Source { get; set; }

    public static byte[]? Load(string asset) => (threadSource ?? Source)?.Invoke(Bundle, asset);

    /// <summary>
    /// Reads this thread's tables from <paramref name="source"/> until disposed, leaving the game's own
    /// source alone: a reader on another thread may run while the game loads its tables.
    /// </summary>
    public static IDisposable ReadFrom(Func<string, string, byte[]?> source)
    {
        var earlier = threadSource;
        threadSource = source;
        return new ThreadSourceScope(earlier);
    }

    private sealed class ThreadSourceScope(Func<string, string, byte[]?>? earlier) : IDisposable
    {
        public void Dispose() => threadSource = earlier;
    }
}
