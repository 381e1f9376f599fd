using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay.Skills;

/// <summary>The bubble that describes the skill being aimed; its show and remove states are named in the Skill table.</summary>
public sealed class SkillDescriptionBox : CoreSingletonMono<SkillDescriptionBox>, ISkillBox
{
    private const string SkillPrefix = "Pc_Skill_";

    public SceneObject? MyTarget;
    public Animator? MyAnimator;

    private string[]? _ShowAnis;
    private string[]? _IdleAnis;
    private string[]? _RemoveAnis;
    private int _skillID;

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
