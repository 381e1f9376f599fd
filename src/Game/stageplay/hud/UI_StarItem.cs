using Mirevel.Engine;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>One result star of the HUD: dark until a flying star lands on it.</summary>
public sealed class UI_StarItem : Behaviour
{
    public SceneObject? goItemRecvPos;
    public SceneObject? goStar;

    public void Init() => goStar?.SetActive(false);

    public void SetStar() => goStar?.SetActive(true);

    public SceneObject? GetItemRecvPos() => goItemRecvPos;

    public bool IsStarActivity() => goStar is { ActiveSelf: true };
}
