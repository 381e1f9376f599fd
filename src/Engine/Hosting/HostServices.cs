namespace Mirevel.Engine;

/// <summary>Everything a world takes from its host: clock, random seed, data folder and platform services.</summary>
public sealed class HostServices
{
    private readonly Dictionary<Type, object> services = [];

    public IClock Clock { get; init; } = new SystemClock();

    public ulong Seed { get; init; } = (ulong)Environment.TickCount64;

    /// <summary>Where saves and preferences live.</summary>
    public string DataFolder { get; init; } = Path.Combine(Path.GetTempPath(), "mirevel");

    /// <summary>True when nothing is shown on a screen.</summary>
    public bool Headless { get; init; }

    public HostServices Register<T>(T service) where T : class
    {
        services[typeof(T)] = service;
        return this;
    }

    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;
}
