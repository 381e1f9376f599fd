using Mirevel.Engine.UI;

namespace Mirevel.Game.StagePlay;

/// <summary>
/// The directed opening of a stage (zoom, mission paper, boosters), registered as a world service by the scene's
/// sequence; the controller sets it up, plays it and moves on when it raises its end event.
/// </summary>
public interface IStageStartSequence
{
    Action? DirectEndEvent { get; set; }

    void SetData(string effectName, Canvas? canvas);

    void Play();
}
