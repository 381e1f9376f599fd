using Mirevel.Engine.UI;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Lobby.Events;

/// <summary>The character chapter: the first unlocked character chapter not yet cleared; its clear moves on to the next.</summary>
public sealed class CharacterChapter : EventChapterBase
{
    public const string Title = "Character Stage";
    public const string Explanation = "Clear the stage with one stanina.";
    public const string CharacterKind = "Character";

    public override EventChapterType GetChapterType() => EventChapterType.Cahracter;

    public override bool IsShowStageClearEvent() => Player.EventCharacterLife > 0;

    public override void Refresh()
    {
        _info = Row(Player.GetCurrentEventCharacterChapter(CharacterChapters()));
        _currentEventTime = Player.EventCharacterTime;
    }

    public override void SetTitle(Label? text) => Write(text, Localised("event_title_character", Title));

    public override void SetExplanation(Label? text) => Write(text, Localised("event_explanation_character", Explanation));

    public override void SetNowChance(Label? text) => Write(text, Player.EventCharacterLife);

    public override void OpenChapter(bool isTutorial)
    {
        if (Open(isTutorial, Player.SetEventCharacterLife, Player.SetCharacterEventTime, ItemType.CharacterTicket))
        {
            ResetCurrentIndex();
        }
    }

    public override bool IsOpen() => HasTickets(ItemType.CharacterTicket);

    public override bool IsLifeZero() => Player.EventCharacterLife <= 0;

    public override void CloseChapter()
    {
        Player.SetCharacterEventTime(0);
        SetCurrentStageIndex(0);
    }

    public override void EndReward()
    {
        Player.SetCharacterEventTime(0);
        // A clear mark needs the row that Refresh would show; none is written without one.
        _info ??= Row(Player.GetCurrentEventCharacterChapter(CharacterChapters()));
        if (_info is { } row)
        {
            Player.SaveClearEventCharacterChapter(row.Id);
        }
        _currentEventTime = 0;
    }

    /// <summary>
    /// The chapter ids the stages name, kept to character rows: every event stage names its chapter in the same
    /// column, and a gold or mushroom row must never stand in for the character chapter.
    /// </summary>
    public static List<int> CharacterChapters() =>
        [.. InfoManager.Instance.InfoStage.GetCharacterChapterList().Where(id => Row(id)?.Eventchatper_Type == CharacterKind)];

    public override long GetCurrentChapterTime() => _currentEventTime;

    public override void ResetEventTime()
    {
        Player.SetCharacterEventTime(0);
        _currentEventTime = 0;
    }
}
