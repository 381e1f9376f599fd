namespace Mirevel.Game.StagePlay.Hud;

/// <summary>The top-left counters (keys, darts): they keep counting and keep their landing points, but never show.</summary>
public sealed class UI_TL_ElementController : UI_TopElementController
{
    public void Init()
    {
    }

    protected override void OnEnable() => SceneObject.SetActive(false);
}
