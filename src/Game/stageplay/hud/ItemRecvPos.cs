using Mirevel.Engine;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>Collects the landing points among its children by name.</summary>
public sealed class ItemRecvPos : Behaviour
{
    public List<SceneObject> itemRecvPos = [];

    public void FindAll_RecvPos(string name) => itemRecvPos.AddRange(SceneObject.Children.Where(child => child.Name == name));
}
