/*
 * Init collects the children as pages, hides them all and shows the first; Next and Prev then hide
 * the current page, move the index, raise PageClickEvent and show the new page. Listeners
 * therefore read the new nowPage before that page is visible.
 */
using Mirevel.Engine;

namespace Mirevel.Game.Story.Views;

/// <summary>Flips a popup content's pages, which are its direct children, one shown at a time.</summary>
public sealed class ContentController : Behaviour
{
    public List<SceneObject> lstPages = [];
    public int currIndex;
    public Action? PageClickEvent;

    public int nowPage => currIndex + 1;

    public int maxPage => lstPages.Count;

    public void Init()
    {
        currIndex = 0;
        lstPages.Clear();
        foreach (var page in SceneObject.Children)
        {
            page.SetActive(false);
            lstPages.Add(page);
        }
        Show(true);
    }

    public void Next()
    {
        Show(false);
        // Stops at the last page: with three pages, index 2 stays 2, yet the event is still
        // raised. Without pages the index stays 0.
        currIndex = Math.Min(currIndex + 1, Math.Max(lstPages.Count - 1, 0));
        PageClickEvent?.Invoke();
        Show(true);
    }

    public void Prev()
    {
        if (currIndex == 0)
        {
            return;
        }
        Show(false);
        currIndex--;
        PageClickEvent?.Invoke();
        Show(true);
    }

    private void Show(bool shown)
    {
        if (currIndex < lstPages.Count)
        {
            lstPages[currIndex].SetActive(shown);
        }
    }
}
