namespace Mirevel.Server;

/// <summary>
/// A letter of the mailbox that only tells something; it stays readable for a number of days from each look. The
/// standard letters' title and message are keys of the game's text tables, so that each player reads them in the
/// language they chose.
/// </summary>
public sealed record MailNotice(long No, string Title, string Message, int DaysShown = MailNotice.DefaultDaysShown)
{
    public const int DefaultDaysShown = 30;

    public static IReadOnlyList<MailNotice> Standard { get; } =
    [
        new(1, "mail_welcome_title", "mail_welcome_message"),
    ];
}
