using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>A bag that gives each of its values once, in a random order.</summary>
public sealed class CoreRandom<T>
{
    public const string InitializationFailed = "Error ▶ CoreRandom : Initialization Failed";

    private readonly List<T> randomList;

    public CoreRandom(IEnumerable<T> collection) => randomList = [.. collection];

    /// <summary>The integers from min up to but not including max; T must be int.</summary>
    public CoreRandom(int min, int max)
    {
        randomList = [];
        for (var value = min; value < max; value++)
        {
            randomList.Add((T)(object)value);
        }
    }

    public int Count => randomList.Count;

    /// <summary>Draws one value and removes it from the bag.</summary>
    public T Range()
    {
        if (randomList.Count == 0)
        {
            throw new InvalidOperationException(InitializationFailed);
        }
        var at = World.Current.Random.Range(0, randomList.Count);
        var value = randomList[at];
        randomList.RemoveAt(at);
        return value;
    }
}
