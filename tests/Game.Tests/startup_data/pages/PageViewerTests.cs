/*
 * Checks the viewer for the terms and privacy pages against the page files of the game's content:
 * parsing into blocks, drawing, closing, links and the scroll bar. The constructor sets up an
 * asset service over the content's resource folder and builds a bare canvas holding a viewer and
 * its title label. Most tests call Show with the page path for a language, step, and then read the
 * title, the view and its labels. The parsing and web address tests go to LocalPage directly.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.UI;
using Mirevel.Game.StartupData;
using EngineAssets = Mirevel.Engine.Assets.Assets;

namespace Mirevel.Game.Tests.StartupData;

public sealed class PageViewerTests : GameTest
{
    private readonly Pop_WebViewer viewer;

    public PageViewerTests()
    {
        World.MakeCurrent();
        var resources = new ResourceFolder(Path.Combine(ContentScenes.ContentFolder(), "resources"));
        // The pages come from the resource folder; the bundle loader only gets the test's data
        // folder, where this class writes no bundles.
        World.SetService(new EngineAssets(new Engine.Assets.BundleLoader(DataFolder), resources, World.Log));
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var popup = new SceneObject("Viewer");
        popup.SetParent(canvas, keepWorld: false);
        popup.AddComponent<RectTransform>();
        viewer = popup.AddComponent<Pop_WebViewer>();
        var title = new SceneObject("Title");
        title.SetParent(popup, keepWorld: false);
        title.AddComponent<RectTransform>();
        viewer.Title = title.AddComponent<Label>();
    }

    [Theory]
    [InlineData("en")]
    [InlineData("kr")]
    [InlineData("jp")]
    public void BothPagesOfEachLanguageReadAsHeadingsTextAndAWayToTheOther(string language)
    {
        // Each page is paired with the file name its last block must link to: the other page in
        // the same language.
        foreach (var (path, other) in new[]
        {
            (Pop_WebViewer.TermsPath(language), "PrivacyPolice_" + language + ".htm"),
            (Pop_WebViewer.PrivacyPath(language), "TermsOfService_" + language + ".htm"),
        })
        {
            var page = LocalPage.Parse(Game.StartupData.BundleLoader.ResourceText(path)!);
            Assert.NotEmpty(page.Title);
            Assert.Equal(PageBlockKind.Heading, page.Blocks[0].Kind);
            Assert.Contains(page.Blocks, b => b.Kind == PageBlockKind.Item);
            Assert.Equal(other, page.Blocks[^1].Link);
        }
    }

    [Fact]
    public void ShowDrawsThePageAndClosingAndReopeningMakesANewView()
    {
        viewer.Show(Pop_WebViewer.TermsPath("jp"));
        // Kept so that the view made after reopening can be compared with it.
        var first = viewer.webView!;
        Step();
        // The frame names the page; its heading is not repeated above the text.
        Assert.Equal("利用規約", viewer.Title!.Text);
        Assert.DoesNotContain(first.Content!.SceneObject.GetComponentsInChildren<Label>(), l => l.text == "利用規約");
        // Content children are named after their block kind. With the page's heading moved to the
        // frame, the first one left is a paragraph.
        Assert.Equal(nameof(PageBlockKind.Paragraph), first.Content.SceneObject.Children[0].Name);
        Assert.NotNull(first.Scroll);

        viewer.onClickClose();
        Assert.False(viewer.SceneObject.ActiveSelf);
        // Closing only deactivates the viewer object, so it has to be activated again before the
        // next Show.
        viewer.SceneObject.SetActive(true);
        viewer.Show(Pop_WebViewer.TermsPath("jp"));
        Step();

        Assert.False(first.IsAlive());
        Assert.NotSame(first, viewer.webView);
    }

    [Fact]
    public void CloseWithoutAPageOnlyHidesAndEscapeCloses()
    {
        // Nothing has been shown yet, so closing has to work without a view.
        viewer.onClickClose();
        Assert.False(viewer.SceneObject.ActiveSelf);

        viewer.SceneObject.SetActive(true);
        viewer.Show(Pop_WebViewer.PrivacyPath("en"));
        // Queued input takes effect during the next step, so the state is checked only after it.
        World.Input.Enqueue(new Engine.Input.InputEvent(Engine.Input.InputEventKind.KeyDown, Key: Engine.Input.Key.Escape));
        Step();
        Assert.False(viewer.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Of these schemes only http and https count as web addresses. A bare file name does not,
    /// which leaves it to be followed as a local page.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/terms", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("PrivacyPolice_en.htm", false)]
    public void OnlyWebAddressesLeaveTheGame(string link, bool opens) => Assert.Equal(opens, LocalPage.IsWebAddress(link));

    [Fact]
    public void ALocalLinkOpensTheOtherPageInTheViewer()
    {
        viewer.Show(Pop_WebViewer.TermsPath("en"));
        viewer.webView!.Follow("PrivacyPolice_en.htm");
        Step();

        Assert.Equal("Privacy Policy", viewer.Title!.Text);
        // The view is read from the viewer again, not kept from before the link was followed, so
        // the check holds even if a new view was made.
        Assert.Contains(viewer.webView!.Content!.SceneObject.GetComponentsInChildren<Label>(), l => l.text == "What is stored");
    }

    [Fact]
    public void A_page_longer_than_its_view_shows_a_scroll_bar_whose_thumb_follows_the_reading_and_one_that_fits_shows_none()
    {
        // The view and the bar share this height, so thumb length and position can be compared
        // with it directly.
        const float Track = 300;
        viewer.SceneObject.GetComponent<RectTransform>()!.sizeDelta = new Vector2(700, Track);
        var bar = new SceneObject("ScrollBar");
        bar.SetParent(viewer.SceneObject, keepWorld: false);
        viewer.ScrollBar = bar.AddComponent<RectTransform>();
        viewer.ScrollBar.sizeDelta = new Vector2(16, Track);
        var thumb = new SceneObject("Thumb");
        thumb.SetParent(bar, keepWorld: false);
        viewer.ScrollThumb = thumb.AddComponent<RectTransform>();
        // Anchored and pivoted at the top edge, the thumb has its plain height in sizeDelta.Y, and
        // its position runs from 0 at the top to negative values further down.
        viewer.ScrollThumb.anchorMin = new Vector2(0, 1);
        viewer.ScrollThumb.anchorMax = Vector2.One;
        viewer.ScrollThumb.pivot = new Vector2(0.5f, 1);

        viewer.Show(Pop_WebViewer.TermsPath("en"));
        Step(2);
        var length = viewer.ScrollThumb.sizeDelta.Y;
        Assert.True(bar.ActiveSelf);
        Assert.InRange(length, 1, Track - 1);
        Assert.Equal(0, viewer.ScrollThumb.AnchoredPosition.Y, 1);

        viewer.webView!.Scroll!.VerticalNormalizedPosition = 0;
        Step();
        // Position 0 is the end of the page, where the thumb's lower edge meets the track's. A
        // thumb 100 long on the 300 track would sit at -200.
        Assert.Equal(length - Track, viewer.ScrollThumb.AnchoredPosition.Y, 1);

        // At ten times the height, 3000, the whole page fits, so the bar must go away.
        viewer.SceneObject.GetComponent<RectTransform>()!.sizeDelta = new Vector2(700, 10 * Track);
        Step(2);
        Assert.False(bar.ActiveSelf);
    }
}
