/*
 * Loads a content prefab into ContentPos and keeps the popup open through a task given to the
 * dialogue runner. Button presses are latched in flags that the Pop methods read and clear;
 * SetPopupTask sees clicks through the host's _IsClicked properties and turns pages or closes.
 * PageUpdate writes the page numbers, and PageClickAction decides which page buttons show.
 * SetContent ties these together and is the call that fills and opens the popup.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story.Views;

/// <summary>The picture popup: a paged content with previous, next and close; the script waits until it is closed.</summary>
public sealed class UICutScenePopup : UIWindow
{
    private const string Bundle = "prefabs";

    public SceneObject? closeButton;
    public SceneObject? PrevButton;
    public SceneObject? NextButton;
    public SceneObject ContentPos = null!;
    public Label? boxTitle;
    public Label? txtNowPage;
    public Label? txtMaxPage;

    public ContentController? contentController;

    private bool _isClicked_Close;
    private bool _isClicked_L;
    private bool _isClicked_R;

    /// <summary>Shown and taking clicks; the runner polls the buttons whenever this holds.</summary>
    public bool IsShown => IsActiveAndEnabled;

    public void OnClickClose() => _isClicked_Close = true;

    public void OnClickPrev() => _isClicked_L = true;

    public void OnClickNext() => _isClicked_R = true;

    public bool PopIsClicked_Close() => Pop(ref _isClicked_Close);

    public bool PopIsClicked_L() => Pop(ref _isClicked_L);

    public bool PopIsClicked_R() => Pop(ref _isClicked_R);

    public void SetContent(string contentName, string title)
    {
        // Counts down so the indexes still to come stay valid even if a destroyed child leaves the
        // list at once.
        for (var i = ContentPos.ChildCount - 1; i >= 0; i--)
        {
            ContentPos.GetChild(i).Destroy();
        }
        // Reset before loading, so a failed load leaves no controller of the old content; the
        // popup still opens, with both page buttons hidden.
        contentController = null;
        if (PrefabMan.Instance.RunTimeLoadPrefab(contentName, Bundle) is { } content)
        {
            contentController = content.AddComponent<ContentController>();
            content.SetParent(ContentPos, keepWorld: false);
            content.LocalPosition = Vector3.Zero;
            content.LocalScale = Vector3.One;
            contentController.Init();
            contentController.PageClickEvent = PageClickAction;
        }
        DialogueHost.Of(World)?.CutScenePopupInit();
        SetOpenPopup();
        if (boxTitle is not null)
        {
            boxTitle.Text = title;
        }
        PageUpdate();
        // Called by hand for the opening page, as the buttons must be right before any page is
        // turned.
        PageClickAction();
    }

    public void SetOpenPopup()
    {
        // Shown before the task is handed over, so a hidden popup still opens when no runner is up.
        SetActivate(true);
        DialogueHost.Of(World)?.RegisterTask(SetPopupTask());
    }

    public void PageUpdate()
    {
        if (contentController is null)
        {
            return;
        }
        if (txtNowPage is not null)
        {
            txtNowPage.Text = contentController.nowPage.ToString(CultureInfo.InvariantCulture);
        }
        if (txtMaxPage is not null)
        {
            txtMaxPage.Text = contentController.maxPage.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void PageClickAction()
    {
        // Both are switched on first and then hidden as needed: of three pages, page 1 hides Prev,
        // page 2 shows both and page 3 hides Next.
        PrevButton?.SetActive(true);
        NextButton?.SetActive(true);
        if (contentController is null || contentController.maxPage <= 1)
        {
            PrevButton?.SetActive(false);
            NextButton?.SetActive(false);
            return;
        }
        if (contentController.nowPage == 1)
        {
            PrevButton?.SetActive(false);
        }
        if (contentController.nowPage == contentController.maxPage)
        {
            NextButton?.SetActive(false);
        }
    }

    private IEnumerator SetPopupTask()
    {
        SetActivate(true);
        while (true)
        {
            var host = DialogueHost.Of(World);
            // Close is tested before the page buttons, so it wins when both were pressed. A
            // missing host closes the popup too, since no click could reach this loop any more.
            if (host is null || host._IsClicked_Close)
            {
                SetActivate(false);
                yield break;
            }
            // One page at most is turned per frame, with Prev ahead of Next; PageUpdate below then
            // shows the new number in the same frame.
            if (host._IsClicked_L)
            {
                contentController?.Prev();
            }
            else if (host._IsClicked_R)
            {
                contentController?.Next();
            }
            PageUpdate();
            yield return Wait.Frame;
        }
    }

    /// <summary>
    /// Clears the flag as it reads it, so a press is reported once, and several presses between two
    /// reads count as one.
    /// </summary>
    private static bool Pop(ref bool flag)
    {
        var value = flag;
        flag = false;
        return value;
    }
}
