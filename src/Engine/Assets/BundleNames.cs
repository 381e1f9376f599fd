namespace Mirevel.Engine.Assets;

/// <summary>
/// Which bundle holds an asset: the first folder of its name ("ui/button" lies in "ui"), or the
/// kind's own folder for names without one. Bundle names are lower case; asset names keep theirs.
/// </summary>
public static class BundleNames
{
    public static string Normalize(string bundle) => bundle.ToLowerInvariant();

    public static string Of(string assetName, string kindFolder)
    {
        var slash = assetName.IndexOf('/');
        return Normalize(slash > 0 ? assetName[..slash] : kindFolder);
    }
}
