/*
 * Runs the chosen endpoint scenarios against the chosen fault kinds and turns the outcome into
 * console lines and an exit code. The command's action filters both lists, passes their cross
 * product to the runner, then prints one summary over the collected results. The runner and the
 * summary take plain arguments, so they work without the command line.
 */
using System.CommandLine;
using System.Globalization;
using Mirevel.Game.Boot;

namespace Mirevel.Dev.Faults;

/// <summary>`faults`: every endpoint under every fault, on the real game and server with a proxy between them.</summary>
public static class FaultsCommand
{
    public static Command Create()
    {
        var endpoint = new Option<string?>("--endpoint") { Description = "only this endpoint, such as setBuyItem" };
        var kind = new Option<string?>("--kind") { Description = "only this fault: " + string.Join(", ", Enum.GetNames<FaultKind>()) };
        var shots = new Option<string?>("--shots") { Description = "a folder for a picture of each screen a failure left" };
        var command = new Command("faults", "Fails, stalls and garbles each endpoint in turn; every screen must leave a way on") { endpoint, kind, shots };
        command.SetAction(parse =>
        {
            var scenarios = FaultScenarios.All.Where(s => parse.GetValue(endpoint) is not { } only || s.Endpoint.Equals(only, StringComparison.OrdinalIgnoreCase)).ToList();
            // Names are compared as text, ignoring case, so a number such as 0 matches no kind;
            // without the option every kind stays in.
            var kinds = Enum.GetValues<FaultKind>().Where(k => parse.GetValue(kind) is not { } only || k.ToString().Equals(only, StringComparison.OrdinalIgnoreCase)).ToList();
            // A mistyped name ends with 2 before any game starts, rather than passing with zero
            // cases; 1 is kept for failed cases.
            if (scenarios.Count == 0 || kinds.Count == 0)
            {
                Console.Error.WriteLine("no endpoint or fault of that name");
                return 2;
            }
            var results = Run(new BootOptions(), scenarios.SelectMany(s => kinds.Select(k => (s, k))), Console.WriteLine, parse.GetValue(shots));
            Console.WriteLine(Figures(results));
            return results.Any(r => r.Failed) ? 1 : 0;
        });
        return command;
    }

    public static List<FaultResult> Run(BootOptions boot, IEnumerable<(FaultScenario Scenario, FaultKind Kind)> cases, Action<string> report, string? shots = null)
    {
        var results = new List<FaultResult>();
        // A failed result does not stop the loop, and each line is reported before the next case
        // begins, so a long run shows its progress.
        foreach (var (scenario, kind) in cases)
        {
            var result = FaultRun.Run(boot, scenario, kind, shots: shots);
            report(result.Line());
            results.Add(result);
        }
        return results;
    }

    /// <summary>
    /// Two endpoints under three kinds give cases=6 endpoints=2 kinds=3; an empty collection reads
    /// as ok.
    /// </summary>
    public static string Figures(IReadOnlyCollection<FaultResult> results) => string.Create(
        CultureInfo.InvariantCulture,
        $"faults={(results.Any(r => r.Failed) ? "failed" : "ok")} cases={results.Count} failed={results.Count(r => r.Failed)} endpoints={results.Select(r => r.Endpoint).Distinct().Count()} kinds={results.Select(r => r.Kind).Distinct().Count()} faulted_requests={results.Sum(r => r.Faulted)} seconds={results.Sum(r => r.Seconds):0}");
}
