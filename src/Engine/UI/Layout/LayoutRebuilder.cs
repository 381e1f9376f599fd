namespace Mirevel.Engine.UI;

/// <summary>Runs layout on demand, for code that reads sizes right after changing content.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuild(RectTransform rect)
    {
        rect.Canvas?.RootCanvas.Refresh();
        LayoutPass.Rebuild(rect.SceneObject);
    }
}
