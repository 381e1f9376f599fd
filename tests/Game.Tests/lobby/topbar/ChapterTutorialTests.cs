/*
 * Drives ChapterTutorialManager by raising ChapterManager's two tutorial events by hand. Tests
 * create their markers, call OnStart with the act, then raise the button event, which shows a step
 * after a wait, or the popup event, which hands the popup's objects to the markers at once.
 * Clicked completes the step in view and moves on to the next id of that act. A _tutorialId of -1
 * means that no step is current.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Lobby.Tutorial;
using Mirevel.Game.Popups;

namespace Mirevel.Game.Tests.Lobby.TopBar;

/// <summary>The chapter tutorial over loose markers: which step shows when, and what a click moves on.</summary>
public sealed class ChapterTutorialTests : GameTest
{
    private const int Fps = 60;
    private readonly ChapterManager map;
    private readonly ChapterTutorialManager tutorial;

    public ChapterTutorialTests()
    {
        // The map's own start-up is not wanted here, only its two tutorial events.
        map = ChapterManager.Create();
        map.Enabled = false;
        tutorial = new SceneObject("ChapterTutorial").AddComponent<ChapterTutorialManager>();
    }

    private LobbyTutorialInfo Marker(int id, int act, bool popup = false)
    {
        var marker = new SceneObject("Marker" + id).AddComponent<LobbyTutorialInfo>();
        (marker._id, marker._seqID, marker._IsPopup) = (id, act, popup);
        // Popup markers start without a target, because the popup event supplies it later.
        if (!popup)
        {
            marker._tutorialObj = Target("Target" + id);
        }
        return marker;
    }

    private static SceneObject Target(string name)
    {
        var target = new SceneObject(name);
        // The box and the arrow are found by these child names.
        new SceneObject(LobbyTutorialInfo.DialogueChild).SetParent(target);
        new SceneObject(LobbyTutorialInfo.ArrowChild).SetParent(target);
        // Starts hidden, so an active target can only mean that its step is showing.
        target.SetActive(false);
        return target;
    }

    /// <summary>
    /// Gives null when no step shows and throws when two do, so each use also checks that steps
    /// never overlap.
    /// </summary>
    private static int? Showing(params LobbyTutorialInfo[] markers) =>
        markers.SingleOrDefault(m => m._tutorialObj is { ActiveSelf: true })?._id;

    [Fact]
    public void A_step_places_its_box_and_arrow_where_it_says_and_turns_the_arrow()
    {
        var marker = Marker(1, 3);
        (marker._popupPos, marker._arrowPos, marker._arrowRotation) = (new Vector2(-60, 642), new Vector2(-410, -150), 90);
        var arrow = marker._tutorialObj!.Find(LobbyTutorialInfo.ArrowChild)!;
        // With a RectTransform the arrow is placed by its anchored position; the box has none here
        // and is checked by its local position.
        arrow.AddComponent<RectTransform>();

        marker.Play();

        Assert.Equal(new Vector3(-60, 642, 0), marker._tutorialObj.Find(LobbyTutorialInfo.DialogueChild)!.LocalPosition);
        Assert.Equal(new Vector2(-410, -150), arrow.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(90, arrow.LocalAngle, 3);
    }

    [Fact]
    public void A_popup_over_the_map_covers_a_button_step_until_it_closes()
    {
        var marker = Marker(1, 2);
        var popups = new SceneObject("Popups").AddComponent<PopupManager>();
        popups.popupTemplates.Add(SceneObject.Template(nameof(PopupType.Popup_Quit)));
        tutorial.OnStart(2);
        map.Tutorial_AfterButtonShow!(2);
        // Act 2 waits one second, so 60 frames plus two to spare bring the step up.
        Step(Fps + 2);
        Assert.Equal(1, Showing(marker));

        popups.CreatePopup(PopupType.Popup_Quit, true);
        Step(2);
        Assert.Null(Showing(marker));
        // The popup only hides the step: id 1 comes back without a click and isn't counted as
        // played.
        popups.ClosePopup();
        Step(2);
        Assert.Equal(1, Showing(marker));
    }

    [Theory]
    [InlineData(3, 2.5)]
    [InlineData(2, 1.0)]
    public void Button_steps_start_after_the_acts_wait_and_play_in_id_order(int act, double seconds)
    {
        // The ids are out of order and id 2 belongs to the next act, so the expected 1, 3, 5
        // proves both the sorting and the filter by act.
        var markers = new[] { Marker(5, act), Marker(1, act), Marker(3, act), Marker(2, act + 1) };
        tutorial.OnStart(act);

        map.Tutorial_AfterButtonShow!(act);
        // Brackets the wait: act 3 shows nothing after 148 frames and its first step by 151, act 2
        // nothing after 58 and its first by 61.
        Step((int)(seconds * Fps) - 2);
        Assert.Null(Showing(markers));
        Step(3);

        var order = new List<int?> { Showing(markers) };
        tutorial.Clicked();
        order.Add(Showing(markers));
        tutorial.Clicked();
        order.Add(Showing(markers));
        tutorial.Clicked();
        order.Add(Showing(markers));
        Assert.Equal([1, 3, 5, null], order);
        Assert.Equal(-1, tutorial._tutorialId);
    }

    [Theory]
    [InlineData(3, new[] { 0, 1 })]
    [InlineData(2, new[] { 1, 2 })]
    public void Popup_steps_point_at_the_popups_objects_from_the_first_only_in_act_three(int act, int[] expected)
    {
        // Created with the higher id first, so marker 6 must still take the earlier object: index
        // 0 in act 3, index 1 in act 2.
        var markers = new[] { Marker(7, act, popup: true), Marker(6, act, popup: true) };
        var objects = Enumerable.Range(0, 3).Select(i => Target("Popup" + i)).ToList();
        tutorial.OnStart(act);

        map.Tutorial_AfterPopupShow!(objects, act);

        var pointed = markers.OrderBy(m => m._id).Select(m => objects.IndexOf(m._tutorialObj!));
        Assert.Equal(expected, pointed);
        // No frame has been stepped since the event, so popup steps start without the wait that
        // button steps have.
        Assert.True(objects[expected[0]].ActiveSelf);
    }

    [Fact]
    public void Only_completing_the_scenes_highest_marker_ends_the_tutorial_and_a_stray_click_changes_nothing()
    {
        var first = Marker(1, 2);
        var last = Marker(9, 4);
        tutorial.OnStart(2);
        // No step is showing yet, so this click must not mark the act's marker as played.
        tutorial.Clicked();
        Assert.False(first.IsPlayed);

        map.Tutorial_AfterButtonShow!(2);
        Step(Fps + 1);
        tutorial.Clicked();
        // Act 2 has no step left, but marker 9 is still unplayed, so the tutorial as a whole goes
        // on.
        Assert.Equal((true, true), (first.IsPlayed, tutorial.IsTutorial));

        // The act comes from the event's argument; OnStart isn't called again for act 4.
        map.Tutorial_AfterButtonShow!(4);
        Step(Fps + 1);
        tutorial.Clicked();
        Assert.True(last.IsPlayed);
        Assert.False(tutorial.IsTutorial);
    }

    [Fact]
    public void A_popup_closed_mid_group_leaves_no_step_for_the_next_map_start_and_its_objects_are_skipped()
    {
        _ = new[] { Marker(1, 3, popup: true), Marker(2, 3, popup: true), Marker(3, 3, popup: true) };
        var objects = Enumerable.Range(0, 3).Select(i => Target("Popup" + i)).ToList();
        tutorial.OnStart(3);
        map.Tutorial_AfterPopupShow!(objects, 3);
        tutorial.PopupClicked();

        // The targets are destroyed while the group is unfinished, so the following click has to
        // cope with markers whose objects are gone.
        objects.ForEach(o => o.Destroy());
        Step();
        tutorial.Clicked();
        Assert.Equal(2, tutorial._tutorialId);

        // Starting again must drop the leftover id 2 and the pending list, or the next click would
        // carry on with the old group.
        tutorial.OnStart(3);
        Assert.Equal(-1, tutorial._tutorialId);
        Assert.Empty(tutorial.lstWorkTutorialInfos);
        tutorial.Clicked();
        Assert.Equal(-1, tutorial._tutorialId);
    }

    [Fact]
    public void A_map_start_again_hooks_each_event_once()
    {
        var marker = Marker(1, 2);
        tutorial.OnStart(2);
        tutorial.OnStart(2);
        map.Tutorial_AfterButtonShow!(2);
        Step(Fps + 1);
        tutorial.Clicked();

        Assert.True(marker.IsPlayed);
        Assert.Equal(-1, tutorial._tutorialId);
        // A second handler would start the same steps twice, so the event must hold exactly one
        // after two starts.
        Assert.Single(map.Tutorial_AfterButtonShow!.GetInvocationList());
    }
}
