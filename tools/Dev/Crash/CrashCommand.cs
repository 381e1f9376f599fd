using System.CommandLine;
using System.Globalization;
using Mirevel.Game.Boot;

namespace Mirevel.Dev;

/// <summary>`crash`: kills the playing game with signal 9 at random moments and checks that every start after it keeps what was saved.</summary>
public static class CrashCommand
{
    public const string ChildName = "crash-child";
    public const string DamageChildName = "damage-child";

    /// <summary>Lanes a damage run uses unless told: a few, on a machine shared with other work.</summary>
    private const int DefaultLanes = 4;

    public static Command Create()
    {
        var runs = new Option<int>("--runs") { Description = "kills to make", DefaultValueFactory = _ => 20 };
        var seed = new Option<int>("--seed") { Description = "the seed of the kill moments and of the games", DefaultValueFactory = _ => 1 };
        var play = new Option<double>("--play-seconds") { Description = "a kill falls up to this long after the title", DefaultValueFactory = _ => 6 };
        var keep = new Option<bool>("--keep") { Description = "keep the profile afterwards" };
        var command = new Command("crash", "Kill the game with signal 9 at random moments and check each start after it") { runs, seed, play, keep };
        command.SetAction(parse =>
        {
            var run = new CrashRun(new BootOptions().ContentFolder, parse.GetValue(seed), parse.GetValue(play));
            var code = run.Run(parse.GetValue(runs), parse.GetValue(keep));
            Console.WriteLine(run.Figures());
            return code;
        });
        return command;
    }

    /// <summary>`damage`: every file of a played data folder damaged in every way, each case a real start on its own copy of the folder.</summary>
    public static Command CreateDamage()
    {
        var cases = new Option<int>("--cases") { Description = "damaged starts to make", DefaultValueFactory = _ => 1000 };
        var seed = new Option<int>("--seed") { Description = "the seed of the damage and of the games", DefaultValueFactory = _ => 1 };
        var lanes = new Option<int>("--lanes") { Description = "starts run side by side", DefaultValueFactory = _ => DefaultLanes };
        var output = new Option<string>("--out") { Description = "where the markdown table goes", DefaultValueFactory = _ => "build/damage.md" };
        var command = new Command("damage", "Damage each file of a played data folder, one case at a time, and check each start") { cases, seed, lanes, output };
        command.SetAction(parse =>
        {
            var run = new DamageRun(new BootOptions(), parse.GetValue(seed), Math.Max(1, parse.GetValue(lanes)));
            var code = run.Run(parse.GetValue(cases), parse.GetValue(output)!);
            Console.WriteLine(run.Figures());
            return code;
        });
        return command;
    }

    /// <summary>The process a damage lane starts its games in; it reads the folders from standard input.</summary>
    public static Command CreateDamageChild()
    {
        var command = new Command(DamageChildName, "The game a damage lane starts on each damaged folder") { Hidden = true };
        command.SetAction(_ => DamageWorker.Run(new BootOptions()));
        return command;
    }

    /// <summary>The game the crash run launches and kills: profile, seed and the stages already cleared.</summary>
    public static Command CreateChild()
    {
        var profile = new Argument<string>("profile");
        var seed = new Argument<int>("seed");
        var cleared = new Argument<string>("cleared") { DefaultValueFactory = _ => "" };
        var command = new Command(ChildName, "The game that the crash run kills") { profile, seed, cleared };
        command.Hidden = true;
        command.SetAction(parse => CrashChild.Run(
            new BootOptions(),
            parse.GetValue(profile)!,
            parse.GetValue(seed),
            [.. (parse.GetValue(cleared) ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries).Select(id => int.Parse(id, CultureInfo.InvariantCulture))]));
        return command;
    }
}
