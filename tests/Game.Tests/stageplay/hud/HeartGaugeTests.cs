/*
 * Checks the row of hearts: how many slots a count shows, how a lost heart goes away, where a
 * flying heart lands, and which colour band the loss effect uses. The constructor builds five
 * slots, and Start shows a given number of them. Tests then change the count with SetHp, step
 * frames so the animations can run, and look at the result through Slot, which counts from the big
 * heart up.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.StagePlay.Hud;

namespace Mirevel.Game.Tests.StagePlay.Hud;

public sealed class HeartGaugeTests : GameTest
{
    private const int Slots = 5;
    private const int FramesPerSecond = 60;

    private readonly UI_HPController gauge;
    private readonly List<SceneObject> listed = [];

    public HeartGaugeTests()
    {
        World.MakeCurrent();
        var root = new SceneObject("Hearts");
        gauge = root.AddComponent<UI_HPController>();
        var text = new SceneObject("Count");
        text.SetParent(root, false);
        gauge.txtHeart = text.AddComponent<Label>();
        // Listed in reverse, as the scene lists them: the gauge turns the list round once.
        for (var i = Slots - 1; i >= 0; i--)
        {
            var slot = new SceneObject("Heart" + i);
            slot.SetParent(root, false);
            new SceneObject("Inner").SetParent(slot, false);
            gauge.lstHearts.Add(slot);
            // The gauge receives Heart4 down to Heart0, while inserting at the front keeps this
            // list as Heart0 to Heart4, so Slot(0) is the big heart.
            listed.Insert(0, slot);
        }
    }

    private SceneObject Slot(int i) => listed[i];

    private void Start(int hearts)
    {
        gauge.Init(hearts, Slots, null);
        Step(3);
    }

    [Theory]
    [InlineData(7, 5, "5")]
    [InlineData(-1, 0, "0")]
    [InlineData(3, 3, "3")]
    public void A_count_is_clamped_to_the_slots_and_the_big_heart_keeps_its_frame(int set, int shown, string text)
    {
        Start(3);

        gauge.SetHp(set);
        Step(2 * FramesPerSecond);

        Assert.Equal(shown, gauge.GetCurrHP());
        Assert.Equal(text, gauge.txtHeart!.text);
        Assert.True(Slot(0).ActiveSelf);
        // The first slot stays active even at zero hearts; only its inner child is switched off.
        Assert.Equal(shown > 0, Slot(0).GetChild(0).ActiveSelf);
        for (var i = 1; i < Slots; i++)
        {
            Assert.Equal(i < shown, Slot(i).ActiveSelf);
        }
    }

    [Fact]
    public void A_lost_heart_disappears_after_its_animation_and_a_repeated_count_changes_nothing()
    {
        Start(3);

        gauge.SetHp(2);
        Step(FramesPerSecond);
        gauge.SetHp(2);
        Assert.True(Slot(2).ActiveSelf);
        // The loss is still playing after 60 frames and is over by 92. Had the repeated SetHp
        // restarted it, the slot would still be shown here.
        Step(FramesPerSecond / 2 + 2);

        Assert.False(Slot(2).ActiveSelf);
        Assert.True(Slot(1).ActiveSelf);
    }

    [Fact]
    public void A_heart_regained_while_its_loss_plays_stays_shown()
    {
        Start(3);

        gauge.SetHp(2);
        Step(FramesPerSecond / 2);
        gauge.SetHp(3);
        // Two seconds run past the point where the cancelled loss would have hidden the slot.
        // Losing the heart again afterwards shows that the cancelled removal does not block a
        // later one.
        Step(2 * FramesPerSecond);

        Assert.True(Slot(2).ActiveSelf);
        Assert.False(gauge.IsRemoving(Slot(2)));
        gauge.SetHp(2);
        Step(2 * FramesPerSecond);
        Assert.False(Slot(2).ActiveSelf);
    }

    [Fact]
    public void A_flying_heart_lands_on_the_first_empty_slot_or_the_last_when_full()
    {
        Start(3);
        Assert.Same(Slot(3), gauge.GetNextItem());

        gauge.SetHp(Slots);
        Step(2);

        Assert.Same(Slot(Slots - 1), gauge.GetNextItem());
    }

    /// <summary>
    /// The share is hearts / most. Two thirds is BLUE but 0.6 is GREEN, and 0.11 is GREEN but
    /// exactly 0.1 is RED. A share above 1, as with 4 of 3, gives RED too.
    /// </summary>
    [Theory]
    [InlineData(2, 3, UI_HPAniDirectController.GemColorStep.BLUE)]
    [InlineData(3, 3, UI_HPAniDirectController.GemColorStep.BLUE)]
    [InlineData(6, 10, UI_HPAniDirectController.GemColorStep.GREEN)]
    [InlineData(1, 2, UI_HPAniDirectController.GemColorStep.GREEN)]
    [InlineData(11, 100, UI_HPAniDirectController.GemColorStep.GREEN)]
    [InlineData(1, 10, UI_HPAniDirectController.GemColorStep.RED)]
    [InlineData(0, 3, UI_HPAniDirectController.GemColorStep.RED)]
    [InlineData(4, 3, UI_HPAniDirectController.GemColorStep.RED)]
    public void The_loss_effect_bands_the_share_of_hearts_left(int hearts, int most, UI_HPAniDirectController.GemColorStep band) =>
        Assert.Equal(band, UI_HPAniDirectController.BandOf(hearts, most));
}
