using Mirevel.Engine.Animation;

namespace Mirevel.Engine.Content;

/// <summary>
/// A figure file as written: the skeleton's own fields, plus the views, directions and families
/// from which the loader generates the directional animations.
/// </summary>
public sealed class FigureFile
{
    public string name = "";
    public float defaultMix;
    public List<BoneData> bones = [];
    public List<SlotData> slots = [];
    public List<SkinData> skins = [];
    public List<FigureAnimation> animations = [];
    public List<MixData> mixes = [];

    /// <summary>The bone whose x scale turns -1 for a mirrored direction.</summary>
    public string mirrorBone = "";
    public List<FigureView> views = [];
    public List<FigureDirection> directions = [];
    public List<FigureFamily> families = [];
    public List<FigureAlias> aliases = [];
}
