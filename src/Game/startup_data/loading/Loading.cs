using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>
/// The loading overlay: the full lobby-to-stage panel, a short panel and a start panel; the full
/// and start panels light their step images one after another as a simple progress animation.
/// </summary>
public sealed class Loading : MonoSingleton<Loading>
{
    /// <summary>About two seconds at 60 updates a second.</summary>
    public const int FramesPerStep = 121;

    public SceneObject? goLoadingBetweenLobbyAndIngame;
    public SceneObject? goLoadingStart;
    public SceneObject[] goLoadingIMG = [];
    public SceneObject[] goStartLoadingIMG = [];
    public SceneObject? goShortLoading;

    public int _UpdateCount;
    public bool bStartLoading;

    public void ShowLoading(bool bShow, bool isFull)
    {
        if (!bShow)
        {
            HideLoading();
            return;
        }
        bStartLoading = false;
        LoadingStep(isFull);
    }

    public void ShowStartLoading(bool bShow)
    {
        goLoadingStart?.SetActive(bShow);
        if (bShow)
        {
            bStartLoading = true;
        }
    }

    public void LoadingStep(bool isFull) => (isFull ? goLoadingBetweenLobbyAndIngame : goShortLoading)?.SetActive(true);

    public void HideLoading()
    {
        var shown = IsShow();
        goLoadingBetweenLobbyAndIngame?.SetActive(false);
        goShortLoading?.SetActive(false);
        goLoadingStart?.SetActive(false);
        if (shown)
        {
            // A stage's loading screen outlasts the switch to it: without this its pages would stay for the whole stage.
            World.Service<ViewChange>().Mark();
        }
    }

    /// <summary>
    /// Whether the overlay shows: its object is active and one of its panels is up. The object itself stays active
    /// once made, so asking only after it would swallow every back key for the rest of the run.
    /// </summary>
    public bool IsShow() =>
        SceneObject.ActiveSelf
        && (goLoadingBetweenLobbyAndIngame is { ActiveSelf: true } || goShortLoading is { ActiveSelf: true } || goLoadingStart is { ActiveSelf: true });

    public void UpdateLoading()
    {
        _UpdateCount = 0;
        UpdateLoadingIMG();
    }

    public void UpdateLoadingIMG() => StepImages(goLoadingIMG);

    public void UpdateStartLoadingIMG() => StepImages(goStartLoadingIMG);

    protected override void OnWake()
    {
        if (Instance != this)
        {
            // Every scene that shows the overlay brings a copy, so that one opened on its own has it; the one kept stays.
            Destroy(SceneObject);
            return;
        }
        World.Scenes.KeepAcrossScenes(SceneObject);
    }

    protected override void OnUpdate()
    {
        var counting = bStartLoading ? goLoadingStart : goLoadingBetweenLobbyAndIngame;
        if (counting is null || !counting.ActiveSelf || ++_UpdateCount < FramesPerStep)
        {
            return;
        }
        _UpdateCount = 0;
        StepImages(bStartLoading ? goStartLoadingIMG : goLoadingIMG);
    }

    /// <summary>Lights the first dark image; with all lit, darkens them all: n images cycle in n + 1 steps.</summary>
    private static void StepImages(SceneObject[]? images)
    {
        if (images is null || images.Length == 0)
        {
            return;
        }
        foreach (var image in images)
        {
            if (!image.ActiveSelf)
            {
                image.SetActive(true);
                return;
            }
        }
        foreach (var image in images)
        {
            image.SetActive(false);
        }
    }
}
