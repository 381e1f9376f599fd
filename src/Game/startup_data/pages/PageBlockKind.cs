namespace Mirevel.Game.StartupData;

/// <summary>What a block of a local page is drawn as.</summary>
public enum PageBlockKind
{
    Heading,
    Paragraph,
    Item,
}
