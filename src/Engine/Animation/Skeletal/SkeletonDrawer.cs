using System.Numerics;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Engine.Animation;

/// <summary>Draws a posed skeleton's attachments back to front; shared by world and interface renderers.</summary>
public static class SkeletonDrawer
{
    /// <summary>Draws with the skeleton's own colour times an alpha.</summary>
    public static void Draw(DrawContext context, Skeleton skeleton, Matrix3x2 model, float alpha = 1f) =>
        Draw(context, skeleton, model, Colors.WithAlpha(SKColors.White, alpha));

    /// <param name="model">From skeleton space (units, y up) to the context's space.</param>
    public static void Draw(DrawContext context, Skeleton skeleton, Matrix3x2 model, SKColor tint)
    {
        var figure = Colors.Multiply(skeleton.Color, tint);
        if (figure.Alpha == 0)
        {
            return;
        }
        var order = skeleton.DrawOrder;
        for (var i = 0; i < order.Count; i++)
        {
            var slot = order[i];
            if (slot.Attachment is not { Sprite: { } sprite } attachment)
            {
                continue;
            }
            var color = Colors.Multiply(Colors.Multiply(figure, slot.Color), attachment.color);
            if (color.Alpha == 0)
            {
                continue;
            }
            context.DrawSprite(sprite, attachment.LocalMatrix * slot.Bone.World * model, color);
        }
    }
}
