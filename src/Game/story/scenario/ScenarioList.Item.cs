namespace Mirevel.Game.Story;

public sealed partial class ScenarioList
{
    /// <summary>One script at one moment of one stage.</summary>
    public sealed class Item
    {
        public int _ID;
        public string _type = string.Empty;
        public int _typeindex;
        public string _where = string.Empty;
        public string _state = string.Empty;
    }
}
