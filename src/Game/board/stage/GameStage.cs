using Mirevel.Engine;
using Mirevel.Game.Board.Grid;
using Mirevel.Game.Board.MapInfo;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

/// <summary>The root of the stage board: builds the selected stage's board and serves its layers, map and grid.</summary>
public sealed partial class GameStage : CoreSingletonMono<GameStage>
{
    public SceneObject? GO_Register;
    public SceneObject? GO_Back;
    public SceneObject? GO_Grid;

    /// <summary>Raised once the board is built; stage play replaces it.</summary>
    public Action OnStartGame = static () => { };

    /// <summary>The thirteen layers, indexed by <see cref="EmLayerID"/>.</summary>
    public List<BaseLayer> Layers { get; } = [];

    /// <summary>The stage being built.</summary>
    public int StageID { get; set; } = 1;

    public TMXInfo? TmxInfo { get; set; }

    public CellGrid? GameGrid { get; set; }

    /// <summary>False when the board is rebuilt from a resume snapshot; mines are placed only on a fresh start.</summary>
    public bool IsFirstStartStage { get; set; } = true;
}
