/*
 * Runs the lobby's guided steps as a state machine kept in _currentState. Init must come first: it
 * fills the handler names, finds the lobby root and loads the saved step. SetTutorial then picks a
 * step and hands it to ChangeDim, which shows the child object of that name and wires its buttons
 * to OnClickTutorial. A tap sends the step's name as a message, and the handler it reaches calls
 * ChangeDim for another step or HideTutorial to end. Messages run beside this through _textQ,
 * filled by SetTextDialogue and drained by OnClickTextAnim.
 */
using System.Collections;
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.StagePlay;
using Mirevel.Game.Story;
using Mirevel.Game.Story.Views;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>
/// The stage-list lobby's guided steps after certain stages: a dim with a hole over what to tap, queued messages,
/// and scripted presses on the popups that open. The step in progress is saved, so an interrupted one resumes.
/// </summary>
public sealed partial class LobbyTutorial : Behaviour
{
    public const string SaveStateKey = "LobbyTutorialSaveKey";
    public const string StageKeyFormat = "tutorialStage{0}";
    public const string DimName = "Dimmed_Bg";
    public const string DimHoleName = "Dimmed_bg_C";
    public const string AllTouchName = "AllTouch";

    public TutorialDialogue? _dialogue;
    public SceneObject? _dialogueTouchBlock;

    private readonly Dictionary<State, string> _dicTutorial = [];
    /// <summary>
    /// Messages waiting behind the one on screen; an action runs when its text is shown, not when
    /// it is queued.
    /// </summary>
    private readonly Queue<(string Text, Action? Action)> _textQ = new();
    private State _currentState = State.None;
    private readonly string _saveStateKey = SaveStateKey;
    private SceneObject? _currentDim;
    private SceneObject? _currentDimBG;
    private BasePopup? _currentPopup;
    private LobbySceneRoot? _lobbyRoot;
    private (string Text, Action? Action) _currentTextDialogueData;

    public State CurrentState => _currentState;

    public SceneObject? CurrentDim => _currentDim;

    public SceneObject? CurrentDimBG => _currentDimBG;

    public void Init()
    {
        _dialogue?.SceneObject.SetActive(false);
        _lobbyRoot = LobbySceneRoot.Current;
        // Covers values 1 to 34 and leaves out None and End, so a tap in either of those finds no
        // handler.
        for (var state = State.T1_1; state <= State.T9_2; state++)
        {
            _dicTutorial[state] = state.ToString();
        }
        var prefs = PreferenceStore.Of(World);
        if (prefs.Has(_saveStateKey) && Enum.TryParse<State>(prefs.GetString(_saveStateKey), out var saved))
        {
            _currentState = saved;
        }
        else
        {
            // Missing or unparsable text ends here, and the state in memory is written so that the
            // next Init finds a valid name.
            SaveTutorial();
        }
        SceneObject.SetActive(false);
    }

    /// <summary>Shows the step in progress, else the one the last stage calls for; false when there is none.</summary>
    public bool SetTutorial()
    {
        _dialogue?.SceneObject.SetActive(false);
        SortingOrder();
        var popups = PopupManager.Instance;
        // Stays false while a step is shown; HideTutorial sets it back, as does the exit below
        // when no step is due.
        popups.IsClose = false;
        // A step loaded by Init wins over the last stage's. GetState is asked only when there is
        // none, since asking already uses up that stage's one chance.
        if (_currentState == State.None)
        {
            _currentState = GetState();
            if (_currentState == State.None)
            {
                popups.IsClose = true;
                SceneObject.SetActive(false);
                return false;
            }
            // Saves the first step of the chain. ChangeDim does not save, so a chain broken off at
            // T4_7 resumes at T4_1.
            SaveTutorial();
        }
        SceneObject.SetActive(true);
        ChangeDim(_currentState, true);
        return true;
    }

    /// <summary>Each stage calls for its tutorial once: the stage's key is written on the first ask.</summary>
    public State GetState()
    {
        var stage = PlayerManager.Instance.LobbyTutorialStageID;
        var key = string.Format(CultureInfo.InvariantCulture, StageKeyFormat, stage);
        var prefs = PreferenceStore.Of(World);
        if (prefs.Has(key))
        {
            return State.None;
        }
        // Written before the switch, so a stage without a tutorial is marked too: stage 6 stores
        // tutorialStage6 and returns None.
        prefs.SetInt(key, stage);
        PreferenceStore.Save(World);
        return stage switch
        {
            5 => State.T8_1,
            7 => State.T3_1,
            22 => State.T4_1,
            -1 => State.T9_1,
            _ => State.None,
        };
    }

    public void SaveTutorial()
    {
        PreferenceStore.Of(World).SetString(_saveStateKey, _currentState.ToString());
        PreferenceStore.Save(World);
    }

