/*
 * Checks two small HUD widgets, the star row and the bomb panel, on scene objects built by hand.
 * Stars returns a fresh, initialised row of three, which the star test fills through Add. The bomb
 * test changes the player's turns and steps a frame for the panel to pick up the new number.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Hud;

namespace Mirevel.Game.Tests.StagePlay.Hud;

public sealed class HudWidgetTests : GameTest
{
    public HudWidgetTests() => World.MakeCurrent();

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.SetParent(parent, false);
        return child;
    }

    private static UI_StarItemController Stars()
    {
        var stars = new SceneObject("Stars").AddComponent<UI_StarItemController>();
        for (var i = 0; i < 3; i++)
        {
            var star = Child(stars.SceneObject, "Star" + i).AddComponent<UI_StarItem>();
            star.goStar = Child(star.SceneObject, "Lit");
            stars.lstStarItems.Add(star);
        }
        stars.Init();
        return stars;
    }

    [Fact]
    public void Stars_light_in_order_and_a_result_star_lights_the_third_even_alone()
    {
        var stars = Stars();
        stars.Add(DESTTYPE.STAR);
        stars.Add(DESTTYPE.STAR);
        Assert.Equal(2, stars.GetStarCount());

        // A second row is used so that the result star arrives with nothing lit: it takes the
        // third place, not the first free one.
        var result = Stars();
        var raised = 0;
        result.ResultStarEvent = () => raised++;
        result.Add(DESTTYPE.RESULTSTAR);

        Assert.Equal([false, false, true], result.lstStarItems.Select(s => s.IsStarActivity()));
        Assert.Equal(1, raised);
        // A normal star that comes after the result star leaves the count at 1.
        result.Add(DESTTYPE.STAR);
        Assert.Equal(1, result.GetStarCount());
    }

    [Fact]
    public void The_bomb_panel_follows_the_stage_turns()
    {
        var player = PlayerManager.Instance;
        player.Init();
        var panel = new SceneObject("Bomb").AddComponent<UI_BombStateShowController>();
        panel.TurnUI = Child(panel.SceneObject, "Turn");
        panel.TimeUI = Child(panel.SceneObject, "Time");
        panel.txtTurn = Child(panel.TurnUI, "Text").AddComponent<Label>();
        panel.Init(-12345);
        // TURN is set after Init and again between two steps, so the text has to come from the
        // panel reading the player as frames pass.
        player.TURN = 9;

        Step();
        Assert.Equal("9", panel.txtTurn.text);
        player.TURN = 8;
        Step();

        Assert.Equal("8", panel.txtTurn.text);
        Assert.True(panel.TurnUI.ActiveSelf);
        Assert.False(panel.TimeUI.ActiveSelf);
    }
}
