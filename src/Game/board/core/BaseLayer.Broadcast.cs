using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

public abstract partial class BaseLayer
{
    private static readonly List<BaseLayer> layers = [];

    static BaseLayer() => GameStatics.OnReset(static () =>
    {
        layers.Clear();
        HandleLayer = null;
    });

    /// <summary>Every non-handle layer that has woken, in registration order; earlier scenes' layers stay and are skipped.</summary>
    public static IReadOnlyList<BaseLayer> Layers => layers;

    /// <summary>The handle layer that woke last.</summary>
    public static HandleLayer? HandleLayer { get; private set; }

    private static void Register(BaseLayer layer)
    {
        if (layer is HandleLayer handle)
        {
            HandleLayer = handle;
        }
        else
        {
            layers.Add(layer);
        }
    }

    /// <summary>
    /// The board's one event path: every live layer in registration order, then the handle layer, then stage play.
    /// Synchronous and re-entrant: a receiver that broadcasts runs the nested broadcast to its end first.
    /// </summary>
    public static void UpdateLayers(EmAction type, int tid, Cell[]? cells)
    {
        // The length is read at every step so that a layer registered during the broadcast is reached too.
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            if (layer.IsAlive())
            {
                layer.UpdateLayer(type, tid, cells);
            }
        }
        if (HandleLayer.IsAlive())
        {
            HandleLayer.UpdateLayer(type, tid, cells);
        }
        if (World.Current is { } world && world.TryGetService<IActionProcess>(out var stagePlay))
        {
            stagePlay.Do(type, tid, cells, null);
        }
    }

    public static void UpdateLayers(EmAction type, int tid) => UpdateLayers(type, tid, null);

    public static void UpdateLayers(EmAction type, int tid, Cell cell) => UpdateLayers(type, tid, [cell]);

    public static void UpdateLayers(EmAction type, Cell cell) => UpdateLayers(type, -1, [cell]);

    public static void UpdateLayers(EmAction type, Cell[] cells) => UpdateLayers(type, -1, cells);
}
