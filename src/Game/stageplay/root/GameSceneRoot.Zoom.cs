using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StagePlay.Start;

namespace Mirevel.Game.StagePlay;

/// <summary>The whole-board zoom toggle and what the stage-start sequence asks of the controller.</summary>
public sealed partial class GameSceneRoot : IStartSequenceHost
{
    public const string StartEffectName = "Effect/Ingame_Start_Object";

    bool IStartSequenceHost.IsFullShot => IsFullShot;

    /// <summary>
    /// True while queued flights are handed out and for 2 s after the queue ran empty, so a landing is not hidden;
    /// also from the moment a flight is queued, before the queue's next frame.
    /// </summary>
    public bool IsClearTargetEffectQueueProcessing => Queues.PendingEffects > 0 || Queues.IsClearTargetEffectQueueProcessing;

    /// <summary>The frame the view last switched: the click that switched it is not read again as a click on the board.</summary>
    private int fullShotFrame = int.MinValue / 2;

    private IStageStartSequence? StartSequence => World.TryGetService<IStageStartSequence>(out var sequence) ? sequence : null;

    public void SetZoomEnable() => IsZoomEnable = true;

    /// <summary>Between the whole board with the HUD hidden and the normal view with the HUD shown.</summary>
    public void OnClickZoom()
    {
        World.Log.Info("Zoom 버튼 클릭");
        if (!IsZoomEnable || IsClearTargetEffectQueueProcessing)
        {
            return;
        }
        Hud?.SetZoomImage(IsFullShot);
        IsFullShot = !IsFullShot;
        fullShotFrame = World.Time.Frame;
        Hud?.ShowAllUI(!IsFullShot);
        gameStage?.StageMaxZoomOut(IsFullShot);
    }

    public void AddEventGold() => nEventGold++;

    /// <summary>Subscribes to the start sequence once; the scene may wake it after the controller.</summary>
    private void BindStartSequence()
    {
        if (StartSequence is { } sequence)
        {
            sequence.DirectEndEvent = startCreateItemEndEvent;
        }
    }

    private void PlayStartSequence()
    {
        if (StartSequence is { } sequence)
        {
            sequence.DirectEndEvent = startCreateItemEndEvent;
            sequence.Play();
        }
        else
        {
            startCreateItemEndEvent();
        }
    }

    public void RegistMoveEffect(Vector3 start, Vector3 destination, Vector2 destCenterFix, int destType, float duration, int missionIdx, int missionCount, string effectName, float delay) =>
        QueueFlight(new MovingEffectInfo1 { startPos1 = start }, destination, destCenterFix, destType, duration, missionIdx, missionCount, effectName, delay);
}
