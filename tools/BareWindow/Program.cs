using Mirevel.Desktop.Window;
using SkiaSharp;

// The floor for the game's launch: SDL and Skia on the game's own surface kind, one cleared frame, then out.
const int NoDisplay = 1;
var forceCpu = args.Contains("--cpu");
if (!SdlVideo.TryInit(out var error))
{
    Console.Error.WriteLine($"no display: {error}");
    return NoDisplay;
}
try
{
    var defaults = new WindowOptions();
    using var opened = OpenedWindow.Open("bare", defaults.Width, defaults.Height, forceCpu, out error);
    if (opened is null)
    {
        Console.Error.WriteLine($"no window: {error}");
        return NoDisplay;
    }
    opened.Surface.BeginFrame()?.Clear(SKColors.Black);
    opened.Surface.Present();
    return 0;
}
finally
{
    SdlVideo.Quit();
}
