using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Lobby.Marker;

/// <summary>Sets a UI object's local position so that it holds even before the layout pass has first placed it.</summary>
public static class UiLocal
{
    public static void Set(SceneObject target, Vector3 local)
    {
        // An unplaced rectangle would take its template's anchored position at the next layout pass.
        if (target.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = rect.AnchoredPosition;
        }
        target.LocalPosition = local;
    }
}
