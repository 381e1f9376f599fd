/*
 * Forwards animation requests from an episode to the heroine's animator, which OnStart finds;
 * until then names read as empty and play requests do nothing. The play-once methods also mark the
 * episode cleared when the animation ends, through the callbacks they pass.
 */
namespace Mirevel.Game.Lobby.Chapter;

public sealed partial class ObjectInfo
{
    public const string OncePlayEndMessage = "OncePlayAniEnd _currAniName : ";

    public string GetCurrAnimationName() => lobbyPlayerAniController?.CurrentAnimationName ?? "";

    public string GetPrevAction() => lobbyPlayerAniController?.PrevAction ?? "";

    public void SetTimeScaleOne() => lobbyPlayerAniController?.SetTimeScale(1);

    /// <summary>
    /// Resets the speed to 1 before looping; startindex is passed on as the track number.
    /// </summary>
    public void SetLoopStartAni(string aniname, int startindex)
    {
        SetTimeScaleOne();
        lobbyPlayerAniController?.LoopAnimation(aniname, startindex);
    }

    public void DirectLoopPlayAni(string aniname, int trackIndex) => lobbyPlayerAniController?.LoopAnimation(aniname, trackIndex);

    /// <summary>
    /// A loop has no end to wait for, so the lobby check is requested right after it starts.
    /// </summary>
    public void DirectLoopPlayAni_Until_LobbyClearCheck(string aniname, int trackIndex)
    {
        DirectLoopPlayAni(aniname, trackIndex);
        Chapter.AfterLobbyClearCheckProcess();
    }

    public void DirectOncePlayAni(string aniname, int trackIndex) =>
        lobbyPlayerAniController?.PlayOnce(aniname, trackIndex, OncePlayAniEnd);

    public void DirectOncePlayAni_Until_LobbyClearCheck(string aniname, int trackIndex) =>
        lobbyPlayerAniController?.PlayOnce(aniname, trackIndex, OncePlayAniEndUntilLobbyClearCheck);

    public void OncePlayAniEnd(string name)
    {
        SetClear();
        aniend = true;
    }

    public void OncePlayAniEndUntilLobbyClearCheck(string name)
    {
        // The clear is stored before the lobby check is requested, so the check runs with this
        // episode already marked.
        SetClear();
        Chapter.AfterLobbyClearCheckProcess();
        World.Log.Info(OncePlayEndMessage + name);
    }
}
