/*
 * Loads a window template, puts it under a parent and returns its UIWindow. The overloads feed one
 * another: a path alone uses this object as parent, a path with a parent loads the prefab, and the
 * last one places the loaded object.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story.Views;

/// <summary>Opens story windows from the "prefabs" bundle under a parent, keeping the template's own placement.</summary>
public class UILoad : Behaviour
{
    public const string _prefabRoot = "UI";
    private const string Bundle = "prefabs";
    private const string CloneSuffix = "(Clone)";

    private SceneObject? _trans;

    public SceneObject _Trans => _trans ??= SceneObject;

    public UIWindow? OpenWindow(string prefabPath) => OpenWindow(prefabPath, _Trans);

    public static UIWindow? OpenWindow(string prefabPath, SceneObject parent)
    {
        // The path "Popup" is loaded as "UI/Popup".
        var window = PrefabMan.Instance.RunTimeLoadPrefab(_prefabRoot + "/" + prefabPath, Bundle);
        return window is null ? null : OpenWindow(window, parent);
    }

    public static UIWindow? OpenWindow(SceneObject objWindow, SceneObject parent)
    {
        objWindow.Name = objWindow.Name.Replace(CloneSuffix, "", StringComparison.Ordinal);
        var window = objWindow.GetComponent<UIWindow>();
        // Read before SetParent and written back after it, so the template's own local values hold
        // whatever parenting does to them.
        var position = objWindow.LocalPosition;
        var rotation = objWindow.LocalRotation;
        var scale = objWindow.LocalScale;
        objWindow.SetParent(parent, keepWorld: false);
        objWindow.LocalPosition = position;
        objWindow.LocalRotation = rotation;
        objWindow.LocalScale = scale;
        if (objWindow.GetComponent<RectTransform>() is not null)
        {
            // UI objects are the exception: their template scale is replaced by 1.
            objWindow.LocalScale = Vector3.One;
        }
        return window;
    }

    public void CloseWindow(UIWindow ui) => ui.SceneObject.Destroy();
}
