using System.Numerics;
using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>Builds a framed panel of a given size from nine piece templates: corners, edges and a centre.</summary>
public sealed class CoreNinePatch : Behaviour
{
    private const int SlotCount = 9;
    private const int TopLeft = 0;
    private const int Top = 1;
    private const int TopRight = 2;
    private const int Left = 3;
    private const int Centre = 4;
    private const int Right = 5;
    private const int BottomLeft = 6;
    private const int Bottom = 7;
    private const int BottomRight = 8;

    // Pieces overlap a hair so that no seam shows between them.
    private static readonly Vector3 SeamCover = new(0.005f, 0.005f, 0f);

    /// <summary>Row by row: top-left, top, top-right, left, centre, right, bottom-left, bottom, bottom-right.</summary>
    public SceneObject?[] Items = new SceneObject?[SlotCount];
    public Vector2 Size;
    public Vector2 CellSize;

    [SceneField]
    private int countX;

    [SceneField]
    private int countY;

    /// <summary>Pieces per row and per column, from the last build.</summary>
    public (int Columns, int Rows) Count => (countX, countY);

    protected override void OnWake()
    {
        if (Items.Length < SlotCount)
        {
            Array.Resize(ref Items, SlotCount);
        }
        for (var slot = 0; slot < SlotCount; slot++)
        {
            if (Items[slot] is null && slot < SceneObject.ChildCount)
            {
                Items[slot] = SceneObject.GetChild(slot);
            }
            if (Items[slot] is { } piece)
            {
                piece.LocalScale += SeamCover;
                piece.SetActive(false);
            }
        }
    }

    protected override void OnStart() => Makeup();

    public void Makeup()
    {
        countX = CellsAlong(Size.X, CellSize.X);
        countY = CellsAlong(Size.Y, CellSize.Y);
        for (var row = 0; row < countY; row++)
        {
            for (var column = 0; column < countX; column++)
            {
                if (Items[SlotFor(row, column)] is not { } template)
                {
                    continue;
                }
                var piece = Instantiate(template, SceneObject);
                piece.LocalPosition = new Vector3(CellSize.X * column, -CellSize.Y * row, 0);
                piece.SetActive(true);
            }
        }
    }

    /// <summary>The whole quotient, plus one for any remainder.</summary>
    private static int CellsAlong(float size, float cell) => (int)(size / cell) + (size % cell != 0 ? 1 : 0);

    // The first rule that holds wins, so a single column takes the left pieces.
    private int SlotFor(int row, int column)
    {
        var lastRow = row == countY - 1;
        var lastColumn = column == countX - 1;
        return (row, column) switch
        {
            (0, 0) => TopLeft,
            (0, _) when lastColumn => TopRight,
            (_, 0) when lastRow => BottomLeft,
            _ when lastColumn && lastRow => BottomRight,
            (0, _) => Top,
            (_, 0) => Left,
            _ when lastColumn => Right,
            _ when lastRow => Bottom,
            _ => Centre,
        };
    }
}
