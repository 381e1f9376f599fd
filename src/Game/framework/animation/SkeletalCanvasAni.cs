/*
 * Plays animations on track 0 of a SkeletonGraphic found at wake-up. NPlay shows the graphic,
 * brings its skeleton up to date and starts the track; for a one-shot it also attaches OnComplete,
 * which passes the end to the base class. SetRigAsset swaps the skeleton data through CoLoad,
 * which hands over its result in _AssetLoaderBuffer.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Assets;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Framework;

/// <summary>
/// The wrapper over a skeleton drawn by a canvas on the "AnimationRoot" child; "Idle" never ends, every
/// other one-shot raises its end once when it completes.
/// </summary>
public sealed class SkeletalCanvasAni : AniController
{
    private const string IdleName = "Idle";

    public bool IsFirstAni;
    public SkeletonGraphic? skeletonGraphic;
    public object? _AssetLoaderBuffer;
    public string currAniName = "";

    public SkeletonGraphic? GetSkeletonGraphic() => skeletonGraphic;

    public override void NPlay(string name, bool IsLoop, ANITRIGGERTYPE trigger = ANITRIGGERTYPE.NONE)
    {
        if (skeletonGraphic is null)
        {
            return;
        }
        skeletonGraphic.Enabled = true;
        skeletonGraphic.SceneObject.SetActive(true);
        skeletonGraphic.startingLoop = IsLoop;
        skeletonGraphic.startingAnimation = name;
        if (skeletonGraphic.Skeleton?.Data != skeletonGraphic.skeletonData)
        {
            skeletonGraphic.UpdatePose(0);
        }
        // Runs once, on the first play after IsInit is set; the starting name and loop flag are
        // already written by then.
        if (!IsFirstAni && IsInit)
        {
            IsFirstAni = true;
            skeletonGraphic.Initialize();
        }
        if (!IsLoop)
        {
            // Detaching first keeps one subscription, so repeated one-shots raise one end each. It
            // comes after the possible Initialize, next to the state that SetAnimation uses.
            skeletonGraphic.AnimationState.Complete -= OnComplete;
            skeletonGraphic.AnimationState.Complete += OnComplete;
        }
        skeletonGraphic.AnimationState.SetAnimation(0, name, IsLoop);
    }

    /// <summary>Loads skeleton data from a bundle and gives it to the graphic; none when the asset is not skeleton data.</summary>
    public IEnumerator SetRigAsset(string bundle, string asset, Type type)
    {
        yield return CoLoad(bundle, asset);
        if (skeletonGraphic is null)
        {
            yield break;
        }
        skeletonGraphic.skeletonData = _AssetLoaderBuffer as SkeletonData;
        skeletonGraphic.Initialize();
    }

    protected override void OnWake() =>
        skeletonGraphic = SceneObject.Find(Util.AnimationRootName)?.GetComponent<SkeletonGraphic>();

    protected override void OnDestroy()
    {
        if (skeletonGraphic is not null)
        {
            skeletonGraphic.AnimationState.Complete -= OnComplete;
        }
    }

    private IEnumerator CoLoad(string bundle, string asset)
    {
        // Cleared first, so a failed load leaves null rather than the asset of an earlier load.
        _AssetLoaderBuffer = null;
        if (!World.TryGetService<IRigSource>(out var source))
        {
            World.Log.Error("LoadAsset Error Name = " + bundle + "->" + asset);
            yield break;
        }
        _AssetLoaderBuffer = source.LoadRig(bundle, asset);
        yield return Wait.Frame;
    }

    private void OnComplete(TrackEntry entry)
    {
        // The handler stays attached after a one-shot, so it also sees the completions of a later
        // loop; this test drops them.
        if (entry.Loop || entry.Name == IdleName)
        {
            return;
        }
        RaiseEnd(currAniName);
    }
}
