/*
 * Keeps a chosen index into a list of option names and shows that name in the caption. A click
 * opens the list: Show copies the template, FillRows makes a row per option, and MakeBlocker lays
 * a transparent sheet beneath it. Each row holds its index and this dropdown, and Choose stores an
 * index and closes the list. Changes through Value go through Set, which clamps, refreshes the
 * caption and notifies. The list and blocker fields exist only while open, and Hide clears both
 * along with Items.
 */
using System.Numerics;
using SkiaSharp;

namespace Mirevel.Engine.UI;

/// <summary>
/// A button showing the chosen option; clicked, it opens a copy of its list template above all
/// else, one row per option, in a masked scroll list. The template is an inactive child whose
/// item row holds <see cref="itemText"/>.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>Open lists draw above everything on their canvas.</summary>
    public const int ListSortingOrder = 30000;

    public Label? captionText;
    public RectTransform? template;
    public Label? itemText;
    public List<string> options = [];
    /// <summary>
    /// Writing this field directly skips the clamp, the caption and the event; call
    /// RefreshShownValue afterwards, or use Value.
    /// </summary>
    public int value;
    public UiEvent<int> onValueChanged = new();

    private SceneObject? list;
    private SceneObject? blocker;

    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public bool IsExpanded => list.IsAlive();

    /// <summary>The open list's rows, for code that reads or tests them.</summary>
    public IReadOnlyList<DropdownItem> Items { get; private set; } = [];

    public void AddOptions(IEnumerable<string> names)
    {
        options.AddRange(names);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        // Set directly, so clearing the options raises no onValueChanged.
        value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (captionText.IsAlive())
        {
            // The index can be out of range, as when there are no options; the caption is then
            // empty.
            captionText.Text = value >= 0 && value < options.Count ? options[value] : "";
        }
    }

    protected internal override void OnStart()
    {
        if (template.IsAlive())
        {
            template.SceneObject.SetActive(false);
        }
        RefreshShownValue();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!eventData.IsPrimary || !IsInteractable())
        {
            return;
        }
        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>Opens the list with a row per option, the chosen one scrolled into view.</summary>
    public void Show()
    {
        if (IsExpanded || !template.IsAlive() || !itemText.IsAlive() || SceneObject.GetComponentInParent<Canvas>() is not { } canvas)
        {
            return;
        }
        // Rows and labels are found in the copy by name path, so the names between the template
        // and itemText must lead to the right objects.
        var rowPath = PathBelow(template.SceneObject, itemText.SceneObject.Parent!);
        var labelPath = itemText.SceneObject.Name;
        blocker = MakeBlocker(canvas.RootCanvas);
        list = Instantiate(template.SceneObject, template.SceneObject.Parent);
        var listCanvas = list.AddComponent<Canvas>();
        listCanvas.overrideSorting = true;
        listCanvas.sortingOrder = ListSortingOrder;
        // The copy is inactive like its template, so it is switched on only after its canvas has
        // its sorting order.
        list.SetActive(true);
        var firstRow = list.Find(rowPath);
        if (firstRow is null)
        {
            return;
        }
        Items = FillRows(firstRow, labelPath);
        if (list.GetComponent<ScrollView>() is { } scroll && options.Count > 1)
        {
            // The content's height has just changed, so layout must run before the scroll position
            // is set.
            LayoutRebuilder.ForceRebuild(list.GetComponent<RectTransform>()!);
            // 1 is the top and 0 the bottom: with five options, index 1 gives 0.75. A single
            // option is skipped above, as it would divide by zero.
            scroll.VerticalNormalizedPosition = 1f - ((float)value / (options.Count - 1));
        }
    }

    public void Hide()
    {
        Destroy(list);
        Destroy(blocker);
        list = null;
        blocker = null;
        Items = [];
    }

    internal void Choose(int index)
    {
        // Listeners run here, while the list is still open. Choosing the current option again
        // raises no event but still closes the list.
        Value = index;
        Hide();
    }

    private List<DropdownItem> FillRows(SceneObject firstRow, string labelPath)
    {
        var rows = new List<DropdownItem>(options.Count);
        var rowRect = firstRow.GetComponent<RectTransform>()!;
        var height = rowRect.Size.Y;
        var top = rowRect.AnchoredPosition.Y;
        for (var i = 0; i < options.Count; i++)
        {
            // The template's own row serves as the first; later rows copy it after it was filled,
            // so their name, text and index are overwritten.
            var row = i == 0 ? firstRow : Instantiate(firstRow, firstRow.Parent);
            row.Name = $"Item {i}";
            var rect = row.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, top - (i * height));
            if (row.Find(labelPath)?.GetComponent<Label>() is { } label)
            {
                label.Text = options[i];
            }
            var item = row.GetOrAddComponent<DropdownItem>();
            item.dropdown = this;
            item.index = i;
            item.targetGraphic ??= row.GetComponent<Graphic>();
            rows.Add(item);
        }
        if (firstRow.Parent?.GetComponent<RectTransform>() is { } content)
        {
            // Rows hang from the content's top; keep the template's margin above the first.
            var margin = -(top + ((1f - rowRect.pivot.Y) * height));
            // With a row at y -20, pivot 0.5 and height 30, the margin is 5, and four options make
            // the content 125 high.
            content.SetSizeWithCurrentAnchors(Axis.Vertical, margin + (height * options.Count));
        }
        return rows;
    }

    private SceneObject MakeBlocker(Canvas root)
    {
        var sheet = new SceneObject("Blocker", root.SceneObject);
        var rect = sheet.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        var sheetCanvas = sheet.AddComponent<Canvas>();
        sheetCanvas.overrideSorting = true;
        // One below the list, so the sheet covers the rest of the canvas but not the rows.
        sheetCanvas.sortingOrder = ListSortingOrder - 1;
        sheet.AddComponent<Image>().color = SKColors.Transparent;
        sheet.AddComponent<DropdownBlocker>().dropdown = this;
        return sheet;
    }

    private void Set(int index, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0. The empty case is apart because
        // Math.Clamp throws when the maximum is below the minimum.
        var clamped = options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);
        if (clamped == value)
        {
            RefreshShownValue();
            return;
        }
        value = clamped;
        RefreshShownValue();
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private static string PathBelow(SceneObject ancestor, SceneObject node)
    {
        var names = new List<string>();
        // Walks up from the node and leaves the ancestor out, so the names come deepest first and
        // are reversed before joining.
        for (var current = node; current is not null && current != ancestor; current = current.Parent)
        {
            names.Add(current.Name);
        }
        names.Reverse();
        return string.Join('/', names);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // The blocker hangs under the root canvas, not under this object, so it has to be removed
        // explicitly.
        Hide();
    }
}
