using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>The scale an effect takes when it is put on the HUD canvas, so that it keeps the size it was made at.</summary>
public static class HudEffectScale
{
    private const string CloneSuffix = "(Clone)";

    /// <summary>
    /// An effect laid out in canvas units stays at scale one; one made in world units undoes the canvas's scale,
    /// which would otherwise shrink it to a speck, or blow a canvas picture up to cover the screen.
    /// </summary>
    public static Vector3 For(SceneObject effect, SceneObject canvas)
    {
        if (effect.GetComponent<RectTransform>() is not null)
        {
            return Vector3.One;
        }
        var scale = canvas.LocalScale;
        return new Vector3(SafeInverse(scale.X), SafeInverse(scale.Y), 1f);
    }

    /// <summary>Puts an effect on the canvas, when there is one, at a local point, upright and at its own size.</summary>
    public static void Place(SceneObject effect, Canvas? canvas, Vector3 localPosition)
    {
        effect.Name = effect.Name.Replace(CloneSuffix, "", StringComparison.Ordinal);
        if (canvas is not null)
        {
            effect.SetParent(canvas.SceneObject, false);
            effect.LocalScale = For(effect, canvas.SceneObject);
        }
        effect.LocalPosition = localPosition;
        effect.LocalRotation = Quaternion.Identity;
    }

    private static float SafeInverse(float value) => value == 0f ? 1f : 1f / value;
}
