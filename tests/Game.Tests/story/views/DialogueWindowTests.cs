/*
 * Drives the two dialogue boxes, their name plates, icons and skip buttons by direct calls,
 * without a script. Setting a text or an icon shows the window, starts the blinking mark and
 * raises the runner's DoingTask, which holds until a click has been seen; the tests allow one more
 * frame before they read the result. The layout tests measure real rectangles and text lines, so a
 * change to a template's sizes or font can break them with no change in code.
 */
using Mirevel.Engine.UI;
using Mirevel.Game.Story.Views;

namespace Mirevel.Game.Tests.Story.Views;

/// <summary>The dialogue windows as a script drives them: made hidden, lines held until a click, icons, plates and wrapping.</summary>
public sealed class DialogueWindowTests(BuiltContent content) : StoryViewsTest(content)
{
    [Fact]
    public void The_four_windows_are_made_hidden_in_drawing_order()
    {
        // The order of the children is the drawing order, so the input catcher lies under the
        // boxes and the popup over them.
        UIWindow[] windows = [UI._Input!, UI._Dialogue!, UI._TutoDialogue!, UI._CutScenePopup!];

        Assert.Equal(["Input", "Dialogue", "Tuto_Dialogue", "CutScenePopup"], UI.SceneObject.Children.Select(c => c.Name));
        Assert.All(windows, w => Assert.False(w.IsActivate()));
        Assert.NotNull(Dialogue._imageblocker);
        Assert.NotSame(UI._Dialogue, UI._TutoDialogue);
    }

    [Fact]
    public void A_line_shows_at_once_and_holds_the_script_until_a_click_clears_it()
    {
        Dialogue.SetText("Hello, lantern road.");

        Assert.True(Dialogue.IsActivate());
        Assert.Equal("Hello, lantern road.", Dialogue._text.Text);
        Assert.True(Dialogue._waitIcon!.ActiveSelf);
        // Ninety frames without a click show that no timer ends the line.
        Step(90);
        Assert.True(Runner.DoingTask);

        Click();
        Step();

        Assert.False(Runner.DoingTask);
        Assert.Equal("", Dialogue._text.Text);
        Assert.False(Dialogue.IsBlinking);
        Assert.False(Dialogue._waitIcon.ActiveSelf);
        // The click clears the line and its mark but leaves the window up, so a following line
        // need not open it again.
        Assert.True(Dialogue.IsActivate());
    }

    [Fact]
    public void A_click_in_the_frame_the_line_starts_ends_it_at_once()
    {
        // The flag is raised before SetText and lowered before the step, so only the SetText call
        // itself can have seen the click.
        Runner._IsClicked = true;

        Dialogue.SetText("Gone before it is read.");
        Runner._IsClicked = false;
        Step();

        Assert.False(Runner.DoingTask);
        Assert.Equal("", Dialogue._text.Text);
    }

    [Fact]
    public void A_text_icon_on_a_hidden_window_shows_the_window_then_the_icon_and_its_blinking_mark()
    {
        Assert.False(Dialogue.IsActivate());

        Dialogue.SetTextIcon("Icon_Lantern");

        Assert.True(Dialogue.IsActivate());
        Assert.True(Dialogue._textIcon!.ActiveSelf);
        // Pins the way from the short icon name a script uses to the path of its sprite.
        Assert.Equal(Assets.Sprite("characters/mirevel/lantern"), Dialogue._textIcon.GetComponent<Image>()!.sprite);
        Assert.True(Dialogue.IsBlinking);
        Assert.True(Dialogue._waitIcon!.ActiveSelf);
        // The mark starts lit, and 40 frames later it is in the dark part of its blink while the
        // script is still held. A change of the blink's period can break this check and the same
        // one in the test of hiding and showing.
        Step(40);
        Assert.False(Dialogue._waitIcon.ActiveSelf);
        Assert.True(Runner.DoingTask);

        Click();
        Step();

        Assert.False(Dialogue._textIcon.ActiveSelf);
        Assert.False(Runner.DoingTask);
    }

    [Fact]
    public void Hiding_the_window_while_the_mark_blinks_and_showing_it_again_restarts_the_blink()
    {
        Dialogue.SetText("Still here.");
        // Both calls fall in one frame. The later look after 40 frames matters because a mark
        // could be lit and flagged as blinking while nothing turns it off any more.
        Dialogue.SetActivate(false);
        Dialogue.SetActivate(true);

        Assert.True(Dialogue.IsBlinking);
        Assert.True(Dialogue._waitIcon!.ActiveSelf);
        Step(40);
        Assert.False(Dialogue._waitIcon.ActiveSelf);
    }

    [Theory]
    [InlineData("r", true)]
    [InlineData("R", true)]
    [InlineData("2", true)]
    [InlineData("L", false)]
    [InlineData("b", false)]
    [InlineData("N", false)]
    [InlineData("left", false)]
    [InlineData("7", false)]
    public void A_speaker_stands_on_the_right_plate_only_for_the_right_side(string side, bool right)
    {
        // Of the sides tried, only r in either case and 2 choose the right plate. The others fall
        // back to the left one, including a full word such as left and an unknown 7, so a mistyped
        // side still shows the speaker.
        Dialogue.SetName("Bram", side);

        Assert.Equal(right, Dialogue._R_name!.ActiveSelf);
        Assert.Equal(!right, Dialogue._L_name!.ActiveSelf);
        var plate = right ? Dialogue._R_nameText! : Dialogue._L_nameText!;
        Assert.Equal(("Bram", StandInRunner.NameColor), (plate.Text, plate.color));
    }

