/*
 * Checks the stage score bar: where its milestone marks sit, which of them a count-up lights, and
 * what total it shows and reports. The constructor builds a 400-wide bar with three marks and
 * initialises the controller, so a test starts from score 0. Most tests go through CountUpTo,
 * which sets a total and steps past the animation, and then compare the label, the fill amount and
 * the marks.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.UI;
using Mirevel.Game.StagePlay.Gauges;

namespace Mirevel.Game.Tests.StagePlay.Gauges;

public sealed class ScoreBarTests : GameTest
{
    private const int Max = 1000;
    private const float BarWidth = 400f;
    private const string Lit = "lit";
    private static readonly int[] Milestones = [250, 500, 1000];

    private readonly UI_ScoreController bar;
    private readonly SceneObject marks;
    private readonly List<UI_MilesstoneItem> items = [];
    private readonly List<int> ended = [];

    public ScoreBarTests()
    {
        World.MakeCurrent();
        var root = new SceneObject("Score");
        bar = root.AddComponent<UI_ScoreController>();
        bar.imgScore = new SceneObject("Bar", root);
        var fill = new SceneObject("Fill", bar.imgScore);
        fill.AddComponent<RectTransform>().sizeDelta = new Vector2(BarWidth, 20f);
        fill.AddComponent<Image>();
        bar.txtScore = new SceneObject("Text", root).AddComponent<Label>();
        bar.txtScore.text = "0";
        marks = new SceneObject("Marks", bar.imgScore);
        // Each mark gets its own animator that loops in idle and moves to Lit on the Interaction
        // trigger, so a test can tell a trigger that was taken from one that was lost.
        foreach (var _ in Milestones)
        {
            var mark = new SceneObject("Mark", marks) { LocalPosition = new Vector3(0f, 12f, 0f) };
            var item = mark.AddComponent<UI_MilesstoneItem>();
            item.fixedImage = new SceneObject("Lit", mark).AddComponent<Image>();
            new SceneObject("AnimationRoot", mark).AddComponent<Animator>().controller = new AnimatorController("mark")
                .State(new AnimationClip("idle", 1f, loop: true))
                .State(new AnimationClip(Lit, 1f))
                .OnTrigger(AnimatorTransition.AnyState, Lit, "Interaction");
            bar.lstMilesstone.Add(mark);
            items.Add(item);
        }
        // Init places the marks by their milestone values, so lstMilesstone must be filled before
        // it.
        bar.Init(Milestones, Max);
        bar.ScoreDirectEndEvent += ended.Add;
    }

    private bool[] LitMarks => [.. items.Select(i => i.IsReached)];

    /// <summary>
    /// Twelve frames cover the whole count-up: the test that reads the label frame by frame finds
    /// the exact total by the twelfth.
    /// </summary>
    private void CountUpTo(int total)
    {
        bar.SetScoreWithDirect(total);
        Step(12);
    }

    [Fact]
    public void Marks_sit_along_the_bar_at_their_share_of_the_maximum_and_start_unlit()
    {
        // X is milestone / Max * BarWidth, so 250 / 1000 * 400 = 100. Y keeps the 12 each mark was
        // created with.
        Assert.Equal([100f, 200f, 400f], bar.lstMilesstone.Select(m => m.LocalPosition.X));
        Assert.All(bar.lstMilesstone, m => Assert.Equal(12f, m.LocalPosition.Y));
        Assert.Equal([false, false, false], LitMarks);
        Assert.All(items, i => Assert.False(i.animator!.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(249, new[] { false, false, false })]
    [InlineData(250, new[] { true, false, false })]
    [InlineData(999, new[] { true, true, false })]
    [InlineData(1000, new[] { true, true, true })]
    public void A_count_up_lights_every_mark_its_total_reaches(int total, bool[] lit)
    {
        CountUpTo(total);

        Assert.Equal(lit, LitMarks);
    }

    [Fact]
    public void The_count_up_lands_on_the_exact_total_and_reports_it()
    {
        const int total = 777;
        var shown = new List<int>();
        bar.SetScoreWithDirect(total);
        for (var i = 0; i < 12; i++)
        {
            Step();
            shown.Add(int.Parse(bar.txtScore!.text, System.Globalization.CultureInfo.InvariantCulture));
        }

        // Comparing the list with its own sorted copy shows that the number does not drop on the
        // way up.
        Assert.Equal(shown.Order(), shown);
        Assert.Equal(total, shown[^1]);
        Assert.Equal([total], ended);
        Assert.Equal(0.777f, bar.imgScoreFill!.fillAmount, 1e-4f);
    }

    [Fact]
    public void A_lower_total_moves_the_bar_down_and_lit_marks_stay_lit()
    {
        CountUpTo(600);
        CountUpTo(300);

        Assert.Equal("300", bar.txtScore!.text);
        Assert.Equal(0.3f, bar.imgScoreFill!.fillAmount, 1e-4f);
        // The 500 mark was lit on the way to 600 and stays lit although the bar is back at 300.
        Assert.Equal([true, true, false], LitMarks);
        Assert.Equal([600, 300], ended);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_mark_under_a_hidden_parent_shows_but_takes_no_trigger(bool parentShown, bool plays)
    {
        // With the parent hidden during the count-up, the mark still switches itself on and
        // records the trigger name, but its animator does not take the trigger. Showing the parent
        // afterwards does not replay it, so the animator is not in Lit.
        marks.SetActive(parentShown);
        CountUpTo(300);
        marks.SetActive(true);
        Step(2);

        Assert.True(items[0].animator!.SceneObject.ActiveSelf);
        Assert.Equal("Interaction", items[0].CurrAniname);
        Assert.Equal(plays, items[0].animator!.IsInState(Lit));
    }
}
