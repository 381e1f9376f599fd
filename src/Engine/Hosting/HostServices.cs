namespace Mirevel.Engine;

/// <summary>Everything a world takes from its host: clock, random seed, data folder and platform services.</summary>
public sealed class HostServices
{
    private readonly Dictionary<Type, object> services = [];
    private readonly Dictionary<Type, Func<object>> pending = [];

    public IClock Clock { get; init; } = new SystemClock();

    public ulong Seed { get; init; } = (ulong)Environment.TickCount64;

    /// <summary>Where saves and preferences live.</summary>
    public string DataFolder { get; init; } = Path.Combine(Path.GetTempPath(), "mirevel");

    /// <summary>True when nothing is shown on a screen.</summary>
    public bool Headless { get; init; }

    public HostServices Register<T>(T service) where T : class
    {
        pending.Remove(typeof(T));
        services[typeof(T)] = service;
        return this;
    }

    /// <summary>
    /// A service made by <paramref name="resolve"/> when first asked for, for one that takes long to be
    /// ready and is not needed at once; a resolve that throws is asked again next time.
    /// </summary>
    public HostServices RegisterLazily<T>(Func<T> resolve) where T : class
    {
        services.Remove(typeof(T));
        pending[typeof(T)] = resolve;
        return this;
    }

    public T? Get<T>() where T : class
    {
        if (pending.TryGetValue(typeof(T), out var resolve))
        {
            services[typeof(T)] = resolve();
            pending.Remove(typeof(T));
        }
        return services.TryGetValue(typeof(T), out var service) ? (T)service : null;
    }
}
