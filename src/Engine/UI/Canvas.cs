using System.Numerics;
using Mirevel.Engine.Drawing;

namespace Mirevel.Engine.UI;

/// <summary>
/// The root of a UI tree: places its rectangle over the screen or in front of a camera, draws its
/// graphics in sibling order and is what pointer raycasts walk. A nested canvas with override
/// sorting draws and takes input on its own order.
/// </summary>
public sealed class Canvas : Behaviour, IOverlay
{
    public CanvasMode renderMode = CanvasMode.ScreenSpaceOverlay;
    public Camera? worldCamera;

    /// <summary>World units in front of the camera, for camera-space canvases.</summary>
    public float planeDistance = 100f;

    /// <summary>Higher draws on top and takes input first.</summary>
    public int sortingOrder;

    /// <summary>A nested canvas with this set sorts by its own order instead of drawing inside its parent.</summary>
    public bool overrideSorting;

    private readonly CanvasPainter painter = new();

    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>No canvas above this one.</summary>
    public bool IsRoot => SceneObject.Parent?.GetComponentInParent<Canvas>() is null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var node = SceneObject.Parent; node is not null; node = node.Parent)
            {
                if (node.GetComponent<Canvas>() is { } canvas)
                {
                    root = canvas;
                }
            }
            return root;
        }
    }

    /// <summary>The canvas this one draws inside of, unless it sorts on its own.</summary>
    public Canvas? ParentCanvas => SceneObject.Parent?.GetComponentInParent<Canvas>();

    /// <summary>Draws as its own overlay: a root, or a nested canvas that overrides sorting.</summary>
    public bool SortsOnItsOwn => overrideSorting || IsRoot;

    public int EffectiveSortingOrder => SortsOnItsOwn ? sortingOrder : ParentCanvas?.EffectiveSortingOrder ?? sortingOrder;

    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            var scaler = root.SceneObject.GetComponent<CanvasScaler>();
            return scaler is { Enabled: true } ? scaler.ScaleFor(ScreenSize) : 1f;
        }
    }

    /// <summary>The canvas rectangle's size in canvas units: the screen divided by the scale factor.</summary>
    public Vector2 Size => ScreenSize / RootCanvas.ScaleFactor;

    public static Vector2 ScreenSize => new(Screen.Width, Screen.Height);

    /// <summary>The camera this canvas lies in front of, when it does and that camera is drawing.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            var root = RootCanvas;
            return root.renderMode == CanvasMode.ScreenSpaceCamera && root.worldCamera.IsAlive() && root.worldCamera.IsActiveAndEnabled
                ? root.worldCamera
                : null;
        }
    }

    bool IOverlay.IsVisible => IsActiveAndEnabled && SortsOnItsOwn;

    int IOverlay.OverlayOrder => EffectiveSortingOrder;

    Camera? IOverlay.OverlayCamera => ActiveCamera;

    protected internal override void OnWake()
    {
        _ = RectTransform;
        UiSystems.Ensure(World);
    }

    protected internal override void OnEnable() => Refresh();

    /// <summary>Places a root canvas over the screen or in front of its camera; nested ones follow their parent.</summary>
    public void Refresh()
    {
        if (!IsRoot)
        {
            return;
        }
        var node = SceneObject;
        var scale = ScaleFactor;
        var camera = ActiveCamera;
        Vector3 position;
        if (camera is null)
        {
            position = new Vector3(ScreenSize / 2f, 0f);
        }
        else
        {
            var eye = camera.SceneObject.Position;
            position = new Vector3(eye.X, eye.Y, eye.Z + planeDistance);
            scale /= camera.PixelsPerUnit;
        }
        var parentScale = node.Parent?.LossyScale ?? Vector3.One;
        var wanted = new Vector3(scale / parentScale.X, scale / parentScale.Y, 1f / parentScale.Z);
        if (node.Position != position)
        {
            node.Position = position;
        }
        if (node.LocalScale != wanted)
        {
            node.LocalScale = wanted;
        }
        if (node.Parent is not null && node.Rotation != Quaternion.Identity)
        {
            node.Rotation = Quaternion.Identity;
        }
    }

    /// <summary>A world point of this canvas's UI as screen pixels from the bottom left.</summary>
    public Vector2 WorldToScreen(Vector3 world) =>
        ActiveCamera is { } camera ? camera.WorldToScreen(world) : new Vector2(world.X, world.Y);

    /// <summary>A screen point on this canvas's plane in world space.</summary>
    public Vector3 ScreenToWorld(Vector2 screen) =>
        ActiveCamera is { } camera ? camera.ScreenToWorld(screen, RootCanvas.planeDistance) : new Vector3(screen, 0f);

    /// <summary>A UI world point as a canvas point: origin at the centre, y up, canvas units.</summary>
    public Vector2 WorldToCanvas(Vector3 world)
    {
        var local = RootCanvas.SceneObject.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>A screen point as a canvas point: origin at the centre, y up, canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - (ScreenSize / 2f)) / RootCanvas.ScaleFactor;

    /// <summary>Where a point of the game world shows on this canvas, seen through a camera.</summary>
    public Vector2 GameWorldToCanvas(Vector3 world, Camera camera) => ScreenToCanvas(camera.WorldToScreen(world));

    /// <summary>Maps canvas world space to canvas pixels, y down.</summary>
    internal Matrix3x2 View =>
        ActiveCamera is { } camera ? camera.WorldToCanvas : new Matrix3x2(1f, 0f, 0f, -1f, 0f, Screen.Height);

    void IOverlay.DrawOverlay(DrawContext context)
    {
        RootCanvas.Refresh();
        painter.Draw(this, context);
    }
}
