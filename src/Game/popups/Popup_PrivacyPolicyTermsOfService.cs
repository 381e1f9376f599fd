using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups;

/// <summary>The terms popup shown once before the first connection: the two local pages, and agree to close.</summary>
public sealed class Popup_PrivacyPolicyTermsOfService : BasePopup
{
    public const string TermsPagePrefix = "htm/TermsOfService_";
    public const string PrivacyPagePrefix = "htm/PrivacyPolice_";
    public const string PageExtension = ".htm";
    public const string TitleKey = "ETC5";
    public const string HelpKey = "ETC6";
    public const string AgreeKey = "ETC7";
    public const string TermsKey = "LOP8";
    public const string PrivacyKey = "LOP9";

    public Label? textTitle;
    public Label? textHelp;
    public Label? textAgree;
    public Label? textPrivacyPolicy;
    public Label? textTermsOfService;
    public Label? textWeb;

    /// <summary>The local page viewer inside the popup; found among the children when the template names none.</summary>
    public IPageViewer? WebView;

    protected override void OnStart()
    {
        Show(textTitle, TitleKey);
        Show(textHelp, HelpKey);
        Show(textAgree, AgreeKey);
        Show(textPrivacyPolicy, PrivacyKey);
        Show(textTermsOfService, TermsKey);
    }

    public void onClickTermsofService() => OpenPage(TermsPagePrefix, TermsKey);

    public void onClickPrivacyPolicy() => OpenPage(PrivacyPagePrefix, PrivacyKey);

    /// <summary>The language code goes into the path as the settings hold it.</summary>
    public static string PagePath(string prefix, string language) => prefix + language + PageExtension;

    private void OpenPage(string prefix, string titleKey)
    {
        WebView ??= GetComponentInChildren<IPageViewer>(includeInactive: true);
        Show(textWeb, titleKey);
        if (WebView is null)
        {
            World.Log.Error(SceneObject.Name + " has no page viewer");
            return;
        }
        WebView.Show(PagePath(prefix, PageLanguage()));
        WebView.SceneObject.SetActive(true);
    }

    /// <summary>The game file's language; before the file holds one, the language the game started with.</summary>
    private static string PageLanguage() =>
        DataManager.Instance.gamefileData?.Language is { } code && Lobby.LobbyLanguage.IsKnown(code) ? code : Global.Instance.Lang;

    /// <summary>A key the table lacks keeps the text the popup was built with rather than showing the miss.</summary>
    private static void Show(Label? label, string key)
    {
        var text = LocalizationManager.Instance.getText(key);
        if (label is not null && text != LocalizationManager.NotFound)
        {
            label.Text = text;
        }
    }
}
