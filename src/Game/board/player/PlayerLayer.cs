/*
 * Sets up the heroine's layer and sorts the board's broadcasts for her. MakeUp must run before
 * CreatePlayer, as it reads the character id that picks her template and sizes the path grid she
 * is added to. After that UpdateLayer handles creation, stops, warps and spins itself and passes
 * every other action to her tile through ForwardToHeroine, which first settles the cell a skill
 * aims at. Until she exists, broadcasts other than her creation leave her untouched.
 */
using Mirevel.Engine;
using Mirevel.Game.Board.Pathing;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

/// <summary>The heroine's layer: creates her tile and turns touches into walks, digs, flags and spins.</summary>
public sealed partial class PlayerLayer : BaseLayer, ICameraLookListener
{
    private const string PrefabBundle = "prefabs";

    /// <summary>First-action hook that stage play replaces: told of every walk start and every flag.</summary>
    public Action<EmAction> MoveAction = static _ => { };

    public int PlayerID;

    /// <summary>Touches are handled only while set.</summary>
    public bool IsGameInprogress = true;

    /// <summary>The heroine; none before she is created.</summary>
    public PlayerTile? PlayerTile { get; private set; }

    public override void MakeUp((int Width, int Height) mapSize, (float Width, float Height) cellSize, int depth, bool[,]? takenCells = null)
    {
        base.MakeUp(mapSize, cellSize, depth, takenCells);
        PlayerID = PlayerManager.Instance.CHARID;
        RegisterTouches();
        World.SetService<ICameraLookListener>(this);
        // An AStarManager or BoardKeys already on the object is reused, so a second MakeUp adds no
        // duplicate.
        var grid = GetComponent<AStarManager>() ?? SceneObject.AddComponent<AStarManager>();
        grid.MakeUp(cellSize.Width, new AStarObject.GridPosition(mapSize.Width, mapSize.Height), false);
        keys = GetComponent<BoardKeys>() ?? SceneObject.AddComponent<BoardKeys>();
    }

    /// <summary>A camera look stops her where she is first.</summary>
    public void OnCameraLook()
    {
        PlayerTile?.MoveStop(false, 0);
        PlayerTile?.StopBringCamera(true);
    }

    public override void UpdateLayer(EmAction type, int tid, Cell[]? cells)
    {
        // Only the first cell of a broadcast counts here; a null or empty array gives null, which
        // creation and warp turn into the default cell.
        var first = cells is { Length: > 0 } ? cells[0] : (Cell?)null;
        switch (type)
        {
            case EmAction.CreatePlayer:
                CreatePlayer(tid, first ?? default);
                break;
            case EmAction.StopMovingPlayer:
                PlayerTile?.MoveStop(false, 0);
                PlayerTile?.StopBringCamera(true);
                break;
            case EmAction.PlayerWarp:
                PlayerTile?.MoveStop(false, 0);
                PlayerTile?.StartWarp(first ?? default);
                break;
            case EmAction.ForcedSpin:
                if (PlayerTile is { } heroine)
                {
                    // The stop comes first, so the spin is asked for at the cell she has after it.
                    heroine.MoveStop(false, 0);
                    WheelWindAction(heroine.Location);
                }
                break;
            case EmAction.SpinAfterMove:
                // Needs both a heroine and a cell, otherwise nothing happens. The spin is
                // scheduled with spinAt as its stand cell, so it waits for the walk to end there,
                // though its success is already decided at this call.
                if (PlayerTile is { } walker && first is { } spinAt)
                {
                    walker.MoveStart(spinAt);
                    WheelWindAction(spinAt);
                }
                break;
            case EmAction.HideInteractionMark:
                ShowInteractionMark(false, 0, default);
                break;
            default:
                ForwardToHeroine(type, tid, first);
                break;
        }
    }

    private void ForwardToHeroine(EmAction type, int tid, Cell? first)
    {
        if (PlayerTile is not { } heroine)
        {
            return;
        }
        // Skill 06 is left out and goes on with the broadcast's own cell, like an action that is
        // no skill.
        if (PlayerTile.IsSkillStepOne(type) && type != EmAction.Pc_Skill_06_Step1)
        {
            // The order of choice matters: her own cell, then a warp's checked cell, then the cell
            // under the pointer, and last the broadcast's cell. A skill 03 step 1 sent with cell
            // (4, 2) keeps (4, 2) even when the pointer is over (5, 2) by now.
            var at = AimsAtOwnCell(type) ? heroine.Location
                : IsWarpSkill(type) && first is { } checkedCell ? checkedCell
                : TouchedHandle()?.Location ?? first;
            heroine.UpdateTile(type, tid, at);
            return;
        }
        heroine.UpdateTile(type, tid, first);
    }

    // Skills 10 to 13 and 15 act around her; the others at the touched cell.
    private static bool AimsAtOwnCell(EmAction type) =>
        type is EmAction.Pc_Skill_10_Step1 or EmAction.Pc_Skill_11_Step1 or EmAction.Pc_Skill_12_Step1
            or EmAction.Pc_Skill_13_Step1 or EmAction.Pc_Skill_15_Step1;

    // The warps land on the cell the skill layer checked; the pointer may have slipped onto a mine or a wall since.
    private static bool IsWarpSkill(EmAction type) => type is EmAction.Pc_Skill_03_Step1 or EmAction.Pc_Skill_14_Step1;

    private void CreatePlayer(int tid, Cell cell)
    {
        var template = InfoManager.Instance?.InfoCharacter.GetInfoByID(PlayerID)?.Game_Object;
        var heroine = string.IsNullOrEmpty(template) ? null : PrefabMan.Instance.RunTimeLoadPrefab(template, PrefabBundle);
        // A missing character entry, an empty template name and a failed load all end here, with
        // PlayerTile left as it was.
        if (heroine is null)
        {
            World.Log.Error($"No heroine template for character {PlayerID}");
            return;
        }
        var tile = heroine.GetComponent<PlayerTile>() ?? heroine.AddComponent<PlayerTile>();
        // Set before the tile's MakeUp, so code that asks this layer for the heroine during that
        // call already finds her.
        PlayerTile = tile;
        tile.MakeUp(this, cell, tid);
        var grid = GetComponent<AStarManager>() ?? SceneObject.AddComponent<AStarManager>();
        grid.AddPlayer(heroine, cell);
    }
}
