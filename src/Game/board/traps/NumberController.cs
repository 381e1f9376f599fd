/*
 * Shows a count by swapping one sprite and switching its own scene object on or off.
 */
using Mirevel.Engine;
using Mirevel.Engine.Drawing;

namespace Mirevel.Game.Board;

/// <summary>A plain sprite digit for counts 1 to 7; hidden for any other count.</summary>
public sealed class NumberController : Behaviour
{
    private const int MaxShown = 7;

    public List<Sprite?> Sprites = [];

    public void NumberUpdate(int count)
    {
        // Hiding first means an early return leaves no stale digit.
        SceneObject.SetActive(false);
        if (count < 1 || count > MaxShown || count > Sprites.Count)
        {
            return;
        }
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            // The list starts at digit 1, so 3 reads index 2.
            renderer.sprite = Sprites[count - 1];
        }
        SceneObject.SetActive(true);
    }
}
