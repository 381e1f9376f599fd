/*
 * Shows a message in one step and then hides _Button a frame later. SetText starts the routine,
 * OnClick cuts it short, and callers follow progress through IsPlaying and IsEnd.
 */
using System.Collections;
using System.Text;
using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Story.Views;

/// <summary>The tutorials' small message box: one instruction at a time, put in place within a frame.</summary>
public sealed class TutorialDialogue : Behaviour, StagePlay.Tutorial.ITutorialDialogue
{
    public SceneObject? _Button;
    public Label _text = null!;
    public RectTransform RectTrans = null!;

    public string _Msg = "";

    private readonly StringBuilder _MsgBuilder = new();
    private Routine? _routine;

    public void SetText(string _msg) => _routine = StartRoutine(CoTextAni(_msg));

    public void OnClick()
    {
        if (_routine is not null)
        {
            StopRoutine(_routine);
            _routine = null;
        }
        _text.Text = _Msg;
        // The stopped routine can no longer hide the button, so it is done here and IsEnd turns
        // true at once.
        _Button?.SetActive(false);
    }

    public bool IsEnd() => _Button is null || !_Button.ActiveSelf;

    public bool IsPlaying() => _routine is not null;

    private IEnumerator CoTextAni(string _msg)
    {
        // A repeated message is not written again, but the frame's wait and the hiding of the
        // button still follow.
        if (_msg != _Msg)
        {
            _Msg = _msg;
            _MsgBuilder.Clear();
            _Button?.SetActive(true);
            foreach (var c in _msg)
            {
                _MsgBuilder.Append(c);
            }
            _text.Text = _MsgBuilder.ToString();
        }
        yield return Wait.Frame;
        _Button?.SetActive(false);
        // Cleared only after a yield, so SetText has already stored the routine even if its first
        // step ran inside StartRoutine.
        _routine = null;
        yield return Wait.Frame;
    }
}
