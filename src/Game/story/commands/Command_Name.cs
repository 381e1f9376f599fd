using System.Text.RegularExpressions;

namespace Mirevel.Game.Story;

/// <summary>"name": the speaker on the left or right plate, written "side;Speaker"; an empty name hides both plates.</summary>
public sealed class Command_Name : Command
{
    public const string _ID = "name";
    public const string RightSide = "R";
    public const string LeftSide = "L";
    private const char Separator = ';';
    private const string RightNumber = "2";

    public string _ArrowDirection { get; private set; } = string.Empty;

    public string _Name { get; private set; } = string.Empty;

    public override string _ParsePattern => "^.*";

    /// <summary>Both parts are needed, so a line without ";" is invalid; any side but the right one is the left plate.</summary>
    public override void SetValue(GroupCollection groups, out CommandError? error)
    {
        var parts = groups[0].Value.Split(Separator);
        if (parts.Length < 2)
        {
            error = new CommandInvalidPatternError("side;name");
            return;
        }
        var side = parts[0];
        _ArrowDirection = side.Equals(RightSide, StringComparison.OrdinalIgnoreCase) || side == RightNumber ? RightSide : LeftSide;
        _Name = parts[1];
        error = null;
    }

    public override void Do() => Runner._UI?._Dialogue.SetName(_Name, _ArrowDirection);
}
