using Mirevel.Engine.Animation;
using Mirevel.Engine.Assets;

namespace Mirevel.Game.Popups.Stage;

/// <summary>
/// Answers a popup's rig asset ("Mirevel_Popup" of "prefabs") with the heroine's own figure ("mirevel"), so the
/// popups draw the same rig as the board.
/// </summary>
public sealed class FigureRigSource(Assets assets) : Mirevel.Game.Framework.IRigSource
{
    private const string PopupSuffix = "_Popup";

    public SkeletonData? LoadRig(string bundle, string asset) => assets.Figure(FigureOf(asset));

    /// <summary>The figure a popup rig asset names: the asset without its popup suffix, in lower case.</summary>
    public static string FigureOf(string asset)
    {
        var name = asset.EndsWith(PopupSuffix, StringComparison.Ordinal) ? asset[..^PopupSuffix.Length] : asset;
        return name.ToLowerInvariant();
    }
}
