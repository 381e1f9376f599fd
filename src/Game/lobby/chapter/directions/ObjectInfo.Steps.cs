using System.Collections;
using Mirevel.Engine;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Chapter;

public sealed partial class ObjectInfo
{
    public const string NoHeroineMessage = "no heroine to play the direction's animation: ";
    public const string SignInTimeoutMessage = "the sign-in gave no answer in time; going on without it";
    public const string ShortActMessage = "the act's stored list is too short for this direction; episode ";

    /// <summary>How long a direction waits for the sign-in before it counts as failed.</summary>
    public const float SignInTimeoutSeconds = 10f;

    private const int BaseTrack = 0;
    private const int OverlayTrack = 1;

    /// <summary>Plays once; the step ends only when the animation-end event has cleared the episode.</summary>
    private IEnumerator PlayOnceAndWait(string aniname, int track)
    {
        aniend = false;
        PlayOnce(aniname, track, OncePlayAniEnd);
        yield return Wait.Until(() => aniend);
    }

    private void PlayOnceWithLobbyCheck(string aniname, int track) => PlayOnce(aniname, track, OncePlayAniEndUntilLobbyClearCheck);

    private void PlayOnce(string aniname, int track, Action<string> ended)
    {
        if (lobbyPlayerAniController is null)
        {
            // Without a heroine no end event can come; end as the event would rather than hang the act.
            World.Log.Warning(NoHeroineMessage + aniname);
            ended(aniname);
            return;
        }
        lobbyPlayerAniController.PlayOnce(aniname, track, ended);
    }

    private void Loop(string aniname, int track) => DirectLoopPlayAni(aniname, track);

    private void LoopWithLobbyCheck(string aniname, int track) => DirectLoopPlayAni_Until_LobbyClearCheck(aniname, track);

    private static void AfterLobbyClearCheck() => Chapter.AfterLobbyClearCheckProcess();

    private static void AfterStageClearCheck() => Chapter.AfterStageClearCheckProcess();

    private static void ButtonClearDirection() => Chapter.ButtonClearDirect();

    private IEnumerator ButtonClearAndWait()
    {
        ButtonClearDirection();
        yield return Wait.Seconds(buttonCheckAniDirectTime);
    }

    private IEnumerator RewardCalculation()
    {
        var chapter = Chapter;
        chapter.ButtonResultCalcComplete = false;
        chapter.ButtonResultCalc(_id);
        yield return Wait.Until(() => chapter.ButtonResultCalcComplete);
    }

    /// <summary>
    /// The map's own saved state is only restored after a trip to a stage; on a run's first map start there is
    /// no record to wait for, and waiting would hang a completion that the start replays.
    /// </summary>
    private static IEnumerator WaitForRestoredMap()
    {
        var chapter = Chapter;
        var settings = chapter.dataSettings;
        var due = settings.MayLoad && PersistenceRegistry.Of(chapter.World).HasRecord(settings.dataTag);
        if (due)
        {
            yield return Wait.Until(() => chapter.IsLoadComplete);
        }
    }

    /// <summary>
    /// Signs in when the file has never tried. A service that never answers must not block the map for good:
    /// after the time-out the attempt counts as failed and the direction goes on.
    /// </summary>
    private IEnumerator SignIn()
    {
        var file = DataManager.Instance.gamefileData;
        if (file is null || (SocialState)file.Social != SocialState.None)
        {
            yield break;
        }
        NetworkManager.Instance.SocialLogin();
        var deadline = Time.NowPrecise + SignInTimeoutSeconds;
        yield return Wait.Until(() => (SocialState)file.Social != SocialState.None || Time.NowPrecise >= deadline);
        if ((SocialState)file.Social == SocialState.None)
        {
            World.Log.Warning(SignInTimeoutMessage);
            file.Social = (int)SocialState.LoginFalse;
            DataManager.Instance.SaveData();
        }
    }

    /// <summary>The current act's clear flags, or null (logged) when the act lists fewer than the direction needs.</summary>
    private List<bool>? ClearFlags(int needed)
    {
        var flags = getClearState();
        if (flags.Count >= needed)
        {
            return flags;
        }
        World.Log.Error(ShortActMessage + _id);
        return null;
    }
}
