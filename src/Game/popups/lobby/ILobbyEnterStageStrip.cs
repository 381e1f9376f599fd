using Mirevel.Engine;

namespace Mirevel.Game.Popups.Lobby;

/// <summary>The entry popup's stage strip with its position marker, as the popup drives it.</summary>
public interface ILobbyEnterStageStrip
{
    string _lastIconName { get; set; }

    Action? moveCompleteHandler { get; set; }

    /// <summary>The heroine marker of the popup, which walks along the strip.</summary>
    void SetMarker(SceneObject? marker);

    /// <summary>A start tile, one tile per stage from the first id, and an end tile.</summary>
    void CreateStageScroll(int count, int firstStageId);

    void StageAlreadyClearProcess(int index);

    void StageAlreadyOpenProcess(int index);

    void SetNoticPos(int index);

    void MoveNotic(int index, float delay);

    void StageOpenDirect(int index);
}
