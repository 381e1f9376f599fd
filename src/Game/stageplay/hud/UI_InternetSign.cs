using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>The network sign: checks the connection every few seconds and opens one error popup at a time while it is lost.</summary>
public sealed class UI_InternetSign : Behaviour
{
    public const string LostMessage = "Connect unstable\nplease try again. \n Code:2211";
    private const float FirstCheckSeconds = 1f;
    private const float CheckSeconds = 3f;

    public Animator? _AniRoot;
    public bool OldState;
    public SceneObject? PopupError;

    public void SignProcess()
    {
        if (NetworkManager.Instance.IsNetworkCheck(false))
        {
            if (!OldState)
            {
                OldState = true;
                ShowSign(true);
            }
            return;
        }
        if (PopupError.IsAlive())
        {
            return;
        }
        PopupError = PopupManager.Instance.CreatePopup(PopupType.Popup_Error, true);
        PopupError?.GetComponent<PopupError>()?.SetInit(LostMessage, null);
        OldState = false;
        ShowSign(false);
    }

    public void ShowSign(bool pass)
    {
        if (_AniRoot is null)
        {
            return;
        }
        _AniRoot.SceneObject.SetActive(true);
        _AniRoot.Play(pass ? "Ui_Ingame_Network_On1" : "Ui_Ingame_Network_Off1");
    }

    protected override void OnWake() => _AniRoot?.SceneObject.SetActive(false);

    protected override void OnStart()
    {
        // A host configured with no game server has no connection to watch.
        if (World.Host.Get<GameSettings>() is not null)
        {
            InvokeRepeating(nameof(SignProcess), FirstCheckSeconds, CheckSeconds);
        }
    }
}
