using Mirevel.Engine;
using Mirevel.Engine.Drawing;

namespace Mirevel.Game.DevTools;

/// <summary>The sizes a developer panel lays its buttons out by, scaled from the 720-high screen it was drawn for.</summary>
public struct TestPanelSize
{
    public const float BaseSize = 60f;
    private const float DesignHeight = 720f;
    private const float ButtonFontDivisor = 3.5f;

    public float _Ratio;
    public float _Size1;
    public float _Size2;

    public TestPanelSize()
    {
        _Size1 = BaseSize;
        _Size2 = BaseSize;
    }

    /// <summary>Scales the sizes to a screen of the given height, as each panel does once when it is made.</summary>
    public void Fit(float screenHeight)
    {
        _Ratio = screenHeight / DesignHeight;
        _Size1 = _Ratio * (_Size1 + 1);
        _Size2 = _Ratio * _Size2;
    }

    /// <summary>The font size of the panel's buttons, in whole pixels.</summary>
    public readonly int ButtonFontSize => (int)(_Size2 / ButtonFontDivisor);

    public static float ScreenPixelHeight => Screen.Height;
}
