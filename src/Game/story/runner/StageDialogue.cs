using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.Story;

/// <summary>The stage scene's story moments, played through the dialogue runner; registered as the world's stage dialogue.</summary>
public sealed class StageDialogue : Behaviour, IStageDialogue
{
    private const string NoScript = "_";

    public bool IsDialogueStart => DialogueManager.Exists && DialogueManager.Instance.IsDialogueStart;

    protected override void OnWake() => World.SetService<IStageDialogue>(this);

    public void SetUpdateCamera()
    {
        if (DialogueManager.Exists)
        {
            DialogueManager.Instance.SetUpdateCamera();
        }
    }

    /// <summary>The first "Stage" item of the list for that stage in the stage scene, at its opening or completion.</summary>
    public bool StartStageScript(int stageId, bool opening)
    {
        if (!IsReady(out var runner))
        {
            return false;
        }
        var item = runner.scenarioList.Find(stageId, ScenarioList.WhereGame, opening ? ScenarioList.StateOpen : ScenarioList.StateComplete);
        if (item is null)
        {
            return false;
        }
        Global.SetScenarioName(DialogueManager.GetScenarioName(item._ID));
        runner.ScenarioLoad(string.Empty);
        return true;
    }

    public bool StartScript(string name)
    {
        if (string.IsNullOrEmpty(name) || name == NoScript || !IsReady(out var runner))
        {
            return false;
        }
        runner.ScenarioLoad(name);
        return true;
    }

    private static bool IsReady(out DialogueManager runner)
    {
        runner = DialogueManager.Exists ? DialogueManager.Instance : null!;
        if (runner is not null && runner.IsInitialized)
        {
            return true;
        }
        World.Current.Log.Error("[StageDialogue] the story layer has not started");
        return false;
    }
}
