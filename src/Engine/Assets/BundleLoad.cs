namespace Mirevel.Engine.Assets;

/// <summary>
/// Loading a bundle and what it needs, one bundle per poll. It always ends: with the bundle, or
/// with an error when a manifest or a dependency cannot be read.
/// </summary>
public sealed class BundleLoad : IWaitable
{
    private readonly BundleLoader loader;
    private readonly string name;
    private List<string>? order;
    private int next;

    internal BundleLoad(BundleLoader loader, string name)
    {
        this.loader = loader;
        this.name = BundleNames.Normalize(name);
    }

    public string Name => name;

    /// <summary>0 to 1; the share of bundles made resident.</summary>
    public float Progress { get; private set; }

    public Bundle? Bundle { get; private set; }

    public string? Error { get; private set; }

    public bool Failed => Error is not null;

    public bool IsDone => Step();

    /// <summary>Does the next piece of work; true once finished either way.</summary>
    internal bool Step()
    {
        if (Bundle is not null || Error is not null)
        {
            return true;
        }
        try
        {
            if (order is null)
            {
                order = Plan();
            }
            else if (next < order.Count)
            {
                MakeResident(order[next++]);
                Progress = (float)next / order.Count;
            }
            if (next == order.Count)
            {
                Bundle = loader.Find(name);
                Progress = 1;
            }
        }
        catch (BundleException e)
        {
            Error = e.Message;
        }
        return Bundle is not null || Error is not null;
    }

    private void MakeResident(string bundle)
    {
        try
        {
            loader.MakeResident(bundle);
        }
        catch (BundleException e) when (bundle != name)
        {
            throw new BundleException($"bundle {name} needs {bundle}: {e.Message}", e);
        }
    }

    /// <summary>Every bundle not yet resident, each after the ones it needs.</summary>
    private List<string> Plan()
    {
        var planned = new List<string>();
        var visiting = new Stack<string>();
        Visit(name, planned, visiting);
        return planned;
    }

    private void Visit(string bundle, List<string> planned, Stack<string> visiting)
    {
        if (planned.Contains(bundle) || loader.IsResident(bundle))
        {
            return;
        }
        if (visiting.Contains(bundle))
        {
            throw new BundleException($"bundle {bundle} needs itself through {string.Join(" -> ", visiting.Reverse())}");
        }
        visiting.Push(bundle);
        BundleManifest manifest;
        try
        {
            manifest = loader.ReadManifest(bundle);
        }
        catch (BundleException e) when (bundle != name)
        {
            throw new BundleException($"bundle {name} needs {bundle}: {e.Message}", e);
        }
        foreach (var dependency in manifest.Dependencies)
        {
            Visit(dependency, planned, visiting);
        }
        visiting.Pop();
        planned.Add(bundle);
    }
}
