using SkiaSharp;

namespace Mirevel.Engine.Drawing;

/// <summary>Draws one frame of a world: each camera's renderers by depth, then the overlays by order.</summary>
public sealed class FrameRenderer(bool useAtlasBatching)
{
    /// <summary>
    /// Frames a new scene draws before what the last one left is let go: long enough for its opening to show what
    /// it starts with and for the last scene's music to fade out, so that the track let go is collected too; short
    /// enough that both scenes' pages are not held for long.
    /// </summary>
    public const int SceneSettleFrames = 90;
    private readonly DrawContext context = new(useAtlasBatching);
    private Scene? scene;
    private long sceneFirstFrame;
    private bool sceneSettled;
    private long viewChanges;
    private long viewChangeFrame;
    private const int InitialCapacity = 1024;
    private const int MaxPackedCount = ushort.MaxValue + 1;
    private const uint SignBit = 0x80000000u;
    private Renderer[] visible = new Renderer[InitialCapacity];
    private float[] depths = new float[InitialCapacity];
    private ulong[] keys = new ulong[InitialCapacity];
    private int[] order = new int[InitialCapacity];
    private Entry[] entries = new Entry[InitialCapacity];
    private readonly List<Camera> cameras = [];
    private readonly List<IOverlay> overlays = [];
    private static readonly Comparison<Entry> EntryOrder = CompareEntries;
    private static readonly Comparison<Camera> CameraOrder = static (a, b) => a.depth.CompareTo(b.depth);
    private static readonly Comparison<IOverlay> OverlayOrder = static (a, b) => a.OverlayOrder.CompareTo(b.OverlayOrder);

    public DrawContext Context => context;

    public int SpritesDrawn => context.SpritesDrawn;

    public int SpriteCalls => context.SpriteCalls;

    /// <summary>Draws into a canvas whose coordinates are logical screen pixels.</summary>
    public void Render(World world, SKCanvas canvas)
    {
        context.Begin(canvas);
        LetGoOfLastScene(world);
        canvas.Clear(SKColors.Black);
        CollectCameras(world);
        CollectOverlays(world);
        foreach (var camera in cameras)
        {
            if (camera.clearBackground)
            {
                context.Canvas.DrawRect(0, 0, Screen.Width, Screen.Height, Paints.Fill(camera.backgroundColor));
            }
            DrawWorld(world, camera);
            DrawOverlays(camera);
        }
        DrawOverlays(null);
        context.End();
    }

    /// <summary>
    /// Once a new scene has drawn for a moment, what the scene before it left is let go: its objects,
    /// collected while the switch's long frames hide the pause, and the atlas pages that only it drew.
    /// What both scenes show stays, and a page shown again later decodes again.
    /// </summary>
    private void LetGoOfLastScene(World world)
    {
        if (!ReferenceEquals(world.Scenes.Active, scene))
        {
            (scene, sceneFirstFrame, sceneSettled) = (world.Scenes.Active, context.Frame, false);
            return;
        }
        if (!sceneSettled && context.Frame - sceneFirstFrame >= SceneSettleFrames)
        {
            // This collection also stands for any a view of the last scene asked for.
            world.Service<ViewChange>().TakeCollection();
            CollectHeap();
            context.ReleasePagesNotDrawnSince(sceneFirstFrame);
            sceneSettled = true;
        }
        LetGoOfLastView(world);
    }

    /// <summary>
    /// A view gone within the scene lets go of the pages it alone drew, once the scene has drawn for a
    /// moment without it; the heap is collected only where the change asked for it, as play may be going on.
    /// </summary>
    private void LetGoOfLastView(World world)
    {
        var change = world.Service<ViewChange>();
        if (change.Count != viewChanges)
        {
            (viewChanges, viewChangeFrame) = (change.Count, context.Frame);
            return;
        }
        if (viewChangeFrame != 0 && context.Frame - viewChangeFrame >= SceneSettleFrames)
        {
            if (change.TakeCollection())
            {
                CollectHeap();
            }
            context.ReleasePagesNotDrawnSince(viewChangeFrame);
            viewChangeFrame = 0;
        }
    }

