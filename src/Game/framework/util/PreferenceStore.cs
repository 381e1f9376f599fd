using Mirevel.Engine;
using Mirevel.Engine.Storage;

namespace Mirevel.Game.Framework;

/// <summary>The world's one preference store, kept in the data folder; a failed save is logged, never thrown.</summary>
public static class PreferenceStore
{
    public static Preferences Of(World world)
    {
        if (!world.TryGetService<Preferences>(out var preferences))
        {
            preferences = Preferences.InFolder(world.Host.DataFolder, world.Log);
            world.SetService(preferences);
        }
        return preferences;
    }

    public static Preferences Current => Of(World.Current);

    public static void Save(World world)
    {
        try
        {
            Of(world).Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"Preferences were not saved: {e.Message}");
        }
    }
}
