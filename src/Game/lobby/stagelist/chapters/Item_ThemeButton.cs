using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>A button row naming a theme by number; a click reports the number.</summary>
public sealed class Item_ThemeButton : Behaviour
{
    public int themeIdx;
    public Action<int>? ThemeButtonClick;
    public Label? themeName;

    public int ThemeIdx => themeIdx;

    public void SetThemeInfo(int index)
    {
        themeIdx = index;
        if (themeName is not null)
        {
            themeName.Text = "Theme " + index.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnThemeButtonClick() => ThemeButtonClick?.Invoke(themeIdx);
}
