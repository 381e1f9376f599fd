using Mirevel.Engine.Animation;

namespace Mirevel.Engine.Content;

/// <summary>
/// A figure file as written: the skeleton's own fields, plus the views, directions and families
/// from which the loader generates the directional animations.
/// </summary>
public sealed class FigureFile
{
    public string name = "";

    /// <summary>Another figure whose bones, slots, skins and animations this one starts from.</summary>
    public string extends = "";
    public float defaultMix;
    public List<BoneData> bones = [];
    public List<SlotData> slots = [];

    /// <summary>Slots drawn behind all of the base figure's.</summary>
    public List<SlotData> slotsBehind = [];
    public List<SkinData> skins = [];
    public List<FigureAnimation> animations = [];
    public List<MixData> mixes = [];

    /// <summary>The bone whose x scale turns -1 for a mirrored direction.</summary>
    public string mirrorBone = "";
    public List<FigureView> views = [];
    public List<FigureDirection> directions = [];
    public List<FigureFamily> families = [];
    public List<FigureAlias> aliases = [];

    /// <summary>Partial animations that combinations put together; never played alone.</summary>
    public List<FigureAnimation> layers = [];
    public List<FigureCombination> combinations = [];
}
