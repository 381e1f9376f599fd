namespace Mirevel.Tools.Content.Board;

/// <summary>A stage's cells: one tile id per cell of each of the nine map layers, 0 where a layer is empty.</summary>
public sealed class StageMap(int width, int height)
{
    /// <summary>
    /// The most cells a side may have: the bench stage's 40 is the largest shipped, and every cell costs the
    /// board a tile object per layer and a node in every route search.
    /// </summary>
    public const int MaxSide = 100;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public int[][] Layers { get; } = [.. MapLayers.Names.Select(_ => new int[width * height])];

    public int this[int layer, int x, int y]
    {
        get => Layers[layer][x + (y * Width)];
        set => Layers[layer][x + (y * Width)] = value;
    }

    public IEnumerable<(int X, int Y)> Cells()
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                yield return (x, y);
            }
        }
    }

    /// <summary>The ids standing on a cell, floor first.</summary>
    public IEnumerable<int> Stack(int x, int y) => Layers.Select(l => l[x + (y * Width)]).Where(id => id > 0);
}
