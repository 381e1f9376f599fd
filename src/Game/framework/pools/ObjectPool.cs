using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>
/// Keeps copies of one template as its children and hands them out again: free copies are inactive,
/// carry <see cref="pooledObjectName"/> and stand first, so the next free one is always child 0.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    public string pooledObjectName = "";
    public SceneObject? goPrefab;
    public int targetAmount;
    public int pooledAmount;
    public bool willGrow = true;
    public SceneObject? myTransform;

    private string PrefabName => goPrefab?.Name ?? pooledObjectName;

    /// <summary>The next free copy, or a new one when the pool may grow; none otherwise.</summary>
    public SceneObject? AllocPooledObject()
    {
        var pool = SceneObject;
        if (pool.ChildCount > 0 && pool.GetChild(0) is { } first && first.Name == pooledObjectName)
        {
            first.Name = PrefabName;
            first.SetActive(true);
            first.SetAsLastSibling();
            return first;
        }
        if (!willGrow || goPrefab is null)
        {
            return null;
        }
        var made = Instantiate(goPrefab, pool);
        made.Name = PrefabName;
        made.SetAsLastSibling();
        pooledAmount++;
        return made;
    }

    /// <summary>Gives a copy back; it goes to the front so that it is the next one handed out.</summary>
    public void DeallocPooledObject(SceneObject pooled)
    {
        pooled.Name = pooledObjectName;
        pooled.SetActive(false);
        pooled.SetAsFirstSibling();
    }

    public void ClearAllPooledObjects(bool destroy)
    {
        var children = SceneObject.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (destroy)
            {
                children[i].Destroy();
            }
            else
            {
                children[i].Name = pooledObjectName;
                children[i].SetActive(false);
            }
        }
        if (destroy)
        {
            pooledAmount = 0;
        }
    }

    public void TransformUpdate() => myTransform = SceneObject;

    protected override void OnWake()
    {
        var adder = GetComponent<ObjectPoolAdder>();
        TransformUpdate();
        var present = SceneObject.ChildCount;
        if (pooledAmount <= present)
        {
            pooledAmount = present;
        }
        else if (adder is null && goPrefab is not null)
        {
            for (var i = present; i < targetAmount; i++)
            {
                MakeFree(atFront: false);
            }
        }
        for (var i = 0; i < present; i++)
        {
            var child = SceneObject.GetChild(i);
            child.SetActive(false);
            child.Name = pooledObjectName;
        }
    }

    /// <summary>A new inactive free copy; the adder puts it at the front, the wake fill behind.</summary>
    internal void MakeFree(bool atFront)
    {
        var made = Instantiate(goPrefab!, SceneObject);
        made.SetActive(false);
        made.Name = pooledObjectName;
        if (atFront)
        {
            made.SetAsFirstSibling();
        }
    }
}
