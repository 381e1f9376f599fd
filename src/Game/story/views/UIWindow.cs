using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Story.Views;

/// <summary>The base of every story window: its object, transform and rectangle, shown and hidden as a whole.</summary>
public class UIWindow : Behaviour
{
    private SceneObject? _go;
    private SceneObject? _trans;
    private RectTransform? _rectTrans;

    public SceneObject _Go => _go ??= SceneObject;

    public SceneObject _Trans => _trans ??= SceneObject;

    public RectTransform _RectTrans => _rectTrans ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public void SetActivate(bool active) => _Go.SetActive(active);

    public bool IsActivate() => _Go.ActiveSelf;

    public void SetPosition(float x, float y)
    {
        ModelData.Place(_Trans, new Vector3(x, y, _Trans.LocalPosition.Z));
    }
}
