namespace Mirevel.Game.StartupData;

/// <summary>Which way a scene-data persister's record travels across a scene switch.</summary>
public enum PersistenceType
{
    DoNotPersist = 0,
    ReadOnly = 1,
    WriteOnly = 2,
    ReadWrite = 3,
}
