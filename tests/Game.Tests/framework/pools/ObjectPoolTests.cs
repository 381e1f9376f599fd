/*
 * Exercises ObjectPool, which keeps its objects as children of its own scene object and marks the
 * free ones by name and inactivity. Pool builds a holder with a chosen number of placed children,
 * wakes it, and hands the pool to the test. The tests then follow allocation, return, growth,
 * filling and clearing through the children's order, names and active flags.
 */
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework.Pools;

public sealed class ObjectPoolTests : GameTest
{
    private const string Free = "free";

    private readonly SceneObject template = SceneObject.Template("Cell");

    /// <summary>
    /// The holder stays inactive until the children, the optional adder and the pool's fields are
    /// in place. The pool therefore wakes with its final settings; activating earlier would let it
    /// wake on an incomplete holder.
    /// </summary>
    private ObjectPool Pool(int children, int pooledAmount, bool willGrow = true, bool withAdder = false, int target = 0)
    {
        var holder = new SceneObject("Pool");
        holder.SetActive(false);
        for (var i = 0; i < children; i++)
        {
            _ = new SceneObject("Placed" + i, holder);
        }
        if (withAdder)
        {
            holder.AddComponent<ObjectPoolAdder>();
        }
        var pool = new ObjectPool { pooledObjectName = Free, goPrefab = template, pooledAmount = pooledAmount, willGrow = willGrow, targetAmount = target };
        holder.AddComponent(pool);
        holder.SetActive(true);
        return pool;
    }

    [Fact]
    public void HandsOutFreeChildrenInTurnThenGrowsOrRefuses()
    {
        var pool = Pool(children: 2, pooledAmount: 0);
        // The pool was asked for 0 objects but counts the 2 children already placed under it.
        Assert.Equal(2, pool.pooledAmount);
        Assert.All(pool.SceneObject.Children, c => Assert.Equal((Free, false), (c.Name, c.ActiveSelf)));

        var first = pool.AllocPooledObject()!;
        var second = pool.AllocPooledObject()!;
        Assert.NotSame(first, second);
        // Handing out swaps the free name for the template's and activates the object.
        Assert.Equal(("Cell", true), (first.Name, first.ActiveSelf));

        var grown = pool.AllocPooledObject()!;
        // With both children in use, the third request makes a new object, raises the amount to 3
        // and appends it as the last child.
        Assert.Equal((3, 3), (pool.pooledAmount, pool.SceneObject.ChildCount));
        Assert.Same(grown, pool.SceneObject.GetChild(2));

        pool.willGrow = false;
        Assert.Null(pool.AllocPooledObject());
    }

    [Fact]
    public void AReturnedObjectIsHandedOutBeforeAnUnusedOne()
    {
        var pool = Pool(children: 3, pooledAmount: 0);
        var used = pool.AllocPooledObject()!;
        pool.DeallocPooledObject(used);

        // A returned object moves to the front of the children, ahead of the two never used, so
        // the next request takes it first.
        Assert.Same(used, pool.SceneObject.GetChild(0));
        Assert.Same(used, pool.AllocPooledObject());
    }

    [Fact]
    public void WakeFillsToTheTargetWithoutAnAdderAndTheAdderFillsOneAFrame()
    {
        var filled = Pool(children: 1, pooledAmount: 4, target: 4);
        Assert.Equal(4, filled.SceneObject.ChildCount);

        // With an adder present, waking creates nothing. Each frame then adds one object until the
        // target of 5, and the sixth frame adds none because the adder has removed itself.
        var slow = Pool(children: 0, pooledAmount: 0, withAdder: true, target: 5);
        Assert.Equal(0, slow.SceneObject.ChildCount);
        var counts = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            Step();
            counts.Add(slow.SceneObject.ChildCount);
        }
        Assert.Equal([1, 2, 3, 4, 5, 5], counts);
        Assert.Null(slow.GetComponent<ObjectPoolAdder>());
        Assert.All(slow.SceneObject.Children, c => Assert.Equal((Free, false), (c.Name, c.ActiveSelf)));
    }

    [Fact]
    public void ClearingFreesEveryChildOrDestroysThemAll()
    {
        var pool = Pool(children: 2, pooledAmount: 0);
        pool.AllocPooledObject();
        pool.ClearAllPooledObjects(destroy: false);
        Assert.All(pool.SceneObject.Children, c => Assert.Equal((Free, false), (c.Name, c.ActiveSelf)));

        pool.ClearAllPooledObjects(destroy: true);
        // The counts are read a frame later, so the children need not be gone within the clearing
        // call itself.
        Step();
        Assert.Equal((0, 0), (pool.pooledAmount, pool.SceneObject.ChildCount));
    }
}
