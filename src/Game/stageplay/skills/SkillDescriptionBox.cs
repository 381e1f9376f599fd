using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay.Skills;

/// <summary>The bubble that describes the skill being aimed; its show and remove states are named in the Skill table.</summary>
public sealed class SkillDescriptionBox : CoreSingletonMono<SkillDescriptionBox>, ISkillBox
{
    private const string SkillPrefix = "Pc_Skill_";
    private const string TailPath = "Body/Tail";

    /// <summary>How far, in the box's units, the tail keeps from the bubble's ends, clear of its rounded corners.</summary>
    private const float TailInset = 30f;

    /// <summary>How far, in the box's units, the bubble keeps from the edges of the screen.</summary>
    private const float EdgeMargin = 8f;

    public SceneObject? MyTarget;
    public Animator? MyAnimator;

    private string[]? _ShowAnis;
    private string[]? _IdleAnis;
    private string[]? _RemoveAnis;
    private int _skillID;
    private System.Numerics.Vector2? home;
    private readonly List<RaycastResult> hits = [];

    public int SkillId => _skillID;

    protected override void OnWake()
    {
        base.OnWake();
        World.SetService<ISkillBox>(this);
    }

    protected override void OnStart() => MyTarget?.SetActive(false);

    public void ShowSkillBox(EmAction action)
    {
        BuildNames();
        _skillID = 0;
        var name = action.ToString();
        // A lesson's own message describes the skill, where this box would stand half under it.
        var inLesson = World.TryGetService<IBoardTutorial>(out var lesson) && lesson.IsTutorial;
        if (!inLesson && name.StartsWith(SkillPrefix, StringComparison.Ordinal) && name.Length >= SkillPrefix.Length + 2
            && int.TryParse(name.AsSpan(SkillPrefix.Length, 2), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id))
        {
            _skillID = id;
        }
        if (_skillID > 0 && _skillID <= _ShowAnis!.Length)
        {
            PointAtAimingButton();
            PlayAnimation(_ShowAnis[_skillID - 1]);
        }
        BaseLayer.UpdateLayers(EmAction.HideInteractionMark, -1);
    }

    public void HideSkillBox()
    {
        if (_RemoveAnis is null)
        {
            return;
        }
        if (_skillID > 0 && _skillID <= _RemoveAnis.Length)
        {
            PlayAnimation(_RemoveAnis[_skillID - 1]);
        }
        // The remove state runs on, but the box must vanish with the aim.
        if (SceneObject.ChildCount > 0)
        {
            SceneObject.GetChild(0).LocalScale = System.Numerics.Vector3.Zero;
        }
    }

    public void PlayAnimation(string name)
    {
        MyTarget?.SetActive(true);
        if (MyAnimator is not null)
        {
            MyAnimator.SceneObject.SetActive(true);
            if (name.Length > 0)
            {
                MyAnimator.Play(name);
            }
        }
        if (SceneObject.ChildCount > 0)
        {
            SceneObject.GetChild(0).LocalScale = System.Numerics.Vector3.One;
        }
    }

    /// <summary>
    /// Stands the bubble over the button that aimed the skill, the one under the pointer, as far as the screen and the
    /// controls beside it allow, and turns its tail the rest of the way. With no button under the pointer it keeps its place.
    /// </summary>
    private void PointAtAimingButton()
    {
        if (SceneObject.GetComponent<RectTransform>() is not { } box || MyTarget?.Find(TailPath)?.GetComponent<RectTransform>() is not { } tail
            || SceneObject.Parent?.GetComponent<RectTransform>() is not { } screen || box.sizeDelta.X <= 0)
        {
            return;
        }
        home ??= box.anchoredPosition;
        var rect = box.ScreenRect;
        var scale = rect.Width / box.sizeDelta.X;
        hits.Clear();
        EventSystem.For(World).Raycast(World.Input.PointerPosition, hits);
        if ((hits.Count > 0 ? Pressable(hits[0].SceneObject) : null)?.GetComponent<RectTransform>() is not { } aimed || scale <= 0)
        {
            box.anchoredPosition = home.Value;
            tail.anchoredPosition = tail.anchoredPosition with { X = 0 };
            return;
        }
        // Measured from where the box stands now, back to its own place.
        var homeLeft = rect.X - (box.anchoredPosition.X - home.Value.X) * scale;
        var bounds = screen.ScreenRect;
        var wanted = aimed.ScreenRect.Center.X - (homeLeft + rect.Width / 2);
        // Its place is as far right as an aimed skill needs; only the lantern, at the screen's edge, takes it further,
        // over the magnifier for the moment the bubble shows.
        var leftmost = Math.Min(bounds.X + EdgeMargin * scale - homeLeft, 0);
        var rightEdge = bounds.XMax;
        // An aim that stays, such as the flag's, would leave the bubble over the magnifier: it stops short of it
        // and turns its tail the rest of the way.
        if (Magnifier() is { } magnifier && aimed.ScreenRect.Center.X < magnifier.X && magnifier.Y < rect.YMax && rect.Y < magnifier.YMax)
        {
            rightEdge = magnifier.X;
        }
        var rightmost = Math.Max(rightEdge - EdgeMargin * scale - (homeLeft + rect.Width), 0);
        var shift = Math.Clamp(wanted, leftmost, rightmost);
        var reach = rect.Width / 2 - TailInset * scale;
        var turn = Math.Clamp(wanted - shift, -reach, reach);
        box.anchoredPosition = home.Value with { X = home.Value.X + shift / scale };
        tail.anchoredPosition = tail.anchoredPosition with { X = turn / scale };
    }

    /// <summary>Where the magnifier stands on screen while it shows; none without it.</summary>
    private Rect? Magnifier() =>
        World.FindFirst<UI_ZoomButtonController>()?.SceneObject.GetComponent<RectTransform>() is { } zoom ? zoom.ScreenRect : null;

    /// <summary>The object itself or its nearest parent that takes a press: a button, or a skill's own press handler.</summary>
    private static SceneObject? Pressable(SceneObject hit)
    {
        for (var node = hit; node is not null; node = node.Parent)
        {
            if (node.GetComponent<IPointerClickHandler>() is not null || node.GetComponent<IPointerDownHandler>() is not null)
            {
                return node;
            }
        }
        return null;
    }

    private void BuildNames()
    {
        if (_ShowAnis is not null)
        {
            return;
        }
        var rows = InfoManager.Exists ? InfoManager.Instance.InfoSkill.Rows.OrderBy(r => r.Id).ToArray() : [];
        _ShowAnis = [.. rows.Select(r => r.InfoShow)];
        _IdleAnis = [.. rows.Select(r => r.InfoIdle)];
        _RemoveAnis = [.. rows.Select(r => r.InfoRemove)];
    }

    public string? IdleName(int skillId) => _IdleAnis is { } idle && skillId > 0 && skillId <= idle.Length ? idle[skillId - 1] : null;
}
