using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Framework;

/// <summary>Matches its canvas scaler to the screen against the scaler's own reference size, once, when it starts.</summary>
public sealed class CanvasScalerManager : Behaviour
{
    private const float MatchByWidth = 0f;
    private const float MatchByHeight = 1f;

    [SceneField]
    private CanvasScaler? scaler;

    [SceneField]
    private float screen_Rate;

    /// <summary>The logical screen, unless a test or host says otherwise.</summary>
    public Vector2 ScreenSize { get; set; } = new(Screen.Width, Screen.Height);

    protected override void OnStart()
    {
        scaler = SceneObject.GetComponent<CanvasScaler>();
        if (scaler is null)
        {
            return;
        }
        screen_Rate = scaler.referenceResolution.X / scaler.referenceResolution.Y;
        var screenRate = ScreenSize.X / ScreenSize.Y;
        // Equal rates keep the match as it was set.
        if (screen_Rate < screenRate)
        {
            scaler.matchWidthOrHeight = MatchByHeight;
        }
        else if (screen_Rate > screenRate)
        {
            scaler.matchWidthOrHeight = MatchByWidth;
        }
    }
}
