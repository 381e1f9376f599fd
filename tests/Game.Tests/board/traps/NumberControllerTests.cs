/*
 * Checks that NumberController shows the sprite at index count - 1 for counts 1 to 7, and
 * otherwise hides its object and leaves the last sprite in place.
 */
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Board;
using SkiaSharp;

namespace Mirevel.Game.Tests.Board.Traps;

public sealed class NumberControllerTests : GameTest
{
    private static readonly SKImage Page = SKImage.FromBitmap(new SKBitmap(4, 4));

    [Theory]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(0, false)]
    [InlineData(8, false)]
    [InlineData(-1, false)]
    public void A_digit_shows_its_own_sprite_for_one_to_seven_and_hides_otherwise(int count, bool shown)
    {
        var digit = new SceneObject("Digit");
        var renderer = digit.AddComponent<SpriteRenderer>();
        var numbers = digit.AddComponent<NumberController>();
        // Eight sprites are given, so a count of 8 is hidden by rule and not for want of a
        // picture.
        numbers.Sprites = [.. Enumerable.Range(1, 8).Select(n => (Sprite?)new Sprite("n" + n, Page, new SKRectI(0, 0, 2, 2)))];
        // Starting from a shown 3 makes hiding visible: the object must turn inactive while the
        // renderer still holds "n3".
        numbers.NumberUpdate(3);

        numbers.NumberUpdate(count);

        Assert.Equal(shown, digit.ActiveSelf);
        Assert.Equal(shown ? "n" + count : "n3", renderer.sprite?.Name);
    }
}
