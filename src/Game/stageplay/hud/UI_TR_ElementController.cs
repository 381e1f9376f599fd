using Mirevel.Engine;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>The top-right counters (coins): slots take their tile ids from the scene, and coins start at 0 each stage.</summary>
public sealed class UI_TR_ElementController : UI_TopElementController
{
    // The tables write "_" for a tile without an icon; the slot then keeps the picture it was drawn with.
    private const string NoIcon = "_";

    public int[]? _ElementIDs;

    public void Init()
    {
        var ids = _ElementIDs is { Length: > 0 } ? _ElementIDs : [TileUtility.CoinID];
        for (var i = 0; i < lstItems.Count && i < ids.Length; i++)
        {
            var slot = lstItems[i];
            slot.SceneObject.SetActive(true);
            slot.Init(0, IconOf(ids[i]), ids[i]);
            InitElementCount(ids[i]);
        }
        root?.SetActive(true);
    }

    public void InitElementCount(int tileId)
    {
        if (tileId == TileUtility.CoinID)
        {
            SetCount(tileId, 0);
        }
    }

    private static Engine.Drawing.Sprite? IconOf(int tileId)
    {
        var icon = InfoManager.Instance.InfoTileid.GetInfoByID(tileId)?.Icon;
        return string.IsNullOrEmpty(icon) || icon == NoIcon ? null : PrefabMan.Instance.RunTimeLoadSprite(icon);
    }
}
