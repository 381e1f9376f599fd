using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Board;
using Mirevel.Game.StagePlay.Start;

namespace Mirevel.Game.StagePlay;

/// <summary>The whole-board zoom toggle and what the stage-start sequence asks of the controller.</summary>
public sealed partial class GameSceneRoot : IStartSequenceHost
{
    public const string StartEffectName = "Effect/Ingame_Start_Object";

    /// <summary>Flights keep the zoom refused this long after the queue ran empty, so a landing is not hidden.</summary>
    private const double EffectsSettleSeconds = 2;

    private double _effectsSettledAt = double.NegativeInfinity;

    bool IStartSequenceHost.IsFullShot => IsFullShot;

    /// <summary>True while queued flights are handed out and for a while after the queue ran empty.</summary>
    public bool IsClearTargetEffectQueueProcessing => clearTargetEffectQueue.Count > 0 || World.Time.Now < _effectsSettledAt;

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
        clearTargetEffectQueue.Enqueue(new QueuedMoveEffect(default(Cell), destination, destCenterFix, destType, duration, missionIdx, missionCount, effectName, start, delay));

    private void MarkEffectsHandedOut() => _effectsSettledAt = World.Time.Now + EffectsSettleSeconds;
}
