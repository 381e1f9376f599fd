/*
 * Runs a burst as a chain of callbacks: SetInit spawns the copies, each finished spread starts a
 * pause, and each finished flight destroys its copy and reports it. The steps read the component's
 * fields when they run, so a component carries one burst at a time; starting another before the
 * last landing changes the target, timing and callback of copies still out.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Framework;

/// <summary>
/// An item burst: copies of an image pop out of a point in random directions, pause until the whole
/// burst has spread, then fly to the target, where each vanishes and reports its arrival.
/// </summary>
public sealed class ItemGetEffecter : Behaviour
{
    private const float MinRadius = 50f;
    private const float MaxRadius = 100f;
    private const float FullTurnDegrees = 360f;
    private const float ParticleSpacing = 0.01f;
    private const float SpreadShare = 5f;

    public float totalTime;
    public Vector3 endPos;
    public int countParticle;
    public Action<int>? endParticleEvent;
    public SceneObject? Parent;

    /// <summary>The count is drawn from start + 1 to start + length; the caller starts the routine.</summary>
    public IEnumerator SetInit(SceneObject image, Vector3 startPoint, Vector3 endPoint, (int Start, int Length) countRange,
        float time, Action<int>? onArrive)
    {
        endParticleEvent = onArrive;
        totalTime = time;
        endPos = endPoint;
        var random = World.Random;
        countParticle = random.Range(countRange.Start, countRange.Start + countRange.Length) + 1;
        for (var i = 0; i < countParticle; i++)
        {
            var radius = random.Range(MinRadius, MaxRadius);
            var angle = random.Range(0f, FullTurnDegrees) * MathF.PI / 180f;
            // Both components hold the radius, so a copy travels radius times the square root of
            // 2: 50 gives about 71 units.
            var offset = Vector3.Transform(new Vector3(radius, radius, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
            var particle = Instantiate(image, Parent ?? SceneObject);
            particle.Position = startPoint;
            particle.LocalRotation = Quaternion.Identity;
            particle.MoveBy(offset, totalTime / SpreadShare).SetEase(Ease.Linear).OnComplete(() => NextStep(particle));
            yield return Wait.Seconds(ParticleSpacing);
        }
    }

    public void NextStep(SceneObject particle) => StartRoutine(CoNextStep(particle));

    public void EndStep(SceneObject particle)
    {
        particle.Destroy();
        // Passes the size of the whole burst on each landing, not an index, so a receiver must
        // count the calls to spot the last.
        endParticleEvent?.Invoke(countParticle);
    }

    private IEnumerator CoNextStep(SceneObject particle)
    {
        // For 10 copies and a total of 1 s: spread 0.2 s, pause 0.1 + 0.2 = 0.3 s, flight 0.8 s.
        yield return Wait.Seconds((countParticle * ParticleSpacing) + (totalTime / SpreadShare));
        if (!particle.IsAlive())
        {
            yield break;
        }
        var toTarget = endPos - particle.Position;
        // TransformNormal leaves out the parent's translation, because this is a difference
        // between points.
        var local = particle.Parent is { } parent ? Vector3.TransformNormal(toTarget, parent.WorldToLocal) : toTarget;
        particle.MoveBy(local, totalTime - (totalTime / SpreadShare)).SetEase(Ease.Linear).OnComplete(() => EndStep(particle));
    }
}
