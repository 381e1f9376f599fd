using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>Base of the scene roots: one shared record, so the root of the current scene is the instance, and the scene's step queue.</summary>
public partial class BaseSceneRoot : MonoSingleton<BaseSceneRoot>
{
    public const string SceneRootTag = "SceneRoot";

    protected ProcScript _procScript = null!;
    protected SceneType _NextScene = SceneType.None;

    public ProcScript Steps => _procScript;

    public SceneType NextScene => _NextScene;

    /// <summary>Remembers the next scene and calls "LoadScene" on this root after the delay; a root without one ignores it.</summary>
    public void ChangeScene(SceneType type, float changeTime)
    {
        _NextScene = type;
        Invoke("LoadScene", changeTime);
    }

    protected override void OnWake() => _procScript = this.GetProcScript();
}
