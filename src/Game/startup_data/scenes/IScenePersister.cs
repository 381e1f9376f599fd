namespace Mirevel.Game.StartupData;

/// <summary>A scene behaviour whose state survives a trip through another scene.</summary>
public interface IScenePersister
{
    DataSettings GetDataSettings();

    void SetDataSettings(string dataTag, PersistenceType persistenceType);

    /// <summary>A record of the values to find again.</summary>
    object? SaveData();

    void LoadData(object? data);
}