    // Compacted, so that the heap the loading grew is handed back too; idle frames allocate nothing to grow it again.
    private static void CollectHeap() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private void CollectCameras(World world)
    {
        cameras.Clear();
        // Indexed loops: a foreach over the read-only list boxes its enumerator.
        var all = world.Index<Camera>();
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is Camera camera && camera.IsActiveAndEnabled)
            {
                cameras.Add(camera);
            }
        }
        cameras.Sort(CameraOrder);
    }

    private void CollectOverlays(World world)
    {
        overlays.Clear();
        var all = world.Index<IOverlay>();
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is IOverlay overlay && overlay.IsVisible)
            {
                overlays.Add(overlay);
            }
        }
        overlays.Sort(OverlayOrder);
    }

    private void DrawOverlays(Camera? camera)
    {
        foreach (var overlay in overlays)
        {
            if (overlay.OverlayCamera == camera || (camera is null && overlay.OverlayCamera is { IsActiveAndEnabled: false }))
            {
                context.View = System.Numerics.Matrix3x2.Identity;
                context.Alpha = 1f;
                overlay.DrawOverlay(context);
            }
        }
    }

    private void DrawWorld(World world, Camera camera)
    {
        var count = CollectVisible(world, camera);
        var order = SortByDepth(count);
        var view = camera.WorldToCanvas;
        for (var i = 0; i < count; i++)
        {
            var renderer = visible[order[i]];
            context.View = view;
            context.Alpha = 1f;
            try
            {
                renderer.Draw(context);
            }
            catch (Exception e)
            {
                world.ReportException(e, renderer);
            }
        }
        Array.Clear(visible, 0, count);
    }

    // Registration order, so that equal keys fall back to it.
    private int CollectVisible(World world, Camera camera)
    {
        var renderers = world.Index<Renderer>();
        if (visible.Length < renderers.Count)
        {
            var length = renderers.Count * 2;
            visible = new Renderer[length];
            keys = new ulong[length];
            order = new int[length];
            depths = new float[length];
            entries = new Entry[length];
        }
        var count = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is Renderer renderer && renderer.IsActiveAndEnabled)
            {
                var depth = renderer.Depth;
                if (camera.SeesDepth(depth))
                {
                    depths[count] = depth;
                    visible[count++] = renderer;
                }
            }
        }
        return count;
    }

    /// <summary>Indexes into the visible renderers, far to near, then by sorting order, then registration.</summary>
    private int[] SortByDepth(int count)
    {
        if (count <= MaxPackedCount && PackKeys(count))
        {
            // A sort of plain integers: several times faster than one through a comparison delegate.
            Array.Sort(keys, order, 0, count);
            return order;
        }
        for (var i = 0; i < count; i++)
        {
            entries[i] = new Entry(depths[i], visible[i].sortingOrder, i);
        }
        entries.AsSpan(0, count).Sort(EntryOrder);
        for (var i = 0; i < count; i++)
        {
            order[i] = entries[i].Index;
        }
        return order;
    }

    // 32 bits of depth (farther first), 16 of sorting order, 16 of registration; false when an order does not fit.
    private bool PackKeys(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var sortingOrder = visible[i].sortingOrder;
            if (sortingOrder is < short.MinValue or > short.MaxValue)
            {
                return false;
            }
            var farFirst = ~SortableBits(depths[i]);
            keys[i] = ((ulong)farFirst << 32) | ((ulong)(ushort)(sortingOrder - short.MinValue) << 16) | (uint)i;
            order[i] = i;
        }
        return true;
    }

    // Float bits reordered so that unsigned comparison agrees with numeric order.
    private static uint SortableBits(float value)
    {
        var bits = BitConverter.SingleToUInt32Bits(value + 0f);
        return (bits & SignBit) != 0 ? ~bits : bits | SignBit;
    }

    private readonly record struct Entry(float Depth, int Order, int Index);

    // Farther (larger z) first; then sorting order; then registration.
    private static int CompareEntries(Entry a, Entry b)
    {
        var byDepth = b.Depth.CompareTo(a.Depth);
        if (byDepth != 0)
        {
            return byDepth;
        }
        var byOrder = a.Order.CompareTo(b.Order);
        return byOrder != 0 ? byOrder : a.Index.CompareTo(b.Index);
    }
}
