namespace Mirevel.Server;

/// <summary>A letter of the mailbox that only tells something; it stays readable for a number of days from each look.</summary>
public sealed record MailNotice(long No, string Title, string Message, int DaysShown = MailNotice.DefaultDaysShown)
{
    public const int DefaultDaysShown = 30;

    public static IReadOnlyList<MailNotice> Standard { get; } =
    [
        new(1, "Welcome to Mirevel", "Lantern lit, trowel ready: the mire is waiting for you. Have a bright journey!"),
    ];
}
