using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Board.MapInfo;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StartupData;
using SkiaSharp;

namespace Mirevel.Game.Board;

/// <summary>A floor fence: a border piece whose sprite follows which of its eight neighbours are open floor, tinted with the stage's edge-line colour.</summary>
public sealed partial class FenceTile : BaseTile
{
    public const int _FenceLength = 8;
    private const int ChannelMask = 0xFF;

    /// <summary>Reorders <see cref="TileUtility.GetNearbylist(Cell, bool)"/> into the piece table's column order.</summary>
    public static readonly int[] _SortIndex = [7, 3, 5, 1, 0, 6, 2, 4];

    private static readonly ItemColorInfo DefaultColor = new(0, 0, 0, 150);
    private static Sprite?[]? _MyLocker;
    private static ItemColorInfo _ColorInfo = DefaultColor;

    private SpriteRenderer? _SpriteRD;
    private Cell[] _NearbyList = [];

    static FenceTile() => GameStatics.OnReset(static () =>
    {
        _MyLocker = null;
        _ColorInfo = DefaultColor;
    });

    /// <summary>The tint shared by every fence piece of the run.</summary>
    public static SKColor _Color => new((byte)(_ColorInfo.RGB_R & ChannelMask), (byte)(_ColorInfo.RGB_G & ChannelMask),
        (byte)(_ColorInfo.RGB_B & ChannelMask), (byte)(_ColorInfo.RGB_A & ChannelMask));

    /// <summary>The sprite the piece shows; none before its neighbourhood was read.</summary>
    public Sprite? Sprite => _SpriteRD?.sprite;

    public override BaseTile MakeUp(BaseLayer? layer, Cell cell, int tileID, TileInfo? record = null)
    {
        base.MakeUp(layer, cell, tileID, record);
        _MyLocker ??= PiecesOf(SceneObject) ?? PiecesOf(TileSetManager.Instance?.GetTileObj(TID));
        _SpriteRD = SceneObject.ChildCount > 0 ? SceneObject.GetChild(0).GetComponent<SpriteRenderer>() : GetComponent<SpriteRenderer>();
        _NearbyList = TileUtility.GetNearbylist(Location, false);
        UpdateColorDictionary();
        UpdateColor();
        return this;
    }

    /// <summary>Takes the selected stage's edge-line colour; without tables or a row the previous tint stays.</summary>
    public static void UpdateColorDictionary()
    {
        if (!InfoManager.Exists || !InfoManager.Instance.IsInit)
        {
            return;
        }
        if (InfoManager.Instance.InfoEdgeline.GetInfoByID(LobbyStageManager.Instance.SEL_STAGE_ID) is { } row)
        {
            _ColorInfo = new ItemColorInfo(row.RGB_R, row.RGB_G, row.RGB_B, row.RGB_A);
        }
    }

    public void UpdateColor()
    {
        if (_SpriteRD is not null)
        {
            _SpriteRD.color = _Color;
        }
    }

    /// <summary>Picks the first piece whose codes fit the open neighbours; a fence that fits none removes itself.</summary>
    public void UpdateFenceSprite()
    {
        Span<bool> open = stackalloc bool[_FenceLength];
        for (var k = 0; k < _FenceLength; k++)
        {
            open[k] = IsOpenFloor(_NearbyList[_SortIndex[k]]);
        }
        var row = FenceTextureCode.Match(open);
        if (row < 0)
        {
            Remove();
            return;
        }
        SpriteRow = row;
        if (_SpriteRD is not null && _MyLocker is not null && row < _MyLocker.Length)
        {
            _SpriteRD.sprite = _MyLocker[row];
        }
    }

    /// <summary>The piece table's row the fence shows, or -1.</summary>
    public int SpriteRow { get; private set; } = -1;

    /// <summary>
    /// The pieces in table order, from the objects a locker lists; the board's fence template may carry none,
    /// and then the map tile's own template, which the floor replaced, does.
    /// </summary>
    private static Sprite?[]? PiecesOf(SceneObject? holder)
    {
        if (holder?.GetComponent<CoreObjectLocker>() is not { List.Length: > 0 } locker)
        {
            return null;
        }
        var pieces = new Sprite?[locker.List.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i] = locker.List[i]?.GetComponent<SpriteRenderer>()?.sprite;
        }
        return pieces;
    }

    private static bool IsOpenFloor(Cell cell)
    {
        var handle = BaseLayer.HandleLayer?.GetTile(cell);
        if (handle is null)
        {
            return false;
        }
        var tid = handle.TID;
        return TileUtility.IsInGroup("Floor", tid) || TileUtility.IsInGroup("InvisibleBridge", tid);
    }

    public override void UpdateTile(EmAction type, int tid, Cell? cell)
    {
    }
}
