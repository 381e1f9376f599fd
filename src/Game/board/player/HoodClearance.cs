using System.Numerics;
using Mirevel.Engine;

namespace Mirevel.Game.Board;

/// <summary>
/// Her hood rises over the cell above her. A mark lying there (a flag, a mine laid bare or defused, a bomb) is lifted
/// in front of her while she stands below it, as the numbers always are, and goes back when she moves on.
/// </summary>
public sealed class HoodClearance : Behaviour
{
    /// <summary>In front of her figure, behind the numbers' holder.</summary>
    private const float LiftInFront = -3f;

    private const int MostMarks = 3;

    private readonly SceneObject?[] lifted = new SceneObject?[MostMarks];
    private readonly float[] liftedFrom = new float[MostMarks];
    private readonly SceneObject?[] wanted = new SceneObject?[MostMarks];

    public PlayerTile? Heroine;

    protected override void OnLateUpdate()
    {
        FindMarks();
        if (!SameAsLifted())
        {
            PutBack();
            Lift();
        }
        KeepInFront();
    }

    protected override void OnDestroy() => PutBack();

    private void FindMarks()
    {
        Array.Clear(wanted);
        if (!Heroine.IsAlive())
        {
            return;
        }
        var here = Heroine!.Location;
        var above = new Cell(here.X, here.Y - 1);
        if (TileUtility.LayerAt((int)EmLayerID.Layer_4_Block) is BlockLayer blocks)
        {
            wanted[0] = blocks.GetMineFlagTile(above)?.SceneObject;
        }
        if (TileUtility.LayerAt((int)EmLayerID.Layer_2_Trap)?.GetTileInfo(above) is { } mine && !TrapLayer.IsCovered(above))
        {
            wanted[1] = mine.SceneObject;
        }
        wanted[2] = TileUtility.LayerAt((int)EmLayerID.Layer_5_Object)?.GetTileInfo(above)?.SceneObject;
    }

    private bool SameAsLifted()
    {
        for (var i = 0; i < MostMarks; i++)
        {
            if (!ReferenceEquals(wanted[i], lifted[i]) || (lifted[i] is { } mark && !mark.IsAlive()))
            {
                return false;
            }
        }
        return true;
    }

    private void PutBack()
    {
        for (var i = 0; i < MostMarks; i++)
        {
            if (lifted[i] is { } mark && mark.IsAlive())
            {
                var at = mark.LocalPosition;
                mark.LocalPosition = new Vector3(at.X, at.Y, liftedFrom[i]);
            }
            lifted[i] = null;
        }
    }

    private void Lift()
    {
        for (var i = 0; i < MostMarks; i++)
        {
            if (wanted[i] is { } mark && mark.IsAlive())
            {
                lifted[i] = mark;
                liftedFrom[i] = mark.LocalPosition.Z;
            }
        }
    }

    /// <summary>Every frame, as a mark's own animation may set its place anew.</summary>
    private void KeepInFront()
    {
        if (!Heroine.IsAlive())
        {
            return;
        }
        var front = Heroine!.SceneObject.Position.Z + LiftInFront;
        foreach (var mark in lifted)
        {
            if (mark is not null && mark.IsAlive() && mark.Position.Z > front)
            {
                var at = mark.Position;
                mark.Position = new Vector3(at.X, at.Y, front);
            }
        }
    }
}
