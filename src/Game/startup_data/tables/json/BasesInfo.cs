using System.Text.Json.Nodes;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>Base of the older JSON table readers: records by id in insertion order.</summary>
public abstract class BasesInfo<T> where T : class
{
    private const string NotFound = "Not Find ID : ";

    protected JsonNode? jsonData;
    protected OrderedDictionary<int, T> infoDictionary = [];

    /// <summary>The record of this id; a miss goes to the debug channel.</summary>
    public T? GetInfoByID(int id)
    {
        if (infoDictionary.TryGetValue(id, out var info))
        {
            return info;
        }
        CoreDebug.Log(NotFound + GetType().Name + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return null;
    }

    public IReadOnlyDictionary<int, T> GetInfoDictionary() => infoDictionary;

    public IEnumerator<KeyValuePair<int, T>> GetInfoEnumerator() => infoDictionary.GetEnumerator();

    public int GetInfoDictionaryCount() => infoDictionary.Count;

    /// <summary>Adds a record under a new id; an id already present keeps its record.</summary>
    public bool AddInfo(int id, T info) => infoDictionary.TryAdd(id, info);
}
