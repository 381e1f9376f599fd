using Mirevel.Engine;
using Mirevel.Engine.UI;
using SkiaSharp;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>A gem of the heart-loss effect, tinted with the gauge's colour.</summary>
public sealed class UI_Ingame_Gem : Behaviour
{
    public Image? imgGemColor;
    public Image? imgFxCommonCircle02;

    public void SetData(SKColor _color)
    {
        if (imgGemColor is not null)
        {
            imgGemColor.color = _color;
        }
        if (imgFxCommonCircle02 is not null)
        {
            imgFxCommonCircle02.color = _color;
        }
    }
}
