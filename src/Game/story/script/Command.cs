/*
 * Splits a script line into reading and acting: Parse runs the subclass's pattern over the
 * parameters and SetValue stores the captured groups, so that Do can later act without the text.
 * Do relies on a Parse that gave no error.
 */
using System.Text.RegularExpressions;

namespace Mirevel.Game.Story;

/// <summary>One line of a cut-scene script: its parameters matched by a pattern, then acted on.</summary>
public abstract class Command
{
    public abstract string _ParsePattern { get; }

    public abstract void Do();

    public abstract void SetValue(GroupCollection groups, out CommandError? error);

    public void Parse(string param, out CommandError? error)
    {
        var match = Match(param, out error);
        if (match is null)
        {
            // Match has already set the error; SetValue is skipped, because a failed match has no
            // captures to store.
            return;
        }
        SetValue(match.Groups, out error);
    }

    public Match? Match(string param, out CommandError? error)
    {
        var match = ScriptPatterns.Get(_ParsePattern).Match(param);
        if (!match.Success)
        {
            error = new CommandInvalidPatternError(_ParsePattern);
            return null;
        }
        error = null;
        return match;
    }

    protected static DialogueManager Runner => DialogueManager.Instance;
}
