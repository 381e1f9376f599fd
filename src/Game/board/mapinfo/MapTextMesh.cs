using Mirevel.Engine;
using SkiaSharp;

namespace Mirevel.Game.Board.MapInfo;

/// <summary>The text of a map text object with its colour and sizes; it holds the values, it does not draw.</summary>
public sealed class MapTextMesh : Behaviour
{
    public string text = string.Empty;
    public SKColor color = SKColors.White;
    public int fontSize;
    public float characterSize;
    public string sortingLayer = "Default";
    public int sortingOrder;
}
