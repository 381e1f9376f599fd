using System.Text.RegularExpressions;
using Mirevel.Engine.Animation;

namespace Mirevel.Engine.Content;

/// <summary>
/// Expands a figure's combinations: one animation per choice of digits, its layers laid side by
/// side. Two layers may key one bone motion or slot one after the other; at the same time it is a fault.
/// </summary>
internal sealed partial class FigureComposer(FigureFile file, SourceMarks marks, List<string> errors)
{
    private const char ShiftMark = '@';

    // A written animation serves as a layer too, so a place can reuse her own motions.
    private readonly Dictionary<string, FigureAnimation> layers = file.layers.Concat(file.animations)
        .GroupBy(l => l.name).ToDictionary(g => g.Key, g => g.First());

    /// <summary>Every combination's animations as written ones, named and ready to face.</summary>
    public IEnumerable<(string Name, FigureAnimation Animation, FigureCombination Origin)> Expand()
    {
        foreach (var combination in file.combinations)
        {
            if (!TokensMatch(combination))
            {
                continue;
            }
            foreach (var (name, chosen) in Choices(combination, 0, combination.name, []))
            {
                var composed = Compose(combination, name, [.. combination.layers, .. chosen]);
                if (composed is not null)
                {
                    yield return (name, composed, combination);
                }
            }
        }
    }

    private bool TokensMatch(FigureCombination combination)
    {
        var tokens = Token().Matches(combination.name).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        var expected = Enumerable.Range(0, combination.digits.Count);
        if (tokens.Count != combination.digits.Count || !tokens.Order().SequenceEqual(expected))
        {
            errors.Add(marks.At(combination, $"combination {combination.name} must name each of its {combination.digits.Count} digits once, as {{0}} to {{{combination.digits.Count - 1}}}"));
            return false;
        }
        for (var i = 0; i < combination.digits.Count; i++)
        {
            if (combination.digits[i].Count == 0)
            {
                errors.Add(marks.At(combination, $"combination {combination.name}: digit {{{i}}} has no choices"));
                return false;
            }
        }
        var unknown = combination.layers.Concat(combination.digits.SelectMany(d => d.Values))
            .Where(l => l.Length > 0 && Layer(l) is null).Distinct().ToList();
        foreach (var layer in unknown)
        {
            errors.Add(marks.At(combination, $"combination {combination.name} names the unknown layer {layer} (a layer or animation, optionally name@seconds)"));
        }
        return unknown.Count == 0;
    }

    private static IEnumerable<(string Name, List<string> Chosen)> Choices(FigureCombination combination, int digit, string name, List<string> chosen)
    {
        if (digit == combination.digits.Count)
        {
            yield return (name, chosen);
            yield break;
        }
        foreach (var (written, layer) in combination.digits[digit])
        {
            var next = name.Replace($"{{{digit}}}", written, StringComparison.Ordinal);
            foreach (var made in Choices(combination, digit + 1, next, layer.Length > 0 ? [.. chosen, layer] : chosen))
            {
                yield return made;
            }
        }
    }

