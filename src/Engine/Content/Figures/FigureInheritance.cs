/*
 * Merges an extended figure with its base into one new FigureFile, which the loader then checks
 * and turns into skeleton data. Over treats skins itself, since they merge at the level of single
 * attachments, and sends the other named lists through Overlay, which keeps the base's order and
 * appends new names. The base must already be merged with its own base, because only one level is
 * laid over here.
 */
using Mirevel.Engine.Animation;

namespace Mirevel.Engine.Content;

/// <summary>
/// Lays a figure over the figure it extends: what it names anew is added, what it names again
/// replaces the base's in place, so a place's props join the heroine without copying her.
/// </summary>
internal static class FigureInheritance
{
    public static FigureFile Over(FigureFile own, FigureFile base_)
    {
        // Skin objects and their lists are made anew because the loop assigns to
        // known.attachments, which would otherwise change the base's own skins.
        var skins = base_.skins.Select(s => new SkinData { name = s.name, attachments = [.. s.attachments] }).ToList();
        foreach (var skin in own.skins)
        {
            var known = skins.Find(s => s.name == skin.name);
            if (known is null)
            {
                skins.Add(skin);
                continue;
            }
            // Slot and name together form the key, so the same attachment name in two slots stays
            // two entries.
            known.attachments = Overlay(known.attachments, skin.attachments, a => (a.slot, a.name));
        }
        return new FigureFile
        {
            name = own.name,
            extends = "",
            defaultMix = own.defaultMix != 0 ? own.defaultMix : base_.defaultMix,
            mirrorBone = own.mirrorBone.Length > 0 ? own.mirrorBone : base_.mirrorBone,
            bones = Overlay(base_.bones, own.bones, b => b.name),
            slots = [.. own.slotsBehind, .. Overlay(base_.slots, own.slots, s => s.name)],
            skins = skins,
            animations = Overlay(base_.animations, own.animations, a => a.name),
            mixes = [.. base_.mixes, .. own.mixes],
            views = Overlay(base_.views, own.views, v => v.name),
            directions = Overlay(base_.directions, own.directions, d => d.name),
            families = Overlay(base_.families, own.families, f => f.name),
            aliases = Overlay(base_.aliases, own.aliases, a => a.name),
            layers = Overlay(base_.layers, own.layers, l => l.name),
            combinations = Overlay(base_.combinations, own.combinations, c => c.name),
        };
    }

    private static List<T> Overlay<T, TKey>(List<T> base_, List<T> own, Func<T, TKey> key)
        where TKey : notnull
    {
        var merged = new List<T>(base_);
        // Holds positions of base items only; with a duplicate key in the base, TryAdd keeps the
        // first, and that one is replaced.
        var at = new Dictionary<TKey, int>();
        for (var i = 0; i < merged.Count; i++)
        {
            at.TryAdd(key(merged[i]), i);
        }
        foreach (var item in own)
        {
            if (at.TryGetValue(key(item), out var index))
            {
                merged[index] = item;
            }
            else
            {
                merged.Add(item);
            }
        }
        return merged;
    }
}
