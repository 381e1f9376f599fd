/*
 * Checks the mark shown over a door by opening a built stage, instantiating the mark's template
 * from the board register and reading the sprites that UpdateMark gives it.
 */
using Mirevel.Engine;
using Mirevel.Game.Board;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.Tests.Board.Play;

namespace Mirevel.Game.Tests.StagePlay.Hud;

public sealed class InteractionMarkTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    // A key and the door it opens.
    private const int Stage = 2;
    private const int MarkEntry = 13;

    [Fact]
    public void The_mark_over_a_door_shows_the_key_it_asks_for_and_how_many()
    {
        using var play = new StagePlaythrough(content, Stage, 3, DataFolder);
        var world = play.Host.World;
        Assert.True(world.TryGetService<IBoardTemplateRegister>(out var register));
        var template = register.Template(MarkEntry)!;
        var mark = Instantiator.Instantiate(template, TileUtility.PlayerLayer!.SceneObject);
        mark.SetActive(false);
        var view = mark.GetComponent<InteractionMark>()!;

        view.UpdateMark(TileUtility.DoorID);
        mark.SetActive(true);

        Assert.Equal("board/common/key", view._MyImage!.sprite?.Name);
        // The count has two digit places filled from the right: one key leaves the first place
        // without a sprite and puts the 1 in the second.
        Assert.Equal([null, "board/player/mark_digit_1"], view._MyText.Select(place => place.sprite?.Name));
    }
}
