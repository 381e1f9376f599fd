using System.Globalization;
using Mirevel.Engine;

namespace Mirevel.Desktop.Window;

/// <summary>How the desktop window runs: drawing path, data folder, seed, and an optional timed run that saves a screenshot.</summary>
public sealed class WindowOptions
{
    public string Title { get; set; } = "Mirevel";

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>Draw on the CPU even when OpenGL works.</summary>
    public bool ForceCpu { get; set; }

    public string DataFolder { get; set; } = DefaultDataFolder();

    /// <summary>The world's random seed; by default a new one each run.</summary>
    public ulong? Seed { get; set; }

    /// <summary>When above zero, the run ends after this many logic frames, with exit code 0 unless the world caught exceptions.</summary>
    public int Frames { get; set; }

    /// <summary>A PNG of the window's back buffer written when a timed run ends; alone it means a run of one frame.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Registers desktop services (audio, storage) before the world is made.</summary>
    public Action<HostServices>? Services { get; set; }

    /// <summary>Called once, right after the first frame is shown; for launch timing.</summary>
    public Action? FirstFramePresented { get; set; }

    /// <summary>
    /// Called once on the loop after the first frame is shown, unless the run ends with it: for work
    /// the first frame need not wait for.
    /// </summary>
    public Action? AfterFirstFrame { get; set; }

    /// <summary>
    /// The boot touches no window and no SDL, so it and the first logic frame may run on another thread
    /// while the window opens; the loop then starts by drawing that frame.
    /// </summary>
    public bool BootsWhileWindowOpens { get; set; }

    /// <summary>Arguments this parser does not know, left for others to read.</summary>
    public IReadOnlyList<string> Unparsed { get; set; } = [];

    /// <summary>Saves go where the system keeps per-user application data.</summary>
    public static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Mirevel");

    /// <summary>Reads --cpu, --data-dir DIR, --seed N, --frames N and --screenshot PATH; the rest is kept in <see cref="Unparsed"/>.</summary>
    public static WindowOptions Parse(IReadOnlyList<string> args)
    {
        var options = new WindowOptions();
        var unparsed = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--cpu":
                    options.ForceCpu = true;
                    break;
                case "--data-dir":
                    options.DataFolder = ValueAfter(args, ref i);
                    break;
                case "--seed":
                    options.Seed = ulong.Parse(ValueAfter(args, ref i), CultureInfo.InvariantCulture);
                    break;
                case "--frames":
                    options.Frames = int.Parse(ValueAfter(args, ref i), CultureInfo.InvariantCulture);
                    break;
                case "--screenshot":
                    options.ScreenshotPath = ValueAfter(args, ref i);
                    break;
                default:
                    unparsed.Add(args[i]);
                    break;
            }
        }
        options.Unparsed = unparsed;
        return options;
    }

    private static string ValueAfter(IReadOnlyList<string> args, ref int i) =>
        i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
}
