/*
 * Checks what TouchBlink does to its object's CanvasGroup: over 120 frames the alpha must come
 * close to lowAlpha and also rise above 0.95, and it must stop changing once the Animator is
 * disabled.
 */
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.UI;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StartupData;

public sealed class TouchBlinkTests : GameTest
{
    private const int Frames = 60;

    [Fact]
    public void The_label_dims_and_returns_each_period_and_holds_still_once_its_animator_is_off()
    {
        var label = new SceneObject("TouchToStart");
        var blink = label.AddComponent<TouchBlink>();
        // Takes a group that is already on the object, so the alpha read is the one being driven.
        var group = label.GetComponent<CanvasGroup>() ?? label.AddComponent<CanvasGroup>();
        var seen = new List<float>();
        for (var i = 0; i < 2 * Frames; i++)
        {
            Step();
            seen.Add(group.alpha);
        }

        Assert.InRange(seen.Min(), blink.lowAlpha - 0.02f, blink.lowAlpha + 0.05f);
        Assert.True(seen.Max() > 0.95f);

        label.GetComponent<Animator>()!.Enabled = false;
        var held = group.alpha;
        Step(Frames / 2);
        Assert.Equal(held, group.alpha);
    }
}
