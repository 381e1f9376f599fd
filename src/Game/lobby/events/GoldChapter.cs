/*
 * Binds the shared event-chapter logic of EventChapterBase to the player's gold plays, gold time
 * and gold tickets. Refresh has to come first, because Open and HasTickets both work from the row
 * it loads and return false without one. OpenChapter then writes the plays and start time, while
 * CloseChapter and EndReward both zero the saved time and only CloseChapter also puts the stage
 * index back to 0.
 */
using Mirevel.Engine.UI;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Events;

/// <summary>The gold chapter: the first unlocked gold row, opened with gold tickets.</summary>
public sealed class GoldChapter : EventChapterBase
{
    public const string Title = "Gold Chapter";
    public const string Explanation = "골드 최대한 많이 획득하기";

    public override EventChapterType GetChapterType() => EventChapterType.Gold;

    public override bool IsShowStageClearEvent() => Player.EventGoldLife > 0;

    public override void Refresh()
    {
        _info = Row(Player.EventGold1);
        _currentEventTime = Player.EventGoldTime;
    }

    public override void SetTitle(Label? text) => Write(text, Localised("event_title_gold", Title));

    public override void SetExplanation(Label? text) => Write(text, Localised("event_explanation_gold", Explanation));

    public override void SetNowChance(Label? text) => Write(text, Player.EventGoldLife);

    public override void OpenChapter(bool isTutorial)
    {
        // Without a loaded row Open returns false, and the saved stage index stays as it was.
        if (Open(isTutorial, Player.SetEventGoldLife, Player.SetGoldEventTime, ItemType.GoldTicket))
        {
            SetCurrentStageIndex(0);
        }
    }

    /// <summary>
    /// A row asking for 3 tickets gives false with 2 held and true with 3.
    /// </summary>
    public override bool IsOpen() => HasTickets(ItemType.GoldTicket);

    public override bool IsLifeZero() => Player.EventGoldLife <= 0;

    public override void CloseChapter()
    {
        Player.SetGoldEventTime(0);
        SetCurrentStageIndex(0);
    }

    public override void EndReward()
    {
        Player.SetGoldEventTime(0);
        _currentEventTime = 0;
    }

    public override long GetCurrentChapterTime() => Player.EventGoldTime;

    public override void ResetEventTime()
    {
        Player.SetGoldEventTime(0);
        _currentEventTime = 0;
    }
}
