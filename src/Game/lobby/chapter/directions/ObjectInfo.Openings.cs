/*
 * Plays the opening of an act. Standard openings are looked up by episode id: the arrival plays
 * once on the overlay track, and its end lets the idle loop start on the base track with the lobby
 * check. Two openings have routines of their own: the prologue, which waits before its single
 * animation, and the sign-in, which is paced by fixed waits and calls the lobby check itself.
 */
using System.Collections;
using Mirevel.Engine;

namespace Mirevel.Game.Lobby.Chapter;

public sealed partial class ObjectInfo
{
    public const string IntroAnimation = "C01_Ep00_Intro";
    public const string SignInWaitAnimation = "C01_Act01_Ep01_Wait";

    private const float IntroDelaySeconds = 2.5f;
    /// <summary>
    /// With the sign-in's limit of 10 seconds between them, these waits keep the direction to about
    /// 2 + 10 + 4 = 16 seconds; when no sign-in is needed it takes about 6.
    /// </summary>
    private const float BiBeforeSignInSeconds = 2f;
    private const float BiAfterSignInSeconds = 4f;

    /// <summary>The standard openings by episode object: the arrival on the overlay track, then the act's idle.</summary>
    private static readonly Dictionary<int, (string Opening, string Idle)> StandardOpenings = new()
    {
        [3] = ("C01_Act01_Ep01", "C01_Act01_Ep01_Idle1"),
        [5] = ("C01_Act02_Ep01", "C01_Act02_Ep01_Idle1"),
        [7] = ("C01_Act03_Ep01", "C01_Act03_Ep01_Idle1"),
        [9] = ("C01_Act04_Ep01", "C01_Act04_Ep01_Idle1"),
        [11] = ("C01_Act05_Ep01", "C01_Act05_Ep01_Idle1"),
        [14] = ("C01_Act06_Ep01", "C01_Act06_Ep01_Idle1"),
        // Act 7's idle is the one with none of its four tasks done.
        [16] = ("C01_Act07_Ep01", "C01_Act07_Ep02_Idle1_0000"),
        [21] = ("C01_Act08_Ep01", "C01_Act08_Ep01_Idle1"),
        [26] = ("C01_Act09_Ep01", "C01_Act09_Ep01_Idle1"),
        [28] = ("C01_Act10_Ep01", "C01_Act10_Ep01_Idle1"),
        [30] = ("C01_Act11_Ep01", "C01_Act11_Ep01_Idle1"),
        [33] = ("C01_Act12_Ep01", "C01_Act12_Ep01_Idle1"),
    };

    public void Direct_A0_1_Direct() => StartRoutine(CoDirect_A0_1_Direct());

    public void Direct_A1_2_Direct() => StartRoutine(CoDirect_A1_2_Direct());

    public void Direct_A1_3_Direct() => StartStandardOpening(3);

    public void Direct_A2_5_Direct() => StartStandardOpening(5);

    public void Direct_A3_7_Direct() => StartStandardOpening(7);

    public void Direct_A4_9_Direct() => StartStandardOpening(9);

    public void Direct_A5_11_Direct() => StartStandardOpening(11);

    public void Direct_A6_14_Direct() => StartStandardOpening(14);

    public void Direct_A7_16_Direct() => StartStandardOpening(16);

    public void Direct_A8_21_Direct() => StartStandardOpening(21);

    public void Direct_A9_26_Direct() => StartStandardOpening(26);

    public void Direct_A10_28_Direct() => StartStandardOpening(28);

    public void Direct_A11_30_Direct() => StartStandardOpening(30);

    public void Direct_A12_33_Direct() => StartStandardOpening(33);

    /// <summary>
    /// The lookup happens before the routine starts, so an id without an entry throws to the
    /// caller.
    /// </summary>
    private void StartStandardOpening(int episode) => StartRoutine(CoStandardOpening(StandardOpenings[episode]));

    /// <summary>The act is checked only once the arrival has ended and cleared the episode.</summary>
    private IEnumerator CoStandardOpening((string Opening, string Idle) names)
    {
        yield return PlayOnceAndWait(names.Opening, OverlayTrack);
        LoopWithLobbyCheck(names.Idle, BaseTrack);
    }

    private IEnumerator CoDirect_A0_1_Direct()
    {
        // The title card stays up for this long before the prologue begins.
        yield return Wait.Seconds(IntroDelaySeconds);
        // The routine ends here without waiting; the lobby check comes from the end callback,
        // which PlayOnce calls at once when there is no heroine.
        PlayOnceWithLobbyCheck(IntroAnimation, BaseTrack);
    }

    private IEnumerator CoDirect_A1_2_Direct()
    {
        DirectOncePlayAni(SignInWaitAnimation, OverlayTrack);
        Chapter.BIPlay(true);
        // Called before the sign-in, so the episode counts as cleared whatever the sign-in brings.
        SetClear();
        yield return Wait.Seconds(BiBeforeSignInSeconds);
        yield return SignIn();
        yield return Wait.Seconds(BiAfterSignInSeconds);
        Chapter.BIPlay(false);
        // Must stay last: the lobby check goes ahead only after the sign-in has been answered,
        // skipped or timed out.
        AfterLobbyClearCheck();
    }
}
