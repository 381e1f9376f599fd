using Mirevel.Engine;

namespace Mirevel.Game.Popups.Lobby;

/// <summary>The entry popup's stage strip with its position marker, as the popup drives it.</summary>
public interface ILobbyEnterStageStrip
{
    /// <summary>The heroine marker of the popup, which walks along the strip.</summary>
    void SetMarker(SceneObject? marker);

    /// <summary>The end tile's icon; set before the strip is built.</summary>
    void SetLastIcon(string iconName);

    /// <summary>Called once the marker has arrived and the tile reached has begun its opening.</summary>
    void SetMoveCompleteHandler(Action handler);

    /// <summary>A start tile, one tile per stage from the first id, and an end tile.</summary>
    void CreateStageScroll(int count, int firstStageId);

    void StageAlreadyClearProcess(int index);

    void StageAlreadyOpenProcess(int index);

    void SetNoticPos(int index);

    void MoveNotic(int index, float delay);

    void StageOpenDirect(int index);
}
