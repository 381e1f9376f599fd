/*
 * Builds the YAML text of an effect set in memory and leaves saving it to the caller. Template
 * wraps a whole object around AnimationRoot, which nests the text of Controller and of the parts,
 * each block indented by the method that embeds it. Controller gets its curves from Touched and
 * Curves. The laid-out parts and the curves take their rest pose from the same helpers,
 * RestPosition and RestScale; if one side computed it differently, parts would jump when a clip
 * starts. Clips must name existing parts, as EffectBook checks, or the lookups with First throw.
 */
using System.Globalization;
using System.Text;

namespace Mirevel.Tools.Content.Board;

/// <summary>
/// Writes an effect set as content: the "AnimationRoot" child with its parts and an animator whose
/// controller holds one state per clip, entered from any state (or the listed ones) on the clip's trigger.
/// </summary>
public static class EffectWriter
{
    public const string RootChild = "AnimationRoot";
    /// <summary>
    /// Shared with EffectPart.ArtPath, so that alpha curves point at the object that carries the
    /// renderer.
    /// </summary>
    public const string ArtChild = "Art";

    /// <summary>Board art is drawn at 128 px, 1.28 units at scale one.</summary>
    private const float ArtUnits = 1.28f;
    /// <summary>
    /// Written as the source of a transition when a clip lists no 'from' states.
    /// </summary>
    private const string AnyState = "AnyState";
    /// <summary>
    /// Each later part lies this much lower in z, in step with its higher sortingOrder.
    /// </summary>
    private const float DepthStep = 0.001f;

    /// <summary>A template of the bundle "prefabs": the set's root, its components and its animation root.</summary>
    public static string Template(EffectSet set)
    {
        var text = new StringBuilder("# Made by the content build from board/effects.yaml.\nobject:\n  name: ");
        // The object is named by the last part of the template path: "Effect/Boom" gives "Boom".
        // Without a slash LastIndexOf returns -1, and the whole name is taken.
        text.Append(set.Template[(set.Template.LastIndexOf('/') + 1)..]).Append('\n');
        // The heading is left out with an empty list, because a YAML key with nothing below it
        // reads as null.
        if (set.Components.Count > 0)
        {
            text.Append("  components:\n");
            foreach (var component in set.Components)
            {
                text.Append("    - ").Append(component).Append(": {}\n");
            }
        }
        // A template has no tile behind it, so no tile sprite is passed on.
        text.Append("  children:\n").Append(Indent(AnimationRoot(set, ""), "    "));
        return text.ToString();
    }

    /// <summary>The "- name: AnimationRoot" child; a tile's set shows the tile's picture on its part "Sprite".</summary>
    public static string AnimationRoot(EffectSet set, string tileSprite)
    {
        var text = new StringBuilder("- name: AnimationRoot\n  components:\n    - Animator:\n        controller:\n");
        text.Append(Indent(Controller(set), "          "));
        text.Append("  children:\n");
        // One counter runs through all parts, nested ones included, so no two parts of a set share
        // a sorting order or depth.
        var order = 0;
        // Starts from the parts without a parent; Part writes the nested ones itself.
        foreach (var part in set.Parts.Where(p => p.Parent.Length == 0))
        {
            text.Append(Indent(Part(set, part, tileSprite, ref order), "    "));
        }
        return text.ToString();
    }

