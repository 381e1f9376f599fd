namespace Mirevel.Game.StartupData;

/// <summary>A persister's data tag and the way its record travels; both set in the scene.</summary>
[Serializable]
public sealed class DataSettings
{
    public string dataTag = "";
    public PersistenceType persistenceType = PersistenceType.DoNotPersist;

    public bool MaySave => dataTag.Length > 0 && persistenceType is PersistenceType.WriteOnly or PersistenceType.ReadWrite;

    public bool MayLoad => dataTag.Length > 0 && persistenceType is PersistenceType.ReadOnly or PersistenceType.ReadWrite;
}
