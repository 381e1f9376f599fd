using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Lobby.Events;

/// <summary>
/// A view of one event chapter's lasting state, which lives in the player state and the preference store; made
/// afresh whenever the popup rebuilds. Without a table row a chapter cannot be opened and reads as 0 plays and time.
/// </summary>
public abstract class EventChapterBase
{
    private const string StageIndexSuffix = "index";

    protected EventChapterInfo? _info;
    protected long _currentEventTime;

    public abstract EventChapterType GetChapterType();

    public abstract bool IsShowStageClearEvent();

    public abstract void Refresh();

    public abstract void SetTitle(Label? text);

    public abstract void SetExplanation(Label? text);

    public abstract void SetNowChance(Label? text);

    public abstract void OpenChapter(bool isTutorial);

    public abstract bool IsOpen();

    public abstract bool IsLifeZero();

    public abstract void CloseChapter();

    public abstract void EndReward();

    public abstract long GetCurrentChapterTime();

    public abstract void ResetEventTime();

    public ChapterOpenData GetChapterOpenData() =>
        _info is { } row ? new(row.Openchaper_Item, row.Openchaper_Value, row.Stage_Group) : default;

    public void SetChance(Label? text) => Write(text, _info?.Eventchaper_Life ?? 0);

    public int GetRewardID() => _info?.Eventchaper_Reward ?? 0;

    public long GetEventChapterTime() => _info?.Eventchaper_Time ?? 0;

    public string GetStageIndexKey() =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}", GetChapterType(), StageIndexSuffix);

    public int GetCurrentIndex()
    {
        var store = PreferenceStore.Current;
        var key = GetStageIndexKey();
        if (!store.Has(key))
        {
            store.SetInt(key, 0);
            return 0;
        }
        return store.GetInt(key);
    }

    public void ResetCurrentIndex() => SetCurrentStageIndex(0);

    public void SetCurrentStageIndex(int index)
    {
        PreferenceStore.Current.SetInt(GetStageIndexKey(), index);
        PreferenceStore.Save(World.Current);
    }

    public void OnClickGetTicket()
    {
    }

    protected static PlayerManager Player => PlayerManager.Instance;

    protected static EventChapterInfo? Row(int id) => InfoManager.Instance.InfoEventChapter.GetInfoByID(id);

    protected static void Write(Label? text, int number) => text?.Text = number.ToString(CultureInfo.InvariantCulture);

    protected static void Write(Label? text, string words) => text?.Text = words;

    /// <summary>The text in the player's language; the chapter's own words where the texts have none.</summary>
    protected static string Localised(string key, string fallback)
    {
        var text = StagePopupText.Localised(key);
        return text == key ? fallback : text;
    }

    /// <summary>Plays, start time, the ticket taken unless free, and back to the first stage; a chapter without a row stays shut.</summary>
    protected bool Open(bool isTutorial, Action<int> setPlays, Action<long> setStart, ItemType ticket)
    {
        if (_info is not { } row)
        {
            return false;
        }
        setPlays(row.Eventchaper_Life);
        setStart(TimeUtil.GetTodaySecTime());
        if (!isTutorial)
        {
            Player.Inventory?.RemoveItem(ticket, row.Openchaper_Value);
        }
        return true;
    }

    protected bool HasTickets(ItemType ticket) =>
        _info is { } row && (Player.Inventory?.GetItemCount(ticket) ?? 0) >= row.Openchaper_Value;
}
