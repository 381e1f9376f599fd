namespace Mirevel.Game.Story;

public sealed partial class ScenarioInfoJson
{
    /// <summary>A speaker name exactly as the scripts write it, and its plate colour.</summary>
    public sealed class NameColor
    {
        public NameColor()
        {
        }

        public NameColor(string name, ScenarioColor color)
        {
            _name = name;
            _color = color;
        }

        public string _name = string.Empty;
        public ScenarioColor _color = new();
    }
}
