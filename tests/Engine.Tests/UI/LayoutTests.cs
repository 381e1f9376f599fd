/*
 * Checks where the layout components put and size their children after one Step. Tests build rects
 * under the fixture's canvas, set the layout's fields, step, and compare edges or centres worked
 * out by hand. Top and Centre add a child's rect to its local position, which gives parent
 * coordinates whatever the child's pivot is. Expected values start from the parent's edges, with
 * zero at its centre and y pointing up.
 */
using System.Numerics;
using Mirevel.Engine.UI;

namespace Mirevel.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// The column is 200 x 400 around its centre, so its left edge is at x -100 and its top edge at
    /// y 200.
    /// </summary>
    private static RectTransform Column(UiFixture ui, out VerticalLayout layout)
    {
        var column = UiFixture.Rect(ui.Canvas.SceneObject, "Column", Vector2.Zero, new Vector2(200f, 400f));
        layout = column.SceneObject.AddComponent<VerticalLayout>();
        return column;
    }

    private static float Top(RectTransform rect) => rect.SceneObject.LocalPosition.Y + rect.Rect.YMax;

    /// <summary>
    /// The negative spacing makes the children overlap: B's top is 180 - 40 - 10 = 130 in the first
    /// case, and 180 - 40 + 15 = 155 in the second.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(-15f)]
    public void AVerticalLayoutStacksActiveChildrenWithSpacingAndPadding(float spacing)
    {
        using var ui = new UiFixture();
        var column = Column(ui, out var layout);
        layout.spacing = spacing;
        layout.padding = new Padding(5f, 5f, 20f, 0f);
        var a = UiFixture.Rect(column.SceneObject, "A", Vector2.Zero, new Vector2(50f, 40f));
        var hidden = UiFixture.Rect(column.SceneObject, "Hidden", Vector2.Zero, new Vector2(50f, 40f));
        // The hidden child sits between A and B, so if it were counted, B would move down by
        // another 40 plus the spacing.
        hidden.SceneObject.SetActive(false);
        var b = UiFixture.Rect(column.SceneObject, "B", Vector2.Zero, new Vector2(50f, 60f));

        ui.Step();

        Assert.Equal(200f - 20f, Top(a));
        Assert.Equal(Top(a) - 40f - spacing, Top(b));
        // Left edge -100, plus padding 5, plus half of A's width of 50, which gives -70.
        Assert.Equal(-100f + 5f + 25f, a.SceneObject.LocalPosition.X);
        // The preferred height is the top padding, both active children and one gap: 130 for
        // spacing 10 and 105 for -15. The bottom padding is 0.
        Assert.Equal(20f + 40f + spacing + 60f, layout.GetPreferredSize(Axis.Vertical));
    }

    [Fact]
    public void ControlledChildSizeFillsTheCrossAxisAndSharesFlexibleSpace()
    {
        using var ui = new UiFixture();
        var row = UiFixture.Rect(ui.Canvas.SceneObject, "Row", Vector2.Zero, new Vector2(300f, 50f));
        var layout = row.SceneObject.AddComponent<HorizontalLayout>();
        layout.controlChildWidth = true;
        layout.controlChildHeight = true;
        layout.childForceExpandHeight = true;
        var fixedWidth = UiFixture.Rect(row.SceneObject, "Fixed", Vector2.Zero, new Vector2(10f, 10f));
        fixedWidth.SceneObject.AddComponent<LayoutElement>().preferredWidth = 100f;
        var grow = UiFixture.Rect(row.SceneObject, "Grow", Vector2.Zero, new Vector2(10f, 10f));
        var element = grow.SceneObject.AddComponent<LayoutElement>();
        element.preferredWidth = 20f;
        // The preferred widths take 100 + 20 of the 300, and the 180 left over goes to the only
        // flexible child, which ends at 200. Both heights become the row's 50, and the starting
        // size of 10 x 10 is not used.
        element.flexibleWidth = 1f;

        ui.Step();

        Assert.Equal(new Vector2(100f, 50f), fixedWidth.Size);
        Assert.Equal(new Vector2(200f, 50f), grow.Size);
    }

    [Fact]
    public void AGridPlacesActiveChildrenAndADisabledGridFreezesThem()
    {
        using var ui = new UiFixture();
        var area = UiFixture.Rect(ui.Canvas.SceneObject, "Grid", Vector2.Zero, new Vector2(300f, 300f));
        var grid = area.SceneObject.AddComponent<GridLayout>();
        grid.cellSize = new Vector2(100f, 50f);
        grid.spacing = new Vector2(10f, 10f);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 2;
        var cells = Enumerable.Range(0, 5).Select(i => UiFixture.Rect(area.SceneObject, $"Cell {i}", Vector2.Zero, Vector2.One)).ToArray();
        // Cell 1 stays a child but takes no slot, so cell 2 moves into the second column and cell
        // 3 starts the second row.
        cells[1].SceneObject.SetActive(false);

        ui.Step();

        Assert.Equal(5, area.SceneObject.ChildCount);
        // The area's top left is (-150, 150), and half a cell in from there is (-100, 125). The
        // next column adds 100 + 10 to x, and the next row takes 50 + 10 from y.
        Assert.Equal(new Vector2(-100f, 125f), Centre(cells[0]));
        Assert.Equal(new Vector2(10f, 125f), Centre(cells[2]));
        Assert.Equal(new Vector2(-100f, 65f), Centre(cells[3]));
        Assert.Equal(new Vector2(100f, 50f), cells[4].Size);

        // With the grid on, the newly active cell 1 would take the slot at (10, 125) and push cell
        // 2 to the second row. With it off, cell 2 has to stay.
        grid.Enabled = false;
        cells[1].SceneObject.SetActive(true);
        ui.Step();
        Assert.Equal(new Vector2(10f, 125f), Centre(cells[2]));
    }

    [Fact]
    public void AContentFitterSizesToTextAndToALayoutThatIsFilledTwiceInOneFrame()
    {
        using var ui = new UiFixture();
        var label = UiFixture.Rect(ui.Canvas.SceneObject, "Label", Vector2.Zero, new Vector2(10f, 10f)).SceneObject.AddComponent<Label>();
        label.Text = "Mirevel";
        var fitter = label.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = FitMode.PreferredSize;
        fitter.verticalFit = FitMode.PreferredSize;

        var content = Column(ui, out var layout);
        layout.spacing = 2f;
        content.SceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        void Fill(int rows)
        {
            foreach (var old in content.SceneObject.Children)
            {
                old.Destroy();
            }
            for (var i = 0; i < rows; i++)
            {
                UiFixture.Rect(content.SceneObject, $"Row {i}", Vector2.Zero, new Vector2(100f, 30f));
            }
        }
        Fill(4);
        // The second fill destroys the first four rows before a frame has run. Only the three new
        // rows may count: 3 x 30 + 2 x 2 = 94, where all seven would give 222.
        Fill(3);
        ui.Step();

        // The text's size depends on the font, so ranges are checked. Both lie above the starting
        // size of 10 x 10, which proves the fitter changed it.
        Assert.InRange(label.RectTransform.Size.X, 80f, 140f);
        Assert.InRange(label.RectTransform.Size.Y, 28f, 45f);
        Assert.Equal((3 * 30f) + (2 * 2f), content.Size.Y);
        Assert.Equal(3, content.SceneObject.ChildCount);
    }

    private static Vector2 Centre(RectTransform rect) =>
        new Vector2(rect.SceneObject.LocalPosition.X, rect.SceneObject.LocalPosition.Y) + rect.Rect.Center;
}
