/*
 * Ties registration to the enabled state, so a subclass only supplies SaveData and LoadData; an
 * override of OnEnable or OnDisable must call the base or registration goes wrong.
 */
using Mirevel.Engine;

namespace Mirevel.Game.StartupData;

/// <summary>Base of scene behaviours that register with the persistence registry while enabled.</summary>
public abstract class ScenePersister : Behaviour, IScenePersister
{
    /// <summary>
    /// Starts with an empty tag and DoNotPersist, so no record travels until both are set.
    /// </summary>
    public DataSettings dataSettings = new();

    public DataSettings GetDataSettings() => dataSettings;

    public void SetDataSettings(string dataTag, PersistenceType persistenceType)
    {
        dataSettings.dataTag = dataTag;
        dataSettings.persistenceType = persistenceType;
    }

    public abstract object? SaveData();

    public abstract void LoadData(object? data);

    protected override void OnEnable() => PersistenceRegistry.Of(World).Register(this);

    protected override void OnDisable() => PersistenceRegistry.Of(World).Unregister(this);
}
