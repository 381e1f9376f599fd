using Mirevel.Engine;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>The stage's result stars, lit in order as flying stars land.</summary>
public sealed class UI_StarItemController : Behaviour
{
    private const int StarCount = 3;
    private const int ResultStarIndex = 2;

    public List<UI_StarItem> lstStarItems = [];
    public int nCurrIndex;
    public Action? ResultStarEvent;

    public void Init()
    {
        for (var i = 0; i < StarCount && i < lstStarItems.Count; i++)
        {
            lstStarItems[i].Init();
        }
        nCurrIndex = 0;
    }

    public void Add(DESTTYPE type)
    {
        if (type == DESTTYPE.RESULTSTAR)
        {
            nCurrIndex = ResultStarIndex;
        }
        // More star items than stars would run past the list: the extra ones light nothing.
        if (nCurrIndex < lstStarItems.Count && !lstStarItems[nCurrIndex].IsStarActivity())
        {
            lstStarItems[nCurrIndex].SetStar();
            nCurrIndex++;
        }
        if (type == DESTTYPE.RESULTSTAR)
        {
            ResultStarEvent?.Invoke();
        }
    }

    public int GetStarCount() => lstStarItems.Count(star => star.IsStarActivity());

    public SceneObject? GetRecvItemPos(DESTTYPE type)
    {
        var index = type == DESTTYPE.RESULTSTAR ? lstStarItems.Count - 1 : nCurrIndex;
        if (index < 0 || index >= lstStarItems.Count)
        {
            return null;
        }
        var star = lstStarItems[index];
        return type != DESTTYPE.RESULTSTAR && star.IsStarActivity() ? null : star.GetItemRecvPos();
    }
}
