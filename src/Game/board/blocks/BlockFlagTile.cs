using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

/// <summary>The mine-flag marker on a covered cell: it only plays its appear and remove animations.</summary>
public sealed class BlockFlagTile : BaseTile
{
    /// <summary>The marker's animation names.</summary>
    public enum ANINAME
    {
        Fx_Ingame_Mineflag_Idle1 = 0,
        Fx_Ingame_Mineflag_Come1 = 1,
        Fx_Ingame_Mineflag_Remove1 = 2,
    }

    public AniController? aniScript;

    public override BaseTile MakeUp(BaseLayer? layer, Cell cell, int tileID, TileInfo? record = null)
    {
        base.MakeUp(layer, cell, tileID, record);
        InitAction();
        return this;
    }

    public void InitAction()
    {
        InitAniController(SceneObject, SceneObject.Parent, SceneObject.LocalPosition, SceneObject.LocalScale, Quaternion.Identity);
        ComeAction();
    }

    public void InitAniController(SceneObject? fxObj, SceneObject? parent, Vector3 localPos, Vector3 localScale, Quaternion localRot)
    {
        if (fxObj is null)
        {
            World.Log.Error(BoardFx.MissingEffect);
            return;
        }
        BoardFx.Place(fxObj, parent, localPos, localScale, localRot);
        aniScript = BoardFx.Wrap(fxObj);
    }

    public void ComeAction() => aniScript?.NPlay(nameof(ANINAME.Fx_Ingame_Mineflag_Come1), false, ANITRIGGERTYPE.NONE);

    /// <summary>Plays the remove animation, whose end destroys the marker; a marker that cannot play it goes at once.</summary>
    public void RemoveAction()
    {
        const string clip = nameof(ANINAME.Fx_Ingame_Mineflag_Remove1);
        aniScript?.NPlay(clip, false, ANITRIGGERTYPE.NONE);
        if (BoardFx.WillEnd(aniScript, clip))
        {
            aniScript!.IsSelfDestroy = true;
        }
        else
        {
            SceneObject.Destroy();
        }
    }

    public void RemoveMineFlag() => RemoveAction();

    public override void UpdateTile(EmAction type, int tid, Cell? cell)
    {
    }
}
