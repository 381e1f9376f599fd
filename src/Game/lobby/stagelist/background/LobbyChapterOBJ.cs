/*
 * Builds its animation and illustration names from the Chapter number, so one class serves each
 * chapter's prefab. LobbyBackground calls ShowOpenAnim once the object is active, feeds MoveObject
 * while the list scrolls, and calls ShowCloseAnim when the chapter is left.
 */
using System.Collections;
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Game.Framework;
using SkiaSharp;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>One chapter's decoration behind the stage list: opens, idles, closes, and leans with the scroll.</summary>
public sealed class LobbyChapterOBJ : Behaviour
{
    public const string OpenFormat = "Ui_Lobby_Chapter{0}_Open1";
    public const string CloseFormat = "Ui_Lobby_Chapter{0}_Close1";
    public const string IdleFormat = "Ui_Lobby_Chapter{0}_Idle1";
    public const string IllustFormat = "Lobby_Bg_Chapter_{0}";

    public int Chapter = 1;
    public Animator? _anim;
    public SKColor _chapterColor = SKColors.White;
    public List<ObjectData> _lobbyObjectData = [];

    private Routine? _cor;

    public string IllustBG => Format(IllustFormat);

    public void ShowOpenAnim()
    {
        foreach (var data in _lobbyObjectData)
        {
            // Records the resting pose before the open animation is asked for, since MoveObject
            // leans from these start values.
            data.ValueUpdate();
        }
        _anim?.Play(Format(OpenFormat));
        // Ends an earlier wait, so a repeated open leaves one pending switch to idle.
        StopRoutine(_cor);
        _cor = StartRoutine(Idle());
    }

    public void ShowCloseAnim() => _anim?.Play(Format(CloseFormat));

    public void MoveObject(float velocity)
    {
        foreach (var data in _lobbyObjectData)
        {
            data.SetScrollRatio(velocity);
        }
    }

    protected override void OnDestroy() => StopRoutine(_cor);

    private IEnumerator Idle()
    {
        yield return new WaitForAnimatorEnd(_anim);
        _anim?.Play(Format(IdleFormat));
    }

    /// <summary>
    /// Chapter 3 with OpenFormat gives Ui_Lobby_Chapter3_Open1; the animator states and sprite
    /// names have to follow this pattern.
    /// </summary>
    private string Format(string format) => string.Format(CultureInfo.InvariantCulture, format, Chapter);
}
