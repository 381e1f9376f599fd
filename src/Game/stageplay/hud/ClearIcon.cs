using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.TB;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>A clear condition's icon in a frame with its value; only shown or hidden.</summary>
public sealed class ClearIcon : Behaviour
{
    public Image? _icon;
    public SceneObject? _frame;
    public Label? _value;
    public List<Sprite?> _icons = [];

    public void SetActive(bool show) => SceneObject.SetActive(show);

    // The icon keeps what its layout shows.
    public void SetClearInfo(string themeName, StageclearInfo row)
    {
    }
}
