using System.Collections;
using Mirevel.Engine;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>
/// The queues between the board and the HUD: flights handed out frame by frame, and score points summed frame by
/// frame. Stage play owns the decisions and runs <see cref="Process"/> in its per-frame work; this keeps the order
/// and the pacing.
/// </summary>
public sealed class UI_HudQueues : Behaviour
{
    private const float IdleSeconds = 2f;

    /// <summary>Takes each flight as it leaves the queue: in the game, the effect manager's <c>SetAni</c>.</summary>
    public Action<MovingEffectInfo>? handOut;

    /// <summary>Score points drain only on a normal stage; elsewhere they wait in the queue.</summary>
    public bool scoreDrainAllowed;

    private readonly Queue<MovingEffectInfo> clearTargetEffectQueue = new();
    private readonly Queue<int> scoreQueue = new();
    private Routine? pendingIdle;

    public bool IsClearTargetEffectQueueProcessing { get; private set; }

    public bool bQueueProcessing { get; private set; }

    public int finalScore { get; private set; }

    public int PendingEffects => clearTargetEffectQueue.Count;

    public int PendingScores => scoreQueue.Count;

    public void Clear()
    {
        clearTargetEffectQueue.Clear();
        scoreQueue.Clear();
        bQueueProcessing = false;
    }

    public void RegistMoveEffect(MovingEffectInfo info) => clearTargetEffectQueue.Enqueue(info);

    public void AddScore(int points) => scoreQueue.Enqueue(points);

    /// <summary>One frame of both queues, the score queue first.</summary>
    public void Process()
    {
        if (scoreQueue.Count > 0 && !bQueueProcessing)
        {
            bQueueProcessing = true;
            if (scoreDrainAllowed)
            {
                StartRoutine(CoScoreProcessWait());
            }
        }
        if (clearTargetEffectQueue.Count > 0)
        {
            StopRoutine(pendingIdle);
            pendingIdle = null;
            IsClearTargetEffectQueueProcessing = true;
            // One more drain every frame the queue is not empty: a burst is handed out faster and faster.
            StartRoutine(CoClearTargetEffectProcessWait());
        }
    }

    private IEnumerator CoClearTargetEffectProcessWait()
    {
        if (clearTargetEffectQueue.Count == 0)
        {
            yield break;
        }
        while (clearTargetEffectQueue.Count > 0)
        {
            handOut?.Invoke(clearTargetEffectQueue.Dequeue());
            yield return Wait.Frame;
        }
        StopRoutine(pendingIdle);
        pendingIdle = StartRoutine(CoWaitClearTargetEffectQueueProcessing());
    }

    private IEnumerator CoWaitClearTargetEffectQueueProcessing()
    {
        yield return Wait.Seconds(IdleSeconds);
        IsClearTargetEffectQueueProcessing = false;
    }

    private IEnumerator CoScoreProcessWait()
    {
        while (scoreQueue.Count > 0)
        {
            finalScore += scoreQueue.Dequeue();
            yield return Wait.Frame;
        }
        bQueueProcessing = false;
    }
}
