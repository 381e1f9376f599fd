using Mirevel.Engine.Assets;

namespace Mirevel.Game.StartupData;

/// <summary>A bundle the loader holds for the run, with how many loads have asked for it.</summary>
public sealed class LoadedBundle(Bundle bundle)
{
    public Bundle AssetBundle { get; } = bundle;

    /// <summary>1 when loaded, and 1 more for every later load of the same name.</summary>
    public int m_ReferencedCount = 1;
}
