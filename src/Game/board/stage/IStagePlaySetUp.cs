using Mirevel.Engine;

namespace Mirevel.Game.Board;

/// <summary>What the board build asks of stage play before it loads the map; a world service that stage play registers.</summary>
public interface IStagePlaySetUp
{
    /// <summary>True when the stage scene was entered from another scene rather than reloaded.</summary>
    bool IsStartStage { get; }

    /// <summary>Starts a run of play with the group of the stage chosen in the lobby.</summary>
    void InitStageGroup(int stageId);

    /// <summary>The stage's score, its music and the adaptive mine count's state for this stage.</summary>
    void InitializeStage();

    /// <summary>Dresses the background object for the selected stage.</summary>
    void SetUpBackground(SceneObject background);
}
