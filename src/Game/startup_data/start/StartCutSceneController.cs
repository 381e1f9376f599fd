/*
 * Shows scene objects one after another, each for the seconds held at the same index in a second
 * list. CoCutScenePlay shows the object at currIdx, waits, advances the index and starts itself
 * again as a new routine, while OnClickSkip cuts the wait short and moves on. IsPlaying turns
 * false once the index passes the last object.
 */
using System.Collections;
using Mirevel.Engine;

namespace Mirevel.Game.StartupData;

/// <summary>An intro made of a fixed run of cut-scene objects, each shown for its own time; the start-up uses the video instead.</summary>
public sealed class StartCutSceneController : Behaviour
{
    public List<SceneObject> cutScenes = [];
    public List<float> cutSceneLength = [10.567f, 10.667f, 1.167f, 8.8f];

    private int currIdx;
    private Routine? coCutScenePlay;

    public bool IsPlaying { get; private set; }

    public void CutSceneStart()
    {
        currIdx = 0;
        coCutScenePlay = StartRoutine(CoCutScenePlay());
    }

    public void CutScenePlay(int index) => coCutScenePlay = StartRoutine(CoCutScenePlay());

    public void OnClickSkip()
    {
        // Stopped first, or the interrupted routine would wake later and advance currIdx a second
        // time.
        coCutScenePlay?.Stop();
        currIdx++;
        if (currIdx < cutScenes.Count)
        {
            coCutScenePlay = StartRoutine(CoCutScenePlay());
        }
        else
        {
            IsPlaying = false;
        }
    }

    private IEnumerator CoCutScenePlay()
    {
        IsPlaying = true;
        if (currIdx >= cutScenes.Count || currIdx >= cutSceneLength.Count)
        {
            World.Log.Error("cut scene " + currIdx + " has no length");
            IsPlaying = false;
            yield break;
        }
        // An object is hidden only when the next one appears, so the last stays active after the
        // run ends.
        if (currIdx > 0)
        {
            cutScenes[currIdx - 1].SetActive(false);
        }
        cutScenes[currIdx].SetActive(true);
        yield return Wait.Seconds(cutSceneLength[currIdx]);
        currIdx++;
        if (currIdx < cutScenes.Count)
        {
            coCutScenePlay = StartRoutine(CoCutScenePlay());
        }
        else
        {
            IsPlaying = false;
        }
    }
}
