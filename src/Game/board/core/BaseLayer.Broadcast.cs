using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

public abstract partial class BaseLayer
{
    private static readonly List<BaseLayer> layers = [];
    private static int broadcasts;

    static BaseLayer() => GameStatics.OnReset(static () =>
    {
        layers.Clear();
        HandleLayer = null;
        broadcasts = 0;
    });

    /// <summary>Every live non-handle layer that has woken, in registration order; an earlier scene's are let go when the next one registers.</summary>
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
            // Kept, every stage ever entered would stay in memory with its whole board. Not mid-broadcast, whose indexes would shift.
            if (broadcasts == 0)
            {
                layers.RemoveAll(static l => !l.IsAlive());
            }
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
        broadcasts++;
        try
        {
            for (var i = 0; i < layers.Count; i++)
            {
                var layer = layers[i];
                if (layer.IsAlive())
                {
                    layer.UpdateLayer(type, tid, cells);
                }
            }
        }
        finally
        {
            broadcasts--;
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
