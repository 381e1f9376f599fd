/*
 * Drives the spinning circle: RunLoading schedules a repeating call, and each call shows the
 * circle and starts one routine that turns it frame by frame for RotationTime seconds.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.StartupData;

/// <summary>A spinner: turns its circle ten times clockwise every ten seconds while it runs.</summary>
public sealed class LoadingScreenController : Behaviour
{
    private const float FullTurns = 10f;
    private const float DegreesPerTurn = 360f;

    public Image? Image_LoadingCircle;
    public SceneObject? goBlocker;
    public SceneObject? animation;
    public float RotationTime = 10f;

    public void RunLoading()
    {
        animation?.SetActive(false);
        // Dropping the earlier schedule first keeps a second RunLoading from stacking another
        // repeat on top of it.
        CancelInvoke(nameof(RunLoadingCircle));
        InvokeRepeating(nameof(RunLoadingCircle), 0, RotationTime);
    }

    public void RunLoadingCircle()
    {
        if (Image_LoadingCircle is null)
        {
            return;
        }
        Image_LoadingCircle.SceneObject.SetActive(true);
        StartRoutine(CoTurn(Image_LoadingCircle.SceneObject));
    }

    public void StopLoading() => CancelInvoke(nameof(RunLoadingCircle));

    private IEnumerator CoTurn(SceneObject circle)
    {
        var elapsed = 0f;
        while (elapsed < RotationTime)
        {
            yield return Wait.Frame;
            elapsed += World.Time.Delta;
            // Negative degrees turn clockwise. With RotationTime 10 and 2.5 seconds elapsed this
            // gives -10 * 360 * 0.25 = -900, two and a half turns. Min stops a late last frame at
            // -3600, a whole number of turns.
            var degrees = -FullTurns * DegreesPerTurn * Math.Min(1, elapsed / RotationTime);
            circle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        }
    }
}
