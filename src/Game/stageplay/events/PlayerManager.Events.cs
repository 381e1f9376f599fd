/*
 * Keeps the player's event progress: unlocked chapters, plays and times per kind, and flags for
 * cleared, opened and used entries. Unlocks, plays and times live twice, in the in-memory info
 * record and in Preferences; getters read the record, and setters go through StoreInt or
 * StoreTime, which change both or, when info is null, neither. The flags live in Preferences only.
 * The current character chapter is worked out from both places: the unlocked id in the record and
 * the clear flags.
 */
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.StagePlay;

public sealed partial class PlayerManager
{
    /// <summary>
    /// A prefix: the chapter number is appended, so chapter 12 is flagged under
    /// ClearEventCharacter12.
    /// </summary>
    public const string ClearEventCharacterKey = "ClearEventCharacter";
    public const string OpenAnimKey = "isOpenAnim";
    public const string SaveOpenChapterKey = "SaveOpenChapter";
    private const int NoChapter = 0;
    private const int NoOpenAnim = -1;

    public EventChapterType SelectEventType = EventChapterType.None;

    /// <summary>
    /// Reads 0 when info is null, which is also NoChapter, so a caller cannot tell a missing record
    /// from a locked chapter.
    /// </summary>
    public int EventGold1 => info?.EventGold1 ?? 0;
    public int EventGold2 => info?.EventGold2 ?? 0;
    public int EventGold3 => info?.EventGold3 ?? 0;
    public int EventMushroom1 => info?.EventMushroom1 ?? 0;
    public int EventMushroom2 => info?.EventMushroom2 ?? 0;
    public int EventMushroom3 => info?.EventMushroom3 ?? 0;
    public int EventCharacter1 => info?.EventCharacter ?? 0;
    public long EventGoldTime => info?.EventGoldTime ?? 0;
    public long EventMushroomTime => info?.EventMushroomTime ?? 0;
    public long EventCharacterTime => info?.EventCharacterTime ?? 0;
    public int EventGoldLife => info?.EventGoldLife ?? 0;
    public int EventMushroomLife => info?.EventMushroomLife ?? 0;
    public int EventCharacterLife => info?.EventCharacterLife ?? 0;

    public void SetGoldEventTime(long time) => StoreTime(EventGoldTimeKey, time, r => r.EventGoldTime = time);

    public void SetMushroomEventTime(long time) => StoreTime(EventMushroomTimeKey, time, r => r.EventMushroomTime = time);

    public void SetCharacterEventTime(long time) => StoreTime(EventCharacterTimeKey, time, r => r.EventCharacterTime = time);

    public void SetEventGoldLife(int plays) => StoreInt(EventGoldLifeKey, plays, r => r.EventGoldLife = plays);

    public void SetEventMushroomLife(int plays) => StoreInt(EventMushroomLifeKey, plays, r => r.EventMushroomLife = plays);

    public void SetEventCharacterLife(int plays) => StoreInt(EventCharacterLifeKey, plays, r => r.EventCharacterLife = plays);

    // Plays have no bound either way: a spend at 0 stores -1, as the lobby expects.
    public void AddEventGoldLife(int plays) => SetEventGoldLife(EventGoldLife + plays);

    /// <summary>
    /// The sum starts from the record: with 3 plays, adding -1 stores 2. When info is null the
    /// getter gives 0 and the setter drops the result.
    /// </summary>
    public void AddEventMushroomLife(int plays) => SetEventMushroomLife(EventMushroomLife + plays);

    public void AddEventCharacterLife(int plays) => SetEventCharacterLife(EventCharacterLife + plays);

