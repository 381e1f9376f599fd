namespace Mirevel.Game.StartupData;

/// <summary>
/// What the host's own account server met when it started that the player must hear before playing: the text to show,
/// and whether the start ends there. The host registers one; <see cref="None"/> when there is nothing to tell.
/// </summary>
public sealed record ServerStartNotice(string TextKey, bool EndsTheStart)
{
    public static readonly ServerStartNotice None = new("", EndsTheStart: false);

    /// <summary>The accounts were damaged past restoring: they are kept aside, and a new account begins.</summary>
    public static readonly ServerStartNotice AccountsRenewed = new(StartSceneRoot.AccountsRenewedKey, EndsTheStart: false);

    /// <summary>The accounts file and its copy were gone from a folder that had held them: a new account begins.</summary>
    public static readonly ServerStartNotice AccountsMissing = new(StartSceneRoot.AccountsMissingKey, EndsTheStart: false);

    /// <summary>A full disk, or an accounts file the system will not let us read or write: the words a save folder that cannot be written gets.</summary>
    public static readonly ServerStartNotice FolderUnwritable = new(StartSceneRoot.FolderUnwritableKey, EndsTheStart: true);

    public bool IsNone => TextKey.Length == 0;
}
