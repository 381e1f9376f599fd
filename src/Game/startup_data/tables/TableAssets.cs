using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>Where the binary tables' bytes come from: one asset per table in a resident bundle.</summary>
public static class TableAssets
{
    public const string Bundle = "binarydata";

    static TableAssets() => GameStatics.OnReset(static () => Source = null);

    /// <summary>
    /// Gives an asset's bytes by bundle and asset name, or none when the bundle is not resident or
    /// lacks the asset. The bundle loader sets it once its start-up bundles are resident.
    /// </summary>
    public static Func<string, string, byte[]?>? Source { get; set; }

    public static byte[]? Load(string asset) => Source?.Invoke(Bundle, asset);
}
