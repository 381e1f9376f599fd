using System.Numerics;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Input;
using SkiaSharp;

namespace Mirevel.Engine;

/// <summary>
/// Runs a world without a window: a stepped clock, a seed, input injected in logical pixels from
/// the bottom left, and frames drawn on the CPU into a bitmap of the logical screen.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The mouse's left button, as the window host reports it.</summary>
    public const int PrimaryPointer = 0;

    /// <summary>The mouse's right button.</summary>
    public const int SecondaryPointer = 1;

    private static readonly DateTime DefaultStartUtc = new(2025, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly bool failOnErrors;
    private readonly string? ownedFolder;
    private FrameRenderer? renderer;
    private SKBitmap? bitmap;
    private SKCanvas? canvas;

    /// <param name="dataFolder">Where saves go; by default a fresh folder that is deleted on dispose.</param>
    /// <param name="failOnErrors">Throw from <see cref="Step"/> and <see cref="Render"/> once the world has caught an exception.</param>
    /// <param name="services">Registers platform services before the world is made.</param>
    public HeadlessHost(
        ulong seed = 1,
        string? dataFolder = null,
        bool failOnErrors = true,
        DateTime? startUtc = null,
        Action<HostServices>? services = null)
    {
        this.failOnErrors = failOnErrors;
        if (dataFolder is null)
        {
            ownedFolder = Path.Combine(Path.GetTempPath(), "mirevel-headless-" + Guid.NewGuid().ToString("N"));
            dataFolder = ownedFolder;
        }
        Directory.CreateDirectory(dataFolder);
        Clock = new SteppedClock(startUtc ?? DefaultStartUtc);
        var host = new HostServices { Clock = Clock, Seed = seed, DataFolder = dataFolder, Headless = true };
        services?.Invoke(host);
        World = new World(host);
    }

    public World World { get; }

    public SteppedClock Clock { get; }

    public InputState Input => World.Input;

    /// <summary>Steps logic frames, failing at the first frame that caught an exception.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step();
            ThrowOnErrors();
        }
    }

    /// <summary>Steps until the condition holds; false when it still does not after the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * GameTime.FrameRate));

    public void PointerDown(Vector2 at, int id = PrimaryPointer, PointerButton button = PointerButton.Primary) =>
        Enqueue(new InputEvent(InputEventKind.PointerDown, id, at, button));

    public void PointerMove(Vector2 to, int id = PrimaryPointer, PointerButton button = PointerButton.Primary) =>
        Enqueue(new InputEvent(InputEventKind.PointerMove, id, to, button));

    public void PointerUp(Vector2 at, int id = PrimaryPointer, PointerButton button = PointerButton.Primary) =>
        Enqueue(new InputEvent(InputEventKind.PointerUp, id, at, button));

    /// <summary>Queues a press and its release; the next step shows the touch begun, the one after it ended.</summary>
    public void Click(float x, float y) => Tap(new Vector2(x, y), PrimaryPointer, PointerButton.Primary);

    public void RightClick(float x, float y) => Tap(new Vector2(x, y), SecondaryPointer, PointerButton.Secondary);

    /// <summary>Presses at one point, moves evenly to the other over the given frames, stepping them, and queues the release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, int id = PrimaryPointer, PointerButton button = PointerButton.Primary)
    {
        PointerDown(from, id, button);
        Step();
        var steps = Math.Max(1, frames);
        for (var i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)steps), id, button);
            Step();
        }
        PointerUp(to, id, button);
    }

    public void Wheel(float delta, float x = Screen.Width / 2f, float y = Screen.Height / 2f) =>
        Enqueue(new InputEvent(InputEventKind.Wheel, PrimaryPointer, new Vector2(x, y), Wheel: delta));

    public void Press(Key key) => Enqueue(new InputEvent(InputEventKind.KeyDown, Key: key));

    public void Release(Key key) => Enqueue(new InputEvent(InputEventKind.KeyUp, Key: key));

    /// <summary>Queues a press and its release of a key.</summary>
    public void Key(Key key)
    {
        Press(key);
        Release(key);
    }

    public void Focus(bool gained) => Enqueue(new InputEvent(gained ? InputEventKind.FocusGained : InputEventKind.FocusLost));

    /// <summary>Draws the current frame; the bitmap is the host's and is reused by the next call.</summary>
    public SKBitmap Render()
    {
        if (bitmap is null)
        {
            // The platform's byte order: any other makes the CPU convert every sprite it draws.
            bitmap = new SKBitmap(new SKImageInfo(Screen.Width, Screen.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
            canvas = new SKCanvas(bitmap);
            // The CPU draws one image per sprite faster than it draws atlases.
            renderer = new FrameRenderer(useAtlasBatching: false);
        }
        World.MakeCurrent();
        renderer!.Render(World, canvas!);
        canvas!.Flush();
        ThrowOnErrors();
        return bitmap;
    }

    /// <summary>Renders the current frame and writes it as a PNG, making the folder if needed.</summary>
    public void SavePng(string path)
    {
        var picture = Render();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        using var data = picture.Encode(SKEncodedImageFormat.Png, quality: 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    public void Dispose()
    {
        World.Dispose();
        canvas?.Dispose();
        bitmap?.Dispose();
        if (ownedFolder is not null && Directory.Exists(ownedFolder))
        {
            Directory.Delete(ownedFolder, recursive: true);
        }
    }

    private void Tap(Vector2 at, int id, PointerButton button)
    {
        PointerDown(at, id, button);
        PointerUp(at, id, button);
    }

    private void Enqueue(InputEvent input) => World.Input.Enqueue(input);

    private void ThrowOnErrors()
    {
        if (failOnErrors && World.Errors.Count > 0)
        {
            var messages = string.Join("; ", World.Errors.Select(static e => $"{e.GetType().Name}: {e.Message}"));
            throw new AggregateException($"the world caught {World.Errors.Count} exception(s): {messages}", World.Errors);
        }
    }
}
