/*
 * Exercises PlayerManager's event-chapter side: play counts, unlocked chapter ids, the search for
 * the current character chapter, and the flag for a character's introduction. Every use of the
 * Player property calls Init again before returning the shared manager, so a value set in one
 * statement must outlast another Init to be seen in the next.
 */
using Mirevel.Game.StagePlay;
using Mirevel.Game.TB;

namespace Mirevel.Game.Tests.StagePlay.Events;

/// <summary>Event-chapter plays, unlocks and the character-chapter walk, as the preference store keeps them.</summary>
public sealed class EventChapterTests : GameTest
{
    private PlayerManager Player
    {
        get
        {
            PlayerManager.Instance.Init();
            return PlayerManager.Instance;
        }
    }

    [Fact]
    public void PlaysHaveNoLowerBoundAndAreStored()
    {
        Player.AddEventMushroomLife(-1);
        Assert.Equal(-1, Player.EventMushroomLife);
        Assert.Equal(-1, Player.GetPreference_int(PlayerManager.EventMushroomLifeKey));
    }

    [Fact]
    public void AKindWhoseFirstColumnIsZeroKeepsItsIds()
    {
        Player.SetEventStage(new StageInfo { GoldChapter_1 = 4, GoldChapter_2 = 5, GoldChapter_3 = 6, CharacterChapter_1 = 2 });
        // GoldChapter_1 is 0 here, so all three gold ids stay and the 12 is ignored. The mushroom
        // ids are replaced, and the character id keeps its 2.
        Player.SetEventStage(new StageInfo { GoldChapter_2 = 12, MushroomChapter_1 = 8 });
        Assert.Equal((4, 5, 6), (Player.EventGold1, Player.EventGold2, Player.EventGold3));
        Assert.Equal(8, Player.EventMushroom1);
        Assert.Equal(2, Player.EventCharacter1);
    }

    /// <summary>
    /// With 7 unlocked and 3 cleared, the answer is 5. With 3, 5 and 7 cleared, 9 is past 7, so 0.
    /// In the third row 5 is already past 4, so the walk ends before it reaches 3: order matters.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 3, 5, 7, 9 }, new[] { 3 }, 5)]
    [InlineData(7, new[] { 3, 5, 7, 9 }, new[] { 3, 5, 7 }, 0)]
    [InlineData(4, new[] { 5, 3 }, new int[0], 0)]
    [InlineData(0, new[] { 3 }, new int[0], 0)]
    public void TheCharacterChapterWalkStopsAtTheFirstChapterPastTheUnlockedOne(int unlocked, int[] chapters, int[] cleared, int expected)
    {
        Player.SetEventStage(new StageInfo { CharacterChapter_1 = unlocked });
        foreach (var chapter in cleared)
        {
            Player.SaveClearEventCharacterChapter(chapter);
        }
        Assert.Equal(expected, Player.GetCurrentEventCharacterChapter(chapters));
    }

    [Fact]
    public void TheCharacterIntroductionIsSeenPerCharacter()
    {
        Assert.False(Player.IsUseCharacter());
        Player.SetUseCharacter();
        Assert.True(Player.IsUseCharacter());
        // The flag was set for the earlier character only, so switching the id makes it read false
        // again.
        Player.CHARID = 2;
        Assert.False(Player.IsUseCharacter());
    }
}
