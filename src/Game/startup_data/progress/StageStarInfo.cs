namespace Mirevel.Game.StartupData;

/// <summary>The stars of one stage: those recorded, and those of a better clear the lobby has not taken over yet.</summary>
public sealed class StageStarInfo
{
    public int ID;
    public int NewStarCount;
    public int StarCount;
    public eStageType eType;

    /// <summary>For the save file's reader.</summary>
    public StageStarInfo()
    {
    }

    public StageStarInfo(int stageID, int rCrownCount, eStageType type)
    {
        ID = stageID;
        NewStarCount = rCrownCount;
        eType = type;
    }

    public void SetStarCount(int starCount) => NewStarCount = starCount;

    /// <summary>Takes a pending number of stars over; nothing when none is pending.</summary>
    public void UpdateStarCount()
    {
        if (NewStarCount != 0)
        {
            StarCount = NewStarCount;
            NewStarCount = 0;
        }
    }
}
