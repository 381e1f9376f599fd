using System.Numerics;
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

    /// <summary>A localisation key in the scene; its text once the object has woken.</summary>
    public string _message = "";

    /// <summary>Where the message box and the arrow sit in their holder, and the arrow's angle in degrees.</summary>
    public Vector2 _popupPos;
    public Vector2 _arrowPos;
    public float _arrowRotation;

    public bool IsPlayed;

    private SceneObject? shownHolder;
    private bool showing;
    private string messageKey = "";

    protected override void OnWake()
    {
        messageKey = _message;
        _message = StagePopupText.Localised(messageKey);
    }

    /// <summary>
    /// Shows the step with its box and arrow placed. A target without its own message box (a popup's button) is
    /// pointed at by the marker's box.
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
            Place(box, _popupPos);
            ShowMessage(box);
        }
        if (holder.Find(ArrowChild) is { } arrow)
        {
            Place(arrow, _arrowPos);
            // An angle about the screen's normal: the arrow's picture points down at 0.
            arrow.LocalAngle = _arrowRotation;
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
            if (!covered && shownHolder!.Find(DialogueChild) is { } box)
            {
                ShowMessage(box);
            }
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

    private static void Place(SceneObject piece, Vector2 at)
    {
        if (piece.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = at;
        }
        else
        {
            piece.LocalPosition = new Vector3(at, 0);
        }
    }

    private static bool HasPieces(SceneObject target) => target.Find(DialogueChild) is not null;

    /// <summary>The message in the language of the moment: the options popup may have changed it since the map woke.</summary>
    private void ShowMessage(SceneObject box)
    {
        _message = StagePopupText.Localised(messageKey);
        if (box.GetComponent<TutorialDialogue>() is { } dialogue)
        {
            dialogue.SetText(_message);
        }
        else if (box.GetComponentInChildren<Label>() is { } label)
        {
            label.Text = _message;
        }
    }
}