    private static string Part(EffectSet set, EffectPart part, string tileSprite, ref int order)
    {
        // The tile's picture goes to the part named "Sprite" when it has no sprite of its own. A
        // part left without any sprite is still written, as a plain node that can move its
        // children.
        var sprite = part.Sprite.Length == 0 && part.Name == EffectPart.TilePicture ? tileSprite : part.Sprite;
        var (x, y) = RestPosition(set, part);
        var text = new StringBuilder();
        text.Append("- name: ").Append(part.Name).Append('\n');
        text.Append("  position: [").Append(N(x)).Append(", ").Append(N(y)).Append(", ").Append(N(-DepthStep * order)).Append("]\n");
        text.Append("  scale: ").Append(N(RestScale(set, part))).Append('\n');
        // A hidden part starts inactive and appears when an Active curve, from 'show' or from
        // frames, switches it on. Rest returns 0 for it to match.
        if (part.Hidden)
        {
            text.Append("  active: false\n");
        }
        // Collects the art child and the nested parts first, so that one "children:" heading
        // covers both.
        var children = new StringBuilder();
        if (sprite.Length > 0)
        {
            var renderer = $"- SpriteRenderer: {{ sprite: {sprite}, sortingOrder: {order.ToString(CultureInfo.InvariantCulture)} }}\n";
            if (part.Flat)
            {
                text.Append("  components:\n").Append(Indent(renderer, "    "));
            }
            else
            {
                children.Append("- name: ").Append(ArtChild).Append('\n');
                // Shifts the picture back by its anchor, which puts the anchor on the part's
                // pivot: [0.5, 0.1] gives (-0.64, -0.128). Turning or scaling the part then leaves
                // that point in place.
                children.Append("  position: [").Append(N(-part.Anchor[0] * ArtUnits)).Append(", ").Append(N(-part.Anchor[1] * ArtUnits)).Append(", 0]\n");
                children.Append("  components:\n").Append(Indent(renderer, "    "));
            }
        }
        // Raised after the part used it and before its children do, so children sort above their
        // parent. A part A with child B, followed by C, gets 0, 1 and 2.
        order++;
        foreach (var child in set.Parts.Where(p => p.Parent == part.Name))
        {
            children.Append(Part(set, child, tileSprite, ref order));
        }
        if (children.Length > 0)
        {
            text.Append("  children:\n").Append(Indent(children.ToString(), "    "));
        }
        return text.ToString();
    }

