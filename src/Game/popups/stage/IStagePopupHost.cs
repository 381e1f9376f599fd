namespace Mirevel.Game.Popups.Stage;

/// <summary>What the stage popups ask of the running stage; registered as a world service by stage play, absent outside a stage.</summary>
public interface IStagePopupHost
{
    /// <summary>Advert continues used in this stage.</summary>
    int ContinueAdCount { get; set; }

    /// <summary>True while the in-game tutorial runs.</summary>
    bool IsTutorial { get; }

    void UpdateSkillUI();

    void ShowAllUI();

    void CheckClearMission(int tileId);
}
