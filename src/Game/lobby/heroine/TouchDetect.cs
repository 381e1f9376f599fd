using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Lobby.Chapter;

namespace Mirevel.Game.Lobby.Heroine;

/// <summary>A tappable spot of the chapter map: a tap sends the heroine's walker to its target, where its trigger plays.</summary>
public sealed class TouchDetect : Behaviour
{
    public SceneObject target = null!;
    public MoveController moveController = null!;
    public ArriveTrigger? arriveTrigger;

    // Press, hold, leave and double tap mean nothing here; the walk starts when the finger lifts.
    public void OnTouchUp(Vector2 point)
    {
        var at = new Vector2(target.Position.X, target.Position.Y);
        moveController.ArriveDirectRegist(at, arriveTrigger);
        moveController.Run(at);
    }
}
