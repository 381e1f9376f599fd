namespace Mirevel.Game.Board.Pathing;

/// <summary>A binary min-heap whose elements track their position; an element only moves past a strictly greater one, which fixes the order of ties.</summary>
public class PriorityQueue<T> where T : class, IHeapItem
{
    private const int NotQueued = -1;

    protected readonly List<T> InnerList;
    protected readonly IComparer<T> mComparer;

    public PriorityQueue() : this(Comparer<T>.Default) { }

    public PriorityQueue(IComparer<T> comparer) : this(comparer, 0) { }

    public PriorityQueue(IComparer<T> comparer, int capacity)
    {
        mComparer = comparer;
        InnerList = new List<T>(capacity);
    }

    public int Count => InnerList.Count;

    /// <summary>Adds the item and returns the position it settled at.</summary>
    public int Push(T item)
    {
        var p = InnerList.Count;
        InnerList.Add(item);
        item.Index = p;
        return SiftUp(p);
    }

    /// <summary>Removes and returns the smallest element; the queue must not be empty.</summary>
    public T Pop()
    {
        if (InnerList.Count == 0)
        {
            throw new InvalidOperationException("pop on an empty queue");
        }
        var result = InnerList[0];
        var last = InnerList.Count - 1;
        InnerList[0] = InnerList[last];
        InnerList[0].Index = 0;
        InnerList.RemoveAt(last);
        result.Index = NotQueued;
        SiftDown(0);
        return result;
    }

    /// <summary>Restores the heap order after the key of a queued item changed.</summary>
    public void Update(T item)
    {
        var p = SiftUp(item.Index);
        SiftDown(p);
    }

    public T? Peek() => InnerList.Count > 0 ? InnerList[0] : null;

    public void Clear()
    {
        foreach (var item in InnerList)
        {
            item.Index = NotQueued;
        }
        InnerList.Clear();
    }

    /// <summary>Swaps two positions and records the new positions in the elements.</summary>
    protected void SwitchElements(int i, int j)
    {
        (InnerList[i], InnerList[j]) = (InnerList[j], InnerList[i]);
        InnerList[i].Index = i;
        InnerList[j].Index = j;
    }

    protected virtual int OnCompare(int i, int j) => mComparer.Compare(InnerList[i], InnerList[j]);

    private int SiftUp(int p)
    {
        while (p > 0)
        {
            var parent = (p - 1) / 2;
            if (OnCompare(p, parent) >= 0)
            {
                break;
            }
            SwitchElements(p, parent);
            p = parent;
        }
        return p;
    }

    private void SiftDown(int p)
    {
        while (true)
        {
            var candidate = p;
            var left = (2 * p) + 1;
            var right = left + 1;
            if (left < InnerList.Count && OnCompare(p, left) > 0)
            {
                candidate = left;
            }
            if (right < InnerList.Count && OnCompare(candidate, right) > 0)
            {
                candidate = right;
            }
            if (candidate == p)
            {
                return;
            }
            SwitchElements(p, candidate);
            p = candidate;
        }
    }
}
