using Mirevel.Engine;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby;

/// <summary>The table load that starts each lobby's data set-up: the JSON tables from a resident bundle, then the binary ones.</summary>
public static class LobbyTables
{
    public const string DataInfoBundle = "tabledata";
    public const string DataInfoAsset = "Data_Info";

    private const string EmptyTree = "{}";

    /// <summary>
    /// Reads the tables and answers the asset's text. A missing or broken asset keeps the tables already read, or
    /// gives an empty tree, so that a set-up waiting for them goes on.
    /// </summary>
    public static string? Load(World world, string bundleName, string assetName)
    {
        var text = BundleLoader.LoadAssetFromCachedBundle(bundleName, assetName, typeof(string))?.GetAsset<string>();
        if (text is null)
        {
            world.Log.Error("Load Error Name = " + assetName);
        }
        var tables = TableManager.Instance;
        if (InfoMain.TryCreate(text, out var error) is { } info)
        {
            tables.InfoMain = info;
        }
        else
        {
            world.Log.Error("The table asset " + assetName + " was not read: " + error);
            tables.InfoMain ??= new InfoMain(EmptyTree);
        }
        InfoManager.Instance.InitInfo();
        return text;
    }
}
