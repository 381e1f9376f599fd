using System.Globalization;
using Mirevel.Engine.Drawing;

namespace Mirevel.Game.Board.Importer;

public static partial class TilesetImporter
{
    /// <summary>Orders tile sprites by the number after the last "_" of their names, as a tileset slices them.</summary>
    public sealed class SpriteComparer : IComparer<Sprite>
    {
        public int Compare(Sprite? a, Sprite? b) => Math.Clamp(NumberOf(a) - NumberOf(b), -1, 1);

        private static int NumberOf(Sprite? sprite)
        {
            var name = sprite?.Name ?? "";
            return int.Parse(name[(name.LastIndexOf('_') + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
    }
}
