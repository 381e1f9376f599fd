using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.Story.Views;

namespace Mirevel.Game.Lobby.Tutorial;

/// <summary>One tutorial step placed in the lobby scene: a message box and an arrow over a button or a popup.</summary>
public sealed class LobbyTutorialInfo : Behaviour
{
    public const string DialogueChild = "Tutorial_Dialogue";
    public const string ArrowChild = "Tutorial_Arrow";

    public int _id;
    public int _seqID;
    public bool _IsPopup;
    public SceneObject? _tutorialObj;

    /// <summary>A localisation key.</summary>
    public string _message = "";

    public bool IsPlayed;

    private SceneObject? shownHolder;
    private bool showing;

    /// <summary>
    /// Shows the step. A target without its own message box (a popup's button) is pointed at by the marker's box,
    /// which the scene places over it.
    /// </summary>
    public void Play()
    {
        if (!_tutorialObj.IsAlive())
        {
            return;
        }
        var holder = HasPieces(_tutorialObj!) ? _tutorialObj! : SceneObject;
        shownHolder = holder;
        SetShown(true);
        if (holder.Find(DialogueChild) is { } box)
        {
            ShowMessage(box, StagePopupText.Localised(_message));
        }
    }

    /// <summary>Marks the step played and hides what it showed; a target destroyed meanwhile is left alone.</summary>
    public void Complete()
    {
        IsPlayed = true;
        if (shownHolder.IsAlive())
        {
            SetShown(false);
        }
        shownHolder = null;
    }

    /// <summary>Hides the step while something covers the map, and shows it again after; a step not shown stays as it is.</summary>
    public void SetCovered(bool covered)
    {
        if (shownHolder.IsAlive() && covered == showing)
        {
            SetShown(!covered);
        }
    }

    /// <summary>A target object is shown whole; the marker itself stays active and only its pieces switch.</summary>
    private void SetShown(bool shown)
    {
        showing = shown;
        if (shownHolder != SceneObject)
        {
            shownHolder!.SetActive(shown);
        }
        shownHolder!.Find(DialogueChild)?.SetActive(shown);
        shownHolder.Find(ArrowChild)?.SetActive(shown);
    }

    private static bool HasPieces(SceneObject target) => target.Find(DialogueChild) is not null;

    private static void ShowMessage(SceneObject box, string text)
    {
        if (box.GetComponent<TutorialDialogue>() is { } dialogue)
        {
            dialogue.SetText(text);
        }
        else if (box.GetComponentInChildren<Label>() is { } label)
        {
            label.Text = text;
        }
    }
}
