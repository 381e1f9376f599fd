/*
 * Gives a floor mark its life cycle: MakeUp ties it to a cell, Init places it under a parent and
 * plays the Come animation, and Remove later plays the Remove animation and destroys the object
 * when that ends. MakeUp must run before Init, which passes on the object's current local position
 * and scale.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

/// <summary>One part tile of a multi-cell object, such as a chess piece's floor mark: it comes in with an animation and goes with one.</summary>
public sealed class ObjectCustomTile : BaseTile
{
    private const int FirstIndex = 1;

    public AniController? aniScript;

    /// <summary>
    /// The key by which ObjectLayer.GetCustomTile finds the mark of a cell.
    /// </summary>
    public Cell Link_Location { get; private set; }

    public override BaseTile MakeUp(BaseLayer? layer, Cell cell, int tileID, TileInfo? record = null)
    {
        base.MakeUp(layer, cell, tileID, record);
        Link_Location = cell;
        return this;
    }

    public void Init(SceneObject parent) =>
        InitAniController(SceneObject, parent, SceneObject.LocalPosition, SceneObject.LocalScale, ANITRIGGERTYPE.Come, false);

    public void InitAniController(SceneObject? obj, SceneObject parent, Vector3 localPosition, Vector3 localScale, ANITRIGGERTYPE trigger, bool selfEnd)
    {
        if (obj is null)
        {
            World.Log.Error("아이템타일 연출용 프리팹이 없습니다.");
            return;
        }
        aniScript = TileEffects.Place(obj, parent, localPosition, localScale);
        // With no controller the tile stays without animation, and RemoveAction then destroys it
        // directly.
        if (aniScript is null)
        {
            return;
        }
        aniScript.TPlay(trigger, false, FirstIndex);
        aniScript.IsSelfDestroy = selfEnd;
    }

    public void Remove(float delayTime) => Invoke(nameof(RemoveAction), delayTime);

    public void RemoveAction()
    {
        if (!aniScript.IsAlive())
        {
            // Nothing would report the end of the removal.
            SceneObject.Destroy();
            return;
        }
        // Subscribed before the animation starts, so that its end cannot be missed; the handler is
        // what destroys the object.
        aniScript.AniEndEvent1 += StateAniEndEvent;
        aniScript.TPlay(ANITRIGGERTYPE.Remove, false, FirstIndex);
    }

    public void StateAniEndEvent(AniController wrapper, string aniName, int index)
    {
        World.Log.Info(aniName + " 애니 종료 이벤트. ");
        wrapper.AniEndEvent1 -= StateAniEndEvent;
        SceneObject.Destroy();
    }

    /// <summary>
    /// Board actions leave a mark unchanged; it goes through Remove.
    /// </summary>
    public override void UpdateTile(EmAction type, int tid, Cell? cell)
    {
    }
}
