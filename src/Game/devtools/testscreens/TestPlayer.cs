using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Physics;
using Mirevel.Engine.UI;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.DevTools;

/// <summary>A test heroine whose marker stands at the screen's edge, pointing her way, whenever she walks out of view.</summary>
public sealed class TestPlayer : Behaviour
{
    public const string MarkerName = "MirevelPos_1";
    private const float Top = 1f;
    private const float Bottom = -0.135f;
    private const float Left = -0.065f;
    private const float Right = 0.99f;
    private const float Inset = 50f;
    private const float MarkerDepth = -1f;

    public Renderer? renderer;
    public Camera? cam;
    public SceneObject? mirevelPos;
    public Canvas? canvas;
    public RectTransform? rectTr;

    protected override void OnStart()
    {
        renderer = GetComponent<Renderer>();
        cam = Camera.Main;
        mirevelPos = World.FindObject(MarkerName);
        // Out of a stage the marker's own canvas stands in for the stage HUD.
        canvas = GameSceneRoot.Instance?.GetComponent<Canvas>()
            ?? mirevelPos?.GetComponentInParent<Canvas>();
        rectTr = canvas?.RectTransform;
    }

    protected override void OnUpdate() => MirevelPosIndicatorProcess(SceneObject);

    /// <summary>Hides the marker while the target is in view, else pins it to the nearest edge; true when in view.</summary>
    public bool MirevelPosIndicatorProcess(SceneObject target)
    {
        if (cam is null || mirevelPos is null)
        {
            return true;
        }
        var p = cam.WorldToViewport(target.Position);
        if (p.Y <= Top && p.Y >= Bottom && p.X >= Left && p.X <= Right)
        {
            mirevelPos.SetActive(false);
            return true;
        }
        mirevelPos.SetActive(true);
        var x = p.X < Left ? 0 : p.X > Right ? 1 : p.X;
        var y = p.Y < Bottom ? 0 : Math.Min(p.Y, Top);
        var size = rectTr?.Size ?? new Vector2(Screen.Width, Screen.Height);
        var at = new Vector2((x * size.X) - (size.X / 2), (y * size.Y) - (size.Y / 2));
        at.X += x == 0 ? Inset : x == 1 ? -Inset : 0;
        at.Y += y == 0 ? Inset : y == 1 ? -Inset : 0;
        mirevelPos.LocalPosition = new Vector3(at, MarkerDepth);
        return false;
    }

    public bool IsInView1(SceneObject target)
    {
        if (cam is null)
        {
            return false;
        }
        var point = cam.WorldToScreen(target.Position);
        return !(point.X < 0 || point.Y < 0 || point.X > cam.PixelWidth || point.Y > cam.PixelHeight);
    }

    public bool IsInView(SceneObject origin, SceneObject toCheck)
    {
        if (cam is null)
        {
            return false;
        }
        // Without a drawn sprite (a figure, or nothing shown yet) the object's own place stands for it, not the world's origin.
        var centre = toCheck.GetComponentInChildren<SpriteRenderer>()?.WorldBounds is { IsEmpty: false } bounds
            ? new Vector3(bounds.MidX, bounds.MidY, toCheck.Position.Z)
            : toCheck.Position;
        var point = cam.WorldToScreen(centre);
        if (centre.Z - cam.SceneObject.Position.Z < 0)
        {
            World.Log.Info("Behind: " + toCheck.Name);
            return false;
        }
        if (point.X < 0 || point.Y < 0 || point.X > cam.PixelWidth || point.Y > cam.PixelHeight)
        {
            World.Log.Info("OutOfBounds: " + toCheck.Name);
            return false;
        }
        var from = new Vector2(cam.SceneObject.Position.X, cam.SceneObject.Position.Y);
        var to = new Vector2(centre.X, centre.Y);
        var distance = Vector2.Distance(from, to);
        var hit = distance > 0 ? Physics2D.Current.Raycast(from, (to - from) / distance, distance) : null;
        if (hit is null || hit.SceneObject.Name == toCheck.Name)
        {
            return true;
        }
        World.Log.Info(toCheck.Name + " occluded by " + hit.SceneObject.Name);
        return false;
    }
}
