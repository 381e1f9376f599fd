/*
 * Checks the heap queue's pop order among equal keys and the Index it keeps up to date in its
 * elements. Lower keys leave first. The queue does not notice a changed key by itself, so Update
 * has to follow the change.
 */
using Mirevel.Game.Board.Pathing;

namespace Mirevel.Game.Tests.Board.Pathing;

public sealed class PriorityQueueTests
{
    /// <summary>
    /// With four equal keys, popping a moves d to the root; b and c are not smaller, so d stays and
    /// leaves next, then c, then b.
    /// </summary>
    [Theory]
    // Equal keys: the last element refills the root and only strictly greater ones give way.
    [InlineData("a1 b1 c1 d1", "a d c b")]
    [InlineData("a1 b1 c1 d1 e1", "a e d c b")]
    [InlineData("a3 b1 c2 d1", "b d c a")]
    [InlineData("a2 b2 c1", "c a b")]
    public void Pop_order_follows_the_heap_rules_for_ties(string pushes, string expected)
    {
        var queue = new PriorityQueue<Item>(Item.ByKey);
        foreach (var entry in pushes.Split(' '))
        {
            // An entry is a one-letter name and a one-digit key, so b2 becomes name b with key 2.
            queue.Push(new Item(entry[..1], entry[1] - '0'));
        }
        var popped = new List<string>();
        while (queue.Count > 0)
        {
            popped.Add(queue.Pop().Name);
        }
        Assert.Equal(expected, string.Join(" ", popped));
    }

    [Fact]
    public void Positions_are_tracked_through_push_pop_and_update()
    {
        var queue = new PriorityQueue<Item>(Item.ByKey, 4);
        var a = new Item("a", 5);
        var b = new Item("b", 7);
        var c = new Item("c", 9);
        // Push returns the index where the element comes to rest: key 7 stays below 5, while key 1
        // rises to the root.
        Assert.Equal(0, queue.Push(a));
        Assert.Equal(1, queue.Push(b));
        Assert.Equal(0, queue.Push(new Item("z", 1)));
        queue.Pop();
        queue.Push(c);

        c.Key = 0;
        queue.Update(c);
        Assert.Same(c, queue.Peek());
        Assert.Equal(0, c.Index);

        // Key 8 is above both 5 and 7, so c sinks from the root to the end of the order.
        c.Key = 8;
        queue.Update(c);
        Assert.Equal("a b c", string.Join(" ", new[] { queue.Pop(), queue.Pop(), queue.Pop() }.Select(i => i.Name)));
        Assert.Null(queue.Peek());
    }

    [Fact]
    public void Popping_the_only_element_empties_the_queue_and_marks_it_out()
    {
        var queue = new PriorityQueue<Item>(Item.ByKey);
        var only = new Item("a", 1);
        queue.Push(only);
        Assert.Same(only, queue.Pop());
        Assert.Equal(-1, only.Index);
        Assert.Equal(0, queue.Count);
        Assert.Throws<InvalidOperationException>(() => queue.Pop());
    }

    /// <summary>A queued element with a changeable key.</summary>
    public sealed class Item(string name, int key) : IHeapItem
    {
        public static readonly IComparer<Item> ByKey = Comparer<Item>.Create((x, y) => x.Key.CompareTo(y.Key));

        public string Name { get; } = name;

        public int Key { get; set; } = key;

        public int Index { get; set; }
    }
}
