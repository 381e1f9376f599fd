/*
 * Keeps one system object for the run and routes Escape. OnUpdate passes the key to
 * ProcessBackButton, which stops at the first taker: a visible loading overlay, then
 * PopupBackButton, and otherwise sends BackButtonMessage to the active objects tagged as scene
 * roots. The static quitting flag and popup handler are shared state, cleared through GameStatics.
 */
using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.StageList;

namespace Mirevel.Game.StartupData;

/// <summary>The process-wide script: one per run, and the routing of the back key to the active scene root.</summary>
public sealed class SystemScript : MonoSingleton<SystemScript>
{
    public const string BackButtonMessage = "BackButtonUp";

    public bool runInBackground;
    public string wordsString = "";
    public bool isThreadEnd;

    static SystemScript() => GameStatics.OnReset(static () =>
    {
        isQuitting = false;
        PopupBackButton = null;
    });

    public static bool isQuitting { get; private set; }

    /// <summary>The popup manager's back-key handling: true when a popup took the key.</summary>
    public static Func<bool>? PopupBackButton { get; set; }

    public void OnSceneReady(bool bCheckNetwork)
    {
    }

    protected override void OnUpdate()
    {
        if (World.Input.KeyDown(Key.Escape))
        {
            ProcessBackButton();
        }
    }

    /// <summary>Escape on every platform: the loading overlay swallows it, then popups, then the scene roots.</summary>
    public void ProcessBackButton()
    {
        // Exists is asked first, so Instance is touched only when there is a loading overlay.
        if (Loading.Exists && Loading.Instance.IsShow())
        {
            return;
        }
        if (PopupBackButton?.Invoke() == true)
        {
            return;
        }
        // The targets are gathered before any message goes out, so a handler that changes the
        // scenes or their objects does not disturb the walk.
        var roots = new List<SceneObject>();
        foreach (var scene in World.Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                CollectTagged(root, roots);
            }
        }
        foreach (var target in roots)
        {
            target.SendMessage(BackButtonMessage);
        }
    }

    public void BackButtonUp()
    {
        if (Loading.Exists)
        {
            Loading.Instance.ShowLoading(false, true);
        }
    }

    /// <summary>
    /// Depth first, parent before children. The search goes on below a match, so nested tagged
    /// objects are found too and each gets the message.
    /// </summary>
    private static void CollectTagged(SceneObject target, List<SceneObject> found)
    {
        if (target.Tag == BaseSceneRoot.SceneRootTag && target.ActiveInHierarchy)
        {
            found.Add(target);
        }
        foreach (var child in target.Children)
        {
            CollectTagged(child, found);
        }
    }

    protected override void OnWake()
    {
        // A second copy removes its whole object and returns, so it does not repeat the setup
        // below.
        if (Instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        CoreDebug.Instance.IsDebuging = false;
        runInBackground = false;
        isThreadEnd = false;
        LobbyInfoManager.Instance.Initailize();
    }

    /// <summary>
    /// False from waking until this start, then true.
    /// </summary>
    protected override void OnStart() => isThreadEnd = true;

    protected override void OnQuit()
    {
        base.OnQuit();
        isQuitting = true;
    }
}
