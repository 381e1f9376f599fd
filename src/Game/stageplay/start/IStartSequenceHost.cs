using System.Numerics;
using Mirevel.Engine;

namespace Mirevel.Game.StagePlay.Start;

/// <summary>What the stage-start sequence asks of the stage-play controller; registered as a world service.</summary>
public interface IStartSequenceHost
{
    bool IsFullShot { get; }

    void SetZoomEnable();

    /// <summary>Toggles the whole-board view; refused while zooming is not allowed or flights are under way.</summary>
    void OnClickZoom();

    /// <summary>The heart gauge's landing point for the next heart.</summary>
    SceneObject? GetInfoHeartPos();

    /// <summary>Queues a flight that starts at a world point rather than at a board cell.</summary>
    void RegistMoveEffect(Vector3 start, Vector3 destination, Vector2 destCenterFix, int destType, float duration, int missionIdx, int missionCount, string effectName, float delay);
}