    private FigureAnimation? Compose(FigureCombination combination, string name, List<string> chosen)
    {
        var composed = new FigureAnimation { name = name };
        marks.Inherit(composed, combination);
        var posed = new Dictionary<(string Bone, BoneTimelineKind Kind), string>();
        chosen = [.. chosen.Distinct()];
        var slotted = new Dictionary<string, string>();
        var sound = true;
        foreach (var layerName in chosen)
        {
            var layer = Layer(layerName)!;
            composed.duration = Math.Max(composed.duration, layer.duration);
            foreach (var timeline in layer.bones)
            {
                var index = composed.bones.FindIndex(t => t.bone == timeline.bone && t.kind == timeline.kind);
                if (index < 0)
                {
                    composed.bones.Add(timeline);
                }
                else if (Apart(Span(composed.bones[index].keys.Select(k => k.time)), Span(timeline.keys.Select(k => k.time))))
                {
                    composed.bones[index] = Inherited(new BoneTimeline { bone = timeline.bone, kind = timeline.kind, keys = [.. composed.bones[index].keys.Concat(timeline.keys).OrderBy(k => k.time)] }, timeline);
                }
                else
                {
                    sound = Clash(posed[(timeline.bone, timeline.kind)], layerName, timeline, name, $"{timeline.kind} of bone {timeline.bone}");
                }
                posed.TryAdd((timeline.bone, timeline.kind), layerName);
            }
            foreach (var timeline in layer.slots)
            {
                var index = composed.slots.FindIndex(t => t.slot == timeline.slot);
                if (index < 0)
                {
                    composed.slots.Add(timeline);
                }
                else if (slotted[timeline.slot] == layerName || Apart(SlotSpan(composed.slots[index]), SlotSpan(timeline)))
                {
                    var earlier = composed.slots[index];
                    composed.slots[index] = Inherited(new SlotTimeline
                    {
                        slot = timeline.slot,
                        attachments = [.. earlier.attachments.Concat(timeline.attachments).OrderBy(k => k.time)],
                        colors = [.. earlier.colors.Concat(timeline.colors).OrderBy(k => k.time)],
                    }, timeline);
                }
                else
                {
                    sound = Clash(slotted[timeline.slot], layerName, timeline, name, $"slot {timeline.slot}");
                }
                slotted.TryAdd(timeline.slot, layerName);
            }
            composed.events.AddRange(layer.events);
            composed.drawOrder.AddRange(layer.drawOrder);
            composed.views.AddRange(layer.views);
        }
        if (combination.duration > 0)
        {
            composed.duration = combination.duration;
        }
        return sound ? composed : null;
    }

    // "name@1.5" is the layer started 1.5 s late; each shifted copy is made once.
    private FigureAnimation? Layer(string reference)
    {
        if (layers.TryGetValue(reference, out var known))
        {
            return known;
        }
        var at = reference.LastIndexOf(ShiftMark);
        if (at <= 0 || !layers.TryGetValue(reference[..at], out var layer)
            || !float.TryParse(reference[(at + 1)..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var shift) || shift < 0)
        {
            return null;
        }
        var shifted = Shift(layer, shift);
        layers[reference] = shifted;
        return shifted;
    }

    private FigureAnimation Shift(FigureAnimation layer, float shift)
    {
        var shifted = new FigureAnimation
        {
            name = layer.name,
            duration = layer.duration + shift,
            bones = [.. layer.bones.Select(t => Inherited(new BoneTimeline
            {
                bone = t.bone,
                kind = t.kind,
                keys = [.. t.keys.Select(k => Inherited(new BoneKey { time = k.time + shift, angle = k.angle, x = k.x, y = k.y, ease = k.ease, curve = k.curve }, k))],
            }, t))],
            slots = [.. layer.slots.Select(t => Inherited(new SlotTimeline
            {
                slot = t.slot,
                attachments = [.. t.attachments.Select(k => new AttachmentKey { time = k.time + shift, attachment = k.attachment })],
                colors = [.. t.colors.Select(k => new ColorKey { time = k.time + shift, color = k.color, ease = k.ease })],
            }, t))],
            events = [.. layer.events.Select(e => new EventKey { time = e.time + shift, name = e.name, intValue = e.intValue, floatValue = e.floatValue, stringValue = e.stringValue })],
            drawOrder = [.. layer.drawOrder.Select(d => new DrawOrderKey { time = d.time + shift, order = d.order })],
            views = [.. layer.views.Select(v => new FigureViewKey { time = v.time + shift, direction = v.direction })],
        };
        return Inherited(shifted, layer);
    }

    private T Inherited<T>(T made, object from)
        where T : class
    {
        marks.Inherit(made, from);
        return made;
    }

    // Layers that key one timeline at separate times play one after the other; overlapping ones would
    // fight. One layer may key a slot's pictures and its tint in two entries.
    private static bool Apart((float From, float To) a, (float From, float To) b) => a.To < b.From || b.To < a.From;

    private static (float From, float To) Span(IEnumerable<float> times)
    {
        var list = times.ToList();
        return list.Count == 0 ? (0, 0) : (list.Min(), list.Max());
    }

    private static (float From, float To) SlotSpan(SlotTimeline timeline) =>
        Span(timeline.attachments.Select(k => k.time).Concat(timeline.colors.Select(k => k.time)));

    private bool Clash(string owner, string layer, object at, string animation, string what)
    {
        errors.Add(marks.At(at, $"animation {animation}: layers {owner} and {layer} both key the {what} at the same time"));
        return false;
    }

    [GeneratedRegex(@"\{(\d+)\}")]
    private static partial Regex Token();
}
