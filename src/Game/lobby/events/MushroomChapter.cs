/*
 * Supplies EventChapterBase with the mushroom versions of the plays, time, tickets and texts, so
 * that the base can open and price the chapter without knowing its kind. Refresh loads the table
 * row that OpenChapter and IsOpen depend on, so it must run before them. The lasting values are
 * written through the player state, and the stage index goes to the preference store under a key
 * built from GetChapterType.
 */
using Mirevel.Engine.UI;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Events;

/// <summary>The mushroom chapter: the first unlocked mushroom row, opened with mushroom tickets.</summary>
public sealed class MushroomChapter : EventChapterBase
{
    public const string Title = "Mushroom Stage";
    public const string Explanation = "Find the hidden mushrooms and clear the stage.";

    public override EventChapterType GetChapterType() => EventChapterType.Mushuroom;

    public override bool IsShowStageClearEvent() => Player.EventMushroomLife > 0;

    public override void Refresh()
    {
        // A null row is allowed here: the chapter then cannot open, and its reward id and length
        // read as 0.
        _info = Row(Player.EventMushroom1);
        _currentEventTime = Player.EventMushroomTime;
    }

    public override void SetTitle(Label? text) => Write(text, Localised("event_title_mushroom", Title));

    public override void SetExplanation(Label? text) => Write(text, Localised("event_explanation_mushroom", Explanation));

    public override void SetNowChance(Label? text) => Write(text, Player.EventMushroomLife);

    public override void OpenChapter(bool isTutorial)
    {
        if (Open(isTutorial, Player.SetEventMushroomLife, Player.SetMushroomEventTime, ItemType.MushroomTicket))
        {
            SetCurrentStageIndex(0);
        }
    }

    public override bool IsOpen() => HasTickets(ItemType.MushroomTicket);

    public override bool IsLifeZero() => Player.EventMushroomLife <= 0;

    public override void CloseChapter()
    {
        Player.SetMushroomEventTime(0);
        SetCurrentStageIndex(0);
    }

    public override void EndReward()
    {
        Player.SetMushroomEventTime(0);
        _currentEventTime = 0;
    }

    /// <summary>
    /// Reads the player state rather than the field Refresh fills, so the result does not depend on
    /// when Refresh last ran.
    /// </summary>
    public override long GetCurrentChapterTime() => Player.EventMushroomTime;

    public override void ResetEventTime()
    {
        Player.SetMushroomEventTime(0);
        _currentEventTime = 0;
    }
}
