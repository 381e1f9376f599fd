namespace Mirevel.Game.StagePlay;

/// <summary>Removes one value from a queue wherever it waits, keeping the others in order.</summary>
internal static class QueueExtensions
{
    public static bool TryDequeueWhere<T>(this Queue<T> queue, T value)
    {
        var found = false;
        var count = queue.Count;
        for (var i = 0; i < count; i++)
        {
            var item = queue.Dequeue();
            if (!found && EqualityComparer<T>.Default.Equals(item, value))
            {
                found = true;
                continue;
            }
            queue.Enqueue(item);
        }
        return found;
    }
}
