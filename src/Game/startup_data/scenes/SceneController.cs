using System.Collections;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>
/// The one road from scene to scene: remembers where the player came from, saves the persisters,
/// fades out, loads the next scene, hands the records back, fades in and reports the end.
/// </summary>
public sealed class SceneController : Behaviour
{
    public const string ObjectName = "SceneController";
    public const string EmptySceneName = "Scene0";
    public const string LoginSceneName = "Scene_Login";
    public const string ListLobbySceneName = "Scene2_Lobby";

    public static string StartSceneName = "Scene0_Start";
    public static string LobbbySceneName = "Scene2_NewLobby";

    private static SceneController? instance;
    private static Action? transitionCompleteEvent;

    public string PreviousScreenName = "";

    private Scene? m_CurrentScene;
    private bool m_Transitioning;
    private string? enteringScene;

    static SceneController() => GameStatics.OnReset(static () =>
    {
        instance = null;
        transitionCompleteEvent = null;
        StartSceneName = "Scene0_Start";
        LobbbySceneName = "Scene2_NewLobby";
    });

    public static string InGameSceneName => "Scene3_Game";

    /// <summary>The recorded controller, else the first in the loaded scenes, else a new one that outlives scene loads.</summary>
    public static SceneController Instance
    {
        get
        {
            if (instance.IsAlive())
            {
                return instance!;
            }
            instance = World.Current.FindFirst<SceneController>();
            if (!instance.IsAlive())
            {
                var holder = new SceneObject(ObjectName);
                World.Current.Scenes.KeepAcrossScenes(holder);
                instance = holder.AddComponent<SceneController>();
            }
            return instance!;
        }
    }

    public static bool Transitioning => instance.IsAlive() && instance!.m_Transitioning;

    public int currStage { get; set; }

    public bool IsStageClear { get; set; }

    /// <summary>The scene that was active when this controller woke.</summary>
    public Scene? CurrentScene => m_CurrentScene;

    /// <summary>Requests a switch that runs over the following frames; a repeat for the scene already being entered is refused.</summary>
    public static void TransitionToScene(string sceneName, bool reload)
    {
        var controller = Instance;
        if (controller.m_Transitioning && controller.enteringScene == sceneName)
        {
            controller.World.Log.Warning($"Already entering {sceneName}; the repeated request is ignored");
            return;
        }
        controller.PreviousScreenName = controller.World.Scenes.Active.Name;
        if (reload)
        {
            controller.World.Scenes.Load(EmptySceneName);
        }
        controller.enteringScene = sceneName;
        controller.StartRoutine(controller.Transition(sceneName));
    }

    /// <summary>Sets the completion event, replacing an earlier one.</summary>
    public static void RegisterEvent(Action completed) => transitionCompleteEvent = completed;

    public static void UnRegisterEvent() => transitionCompleteEvent = null;

    public IEnumerator Transition(string newSceneName)
    {
        var registry = PersistenceRegistry.Of(World);
        var fader = Fader();
        m_Transitioning = true;
        registry.SaveAll();
        yield return fader.FadeSceneOut();
        registry.ClearRegistrations();
        yield return World.Scenes.LoadAsync(newSceneName);
        registry.RequestLoad();
        yield return fader.FadeSceneIn();
        m_Transitioning = false;
        enteringScene = null;
        transitionCompleteEvent?.Invoke();
    }

    protected override void OnWake()
    {
        if (Instance != this)
        {
            // A scene that brings its own controller meets the one kept from before.
            Destroy(SceneObject);
            return;
        }
        World.Scenes.KeepAcrossScenes(SceneObject);
        m_CurrentScene = World.Scenes.Active;
    }

    private ISceneFader Fader() =>
        World.TryGetService<ISceneFader>(out var fader) ? fader : SceneObject.GetComponent<SceneFade>() ?? SceneObject.AddComponent<SceneFade>();
}
