using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

/// <summary>The board's keys on the desktop: Space taps the heroine's own cell, the arrows pan the camera.</summary>
public sealed class BoardKeys : Behaviour
{
    /// <summary>Pan speed in screen heights per second, at any zoom.</summary>
    public float panScreensPerSecond = 0.6f;

    private PlayerLayer? layer;

    protected override void OnWake() => layer = GetComponent<PlayerLayer>();

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (layer is null || !IsBoardListening())
        {
            return;
        }
        if (input.KeyDown(Key.Space) && layer.IsGameInprogress)
        {
            layer.TapOwnCell();
        }
        var pan = new Vector2(Axis(input, Key.Right, Key.Left), Axis(input, Key.Up, Key.Down));
        if (pan != Vector2.Zero)
        {
            Pan(pan);
        }
    }

    private static float Axis(InputState input, Key positive, Key negative) =>
        (input.KeyHeld(positive) ? 1 : 0) - (input.KeyHeld(negative) ? 1 : 0);

    // The board is deaf while a warp or a scripted touch holds the classifier, and while a skill is aimed.
    private static bool IsBoardListening() =>
        CoreTouchSystem.Instance is { IsAuthorize: true, IsTouchFix: false }
        && TileUtility.SkillLayer is not ISkillAim { IsCheckSkill: true };

    private void Pan(Vector2 direction)
    {
        if (CoreCameraSystem.Instance is not { Camera: { } camera } cameras)
        {
            return;
        }
        layer?.PlayerTile?.StopBringCamera(true);
        var step = direction * (2 * camera.orthographicSize * panScreensPerSecond * World.Time.Delta);
        cameras.PanBy(new Vector3(step, 0));
    }
}
