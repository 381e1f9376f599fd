namespace Mirevel.Game.StartupData;

/// <summary>One block of a local page: its kind, its plain text, and the address of its first link, if any.</summary>
public sealed record PageBlock(PageBlockKind Kind, string Text, string? Link);
