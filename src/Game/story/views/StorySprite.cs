/*
 * Shows one sprite through an Image that must be assigned before Initialize is called. Initialize
 * sets the picture and resets place, scale, mirroring and canvas mode; the setters can then be
 * called in any order.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Story.Views;

/// <summary>A still picture of a cut-scene, drawn at its own pixel size inside the dialogue window.</summary>
public sealed class StorySprite : Behaviour
{
    public const float _defaultZ = 0.5f;

    public Image image = null!;

    public Canvas? _canvas;
    public RectTransform? _canvasRect;
    private bool _IsCanvasMode;

    public bool IsCanvasMode => _IsCanvasMode;

    public void Initialize(Sprite sprite)
    {
        SetSprite(sprite);
        SetPosition(0, 0);
        SetScale(1, false);
        _IsCanvasMode = false;
    }

    public void SetSprite(Sprite sprite)
    {
        image.sprite = sprite;
        // Follows the assignment, because the native size is taken from the sprite now set.
        image.SetNativeSize();
    }

    public void SetPosition(float x, float y) => ModelData.Place(SceneObject, new Vector3(x, y, _defaultZ));

    /// <summary>
    /// Mirroring negates X only: scale 2 mirrored gives (-2, 2, 1).
    /// </summary>
    public void SetScale(float scale, bool mirror) => SceneObject.LocalScale = new Vector3(mirror ? -scale : scale, scale, 1);

    public void SetCanvas(Canvas canvas)
    {
        _canvas = canvas;
        _canvasRect = canvas.GetComponent<RectTransform>();
        _IsCanvasMode = true;
    }
}
