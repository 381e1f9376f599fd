/*
 * Parses the effect description's YAML into EffectSet records and checks it on the way. Read hands
 * every set to ReadSet, which reads the parts before the clips because ReadClip checks part names
 * against them; Keys turns value lists into timed keys, and Float, Pair and Parse handle the
 * numbers. Faults found here go to the caller's error list instead of being thrown, and reading
 * goes on with the next item or a default where it can, so one run may report several. A returned
 * book can therefore be incomplete when errors were added.
 */
using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace Mirevel.Tools.Content.Board;

/// <summary>
/// Reads the board's effect description (board/effects.yaml): a few lines per effect, from which the
/// build writes the animator controllers, the effect templates and the clips of tile pictures.
/// </summary>
public sealed class EffectBook
{
    public const string FileName = "effects.yaml";

    /// <summary>A tile's template shows its picture at 128 px scaled by a half, so one cell is 1.28 of its own units.</summary>
    public const float TileUnit = 1.28f;

    /// <summary>Effects placed in a layer at scale one see a 64-px cell as 0.64 units.</summary>
    public const float LayerUnit = 0.64f;

    /// <summary>A tile's picture turns and scales about the middle of its foot.</summary>
    private static readonly float[] TileAnchor = [0.5f, 0.1f];

    /// <summary>
    /// What a clip may move on a part. EffectWriter.Targets needs a case for each name: one added
    /// here alone would pass the reader and yield no curve.
    /// </summary>
    public static readonly string[] Properties = ["x", "y", "scale", "sx", "sy", "rot", "alpha", "show"];
    /// <summary>
    /// Handed to yaml.OnlyKeys, like PartKeys below; a new key read in ReadSet belongs in this list
    /// too.
    /// </summary>
    private static readonly string[] SetKeys = ["name", "template", "unit", "origin", "parts", "clips", "default", "components"];
    private static readonly string[] PartKeys = ["name", "sprite", "at", "scale", "anchor", "hidden", "flat", "parent"];
    /// <summary>
    /// A clip's settings and its part names share one mapping. ReadClip takes these keys as
    /// settings and looks up the others as parts.
    /// </summary>
    private static readonly string[] ClipKeys = ["length", "loop", "from", "ease", "frames"];

    private EffectBook(string file) => File = file;

    public string File { get; }

    /// <summary>
    /// Kept in file order, tile sets and template sets mixed. Add keeps tile sets unique by name
    /// and template sets unique by template.
    /// </summary>
    public List<EffectSet> Sets { get; } = [];

    /// <summary>The sets whose controller answers a full clip name ("Mine_Idle1").</summary>
    public IEnumerable<EffectSet> SetsWithClip(string clipName) =>
        Sets.Where(s => s.Clips.Any(c => s.ClipName(c) == clipName));

    /// <summary>
    /// Looks among the sets without a template, so a template set of the same name is passed over.
    /// </summary>
    public EffectSet? TileSet(string name) => Sets.FirstOrDefault(s => s.IsTileSet && s.Name == name);

    /// <summary>
    /// Expects the name with its bundle, as EffectSet.TemplateName builds it: "prefabs/Effect/Boom"
    /// for the template "Effect/Boom".
    /// </summary>
    public EffectSet? ByTemplate(string template) => Sets.FirstOrDefault(s => !s.IsTileSet && s.TemplateName == template);

    /// <summary>
    /// Parts without a sprite are left out, such as the one ReadSet adds to a tile set, whose
    /// picture comes from the tile.
    /// </summary>
    public IEnumerable<(int Line, string Sprite)> SpriteUses() =>
        Sets.SelectMany(s => s.Parts).Where(p => p.Sprite.Length > 0).Select(p => (p.Line, p.Sprite));

