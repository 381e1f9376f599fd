using System.Globalization;
using Mirevel.Game.Popups;

namespace Mirevel.Dev;

/// <summary>How one stage's autoplay ended and what it took; a clear counts as reached at the goal or with nothing safe left to dig.</summary>
public sealed record AutoplayResult(int Stage, string Result, int Digs, int Flags, int Guesses, int Frames, bool AtGoal = false, int Spins = 0)
{
    public const string Cleared = "cleared";
    public const string Stuck = "stuck";
    public const string Dead = "dead";
    public const string Timeout = "timeout";
    public const string Left = "left";
    public const string Retried = "retried";

    public bool IsCleared => Result == Cleared;

    /// <summary>How a stage has ended by the popup it shows: a clear, the hearts gone, a fuse or clock run out, or given up; none for any other popup.</summary>
    public static string? EndedBy(PopupType kind) => kind switch
    {
        PopupType.Popup_Result_Clear => Cleared,
        PopupType.Popup_Outoflives => Dead,
        PopupType.Popup_OutOfTime or PopupType.Popup_OutOfTurn or PopupType.Popup_End => Timeout,
        _ => null,
    };

    /// <summary>The result popups in the order they opened, and the last button clicked.</summary>
    public string Trail { get; init; } = "";

    /// <summary>Gold, tickets and items in the profile and in the server's account after the run; empty when not compared.</summary>
    public string ProfileWallet { get; init; } = "";

    public string ServerWallet { get; init; } = "";

    /// <summary>The profile's wallet as the server's implies it: the server's, plus the stage's coins it hears of later.</summary>
    public string ExpectedWallet { get; init; } = "";

    public int UnsentCoins { get; init; }

    public int HeartsLost { get; init; }

    public bool WalletsAgree => ProfileWallet == ExpectedWallet;

    public string Figures() => string.Create(
        CultureInfo.InvariantCulture,
        $"stage={Stage} result={Result} digs={Digs} flags={Flags} guesses={Guesses} frames={Frames} goal={(AtGoal ? 1 : 0)} spins={Spins} hearts_lost={HeartsLost}{(Trail.Length > 0 ? " popups=" + Trail : "")}");
}
