using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay;

/// <summary>The flights and score points queued between the board and the HUD, and the HUD points flights land on.</summary>
public sealed partial class GameSceneRoot : ITouchScoreSink
{
    // A flight from a board cell leaves as soon as it is handed out.
    private const float NoDelay = 0;

    private UI_HudQueues? _queues;

    /// <summary>The drained score points; nothing reads it in play.</summary>
    public int finalScore => Queues.finalScore;

    public void UpdateGameScore(FSVariant bag) => Queues.AddScore(bag.GetInt("Score"));

    /// <summary>A flying score icon hid: the heart bonus joins the score.</summary>
    public void ShowGetTouchScore() => Queues.AddScore(GameScoreManager.Instance.HeartBonus);

    /// <summary>The heart gauge's score flight ended: the heart bonus joins the score.</summary>
    public void EndScoreDirectMoveEndEvent(string aniName) => Queues.AddScore(GameScoreManager.Instance.HeartBonus);

    /// <summary>The heart gauge's count ended: the clear notice follows.</summary>
    public void EndScoreDirectTotalEndEvent() => CurrStep = STAGESTEP.GAMECLEARNOTICE_START;

    public void RegistMoveEffect(Cell start, Vector3 destination, Vector2 destCenterFix, int destType, float duration, int missionIdx, int missionCount, string effectName) =>
        QueueFlight(new MovingEffectInfo { startPos = start }, destination, destCenterFix, destType, duration, missionIdx, missionCount, effectName, NoDelay);

    /// <summary>Fills in where a flight goes and what its landing credits, whichever kind of start it has, and queues it.</summary>
    private void QueueFlight(MovingEffectInfo info, Vector3 destination, Vector2 destCenterFix, int destType, float duration, int missionIdx, int missionCount, string effectName, float delay)
    {
        info.destPos = destination;
        info.destCenterFix = destCenterFix;
        info.destType = (DESTTYPE)destType;
        info.durationTime = duration;
        info.missionIdx = missionIdx;
        info.missionCount = missionCount;
        info.fxEffectName = effectName;
        info.delayTime = delay;
        Queues.RegistMoveEffect(info);
    }

    // Made on first use, so that a controller built without the scene queues as well.
    private UI_HudQueues Queues => _queues ??= MakeQueues();

    private UI_HudQueues MakeQueues()
    {
        var queues = SceneObject.AddComponent<UI_HudQueues>();
        queues.handOut = HandOutEffect;
        return queues;
    }

    /// <summary>Score points drain only on a normal stage; flights leave the queue faster the longer it stays full.</summary>
    private void ProcessQueues()
    {
        Queues.scoreDrainAllowed = currStageInfo is { eStageType: eStageType.NormalStage };
        Queues.Process();
    }

    private void HandOutEffect(MovingEffectInfo info)
    {
        if (Hud is { } hud)
        {
            hud.SetAni(info);
        }
        else if (info.destType == DESTTYPE.STAGEINFO && info.missionCount == 0)
        {
            // Without a panel to land on, the count is reported as if the flight had arrived.
            CheckClearMission(clearsInfoList[info.missionIdx].TileID);
        }
    }

    /// <summary>The stage panel; the item tiles find its landing point under it.</summary>
    public SceneObject? GetInfoStagePos() => Hud?.GetAnchor(StageHudAnchor.Stage, -1);

    /// <summary>Where mission counts land on the stage panel.</summary>
    public Vector3 GetInfoStageRecvPos() => Hud?.GetAnchor(StageHudAnchor.StageRecv, -1)?.Position ?? Vector3.Zero;

    public SceneObject? GetInfoKeyPos() => Hud?.GetAnchor(StageHudAnchor.Key, -1);

    /// <summary>The skill group; the item tiles find the energy landing point under it.</summary>
    public SceneObject? GetInfoSkillPos() => Hud?.GetAnchor(StageHudAnchor.Skill, -1);

    /// <summary>Where special energy lands on the gauge.</summary>
    public Vector3 GetInfoSkillItemRecvPos() => Hud?.GetAnchor(StageHudAnchor.SkillRecv, -1)?.Position ?? Vector3.Zero;

    public SceneObject? GetInfoDartPos() => Hud?.GetAnchor(StageHudAnchor.Dart, -1);

    public SceneObject? GetInfoCoinPos() => Hud?.GetAnchor(StageHudAnchor.Coin, -1);

    public SceneObject? GetInfoHeartPos() => Hud?.GetAnchor(StageHudAnchor.Heart, -1);

    /// <summary>The skill button holding this tile's item kind; none when no button holds it.</summary>
    public SceneObject? GetInfoSkillsPos(int tid) => Hud?.GetAnchor(StageHudAnchor.SkillItem, tid);
}
