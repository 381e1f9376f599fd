using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.Storage;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups.Stage;

namespace Mirevel.Game.StartupData;

/// <summary>Saves that were there but could not be read back start over; the player is told once, before the title.</summary>
public sealed partial class StartSceneRoot
{
    public const string SavesLostKey = "startup_saves_lost";

    /// <summary>
    /// A start without preferences is a new install only when no game file is left either: the game file is first
    /// written by the same connect that first stores them, so one without the other means the preferences were lost.
    /// </summary>
    private static bool PreferencesLostWithSavesLeft(Preferences prefs) =>
        !prefs.Has(FirstRunKey) && !prefs.Has(ReSetKey) && AtomicFile.HasSave(CoreStorageManager.Instance.GetFullPath(DataManager._GameFileDataName));

    /// <summary>The returning player's local files have all been read by now; each one lost is in the notice's reason.</summary>
    private IEnumerator CoLostSavesNotice()
    {
        // Read here rather than at the map's first look, so that its loss is told with the others.
        LobbyStageManager.Instance.LoadFile();
        var lost = CoreStorageManager.Instance.TakeLost();
        if (lost.Count == 0)
        {
            yield break;
        }
        World.Log.Error("Saves that could not be read back started over: " + string.Join(", ", lost));
        var popup = OpenError(StagePopupText.Localised(SavesLostKey), null);
        yield return Wait.Until(() => !popup.IsAlive());
    }
}
