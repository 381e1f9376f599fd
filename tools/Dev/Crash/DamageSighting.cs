using System.Globalization;

namespace Mirevel.Dev;

/// <summary>
/// What one damaged start showed the player, as the worker reports it line by line: the map with its gold and
/// cleared stages, or a stop at a message, or neither within the bound; and every message box on the way.
/// </summary>
public sealed record DamageSighting
{
    public const string MessageLine = "message";
    public const string ErrorLine = "error";
    public const string MapLine = "map";
    public const string QuitLine = "quit";
    public const string NoMapLine = "nomap";
    public const string DoneLine = "done";

    public bool ReachedMap { get; init; }

    /// <summary>The game ended itself after a message, as it does for a folder it may not use.</summary>
    public bool Quit { get; init; }

    /// <summary>The map's gold label; -1 when there was no map or no label.</summary>
    public int Gold { get; init; } = -1;

    /// <summary>The gold the game held as the start handed over, before a resumed stage paid its reward; -1 when unknown.</summary>
    public int HandedOverGold { get; init; } = -1;

    /// <summary>The lesser of the two: a stage's reward on the map must not hide gold lost at the start.</summary>
    public int LeastGold => HandedOverGold < 0 ? Gold : Math.Min(Gold, HandedOverGold);

    public IReadOnlyList<int> Cleared { get; init; } = [];

    /// <summary>The texts of the message boxes shown, each once, in order.</summary>
    public IReadOnlyList<string> Messages { get; init; } = [];

    /// <summary>Exceptions the game caught while it started.</summary>
    public IReadOnlyList<string> Errors { get; init; } = [];

    /// <summary>Why neither the map nor an ending message came; none when one did.</summary>
    public string? Hang { get; init; }

    public static DamageSighting Hung(string why, IReadOnlyList<string> lines) => Read(lines) with { ReachedMap = false, Quit = false, Hang = why };

    /// <summary>Reads a worker's lines for one case; lines of other kinds (the stage player's own) are passed over.</summary>
    public static DamageSighting Read(IReadOnlyList<string> lines)
    {
        var sighting = new DamageSighting { Hang = "the game reported no end" };
        var messages = new List<string>();
        var errors = new List<string>();
        foreach (var line in lines)
        {
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var (kind, text) = space < 0 ? (line, "") : (line[..space], line[(space + 1)..]);
            switch (kind)
            {
                case MessageLine when !messages.Contains(text):
                    messages.Add(text);
                    break;
                case ErrorLine:
                    errors.Add(text);
                    break;
                case MapLine:
                    var figures = CrashProfile.Figures(text);
                    sighting = sighting with { ReachedMap = true, Hang = null, Gold = figures.GetValueOrDefault("gold", -1), HandedOverGold = figures.GetValueOrDefault("start_gold", -1), Cleared = ClearedIn(text) };
                    break;
                case QuitLine:
                    sighting = sighting with { Quit = true, Hang = null };
                    break;
                case NoMapLine:
                    sighting = sighting with { Hang = text };
                    break;
            }
        }
        return sighting with { Messages = messages, Errors = errors };
    }

    public static string MapText(int gold, int handedOverGold, IEnumerable<int> cleared) =>
        string.Create(CultureInfo.InvariantCulture, $"gold={gold} start_gold={handedOverGold} cleared={string.Join(',', cleared)}");

    private static List<int> ClearedIn(string text)
    {
        var word = text.Split(' ').FirstOrDefault(w => w.StartsWith("cleared=", StringComparison.Ordinal)) ?? "cleared=";
        return [.. word["cleared=".Length..].Split(',', StringSplitOptions.RemoveEmptyEntries).Select(id => int.Parse(id, CultureInfo.InvariantCulture))];
    }
}
