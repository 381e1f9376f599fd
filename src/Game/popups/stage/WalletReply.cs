using System.Text.Json;
using Mirevel.Engine;
using Mirevel.Engine.Storage;

namespace Mirevel.Game.Popups.Stage;

/// <summary>Reads the wallet a purchase reply carries, taking it only when the reply is an object that holds its key count.</summary>
public static class WalletReply
{
    /// <summary>
    /// The record, or null (logged) when the reply is malformed, not an object, lacks the key or holds a value of the
    /// wrong kind: a record made of defaults would empty the wallet the player holds.
    /// </summary>
    public static T? Read<T>(string reply, string key, string what) where T : class
    {
        try
        {
            var tree = JsonTree.Parse(reply);
            if (tree.Kind == JsonValueKind.Object && tree[key].Exists)
            {
                return tree.ToRecord<T>();
            }
            World.Current.Log.Error($"{what} reply unreadable: no {key} in it");
        }
        catch (FormatException e)
        {
            World.Current.Log.Error($"{what} reply unreadable: {e.Message}");
        }
        return null;
    }
}
