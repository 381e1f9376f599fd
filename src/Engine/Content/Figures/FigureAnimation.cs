using Mirevel.Engine.Animation;

namespace Mirevel.Engine.Content;

/// <summary>An animation as written: the skeletal animation's fields and the directions it faces over time.</summary>
public sealed class FigureAnimation
{
    public string name = "";
    public float duration;
    public List<BoneTimeline> bones = [];
    public List<SlotTimeline> slots = [];
    public List<EventKey> events = [];
    public List<DrawOrderKey> drawOrder = [];

    /// <summary>Directions faced from their times on; none keeps the setup view.</summary>
    public List<FigureViewKey> views = [];
}
