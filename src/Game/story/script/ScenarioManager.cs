/*
 * Keeps two things: a registry from command id to factory, and the command list of the loaded
 * script with a cursor into it. Initialize fills the registry from the command classes found by
 * reflection and must run before Load, or each command line is rejected as an unknown id. Load
 * parses a script line by line into the list; the caller then alternates HasRemainedCommand and
 * UpdateCommand to run it in order.
 */
using System.Reflection;
using Mirevel.Engine;

namespace Mirevel.Game.Story;

/// <summary>Turns one script into its ordered commands and hands them out one at a time.</summary>
public sealed class ScenarioManager
{
    private const string CommentMark = "//";

    private readonly Dictionary<string, Func<Command>> _constructorInfos = new(StringComparer.Ordinal);
    private readonly List<Command> _commands = [];
    private readonly Func<string, string?> findScript;
    private int _commandIdx;

    public ScenarioManager()
        : this(ScriptAssets.FindScript)
    {
    }

    /// <summary>Reads scripts through the given look-up instead of the game's assets.</summary>
    public ScenarioManager(Func<string, string?> findScript) => this.findScript = findScript;

    public int CommandCount => _commands.Count;

    public int CommandIndex => _commandIdx;

    /// <summary>Whether the last load found its file, whatever its lines held.</summary>
    public bool LastLoadFound { get; private set; }

    /// <summary>Every concrete command class of the game, by its "_ID".</summary>
    public static IReadOnlyDictionary<string, Type> CommandTypes { get; } = FindCommandTypes();

    /// <summary>Builds the registry once; a second start of the layer keeps it.</summary>
    public void Initialize()
    {
        // A non-empty registry counts as built; adding the same ids a second time would throw.
        if (_constructorInfos.Count > 0)
        {
            return;
        }
        foreach (var (id, type) in CommandTypes)
        {
            // A new instance is made per script line, since each command holds its own line's
            // values. The class needs a public parameterless constructor.
            RegisterConstructorInfo(id, () => (Command)Activator.CreateInstance(type)!);
        }
    }

    public void RegisterConstructorInfo(string commandID, Func<Command> constructorInfo) =>
        _constructorInfos.Add(commandID, constructorInfo);

    public Command? CreateCommandFromID(string commandID) =>
        _constructorInfos.TryGetValue(commandID, out var make) ? make() : null;

    /// <summary>
    /// Returns false both for a missing script and for one with bad lines; LastLoadFound tells the
    /// two apart. A missing script leaves the earlier commands and cursor untouched, while bad
    /// lines are logged and left out and the good ones stay runnable.
    /// </summary>
    public bool Load(string fileName)
    {
        var text = findScript(fileName);
        if (text is null)
        {
            LastLoadFound = false;
            Log.Error("[ScenarioLoader.CannotFindFile] " + fileName);
            return false;
        }
        LastLoadFound = true;
        ResetCommand();
        var ok = true;
        var lines = SplitLines(text);
        for (var i = 0; i < lines.Length; i++)
        {
            var command = ParseToCommand(lines[i], out var error);
            if (error is not null)
            {
                // The logged index counts from 0 within the trimmed text, so the first script line
                // is 0.
                Log.Error("[ScenarioLoader.InvalidLine] " + fileName + "(" + i + ") " + error._message + "\n" + lines[i]);
                ok = false;
            }
            else if (command is not null)
            {
                _commands.Add(command);
            }
        }
        return ok;
    }

    /// <summary>The script's lines as the loader numbers them: trimmed whole, carriage returns dropped.</summary>
    public static string[] SplitLines(string text) => text.Trim().Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n');

    /// <summary>
    /// Null without an error means a line to skip (empty, or starting with the comment mark); null
    /// with an error means a rejected line.
    /// </summary>
    public Command? ParseToCommand(string line, out CommandError? error)
    {
        error = null;
        if (line.Length == 0 || line.StartsWith(CommentMark, StringComparison.Ordinal))
        {
            return null;
        }
        Framework.StringDefine.SplitFirstWord(line, out var id, out var param);
        var command = CreateCommandFromID(id);
        if (command is null)
        {
            error = new CommandInvalidIDError(id);
            return null;
        }
        command.Parse(param, out error);
        return error is null ? command : null;
    }

    public bool HasRemainedCommand() => _commandIdx < _commands.Count;

    public Command CommandAt(int index) => _commands[index];

    public void UpdateCommand()
    {
        var command = _commands[_commandIdx];
        // The cursor moves before Do runs, so a command that resets or reloads the script keeps
        // the new cursor at 0 instead of having it pushed to 1.
        _commandIdx++;
        command.Do();
    }

    public void ResetCommand()
    {
        _commands.Clear();
        _commandIdx = 0;
    }

    private static Log Log => World.Current.Log;

    private static Dictionary<string, Type> FindCommandTypes()
    {
        var found = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in typeof(Command).Assembly.GetTypes())
        {
            if (type.IsAbstract || !type.IsSubclassOf(typeof(Command)))
            {
                continue;
            }
            // Inherited static fields are not returned by this look-up, so each concrete class has
            // to declare its own constant.
            var field = type.GetField(CommandUtil._idFieldName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
            if (field?.GetRawConstantValue() is not string id)
            {
                throw new InvalidOperationException($"{type.Name} declares no constant {CommandUtil._idFieldName}");
            }
            if (!found.TryAdd(id, type))
            {
                throw new InvalidOperationException($"two command classes share the id \"{id}\": {found[id].Name} and {type.Name}");
            }
        }
        return found;
    }
}