    /// <summary>Unlocks the event chapters a cleared stage names; a kind whose first column is 0 keeps its ids.</summary>
    public void SetEventStage(StageInfo row)
    {
        if (info is null)
        {
            return;
        }
        // The first column gates all three writes: 5, 6, 0 stores all of them, so an older third
        // id becomes 0, while 0, 6, 7 stores nothing.
        if (row.GoldChapter_1 != NoChapter)
        {
            StoreInt(EventGoldKeys[0], row.GoldChapter_1, r => r.EventGold1 = row.GoldChapter_1);
            StoreInt(EventGoldKeys[1], row.GoldChapter_2, r => r.EventGold2 = row.GoldChapter_2);
            StoreInt(EventGoldKeys[2], row.GoldChapter_3, r => r.EventGold3 = row.GoldChapter_3);
        }
        if (row.MushroomChapter_1 != NoChapter)
        {
            StoreInt(EventMushroomKeys[0], row.MushroomChapter_1, r => r.EventMushroom1 = row.MushroomChapter_1);
            StoreInt(EventMushroomKeys[1], row.MushroomChapter_2, r => r.EventMushroom2 = row.MushroomChapter_2);
            StoreInt(EventMushroomKeys[2], row.MushroomChapter_3, r => r.EventMushroom3 = row.MushroomChapter_3);
        }
        if (row.CharacterChapter_1 != NoChapter)
        {
            StoreInt(EventCharacterKey, row.CharacterChapter_1, r => r.EventCharacter = row.CharacterChapter_1);
        }
    }

    /// <summary>The first character chapter up to the unlocked one that is not yet cleared; 0 past it or when none is.</summary>
    public int GetCurrentEventCharacterChapter(IReadOnlyList<int> chapters)
    {
        var unlocked = EventCharacter1;
        if (unlocked == NoChapter)
        {
            return NoChapter;
        }
        foreach (var chapter in chapters)
        {
            // Relies on ascending order, since the first id above the unlocked one ends the
            // search. With chapters 1 to 4, unlocked 3 and only 1 cleared, the result is 2; with 1
            // to 3 cleared, 4 ends it with 0.
            if (chapter > unlocked)
            {
                return NoChapter;
            }
            if (!Preferences.Has(ClearEventCharacterKey + chapter))
            {
                return chapter;
            }
        }
        return NoChapter;
    }

    public int GetCurrentEventCharacterChapter() =>
        GetCurrentEventCharacterChapter(InfoManager.Instance.InfoStage.GetCharacterChapterList());

    public void SaveClearEventCharacterChapter(int chapter) => Preferences.WriteInt(ClearEventCharacterKey + chapter, chapter);

    /// <summary>
    /// The key is built from CHARID, so the answer belongs to the character id held at the time of
    /// the call.
    /// </summary>
    public bool IsUseCharacter() => Preferences.Has(UseCharacterKeyOf());

    public void SetUseCharacter()
    {
        Preferences.Store.SetString(UseCharacterKeyOf(), "true");
        Preferences.Save();
    }

    /// <summary>
    /// Stores -1, which matches no chapter numbered 0 or more, so IsChapterOpenAnim then answers
    /// false for them. While nothing is stored it falls back to 0 and answers true for chapter 0.
    /// </summary>
    public void ShowOpenAnim() => Preferences.WriteInt(OpenAnimKey, NoOpenAnim);

    public bool IsChapterOpenAnim(int chapter) =>
        (Preferences.Has(OpenAnimKey) ? Preferences.Store.GetInt(OpenAnimKey) : 0) == chapter;

    public void SaveOpenChapter(int chapter) => Preferences.WriteInt(SaveOpenChapterKey + chapter, chapter);

    public bool IsSaveOpenChapter(int chapter) => Preferences.Has(SaveOpenChapterKey + chapter);

    private string UseCharacterKeyOf() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, UseCharacterKey, CHARID);

    private void StoreInt(string key, int value, Action<PlayerInfo> store)
    {
        if (info is null)
        {
            return;
        }
        // Record and Preferences must change together: the getters read only the record, so
        // writing the key alone would not show in them.
        store(info);
        Preferences.WriteInt(key, value);
    }

    private void StoreTime(string key, long value, Action<PlayerInfo> store)
    {
        if (info is null)
        {
            return;
        }
        store(info);
        Preferences.WriteTime(key, value);
    }
}
