using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Assets;

namespace Mirevel.Game.Board;

/// <summary>Gives the skeleton on its object a jointed figure by name, so a template can carry a board character.</summary>
public sealed class BoardFigure : Behaviour
{
    public string figure = "";
    public string animation = "Pc_Normal_Idle1_F";

    protected override void OnWake()
    {
        var skeleton = GetComponent<SkeletonRenderer>() ?? SceneObject.AddComponent<SkeletonRenderer>();
        if (skeleton.skeletonData is null && World.TryGetService<Assets>(out var assets) && assets.Figure(figure) is { } data)
        {
            skeleton.SetData(data, animation: animation, loop: false);
        }
    }
}
