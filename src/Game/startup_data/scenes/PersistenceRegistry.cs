using Mirevel.Engine;

namespace Mirevel.Game.StartupData;

/// <summary>
/// Keeps persisters' records in memory for the run: saved by tag when a scene is left, handed back
/// to the new scene's persisters at the registry's next update after the load.
/// </summary>
public sealed class PersistenceRegistry
{
    private readonly List<IScenePersister> registered = [];
    private readonly Dictionary<string, object?> store = new(StringComparer.Ordinal);
    private bool deliverPending;

    /// <summary>The world's registry; made and stepped on first use.</summary>
    public static PersistenceRegistry Of(World world)
    {
        if (!world.TryGetService<PersistenceRegistry>(out var registry))
        {
            registry = new PersistenceRegistry();
            world.SetService(registry);
            // After the frame's starts, so a new scene's persisters are set up before their records arrive.
            world.AddSystem(FramePhase.AfterUpdate, registry.Update);
        }
        return registry;
    }

    public IReadOnlyList<IScenePersister> Registered => registered;

    public bool HasRecord(string dataTag) => store.ContainsKey(dataTag);

    public void Register(IScenePersister persister)
    {
        if (!registered.Contains(persister))
        {
            registered.Add(persister);
        }
    }

    public void Unregister(IScenePersister persister) => registered.Remove(persister);

    public void SaveAll()
    {
        foreach (var persister in registered.ToArray())
        {
            var settings = persister.GetDataSettings();
            if (settings.MaySave)
            {
                store[settings.dataTag] = persister.SaveData();
            }
        }
    }

    /// <summary>Forgets who is registered; the stored records stay.</summary>
    public void ClearRegistrations() => registered.Clear();

    public void RequestLoad() => deliverPending = true;

    private void Update()
    {
        if (!deliverPending)
        {
            return;
        }
        deliverPending = false;
        foreach (var persister in registered.ToArray())
        {
            var settings = persister.GetDataSettings();
            if (settings.MayLoad && store.TryGetValue(settings.dataTag, out var record))
            {
                persister.LoadData(record);
            }
        }
    }
}
