using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Popups.StageList;

/// <summary>The chapter choice of the stage-list lobby: a recycled list whose rows the lobby fills.</summary>
public sealed class PopupChapterController : BasePopup
{
    public ScrollController _scroll = new();
    public bool IsOpenComplete;

    protected override void OnWake() => _scroll.OnInit();

    /// <summary>The list's second row, where the lobby's tutorial points.</summary>
    public SceneObject? GetTutorialChapterTransform() => _scroll.GetItemTransformByIndex(1);

    public void ChapterOpenComplete() => IsOpenComplete = true;

    public void ShowPopup()
    {
    }
}
