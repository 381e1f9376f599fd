using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.Storage;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StagePlay;

/// <summary>The player state's view of the preference store: integers, and times as decimal text, each written at once.</summary>
internal sealed class PlayerPreferences(World world)
{
    private const string ZeroTime = "0";

    public Preferences Store => PreferenceStore.Of(world);

    public bool Has(string key) => Store.Has(key);

    /// <summary>The stored integer; a missing key gets the default, written to the store but not yet saved.</summary>
    public int LoadInt(string key, int fallback)
    {
        var store = Store;
        if (!store.Has(key))
        {
            store.SetInt(key, fallback);
            return fallback;
        }
        return store.GetInt(key);
    }

    /// <summary>A stored 64-bit time; a missing key gets "0", and text that is not a number reads as 0.</summary>
    public long LoadTime(string key)
    {
        var store = Store;
        if (!store.Has(key))
        {
            store.SetString(key, ZeroTime);
            return 0;
        }
        return long.TryParse(store.GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    public void WriteInt(string key, int value)
    {
        Store.SetInt(key, value);
        Save();
    }

    public void WriteTime(string key, long value)
    {
        Store.SetString(key, value.ToString(CultureInfo.InvariantCulture));
        Save();
    }

    public void DeleteAll()
    {
        Store.DeleteAll();
        Save();
    }

    /// <summary>A failed write is logged; the value stays in memory and goes out with the next one.</summary>
    public void Save() => PreferenceStore.Save(world);
}
