/*
 * Holds an animation as plain data: curves, each tied to a path and a property, and events kept in
 * time order as they are added. The builder methods change this same clip and return it for
 * chaining, so they do not make copies. Sprite curves store names and key them by index;
 * ResolveSprites later turns those names into sprites, and must run again after more sprite curves
 * are added.
 */
using Mirevel.Engine.Drawing;

namespace Mirevel.Engine.Animation;

/// <summary>
/// A named stretch of motion for the state-machine animator: curves over properties and named
/// events. The builder methods return the clip, for clips made in code.
/// </summary>
[Serializable]
public sealed class AnimationClip
{
    public string name = "";
    /// <summary>
    /// In seconds. It is set by hand and does not grow when keys or events are added past it.
    /// </summary>
    public float length;
    public bool loop;
    public List<ClipCurve> curves = [];
    public List<ClipEvent> events = [];

    public AnimationClip()
    {
    }

    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    /// <summary>
    /// Always appends, so adding the same path and property twice leaves two curves in the list.
    /// </summary>
    public AnimationClip Add(string path, ClipProperty property, Curve curve)
    {
        curves.Add(new ClipCurve { path = path, property = property, curve = curve });
        return this;
    }

    /// <summary>Straight segments between the keys.</summary>
    public AnimationClip Linear(string path, ClipProperty property, params (float Time, float Value)[] keys) =>
        Add(path, property, Curve.Linear(keys));

    /// <summary>Segments that ease in and out of each key.</summary>
    public AnimationClip Smooth(string path, ClipProperty property, params (float Time, float Value)[] keys) =>
        Add(path, property, Curve.Flat(keys));

    /// <summary>
    /// Each name is stored once and the keys hold its index: keys for a, b, a give the sprites [a,
    /// b] and the key values 0, 1, 0. Keys stay in the order given.
    /// </summary>
    public AnimationClip Sprites(string path, params (float Time, string Sprite)[] keys)
    {
        var curve = new ClipCurve { path = path, property = ClipProperty.Sprite };
        foreach (var (time, sprite) in keys)
        {
            var index = curve.sprites.IndexOf(sprite);
            if (index < 0)
            {
                index = curve.sprites.Count;
                curve.sprites.Add(sprite);
            }
            curve.curve.keys.Add(new Keyframe(time, index));
        }
        curves.Add(curve);
        return this;
    }

    /// <summary>
    /// On and off are stored as key values 1 and 0, so activity fits the same curve type as
    /// numbers.
    /// </summary>
    public AnimationClip Active(string path, params (float Time, bool On)[] keys)
    {
        var curve = new Curve();
        foreach (var (time, on) in keys)
        {
            curve.keys.Add(new Keyframe(time, on ? 1 : 0));
        }
        return Add(path, ClipProperty.Active, curve);
    }

    public AnimationClip Event(float time, string function) =>
        AddEvent(new ClipEvent { time = time, function = function });

    /// <summary>
    /// The argument kind is set along with the value, to mark which value field is in use.
    /// </summary>
    public AnimationClip Event(float time, string function, string argument) =>
        AddEvent(new ClipEvent { time = time, function = function, argument = ClipEventArgument.String, stringValue = argument });

    public AnimationClip Event(float time, string function, int argument) =>
        AddEvent(new ClipEvent { time = time, function = function, argument = ClipEventArgument.Int, intValue = argument });

    /// <summary>Looks up the sprites of sprite curves; returns the names that were not found.</summary>
    public List<string> ResolveSprites(Func<string, Sprite?> resolver)
    {
        var missing = new List<string>();
        foreach (var curve in curves)
        {
            if (curve.property != ClipProperty.Sprite)
            {
                continue;
            }
            // Sized like the name list so that key values index both. A name not found leaves null
            // in its slot instead of shifting the later ones.
            curve.resolved = new Sprite?[curve.sprites.Count];
            for (var i = 0; i < curve.sprites.Count; i++)
            {
                curve.resolved[i] = resolver(curve.sprites[i]);
                if (curve.resolved[i] is null)
                {
                    // Names are unique within a curve built by Sprites, but one missing from two
                    // curves is listed twice.
                    missing.Add(curve.sprites[i]);
                }
            }
        }
        return missing;
    }

    /// <summary>
    /// Sorting on every add lets events be declared in any order. The sort is not stable, so events
    /// with equal times may change places; adding to the list directly skips it.
    /// </summary>
    private AnimationClip AddEvent(ClipEvent clipEvent)
    {
        events.Add(clipEvent);
        events.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }

    public override string ToString() => $"{name} ({length:0.###} s{(loop ? ", loops" : "")})";
}
