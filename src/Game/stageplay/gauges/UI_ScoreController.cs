/*
 * Shows a score as a number and a fill, with milestone marks placed along the bar. Init sets the
 * maximum, places the marks and subscribes ScoreDirectEnd, so it comes before any count-up.
 * SetScore shows a total at once with the caller's own fill and checks no marks.
 * SetScoreWithDirect counts from the number on the label to the new total, then raises
 * ScoreDirectEndEvent, which checks the marks.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.UI;

namespace Mirevel.Game.StagePlay.Gauges;

/// <summary>A score bar whose fill and number count up to a new total, lighting the milestone marks it reaches.</summary>
public sealed class UI_ScoreController : Behaviour
{
    private const string FillName = "Fill";
    private const string TouchState = "Info_Score_Interaction1";

    public SceneObject? imgScore;
    public Image? imgScoreFill;
    public Label? txtScore;
    public Animator? _scoreAnim;
    public int maxScore;
    public int totalScore;
    public int totalMilesstone;
    public List<SceneObject> lstMilesstone = [];
    public float directionTime = 0.1f;
    public Action<int>? ScoreDirectEndEvent;

    public void Init(IReadOnlyList<int> _milestones, int _maxScore)
    {
        maxScore = _maxScore;
        var fill = imgScore?.Find(FillName);
        imgScoreFill = fill?.GetComponent<Image>() ?? imgScoreFill;
        var width = fill?.GetComponent<RectTransform>()?.Rect.Width ?? 0f;
        totalScore = 0;
        for (var i = 0; i < lstMilesstone.Count; i++)
        {
            var mark = lstMilesstone[i];
            // A mark without a score of its own would claim some other mark's place: keep it out of sight.
            if (i >= _milestones.Count)
            {
                mark.SetActive(false);
                continue;
            }
            mark.GetComponent<UI_MilesstoneItem>()?.Init(_milestones[i]);
            var at = mark.LocalPosition;
            // With a maximum of 1000 and a width of 400, a milestone of 250 lands at X 100; Y and
            // Z stay as laid out.
            mark.LocalPosition = new Vector3(Fraction(_milestones[i]) * width, at.Y, at.Z);
        }
        // Removing the handler first keeps a repeated Init from checking the marks twice per
        // count-up.
        ScoreDirectEndEvent -= ScoreDirectEnd;
        ScoreDirectEndEvent += ScoreDirectEnd;
    }

    public void SetScore(int _total, float _fill)
    {
        totalScore = _total;
        SetFill(_fill);
        SetText(_total);
    }

    public void SetScoreWithDirect(int _total)
    {
        totalScore = _total;
        StartRoutine(ScoreUpdateFx());
    }

    /// <summary>
    /// Moves by _step towards _end in either direction without passing it: 0 to 100 by 30 gives 30,
    /// 100 to 0 gives 70, and 90 to 100 gives 100.
    /// </summary>
    public static float GetMovedValue(float _start, float _end, float _step)
    {
        if (_start == _end || MathF.Abs(_end - _start) < _step)
        {
            return _end;
        }
        return _start + (MathF.Sign(_end - _start) * _step);
    }

    public void ScoreDirectEnd(int _score)
    {
        foreach (var mark in lstMilesstone)
        {
            mark.GetComponent<UI_MilesstoneItem>()?.CheckMilesstoneValue(_score);
        }
    }

    public void PlayGetTouchScoreAnim()
    {
        _scoreAnim?.Rebind();
        _scoreAnim?.Play(TouchState);
    }

    private IEnumerator ScoreUpdateFx()
    {
        var end = totalScore;
        // The label is the starting point, so a missing label or text that is not a number counts
        // up from 0.
        var current = float.TryParse(txtScore?.text, NumberStyles.Float, CultureInfo.InvariantCulture, out var shown) ? shown : 0f;
        var distance = MathF.Abs(end - current);
        var elapsed = 0f;
        while (elapsed < directionTime)
        {
            // An even pace: 200 to 300 over 0.1 s moves 20 in a 0.02 s frame. A directionTime of 0
            // never gets here, so it divides nothing and goes straight to the final values.
            current = GetMovedValue(current, end, distance * World.Time.Delta / directionTime);
            SetFill(Fraction(current));
            SetText((int)current);
            elapsed += World.Time.Delta;
            yield return Wait.Frame;
        }
        SetText(end);
        SetFill(Fraction(totalScore));
        ScoreDirectEndEvent?.Invoke(totalScore);
    }

    // A bar without a maximum stays empty rather than dividing by zero.
    private float Fraction(float score) => maxScore > 0 ? score / maxScore : 0f;

    private void SetFill(float fraction)
    {
        if (imgScoreFill is not null)
        {
            imgScoreFill.fillAmount = fraction;
        }
    }

    private void SetText(int score)
    {
        if (txtScore is not null)
        {
            // ScoreUpdateFx parses this text back with the same culture, so the two formats must
            // stay in step.
            txtScore.text = score.ToString(CultureInfo.InvariantCulture);
        }
    }
}
