using System.Text.RegularExpressions;
using Mirevel.Game.StartupData;

namespace Mirevel.Dev;

/// <summary>Judges one damaged start against what the holders kept: kept, recovered, told, lost or hung, and why.</summary>
public static partial class DamageVerdict
{
    /// <summary>The start's retry prompts: they ask for patience, they say nothing of what was lost.</summary>
    private static readonly string[] RetryPrompts = [OneLine(StartSceneRoot.NetworkUnstable), OneLine(StartSceneRoot.ConnectUnstable)];

    public static DamageResult Judge(DamageCase damage, DamageExpectation expected, DamageSighting seen, string applied)
    {
        var told = seen.Messages.Any(Tells);
        var shown = seen.Messages.Count == 0 ? "" : " (shown: " + string.Join(" | ", seen.Messages) + ")";
        if (seen.Hang is { } why)
        {
            return Result(DamageOutcome.Hung, Generalised(why) + LastPrompt(seen), why + shown);
        }
        if (seen.Quit)
        {
            return told ? Result(DamageOutcome.Told, null, "ended at a message" + shown) : Result(DamageOutcome.Hung, "the game ended with no message", "quit" + shown);
        }
        var lostStages = expected.Cleared.Except(seen.Cleared).ToList();
        var goldShort = seen.LeastGold < expected.Gold;
        var handedOver = seen.HandedOverGold >= 0 && seen.HandedOverGold != seen.Gold ? $" ({seen.HandedOverGold} at the start)" : "";
        var detail = $"map shows cleared [{string.Join(',', seen.Cleared)}] of [{string.Join(',', expected.Cleared)}], gold {seen.Gold}{handedOver} of {expected.Gold}{shown}";
        if (lostStages.Count == 0 && !goldShort)
        {
            // Recovered only where there was a whole copy to recover from.
            var copySpared = damage.Targets.Any(t => DamageCases.CopyOf(t) is { } copy && !damage.Targets.Contains(copy));
            return Result(copySpared ? DamageOutcome.Recovered : DamageOutcome.Kept, null, detail);
        }
        if (expected.LossMayBeTold && told)
        {
            return Result(DamageOutcome.Told, null, detail);
        }
        var what = (lostStages.Count > 0, goldShort) switch
        {
            (true, true) => "cleared stages and gold",
            (true, false) => "cleared stages",
            _ => "gold",
        };
        var how = expected.LossMayBeTold ? "with no message" : "though a whole file or copy held them" + (told ? ", with a message" : "");
        return Result(DamageOutcome.Lost, $"{what} lost {how}", detail);

        DamageResult Result(DamageOutcome outcome, string? cause, string text) => new(damage, outcome, cause, $"{applied}: {text}", seen.Errors);
    }

    /// <summary>A message that is not one of the start's retry prompts.</summary>
    public static bool Tells(string message) => !RetryPrompts.Any(prompt => message.Contains(prompt, StringComparison.OrdinalIgnoreCase));

    /// <summary>The cause without its numbers, so that like faults group together.</summary>
    private static string Generalised(string why) => Numbers().Replace(why, "N");

    private static string LastPrompt(DamageSighting seen) => seen.Messages.Count == 0 ? ", no message" : $", last message \"{seen.Messages[^1]}\"";

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();

    [GeneratedRegex(@"\b[0-9]+\b")]
    private static partial Regex Numbers();
}
