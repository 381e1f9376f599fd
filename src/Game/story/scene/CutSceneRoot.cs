using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Story;

/// <summary>Boots the story layer of a scene: makes its bundles resident, then initialises the runner.</summary>
public sealed partial class CutSceneRoot : Behaviour
{
    private const string EmptyAsset = "Empty";
    private const float SettleSeconds = 1f;

    /// <summary>A parent for test templates; set in the scene.</summary>
    public Canvas? canvas;

    /// <summary>
    /// Developer switch: S replays the script named last. Off unless a developer scene turns it on,
    /// so that no player restarts a script or plays one over live play.
    /// </summary>
    public bool replayKey;

    /// <summary>A script to play once the layer is up, for a developer scene that shows one; empty for none.</summary>
    public string playOnBoot = string.Empty;

    public bool IsBooted { get; private set; }

    protected override void OnStart() => StartRoutine(Initialize(false));

    protected override void OnUpdate()
    {
        if (replayKey && World.Input.KeyDown(Key.S) && DialogueManager.Exists && DialogueManager.Instance.IsInitialized)
        {
            ClickButton();
        }
    }

    public IEnumerator Initialize(bool _force)
    {
        var manifest = BundleLoader.Initialize();
        if (!manifest.IsDone)
        {
            yield return manifest;
        }
        yield return GetCutSceneData();
        yield return GetTableData();
        yield return GetPopupData();
        yield return GetPrefabs();
        DialogueManager.Instance.Initialize();
        IsBooted = true;
        if (playOnBoot.Length > 0)
        {
            DialogueManager.Instance.ScenarioLoad(playOnBoot);
        }
        yield return Wait.Seconds(SettleSeconds);
    }

    public IEnumerator GetCutSceneData() => MakeResident("cutscenedata");

    public IEnumerator GetTableData() => MakeResident("tabledata");

    public IEnumerator GetPopupData() => MakeResident("popupdata");

    public IEnumerator GetPrefabs() => MakeResident("prefabs");

    private static IEnumerator MakeResident(string bundle)
    {
        // Resident bundles answer at once, so a stage's opening script is never late.
        var load = BundleLoader.LoadAssetAsync(bundle, EmptyAsset, typeof(string));
        if (!load.IsDone)
        {
            yield return load;
        }
    }

    public void ClickButton() => DialogueManager.Instance.ScenarioLoad(string.Empty);

    public void CreateDialogue()
    {
    }
}
