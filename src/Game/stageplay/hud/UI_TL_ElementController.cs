using Mirevel.Engine;
using Mirevel.Game.Board;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>The top-left counters (keys, darts): they keep counting and keep their landing points, but never show.</summary>
public sealed class UI_TL_ElementController : UI_TopElementController
{
    public void Init()
    {
    }

    // The catalogue numbers the tiles, so the slots (key, then dart) take their ids from the groups.
    protected override void OnWake()
    {
        int[] ids = [TileUtility.KeyItemID, TileUtility.DartID];
        for (var i = 0; i < lstItems.Count && i < ids.Length; i++)
        {
            if (lstItems[i].IsAlive() && lstItems[i].TID == 0)
            {
                lstItems[i].TID = ids[i];
            }
        }
    }

    protected override void OnEnable() => SceneObject.SetActive(false);
}
