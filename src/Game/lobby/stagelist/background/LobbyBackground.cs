/*
 * Runs the chapter switch as cooperating routines started by SetCurrentChapter. One loads the next
 * decoration into _nextChapterObj, one plays the close half and then starts the open half, and one
 * blends the ground colour alongside them. OpenChapter destroys the old decoration and promotes
 * the loaded one, so the load has to come before it. MoveBackground and Setvelocity are driven by
 * scrolling and act on whichever illustration and decoration are in place.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Assets;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using SkiaSharp;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>
/// The chapter's background behind the stage list: its illustration slides a little as the list scrolls, its
/// decoration opens and leans, and the ground blends to the chapter's colour when the list crosses a gate.
/// </summary>
public sealed class LobbyBackground : Behaviour
{
    public const string ChapterBundle = "img_ChapterBg";
    public const string CloseState = "Ui_Lobby_Bg_Chapter_Close1";
    public const string OpenState = "Ui_Lobby_Bg_Chapter_Open1";

    private const float ParallaxReach = 100f;
    private const float VelocityFactor = 0.00007f;

    public float _openTime = 0.35f;
    public float _closeTime = 0.333f;
    public Animator? _openCloseAnim;
    public Image? _bg;
    public Image? _bgLine;
    public Image? _chapterCenterBG;
    public string _chapterName = "Ui_Lobby_Chapter";

    private int _currentChapter;
    /// <summary>
    /// True from the start of the close half to the end of the open half; a switch arriving in
    /// between skips the close half.
    /// </summary>
    private bool _isAnimPlaying;
    private Routine? _openChapterAnim;
    private Routine? _closeChapterAnim;
    private Routine? _createObj;
    private Routine? _colorChainge;
    private SKColor _targetColor = SKColors.White;
    private LobbyChapterOBJ? _chapterObj;
    private LobbyChapterOBJ? _nextChapterObj;

    public int CurrentChapter => _currentChapter;

    public LobbyChapterOBJ? ChapterObject => _chapterObj;

    public void SetCurrentChapter(int chapter)
    {
        // The illustrations are not among the start-up bundles; the first chapter switch brings them in.
        if (World.TryGetService<Assets>(out var assets) && !assets.Bundles.IsResident(ChapterBundle))
        {
            assets.Bundles.Load(ChapterBundle);
        }
        // The bundle check above runs even for an unchanged chapter. The field starts at 0, so a
        // first call with chapter 0 stops here as well.
        if (chapter == _currentChapter)
        {
            return;
        }
        _currentChapter = chapter;
        StopRoutine(_createObj);
        _createObj = StartRoutine(CreateChapterOBJ(chapter));
        if (_isAnimPlaying)
        {
            // Both halves are stopped because a close still running would start a second
            // OpenChapter when its time is up. The restarted open half clears _isAnimPlaying at
            // its end.
            StopRoutine(_closeChapterAnim);
            StopRoutine(_openChapterAnim);
            _openChapterAnim = StartRoutine(OpenChapter());
        }
        else
        {
            _isAnimPlaying = true;
            if (_chapterObj is not null)
            {
                _chapterObj.SceneObject.SetActive(true);
                _chapterObj.ShowCloseAnim();
            }
            _closeChapterAnim = StartRoutine(CloseChapter());
        }
        StopRoutine(_colorChainge);
        _colorChainge = StartRoutine(ChaingeBGColor());
    }

    /// <summary>The illustration slides from one side to the other across the chapter.</summary>
    public void MoveBackground(float scrollX, float gatePoint, float chapterWidth)
    {
        if (_chapterCenterBG is null)
        {
            return;
        }
        // The clamp holds the slide within 100 to -100. With a gate at 200 and a width of 1200, a
        // scroll of 500 gives a = 0.25 and x = 100 - 200 * 0.25 = 50. A width of zero or less
        // stays at 100.
        var a = chapterWidth > 0 ? Math.Clamp((scrollX - gatePoint) / chapterWidth, 0f, 1f) : 0f;
        _chapterCenterBG.SceneObject.LocalPosition = new Vector3(ParallaxReach - (2 * ParallaxReach * a), 0, 0);
    }

    public void Setvelocity(float x, float y)
    {
        if (_chapterObj is not null)
        {
            // The factor turns scroll speed into a small lean: a speed of 1000 gives 0.07, or 7%
            // of the way to each object's target pose.
            _chapterObj.MoveObject(x * VelocityFactor);
        }
    }

    private IEnumerator CreateChapterOBJ(int chapter)
    {
        // The prefab name is the prefix plus the number, such as Ui_Lobby_Chapter3. If it yields
        // no LobbyChapterOBJ, the next decoration is null, the old one is still removed on
        // opening, and the ground keeps its previous target colour.
        var made = PrefabMan.Instance.RunTimeLoadPrefab(_chapterName + chapter, "prefabs");
        _nextChapterObj = made?.GetComponent<LobbyChapterOBJ>();
        if (_nextChapterObj is not null)
        {
            // Kept hidden while the old decoration closes; OpenChapter activates it.
            _nextChapterObj.SceneObject.SetActive(false);
            _targetColor = _nextChapterObj._chapterColor;
        }
        yield return Wait.Frame;
    }

    private IEnumerator CloseChapter()
    {
        PlayTransition(CloseState);
        for (var t = 0f; t < _closeTime; t += World.Time.Delta)
        {
            yield return Wait.Frame;
        }
        _openChapterAnim = StartRoutine(OpenChapter());
    }

    private IEnumerator OpenChapter()
    {
        if (_chapterObj is not null)
        {
            Destroy(_chapterObj.SceneObject);
        }
        _chapterObj = _nextChapterObj;
        // Ownership moves to _chapterObj, so a later open cannot adopt the same object again.
        _nextChapterObj = null;
        if (_chapterObj is not null)
        {
            if (_chapterCenterBG is not null && PrefabMan.Instance.RunTimeLoadSprite(ChapterBundle, _chapterObj.IllustBG) is { } sprite)
            {
                _chapterCenterBG.Sprite = sprite;
            }
            _chapterObj.SceneObject.SetParent(SceneObject, keepWorld: false);
            _chapterObj.SceneObject.LocalScale = Vector3.One;
            _chapterObj.SceneObject.SetActive(true);
            _chapterObj.ShowOpenAnim();
        }
        if (_openCloseAnim is not null)
        {
            _openCloseAnim.Enabled = true;
            _openCloseAnim.Rebind();
        }
        PlayTransition(OpenState);
        for (var t = 0f; t < _openTime; t += World.Time.Delta)
        {
            yield return Wait.Frame;
        }
        if (_openCloseAnim is not null)
        {
            // The animator rests between transitions; PlayTransition enables it again before each
            // play.
            _openCloseAnim.Enabled = false;
        }
        _isAnimPlaying = false;
    }

    private void PlayTransition(string state)
    {
        if (_openCloseAnim is not null)
        {
            _openCloseAnim.Enabled = true;
            _openCloseAnim.Play(state);
        }
    }

    // The ground blends over both halves of the transition, so the new colour is in place as the chapter opens.
    private IEnumerator ChaingeBGColor()
    {
        // Starting from the colour on screen lets a switch in mid-blend continue without a jump.
        // The target is read again on each step, so a colour set by CreateChapterOBJ after the
        // blend began is still picked up.
        var from = _bg?.color ?? _targetColor;
        var span = _openTime + _closeTime;
        for (var t = 0f; t < span; t += World.Time.Delta)
        {
            SetGround(Blend(from, _targetColor, t / span));
            yield return Wait.Frame;
        }
        // The loop ends with t / span below 1, so this step lands on the exact colour; it also
        // covers a span of zero, where the loop never runs.
        SetGround(_targetColor);
    }

    private void SetGround(SKColor color)
    {
        if (_bg is not null)
        {
            _bg.color = color;
        }
        if (_bgLine is not null)
        {
            _bgLine.color = color;
        }
    }

    /// <summary>
    /// Mixes each channel linearly, alpha included: red from 200 to 100 at t = 0.25 gives 175. The
    /// casts drop fractions, and t has to stay within 0 to 1 to keep the result between the two
    /// colours.
    /// </summary>
    private static SKColor Blend(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + ((b.Red - a.Red) * t)),
        (byte)(a.Green + ((b.Green - a.Green) * t)),
        (byte)(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)(a.Alpha + ((b.Alpha - a.Alpha) * t)));
}
