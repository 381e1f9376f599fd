using SkiaSharp;

namespace Mirevel.Engine.Drawing;

/// <summary>Draws one frame of a world: each camera's renderers by depth, then the overlays by order.</summary>
public sealed class FrameRenderer(bool useAtlasBatching)
{
    private readonly DrawContext context = new(useAtlasBatching);
    private Entry[] entries = new Entry[1024];
    private readonly List<Camera> cameras = [];
    private readonly List<IOverlay> overlays = [];
    private static readonly Comparison<Entry> EntryOrder = CompareEntries;
    private static readonly Comparison<Camera> CameraOrder = static (a, b) => a.depth.CompareTo(b.depth);
    private static readonly Comparison<IOverlay> OverlayOrder = static (a, b) => a.OverlayOrder.CompareTo(b.OverlayOrder);

    public DrawContext Context => context;

    public int SpritesDrawn => context.SpritesDrawn;

    /// <summary>Draws into a canvas whose coordinates are logical screen pixels.</summary>
    public void Render(World world, SKCanvas canvas)
    {
        context.Begin(canvas);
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
        var renderers = world.Index<Renderer>();
        if (entries.Length < renderers.Count)
        {
            entries = new Entry[renderers.Count * 2];
        }
        var count = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is Renderer renderer && renderer.IsActiveAndEnabled)
            {
                var depth = renderer.Depth;
                if (camera.SeesDepth(depth))
                {
                    entries[count++] = new Entry(renderer, depth, renderer.sortingOrder, i);
                }
            }
        }
        // A span sort with a cached delegate; the comparer overload makes a delegate per call.
        entries.AsSpan(0, count).Sort(EntryOrder);
        var view = camera.WorldToCanvas;
        for (var i = 0; i < count; i++)
        {
            context.View = view;
            context.Alpha = 1f;
            try
            {
                entries[i].Renderer.Draw(context);
            }
            catch (Exception e)
            {
                world.ReportException(e, entries[i].Renderer);
            }
        }
        Array.Clear(entries, 0, count);
    }

    private readonly record struct Entry(Renderer Renderer, float Depth, int Order, int Index);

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
