using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.DevTools;

/// <summary>Base of the on-screen developer panels: sized to the screen when made; each pass readies its button style and draws nothing.</summary>
public abstract class TestPanel : Behaviour
{
    private TestPanelSize size = new();

    public float _Ratio => size._Ratio;

    public float _Size1 => size._Size1;

    public float _Size2 => size._Size2;

    /// <summary>The button style of the last pass.</summary>
    public TextSettings ButtonStyle { get; private set; }

    protected override void OnWake() => size.Fit(TestPanelSize.ScreenPixelHeight);

    protected override void OnUpdate() => ButtonStyle = new TextSettings(size.ButtonFontSize, _Size1, _Size2);
}
