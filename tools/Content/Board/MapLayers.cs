namespace Mirevel.Tools.Content.Board;

/// <summary>The stage map's nine tile layers, named and ordered as the board binds them.</summary>
public static class MapLayers
{
    public static readonly string[] Names = Mirevel.Game.Board.MapInfo.StageMapRules.LayerNames;
}