    [Fact]
    public void An_empty_speaker_hides_both_plates()
    {
        // The left plate is put up first so that the empty name has something to hide; the side
        // given with an empty name makes no difference.
        Dialogue.SetName("Lune", "L");
        Dialogue.SetName("", "R");

        Assert.False(Dialogue._L_name!.ActiveSelf);
        Assert.False(Dialogue._R_name!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_line_in_a_box_never_given_a_speaker_shows_no_plate(bool tutorialBox)
    {
        var box = tutorialBox ? UI._TutoDialogue! : Dialogue;

        box.SetText("Dig where the number says it is safe.");

        Assert.True(box.IsActivate());
        Assert.False(box._L_name!.ActiveSelf);
        Assert.False(box._R_name!.ActiveSelf);
    }

    [Fact]
    public void The_skip_button_stays_clear_of_both_boxes_and_of_the_stage_top_bar()
    {
        // The stage's hearts, stage plate and coins stay drawn over the top of the screen during its scripts.
        const float TopBar = 96;
        UIDialogue[] windows = [Dialogue, UI._TutoDialogue!];
        // As the scenes lay the windows out: over the whole screen.
        var whole = UI.GetComponent<RectTransform>()!;
        // Anchors from (0, 0) to (1, 1) with no size difference stretch the rectangle over its
        // whole parent.
        whole.anchorMin = System.Numerics.Vector2.Zero;
        whole.anchorMax = System.Numerics.Vector2.One;
        whole.sizeDelta = System.Numerics.Vector2.Zero;
        foreach (var window in windows)
        {
            window.SetActivate(true);
        }
        // Both windows must be active and stepped once before their rectangles are read, so that
        // the new anchors have reached the layout.
        Step();

        foreach (var window in windows)
        {
            var skip = Screen(window, "Skip");
            // Screen y grows upwards here, so Y + Height is the button's top edge. On a screen 720
            // high it may reach 720 - 96 = 624.
            Assert.True(skip.Y + skip.Height <= Engine.Drawing.Screen.Height - TopBar, $"{window.SceneObject.Name}: {skip}");
            foreach (var other in windows)
            {
                var box = Screen(other, "Box");
                // Two rectangles are apart when one lies wholly to one side of the other, so a
                // single true comparison is enough. Touching counts as apart: a button ending at x
                // = 150 passes beside a box starting at 150.
                var apart = skip.X >= box.X + box.Width || box.X >= skip.X + skip.Width || skip.Y >= box.Y + box.Height || box.Y >= skip.Y + skip.Height;
                Assert.True(apart, $"{window.SceneObject.Name} skip {skip} meets {other.SceneObject.Name} box {box}");
            }
        }
    }

    /// <summary>
    /// Inside this class a plain Screen means this method, so the engine's class has to be written
    /// with its namespace.
    /// </summary>
    private static Engine.UI.Rect Screen(UIDialogue window, string child) =>
        window.SceneObject.Find(child)!.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// The same message in Japanese, Korean and English. The Japanese line has no spaces to break
    /// at, so wrapping must also work between characters.
    /// </summary>
    public static TheoryData<string> LongLines => new()
    {
        "古い水車小屋の道ぞいのランタンはみんな消えてしまって、沼から霧がどんどん流れこんでくるの。そばを離れないで、スコップをかまえて、数字が安全だと教えてくれる場所だけを掘ってね！",
        "낡은 물레방아 길을 따라 늘어선 등불이 모두 꺼졌고, 늪에서 안개가 계속 밀려오고 있어. 가까이 붙어서 모종삽을 준비하고, 숫자가 안전하다고 말하는 곳만 파야 해!",
        "The lanterns along the old mill road have all gone dark, and the fog keeps rolling in from the marsh. Stay close, keep your trowel ready, and dig only where the numbers say it is safe!",
    };

    [Theory]
    [MemberData(nameof(LongLines))]
    public void A_long_line_is_broken_where_the_box_wraps_and_fits_inside_it(string line)
    {
        var broken = Dialogue.GetLineBreakedText(line);
        Dialogue.SetText(line);

        var label = Dialogue._text;
        var box = label.RectTransform.Rect;
        // Taking the line feeds out gives back the exact input, so breaking only inserts and does
        // not swallow the space at a break.
        Assert.Equal(line, broken.Replace("\n", ""));
        Assert.InRange(broken.Count(c => c == '\n'), 2, 3);
        Assert.Equal(broken, label.Text);
        // Two line feeds make three lines. A higher count would mean the label had wrapped again
        // by itself, so the breaks and the real width disagree.
        Assert.Equal(broken.Count(c => c == '\n') + 1, label.LineCount);
        Assert.False(label.Layout.Overflowed);
        Assert.All(label.Layout.Lines, l => Assert.True(l.Width <= box.Width, $"a line of {l.Width} in {box.Width}"));
        Assert.True(label.Layout.Height <= box.Height, $"{label.Layout.Height} high in {box.Height}");
    }

    [Fact]
    public void A_written_line_feed_is_kept_and_no_second_one_is_added_there()
    {
        Assert.Equal("Hello\nWorld", Dialogue.GetLineBreakedText("Hello\nWorld"));
    }

    [Fact]
    public void The_skip_button_raises_the_skip_event_of_its_own_window()
    {
        var skipped = 0;
        // Only the tutorial box has a handler, so a button wired to the other window would leave
        // the count at 0, and one wired twice would make it 2.
        UI._TutoDialogue!.SkipButtonClick += () => skipped++;
        UI._TutoDialogue.SetActivate(true);

        UI._TutoDialogue.SceneObject.Find("Skip")!.GetComponent<Button>()!.onClick.Invoke();

        Assert.Equal(1, skipped);
    }
}
