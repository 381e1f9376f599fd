using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

/// <summary>A hidden bridge on the floor layer: no ground until its switch raises it.</summary>
public sealed class BridgeTile : BaseTile, IGroundTile
{
    public const string RaiseAnimation = "Tile_SwitchGround_Up1";

    private AniController? _MyAnmator;

    public bool IsRaised { get; private set; }

    public bool IsWalkableGround => IsRaised;

    public override void UpdateTile(EmAction type, int tid, Cell? cell)
    {
        if (type == EmAction.OpenHiddenBridge2)
        {
            Raise();
        }
    }

    /// <summary>Raises the bridge and opens its cell; also how a resume puts a raised bridge back.</summary>
    public void Raise()
    {
        IsRaised = true;
        PlayAnimation(RaiseAnimation, false);
        BaseLayer.UpdateLayers(EmAction.TravelableTile, Location);
    }

    public void PlayAnimation(string aniName, bool loop)
    {
        _MyAnmator ??= GetComponent<StateAni>() ?? SceneObject.AddComponent<StateAni>();
        _MyAnmator.NPlay(aniName, loop, ANITRIGGERTYPE.NONE);
    }
}