    /// <summary>The controller as a nested mapping: parameters, states, transitions and the clips' curves.</summary>
    public static string Controller(EffectSet set)
    {
        var text = new StringBuilder();
        text.Append("name: ").Append(set.Name).Append('\n');
        // Must spell the name as EffectSet.ClipName does, since the states below are named by it.
        text.Append("defaultState: ").Append(set.Name).Append('_').Append(set.Default).Append('\n');
        text.Append("parameters:\n");
        // Clips that differ in their index share one parameter: Idle1 and Idle2 both use Idle.
        foreach (var trigger in set.Clips.Select(c => c.Trigger).Distinct())
        {
            text.Append("  - { name: ").Append(trigger).Append(", kind: Trigger }\n");
        }
        text.Append("states:\n");
        foreach (var clip in set.Clips)
        {
            text.Append("  - { name: ").Append(set.ClipName(clip)).Append(", clip: ").Append(set.ClipName(clip)).Append(" }\n");
        }
        text.Append("transitions:\n");
        foreach (var clip in set.Clips)
        {
            // One transition is written per listed source state. The keys in 'from' lack the set's
            // name, so it is put in front to match the state names.
            foreach (var from in clip.From.Count == 0 ? [AnyState] : clip.From.Select(f => set.Name + "_" + f))
            {
                text.Append("  - { from: ").Append(from).Append(", to: ").Append(set.ClipName(clip)).Append(", trigger: ").Append(clip.Trigger).Append(" }\n");
            }
        }
        text.Append("clips:\n");
        // Worked out once over all clips, because every clip needs to know what the others move.
        var touched = Touched(set);
        foreach (var clip in set.Clips)
        {
            text.Append("  - name: ").Append(set.ClipName(clip)).Append('\n');
            text.Append("    length: ").Append(N(clip.Length)).Append('\n');
            text.Append("    loop: ").Append(clip.Loop ? "true" : "false").Append('\n');
            text.Append("    curves:\n");
            foreach (var (path, property, keys, linear) in Curves(set, clip, touched))
            {
                text.Append("      - { path: ").Append(path).Append(", property: ").Append(property).Append(", curve: { keys: [");
                // Active is an on/off value, so its keys are written as stepped, whatever the
                // clip's easing.
                text.AppendJoin(", ", Keys(keys, linear, property is "Active").Select(k =>
                    $"{{ time: {N(k.Time)}, value: {N(k.Value)}, inTangent: {N(k.In)}, outTangent: {N(k.Out)} }}"));
                text.Append("] } }\n");
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// Every curve of a clip in engine terms. A property that another clip of the set moves is held at
    /// its rest value here, so no clip inherits the pose another one left.
    /// </summary>
    public static List<(string Path, string Property, List<(float Time, float Value)> Keys, bool Linear)> Curves(
        EffectSet set, EffectClip clip, IReadOnlyCollection<(string Path, string Property)> touched)
    {
        var curves = new List<(string, string, List<(float, float)>, bool)>();
        foreach (var (partName, property, keys) in clip.Tracks)
        {
            var part = set.Parts.First(p => p.Name == partName);
            // One written property can drive several engine curves: 'scale' gives both ScaleX and
            // ScaleY. The map turns written values into engine values, and key times stay as they
            // are.
            foreach (var (path, engine, map) in Targets(set, part, property))
            {
                curves.Add((path, engine, [.. keys.Select(k => (k.Time, map(k.Value)))], clip.Linear));
            }
        }
        // Frames share the clip's length evenly, each switched on for its own slice. With 3 frames
        // in 0.6 seconds the second has the keys (0, 0), (0.2, 1) and (0.4, 0). The first has no
        // leading 0 key, as it would fall on the same time as its 1.
        for (var i = 0; i < clip.Frames.Count; i++)
        {
            var part = set.Parts.First(p => p.Name == clip.Frames[i]);
            var step = clip.Length / clip.Frames.Count;
            var keys = new List<(float, float)>();
            if (i > 0)
            {
                keys.Add((0, 0));
            }
            keys.Add((step * i, 1));
            keys.Add((step * (i + 1), 0));
            curves.Add((part.Path, "Active", keys, true));
        }
        // If Hit1 moves PositionX and Idle1 does not, Idle1 gets a single PositionX key at time 0
        // with the rest value. Pairs the clip already drives are left alone.
        foreach (var (path, property) in touched.Where(t => !curves.Any(c => c.Item1 == t.Path && c.Item2 == t.Property)))
        {
            curves.Add((path, property, [(0, Rest(set, path, property))], true));
        }
        return curves;
    }

    /// <summary>The (path, property) pairs any clip of the set drives.</summary>
    public static List<(string Path, string Property)> Touched(EffectSet set)
    {
        var touched = new List<(string, string)>();
        foreach (var clip in set.Clips)
        {
            foreach (var (partName, property, _) in clip.Tracks)
            {
                var part = set.Parts.First(p => p.Name == partName);
                // Goes through Targets so that the pairs are spelled exactly as in Curves, which
                // compares them as text.
                touched.AddRange(Targets(set, part, property).Select(t => (t.Path, t.Property)));
            }
            touched.AddRange(clip.Frames.Select(f => (set.Parts.First(p => p.Name == f).Path, "Active")));
        }
        return [.. touched.Distinct()];
    }

    /// <summary>
    /// Translates a written property into object path, engine property and value conversion.
    /// Positions are offsets from the rest position and scales are factors of the rest scale, so 0
    /// and 1 mean "at rest". With unit 0.64 and a rest x of 0.32, an x of 1 becomes 0.96.
    /// </summary>
    private static IEnumerable<(string Path, string Property, Func<float, float> Map)> Targets(EffectSet set, EffectPart part, string property)
    {
        var (x, y) = RestPosition(set, part);
        var scale = RestScale(set, part);
        var unit = PartUnit(set, part);
        switch (property)
        {
            case "x":
                yield return (part.Path, "PositionX", v => x + (v * unit));
                break;
            case "y":
                yield return (part.Path, "PositionY", v => y + (v * unit));
                break;
            case "scale":
                yield return (part.Path, "ScaleX", v => v * scale);
                yield return (part.Path, "ScaleY", v => v * scale);
                break;
            case "sx":
                yield return (part.Path, "ScaleX", v => v * scale);
                break;
            case "sy":
                yield return (part.Path, "ScaleY", v => v * scale);
                break;
            case "rot":
                yield return (part.Path, "RotationZ", v => v);
                break;
            case "alpha":
                // Alpha acts on the renderer, which sits on the art child unless the part is flat.
                yield return (part.ArtPath, "Alpha", v => v);
                break;
            case "show":
                // Any number is accepted and cut to on or off at one half.
                yield return (part.Path, "Active", v => v >= 0.5f ? 1 : 0);
                break;
        }
    }

    /// <summary>
    /// Must agree with what Part writes for an unanimated part. Part writes neither tint nor
    /// rotation, hence 1 for Alpha and 0 for RotationZ. The path may be the part's own or that of
    /// its art.
    /// </summary>
    private static float Rest(EffectSet set, string path, string property)
    {
        var part = set.Parts.First(p => p.Path == path || p.ArtPath == path);
        var (x, y) = RestPosition(set, part);
        return property switch
        {
            "PositionX" => x,
            "PositionY" => y,
            "ScaleX" or "ScaleY" => RestScale(set, part),
            "Active" => part.Hidden ? 0 : 1,
            "Alpha" => 1,
            _ => 0,
        };
    }

    /// <summary>
    /// Top-level parts are measured in the set's unit. A nested part already inherits its parent's
    /// scale, so it is measured in the art's own 1.28 units; using the set's unit again would
    /// shrink it twice.
    /// </summary>
    private static float PartUnit(EffectSet set, EffectPart part) => part.Parent.Length == 0 ? set.Unit : ArtUnits;

    private static (float X, float Y) RestPosition(EffectSet set, EffectPart part)
    {
        // The set's origin moves top-level parts only; nested ones follow their parent and would
        // otherwise be shifted twice.
        var origin = part.Parent.Length == 0 ? set.Origin : [0f, 0f];
        var unit = PartUnit(set, part);
        return ((part.At[0] - origin[0]) * unit, (part.At[1] - origin[1]) * unit);
    }

    /// <summary>
    /// Art is 1.28 units wide at scale one, so a top-level part of scale 1 in a set of unit 0.64
    /// gets 0.5, while a nested part keeps its written scale.
    /// </summary>
    private static float RestScale(EffectSet set, EffectPart part) => part.Scale * PartUnit(set, part) / ArtUnits;

    /// <summary>Smooth keys pass through their inner keys with the slope of their neighbours and come to rest at the ends.</summary>
    private static List<(float Time, float Value, float In, float Out)> Keys(List<(float Time, float Value)> keys, bool linear, bool stepped)
    {
        var result = new List<(float, float, float, float)>();
        for (var i = 0; i < keys.Count; i++)
        {
            var (time, value) = keys[i];
            float slopeIn = 0, slopeOut = 0;
            // Linear keys take the slope of the segment on either side, so the two tangents may
            // differ and form a corner. The outer sides of the first and last key stay 0.
            if (!stepped && linear)
            {
                slopeIn = i > 0 ? Slope(keys[i - 1], keys[i]) : 0;
                slopeOut = i + 1 < keys.Count ? Slope(keys[i], keys[i + 1]) : 0;
            }
            else if (!stepped && i > 0 && i + 1 < keys.Count)
            {
                // Both tangents are equal, which keeps the curve free of corners. For the keys (0,
                // 0), (0.25, 1) and (0.5, 4) the middle slope is 4 / 0.5 = 8.
                slopeIn = slopeOut = Slope(keys[i - 1], keys[i + 1]);
            }
            result.Add((time, value, slopeIn, slopeOut));
        }
        return result;
    }

    /// <summary>
    /// Keys at the same time give 0 instead of a division by zero.
    /// </summary>
    private static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0;

    /// <summary>
    /// The invariant culture keeps the decimal point, since a decimal comma would break the YAML
    /// lists. At most five decimals are written, without an exponent.
    /// </summary>
    private static string N(float value) => MathF.Round(value, 5).ToString("0.#####", CultureInfo.InvariantCulture);

    /// <summary>
    /// Drops empty lines and ends every kept line with a line break, so blocks can be nested
    /// repeatedly and joined without gaps.
    /// </summary>
    private static string Indent(string block, string indent) =>
        string.Concat(block.Split('\n').Where(l => l.Length > 0).Select(l => indent + l + "\n"));
}
