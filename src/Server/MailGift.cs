namespace Mirevel.Server;

/// <summary>A letter that carries items; each account can claim it once, after which it leaves that account's mailbox. Its texts are keys, as a notice's.</summary>
public sealed record MailGift(long No, string Title, string Message, IReadOnlyList<MailGift.Item> Items, int DaysShown = MailNotice.DefaultDaysShown)
{
    /// <summary>The five item slots of a letter.</summary>
    public const int Slots = 5;

    public static IReadOnlyList<MailGift> Standard { get; } =
    [
        new(2, "mail_gift_title", "mail_gift_message",
            [new(ItemIds.Gold, 300), new(ItemIds.Booster1, 1)]),
    ];

    /// <summary>One item-table id and how many of it.</summary>
    public sealed record Item(int Id, int Count);
}
