using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.Drawing;

namespace Mirevel.Game.StartupData;

/// <summary>The bundle loader's state in one world: its pending operations, stepped once a frame.</summary>
internal sealed class BundleLoaderState
{
    public const string NoManifest = "The bundle manifest is not loaded";
    private const string Prefix = "[BundleLoader] ";

    private readonly World world;
    private readonly List<BundleLoadOperation> pending = [];
    private readonly Dictionary<string, string> loadErrors = [];

    private BundleLoaderState(World world) => this.world = world;

    public Engine.Assets.Assets? Assets =>
        world.TryGetService<Engine.Assets.Assets>(out var assets) ? assets : null;

    public IReadOnlyList<BundleLoadOperation> Pending => pending;

    public static BundleLoaderState Of(World world)
    {
        if (!world.TryGetService<BundleLoaderState>(out var state))
        {
            state = new BundleLoaderState(world);
            world.SetService(state);
            world.AddSystem(FramePhase.AfterUpdate, state.StepPending);
        }
        return state;
    }

    public T Track<T>(T operation) where T : BundleLoadOperation
    {
        if (operation.Update())
        {
            pending.Add(operation);
        }
        return operation;
    }

    /// <summary>The asset by its own name, or by its path in the bundle's folder, of the kind the type asks for.</summary>
    public object? AssetOf(Bundle bundle, string assetName, Type type)
    {
        var name = bundle.Contains(assetName) ? assetName : $"{bundle.Name}/{assetName}";
        if (!bundle.Contains(name))
        {
            return null;
        }
        if (type == typeof(byte[]))
        {
            return bundle.Bytes(name);
        }
        if (type == typeof(string))
        {
            return bundle.Text(name);
        }
        if (type == typeof(Sprite))
        {
            return Assets?.Sprite(name);
        }
        return bundle.Contains(name, EntryKinds.Template) ? Assets?.Template(name) : bundle.Bytes(name);
    }

    /// <summary>The error of a bundle whose load failed; a failed bundle is never loaded again.</summary>
    public string? LoadErrorOf(string bundleName) => loadErrors.GetValueOrDefault(bundleName);

    public void RecordLoadError(string bundleName, string error) => loadErrors[bundleName] = error;

    public void Info(string message) => world.Log.Info(Prefix + message);

    public void LogError(string message) => world.Log.Error(Prefix + message);

    private void StepPending()
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (!pending[i].Update())
            {
                pending.RemoveAt(i);
            }
        }
    }
}
