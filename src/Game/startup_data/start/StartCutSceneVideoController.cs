/*
 * Plays a video under a cover that fades out once the player reports a start, and keeps IsPlaying
 * for StartCutSceneSequence to poll. OnStart hooks the player's events before it starts playback,
 * and either the end event or OnClickSkip clears the flag.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.Media;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>Plays the first-run intro and says when it has ended or been skipped.</summary>
public sealed class StartCutSceneVideoController : Behaviour
{
    private const float CoverFadeSeconds = 3f;

    public VideoPlayer? vp;
    public SceneObject? fadeUI;

    /// <summary>
    /// Set only in OnStart, so a poll made earlier reads false, the same as an intro that has
    /// ended.
    /// </summary>
    public bool IsPlaying { get; private set; }

    protected override void OnStart()
    {
        IsPlaying = true;
        if (vp is null)
        {
            World.Log.Error("error no video player");
            return;
        }
        vp.Stop();
        vp.Ended += CheckVideoPlay;
        vp.Started += DelayPlay;
        vp.ErrorReceived += ErrorMsg;
        fadeUI?.SetActive(true);
        StartRoutine(CoPlay());
    }

    private IEnumerator CoPlay()
    {
        if (!vp!.IsPlaying)
        {
            vp.Play();
        }
        yield return Wait.Frame;
    }

    public void OnClickSkip()
    {
        vp?.Stop();
        // Cleared here directly, so a skip does not depend on Stop raising Ended.
        IsPlaying = false;
    }

    private void CheckVideoPlay()
    {
        World.Log.Info("끝났슈");
        IsPlaying = false;
    }

    private void DelayPlay()
    {
        World.Log.Info("시작했슈");
        fadeUI?.GetComponent<FadeEffect>()?.DoFadeIn(CoverFadeSeconds);
    }

    private void ErrorMsg(string message) => World.Log.Error("error " + message);

    protected override void OnDestroy()
    {
        if (vp is not null)
        {
            // Without this the player would keep calling into a destroyed object.
            vp.Ended -= CheckVideoPlay;
            vp.Started -= DelayPlay;
            vp.ErrorReceived -= ErrorMsg;
        }
    }
}
