/*
 * Queues icons on an EffectManager, starts one of its two shows and checks that the launched icons
 * land. Landings implements ITouchScoreSink and counts the score calls, which serve as the number
 * of landings. The constructor wires canvas, end points, icon template and sink, then steps once
 * before a test queues anything.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework.Effects;

public sealed class EffectManagerTests : GameTest
{
    private const int FramesPerSecond = GameTime.FrameRate;

    private readonly Canvas canvas;
    private readonly EffectManager effects;
    private readonly Landings landings;
    private readonly SceneObject start;
    private readonly SceneObject end;

    public EffectManagerTests()
    {
        canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        start = new SceneObject("Start", canvas.SceneObject);
        end = new SceneObject("End", canvas.SceneObject) { Position = new System.Numerics.Vector3(200, 100, 0) };
        var template = new SceneObject("Icon");
        // The template is kept inactive so that it does not appear as an icon itself.
        template.SetActive(false);
        effects = new SceneObject("Effects").AddComponent<EffectManager>();
        effects._effectIcon = template.AddComponent<EffectIcon>();
        landings = new SceneObject("Score").AddComponent<Landings>();
        Step();
    }

    /// <summary>
    /// Only fills the queue; the icons do not fly until a test starts a show.
    /// </summary>
    private void QueueIcons(int count)
    {
        for (var i = 0; i < count; i++)
        {
            effects.AddEffect(canvas, start, end, null);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_custom_move_completes_once_every_launched_icon_has_landed_and_at_once_when_none_was(int icons)
    {
        QueueIcons(icons);
        effects.StartCustomMove(new CustomMoveData { p2Max = new IntPoint(1, 1), p3Max = new IntPoint(1, 1) });
        Step(2);
        // After two frames the move may be complete only if nothing was queued. With 3 icons the
        // flag must still be false, or completion would have been reported before the landings.
        Assert.Equal(icons == 0, effects.effectComplete);

        Step(2 * FramesPerSecond);
        Assert.True(effects.effectComplete);
        Assert.Equal(icons, landings.Count);
    }

    // The release window lasts 24 frames and lets one icon go a frame, so a large show outruns it.
    [Theory]
    [InlineData(3)]
    [InlineData(30)]
    public void The_gathered_show_lets_every_icon_fly_and_land_even_when_there_are_more_than_release_frames(int icons)
    {
        QueueIcons(icons);
        effects.StartRewardEffectMove();

        // Four seconds are 240 frames, far more than 30 icons need at one a frame.
        Step(4 * FramesPerSecond);
        Assert.Equal(icons, landings.Count);
        // No icon may be left in the show list, which a landing count alone would not reveal.
        Assert.Equal(0, effects.GetShowIconsCount());
    }

    private sealed class Landings : Behaviour, ITouchScoreSink
    {
        public int Count { get; private set; }

        public void ShowGetTouchScore() => Count++;
    }
}
