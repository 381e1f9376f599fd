using Mirevel.Engine;

namespace Mirevel.Game.DevTools;

/// <summary>A test component whose two buttons once posted a popup and a data row; both now do nothing.</summary>
public sealed class TestSceneObject : Behaviour
{
    public void OnClickPostPopup()
    {
    }

    public void OnClickPostDataAdd()
    {
    }
}
