using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Popups.Ranking;

/// <summary>What both ranking popups share: a scroll list of rows under the challenge header with the season's time left.</summary>
public abstract class RankingListPopup : BasePopup
{
    public Action? PopupClose;
    public ScrollController _ScrollController = new();
    public SceneObject?[] _TypeIcons = new SceneObject?[4];
    public Label? _TypeTitle;
    public Label? _TypeDesc;
    public SceneObject? _ObjRemainTime;
    public Label? _TxtRemainTime;

    /// <summary>The season's end in ticks of 100 ns since the year 1, UTC.</summary>
    public long _RemainTime;

    private readonly ChallengeKindView kindView = new();

    /// <summary>Shows the challenge's kind and builds the list; no list leaves the rows as they were.</summary>
    public void SetData(List<BaseScrollItemData>? datas, int stageIndex, long remainTime)
    {
        _RemainTime = remainTime;
        ChallengeKindView.Show(stageIndex, _TypeIcons, _TypeTitle, _TypeDesc);
        if (datas is null)
        {
            return;
        }
        Keep(datas);
        ClearRows();
        PlaceRowTemplate();
        _ScrollController.CreateScroll(datas);
        Refresh();
        ShowFilled(datas);
    }

    public void Refresh() => _ScrollController.Refresh();

    public override void OnClickClose()
    {
        PopupClose?.Invoke();
        base.OnClickClose();
    }

    protected abstract void Keep(List<BaseScrollItemData> datas);

    protected virtual void ShowFilled(List<BaseScrollItemData> datas)
    {
    }

    protected override void OnStart()
    {
        PlaceRowTemplate();
        _ScrollController._ItemResource?.SetActive(false);
        _ScrollController.OnInit();
    }

    protected override void OnUpdate() => kindView.ShowRemainTime(_TxtRemainTime, _RemainTime);

    // Rows are copies of the template row: unless it was placed once while shown, the first layout pulls every copy back onto it.
    private void PlaceRowTemplate()
    {
        if (_ScrollController._ScrollRect?.content is { } content)
        {
            LayoutRebuilder.ForceRebuild(content);
        }
    }

    // A list built again must not leave the rows of the last one behind.
    private void ClearRows()
    {
        foreach (var row in _ScrollController._ScrollItemList)
        {
            if (row.IsAlive())
            {
                row.SceneObject.Destroy();
            }
        }
        _ScrollController._ScrollItemList = [];
    }
}
