namespace Mirevel.Engine.Animation;

/// <summary>Steps a world's tweens once a frame after updates, in the order they were made.</summary>
public sealed class TweenRunner : WorldSystem<TweenRunner>
{
    private readonly List<Tween> tweens = [];
    /// <summary>The ease a new tween gets unless told otherwise.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    public int Count => tweens.Count;

    protected override FramePhase Phase => FramePhase.AfterUpdate;

    internal void Add(Tween tween) => tweens.Add(tween);

    public bool IsTweening(object target)
    {
        foreach (var tween in tweens)
        {
            if (!tween.IsDone && Equals(tween.Target, target))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Kills the tweens of a target; with complete they jump to their ends and complete.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        // Completions may add tweens; those are not killed.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsDone && Equals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            tweens[i].Kill(complete);
        }
    }

    protected override void Step()
    {
        if (tweens.Count == 0)
        {
            return;
        }
        var delta = World.Time.Delta;
        // Tweens made by completions in this pass take their first step next frame.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            tweens[i].Step(delta);
        }
        RemoveDone();
    }

    private void RemoveDone()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            if (!tweens[i].IsDone)
            {
                tweens[kept++] = tweens[i];
            }
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
