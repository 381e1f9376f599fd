using System.Numerics;
using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>A row object of a recycled list: bound to whichever data row its place shows.</summary>
public class BaseScrollItem : Behaviour
{
    public int _ItemID { get; private set; }

    public int _ItemScrollIndex { get; private set; }

    public IScrollEventReceiver? _Receiver { get; private set; }

    public void SetData(BaseScrollItemData itemData)
    {
        _ItemID = itemData.ItemID;
        _ItemScrollIndex = itemData.Index;
        _Receiver = itemData.Receiver;
        SetItemData(itemData);
    }

    /// <summary>Fills the row's display from its data row.</summary>
    public virtual void SetItemData(BaseScrollItemData itemData)
    {
    }

    public virtual void Refresh()
    {
    }

    public void SetActive(bool active) => SceneObject.SetActive(active);

    public void SetParent(SceneObject parent) => SceneObject.SetParent(parent, keepWorld: false);

    public void SetPosition(Vector2 position) => SceneObject.LocalPosition = new Vector3(position, 0);
}
