using System.Numerics;

namespace Mirevel.Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle by anchors, pivot and size. The local position
/// stays the truth for where the object is, so tweens of local or world positions keep working:
/// a moved object's anchored position is read back from it on the next placement.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 sizeDelta = new(100f, 100f);
    public Vector2 anchoredPosition;

    [SceneField]
    private bool placed;

    [SceneField]
    private Vector2 placedLocal;

    [SceneField]
    private Vector2 placedReference;

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncFromLocal();
            return anchoredPosition;
        }
        set
        {
            SyncFromLocal();
            anchoredPosition = value;
            Place();
        }
    }

    public Vector3 AnchoredPosition3D
    {
        get => new(AnchoredPosition, SceneObject.LocalPosition.Z);
        set
        {
            var local = SceneObject.LocalPosition;
            SceneObject.LocalPosition = new Vector3(local.X, local.Y, value.Z);
            AnchoredPosition = new Vector2(value.X, value.Y);
        }
    }

    /// <summary>The rectangle in local space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            if (DrivingCanvas is { } canvas)
            {
                return canvas.Size;
            }
            var parent = ParentRect;
            return (parent.Size * (anchorMax - anchorMin)) + sizeDelta;
        }
    }

    /// <summary>The lower left corner relative to the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (sizeDelta * pivot);
        set
        {
            var offsetMax = OffsetMax;
            sizeDelta = offsetMax - value;
            AnchoredPosition = value + (sizeDelta * pivot);
        }
    }

    /// <summary>The upper right corner relative to the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offsetMin = OffsetMin;
            sizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + (sizeDelta * pivot);
        }
    }

    /// <summary>The nearest canvas above or on this object, enabled or not.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The rectangle of the parent in the parent's local space; empty outside UI.</summary>
    public Rect ParentRect => SceneObject.Parent?.GetComponent<RectTransform>()?.Rect ?? default;

    private Canvas? DrivingCanvas
    {
        get
        {
            var canvas = SceneObject.GetComponent<Canvas>();
            return canvas is not null && canvas.IsRoot ? canvas : null;
        }
    }

    /// <summary>Sizes one axis to a length, whatever the anchors stretch.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parent = ParentRect.Size;
        var i = (int)axis;
        var stretch = (anchorMax - anchorMin) * parent;
        if (i == 0)
        {
            sizeDelta.X = size - stretch.X;
        }
        else
        {
            sizeDelta.Y = size - stretch.Y;
        }
    }

    /// <summary>Corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var rect = Rect;
        var matrix = SceneObject.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(rect.X, rect.Y, 0), matrix);
        corners[1] = Vector3.Transform(new Vector3(rect.X, rect.YMax, 0), matrix);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0), matrix);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.Y, 0), matrix);
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The bounds of the element on the screen, in logical pixels from the bottom left.</summary>
    public Rect ScreenRect
    {
        get
        {
            var canvas = Canvas?.RootCanvas;
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var corner in corners)
            {
                var screen = canvas is null ? new Vector2(corner.X, corner.Y) : canvas.WorldToScreen(corner);
                min = Vector2.Min(min, screen);
                max = Vector2.Max(max, screen);
            }
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>A screen point in this rectangle's local space, through its canvas.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var canvas = Canvas?.RootCanvas;
        var world = canvas is null ? new Vector3(screen, 0) : canvas.ScreenToWorld(screen);
        var local = SceneObject.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Writes the local position from the anchors and the parent's rectangle.</summary>
    internal void Place()
    {
        if (DrivingCanvas is not null)
        {
            return;
        }
        SyncFromLocal();
        var reference = ReferencePoint();
        var target = reference + anchoredPosition;
        var local = SceneObject.LocalPosition;
        if (local.X != target.X || local.Y != target.Y)
        {
            SceneObject.LocalPosition = new Vector3(target, local.Z);
        }
        placed = true;
        placedLocal = target;
        placedReference = reference;
    }

    private Vector2 ReferencePoint()
    {
        var parent = ParentRect;
        var low = parent.PointAt(anchorMin);
        var high = parent.PointAt(anchorMax);
        return Vector2.Lerp(low, high, pivot);
    }

    // Someone moved the object by its local or world position since the last placement.
    private void SyncFromLocal()
    {
        if (!placed || !IsAttached)
        {
            return;
        }
        var local = SceneObject.LocalPosition;
        if (local.X != placedLocal.X || local.Y != placedLocal.Y)
        {
            placedLocal = new Vector2(local.X, local.Y);
            anchoredPosition = placedLocal - placedReference;
        }
    }
}
