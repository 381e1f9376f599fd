/*
 * Parses HTML into a flat list of text blocks: Parse selects headings, paragraphs and list items,
 * tidies their text and keeps each one's first link for the page view to follow.
 */
using AngleSharp.Dom;
using AngleSharp.Html.Parser;

namespace Mirevel.Game.StartupData;

/// <summary>A local page read into blocks of text: headings, paragraphs and list items, in page order.</summary>
public sealed class LocalPage
{
    private const string BlockSelector = "h1, h2, h3, p, li";

    private LocalPage(string title, IReadOnlyList<PageBlock> blocks)
    {
        Title = title;
        Blocks = blocks;
    }

    public string Title { get; }

    public IReadOnlyList<PageBlock> Blocks { get; }

    public static LocalPage Parse(string html)
    {
        var document = new HtmlParser().ParseDocument(html);
        var blocks = new List<PageBlock>();
        foreach (var element in document.QuerySelectorAll(BlockSelector))
        {
            // Elements holding only white space collapse to an empty string and are dropped, so no
            // block has empty text.
            var text = Collapse(element.TextContent);
            if (text.Length > 0)
            {
                // The href is kept as written in the page, so it may be relative; it is null when
                // the element contains no link.
                blocks.Add(new PageBlock(KindOf(element), text, element.QuerySelector("a[href]")?.GetAttribute("href")));
            }
        }
        return new LocalPage(Collapse(document.Title ?? ""), blocks);
    }

    /// <summary>Only web addresses leave the game; anything else (mail, files, scripts) is refused.</summary>
    public static bool IsWebAddress(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// The default arm takes h1, h2 and h3, the only other names BlockSelector lets through. A new
    /// tag there needs its own arm or becomes a heading.
    /// </summary>
    private static PageBlockKind KindOf(IElement element) => element.LocalName switch
    {
        "li" => PageBlockKind.Item,
        "p" => PageBlockKind.Paragraph,
        _ => PageBlockKind.Heading,
    };

    /// <summary>
    /// A null separator splits on any white space, so line breaks and indents in the source become
    /// single spaces.
    /// </summary>
    private static string Collapse(string text) => string.Join(' ', text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
}