    public void SortingOrder()
    {
        if (GetComponent<Canvas>() is { } canvas)
        {
            // One above the highest popup, for example 8 over 7. The value is not kept up to date,
            // so it has to be set again after a popup opens, as ShowPopup does.
            canvas.sortingOrder = PopupManager.Instance.MaxSortOrder() + 1;
        }
    }

    public void ChangeDim(State state, bool IsDimInteractable)
    {
        _currentState = state;
        _currentDim?.SetActive(false);
        var child = SceneObject.Find(state.ToString());
        var dim = child?.Find(DimName);
        // Without its object or dim a step would leave nothing to tap, so the tutorial ends here
        // and None is saved.
        if (child is null || dim is null)
        {
            HideTutorial();
            return;
        }
        _currentDimBG = dim;
        _currentDim = child;
        child.SetActive(true);
        if (dim.Find(DimHoleName) is { } hole)
        {
            if (hole.GetComponent<Image>() is { } image)
            {
                image.raycastTarget = IsDimInteractable;
            }
            var button = hole.GetOrAddComponent<Button>();
            // Cleared first, because showing the same step again would add a second listener and
            // run its handler twice for one tap.
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(OnClickTutorial);
        }
        if (dim.Find(AllTouchName)?.GetComponent<Button>() is { } all)
        {
            all.onClick.RemoveAllListeners();
            all.onClick.AddListener(OnClickTutorial);
        }
        var name = state.ToString();
        // Takes the text after the underscore: T4_1 gives 1 and sends InitT4_1, while T4_6 gives 6
        // and sends nothing. This comes last because an Init handler may call ChangeDim itself, as
        // InitT9_1 does, and nothing here may then overwrite that newer step.
        if (name[(name.IndexOf('_', StringComparison.Ordinal) + 1)..] == "1")
        {
            SceneObject.SendMessage("Init" + name);
        }
    }

    public void OnClickTutorial()
    {
        if (_dicTutorial.TryGetValue(_currentState, out var handler))
        {
            SceneObject.SendMessage(handler);
        }
    }

    public void HideTutorial()
    {
        PopupManager.Instance.IsClose = true;
        // Reset before the save, which writes _currentState; the other order would store the
        // finished step and show it again.
        _currentState = State.None;
        SaveTutorial();
        SceneObject.SetActive(false);
        _dialogue?.SceneObject.SetActive(false);
    }

    public void MoveDimByTarger(SceneObject? target)
    {
        if (target is not null)
        {
            StartRoutine(nameof(MoveDim), target);
        }
    }

    public IEnumerator MoveDim(SceneObject target)
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        // The target's popup may have been destroyed during the two waits, so it is checked here
        // and again after the next loop.
        if (!target.IsAlive())
        {
            CoreDebug.Log("MoveDimByTarger Target null");
            yield break;
        }
        CoreDebug.Log("MoveDimByTarger Target localposition : " + target.LocalPosition);
        // A dim hidden behind its messages would drop a place given now as it shows again: it takes it once shown.
        while (_currentDimBG is { ActiveInHierarchy: false } && target.IsAlive())
        {
            yield return Wait.Frame;
        }
        // The dim is read only now, so a ChangeDim made after the move was requested still gets
        // its own dim placed.
        if (_currentDimBG is not null && target.IsAlive())
        {
            _currentDimBG.Position = target.Position;
        }
    }

    public void ShowPopup(PopupType kind)
    {
        var made = PopupManager.Instance.CreatePopup(kind, false);
        // Becomes null when no popup was made; Target then returns null and presses do nothing.
        _currentPopup = made?.GetComponent<BasePopup>();
        SortingOrder();
    }

    /// <summary>The first message shows at once; the rest wait for taps.</summary>
    public void SetTextDialogue(string text, Action? action)
    {
        if (_dialogue is null)
        {
            // The action still runs without a dialogue, so a dim hidden by one message is shown
            // again by a later one.
            action?.Invoke();
            return;
        }
        if (_dialogue.IsPlaying())
        {
            _textQ.Enqueue((text, action));
            return;
        }
        _dialogueTouchBlock?.SetActive(true);
        _dialogue.SceneObject.SetActive(true);
        _currentTextDialogueData = (text, action);
        action?.Invoke();
        _dialogue.SetText(text);
    }

    public void OnClickTextAnim()
    {
        // With an empty queue the tap does nothing, so the last message stays until a handler
        // turns the dialogue off.
        if (_textQ.Count == 0 || _dialogue is null)
        {
            return;
        }
        if (!_dialogue.IsEnd())
        {
            _dialogue.OnClick();
            return;
        }
        _currentTextDialogueData = _textQ.Dequeue();
        _currentTextDialogueData.Action?.Invoke();
        _dialogue.SetText(_currentTextDialogueData.Text);
        // The block lifts as the last message appears, which frees the dim for tapping. Of three
        // messages two are queued: the first advance leaves one, and the second leaves none and
        // lifts the block.
        if (_textQ.Count == 0)
        {
            _dialogueTouchBlock?.SetActive(false);
        }
    }
}
