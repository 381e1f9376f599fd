namespace Mirevel.Tools.Content.Board;

/// <summary>
/// An animator controller and the pictures it moves: either an effect template of the resident
/// bundle "prefabs", or (without a template) the clips of a catalogue tile's own picture.
/// </summary>
public sealed record EffectSet(string Name, string Template, float Unit, float[] Origin, IReadOnlyList<EffectPart> Parts,
    IReadOnlyList<EffectClip> Clips, string Default, IReadOnlyList<string> Components, int Line)
{
    public bool IsTileSet => Template.Length == 0;

    public string ClipName(EffectClip clip) => Name + "_" + clip.Key;

    public string TemplateName => "prefabs/" + Template;
}