    public static EffectBook Read(string file, string text, List<BoardError> errors)
    {
        var book = new EffectBook(file);
        var yaml = new YamlNodes(file, errors);
        // Without a root the book comes back empty rather than null, so callers need no null
        // check.
        if (yaml.ReadRoot(text) is not { } root)
        {
            return book;
        }
        yaml.OnlyKeys(root, "sets");
        foreach (var map in yaml.Each<YamlMappingNode>(root, "sets"))
        {
            // A null set has already reported its fault, and the sets after it are still read.
            if (ReadSet(yaml, map) is { } set)
            {
                book.Add(yaml, set);
            }
        }
        return book;
    }

    private void Add(YamlNodes yaml, EffectSet set)
    {
        // The two kinds are compared by different keys, so a tile set and a template set may share
        // a name. Of two twins the earlier stays and the later is reported and dropped.
        var twin = set.IsTileSet ? TileSet(set.Name) : ByTemplate(set.TemplateName);
        if (twin is not null)
        {
            yaml.Error(set.Line, $"'{(set.IsTileSet ? set.Name : set.Template)}' is also described at line {twin.Line}");
            return;
        }
        Sets.Add(set);
    }

    private static EffectSet? ReadSet(YamlNodes yaml, YamlMappingNode map)
    {
        yaml.OnlyKeys(map, SetKeys);
        var line = YamlNodes.LineOf(map);
        var name = yaml.Text(map, "name");
        if (string.IsNullOrEmpty(name))
        {
            yaml.Error(map, "an effect set needs a name (its controller's, the start of its clip names)");
            return null;
        }
        var template = yaml.Text(map, "template") ?? "";
        // Leaving out the template makes this a tile set, which also decides the default unit:
        // 1.28 for a tile, 0.64 for a template.
        var unit = Float(yaml, map, "unit") ?? (template.Length == 0 ? TileUnit : LayerUnit);
        var origin = Pair(yaml, map, "origin") ?? [0, 0];
        var parts = yaml.Each<YamlMappingNode>(map, "parts").Select(p => ReadPart(yaml, p)).OfType<EffectPart>().ToList();
        if (template.Length == 0 && parts.Count == 0)
        {
            // A tile set may leave out its parts and then gets one for the tile's picture.
            // Position and anchor are equal so that they cancel: at unit 1.28 the part stands at
            // (0.64, 0.128) and its art at (-0.64, -0.128) from there.
            parts.Add(new EffectPart(EffectPart.TilePicture, "", TileAnchor, 1, TileAnchor, false, false, "", line));
        }
        var clips = new List<EffectClip>();
        if (YamlNodes.Get(map, "clips") is YamlMappingNode clipMap)
        {
            foreach (var (key, value) in clipMap.Children)
            {
                if (ReadClip(yaml, ((YamlScalarNode)key).Value ?? "", value, parts) is { } clip)
                {
                    clips.Add(clip);
                }
            }
        }
        // Clips that failed to read are not in the list, so a set whose clips are all faulty ends
        // here too.
        if (clips.Count == 0)
        {
            yaml.Error(map, $"the set '{name}' has no clips");
            return null;
        }
        var first = clips[0].Key;
        var defaultClip = yaml.Text(map, "default") ?? first;
        if (clips.All(c => c.Key != defaultClip))
        {
            // Reached only when 'default' is written, because the fallback is the set's own first
            // clip; hence the node exists.
            yaml.Error(YamlNodes.Get(map, "default")!, $"the default '{defaultClip}' is none of the set's clips");
        }
        CheckTriggers(yaml, name, clips);
        return new EffectSet(name, template, unit, origin, parts, clips, defaultClip, yaml.Texts(map, "components"), line);
    }

