/*
 * Answers point and ray queries by scanning the world's indexed colliders, and once a frame
 * compares trigger bounds to report contacts. The ray query is built on the point query, sampled
 * along the line. Contacts live in a set kept between frames: pairs that parted are removed and
 * told first, then new pairs are added and told, both sides each time. Handlers are found among
 * the components of the collider's own object.
 */
using System.Numerics;

namespace Mirevel.Engine.Physics;

/// <summary>Point queries over the world's colliders, nearest (most negative z) first, and trigger contacts.</summary>
public sealed class Physics2D
{
    public const int AllLayers = ~0;

    private readonly World world;
    /// <summary>
    /// Pairs in contact as of the last step; enter and exit calls come from comparing it with the
    /// current overlaps.
    /// </summary>
    private readonly HashSet<(Collider2D, Collider2D)> touching = [];
    private readonly List<(Collider2D, Collider2D)> ended = [];
    private readonly List<Collider2D> triggers = [];

    private Physics2D(World world)
    {
        this.world = world;
        world.AddSystem(FramePhase.AfterLateUpdate, StepTriggers);
    }

    /// <summary>The physics of the current world, made on first use.</summary>
    public static Physics2D Current
    {
        // Constructing an instance registers its frame step, so storing it as the world's service
        // keeps one stepping per world.
        get
        {
            var world = World.Current;
            if (!world.TryGetService<Physics2D>(out var physics))
            {
                physics = new Physics2D(world);
                world.SetService(physics);
            }
            return physics;
        }
    }

    /// <summary>The nearest active collider under a world point whose layer is in the mask.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        Collider2D? best = null;
        foreach (var component in world.Index<Collider2D>())
        {
            // A smaller z wins, so -2 beats 1; on equal depth the collider met first in the index
            // stays.
            if (component is Collider2D collider && Hits(collider, point, layerMask) && (best is null || collider.Depth < best.Depth))
            {
                best = collider;
            }
        }
        return best;
    }

    /// <summary>A ray with zero direction is a point query; otherwise the first hit along it.</summary>
    public Collider2D? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (direction == Vector2.Zero)
        {
            return OverlapPoint(origin, layerMask);
        }
        const float StepUnits = 0.05f;
        var unit = Vector2.Normalize(direction);
        // An infinite distance is cut to 1000 units, so a complete miss costs about 20,000 point
        // queries.
        var reach = float.IsFinite(distance) ? distance : 1000f;
        for (var travelled = 0f; travelled <= reach; travelled += StepUnits)
        {
            var hit = OverlapPoint(origin + (unit * travelled), layerMask);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>
    /// The layer number picks one bit: layer 3 gives 8, which passes a mask of 12 but not 4.
    /// </summary>
    private static bool Hits(Collider2D collider, Vector2 point, int layerMask) =>
        collider.IsActiveAndEnabled && ((1 << collider.SceneObject.Layer) & layerMask) != 0 && collider.Contains(point);

    private void StepTriggers()
    {
        triggers.Clear();
        // Indexed, as it runs every frame: a foreach over the read-only list boxes its enumerator.
        var colliders = world.Index<Collider2D>();
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is Collider2D { isTrigger: true } trigger && trigger.IsActiveAndEnabled)
            {
                triggers.Add(trigger);
            }
        }
        ended.Clear();
        foreach (var pair in touching)
        {
            // Membership is checked before overlap, so bounds are read only from colliders that
            // are still active triggers.
            if (!triggers.Contains(pair.Item1) || !triggers.Contains(pair.Item2) || !Overlap(pair.Item1, pair.Item2))
            {
                ended.Add(pair);
            }
        }
        // Exits are sent from this separate list, so no handler runs while the contact set is
        // being walked.
        foreach (var pair in ended)
        {
            touching.Remove(pair);
            Notify(pair.Item1, pair.Item2, entered: false);
            Notify(pair.Item2, pair.Item1, entered: false);
        }
        for (var i = 0; i < triggers.Count; i++)
        {
            // Starting past i visits each pair once and never pairs a trigger with itself.
            for (var j = i + 1; j < triggers.Count; j++)
            {
                var pair = (triggers[i], triggers[j]);
                if (!touching.Contains(pair) && Overlap(pair.Item1, pair.Item2) && touching.Add(pair))
                {
                    Notify(pair.Item1, pair.Item2, entered: true);
                    Notify(pair.Item2, pair.Item1, entered: true);
                }
            }
        }
    }

    private static bool Overlap(Collider2D a, Collider2D b)
    {
        var (aMin, aMax) = a.Bounds;
        var (bMin, bMax) = b.Bounds;
        // Shared edges count as contact: a box ending at x = 2 overlaps one starting there.
        return aMin.X <= bMax.X && bMin.X <= aMax.X && aMin.Y <= bMax.Y && bMin.Y <= aMax.Y;
    }

    private void Notify(Collider2D self, Collider2D other, bool entered)
    {
        // A collider may be gone by its turn, even destroyed by the handler just called; only self
        // is checked, so other can be a destroyed one.
        if (self.IsDestroyed)
        {
            return;
        }
        foreach (var component in self.SceneObject.Components)
        {
            if (component is ITriggerHandler handler && component is Behaviour { IsActiveAndEnabled: true })
            {
                try
                {
                    if (entered)
                    {
                        handler.OnTriggerEnter(other);
                    }
                    else
                    {
                        handler.OnTriggerExit(other);
                    }
                }
                catch (Exception e)
                {
                    // A throwing handler is reported and the remaining handlers still run.
                    world.ReportException(e, component);
                }
            }
        }
    }
}
