/*
 * Runs AssetPrefabSource against the built content folder, mounted into the test world with the
 * game's component assemblies. The cases pin how a path resolves: by its full name, or by its last
 * segment inside the bundle that its first segment names.
 */
using Mirevel.Engine.Assets;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework.Pools;

/// <summary>Templates found by full name, and by the last segment of their name within their bundle.</summary>
public sealed class AssetPrefabSourceTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    /// <summary>
    /// In the first case the Effect folder is in the path but not in the expected name, so only the
    /// last segment has to match.
    /// </summary>
    [Theory]
    [InlineData("prefabs/Effect/Fx_Ingame_Item", "Fx_Ingame_Item")]
    [InlineData("prefabs/Fx_Ingame_Item", "Fx_Ingame_Item")]
    [InlineData("prefabs/Fx_Ingame_Item_Coin_Remove1", "Fx_Ingame_Item_Coin_Remove1")]
    public void A_template_is_found_by_its_name_or_its_last_segment_in_its_bundle(string path, string expected)
    {
        var source = new AssetPrefabSource(ContentMount.Mount(World, content.Folder, GameBoot.ComponentAssemblies));

        Assert.Equal(expected, source.FindTemplate(path)?.Name);
    }

    /// <summary>
    /// The second case asks the board bundle for a name that prefabs does hold, so the fallback
    /// must not cross bundles.
    /// </summary>
    [Theory]
    [InlineData("prefabs/No_Such_Effect")]
    [InlineData("board/Fx_Ingame_Item")]
    public void A_name_no_bundle_holds_finds_nothing(string path)
    {
        var source = new AssetPrefabSource(ContentMount.Mount(World, content.Folder, GameBoot.ComponentAssemblies));

        Assert.Null(source.FindTemplate(path));
    }
}
