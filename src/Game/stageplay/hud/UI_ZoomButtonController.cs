using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>The zoom button: toggles between following the heroine and the whole board, and shows which view a press gives.</summary>
public sealed class UI_ZoomButtonController : Behaviour
{
    public Sprite?[] buttonImage = new Sprite?[2];
    public Button? button;
    public Image? ImgZoom;
    public Image? ImgZoom1;
    public Action? zoomButtonClickEvent;

    public void Init()
    {
        var root = SceneObject.Find("Button") ?? SceneObject;
        button = root.GetComponent<Button>();
        ImgZoom ??= root.Find("Original")?.GetComponent<Image>();
        ImgZoom1 ??= root.Find("Original/Original_Add")?.GetComponent<Image>();
        ChangeImage(true);
    }

    public void OnClickButton() => zoomButtonClickEvent?.Invoke();

    /// <summary>True shows the normal view's picture, false the whole board's.</summary>
    public void ChangeImage(bool zoom)
    {
        var sprite = buttonImage.Length > 1 ? buttonImage[zoom ? 0 : 1] : null;
        if (sprite is null)
        {
            return;
        }
        if (ImgZoom is not null)
        {
            ImgZoom.sprite = sprite;
        }
        if (ImgZoom1 is not null)
        {
            ImgZoom1.sprite = sprite;
        }
    }

    public void SetButtonState(bool enabled)
    {
        if (button is not null)
        {
            button.interactable = enabled;
        }
    }
}
