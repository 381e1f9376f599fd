namespace Mirevel.Game.StagePlay;

public sealed partial class PlayerManager
{
    public const string EventMushroomTimeKey = "EventMushroomTime";
    public const string EventGoldTimeKey = "EventGoldTime";
    public const string EventCharacterTimeKey = "EventCharacterTime";
    public const string EventGoldLifeKey = "EventGoldLife";
    public const string EventMushroomLifeKey = "EventMushroomLife";
    public const string EventCharacterLifeKey = "EventCharacterLife";
    public const string EventCharacterKey = "EventCharacter";

    private static readonly string[] EventGoldKeys = ["EventGold1", "EventGold2", "EventGold3"];
    private static readonly string[] EventMushroomKeys = ["EventMushroom1", "EventMushroom2", "EventMushroom3"];

    /// <summary>The event-chapter ids, times and plays, in the order start-up reads them.</summary>
    private static void LoadEventChapters(PlayerInfo record, PlayerPreferences prefs)
    {
        record.EventGold1 = prefs.LoadInt(EventGoldKeys[0], 0);
        record.EventGold2 = prefs.LoadInt(EventGoldKeys[1], 0);
        record.EventGold3 = prefs.LoadInt(EventGoldKeys[2], 0);
        record.EventMushroom1 = prefs.LoadInt(EventMushroomKeys[0], 0);
        record.EventMushroom2 = prefs.LoadInt(EventMushroomKeys[1], 0);
        record.EventMushroom3 = prefs.LoadInt(EventMushroomKeys[2], 0);
        record.EventCharacter = prefs.LoadInt(EventCharacterKey, 0);
        record.EventMushroomTime = prefs.LoadTime(EventMushroomTimeKey);
        record.EventGoldTime = prefs.LoadTime(EventGoldTimeKey);
        record.EventGoldLife = prefs.LoadInt(EventGoldLifeKey, 0);
        record.EventCharacterTime = prefs.LoadTime(EventCharacterTimeKey);
        record.EventMushroomLife = prefs.LoadInt(EventMushroomLifeKey, 0);
        record.EventCharacterLife = prefs.LoadInt(EventCharacterLifeKey, 0);
    }
}
