/*
 * Shows a card's effect, flies it to its target when the card is taken, then removes the card and
 * triggers the target. MakeUp calls Initialize, which loads and places the effect and starts the
 * idle animation. On GetItemTile, SetItemTake plays the Get animation, stops the player and starts
 * FlyingItem, which gets the target cell from FindTarget. The methods share FxSceneObject and
 * AniScript, and until Initialize has set both, SetItemTake does nothing.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

/// <summary>A card key or dart: taken, it flies to the object its row names, which it then opens.</summary>
public sealed class TrumpItemTile : ItemTile
{
    private const int FirstIndex = 1;
    private const float InFront = -100f;
    private const float LiftSeconds = 1f;
    private const float SpeedScale = 100f;

    private bool isTaken;

    public SceneObject? FxSceneObject { get; private set; }

    public AniController? AniScript { get; private set; }

    public override BaseTile MakeUp(BaseLayer? layer, Cell cell, int tileID, TileInfo? record = null)
    {
        base.MakeUp(layer, cell, tileID, record);
        BaseLayer.UpdateLayers(EmAction.TravelableTile, Location);
        Initialize();
        return this;
    }

    public void Initialize()
    {
        var effectName = InfoManager.Instance.InfoTileid.GetInfoByID(TID)?.Effect ?? "";
        // A name of zero or one character counts as no effect; no controller is set, so the card
        // neither idles nor flies.
        if (effectName.Length <= 1)
        {
            return;
        }
        var effect = TileEffects.Load(effectName);
        if (effect is null)
        {
            World.Log.Warning("There is no tile resource. TID : " + TID.ToString(CultureInfo.InvariantCulture));
            return;
        }
        AniScript = TileEffects.Place(effect, SceneObject.Parent, TileEffects.AtTile(this), Vector3.One);
        FxSceneObject = effect;
        SetItemIdle();
    }

    public override void UpdateTile(EmAction type, int tid, Cell? cell)
    {
        switch (type)
        {
            case EmAction.GetItemTile:
                SetItemTake();
                break;
            case EmAction.Ani_Idle:
                SetItemIdle();
                break;
        }
    }

    public void SetItemIdle()
    {
        if (FxSceneObject is not null && AniScript.IsAlive())
        {
            AniScript.TPlay(ANITRIGGERTYPE.Idle, false, FirstIndex);
        }
    }

    public void SetItemTake()
    {
        // The effect is checked before isTaken is set, so an attempt made without a live effect
        // does not use up the card's single flight.
        if (isTaken || FxSceneObject is null || !AniScript.IsAlive())
        {
            return;
        }
        // One flight per card, even if she steps onto the cell again while it flies.
        isTaken = true;
        AniScript.TPlay(ANITRIGGERTYPE.Get, false, FirstIndex);
        TileUtility.PlayerLayer?.PlayerTile?.MoveStop(true, 0);
        StartRoutine(FlyingItem(FxSceneObject));
    }

    public IEnumerator FlyingItem(SceneObject obj)
    {
        // Shifts the effect by -100 in z, then holds it for one second before the flight.
        obj.Position += new Vector3(0, 0, InFront);
        yield return Wait.Seconds(LiftSeconds);
        var target = FindTarget();
        // The effect may have been destroyed during the wait, hence the IsAlive test. If any
        // condition fails only the flight is skipped; the card is still removed, and a found
        // target is still opened.
        if (target is { } cell && GetHandleTile(cell) is { } handle && obj.IsAlive())
        {
            var global = InfoManager.Instance.GlobalData();
            var speed = global?.InteractionItemSpeed_Target ?? 0;
            var destination = handle.SceneObject.Position;
            var distance = Vector2.Distance(new Vector2(obj.Position.X, obj.Position.Y), new Vector2(destination.X, destination.Y));
            // A distance of 600 at speed 2 takes 600 / 2 / 100 = 3 seconds. Zero speed or missing
            // global data gives 0, which avoids the division. Distance is measured in x and y
            // alone, so the z shift does not lengthen the flight.
            var seconds = speed > 0 ? distance / speed / SpeedScale : 0;
            obj.MoveTo(destination, seconds);
            var camera = CoreCameraSystem.Instance;
            if (camera.IsAlive() && global is not null)
            {
                camera.CameraCycleMove1(destination, global.InteractionCameraSpeed_Target, global.InteractionCameraSpeed_Back, global.InteractionCameraSpeed_Waiting);
            }
            // Waits out the same time given to MoveTo, so the effect is not destroyed before it
            // arrives.
            yield return Wait.Seconds(seconds);
            yield return Wait.Frame;
        }
        yield return Wait.Frame;
        obj.Destroy();
        BaseLayer.UpdateLayers(EmAction.RemoveItemTile, -1, Location);
        // A card without a target opens nothing, rather than whatever stands on (0, 0).
        if (target is { } opened)
        {
            BaseLayer.UpdateLayers(EmAction.RemoveTileInteraction, -1, opened);
        }
        yield return Wait.Frame;
    }

    private Cell? FindTarget()
    {
        var targetId = InfoManager.Instance.InfoTileid.GetInfoByID(TID)?.Influence_Tile1 ?? 0;
        var objects = TileUtility.LayerAt((int)EmLayerID.Layer_5_Object);
        // A card whose row names no target, or whose target is not on the object layer, yields
        // null.
        if (targetId <= 0 || objects is null || !objects.GetTidTileList().TryGetValue(targetId, out var cells))
        {
            return null;
        }
        // Returns the first cell listed for the target id; further cells with that id are left
        // alone.
        foreach (var cell in cells.Keys)
        {
            return cell;
        }
        return null;
    }
}
