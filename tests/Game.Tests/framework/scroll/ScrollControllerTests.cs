/*
 * Tests ScrollController, which shows a long data list through a small set of row objects that it
 * moves and rebinds as the content scrolls. List builds the canvas, view, content and row
 * template, then calls OnInit before CreateScroll. The tests move the content by hand, call
 * UpdateScroll, and compare the data indices bound to the active rows with their positions.
 * Distances are multiples of a row's size plus spacing: 130 across and 80 down.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework.Scroll;

public sealed class ScrollControllerTests : GameTest
{
    private const float CellWidth = 120f;
    private const float CellHeight = 70f;
    private const float Spacing = 10f;
    private const float LineHeight = CellHeight + Spacing;

    /// <summary>
    /// The view is 240 high and a line takes 80, so three lines fit exactly. Padding is applied to
    /// both the left and the right.
    /// </summary>
    private (ScrollController List, RectTransform Content) List(ScrollPattern pattern, int lines, int columns, int rows, float padding = 0)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var view = new SceneObject("View", canvas);
        view.AddComponent<RectTransform>().sizeDelta = new Vector2(400, 240);
        var scroll = view.AddComponent<ScrollView>();
        var contentObject = new SceneObject("Content", view);
        var content = contentObject.AddComponent<RectTransform>();
        // Content and rows are anchored and pivoted at the top left. Rows further down therefore
        // have negative Y, and scrolling down means giving the content a positive Y.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 1);
        scroll.content = content;
        var template = SceneObject.Template("Row");
        var rect = template.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(CellWidth, CellHeight);
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0, 1);
        template.AddComponent<BaseScrollItem>();
        var list = new ScrollController
        {
            _ScrollType = pattern,
            _ScrollLineCount = lines,
            _LineColumnCount = columns,
            _Spacing = Spacing,
            _LeftPadding = padding,
            _RightPadding = padding,
            _ItemResource = template,
            _ScrollRect = scroll,
        };
        list.OnInit();
        list.CreateScroll([.. Enumerable.Range(0, rows).Select(i => new BaseScrollItemData { ItemID = 100 + i, Index = i })]);
        return (list, content);
    }

    /// <summary>
    /// Sorted, so the result tells which data rows are shown and not which object shows them.
    /// Inactive rows are left out, since a row without data is hidden.
    /// </summary>
    private static int[] Bound(ScrollController list) =>
        [.. list._ScrollItemList.Where(r => r.SceneObject.ActiveSelf).Select(r => r._ItemScrollIndex).Order()];

    private static void ScrollToLine(ScrollController list, RectTransform content, float line)
    {
        content.AnchoredPosition = new Vector2(0, LineHeight * line);
        list.UpdateScroll(Vector2.Zero);
    }

    [Fact]
    public void AVerticalGridMakesTheVisibleLinesPlusOneAndBindsTheirRows()
    {
        var (list, content) = List(ScrollPattern.Vertical, lines: 3, columns: 2, rows: 11);

        // Three visible lines plus one spare make 4 lines of 2 columns, hence 8 row objects for 11
        // data rows.
        Assert.Equal(8, list._ScrollItemList.Count);
        // Eleven rows in 2 columns need 6 lines, the last half full, so the content is 260 by 480.
        Assert.Equal(new Vector2((CellWidth + Spacing) * 2, LineHeight * 6), content.sizeDelta);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], Bound(list));
        Assert.Equal(new Vector3(CellWidth + Spacing, -LineHeight * 3, 0), list.GetItemTransformByIndex(7)!.LocalPosition);
        Assert.Null(list.GetItemTransformByIndex(8));
    }

    [Fact]
    public void ScrollingMovesTheRowsThatLeftTheViewOneLineAtATime()
    {
        var (list, content) = List(ScrollPattern.Vertical, lines: 3, columns: 2, rows: 11);
        var firstLine = list.GetItemTransformByIndex(0)!;

        ScrollToLine(list, content, 1.2f);
        Assert.Equal(-LineHeight * 4, firstLine.LocalPosition.Y);
        Assert.Equal([2, 3, 4, 5, 6, 7, 8, 9], Bound(list));
        Assert.Same(firstLine, content.SceneObject.GetChild(6));

        ScrollToLine(list, content, 2.5f);
        Assert.Equal([4, 5, 6, 7, 8, 9, 10], Bound(list));

        ScrollToLine(list, content, 1f);
        Assert.Equal([2, 3, 4, 5, 6, 7, 8, 9], Bound(list));

        // A jump over two lines in one go moves both lines back.
        ScrollToLine(list, content, 2f);
        ScrollToLine(list, content, 0f);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], Bound(list));
        // The objects that began as the first line are back in their first place, so recycling
        // keeps the lines in order in both directions.
        Assert.Equal(0f, firstLine.LocalPosition.Y);
    }

    [Fact]
    public void AHorizontalStripIsPaddedAndRecyclesItsRowsSideways()
    {
        var (list, content) = List(ScrollPattern.Horizontal, lines: 1, columns: 4, rows: 9, padding: 20);
        var step = CellWidth + Spacing;

        // The four columns give exactly four row objects here; unlike the vertical grid, there is
        // no spare.
        Assert.Equal(4, list._ScrollItemList.Count);
        // Nine steps of 130 plus 20 of padding at each end give a width of 1210.
        Assert.Equal(new Vector2((step * 9) + 40, LineHeight), content.sizeDelta);
        Assert.Equal(20f, list.GetItemTransformByIndex(0)!.LocalPosition.X);

        // Scrolling sideways moves the content to negative X. An offset of 280 is the padding of
        // 20 plus two steps, so the first two rows have left.
        content.AnchoredPosition = new Vector2(-((step * 2) + 20), 0);
        list.UpdateScroll(Vector2.Zero);
        Assert.Equal([2, 3, 4, 5], Bound(list));
    }

    [Fact]
    public void A_strip_padded_wider_than_a_row_keeps_its_first_row_until_it_scrolls_past_the_padding()
    {
        // The padding is 195 against a step of 130. At rest, the offset less the padding is below
        // zero by more than a whole step, and it must still count as row 0.
        var padding = (CellWidth + Spacing) * 1.5f;
        var (list, content) = List(ScrollPattern.Horizontal, lines: 1, columns: 4, rows: 9, padding);

        list.UpdateScroll(Vector2.Zero);
        Assert.Equal([0, 1, 2, 3], Bound(list));

        // The padding plus two steps, 455 in all, brings index 2 to the front. Going back to zero
        // must return to index 0 and not stop short or go below it.
        content.AnchoredPosition = new Vector2(-padding - ((CellWidth + Spacing) * 2), 0);
        list.UpdateScroll(Vector2.Zero);
        Assert.Equal([2, 3, 4, 5], Bound(list));

        content.AnchoredPosition = Vector2.Zero;
        list.UpdateScroll(Vector2.Zero);
        Assert.Equal([0, 1, 2, 3], Bound(list));
    }

    [Fact]
    public void RowsMadeFromATemplateTheLayoutNeverPlacedKeepTheirLinesThroughTheLayoutPasses()
    {
        // As in a popup that hides its row template as it starts, before the layout has run once.
        var (list, _) = List(ScrollPattern.Vertical, lines: 3, columns: 1, rows: 3);

        // The layout first runs here, after the rows were placed, and must not move them off 0,
        // -80 and -160.
        Step(2);

        var rows = list._ScrollItemList.Where(r => r.SceneObject.ActiveSelf).ToList();
        Assert.Equal([0f, -LineHeight, -LineHeight * 2], rows.Select(r => r.SceneObject.LocalPosition.Y));
        Assert.Equal([0, 1, 2], rows.Select(r => r._ItemScrollIndex));
    }

    [Fact]
    public void ARowTemplateWithoutARectangleMakesNoRows()
    {
        var log = new LogCapture(World);
        var view = new SceneObject("View");
        var scroll = view.AddComponent<ScrollView>();
        scroll.content = new SceneObject("Content", view).AddComponent<RectTransform>();
        // The template has no RectTransform, so the rows cannot be laid out. CreateScroll logs the
        // failure and leaves the row list empty instead of throwing.
        var list = new ScrollController { _ItemResource = SceneObject.Template("Bare"), _ScrollRect = scroll };

        list.CreateScroll([new BaseScrollItemData()]);

        Assert.Empty(list._ScrollItemList);
        Assert.Contains("InitPattern Fail", log.At(LogLevel.Error));
    }
}
