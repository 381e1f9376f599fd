/*
 * Checks a cut-scene script as plain text and returns its faults as strings. Commands cuts the
 * text into numbered command lines; Check matches their parameters against Patterns, then walks
 * them in order while tracking which pictures and figures the script has put up. What is still
 * tracked after the last line, or a wrong closing sequence, becomes an "end:" fault. Whether
 * assets and speakers exist is asked of the caller's delegates, so nothing here touches the disk.
 */
using System.Text.RegularExpressions;

namespace Mirevel.Game.Tests.Story;

/// <summary>The line rules a cut-scene script must keep, checked as text so that every shipped script is read the way the loader reads it.</summary>
public static class ScriptRules
{
    private const string Number = @"[-+]?\d+(?:.\d+)?";
    /// <summary>
    /// The inner groups do not capture, so a point takes up one group in the patterns that wrap it.
    /// No space is allowed after the comma: "(0,0)" fits and "(0, 0)" does not.
    /// </summary>
    private const string Point = @"[(](?:" + Number + "),(?:" + Number + ")[)]";
    private const string OptionalName = @"^(?:([^\s]+))?$";
    private const string NameAndInterval = @"^([^\s]+) (" + Number + ")$";
    private const string Comment = "//";
    private const string SpeakerSeparator = ";";

    /// <summary>Display columns one line of dialogue may take; a wide (CJK) character takes two.</summary>
    public const int LineColumns = 52;

    /// <summary>Lines one dialogue text may hold before the box clips it.</summary>
    public const int TextLines = 2;

    /// <summary>
    /// Maps a command ID, matched with exact case, to the form of the text after its first space.
    /// Group 1 must stay the bundle, picture or figure name where Check uses it, and group 2 the
    /// picture for bg and spr. The patterns for name, text and tutotext accept anything, since
    /// Check looks into those separately.
    /// </summary>
    private static readonly Dictionary<string, Regex> Patterns = new(StringComparer.Ordinal)
    {
        ["bg"] = new($"^([^\\s]+) ([^\\s]+) ({Point}) ({Number})$"),
        ["spr"] = new($"^([^\\s]+) ([^\\s]+) ({Point}) ({Number}) (true|false)$"),
        ["removebg"] = new(OptionalName),
        ["removespr"] = new(OptionalName),
        ["darkbg"] = new(OptionalName),
        ["loadmodel"] = new(@"^([^\s]+)$"),
        ["model"] = new($"^([^\\s]+) ([^\\s]+) (true|false) ({Point}) ({Number}) (true|false)$"),
        ["modelhide"] = new($"^([^\\s]+)(?: ({Number}))?$"),
        ["modelremove"] = new(@"^([^\s]+)$"),
        ["motion"] = new(@"^([^\s]+) ([^\s]+)(?: (true|false))?$"),
        ["modelfadein"] = new(NameAndInterval),
        ["modelfadeout"] = new(NameAndInterval),
        ["blink"] = new(NameAndInterval),
        ["modelpos"] = new($"^([^\\s]+) ({Point}) ({Number})$"),
        ["cutscenepopup"] = new(@"^([^\s]+)(?: (.*))?$"),
        ["wait"] = new($"^({Number})$"),
        ["enddialogue"] = new("^$"),
        ["{"] = new("^$"),
        ["}"] = new("^$"),
        ["expression"] = new(@"^([^\s]+)(?: ([^\s]+))?$"),
        ["name"] = new("^.*"),
        ["texticon"] = new(@"^([^\s]+)?$"),
        ["text"] = new(".*"),
        ["tutotext"] = new(".*"),
        ["hidetext"] = new("^$"),
        ["tutohidetext"] = new("^$"),
    };

    /// <summary>One command line of a script: its number in the trimmed text, id and parameter text.</summary>
    public readonly record struct Line(int Number, string Id, string Parameters);

