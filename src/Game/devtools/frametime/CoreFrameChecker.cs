/*
 * Measures how long frames take and keeps a label up to date with the result. OnStart lays out the
 * label, OnUpdate passes each frame's duration to Tick, and OnLateUpdate lets Draw turn the
 * smoothed time into text. Tick and Draw share deltaTime and worstFps: Tick smooths the one and
 * now and then resets the other, while Draw only lowers the worst rate. Tick has to come first,
 * because Draw divides by deltaTime.
 */
using System.Globalization;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using SkiaSharp;

namespace Mirevel.Game.DevTools;

/// <summary>A developer overlay: one red line across the top of the screen with the smoothed frame time, the rate and the worst rate of about ten seconds.</summary>
public sealed class CoreFrameChecker : CoreSingletonMono<CoreFrameChecker>
{
    public const float InitialWorstFps = 1000f;
    private const float Smoothing = 0.1f;
    /// <summary>
    /// Counted in frames, not seconds: 600 frames last ten seconds at 60 frames a second and twenty
    /// at 30.
    /// </summary>
    private const int ResetFrames = 600;
    private const int HeightPercent = 2;
    private const int SettleResets = 5;
    private const int OverlaySortingOrder = 32000;

    public Rect rect;
    public TextSettings style;
    public float deltaTime;
    public float msec;
    public float fps;
    public float worstFps = InitialWorstFps;
    public string text = string.Empty;
    public int updateCount;

    private Label? label;
    /// <summary>
    /// NaN means no frame has been timed yet; zero could be a real clock reading.
    /// </summary>
    private double lastRealtime = double.NaN;

    /// <summary>Adds the overlay to the object unless one is already running.</summary>
    public static void MakeUp(SceneObject holder)
    {
        if (!Instance.IsAlive())
        {
            holder.AddComponent<CoreFrameChecker>();
        }
    }

    public void InitWorstFps() => worstFps = InitialWorstFps;

    protected override void OnStart()
    {
        // Two percent of the screen height serves as both line height and font size: 20 on a
        // screen 1000 high.
        var height = Screen.Height * HeightPercent / 100;
        rect = new Rect(0, 0, Screen.Width, height);
        style = new TextSettings(height, rect.Width, rect.Height, Wrap: false, Alignment: Alignment.UpperCenter);
        label = MakeLabel();
        // The first seconds after a load are slow; forget them.
        for (var second = 1; second <= SettleResets; second++)
        {
            Invoke(nameof(InitWorstFps), second);
        }
    }

    protected override void OnUpdate()
    {
        var now = World.Time.Realtime;
        // The first frame has no earlier reading to subtract, so it takes the engine's own delta.
        var frame = double.IsNaN(lastRealtime) ? Time.Delta : (float)(now - lastRealtime);
        lastRealtime = now;
        Tick(frame);
    }

    protected override void OnLateUpdate() => Draw();

    /// <summary>Takes one frame's duration in seconds.</summary>
    public void Tick(float frameSeconds)
    {
        // Closes a tenth of the gap to the new frame: from 0.016, a frame of 0.116 seconds gives
        // 0.026, so one spike shows only in part.
        deltaTime += (frameSeconds - deltaTime) * Smoothing;
        // Tested before the count goes up, so the first reset falls on the 601st call and later
        // ones 600 calls apart.
        if (updateCount >= ResetFrames)
        {
            updateCount = 0;
            worstFps = InitialWorstFps;
        }
        updateCount++;
    }

    /// <summary>Forms the line from the smoothed time and shows it.</summary>
    public void Draw()
    {
        msec = deltaTime * 1000f;
        fps = 1f / deltaTime;
        if (worstFps > fps)
        {
            worstFps = fps;
        }
        text = msec.ToString("F1", CultureInfo.InvariantCulture) + "ms [" + fps.ToString("F1", CultureInfo.InvariantCulture)
            + "fps]   10sWorstFps : [" + worstFps.ToString("F1", CultureInfo.InvariantCulture) + "fps]";
        if (label.IsAlive())
        {
            label.Text = text;
        }
    }

    private Label MakeLabel()
    {
        var holder = new SceneObject("FrameTime", SceneObject);
        var canvas = holder.AddComponent<Canvas>();
        canvas.sortingOrder = OverlaySortingOrder;
        holder.AddComponent<CanvasScaler>();
        var line = new SceneObject("Line", holder);
        var box = line.AddComponent<RectTransform>();
        // The anchors span the top edge and the pivot sits on it, so a width delta of zero means
        // full width and the height hangs downwards.
        box.anchorMin = new Vector2(0f, 1f);
        box.anchorMax = new Vector2(1f, 1f);
        box.pivot = new Vector2(0.5f, 1f);
        box.sizeDelta = new Vector2(0f, rect.Height);
        box.AnchoredPosition = Vector2.Zero;
        var shown = line.AddComponent<Label>();
        shown.fontSize = style.FontSize;
        shown.alignment = style.Alignment;
        shown.wrap = style.Wrap;
        shown.color = SKColors.Red;
        shown.raycastTarget = false;
        return shown;
    }
}
