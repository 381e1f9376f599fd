namespace Mirevel.Game.Framework;

/// <summary>The holder of the refused-word list text (comma-separated rows under a header).</summary>
public interface IWordListSource
{
    string WordsString { get; }
}
