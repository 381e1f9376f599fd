namespace Mirevel.Engine.Content;

/// <summary>
/// Animations made from every choice of layers: the name holds "{0}", "{1}" ..., and each digit
/// written there picks, from its own list, the layer that poses some of the figure's bones.
/// </summary>
public sealed class FigureCombination
{
    public string name = "";

    /// <summary>Layers under every choice.</summary>
    public List<string> layers = [];

    /// <summary>One map per token: the text written for the token, and the layer it adds ("" adds none).</summary>
    public List<Dictionary<string, string>> digits = [];
}
