using System.Collections;
using Mirevel.Engine.Content;
using Mirevel.Engine.Storage;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups.Stage;

namespace Mirevel.Game.StartupData;

/// <summary>A data folder the game may not write stops the start before any file is read or written, with a message.</summary>
public sealed partial class StartSceneRoot
{
    public const string FolderUnwritableKey = "startup_folder_unwritable";
    public const string FolderInUseKey = "startup_folder_in_use";

    /// <summary>True when the host could not take the data folder; the start then only says why and quits on OK.</summary>
    private bool DataFolderRefused()
    {
        if (World.Host.Get<DataFolderLock>() is not { Status: not DataFolderStatus.Ready } folder)
        {
            return false;
        }
        // Another copy's files are left as they are: nothing here reads them, so nothing can reset them.
        StartRoutine(CoDataFolderNotice(folder.Status));
        return true;
    }

    private IEnumerator CoDataFolderNotice(DataFolderStatus status)
    {
        Global.Instance.Lang = LanguageOfSystem() ?? Global.Instance.Lang;
        // The message box comes from the start-up bundles.
        yield return BundleManager.Instance.InitBundles();
        // No logo: the start goes no further, so the message comes first.
        ciUIRoot?.SetActive(false);
        yield return FadeController.FadeSceneIn(0);
        var message = StagePopupText.Localised(status == DataFolderStatus.InUse ? FolderInUseKey : FolderUnwritableKey);
        StartupFailure = message;
        World.Log.Warning($"The data folder {World.Host.DataFolder} is {status}: {message}");
        OpenError(message, World.Quit);
    }
}
