using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.Popups;
using Mirevel.Game.StartupData;

namespace Mirevel.Dev;

/// <summary>Answers the stage's result popups by clicking their buttons where they are drawn, and keeps the trail of popups seen.</summary>
public sealed class AutoplayPopups
{
    /// <summary>Frames a popup is left to open before its button is clicked.</summary>
    public const int SettleFrames = 70;

    /// <summary>Frames after a click before the same popup is clicked again: a click in the opening motion may be ignored.</summary>
    public const int RetryClickFrames = 120;

    private const string AdvertButton = "Body/Advert";

    private readonly World world;
    private readonly AutoplayAnswer then;
    private readonly bool doubleClick;
    private readonly List<string> trail = [];
    private SceneObject? current;
    private SceneObject? playOnClicked;
    private SceneObject? advertClicked;
    private int shownFor;

    /// <summary>With <paramref name="doubleClick"/> every button gets two clicks at once, as an impatient player gives.</summary>
    public AutoplayPopups(World world, AutoplayAnswer then, bool doubleClick = false)
    {
        this.world = world;
        this.then = then;
        this.doubleClick = doubleClick;
    }

    /// <summary>The popups in the order they opened, by kind.</summary>
    public IReadOnlyList<string> Trail => trail;

    /// <summary>True once the player has answered a failure by playing on.</summary>
    public bool PlayedOn { get; private set; }

    /// <summary>True once a continue was refused (a notice answered it): the failure is then given up.</summary>
    public bool Refused { get; private set; }

    /// <summary>The button clicked last, by its path in the popup.</summary>
    public string? LastClick { get; private set; }

    /// <summary>A popup the player cannot answer: no button for the answer.</summary>
    public string? Failure { get; private set; }

    /// <summary>True while a popup holds the screen; clicks its button when it has settled.</summary>
    public bool Tick()
    {
        // A continue counts once its popup has gone: a click in the opening motion may have been ignored.
        if (playOnClicked is not null && !playOnClicked.IsAlive())
        {
            playOnClicked = null;
            PlayedOn = true;
        }
        if (advertClicked is not null && !advertClicked.IsAlive())
        {
            advertClicked = null;
            PlayedOn = true;
        }
        if (!PopupManager.Exists || PopupManager.Instance.GetPopupInfo() is not { } info || !info.Instance.IsAlive())
        {
            current = null;
            return false;
        }
        if (!ReferenceEquals(current, info.Instance))
        {
            current = info.Instance;
            shownFor = 0;
            trail.Add(info.Kind.ToString());
        }
        // A press the server has yet to answer is still being taken: a player waits for the answer before pressing
        // again, so the wait, however long, counts for nothing.
        if (world.FindFirst<RESTImpl>() is { Pending: > 0 })
        {
            return true;
        }
        shownFor++;
        if (shownFor < SettleFrames || (shownFor - SettleFrames) % RetryClickFrames != 0)
        {
            return true;
        }
        // The back key on the exit popup hands play back, as its X does; asked again, she gives up, so the run ends.
        var escapes = info.Kind is PopupType.Popup_Outoflives or PopupType.Popup_OutOfTime or PopupType.Popup_OutOfTurn
            or PopupType.Popup_End or PopupType.Popup_Result_Clear || (info.Kind == PopupType.Popup_Exit && !PlayedOn);
        if (then == AutoplayAnswer.Escape && escapes)
        {
            if (info.Kind == PopupType.Popup_Exit)
            {
                playOnClicked = info.Instance;
            }
            LastClick = $"{info.Kind}/Escape";
            world.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
            world.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: Key.Escape));
            return true;
        }
        if (info.Kind == PopupType.Popup_Notice)
        {
            Refused = true;
        }
        if (ReferenceEquals(playOnClicked, info.Instance))
        {
            // A continue that did not take (a disabled button) is given up on the next try.
            playOnClicked = null;
            Refused = true;
        }
        if (ButtonFor(info.Kind, info.Instance) is not { } path)
        {
            return true;
        }
        if (info.Instance.Find(path) is not { } button || button.GetComponent<RectTransform>() is not { } rect || !button.ActiveInHierarchy)
        {
            Failure = $"{info.Kind} has no {path} to click";
            return true;
        }
        if (path.EndsWith("PlayOn", StringComparison.Ordinal))
        {
            playOnClicked = info.Instance;
        }
        if (path.EndsWith("Advert", StringComparison.Ordinal))
        {
            advertClicked = info.Instance;
        }
        LastClick = $"{info.Kind}/{path}";
        Click(rect.ScreenRect.Center);
        return true;
    }

    /// <summary>The button the answer presses in this popup; none where the popup closes itself.</summary>
    private string? ButtonFor(PopupType kind, SceneObject popup) => kind switch
    {
        // One continue shows that play goes on; the next failure is given up, so the run ends.
        PopupType.Popup_Outoflives or PopupType.Popup_OutOfTime or PopupType.Popup_OutOfTurn when PlayedOn || Refused => "Body/GiveUp",
        PopupType.Popup_Notice => "Body/Ok",
        PopupType.Popup_Outoflives or PopupType.Popup_OutOfTime or PopupType.Popup_OutOfTurn => then switch
        {
            AutoplayAnswer.ContinueGold => "Body/PlayOn",
            AutoplayAnswer.ContinueAdvert => AdvertOrPlayOn(popup),
            _ => "Body/GiveUp",
        },
        PopupType.Popup_Exit => then is AutoplayAnswer.ContinueGold or AutoplayAnswer.ContinueAdvert ? "Body/PlayOn" : "Body/GiveUp",
        PopupType.Popup_End => then == AutoplayAnswer.Retry ? "Body/Retry" : "Body/ToMap",
        PopupType.Popup_Result_Clear => "Body/Continue",
        PopupType.Popup_Ticket => "Body/Close",
        _ => null,
    };

    /// <summary>
    /// The advert where the popup offers one; the fuse and clock popups offer none, so a player who would watch one
    /// takes their plain continue, which only needs the gold to cover its price.
    /// </summary>
    private static string AdvertOrPlayOn(SceneObject popup) => popup.Find(AdvertButton) is { ActiveInHierarchy: true } ? AdvertButton : "Body/PlayOn";

    private void Click(System.Numerics.Vector2 at)
    {
        for (var i = 0; i < (doubleClick ? 2 : 1); i++)
        {
            world.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, HeadlessHost.PrimaryPointer, at, PointerButton.Primary));
            world.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, HeadlessHost.PrimaryPointer, at, PointerButton.Primary));
        }
    }
}
