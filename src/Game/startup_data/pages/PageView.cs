using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Net;
using Mirevel.Engine.UI;
using SkiaSharp;

namespace Mirevel.Game.StartupData;

/// <summary>The desktop's web view: a local page drawn as a scrolling column of labels inside its frame.</summary>
public sealed class PageView : Behaviour
{
    private const float HeadingSize = 34;
    private const float TextSize = 24;
    private const float Spacing = 14;
    private const float Inset = 24;
    private const string ItemMark = "• ";

    private static readonly SKColor Plum = SKColor.Parse("#3C2846");
    private static readonly SKColor Teal = SKColor.Parse("#2FA8A0");

    public ScrollView? Scroll { get; private set; }

    public RectTransform? Content { get; private set; }

    /// <summary>Asked to open a local page that a link names.</summary>
    public event Action<string>? LocalLink;

    /// <summary>
    /// Fills this object with the page's blocks, replacing nothing: each page gets a new view. A first heading that
    /// only repeats the page's title is left out, since the viewer's frame names the page.
    /// </summary>
    public void Load(LocalPage page)
    {
        var frame = SceneObject.GetOrAddComponent<RectTransform>();
        Stretch(frame, Vector2.Zero);
        var viewport = Child(SceneObject, "Viewport");
        Stretch(viewport, new Vector2(-2 * Inset, -2 * Inset));
        viewport.SceneObject.AddComponent<Image>().color = SKColors.Transparent;
        viewport.SceneObject.AddComponent<RectMask>();
        Content = Child(viewport.SceneObject, "Content");
        Content.anchorMin = new Vector2(0, 1);
        Content.anchorMax = Vector2.One;
        Content.pivot = new Vector2(0.5f, 1);
        Content.sizeDelta = Vector2.Zero;
        var column = Content.SceneObject.AddComponent<VerticalLayout>();
        column.spacing = Spacing;
        column.controlChildWidth = true;
        column.controlChildHeight = true;
        column.childForceExpandWidth = true;
        Content.SceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var blocks = page.Blocks;
        var skipped = blocks.Count > 0 && blocks[0] is { Kind: PageBlockKind.Heading, Link: null } first && first.Text == page.Title ? 1 : 0;
        foreach (var block in blocks.Skip(skipped))
        {
            AddBlock(block);
        }
        Scroll = SceneObject.AddComponent<ScrollView>();
        Scroll.viewport = viewport;
        Scroll.content = Content;
        Scroll.horizontal = false;
    }

    /// <summary>A local page opens here, a web address in the browser, and any other address nowhere.</summary>
    public void Follow(string link)
    {
        if (LocalPage.IsWebAddress(link))
        {
            if (World.Host.Get<IUrlOpener>() is { } opener)
            {
                opener.Open(link);
            }
            return;
        }
        if (link.EndsWith(".htm", StringComparison.OrdinalIgnoreCase) && !link.Contains(':', StringComparison.Ordinal))
        {
            LocalLink?.Invoke(link);
            return;
        }
        World.Log.Warning($"Page link {link} is not a web address; not opened");
    }

    private void AddBlock(PageBlock block)
    {
        var row = Child(Content!.SceneObject, block.Kind.ToString());
        var label = row.SceneObject.AddComponent<Label>();
        label.text = block.Kind == PageBlockKind.Item ? ItemMark + block.Text : block.Text;
        label.richText = false;
        label.fontSize = block.Kind == PageBlockKind.Heading ? HeadingSize : TextSize;
        label.bold = block.Kind == PageBlockKind.Heading;
        label.color = block.Link is null ? Plum : Teal;
        if (block.Link is { } link)
        {
            row.SceneObject.AddComponent<Button>().onClick.AddListener(() => Follow(link));
        }
        else
        {
            label.raycastTarget = false;
        }
    }

    private static RectTransform Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.SetParent(parent, keepWorld: false);
        return child.AddComponent<RectTransform>();
    }

    private static void Stretch(RectTransform rect, Vector2 sizeDelta)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = sizeDelta;
    }
}