    /// <summary>From any state the animator takes the first matching transition, so one trigger may lead there only once.</summary>
    private static void CheckTriggers(YamlNodes yaml, string set, List<EffectClip> clips)
    {
        // Idle1 and Idle2 without 'from' share the trigger Idle and are reported at the second
        // one's line. Once one of them lists its source states, the group has a single member and
        // passes.
        foreach (var group in clips.Where(c => c.From.Count == 0).GroupBy(c => c.Trigger).Where(g => g.Count() > 1))
        {
            var second = group.Skip(1).First();
            yaml.Error(second.Line, $"'{set}': {string.Join(" and ", group.Select(c => c.Key))} both answer the trigger {group.Key} from any state; give one 'from:'");
        }
        foreach (var clip in clips)
        {
            foreach (var from in clip.From.Where(f => clips.All(c => c.Key != f)))
            {
                yaml.Error(clip.Line, $"'{set}_{clip.Key}' comes from '{from}', which is none of the set's clips");
            }
        }
    }

    private static EffectPart? ReadPart(YamlNodes yaml, YamlMappingNode map)
    {
        yaml.OnlyKeys(map, PartKeys);
        var name = yaml.Text(map, "name");
        if (string.IsNullOrEmpty(name))
        {
            yaml.Error(map, "a part needs a name");
            return null;
        }
        var scale = Float(yaml, map, "scale") ?? 1;
        var flat = yaml.Flag(map, "flat");
        // A flat part has no art child that could shift its picture, so its anchor defaults to its
        // origin; other parts turn about their middle.
        var anchor = Pair(yaml, map, "anchor") ?? (flat ? [0, 0] : [0.5f, 0.5f]);
        // Without 'at' the part is placed so that the anchor's shift cancels out: scale 2 and
        // anchor [0.5, 0.5] give [1, 1], which leaves the picture's own origin at [0, 0] of the
        // written coordinates.
        var at = Pair(yaml, map, "at") ?? [anchor[0] * scale, anchor[1] * scale];
        return new EffectPart(name, yaml.Text(map, "sprite") ?? "", at, scale, anchor, yaml.Flag(map, "hidden"), flat,
            yaml.Text(map, "parent") ?? "", YamlNodes.LineOf(map));
    }

    private static EffectClip? ReadClip(YamlNodes yaml, string key, YamlNode node, List<EffectPart> parts)
    {
        if (node is not YamlMappingNode map)
        {
            yaml.Error(node, $"the clip '{key}' is a mapping: {{ length: 0.5, Part: {{ scale: [1, 1.2, 1] }} }}");
            return null;
        }
        // EffectClip.Trigger strips the trailing digits, so the index tells apart clips that
        // answer one trigger.
        if (key.Length == 0 || !char.IsDigit(key[^1]))
        {
            yaml.Error(node, $"the clip '{key}' must end in its index, as in Idle1");
            return null;
        }
        // A missing or unreadable length becomes 0 and fails the check below. Keys spreads values
        // over the length, so it must be known before any track is read.
        var length = Float(yaml, map, "length") ?? 0;
        if (length <= 0)
        {
            yaml.Error(map, $"the clip '{key}' needs a length above 0 seconds");
            return null;
        }
        var tracks = new List<(string, string, IReadOnlyList<(float, float)>)>();
        foreach (var (partKey, value) in map.Children)
        {
            var partName = ((YamlScalarNode)partKey).Value ?? "";
            if (ClipKeys.Contains(partName))
            {
                continue;
            }
            // EffectWriter finds parts with First, which throws on an unknown name, so such a
            // track must not get through. Only this entry is skipped; the rest of the clip is
            // still checked.
            if (parts.All(p => p.Name != partName))
            {
                yaml.Error(partKey, $"the clip '{key}' moves '{partName}', which is no part here; parts: {string.Join(", ", parts.Select(p => p.Name))}");
                continue;
            }
            if (value is not YamlMappingNode properties)
            {
                yaml.Error(value, $"'{partName}' takes a mapping of {string.Join(", ", Properties)}");
                continue;
            }
            foreach (var (propertyKey, keys) in properties.Children)
            {
                var property = ((YamlScalarNode)propertyKey).Value ?? "";
                if (!Properties.Contains(property))
                {
                    yaml.Error(propertyKey, $"unknown property '{property}'; known: {string.Join(", ", Properties)}");
                    continue;
                }
                if (Keys(yaml, keys, length) is { } read)
                {
                    tracks.Add((partName, property, read));
                }
            }
        }
        var frames = yaml.Texts(map, "frames");
        foreach (var frame in frames.Where(f => parts.All(p => p.Name != f)))
        {
            yaml.Error(YamlNodes.Get(map, "frames")!, $"the frame '{frame}' is no part here");
        }
        var ease = yaml.Text(map, "ease") ?? "smooth";
        if (ease is not ("smooth" or "linear"))
        {
            yaml.Error(YamlNodes.Get(map, "ease")!, $"ease is smooth or linear, not '{ease}'");
        }
        // An unknown ease was reported above and counts as smooth here.
        return new EffectClip(key, length, yaml.Flag(map, "loop"), yaml.Texts(map, "from"), ease == "linear", tracks, frames, YamlNodes.LineOf(map));
    }

