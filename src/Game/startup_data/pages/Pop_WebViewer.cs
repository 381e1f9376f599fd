using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>The page part of the terms and options popups: shows a local page framed by the popup's body, at once and without a fade.</summary>
public sealed class Pop_WebViewer : Behaviour, IPageViewer
{
    public const string PageFolder = "htm/";
    private const string MissingText = "…";

    /// <summary>A page shorter than its view by less than this needs no scroll bar.</summary>
    private const float ScrollSlack = 1f;

    public PageView? webView;
    public SceneObject? Body;

    /// <summary>The frame's title: it names the page shown, one reached by a link too.</summary>
    public Label? Title;

    /// <summary>The scroll bar's track, shown while the page is longer than its view, and the thumb that moves in it.</summary>
    public RectTransform? ScrollBar;
    public RectTransform? ScrollThumb;

    /// <summary>The terms page of a language ("kr", "en" or "jp").</summary>
    public static string TermsPath(string language) => PageFolder + "TermsOfService_" + language + ".htm";

    public static string PrivacyPath(string language) => PageFolder + "PrivacyPolice_" + language + ".htm";

    /// <summary>Opens a page by its path below the resources folder, in a new view.</summary>
    public void Show(string url)
    {
        CloseView();
        var holder = new SceneObject("WebView");
        holder.SetParent(Body ?? SceneObject, keepWorld: false);
        webView = holder.AddComponent<PageView>();
        webView.LocalLink += link => Show(PageFolder + Path.GetFileName(link));
        var html = BundleLoader.ResourceText(url);
        if (html is null)
        {
            World.Log.Error($"Page {url} is missing");
        }
        var page = LocalPage.Parse(html ?? $"<p>{MissingText}</p>");
        if (Title is not null && page.Title.Length > 0)
        {
            Title.Text = page.Title;
        }
        webView.Load(page);
        ShowScrollBar();
    }

    public void onClickClose()
    {
        CloseView();
        SceneObject.SetActive(false);
    }

    public void Close() => onClickClose();

    protected override void OnUpdate()
    {
        // The popups' back key closes the page before its popup; only a page shown outside them closes itself.
        if (World.Input.KeyDown(Key.Escape) && SystemScript.PopupBackButton?.Invoke() != true)
        {
            onClickClose();
        }
    }

    protected override void OnLateUpdate() => ShowScrollBar();

    /// <summary>The thumb's length is the share of the page in view, its place how far down the page is read.</summary>
    private void ShowScrollBar()
    {
        if (ScrollBar is null)
        {
            return;
        }
        var scroll = webView.IsAlive() ? webView!.Scroll : null;
        var view = scroll?.viewport?.Size.Y ?? 0f;
        var page = scroll?.content?.Size.Y ?? 0f;
        var needed = page > view + ScrollSlack;
        ScrollBar.SceneObject.SetActive(needed);
        if (!needed || ScrollThumb is null)
        {
            return;
        }
        var track = ScrollBar.Size.Y;
        var thumb = track * view / page;
        var read = 1f - Math.Clamp(scroll!.VerticalNormalizedPosition, 0f, 1f);
        ScrollThumb.sizeDelta = new Vector2(ScrollThumb.sizeDelta.X, thumb);
        ScrollThumb.AnchoredPosition = new Vector2(ScrollThumb.AnchoredPosition.X, -read * (track - thumb));
    }

    private void CloseView()
    {
        if (webView.IsAlive())
        {
            Destroy(webView!.SceneObject);
        }
        webView = null;
    }
}
