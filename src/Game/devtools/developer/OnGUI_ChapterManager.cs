using System.Numerics;
using Mirevel.Game.Framework;

namespace Mirevel.Game.DevTools;

/// <summary>The chapter map's developer panel for trying server requests by hand; it keeps its sizes and request text and has no pass.</summary>
public sealed class OnGUI_ChapterManager : MonoSingleton<OnGUI_ChapterManager>
{
    private TestPanelSize size = new();

    public string stringToEdit = "Connect.do?json=";
    public string stringResult = string.Empty;
    public string stringResult1 = string.Empty;
    public Vector2 scrollPosition = Vector2.Zero;

    public float _Ratio => size._Ratio;

    public float _Size1 => size._Size1;

    public float _Size2 => size._Size2;

    protected override void OnWake() => size.Fit(TestPanelSize.ScreenPixelHeight);
}
