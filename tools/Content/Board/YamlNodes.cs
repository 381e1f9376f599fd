/*
 * Parses a YAML text into its root mapping and reads typed values out of it, collecting faults in
 * the error list handed in instead of throwing them. ReadRoot comes first and gives the mapping
 * that the other readers take. They return null, false or an empty result for a missing key
 * without complaint, and report a value of the wrong shape at its own line. A caller therefore
 * can't tell absent from faulty by the result alone; the shared list decides whether the file was
 * good.
 */
using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Mirevel.Tools.Content.Board;

/// <summary>Reading board files' YAML with the line of every value, so that faults point at it.</summary>
internal sealed class YamlNodes(string file, List<BoardError> errors)
{
    public string File { get; } = file;

    public static int LineOf(YamlNode node) => (int)node.Start.Line;

    /// <summary>
    /// Null means that an error has already been recorded, so the caller need not add one.
    /// </summary>
    public YamlMappingNode? ReadRoot(string text)
    {
        // Held in a variable of its own because its position is still needed when loading fails
        // without one.
        var scanner = new Scanner(new StringReader(text));
        var stream = new YamlStream();
        try
        {
            stream.Load(new Parser(scanner));
        }
        catch (YamlException e)
        {
            Error((int)e.Start.Line, e.Message);
            return null;
        }
        catch (InvalidOperationException)
        {
            // The reader gives up without a position on some unclosed flow lists and maps.
            Error(UnclosedBracketLine(text, (int)scanner.CurrentPosition.Line), "a '{' or '[' opened on this line is not closed");
            return null;
        }
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
        {
            Error(1, "the file must be a mapping of keys");
            return null;
        }
        return root;
    }

    /// <summary>The line of the first flow bracket the text never closes, or the fallback when every one is closed.</summary>
    private static int UnclosedBracketLine(string text, int fallback)
    {
        var open = new Stack<int>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Quotes are tracked within one line only, so an apostrophe in plain text hides
            // brackets no further than that line's end.
            var quote = '\0';
            var line = lines[i];
            for (var c = 0; c < line.Length; c++)
            {
                var ch = line[c];
                if (quote != '\0')
                {
                    quote = ch == quote ? '\0' : quote;
                }
                else if (ch is '"' or '\'')
                {
                    quote = ch;
                }
                else if (ch == '#' && (c == 0 || char.IsWhiteSpace(line[c - 1])))
                {
                    // A '#' starts a comment only at the line's start or after white space; in
                    // "a#b" it is part of the value.
                    break;
                }
                else if (ch is '{' or '[')
                {
                    open.Push(i + 1);
                }
                else if (ch is '}' or ']' && open.Count > 0)
                {
                    open.Pop();
                }
            }
        }
        return open.Count > 0 ? open.Last() : fallback;
    }

    /// <summary>
    /// Lines below 1 are raised to 1, so that an error without a usable position still points into
    /// the file.
    /// </summary>
    public void Error(int line, string message) => errors.Add(new BoardError(File, Math.Max(1, line), message));

    public void Error(YamlNode node, string message) => Error(LineOf(node), message);

    /// <summary>
    /// The lookup works with a fresh node because scalar nodes compare by content, not by
    /// reference.
    /// </summary>
    public static YamlNode? Get(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var value) ? value : null;

    /// <summary>
    /// Null stands for a missing key or a list or mapping, the latter with an error; a key with an
    /// empty value gives "".
    /// </summary>
    public string? Text(YamlMappingNode map, string key)
    {
        var node = Get(map, key);
        if (node is null)
        {
            return null;
        }
        if (node is YamlScalarNode scalar)
        {
            return scalar.Value ?? "";
        }
        Error(node, $"'{key}' must be a single value");
        return null;
    }

    public int? Number(YamlMappingNode map, string key)
    {
        var text = Text(map, key);
        if (text is null)
        {
            return null;
        }
        // Accepts "12" and "-3"; "1.5", "1,000", an empty value and 3000000000, which overflows an
        // int, all end in the error below.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        Error(Get(map, key)!, $"'{key}' must be a whole number, not '{text}'");
        return null;
    }

    /// <summary>
    /// Only the exact lower-case words count as true; "True" or any other single value gives false
    /// without an error.
    /// </summary>
    public bool Flag(YamlMappingNode map, string key) => Text(map, key) is { } text && text is "true" or "yes";

    public List<string> Texts(YamlMappingNode map, string key)
    {
        var node = Get(map, key);
        if (node is null)
        {
            return [];
        }
        // All or nothing: one nested entry rejects the whole list, whereas Each drops just the
        // entry that does not fit.
        if (node is YamlSequenceNode list && list.Children.All(c => c is YamlScalarNode))
        {
            return [.. list.Children.Select(c => ((YamlScalarNode)c).Value ?? "")];
        }
        Error(node, $"'{key}' must be a list of values");
        return [];
    }

    /// <summary>
    /// Runs lazily: the errors are added while the caller enumerates, so an unread result reports
    /// nothing and a second pass reports them again.
    /// </summary>
    public IEnumerable<T> Each<T>(YamlMappingNode map, string key) where T : YamlNode
    {
        var node = Get(map, key);
        if (node is null)
        {
            yield break;
        }
        if (node is not YamlSequenceNode list)
        {
            Error(node, $"'{key}' must be a list");
            yield break;
        }
        foreach (var item in list.Children)
        {
            if (item is T typed)
            {
                yield return typed;
            }
            else
            {
                Error(item, $"an entry of '{key}' has the wrong shape");
            }
        }
    }

    /// <summary>Keys outside the known ones are typing mistakes that would otherwise be silently ignored.</summary>
    public void OnlyKeys(YamlMappingNode map, params string[] known)
    {
        foreach (var key in map.Children.Keys.OfType<YamlScalarNode>())
        {
            if (!known.Contains(key.Value))
            {
                Error(key, $"unknown key '{key.Value}'; known here: {string.Join(", ", known)}");
            }
        }
    }
}
