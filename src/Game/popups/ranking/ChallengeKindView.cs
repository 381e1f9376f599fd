using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.Popups.Stage;

namespace Mirevel.Game.Popups.Ranking;

/// <summary>The challenge header the ranking popups share: the kind's icon, title and description, and the season's time left.</summary>
public sealed class ChallengeKindView
{
    private const int MineIcon = 2;
    private const int BombIcon = 0;

    // The text only changes once a second; rebuilding it every frame would allocate.
    private long shownSeconds = long.MinValue;

    /// <summary>Hides every icon, then shows the kind of 50001 or 50101; any other id keeps the template's texts.</summary>
    public static void Show(int stageIndex, SceneObject?[] icons, Label? title, Label? desc)
    {
        foreach (var icon in icons)
        {
            icon?.SetActive(false);
        }
        if (PopupChallengeStage.KindText(stageIndex) is not { } kind)
        {
            return;
        }
        icons.ElementAtOrDefault(stageIndex == PopupChallengeStage.MineTimeAttackStage ? MineIcon : BombIcon)?.SetActive(true);
        StagePopupText.Show(title, kind.Title);
        StagePopupText.Show(desc, kind.Desc);
    }

    /// <summary>Writes the time left until the end given in ticks, as the challenge entry popup does; before an end is given, nothing.</summary>
    public void ShowRemainTime(Label? text, long endTicks)
    {
        if (endTicks <= 0)
        {
            // Counting down to the year 1 would show a time long past.
            return;
        }
        var left = endTicks - Engine.Time.UtcNow.Ticks;
        var seconds = left / TimeSpan.TicksPerSecond;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            StagePopupText.Show(text, RemainingTime.Text(TimeSpan.FromTicks(left)));
        }
    }
}
