/*
 * Checks the stage entry popup against the tables served by the base class: what it shows for a
 * stage, how a character is chosen, and what Start does for a normal and an event stage. Tests put
 * tickets, character items or stars in place first, then call OpenEntry, which selects the stage,
 * creates the popup and steps one frame. The last test creates the reduced entry and the chapter
 * list itself and closes each before going on.
 */
using Mirevel.Engine;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.Popups.StageList;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.Popups.StageList;

public sealed class StageEntryPopupTests(BuiltContent content) : StageListPopupTest(content), IClassFixture<BuiltContent>
{
    /// <summary>
    /// The popup is created without being told a stage, so the selection in the lobby stage manager
    /// has to come first. The step gives the popup a frame to fill in before the caller reads it.
    /// </summary>
    private PopupEnterStage OpenEntry(int stageId)
    {
        LobbyStageManager.Instance.SetSelectStageID(stageId);
        Manager.CreatePopup(PopupType.Popup_EnterStage, true);
        Step();
        return Current<PopupEnterStage>();
    }

    private static int ShownButtons(List<EnterStageCharItem> buttons) => buttons.Count(b => b.SceneObject.ActiveSelf);

    [Fact]
    public void The_entry_shows_the_stage_its_hearts_its_conditions_and_the_chosen_character()
    {
        var popup = OpenEntry(NormalStage);

        // Stage_No 3 is padded to two digits, while Heart_Count 4 is shown as it is; both come
        // from the NormalStage row.
        Assert.Equal(("03", "4"), (popup.stageLV!.text, popup.stageBonus!.text));
        Assert.Equal(eStageType.NormalStage, LobbyStageManager.Instance.CURR_STAGETYPE);
        // The clear row has two tasks and "_" as its third, which leaves two conditions to show.
        Assert.Equal(2, popup.clearCondition!.Children.Count(c => c.ActiveSelf));
        Assert.True(popup._Crown!.ActiveSelf && popup._rankPopup!.ActiveSelf);
        Assert.Equal([true, false, false], popup.lstCharacters.Select(p => p.ActiveSelf));
        Assert.Equal(1, ShownButtons(popup.lstSelectCharacters));
        Assert.True(popup.lstSelectCharacters[0].CheckMark!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// One character is open without any item and each owned item adds one, up to three: 0 items
    /// give 1 button, 2 give 3, and 5 still give 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(5, 3)]
    public void Each_character_item_owned_opens_one_more_character_button(int owned, int shown)
    {
        DataManager.SetInvenData(nameof(ItemType.Character), owned, 0);
        Assert.Equal(shown, ShownButtons(OpenEntry(NormalStage).lstSelectCharacters));
    }

    [Fact]
    public void Choosing_a_character_stores_it_at_once_and_the_selection_popup_shows_its_skills()
    {
        DataManager.SetInvenData(nameof(ItemType.Character), 2, 0);
        var entry = OpenEntry(NormalStage);
        // Buttons are indexed from 0 and character ids from 1, so index 1 chooses character 2.
        entry.lstSelectCharacters[1].OnClickCharacter();
        Assert.Equal(2, PlayerManager.Instance.CHARID);
        Assert.Equal([false, true, false], entry.lstCharacters.Select(p => p.ActiveSelf));

        Press("Body/Change");
        Step();
        var selection = Current<PopupCharacterSelectionController>();
        Assert.Equal(2, selection.curruntID);
        // Character 2 has Skill1 and Skill2 but no Skill3, so two of the five icons are active.
        // Its Skillsp is not counted among them. Character 3 has Skill1 alone, which is why one
        // icon remains after the next choice.
        Assert.Equal([true, true, false, false, false], selection.listSkillIcon.Select(s => s.SceneObject.ActiveSelf));
        selection.lstSelectCharacters[2].OnClickCharacter();
        Assert.Equal((3, 1), (PlayerManager.Instance.CHARID, selection.listSkillIcon.Count(s => s.SceneObject.ActiveSelf)));

        Press("Body/Close");
        // Closing the selection brings back the entry popup beneath it, which the next check
        // relies on.
        Step(2);
        Assert.Equal(PopupType.Popup_EnterStage, CurrentKind);
        Assert.True(Lobby.Refreshes >= 2);
    }

    [Fact]
    public void A_normal_stage_without_tickets_shows_the_notice_and_is_not_entered()
    {
        PlayerManager.Instance.TICKET = 0;
        OpenEntry(NormalStage);

        Press("Body/Start");

        // No step runs after the press, so the click itself must have opened the notice on top of
        // the entry.
        Assert.Equal(PopupType.Popup_Notice, CurrentKind);
        Assert.Equal("Not enough tickets.", MessageOf(Top));
        Assert.False(SceneController.Transitioning);
    }

    [Fact]
    public void An_event_stage_spends_one_play_of_its_chapter_and_enters_with_every_popup_closed()
    {
        PlayerManager.Instance.SelectEventType = EventChapterType.Gold;
        PlayerManager.Instance.SetEventGoldLife(3);
        OpenEntry(EventStage);

        Press("Body/Start");

        // The gold chapter starts with 3 plays and entering takes one. The entry has to charge the
        // chapter selected above, not the ticket count.
        Assert.Equal(2, PlayerManager.Instance.EventGoldLife);
        Assert.True(SceneController.Transitioning);
        Assert.False(SceneController.Instance.IsStageClear);
        Assert.Equal(PopupType.None, CurrentKind);
    }

    [Fact]
    public void A_three_star_stage_shows_the_third_crown_mark_only()
    {
        LobbyStageManager.Instance.SetClearStage(NormalStage, 3, eStageType.NormalStage);
        // The clear is recorded first, because the star info read here belongs to that stage; its
        // count is then updated before the popup opens and reads it.
        LobbyStageManager.Instance.GetStageStarInfo(NormalStage)!.UpdateStarCount();
        var popup = OpenEntry(NormalStage);
        // The marks are alternatives, not a running total: three stars light index 2 and leave 0
        // and 1 dark.
        Assert.Equal([false, false, true], popup.crown.Select(c => c.ActiveSelf));
    }

    [Fact]
    public void The_reduced_entry_lists_the_conditions_and_the_chapter_list_reports_its_opening()
    {
        LobbyStageManager.Instance.SetSelectStageID(NormalStage);
        Manager.CreatePopup(PopupType.Popup_EnterStage1, true);
        Step();
        var reduced = Current<PopupEnterStage1>();
        Assert.Equal(2, reduced.clearCondition!.Children.Count(c => c.ActiveSelf));
        // Start leaves the reduced entry open, so the test has to close it before it turns to the
        // chapter list.
        Press("Body/Start");
        Assert.Equal(PopupType.Popup_EnterStage1, CurrentKind);
        Press("Body/Close");
        Step(2);

        Manager.CreatePopup(PopupType.Popup_Chapter, true);
        Step();
        var chapters = Current<PopupChapterController>();
        Assert.Null(chapters.GetTutorialChapterTransform());
        chapters.ChapterOpenComplete();
        Assert.True(chapters.IsOpenComplete);
        Press("Body/Close");
        Step(2);
        Assert.Equal(PopupType.None, CurrentKind);
    }
}
