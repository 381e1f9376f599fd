using System.CommandLine;
using System.Globalization;
using Mirevel.Game.Boot;

namespace Mirevel.Dev;

/// <summary>`crash`: kills the playing game with signal 9 at random moments and checks that every start after it keeps what was saved.</summary>
public static class CrashCommand
{
    public const string ChildName = "crash-child";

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

    /// <summary>`damage`: save files cut short, bit-flipped or swapped, each case started on its own copy of a played profile.</summary>
    public static Command CreateDamage()
    {
        var cases = new Option<int>("--cases") { Description = "damaged starts to make", DefaultValueFactory = _ => 100 };
        var seed = new Option<int>("--seed") { Description = "the seed of the damage", DefaultValueFactory = _ => 1 };
        var command = new Command("damage", "Damage the save files one case at a time and check each start") { cases, seed };
        command.SetAction(parse =>
        {
            var run = new DamageRun(new BootOptions(), parse.GetValue(seed));
            var code = run.Run(parse.GetValue(cases));
            Console.WriteLine(run.Figures());
            return code;
        });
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
