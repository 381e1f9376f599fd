using Mirevel.Dev;
using Mirevel.Engine;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.Story;

namespace Mirevel.Game.Tests.Flow;

/// <summary>
/// Takes a freshly booted game the way a player does: through the start scene's terms, studio card and title to the
/// chapter map, then into a stage by the episode entry popup's start button, which asks the server and hands over.
/// </summary>
internal sealed class LobbyEntrance(World world)
{
    /// <summary>Frames the start scene and the map may take: the studio card, the sign-in, the map's first directions.</summary>
    private const int StartFrames = 12_000;

    /// <summary>Frames the map must stand idle before the entry: its opening moves have played.</summary>
    private const int IdleFrames = 90;

    private const int NoStage = 0;

    private readonly CampaignClicker clicker = new(world);

    /// <summary>
    /// Steps the game until the stage scene is being entered: from the map by the entry popup, or straight from the
    /// lobby's start when a snapshot of an interrupted stage waits. False when neither happened in time.
    /// </summary>
    public bool EnterStage(HeadlessHost host, int stage, Action beforeEntry) =>
        Walk(host, stage, beforeEntry, pressStart: true, InStage) || InStage();

    /// <summary>Steps the game until the episode entry popup for the stage is up on the chapter map, its start not pressed.</summary>
    public bool OpenEntryPopup(HeadlessHost host, int stage) =>
        Walk(host, stage, static () => { }, pressStart: false, EntryShown);

    /// <summary>Steps the game until the chapter map stands idle, nothing opened on it.</summary>
    public bool ReachMap(HeadlessHost host) => ReachIdleMap(host, static () => { });

    /// <summary>
    /// Steps the game until the chapter map stands idle, calling <paramref name="afterStep"/> after every frame (to draw
    /// it, say). False when the map was not reached in time.
    /// </summary>
    public bool ReachIdleMap(HeadlessHost host, Action afterStep) =>
        Walk(host, NoStage, static () => { }, pressStart: false, static () => false, afterStep);

    private static bool EntryShown() =>
        PopupManager.Exists && PopupManager.Instance.GetPopupInfo() is { Kind: PopupType.Popup_Lobby_EnterStage } entry && entry.Instance.IsAlive();

    private bool Walk(HeadlessHost host, int stage, Action beforeEntry, bool pressStart, Func<bool> arrived, Action? afterStep = null)
    {
        var idle = 0;
        var asked = false;
        for (var frame = 0; frame < StartFrames; frame++)
        {
            if (arrived())
            {
                return true;
            }
            var popup = PopupManager.Exists ? PopupManager.Instance.GetPopupInfo() : null;
            if (popup is { Kind: PopupType.Popup_Lobby_EnterStage } entry && asked)
            {
                if (pressStart)
                {
                    clicker.Press(entry.Instance.Find("Body/Start"));
                }
            }
            else
            {
                idle = Advance(popup, idle);
            }
            if (idle >= IdleFrames && stage == NoStage)
            {
                return true;
            }
            if (idle >= IdleFrames && !asked)
            {
                beforeEntry();
                OpenEntry(stage);
                asked = true;
            }
            StepWithReplies(host);
            afterStep?.Invoke();
        }
        return arrived();
    }

    /// <summary>
    /// Steps a fresh start onto the chapter map as <see cref="EnterStage"/> does, answering what comes up on the way,
    /// until the condition holds on the map; false when it never did.
    /// </summary>
    public bool OnMapUntil(HeadlessHost host, Func<bool> done, int frames = StartFrames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            var onMap = world.Scenes.Active?.Name == SceneController.LobbbySceneName && world.FindFirst<ChapterManager>() is { IsInitialize: true };
            if (onMap && done())
            {
                return true;
            }
            var popup = PopupManager.Exists ? PopupManager.Instance.GetPopupInfo() : null;
            if (popup is not null && popup.Instance.IsAlive())
            {
                PressOn(popup);
            }
            else if (!clicker.SkipScript() && world.Scenes.Active?.Name == SceneController.StartSceneName)
            {
                StartScreen();
            }
            host.Step();
            Thread.Sleep(1);
        }
        return false;
    }

    /// <summary>One frame's answer to what shows: a popup's button, the start screen, or a count of idle map frames.</summary>
    private int Advance(PopupInfo? popup, int idle)
    {
        var map = world.Scenes.Active?.Name == SceneController.LobbbySceneName ? world.FindFirst<ChapterManager>() : null;
        if (popup is not null && popup.Instance.IsAlive())
        {
            PressOn(popup);
        }
        else if (!clicker.SkipScript() && world.Scenes.Active?.Name == SceneController.StartSceneName)
        {
            StartScreen();
        }
        else if (!DialogueManager.HasInstance || !DialogueManager.Instance.IsDialogueStart)
        {
            return map is { IsInitialize: true } ? idle + 1 : 0;
        }
        return idle;
    }

    private static void StepWithReplies(HeadlessHost host)
    {
        host.Step();
        // Replies come over real sockets: frames outside a stage give them time to arrive.
        Thread.Sleep(1);
    }

    private bool InStage() => world.Scenes.Active?.Name == SceneController.InGameSceneName;

    /// <summary>The entry popup as an episode button opens it, showing the one stage to play.</summary>
    private static void OpenEntry(int stage)
    {
        var progress = LobbyStageManager.Instance;
        progress.SetSelectStageID(stage);
        // Outside an episode the stage goes by its own number on the HUD and its papers.
        progress.SetDisplayStageID(stage);
        PopupManager.Instance.CreatePopup(PopupType.Popup_Lobby_EnterStage, () =>
            EnterStagePopupEntry.Current()?.CreateStageScroll(EntryPopupState.NORMALSET, "", 1, stage, 1, 0), true);
    }

    private void PressOn(PopupInfo popup)
    {
        string[] buttons = popup.Kind switch
        {
            PopupType.Popup_PrivacyPolicyTermsOfService => ["Body/Agree"],
            _ => ["Body/Ok", "Body/Close"],
        };
        foreach (var path in buttons)
        {
            if (clicker.Press(popup.Instance.Find(path)))
            {
                return;
            }
        }
    }

    private void StartScreen()
    {
        var roots = world.Scenes.Active!.Roots;
        if (clicker.Press(roots.FirstOrDefault(r => r.Name == "Intro" && r.ActiveSelf)?.Find("Skip")))
        {
            return;
        }
        var title = roots.FirstOrDefault(r => r.Name == "Title" && r.ActiveSelf);
        if (title?.Find("TouchToStart")?.GetComponent<Engine.UI.Button>() is { interactable: true })
        {
            clicker.Press(title, new System.Numerics.Vector2(Engine.Drawing.Screen.Width / 2f, Engine.Drawing.Screen.Height / 2f));
        }
    }
}
