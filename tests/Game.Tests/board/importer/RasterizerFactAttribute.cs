namespace Mirevel.Game.Tests.Board.Importer;

/// <summary>A fact that needs the map rasterizer; skipped, with the reason, where it is not on PATH.</summary>
public sealed class RasterizerFactAttribute : FactAttribute
{
    public RasterizerFactAttribute()
    {
        if (MapRasterizer.Path is null)
        {
            Skip = "tmxrasterizer is not on PATH, so built maps cannot be checked against it here";
        }
    }
}
