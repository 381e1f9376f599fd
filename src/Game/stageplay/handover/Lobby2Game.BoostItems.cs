/*
 * Pairs a start booster with its count, which SetEntry sets to 1.
 */
namespace Mirevel.Game.StagePlay;

public sealed partial class Lobby2Game
{
    /// <summary>One chosen start booster.</summary>
    public sealed class BoostItems
    {
        public EmBoosterAction name;
        public int count;
    }
}
