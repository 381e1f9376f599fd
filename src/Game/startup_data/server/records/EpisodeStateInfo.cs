namespace Mirevel.Game.StartupData;

/// <summary>The local progress of one episode: cleared, directions and popups shown, current stage.</summary>
[Serializable]
public sealed class EpisodeStateInfo
{
    public int nID;
    public bool IsClear;
    public bool IsClearDirect;
    public bool IsButtonFirstShow;
    public bool IsPopupFirstShow;
    public int nCurrStageId;
}
