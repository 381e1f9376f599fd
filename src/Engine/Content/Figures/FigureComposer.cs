/*
 * Builds whole animations out of partial layers, one for each way of picking a choice per digit.
 * Expand first has TokensMatch validate a combination, then Choices walks the picks and fills in
 * the name, and Compose merges the picked layers. A combination that fails validation is skipped
 * whole, while a clash between layers drops only the animation it occurs in. Expand is lazy, so
 * faults reach the shared error list only as the caller enumerates the results.
 */
using System.Text.RegularExpressions;
using Mirevel.Engine.Animation;

namespace Mirevel.Engine.Content;

/// <summary>
/// Expands a figure's combinations: one animation per choice of digits, its layers laid side by
/// side. Two layers that key the same bone motion or slot would fight, so that is a fault.
/// </summary>
internal sealed partial class FigureComposer(FigureFile file, SourceMarks marks, List<string> errors)
{
    /// <summary>
    /// ToDictionary would throw on a repeated layer name, so names are grouped first and the first
    /// layer of each name is used.
    /// </summary>
    private readonly Dictionary<string, FigureAnimation> layers = file.layers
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
                // The combination's own layers go before the picked ones, so in a clash they are
                // the ones named as owner.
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
        // Sorted tokens must be exactly 0 to count - 1. With two digits "{1}_{0}" passes, but
        // "{0}{0}" does not. A name without tokens and without digits also passes and gives one
        // animation.
        if (tokens.Count != combination.digits.Count || !tokens.Order().SequenceEqual(expected))
        {
            errors.Add(marks.At(combination, $"combination {combination.name} must name each of its {combination.digits.Count} digits once, as {{0}} to {{{combination.digits.Count - 1}}}"));
            return false;
        }
        for (var i = 0; i < combination.digits.Count; i++)
        {
            // An empty map would otherwise yield no animations and no message.
            if (combination.digits[i].Count == 0)
            {
                errors.Add(marks.At(combination, $"combination {combination.name}: digit {{{i}}} has no choices"));
                return false;
            }
        }
        // Compose looks layers up without a check, so unknown names must be stopped here. An empty
        // name is passed over because such a choice adds no layer.
        var unknown = combination.layers.Concat(combination.digits.SelectMany(d => d.Values))
            .Where(l => l.Length > 0 && !layers.ContainsKey(l)).Distinct().ToList();
        foreach (var layer in unknown)
        {
            errors.Add(marks.At(combination, $"combination {combination.name} names the unknown layer {layer}"));
        }
        return unknown.Count == 0;
    }

    private static IEnumerable<(string Name, List<string> Chosen)> Choices(FigureCombination combination, int digit, string name, List<string> chosen)
    {
        // All digits are decided, so the name is complete.
        if (digit == combination.digits.Count)
        {
            yield return (name, chosen);
            yield break;
        }
        // Each choice fills in its token and recurses to the next digit. For "walk_{0}{1}" with
        // {a: armA, b: ""} and {1: legX}, this gives walk_a1 with armA and legX, then walk_b1 with
        // legX alone.
        foreach (var (written, layer) in combination.digits[digit])
        {
            var next = name.Replace($"{{{digit}}}", written, StringComparison.Ordinal);
            // Adding a layer makes a new list, so sibling choices do not see each other's picks.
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
        var slotted = new Dictionary<string, string>();
        var sound = true;
        foreach (var layerName in chosen)
        {
            var layer = layers[layerName];
            // The longest layer sets the duration.
            composed.duration = Math.Max(composed.duration, layer.duration);
            foreach (var timeline in layer.bones)
            {
                // The &= operator still calls Claim after an earlier clash, so all clashes of this
                // animation are reported. Bone claims include the kind: one layer may rotate a
                // bone while another translates it.
                sound &= Claim(posed, (timeline.bone, timeline.kind), layerName, timeline, name, $"{timeline.kind} of bone {timeline.bone}");
                composed.bones.Add(timeline);
            }
            foreach (var timeline in layer.slots)
            {
                sound &= Claim(slotted, timeline.slot, layerName, timeline, name, $"slot {timeline.slot}");
                composed.slots.Add(timeline);
            }
            // Layers are simply appended here, so times may be out of order until FigureGenerator
            // sorts them.
            composed.events.AddRange(layer.events);
            composed.drawOrder.AddRange(layer.drawOrder);
            composed.views.AddRange(layer.views);
        }
        return sound ? composed : null;
    }

    private bool Claim<TKey>(Dictionary<TKey, string> owners, TKey key, string layer, object at, string animation, string what)
        where TKey : notnull
    {
        // A layer may claim the same key again; only a different owner is a clash. The first owner
        // is kept, and the fault is placed at the later layer's timeline.
        if (owners.TryGetValue(key, out var owner) && owner != layer)
        {
            errors.Add(marks.At(at, $"animation {animation}: layers {owner} and {layer} both key the {what}"));
            return false;
        }
        owners[key] = layer;
        return true;
    }

    [GeneratedRegex(@"\{(\d+)\}")]
    private static partial Regex Token();
}