    /// <summary>Values spread evenly over the clip, or [time, value] pairs.</summary>
    private static List<(float, float)>? Keys(YamlNodes yaml, YamlNode node, float length)
    {
        if (node is not YamlSequenceNode list || list.Children.Count == 0)
        {
            yaml.Error(node, "expected a list of values [a, b, c] or of [time, value] pairs");
            return null;
        }
        var keys = new List<(float, float)>();
        var count = list.Children.Count;
        for (var i = 0; i < count; i++)
        {
            var item = list.Children[i];
            // Pairs and plain values may mix in one list. A pair with an unreadable half falls
            // through to the error below, as Parse gives null for a list.
            if (item is YamlSequenceNode pair && pair.Children.Count == 2 && Parse(pair.Children[0]) is { } t && Parse(pair.Children[1]) is { } v)
            {
                keys.Add((t, v));
            }
            else if (Parse(item) is { } value)
            {
                // A plain value's time follows from its place: three values over 0.5 seconds fall
                // at 0, 0.25 and 0.5. A single value goes to time 0, which also avoids dividing by
                // zero.
                keys.Add((count == 1 ? 0 : length * i / (count - 1), value));
            }
            else
            {
                yaml.Error(item, "expected a number or a [time, value] pair");
                return null;
            }
        }
        // Checked on the finished list, since written times can clash with spread ones. Equal
        // neighbouring times pass, and EffectWriter.Slope gives them slope 0.
        for (var i = 1; i < keys.Count; i++)
        {
            if (keys[i].Item1 < keys[i - 1].Item1)
            {
                yaml.Error(node, "key times must rise");
                return null;
            }
        }
        return keys;
    }

    /// <summary>
    /// The invariant culture reads 0.5 alike under every regional setting. Lists, mappings and text
    /// that is no number give null, and reporting is left to the caller.
    /// </summary>
    private static float? Parse(YamlNode node) =>
        node is YamlScalarNode { Value: { } text } && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>
    /// Null means either that the key is absent, which is no error, or that its value is
    /// unreadable, which is reported here. Callers apply their default in both cases.
    /// </summary>
    private static float? Float(YamlNodes yaml, YamlMappingNode map, string key)
    {
        if (YamlNodes.Get(map, key) is not { } node)
        {
            return null;
        }
        if (Parse(node) is { } value)
        {
            return value;
        }
        yaml.Error(node, $"'{key}' must be a number");
        return null;
    }

    /// <summary>
    /// Follows Float in its use of null: silent for an absent key, reported for anything but a list
    /// of exactly two numbers.
    /// </summary>
    private static float[]? Pair(YamlNodes yaml, YamlMappingNode map, string key)
    {
        if (YamlNodes.Get(map, key) is not { } node)
        {
            return null;
        }
        if (node is YamlSequenceNode { Children.Count: 2 } list && Parse(list.Children[0]) is { } a && Parse(list.Children[1]) is { } b)
        {
            return [a, b];
        }
        yaml.Error(node, $"'{key}' must be two numbers [x, y]");
        return null;
    }
}
