namespace Mirevel.Game.StagePlay;

/// <summary>What the lobby tells the next stage beyond its table row: the chosen start boosters and named values.</summary>
public sealed partial class Lobby2Game
{
    public const string CurrStageTypeKey = "CURR_STAGETYPE";

    public List<BoostItems> lstBoostItems = [];
    public Dictionary<string, string> dicItems = [];
}
