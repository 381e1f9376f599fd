namespace Mirevel.Game.Lobby.Strip;

/// <summary>What the strip asks of one tile of the enter-stage popup: its faces and its opening.</summary>
public interface IEnterStageTile
{
    void Clear(int index);

    void Open(int stageId);

    void OpenDirect(int stageId, bool isLast);

    void SetResult();
}
