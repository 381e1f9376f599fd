using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups.Stage;

/// <summary>The selected heroine's figure in a stage popup: her rig loaded under the holder's "AnimationRoot".</summary>
public static class PopupHeroine
{
    /// <summary>
    /// Loads the selected heroine's rig into the skeleton under the holder's "AnimationRoot" and hides the drawn
    /// stand-in; the wrapper is null when the holder has no skeleton or her rig is missing, and the stand-in stays.
    /// </summary>
    public static IEnumerator Load(SceneObject? holder, Action<SkeletalCanvasAni?> loaded)
    {
        if (holder?.Find(Util.AnimationRootName) is not { } root || root.GetComponent<SkeletonGraphic>() is not { } graphic)
        {
            loaded(null);
            yield break;
        }
        EnsureRigSource(holder.World ?? World.Current);
        Util.SetAniController(holder);
        var ani = holder.GetComponent<SkeletalCanvasAni>();
        var parts = RigOf(PlayerManager.Instance.CHARID).Split('/');
        if (ani is null || parts.Length != 2)
        {
            loaded(null);
            yield break;
        }
        yield return ani.SetRigAsset(parts[0], parts[1], typeof(object));
        if (graphic.skeletonData is null)
        {
            loaded(null);
            yield break;
        }
        if (holder.GetComponent<Image>() is { } standIn)
        {
            standIn.Enabled = false;
        }
        loaded(ani);
    }

    /// <summary>Whether the loaded rig has an animation of this name.</summary>
    public static bool Has(SkeletalCanvasAni ani, string animation) =>
        ani.GetSkeletonGraphic()?.skeletonData?.FindAnimation(animation) is not null;

    // The popups read rigs through this seam; the figures themselves are ordinary content.
    private static void EnsureRigSource(World world)
    {
        if (!world.TryGetService<IRigSource>(out _) && world.TryGetService<Assets>(out var assets))
        {
            world.SetService<IRigSource>(new FigureRigSource(assets));
        }
    }

    private static string RigOf(int characterId) =>
        InfoManager.Instance.InfoCharacter.GetInfoByID(characterId)?.Game_PopupAni ?? string.Empty;
}
