namespace Mirevel.Game.StartupData;

public sealed partial class StageBackupManager
{
    /// <summary>Whether a stage may be resumed from the held snapshot.</summary>
    public enum Permission
    {
        None = 0,
        True = 1,
        False = 2,
        Max = 3,
    }
}
