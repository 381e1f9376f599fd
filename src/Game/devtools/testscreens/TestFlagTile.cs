/*
 * Keeps one completion handler attached to the skeleton found under the tile, and that handler
 * enables the tile's sprite renderer. MakeUp fetches the renderer and hooks the skeleton, while
 * the property hooks it on demand if that has not happened yet. OnDestroy detaches the handler
 * again.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;

namespace Mirevel.Game.DevTools;

/// <summary>A flag tile for trying its skeletal animation: the still sprite comes back whenever an animation ends.</summary>
public sealed class TestFlagTile : BaseTile
{
    private const float HalfStep = 0.5f;

    public SpriteRenderer? sprRen;
    private SkeletonRenderer? _SkeletonAni;

    public SkeletonRenderer? SkeletonAni
    {
        get
        {
            // While no skeleton has been found, each read searches again.
            if (_SkeletonAni is null)
            {
                HookSkeleton();
            }
            return _SkeletonAni;
        }
    }

    public override BaseTile MakeUp(BaseLayer? layer, Cell cell, int tileID, TileInfo? record = null)
    {
        base.MakeUp(layer, cell, tileID, record);
        sprRen = GetComponent<SpriteRenderer>();
        HookSkeleton();
        return this;
    }

    public void SetPosition(SceneObject? parent, Vector2 offset)
    {
        var at = SceneObject.LocalPosition;
        // Shifts from the current place, so repeated calls add up: from (1, 1) an offset of (2, 4)
        // leads to (2, 3). Depth is reset to 0.
        SceneObject.LocalPosition = new Vector3(at.X + (offset.X * HalfStep), at.Y + (offset.Y * HalfStep), 0);
    }

    public override void UpdateTile(EmAction type, int tid, Cell? cell)
    {
    }

    public void AniComplete()
    {
    }

    private void HookSkeleton()
    {
        // Detaching from the old skeleton first keeps a second call from stacking handlers or
        // leaving one on a skeleton no longer used.
        if (_SkeletonAni is not null)
        {
            _SkeletonAni.AnimationState.Complete -= OnAnimationEnd;
        }
        _SkeletonAni = SceneObject.Find(Util.AnimationRootName)?.GetComponent<SkeletonRenderer>();
        if (_SkeletonAni is not null)
        {
            _SkeletonAni.AnimationState.Complete += OnAnimationEnd;
        }
    }

    private void OnAnimationEnd(TrackEntry entry)
    {
        // The renderer is null if the skeleton was hooked through the property before MakeUp ran.
        if (sprRen is not null)
        {
            sprRen.Enabled = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_SkeletonAni is not null)
        {
            _SkeletonAni.AnimationState.Complete -= OnAnimationEnd;
        }
        base.OnDestroy();
    }
}
