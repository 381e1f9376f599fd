/*
 * Scripts what each guided step does when it is shown and when it is tapped. ChangeDim sends an
 * Init message for a step whose name ends in _1, and a tap on the dim sends the step's own name,
 * so these methods are called by string and must keep matching the State names. A handler
 * typically moves on with ChangeDim, opens or presses a popup, and points the dim at one of that
 * popup's TutorialObjects, while HideTutorial ends a chain and clears the saved step.
 * _currentPopup carries the open popup from one handler to the next.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Events;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.Popups.StageList;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>The steps' handlers, reached by the name of the step being tapped.</summary>
public sealed partial class LobbyTutorial
{
    private const string EntryPanelPath = "Canvas/Content/Popup_01";
    private const string SelectionPanelPath = "Canvas/Content/Popup";
    private const int TutorialStarPrice = 10;
    private const int GoldStageTickets = 3;

    public void InitT1_1() => MoveDimByTarger(_lobbyRoot?.FindStageButtonTransform());

    public void T1_1()
    {
        LogStep();
        LobbyStageManager.Instance.SEL_STAGE_ID = 2;
        ShowEntryPopup();
        // Target reads _currentPopup at once, so the popup has to be open by this line. ChangeDim
        // may still follow, because the move itself is delayed and lands on the T1_2 dim.
        MoveDimByTarger(Target(0));
        ChangeDim(State.T1_2, true);
    }

    public void T1_2()
    {
        LogStep();
        Press(_currentPopup, "OnClickStart");
        HideTutorial();
    }

    public void InitT2_1() => MoveDimByTarger(_lobbyRoot?.FindStageButtonTransform());

    public void T2_1()
    {
        LogStep();
        ChangeDim(State.T2_2, true);
        LobbyStageManager.Instance.SEL_STAGE_ID = 12;
        ShowEntryPopup();
        MoveDimByTarger(Target(1));
    }

    public void T2_2()
    {
        LogStep();
        ChangeDim(State.T2_3, true);
        MoveDimByTarger(Target(0));
    }

    public void T2_3()
    {
        LogStep();
        Press(_currentPopup, "OnClickStart");
        HideTutorial();
    }

    public void InitT3_1()
    {
        MoveDimByTarger(_lobbyRoot?.starCountRewardIcon);
        // ChangeDim has just shown the dim, so the first message's action hides it while the text
        // is read. The second message waits in the queue, and its action brings the dim back.
        SetTextDialogue(Text("tuto_lobby_star_1"), () => _currentDim?.SetActive(false));
        SetTextDialogue(Text("tuto_lobby_star_2"), () => _currentDim?.SetActive(true));
    }

    public void T3_1()
    {
        LogStep();
        ShowPopup(PopupType.Popup_StarReward);
        if (_currentPopup is PopupStarRewardController stars && _lobbyRoot is { } root)
        {
            // Lets the popup reach the lobby's own stage click through a delegate, which needs
            // both the right popup type and a lobby root.
            stars.MoveStage = root.OnClickStage;
        }
        // Resets the state to None, so this tap does not lead on to T3_2.
        HideTutorial();
    }

    public void T3_2()
    {
        LogStep();
        ShowPopup(PopupType.Popup_StarReward_Reward);
        var spawn = InfoManager.Instance.InfoItemSpawn.GetInfoByID(Global._StarRewardSpawnID);
        // A missing spawn entry gives an empty reward list; the ten stars are still taken and the
        // result is still shown.
        var rewards = spawn is null ? [] : Util.GetRewardDatasByGroupID(spawn.Itemspawn_Group);
        LobbyStageManager.Instance.CURR_STAGETYPE = eStageType.EventStage;
        PlayerManager.Instance.AddStar(-TutorialStarPrice);
        (_currentPopup as PopupStarRewardResultController)?.ShowRewardResult(rewards, false);
        HideTutorial();
    }

    public void T3_3()
    {
        LogStep();
        ChangeDim(State.T3_4, true);
    }

    public void T3_4()
    {
        LogStep();
        ChangeDim(State.T3_5, true);
    }

    public void T3_5()
    {
        LogStep();
        HideTutorial();
    }

    public void InitT4_1()
    {
        MoveDimByTarger(_lobbyRoot?._goGoldTicketCount);
        SetTextDialogue(Text("tuto_lobby_gold_1"), () => _currentDim?.SetActive(false));
        // A null action leaves the dim as the first message left it, hidden, until the third
        // message shows it again.
        SetTextDialogue(Text("tuto_lobby_gold_2"), null);
        SetTextDialogue(Text("tuto_lobby_gold_3"), () => _currentDim?.SetActive(true));
    }

    public void T4_1()
    {
        LogStep();
        _dialogue?.SceneObject.SetActive(false);
        // Goes straight to T4_6, so the taps after this one run T4_6, T4_7 and T4_8.
        ChangeDim(State.T4_6, true);
        PlayerManager.Instance.SelectEventType = EventChapterType.Gold;
        ShowPopup(PopupType.Popup_Event_Chapter);
        Press(_currentPopup, "CloseChapter");
        MoveDimByTarger(Target(0));
    }

    public void T4_2()
    {
        LogStep();
        ChangeDim(State.T4_6, true);
        OpenEventChapterForTutorial();
        Press(_currentPopup, "SetStartButton");
        _currentDimBG?.Find("T4_3_1")?.SetPositionOf(Target(1));
        _currentDimBG?.Find("T4_3_2")?.SetPositionOf(Target(2));
    }

    public void T4_3()
    {
        LogStep();
        ChangeDim(State.T4_4, true);
        MoveDimByTarger(Target(1));
    }

    public void T4_4()
    {
        LogStep();
        ChangeDim(State.T4_5, true);
        MoveDimByTarger(Target(5));
    }

    public void T4_5()
    {
        LogStep();
        ChangeDim(State.T4_6, true);
        MoveDimByTarger(Target(6));
    }

    public void T4_6()
    {
        LogStep();
        ChangeDim(State.T4_7, true);
        OpenEventChapterForTutorial();
        // Raises the tutorial again after the press, in case the popups' highest sorting order has
        // grown.
        SortingOrder();
        MoveDimByTarger(Target(0));
    }

    public void T4_7()
    {
        LogStep();
        ChangeDim(State.T4_8, true);
        Press(_currentPopup, "OnClickEnterStage");
        SortingOrder();
    }

    public void T4_8()
    {
        LogStep();
        PlayerManager.Instance.Inventory?.RemoveItem(ItemType.GoldTicket, GoldStageTickets);
        HideTutorial();
        // _currentPopup still holds the chapter popup, since T4_7 pressed OnClickEnterStage
        // without going through ShowPopup, so the manager is asked for the current popup instead.
        // HideTutorial has run by now, which means the cleared step is saved before the start
        // handler is called.
        Press(PopupManager.Instance.GetCurrentPopup<BasePopup>(), "OnClickStart");
    }

    public void InitT5_1()
    {
        MoveDimByTarger(_lobbyRoot?.FindStageButtonTransform());
        LobbyStageManager.Instance.SEL_STAGE_ID = 19;
        ShowEntryPopup();
        // The entry popup for stage 19 is made ahead and kept hidden; T5_1 shows this same
        // instance through _currentPopup.
        _currentPopup?.SceneObject.SetActive(false);
        SortingOrder();
    }

    public void T5_1()
    {
        LogStep();
        ChangeDim(State.T5_2, true);
        _currentPopup?.SceneObject.SetActive(true);
        MoveDimByTarger(Target(2));
    }

    public void T5_2()
    {
        LogStep();
        ChangeDim(State.T5_3, true);
        // Held for the EnterStage callback below. The selection popup is made by the manager
        // directly and not by ShowPopup, so _currentPopup, and with it Target, still means the
        // entry popup.
        var entry = _currentPopup;
        PopupManager.Instance.CreatePopup(PopupType.Popup_CharacterSelection, true);
        if (PopupManager.Instance.GetCurrentPopup<PopupCharacterSelectionController>() is { } selection)
        {
            SetUpForTutorial(selection, SelectionPanelPath);
            Press(selection, "SelectCharacter", PlayerManager.Instance.CHARID);
            selection.EnterStage = () => Press(entry, "OnClickStart");
            SortingOrder();
            StartRoutine(nameof(SetCharacterSelection), selection);
        }
    }

    /// <summary>
    /// Started by name from T5_2. The two markers under the T5_3 dim take their places from the
    /// selection popup's own targets 0 and 1, because Target would look in the entry popup; a
    /// missing marker or target is passed over.
    /// </summary>
    public IEnumerator SetCharacterSelection(PopupCharacterSelectionController selection)
    {
        yield return Wait.EndOfFrame;
        Press(selection, "SelectCharacter", 1);
        _currentDimBG?.Find("T5_3_1")?.SetPositionOf(TargetOf(selection, 0));
        _currentDimBG?.Find("T5_3_2")?.SetPositionOf(TargetOf(selection, 1));
    }

    public void T5_3()
    {
        LogStep();
        ChangeDim(State.T5_4, true);
        Press(PopupManager.Instance.GetCurrentPopup<PopupCharacterSelectionController>(), "SelectCharacter", 2);
        MoveDimByTarger(Target(2));
    }

    public void T5_4()
    {
        LogStep();
        ChangeDim(State.T5_5, true);
        // ChangeDim alters the step in memory only, so the save has to follow it. T5_5 is written
        // before OnClickEnterStage is pressed, and a later Init resumes there and not at T5_1.
        SaveTutorial();
        Press(PopupManager.Instance.GetCurrentPopup<PopupCharacterSelectionController>(), "OnClickEnterStage");
    }

    public void T5_5()
    {
        LogStep();
        _currentState = State.None;
    }

    public void InitT6_1() => MoveDimByTarger(_lobbyRoot?._goMushroomTicketCount);

    public void T6_1()
    {
        LogStep();
        ChangeDim(State.T6_2, true);
        PlayerManager.Instance.SelectEventType = EventChapterType.Mushuroom;
        ShowPopup(PopupType.Popup_Event_Chapter);
        MoveDimByTarger(Target(0));
    }

    public void T6_2()
    {
        LogStep();
        ChangeDim(State.T6_3, true);
        Press(_currentPopup, "OnClickOpenChapter");
        Press(_currentPopup, "SetStartButton");
        MoveDimByTarger(Target(4));
    }

    public void T6_3()
    {
        LogStep();
        HideTutorial();
        ChangeDim(State.T6_4, true);
    }

    public void T6_4()
    {
        LogStep();
        HideTutorial();
    }

    public void T6_5() => LogStep();

    public void InitT7_1() => MoveDimByTarger(_lobbyRoot?.ChapterButton);

    public void T7_1()
    {
        LogStep();
        ChangeDim(State.T7_2, true);
        ShowPopup(PopupType.Popup_Chapter);
        // The popup is filled before it is asked for its tutorial chapter below.
        _lobbyRoot?.FillChapterPopup();
        MoveDimByTarger((_currentPopup as PopupChapterController)?.GetTutorialChapterTransform());
    }

    public void T7_2()
    {
        LogStep();
        SortingOrder();
        // Sets IsClose back to true, so it comes before the popup is closed.
        HideTutorial();
        PopupManager.Instance.ClosePopup();
    }

    public void InitT8_1()
    {
        MoveDimByTarger(_lobbyRoot?.AchievementButton);
        SetTextDialogue(Text("tuto_lobby_medal_1"), () => _currentDim?.SetActive(false));
        SetTextDialogue(Text("tuto_lobby_medal_2"), null);
        SetTextDialogue(Text("tuto_lobby_medal_3"), () => _currentDim?.SetActive(true));
    }

    public void T8_1()
    {
        ShowPopup(PopupType.Popup_Achievements);
        HideTutorial();
    }

    public void InitT9_1()
    {
        // Moves on to T9_2 at once, so the message actions below hide and show that step's dim and
        // a tap runs T9_2. That name does not end in _1, so no further Init is sent.
        ChangeDim(State.T9_2, true);
        SetTextDialogue(Text("tuto_lobby_costume_1"), () => _currentDim?.SetActive(false));
        SetTextDialogue(Text("tuto_lobby_costume_2"), null);
        SetTextDialogue(Text("tuto_lobby_costume_3"), () =>
        {
            _dialogueTouchBlock?.SetActive(false);
            ShowPopup(PopupType.Popup_EnterStage);
            _currentDim?.SetActive(true);
            // Until the show animation has finished the target may still be moving, and the dim
            // would take a passing position.
            _currentPopup?.SetShowPopupAnimFinish(() => MoveDimByTarger(Target(3)));
        });
    }

    /// <summary>
    /// Empty because InitT9_1 has already moved the state on, so a tap finds T9_2's handler.
    /// </summary>
    public void T9_1()
    {
    }

    public void T9_2()
    {
        Press(Target(4), "OnClickCharacter");
        // Drops the stage id that called for this step: with 0, GetState matches no case and
        // returns None.
        PlayerManager.Instance.LobbyTutorialStageID = 0;
        HideTutorial();
    }

    private static string Text(string key) => StagePopupText.Localised(key);

    /// <summary>
    /// Handlers are found by method name, so renaming one in a popup breaks its step without a
    /// compile error. A null popup makes this a no-op.
    /// </summary>
    private static void Press(Component? popup, string handler, object? argument = null) => popup?.SceneObject.SendMessage(handler, argument);

    private static void Press(SceneObject? target, string handler) => target?.SendMessage(handler);

    /// <summary>
    /// Reads _currentState, so a handler has to call it before ChangeDim or HideTutorial for the
    /// log to name the tapped step.
    /// </summary>
    private void LogStep() => CoreDebug.Log("OnClick Tutorial " + _currentState);

    private SceneObject? Target(int index) => TargetOf(_currentPopup, index);

    /// <summary>
    /// An index past the list gives null, which MoveDimByTarger and SetPositionOf both skip: with
    /// five objects, index 5 leaves the dim where it was. Negative indexes are not checked, so
    /// callers must pass zero or more.
    /// </summary>
    private static SceneObject? TargetOf(BasePopup? popup, int index) =>
        popup is not null && index < popup.TutorialObjects.Count ? popup.TutorialObjects[index] : null;

    private void ShowEntryPopup()
    {
        ShowPopup(PopupType.Popup_EnterStage);
        SetUpForTutorial(_currentPopup, EntryPanelPath);
    }

    private void OpenEventChapterForTutorial()
    {
        // The flag is set before the press, so the popup can already read it while handling
        // OnClickOpenChapter. A popup of another type gets the press alone.
        if (_currentPopup is PopupEventChapterController events)
        {
            events.IsTutorial = true;
        }
        Press(_currentPopup, "OnClickOpenChapter");
    }

    // The popup stands still at the centre, so the dim's hole meets what it points at.
    private static void SetUpForTutorial(BasePopup? popup, string panelPath)
    {
        if (popup is null)
        {
            return;
        }
        if (popup.SceneObject.Find(panelPath) is { } panel && Animator.Of(panel) is { } animator)
        {
            animator.Enabled = false;
        }
        // X alone is zeroed; the other coordinates keep their values.
        popup.SceneObject.LocalPosition = popup.SceneObject.LocalPosition with { X = 0 };
    }
}
