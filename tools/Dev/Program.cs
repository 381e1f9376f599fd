/*
 * Gathers the developer commands under one root, parses the arguments and runs the chosen command,
 * whose result becomes the exit code of the process.
 */
using System.CommandLine;
using Mirevel.Dev;
using Mirevel.Dev.Faults;
using Mirevel.Dev.Reach;

var root = new RootCommand("Mirevel developer commands; each ends with one line of key=value figures.")
{
    OpenCommand.Create(),
    ShotsCommand.Create(),
    BenchCommand.Create(),
    AutoplayCommand.Create(),
    MonkeyCommand.Create(),
    CrashCommand.Create(),
    CrashCommand.CreateChild(),
    CrashCommand.CreateDamage(),
    CrashCommand.CreateDamageChild(),
    FaultsCommand.Create(),
    ReachCommand.Create(),
};
return root.Parse(args).Invoke();
