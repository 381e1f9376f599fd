using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Board.Grid;
using Mirevel.Game.Board.MapInfo;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

/// <summary>The root of the stage board: builds the selected stage's board and serves its layers, map and grid.</summary>
public sealed partial class GameStage : CoreSingletonMono<GameStage>, IStageMapInfo, IBoardBroadcast
{
    private static readonly Vector3 CameraWakeOffset = new(-100, -100, -100);

    public SceneObject? GO_Register;
    public SceneObject? GO_Back;
    public SceneObject? GO_Grid;

    /// <summary>Raised once the board is built; stage play replaces it.</summary>
    public Action OnStartGame = static () => { };

    /// <summary>The reference canvas size.</summary>
    public Vector2 CanvasSize = new(Global.Screen_Width, Global.Screen_Height);

    /// <summary>The screen's scale against the 720-pixel reference, fixed when the stage is made.</summary>
    public readonly float ScreenRatio = Screen.Height / Global.Screen_Height;

    /// <summary>The thirteen layers, indexed by <see cref="EmLayerID"/>.</summary>
    public List<BaseLayer> Layers { get; } = [];

    /// <summary>The stage being built.</summary>
    public int StageID { get; set; } = 1;

    public TMXInfo? TmxInfo { get; set; }

    public CellGrid? GameGrid { get; set; }

    /// <summary>False when the board is rebuilt from a resume snapshot; mines are placed only on a fresh start.</summary>
    public bool IsFirstStartStage { get; set; } = true;

    /// <summary>True once StartGame went out; false again never.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>True when the build gave up and left for the lobby.</summary>
    public bool IsAbandoned { get; private set; }

    bool IStageMapInfo.HasMapInfo => TmxInfo?._TmxMapData is not null;

    (int Width, int Height) IStageMapInfo.MapSize => TmxInfo?.GetMapSize ?? default;

    Vector2 IStageMapInfo.TileSize => TmxInfo?.GetTileSize ?? default;

    protected override void OnWake()
    {
        base.OnWake();
        World.SetService<IStageMapInfo>(this);
        World.SetService<IBoardBroadcast>(this);
        DropStrayChildren();
        if (Camera.Main is { } main)
        {
            main.SceneObject.LocalPosition += CameraWakeOffset;
        }
    }

    protected override void OnDestroy() => World.RemoveService<IBoardBroadcast>(this);

    void IBoardBroadcast.StopMovingPlayer() => BaseLayer.UpdateLayers(EmAction.StopMovingPlayer, -1);

    protected override void OnStart() => StartRoutine(Initialize());

    /// <summary>Only the register, background and grid belong under the root; anything else left in the scene goes.</summary>
    private void DropStrayChildren()
    {
        foreach (var child in SceneObject.Children.ToArray())
        {
            if (child.Name != GO_Register?.Name && child.Name != GO_Back?.Name && child.Name != GO_Grid?.Name)
            {
                child.Destroy();
            }
        }
    }
}
