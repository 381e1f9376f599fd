using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.StagePlay.Tutorial;

/// <summary>
/// A tutorial dim: four veils around a hole at the screen centre, where the camera has put the focus, and a spot
/// filling the hole whose own picture gives it its shape, so that the focus is lit softly rather than cut out square.
/// </summary>
public sealed class TutorialDim : Behaviour
{
    private const float Reach = 4000f;

    public SceneObject? Top;
    public SceneObject? Bottom;
    public SceneObject? Left;
    public SceneObject? Right;
    public SceneObject? Spot;

    /// <summary>A fixed hole for the canvas dims; zero leaves the hole to <see cref="Play"/>.</summary>
    public Vector2 Size;

    /// <summary>The clear hole in canvas units; zero dims everything.</summary>
    public Vector2 Hole { get; private set; }

    protected override void OnEnable()
    {
        if (Size != Vector2.Zero)
        {
            Play(Size);
        }
    }

    public void Play(Vector2 hole)
    {
        Hole = hole;
        // Whole units, so that neighbouring veils meet on a pixel edge and leave no seam.
        var half = new Vector2(MathF.Round(hole.X / 2f), MathF.Round(hole.Y / 2f));
        Place(Top, new Vector2(0, half.Y + Reach / 2f), new Vector2(Reach, Reach));
        Place(Bottom, new Vector2(0, -half.Y - Reach / 2f), new Vector2(Reach, Reach));
        Place(Left, new Vector2(-half.X - Reach / 2f, 0), new Vector2(Reach, half.Y * 2f));
        Place(Right, new Vector2(half.X + Reach / 2f, 0), new Vector2(Reach, half.Y * 2f));
        Place(Spot, Vector2.Zero, half * 2f);
        Spot?.SetActive(hole != Vector2.Zero);
    }

    private static void Place(SceneObject? veil, Vector2 at, Vector2 size)
    {
        if (veil?.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = at;
            rect.sizeDelta = size;
        }
    }
}
