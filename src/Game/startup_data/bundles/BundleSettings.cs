namespace Mirevel.Game.StartupData;

/// <summary>
/// Where the bundles are downloaded from: the base address of a folder of built bundles served over HTTP.
/// The host registers it when it is given one; without it, or with it empty, the local files are read.
/// </summary>
public sealed record BundleSettings(string BaseDownloadingURL);
