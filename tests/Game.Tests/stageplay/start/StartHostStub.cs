/*
 * Stands in for the stage controller and records zoom toggles and effect launches with the world's
 * frame number, so a test can check both their order and the time between them.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.StagePlay.Start;

namespace Mirevel.Game.Tests.StagePlay.Start;

/// <summary>A stage-play controller that notes, with the frame, what the start sequence asked of it.</summary>
internal sealed class StartHostStub(World world) : IStartSequenceHost
{
    public List<(int Frame, string What)> Calls { get; } = [];

    public bool ZoomAllowed { get; private set; }

    public bool IsFullShot { get; private set; }

    public void SetZoomEnable() => ZoomAllowed = true;

    /// <summary>
    /// Ignored, and not recorded, until SetZoomEnable has been called. After that each call flips
    /// the view: the first logs "zoom out", the second "zoom in".
    /// </summary>
    public void OnClickZoom()
    {
        if (!ZoomAllowed)
        {
            return;
        }
        IsFullShot = !IsFullShot;
        Calls.Add((world.Time.Frame, IsFullShot ? "zoom out" : "zoom in"));
    }

    public SceneObject? GetInfoHeartPos() => null;

    /// <summary>
    /// Keeps just the effect's name and the frame; positions, duration and delay are dropped.
    /// </summary>
    public void RegistMoveEffect(Vector3 start, Vector3 destination, Vector2 destCenterFix, int destType, float duration, int missionIdx, int missionCount, string effectName, float delay) =>
        Calls.Add((world.Time.Frame, effectName));
}