    /// <summary>The command lines of a script, numbered as the loader numbers them.</summary>
    public static List<Line> Commands(string text)
    {
        // Trimming comes before splitting, so number 0 is the first line with text. Blank lines
        // and notes inside the script are skipped but still counted: "text Hi", a blank line and
        // "hidetext" give the numbers 0 and 2.
        var lines = text.Trim().Replace("\r", "", StringComparison.Ordinal).Split('\n');
        var commands = new List<Line>();
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0 || line.StartsWith(Comment, StringComparison.Ordinal))
            {
                continue;
            }
            // Only the first space divides, so "text a b" has the parameters "a b". An indented
            // line gets an empty ID, which Check then reports as unknown.
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            commands.Add(space < 0 ? new Line(i, line, "") : new Line(i, line[..space], line[(space + 1)..]));
        }
        return commands;
    }

    /// <summary>Every broken rule of one script, each as "line: fault"; empty when the script is sound.</summary>
    /// <param name="pictureExists">Whether a picture of that bundle and name exists.</param>
    /// <param name="figureExists">Whether a figure of that name exists.</param>
    /// <param name="speakerKnown">Whether the speaker name has its colour.</param>
    public static List<string> Check(string text, Func<string, string, bool> pictureExists, Func<string, bool> figureExists, Func<string, bool> speakerKnown)
    {
        var faults = new List<string>();
        var raw = text.Trim().Replace("\r", "", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < raw.Length; i++)
        {
            // Notes are checked here too. This is the test that catches "hidetext " inside a
            // script, because its parameters come out empty and fit the pattern. The length test
            // keeps the two index reads off blank lines.
            if (raw[i].Length > 0 && (char.IsWhiteSpace(raw[i][0]) || char.IsWhiteSpace(raw[i][^1])))
            {
                faults.Add($"{i}: space at the start or end of the line");
            }
        }
        // The state as the script plays: pictures on screen, figures loaded, and figures shown.
        // loadmodel adds a figure only to the second set, model to both. modelhide takes it out of
        // the third alone, so a hidden figure still needs modelremove.
        var pictures = new HashSet<string>(StringComparer.Ordinal);
        var figures = new HashSet<string>(StringComparer.Ordinal);
        var shown = new HashSet<string>(StringComparer.Ordinal);
        var tutoText = false;
        var commands = Commands(text);
        foreach (var (number, id, parameters) in commands)
        {
            if (!Patterns.TryGetValue(id, out var pattern))
            {
                faults.Add($"{number}: unknown command '{id}'");
                continue;
            }
            var match = pattern.Match(parameters);
            if (!match.Success)
            {
                faults.Add($"{number}: '{parameters}' does not fit {id}");
                // A line that does not fit changes no state, so one bad model line can also lead
                // to "is not shown" faults further down.
                continue;
            }
            var first = match.Groups[1].Value;
            switch (id)
            {
                case "bg" or "spr":
                    // bg names its bundle in the script, and it is lowered before the lookup; the
                    // first word of spr is not a bundle, so its pictures are looked up in a fixed
                    // one.
                    var bundle = id == "bg" ? first.ToLowerInvariant() : "cutscenedata";
                    var picture = match.Groups[2].Value;
                    if (!pictureExists(bundle, picture))
                    {
                        faults.Add($"{number}: no picture {bundle}/{picture}");
                    }
                    // Tracked even when the picture does not exist, so that its later removal is
                    // not reported as a second fault.
                    pictures.Add(picture);
                    break;
                case "removebg" or "removespr":
                    // Without a name, both commands clear the whole set, backgrounds and sprites
                    // alike, since the two share it.
                    if (first.Length == 0)
                    {
                        pictures.Clear();
                    }
                    else if (!pictures.Remove(first))
                    {
                        faults.Add($"{number}: {first} is not on screen");
                    }
                    break;
                case "loadmodel" or "model":
                    if (!figureExists(first))
                    {
                        faults.Add($"{number}: no figure {first}");
                    }
                    figures.Add(first);
                    if (id == "model")
                    {
                        shown.Add(first);
                    }
                    break;
                case "modelhide":
                    shown.Remove(first);
                    break;
                case "modelremove":
                    shown.Remove(first);
                    if (!figures.Remove(first))
                    {
                        faults.Add($"{number}: {first} is not loaded");
                    }
                    break;
                case "motion" or "modelfadein" or "modelfadeout" or "blink" or "modelpos":
                    if (!shown.Contains(first))
                    {
                        faults.Add($"{number}: {first} is not shown");
                    }
                    break;
                case "name":
                    // "L;Mirevel" gives two parts and "Mirevel" one, which is a fault. "L;" passes
                    // with no speaker lookup because its name is empty.
                    var parts = parameters.Split(SpeakerSeparator);
                    if (parts.Length < 2)
                    {
                        faults.Add($"{number}: name needs side;speaker");
                    }
                    else if (parts[1].Length > 0 && !speakerKnown(parts[1]))
                    {
                        faults.Add($"{number}: speaker '{parts[1]}' has no colour");
                    }
                    break;
                case "text" or "tutotext":
                    // Once set it stays set, so a single tutotext anywhere makes the longer ending
                    // necessary.
                    tutoText |= id == "tutotext";
                    faults.AddRange(Fit(number, parameters));
                    break;
            }
        }
        faults.AddRange(pictures.Select(p => $"end: picture {p} is left on screen"));
        faults.AddRange(figures.Select(f => $"end: figure {f} is left loaded"));
        string[] ending = tutoText ? ["tutohidetext", "hidetext", "enddialogue"] : ["hidetext", "enddialogue"];
        // Takes as many IDs from the tail as the ending has: with five commands and an ending of
        // three it skips two. A script shorter than the ending cannot be equal to it and is
        // reported.
        var last = commands.Skip(Math.Max(0, commands.Count - ending.Length)).Select(c => c.Id);
        if (!last.SequenceEqual(ending))
        {
            faults.Add($"end: the script must end with {string.Join(", ", ending)}");
        }
        return faults;
    }

    /// <summary>
    /// Splits at the backslash and n typed in the script, not at a real line break. Too many lines
    /// and too wide a line are separate faults, so one text can yield both.
    /// </summary>
    private static IEnumerable<string> Fit(int number, string text)
    {
        var lines = text.Split(@"\n");
        if (lines.Length > TextLines)
        {
            yield return $"{number}: {lines.Length} lines of text";
        }
        foreach (var line in lines)
        {
            // Characters from U+1100 upward count as two columns: 26 of them fill the 52 allowed,
            // and a 27th makes 54 and a fault.
            var columns = line.Sum(c => c >= '\u1100' ? 2 : 1);
            if (columns > LineColumns)
            {
                yield return $"{number}: text of {columns} columns: {line}";
            }
        }
    }
}
