/*
 * Checks when the tutorial message box counts as playing and when as ended, by loading its prefab
 * onto the test canvas and reading its state around single steps. Setting a text starts it
 * playing, and the next frame or a click ends it.
 */
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.Story.Views;

namespace Mirevel.Game.Tests.Story.Views;

/// <summary>The tutorials' message box: a message is in place at once and complete a frame later.</summary>
public sealed class TutorialDialogueTests(BuiltContent content) : StoryViewsTest(content)
{
    private TutorialDialogue Box()
    {
        var box = PrefabMan.Instance.RunTimeLoadPrefab("Tutorial_Dialogue", "prefabs")!;
        // The loader's parent is the DialogueLayer canvas that the base class makes.
        box.SetParent(UI.SceneObject.Parent, keepWorld: false);
        return box.GetComponent<TutorialDialogue>()!;
    }

    [Fact]
    public void A_message_is_in_place_when_set_and_complete_on_the_next_frame()
    {
        var box = Box();

        box.SetText("Dig the glowing block.");

        Assert.Equal("Dig the glowing block.", box._text.Text);
        Assert.Equal((true, false), (box.IsPlaying(), box.IsEnd()));
        Step();
        Assert.Equal((false, true), (box.IsPlaying(), box.IsEnd()));
    }

    [Fact]
    public void The_same_message_again_writes_nothing_and_a_click_completes_at_once()
    {
        var box = Box();
        box.SetText("Flag it.");
        Step();
        // Blanking the text by hand makes a second write visible: if the same message were written
        // again, it would reappear here.
        box._text.Text = "";

        box.SetText("Flag it.");
        Assert.Equal("", box._text.Text);
        box.SetText("Now spin.");
        box.OnClick();

        Assert.Equal(("Now spin.", false, true), (box._text.Text, box.IsPlaying(), box.IsEnd()));
        Step(2);
        Assert.True(box.IsEnd());
    }
}
