using System.Collections;
using System.Text;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story.Views;

/// <summary>
/// A dialogue box: speaker plates, the line of text or a picture in its place, the blinking next-line mark,
/// the dimming blocker and the skip button. Its text tasks run through the runner's task gate.
/// </summary>
public sealed class UIDialogue : UIWindow, IPointerDownHandler
{
    private const float BlinkSeconds = 0.5f;
    private const string BlockerName = "imageblocker";
    private const string IconBundle = "prefabs";
    private const string IconFolder = "cutscenedata/";

    // The scheduler keeps the deadline per routine, so one wait serves every blink without a new object.
    private static readonly SecondsWait BlinkStep = Wait.Seconds(BlinkSeconds);

    public SceneObject? _L_name;
    public SceneObject? _R_name;
    public Label? _L_nameText;
    public Label? _R_nameText;
    public Label _text = null!;
    public SceneObject? _waitIcon;
    public SceneObject? _textIcon;
    public SceneObject? _textTouch;

    public Image? _imageblocker;
    public string _lineBreakedText = "";
    public int _textLen;

    private Routine? _blink;
    private bool _isClicked;

    public event Action? SkipButtonClick;

    /// <summary>Whether the wait-mark blink is meant to run; it survives the window being hidden.</summary>
    public bool IsBlinking => _blink is not null;

    public void OnPointerDown(PointerEventData eventData) => _isClicked = true;

    public bool PopIsClicked()
    {
        var clicked = _isClicked;
        _isClicked = false;
        return clicked;
    }

    public void SetText(string text) => Host()?.RegisterTask(CoText(text));

    public void SetTextIcon(string iconName) => Host()?.RegisterTask(CoTextIcon(iconName));

    public void SetAutoText(string text) => Host()?.RegisterTask(CoAutoText(text));

    public void SetName(string name, string type)
    {
        SetPlate(_L_name, false);
        SetPlate(_R_name, false);
        if (string.IsNullOrEmpty(name))
        {
            return;
        }
        var right = ParseSide(type) == ArrowDirection.R;
        var plate = right ? _R_name : _L_name;
        var label = right ? _R_nameText : _L_nameText;
        SetPlate(plate, true);
        if (label is not null)
        {
            label.Text = name;
            if (Host() is { } host)
            {
                label.color = host.GetNameColor(name);
            }
        }
    }

    /// <summary>Unknown sides fall back to the left plate, as "L" does.</summary>
    public static ArrowDirection ParseSide(string type) =>
        Enum.TryParse<ArrowDirection>(type?.Trim(), ignoreCase: true, out var side) && Enum.IsDefined(side) ? side : ArrowDirection.L;

    /// <summary>The text with a written line feed wherever the box would wrap it.</summary>
    public string GetLineBreakedText(string text)
    {
        var shown = _text.Text;
        _text.Text = text;
        var starts = _text.LineStarts;
        var builder = new StringBuilder(text);
        for (var line = starts.Count - 1; line >= 1; line--)
        {
            var at = _text.SourceIndexOf(starts[line]);
            if (at > 0 && at <= text.Length && text[at - 1] != '\n')
            {
                builder.Insert(at, '\n');
            }
        }
        _text.Text = shown;
        return builder.ToString();
    }

    public List<int> GetLineTextIndex(string text)
    {
        var found = new List<int>();
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] is '.' or '?' or '!')
            {
                found.Add(i);
            }
        }
        return found;
    }

    public void StartBlinkWaitIcon() => _blink = StartRoutine(BlinkWaitIcon());

    public void StopBlinkWaitIcon()
    {
        if (_blink is not null)
        {
            StopRoutine(_blink);
            _blink = null;
        }
        _waitIcon?.SetActive(false);
    }

    /// <summary>A skip stops the line's task mid-way, so its text and blinking mark would greet the next script.</summary>
    public void ClearLine()
    {
        _text.Text = "";
        _textIcon?.SetActive(false);
        StopBlinkWaitIcon();
    }

    public void OnClickSkip() => SkipButtonClick?.Invoke();

    protected override void OnWake()
    {
        _imageblocker = SceneObject.Find(BlockerName)?.GetComponent<Image>();
        _textTouch?.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (_blink is not null)
        {
            _blink = StartRoutine(BlinkWaitIcon());
        }
        _textIcon?.SetActive(false);
    }

    private IEnumerator CoText(string text)
    {
        if (DialogueHost.IsGroupClick(World))
        {
            yield break;
        }
        StopBlinkWaitIcon();
        _lineBreakedText = GetLineBreakedText(text);
        SetActivate(true);
        _text.Text = _lineBreakedText;
        _textLen = _lineBreakedText.Length;
        if (IsActiveAndEnabled)
        {
            StartBlinkWaitIcon();
        }
        while (!DialogueHost.IsClicked(World))
        {
            yield return Wait.Frame;
        }
        _text.Text = "";
        StopBlinkWaitIcon();
    }

    private IEnumerator CoTextIcon(string iconName)
    {
        if (DialogueHost.IsGroupClick(World))
        {
            yield break;
        }
        StopBlinkWaitIcon();
        // The window first: waking it hides the icon and would undo what follows.
        SetActivate(true);
        _textIcon?.SetActive(true);
        SetIconPicture(iconName);
        _text.Text = "";
        StartBlinkWaitIcon();
        while (!DialogueHost.IsClicked(World))
        {
            yield return Wait.Frame;
        }
        _textIcon?.SetActive(false);
        StopBlinkWaitIcon();
    }

    private IEnumerator CoAutoText(string text)
    {
        _lineBreakedText = GetLineBreakedText(text);
        _text.Text = _lineBreakedText;
        _textLen = _lineBreakedText.Length;
        yield return Wait.Frame;
    }

    // The icon template lends its first image's picture; its copy is not kept.
    private void SetIconPicture(string iconName)
    {
        if (_textIcon?.GetComponent<Image>() is not { } target || string.IsNullOrEmpty(iconName))
        {
            return;
        }
        var copy = PrefabMan.Instance.RunTimeLoadPrefab(IconFolder + iconName, IconBundle);
        if (copy is null)
        {
            return;
        }
        if (copy.GetComponentInChildren<Image>(includeInactive: true)?.sprite is Sprite picture)
        {
            target.sprite = picture;
        }
        copy.Destroy();
    }

    private IEnumerator BlinkWaitIcon()
    {
        var shown = true;
        _waitIcon?.SetActive(shown);
        while (true)
        {
            yield return BlinkStep;
            shown = !shown;
            _waitIcon?.SetActive(shown);
        }
    }

    private static void SetPlate(SceneObject? plate, bool shown) => plate?.SetActive(shown);

    private IDialogueHost? Host() => DialogueHost.Of(World);
}
