using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.StagePlay.Tutorial;
using Mirevel.Game.Story;
using Mirevel.Game.Story.Views;

namespace Mirevel.Dev;

/// <summary>Clicks what a player would click once it has stood still on screen long enough to be read, and again if it stays.</summary>
public sealed class CampaignClicker(World world)
{
    /// <summary>Frames a target must be shown before the first click: popups grow in, buttons fly in.</summary>
    public const int SettleFrames = 70;

    /// <summary>Frames before the same target is clicked again: a click in an opening motion may be ignored.</summary>
    public const int RetryFrames = 120;

    private SceneObject? target;
    private int shownFor;

    /// <summary>How many clicks were given; the campaign reads it as a sign of life.</summary>
    public int Clicks { get; private set; }

    /// <summary>The target last clicked, by name, for the report of a stuck run.</summary>
    public string LastClicked { get; private set; } = "";

    /// <summary>Clicks the object's rectangle when it has settled; answers false when it is not a shown UI object.</summary>
    public bool Press(SceneObject? button)
    {
        if (button is null || !button.ActiveInHierarchy || button.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }
        return Press(button, rect.ScreenRect.Center);
    }

    /// <summary>Clicks a point on behalf of an object, with the same patience.</summary>
    public bool Press(SceneObject owner, Vector2 at, bool secondary = false)
    {
        if (!ReferenceEquals(owner, target))
        {
            target = owner;
            shownFor = 0;
        }
        shownFor++;
        if (shownFor >= SettleFrames && (shownFor - SettleFrames) % RetryFrames == 0)
        {
            Click(at, secondary);
            LastClicked = owner.Name;
        }
        return true;
    }

    /// <summary>A running script is skipped with its own button, as an impatient player does; false when none runs.</summary>
    public bool SkipScript()
    {
        if (!DialogueManager.HasInstance || !DialogueManager.Instance.IsDialogueStart)
        {
            return false;
        }
        var skip = world.FindFirst<UIDialogue>()?.SceneObject.Find("Skip");
        if (!Press(skip))
        {
            // Between windows the skip is hidden; a click on the text goes on.
            Press(DialogueManager.Instance.SceneObject, new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        }
        return true;
    }

    /// <summary>A lesson's pointer is followed where it points: a click, or a long touch where the step asks for one; false when no lesson runs.</summary>
    public bool FollowLesson()
    {
        if (GameTutorialManager.Instance is not { IsTutorial: true } tutorial)
        {
            return false;
        }
        if (tutorial.CurrentRow is { } row && tutorial.SceneObject.Find("BtnClick") is { ActiveInHierarchy: true } focus)
        {
            var at = row.TA_IsFull != 0 ? new Vector2(Screen.Width / 2f, Screen.Height / 2f) : new Vector2(focus.Position.X, focus.Position.Y);
            Press(focus, at, secondary: row.LongTouch != 0);
        }
        return true;
    }

    /// <summary>Forgets the target, so the next one waits its full settle time.</summary>
    public void Reset() => target = null;

    public void Click(Vector2 at, bool secondary = false)
    {
        var (id, button) = secondary ? (HeadlessHost.SecondaryPointer, PointerButton.Secondary) : (HeadlessHost.PrimaryPointer, PointerButton.Primary);
        world.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, id, at, button));
        world.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, id, at, button));
        Clicks++;
    }
}
