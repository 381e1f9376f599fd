using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>The page part of the terms and options popups: shows a local page framed by the popup's body, at once and without a fade.</summary>
public sealed class Pop_WebViewer : Behaviour, IPageViewer
{
    public const string PageFolder = "htm/";
    private const string MissingText = "…";

    public PageView? webView;
    public SceneObject? Body;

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
        webView.Load(LocalPage.Parse(html ?? $"<p>{MissingText}</p>"));
    }

    public void onClickClose()
    {
        CloseView();
        SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (World.Input.KeyDown(Key.Escape))
        {
            onClickClose();
        }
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
