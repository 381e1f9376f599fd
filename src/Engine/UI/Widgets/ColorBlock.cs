/*
 * Pairs a tint for each selection state with a fade time; For picks the tint, and a state without
 * a case of its own gets the normal one.
 */
using SkiaSharp;

namespace Mirevel.Engine.UI;

/// <summary>The tints of a button's states and how fast it fades between them.</summary>
[Serializable]
public struct ColorBlock
{
    public SKColor normalColor;
    public SKColor highlightedColor;
    public SKColor pressedColor;
    public SKColor disabledColor;
    public float fadeDuration;

    /// <summary>
    /// A plain default value would have transparent tints and no fade, so start from this and
    /// change fields.
    /// </summary>
    public static ColorBlock Default => new()
    {
        normalColor = SKColors.White,
        highlightedColor = new SKColor(0xF5, 0xF5, 0xF5),
        pressedColor = new SKColor(0xC8, 0xC8, 0xC8),
        disabledColor = new SKColor(0xC8, 0xC8, 0xC8, 0x80),
        fadeDuration = 0.1f,
    };

    public readonly SKColor For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };
}
